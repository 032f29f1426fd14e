using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Battle;

/// <summary>
/// The two battles the speed goal is set on, side by side in one run: "100v100" is 300 frames (5 s of game time) of
/// 100 against 100 soldiers from the moment both sides stand; "largest" is level 30 played whole, from loading scene
/// "Game" to the result. Beside the mean the table gives game seconds per wall second ("x real time"), the time per
/// soldier per frame (a soldier counts in every frame it stands in a side's list) and the bytes allocated per frame.
/// Runs in process so the columns can read the frames and soldiers each case counted. Measured back to back on a shared
/// 15-core EPYC (Release, one thread): before the transform cache, the undrawn headless frames, the snapshot walks and
/// the nearest-enemy grid, 100v100 249 ms (20x real time, 4.3 us a soldier a frame, 1,929 B a frame) and largest
/// 376 ms (90x, 4.2 us, 2,408 B); after, 98 ms (51x, 1.7 us, 1,372 B) and 107 ms (317x, 1.2 us, 2,419 B), with the
/// same frames to the result.
/// Run: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*RealTimeBenchmark*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class RealTimeBenchmark
{
    private const int StandingFrames = 300;
    private const int MaxFrames = 60 * 300;

    private static readonly (int MapItem, int Level)[] LargestLineup =
        [(200100103, 62), (200100203, 54), (200100303, 54), (200100403, 53), (200100503, 53), (200100602, 50)];

    private static readonly ConcurrentDictionary<string, (int Frames, long SoldierFrames)> Counted = new();

    private EngineHost host = null!;
    private string folder = "";

    [Params("100v100", "largest")]
    public string Battle { get; set; } = "100v100";

    [IterationSetup]
    public void Prepare()
    {
        folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, Fast = true, Seed = Battle == "largest" ? 7 : 5, NoDrawing = true });
        Duneward.Game.DunewardGame.RegisterScenes();
        GameManager.Init();
        GameManager.pData.PlayerSoldierList.Clear();
        BattleResults.WinMainLevel = _ => { };
        BattleResults.FailMainLevel = _ => { };
        if (Battle == "largest")
        {
            foreach (var (mapItem, level) in LargestLineup)
            {
                GameManager.pData.AddSoldier(mapItem, level);
            }

            return;
        }

        StandingBattle.Stand(host);
    }

    [Benchmark]
    public long Run()
    {
        long soldierFrames = 0;
        int frames = 0;
        if (Battle == "largest")
        {
            BattleTestDriver.StartMainLevel(500100030);
            for (; frames < MaxFrames && GameStateManager.Instance?.currentState != GameState.GameOver; frames++)
            {
                host.RunFrame(1.0 / 60);
                soldierFrames += Standing();
            }
        }
        else
        {
            for (; frames < StandingFrames; frames++)
            {
                host.RunFrame(1.0 / 60);
                soldierFrames += Standing();
            }
        }

        Counted[Battle] = (frames, soldierFrames);
        return soldierFrames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private static int Standing()
    {
        var teams = TeamManager.Instance;
        return teams is null ? 0 : teams.GetTeamSoldiers(TeamSide.Left).Count + teams.GetTeamSoldiers(TeamSide.Right).Count;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring).WithWarmupCount(4).WithIterationCount(10));
            AddColumn(new Derived("Frames", (stats, counted) => counted.Frames.ToString(CultureInfo.InvariantCulture)));
            AddColumn(new Derived("x real time", (stats, counted) => (counted.Frames / 60.0 / (stats.Mean / 1e9)).ToString("F1", CultureInfo.InvariantCulture)));
            AddColumn(new Derived("us/soldier/frame", (stats, counted) => (stats.Mean / 1e3 / counted.SoldierFrames).ToString("F2", CultureInfo.InvariantCulture)));
            AddColumn(new Derived("B/frame", (stats, counted) => double.NaN.ToString(CultureInfo.InvariantCulture), perFrameBytes: true));
        }
    }

    private sealed class Derived : IColumn
    {
        private readonly Func<BenchmarkDotNet.Mathematics.Statistics, (int Frames, long SoldierFrames), string> value;
        private readonly bool perFrameBytes;

        public Derived(string name, Func<BenchmarkDotNet.Mathematics.Statistics, (int Frames, long SoldierFrames), string> value, bool perFrameBytes = false)
        {
            ColumnName = name;
            this.value = value;
            this.perFrameBytes = perFrameBytes;
        }

        public string Id => nameof(RealTimeBenchmark) + "." + ColumnName;

        public string ColumnName { get; }

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => ColumnName switch
        {
            "x real time" => "Game seconds per wall second",
            "us/soldier/frame" => "Mean time per soldier standing in a frame",
            "B/frame" => "Bytes allocated per frame",
            _ => "Frames one operation ran",
        };

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            string battle = (string)benchmarkCase.Parameters["Battle"];
            if (report?.ResultStatistics is not { } stats || !Counted.TryGetValue(battle, out var counted) || counted.Frames == 0)
            {
                return "-";
            }

            if (perFrameBytes)
            {
                long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
                return ((double)bytes / counted.Frames).ToString("F0", CultureInfo.InvariantCulture);
            }

            return value(stats, counted);
        }
    }
}
