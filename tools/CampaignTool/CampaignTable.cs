/*
 * Renders the level configuration as fixed-width text for a terminal. Render follows the
 * next-level links from main level 1, then prints the levels of non-zero type grouped by type, and
 * AppendRow turns one level into one line. Names are looked up in the language table through Text,
 * and Pad keeps the columns aligned when they hold wide characters.
 */
using System.Globalization;
using System.Text;

namespace Duneward.Tools.CampaignTool;

/// <summary>The campaign as a plain-text table: the main chain in play order, then each branch folder.</summary>
internal sealed class CampaignTable
{
    /// <summary>
    /// Unit ids strictly above this count as one big unit, whatever soldier count their row gives;
    /// 200101999 itself still uses its count.
    /// </summary>
    private const int SuperCampAbove = 200101999;

    private static readonly Dictionary<int, string> Kinds = new() { [0] = "main", [101] = "boss", [102] = "same", [103] = "mixed" };

    private readonly cfg.Tables tables;

    public CampaignTable(cfg.Tables tables) => this.tables = tables;

    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine("Groups per round are soldier counts; a * marks a big unit. Lv is the enemy level range; Cap the hero level cap.");
        text.AppendLine();
        AppendHeader(text);
        var seen = new HashSet<int>();
        var level = tables.LevelConfig.GetOrDefault(LevelGate.LevelIdOf(1));
        // seen.Add returns false for a level already printed, so a chain that links back to itself
        // ends here instead of looping forever.
        while (level != null && seen.Add(level.Id))
        {
            AppendRow(text, level);
            level = level.NextLevelId == -1 ? null : tables.LevelConfig.GetOrDefault(level.NextLevelId);
        }

        foreach (var folder in tables.LevelConfig.DataList.Where(l => l.Type != 0).GroupBy(l => l.Type))
        {
            text.AppendLine();
            AppendHeader(text);
            foreach (var branch in folder)
            {
                AppendRow(text, branch);
            }
        }

        return text.ToString();
    }

    private static void AppendHeader(StringBuilder text) =>
        text.AppendLine($"{"No",-5}{"Id",-11}{Pad("Name", 14)}{"Kind",-6}{"Cap",-5}{"Enemies by round",-40}{"Total",-7}{"Lv",-8}{"New",-16}Rewards");

    private void AppendRow(StringBuilder text, cfg.LevelConfigData level)
    {
        var rows = level.EnemyInfo.Where(e => e.Count >= 5).ToList();
        // Index 4 is the round, 0 the unit id and 1 the soldier count, hence the filter on five
        // values above. Rows of 10 and 5 soldiers in round 1 and a big unit in round 2 give "10+5
        // | 1*".
        string rounds = string.Join(" | ", rows.GroupBy(e => e[4]).OrderBy(g => g.Key)
            .Select(g => string.Join("+", g.Select(e => e[0] > SuperCampAbove ? "1*" : e[1].ToString(CultureInfo.InvariantCulture)))));
        int total = rows.Sum(e => e[0] > SuperCampAbove ? 1 : e[1]);
        string levels = rows.Count == 0 ? "-" : $"{rows.Min(e => e[2])}-{rows.Max(e => e[2])}";
        // A unit is new when its AppearLv equals this level's id; branch rows leave the column
        // blank.
        string fresh = string.Join(",", rows.Select(e => e[0]).Distinct()
            .Where(id => level.Type == 0 && tables.MapItemConfig.GetOrDefault(id)?.AppearLv == level.Id)
            .Select(id => Text(tables.MapItemConfig.GetOrDefault(id)?.NameId ?? 0)));
        var rewards = level.Type == 0 ? level.WinReward : level.BranchWinReward;
        string paid = string.Join(" ", rewards.Where(r => r.Count >= 2).Select(r => $"{ItemName(r[0])}x{r[1]}"));
        string number = level.Type == 0 ? (level.Id - Const.MainLevelConfigIdAdd).ToString(CultureInfo.InvariantCulture) : "-";
        string name = Text(level.NameId);
        text.AppendLine($"{number,-5}{level.Id,-11}{Pad(name, 14)}{Kinds.GetValueOrDefault(level.Type, "?"),-6}{level.LvMaxLimit,-5}{Pad(rounds, 40)}{total,-7}{levels,-8}{Pad(fresh, 16)}{paid}");
    }

    /// <summary>
    /// Integer division keeps the leading digits that pick the table: 200100005 / 100000 = 2001, a
    /// map item.
    /// </summary>
    private string ItemName(int id) => (id / 100000) switch
    {
        2001 => Text(tables.MapItemConfig.GetOrDefault(id)?.NameId ?? 0),
        7001 => Text(tables.WeaponConfig.GetOrDefault(id)?.NameId ?? 0),
        8001 => Text(tables.CardConfig.GetOrDefault(id)?.NameId ?? 0),
        _ => Text(tables.PackageItemConfig.GetOrDefault(id)?.NameId ?? 0),
    };

    private string Text(int id) => tables.LanguageConfig.GetOrDefault(id)?.Chinese ?? $"?{id}";

    // Chinese characters take two columns in a terminal.
    private static string Pad(string value, int width)
    {
        // Four wide characters take 8 columns, so width 14 adds 6 spaces; an overlong value still
        // gets one, which parts it from the next column.
        int columns = value.Sum(c => c > 0x2E80 ? 2 : 1);
        return value + new string(' ', Math.Max(1, width - columns));
    }
}
