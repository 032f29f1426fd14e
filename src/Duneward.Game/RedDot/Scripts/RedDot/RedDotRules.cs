namespace Assets.Scripts;

/// <summary>The rules the red-dot conditions apply, over plain values, so each can be tried on its own.</summary>
public static class RedDotRules
{
    /// <summary>The chests whose daily ad draws light the shop's dot, in the order they are asked, each with its level gate.</summary>
    public static readonly IReadOnlyList<(int ChestId, int GateRow)> AdChests = new[]
    {
        (600400001, 900100014),
        (600400002, 900100013),
        (600400004, 900100005),
    };

    /// <summary>Whether an ad draw is left today (the count of today against the chest's daily allowance).</summary>
    public static bool AdDrawLeft(int countToday, int adCountPerDay) => countToday < adCountPerDay;

    /// <summary>
    /// Whether a chapter gift waits: walking the gifts' level numbers in table order, the first one not reached yet ends
    /// the walk unlit, claimed ones are passed over, and a reached one not claimed lights the dot.
    /// </summary>
    public static bool ChapterGiftWaiting(IEnumerable<int> mainLevelLimits, int currentLevelId, int lastChapterId)
    {
        foreach (int limit in mainLevelLimits)
        {
            if (!LevelGate.IsChapterGiftReached(limit, currentLevelId))
            {
                return false;
            }

            if (!LevelGate.IsChapterGiftClaimed(limit, lastChapterId))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the challenge tab lists the level: a main level (type 0) once it is cleared, as the replay folder lists
    /// it; a branch level once the main level of its <paramref name="branchLvLimit"/> is cleared.
    /// </summary>
    public static bool IsListed(int type, int levelId, int branchLvLimit, int currentLevelId) =>
        type == 0 ? LevelGate.IsMainLevelReplayListed(levelId, currentLevelId) : LevelGate.IsBranchLevelListed(branchLvLimit, currentLevelId);

    /// <summary>Whether a listed level of <paramref name="type"/> is still to be won: any one, in every folder.</summary>
    public static bool BranchWaiting(IEnumerable<(int Id, int Type, int BranchLvLimit)> levels, int type, int currentLevelId, Func<int, bool> cleared)
    {
        foreach (var level in levels)
        {
            if (level.Type == type && IsListed(type, level.Id, level.BranchLvLimit, currentLevelId) && !cleared(level.Id))
            {
                return true;
            }
        }

        return false;
    }
}
