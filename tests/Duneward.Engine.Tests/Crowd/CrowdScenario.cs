/*
 * Couples a crowd simulator with a goal for each agent, so tests can run whole journeys. Step
 * first points each live agent at its goal and then advances the simulator; AllAtGoals and
 * SmallestSeparation measure the outcome. Agents removed from the simulator keep their place in
 * the lists and are skipped by steering and by both measurements.
 */
using System.Numerics;
using Duneward.Engine.Crowd;

namespace Duneward.Engine.Tests.Crowd;

/// <summary>A simulator plus each agent's goal, steered the way the battle steers: straight at the goal.</summary>
internal sealed class CrowdScenario
{
    public CrowdScenario(CrowdSimulator simulator)
    {
        Simulator = simulator;
    }

    public CrowdSimulator Simulator { get; }

    /// <summary>
    /// Ids[i] and Goals[i] belong to the same agent, so the two lists must grow together, as they
    /// do in Add.
    /// </summary>
    public List<int> Ids { get; } = [];

    public List<Vector2> Goals { get; } = [];

    /// <summary>N agents evenly on a circle of radius 0.8 N, each bound for its antipode, with the standard defaults.</summary>
    public static CrowdScenario Circle(int count, bool threaded = false)
    {
        CrowdSimulator simulator = new() { TimeStep = 0.25f, UseMultipleThreads = threaded };
        simulator.SetAgentDefaults(15f, 10, 10f, 10f, 1.5f, 2f);
        CrowdScenario scenario = new(simulator);
        // Scaling the radius with the count keeps the spacing on the circle at 2π × 0.8, about
        // 5.03, whatever the count.
        float radius = 0.8f * count;
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2f * MathF.PI / count;
            Vector2 start = radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            scenario.Add(start, -start);
        }

        return scenario;
    }

    public int Add(Vector2 start, Vector2 goal, float speedFactor = 1f)
    {
        int id = Simulator.AddAgent(start, speedFactor);
        Ids.Add(id);
        Goals.Add(goal);
        return id;
    }

    public void SteerTowardsGoals()
    {
        for (int i = 0; i < Ids.Count; i++)
        {
            if (!Simulator.TryGetAgentPosition(Ids[i], out Vector2 position))
            {
                continue;
            }

            Vector2 toGoal = Goals[i] - position;
            float maxSpeed = Simulator.MaxSpeed;
            // Within one second of the goal the remaining vector itself is the velocity, so the
            // agent slows down instead of overshooting, and a zero vector is never normalized. At
            // a maximum speed of 2, an agent 0.5 away asks for speed 0.5.
            Simulator.SetAgentPreferredVelocity(Ids[i], toGoal.LengthSquared() > maxSpeed * maxSpeed ? Vector2.Normalize(toGoal) * maxSpeed : toGoal);
        }
    }

    public void Step()
    {
        SteerTowardsGoals();
        Simulator.Step();
    }

    /// <summary>
    /// Arrived means within one agent radius of the goal; with no live agents the answer is true.
    /// </summary>
    public bool AllAtGoals()
    {
        float radiusSquared = Simulator.Radius * Simulator.Radius;
        for (int i = 0; i < Ids.Count; i++)
        {
            if (Simulator.TryGetAgentPosition(Ids[i], out Vector2 position) && Vector2.DistanceSquared(position, Goals[i]) > radiusSquared)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The least distance between two live agents' centres, by brute force so it does not trust the k-d tree.</summary>
    public float SmallestSeparation()
    {
        List<Vector2> positions = [];
        foreach (int id in Ids)
        {
            if (Simulator.TryGetAgentPosition(id, out Vector2 position))
            {
                positions.Add(position);
            }
        }

        // Stays infinite with fewer than two live agents. Squares are compared and the root is
        // taken once at the end.
        float best = float.PositiveInfinity;
        for (int i = 0; i < positions.Count; i++)
        {
            for (int j = i + 1; j < positions.Count; j++)
            {
                best = MathF.Min(best, Vector2.DistanceSquared(positions[i], positions[j]));
            }
        }

        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Keeps the order of Ids; a removed agent still has an entry, the zero vector.
    /// </summary>
    public Vector2[] Positions() => Ids.Select(Simulator.GetAgentPosition).ToArray();
}
