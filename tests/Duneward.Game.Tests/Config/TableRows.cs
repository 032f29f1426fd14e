namespace Duneward.Game.Tests.Config;

/// <summary>The rows of a table reached by its file name, so one case table can cover all 17 tables.</summary>
internal static class TableRows
{
    public static IReadOnlyList<cfg.ConfigRow> Of(cfg.Tables tables, string file) => file switch
    {
        "languageconfig" => tables.LanguageConfig.DataList,
        "resourceconfig" => tables.ResourceConfig.DataList,
        "mapitemconfig" => tables.MapItemConfig.DataList,
        "soldierskillconfig" => tables.SoldierSkillConfig.DataList,
        "packageitemconfig" => tables.PackageItemConfig.DataList,
        "soldierupgradeconfig" => tables.SoldierUpgradeConfig.DataList,
        "levelconfig" => tables.LevelConfig.DataList,
        "shopitemconfig" => tables.ShopItemConfig.DataList,
        "staticconfig" => tables.StaticConfig.DataList,
        "weaponconfig" => tables.WeaponConfig.DataList,
        "cardconfig" => tables.CardConfig.DataList,
        "chestconfig" => tables.ChestConfig.DataList,
        "cardpoolconfig" => tables.CardPoolConfig.DataList,
        "offlineexpconfig" => tables.OfflineExpConfig.DataList,
        "cardinfoconfig" => tables.CardInfoConfig.DataList,
        "weaponinfoconfig" => tables.WeaponInfoConfig.DataList,
        "branchpartconfig" => tables.BranchPartConfig.DataList,
        _ => throw new ArgumentException(file),
    };

    /// <summary>Builds the tables with <paramref name="json"/> as the text of <paramref name="file"/> and empty texts elsewhere.</summary>
    public static cfg.Tables BuildWith(string file, string json) =>
        new(name => System.Text.Json.JsonDocument.Parse(name == file ? json : "[]"));
}
