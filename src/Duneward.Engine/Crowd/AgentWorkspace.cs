namespace Duneward.Engine.Crowd;

/// <summary>Scratch buffers for computing one agent's velocity; one per thread so threads never share them.</summary>
internal sealed class AgentWorkspace
{
    public AgentWorkspace(int maxNeighbors, int edgeCount)
    {
        NeighborKeys = new ulong[maxNeighbors];
        Edges = new int[edgeCount];
        Lines = new OrcaLine[maxNeighbors + edgeCount];
        Projected = new OrcaLine[maxNeighbors + edgeCount];
        SearchStack = new int[AgentTree.StackDepth];
        SearchStackDistances = new float[AgentTree.StackDepth];
    }

    // Past this many leaves near an agent's own, walking the tree from each agent costs less than scanning them all.
    private const int MaxNearLeaves = 64;

    /// <summary>The neighbours whose lines are being built, eight at a time.</summary>
    public NeighborLanes Lanes;

    /// <summary>The leaves near the present agent's own leaf, the first <see cref="NearLeafCount"/> of them.</summary>
    public int[] NearLeaves { get; } = new int[MaxNearLeaves];

    /// <summary>How many of <see cref="NearLeaves"/> are listed, or -1 when they did not fit.</summary>
    public int NearLeafCount { get; set; }

    public int[] SearchStack { get; }

    public float[] SearchStackDistances { get; }

    /// <summary>Distance and id of each neighbour found, in the order the list is sorted by.</summary>
    public ulong[] NeighborKeys { get; }

    public int[] Edges { get; }

    public OrcaLine[] Lines { get; }

    public OrcaLine[] Projected { get; }
}
