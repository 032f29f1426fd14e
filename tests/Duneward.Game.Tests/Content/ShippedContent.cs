using System.Text.Json;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// The tables as the game ships them, read once from the Resources folder beside the test assembly with the game's
/// own strict readers. A table that does not load fails every content test, and the loading test names it.
/// </summary>
internal static class ShippedContent
{
    public static readonly string ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static readonly string JsonFolder = Path.Combine(ResourcesRoot, "Config", "Jsons");

    private static readonly Lazy<cfg.Tables> LazyTables = new(() => new cfg.Tables(LoadDocument));

    public static cfg.Tables Tables => LazyTables.Value;

    public static JsonDocument LoadDocument(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(JsonFolder, file + ".json")));

    /// <summary>The main levels in play order, from the first level along <c>NextLevelId</c>.</summary>
    public static List<cfg.LevelConfigData> MainChain()
    {
        var chain = new List<cfg.LevelConfigData>();
        var seen = new HashSet<int>();
        var level = Tables.LevelConfig.GetOrDefault(CampaignRules.FirstLevelId);
        while (level != null && seen.Add(level.Id))
        {
            chain.Add(level);
            level = level.NextLevelId == -1 ? null : Tables.LevelConfig.GetOrDefault(level.NextLevelId);
        }

        return chain;
    }
}
