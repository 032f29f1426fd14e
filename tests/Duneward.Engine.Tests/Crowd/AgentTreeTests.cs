/*
 * Checks the agent tree's neighbour, near-leaf and nearest-agent searches against brute force or
 * against a freshly built tree. Answers are compared as agent slots in order, so a wrong tie-break
 * fails as surely as a missing neighbour. The private helpers supply the key, leaf and stack
 * buffers that the searches write into, and turn the returned keys back into slots. Random input
 * comes from fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Duneward.Engine.Crowd;

namespace Duneward.Engine.Tests.Crowd;

public class AgentTreeTests
{
    [Theory]
    [InlineData(10, 2.5f)] // a lattice: every distance is shared by four or eight agents
    [InlineData(4, 100f)]
    [InlineData(1, 1.1f)]
    [InlineData(12, 1.5f)] // lists left short, sorted once at the end
    [InlineData(30, 3.2f)] // lists too long for the vector sort, full and short
    public void NeighboursAreTheNearestWithTiesToTheLowerIdWhateverTheTreeOrder(int capacity, float range)
    {
        Random random = new(3);
        AgentState[] agents = new AgentState[400];
        // Ids are shuffled against slots, so breaking ties by slot instead of by id would give a
        // different order and fail.
        int[] shuffledIds = Enumerable.Range(0, agents.Length).OrderBy(_ => random.Next()).ToArray();
        for (int i = 0; i < agents.Length; i++)
        {
            // Fills a 20 by 20 lattice with spacing 1: slot 45 stands at (5, 2).
            agents[i] = new AgentState { Position = new Vector2(i % 20, i / 20), Id = shuffledIds[i] };
        }

        AgentTree fresh = new();
        fresh.Build(agents, agents.Length);

        // A tree that starts from another step's order partitions differently; its answers must not change.
        AgentTree moved = new();
        // Turns the lattice a quarter: the agent at (5, 2) goes to (2, 14).
        AgentState[] scrambled = agents.Select(a => a with { Position = new Vector2(a.Position.Y, 19f - a.Position.X) }).ToArray();
        moved.Build(scrambled, scrambled.Length);
        moved.Build(agents, agents.Length);

        for (int q = 0; q < 60; q++)
        {
            int self = random.Next(agents.Length);
            // Even queries start at an agent; odd ones start halfway between columns, up to two
            // units outside the lattice, where nearest agents tie in pairs.
            Vector2 point = q % 2 == 0 ? agents[self].Position : new Vector2(random.Next(-2, 22) + 0.5f, random.Next(-2, 22));
            // The range is exclusive: an agent exactly at the range is left out. Sorting comes
            // before the cut to capacity, so ties at the cut go to the lower id.
            int[] expected = Enumerable.Range(0, agents.Length)
                .Where(slot => slot != self && Vector2.DistanceSquared(agents[slot].Position, point) < range * range)
                .OrderBy(slot => Vector2.DistanceSquared(agents[slot].Position, point)).ThenBy(slot => agents[slot].Id)
                .Take(capacity).ToArray();

            Assert.Equal(expected, Query(fresh, agents, point, self, range, capacity));
            Assert.Equal(expected, Query(moved, agents, point, self, range, capacity));
            // The near-leaf search starts from an agent's own place in the tree, so it applies
            // only to queries made at an agent.
            if (q % 2 == 0)
            {
                Assert.Equal(expected, QueryAmongNearLeaves(fresh, agents, self, range, capacity));
                Assert.Equal(expected, QueryAmongNearLeaves(moved, agents, self, range, capacity));
            }
        }
    }

    [Fact]
    public void NearLeavesThatDoNotFitAreReportedNotCut()
    {
        AgentState[] agents = new AgentState[200];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = new AgentState { Position = new Vector2(i % 20, i / 20), Id = i };
        }

        AgentTree tree = new();
        tree.Build(agents, agents.Length);
        int[] stack = new int[AgentTree.StackDepth];
        float[] stackDistance = new float[AgentTree.StackDepth];
        // The range is squared; 1e6 exceeds the largest squared distance here, 19² + 9² = 442, so
        // each leaf counts as near. A buffer with one entry per agent is ample.
        int everyLeaf = tree.GatherNearLeaves(0, 1e6f, new int[agents.Length], stack, stackDistance);
        Assert.True(everyLeaf > 4);
        // One entry too few must give -1 rather than a shortened list, which would silently lose
        // neighbours; the exact size must succeed.
        Assert.Equal(-1, tree.GatherNearLeaves(0, 1e6f, new int[everyLeaf - 1], stack, stackDistance));
        Assert.Equal(everyLeaf, tree.GatherNearLeaves(0, 1e6f, new int[everyLeaf], stack, stackDistance));
    }

    [Theory]
    [InlineData(0.5f, 1, false)] // a step's worth of movement
    [InlineData(4f, 8, false)] // the movement of the steps between rebuilds
    [InlineData(60f, 2, false)] // teleports far past any box
    [InlineData(0.5f, 1, true)] // refitted ahead, into the second copy, as the threaded step does
    [InlineData(4f, 8, true)]
    [InlineData(60f, 2, true)]
    public void ARefittedTreeAnswersAsARebuiltOne(float spread, int refits, bool ahead)
    {
        Random random = new(5);
        AgentState[] agents = new AgentState[300];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = new AgentState { Position = new Vector2(random.NextSingle() * 80f, random.NextSingle() * 80f), Id = i };
        }

        AgentTree refitted = new();
        // BuildTop leaves pieces pending, and each must go through BuildPending before the tree is
        // refitted or searched.
        refitted.BuildTop(agents, agents.Length, 8); // leaves subtrees to refit, as the threaded step does
        for (int i = 0; i < refitted.PendingCount; i++)
        {
            refitted.BuildPending(i);
        }

        for (int r = 0; r < refits; r++)
        {
            for (int i = 0; i < agents.Length; i++)
            {
                // Each axis moves by at most half the spread, so a spread of 4 shifts an agent by
                // up to 2 either way, in each round.
                agents[i].Position += spread * new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            }

            if (ahead)
            {
                // All pieces are refitted, here from last to first, before FinishRefitAhead;
                // queries come only after that.
                for (int piece = refitted.PieceCount - 1; piece >= 0; piece--)
                {
                    refitted.RefitPieceAhead(piece, agents);
                }

                refitted.FinishRefitAhead();
            }
            else
            {
                refitted.Refit(agents);
            }
        }

        AgentTree rebuilt = new();
        rebuilt.Build(agents, agents.Length);
        for (int q = 0; q < 80; q++)
        {
            int self = refitted.SlotAt(random.Next(agents.Length));
            Vector2 point = agents[self].Position;
            // Both trees index the same array, so equal slot lists mean the same agents in the
            // same order.
            Assert.Equal(Query(rebuilt, agents, point, self, 15f, 10), Query(refitted, agents, point, self, 15f, 10));
            Vector2 anywhere = new(random.NextSingle() * 100f, random.NextSingle() * 100f);
            // The points reach beyond the 80 by 80 field that the agents started in, and the
            // infinite range means no query comes back empty.
            Assert.Equal(rebuilt.QueryNearest(anywhere, float.PositiveInfinity), refitted.QueryNearest(anywhere, float.PositiveInfinity));
        }
    }

    /// <summary>The slots of the neighbours of the agent in <paramref name="slot"/> found among the leaves near its own.</summary>
    private static int[] QueryAmongNearLeaves(AgentTree tree, AgentState[] agents, int slot, float range, int capacity)
    {
        // GatherNearLeaves wants the agent's index in tree order, not its slot, so the index is
        // searched for by way of SlotAt.
        int index = Enumerable.Range(0, tree.Count).First(i => tree.SlotAt(i) == slot);
        int[] leaves = new int[tree.Count];
        int leafCount = tree.GatherNearLeaves(index, range * range, leaves, new int[AgentTree.StackDepth], new float[AgentTree.StackDepth]);
        ulong[] keys = new ulong[capacity];
        // Only the first leafCount entries were filled; the rest of the buffer must not be read as
        // leaves.
        int found = tree.QueryNeighborsAmong(leaves.AsSpan(0, leafCount), index, range * range, keys);
        return SlotsOf(agents, keys[..found]);
    }

    private static int[] Query(AgentTree tree, AgentState[] agents, Vector2 point, int excludedSlot, float range, int capacity)
    {
        ulong[] keys = new ulong[capacity];
        // The tree leaves an agent out by id while the tests speak of slots, so the slot is
        // translated here.
        int found = tree.QueryNeighbors(point, agents[excludedSlot].Id, range * range, keys, new int[AgentTree.StackDepth], new float[AgentTree.StackDepth]);
        return SlotsOf(agents, keys[..found]);
    }

    /// <summary>
    /// A key yields an id through NeighborId; ids are unique within a test, so the first match is
    /// the agent's slot.
    /// </summary>
    private static int[] SlotsOf(AgentState[] agents, ulong[] keys) =>
        keys.Select(key => Array.FindIndex(agents, agent => agent.Id == AgentTree.NeighborId(key))).ToArray();
}
