/// <summary>
/// Every test of a stored level number against the player's progress. Tables keep most unlock levels as a level
/// number, the level id less <see cref="Const.MainLevelConfigIdAdd"/>; each reader asks its own question of it, and
/// each question has one method here so that no two screens can disagree about the same level.
/// </summary>
public static class LevelGate
{
    /// <summary>The level id of a level number.</summary>
    public static int LevelIdOf(int levelNumber) => levelNumber + Const.MainLevelConfigIdAdd;

    /// <summary>Whether a branch level shows in its folder: the main level of its number has been passed, not merely reached.</summary>
    public static bool IsBranchLevelListed(int branchLvLimit, int currentLevelId) => Id(branchLvLimit) < currentLevelId;

    /// <summary>Whether a main level shows in the replay folder: it has been cleared (the current level is past it).</summary>
    public static bool IsMainLevelReplayListed(int levelId, int currentLevelId) => levelId < currentLevelId;

    /// <summary>Whether the player is given the card: its level has been reached.</summary>
    public static bool IsCardGranted(int unlockLv, int currentLevelId) => Id(unlockLv) <= currentLevelId;

    /// <summary>
    /// Whether the card screen shows the card as locked: exactly while it is not yet granted. (Asking for one more
    /// level here would show locked a card the player owns and the battle already offers.)
    /// </summary>
    public static bool IsCardShownLocked(int unlockLv, int currentLevelId) => !IsCardGranted(unlockLv, currentLevelId);

    /// <summary>Whether a chest pool entry can be drawn: its level has been reached.</summary>
    public static bool IsChestEntryUnlocked(int unlockLv, int currentLevelId) => Id(unlockLv) <= currentLevelId;

    /// <summary>Whether a row of the daily shop may be offered: its level has been reached.</summary>
    public static bool IsDailyOfferAvailable(int mainLevelLimit, int currentLevelId) => Id(mainLevelLimit) <= currentLevelId;

    /// <summary>
    /// Whether a row of the diamond shop is offered: its level has been reached, as in the daily shop. (Comparing the
    /// number itself with the level id would let every offer through from the first level on.)
    /// </summary>
    public static bool IsDiamondOfferAvailable(int mainLevelLimit, int currentLevelId) => Id(mainLevelLimit) <= currentLevelId;

    /// <summary>Whether a chapter gift was claimed already: its level id is at or below the last one claimed.</summary>
    public static bool IsChapterGiftClaimed(int mainLevelLimit, int lastChapterId) => Id(mainLevelLimit) <= lastChapterId;

    /// <summary>Whether the player has reached a chapter gift's level.</summary>
    public static bool IsChapterGiftReached(int mainLevelLimit, int currentLevelId) => Id(mainLevelLimit) <= currentLevelId;

    /// <summary>Whether a chapter gift can be claimed now: reached and not claimed yet.</summary>
    public static bool IsChapterGiftClaimable(int mainLevelLimit, int currentLevelId, int lastChapterId) =>
        IsChapterGiftReached(mainLevelLimit, currentLevelId) && !IsChapterGiftClaimed(mainLevelLimit, lastChapterId);

    /// <summary>Whether the level <paramref name="levelId"/> has been won: the current level lies beyond it.</summary>
    public static bool IsPassed(int levelId, int currentLevelId) => levelId < currentLevelId;

    /// <summary>
    /// Whether a challenge folder shows: its gate holds a full level id, and the folder opens once that level is passed,
    /// one level later than a hub tab with the same gate would open.
    /// </summary>
    public static bool IsChallengeFolderShown(int gateLevelId, int currentLevelId) => IsPassed(gateLevelId, currentLevelId);

    /// <summary>Whether a hub tab is locked: its gate holds a full level id, and the tab opens once that level is reached.</summary>
    public static bool IsHubTabLocked(int gateLevelId, int currentLevelId) => currentLevelId < gateLevelId;

    // Compared as long: a table holding a full level id where a number belongs must not wrap round to a small one.
    private static long Id(int levelNumber) => (long)levelNumber + Const.MainLevelConfigIdAdd;
}
