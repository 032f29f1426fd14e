/*
 * Opens the hero list, shop, bag and challenge screens directly on a ScreenHost and drives them
 * with clicks, comparing what the nodes show with the live save, the save file and the rule
 * classes. Two further tests open the shop and bag as widgets, to check where the shop tab differs
 * from the shop screen and how the bag's detail area switches between kinds of item. Each test
 * builds its own save and host, and the level chosen there decides which goods and folders are
 * available. A Step follows most clicks so that panels can open or close before they are checked.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Screens;

/// <summary>
/// The four screens nothing in the game opens (the hero list, the shop, the bag and the challenge accordion as screens
/// of their own), each opened on the screen host over the shipped tables and played along its main path.
/// </summary>
public sealed class StandAloneScreensTests
{
    private const string Folders = "ChallengePanel/MainArea/Viewport/Content/";
    private const int CardKey = 600300001;
    private const int WeaponKey = 600300002;

    /// <summary>
    /// Pooled rows can be inactive, so only the active ones count as being on screen. Pool order is
    /// kept, and the tests rely on it to match rows with saved data.
    /// </summary>
    private static List<Node> Shown(List<Node> pool) => pool.FindAll(r => r.ActiveSelf);

    /// <summary>
    /// Looks at direct children only, in sibling order; an active node deeper down is not counted.
    /// </summary>
    private static List<Node> Shown(Node container) => Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(c => c.ActiveSelf).ToList();

    /// <summary>
    /// Returns the entries at indexes 0, 2, 4 and so on and skips those between, so a list of one
    /// or two entries yields one pair. A save without gathered data yields none.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Gathered(PlayerData save) =>
        (save.gather?.StringStringPair ?? new List<SaveStringPair>()).Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? "", p.Value ?? ""));

    /// <summary>
    /// Shop cells are recognised by the name they display, so expected goods are turned into the
    /// same localised text.
    /// </summary>
    private static string Name(int shopRow) => ConfigManager.GetLanguage(ConfigManager.m_tables.ShopItemConfig.Get(shopRow).NameId);

    /// <summary>
    /// Levels 5, 12, 5 are chosen so that sorting by level in either direction would change the row
    /// order. The object ids then tell the two level 5 heroes apart in the save.
    /// </summary>
    [Fact]
    public void the_hero_screen_lists_heroes_in_saved_order_points_at_the_first_row_at_every_refresh_and_opens_a_heros_detail()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(100)
            .Hero(SaveBuilder.Recruits, 5, out int first).Hero(200100201, 12, out int second).Hero(200100301, 5, out int third));

        var panel = host.Open<HeroPanel>(PanelName.HeroPanel);

        var rows = Shown(panel.GetPool).Select(r => r.GetComponent<HeroPanelItem>()!).ToList();
        Assert.Equal(["5", "12", "5"], rows.Select(r => r.lvTxt!.Content));
        Assert.Equal([first, second, third], host.Save.PlayerSoldierList.Select(h => h.ObjId));
        Assert.Same(panel, HeroPanel.Instance);
        Assert.False(panel.allCureNeed!.Node.ActiveSelf, "no hero lacks soldiers, so no cure cost");

        // The hint points at the first row with no caption, and records no one-time flag.
        Assert.True(host.IsOpen(PanelName.GuildPanel), "hint shown");
        // Brings node positions up to date before the pointer is compared with the first row.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(rows[0].Node.Position, host.Find("GuildPanel/pointerGo").Position);
        Assert.False(host.Find("GuildPanel/title").ActiveSelf, "an empty caption shows no caption box");
        Assert.False(host.Save.GetMission(MissionKeyEnum.FirstClickHeroItem));

        // The press reaches the cure button through the hint, which closes; the rows reload in the same order.
        host.Click("HeroPanel/Bg/OneKeyCureBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.GuildPanel), "a press closes the hint");
        Assert.Equal(["5", "12", "5"], Shown(panel.GetPool).Select(r => r.GetComponent<HeroPanelItem>()!.lvTxt!.Content));

        // Every refresh shows the hint again.
        host.Open(PanelName.HeroPanel);
        Assert.True(host.IsOpen(PanelName.GuildPanel), "hint shown again");
        host.Step(2);

        // Row 1 is the second hero in saved order, the one at level 12, so the detail must carry
        // its object id.
        host.Click(Shown(panel.GetPool)[1]);
        host.Step(2);
        Assert.True(host.IsOpen(PanelName.HeroDetailPanel), "a row opens its hero's detail");
        Assert.Equal(second, HeroDetailPanel.Instance!.d!.ObjId);
        // Neither the cure press nor opening a detail may reorder the saved heroes.
        Assert.Equal([first, second, third], host.Save.PlayerSoldierList.Select(h => h.ObjId));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The purse is set for both outcomes: 1000 coins pay for whichever key is on show, while 5
    /// diamonds are too few for the goods tried at the end.
    /// </summary>
    [Fact]
    public void the_shop_screen_draws_six_daily_goods_of_those_reached_and_a_purchase_through_them_is_paid_given_saved_and_shown_on_its_key_chests()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(1000).Diamonds(5));
        var tables = ConfigManager.m_tables.ShopItemConfig.DataList;

        var shop = host.Open<ShopPanel>(PanelName.ShopPanel);

        var daily = Shown(shop.dailyPart!.Node.Find("dailyShopItemContainer")!).Select(c => c.GetComponent<ShopPanelNormalItem>()!).ToList();
        var reached = ShopRules.DailyCandidates(tables, 500100006).Select(g => Name(g.ShopItemId)).ToList();
        Assert.Equal(7, reached.Count);
        // Names are made distinct before counting, so a good drawn twice among six cells would
        // leave five and fail.
        Assert.Equal(6, daily.Select(c => c.nameTxt!.Content).Distinct().Count());
        Assert.All(daily, c => Assert.Contains(c.nameTxt!.Content, reached));
        Assert.Equal(ShopRules.Goods(tables, 500100006).Count, Shown(shop.constGiftPart!.Node.Find("diamondContainer")!).Count);
        // The key text reads as held / needed, so the part before the first space is the number of
        // keys held.
        Assert.Equal("0", shop.chestPart!.blueChest!.keyTxt!.Content.Split(' ')[0]);

        // Only one of the seven is left out, so one of the two keys is on show: the card key for 800 coins, else the
        // weapon key for 1000.
        var cell = daily.Find(c => c.nameTxt!.Content == Name(600500005)) ?? daily.Single(c => c.nameTxt!.Content == Name(600500006));
        bool cardKey = cell.nameTxt!.Content == Name(600500005);
        host.Click(cell.btn!.Node);
        host.Click("ShopItemDetailPanel/BoxContainer/openBtn");
        host.Step(2);

        // The key bought decides the rest: 1000 - 800 leaves 200 coins with the card key, 1000 -
        // 1000 leaves 0 with the weapon key.
        int coinsLeft = cardKey ? 200 : 0;
        int key = cardKey ? CardKey : WeaponKey;
        Assert.False(host.IsOpen(PanelName.ShopItemDetailPanel));
        Assert.True(host.IsOpen(PanelName.RewardPanel), "what was bought is shown");
        // The purchase is checked in the live save and again in the file, which shows that it was
        // written out without any further action.
        Assert.Equal((coinsLeft, 1), (host.Save.GetPackageItemCount(SaveBuilder.Coin), host.Save.GetPackageItemCount(key)));
        var saved = host.SavedFile()!;
        Assert.Equal((coinsLeft, 1), (saved.GetPackageItemCount(SaveBuilder.Coin), saved.GetPackageItemCount(key)));
        // The record written last names the purchase and then what it gave; for a single item,
        // both parts carry the cell's name.
        Assert.Equal(("直接购买", cell.nameTxt.Content + "==>[(" + cell.nameTxt.Content + ":1)]"), Gathered(host.Save).Last());
        // The card key belongs to the blue chest and the weapon key to the red one. The shop is
        // not reopened, so the key text must have been refreshed by the purchase itself.
        var chest = cardKey ? shop.chestPart.blueChest : shop.chestPart.redChest!;
        Assert.Equal("1 / 1", chest.keyTxt!.Content);
        // The close button may not be active as soon as the panel opens, so the test waits for it
        // before clicking.
        Assert.True(host.RunUntil(() => host.Find("RewardPanel/CloseButton").ActiveSelf), "reward list shown");
        host.Click("RewardPanel/CloseButton");
        host.Step(2);

        // Goods for gems not held: a toast, and nothing changes.
        var gems = daily.Find(c => c.nameTxt!.Content == Name(600500001)) ?? daily.Single(c => c.nameTxt!.Content == Name(600500008));
        // The same reasoning as for the keys applies: six of seven goods are shown, so at least
        // one of these two is present.
        host.Click(gems.btn!.Node);
        host.Click("ShopItemDetailPanel/BoxContainer/openBtn");
        host.Step(2);
        Assert.Equal(ConfigManager.GetLanguage(ShopRules.NotEnoughTextId), host.Toasts.Last());
        Assert.True(host.IsOpen(PanelName.ShopItemDetailPanel), "the detail stays open");
        Assert.Equal((coinsLeft, 5), (host.Save.GetPackageItemCount(SaveBuilder.Coin), host.Save.GetPackageItemCount(SaveBuilder.Diamond)));
        Assert.Single(Gathered(host.Save));
        host.Click("ShopItemDetailPanel/CloseButton");
        host.Step(2);

        host.Click("ShopPanel/ButtomArea/closeBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.ShopPanel));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The shop as a tab shares the daily part with the shop screen but leaves it inactive and
    /// empty.
    /// </summary>
    [Fact]
    public void the_shop_tab_holds_the_daily_goods_node_hidden_and_never_fills_it()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(1000));
        var tab = host.OpenWidget<ShopWidget>(WidgetName.ShopWidget);

        var daily = tab.dailyPart!;
        Assert.False(daily.Node.ActiveSelf, "hidden in the tab");
        Assert.Empty(Shown(daily.Node.Find("dailyShopItemContainer")!));
        // The diamond goods serve as a control: they are filled, so the empty daily container does
        // not merely mean that the tab was never loaded.
        Assert.NotEmpty(Shown(tab.constGiftPart!.Node.Find("diamondContainer")!));
    }

    /// <summary>
    /// The save holds a stack of zero between two others whose ids are not in ascending order, so
    /// dropping empty stacks or sorting by id would both show.
    /// </summary>
    [Fact]
    public void the_bag_screen_lists_every_stack_in_saved_order_empty_ones_too_and_a_cell_opens_its_detail()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Item(600100202, 40).Item(CardKey, 0).Item(600100201, 3));
        var stacks = host.Save.PlayerPackageData;

        var bag = host.Open<BagPanel>(PanelName.BagPanel);

        var cells = Shown(bag.GetPool);
        // Compares counts in order, formatted without regard to culture as the cells are expected
        // to show them.
        Assert.Equal(stacks.Select(s => s.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)), cells.Select(c => c.GetComponent<PackageItem_UI>()!.txt!.Content));
        Assert.Contains("0", cells.Select(c => c.GetComponent<PackageItem_UI>()!.txt!.Content));
        // BagRules.ShownStacks drops exactly the zero stack, whereas this screen shows one cell
        // per saved stack; the two must not be taken for the same list.
        Assert.Equal(stacks.Count - 1, BagRules.ShownStacks(stacks, ConfigManager.m_tables.PackageItemConfig.GetOrDefault).Count);

        // The cell index can be taken from the save because the order was checked above.
        host.Click(cells[stacks.FindIndex(s => s.PackageConfigId == CardKey)]);
        Assert.True(host.IsOpen(PanelName.PackageItemDetailPanel), "a cell opens its detail");
        Assert.Equal("X 0", host.Text("PackageItemDetailPanel/BoxContainr/cntContentDec/cntContentDecTxt"));
        // This point lies outside the detail's box, so the press closes it.
        host.ClickAt(new Vector2(270, 60));
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.PackageItemDetailPanel), "a tap beside it closes the detail");

        host.Click("BagPanel/ButtomArea/closeBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.BagPanel));
        // Showing and closing the bag must not prune the empty stack from the save.
        Assert.Equal(stacks.Count, host.Save.PlayerPackageData.Count);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// One widget shows an item, a card, a capped card and a weapon in turn, so lines or buttons
    /// left over from the previous kind would be caught.
    /// </summary>
    [Fact]
    public void the_bags_detail_area_shows_an_item_a_weapon_and_a_card_and_hands_an_upgradable_card_to_its_callback()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Item(600100202, 40));
        var bag = host.OpenWidget<BagWidget>(WidgetName.BagWidget);
        Assert.False(bag.detailContainer!.ActiveSelf, "the area starts hidden");

        bag.ShowPropDetail(host.Save.PlayerPackageData.Find(s => s.PackageConfigId == 600100202)!, null);
        Assert.True(bag.detailContainer.ActiveSelf);
        // A separate stack with the same id and count supplies the expected name and text,
        // independent of the one shown.
        var stack = new PlayerPackageData(600100202, 40);
        Assert.Equal((stack.PackageName, BagWidget.PropTypeText), (bag.detail_nameTxt!.Content, bag.detail_typeTxt!.Content));
        Assert.Equal([stack.Introduce], Shown(bag.GetPool).Select(l => l.GetComponent<Text>()!.Content));
        Assert.False(bag.detail_useBtn!.Node.ActiveSelf, "an item that cannot be used shows no use button");

        var card = new PlayerCardData(800100001);
        PlayerCardData? upgraded = null;
        bag.ShowCardDetail(card, c => upgraded = c);
        host.Step();
        Assert.Equal((card.CardName, BagWidget.CardTypeText), (bag.detail_nameTxt.Content, bag.detail_typeTxt.Content));
        Assert.Single(Shown(bag.GetPool));
        host.Click("BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn");
        // Compares references: the callback must receive the very card that was passed in, since a
        // caller upgrading a copy would leave the player's card unchanged.
        Assert.Same(card, upgraded);

        // Raises the same card to its cap; it is shown again because the button's visibility is
        // checked after a new ShowCardDetail call.
        card.CardLv = card.CardConfig.MaxLv;
        bag.ShowCardDetail(card, c => upgraded = null);
        Assert.False(bag.detail_upgradeBtn!.Node.ActiveSelf, "a card at its top level shows no upgrade button");

        bag.ShowWeaponDetail(new PlayerWeaponData(700100001, 1), null);
        Assert.True(bag.detailContainer.ActiveSelf);
        // A weapon adds no text lines, so the line shown for the card must have been cleared.
        Assert.Empty(Shown(bag.GetPool));
        Assert.False(bag.detail_upgradeBtn.Node.ActiveSelf || bag.detail_useBtn.Node.ActiveSelf, "a weapon shows neither button");

        // A tab switch hides the area again.
        bag.OnClickWeaponTab();
        Assert.False(bag.detailContainer.ActiveSelf);
    }

    /// <summary>
    /// The save stands at level 500100004, so the three levels before it can be replayed, and the
    /// flag marks 500100002 as passed.
    /// </summary>
    [Fact]
    public void the_challenge_screen_shows_every_folder_opens_one_at_a_time_and_a_row_starts_its_level_as_a_branch_battle()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).Hero(SaveBuilder.Recruits, 5).Flag("Branch500100002", 1));
        var panel = host.Open<ChallengePanel>(PanelName.ChallengePanel);

        // The tab would hide the boss and combination folders at this level; this screen hides none.
        foreach (string folder in new[] { "levelBtn_prefab", "bossPartBtn_prefab", "sameMonsterPartBtn_prefab", "combinatePartBtn_prefab" })
        {
            Assert.True(host.Find(Folders + folder).ActiveSelf, folder + " shown");
        }

        host.Click(Folders + "levelBtn_prefab");
        Assert.Equal(IsOpeningPart.Level, panel.OpeningPart);
        var rows = host.Find(Folders + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>().ToList();
        // Replay rows run from the newest passed level to the oldest, and the current level is not
        // among them.
        Assert.Equal([500100003, 500100002, 500100001], rows.Select(r => r.levelId));
        // Row 1 is 500100002, the level whose branch flag the save carries.
        Assert.True(rows[1].passMark!.ActiveSelf);

        host.Click(Folders + "sameMonsterPartBtn_prefab");
        // Opening a second folder replaces the first: the part changes and the replay rows are
        // hidden.
        Assert.Equal(IsOpeningPart.SameMonster, panel.OpeningPart);
        Assert.False(host.Find(Folders + "ChallengePanelMainRedoPart_prefab").ActiveSelf, "the replay folder closed");
        Assert.True(host.Find(Folders + "ChallengePanelsameMonsterModeBtn_prefab").ActiveSelf);
        host.Click(Folders + "sameMonsterPartBtn_prefab");
        Assert.Equal(IsOpeningPart.None, panel.OpeningPart);
        Assert.False(host.Find(Folders + "ChallengePanelsameMonsterModeBtn_prefab").ActiveSelf, "a second tap closes the folder");

        host.Click(Folders + "levelBtn_prefab");
        // The file is read just before the battle starts, so the comparison at the end covers only
        // what starting it does.
        string before = File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json"));
        // Row 0 is level 500100003, the level expected in SpecialLevel below.
        var open = host.Find(Folders + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>()[0];
        Canvas.ForceUpdateCanvases();
        var r = open.Node.GetComponent<RectTransform>()!.CanvasRect;
        // Presses 40 units in from the row's left edge, at half its height, rather than at its
        // centre.
        host.ClickAt(new Vector2(r.X + 40, r.Y + (r.Height / 2)));
        // The transition must have begun right after the click; otherwise the wait below would end
        // at once and prove nothing.
        Assert.True(GapPanel.InProgress, "the battle is on its way");
        Assert.True(host.RunUntil(() => !GapPanel.InProgress, 1200), "the battle scene loaded");

        // A branch battle carries its level in SpecialLevel and leaves the save's current level at
        // 500100004.
        Assert.Equal((BattleType.Branch, 500100003, 500100004), (GameManager.GameBattleType, GameManager.SpecialLevel, host.Save.CurrentLevelId));
        Assert.Equal(before, File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json")));
    }

    /// <summary>
    /// CloseLastPart hides the open folder's rows without resetting OpeningPart, so that property
    /// tells which folder was last open, not whether its rows are visible.
    /// </summary>
    [Fact]
    public void the_challenge_screen_closes_by_its_way_back_with_its_folder_left_as_it_was()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).Hero(SaveBuilder.Recruits, 5));
        var panel = host.Open<ChallengePanel>(PanelName.ChallengePanel);
        host.Click(Folders + "levelBtn_prefab");
        panel.CloseLastPart();
        Assert.Equal(IsOpeningPart.Level, panel.OpeningPart);
        Assert.False(host.Find(Folders + "ChallengePanelMainRedoPart_prefab").ActiveSelf);

        host.Click("ChallengePanel/ButtomArea/closeBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.ChallengePanel));
    }
}
