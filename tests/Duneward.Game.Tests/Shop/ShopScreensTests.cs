/*
 * Plays the shop through a ScreenHost started from a built save: it opens panels, presses nodes
 * and steps frames, then checks balances, texts, toasts, log entries and the saved file. The first
 * test is one continuous session in which each purchase starts from the balances the previous one
 * left, so its steps cannot be reordered. CloseRewards ends a purchase by waiting for the reward
 * list and closing it before the next press. The other tests open a single widget or panel and
 * call its methods directly.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Shop;

/// <summary>The shop tab, the goods detail, the chest opening and the odds, played on the screen host over the shipped tables.</summary>
public sealed class ShopScreensTests
{
    private const string ShopTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabShopBg";
    private const int Exp = SaveBuilder.Exp;
    private const int ClassBadge = 600100201;
    private const int WeaponKey = 600300002;


    // Scrolls the shop's column so the node is in view, then presses it.
    private static void Press(ScreenHost host, Node node, float scrolled)
    {
        ShopWidget.instance!.Node.Find("shopContainer/shopItems")!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = scrolled;
        // The click waits two steps so that it meets the column in its scrolled position.
        host.Step(2);
        host.Click(node);
    }

    /// <summary>
    /// Takes the log entries at positions 0, 2, 4 and so on and skips those between. A save with no
    /// log yet gives an empty sequence, and null keys or texts become empty strings.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Gathered(PlayerData save) =>
        (save.gather?.StringStringPair ?? new List<SaveStringPair>()).Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? "", p.Value ?? ""));

    private static int Held(PlayerData data, int item) => data.GetPackageItemCount(item);

    // The file on disk holds what the record in play holds: the step was saved at once.
    private static void SavedAsPlayed(ScreenHost host, string step)
    {
        var saved = host.SavedFile()!;
        // Both records are compared item by item with the step in the message, so a failure tells
        // which purchase was not saved and which item differs.
        foreach (int item in new[] { SaveBuilder.Coin, SaveBuilder.Diamond, Exp, ClassBadge, WeaponKey, 600100202 })
        {
            Assert.True(Held(host.Save, item) == Held(saved, item), $"{step}: item {item} saved as held");
        }

        Assert.True(host.Save.LastChapterId == saved.LastChapterId, step + ": last chapter gift saved");
        Assert.True(host.Save.PlayerWeapons.Count == saved.PlayerWeapons.Count, step + ": weapons saved");
        Assert.True(host.Save.GetStringIntPairKeyValue("ClickCount600400004") == saved.GetStringIntPairKeyValue("ClickCount600400004"), step + ": video draws saved");
    }

    private static AdManager Ads()
    {
        // The settings and the simulated SDK are static and are set before the manager is created
        // and asked to load a video.
        OutsideServiceSettings.Current = new OutsideServiceSettings { AdAppId = "5000001", RewardVideoSlotId = "900000001" };
        AdManager.Sdk = new SimulatedRewardVideoSdk();
        var ads = SceneManager.ActiveScene.CreateNode("AdManager").AddComponent<AdManager>();
        ads.LoadMediationRewardAd();
        return ads;
    }

    private static void CloseRewards(ScreenHost host)
    {
        // The list may appear only after an opening animation, and its close button can become
        // active later still, so both are awaited before the click.
        Assert.True(host.RunUntil(() => host.IsOpen(PanelName.RewardPanel) && host.Find("RewardPanel/CloseButton").ActiveSelf), "reward list shown");
        host.Click("RewardPanel/CloseButton");
        host.Step(2);
    }

    [Fact]
    public void goods_for_coins_the_chapter_gift_for_a_video_a_key_chest_and_a_video_chest_then_the_odds_each_saved_as_paid_and_given()
    {
        // The balances checked below all start here: 5000 coins, no experience and one weapon key,
        // at level 6.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(5000).Diamonds(100).WeaponKeys(1));
        var ads = Ads();
        host.Open(PanelName.MainPanel);
        host.Click(ShopTab);
        var shop = ShopWidget.instance!;
        Assert.True(shop.Node.ActiveInHierarchy, "shop tab shown");

        // Goods bought with coins: the experience crate, second in the goods list.
        var container = shop.constGiftPart!.Node.Find("diamondContainer")!;
        // Inactive children of the container are left out, so only the cells on show are counted
        // and indexed.
        var goods = Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(c => c.ActiveSelf).ToList();
        Assert.Equal(6, goods.Count);
        host.Click(goods[1]);
        // The text gives the price first and then the coins held, so 5000 less 3000 leaves the
        // 2000 checked after the purchase.
        Assert.Equal("3000/5000", host.Text("ShopItemDetailPanel/BoxContainer/PicTxtPair_prefab/txt"));
        host.Click("ShopItemDetailPanel/BoxContainer/openBtn");
        host.Step();
        Assert.False(host.IsOpen(PanelName.ShopItemDetailPanel));
        Assert.Equal((2000, 1500), (Held(host.Save, SaveBuilder.Coin), Held(host.Save, Exp)));
        Assert.Equal(("直接购买", "经验箱==>[(经验:1500)]"), Gathered(host.Save).Last());
        SavedAsPlayed(host, "goods");
        CloseRewards(host);

        // The chapter gift of level 3, for a simulated video watched to its end.
        var gift = shop.chaptPart!;
        Assert.Equal("新兵礼包", gift.nameTxt!.Content);
        Press(host, gift.btn!.Node, 0f);
        // The gift is paid only when the simulated video is reported as watched to its end; the
        // press alone just starts it.
        RewardVideoOverlay.Open!.Complete();
        host.Step(2);
        // The gift adds 1000 coins and 500 experience to the 2000 and 1500 left by the crate, and
        // its level is stored as the last claimed, which moves the cell on to the next gift.
        Assert.Equal((3000, 2000, 500100003), (Held(host.Save, SaveBuilder.Coin), Held(host.Save, Exp), host.Save.LastChapterId));
        Assert.Equal(("广告购买", "==0==>[(金币:1000)(经验:500)]"), Gathered(host.Save).Last());
        Assert.Equal("远征礼包", gift.nameTxt.Content);
        SavedAsPlayed(host, "chapter gift");

        // A second report of the same video finds nothing to pay, and the claim itself pays a gift once.
        ads.OnSuccessPlayAd();
        // Calling Grant directly bypasses the button and the video, so the claim itself has to
        // notice that this gift was already taken.
        gift.Grant(ConfigManager.m_tables.ShopItemConfig.Get(600500021), [new(SaveBuilder.Coin, 1000), new(Exp, 500)]);
        host.Step();
        Assert.Equal((3000, 2000, 500100003), (Held(host.Save, SaveBuilder.Coin), Held(host.Save, Exp), host.Save.LastChapterId));
        CloseRewards(host);

        // The weapon chest for its one key: the first draw's fixed prize, a new weapon, after the opening.
        var weaponChest = shop.chestPart!.redChest!;
        Assert.Equal("1 / 1", weaponChest.keyTxt!.Content);
        Press(host, weaponChest.buyBtn!.Node, 0.4f);
        Assert.True(host.IsOpen(PanelName.ChestAnimationPanel), "the chest opens");
        // The key is gone and the draw is counted while the chest is still opening, so closing the
        // game during the animation cannot undo or repeat the purchase.
        Assert.Equal((0, 1), (Held(host.Save, WeaponKey), host.Save.GetIntPairKeyValue(ChestShop.WeaponChest)));
        Assert.Contains(host.Save.PlayerWeapons, w => w.WeaponConfigId == 700100004);
        // The prizes are logged before the payment, and the logged key count is 1, the number held
        // before the key was spent.
        Assert.Equal([("获得宝箱物资", "(新月弯刀:1)"), ("[600400002]1连抽钥匙", "myKeyCount==1")], Gathered(host.Save).TakeLast(2));
        // With the only key spent, the cell falls back to the coin price.
        Assert.Equal("800", weaponChest.coinNeedTxt!.Content);
        SavedAsPlayed(host, "key chest");
        CloseRewards(host);
        Assert.False(host.IsOpen(PanelName.ChestAnimationPanel));

        // The better chest for a video: one a day, so the button goes and a later report gives nothing.
        var better = shop.normalChest!.BetterChest!;
        Assert.Equal("1", better.adTimeTxt!.Content);
        Assert.True(better.adLabel!.Node.ActiveSelf, "the daily limit is captioned while a video is left");
        // With the counter at 2 the press below leads straight to the draw, and no video overlay
        // has to be completed as it was for the gift.
        AdManager.AdCounter = 2;
        Press(host, better.adBtn!.Node, 0.7f);
        Assert.Equal((2, 1), (Held(host.Save, ClassBadge), host.Save.GetStringIntPairKeyValue("ClickCount600400004")));
        Assert.Equal([("宝箱购买【右】广告", "==600400004"), ("宝箱购买【右】", "==600400004=(进阶徽记:2)")], Gathered(host.Save).TakeLast(2));
        Assert.False(better.adBtn.Node.ActiveSelf);
        Assert.False(better.adLabel.Node.ActiveSelf, "no caption over a button that is gone");
        SavedAsPlayed(host, "video chest");
        CloseRewards(host);

        // The button is hidden by now, so its handler is called directly: the daily limit has to
        // hold in the handler and not only in what is shown.
        better.OnClickBuyAdBtn();
        host.Step(2);
        Assert.Contains("今日的视频次数已用完", host.Toasts);
        Assert.Equal((2, 1), (Held(host.Save, ClassBadge), host.Save.GetStringIntPairKeyValue("ClickCount600400004")));
        SavedAsPlayed(host, "video chest refused");

        // The odds of the weapon chest: its fixed first prize is drawn, so only the pool is listed, locked rows last.
        Press(host, weaponChest.infoBtn!.Node, 0.4f);
        Assert.True(UIManager.TryGetPanelGo(PanelName.ChestChancePanel, out var shown), "odds shown");
        var odds = Assert.IsType<ChestChancePanel>(shown);
        // Row nodes are pooled, so inactive ones are skipped. The shown texts must equal what
        // ChestPool.Odds gives for the same level, in the same order.
        var chances = odds.GetPool.Where(r => r.ActiveSelf).Select(r => r.GetComponent<ChestChanceItem>()!.chanceTxt!.Content).ToList();
        Assert.Equal(ChestPool.Odds(ConfigManager.m_tables.ChestConfig.Get(ChestShop.WeaponChest), 500100006).Select(l => l.Chance), chances);
        Assert.Equal(["未解锁", "未解锁", "未解锁", "未解锁"], chances.TakeLast(4));
        // Checked at the very end, so an error logged at any step of the session fails the test.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void a_locked_key_chest_shows_its_level_and_refuses_to_sell_and_a_key_price_not_held_is_toasted()
    {
        // Level 5 lies one below the weapon chest's gate of 6 and exactly on the card chest's
        // gate, so a single save shows both a locked and an open chest.
        using var host = new ScreenHost(new SaveBuilder().Level(500100005).Coins(100));
        var shop = host.OpenWidget<ShopWidget>(WidgetName.ShopWidget);
        var weaponChest = shop.chestPart!.redChest!;

        Assert.True(weaponChest.lockGo!.Node.ActiveSelf);
        Assert.Equal("第6关解锁", weaponChest.lockGoTxt!.Content);
        weaponChest.OnClickBuy();
        // A finished video must meet the lock as well as a press does, which is why the same toast
        // is expected twice and the draw total stays 0.
        weaponChest.OnAdWatched(ChestShop.WeaponChest);
        Assert.Equal(["第6关解锁", "第6关解锁"], host.Toasts);
        Assert.Equal(0, host.Save.GetIntPairKeyValue(ChestShop.WeaponChest));

        // The card chest is open from level 5: with neither key nor coins for it, its price is toasted and nothing drawn.
        var cardChest = shop.chestPart.blueChest!;
        Assert.False(cardChest.lockGo!.Node.ActiveSelf);
        cardChest.OnClickBuy();
        Assert.Equal("货币不足，无法购买", host.Toasts.Last());
        Assert.Equal((100, 0), (host.Save.GetPackageItemCount(SaveBuilder.Coin), host.Save.GetIntPairKeyValue(ChestShop.CardChest)));
        // The log in the saved file is still null, so none of the refused attempts left an entry.
        Assert.Null(host.SavedFile()!.gather);
    }

    [Fact]
    public void a_key_chest_draw_takes_its_price_only_with_its_draws_then_refreshes_the_cell_and_opens_the_chest_on_the_prizes()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).WeaponKeys(3));
        var chest = host.OpenWidget<ShopWidget>(WidgetName.ShopWidget).chestPart!.redChest!;
        var tenKeys = ChestShop.Price(ConfigManager.m_tables.ChestConfig.Get(ChestShop.WeaponChest).PayPriceOtherWay);

        // The ten-key price is refused with only 3 keys. The method returns false, and neither
        // keys nor draws have changed.
        Assert.False(chest.ExecuteBuyChest(10, tenKeys));
        Assert.Equal((3, 0), (Held(host.Save, WeaponKey), host.Save.GetIntPairKeyValue(ChestShop.WeaponChest)));
        Assert.Equal("货币不足，无法购买", host.Toasts.Last());
        Assert.False(host.IsOpen(PanelName.ChestAnimationPanel));

        // The price and the number of draws are separate arguments, so two draws for two keys can
        // be asked for although the shop's own prices are one or ten. That leaves 1 key and 2
        // draws.
        Assert.True(chest.ExecuteBuyChest(2, [new(WeaponKey, 2)]));
        Assert.Equal((1, 2), (Held(host.Save, WeaponKey), host.Save.GetIntPairKeyValue(ChestShop.WeaponChest)));
        Assert.Equal(ChestShop.KeyText(1), chest.keyTxt!.Content);
        Assert.True(host.IsOpen(PanelName.ChestAnimationPanel), "the chest opens");
        var (key, text) = Assert.Single(Gathered(host.Save));
        // Each prize is logged as "(name:count)", so counting opening brackets counts prizes
        // whatever was drawn.
        Assert.Equal(("获得宝箱物资", 2), (key, text.Count(c => c == '(')));
        Assert.Equal(1, host.SavedFile()!.GetPackageItemCount(WeaponKey));
        CloseRewards(host);
    }

    [Fact]
    public void a_second_opening_keeps_the_chests_resting_place_and_lists_the_first_openings_rewards_with_its_own()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006));
        // The value fits a curve that starts fast and slows down: 1 - (1 - 0.5)³ = 0.875. Times
        // past the end, such as 1.7, stay at 1, so the chest does not overshoot.
        Assert.Equal(0.875f, ChestAnimationPanel.DropEase(0.5f), 5);
        Assert.Equal((0f, 1f, 1f), (ChestAnimationPanel.DropEase(0f), ChestAnimationPanel.DropEase(1f), ChestAnimationPanel.DropEase(1.7f)));
        var panel = host.Open<ChestAnimationPanel>(PanelName.ChestAnimationPanel);
        // Read before anything plays, while the chest is at rest; the checks below measure against
        // this position.
        var resting = panel.chest!.AnchoredPosition;
        Assert.False(panel.closeBtn!.Node.ActiveSelf);

        panel.PlayRewards([new(SaveBuilder.Coin, 500)], ChestOpening.Picture(ChestShop.WeaponChest));
        host.Step(10);
        // Y grows downwards on screen, so a smaller Y means that the chest is still above its
        // resting place.
        Assert.True(panel.chest.AnchoredPosition.Y < resting.Y - 100, "falling from above");
        // The panel is opened again in mid-fall. If it took the chest's position at this moment as
        // the resting place, each interrupted opening would leave the chest higher than before.
        panel = (ChestAnimationPanel)UIManager.OpenPanelGo(PanelName.ChestAnimationPanel, null, null, true)!;
        panel.PlayRewards([new(Exp, 120)], ChestOpening.Picture(ChestShop.NormalChest));
        // The second drop starts again from the top: the chest is still within the first fifth of
        // its fall.
        Assert.InRange(panel.chest!.AnchoredPosition.Y, resting.Y - panel.dropHeight, resting.Y - (0.8f * panel.dropHeight));

        Assert.True(host.RunUntil(() => host.IsOpen(PanelName.RewardPanel)), "the list follows the opening");
        Assert.Equal(resting, panel.originalPos);
        Assert.False(host.IsOpen(PanelName.ChestAnimationPanel));
        // The reward list is held in a non-public field that is looked up by name, so renaming
        // internalData breaks this line only when the test runs, not when it is compiled.
        var listed = (List<RewardData>)typeof(PanelBase).GetField("internalData", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(UIManager.TryGetPanelGo(PanelName.RewardPanel, out var list) ? list : null)!;
        // The first opening never finished, yet its coins are listed, ahead of the second
        // opening's experience, so interrupting an opening does not hide its rewards.
        Assert.Equal([(SaveBuilder.Coin, 500), (Exp, 120)], listed.Select(r => (r.TargetItemId, r.Count)));
    }
}
