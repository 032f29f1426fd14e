/*
 * Checks the model of one group of soldiers: its stats, weapon bonus, level-up and class-change
 * conditions, and what a battle takes from it. The first test opens a bare scope; the others go
 * through WithTables, which also installs small tables and sets the player's main level. The
 * tables and the player record are static state, so each test holds its scope with using until it
 * ends. Ids follow the order of adding: weapons get 10002 and then 10003, groups 1 and then 2, and
 * the expected values count on that order.
 */
using Duneward.Engine;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Model;

/// <summary>
/// The kinds, items and weapons named here come from GameTables through the static using, so a
/// changed row there shifts the expected numbers. Infantry ends at level 3; its step from level 1
/// costs 100 coins and its step from level 2 costs 200 coins and 30 experience.
/// </summary>
public class SingleLineupDataTests
{
    /// <summary>
    /// Returns an open scope, which the caller must dispose. The level id picks the row that caps
    /// group levels; an id without a row, such as 0, is accepted here and shows only when the cap
    /// is read.
    /// </summary>
    private static ModelScope WithTables(int currentLevel = 500100001)
    {
        var scope = new ModelScope();
        // The tables are static, so they are replaced only after the scope that restores the
        // statics is open.
        Standard().Install();
        scope.Data.CurrentLevelId = currentLevel;
        return scope;
    }

    [Fact]
    public void a_new_group_is_empty_but_for_the_time_of_its_last_collection_in_unix_seconds()
    {
        // No tables are installed, so making a group must not depend on any row.
        using var scope = new ModelScope();

        var group = new SingleLineupData();

        // The scope's clock gives the group the same time as this line, so the two can be compared
        // exactly; the cast drops any part of a second.
        var expected = (int)(ModelScope.Now.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, group.LastGatherTime);
        Assert.Equal((0, 0, 0, 0, 0, (string?)null, false), (group.ObjId, group.MapItemId, group.Level, group.WeaponObjId, group.HeroId, group.CustomName, group.IsTop));
    }

    [Fact]
    public void an_unarmed_group_has_the_stats_of_its_upgrade_row()
    {
        using var scope = WithTables();
        var group = scope.Data.AddSoldier(Infantry, 1);

        // Unarmed is read in two ways, by TryGetWeapon and by the bonus struct's IsHave, and both
        // have to agree.
        Assert.False(group.TryGetWeapon(out var weapon));
        Assert.Null(weapon);
        Assert.False(group.WeaponStruct.IsHave);
        // These level 1 figures are the base that the weapon tests add to: 300 health, 55 attack
        // and 900 defence. The crit pair is ordered rate, then value.
        Assert.Equal((300, 55, 30, 900, 20, 5, 10), (group.HealthValue, group.PhysicAttackValue, group.MagicAttackValue, group.DefenceValue, group.MagicDefenceValue, group.SmashRate, group.SmashValue));
        Assert.Equal((1.5f, 1.5f), (group.AttackRange, group.AttackCooldown));
    }

    [Fact]
    public void a_worn_weapon_adds_single_precision_shares_of_the_row_flat_crit_points_and_a_shorter_cooldown()
    {
        using var scope = WithTables();
        scope.Data.AddWeapon(StatWeapon);
        var group = scope.Data.AddSoldier(Infantry, 1);
        // The id is set directly instead of through EquipWeapon, so only the stat reading is
        // tested here. 10002 is the weapon added two lines above.
        group.WeaponObjId = 10002;

        var bonus = group.WeaponStruct;

        // 10 % of 55 is 5.5, 13 % of 900 is 116.99999 in single precision: both lose their fraction.
        Assert.True(bonus.IsHave);
        // The crit pair is ordered value, then rate here, the reverse of the unarmed test: 7 and 3
        // are flat points, not shares.
        Assert.Equal((5, 116, 0, 0, 150, 7, 3), (bonus.AttackValue, bonus.DefenceValue, bonus.MagicAttackValue, bonus.MagicDefenceValue, bonus.HealthValue, bonus.SmashValue, bonus.SmashRate));
        Assert.Equal(0.3f, bonus.AttackCooldown, 5);
        Assert.Equal(0.15f, bonus.AttackRange, 5);
        Assert.Equal(0.25f, bonus.BurnDefenceValue, 5);
        // Each total is the unarmed value plus the whole-number bonus: 55 + 5 = 60, 900 + 116 =
        // 1016, 300 + 150 = 450, and for crit 10 + 7 = 17 and 5 + 3 = 8.
        Assert.Equal((60, 1016, 450, 17, 8), (group.PhysicAttackValue, group.DefenceValue, group.HealthValue, group.SmashValue, group.SmashRate));
        // The cooldown bonus is subtracted, 1.5 - 0.3 = 1.2, while the range bonus is added, 1.5 +
        // 0.15 = 1.65. The last argument compares to five decimals, as floats are rarely exact.
        Assert.Equal(1.2f, group.AttackCooldown, 5);
        Assert.Equal(1.65f, group.AttackRange, 5);
    }

    [Fact]
    public void a_weapon_scales_with_the_group_it_is_worn_by()
    {
        using var scope = WithTables();
        scope.Data.AddWeapon(StatWeapon);
        var group = scope.Data.AddSoldier(Infantry, 3);
        group.WeaponObjId = 10002;

        // The same weapon gave 5, 116 and 150 at level 1. The shares are taken from the wearer's
        // current row, so the bonus must not be stored with the weapon.
        Assert.Equal((7, 130, 200), (group.WeaponStruct.AttackValue, group.WeaponStruct.DefenceValue, group.WeaponStruct.HealthValue));
    }

    [Fact]
    public void a_weapon_id_that_names_no_owned_weapon_counts_as_unarmed()
    {
        using var scope = WithTables();
        var group = scope.Data.AddSoldier(Infantry, 1);
        // The group holds a weapon id that the player's weapons lack. Reading stats must then fall
        // back to the plain 55 attack instead of failing.
        group.WeaponObjId = 10077;

        Assert.False(group.TryGetWeapon(out _));
        Assert.False(group.WeaponStruct.IsHave);
        Assert.Equal(55, group.PhysicAttackValue);
    }

    [Fact]
    public void at_level_100_nothing_leads_on()
    {
        using var scope = WithTables();
        // Plenty of coins are held, so a refusal below comes from the level and not from the
        // price.
        scope.Data.AddPackageItem(Coins, 10000);
        var group = scope.Data.AddSoldier(TopKind, 100);

        group.UpLevel();

        Assert.Equal(100, group.Level);
        Assert.True(group.IsMaxLv);
        // With nothing above this level, both ways on read false, and UpLevel leaves the level
        // alone and logs at Info, not as an error.
        Assert.False(group.EnoughAssetUp);
        Assert.False(group.EnoughGradeUp);
        Assert.Contains((LogLevel.Info, "最大了，需要转机"), scope.Logs);
    }

    [Fact]
    public void at_the_kinds_last_level_only_a_class_change_leads_on()
    {
        using var scope = WithTables();
        scope.Data.AddPackageItem(Coins, 10000);
        var group = scope.Data.AddSoldier(Infantry, 3);

        group.UpLevel();

        Assert.Equal(3, group.Level);
        // Level 3 ends this kind but not the whole path: NeedChangeState is true while IsMaxLv
        // stays false, so the two flags must not be treated as one.
        Assert.True(group.NeedChangeState);
        Assert.False(group.IsMaxLv);
        Assert.False(group.EnoughAssetUp);
        Assert.True(group.EnoughGradeUp);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(499, 49, false)]
    [InlineData(500, 0, true)]
    [InlineData(0, 50, true)]
    public void a_class_change_is_due_when_the_entry_cost_of_any_target_is_held(int coins, int exp, bool expected)
    {
        // The targets are alternatives: 500 coins alone or 50 experience alone is enough, while
        // 499 and 49 together are not.
        using var scope = WithTables();
        scope.Data.AddPackageItem(Coins, coins);
        scope.Data.AddPackageItem(Exp, exp);

        Assert.Equal(expected, scope.Data.AddSoldier(Infantry, 3).EnoughGradeUp);
    }

    [Fact]
    public void without_targets_there_is_no_class_change()
    {
        using var scope = WithTables();
        scope.Data.AddPackageItem(Coins, 10000);

        var group = scope.Data.AddSoldier(ShieldKind, 6);

        // NeedChangeState tells only that the kind's levels are used up. Whether a change can be
        // made is EnoughGradeUp, which stays false here whatever is held.
        Assert.True(group.NeedChangeState);
        Assert.False(group.EnoughGradeUp);
    }

    [Theory]
    [InlineData(500100001, 1, 100, 0, true)]
    [InlineData(500100001, 1, 99, 0, false)]
    [InlineData(500100002, 1, 100, 0, true)]
    [InlineData(500100002, 2, 200, 30, false)]
    public void a_level_up_needs_its_cost_and_a_level_below_the_cap_of_the_players_level(int currentLevel, int level, int coins, int exp, bool expected)
    {
        // The first main level caps groups at level 20, the second at 2.
        using var scope = WithTables(currentLevel);
        // The last row holds the exact price of level 2, 200 coins and 30 experience, so the cap
        // alone refuses it: a group at the cap is already too high.
        scope.Data.AddPackageItem(Coins, coins);
        scope.Data.AddPackageItem(Exp, exp);

        Assert.Equal(expected, scope.Data.AddSoldier(Infantry, level).EnoughAssetUp);
    }

    [Fact]
    public void a_fresh_group_reads_full_and_a_count_above_the_maximum_stays_until_recovered()
    {
        using var scope = WithTables();
        // The group is made by hand and its count is never set, so the getter has to supply the
        // level's maximum, 8.
        var group = new SingleLineupData { MapItemId = Infantry, Level = 1 };

        Assert.Equal(8, group.CurrentSoldierCount);
        Assert.False(group.NeedCure);

        group.CurrentSoldierCount = 10;
        // The number to cure is maximum minus current, 8 - 10 = -2. It is not clamped at zero, so
        // callers must expect a negative value.
        Assert.Equal((10, -2), (group.CurrentSoldierCount, group.NeedCureSoldierCount));

        group.Recover();
        Assert.Equal(8, group.CurrentSoldierCount);

        // After Recover the count follows the maximum of the level again: raising the level gives
        // 9, not the 8 that was read before.
        group.Level = 2;
        Assert.Equal(9, group.CurrentSoldierCount);
    }

    [Fact]
    public void a_level_without_an_upgrade_row_is_logged_with_the_groups_own_level()
    {
        using var scope = WithTables();
        var group = new SingleLineupData { MapItemId = Infantry, Level = 3 };

        // This read must come first, because the check on Logs[0] below expects its message to be
        // the first one logged.
        Assert.Null(group.upgradeConfig);
        // Level 9 has no soldier count to read, and the answer is 0 rather than an exception.
        Assert.Equal(0, new SingleLineupData { MapItemId = Infantry, Level = 9 }.MaxSoldierCount);

        // The number after the colon is the group's own level, 3; the 11 before it belongs to the
        // fixed text.
        Assert.Equal("配置这个啊升级lv=11：3", scope.Logs[0].Message);
        Assert.Contains((LogLevel.Error, "这个没有配置啊操；200100101,步兵"), scope.Logs);
    }

    [Fact]
    public void derived_kind_values_follow_the_map_item_row()
    {
        using var scope = WithTables();

        var infantry = new SingleLineupData { MapItemId = Infantry, Level = 1 };
        var shield = new SingleLineupData { MapItemId = ShieldKind, Level = 4 };

        Assert.Equal(("步兵", SoldierType.Infantry, false), (infantry.Name, infantry.type, infantry.IsSuperCamp));
        Assert.Equal((SoldierType.Shield, 6), (shield.type, shield.MaxPeople));
        // The two ids sit on either side of the boundary: 200102000 counts as a super camp,
        // 200101999 does not.
        Assert.True(new SingleLineupData { MapItemId = 200102000 }.IsSuperCamp);
        Assert.False(new SingleLineupData { MapItemId = 200101999 }.IsSuperCamp);
    }

    [Fact]
    public void equipping_and_dropping_a_weapon_each_leave_one_activity_log_entry()
    {
        using var scope = WithTables();
        scope.Data.AddWeapon(StagedWeapon);
        var group = scope.Data.AddSoldier(Infantry, 1);

        group.EquipWeapon(10002);
        group.DropWeapon();
        // The second drop finds no weapon worn, so it must write no third entry.
        group.DropWeapon();

        Assert.Equal(0, group.WeaponObjId);
        Assert.Equal(new[] { ("装备武器", "步兵:铁剑 Lv=1"), ("装备卸下", "步兵:铁剑 Lv=1") }, scope.Gathered);
    }

    [Fact]
    public void dropping_a_weapon_that_is_no_longer_owned_logs_its_id_instead_of_failing()
    {
        using var scope = WithTables();
        var group = scope.Data.AddSoldier(Infantry, 1);
        group.WeaponObjId = 10050;

        // With no weapon to look up, the entry falls back to the raw id and level 0, and the slot
        // is still cleared.
        group.DropWeapon();

        Assert.Equal(0, group.WeaponObjId);
        Assert.Equal(new[] { ("装备卸下", "步兵:10050 Lv=0") }, scope.Gathered);
    }

    [Theory]
    [InlineData("not owned", 10060, WeaponEquipResult.NotOwned, "装备武器失败，没有这个武器：10060")]
    [InlineData("worn by another group", 10003, WeaponEquipResult.WornByAnother, "装备武器失败，武器10003已被2装备")]
    public void equipping_a_weapon_not_owned_or_worn_by_another_group_is_refused_and_the_group_keeps_its_own(string why, int weaponObjId, WeaponEquipResult expected, string logged)
    {
        using var scope = WithTables();
        scope.Data.AddWeapon(StagedWeapon);
        scope.Data.AddWeapon(StatWeapon);
        var group = scope.Data.AddSoldier(Infantry, 1);
        var other = scope.Data.AddSoldier(Infantry, 1);
        // Both groups are armed first, which writes the two log entries counted below; a refused
        // call must add none.
        Assert.Equal(WeaponEquipResult.Done, group.EquipWeapon(10002));
        Assert.Equal(WeaponEquipResult.Done, other.EquipWeapon(10003));

        // The refusal has to come before the old weapon is taken off, otherwise the group would
        // end up unarmed. In the second case the logged 2 is the other group's ObjId.
        Assert.True(expected == group.EquipWeapon(weaponObjId), why);

        Assert.Equal((10002, 10003), (group.WeaponObjId, other.WeaponObjId));
        Assert.Equal(2, scope.Gathered.Count());
        Assert.Contains((LogLevel.Error, logged), scope.Logs);
    }

    /// <summary>
    /// Columns: label, main level, group level, coins, experience, whether it steps, then level,
    /// coins and experience afterwards. With 250 coins and 30 experience at level 2, the step pays
    /// 200 and 30 and leaves 50 and 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, int, int, int> LevelUps => new()
    {
        { "cost held", 500100001, 1, 100, 0, true, 2, 0, 0 },
        { "one coin short", 500100001, 1, 99, 0, false, 1, 99, 0 },
        { "coins held but not the experience", 500100001, 2, 200, 29, false, 2, 200, 29 },
        { "both items held", 500100001, 2, 250, 30, true, 3, 50, 0 },
        { "class change due", 500100001, 3, 1000, 100, false, 3, 1000, 100 },
        { "at the cap of the players level", 500100002, 2, 1000, 100, false, 2, 1000, 100 },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void a_level_up_pays_its_whole_cost_and_steps_or_spends_nothing(string why, int currentLevel, int level, int coins, int exp, bool stepped, int levelAfter, int coinsLeft, int expLeft)
    {
        using var scope = WithTables(currentLevel);
        scope.Data.AddPackageItem(Coins, coins);
        scope.Data.AddPackageItem(Exp, exp);
        var group = scope.Data.AddSoldier(Infantry, level);

        // The price must be checked in full before anything is paid: with 200 coins and 29
        // experience, the coins must not be spent. The label is shown when the case fails.
        Assert.True(stepped == group.TryLevelUp(), why);

        Assert.Equal((levelAfter, coinsLeft, expLeft), (group.Level, scope.Data.GetPackageItemCount(Coins), scope.Data.GetPackageItemCount(Exp)));
    }

    [Fact]
    public void a_players_level_without_a_row_allows_no_level_up()
    {
        using var scope = WithTables(currentLevel: 0);
        // The coins cover the price of level 1, so only the missing row can refuse the step; it is
        // logged as an error and no exception is thrown.
        scope.Data.AddPackageItem(Coins, 100);

        Assert.False(scope.Data.AddSoldier(Infantry, 1).EnoughAssetUp);
        Assert.Contains((LogLevel.Error, "关卡表没有这个id：0"), scope.Logs);
    }

    [Fact]
    public void a_battle_copy_takes_the_groups_stats_once_with_a_fresh_battle_id()
    {
        using var scope = WithTables();
        scope.Data.AddWeapon(StatWeapon);
        var group = scope.Data.AddSoldier(Infantry, 1);
        group.WeaponObjId = 10002;
        scope.Data.BattleMapItemObjId = 41;

        // The copy is made before the group changes level and loses its weapon, so the values
        // below show whether it kept its own numbers.
        var copy = new PlayerBattleSoldierData(group);
        group.Level = 2;
        group.DropWeapon();

        // The battle id is the counter plus one, 41 + 1 = 42, while originObjId keeps the link to
        // group 1.
        Assert.Equal((42, 1, Infantry, 300103001, 1, SoldierType.Infantry), (copy.objId, copy.originObjId, copy.ConfigId, copy.PrefabPathId, copy.Lv, copy.type));
        // These are the armed level 1 totals, 300 + 150 health among them, although the group is
        // now level 2 and unarmed.
        Assert.Equal((450, 450, 60, 30, 1016, 20, 8, 17), (copy.health, copy.MaxHealth, copy.PhysicsAttackValue, copy.MageAttackValue, copy.PhysicsDefenceValue, copy.MageDefenceValue, copy.critRate, copy.critValue));
        Assert.Equal(1.5f, copy.moveSpeed);
        Assert.Equal(1.2f, copy.attackCooldown, 5);
        Assert.Equal(1.65f, copy.attackRange, 5);
        Assert.Equal(1, copy.nowUpgradeConfig!.Lv);
        // The numbers are copied, but the weapon is the same object the player owns, so a change
        // to it shows through the copy.
        Assert.Same(scope.Data.PlayerWeapons[0], copy.weaponData);
        Assert.Equal(string.Empty, copy.soldierName);
        Assert.Equal(Infantry, copy.cfg.Id);
        Assert.Equal(42, scope.Data.BattleMapItemObjId);
    }

    [Theory]
    [InlineData(999999998, new[] { 999999999, 1000000000, 1 }, 1)]
    [InlineData(1000000000, new[] { 1, 2, 3 }, 3)]
    [InlineData(-7, new[] { 1, 2, 3 }, 3)]
    public void battle_ids_start_again_at_1_past_the_end_of_the_counter_instead_of_sticking(int counter, int[] expected, int counterAfter)
    {
        using var scope = WithTables();
        var group = scope.Data.AddSoldier(Infantry, 1);
        scope.Data.BattleMapItemObjId = counter;

        // The query is lazy: the copies are made, and the counter moves, only while the next line
        // walks it. Past 1000000000, or from a negative counter, the ids start at 1.
        var ids = expected.Select(_ => new PlayerBattleSoldierData(group).objId);

        Assert.Equal(expected, ids);
        Assert.Equal(counterAfter, scope.Data.BattleMapItemObjId);
        // This makes one more copy and so moves the counter, which is why it comes after the
        // counter check.
        Assert.Null(new PlayerBattleSoldierData(group).weaponData);
    }

    [Fact]
    public void saved_slots_become_battle_lines_of_the_groups_still_owned()
    {
        using var scope = WithTables();
        var first = scope.Data.AddSoldier(Infantry, 2);
        var second = scope.Data.AddSoldier(Infantry, 1);
        var slots = new List<LineupStruct> { new(second.ObjId, 1, 2), new(first.ObjId, 3, 1), new(77, 2, 2) };

        // A class change keeps the ObjId: the slot finds the new record. A reset gives a new one: the slot is skipped.
        scope.Data.PlayerSoldierList[1] = new SingleLineupData { ObjId = second.ObjId, MapItemId = ShieldKind, Level = 4 };
        // The reset gives the first group a new ObjId, so its slot, like that of the unknown 77,
        // matches nothing.
        scope.Data.ResetHero(first, out _);
        var lines = LineupStruct.ToClassList(slots);

        var line = Assert.Single(lines);
        Assert.Equal((ShieldKind, 1, 2, 4, 6), (line.originLineData.MapItemId, line.DotX, line.DotY, line.Level, line.NowSoldierCount));
        Assert.Empty(LineupStruct.ToClassList(null));
        // Turning the lines back into slots keeps only the group still found, with its dot
        // unchanged.
        Assert.Equal(new[] { new LineupStruct(second.ObjId, 1, 2) }, LineupStruct.FromData(lines));
    }

    [Fact]
    public void a_battle_line_hands_out_the_owned_group_itself_and_keeps_the_level_it_was_made_with()
    {
        using var scope = WithTables();
        var group = scope.Data.AddSoldier(Infantry, 1);
        var line = new BattleSingleLineData(group, 2, 3);
        // The maximum is read before the level-up, since the group gives a larger one afterwards.
        int soldiers = group.MaxSoldierCount;

        // UpLevel steps without any coins having been added; paying belongs to TryLevelUp.
        group.UpLevel();

        Assert.Same(group, line.SetOriginData());
        Assert.Equal(2, line.SetOriginData().Level);
        Assert.True(group.MaxSoldierCount > soldiers, "the next level brings more soldiers");
        // Level and soldier count were fixed when the line was made, so they can lag behind the
        // group it hands out.
        Assert.Equal((2, 3, 1, soldiers), (line.DotX, line.DotY, line.Level, line.NowSoldierCount));
    }
}
