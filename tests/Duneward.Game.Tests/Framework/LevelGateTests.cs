namespace Duneward.Game.Tests.Framework;

public class LevelGateTests
{
    private static readonly Dictionary<string, Func<int, int, int, bool>> Rules = new()
    {
        ["branch level listed"] = (number, current, _) => LevelGate.IsBranchLevelListed(number, current),
        ["card granted"] = (number, current, _) => LevelGate.IsCardGranted(number, current),
        ["card shown locked"] = (number, current, _) => LevelGate.IsCardShownLocked(number, current),
        ["chest entry unlocked"] = (number, current, _) => LevelGate.IsChestEntryUnlocked(number, current),
        ["daily offer"] = (number, current, _) => LevelGate.IsDailyOfferAvailable(number, current),
        ["diamond offer"] = (number, current, _) => LevelGate.IsDiamondOfferAvailable(number, current),
        ["chapter gift claimed"] = (number, _, last) => LevelGate.IsChapterGiftClaimed(number, last),
        ["chapter gift reached"] = (number, current, _) => LevelGate.IsChapterGiftReached(number, current),
        ["chapter gift claimable"] = (number, current, last) => LevelGate.IsChapterGiftClaimable(number, current, last),
    };

    [Theory]
    // A branch level of number 5 waits until main level 5 is passed, not merely reached.
    [InlineData("branch level listed", 5, 500100005, 0, false)]
    [InlineData("branch level listed", 5, 500100006, 0, true)]
    [InlineData("branch level listed", 0, 500100001, 0, true)]
    // A card is the player's once its level is reached, and the card screen agrees at that very level.
    [InlineData("card granted", 3, 500100002, 0, false)]
    [InlineData("card granted", 3, 500100003, 0, true)]
    [InlineData("card granted", 0, 500100001, 0, true)]
    [InlineData("card shown locked", 3, 500100002, 0, true)]
    [InlineData("card shown locked", 3, 500100003, 0, false)]
    [InlineData("card shown locked", 3, 500100004, 0, false)]
    [InlineData("chest entry unlocked", 5, 500100004, 0, false)]
    [InlineData("chest entry unlocked", 5, 500100005, 0, true)]
    [InlineData("daily offer", 5, 500100004, 0, false)]
    [InlineData("daily offer", 5, 500100005, 0, true)]
    // The diamond shop reads its number as a level number too: a raw compare would show this row from the start.
    [InlineData("diamond offer", 5, 500100004, 0, false)]
    [InlineData("diamond offer", 5, 500100005, 0, true)]
    [InlineData("diamond offer", 0, 500100001, 0, true)]
    // A full level id where a number belongs is far beyond any level, not a small number after wrapping round.
    [InlineData("daily offer", int.MaxValue, 500100001, 0, false)]
    [InlineData("chapter gift claimed", 3, 0, 500100002, false)]
    [InlineData("chapter gift claimed", 3, 0, 500100003, true)]
    [InlineData("chapter gift reached", 3, 500100002, 0, false)]
    [InlineData("chapter gift reached", 3, 500100003, 0, true)]
    [InlineData("chapter gift claimable", 3, 500100002, 0, false)]
    [InlineData("chapter gift claimable", 3, 500100003, 0, true)]
    [InlineData("chapter gift claimable", 3, 500100009, 500100002, true)]
    [InlineData("chapter gift claimable", 3, 500100009, 500100003, false)]
    [InlineData("chapter gift claimable", 6, 500100009, 500100003, true)]
    public void each_reader_compares_a_level_number_with_the_players_progress_by_its_own_rule(string rule, int number, int currentLevelId, int lastChapterId, bool expected)
    {
        Assert.Equal(expected, Rules[rule](number, currentLevelId, lastChapterId));
    }

    [Fact]
    public void a_level_number_gives_its_level_id()
    {
        Assert.Equal((500100001, 500100000), (LevelGate.LevelIdOf(1), LevelGate.LevelIdOf(0)));
    }
}
