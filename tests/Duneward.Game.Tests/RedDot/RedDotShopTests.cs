using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.RedDot;

/// <summary>
/// The video-draw dot of the shop: it sits on every video button with the draws left written on it, lights while any
/// chest has a video draw left today, goes out with the last one and lights again on the next day.
/// </summary>
public sealed class RedDotShopTests
{
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
    private const string ShopTab = Tabs + "tabShopBg";
    private const string CampTab = Tabs + "tabBattleBg";
    private const string ShopTabDot = Tabs + "tabShopBg/tabShopIcon/tabShopIconReddot";

    private static Node Dot(Button? adBtn) => adBtn!.Node.Find("chestLeftAdReddot")!;

    private static bool Lit(ScreenHost host, Button? adBtn) => adBtn!.Node.ActiveInHierarchy && Dot(adBtn).ActiveInHierarchy;

    // Every gift up to level 6 claimed, and today's video draws of each chest as given.
    private static ScreenHost Shop(int level, int cardDraws, int weaponDraws, int betterDraws)
    {
        var host = new ScreenHost(new SaveBuilder().Level(level).Coins(100).Diamonds(0).With(pd => pd.LastChapterId = 500100006));
        string today = DailyAdCounter.Today(host.Now);
        foreach (var (chest, used) in new[] { (ChestShop.CardChest, cardDraws), (ChestShop.WeaponChest, weaponDraws), (ChestShop.BetterChest, betterDraws) })
        {
            host.Save.SetStringStringDic(DailyAdCounter.DateKey + chest, today);
            host.Save.SetStringIntDic(DailyAdCounter.CountKey + chest, used);
        }

        SimulatedAds();
        host.Open(PanelName.MainPanel);
        host.Click(ShopTab);
        return host;
    }

    private static void SimulatedAds()
    {
        OutsideServiceSettings.Current = new OutsideServiceSettings { AdAppId = "5000001", RewardVideoSlotId = "900000001" };
        AdManager.Sdk = new SimulatedRewardVideoSdk();
        SceneManager.ActiveScene.CreateNode("AdManager").AddComponent<AdManager>().LoadMediationRewardAd();
    }

    // Scrolls the shop so the button is in view and presses it for a video watched to its end.
    private static void WatchFor(ScreenHost host, Button? adBtn, float scrolled)
    {
        ShopWidget.instance!.Node.Find("shopContainer/shopItems")!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = scrolled;
        host.Step(2);
        host.Click(ScreenHost.PathOf(adBtn!.Node));
        Assert.NotNull(RewardVideoOverlay.Open);
        RewardVideoOverlay.Open.Complete();
        host.Step(2);
        Assert.True(host.RunUntil(() => host.IsOpen(PanelName.RewardPanel) && host.Find("RewardPanel/CloseButton").ActiveSelf), "reward list shown");
        host.Click("RewardPanel/CloseButton");
        host.Step(2);
    }

    [Fact]
    public void The_last_video_draw_of_a_key_chest_puts_the_dot_out_and_the_next_day_lights_it_again()
    {
        using var host = Shop(500100006, cardDraws: 2, weaponDraws: 1, betterDraws: 1);
        var weaponChest = ShopWidget.instance!.chestPart!.redChest!;
        var cardChest = ShopWidget.instance.chestPart.blueChest!;
        var better = ShopWidget.instance.normalChest!.BetterChest!;

        // One video draw is left, in the weapon chest: its button carries the lit dot with the count.
        Assert.True(Lit(host, weaponChest.adBtn));
        Assert.Equal("1", weaponChest.adTimeTxt!.Content);
        Assert.False(cardChest.adBtn!.Node.ActiveSelf);
        Assert.False(better.adBtn!.Node.ActiveSelf);
        Assert.True(host.Find(ShopTabDot).ActiveInHierarchy);

        // Drawn: the button goes, and the shop tab's dot goes out with it while the player is still in the shop.
        WatchFor(host, weaponChest.adBtn, 0f);
        Assert.Equal(2, host.Save.GetStringIntPairKeyValue("ClickCount600400002"));
        Assert.False(weaponChest.adBtn!.Node.ActiveSelf);
        Assert.False(RedDotManager.Get(5001)!.IsActive);
        Assert.False(host.Find(ShopTabDot).ActiveInHierarchy);

        // The next day the shop, opened again without the hub refreshing, shows every video draw with its dot lit.
        host.Now = host.Now.AddDays(1);
        host.Click(CampTab);
        host.Click(ShopTab);
        foreach (var (btn, left) in new[] { (cardChest.adBtn, "2"), (weaponChest.adBtn, "2"), (better.adBtn, "1") })
        {
            Assert.True(Lit(host, btn), btn.Node.Parent!.Name);
            Assert.Equal(left, btn.Node.Find("chestLeftAdReddot/chestLeftAdNumTxt")!.GetComponent<Text>()!.Content);
        }

        Assert.True(host.Find(ShopTabDot).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_locked_key_chest_shows_its_video_count_only_while_another_chest_lights_the_dot()
    {
        // Level 4: the shop is open and both key chests are locked; the better chest has its one video draw.
        using var host = Shop(500100004, cardDraws: 0, weaponDraws: 0, betterDraws: 0);
        var cardChest = ShopWidget.instance!.chestPart!.blueChest!;
        var better = ShopWidget.instance.normalChest!.BetterChest!;
        Assert.True(cardChest.lockGo!.Node.ActiveSelf);
        Assert.True(Lit(host, better.adBtn));
        Assert.True(Lit(host, cardChest.adBtn), "the locked chest's dot follows the shop's");

        // The better chest's draw used: every dot goes out, the locked chest's count with it, behind its lock.
        WatchFor(host, better.adBtn, 0.7f);
        Assert.False(better.adBtn!.Node.ActiveSelf);
        Assert.True(cardChest.adBtn!.Node.ActiveSelf);
        Assert.False(Dot(cardChest.adBtn).ActiveSelf);
        Assert.True(cardChest.lockGo.Node.ActiveSelf);
        Assert.False(host.Find(ShopTabDot).ActiveInHierarchy);

        // Once the card chest opens, its own draws light the dot and its count shows again.
        host.Save.CurrentLevelId = 500100005;
        host.Click(CampTab);
        host.Click(ShopTab);
        Assert.False(cardChest.lockGo.Node.ActiveSelf);
        Assert.True(Lit(host, cardChest.adBtn));
        Assert.Equal("2", cardChest.adTimeTxt!.Content);
        Assert.Empty(host.Errors);
    }
}
