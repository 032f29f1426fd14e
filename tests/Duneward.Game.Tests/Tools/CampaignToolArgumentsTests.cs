using Duneward.Tools.CampaignTool;

namespace Duneward.Game.Tests.Tools;

public class CampaignToolArgumentsTests
{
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

    [Theory]
    [InlineData("7,8,9", new[] { 7, 8, 9 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("0,5-6,2", new[] { 0, 5, 6, 2 })]
    public void Seeds_are_a_list_of_numbers_and_ranges(string value, int[] expected)
    {
        Assert.True(ToolArguments.TryParse(new[] { "balance", "--seeds", value }, out var parsed, out string error), error);
        Assert.Equal(expected, parsed.Seeds);
    }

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
        Assert.True(ToolArguments.TryParse(new[] { "balance", "--levels", levels }, out var parsed, out _));
        Assert.False(parsed.TryLevels(30, out _, out _, out string error));
        Assert.Contains("the main levels run 1-30", error);
    }
}
