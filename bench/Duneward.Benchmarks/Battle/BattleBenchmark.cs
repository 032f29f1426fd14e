using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Battle;

/// <summary>
/// A battle of 100 against 100 soldiers run headless from the moment both sides stand: each operation is 300 frames
/// (5 s of game time at 60 frames a second) of the whole battle scene: the round test, every soldier's frame, the
/// crowd at its fixed step and the agents, pools, numbers and bars. Simulated seconds per wall second = 5 s / the mean;
/// cost per soldier per frame = the mean / (300 × 200). Measured (Release, one 2 GHz EPYC core): 347 ms an operation,
/// so 14 simulated seconds per wall second and 5.8 us per soldier per frame, 543 KB allocated per 5 s of battle.
/// With skills and card bonuses in (same machine, short job): 308 ms, 2.4 MB allocated per operation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class BattleBenchmark
{
    /// <summary>Frames of one operation.</summary>
    public const int Frames = 300;

    private EngineHost host = null!;
    private string folder = "";

    [IterationSetup]
    public void StandBothSides()
    {
        folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, Fast = true, Seed = 5, NoDrawing = true });
        Duneward.Game.DunewardGame.RegisterScenes();
        GameManager.Init();
        GameManager.pData.PlayerSoldierList.Clear();
        StandingBattle.Stand(host);
    }

    [Benchmark]
    public int Battle100Against100()
    {
        for (int i = 0; i < Frames; i++)
        {
            host.RunFrame(1.0 / 60);
        }

        return TeamManager.Instance!.GetTeamSoldiers(TeamSide.Left).Count;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        BattleTestDriver.Uninstall();
        Directory.Delete(folder, recursive: true);
    }
}
