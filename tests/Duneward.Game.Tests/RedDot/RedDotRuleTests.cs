using Assets.Scripts;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The conditions' rules over plain values.</summary>
public class RedDotRuleTests
{
    private const int L = 500100000;

    public static TheoryData<int[], int, int, bool> Gifts() => new()
    {
        // The first gift claimed, the second reached: lit.
        { new[] { 3, 6 }, L + 6, L + 3, true },
        { new[] { 3, 6 }, L + 3, 0, true },
        // The first gift not reached: unlit whatever follows.
        { new[] { 3, 6 }, L + 2, 0, false },
        { new[] { 3, 6 }, L + 10, L + 6, false },
        { new[] { 3, 6 }, L + 5, L + 3, false },
        { Array.Empty<int>(), L + 30, 0, false },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_chapter_gift_waits_once_reached_until_claimed(int[] giftLevels, int current, int lastChapter, bool lit) =>
        Assert.Equal(lit, RedDotRules.ChapterGiftWaiting(giftLevels, current, lastChapter));

    private static readonly (int Id, int Type, int BranchLvLimit)[] Branches =
    {
        (500102001, 102, 3), (500102002, 102, 8), (500101001, 101, 3), (500101002, 101, 8),
    };

    public static TheoryData<int, int, int[], bool> BranchCases() => new()
    {
        // The first level of a folder won, the second listed and not: the dot stays lit in every folder.
        { 102, L + 9, new[] { 500102001 }, true },
        { 101, L + 9, new[] { 500101001 }, true },
        { 102, L + 9, new[] { 500102001, 500102002 }, false },
        { 102, L + 9, new[] { 500102002 }, true },
        // A level shows once the main level of its number is cleared, not while it is being played.
        { 102, L + 3, Array.Empty<int>(), false },
        { 102, L + 4, Array.Empty<int>(), true },
        { 102, L + 8, new[] { 500102001 }, false },
        { 103, L + 30, Array.Empty<int>(), false },
    };

    [Theory]
    [MemberData(nameof(BranchCases))]
    public void A_folder_is_lit_while_any_level_it_lists_waits(int type, int current, int[] won, bool lit) =>
        Assert.Equal(lit, RedDotRules.BranchWaiting(Branches, type, current, won.Contains));

    [Fact]
    public void The_replay_dot_counts_the_cleared_main_levels_whatever_their_unlock_number_says()
    {
        // Main levels whose unlock numbers trail their own: counted by them, the level being played would light the
        // dot, and nobody can replay a level before clearing it.
        var main = new[] { (500100001, 0, 0), (500100002, 0, 1), (500100003, 0, 2) };

        Assert.False(RedDotRules.BranchWaiting(main, 0, L + 1, _ => false));
        Assert.True(RedDotRules.BranchWaiting(main, 0, L + 3, id => id == 500100001));
        Assert.False(RedDotRules.BranchWaiting(main, 0, L + 3, id => id is 500100001 or 500100002));
    }

    public static TheoryData<string?, int, int, bool> Counters() => new()
    {
        { "20261227", 0, 0, true },
        { "20261227", 1, 1, false },
        { "20261227", 2, 2, false },
        { "20261226", 5, 0, true },
        { null, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void The_daily_ad_count_starts_again_on_a_new_date(string? storedDate, int storedCount, int countToday, bool drawLeft)
    {
        var data = new PlayerData();
        if (storedDate != null)
        {
            data.SetStringStringDic("LastClickDate600400004", storedDate);
            data.SetStringIntDic("ClickCount600400004", storedCount);
        }

        int count = DailyAdCounter.ReadToday(data, 600400004, new DateTime(2026, 12, 27, 23, 59, 0, DateTimeKind.Local));

        Assert.Equal(countToday, count);
        Assert.Equal(drawLeft, RedDotRules.AdDrawLeft(count, 1));
        Assert.Equal("20261227", data.GetStringStringPairKeyValue("LastClickDate600400004", ""));
        Assert.Equal(countToday, data.GetStringIntPairKeyValue("ClickCount600400004"));
        Assert.Single(data.StringStringKeyPair!, p => p.Key == "LastClickDate600400004");
    }
}
