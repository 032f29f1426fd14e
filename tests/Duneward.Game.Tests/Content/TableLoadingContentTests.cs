/*
 * Runs the shipped table files through the game's row readers. Builders maps a file name to a
 * function that builds its table and returns the row count; its keys supply the theory cases and
 * its size the expected number of files. The last test builds cfg.Tables as a whole, with
 * ShippedContent.LoadDocument called back for the documents.
 */
using System.Text.Json;

namespace Duneward.Game.Tests.Content;

/// <summary>The shipped tables load under the strict row readers, each file on its own and all 17 together.</summary>
public class TableLoadingContentTests
{
    /// <summary>
    /// A new table file needs an entry here: without one it gets no case of its own, and the file
    /// count in the last test no longer matches.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonElement, int>> Builders = new()
    {
        ["languageconfig"] = e => new cfg.LanguageConfig(e).DataList.Count,
        ["resourceconfig"] = e => new cfg.ResourceConfig(e).DataList.Count,
        ["mapitemconfig"] = e => new cfg.MapItemConfig(e).DataList.Count,
        ["soldierskillconfig"] = e => new cfg.SoldierSkillConfig(e).DataList.Count,
        ["packageitemconfig"] = e => new cfg.PackageItemConfig(e).DataList.Count,
        ["soldierupgradeconfig"] = e => new cfg.SoldierUpgradeConfig(e).DataList.Count,
        ["levelconfig"] = e => new cfg.LevelConfig(e).DataList.Count,
        ["shopitemconfig"] = e => new cfg.ShopItemConfig(e).DataList.Count,
        ["staticconfig"] = e => new cfg.StaticConfig(e).DataList.Count,
        ["weaponconfig"] = e => new cfg.WeaponConfig(e).DataList.Count,
        ["cardconfig"] = e => new cfg.CardConfig(e).DataList.Count,
        ["chestconfig"] = e => new cfg.ChestConfig(e).DataList.Count,
        ["cardpoolconfig"] = e => new cfg.CardPoolConfig(e).DataList.Count,
        ["offlineexpconfig"] = e => new cfg.OfflineExpConfig(e).DataList.Count,
        ["cardinfoconfig"] = e => new cfg.CardInfoConfig(e).DataList.Count,
        ["weaponinfoconfig"] = e => new cfg.WeaponInfoConfig(e).DataList.Count,
        ["branchpartconfig"] = e => new cfg.BranchPartConfig(e).DataList.Count,
    };

    public static TheoryData<string> Files() => new(Builders.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void Table_file_loads_every_row_under_the_strict_reader(string file)
    {
        string path = Path.Combine(ShippedContent.JsonFolder, file + ".json");
        Assert.True(File.Exists(path), path + " is missing");

        // The document must stay open until the row counts are compared, because RootElement is
        // read again there.
        using var document = ShippedContent.LoadDocument(file);
        int rows;
        // A reader's exception is rethrown with the file name in front, so the failure tells which
        // table broke.
        try
        {
            rows = Builders[file](document.RootElement);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"{file}: {e.GetType().Name} {e.Message}");
        }

        // Comparing with the raw array length exposes a reader that drops or merges rows.
        Assert.Equal(document.RootElement.GetArrayLength(), rows);
        // Only cardpoolconfig may have no rows.
        Assert.True(rows > 0 || file == "cardpoolconfig", file + " is empty");
    }

    [Fact]
    public void All_seventeen_tables_load_together_in_load_order()
    {
        var tables = new cfg.Tables(ShippedContent.LoadDocument);

        Assert.NotEmpty(tables.LevelConfig.DataList);
        Assert.Equal(Builders.Count, Directory.GetFiles(ShippedContent.JsonFolder, "*.json").Length);
    }
}
