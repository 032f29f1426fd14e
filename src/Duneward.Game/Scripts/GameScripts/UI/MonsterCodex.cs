using System.Text;

/// <summary>The monster codex's rules: which rows it lists and in what order, which monsters it shows, and the developer listing.</summary>
public static class MonsterCodex
{
    /// <summary>The name shown for a monster the player has not met yet.</summary>
    public const string UnknownName = "???";

    /// <summary>The description shown for a monster the player has not met yet: eighteen question marks.</summary>
    public static readonly string UnknownIntro = new('?', 18);

    /// <summary>The monsters of the codex (mark 1 or 2), by the level they first fight in; rows of one level keep their table order.</summary>
    public static List<cfg.MapItemConfigData> Rows(IEnumerable<cfg.MapItemConfigData> table)
    {
        ArgumentNullException.ThrowIfNull(table);

        // OrderBy is a stable sort; List.Sort is not.
        return table.Where(static row => row.MarkIndex is 1 or 2).OrderBy(static row => row.AppearLv).ToList();
    }

    /// <summary>Whether a monster first fighting in level <paramref name="appearLv"/> is shown in full: the player has got to that level.</summary>
    public static bool IsKnown(int currentLevelId, int appearLv) => currentLevelId >= appearLv;

    /// <summary>
    /// The developer listing of <paramref name="rows"/>: each row's note, then one line per skill. A skill that
    /// <paramref name="describe"/> cannot describe (a missing row) is named by its id instead of ending the listing.
    /// </summary>
    public static string Listing(IEnumerable<cfg.MapItemConfigData> rows, Func<int, string> describe)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(describe);
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            text.Append('[').Append(row.Notes).Append("]\n");
            var skills = row.SkillListId;
            if (skills == null || skills.Count == 0 || skills[0] == 0)
            {
                continue;
            }

            foreach (int id in skills)
            {
                text.Append("@ ").Append(Describe(describe, id)).Append('\n');
            }
        }

        return text.ToString();
    }

    private static string Describe(Func<int, string> describe, int id)
    {
        // The listing is for developers only: a table fault must not take the player's codex down with it.
        try
        {
            return describe(id);
        }
        catch (Exception e) when (e is KeyNotFoundException or NullReferenceException or ArgumentException or InvalidOperationException or FormatException)
        {
            return "技能" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "无法描述";
        }
    }
}
