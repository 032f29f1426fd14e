/*
 * Opens the weapon list and the weapon detail on a ScreenHost and checks buttons, costs, effect
 * lines, stock and log after clicks. The same detail panel is opened with an owned weapon, a prize
 * preview, a hero skill and an unrelated value, and what it was given decides which buttons and
 * costs appear. An upgrade runs from the button through the panel to the save, the log, the sound
 * and the flashing lines, and the tests follow that whole chain. Where the button is hidden, some
 * tests call OnClickUpgrade directly to prove that the handler refuses too.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.Gear;

/// <summary>The weapon list, the weapon detail with its upgrade and take-off, the hero-skill view and the chest preview.</summary>
public sealed class WeaponScreensTests
{
    private const int Spear = 700100001;
    private const int Bow = 700100002;
    private const string Box = "WeaponDetailPanel/BoxContainr/";
    private const string UpBtn = Box + "btnContaienr/upbtn";
    private const string DropBtn = Box + "btnContaienr/dropBtn";

    private static int Held(ScreenHost host, int item) => host.Save.GetPackageItemCount(item);

    /// <summary>
    /// The data is a plain object because the panel is also opened with a skill and with a number,
    /// not just with weapons.
    /// </summary>
    private static WeaponDetailPanel Detail(ScreenHost host, object data) => host.Open<WeaponDetailPanel>(PanelName.WeaponDetailPanel, data);

    /// <summary>
    /// A cost reads as needed over held, and the held part is wrapped in red when it is too small.
    /// </summary>
    private static List<string> Costs(WeaponDetailPanel panel) =>
        Rows(panel.SkillPool).Select(c => c.GetComponent<PicTxtPair>()!.txt!.Content).ToList();

    private static List<Text> Lines(WeaponDetailPanel panel) => Rows(panel.GetPool).Select(r => r.GetComponent<Text>()!).ToList();

    /// <summary>
    /// The level label is a child of the line, separate from the line's own text.
    /// </summary>
    private static string LineLevel(Text line) => line.Node.Find("dot/itemLvTxt")!.GetComponent<Text>()!.Content;

    private static bool Shown(ScreenHost host, string path) => host.Find(path).ActiveInHierarchy;

    [Fact]
    public void the_weapon_tab_lists_every_owned_weapon_in_gained_order_worn_ones_too_with_a_dot_where_the_next_level_is_held()
    {
        // The stock is chosen to pay for a spear going from 1 to 2 but not from 2 to 3, so just
        // the middle cell gets a dot. The bow stands at level 10 and gets none.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(400).Item(ForgeStone, 4)
            .Hero(SaveBuilder.Recruits, 20, out int hero).Weapon(Bow, 10).Weapon(Spear, 1, wornBy: hero).Weapon(Spear, 2));
        var bag = OpenBag(host);
        host.Click(Tabs + "WeaponBtn");

        var list = Assert.IsType<WeaponListWidget>(bag.CurrentWidget);
        Assert.Same(list, WeaponListWidget.Instance);
        var cells = Rows(list.GetPool).Select(r => r.GetComponent<WeaponUiItem>()!).ToList();
        Assert.Equal(new[] { ("鹰羽长弓", "10"), ("沙钢长矛", "1"), ("沙钢长矛", "2") }, cells.Select(c => (c.txt!.Content, c.lvTxt!.Content)));
        Assert.Equal(new[] { false, true, false }, cells.Select(c => c.canUpReddot!.ActiveSelf));
        Assert.Equal(new[] { "WeaponBtn" }, SelectedTabs(host));

        // The worn spear is opened from its cell. Cell index and save index agree because the list
        // keeps the order in which weapons were gained.
        host.Click(cells[1].Node);
        var panel = (WeaponDetailPanel)UIManager.FindPanel(PanelName.WeaponDetailPanel)!;
        Assert.Equal(host.Save.PlayerWeapons[1].WeaponIntro, panel.introTxt!.Content);
    }

    [Fact]
    public void an_upgrade_pays_the_next_levels_cost_raises_one_level_logs_it_at_once_and_flashes_the_changed_lines()
    {
        // Level 4 costs 8 stones and 800 coins, which leaves 2 and 200.
        using var host = new ScreenHost(new SaveBuilder().Coins(1000).Item(ForgeStone, 10).Weapon(Spear, 3));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var weapon = host.Save.PlayerWeapons[0];
        var panel = Detail(host, weapon);
        Assert.Equal(new[] { "8/10", "800/1000" }, Costs(panel));
        // Text, colour and level are copied as values, since the upgrade rewrites the lines and
        // the old state would otherwise be lost.
        var before = Lines(panel).Select(l => (l.Content, l.Color, Level: LineLevel(l))).ToList();
        Assert.Equal(GearLines.White, before[0].Color);
        // The first line is already in force at level 3 and drawn white; the second is grey and
        // turns white once level 4 is reached.
        Assert.Equal(GearLines.Grey, before[1].Color);

        host.Click(UpBtn);
        host.Step(2);

        Assert.Equal(4, weapon.WeaponLv);
        Assert.Equal((2, 200), (Held(host, ForgeStone), Held(host, SaveBuilder.Coin)));
        Assert.Equal(new[] { ("装备升级", "沙钢长矛: Lv=4") }, Gathered(host.Save));
        Assert.True(GameManager.Load(GatherData.FileName, out GatherData? onDisk) && onDisk!.StringStringPair.Any(p => p.Value == "沙钢长矛: Lv=4"));
        Assert.Equal(1, sounds);
        // The costs move on to the following level at once: 10 stones and 1000 coins, both now
        // short and therefore red.
        Assert.Equal(new[] { "10/<color=red>2</color>", "1000/<color=red>200</color>" }, Costs(panel));
        // The flashing lines must be noted before the wait, because the dictionary is empty again
        // once the flashes have ended.
        var flashing = panel.highlightCoroutineDic.Keys.ToList();
        host.Wait(0.5);
        var after = Lines(panel);
        Assert.Equal(GearLines.White, after[1].Color);
        Assert.Empty(panel.highlightCoroutineDic);
        var changed = after.Where((l, i) => l.Content != before[i].Content || l.Color != before[i].Color || LineLevel(l) != before[i].Level).ToList();
        Assert.NotEmpty(changed);
        // Compared as sets, so order is ignored: a line that flashed without changing fails, and
        // so does one that changed without flashing.
        Assert.Equal(changed.ToHashSet(), flashing.ToHashSet());
    }

    [Fact]
    public void an_upgrade_short_of_any_item_is_refused_with_a_toast_and_spends_logs_and_sounds_nothing()
    {
        // Coins are ample and only the stones fall short, 5 against 8, so a refusal must not have
        // taken the coins first.
        using var host = new ScreenHost(new SaveBuilder().Coins(5000).Item(ForgeStone, 5).Weapon(Spear, 3));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var panel = Detail(host, host.Save.PlayerWeapons[0]);
        Assert.Equal("8/<color=red>5</color>", Costs(panel)[0]);

        host.Click(UpBtn);

        Assert.Equal(new[] { "材料不足" }, host.Toasts);
        Assert.Equal((3, 5, 5000), (host.Save.PlayerWeapons[0].WeaponLv, Held(host, ForgeStone), Held(host, SaveBuilder.Coin)));
        Assert.Empty(Gathered(host.Save));
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void a_weapon_at_its_top_level_shows_no_dot_no_upgrade_and_no_cost()
    {
        // Everything needed is held in plenty, so the level alone has to hide the upgrade, the
        // costs and the dot.
        using var host = new ScreenHost(new SaveBuilder().Coins(99999).Item(ForgeStone, 999).Weapon(Spear, 10));
        var panel = Detail(host, host.Save.PlayerWeapons[0]);

        Assert.False(Shown(host, UpBtn));
        Assert.Empty(Costs(panel));
        // The template row for costs must be hidden as well, or it would show as an empty price.
        Assert.False(Shown(host, Box + "NeedsContainer/PicTxtPair_prefab"));
        Assert.False(panel.target!.canUpReddot!.ActiveSelf);
        // The level badge stays, since the weapon still has a level to show.
        Assert.True(panel.target.lvImg!.Node.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void an_upgrade_without_a_next_level_row_is_refused_before_spending_and_logs_nothing_as_done()
    {
        using var host = new ScreenHost(new SaveBuilder().Coins(99999).Item(ForgeStone, 999).Weapon(Spear, 3));
        // Removes the spear's rows above level 3 while the weapon's own table stays as it is. The
        // upgrade must be refused because of the absent row, not because of a top level.
        ShippedTables.Install("weaponinfoconfig", rows => ShippedTables.RemoveWhere(rows, r => ShippedTables.Int(r, "EquipmentId") == Spear && ShippedTables.Int(r, "Level") > 3));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var weapon = host.Save.PlayerWeapons[0];
        var panel = Detail(host, weapon);

        Assert.False(Shown(host, UpBtn));
        Assert.Empty(Costs(panel));
        // Called past the hidden button, the handler must find no next row before it takes any
        // payment.
        panel.OnClickUpgrade(weapon, false, 0);

        Assert.Equal(3, weapon.WeaponLv);
        Assert.Equal((999, 99999), (Held(host, ForgeStone), Held(host, SaveBuilder.Coin)));
        Assert.Empty(Gathered(host.Save));
        Assert.Equal(0, sounds);
        // Unlike a shortage of materials, this refusal shows the player no toast.
        Assert.Empty(host.Toasts);
    }

    [Fact]
    public void a_chest_preview_never_offers_an_upgrade_or_spends_even_after_its_picture_is_tapped()
    {
        using var host = new ScreenHost(new SaveBuilder().Coins(99999).Item(ForgeStone, 999));
        // This weapon is never added to the save, which makes it a preview and not an owned
        // weapon.
        var prize = new PlayerWeaponData(Spear, -1);
        var panel = Detail(host, prize);
        panel.HideBtns();
        Assert.False(Shown(host, UpBtn));

        // Tapping the picture, refreshing and calling the handler are three ways in which the
        // button or a payment could come back after HideBtns.
        host.Click(panel.target!.Node);
        panel.Refresh(prize);
        panel.OnClickUpgrade(prize, false, 0);

        Assert.True(panel.IsPreview);
        Assert.False(panel.target.canUpReddot!.ActiveSelf);
        Assert.False(Shown(host, UpBtn));
        Assert.False(Shown(host, DropBtn));
        Assert.Empty(Costs(panel));
        // The preview still lists the weapon's effects; just the costs and buttons are gone.
        Assert.NotEmpty(Lines(panel));
        Assert.Equal((1, 999, 99999), (prize.WeaponLv, Held(host, ForgeStone), Held(host, SaveBuilder.Coin)));
        Assert.Empty(Gathered(host.Save));
    }

    [Fact]
    public void a_weapon_prize_of_the_chest_odds_opens_as_a_preview_at_level_one()
    {
        using var host = new ScreenHost(new SaveBuilder().Coins(99999).Item(ForgeStone, 999));
        // Goes through the chest odds' own entry point instead of opening the panel directly, so
        // HideBtns is not called by the test.
        ChestChanceItem.Preview(new RewardData(Bow, 1));
        host.Step();

        var panel = (WeaponDetailPanel)UIManager.FindPanel(PanelName.WeaponDetailPanel)!;
        Assert.True(panel.IsPreview);
        Assert.Equal("1", panel.target!.lvTxt!.Content);
        Assert.False(Shown(host, UpBtn));
        Assert.Empty(Costs(panel));
        Assert.Empty(host.Toasts);
    }

    [Fact]
    public void the_take_off_button_stays_after_an_upgrade_and_takes_the_weapon_off_its_wearer()
    {
        using var host = new ScreenHost(new SaveBuilder().Coins(5000).Item(ForgeStone, 50)
            .Hero(SaveBuilder.Recruits, 20, out int id).Weapon(Spear, 2, wornBy: id));
        var weapon = host.Save.PlayerWeapons[0];
        var panel = Detail(host, weapon);
        // The spear is worn, yet opening its detail does not offer the take-off. The caller has to
        // name the wearer through SetEquipCanDrop.
        Assert.False(Shown(host, DropBtn));
        panel.SetEquipCanDrop(id);
        Assert.True(Shown(host, DropBtn));

        host.Click(UpBtn);
        // The upgrade and the tap on the picture follow each other, and the take-off button must
        // still be there after both.
        host.Click(panel.target!.Node);
        Assert.Equal(3, weapon.WeaponLv);
        Assert.True(Shown(host, DropBtn));

        host.Click(DropBtn);
        host.Step();

        Assert.Equal(0, host.Save.GetLineData(id)!.WeaponObjId);
        Assert.False(host.IsOpen(PanelName.WeaponDetailPanel));
        // The take-off entry names the level after the upgrade, 3, and comes second.
        Assert.Equal(new[] { ("装备升级", "沙钢长矛: Lv=3"), ("装备卸下", "新兵:沙钢长矛 Lv=3") }, Gathered(host.Save));
    }

    [Fact]
    public void no_take_off_is_offered_for_a_hero_who_does_not_wear_the_weapon_shown()
    {
        using var host = new ScreenHost(new SaveBuilder().Hero(SaveBuilder.Recruits, 20, out int id).Weapon(Bow, 1, wornBy: id).Weapon(Spear, 1));
        var panel = Detail(host, host.Save.PlayerWeapons[1]);

        // First comes a hero who wears another weapon, then an id that the builder did not return.
        // Neither may bring up the button.
        panel.SetEquipCanDrop(id);
        panel.SetEquipCanDrop(987654);

        Assert.False(Shown(host, DropBtn));
        // The bow must still be on the hero, so asking for the take-off button has changed
        // nothing.
        Assert.Equal(host.Save.PlayerWeapons[0].objId, host.Save.GetLineData(id)!.WeaponObjId);
    }

    [Fact]
    public void an_upgrade_after_a_scene_change_destroyed_the_list_still_finishes_its_work()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5000).Item(ForgeStone, 50).Weapon(Spear, 1));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        OpenBag(host);
        host.Click(Tabs + "WeaponBtn");
        var stale = WeaponListWidget.Instance!;
        var panel = Detail(host, host.Save.PlayerWeapons[0]);
        // Destroying the node stands for a scene change while the detail panel is open.
        EngineObject.Destroy(stale.Node);
        host.Step();
        // Instance still refers to the destroyed list. That is the condition under test: the
        // upgrade meets a stale list instead of null.
        Assert.Same(stale, WeaponListWidget.Instance);

        host.Click(UpBtn);

        Assert.Equal(2, host.Save.PlayerWeapons[0].WeaponLv);
        // The sound and the visible button show that the work did not break off when it came to
        // the destroyed list.
        Assert.Equal(1, sounds);
        Assert.True(panel.upgradeBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void a_hero_skill_shows_one_line_without_level_cost_or_buttons_and_its_picture_opens_nothing()
    {
        // A skill needs nothing from the player's stock, so the default save is enough.
        using var host = new ScreenHost();
        var skill = ConfigManager.m_tables.SoldierSkillConfig.DataList[0];
        var panel = Detail(host, skill);

        var line = Assert.Single(Lines(panel));
        Assert.Equal(Util.GetSkillIntroString(skill.Id), line.Content);
        // The line comes from the same template as a weapon's, so its level label must be emptied
        // or it would show a level the skill does not have.
        Assert.Equal(string.Empty, line.Node.Find("dot/itemLvTxt")!.GetComponent<Text>()!.Content);
        Assert.Equal(ConfigManager.GetLanguage(skill.IntroId), panel.introTxt!.Content);
        Assert.False(panel.target!.lvImg!.Node.ActiveSelf);
        Assert.False(Shown(host, UpBtn));
        Assert.False(Shown(host, DropBtn));
        Assert.Empty(Costs(panel));

        // For a skill the tap must neither add lines nor close the panel.
        host.Click(panel.target.Node);
        Assert.Single(Lines(panel));
        Assert.True(host.IsOpen(PanelName.WeaponDetailPanel));
    }

    [Fact]
    public void other_data_is_logged_by_its_type_and_leaves_both_buttons_hidden()
    {
        using var host = new ScreenHost();
        Detail(host, 42);

        // The boxed number is reported by its runtime type name, Int32, and not by its value.
        Assert.Contains("Int32", host.Errors);
        Assert.False(Shown(host, UpBtn));
        Assert.False(Shown(host, DropBtn));
    }
}
