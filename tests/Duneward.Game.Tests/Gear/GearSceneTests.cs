/*
 * Plays one long session on a single save, where each part starts from the state the part before
 * it left. The hub is opened once, then the items, weapons, hero and card screens are visited in
 * turn, and finally the battle tab, which writes the save. The list of expected log entries grows
 * beside the actions and is compared in full with the recorded log, so a missing, extra or
 * misplaced entry fails. The sound counter and the coin balance run through the session in the
 * same way, so steps cannot be reordered without changing the later expectations.
 */
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.Gear;

/// <summary>The gear of one player walked through the hub: bag tabs, a weapon upgraded, worn and taken off, a card weighted and upgraded.</summary>
public sealed class GearSceneTests
{
    private const int Spear = 700100001;
    private const int Aid = 800100001;
    private const int Scroll = 600100203;
    private const string HeroTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabEquipementBg";
    private const string WeaponBox = "WeaponDetailPanel/BoxContainr/";
    private const string CardBox = "CardDetailPanel/BoxContainr/";

    private static int Held(ScreenHost host, int item) => host.Save.GetPackageItemCount(item);

    /// <summary>
    /// Compares the header with the held coins put through the same number format. It needs the hub
    /// to be open, and uses a true/false check so that a failure names the step.
    /// </summary>
    private static void HeaderAgrees(ScreenHost host, string step) =>
        Assert.True(HubRules.Count(Held(host, SaveBuilder.Coin)) == MainPanel.Instance!.header!.coinTxt!.Content, step + ": header coins");

    /// <summary>
    /// The point lies outside the detail boxes, and a click there closes the open one. The step
    /// afterwards lets the closing take effect before the next click.
    /// </summary>
    private static void ClickOutside(ScreenHost host)
    {
        host.ClickAt(new System.Numerics.Vector2(20, 300));
        host.Step();
    }

    /// <summary>
    /// The price sits on the row of the level being reached, so WeaponCost(2) is what going from 1
    /// to 2 costs. The callers rely on its order: forge stones first, coins second.
    /// </summary>
    private static List<RewardData> WeaponCost(int level) =>
        RewardData.FromPairs(ConfigManager.m_tables.WeaponInfoConfig.GetByWeaponAndLevel(Spear, level)!.ConsumeNum);

    [Fact]
    public void a_player_walks_the_bag_upgrades_wears_and_takes_off_a_weapon_and_weights_and_upgrades_a_card_with_save_header_and_log_agreeing()
    {
        // The stock has to last for two weapon upgrades and one card upgrade. The spear is added
        // first, which makes it index 0 in the save and the first row in the weapon list.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006).Coins(6000).Item(ForgeStone, 30).Item(Scroll, 20)
            .Hero(SaveBuilder.Recruits, 20, out int id).Lineup(id).Weapon(Spear, 1).Weapon(700100002, 1));
        int sounds = 0;
        HeroScreenEffects.PlayUpgradeSound = () => sounds++;
        var log = new List<(string, string)>();
        var spear = host.Save.PlayerWeapons[0];

        // Items: the tab lists the stacks; a cell opens its detail.
        var bag = OpenBag(host);
        var items = (BagPropWidget)bag.CurrentWidget!;
        // The builder gave three kinds of item: coins, forge stones and scrolls. The first row is
        // the forge stones, as the "X 30" in its detail shows.
        Assert.Equal(3, Rows(items.GetPool).Count);
        host.Click(Rows(items.GetPool)[0]);
        Assert.Equal("X 30", host.Text("PackageItemDetailPanel/BoxContainr/cntContentDec/cntContentDecTxt"));
        ClickOutside(host);
        Assert.False(host.IsOpen(PanelName.PackageItemDetailPanel));

        // Weapons: the spear goes up one level for its table cost.
        host.Click(Tabs + "WeaponBtn");
        var weapons = (WeaponListWidget)bag.CurrentWidget!;
        host.Click(Rows(weapons.GetPool)[0]);
        host.Click(WeaponBox + "btnContaienr/upbtn");
        var cost = WeaponCost(2);
        Assert.Equal(2, spear.WeaponLv);
        Assert.Equal((30 - cost[0].Count, 6000 - cost[1].Count), (Held(host, ForgeStone), Held(host, SaveBuilder.Coin)));
        log.Add(("装备升级", "沙钢长矛: Lv=2"));
        // The expected list is compared whole, so this also proves that looking through the items
        // logged nothing.
        Assert.Equal(log, Gathered(host.Save));
        // The list lies behind the detail panel, and its cell must show the new level without
        // being reopened.
        Assert.Equal("2", Rows(weapons.GetPool)[0].GetComponent<WeaponUiItem>()!.lvTxt!.Content);
        HeaderAgrees(host, "weapon upgrade");
        ClickOutside(host);

        // Worn from the hero detail: the empty slot offers both weapons; the first is put on.
        host.Click(HeroTab);
        host.Click(Rows(HeroListWidget.Instance!.GetPool)[0]);
        var detail = HeroDetailPanel.Instance!;
        host.Click(WeaponSelectTests.WeaponSlot(detail).Node);
        host.Step();
        host.Click("WeaponSelectPanel/Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn");
        host.Step();
        var hero = host.Save.GetLineData(id)!;
        // A worn weapon is linked by its object id on the hero, not by its table id, so two spears
        // could be told apart.
        Assert.Equal(spear.objId, hero.WeaponObjId);
        log.Add(("装备武器", "新兵:沙钢长矛 Lv=2"));
        Assert.Equal(log, Gathered(host.Save));
        Assert.Equal("沙钢长矛", WeaponSelectTests.WeaponSlot(detail).nameTxt!.Content);

        // From the worn weapon's detail: an upgrade keeps the take-off button and shows in the hero's stats; then it comes off.
        int attackBefore = hero.PhysicAttackValue;
        host.Click(WeaponSelectTests.WeaponSlot(detail).Node);
        host.Click(WeaponBox + "btnContaienr/upbtn");
        Assert.Equal(3, spear.WeaponLv);
        log.Add(("装备升级", "沙钢长矛: Lv=3"));
        // The earlier attack value was read with the spear already worn, so the rise comes from
        // the upgrade and not from putting it on.
        Assert.True(hero.PhysicAttackValue > attackBefore);
        Assert.Contains(hero.PhysicAttackValue.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("HeroDetailPanel/panel/Widget/Container/Intro/property/atk/atkTxt"));
        HeaderAgrees(host, "worn weapon upgrade");
        // The take-off button is pressed in the panel that has just refreshed after an upgrade, so
        // it must have survived that refresh.
        host.Click(WeaponBox + "btnContaienr/dropBtn");
        host.Step();
        // Zero means that the hero wears nothing.
        Assert.Equal(0, hero.WeaponObjId);
        log.Add(("装备卸下", "新兵:沙钢长矛 Lv=3"));
        Assert.Equal(log, Gathered(host.Save));
        Assert.False(host.IsOpen(PanelName.WeaponDetailPanel));
        Assert.Equal(2, sounds);
        // The hero detail is closed first, before the train tab is pressed.
        detail.Close(false);
        host.Step();

        // Cards: a point put on and taken back, then an upgrade for its table cost.
        host.Click(GearSteps.TrainTab);
        host.Click(Tabs + "CardBtn");
        // The bag fetched at the start is used again after the visit to the hero tab, and it now
        // reports the card widget.
        var cards = (CardListWidget)bag.CurrentWidget!;
        var aid = host.Save.PlayerCards.Find(c => c.CardConfigId == Aid)!;
        host.Click(Rows(cards.GetPool)[0]);
        host.Click(CardBox + "addPowerBtn");
        Assert.Equal(1, aid.CustomPower);
        // No other card carries points, so the one just placed is the whole gap between total and
        // available.
        Assert.Equal(host.Save.TotalPower - 1, host.Save.AvaluablePower);
        log.Add(("卡牌加点", "战地急救=>1"));
        host.Click(CardBox + "resetBtn");
        host.Click("ChoicePanel/Bg/okBtn");
        host.Step(2);
        Assert.Equal(0, aid.CustomPower);
        log.Add(("卡牌重置", "战地急救=>1"));
        // Coins are read again because the two weapon upgrades have already been paid from the
        // 6000. Scrolls are untouched until now, so their starting 20 can be used as it is.
        int coins = Held(host, SaveBuilder.Coin);
        host.Click(CardBox + "btn");
        var cardCost = RewardData.FromPairs(ConfigManager.m_tables.CardInfoConfig.GetByCardAndLv(Aid, 2)!.CardToLvNeed);
        Assert.Equal(2, aid.CardLv);
        Assert.Equal((20 - cardCost[0].Count, coins - cardCost[1].Count), (Held(host, Scroll), Held(host, SaveBuilder.Coin)));
        log.Add(("卡牌升级", "战地急救=>2"));
        Assert.Equal(log, Gathered(host.Save));
        // Two weapon upgrades and one card upgrade make three sounds; wearing, taking off,
        // weighting and resetting add none.
        Assert.Equal(3, sounds);
        HeaderAgrees(host, "card upgrade");
        ClickOutside(host);

        // Leaving the tab saves: the file holds what the screens changed, and the log file every entry.
        host.Click(GearSteps.MainTab);
        var saved = host.SavedFile()!;
        // The file must hold the end state: the spear at level 3 after two upgrades, and the hero
        // with no weapon.
        Assert.Equal((3, 0), (saved.PlayerWeapons[0].WeaponLv, saved.PlayerSoldierList[0].WeaponObjId));
        Assert.Equal((2, 0), (saved.PlayerCards.Find(c => c.CardConfigId == Aid)!.CardLv, saved.PlayerCards.Find(c => c.CardConfigId == Aid)!.CustomPower));
        Assert.Equal(Held(host, SaveBuilder.Coin), saved.GetPackageItemCount(SaveBuilder.Coin));
        Assert.True(GameManager.Load(GatherData.FileName, out GatherData? onDisk));
        // An entry takes up two pairs in the stored list, so the even positions give the entries
        // in order.
        Assert.Equal(log, onDisk!.StringStringPair.Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? "", p.Value ?? "")));
        Assert.Empty(host.Errors);
    }
}
