using Duneward.Engine;

/// <summary>
/// The game shell's level results as the battle calls them. They point at a log line until the shell's result
/// operations exist; the shell (or a test) points them at the real ones.
/// </summary>
public static class BattleResults
{
    /// <summary>A main level was won: (level id).</summary>
    public static Action<int> WinMainLevel { get; set; } = id => NotWired("WinMainLevel", id);

    /// <summary>A main level was lost: (level id).</summary>
    public static Action<int> FailMainLevel { get; set; } = id => NotWired("FailMainLevel", id);

    /// <summary>A branch level was won: (level id).</summary>
    public static Action<int> WinBranchLevel { get; set; } = id => NotWired("WinBranchLevel", id);

    /// <summary>A lost branch level goes back to the hub: (scene name).</summary>
    public static Action<string> BackToHub { get; set; } = scene => Duneward.Engine.Core.SceneManager.LoadScene(scene);

    /// <summary>Puts every result back to its log line.</summary>
    public static void Reset()
    {
        WinMainLevel = id => NotWired("WinMainLevel", id);
        FailMainLevel = id => NotWired("FailMainLevel", id);
        WinBranchLevel = id => NotWired("WinBranchLevel", id);
        BackToHub = scene => Duneward.Engine.Core.SceneManager.LoadScene(scene);
    }

    private static void NotWired(string name, int id) => Log.Warning("结算尚未接入：" + name + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>The battle screen's troop bars as the battle feeds them; silent while the battle screen does not exist.</summary>
public static class BattleHud
{
    /// <summary>(meTotal, meRound, enemyTotal, enemyRound, isEnemyRound).</summary>
    public static Action<int, int, int, int, bool>? InitBar { get; set; }

    /// <summary>One soldier of the side left the field.</summary>
    public static Action<TeamSide>? CallEnemyDead { get; set; }

    /// <summary>The battle screen hides for the card choice.</summary>
    public static Action? Hide { get; set; }

    /// <summary>Forgets every listener.</summary>
    public static void Reset()
    {
        InitBar = null;
        CallEnemyDead = null;
        Hide = null;
    }
}
