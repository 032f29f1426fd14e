/// <summary>What the challenge tab lists and how its accordion moves, as plain rules over the tables and the save record.</summary>
public static class ChallengeRules
{
    /// <summary>The main levels to replay: every cleared one, newest first (the table walked from its end).</summary>
    public static List<int> ReplayLevels(IReadOnlyList<cfg.LevelConfigData> levels, int currentLevelId)
    {
        var ids = new List<int>();
        for (int i = levels.Count - 1; i >= 0; i--)
        {
            if (levels[i].Type == 0 && LevelGate.IsPassed(levels[i].Id, currentLevelId))
            {
                ids.Add(levels[i].Id);
            }
        }

        return ids;
    }

    /// <summary>The branch levels of kind <paramref name="type"/> in table order whose main level of <c>BranchLvLimit</c> has been passed.</summary>
    public static List<int> BranchLevels(IReadOnlyList<cfg.LevelConfigData> levels, int type, int currentLevelId)
    {
        var ids = new List<int>();
        foreach (var level in levels)
        {
            if (level.Type == type && LevelGate.IsBranchLevelListed(level.BranchLvLimit, currentLevelId))
            {
                ids.Add(level.Id);
            }
        }

        return ids;
    }

    /// <summary>Whether the level was once won as a branch battle (a replayed main level included).</summary>
    public static bool IsPassed(PlayerData record, int levelId) =>
        record.GetStringIntPairKeyValue(Const.BranchSaveStringHead + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture)) != 0;

    /// <summary>The folder open after a tap on <paramref name="tapped"/> while <paramref name="opening"/> was open: the tap on the open folder closes it.</summary>
    public static IsOpeningPart AfterTap(IsOpeningPart opening, IsOpeningPart tapped) => opening == tapped ? IsOpeningPart.None : tapped;
}

/// <summary>The challenge folder that is open.</summary>
public enum IsOpeningPart
{
    None = 0,
    Level = 1,
    Boss = 101,
    SameMonster = 102,
    Combination = 103,
}
