/*
 * Drives the hero list, the hero detail and the class change on a ScreenHost, then compares the
 * save, the texts, the toasts and the gathered log. Screen tests build a save with SaveBuilder,
 * open a panel and act by clicking node paths or calling the panel's handlers; the theories call
 * the static helpers behind the panels with plain numbers. Rows, Gathered and Held read the state
 * back for the assertions. HeroScreenEffects.PlayUpgradeSound is shared static state, and the
 * tests that count sounds replace it after building the host.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Heroes;

/// <summary>The hero tab, the hero detail and the class change, played on the screen host over the shipped tables.</summary>
public sealed class HeroScreensTests
{
    private const string HeroTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabEquipementBg";
    private const string Buttons = "HeroDetailPanel/panel/Widget/Container/buttonContainer/";
    private const string Stats = "HeroDetailPanel/panel/Widget/Container/Intro/";
    private const int ClassItem = 600100201;
    private const int Archers = 200100201;


    /// <summary>
    /// A pool keeps its hidden rows, so the active flag decides what counts as shown.
    /// </summary>
    private static List<Node> Rows(WidgetBaseWithPool list) => list.GetPool.FindAll(r => r.ActiveSelf);

    /// <summary>
    /// Takes the entries at even indexes and skips the odd ones: of four stored entries, those at 0
    /// and 2 are returned. A save without a gather record gives an empty sequence.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Gathered(PlayerData save) =>
        (save.gather?.StringStringPair ?? new List<SaveStringPair>()).Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? "", p.Value ?? ""));

    private static int Held(ScreenHost host, int item) => host.Save.GetPackageItemCount(item);

    /// <summary>
    /// Compares through HubRules.Count because the header shows the formatted amount, not the raw
    /// number. MainPanel must be open, and the step name tells which stage of a long test failed.
    /// </summary>
    private static void HeaderAgrees(ScreenHost host, string step)
    {
        var header = MainPanel.Instance!.header!;
        Assert.True(HubRules.Count(Held(host, SaveBuilder.Coin)) == header.coinTxt!.Content, step + ": header coins");
        Assert.True(HubRules.Count(Held(host, SaveBuilder.Exp)) == header.expTxt!.Content, step + ": header experience");
    }

    [Fact]
    public void a_recruit_levels_up_twice_then_to_its_kinds_top_changes_class_and_is_reset_with_the_save_header_and_log_agreeing()
    {
        // The amounts asserted later are all counted from this start: 4000 coins, 2000 experience
        // and one class item.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(4000).Experience(2000).Item(ClassItem, 1)
            .Hero(SaveBuilder.Recruits, 1, out int id).Lineup(id));
        int sounds = 0;
        // Counts the calls in place of playing a sound.
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var tables = ConfigManager.m_tables;
        host.Open(PanelName.MainPanel);
        host.Click(HeroTab);
        var list = HeroListWidget.Instance!;
        Assert.Single(Rows(list));
        host.Step(2);
        Assert.True(host.Save.GetMission(MissionKeyEnum.FirstClickHeroItem), "the first row's hint was shown");

        host.Click(Rows(list)[0]);
        Assert.True(host.IsOpen(PanelName.HeroDetailPanel), "detail opened");
        host.Step(2);
        Assert.True(host.Save.GetMission(MissionKeyEnum.FirstClickHeroUp), "the one-key hint was shown");
        host.Click(Buttons + "upBtn");
        host.Click(Buttons + "upBtn");
        // Fetched once and read again after the one-key click, so level-ups must change this
        // record in place. The class change replaces the record, which is why it is fetched anew
        // there.
        var hero = host.Save.GetLineData(id)!;
        Assert.Equal(3, hero.Level);
        // The two level-ups together cost 80 coins and 40 experience.
        Assert.Equal((3920, 1960), (Held(host, SaveBuilder.Coin), Held(host, SaveBuilder.Exp)));
        Assert.Equal([("[英雄升级", $"新兵:{id}=>[2]"), ("[英雄升级", $"新兵:{id}=>[3]")], Gathered(host.Save));
        Assert.Equal("Lv.3", host.Text(Stats + "property/lv/lvTxt"));
        Assert.Equal(2, sounds);
        HeaderAgrees(host, "two level-ups");

        host.Click(Buttons + "onekyUpBtn");
        Assert.Equal(20, hero.Level);
        // 2050 and 1025 are the totals from level 1 to 20. They include the 80 and 40 already
        // paid, so the one-key run itself spends 1970 coins and 985 experience.
        Assert.Equal((4000 - 2050, 2000 - 1025), (Held(host, SaveBuilder.Coin), Held(host, SaveBuilder.Exp)));
        // Seventeen levels give one log line, which names the start and end level, and one sound
        // below.
        Assert.Equal(("[英雄升级[连续]", $"新兵:{id}[3]=>[20]"), Gathered(host.Save).Last());
        Assert.Equal("一键升级完成：3级→20级", host.Toasts.Last());
        Assert.Equal(3, sounds);
        // Level 20 is this kind's last, so the level-up button gives way to the class change.
        Assert.False(host.Find(Buttons + "upBtn").ActiveSelf);
        HeaderAgrees(host, "one-key");

        host.Click(Buttons + "changeBtn");
        var options = HeroUpStatePanel.Instance!;
        Assert.Single(options.GetPool, o => o.ActiveSelf);
        host.Click(options.GetPool[0]);
        host.Step();
        Assert.False(host.IsOpen(PanelName.HeroUpStatePanel));
        var changed = host.Save.GetLineData(id)!;
        Assert.Equal((200100102, 21), (changed.MapItemId, changed.Level));
        // The change costs 1500 coins (1950 to 450), 800 experience (975 to 175) and the one class
        // item.
        Assert.Equal((450, 175, 0), (Held(host, SaveBuilder.Coin), Held(host, SaveBuilder.Exp), Held(host, ClassItem)));
        // The line names the hero by its new kind but with the old id, since a class change keeps
        // the id.
        Assert.Equal(("[英雄进阶", $"沙丘步卒:{id}=>[Infantry]"), Gathered(host.Save).Last());
        Assert.Equal("Lv.21", host.Text(Stats + "property/lv/lvTxt"));
        // The soldiers are refilled to the new kind's maximum.
        Assert.Equal(changed.MaxSoldierCount, changed.CurrentSoldierCount);
        Assert.Single(LineupStruct.ToClassList(host.Save.LineupDataA));
        HeaderAgrees(host, "class change");

        host.Click(Buttons + "resetBtn");
        // The reset waits for this confirmation before it touches the save.
        host.Click("ChoicePanel/Bg/okBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.HeroDetailPanel));
        // Assert.Single also returns the element, which proves that the old group was replaced and
        // not joined by a second one.
        var fresh = Assert.Single(host.Save.PlayerSoldierList);
        Assert.Equal((SaveBuilder.Recruits, 1), (fresh.MapItemId, fresh.Level));
        Assert.NotEqual(id, fresh.ObjId);
        // The refund covers the level-ups and the class change, so the bag is back at its starting
        // amounts.
        Assert.Equal((4000, 2000, 1), (Held(host, SaveBuilder.Coin), Held(host, SaveBuilder.Exp), Held(host, ClassItem)));
        Assert.Equal(("[英雄重置", $"沙丘步卒:{id}"), Gathered(host.Save).Last());
        // Two level-ups, one one-key run, one class change and one reset make five lines.
        Assert.Equal(5, Gathered(host.Save).Count());
        Assert.Equal("1", Rows(list)[0].GetComponent<HeroPanelItem>()!.lvTxt!.Content);
        // Still three: neither the class change nor the reset plays the upgrade sound.
        Assert.Equal(3, sounds);
        HeaderAgrees(host, "reset");
        Assert.Equal(tables, ConfigManager.m_tables);
    }

    [Fact]
    public void a_hero_reset_from_its_screen_takes_the_old_group_off_every_saved_lineup_and_the_save_needs_no_repair()
    {
        // The hero to be reset stands in both lineups, beside another hero in A and alone in B, so
        // both the partly filled and the emptied case are covered.
        var save = new SaveBuilder().Level(500100014).Hero(SaveBuilder.Recruits, 5, out int reset).Hero(Archers, 3, out int kept)
            .Lineup((reset, 1, 1), (kept, 1, 2)).With(pd => pd.LineupDataB = new List<LineupStruct> { new(reset, 2, 1) });
        using var host = new ScreenHost(save);
        host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.GetLineData(reset));

        host.Click(Buttons + "resetBtn");
        host.Click("ChoicePanel/Bg/okBtn");
        host.Step(2);
        // Writes the save at once, so that the file read below holds the state after the reset.
        Assert.True(GameManager.SaveDataJustNow());

        var file = host.SavedFile()!;
        // The new group does not inherit the old one's place: A keeps the other hero and B ends up
        // empty.
        Assert.Equal(new[] { kept }, file.LineupDataA!.Select(s => s.objId));
        Assert.Empty(file.LineupDataB!);
        // An entry still pointing at the removed group would be expected to show up here as a
        // repair.
        Assert.Empty(SaveRepair.Repair(file, ConfigManager.m_tables).Repairs);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void a_level_up_that_cannot_be_paid_or_passes_the_cap_toasts_spends_nothing_and_plays_no_sound()
    {
        // Ten coins are too few for the first hero's next level, and the second hero already
        // stands at the cap for this campaign level.
        using var host = new ScreenHost(new SaveBuilder().Level(500100001).Coins(10).Hero(SaveBuilder.Recruits, 1).Hero(SaveBuilder.Recruits, 8).Experience(500));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var poor = host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.PlayerSoldierList[0]);

        poor.OnClickUp();
        poor.OnClickOneKeyUp();
        // Enough coins are added to rule out a shortage, so the third toast can come from the
        // level cap alone.
        host.Save.AddPackageItem(SaveBuilder.Coin, 5000);
        // Points the open panel at the second hero without reopening it.
        poor.Refresh(host.Save.PlayerSoldierList[1]);
        poor.OnClickUp();

        Assert.Equal(["材料不足", "材料不足", "已达当前关卡的等级上限，先去推进关卡吧"], host.Toasts);
        Assert.Equal((1, 8), (host.Save.PlayerSoldierList[0].Level, host.Save.PlayerSoldierList[1].Level));
        Assert.Equal((5010, 500), (Held(host, SaveBuilder.Coin), Held(host, SaveBuilder.Exp)));
        Assert.Equal(0, sounds);
        Assert.Empty(Gathered(host.Save));
    }

    [Fact]
    public void the_hero_tab_reloads_its_list_each_time_it_is_shown_sorted_by_level_in_the_same_list()
    {
        // Two heroes share level 5 and are created on either side of the level 12 one, which makes
        // the order of ties visible.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 5, out int a).Hero(Archers, 12, out int b).Hero(SaveBuilder.Recruits, 5, out int c));
        var saved = host.Save.PlayerSoldierList;
        host.Open(PanelName.MainPanel);
        host.Click(HeroTab);
        var list = HeroListWidget.Instance!;
        Assert.Equal(["12", "5", "5"], Rows(list).Select(r => r.GetComponent<HeroPanelItem>()!.lvTxt!.Content));
        // Showing the tab sorts the save's own list in place. The equal levels keep their creation
        // order, a before c.
        Assert.Equal([b, a, c], saved.Select(g => g.ObjId));
        Assert.Same(saved, host.Save.PlayerSoldierList);

        // Leaving the tab matters: the soldier added meanwhile must appear because the list is
        // shown again.
        host.Click("MainPanel/Bg/Container/TabContainer/tabDownPart/tabBattleBg");
        host.Save.AddSoldier(Archers, 30);
        host.Click(HeroTab);

        Assert.Equal(["30", "12", "5", "5"], Rows(list).Select(r => r.GetComponent<HeroPanelItem>()!.lvTxt!.Content));
    }

    [Fact]
    public void a_row_whose_weapon_is_gone_shows_none_and_a_worn_one_shows_its_picture()
    {
        // Levels 5 and 3 put the armed hero first in save order and in level order alike, so index
        // 0 below is the armed one. Id 4242 matches no weapon in the save.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 5, out int armed).Weapon(700100001, 1, wornBy: armed)
            .Hero(Archers, 3, out int lost).With(pd => pd.GetLineData(lost)!.WeaponObjId = 4242));
        var list = host.OpenWidget<HeroListWidget>(WidgetName.HeroListWidget);

        var icons = Rows(list).Select(r => r.GetComponent<HeroPanelItem>()!.weaponIcon!).ToList();

        Assert.True(icons[0].Node.ActiveSelf && icons[0].Sprite != null, "worn weapon shown");
        Assert.False(icons[1].Node.ActiveSelf, "missing weapon hidden");
    }

    [Fact]
    public void a_level_up_flashes_exactly_the_changed_numbers_a_restart_returns_to_the_texts_own_colour_and_closing_snaps_back()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5000).Experience(5000).Hero(SaveBuilder.Recruits, 5));
        var panel = host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.PlayerSoldierList[0]);
        // The resting colour is read before any level-up, as the value that later flashes must
        // return to.
        var own = panel.lvTxt!.Color;
        host.Step(30);
        Assert.Empty(panel.highlightCoroutineDic);

        panel.OnClickUp();
        // Four steps land in the middle of the flash, when scale and colour are both away from
        // rest.
        host.Step(4);
        Assert.True(panel.lvTxt.Node.LocalScale.X > 1.05f, "level grows");
        Assert.NotEqual(own, panel.lvTxt.Color);
        Assert.True(panel.atkTxt!.Node.LocalScale.X > 1.05f, "attack grows");
        // These two numbers do not change with this level-up, so their texts keep a scale of
        // exactly 1.
        Assert.Equal(1f, panel.mageAtkTxt!.Node.LocalScale.X);
        Assert.Equal(1f, panel.atkRangeTxt!.Node.LocalScale.X);

        // Starts a second flash while the first still runs. If the restart took the current tinted
        // colour as the resting one, the text would end in the wrong colour after the forty steps.
        panel.OnClickUp();
        host.Step(40);
        Assert.Equal(own, panel.lvTxt.Color);
        Assert.Equal(Vector3.One, panel.lvTxt.Node.LocalScale);
        Assert.Empty(panel.highlightCoroutineDic);

        // A refresh that changes nothing flashes nothing, not the last action's numbers again.
        panel.Refresh(panel.d);
        host.Step(3);
        Assert.Empty(panel.highlightCoroutineDic);

        panel.OnClickUp();
        host.Step(4);
        // Kept in a local so that it can be read after the panel closes. No step runs in between,
        // so Close itself has to restore scale and colour.
        var lv = panel.lvTxt;
        panel.Close(false);
        Assert.Equal((Vector3.One, own), (lv.Node.LocalScale, lv.Color));
    }

    [Fact]
    public void a_class_change_short_of_items_toasts_and_keeps_the_panel_open()
    {
        // Level 20 makes the change available, but the save has just 100 coins and no class item,
        // so the cost cannot be met.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(100).Hero(Archers, 20, out int id));
        host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.GetLineData(id));
        host.Click(Buttons + "changeBtn");
        var option = HeroUpStatePanel.Instance!.GetPool[0].GetComponent<HeroState_Item>()!;
        Assert.False(option.outline!.Node.ActiveSelf);

        option.OnClick();

        Assert.Equal("进阶材料不足", host.Toasts.Last());
        Assert.True(host.IsOpen(PanelName.HeroUpStatePanel));
        // Kind, level and coins together show that the refused change left nothing half done.
        Assert.Equal((Archers, 20, 100), (host.Save.GetLineData(id)!.MapItemId, host.Save.GetLineData(id)!.Level, Held(host, SaveBuilder.Coin)));
    }

    /// <summary>
    /// Held equal to needed counts as enough, as in 5/5, and a smaller held count turns red.
    /// Without the inventory flag the held count is ignored: 5 needed and 0 held gives x5 and still
    /// counts as enough.
    /// </summary>
    [Theory]
    [InlineData(5, 12, true, "5/12", true)]
    [InlineData(5, 5, true, "5/5", true)]
    [InlineData(5, 3, true, "5/<color=red>3</color>", false)]
    [InlineData(0, 0, true, "0/0", true)]
    [InlineData(5, 0, false, "x5", true)]
    public void the_cost_line_shows_need_over_held_with_a_short_held_count_in_red(int count, int held, bool inventory, string text, bool enough) =>
        Assert.Equal((text, enough), PicTxtPair.CostText(count, held, inventory));

    /// <summary>
    /// The tolerance grows with the values: 1000000 and 1000000.5 differ by 0.5, under the allowed
    /// 1 or so, and count as equal, while 0.5 and 0.51 are far outside it.
    /// </summary>
    [Theory]
    [InlineData(120f, 131f, true)]
    [InlineData(1.2f, 1.2000001f, false)]
    [InlineData(1000000f, 1000000.5f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.51f, true)]
    public void numbers_differ_unless_within_a_millionth_of_the_larger(float a, float b, bool differ) =>
        Assert.Equal(differ, ChangeHighlight.Differ(a, b));

    /// <summary>
    /// 3 of 6 fills half, and 9 of 6 is held at 1. A maximum of zero or below gives an empty bar
    /// instead of a division.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0f)]
    [InlineData(3, 6, 0.5f)]
    [InlineData(9, 6, 1f)]
    [InlineData(0, -2, 0f)]
    public void the_soldier_bar_is_empty_for_a_zero_maximum_and_never_past_full(int current, int max, float fill) =>
        Assert.Equal(fill, HeroPanelItem.BarFill(current, max));

    /// <summary>
    /// The four results are up, one-key, change and reset. Below the last level both level-up
    /// buttons show; at it they hide and the change appears, except at 100, where no change is
    /// left. Level 1 has nothing to reset.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true, true, false, true)]
    [InlineData(20, 20, false, false, true, true)]
    [InlineData(100, 100, false, false, false, true)]
    [InlineData(1, 20, true, true, false, false)]
    public void buttons_follow_the_level_and_the_kinds_last_level(int level, int maxLv, bool up, bool oneKey, bool change, bool reset) =>
        Assert.Equal((up, oneKey, change, reset), HeroDetailPanel.ButtonPlan(level, maxLv));

    [Fact]
    public void stats_show_the_weapons_share_in_green_and_decimals_without_trailing_zeros()
    {
        // The first number already contains the weapon's share: 120 is the total, of which 20 come
        // from the weapon. A zero share leaves the bracket out.
        Assert.Equal("120(<color=#00FF00>+20</color>)", HeroDetailPanel.StatText(120, 20));
        Assert.Equal("5%", HeroDetailPanel.StatText(5, 0, "%"));
        // The caller supplies the sign. The total drops trailing zeros, giving 1.2, while the
        // share in the bracket keeps two decimals, giving 0.30.
        Assert.Equal("1.2(<color=#00FF00>-0.30</color>)", HeroDetailPanel.DecimalText(1.5f - 0.3f, 0.3f, "-"));
        Assert.Equal("2", HeroDetailPanel.DecimalText(2f, 0, "+"));
    }

    [Fact]
    public void The_skill_introduction_list_on_the_detail_panel_stays_shut_and_its_refresh_hides_every_line_it_holds()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 3));
        host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.PlayerSoldierList[0]);
        var node = host.Find(Stats + "HeroDetailPanelSkill_IntroScrollView_prefab");
        Assert.False(node.ActiveSelf, "nothing opens the list");

        // The test opens the list itself, because opening the panel leaves it shut.
        node.SetActive(true);
        var list = node.GetComponent<HeroDetailPanelSkill_IntroScrollView>()!;
        // Two lines have to be live first, or the refresh with null would have nothing to hide.
        var lines = new[] { list.LoadOneItemInPool(true, true)!, list.LoadOneItemInPool(true, true)! };
        list.Refresh(null);

        Assert.All(lines, l => Assert.False(l.ActiveSelf));
        Assert.False(list.item!.ActiveSelf);
        Assert.Same(host.Find(Stats + "HeroDetailPanelSkill_IntroScrollView_prefab/Viewport/container"), list.m_Image_container!.Node);
        Assert.Same(list.m_Image_container.Node, lines[0].Parent);
        // A hidden line is handed out again before a new one is made, so the pool still holds two.
        Assert.Same(lines[0], list.LoadOneItemInPool(true, true));
        Assert.Equal(2, list.GetPool.Count);
    }
}
