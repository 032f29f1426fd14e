using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Duneward.Engine.Core;
using Duneward.Engine.Crowd;

namespace Duneward.Benchmarks.Crowd;

/// <summary>
/// One step of the circle every crowd library measures itself by: N agents on a circle of radius 0.8 N (200 at 250
/// agents) cross to their antipodes and, once all have arrived, head back, so the timed steps keep cycling through the
/// open, dense and settling phases of the run. Time step 0.25; neighbour distance 15, 10 neighbours, time horizons 10
/// and 10, radius 1.5, top speed 2; each operation points every agent at its goal with a preferred speed of at most 1
/// (below the top speed, so agents have room to dodge) and takes one step. Workers is the thread count of the step
/// (1: the calling thread only; the others the pool's). Beside the time the table gives the time per agent and step,
/// and what the crossing itself comes to: the steps until every agent is within its radius of its goal the first
/// time, and the smallest distance between two centres on the way (2r = 3). Both are the same on any thread count.
/// Run: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*CrowdCircleBenchmark*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(Columns))]
public class CrowdCircleBenchmark
{
    /// <summary>The longest a preferred velocity gets; the top speed is twice that.</summary>
    private const float PreferredSpeed = 1f;

    private CrowdSimulator simulator = null!;
    private Vector2[] goals = [];
    private Vector2[] starts = [];

    [Params(250, 1000, 5000)]
    public int Agents { get; set; }

    [ParamsSource(nameof(WorkerCounts))]
    public int Workers { get; set; }

    /// <summary>One thread, the game's default, and every core.</summary>
    public static IEnumerable<int> WorkerCounts => new[] { 1, EngineOptions.DefaultCrowdWorkers, Environment.ProcessorCount }.Distinct();

    [GlobalSetup]
    public void Setup()
    {
        simulator = MakeCircle(Agents, Workers, out starts, out goals);
    }

    [Benchmark]
    public void Step()
    {
        if (SteerAll(simulator, goals))
        {
            (starts, goals) = (goals, starts);
        }

        simulator.Step();
    }

    private static CrowdSimulator MakeCircle(int agents, int workers, out Vector2[] starts, out Vector2[] goals)
    {
        CrowdSimulator made = new() { TimeStep = 0.25f, UseMultipleThreads = workers > 1, WorkerCount = workers };
        made.SetAgentDefaults(15f, 10, 10f, 10f, 1.5f, 2f);
        goals = new Vector2[agents];
        starts = new Vector2[agents];
        float radius = 0.8f * agents;
        for (int i = 0; i < agents; i++)
        {
            float angle = i * 2f * MathF.PI / agents;
            starts[i] = radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            goals[i] = -starts[i];
            made.AddAgent(starts[i]);
        }

        return made;
    }

    /// <summary>Points every agent straight at its goal at the preferred speed, slowing on the last step; true when all are there.</summary>
    private static bool SteerAll(CrowdSimulator simulator, Vector2[] goals)
    {
        bool allArrived = true;
        for (int id = 0; id < goals.Length; id++)
        {
            Vector2 toGoal = goals[id] - simulator.GetAgentPosition(id);
            float distanceSquared = toGoal.LengthSquared();
            allArrived &= distanceSquared <= simulator.Radius * simulator.Radius;
            simulator.SetAgentPreferredVelocity(id, distanceSquared > PreferredSpeed * PreferredSpeed ? Vector2.Normalize(toGoal) * PreferredSpeed : toGoal);
        }

        return allArrived;
    }

    /// <summary>Runs one crossing to the end; answers the steps it took and the closest two centres came.</summary>
    private static (int Steps, float Closest) Cross(int agents)
    {
        CrowdSimulator simulator = MakeCircle(agents, EngineOptions.DefaultCrowdWorkers, out _, out Vector2[] goals);
        Vector2[] positions = new Vector2[agents];
        float closest = float.PositiveInfinity;
        int steps = 0;
        while (!SteerAll(simulator, goals) && steps < 200_000)
        {
            simulator.Step();
            steps++;
            for (int id = 0; id < agents; id++)
            {
                positions[id] = simulator.GetAgentPosition(id);
            }

            closest = MathF.Min(closest, ClosestPair(positions));
        }

        return (steps, closest);
    }

    /// <summary>The least distance between two of the points, by a sweep along x.</summary>
    private static float ClosestPair(Vector2[] points)
    {
        Array.Sort(points, (a, b) => a.X.CompareTo(b.X));
        float best = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            for (int j = i + 1; j < points.Length && points[j].X - points[i].X < best; j++)
            {
                best = MathF.Min(best, Vector2.Distance(points[i], points[j]));
            }
        }

        return best;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            // Fixed counts: on a shared machine the automatic stop rarely comes before a hundred iterations.
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(15));
            AddColumn(new PerAgentColumn());
            AddColumn(new CrossingColumn("Steps to arrive", crossing => crossing.Steps.ToString(CultureInfo.InvariantCulture)));
            AddColumn(new CrossingColumn("Closest centres", crossing => crossing.Closest.ToString("F3", CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>A figure of the crossing with the case's agent count, run once per count in the reporting process.</summary>
    private sealed class CrossingColumn : IColumn
    {
        private static readonly ConcurrentDictionary<int, Lazy<(int Steps, float Closest)>> Crossings = new();
        private readonly Func<(int Steps, float Closest), string> format;

        public CrossingColumn(string name, Func<(int Steps, float Closest), string> format)
        {
            ColumnName = name;
            this.format = format;
        }

        public string Id => nameof(CrowdCircleBenchmark) + "." + ColumnName;

        public string ColumnName { get; }

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => ColumnName == "Steps to arrive"
            ? "Steps until every agent is first at its antipode"
            : "Smallest distance between two centres during that crossing (2r = 3)";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            int agents = (int)benchmarkCase.Parameters["Agents"];
            return format(Crossings.GetOrAdd(agents, count => new Lazy<(int, float)>(() => Cross(count))).Value);
        }
    }

    /// <summary>The median time of a step divided by the agents it moved.</summary>
    private sealed class PerAgentColumn : IColumn
    {
        public string Id => nameof(CrowdCircleBenchmark) + ".PerAgent";

        public string ColumnName => "us/agent-step";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Median time of a step per agent, microseconds";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            int agents = (int)benchmarkCase.Parameters["Agents"];
            return summary[benchmarkCase]?.ResultStatistics is { } statistics
                ? (statistics.Median / 1e3 / agents).ToString("F3", CultureInfo.InvariantCulture)
                : "-";
        }
    }
}
