/*
 * Checks the two steps of a revival: SelectLines picks lineup lines by code and count, and Revived
 * works out a group's new size. The shipped tables sit in the static ConfigManager during a test
 * and are taken out in Dispose. The draw function passed in decides the random line, which keeps
 * results fixed.
 */
using Duneward.Game.Tests.Content;

namespace Duneward.Game.Tests.Cards;

public class CardRevivalTests : IDisposable
{
    public CardRevivalTests() => ConfigManager.m_tables = ShippedContent.Tables;

    public void Dispose() => ConfigManager.m_tables = null!;

    [Theory]
    [InlineData(3, 9, 50, 7)]
    [InlineData(8, 9, 50, 9)]
    [InlineData(0, 9, 50, 4)]
    [InlineData(0, 9, 5, 1)]
    [InlineData(9, 9, 100, 9)]
    [InlineData(2, 9, 0, 2)]
    public void A_revival_gives_back_a_share_of_the_full_group_between_one_and_full(int now, int max, int percent, int expected)
    {
        // The share of the maximum is added to the present count, cut to a whole number and held
        // between 1 and the maximum: 3 + 4.5 gives 7, 8 + 4.5 stops at 9, 0 + 0.45 gives 1.
        Assert.Equal(expected, CardRevival.Revived(now, max, percent));
    }

    /// <summary>
    /// Code 107 counts from the smallest group up and 108 from the largest down; a count above the
    /// lineup's size takes all lines, and zero takes none.
    /// </summary>
    public static TheoryData<int, int, string> Codes => new()
    {
        // Lineup: infantry holding 5, archer holding 1, shield holding 3 (in that order).
        { 101, 0, "5 1 3" },
        { 102, 0, "5 3" },
        { 103, 0, "1" },
        { 104, 2, "" },
        { 105, 2, "" },
        { 107, 2, "1 3" },
        { 108, 2, "5 3" },
        { 107, 5, "1 3 5" },
        { 107, 0, "" },
        { 999, 1, "" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Revival_codes_pick_their_lines(int code, int count, string expected)
    {
        var lineup = Lineup();
        var chosen = CardRevival.SelectLines(lineup, code, count, n => 0);
        Assert.Equal(expected, string.Join(" ", chosen.Select(l => l.NowSoldierCount)));
    }

    [Fact]
    public void Fewest_first_reorders_the_lineup_itself_keeping_equal_counts_in_order()
    {
        var lineup = Lineup();
        // The shield now ties with the archer at 1, and the archer must stay in front.
        // List<T>.Sort does not promise that for equal items, so the ordering has to be stable.
        lineup[2].NowSoldierCount = 1;
        var shield = lineup[2];
        var archer = lineup[1];
        CardRevival.SelectLines(lineup, 107, 1, n => 0);
        Assert.Same(archer, lineup[0]);
        Assert.Same(shield, lineup[1]);
    }

    [Fact]
    public void A_random_line_of_an_empty_lineup_is_nobody()
    {
        Assert.Empty(CardRevival.SelectLines(new List<BattleSingleLineData>(), 106, 1, n => n));
    }

    [Fact]
    public void The_random_line_is_the_drawn_one()
    {
        // n - 1 is 2, the third line, and the count of 3 still yields a single line.
        var chosen = CardRevival.SelectLines(Lineup(), 106, 3, n => n - 1);
        Assert.Equal(3, Assert.Single(chosen).NowSoldierCount);
    }

    /// <summary>
    /// A new list per call matters, because a selection can reorder the list it is given.
    /// </summary>
    private static List<BattleSingleLineData> Lineup() => new()
    {
        new(new SingleLineupData { MapItemId = 200100101, Level = 1 }, 1, 1) { NowSoldierCount = 5 },
        new(new SingleLineupData { MapItemId = 200100201, Level = 1 }, 1, 2) { NowSoldierCount = 1 },
        new(new SingleLineupData { MapItemId = 200100301, Level = 1 }, 2, 1) { NowSoldierCount = 3 },
    };
}
