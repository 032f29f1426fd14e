/*
 * Drives the card list and the card detail through a ScreenHost built over a prepared save, then
 * compares what is drawn with the save record, the toasts and the activity log. The small helpers
 * turn active pool rows into cells or cost texts and fetch a card from the save, so a test holds
 * the very record that the panel changes. Tests that need faulty content call
 * ShippedTables.Install after the host exists and before the screen opens, because a screen reads
 * ConfigManager.m_tables as it fills. Upgrade sounds are counted by replacing the static
 * HeroScreenEffects.PlayUpgradeSound before the click.
 */
using System.Globalization;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.Gear;

/// <summary>The card tab with its locks, weights and chances, and the card detail's upgrade and weight points.</summary>
public sealed class CardScreensTests
{
    private const int Aid = 800100001;
    private const int Scroll = 600100203;
    private const string Box = "CardDetailPanel/BoxContainr/";

    private static CardDetailPanel Detail(ScreenHost host, PlayerCardData card) => host.Open<CardDetailPanel>(PanelName.CardDetailPanel, card);

    /// <summary>
    /// Returns the record in the save itself, so its level and points can be read again after a
    /// click. A card the player does not own would give null here despite the operator.
    /// </summary>
    private static PlayerCardData Card(ScreenHost host, int id) => host.Save.PlayerCards.Find(c => c.CardConfigId == id)!;

    /// <summary>
    /// Rows drops inactive pool nodes first, so the indexes used by the tests count visible cells.
    /// </summary>
    private static List<CardUiItem> Cells(CardListWidget list) => Rows(list.GetPool).Select(r => r.GetComponent<CardUiItem>()!).ToList();

    /// <summary>
    /// A cost reads as needed over held: "8/10" means 8 are asked for and 10 are in the bag. The
    /// list is empty when no upgrade is offered.
    /// </summary>
    private static List<string> Costs(CardDetailPanel panel) => Rows(panel.SkillPool).Select(c => c.GetComponent<PicTxtPair>()!.txt!.Content).ToList();

    /// <summary>
    /// Looks at the whole parent chain, so a button under a hidden container counts as hidden too.
    /// </summary>
    private static bool Shown(ScreenHost host, string path) => host.Find(path).ActiveInHierarchy;

    private static CardListWidget OpenCards(ScreenHost host)
    {
        var bag = OpenBag(host);
        host.Click(Tabs + "CardBtn");
        return Assert.IsType<CardListWidget>(bag.CurrentWidget);
    }

    /// <summary>
    /// Both levels must leave at least one card locked, since the search for the first locked cell
    /// throws when there is none.
    /// </summary>
    [Theory]
    [InlineData(500100005)]
    [InlineData(500100012)]
    public void every_card_is_listed_by_unlock_level_and_shown_locked_exactly_while_the_player_does_not_own_it(int level)
    {
        using var host = new ScreenHost(new SaveBuilder().Level(level).Coins(5));
        var list = OpenCards(host);
        var rows = ConfigManager.m_tables.CardConfig.DataList;

        var cells = Cells(list);
        Assert.Equal(rows.Count, cells.Count);
        Assert.Equal(CardRules.ListOrder(rows).Select(r => ConfigManager.GetLanguage(r.NameId)), cells.Select(c => c.txt!.Content));
        // Sorting the unlock levels alone must give the same sequence as ListOrder, which proves
        // ascending order without fixing how ties are broken.
        Assert.Equal(rows.Select(r => r.UnlockLv).Order(), CardRules.ListOrder(rows).Select(r => r.UnlockLv));
        // Cells are matched to owned cards by displayed name, so this relies on card names being
        // distinct.
        var owned = host.Save.PlayerCards.Select(c => ConfigManager.GetLanguage(c.CardConfig.NameId)).ToHashSet();
        foreach (var cell in cells)
        {
            Assert.Equal(!owned.Contains(cell.txt!.Content), cell.lockGo!.ActiveSelf);
            // A card may be locked or may show the upgrade dot, but not both.
            Assert.False(cell.lockGo.ActiveSelf && cell.canUpReddot!.ActiveSelf);
        }

        var firstLocked = cells.First(c => c.lockGo!.ActiveSelf);
        // The cell's index can be used in the ordered rows because the names were already found
        // equal position by position.
        int unlockLv = CardRules.ListOrder(rows)[cells.IndexOf(firstLocked)].UnlockLv;
        Assert.Equal($"第{unlockLv}关解锁", firstLocked.unlockTxt!.Content);
        // UnlockLv is a short number while the save holds a full level id: 5 becomes 500100005,
        // which counts as reached at level 500100005. The builder added no card, so the cards
        // counted here were granted from the level.
        Assert.Equal(rows.Count(r => r.UnlockLv + 500100000 <= level), host.Save.PlayerCards.Count);
    }

    [Fact]
    public void weights_show_the_players_points_and_chances_read_the_same_in_every_culture()
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails. German formatting would write a decimal comma, which the
        // expected texts would expose.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var host = new ScreenHost(new SaveBuilder().Level(500100002).Card(Aid, power: 2));
            var cells = Cells(host.OpenWidget<CardListWidget>(WidgetName.CardListWidget));

            // Five cards of weights 10, 10, 10, 8 and 6, two points on the first: 46 in all.
            Assert.Equal("12(+2)", cells[0].powerTxt!.Content);
            // 12 / 46 = 0.26087, shown as 26.09%; the untouched cards of weight 10 get 10 / 46 =
            // 21.74%.
            Assert.Equal("26.09%", cells[0].chanceTxt!.Content);
            Assert.Equal("10", cells[1].powerTxt!.Content);
            Assert.Equal("21.74%", cells[1].chanceTxt!.Content);
            host.Click(cells[0].Node);
            // The bracket is the share of the two added points in the present total, 2 / 46 =
            // 4.35%. It is not the gain over the earlier chance, which would be 12 / 46 less 10 /
            // 44, about 3.36%.
            Assert.Equal("出现概率：26.09%(+4.35%)", host.Text(Box + "headBg/chanceTxt"));
            Assert.Equal("12(+2)", host.Text(Box + "headBg/powerTxt"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void with_every_weight_at_zero_the_chances_show_zero_not_a_number()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100002));
        ShippedTables.Install("cardconfig", rows =>
        {
            foreach (var row in rows)
            {
                // With no points placed either, the weights add up to zero, so a plain division
                // would be 0 / 0 and print as not a number.
                row!["ShowPower"] = 0;
            }
        });

        var cells = Cells(host.OpenWidget<CardListWidget>(WidgetName.CardListWidget));

        // Locked cells are left out; the claim covers the cards the player owns.
        Assert.All(cells.Where(c => !c.lockGo!.ActiveSelf), c => Assert.Equal("0.00%", c.chanceTxt!.Content));
        Assert.Equal("0.00%", CardRules.DetailChance(Util.GetCardChance(Aid)));
    }

    [Fact]
    public void each_point_added_lowers_the_budget_until_none_is_left_and_a_refused_point_logs_nothing()
    {
        // The level's budget is 3 points and one lies on each of two cards, so 1 is left. Points
        // on the other card count against the same budget.
        using var host = new ScreenHost(new SaveBuilder().Level(500100002).Card(Aid, power: 1).Card(800100002, power: 1));
        var card = Card(host, Aid);
        var panel = Detail(host, card);
        Assert.Equal("加权\n剩余1点", panel.lastpowerTxt!.Content);

        host.Click(Box + "addPowerBtn");
        Assert.Equal((2, "加权\n剩余0点", "12(+2)"), (card.CustomPower, panel.lastpowerTxt.Content, panel.powerTxt!.Content));
        // The second click finds the budget at 0, so it must leave the points alone, show the
        // toast and add no log entry.
        host.Click(Box + "addPowerBtn");

        Assert.Equal(2, card.CustomPower);
        Assert.Equal(new[] { "没有可分配的加权点了" }, host.Toasts);
        // The number after the arrow is the card's total after the click, not the amount added.
        Assert.Equal(new[] { ("卡牌加点", "战地急救=>2") }, Gathered(host.Save));
        Assert.False(GameManager.Load(GatherData.FileName, out GatherData? _), "a point is written with the next entry that saves");
    }

    [Fact]
    public void a_declined_reset_changes_and_logs_nothing_and_an_accepted_one_gives_the_points_back_and_logs_them()
    {
        // This level's budget is 9: with 3 points on the card 6 remain, and the accepted reset
        // brings the figure back to 9.
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).Card(Aid, power: 3));
        var card = Card(host, Aid);
        var panel = Detail(host, card);
        Assert.Equal("加权\n剩余6点", panel.lastpowerTxt!.Content);

        host.Click(Box + "resetBtn");
        host.Click("ChoicePanel/Bg/noBtn");
        host.Step(2);
        Assert.Equal(3, card.CustomPower);
        Assert.Empty(Gathered(host.Save));

        host.Click(Box + "resetBtn");
        host.Click("ChoicePanel/Bg/okBtn");
        host.Step(2);

        Assert.Equal(0, card.CustomPower);
        Assert.Equal("加权\n剩余9点", panel.lastpowerTxt.Content);
        Assert.Equal("10", panel.powerTxt!.Content);
        // A reset logs how many points were given back, here 3, and not the new total of 0.
        Assert.Equal(new[] { ("卡牌重置", "战地急救=>3") }, Gathered(host.Save));
        // Unlike an added point, a reset reaches the log file at once.
        Assert.True(GameManager.Load(GatherData.FileName, out GatherData? onDisk) && onDisk!.StringStringPair.Any(p => p.Value == "战地急救=>3"));
    }

    [Fact]
    public void an_upgrade_pays_the_exact_cost_raises_one_level_logs_it_and_sounds_once_and_a_short_one_does_nothing_but_toast()
    {
        // Going from level 2 to 3 costs 8 scrolls and 900 coins, so this stock pays for one
        // upgrade and leaves 2 and 100, too little for the next.
        using var host = new ScreenHost(new SaveBuilder().Level(500100003).Coins(1000).Item(Scroll, 10).Card(Aid, level: 2));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var card = Card(host, Aid);
        var panel = Detail(host, card);
        Assert.Equal(new[] { "8/10", "900/1000" }, Costs(panel));

        host.Click(Box + "btn");
        host.Step(2);
        Assert.Equal(3, card.CardLv);
        Assert.Equal((2, 100), (host.Save.GetPackageItemCount(Scroll), host.Save.GetPackageItemCount(SaveBuilder.Coin)));
        Assert.Equal(new[] { ("卡牌升级", "战地急救=>3") }, Gathered(host.Save));
        Assert.Equal(1, sounds);
        Assert.NotEmpty(panel.highlightDic);

        // The same open panel is clicked again, so the refusal must rest on the stock after
        // payment. The level, the single log entry and the sound count all have to stay as they
        // were.
        host.Click(Box + "btn");

        Assert.Equal(3, card.CardLv);
        Assert.Equal(new[] { "材料不足" }, host.Toasts);
        Assert.Single(Gathered(host.Save));
        Assert.Equal(1, sounds);
    }

    [Fact]
    public void a_card_at_its_top_level_or_without_a_next_level_row_offers_no_upgrade_and_spends_nothing_but_keeps_its_points_buttons()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100003).Coins(99999).Item(Scroll, 999).Card(Aid, level: 5).Card(800100002, level: 2));
        // The second card is below level 5 but loses its rows above level 2, so the absent row
        // alone has to stop its upgrade. The first card is stopped by its top level.
        ShippedTables.Install("cardinfoconfig", rows => ShippedTables.RemoveWhere(rows, r => ShippedTables.Int(r, "MainCardId") == 800100002 && ShippedTables.Int(r, "Lv") > 2));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;

        foreach (var card in new[] { Card(host, Aid), Card(host, 800100002) })
        {
            var panel = Detail(host, card);
            Assert.False(Shown(host, Box + "btn"));
            Assert.Empty(Costs(panel));
            Assert.True(Shown(host, Box + "addPowerBtn"));
            Assert.True(Shown(host, Box + "resetBtn"));
            // The button is hidden, so the handler is called directly to show that it refuses by
            // itself, even with ample scrolls and coins.
            panel.OnClickUpgrade(card);
            // The panel is closed before the next turn of the loop opens the same panel name for
            // the other card.
            panel.Close(true);
            host.Step();
        }

        Assert.Equal((5, 2), (Card(host, Aid).CardLv, Card(host, 800100002).CardLv));
        Assert.Equal((999, 99999), (host.Save.GetPackageItemCount(Scroll), host.Save.GetPackageItemCount(SaveBuilder.Coin)));
        Assert.Empty(Gathered(host.Save));
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void the_weight_pulses_at_every_showing_and_a_detail_given_no_card_logs_and_stays_usable()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100002).Card(Aid));
        var panel = Detail(host, Card(host, Aid));
        host.Step(3);
        // Shortly after opening the weight text is drawn larger than normal, and after the wait it
        // must be back at exactly 1, with no leftover scale.
        Assert.True(panel.powerTxt!.Node.LocalScale.X > 1.01f);
        host.Wait(1);
        Assert.Equal(1f, panel.powerTxt.Node.LocalScale.X);

        // A string stands for data of the wrong type. The panel must log the error and still close
        // on a click outside its box.
        panel.Refresh("no card");
        Assert.Contains("空数据，失败", host.Errors);
        host.ClickAt(new System.Numerics.Vector2(20, 20));
        host.Step();
        Assert.False(host.IsOpen(PanelName.CardDetailPanel));
    }
}
