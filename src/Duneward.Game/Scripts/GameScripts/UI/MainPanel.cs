using Assets.Scripts;
using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// The hub: five tabs (the main tab shows the camp map, four open their sub-views into the widget container), the go
/// button to the next main level, settings, the monster codex, the current level's name and cap, and the currency
/// header. Every tab switch that passes its gate saves the game.
/// </summary>
[TemplateElement("PanelPrefab/MainPanel", HeaderPath, typeof(Image))]
public partial class MainPanel : PanelBase, IRewardFlightTargets
{
    public const string HeaderPath = "Bg/Container/MainPanelHeaderWidget_prefab";

    public const int GateShop = 900100005;
    public const int GateHero = 900100006;
    public const int GateTrain = 900100007;
    public const int GateChallenge = 900100008;

    public const int LockedTextId = 100100056;
    public const int LevelCapTextId = 100100087;
    public const int HintTextId = 100100095;

    /// <summary>The level on which every refresh asks for the hero-tab hint until the hero tab was once pressed.</summary>
    public const int HeroHintLevelId = 500100002;

    /// <summary>The hub refreshed last; never cleared, so a hub destroyed by a scene change counts as absent for its users.</summary>
    public static MainPanel? Instance;

    /// <summary>Requests a one-time tutorial hint: (screen, target, mission key, caption text id). Tests replace it to record the requests.</summary>
    internal static Action<PanelBase, Button?, MissionKeyEnum, int> RequestGuild = RequestGuildOnScreen;

    /// <summary>Puts the hub's statics back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        RequestGuild = RequestGuildOnScreen;
    }

    private static void RequestGuildOnScreen(PanelBase panel, Button? target, MissionKeyEnum key, int textId) =>
        panel.DelayLoadGuild(target?.Node, key, panel.GetLanguage(textId));

    public bool shopLockBool;
    public bool heroLockBool;
    public bool bagLockBool;
    public bool brachLockBool;

    /// <summary>The sub-view a tab opened last; not cleared when it is closed.</summary>
    public WidgetBase? CurrentWidget;

    /// <summary>The currency header, added to its node when the node has none.</summary>
    public MainPanelHeaderWidget? header =>
        IsAlive(rootTransform) && rootTransform.Find(HeaderPath) is { } node ? node.GetOrAddComponent<MainPanelHeaderWidget>() : null;

    /// <summary>Where flying items other than coins and experience land: the train tab's icon.</summary>
    public Node? BagImage => bagImg?.Node;

    /// <summary>Where flying coins land: the header's coin image.</summary>
    public Node? CoinImage => header?.coinImg?.Node;

    /// <summary>Where flying experience lands: the header's experience image.</summary>
    public Node? ExpImage => header?.expImg?.Node;

    /// <summary>Binds the buttons, refreshes the header, shows the tab gates and the current level, re-checks the red dots.</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        UIManager.RewardFlightTargets = LiveHub;
        ShowCamp(!IsAlive(CurrentWidget) || !CurrentWidget.Node.ActiveSelf);
        Bind(mainBtn, ClickMain);
        Bind(GoBtn, ClickGo);
        Bind(heroBtn, ClickHero);
        Bind(bagBtn, ClickTrain);
        Bind(branchBtn, ClickBranch);
        Bind(shopBtn, ClickShop);
        Bind(settingBtn, ClickSetting);
        Bind(quesBtn, ClickQues);
        header?.Refresh(data);

        int current = GameManager.pData.CurrentLevelId;
        var gates = ConfigManager.m_tables.StaticConfig;
        shopLockBool = LevelGate.IsHubTabLocked(gates.Get(GateShop).IntValue, current);
        heroLockBool = LevelGate.IsHubTabLocked(gates.Get(GateHero).IntValue, current);
        bagLockBool = LevelGate.IsHubTabLocked(gates.Get(GateTrain).IntValue, current);
        brachLockBool = LevelGate.IsHubTabLocked(gates.Get(GateChallenge).IntValue, current);
        ShowLock(shopLockBool, shopLock, shopLockTxt, shopLockGo);
        ShowLock(heroLockBool, heroLock, heroLockTxt, heroLockGo);
        ShowLock(bagLockBool, bagLock, bagLockTxt, bagLockGo);
        ShowLock(brachLockBool, brachLock, brachLockTxt, brachLockGo);

        var level = ConfigManager.m_tables.LevelConfig.Get(current);
        SetText(lvTxt, GetLanguage(level.NameId));
        SetText(lvLimitTxt, HubRules.LevelCapText(GetLanguage(LevelCapTextId), level.LvMaxLimit));
        RedDotManager.CheckAllTerminalTrigger();
        if (current == HeroHintLevelId && !GameManager.pData.GetMission(MissionKeyEnum.FirstClickHero))
        {
            RequestGuild(this, heroBtn, MissionKeyEnum.FirstClickHero, HintTextId);
        }
    }

    /// <summary>Refreshes the header alone (a flying reward landed).</summary>
    public void RefreshHeader() => header?.Refresh(null);

    /// <summary>Requests the hint of <paramref name="missionKey"/> on the hero tab or the go button, unless its flag is set.</summary>
    public void ShowGuild(MissionKeyEnum missionKey)
    {
        if (GameManager.pData.GetMission(missionKey))
        {
            return;
        }

        if (missionKey is not (MissionKeyEnum.FirstClickHero or MissionKeyEnum.FirtGoBattle))
        {
            return;
        }

        var target = missionKey == MissionKeyEnum.FirstClickHero ? heroBtn : GoBtn;
        RequestGuild(this, target, missionKey, HintTextId);
    }

    /// <summary>Closes the open sub-view and saves: the camp map shows.</summary>
    public void ClickMain()
    {
        if (GapPanel.InProgress)
        {
            return;
        }

        CloseLast();
    }

    public void ClickHero() => ClickTab(heroLockBool, WidgetName.HeroWidget);

    public void ClickTrain() => ClickTab(bagLockBool, WidgetName.BagWidget);

    public void ClickBranch() => ClickTab(brachLockBool, WidgetName.ChallengeWidget);

    public void ClickShop() => ClickTab(shopLockBool, WidgetName.ShopWidget);

    /// <summary>Saves and starts the transition to the battle of the current main level, whatever battle was asked for before.</summary>
    public void ClickGo()
    {
        if (GapPanel.InProgress)
        {
            // A second press would save again and queue a second scene load behind the first.
            return;
        }

        GameManager.SaveDataJustNow();
        GameManager.Battle = BattleRequest.ForMain(GameManager.pData.CurrentLevelId);
        GapPanel.ShowLoadingPanel(BattleScene.Name, null);
    }

    public void ClickSetting() => UIManager.OpenPanelGo(PanelName.SettingPanel, null, null, true);

    public void ClickQues() => UIManager.OpenPanelGo(PanelName.MonsterDetailPanel, null, null, true);

    /// <summary>Hides the sub-view a tab opened last, then saves the game whether or not anything was open.</summary>
    public void CloseLast()
    {
        if (IsAlive(CurrentWidget))
        {
            CurrentWidget.Close();
        }

        ShowEmpty(false);
        ShowCamp(true);
        GameManager.SaveDataJustNow();
    }

    private void ClickTab(bool locked, WidgetName name)
    {
        if (GapPanel.InProgress)
        {
            return;
        }

        if (locked)
        {
            UIManager.ShowSystemPop(GetLanguage(LockedTextId));
            return;
        }

        CloseLast();
        if (!IsAlive(widgetContainer))
        {
            return;
        }

        CurrentWidget = UIManager.OpenWidgetGo(widgetContainer, name, null, null, false);
        ShowCamp(false);

        // A sub-view that cannot be built (a broken template or class) shows an empty, locked page, not the last one.
        ShowEmpty(CurrentWidget is null);
        if (CurrentWidget is null)
        {
            Log.Info("子界面尚未实现，显示空白页：" + name);
        }
    }

    private static IRewardFlightTargets? LiveHub() => IsAlive(Instance) ? Instance : null;

    // The home tab shows the camp map behind the hub, with the level banner, go, settings and codex over it; a tab's
    // page lies on the hub's own ground instead, and those belong to the camp: drawn under a page, they showed
    // through its lighter parts and the go button sat under the hero page's cure button.
    private void ShowCamp(bool shown)
    {
        if (IsAlive(m_Image_Bg))
        {
            m_Image_Bg.Enabled = !shown;
        }

        m_Node_BackSizer?.SetActive(shown);
    }

    private void ShowEmpty(bool shown)
    {
        if (IsAlive(m_Image_emptyTip))
        {
            m_Image_emptyTip.Node.SetActive(shown);
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (IsAlive(button))
        {
            button.AddEvent(action);
        }
    }

    private static void ShowLock(bool locked, Image? lockImage, Text? name, Image? icon)
    {
        if (IsAlive(lockImage))
        {
            lockImage.Node.SetActive(locked);
        }

        if (IsAlive(name))
        {
            name.Node.SetActive(!locked);
        }

        if (IsAlive(icon))
        {
            icon.Node.SetActive(!locked);
        }
    }
}
