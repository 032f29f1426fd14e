using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Battle;

/// <summary>
/// A whole main level played headless, from loading scene "Game" to the result, with the card offer after every won
/// round and the first card taken (its revival, circles, buffs, healing or bonuses applied), the lineup a player owns by
/// then as the campaign tool's balance run builds it. "typical" is level 13 (three enemy rounds, about 110 soldiers
/// in all); "largest" is level 30 (four enemy rounds and a big unit, about 150). One operation is one battle; each
/// cleanup prints the frames it ran. Measured with skills and cards (Release, one core, short job of 3 iterations):
/// typical 1,156 frames (19 s of game time) in 431 ms, 4.4 MB allocated; largest 2,029 frames (34 s) in 748 ms,
/// 8.2 MB; so about 45 simulated seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class LevelBattleBenchmark
{
    private const int MaxFrames = 60 * 300;

    private static readonly Dictionary<string, (int Level, (int MapItem, int Level)[] Groups)> Cases = new()
    {
        ["typical"] = (500100013, new[] { (200100102, 28), (200100202, 28), (200100302, 27), (200100402, 27), (200100501, 20) }),
        ["largest"] = (500100030, new[] { (200100103, 62), (200100203, 54), (200100303, 54), (200100403, 53), (200100503, 53), (200100602, 50) }),
    };

    private EngineHost host = null!;
    private string folder = "";

    [Params("typical", "largest")]
    public string Level { get; set; } = "typical";

    /// <summary>Frames the last operation ran.</summary>
    public int FramesRun { get; private set; }

    [IterationSetup]
    public void MakeThePlayer()
    {
        folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, Fast = true, Seed = 7, NoDrawing = true });
        Duneward.Game.DunewardGame.RegisterScenes();
        GameManager.Init();
        GameManager.pData.PlayerSoldierList.Clear();
        foreach (var (mapItem, level) in Cases[Level].Groups)
        {
            GameManager.pData.AddSoldier(mapItem, level);
        }

        BattleResults.WinMainLevel = _ => { };
        BattleResults.FailMainLevel = _ => { };
    }

    [Benchmark]
    public int PlayWholeLevel()
    {
        BattleTestDriver.StartMainLevel(Cases[Level].Level);
        int frames = 0;
        for (; frames < MaxFrames && GameStateManager.Instance?.currentState != GameState.GameOver; frames++)
        {
            host.RunFrame(1.0 / 60);
        }

        FramesRun = frames;
        return frames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        var state = GameStateManager.Instance;
        Console.WriteLine(FormattableString.Invariant($"// {Level}: {FramesRun} frames, enemy round {state?.CurrentEnemyRound}, {state?.currentState}"));
        host.Shutdown();
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
