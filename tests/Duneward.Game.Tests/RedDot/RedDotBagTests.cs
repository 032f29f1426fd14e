/*
 * Follows an upgrade from the lit dot to the dark one, once for a weapon and once for a card. Each
 * test builds a save in which just one of the two kinds can be upgraded, opens the bag, and checks
 * both bag tabs and the hub's train tab. It then presses through tab, row and detail screen to the
 * upgrade button, and checks the level, the node in RedDotManager and the markers on screen. Tab
 * paths, row lookup and bag opening come from GearSteps.
 */
using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The bag's card and weapon tabs light while one of theirs can be upgraded, and go out once the upgrade is done on its screen.</summary>
public sealed class RedDotBagTests
{
    private const int Spear = 700100001;
    private const int Aid = 800100001;
    private const int Scroll = 600100203;
    private const string TrainDot = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabTrainBg/tabChallengeIcon/tabChallengeReddot";

    /// <summary>
    /// The dot's name repeats the tab's: "WeaponBtn" gives "WeaponBtn/WeaponBtnReddot" below Tabs.
    /// Being active in the hierarchy also requires its parents to be shown.
    /// </summary>
    private static bool Lit(ScreenHost host, string tab) => host.Find(Tabs + tab + "/" + tab + "Reddot").ActiveInHierarchy;

    [Fact]
    public void The_weapon_tab_lights_while_a_weapon_can_be_upgraded_and_goes_out_once_it_is()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(1000).Item(ForgeStone, 10).Weapon(Spear, 3));
        var bag = OpenBag(host);
        Assert.True(Lit(host, "WeaponBtn"));
        Assert.False(Lit(host, "CardBtn"));
        Assert.True(host.Find(TrainDot).ActiveInHierarchy);

        host.Click(Tabs + "WeaponBtn");
        // The cast holds only after the weapon tab has been clicked, because CurrentWidget must be
        // the weapon list by then.
        host.Click(Rows(((WeaponListWidget)bag.CurrentWidget!).GetPool)[0]);
        host.Click("WeaponDetailPanel/BoxContainr/btnContaienr/upbtn");
        host.Step(2);

        Assert.Equal(4, host.Save.PlayerWeapons[0].WeaponLv);
        // Asks the node itself besides the markers, which tells a condition that stayed lit from a
        // marker that was not updated.
        Assert.False(RedDotManager.Get(3001)!.IsActive);
        Assert.False(Lit(host, "WeaponBtn"));
        Assert.False(host.Find(TrainDot).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_card_tab_lights_while_a_card_can_be_upgraded_and_goes_out_once_it_is()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100005).Coins(1000).Item(Scroll, 10).Card(Aid, level: 2));
        var bag = OpenBag(host);
        Assert.True(Lit(host, "CardBtn"));
        Assert.False(Lit(host, "WeaponBtn"));

        host.Click(Tabs + "CardBtn");
        // Chooses the row by its own upgrade dot and not by position, which also proves that the
        // list marks a card that can be upgraded.
        var row = Rows(((CardListWidget)bag.CurrentWidget!).GetPool).First(r => r.GetComponent<CardUiItem>()!.canUpReddot!.ActiveSelf);
        host.Click(row);
        host.Click("CardDetailPanel/BoxContainr/btn");
        host.Step(2);

        // Looks the card up by its id, so the check does not depend on its place in the save; one
        // upgrade takes it from 2 to 3.
        Assert.Equal(3, host.Save.PlayerCards.Find(c => c.CardConfigId == Aid)!.CardLv);
        Assert.False(RedDotManager.Get(3002)!.IsActive);
        Assert.False(Lit(host, "CardBtn"));
        Assert.False(host.Find(TrainDot).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }
}
