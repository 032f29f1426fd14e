using Duneward.Engine;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// The one place that knows every static of the game: the save record, the tables, the live managers (Instance), the
/// seams tests replace (results, screens, dialogs, outside services) and the counters and caches of a run. A run of the
/// desktop never needs it; tests reset here between runs so nothing leaks from one test into the next. A class that
/// gains a static adds its reset below: the game tests compare every static field with a fresh load of the game and
/// name any one left changed.
/// </summary>
internal static class GameStatics
{
    /// <summary>Puts every static of the game and the engine back as a new process has it.</summary>
    public static void ResetForTests()
    {
        // Game first: some resets talk to the engine (the ads' settings read nothing, but listeners unhook from it).
        GameManager.ResetStatics();
        ConfigManager.ResetStatics();
        StartupTables.ResetStatics();
        ResourcesLoader.ResetStatics();
        BattleDataCenter.ResetStatics();
        BattleArrangeDataCenter.ResetStatics();
        PreBattlePanel.Instance = null;
        MonsterDetailPanel.SkillIntro = Util.GetSkillIntroString;
        BattleResults.Reset();
        BattleHud.Reset();
        BattlePanel.ResetStatics();
        BattleRoundPanel.ResetStatics();
        BattleTestDriver.ResetStatics();
        GameStateManager.ResetStatics();
        UpgradeSystem.Initialize();
        SoldierController.ResetStatics();
        SoldierFactory.ResetStatics();
        GeneralSkill.ResetStatics();
        RVOManager.ResetStatics();
        GameStart.ResetStatics();
        MainPanel.ResetStatics();
        MainMapManager.ResetStatics();
        StartPanel.Instance = null;
        ShopWidget.ResetStatics();
        HeroScreenEffects.ResetStatics();
        GearScreens.ResetStatics();
        Assets.Scripts.RedDotManager.ResetStatics();
        Assets.Scripts.RdTester.ResetStatics();
        SoundManager.ResetStatics();
        AdManager.ResetStatics();
        OutsideServiceSettings.Current = null!;
        RewardVideoOverlay.Open = null;
        AntiCheck_Vellow.Sdk = new SimulatedStoreSdk();
        DbManager.ResetStatics();
        Platform.ResetStatics();
        UIManager.ResetStatics();
        ScreenClasses.ResetStatics();
        GapPanel.persistentInstance = null;
        Kestrel.UiFramework.Chat.ChatSystem.Reset();
        BattlePreloadManager.Instance = null;
        ObjectPoolManager.Instance = null;
        HealthBarManager.Instance = null;
        DamageNumberManager.Instance = null;
        TeamManager.Instance = null;
        Pinecrow.CameraMove.Instance = null;

        EngineHost.ResetStatics();
        Log.ResetSinks();
    }
}
