/*
 * Tests the command line of the campaign tool and the random boards of its balance run. Arguments
 * pass two stages: TryParse checks commands, options and the form of their values without knowing
 * the campaign, then TryLevels fits the level range to the number of main levels it is given. The
 * last test draws boards from seeded generators and checks the rules each board keeps, and that
 * equal seeds give equal boards.
 */
using Duneward.Tools.CampaignTool;

namespace Duneward.Game.Tests.Tools;

public class CampaignToolArgumentsTests
{
    /// <summary>
    /// Each row expects the message to quote the offending input. An option followed by another
    /// option, as in "--seeds --levels 3", lacks its value, whereas "-3" is taken as a value and
    /// refused as one. 99999999999 does not fit an int, and "9-1" and "5-3" run backwards.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "no command")]
    [InlineData(new[] { "balanse" }, "unknown command: balanse")]
    [InlineData(new[] { "balance", "--seeds", "x" }, "--seeds x")]
    [InlineData(new[] { "balance", "--seeds", "7,,9" }, "--seeds 7,,9")]
    [InlineData(new[] { "balance", "--seeds", "9-1" }, "--seeds 9-1")]
    [InlineData(new[] { "balance", "--seeds", "-3" }, "--seeds -3")]
    [InlineData(new[] { "balance", "--seeds", "99999999999" }, "--seeds 99999999999")]
    [InlineData(new[] { "balance", "--seeds" }, "--seeds needs a value")]
    [InlineData(new[] { "balance", "--seeds", "--levels", "3" }, "--seeds needs a value")]
    [InlineData(new[] { "balance", "--levels", "0" }, "--levels 0")]
    [InlineData(new[] { "balance", "--levels", "5-3" }, "--levels 5-3")]
    [InlineData(new[] { "balance", "--levels", "1-2-3" }, "--levels 1-2-3")]
    [InlineData(new[] { "balance", "--level", "3" }, "unknown option for balance: --level")]
    [InlineData(new[] { "campaign", "--seeds", "1" }, "unknown option for campaign: --seeds")]
    [InlineData(new[] { "campaign", "--resources", "" }, "--resources needs a value")]
    public void Bad_arguments_are_refused_with_a_message(string[] args, string expected)
    {
        Assert.False(ToolArguments.TryParse(args, out _, out string error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Ranges include both ends, and the order is kept as written, not sorted: "0,5-6,2" gives 0,
    /// 5, 6, 2. Seed 0 is allowed, while level 0 is not.
    /// </summary>
    [Theory]
    [InlineData("7,8,9", new[] { 7, 8, 9 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("0,5-6,2", new[] { 0, 5, 6, 2 })]
    public void Seeds_are_a_list_of_numbers_and_ranges(string value, int[] expected)
    {
        Assert.True(ToolArguments.TryParse(new[] { "balance", "--seeds", value }, out var parsed, out string error), error);
        Assert.Equal(expected, parsed.Seeds);
    }

    /// <summary>
    /// No option means levels 1 to 30, a single number is both first and last, and a range is
    /// passed through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "balance" }, 1, 30)]
    [InlineData(new[] { "balance", "--levels", "16" }, 16, 16)]
    [InlineData(new[] { "balance", "--levels", "16-23", "--seeds", "1-2" }, 16, 23)]
    public void Levels_default_to_the_whole_campaign_and_a_range_keeps_inside_it(string[] args, int first, int last)
    {
        Assert.True(ToolArguments.TryParse(args, out var parsed, out string error), error);
        Assert.True(parsed.TryLevels(30, out int a, out int b, out error), error);
        Assert.Equal((first, last), (a, b));
    }

    [Theory]
    [InlineData("40")]
    [InlineData("25-31")]
    public void Levels_past_the_last_main_level_are_refused(string levels)
    {
        // Parsing succeeds here, since the form is right; only the count of 30 main levels makes
        // the range wrong. "25-31" is refused whole instead of being cut to 25-30.
        Assert.True(ToolArguments.TryParse(new[] { "balance", "--levels", levels }, out var parsed, out _));
        Assert.False(parsed.TryLevels(30, out _, out _, out string error));
        Assert.Contains("the main levels run 1-30", error);
    }
}

/// <summary>
/// Covers the placements option, from its parsing to the boards that are drawn for it.
/// </summary>
public class RandomPlacementTests
{
    /// <summary>
    /// Without the option the count stays null, which keeps "not asked for" apart from a number;
    /// zero cannot be given on the command line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "balance", "--placements", "20", "--seeds", "1-5", "--levels", "1-5" }, 20)]
    [InlineData(new[] { "balance" }, null)]
    public void Placements_are_a_count_of_random_boards_per_seed(string[] args, int? expected)
    {
        Assert.True(ToolArguments.TryParse(args, out var parsed, out string error), error);
        Assert.Equal(expected, parsed.Placements);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("x")]
    [InlineData("-2")]
    public void A_placement_count_below_one_is_refused(string value)
    {
        Assert.False(ToolArguments.TryParse(new[] { "balance", "--placements", value }, out _, out string error));
        Assert.Contains("--placements " + value, error);
    }

    [Fact]
    public void Every_group_stands_on_its_own_open_dot_one_at_least_in_round_one_and_a_seed_repeats_its_boards()
    {
        using var host = new Duneward.TestSupport.ScreenHost(draw: false);
        var groups = Enumerable.Range(1, 3).Select(i => new SingleLineupData { MapItemId = 200100101, Level = 1, ObjId = i }).ToList();

        // Columns 3 and 4 hold more dots than columns 1 and 2, so a draw often leaves round one empty and is drawn again.
        var open = new List<(int X, int Y)> { (1, 2), (3, 1), (3, 2), (3, 3), (4, 1), (4, 2), (4, 3) };
        // Board p comes from seed p, so a single board can be drawn again later from its index
        // alone.
        var boards = Enumerable.Range(0, 40).Select(p => BalanceRun.RandomLineup(new Random(p), open, groups)).ToList();

        foreach (var lines in boards)
        {
            // Comparing the sorted ids shows that each of the three groups is placed exactly once,
            // wherever it stands.
            Assert.Equal(groups.Select(g => g.ObjId).Order(), lines.Select(l => l.originLineData.ObjId).Order());
            Assert.Equal(lines.Count, lines.Select(l => (l.DotX, l.DotY)).Distinct().Count());
            Assert.All(lines, l => Assert.Contains((l.DotX, l.DotY), open));
            // The only open dot in column 1 is (1, 2), so on every board one group has to stand
            // there.
            Assert.Contains(lines, l => l.DotX == 1);
        }

        // The rules above would also hold if every seed gave the same board, so more than 10
        // different ones are asked of the 40.
        Assert.True(boards.Select(b => string.Join(" ", b.Select(l => $"{l.originLineData.ObjId}@{l.DotX}{l.DotY}"))).Distinct().Count() > 10, "the boards differ");
        // A new generator with seed 7 must repeat board 7, dot for dot and in the same order of
        // lines.
        var again = BalanceRun.RandomLineup(new Random(7), open, groups);
        Assert.Equal(boards[7].Select(l => (l.originLineData.ObjId, l.DotX, l.DotY)), again.Select(l => (l.originLineData.ObjId, l.DotX, l.DotY)));

        // More groups than dots: as many as fit stand on the board.
        Assert.Equal(2, BalanceRun.RandomLineup(new Random(1), new List<(int X, int Y)> { (1, 1), (1, 2) }, groups).Count);
    }
}
