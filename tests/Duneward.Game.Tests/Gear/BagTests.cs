/*
 * Drives the bag through a ScreenHost built from a prepared save, pressing nodes as a player would
 * and then reading widgets, toasts and logged errors. One test calls the listing rule in BagRules
 * directly; the others go through OpenBag or open the detail panel themselves. The host must exist
 * before table data is read or a panel opened, and it collects the errors and toasts that the
 * assertions inspect. Item counts differ within each fixture because cells are recognised by
 * count, not by item id.
 */
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.Gear;

/// <summary>The bag on the train tab: its item list, its tabs and their gates, and an item's detail.</summary>
public sealed class BagTests
{
    private const int Coin = SaveBuilder.Coin;
    private const int Gem = SaveBuilder.Diamond;
    private const int Exp = SaveBuilder.Exp;
    private const int Scroll = 600100203;
    private const int Badge = 600100201;
    private const int Unknown = 699999999;

    private static List<int> Shown(BagPropWidget list) =>
        Rows(list.GetPool).Select(r => ShownItem(r.GetComponent<PackageItem_UI>()!)).ToList();

    // The cell shows its stack's count; the fixture's counts tell the stacks apart.
    private static int ShownItem(PackageItem_UI cell) => int.Parse(cell.txt!.Content, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void held_stacks_are_listed_highest_quality_first_in_saved_order_within_a_quality_and_the_saved_list_keeps_its_order()
    {
        var saved = new List<PlayerPackageData>
        {
            new(Scroll, 4), new(Coin, 5), new(Badge, 0), new(Gem, 2), new(ForgeStone, 3), new(Unknown, 1), new(Exp, 1),
        };
        using var host = new ScreenHost();
        var before = saved.Select(s => s.PackageConfigId).ToList();

        // The rule receives the table lookup as a function. GetOrDefault lets an id without a row
        // come back as missing, so one unknown saved item does not stop the listing.
        var shown = BagRules.ShownStacks(saved, ConfigManager.m_tables.PackageItemConfig.GetOrDefault);

        // Badge is left out for its count of 0 and Unknown for having no table row. Exp was saved
        // after Coin but comes before it, so quality outranks saved order.
        Assert.Equal(new[] { Gem, Scroll, ForgeStone, Exp, Coin }, shown.Select(s => s.PackageConfigId));
        // Sorting the saved list in place would satisfy the check above but reorder the player's
        // record.
        Assert.Equal(before, saved.Select(s => s.PackageConfigId));
        Assert.Contains(host.Errors, e => e.Contains(Unknown.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void the_train_tab_opens_the_item_tab_even_with_an_unknown_saved_item_and_a_cell_opens_its_detail()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5).Item(Unknown, 7).Item(Scroll, 1).Item(Badge, 0));
        var bag = OpenBag(host);

        Assert.Equal(WidgetName.BagPropWidget, bag.CurrentWidgetName);
        var list = Assert.IsType<BagPropWidget>(bag.CurrentWidget);
        // The counts stand for Scroll (1) and Coin (5). The unknown stack of 7 and the empty Badge
        // stack have no cell.
        Assert.Equal(new[] { 1, 5 }, Shown(list));
        Assert.Equal(new[] { "HeroBtn" }, SelectedTabs(host));
        Assert.Single(host.Errors, e => e.Contains("699999999", StringComparison.Ordinal));
        // Stacks that are not shown are still kept: coins, unknown item, scroll and empty badge
        // make four.
        Assert.Equal(4, host.Save.PlayerPackageData.Count);

        host.Click(Rows(list.GetPool)[0]);
        Assert.True(host.IsOpen(PanelName.PackageItemDetailPanel));
        const string Box = "PackageItemDetailPanel/BoxContainr/";
        Assert.Equal(ConfigManager.GetLanguage(100104006), host.Text(Box + "nameTxt"));
        Assert.Equal(ConfigManager.GetLanguage(100104106), host.Text(Box + "box/contentTxt"));
        Assert.Equal("X 1", host.Text(Box + "cntContentDec/cntContentDecTxt"));
        Assert.NotNull(host.Get<Image>(Box + "head").Sprite);

        host.ClickAt(new System.Numerics.Vector2(20, 20));
        // The press outside the box asks for the close, and a step is run before the panel is
        // checked.
        host.Step();
        Assert.False(host.IsOpen(PanelName.PackageItemDetailPanel));
    }

    /// <summary>
    /// Each row sits one level below its gate: level number 4 for the card tab, which opens at 5,
    /// and 5 for the weapon tab, which opens at 6. The toast names the level that opens the tab.
    /// </summary>
    [Theory]
    [InlineData(500100004, "CardBtn", "第5关解锁")]
    [InlineData(500100005, "WeaponBtn", "第6关解锁")]
    public void a_tab_below_its_gate_shows_its_lock_and_answers_a_press_with_its_level_only(int level, string tab, string toast)
    {
        using var host = new ScreenHost(new SaveBuilder().Level(level).Coins(5));
        var bag = OpenBag(host);
        var list = bag.CurrentWidget;

        Assert.True(host.Find(Tabs + tab + "/" + tab + "Lock").ActiveSelf);
        host.Click(Tabs + tab);

        Assert.Equal(new[] { toast }, host.Toasts);
        Assert.Equal(WidgetName.BagPropWidget, bag.CurrentWidgetName);
        // The same widget instance must remain, so a refused press may not close and rebuild the
        // open page.
        Assert.Same(list, bag.CurrentWidget);
        Assert.True(list!.Node.ActiveSelf);
        Assert.Equal(new[] { "HeroBtn" }, SelectedTabs(host));
    }

    [Fact]
    public void tabs_at_their_gate_show_no_lock_and_pressing_the_open_tab_again_changes_nothing()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5));
        var bag = OpenBag(host);
        var list = (BagPropWidget)bag.CurrentWidget!;
        var row = Rows(list.GetPool).Single();

        Assert.False(host.Find(Tabs + "CardBtn/CardBtnLock").ActiveSelf);
        Assert.False(host.Find(Tabs + "WeaponBtn/WeaponBtnLock").ActiveSelf);
        // SetTab answers false when the requested tab is already open; the press on the button
        // below must leave things equally untouched.
        Assert.False(bag.SetTab(WidgetName.BagPropWidget));
        host.Click(Tabs + "HeroBtn");

        // Comparing the row object, not its text, shows that the list was not filled again.
        Assert.Same(row, Rows(list.GetPool).Single());
        Assert.Equal(new[] { "HeroBtn" }, SelectedTabs(host));
        Assert.False(host.Find("BagWidget/tab/DetailArea/detailInfoContainer").ActiveSelf);
        Assert.Empty(host.Toasts);
    }

    [Fact]
    public void a_closed_bag_has_no_sub_tab_of_its_own_not_another_screens_value()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5));
        var bag = OpenBag(host);

        host.Click(MainTab);

        Assert.False(bag.Node.ActiveSelf);
        // The name is cleared on closing, so callers must expect null whenever the bag is not
        // open.
        Assert.Null(bag.CurrentWidgetName);
        Assert.NotEqual(WidgetName.ShopWidget, bag.CurrentWidgetName);
    }

    [Fact]
    public void an_item_detail_opened_with_no_stack_or_an_unknown_one_keeps_its_texts_and_still_closes()
    {
        using var host = new ScreenHost();
        var panel = host.Open<PackageItemDetailPanel>(PanelName.PackageItemDetailPanel, new PlayerPackageData(Coin, 12));
        // Both calls reach a panel that is already open and showing 12 coins. An argument of the
        // wrong type and a stack without a table row must each leave those texts in place, which
        // is why the count still reads "X 12".
        UIManager.OpenPanelGo(PanelName.PackageItemDetailPanel, "not a stack", null, true);
        UIManager.OpenPanelGo(PanelName.PackageItemDetailPanel, new PlayerPackageData(Unknown, 3), null, true);

        Assert.Equal("X 12", panel.countTxt!.Content);
        Assert.Contains(host.Errors, e => e.Contains("699999999", StringComparison.Ordinal));
        host.ClickAt(new System.Numerics.Vector2(20, 20));
        host.Step();
        Assert.False(host.IsOpen(PanelName.PackageItemDetailPanel));
    }
}
