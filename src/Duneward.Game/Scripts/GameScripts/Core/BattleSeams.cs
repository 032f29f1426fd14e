/// <summary>The game shell's level results as the battle calls them; tests point them elsewhere to count the calls.</summary>
public static class BattleResults
{
    /// <summary>A main level was won: (the battle that won it).</summary>
    public static Action<BattleRequest> WinMainLevel { get; set; } = GameManager.WinMainLevel;

    /// <summary>A main level was lost: (the battle that lost it).</summary>
    public static Action<BattleRequest> FailMainLevel { get; set; } = GameManager.FailMainLevel;

    /// <summary>A branch level was won: (the battle that won it).</summary>
    public static Action<BattleRequest> WinBranchLevel { get; set; } = GameManager.WinBranchLevel;

    /// <summary>A lost branch level goes back to the hub: (scene name).</summary>
    public static Action<string> BackToHub { get; set; } = LoadHubScene;

    /// <summary>Points every result back at the game shell.</summary>
    public static void Reset()
    {
        WinMainLevel = GameManager.WinMainLevel;
        FailMainLevel = GameManager.FailMainLevel;
        WinBranchLevel = GameManager.WinBranchLevel;
        BackToHub = LoadHubScene;
    }

    // Through the transition, as every other way back: a bare load would cut to the hub without its doors and sound.
    private static void LoadHubScene(string scene) => GapPanel.ShowLoadingPanel(scene, null);
}

/// <summary>The battle screen's troop bars as the battle feeds them: the live battle screen, or nothing while there is none; tests listen in its place.</summary>
public static class BattleHud
{
    /// <summary>(meTotal, meRound, enemyTotal, enemyRound, isEnemyRound).</summary>
    public static Action<int, int, int, int, bool>? InitBar { get; set; } = InitLiveBar;

    /// <summary>One soldier of the side left the field.</summary>
    public static Action<TeamSide>? CallEnemyDead { get; set; } = LiveEnemyDead;

    /// <summary>The battle screen hides for the card choice.</summary>
    public static Action? Hide { get; set; } = HideLive;

    /// <summary>Points every call back at the live battle screen.</summary>
    public static void Reset()
    {
        InitBar = InitLiveBar;
        CallEnemyDead = LiveEnemyDead;
        Hide = HideLive;
    }

    private static BattlePanel? Live => BattlePanel.Instance is { } panel && Duneward.Engine.Core.EngineObject.IsAlive(panel) ? panel : null;

    private static void InitLiveBar(int meTotal, int meRound, int enemyTotal, int enemyRound, bool isEnemyRound) =>
        Live?.InitBar(meTotal, meRound, enemyTotal, enemyRound, isEnemyRound);

    private static void LiveEnemyDead(TeamSide side) => Live?.CallEnemyDead(side);

    private static void HideLive() => Live?.Hide();
}
