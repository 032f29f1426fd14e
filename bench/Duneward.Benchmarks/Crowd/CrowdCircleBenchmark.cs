using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Duneward.Engine.Crowd;

namespace Duneward.Benchmarks.Crowd;

/// <summary>
/// One step of the circle: N agents on a circle of radius 0.8 N cross to their antipodes and, once all have
/// arrived, head back, so the timed steps keep cycling through the open, dense and settling phases of the run.
/// Each operation steers every agent straight at its goal (as the battle does) and takes one step.
/// Beside the time the table gives what the crossing itself comes to: the steps until every agent is at its goal the
/// first time, and the smallest distance between two centres on the way (2r = 3). Both are the same threaded or not.
/// Run: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*CrowdCircleBenchmark*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class CrowdCircleBenchmark
{
    private CrowdSimulator simulator = null!;
    private Vector2[] goals = [];
    private Vector2[] starts = [];

    [Params(250, 1000, 5000)]
    public int Agents { get; set; }

    [Params(false, true)]
    public bool Threaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        simulator = MakeCircle(Agents, Threaded, out starts, out goals);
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

    private static CrowdSimulator MakeCircle(int agents, bool threaded, out Vector2[] starts, out Vector2[] goals)
    {
        CrowdSimulator made = new() { TimeStep = 0.25f, UseMultipleThreads = threaded };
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

    /// <summary>Points every agent straight at its goal at full speed, slowing on the last step; true when all are there.</summary>
    private static bool SteerAll(CrowdSimulator simulator, Vector2[] goals)
    {
        bool allArrived = true;
        float maxSpeed = simulator.MaxSpeed;
        for (int id = 0; id < goals.Length; id++)
        {
            Vector2 toGoal = goals[id] - simulator.GetAgentPosition(id);
            float distanceSquared = toGoal.LengthSquared();
            allArrived &= distanceSquared <= simulator.Radius * simulator.Radius;
            simulator.SetAgentPreferredVelocity(id, distanceSquared > maxSpeed * maxSpeed ? Vector2.Normalize(toGoal) * maxSpeed : toGoal);
        }

        return allArrived;
    }

    /// <summary>Runs one crossing to the end; answers the steps it took and the closest two centres came.</summary>
    private static (int Steps, float Closest) Cross(int agents)
    {
        CrowdSimulator simulator = MakeCircle(agents, threaded: true, out _, out Vector2[] goals);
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
}
