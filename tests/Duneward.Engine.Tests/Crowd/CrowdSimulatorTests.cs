/*
 * Exercises the crowd simulator from outside: avoidance between agents and around obstacles, the
 * handling of ids, nearest-agent searches, refusal of bad input, and equal results on one thread
 * and on several. Journeys run through CrowdScenario, which steers the agents before each step,
 * while smaller cases call the simulator directly. The private helpers at the end run one set-up
 * with different thread settings or obstacles, so that a test can compare the runs. Comparisons
 * between threaded and single-threaded runs are exact, with no tolerance.
 */
using System.Numerics;
using Duneward.Engine.Crowd;
using Xunit.Abstractions;

namespace Duneward.Engine.Tests.Crowd;

public class CrowdSimulatorTests
{
    private readonly ITestOutputHelper output;

    public CrowdSimulatorTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// An offset of 0 is the exactly symmetric meeting, where neither side offers itself as the way
    /// round; 0.3 breaks the symmetry.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void TwoAgentsHeadOnPassWithoutOverlapping(float sideOffset)
    {
        CrowdScenario scenario = new(new CrowdSimulator());
        scenario.Add(new Vector2(-10f, 0f), new Vector2(10f, sideOffset));
        scenario.Add(new Vector2(10f, sideOffset), new Vector2(-10f, 0f));

        float closest = float.PositiveInfinity;
        int steps = 0;
        // The step limit turns a deadlock into a failed assertion instead of an endless loop.
        while (!scenario.AllAtGoals() && steps < 400)
        {
            scenario.Step();
            // Measured after each step, since an overlap in the middle of the run would not show
            // in the final positions.
            closest = MathF.Min(closest, scenario.SmallestSeparation());
            steps++;
        }

        Assert.True(scenario.AllAtGoals(), "both reach their goals");
        // Two discs of radius 1.5 touch at a centre distance of 3; the 0.001 allows for rounding.
        Assert.True(closest >= 3f - 1e-3f, $"the discs never overlap (closest {closest})");
    }

    [Fact]
    public void CircleOf250EndsAtTheAntipodesWithLittleOverlap()
    {
        CrowdScenario scenario = CrowdScenario.Circle(250);
        float closest = float.PositiveInfinity;
        int steps = 0;
        // The straight way is 400 long and an agent covers at most 0.5 a step (speed 2, step
        // 0.25), so 800 steps is the least; the limit leaves room for the jam in the middle.
        while (!scenario.AllAtGoals() && steps < 4500)
        {
            scenario.Step();
            closest = MathF.Min(closest, scenario.SmallestSeparation());
            steps++;
        }

        output.WriteLine($"steps {steps}, closest centres {closest}");
        Assert.True(scenario.AllAtGoals(), $"every agent is at its goal within 4500 steps (took {steps})");
        // Full clearance would be 3. The crowded centre may squeeze discs together, but by less
        // than 0.8.
        Assert.True(closest > 2.2f, $"centres stay more than 2.2 apart (closest {closest})");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AgentsGoAroundASquareAndNeverEnterIt(bool listedClockwise)
    {
        // Listed counter-clockwise with y pointing up; reversing the array gives the clockwise
        // case. Both orders must keep agents outside.
        Vector2[] square = [new(-3f, -3f), new(3f, -3f), new(3f, 3f), new(-3f, 3f)];
        if (listedClockwise)
        {
            Array.Reverse(square);
        }

        (bool _, float unobstructedGap) = RunPastSquare(null);
        (bool arrived, float gap) = RunPastSquare(square);

        // This control run proves that the routes would hit the square, without which the checks
        // below could pass for the wrong reason.
        Assert.True(unobstructedGap < 1.5f, $"without the obstacle the routes cut into the square (gap {unobstructedGap})");
        Assert.True(arrived, "every agent gets round the square");
        // The gap is measured from an agent's centre, so 1.5, one radius, means that the disc just
        // touches the square.
        Assert.True(gap >= 1.5f - 1e-3f, $"no disc enters the square (closest gap {gap})");
    }

    [Fact]
    public void AThinWallBlocksFromBothSides()
    {
        CrowdSimulator simulator = new();
        // Two points make a wall without thickness along x = 0, from y = -6 to 6; both agents walk
        // straight into it, one from each side.
        simulator.AddObstacle([new Vector2(0f, -6f), new Vector2(0f, 6f)]);
        int fromLeft = simulator.AddAgent(new Vector2(-8f, 0f));
        int fromRight = simulator.AddAgent(new Vector2(8f, 3f));

        float closest = float.PositiveInfinity;
        for (int step = 0; step < 200; step++)
        {
            simulator.SetAgentPreferredVelocity(fromLeft, new Vector2(2f, 0f));
            simulator.SetAgentPreferredVelocity(fromRight, new Vector2(-2f, 0f));
            simulator.Step();
            // Both agents head for the wall well inside its ends, so the absolute x is their
            // distance to it.
            closest = MathF.Min(closest, MathF.Min(MathF.Abs(simulator.GetAgentPosition(fromLeft).X), MathF.Abs(simulator.GetAgentPosition(fromRight).X)));
        }

        Assert.True(closest >= simulator.Radius - 1e-3f, $"neither touches the wall (closest {closest})");
        // Being kept out is not enough: each agent must also come to rest against the wall, at
        // most 0.05 short of touching.
        Assert.InRange(simulator.GetAgentPosition(fromLeft).X, -simulator.Radius - 0.05f, -simulator.Radius + 1e-3f);
        Assert.InRange(simulator.GetAgentPosition(fromRight).X, simulator.Radius - 1e-3f, simulator.Radius + 0.05f);
    }

    [Fact]
    public void RemovingAnAgentMidRunLeavesTheOthersRunning()
    {
        CrowdScenario scenario = CrowdScenario.Circle(20);
        for (int i = 0; i < 50; i++)
        {
            scenario.Step();
        }

        int removed = scenario.Ids[3];
        // Remembers where the last added agent stands, to show that removing an earlier one does
        // not change which agent an id refers to.
        Vector2 lastOfList = scenario.Simulator.GetAgentPosition(scenario.Ids[^1]);
        Assert.True(scenario.Simulator.RemoveAgent(removed));

        Assert.False(scenario.Simulator.HasAgent(removed));
        // A second removal of the same id reports false and must not lower the count again.
        Assert.False(scenario.Simulator.RemoveAgent(removed));
        Assert.Equal(19, scenario.Simulator.AgentCount);
        Assert.Equal(lastOfList, scenario.Simulator.GetAgentPosition(scenario.Ids[^1]));
        // A removed agent's position reads as zero, so this search starts at the centre of the
        // circle; whichever agent it finds must not carry the removed id.
        Assert.NotEqual(removed, scenario.Simulator.QueryNearestAgent(scenario.Simulator.GetAgentPosition(removed)));

        int steps = 0;
        while (!scenario.AllAtGoals() && steps < 1000)
        {
            scenario.Step();
            steps++;
        }

        Assert.True(scenario.AllAtGoals(), "the remaining agents still reach their goals");
        Assert.Equal(Vector2.Zero, scenario.Simulator.GetAgentPosition(removed));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    [InlineData(1)] // removed below
    public void UnknownIdsAnswerFalseOrZeroWithoutThrowing(int id)
    {
        CrowdSimulator simulator = new();
        simulator.AddAgent(new Vector2(1f, 2f));
        simulator.AddAgent(new Vector2(5f, 2f));
        // Ids count up from 0, so this removes the second agent. Of the tested ids, 1 was once
        // valid, while -1, 2 and the largest integer were never given out.
        simulator.RemoveAgent(1);

        Assert.False(simulator.HasAgent(id));
        Assert.False(simulator.TryGetAgentPosition(id, out Vector2 position));
        Assert.Equal(Vector2.Zero, position);
        Assert.Equal(Vector2.Zero, simulator.GetAgentPosition(id));
        Assert.Equal(Vector2.Zero, simulator.GetAgentVelocity(id));
        Assert.Equal(Vector2.Zero, simulator.GetAgentPreferredVelocity(id));
        Assert.False(simulator.SetAgentPosition(id, Vector2.One));
        Assert.False(simulator.SetAgentPreferredVelocity(id, Vector2.One));
        Assert.False(simulator.RemoveAgent(id));
        // The refused writes must not have landed on the agent that is still there.
        Assert.Equal(new Vector2(1f, 2f), simulator.GetAgentPosition(0));
    }

    [Fact]
    public void IdsRestartAfterClearAndOldOnesAreForgotten()
    {
        CrowdSimulator simulator = new();
        simulator.AddAgent(Vector2.Zero);
        simulator.AddAgent(Vector2.One);
        // Gives the old agent 0 a velocity that would show on its successor if Clear left it
        // behind.
        simulator.SetAgentPreferredVelocity(0, new Vector2(1f, 0f));
        simulator.AddObstacle([new Vector2(0f, 5f), new Vector2(1f, 5f)]);
        simulator.Clear();

        Assert.Equal(0, simulator.AgentCount);
        Assert.False(simulator.HasAgent(1));
        // With no agents the search answers -1 even though its range is unlimited.
        Assert.Equal(-1, simulator.QueryNearestAgent(Vector2.Zero));
        Assert.Equal(0, simulator.AddAgent(new Vector2(7f, 7f)));
        Assert.Equal(new Vector2(7f, 7f), simulator.GetAgentPosition(0));

        // The new agent 0 starts at rest, whatever the old one was steering towards.
        Assert.Equal(Vector2.Zero, simulator.GetAgentPreferredVelocity(0));
        simulator.Step();
        Assert.Equal(new Vector2(7f, 7f), simulator.GetAgentPosition(0));
    }

    [Theory]
    [InlineData(300, 600, 2)] // through the dense middle, around the obstacle; the tree is built on the pool
    [InlineData(300, 600, 3)]
    [InlineData(300, 600, 8)]
    [InlineData(200, 300, 8)] // tree built on one thread, velocities on several
    [InlineData(2500, 12, 5)]
    public void SameInputsGiveIdenticalPositionsWhateverTheThreadCount(int agents, int steps, int workers)
    {
        // The two single-threaded runs show first that a run repeats itself; without that, a
        // difference in the threaded run would say nothing about threading.
        Vector2[] first = RunWithObstacleInTheMiddle(agents, steps, threaded: false);
        Vector2[] second = RunWithObstacleInTheMiddle(agents, steps, threaded: false);
        Vector2[] threaded = RunWithObstacleInTheMiddle(agents, steps, threaded: true, workers);

        Assert.Equal(first, second);
        // Compared bit for bit in effect: the smallest difference in the order of float operations
        // could grow over hundreds of steps and would show here.
        Assert.Equal(first, threaded);
    }

    [Theory]
    [InlineData(300, 4)]
    [InlineData(300, 8)]
    [InlineData(1000, 6)]
    public void ChangesBetweenThreadedStepsGiveTheSameResultsAsOnOneThread(int agents, int workers)
    {
        // A threaded step readies the next step's tree from the moved agents; moves, arrivals, departures and
        // queries between steps must all see the agents where they are, as on one thread.
        (Vector2[] Positions, Vector2[] Velocities, int[] Nearest) single = RunWithChangesBetweenSteps(agents, threaded: false, workers);
        (Vector2[] Positions, Vector2[] Velocities, int[] Nearest) threaded = RunWithChangesBetweenSteps(agents, threaded: true, workers);

        // The arrays follow the order of the scenario's ids, with zero for removed agents, so both
        // runs must also have removed and added the same ones.
        Assert.Equal(single.Positions, threaded.Positions);
        Assert.Equal(single.Velocities, threaded.Velocities);
        Assert.Equal(single.Nearest, threaded.Nearest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryAgentStandsWhereItsPositionSays(bool threaded)
    {
        // Positions are answered by id, apart from the tree's copy in tree order; after steps, moves, arrivals and
        // departures the nearest-agent search must find each agent exactly where its position says.
        CrowdScenario scenario = CrowdScenario.Circle(400, threaded);
        CrowdSimulator simulator = scenario.Simulator;
        for (int step = 0; step < 90; step++)
        {
            scenario.Step();
            // Holds at steps 3, 13 and so on up to 83, so nine rounds of changes are made with
            // ordinary steps between them.
            if (step % 10 == 3)
            {
                AssertEachFoundAtItsPosition(scenario);
                // The index stays within the first 400 ids. Step 3 removes index 39 and step 13
                // removes 169; none of the nine rounds picks an index twice.
                simulator.RemoveAgent(scenario.Ids[(step * 13) % 400]);
                scenario.Add(new Vector2(step, -step), new Vector2(-step, step));
                // Puts the agent far outside the circle of radius 320. If it is already gone, as
                // index 39 is at step 13, the call answers false and changes nothing.
                simulator.SetAgentPosition(scenario.Ids[(step * 3) % 400], new Vector2(0.25f * step, 900f + step));
                // Checked again before any step, so the search must take in the removal, the
                // arrival and the move on its own.
                AssertEachFoundAtItsPosition(scenario);
            }
        }

        AssertEachFoundAtItsPosition(scenario);
    }

    [Fact]
    public void AWorkerCountBelowOneIsRefused()
    {
        CrowdSimulator simulator = new();
        Assert.InRange(simulator.WorkerCount, 1, 8);
        // The refused value must throw instead of being raised to 1 without notice.
        Assert.Throws<ArgumentOutOfRangeException>(() => simulator.WorkerCount = 0);
        simulator.WorkerCount = 64; // more than the pool has: a step uses what there is
        Assert.Equal(64, simulator.WorkerCount);
    }

    [Fact]
    public void StepsAllocateNothingOnceAgentsAreIn()
    {
        CrowdScenario scenario = CrowdScenario.Circle(300);
        scenario.Simulator.AddObstacle([new Vector2(-20f, -20f), new Vector2(20f, -20f), new Vector2(20f, 20f), new Vector2(-20f, 20f)]);
        // Two steps let the working buffers reach their size before measuring starts, and give the
        // agents velocities, so the measured steps have real work to do.
        scenario.Step();
        scenario.Step();

        // Counts this thread only, which is enough because the scenario is single-threaded.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Steps the simulator directly, which keeps the scenario's steering out of the
            // measurement.
            scenario.Simulator.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void NearestAgentMatchesABruteForceSearch()
    {
        CrowdSimulator simulator = new();
        Random random = new(7);
        List<(int Id, Vector2 Position)> placed = [];
        for (int i = 0; i < 300; i++)
        {
            Vector2 position = new(random.NextSingle() * 100f, random.NextSingle() * 100f);
            placed.Add((simulator.AddAgent(position), position));
        }

        for (int i = 0; i < 200; i++)
        {
            // Points lie from -20 to 120 on each axis, so some fall outside the 100 by 100 field
            // of agents.
            Vector2 point = new((random.NextSingle() * 140f) - 20f, (random.NextSingle() * 140f) - 20f);
            float range = i % 2 == 0 ? float.PositiveInfinity : 4f;
            (int Id, Vector2 Position) nearest = placed.MinBy(p => Vector2.DistanceSquared(p.Position, point));
            // An agent exactly at the range still counts; when even the nearest lies beyond it,
            // the answer must be -1.
            int expected = Vector2.Distance(nearest.Position, point) <= range ? nearest.Id : -1;
            Assert.Equal(expected, simulator.QueryNearestAgent(point, range));
        }
    }

    [Fact]
    public void AgentsSpreadOverManyScalesNeitherCrashNorHideFromTheSearch()
    {
        // Each agent halves the distance to the origin, which makes the tree as deep as it can get.
        CrowdSimulator simulator = new();
        int closest = -1;
        for (int k = 0; k < 120; k++)
        {
            // The last x is 1e6 × 0.5^119, about 1.5e-30, which a float still holds above zero, so
            // the 120 positions all differ and the last agent is the closest to the origin.
            closest = simulator.AddAgent(new Vector2(1e6f * MathF.Pow(0.5f, k), 0f));
        }

        Assert.Equal(closest, simulator.QueryNearestAgent(new Vector2(-1f, 0f)));
        simulator.Step();
        Assert.Equal(120, simulator.AgentCount);
    }

    [Fact]
    public void NearestAgentSeesMovesMadeSinceTheLastStep()
    {
        CrowdSimulator simulator = new();
        Assert.Equal(-1, simulator.QueryNearestAgent(Vector2.Zero));
        int a = simulator.AddAgent(new Vector2(0f, 0f));
        int b = simulator.AddAgent(new Vector2(50f, 0f));
        // From (10, 0) agent a is 10 away and b is 40 away.
        Assert.Equal(a, simulator.QueryNearestAgent(new Vector2(10f, 0f)));

        // Now b is 2 away. No step runs in between, so a search that relied on the order of the
        // last query would still answer a.
        simulator.SetAgentPosition(b, new Vector2(12f, 0f));
        Assert.Equal(b, simulator.QueryNearestAgent(new Vector2(10f, 0f)));
        // The nearest agent, b, is 18 away, beyond the range of 5.
        Assert.Equal(-1, simulator.QueryNearestAgent(new Vector2(30f, 0f), 5f));
    }

    [Fact]
    public void SpeedFactorScalesTheMaximumSpeed()
    {
        CrowdSimulator simulator = new();
        int slow = simulator.AddAgent(Vector2.Zero, 0.5f);
        // Placed 50 away from the slow agent, so that avoidance does not affect either speed.
        int fast = simulator.AddAgent(new Vector2(0f, 50f), 2f);
        simulator.SetAgentPreferredVelocity(slow, new Vector2(100f, 0f));
        simulator.SetAgentPreferredVelocity(fast, new Vector2(100f, 0f));
        simulator.Step();

        // The default maximum speed is 2, so factors 0.5 and 2 cap the requested 100 at 1 and 4.
        Assert.Equal(1f, simulator.GetAgentVelocity(slow).Length(), 4);
        Assert.Equal(4f, simulator.GetAgentVelocity(fast).Length(), 4);
        // Speed 1 over a step of 0.25 moves the agent by 0.25.
        Assert.Equal(new Vector2(0.25f, 0f), simulator.GetAgentPosition(slow));
    }

    [Fact]
    public void UnsafeInputIsRefused()
    {
        CrowdSimulator simulator = new();
        int id = simulator.AddAgent(Vector2.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => simulator.TimeStep = 0f);
        // A NaN or infinite coordinate must be stopped on entry, because it would spread through
        // distance calculations to other agents.
        Assert.Throws<ArgumentException>(() => simulator.AddAgent(new Vector2(float.NaN, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => simulator.AddAgent(Vector2.Zero, -1f));
        Assert.Throws<ArgumentException>(() => simulator.SetAgentPreferredVelocity(id, new Vector2(float.PositiveInfinity, 0f)));
        // One point makes no edge; the thin wall above shows that two are enough.
        Assert.Throws<ArgumentException>(() => simulator.AddObstacle([Vector2.Zero]));
        Assert.Throws<ArgumentOutOfRangeException>(() => simulator.SetAgentDefaults(15f, 10, 0f, 10f, 1.5f, 2f));
        // The two refused AddAgent calls must not have left a half-added agent behind.
        Assert.Equal(1, simulator.AgentCount);
    }

    private static Vector2[] RunWithObstacleInTheMiddle(int agents, int steps, bool threaded, int workers = 1)
    {
        CrowdScenario scenario = CrowdScenario.Circle(agents, threaded);
        scenario.Simulator.WorkerCount = workers;
        // The square sits on the centre of the circle, where all the straight routes cross, so
        // both avoidance of agents and avoidance of obstacles take part in the result.
        scenario.Simulator.AddObstacle([new Vector2(-20f, -20f), new Vector2(20f, -20f), new Vector2(20f, 20f), new Vector2(-20f, 20f)]);
        scenario.Simulator.ProcessObstacles();
        for (int i = 0; i < steps; i++)
        {
            scenario.Step();
        }

        return scenario.Positions();
    }

    private static void AssertEachFoundAtItsPosition(CrowdScenario scenario)
    {
        CrowdSimulator simulator = scenario.Simulator;
        int found = 0;
        foreach (int id in scenario.Ids.Where(simulator.HasAgent))
        {
            Assert.True(simulator.TryGetAgentPosition(id, out Vector2 position));
            // With range 0 only an agent at exactly this point can be found, so a stale copy of
            // the position in the tree fails the check. Two agents on one spot would make the
            // answer ambiguous.
            Assert.Equal(id, simulator.QueryNearestAgent(position, 0f));
            found++;
        }

        // Equal counts show that no live agent is missing from the scenario's list and so escaped
        // the check.
        Assert.Equal(simulator.AgentCount, found);
    }

    private static (Vector2[] Positions, Vector2[] Velocities, int[] Nearest) RunWithChangesBetweenSteps(int agents, bool threaded, int workers)
    {
        CrowdScenario scenario = CrowdScenario.Circle(agents, threaded);
        CrowdSimulator simulator = scenario.Simulator;
        simulator.WorkerCount = workers;
        List<int> nearest = [];
        for (int step = 0; step < 120; step++)
        {
            scenario.Step();
            // The odd period spreads the changes out: over 120 steps each of the four kinds
            // happens 11 times, on steps with differing remainders for any other rhythm in the
            // simulator.
            switch (step % 11)
            {
                case 2:
                    // Onto another agent's spot: the tree must take the move before the next step.
                    simulator.SetAgentPosition(scenario.Ids[step % agents], simulator.GetAgentPosition(scenario.Ids[(step * 7) % agents]) + new Vector2(0.5f, 0f));
                    break;
                case 5:
                    // An index may come round to an agent already removed; the call then does
                    // nothing, equally in both runs.
                    simulator.RemoveAgent(scenario.Ids[(step * 13) % agents]);
                    break;
                case 7:
                    scenario.Add(new Vector2(step, -step), new Vector2(-step, step));
                    break;
                case 9:
                    simulator.SetAgentPosition(scenario.Ids[(step * 3) % agents], new Vector2(0.25f * step, 0.5f * step));
                    break;
            }

            // Searching after each step, changed or not, tests the tree between steps; the point
            // wanders away from the centre by (3, -2) a step.
            nearest.Add(simulator.QueryNearestAgent(new Vector2(3f * step, -2f * step)));
        }

        Vector2[] velocities = scenario.Ids.Select(simulator.GetAgentVelocity).ToArray();
        return (scenario.Positions(), velocities, nearest.ToArray());
    }

    private static (bool Arrived, float ClosestGap) RunPastSquare(Vector2[]? square)
    {
        CrowdSimulator simulator = new();
        // Null asks for the control run without an obstacle.
        if (square != null)
        {
            simulator.AddObstacle(square);
            simulator.ProcessObstacles();
        }

        CrowdScenario scenario = new(simulator);
        // All four straight routes come too close to the square: three cross it, and the one at y
        // = -4 passes 1 from its edge, less than the radius of 1.5.
        foreach (float y in new[] { -4f, -1.5f, 0.5f, 2.5f })
        {
            scenario.Add(new Vector2(-15f, y), new Vector2(15f, y));
        }

        float closest = float.PositiveInfinity;
        for (int step = 0; step < 2000 && !scenario.AllAtGoals(); step++)
        {
            // Route over or under the square the way a path planner would; the straight legs cut its corners.
            scenario.SteerTowardsGoals();
            for (int i = 0; i < scenario.Ids.Count; i++)
            {
                Vector2 position = simulator.GetAgentPosition(scenario.Ids[i]);
                if (position.X < 0f)
                {
                    // 4.6 is the half side 3 plus the radius 1.5 plus 0.1 to spare. Goals at y =
                    // -4 and -1.5 go below the square, those at 0.5 and 2.5 above.
                    Vector2 waypoint = new(0f, scenario.Goals[i].Y < 0f ? -4.6f : 4.6f);
                    // Replaces the velocity that SteerTowardsGoals has just set, so it must come
                    // after that call. Since x is below 0 here, the vector to the waypoint is not
                    // zero and can be normalized.
                    simulator.SetAgentPreferredVelocity(scenario.Ids[i], 2f * Vector2.Normalize(waypoint - position));
                }
            }

            simulator.Step();
            foreach (Vector2 position in scenario.Positions())
            {
                closest = MathF.Min(closest, DistanceOutsideBox(position, 3f));
            }
        }

        return (scenario.AllAtGoals(), closest);
    }

    private static float DistanceOutsideBox(Vector2 position, float halfSide)
    {
        // Works on absolute coordinates, so one quadrant covers all four. For a half side of 3,
        // (5, 1) leaves (2, 0), a gap of 2, and (4, 4) leaves (1, 1), about 1.41 from the corner.
        Vector2 outside = Vector2.Max(Vector2.Zero, Vector2.Abs(position) - new Vector2(halfSide));
        // A centre inside the box or on its edge gives -1, which is below any real gap and so
        // survives the caller's minimum.
        return outside == Vector2.Zero ? -1f : outside.Length();
    }
}
