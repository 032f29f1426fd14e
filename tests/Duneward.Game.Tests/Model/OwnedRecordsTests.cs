/*
 * Checks what a player owns, cards, weapons, rewards, item stacks and a shop slot, against the
 * small tables of GameTables. A test opens a ModelScope, installs the tables, builds records
 * directly or through the player data, and then reads levels, stock, texts and log lines. Several
 * records find their table row from an id and a level, so many cases turn on a level whose row is
 * absent. Rewards are paid into and costs taken from the one player record in GameManager.pData,
 * which is also what scope.Data returns. Tests needing extra rows chain them onto Standard before
 * Install instead of using WithTables.
 */
using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Model;

public class OwnedRecordsTests
{
    /// <summary>
    /// The scope comes first because its constructor resets the game's statics; the tables and the
    /// level are then set on the fresh state. The caller owns the scope and must dispose it. Level
    /// 500100001 has an LvMaxLimit of 20, well above the levels used here.
    /// </summary>
    private static ModelScope WithTables()
    {
        var scope = new ModelScope();
        Standard().Install();
        scope.Data.CurrentLevelId = 500100001;
        return scope;
    }

    [Fact]
    public void a_new_card_starts_at_level_1_without_points()
    {
        using var scope = WithTables();

        var card = new PlayerCardData(HealCard);

        Assert.Equal((1, 0), (card.CardLv, card.CustomPower));
        // The card's ShowPower of 5 is the origin weight, and with no points added the total is
        // the same.
        Assert.Equal((5, 5), (card.OriginWeightValue, card.TotalWeightValue));
        Assert.Equal(("治疗卡", "治疗一级", CardType.Recover), (card.CardName, card.CardIntro, card.GetCardType));
    }

    [Fact]
    public void a_card_at_its_top_level_neither_upgrades_nor_asks_to()
    {
        using var scope = WithTables();
        scope.Data.AddPackageItem(Coins, 1000);
        // The fire card's MaxLv is 2, so the card starts at its top.
        var card = new PlayerCardData(FireCard) { CardLv = 2 };

        card.DoUpgrade();

        Assert.Equal(2, card.CardLv);
        Assert.True(card.IsMaxLv);
        Assert.False(card.CanUpgrade);
        Assert.False(card.EnoughUp);
    }

    [Fact]
    public void a_cards_next_level_is_asked_for_when_its_cost_summed_per_item_is_held()
    {
        using var scope = WithTables();
        var heal = new PlayerCardData(HealCard);
        var fire = new PlayerCardData(FireCard);
        scope.Data.AddPackageItem(Coins, 200);
        scope.Data.AddPackageItem(Exp, 10);

        // The fire card's next level asks for 10 experience twice.
        Assert.True(heal.EnoughUp);
        Assert.False(fire.EnoughUp);
        // Brings experience to 20, the sum of both entries. At 10 each entry taken alone looked
        // payable, which is why the check before this had to be false.
        scope.Data.AddPackageItem(Exp, 10);
        Assert.True(fire.EnoughUp);
    }

    // Saved and read back through the save file, so that nothing held in memory survives.
    private static PlayerData Reloaded(PlayerData record)
    {
        // Save and Load go by the same name, and the record read back is a separate object. It is
        // not made the live record; a caller that needs that assigns GameManager.pData itself.
        Assert.True(GameManager.Save("DunewardSave", record));
        Assert.True(GameManager.Load<PlayerData>("DunewardSave", out var loaded));
        return loaded!;
    }

    [Fact]
    public void a_card_level_without_its_row_has_no_row_before_or_after_a_reload_and_the_next_step_finds_the_later_one()
    {
        using var scope = WithTables();
        var card = scope.Data.AddCard(HealCard);
        card.CardLv = 2;
        // Reading the row here matters: it gives the card a chance to hold on to the level 2 row,
        // which must be gone after the step below.
        Assert.Equal(2, card.InfoConfig!.Lv);

        // The card rows skip level 3: the level-2 row must not stand in for it, in this run or the next.
        card.ExecuteUpdate();
        Assert.Equal(3, card.CardLv);
        var reloaded = Reloaded(scope.Data).PlayerCards.Single();

        // The stepped card and the reloaded one must agree: level 3 is kept, but there is no row,
        // the intro is empty and the effects are zero.
        foreach (var record in new[] { card, reloaded })
        {
            Assert.Equal(3, record.CardLv);
            Assert.Null(record.InfoConfig);
            Assert.Equal(string.Empty, record.CardIntro);
            var effects = new UpgradeData(record);
            Assert.Equal((0, 0, 0, false), (effects.Id, effects.HpRecoverPercent, effects.AttackAdd, effects.HasBuff));
        }

        // Looks at the very last log line, so code that logs anything after the failed lookup will
        // break this check.
        Assert.Equal((LogLevel.Error, "配置表没有这个啊操；id=800100001,lv=3"), scope.Logs[^1]);
        // ExecuteUpdate goes up by one level without asking for a cost or a row, so level 3 is no
        // dead end: the next step reaches 4, which has a row again.
        card.ExecuteUpdate();
        Assert.Equal((4, 4), (card.CardLv, card.InfoConfig!.Lv));
    }

    [Fact]
    public void a_weapon_level_without_its_row_adds_nothing_before_or_after_a_reload()
    {
        using var scope = new ModelScope();
        // Adds level 3 but leaves level 2 out, so that the missing row lies between two existing
        // ones, 10% attack below and 50% above. Neither may be used in its place.
        Standard().Row("weaponinfoconfig", Weapon(83, StatWeapon, 3, 2, """{"UpAttack": 50}""")).Install();
        scope.Data.CurrentLevelId = 500100001;
        scope.Data.AddWeapon(StatWeapon);
        var group = scope.Data.AddSoldier(Infantry, 1);
        // 10002 is the number of the owned weapon just added, not its table id StatWeapon; the
        // raised attack below shows that it was found.
        group.EquipWeapon(10002);
        // Base attack at infantry level 1 is 55; the weapon's 10% makes 60.5, which comes out as
        // the whole number 60.
        Assert.Equal(60, group.PhysicAttackValue);

        // The weapon rows skip level 2: the wearer must not keep the level-1 bonus in this run only.
        var weapon = scope.Data.PlayerWeapons[0];
        weapon.ExecuteUpdate();
        Assert.Equal(2, weapon.WeaponLv);
        Assert.Null(weapon.InfoConfig);
        // Back to the bare 55: the group still wears the weapon, but without a row the bonus
        // counts as not there.
        Assert.Equal((55, false), (group.PhysicAttackValue, group.WeaponStruct.IsHave));

        // Makes the reloaded record the live one before its group is asked for values, so a lookup
        // through GameManager.pData cannot reach the old weapon object. From here on scope.Data
        // returns the reloaded record too.
        GameManager.pData = Reloaded(scope.Data);
        var reloadedWeapon = GameManager.pData.PlayerWeapons.Single();
        var reloadedGroup = GameManager.pData.PlayerSoldierList.Single();

        Assert.Equal(2, reloadedWeapon.WeaponLv);
        Assert.Null(reloadedWeapon.InfoConfig);
        Assert.Null(reloadedWeapon.SoldierSkillConfigData);
        Assert.Equal((55, false), (reloadedGroup.PhysicAttackValue, reloadedGroup.WeaponStruct.IsHave));
        // Only asks that the description can still be built for a level without a row; its content
        // is left open.
        Assert.NotNull(reloadedWeapon.GetSkillStringList());
    }

    /// <summary>
    /// Columns after the label: card, level, coins and experience held, whether it upgrades, then
    /// level, coins and experience afterwards. In each refused case the last three repeat the
    /// starting values, which shows that nothing was spent. The heal card at level 2 is refused
    /// despite 1000 coins because level 3 has no row.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, int, int, int> CardUpgrades => new()
    {
        { "cost held", HealCard, 1, 200, 0, true, 2, 0, 0 },
        { "one coin short", HealCard, 1, 199, 0, false, 1, 199, 0 },
        { "next level has no row", HealCard, 2, 1000, 0, false, 2, 1000, 0 },
        { "top level", FireCard, 2, 1000, 100, false, 2, 1000, 100 },
        { "one entry of a cost asked twice", FireCard, 1, 0, 10, false, 1, 0, 10 },
        { "both entries of a cost asked twice", FireCard, 1, 0, 20, true, 2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CardUpgrades))]
    public void a_card_upgrade_pays_its_whole_cost_and_steps_or_spends_nothing(string why, int cardId, int level, int coins, int exp, bool upgraded, int levelAfter, int coinsLeft, int expLeft)
    {
        using var scope = WithTables();
        scope.Data.AddPackageItem(Coins, coins);
        scope.Data.AddPackageItem(Exp, exp);
        var card = new PlayerCardData(cardId) { CardLv = level };

        // The label goes in as the message, so a failure tells which case broke.
        Assert.True(upgraded == card.TryUpgrade(), why);

        Assert.Equal((levelAfter, coinsLeft, expLeft), (card.CardLv, scope.Data.GetPackageItemCount(Coins), scope.Data.GetPackageItemCount(Exp)));
    }

    /// <summary>
    /// Columns are label, weapon, level, coins, result, level afterwards and coins left. Two
    /// refusals look alike but differ: StatWeapon at 2 has a row for level 3 yet stops at its MaxLv
    /// of 2, while StagedWeapon at 4 is below its MaxLv of 6 but finds no row for 5.
    /// </summary>
    [Theory]
    [InlineData("cost held", StagedWeapon, 1, 100, true, 2, 0)]
    [InlineData("one coin short", StagedWeapon, 1, 99, false, 1, 99)]
    [InlineData("top level", StagedWeapon, 6, 1000, false, 6, 1000)]
    [InlineData("a row above the top level", StatWeapon, 2, 1000, false, 2, 1000)]
    [InlineData("next level has no row", StagedWeapon, 4, 1000, false, 4, 1000)]
    public void a_weapon_upgrade_pays_its_whole_cost_steps_and_logs_or_does_none_of_it(string why, int weaponId, int level, int coins, bool upgraded, int levelAfter, int coinsLeft)
    {
        using var scope = new ModelScope();
        // Rows 82 and 83 give StatWeapon levels 2 and 3. Row 75 reuses the id of the staged
        // weapon's level 5 row and carries level 7, so the "next level has no row" case depends on
        // it taking that row's place.
        Standard()
            .Row("weaponinfoconfig", Weapon(82, StatWeapon, 2, 1, """{"consumeNum": [[600100001, 10]]}"""))
            .Row("weaponinfoconfig", Weapon(83, StatWeapon, 3, 1, """{"consumeNum": [[600100001, 10]]}"""))
            .Row("weaponinfoconfig", Weapon(75, StagedWeapon, 7, 2, """{"consumeNum": [[600100001, 10]]}"""))
            .Install();
        scope.Data.AddPackageItem(Coins, coins);
        var weapon = new PlayerWeaponData(weaponId, 10002) { WeaponLv = level };

        Assert.True(upgraded == weapon.TryUpgrade(), why);

        Assert.Equal((levelAfter, coinsLeft), (weapon.WeaponLv, scope.Data.GetPackageItemCount(Coins)));
        // The activity log gets one entry with the new level on success, and none when the upgrade
        // is refused.
        Assert.Equal(upgraded ? new[] { ("装备升级", "铁剑: Lv=2") } : Array.Empty<(string, string)>(), scope.Gathered);
    }

    [Fact]
    public void weight_points_rise_one_at_a_time_and_reset_to_0()
    {
        using var scope = WithTables();
        var card = new PlayerCardData(HealCard);

        card.AddPower();
        card.AddPower();
        card.AddPower();
        // Three added points on the origin weight of 5 make 8.
        Assert.Equal((3, 8), (card.CustomPower, card.TotalWeightValue));

        card.ResetPower();
        Assert.Equal(0, card.CustomPower);
    }

    [Fact]
    public void a_cards_level_texts_list_every_row_of_the_card_in_table_order()
    {
        using var scope = WithTables();

        // The list jumps from 2 to 4: the missing level 3 is left out and gets no blank entry.
        Assert.Equal(new[] { (1, "治疗一级"), (2, "治疗二级"), (4, "治疗四级") }, new PlayerCardData(HealCard).GetSkillStringList());
    }

    [Fact]
    public void the_next_level_row_of_a_card_is_logged_with_the_current_level_when_missing()
    {
        using var scope = WithTables();

        // upgradeConfig looks for the row one above the card's level, here level 3. The logged
        // text ends in 2, the current level, not the one that was looked for.
        Assert.Null(new PlayerCardData(FireCard) { CardLv = 2 }.upgradeConfig);

        Assert.Equal((LogLevel.Error, "配置这个啊升级lv=800100002：2"), scope.Logs[^1]);
    }

    [Fact]
    public void the_card_effects_copy_is_taken_once_from_the_current_level()
    {
        using var scope = WithTables();
        var card = new PlayerCardData(HealCard);

        var effects = new UpgradeData(card);
        // Moves the card to level 2 after the copy was taken. The copy must still hold row 91 and
        // the level 1 text; a copy that read through to the card would now show row 92.
        card.ExecuteUpdate();

        Assert.Equal((91, 100800001, 100810001, 1, 101, 3), (effects.Id, effects.NameId, effects.IntroId, effects.ShowCount, effects.SoldierTypeLimit, effects.SoldierLevelLimit));
        // The expected numbers all differ, so two effects swapped in the copying would fail here.
        Assert.Equal((101, 2, 3, 5, 6, 7, 8, 9, 10, 11, 12), (effects.EffectRange, effects.EffectCount, effects.HpRecoverPercent, effects.AttackAdd, effects.DefenceAdd, effects.MageAttackAdd, effects.MageDefencePercent, effects.CritChanceAdd, effects.CritValueAdd, effects.AttackRangeAdd, effects.AttackCooldownAdd));
        Assert.Equal((true, 303, 4.5f, 0, 13, 2.5f, 6.5f, 1, 200100101, 14), (effects.HasBuff, effects.BuffType, effects.BuffDuration, effects.SpwanCicleType, effects.SpwanCircleCount, effects.SpwanCircleRange, effects.SpwanCircleTime, effects.ChangeProperty, effects.SpwanSoldierId, effects.SpwanSoldierLevel));
    }

    [Fact]
    public void the_card_effects_copy_of_a_level_without_a_row_has_the_cards_own_values_and_no_effects()
    {
        using var scope = WithTables();

        var effects = new UpgradeData(new PlayerCardData(HealCard) { CardLv = 3 });

        // Name and soldier limit belong to the card itself and stay; Id and the effects belong to
        // the level row and are zero without one.
        Assert.Equal((100800001, 101, 0, 0, false), (effects.NameId, effects.SoldierTypeLimit, effects.Id, effects.HpRecoverPercent, effects.HasBuff));
    }

    [Fact]
    public void a_weapon_steps_up_to_its_last_table_level_and_logs_every_step_asked_for()
    {
        using var scope = WithTables();
        var weapon = new PlayerWeaponData(StagedWeapon, 10002) { WeaponLv = 5 };

        weapon.ExecuteUpdate();
        // The first call goes from 5 to 6, the MaxLv. This one leaves the level at 6 but still
        // writes an activity entry, hence two equal entries below.
        weapon.ExecuteUpdate();

        Assert.Equal(6, weapon.WeaponLv);
        Assert.True(weapon.IsMaxLv);
        Assert.False(weapon.EnoughUp);
        Assert.Equal(new[] { ("装备升级", "铁剑: Lv=6"), ("装备升级", "铁剑: Lv=6") }, scope.Gathered);
    }

    [Fact]
    public void a_weapons_next_level_is_asked_for_when_its_cost_is_held()
    {
        using var scope = WithTables();
        var weapon = new PlayerWeaponData(StagedWeapon, 10002);

        Assert.False(weapon.EnoughUp);
        // The level 2 row costs 100 coins, so this is exactly enough.
        scope.Data.AddPackageItem(Coins, 100);
        Assert.True(weapon.EnoughUp);
        Assert.Equal(("铁剑", "铁剑说明"), (weapon.WeaponName, weapon.WeaponIntro));
    }

    [Fact]
    public void a_weapon_level_gives_its_skill_and_a_skill_id_the_table_lacks_gives_none()
    {
        using var scope = new ModelScope();
        // Reuses id 76, so that level 6 of the staged weapon names a skill the skill table does
        // not have.
        Standard().Row("weaponinfoconfig", Weapon(76, StagedWeapon, 6, 3, """{"SkillId": 400100099}""")).Install();

        // The level 1 row has SkillId 0, which stands for no skill; level 4 names KillSkill, and
        // level 6 names the unknown one that is logged.
        Assert.Null(new PlayerWeaponData(StagedWeapon, 1).SoldierSkillConfigData);
        Assert.Equal(KillSkill, new PlayerWeaponData(StagedWeapon, 1) { WeaponLv = 4 }.SoldierSkillConfigData!.Id);
        Assert.Null(new PlayerWeaponData(StagedWeapon, 1) { WeaponLv = 6 }.SoldierSkillConfigData);
        Assert.Contains((LogLevel.Error, "武器配置技能id有误：400100099"), scope.Logs);
    }

    [Fact]
    public void a_description_row_whose_skill_the_table_lacks_shows_its_properties_and_logs_the_id()
    {
        using var scope = new ModelScope();
        Standard().Row("weaponinfoconfig", Weapon(76, StagedWeapon, 6, 3, """{"UpDefence": 7, "SkillId": 400100099}""")).Install();
        var row = ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(StagedWeapon, 6)!;

        // The weapon is at level 1 but the text comes from the row handed in, here level 6. With
        // false and a null next row no arrows are added, and the empty set filters nothing out.
        var text = new PlayerWeaponData(StagedWeapon, 1).GetCurrentWeaponString(row, false, null, new HashSet<int>(), out _);

        Assert.Equal("防御+7%", text);
        Assert.Contains((LogLevel.Error, "武器配置技能id有误：400100099"), scope.Logs);
    }

    [Fact]
    public void weapon_description_at_level_4_sums_up_the_stage_below_shows_the_current_one_with_arrows_and_the_next_stage()
    {
        using var scope = WithTables();

        var lines = new PlayerWeaponData(StagedWeapon, 10002) { WeaponLv = 4 }.GetSkillStringList();

        // Each entry is mark, level and text. The first sums up mark 1 from its last row, level 3,
        // though it is labelled (2, 4) like the current one. The second compares level 4 with
        // level 5, 15 to 18 and 10% to 12%, and leaves out attack +20 because mark 1 has shown
        // attack. The third leaves out critical damage 25 for the same reason, as mark 2 has shown
        // it.
        Assert.Equal(
            new[]
            {
                (2, 4, "攻击+14%\n生命+8%\n攻速-12.50%"),
                (2, 4, "暴击伤害+15(↑+18)\n射程+10%(↑+12%)攻击时：对全部额外造成3~4点伤害。"),
                (3, 6, "防御+7%\n暴击率+3%"),
            },
            lines);
    }

    [Fact]
    public void weapon_description_at_level_2_shows_its_stage_with_arrows_then_each_later_stage_once()
    {
        using var scope = WithTables();

        var lines = new PlayerWeaponData(StagedWeapon, 10002) { WeaponLv = 2 }.GetSkillStringList();

        // At mark 1 there is no lower stage to sum up. Level 2 is compared with level 3: 12 to 14
        // and 6 to 8. Attack speed first appears in the level 3 row, so it is not in the text. The
        // later marks are shown from their first row without arrows, minus the properties already
        // shown.
        Assert.Equal(
            new[]
            {
                (1, 2, "攻击+12%(↑+14%)\n生命+6%(↑+8%)"),
                (2, 4, "暴击伤害+15\n射程+10%攻击时：对全部额外造成3~4点伤害。"),
                (3, 6, "防御+7%\n暴击率+3%"),
            },
            lines);
    }

    [Fact]
    public void a_row_description_lists_properties_in_fixed_order_minus_the_filter_and_names_what_it_showed()
    {
        using var scope = WithTables();
        var weapon = new PlayerWeaponData(StatWeapon, 1);
        var row = ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(StatWeapon, 1)!;

        // The filter holds number 2, defence, so the row's UpDefence of 13 must be absent from the
        // text and from the numbers reported back.
        var text = weapon.GetCurrentWeaponString(row, false, null, new HashSet<int> { 2 }, out var shown);

        Assert.Equal("攻击+10%\n生命+50%\n暴击伤害+7\n暴击率+3%\n攻速-20.00%\n火抗+25%\n射程+10%", text);
        // The out value is keyed by mark, and this row has mark 1; the set beneath it holds the
        // property numbers that were shown.
        Assert.Equal(new[] { 1 }, shown.Keys);
        Assert.Equal(new[] { 1, 5, 6, 7, 8, 9, 12 }, shown[1].Order());
    }

    [Fact]
    public void the_cooldown_shows_two_decimals_with_a_point_whatever_the_culture()
    {
        using var scope = WithTables();
        var row = ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(StagedWeapon, 3)!;
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so text formatted with the current culture would read
        // 12,50.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The same row serves as current and next one, so the figure and its arrow must both
            // show 12.50 and both formatting places are tested.
            var text = new PlayerWeaponData(StagedWeapon, 1).GetCurrentWeaponString(row, true, row, new HashSet<int>(), out _);

            // Proves that the comma culture is in force; otherwise the next assertion could pass
            // without testing anything.
            Assert.Equal("12,50", 12.5f.ToString("F2"));
            Assert.EndsWith("攻速-12.50%(↑-12.50%)", text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void filters_take_the_numbers_of_lower_marks_and_merging_adds_to_a_mark_already_held()
    {
        using var scope = WithTables();
        var weapon = new PlayerWeaponData(StagedWeapon, 1);
        var dic = new Dictionary<int, HashSet<int>> { [1] = new() { 1, 5 }, [2] = new() { 6 } };

        // Mark 2 is already held, so 12 joins its 6; mark 3 is new and is added with its 2. The
        // dictionary passed by ref is read again below.
        weapon.HandleDic(ref dic, new Dictionary<int, HashSet<int>> { [2] = new() { 12 }, [3] = new() { 2 } });

        Assert.Equal(new[] { 6, 12 }, dic[2].Order());
        Assert.Equal(new[] { 2 }, dic[3]);
        // For mark 3 the filter is the union of marks 1 and 2; mark 3's own number 2 is not in it.
        // For mark 1 there is nothing lower, so the set is empty.
        Assert.Equal(new[] { 1, 5, 6, 12 }, weapon.GetFileter(dic, 3).Order());
        Assert.Empty(weapon.GetFileter(dic, 1));
    }

    /// <summary>
    /// The cases sit on the range ends: 200100000 to 200199999 is a map item, both ends included,
    /// and one step outside on either side falls back to PackageItem. Weapons and cards have ranges
    /// of the same size.
    /// </summary>
    [Theory]
    [InlineData(200099999, RewardDataType.PackageItem)]
    [InlineData(200100000, RewardDataType.MapItem)]
    [InlineData(200199999, RewardDataType.MapItem)]
    [InlineData(200200000, RewardDataType.PackageItem)]
    [InlineData(600100001, RewardDataType.PackageItem)]
    [InlineData(700100000, RewardDataType.Weapon)]
    [InlineData(700199999, RewardDataType.Weapon)]
    [InlineData(800100000, RewardDataType.Card)]
    [InlineData(800199999, RewardDataType.Card)]
    [InlineData(800200000, RewardDataType.PackageItem)]
    public void a_rewards_kind_is_told_by_its_id_range(int id, RewardDataType expected)
    {
        Assert.Equal(expected, new RewardData(id, 1).Type);
    }

    [Fact]
    public void reward_names_and_pictures_by_kind_a_card_showing_its_own_picture()
    {
        using var scope = WithTables();
        var saved = ConfigManager.LoadAssetResource;
        // Returns a sprite named after the path it was asked for, so the picture checks compare
        // paths and need no image files. The loader is static, so the old one is put back in the
        // finally block.
        ConfigManager.LoadAssetResource = (path, kind) => new Sprite(path, default, default, default);
        try
        {
            // Only the map item and the package item give their text; a weapon and a card give "空"
            // although the tables hold names for them.
            Assert.Equal(("步兵", "空", "空", "金币"), (new RewardData(Infantry, 1).Name, new RewardData(StagedWeapon, 1).Name, new RewardData(HealCard, 1).Name, new RewardData(Coins, 5).Name));
            Assert.Equal("Sprites/Weapon/ironSword", new RewardData(StagedWeapon, 1).Img?.Name);
            Assert.Equal("Sprites/Cell/equipmentBg", new RewardData(StagedWeapon, 1).BgImg?.Name);
            Assert.Equal(("Sprites/Item/coin", "Sprites/Item/coinBg"), (new RewardData(Coins, 5).Img?.Name, new RewardData(Coins, 5).BgImg?.Name));
            Assert.Equal(("Sprites/Cards/heal", "Sprites/Cell/equipmentBg"), (new RewardData(HealCard, 1).Img?.Name, new RewardData(HealCard, 1).BgImg?.Name));
        }
        finally
        {
            ConfigManager.LoadAssetResource = saved;
        }
    }

    /// <summary>
    /// The logged text is id?count. A pair of two zeros is reported twice, once for each value,
    /// while 0 with 5 or an id with 0 is reported once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, new[] { "0?0", "0?0" })]
    [InlineData(new[] { 600100001, 0 }, new[] { "600100001?0" })]
    [InlineData(new[] { 0, 5 }, new[] { "0?5" })]
    [InlineData(new[] { 600100001, 5 }, new string[0])]
    public void an_entry_from_a_table_pair_logs_a_zero_id_and_a_zero_count_and_comes_back_anyway(int[] pair, string[] logged)
    {
        using var scope = new ModelScope();

        var entry = RewardData.ToRewardByParam(pair.ToList());

        // The entry keeps the bad values as they were: the zero is reported but neither corrected
        // nor refused.
        Assert.Equal((pair[0], pair[1]), (entry.TargetItemId, entry.Count));
        Assert.Equal(logged, scope.Messages);
    }

    [Fact]
    public void an_item_without_pictures_is_logged_before_its_picture_is_asked_for()
    {
        using var scope = WithTables();

        var stack = new RewardData(Material, 3).ToPackageData();
        // The discarded reads are the point: the missing picture is logged by the property itself
        // when it is read.
        _ = stack.Img;
        _ = stack.BgImg;

        Assert.Equal((Material, 3, "材料"), (stack.PackageConfigId, stack.Count, stack.PackageName));
        Assert.Contains((LogLevel.Error, "这个的图片没配置600100110"), scope.Logs);
        Assert.Contains((LogLevel.Error, "这个的图片bg没配置600100110"), scope.Logs);
        // ToPackageData makes a loose stack; turning a reward into one must not put it into the
        // player's record.
        Assert.Empty(scope.Data.PlayerPackageData);
    }

    [Fact]
    public void a_shop_slot_reads_its_price_and_goods_from_its_row()
    {
        using var scope = new ModelScope();
        Standard().Install();

        // Only the id is set; price and goods are looked up through it when Need and Rewards are
        // read.
        var slot = new ShopItemData { ShopItemId = 600300001 };

        Assert.Equal((600100002, 60), (slot.Need.TargetItemId, slot.Need.Count));
        Assert.Equal(new[] { (Coins, 1000), (HealCard, 1) }, slot.Rewards.Select(r => (r.TargetItemId, r.Count)));
    }
}
