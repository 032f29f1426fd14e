using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duneward.Engine.Crowd;

namespace Duneward.Benchmarks.Crowd;

/// <summary>
/// One step of the circle: N agents on a circle of radius 0.8 N cross to their antipodes and, once all have
/// arrived, head back, so the timed steps keep cycling through the open, dense and settling phases of the run.
/// Each operation steers every agent straight at its goal (as the battle does) and takes one step.
/// </summary>
[MemoryDiagnoser]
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
        simulator = new CrowdSimulator { TimeStep = 0.25f, UseMultipleThreads = Threaded };
        simulator.SetAgentDefaults(15f, 10, 10f, 10f, 1.5f, 2f);
        goals = new Vector2[Agents];
        starts = new Vector2[Agents];
        float radius = 0.8f * Agents;
        for (int i = 0; i < Agents; i++)
        {
            float angle = i * 2f * MathF.PI / Agents;
            starts[i] = radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            goals[i] = -starts[i];
            simulator.AddAgent(starts[i]);
        }
    }

    [Benchmark]
    public void Step()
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

        if (allArrived)
        {
            (starts, goals) = (goals, starts);
        }

        simulator.Step();
    }
}
