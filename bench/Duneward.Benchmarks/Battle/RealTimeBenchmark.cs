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
/// The battles the speed goals are set on, side by side in one run: "100v100" is 300 frames (5 s of game time) of
/// 100 against 100 soldiers from the moment both sides stand, "250v250" to "1000v1000" the same battle with more a
/// side (the cost per soldier is the column to compare); "largest" is level 30 played whole, from loading scene
/// "Game" to the result. Each runs with the crowd stepped on the game's thread alone ("1 thread") and on the crowd
/// simulator's shared workers ("all cores"); seeded outcomes are the same either way. Rates and per-soldier times come
/// from the median. Beside the mean the table gives game seconds per wall second ("x real time"), the time per
/// soldier per frame (a soldier counts in every frame it stands in a side's list), the bytes allocated per frame, and
/// the bytes and allocating frames of steady play: frames that begin and end with the battle playing, past the first
/// half second of each stretch of play (loading, the board, the card choice and a round's spawning are not steady).
/// Runs in process so the columns can read the frames and soldiers each case counted. Measured back to back on a shared
/// 15-core EPYC (Release, one thread): before the transform cache, the undrawn headless frames, the snapshot walks and
/// the nearest-enemy grid, 100v100 249 ms (20x real time, 4.3 us a soldier a frame, 1,929 B a frame) and largest
/// 376 ms (90x, 4.2 us, 2,408 B); after, 98 ms (51x, 1.7 us, 1,372 B) and 107 ms (317x, 1.2 us, 2,419 B), with the
/// same frames to the result. Then, two rounds back to back at a load of about 9: before the restartable hit sequences,
/// the warmed pools and the set-up of a soldier's timers with its body, 100v100 63 and 85 ms (79x and 59x), 1,240 B a
/// frame, 1,348 B a steady frame with 114 of 270 steady frames allocating, and largest 112 and 102 ms (301x and 331x),
/// 2,427 B, 865 B a steady frame in 612 of 1,744; after, 100v100 69 and 59 ms (73x and 85x), 28 B a frame, 2.4 B a
/// steady frame in 2 of 270 (the grid and queue growth of the first contacts), and largest 106 and 137 ms (319x and
/// 248x), 2,337 B, 434 B a steady frame in 265 of 1,744 (first loads of projectile, buff and summon templates and the
/// growth of their pools). At that load the mean moves by a third from run to run; timed alone 60 times, the fastest 100v100 run
/// took 43 ms before and 42 ms after (119x real time, 0.7 us a soldier a frame). Then, before and after the troop-bar
/// texts made with the round, one projectile payload per skill and side, buff effects handed back to their pool, the
/// projectile, buff-effect and circle pools warmed before the fight and pool spares' animator frames resolved when made:
/// steady bytes a frame 7.9 -> 0.9 at 100v100 (17 -> 1 allocating frame of 270), 13.1 -> 5.4 at 250v250, 18.6 -> 10.5
/// at 500v500, 30.5 -> 14.6 at 1000v1000 and 436.6 -> 61.4 at largest (300 -> 92 of 1,744; what is left is pools growing
/// past their spares at the fight's peaks), with the same frames to the result. Then, before and after copies kept for
/// the pools' peaks, bars and buff effects handed back with their bodies, chains of hits on restarted links, radius
/// queries on the team's lent lists, element stacks, buff room and spare buff records made with the body, circles
/// listed for the round's end and log lines written without a string of their own: steady bytes a frame 0.9 -> 0 at
/// 100v100, 3.2 -> 0 at 250v250, 10.5 -> 0 at 500v500, 14.6 -> 0 at 1000v1000 and 76.2 -> 0 at largest (98 -> 0
/// allocating frames of 1,904), on one thread and on all cores, with the same frames to the result.
/// Then, five runs each, alternated at a load of 3 to 10, before and after the nearest-enemy search over places read once
/// per change (scans of the compact places, the grid only past 32 searches): one thread, medians, 100v100 0.81 and 0.80 us
/// a soldier a frame (106x and 107x real time), 1000v1000 0.92 and 0.91 (15.4x and 15.6x), largest 1.03 and 1.10 (363x
/// and 340x); all cores 100v100 0.61 and 0.59 (140x and 146x), 1000v1000 0.58 and 0.59 (24x either way). At that load a
/// run moves by a fifth and the two cannot be told apart; sampled profiles of the same frames (cpu time, full JIT) put the
/// search at 7.4% of a 1000v1000 frame before and 4.2% after (3.8% and 2.0% at 100v100), most of what is left being the
/// one pass over the bodies. Same frames to the result.
/// On these shared machines the host's own speed drifts: in one process, a fixed loop of arithmetic timed before each
/// 100v100 iteration took from 6.6 to 11 ms and the iterations beside it from 31 to 50 ms, rising and falling together
/// over spans of seconds. A case's median follows whichever state it ran in, so compare builds over many alternated runs.
/// Run: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*RealTimeBenchmark*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class RealTimeBenchmark
{
    private const int StandingFrames = 300;
    private const int MaxFrames = 60 * 300;
    private const int WarmUpFrames = 30;

    private static readonly (int MapItem, int Level)[] LargestLineup =
        [(200100103, 62), (200100203, 54), (200100303, 54), (200100403, 53), (200100503, 53), (200100602, 50)];

    private static readonly ConcurrentDictionary<string, Counts> Counted = new();

    private EngineHost host = null!;
    private string folder = "";

    [Params("100v100", "250v250", "500v500", "1000v1000", "largest")]
    public string Battle { get; set; } = "100v100";

    /// <summary>"1 thread" steps the crowd on the game's thread alone; "all cores" on a worker per core.</summary>
    [Params("1 thread", "all cores")]
    public string Crowd { get; set; } = "1 thread";

    private string Case => Battle + "/" + Crowd;

    private int PerSide => int.Parse(Battle.AsSpan(0, Battle.IndexOf('v', StringComparison.Ordinal)), CultureInfo.InvariantCulture);

    // The cases share one process, and the first to run would otherwise pay for the code still being compiled and
    // tuned by the runtime; a player's battle runs warm, so before the first case the process plays two of them.
    private static bool warmedUp;

    [GlobalSetup]
    public void WarmUp()
    {
        if (warmedUp)
        {
            return;
        }

        warmedUp = true;
        RealTimeBenchmark warmUp = new() { Battle = "250v250" };
        foreach (string crowd in new[] { "1 thread", "all cores", "1 thread", "all cores" })
        {
            warmUp.Crowd = crowd;
            warmUp.Prepare();
            warmUp.Run();
            warmUp.Cleanup();
        }

        Counted.Clear();
    }

    [IterationSetup]
    public void Prepare()
    {
        folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        // A battle applies the worker setting when it starts, so the case is set there rather than on the simulator.
        int workers = Crowd == "all cores" ? Environment.ProcessorCount : 1;
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, Fast = true, Seed = Battle == "largest" ? 7 : 5, NoDrawing = true, CrowdWorkers = workers });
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

        StandingBattle.Stand(host, PerSide);

        // The level's own start warmed its pools for its few soldiers; a level of this size warms them for its own.
        ObjectPoolManager.Instance!.WarmForBattle(PerSide, PerSide, 2 * PerSide);
    }

    [Benchmark]
    public long Run()
    {
        var counts = new Counts();
        if (Battle == "largest")
        {
            BattleTestDriver.StartMainLevel(500100030);
            while (counts.Frames < MaxFrames && GameStateManager.Instance?.currentState != GameState.GameOver)
            {
                Frame(counts);
            }
        }
        else
        {
            while (counts.Frames < StandingFrames)
            {
                Frame(counts);
            }
        }

        Counted[Case] = counts;
        return counts.SoldierFrames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        RVOManager.Simulator.UseMultipleThreads = false;
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }

    // A steady frame begins and ends with the battle playing, past the warm-up of its stretch of play: loading, the
    // board, the card choice, the spawning of a round and the first half second after it (the last bodies of the spawn
    // waking, lists growing to the round's size) are not. Reading the thread's allocation counter costs nanoseconds.
    private void Frame(Counts counts)
    {
        bool playing = IsPlaying();
        if (!playing)
        {
            counts.PlayingSince = -1;
        }
        else if (counts.PlayingSince < 0)
        {
            counts.PlayingSince = counts.Frames;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(1.0 / 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        bool warm = playing && counts.Frames - counts.PlayingSince >= WarmUpFrames;
        counts.Frames++;
        counts.SoldierFrames += Standing();
        if (warm && IsPlaying())
        {
            counts.SteadyFrames++;
            counts.SteadyBytes += allocated;
            counts.AllocatingFrames += allocated > 0 ? 1 : 0;
        }
    }

    private static bool IsPlaying() => GameStateManager.Instance?.currentState == GameState.Playing;

    private static int Standing()
    {
        var teams = TeamManager.Instance;
        return teams is null ? 0 : teams.GetTeamSoldiers(TeamSide.Left).Count + teams.GetTeamSoldiers(TeamSide.Right).Count;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(StatisticColumn.Median);
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring).WithWarmupCount(4).WithIterationCount(10));
            AddColumn(new Derived("Frames", (stats, counted) => counted.Frames.ToString(CultureInfo.InvariantCulture)));
            AddColumn(new Derived("x real time", (stats, counted) => (counted.Frames / 60.0 / (stats.Median / 1e9)).ToString("F1", CultureInfo.InvariantCulture)));
            AddColumn(new Derived("us/soldier/frame", (stats, counted) => (stats.Median / 1e3 / counted.SoldierFrames).ToString("F2", CultureInfo.InvariantCulture)));
            AddColumn(new Derived("B/frame", (stats, counted) => double.NaN.ToString(CultureInfo.InvariantCulture), perFrameBytes: true));
            AddColumn(new Derived("steady B/frame", (stats, counted) => (counted.SteadyFrames == 0 ? 0 : (double)counted.SteadyBytes / counted.SteadyFrames).ToString("F1", CultureInfo.InvariantCulture)));
            AddColumn(new Derived("allocating/steady", (stats, counted) => counted.AllocatingFrames.ToString(CultureInfo.InvariantCulture) + "/" + counted.SteadyFrames.ToString(CultureInfo.InvariantCulture)));
        }
    }

    private sealed class Derived : IColumn
    {
        private readonly Func<BenchmarkDotNet.Mathematics.Statistics, Counts, string> value;
        private readonly bool perFrameBytes;

        public Derived(string name, Func<BenchmarkDotNet.Mathematics.Statistics, Counts, string> value, bool perFrameBytes = false)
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
            "x real time" => "Game seconds per wall second, from the median",
            "us/soldier/frame" => "Median time per soldier standing in a frame",
            "B/frame" => "Bytes allocated per frame",
            "steady B/frame" => "Bytes allocated per frame while the battle plays, from half a second after each round's start",
            "allocating/steady" => "Steady frames that allocated anything, of all steady frames",
            _ => "Frames one operation ran",
        };

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            string key = (string)benchmarkCase.Parameters["Battle"] + "/" + (string)benchmarkCase.Parameters["Crowd"];
            if (report?.ResultStatistics is not { } stats || !Counted.TryGetValue(key, out var counted) || counted.Frames == 0)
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

    private sealed class Counts
    {
        public int Frames { get; set; }

        public long SoldierFrames { get; set; }

        public int SteadyFrames { get; set; }

        public long SteadyBytes { get; set; }

        public int AllocatingFrames { get; set; }

        public int PlayingSince { get; set; } = -1;
    }
}
