/*
 * Pushes item stacks, merged reward lists, offline income and a counter to the top of the int
 * range and checks that the result stops there. The theories draw on tables of labelled cases, and
 * the label is the failure message that names the broken case. Tests that touch the player record
 * open a ModelScope; list merging and income are called directly, without a scope.
 */
using Duneward.Engine;

namespace Duneward.Game.Tests.Model;

/// <summary>Every sum and product of the record's counts at the ends of the 32-bit range: held at the end, never wrapped.</summary>
public class CountLimitTests
{
    private const int Coin = 600100001;
    private const int Max = int.MaxValue;

    // Each case: what is added, from what stack, and the count it must leave.
    public static TheoryData<string, int, int, int> ItemSums => new()
    {
        { "a reward past the top", 2_147_483_000, 1_700, Max },
        { "one coin onto a full stack", Max, 1, Max },
        { "a full reward onto a full stack", Max, Max, Max },
        { "a sum that just fits", Max - 1_700, 1_700, Max },
        { "an ordinary reward", 50, 1_700, 1_750 },
        { "a first stack of the largest count", 0, Max, Max },
    };

    [Theory]
    [MemberData(nameof(ItemSums))]
    public void an_item_stack_stops_at_the_largest_count_with_a_log_line_when_it_was_held(string label, int held, int added, int expected)
    {
        using var scope = new ModelScope();
        // A held count of 0 means no stack exists yet, so the add under test has to create it.
        if (held > 0)
        {
            scope.Data.AddPackageItem(Coin, held);
        }

        // Drops what the setup logged, so that a warning found below comes from the second add
        // alone.
        scope.Logs.Clear();
        scope.Data.AddPackageItem(Coin, added);

        Assert.True(expected == scope.Data.GetPackageItemCount(Coin), label);
        // Summed as long because an int sum would wrap: 2,147,483,000 + 1,700 = 2,147,484,700,
        // which is over Max. A sum of exactly Max is not capped and must log no warning.
        bool capped = (long)held + added > Max;
        Assert.Equal(capped, scope.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("物品数量已达上限", StringComparison.Ordinal)));
    }

    [Fact]
    public void the_reward_flow_of_a_rich_player_keeps_the_coins_positive_through_a_save_and_its_repair()
    {
        using var scope = new ModelScope();
        scope.Data.AddPackageItem(Coin, 2_147_483_000);

        // The first entry brings the stack to Max and the second lands on a full stack, so both
        // ways of going over are covered.
        scope.Data.AddReward(new List<RewardData> { new(Coin, 1_700), new(Coin, 1_700) });

        Assert.Equal(Max, scope.Data.GetPackageItemCount(Coin));
        Assert.DoesNotContain(scope.Data.PlayerPackageData, p => p.Count < 0);
    }

    public static TheoryData<string, int, int, int> MergedCosts => new()
    {
        { "two entries past the top", Max - 5, 10, Max },
        { "two full entries", Max, Max, Max },
        { "ordinary entries", 300, 200, 500 },
    };

    [Theory]
    [MemberData(nameof(MergedCosts))]
    public void merged_reward_and_cost_lists_stop_at_the_largest_count(string label, int first, int second, int expected)
    {
        var merged = Util.AddReward(new List<RewardData> { new(Coin, first) }, new List<RewardData> { new(Coin, second) });

        Assert.True(expected == merged.Single().Count, label);
    }

    [Fact]
    public void a_cost_that_merges_past_the_top_is_never_paid_by_a_stack_below_the_top()
    {
        using var scope = new ModelScope();
        // One coin below the held cost. The two entries merge to Max, so the payment must fail; a
        // wrapped sum would be negative, which this stack would cover.
        scope.Data.AddPackageItem(Coin, Max - 1);

        Assert.False(scope.Data.TryUsePackageItem(new List<RewardData> { new(Coin, Max), new(Coin, 5) }));
        Assert.Equal(Max - 1, scope.Data.GetPackageItemCount(Coin));
    }

    /// <summary>
    /// Income is rate times minutes, as in 1.5 × 120 = 180. Infinity ends at Max, while NaN pays 0.
    /// </summary>
    public static TheoryData<string, float, int, int> IncomeCases => new()
    {
        { "a rate that pays past the top", 1e9f, OfflineIncome.MaxMinutes, Max },
        { "the largest rate", float.MaxValue, OfflineIncome.MaxMinutes, Max },
        { "an infinite rate", float.PositiveInfinity, 10, Max },
        { "a rate that is not a number", float.NaN, 10, 0 },
        { "an ordinary rate", 1.5f, 120, 180 },
    };

    [Theory]
    [MemberData(nameof(IncomeCases))]
    public void offline_income_at_any_rate_is_held_within_the_count_range(string label, float rate, int minutes, int expected)
    {
        Assert.True(expected == OfflineIncome.Pay(rate, minutes), label + ": camp");
        Assert.True(Math.Max(expected, 0) == Util.GetOfflineIncome(rate, rate, minutes).Coins, label + ": util");
    }

    [Fact]
    public void a_counter_at_the_top_stays_there()
    {
        using var scope = new ModelScope();
        scope.Data.SetStringIntDic("ClickCount600400003", Max);

        Assert.Equal(Max, scope.Data.SetStringIntDicPlusOne("ClickCount600400003"));
    }
}
