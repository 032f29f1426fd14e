/*
 * Exercises the rules PlayerData keeps in memory: keyed values, id counters, rewards, bag
 * spending, card and weapon ownership, and resetting a soldier group. Each test opens its own
 * ModelScope, acts on scope.Data and reads back both the data and scope.Logs, so a log text is
 * part of the expected result. Tests that depend on configuration rows start from WithTables. The
 * two that need a broken upgrade chain create the scope themselves and install altered tables
 * before adding a group.
 */
using Duneward.Engine;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Model;

public class PlayerDataTests
{
    /// <summary>
    /// The caller owns the returned scope and must dispose of it with using. The starting level is
    /// the one at which only HealCard is unlocked and total power is 0, so later tests can raise
    /// CurrentLevelId and see exactly what that adds.
    /// </summary>
    private static ModelScope WithTables()
    {
        var scope = new ModelScope();
        Standard().Install();
        scope.Data.CurrentLevelId = 500100001;
        return scope;
    }

    /// <summary>
    /// Reading a missing integer key answers 0 and adds no entry. Reading a missing text key
    /// answers the empty text but stores the default passed in, so the second read gives 20261227,
    /// the first call's default, and not 20261228.
    /// </summary>
    [Fact]
    public void key_value_getters_answer_0_or_the_empty_text_and_only_the_string_getter_stores_its_default()
    {
        using var scope = new ModelScope();
        var data = scope.Data;

        Assert.Equal(0, data.GetStringIntPairKeyValue("ClickCount600400003"));
        Assert.Equal(1, data.SetStringIntDicPlusOne("ClickCount600400003"));
        Assert.Equal(2, data.SetStringIntDicPlusOne("ClickCount600400003"));
        Assert.Equal(0, data.GetIntPairKeyValue(600400001));
        // Find would throw on a null list, so the read above must leave a list behind while adding
        // no entry for the key.
        Assert.Null(data.IntKeyPair!.Find(p => p.Key == 600400001));

        Assert.Equal(string.Empty, data.GetStringStringPairKeyValue("LastClickDate600400003", "20261227"));
        Assert.Equal("20261227", data.GetStringStringPairKeyValue("LastClickDate600400003", "20261228"));
        Assert.Equal("20261229", data.SetStringStringDic("LastClickDate600400003", "20261229"));
        Assert.Equal("20261229", data.GetStringStringPairKeyValue("LastClickDate600400003", string.Empty));
        // frame60 comes first because a new record already holds it; new keys are appended in the
        // order they are first stored.
        Assert.Equal(new[] { "frame60", "ClickCount600400003" }, data.StringKeyPair!.Select(p => p.Key));
    }

    /// <summary>
    /// Covers reads as well as writes: a getter that meets a null list has to create it, even when
    /// its answer is only 0 or false. StringKeyPair is nulled by hand because a new record starts
    /// with it filled.
    /// </summary>
    [Fact]
    public void key_value_operations_create_lists_that_a_file_left_null()
    {
        using var scope = new ModelScope();
        var data = scope.Data;
        data.StringKeyPair = null;

        Assert.Equal(0, data.GetStringIntPairKeyValue("bgm"));
        Assert.Equal(7, data.SetIntDic(600400003, 7));
        Assert.Equal(7, data.GetIntPairKeyValue(600400003));
        Assert.False(data.GetMission(MissionKeyEnum.FirstEnterGame));
        Assert.NotNull(data.StringKeyPair);
        Assert.NotNull(data.MissionKey);
    }

    /// <summary>
    /// The second add must be ignored by AddMissionKey itself. Loading does not remove repeats: a
    /// save that lists a key twice keeps both.
    /// </summary>
    [Fact]
    public void a_mission_key_is_recorded_once()
    {
        using var scope = new ModelScope();

        scope.Data.AddMissionKey(MissionKeyEnum.FirtGoBattle);
        scope.Data.AddMissionKey(MissionKeyEnum.FirtGoBattle);

        Assert.True(scope.Data.GetMission(MissionKeyEnum.FirtGoBattle));
        Assert.Single(scope.Data.MissionKey!);
    }

    /// <summary>
    /// One mixed list reaches four kinds of storage, chosen by the item id. HealCard is added
    /// beforehand so that its reward meets a card already owned.
    /// </summary>
    [Fact]
    public void rewards_are_granted_by_id_range()
    {
        using var scope = WithTables();
        var data = scope.Data;
        data.AddCard(HealCard);

        // Counts matter only for bag items: the coins add up to 5 + 2 = 7 in one stack, while 5
        // infantry give one group, 3 weapons give one weapon and 2 fire cards give one card.
        data.AddReward(new List<RewardData> { new(Infantry, 5), new(Coins, 5), new(StagedWeapon, 3), new(HealCard, 1), new(FireCard, 2), new(Coins, 2) });

        var group = Assert.Single(data.PlayerSoldierList);
        Assert.Equal((Infantry, 1, 1, 8), (group.MapItemId, group.Level, group.ObjId, group.CurrentSoldierCount));
        Assert.Equal(7, data.GetPackageItemCount(Coins));
        Assert.Equal((StagedWeapon, 10002, 1), (Assert.Single(data.PlayerWeapons).WeaponConfigId, data.PlayerWeapons[0].objId, data.PlayerWeapons[0].WeaponLv));
        Assert.Equal(new[] { HealCard, FireCard }, data.PlayerCards.Select(c => c.CardConfigId));
        // The card already owned is not added again; the reward is dropped with a warning that
        // carries its id.
        Assert.Contains((LogLevel.Warning, "已经有一个卡了800100001"), scope.Logs);
    }

    /// <summary>
    /// The two counters behave differently at their upper end. The hero counter stops and answers 0
    /// from then on, while the weapon counter starts again at 10001.
    /// </summary>
    [Fact]
    public void weapon_ids_start_at_10002_and_hero_ids_give_0_once_used_up()
    {
        using var scope = WithTables();
        var data = scope.Data;

        data.AddWeapon(StagedWeapon);
        data.AddWeapon(StagedWeapon);
        data.AddWeapon(StatWeapon);
        // One below the limit, so the next call still gives 1000000000 and the one after it gives
        // 0 without moving the counter. The two calls must run in this order.
        data.MapItemObjId = 999999999;
        int last = data.NewMapItemObjId();
        int exhausted = data.NewMapItemObjId();
        data.WeaponNewObjId = 1000000000;

        Assert.Equal(new[] { 10002, 10003, 10004 }, data.PlayerWeapons.Select(w => w.objId));
        Assert.Equal((1000000000, 0, 1000000000), (last, exhausted, data.MapItemObjId));
        Assert.Equal(10001, data.NewWeaponItemObjId());
    }

    [Fact]
    public void a_stack_used_up_stays_in_the_bag_at_0()
    {
        using var scope = new ModelScope();
        scope.Data.AddPackageItem(Coins, 50);

        Assert.True(scope.Data.TryUsePackageItem(Coins, 50, out int left));
        Assert.False(scope.Data.TryUsePackageItem(Coins, 1, out int none));
        // Using 0 of an item that has no stack is refused by this overload, whereas the overload
        // taking a cost list accepts a zero entry for an item not held.
        Assert.False(scope.Data.TryUsePackageItem(Exp, 0));

        Assert.Equal((0, 0), (left, none));
        Assert.Equal((Coins, 0), (Assert.Single(scope.Data.PlayerPackageData).PackageConfigId, scope.Data.PlayerPackageData[0].Count));
    }

    /// <summary>
    /// Entries of one item are summed before comparing: 30 + 30 = 60 coins exceeds 50 and nothing
    /// is taken, while 20 + 30 = 50 leaves 0. A negative entry refuses the whole cost, even where
    /// the sum would be affordable, as with 60 - 20 = 40. An empty cost, or a zero count of an item
    /// not held, counts as paid. A refused cost leaves both stacks as they were, including the item
    /// that was affordable.
    /// </summary>
    public static TheoryData<int[], bool, int, int> Costs => new()
    {
        // (coins then experience held 50 and 10) cost as item, count pairs; paid; coins and experience left.
        { new[] { Coins, 30, Coins, 30 }, false, 50, 10 },
        { new[] { Coins, 20, Coins, 30 }, true, 0, 10 },
        { new[] { Coins, 20, Exp, 10, Coins, 5 }, true, 25, 0 },
        { new[] { Coins, 10, Exp, 11 }, false, 50, 10 },
        { new[] { Coins, 60, Coins, -20 }, false, 50, 10 },
        { new[] { Exp, -5 }, false, 50, 10 },
        { new[] { Material, 0 }, true, 50, 10 },
        { Array.Empty<int>(), true, 50, 10 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void a_cost_is_checked_and_spent_whole_with_entries_of_one_item_summed(int[] pairs, bool paid, int coinsLeft, int expLeft)
    {
        using var scope = new ModelScope();
        scope.Data.AddPackageItem(Coins, 50);
        scope.Data.AddPackageItem(Exp, 10);
        // Turns the flat array into item and count pairs, so each row needs an even number of
        // values; an odd one would throw at p[1].
        var cost = pairs.Chunk(2).Select(p => new RewardData(p[0], p[1])).ToList();

        // The check must not touch the bag, since the spend after it and the final counts both
        // assume the starting 50 and 10.
        Assert.Equal(paid, scope.Data.IsEnoughPackageItem(cost));
        Assert.Equal(paid, scope.Data.TryUsePackageItem(cost));

        Assert.Equal((coinsLeft, expLeft), (scope.Data.GetPackageItemCount(Coins), scope.Data.GetPackageItemCount(Exp)));
        Assert.DoesNotContain(scope.Logs, l => l.Level == LogLevel.Error && l.Message == "出现了不该出现的错误");
    }

    /// <summary>
    /// A negative count is an error and not a reverse operation. The refused spend reports 0 left
    /// although 50 are held, and the refused add for Exp creates no empty stack. The error count is
    /// exact over the three calls, so logging more or less in any of them breaks this test.
    /// </summary>
    [Fact]
    public void a_negative_count_neither_spends_backwards_nor_lowers_a_stack()
    {
        using var scope = new ModelScope();
        scope.Data.AddPackageItem(Coins, 50);

        Assert.False(scope.Data.TryUsePackageItem(Coins, -5, out int left));
        scope.Data.AddPackageItem(Coins, -80);
        scope.Data.AddPackageItem(Exp, -1);

        Assert.Equal(0, left);
        Assert.Equal(50, scope.Data.GetPackageItemCount(Coins));
        Assert.Single(scope.Data.PlayerPackageData);
        Assert.Equal(2, scope.Logs.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// GetPlayerCards does the unlocking itself: it adds the cards whose level has been reached to
    /// PlayerCards and then returns that very list, so a caller who edits the result edits the
    /// player's data.
    /// </summary>
    [Fact]
    public void cards_unlock_when_their_level_is_reached_and_the_owned_list_itself_is_answered()
    {
        using var scope = WithTables();
        var data = scope.Data;

        var first = data.GetPlayerCards();
        // Has to be asserted before the level changes, because first is the live list and will
        // hold two cards after the next call.
        Assert.Equal(new[] { HealCard }, first.Select(c => c.CardConfigId));

        data.CurrentLevelId = 500100002;
        var second = data.GetPlayerCards();

        Assert.Same(data.PlayerCards, second);
        Assert.Same(first, second);
        Assert.Equal(new[] { HealCard, FireCard }, second.Select(c => (c.CardConfigId)));
        Assert.Equal((1, 0), (second[1].CardLv, second[1].CustomPower));
    }

    /// <summary>
    /// HaveWeapon looks up by configuration id, GetWeapon by the object id given out when the
    /// weapon was added. Here the two weapons get 10002 and 10003, and the group wears the first,
    /// leaving only 10003 free.
    /// </summary>
    [Fact]
    public void free_weapons_are_those_no_group_wears()
    {
        using var scope = WithTables();
        var data = scope.Data;
        data.AddWeapon(StagedWeapon);
        data.AddWeapon(StatWeapon);
        data.AddSoldier(Infantry, 1).WeaponObjId = 10002;

        Assert.Equal(new[] { 10003 }, data.GetAvaliabelWeapon().Select(w => w.objId));
        Assert.True(data.HaveWeapon(StatWeapon));
        Assert.False(data.HaveWeapon(700100099));
        Assert.Same(data.PlayerWeapons[1], data.GetWeapon(10003));
        Assert.Null(data.GetWeapon(4));
        Assert.Contains((LogLevel.Error, "出现了不改出现的错误"), scope.Logs);
    }

    /// <summary>
    /// Available power is the total minus the CustomPower spent on cards: 6 - 4 = 2. At the
    /// starting level the total is still 0.
    /// </summary>
    [Fact]
    public void card_power_comes_from_cleared_levels_and_a_negative_balance_is_logged()
    {
        using var scope = WithTables();
        var data = scope.Data;
        Assert.Equal((0, 0), (data.TotalPower, data.AvaluablePower));

        data.CurrentLevelId = 500100003;
        data.AddCard(HealCard).CustomPower = 4;
        Assert.Equal((6, 2), (data.TotalPower, data.AvaluablePower));

        data.PlayerCards[0].CustomPower = 9;
        // 6 - 9 = -3 is returned as it is, not raised to 0; the error log carries both numbers.
        Assert.Equal(-3, data.AvaluablePower);
        Assert.Contains((LogLevel.Error, "为什么？use=9,total=6"), scope.Logs);
    }

    /// <summary>
    /// The current total is 8 from the new level 1 group plus the 12 set by hand, 20 in all. It may
    /// exceed the maximum of 18, because the sum does not cap a group's count. GetLineData searches
    /// by ObjId, not by list position.
    /// </summary>
    [Fact]
    public void people_counts_sum_the_groups()
    {
        using var scope = WithTables();
        scope.Data.AddSoldier(Infantry, 1);
        scope.Data.AddSoldier(Infantry, 3).CurrentSoldierCount = 12;

        Assert.Equal((20, 18), (scope.Data.NowPeopleCount(), scope.Data.MaxPeopleCount()));
        Assert.Same(scope.Data.PlayerSoldierList[1], scope.Data.GetLineData(2));
        Assert.Null(scope.Data.GetLineData(3));
    }

    /// <summary>
    /// Nothing was spent on a level 1 base group, so there is nothing to refund, yet the group is
    /// still replaced. The new one takes the next id, 2, and does not reuse 1.
    /// </summary>
    [Fact]
    public void resetting_a_level_1_base_group_refunds_nothing_and_puts_a_starting_group_in_its_place()
    {
        using var scope = WithTables();
        var old = scope.Data.AddSoldier(Infantry, 1);

        var refund = scope.Data.ResetHero(old, out var fresh);

        Assert.Empty(refund);
        Assert.Equal((Infantry, 1, 2), (fresh.MapItemId, fresh.Level, fresh.ObjId));
        Assert.Equal(new[] { fresh }, scope.Data.PlayerSoldierList);
    }

    /// <summary>
    /// The refund walks from the changed class back to the class it came from, adding up the
    /// upgrade cost of each level passed on the way.
    /// </summary>
    [Fact]
    public void resetting_a_changed_class_refunds_every_level_along_the_chain_and_frees_its_weapon()
    {
        using var scope = WithTables();
        var data = scope.Data;
        data.AddWeapon(StagedWeapon);
        data.AddSoldier(Infantry, 1);
        var changed = data.AddSoldier(ShieldKind, 5);
        changed.WeaponObjId = 10002;

        var refund = data.ResetHero(changed, out var fresh);

        // Shield levels 4 and 5 (500 + 600 coins), then infantry levels 2 and 3 (100 + 200 coins, 30 experience).
        Assert.Equal(new[] { (Coins, 1400), (Exp, 30) }, refund.Select(r => (r.TargetItemId, r.Count)));
        // ResetHero has already put the refund in the bag; the returned list only reports it, so a
        // caller must not grant it again.
        Assert.Equal((1400, 30), (data.GetPackageItemCount(Coins), data.GetPackageItemCount(Exp)));
        Assert.Equal(new[] { 1, 3 }, data.PlayerSoldierList.Select(g => g.ObjId));
        Assert.Same(fresh, data.PlayerSoldierList[1]);
        // The weapon becomes free because the group that wore it has left the list.
        Assert.Equal(new[] { 10002 }, data.GetAvaliabelWeapon().Select(w => w.objId));
    }

    /// <summary>
    /// The altered row leaves one level of the chain without a cost. A reset is all or nothing: the
    /// whole refund must be known before a group is removed or an item granted, and on failure the
    /// out value is the group passed in.
    /// </summary>
    [Fact]
    public void a_reset_whose_chain_lacks_an_upgrade_row_changes_nothing()
    {
        using var scope = new ModelScope();
        Standard().Row("soldierupgradeconfig", """{"id": 2, "SoldierItemUpgradeKeyId": 11, "Lv": 9}""").Install();
        var data = scope.Data;
        var changed = data.AddSoldier(ShieldKind, 5);

        var refund = data.ResetHero(changed, out var same);

        Assert.Empty(refund);
        Assert.Same(changed, same);
        Assert.Equal(new[] { changed }, data.PlayerSoldierList);
        Assert.Empty(data.PlayerPackageData);
        Assert.Contains((LogLevel.Error, "致命错误"), scope.Logs);
    }

    /// <summary>
    /// The altered row makes the base class name an origin that leads back to the changed class.
    /// Walking the chain must notice this, or the reset would never return.
    /// </summary>
    [Fact]
    public void a_reset_whose_chain_loops_ends_and_changes_nothing()
    {
        using var scope = new ModelScope();
        Standard()
            .Row("mapitemconfig", """{"id": 200100101, "UpgradeKeyId": 11, "MinLv": 1, "MaxLv": 3, "OriginMapItemId": 200100102}""")
            .Install();
        var changed = scope.Data.AddSoldier(ShieldKind, 4);

        var refund = scope.Data.ResetHero(changed, out var same);

        Assert.Empty(refund);
        Assert.Same(changed, same);
        Assert.Empty(scope.Data.PlayerPackageData);
    }

    /// <summary>
    /// The refund depends on the group's own class and level, 100 coins for level 2, and not on its
    /// being in the list. Only the removal fails, which is logged with id 40, and the fresh group
    /// is added all the same.
    /// </summary>
    [Fact]
    public void a_reset_of_a_group_no_longer_in_the_list_still_refunds_and_logs_the_missing_id()
    {
        using var scope = WithTables();
        var stray = new SingleLineupData { ObjId = 40, MapItemId = Infantry, Level = 2 };

        var refund = scope.Data.ResetHero(stray, out var fresh);

        Assert.Equal(new[] { (Coins, 100) }, refund.Select(r => (r.TargetItemId, r.Count)));
        Assert.Equal(new[] { fresh }, scope.Data.PlayerSoldierList);
        Assert.Contains((LogLevel.Error, "数据没有士兵40"), scope.Logs);
    }
}
