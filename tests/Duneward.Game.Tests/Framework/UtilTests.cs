/*
 * Exercises Util's arithmetic, random picks, reward merging, deep copy, card chances, skill texts
 * and offline gains. Tests of random results seed GameRandom through ModelScope, record the raw
 * draws, reseed with the same number and expect Util to consume that same sequence, so the number
 * and order of draws are part of what is checked. Card and skill tests install the standard tables
 * inside a scope before calling Util. The plain arithmetic tests need no setup.
 */
using Duneward.Engine;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Framework;

public class UtilTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(100, 2000)]
    [InlineData(150, 2000)]
    public void a_chance_of_0_or_less_never_succeeds_and_100_or_more_always_does(int chance, int expectedSuccesses)
    {
        using var scope = new ModelScope(seed: 7);

        int successes = Enumerable.Range(0, 2000).Count(_ => Util.IsChanceSuccess(chance));

        Assert.Equal(expectedSuccesses, successes);
    }

    [Fact]
    public void a_chance_succeeds_exactly_when_the_draw_in_0_to_99_is_below_it()
    {
        using var scope = new ModelScope(seed: 11);
        // ToList takes all 500 draws now. Left lazy, they would be drawn after the reseed and mix
        // with the draws of the calls under test.
        var draws = Enumerable.Range(0, 500).Select(_ => GameRandom.Range(0, 100)).ToList();
        GameRandom.Reseed(11);

        // The replay matches only if each call takes exactly one draw from the same 0 to 99 range.
        // A second draw inside IsChanceSuccess would shift every later result.
        var results = Enumerable.Range(0, 500).Select(_ => Util.IsChanceSuccess(30)).ToList();

        Assert.Equal(draws.Select(r => r < 30), results);
    }

    /// <summary>
    /// The share is cut toward zero before it is added: 50 percent of 7 is 3.5, giving 7 + 3 = 10,
    /// and -50 percent gives 7 - 3 = 4, where rounding down would give 3.
    /// </summary>
    [Theory]
    [InlineData(7, 50, 10)]
    [InlineData(7, -50, 4)]
    [InlineData(900, 13, 1016)]
    [InlineData(75, -84, 13)]
    [InlineData(55, 10, 60)]
    [InlineData(0, 50, 0)]
    [InlineData(100, 0, 100)]
    public void percent_addition_truncates_the_single_precision_share(int origin, int percent, int expected)
    {
        // 0.13f × 900 is 116.99999 and -0.84f × 75 is -62.999996: the game has always dropped those fractions.
        Assert.Equal(expected, Util.NumberPercentAddition(origin, percent));
    }

    /// <summary>
    /// The floor of 0.1 applies to the result, not the percentage: 0.2 less 90 percent is 0.02 and
    /// becomes 0.1, and 0.05 is lifted even at 0 percent. A negative percentage raises the value,
    /// so 2.0 at -50 gives 3.0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 100, 0.1f)]
    [InlineData(0.2f, 90, 0.1f)]
    [InlineData(2.0f, 50, 1.0f)]
    [InlineData(2.0f, -50, 3.0f)]
    [InlineData(0.05f, 0, 0.1f)]
    public void percent_minus_never_goes_below_a_tenth(float origin, int percent, float expected)
    {
        Assert.Equal(expected, Util.NumberMinus(origin, percent));
    }

    [Theory]
    [InlineData(2.0f, 50, 3.0f)]
    [InlineData(1.5f, -20, 1.2f)]
    public void float_percent_addition(float origin, int percent, float expected)
    {
        Assert.Equal(expected, Util.NumberAddition_Float(origin, percent), 5);
    }

    /// <summary>
    /// The cap works upward only: 90 + 20 stops at 100, while 10 - 20 stays at -10 and is not
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(90, 20, 100, 100)]
    [InlineData(10, 5, 100, 15)]
    [InlineData(10, -20, 100, -10)]
    public void just_plus_adds_the_middle_argument_as_it_is_up_to_the_cap(int origin, int add, int max, int expected)
    {
        Assert.Equal(expected, Util.NumberJustPlus(origin, add, max));
    }

    [Theory]
    [InlineData(SoldierType.Infantry, true)]
    [InlineData(SoldierType.Shield, true)]
    [InlineData(SoldierType.Sword, true)]
    [InlineData(SoldierType.Archer, false)]
    [InlineData(SoldierType.Mage, false)]
    [InlineData(SoldierType.Heal, false)]
    [InlineData(SoldierType.All, false)]
    [InlineData(SoldierType.ArrowMaster, false)]
    public void melee_kinds(SoldierType type, bool near)
    {
        Assert.Equal(near, Util.IsNearSoldier(type));
    }

    [Fact]
    public void random_picks_take_the_drawn_index_of_their_fixed_arrays()
    {
        using var scope = new ModelScope(seed: 3);
        // Ninety draws cover three blocks of 30, one per kind of pick. The calls below must stay
        // in the order circles, bad, good, because the assertions slice this list in that order.
        var indices = Enumerable.Range(0, 90).Select(_ => GameRandom.Range(0, 3)).ToList();

        GameRandom.Reseed(3);
        var circles = Enumerable.Range(0, 30).Select(_ => Util.GetRandomCircle()).ToList();
        var bad = Enumerable.Range(0, 30).Select(_ => Util.GetRandomBadBuff()).ToList();
        var good = Enumerable.Range(0, 30).Select(_ => Util.GetRandomGoodBuff()).ToList();

        // The array order written here is part of the check: drawn index 0 must mean Fire, 1 Ice
        // and 2 Poison. Reordering the array in Util changes what a seed produces.
        Assert.Equal(indices.Take(30).Select(i => new[] { ElementCircleType.Fire, ElementCircleType.Ice, ElementCircleType.Poison }[i]), circles);
        Assert.Equal(indices.Skip(30).Take(30).Select(i => new[] { BuffType.Burn, BuffType.Poison, BuffType.FrostBite }[i]), bad);
        Assert.Equal(indices.Skip(60).Select(i => new[] { BuffType.ShieldCare, BuffType.Crazy, BuffType.Pured }[i]), good);
        // Makes sure the 30 draws reached all three entries, so the comparison above was not
        // passed by one repeated index.
        Assert.Equal(3, circles.Distinct().Count());
    }

    [Fact]
    public void merging_reward_lists_sums_per_item_in_first_met_order_and_leaves_the_inputs_alone()
    {
        var first = new List<RewardData> { new(Coins, 5) };
        var second = new List<RewardData> { new(Coins, 3), new(Exp, 1), new(Coins, 2) };

        var merged = Util.AddReward(first, second);

        Assert.Equal(new[] { (Coins, 10), (Exp, 1) }, merged.Select(r => (r.TargetItemId, r.Count)));
        Assert.Equal(5, first[0].Count);
        Assert.Equal(new[] { 3, 1, 2 }, second.Select(r => r.Count));
        // The merged Exp row has the same item and count as its source row, so this is a check of
        // object identity: the result must hold new rows, or editing it would change the inputs.
        Assert.DoesNotContain(merged, r => first.Contains(r) || second.Contains(r));
    }

    [Fact]
    public void a_deep_copy_shares_no_object_with_its_source()
    {
        using var scope = new ModelScope();
        var slots = new List<LineupStruct> { new(4, 1, 2), new(5, 3, 1) };
        var record = new PlayerData { CurrentLevelId = 500100002 };
        record.PlayerPackageData.Add(new PlayerPackageData(Coins, 5));

        var slotCopy = (List<LineupStruct>)Util.CloneClass(slots);
        var recordCopy = (PlayerData)Util.CloneClass(record);
        // Changing a row nested inside the copy shows how deep the copy goes. A shallow one would
        // share the package list, and the source would read 99 instead of 5.
        recordCopy.PlayerPackageData[0].Count = 99;

        Assert.NotSame(slots, slotCopy);
        Assert.Equal(slots, slotCopy);
        Assert.Equal(500100002, recordCopy.CurrentLevelId);
        Assert.Equal(5, record.PlayerPackageData[0].Count);
    }

    [Fact]
    public void a_deep_copy_keeps_settable_properties_and_skips_computed_ones()
    {
        var copy = (Holder)Util.CloneClass(new Holder { Value = 4 });

        Assert.Equal(4, copy.Value);
    }

    public class Holder
    {
        public int Value { get; set; }

        /// <summary>
        /// Throws so that a copy which reads getter-only properties fails at once instead of
        /// passing unnoticed.
        /// </summary>
        public int Computed => throw new InvalidOperationException("a copy must not read computed values");
    }

    [Fact]
    public void a_graph_that_cannot_be_written_is_logged_and_its_failure_passed_on()
    {
        using var scope = new ModelScope();
        var loop = new Loop();
        loop.Next = loop;

        // ThrowsAny accepts subclasses of Exception, so the test demands that the failure reaches
        // the caller without fixing its type.
        Assert.ThrowsAny<Exception>(() => Util.CloneClass(loop));

        Assert.Contains(scope.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to serialize. Reason: ", StringComparison.Ordinal));
    }

    public class Loop
    {
        /// <summary>
        /// A public field, not a property: the cycle is met only because the copy also walks
        /// fields.
        /// </summary>
        public Loop? Next;
    }

    [Fact]
    public void card_chances_are_each_cards_share_of_the_total_weight_with_the_part_its_points_bring()
    {
        using var scope = new ModelScope();
        Standard().Install();
        scope.Data.CurrentLevelId = 500100002;
        scope.Data.AddCard(HealCard);
        scope.Data.AddCard(FireCard).CustomPower = 5;

        var heal = Util.GetCardChance(HealCard);
        var fire = Util.GetCardChance(FireCard);

        // Weights 5 and 15 + 5 points: 25 in all.
        Assert.Equal((20f, 0f), heal);
        // Fire's 20 of 25 is 80 percent, and its 5 points alone are 5 of 25, or 20 percent. The
        // second figure is contained in the first, not added to it.
        Assert.Equal((80f, 20f), fire);
    }

    [Fact]
    public void card_chances_of_cards_that_weigh_nothing_are_zero_not_a_division_by_zero()
    {
        using var scope = new ModelScope();
        Standard()
            .Row("cardconfig", """{"id": 800100001, "ShowPower": 0, "MaxLv": 1, "UnlockLv": 0}""")
            .Install();
        scope.Data.CurrentLevelId = 500100001;

        // A floating-point 0 / 0 gives NaN without throwing, so only a comparison with exact zeros
        // shows that the empty total is handled.
        Assert.Equal((0f, 0f), Util.GetCardChance(HealCard));
        Assert.Equal((0f, 0f), Util.GetCardChance(FireCard));
        Assert.Single(scope.Data.PlayerCards);
    }

    [Fact]
    public void a_skill_description_joins_one_part_per_effect_with_nothing_between()
    {
        using var scope = new ModelScope();
        Standard().Install();

        var text = Util.GetSkillIntroString(FullSkill);

        // Each part repeats the trigger prefix and brings its own full stop, which is all that
        // separates the parts. Chance effects show seconds with one decimal (0.8, 3.0), while the
        // circle shows whole seconds.
        Assert.Equal(
            "受击时：对近战额外造成3~4点伤害。" +
            "受击时：连续攻击2~3次。" +
            "受击时：在6范围内生成火焰圈，持续7秒。" +
            "受击时：14%几率使目标中毒0.8秒。" +
            "受击时：16%几率使周围友军护盾3.0秒。" +
            "受击时：为全体友军恢复18%~19%生命。",
            text);
        Assert.Equal(string.Empty, Util.GetSkillIntroString(400100003));
    }

    /// <summary>
    /// Seconds are divided by 60 and cut, so 59 gives 0 and 60 gives 1; 600 minutes are capped at
    /// 500. From int.MinValue to 0 is 2147483648 seconds, one more than an int holds, so the
    /// difference must be taken as a long.
    /// </summary>
    [Theory]
    [InlineData(1000, 1059, 0)]
    [InlineData(1000, 1060, 1)]
    [InlineData(1000, 1000 + 600 * 60, 500)]
    [InlineData(1000, 1000 + 500 * 60 + 59, 500)]
    [InlineData(1000, 1000, 0)]
    [InlineData(1000, 999, 0)]
    [InlineData(1798363805, 1798363805 - 3 * 86400, 0)]
    [InlineData(int.MaxValue, 0, 0)]
    [InlineData(int.MinValue, 0, 500)]
    public void offline_minutes_are_whole_minutes_up_to_500_and_a_clock_set_back_gives_0(int lastGatherTime, long now, int expected)
    {
        Assert.Equal(expected, Util.GetOfflineMinutes(lastGatherTime, now));
    }

    /// <summary>
    /// The cap of 500 minutes applies here as well: 900 minutes at 2.5 and 0.5 give 1250 and 250,
    /// not 2250 and 450. Coins and exp are held at 0 separately, so a negative coin rate still
    /// leaves 5 exp.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f, 3, 7, 1)]
    [InlineData(2.5f, 0.5f, 0, 0, 0)]
    [InlineData(2.5f, 0.5f, -60, 0, 0)]
    [InlineData(2.5f, 0.5f, 900, 1250, 250)]
    [InlineData(-2f, 0.5f, 10, 0, 5)]
    public void offline_income_is_the_rate_times_the_minutes_truncated_and_never_negative(float coinValue, float expValue, int minutes, int coins, int exp)
    {
        Assert.Equal((coins, exp), Util.GetOfflineIncome(coinValue, expValue, minutes));
    }
}
