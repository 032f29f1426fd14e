using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

namespace Duneward.TestSupport;

/// <summary>
/// Every built screen, each opened as the game opens it with texts the game shows. The window gallery takes a
/// screenshot of each and the headless checks read their texts; a new screen adds itself here with one line.
/// </summary>
internal static class ScreenGallery
{
    /// <summary>The save a screen opens over unless its entry names another: a player well into the first chapter.</summary>
    public static SaveBuilder Fixture() => new SaveBuilder().Level(500100006).Coins(12800).Diamonds(360).Experience(2450)
        .CardKeys(3).WeaponKeys(2).Item(600100201, 12).Item(600100202, 40).Item(600100203, 25)
        .Hero(SaveBuilder.Recruits, 12, out int recruits, top: true).Weapon(700100001, 4, wornBy: recruits).Weapon(700100002, 2)
        .Card(800100001, level: 3, power: 1).Lineup(recruits);

    // Names not to open bare: the map and battle names the framework keeps without a class, the toast layer (its toasts
    // are listed), the board, which opens over a battle being set up, and screens that show nothing without their
    // data, listed only in their states (a dialogue, a chest being opened).
    private static readonly PanelName[] NotBare =
    [
        PanelName.Null, PanelName.Map_MainPanel, PanelName.MapLevel_OverPanel, PanelName.Battle_MainPanel, PanelName.Battle_OverPanel,
        PanelName.UIAnimationPanel, PanelName.PreBattlePanel, PanelName.ChatPanel, PanelName.ChestAnimationPanel,
    ];

    /// <summary>
    /// The screens with an entry below, then every other <see cref="PanelName"/> opened bare (no data, the fixture save),
    /// in the enum's order: a new screen that needs nothing gets its shot without a line here.
    /// </summary>
    public static IReadOnlyList<GalleryEntry> Screens { get; } = [.. Listed, .. Bare(Listed)];

    private static IReadOnlyList<GalleryEntry> Listed =>
    [
        GalleryEntry.Panel(PanelName.GapPanel, new GapPanel.LoadParams { sceneName = GalleryStage.SceneName }, seconds: 1.0),
        GalleryEntry.Dialog(PanelName.LoadingPanel, "正在前往沙丘营地……", seconds: 2.2),
        GalleryEntry.Shown(nameof(PanelName.ChoicePanel), _ => Choice(() => UIManager.ShowChoicePanel("提示", "需同意隐私条例才能游玩游戏哦~", null, "继续", "退出游戏", null), PanelName.ChoicePanel)),
        GalleryEntry.Shown("ChoicePanel (default labels)", _ => Choice(() => UIManager.ShowChoicePanel("提示", "确定要重置所有卡牌的权重吗？", null, "", "", null), PanelName.ChoicePanel)),
        GalleryEntry.Shown(nameof(PanelName.WarningPanel), _ => Choice(() => UIManager.ShowWarningChoicePanel("", "英雄等级与装备将全部重置，已花费的金币不会返还。", null, "", "", null), PanelName.WarningPanel)),
        GalleryEntry.Shown("SystemMsgItem", _ => Toasts(() => UIManager.ShowSystemPop(LoadingPanel.TimeOutText))),
        GalleryEntry.Shown("propMsgBox", stage => Toasts(() => UIManager.GetUIAnimationPanel()!.ShowPropShortMsg(Language(100104004), Language(100104104), stage.Prop("Sender", 270, 520)))),
        GalleryEntry.Shown("propMsgBox_Evolve", _ => Toasts(() => UIManager.GetUIAnimationPanel()!.ShowPropShortWithBtnMsg(Language(100104006), Language(100104106), "卡牌攻击 +10%", new(270, 400, 0), null, null, containBtn: true))),
        GalleryEntry.Shown("RewardFlight", RewardFlight, seconds: 0.5),
        GalleryEntry.Panel(PanelName.StartPanel) with { Setup = _ => Duneward.Engine.Storage.Prefs.SetInt("PrivaceSet", 1) },
        GalleryEntry.Panel(PanelName.MainPanel) with { Name = "MainPanel (new game)", Save = () => new SaveBuilder().Level(500100001).Coins(50) },
        GalleryEntry.Shown("MainPanel (camp, chapter 1)", stage => Camp(stage), seconds: 4) with { Save = () => CampSave(500100006) },
        GalleryEntry.Shown("MainPanel (camp, chapter 2, heroes sitting)", stage => Camp(stage, sit: true), seconds: 4) with { Save = () => CampSave(500100015) },
        GalleryEntry.Shown("MainPanel (camp, chapter 3)", stage => Camp(stage, tap: true), seconds: 1) with { Save = () => CampSave(500100025) },
        GalleryEntry.Shown(nameof(WidgetName.ChallengeWidget), stage => Challenge(stage, w => w.OnClickLevel())) with { Save = () => Fixture().Level(500100004).Flag("Branch500100002", 1) },
        GalleryEntry.Shown("ChallengeWidget (all folders, combination open)", stage => Challenge(stage, w => w.OnClickCombination())) with { Save = () => Fixture().Level(500100016).Flag("Branch500103001", 1) },
        GalleryEntry.Shown(nameof(PanelName.ChallengePanel), _ => ChallengeScreen(p => p.OnClickBoss())) with { Save = () => Fixture().Level(500100025).Flag("Branch500101001", 1) },
        GalleryEntry.Shown(nameof(PanelName.BattlePanel), _ => Hud()),
        GalleryEntry.Panel(PanelName.BattleRoundPanel, seconds: 0.8) with { Setup = _ => BattleRoundPanel.DrawCards = () => [new PlayerCardData(800100001), new PlayerCardData(800100012) { CardLv = 3 }, new PlayerCardData(800100007)] },
        GalleryEntry.Panel(PanelName.BattleEndPanel, new BattleEndPanelData(500100006, true, BattleType.Main, [new RewardData(UIManager.CoinItemId, 300), new RewardData(UIManager.ExpItemId, 120), new RewardData(600100201, 2), new RewardData(200100102, 1)]), seconds: 1.4),
        GalleryEntry.Panel(PanelName.BattleEndPanel, new BattleEndPanelData(500100006, false, BattleType.Main, [new RewardData(UIManager.CoinItemId, 48)]), seconds: 0.6) with { Name = "BattleEndPanel (lost)" },
        // Every monster met: the silhouettes' "???" is the game's own text, but it reads as a placeholder to the check.
        GalleryEntry.Panel(PanelName.MonsterDetailPanel) with { Save = () => ScreenGallery.Fixture().Level(500100040) },
        GalleryEntry.Panel(PanelName.BattleNewMonsterPanel, new HashSet<int> { 200101003, 200101004 }),
        GalleryEntry.Widget(WidgetName.HeroWidget) with { Save = HeroSave },
        GalleryEntry.Widget(WidgetName.HeroWidget) with { Name = "HeroWidget (one row can level up)", Save = () => new SaveBuilder().Level(500100006).Coins(60).Experience(30).Hero(SaveBuilder.Recruits, 1).Hero(200100301, 7) },
        GalleryEntry.Panel(PanelName.HeroPanel, seconds: 0.5) with { Save = HeroSave },
        GalleryEntry.Shown(nameof(PanelName.HeroDetailPanel), _ => HeroDetail(1, up: false)) with { Save = HeroSave },
        GalleryEntry.Shown("HeroDetailPanel (highlight)", _ => HeroDetail(0, up: true), seconds: 0.1) with { Save = HeroSave },
        GalleryEntry.Shown(nameof(HeroDetailPanelSkill_IntroScrollView), _ => SkillIntroList()) with { Save = HeroSave },
        GalleryEntry.Shown(nameof(PanelName.HeroUpStatePanel), _ => ClassChange(1)) with { Save = HeroSave },
        GalleryEntry.Shown("HeroUpStatePanel (two kinds, short)", _ => ClassChange(1)) with { Save = () => Fixture().Hero(200100202, 50, out _) },
        GalleryEntry.Panel(PanelName.RewardPanel, new List<RewardData> { new(UIManager.CoinItemId, 500), new(UIManager.ExpItemId, 120), new(600100201, 3), new(600100202, 10), new(700100002, 1), new(200100201, 1) }, seconds: 1.4),
        GalleryEntry.Shown("ChatPanel (typing)", _ => Chat(101), seconds: 0.25),
        GalleryEntry.Shown("ChatPanel (answers)", _ => Chat(101), seconds: 1.2),
        GalleryEntry.Shown(nameof(PanelName.GuildPanel), Hint, seconds: 0.5),
        GalleryEntry.Shown(nameof(WidgetName.BagPropWidget), stage => GearGallery.Bag(stage)),
        GalleryEntry.Panel(PanelName.PackageItemDetailPanel, new PlayerPackageData(600100202, 40)),
        GalleryEntry.Panel(PanelName.BagPanel) with { Save = () => Fixture().Item(600300001, 0).Item(600100002, 5) },
        GalleryEntry.Shown(nameof(WidgetName.WeaponListWidget), stage => GearGallery.Bag(stage, bag => bag.OnClickWeaponTab())) with { Save = GearGallery.WeaponSave },
        GalleryEntry.Shown(nameof(PanelName.WeaponDetailPanel), _ => GearGallery.WeaponDetail(0, drop: true)) with { Save = GearGallery.WeaponSave },
        GalleryEntry.Shown("WeaponDetailPanel (chest preview)", _ => GearGallery.WeaponPreview(700100005)),
        GalleryEntry.Shown(nameof(PanelName.WeaponSelectPanel), _ => GearGallery.WeaponChoice()) with { Save = GearGallery.WeaponSave },
        GalleryEntry.Shown("WeaponSelectPanel (none free)", _ => GearGallery.WeaponChoice()) with { Save = () => new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 20, out int g).Weapon(700100001, 1, wornBy: g) },
        GalleryEntry.Shown(nameof(WidgetName.CardListWidget), stage => GearGallery.Bag(stage, bag => bag.OnClickCardTab())) with { Save = GearGallery.CardSave },
        GalleryEntry.Shown(nameof(PanelName.CardDetailPanel), _ => GearGallery.CardDetail(800100001), seconds: 1.0) with { Save = GearGallery.CardSave },
        GalleryEntry.Widget(WidgetName.ShopWidget),
        GalleryEntry.Shown("ShopWidget (key chests, video draws left)", Shop) with { Save = () => Fixture().With(pd => pd.LastChapterId = 500100006) },
        GalleryEntry.Panel(PanelName.ShopItemDetailPanel, new ShopItemData { ShopItemId = 600500016 }),
        GalleryEntry.Shown(nameof(PanelName.ShopPanel), _ => ShopScreen(scrolled: false)),
        GalleryEntry.Shown("ShopPanel (key chests)", _ => ShopScreen(scrolled: true)),
        GalleryEntry.Panel(PanelName.ChestChancePanel, ChestShop.WeaponChest),
        GalleryEntry.Shown(nameof(RewardVideoOverlay), _ => VideoOverlay()),
        GalleryEntry.Shown("ChestAnimationPanel (falling)", stage => ChestOpening(stage, 0, PanelName.ChestAnimationPanel), seconds: 0.2),
        GalleryEntry.Shown("ChestAnimationPanel (then the rewards)", stage => ChestOpening(stage, 1.6, PanelName.RewardPanel), seconds: 2.4),
    ];

    // A screen counts as listed when an entry carries its bare name; "MainPanel (new game)" is another state beside it.
    private static IEnumerable<GalleryEntry> Bare(IReadOnlyList<GalleryEntry> listed) =>
        Enum.GetValues<PanelName>()
            .Where(name => !NotBare.Contains(name) && !listed.Any(e => e.Name == name.ToString()))
            .Select(name => GalleryEntry.Panel(name));

    // Ten draws of the weapon chest, opened as the shop opens them; answers the screen named after the seconds given.
    private static Node? ChestOpening(GalleryStage stage, double seconds, PanelName shown)
    {
        global::ChestOpening.ShowAnim(ChestShop.WeaponChest, ChestShop.Granted(Util.DrawChest(ChestShop.WeaponChest, 10, true), GameManager.pData, true), sound: false);
        stage.Step(seconds);
        return UIManager.TryGetPanelGo(shown, out var panel) ? panel!.Node : null;
    }

    // Heroes of several kinds and levels: an archer due its class change with the cost held, an armed recruit, a shield.
    private static SaveBuilder HeroSave() => Fixture().Hero(200100201, 20, out _).Hero(200100301, 7, out _).Item(600100201, 3);

    private static Node? ClassChange(int index) =>
        UIManager.OpenPanelGo(PanelName.HeroUpStatePanel, GameManager.pData.PlayerSoldierList[index].ObjId, null, true)?.Node;

    private static Node? HeroDetail(int index, bool up)
    {
        var hero = GameManager.pData.PlayerSoldierList[index];
        var panel = UIManager.OpenPanelGo(PanelName.HeroDetailPanel, hero, null, true) as HeroDetailPanel;
        if (up)
        {
            panel?.OnClickUp();
        }

        return panel?.Node;
    }

    // The skill introduction list that nothing opens, shown over the detail panel's skill slots, after its refresh.
    private static Node? SkillIntroList()
    {
        var panel = HeroDetail(1, up: false);
        var list = panel?.Find("panel/Widget/Container/Intro/HeroDetailPanelSkill_IntroScrollView_prefab");
        list?.SetActive(true);
        list?.GetComponent<HeroDetailPanelSkill_IntroScrollView>()?.Refresh(null);
        return panel;
    }

    private static Node? Chat(int id)
    {
        UIManager.ShowChat(new ChatPanelDataPackage(id));
        return UIManager.TryGetPanelGo(PanelName.ChatPanel, out var panel) ? panel!.Node : null;
    }

    // The go-button hint over the hub, as the first dialogue leaves it.
    private static Node? Hint(GalleryStage stage)
    {
        if (UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true) is not MainPanel hub)
        {
            return null;
        }

        stage.Step(0.1);
        UIManager.ShowGuildClick(hub.GoBtn?.Node, Language(MainPanel.HintTextId));
        return UIManager.TryGetPanelGo(PanelName.GuildPanel, out var panel) ? panel!.Node : null;
    }

    // The bars as a battle feeds them a few deaths into its second enemy round.
    private static Node? Hud()
    {
        var hud = (BattlePanel?)UIManager.OpenPanelGo(PanelName.BattlePanel, null, null, true);
        hud?.InitBar(40, 2, 36, 3, true);
        for (int i = 0; i < 11; i++)
        {
            hud?.CallEnemyDead(TeamSide.Right);
        }

        hud?.CallEnemyDead(TeamSide.Left);
        return hud?.Node;
    }

    private static Node? Choice(Action show, PanelName name)
    {
        show();
        return UIManager.TryGetPanel(name, out var panel) ? panel!.Node : null;
    }

    private static Node? VideoOverlay()
    {
        new SimulatedRewardVideoAd("gallery").ShowRewardVideoAd(new SilentListener());
        return RewardVideoOverlay.Open?.Node;
    }

    private sealed class SilentListener : IRewardAdInteractionListener
    {
        public void OnAdShow()
        {
        }

        public void OnAdVideoBarClick()
        {
        }

        public void OnAdClose()
        {
        }

        public void OnVideoComplete()
        {
        }

        public void OnVideoSkip()
        {
        }

        public void OnVideoError()
        {
        }

        public void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo)
        {
        }
    }

    private static Node? Toasts(Action show)
    {
        show();
        return UIManager.TryGetPanel(PanelName.UIAnimationPanel, out var panel) ? panel!.Node : null;
    }

    private static string Language(int id) => ConfigManager.GetLanguage(id);

    // Heroes of every kind, two hours since their last collection.
    private static SaveBuilder CampSave(int levelId) => new SaveBuilder().Level(levelId).Coins(3200).Diamonds(40).Mission(MissionKeyEnum.FirstEnterGame)
        .Hero(SaveBuilder.Recruits, 12).Hero(200100201, 9).Hero(200100301, 15).Hero(200100401, 5).Hero(200100501, 18).Hero(200100601, 7)
        .With(pd => pd.PlayerSoldierList.ForEach(g => g.LastGatherTime = (int)(MainMapExpGatherUtil.Now() - (2 * 3600))));

    // The hub over the camp of the save's level, as scene "Main" builds it; a tap shows a hero's speech bubble, and
    // every other hero may start a play spell at once (it sits down).
    private static Node? Camp(GalleryStage stage, bool tap = false, bool sit = false)
    {
        stage.ShowWorld();
        var manager = stage.Own(new Node("MainMapManager")).AddComponent<MainMapManager>();
        manager.mapContainer = stage.Own(new Node("MapContainer"));
        var hub = UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true);
        manager.Init();
        stage.Own(manager.charactorParent!);
        if (tap)
        {
            manager.soldierPool[2].GetComponent<MainMapSoldierController>()!.ShowDialog("?!!");
        }

        if (sit)
        {
            for (int i = 0; i < manager.soldierPool.Count; i += 2)
            {
                manager.soldierPool[i].GetComponent<MainMapSoldierController>()!.ChangeState(MainMapSoldierController.State.Play);
            }
        }

        return hub?.Node;
    }

    // The challenge tab in the hub's page, with one folder opened.
    private static Node? Challenge(GalleryStage stage, Action<ChallengeWidget> open)
    {
        var hub = (MainPanel?)UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true);
        hub!.ClickBranch();
        if (hub.CurrentWidget is ChallengeWidget challenge)
        {
            open(challenge);
        }

        return hub.Node;
    }

    // The stand-alone shop at the top of its column, where the daily goods are checked, or scrolled down to its key
    // chests, which are checked there (the goods list is cut by the view in both; the shop tab checks it whole).
    private static Node? ShopScreen(bool scrolled)
    {
        if (UIManager.OpenPanelGo(PanelName.ShopPanel, null, null, true) is not ShopPanel shop)
        {
            return null;
        }

        if (!scrolled)
        {
            return shop.dailyPart?.Node;
        }

        shop.Node.Find("ShopWidget/shopContainer/shopItems")!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0f;
        return shop.chestPart?.Node;
    }

    // The full-screen challenge accordion with one folder opened.
    private static Node? ChallengeScreen(Action<ChallengePanel> open)
    {
        var panel = UIManager.OpenPanelGo(PanelName.ChallengePanel, null, null, true) as ChallengePanel;
        if (panel != null)
        {
            open(panel);
        }

        return panel?.Node;
    }

    // The shop tab in the hub's page, scrolled down to the key chests, which are checked: their video buttons carry the
    // lit dot and its count (the goods cut by the top of the view are checked where they show whole).
    private static Node? Shop(GalleryStage stage)
    {
        var hub = (MainPanel?)UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true);
        hub!.ClickShop();
        if (hub.CurrentWidget is not ShopWidget shop)
        {
            return null;
        }

        shop.Node.Find("shopContainer/shopItems")!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0f;
        return shop.chestPart?.Node;
    }

    // Coins, experience and gems fly from the middle to three images a hub would hold.
    private static Node? RewardFlight(GalleryStage stage)
    {
        var targets = new Targets(stage.Prop("Coin", 60, 40), stage.Prop("Exp", 480, 40), stage.Prop("Bag", 270, 920));
        UIManager.RewardFlightTargets = () => targets;
        UIManager.ShowRewardAnim([new RewardData(UIManager.CoinItemId, 50), new RewardData(UIManager.ExpItemId, 30), new RewardData(600100002, 1)]);
        return UIManager.TryGetPanelGo(PanelName.UIAnimationPanel, out var panel) ? panel!.Node : null;
    }

    private sealed class Targets(Node coin, Node exp, Node bag) : IRewardFlightTargets
    {
        public Node? BagImage => bag;

        public Node? CoinImage => coin;

        public Node? ExpImage => exp;

        public void RefreshHeader()
        {
        }
    }
}
