namespace Duneward.Engine.Crowd;

/// <summary>Scratch buffers for computing one agent's velocity; one per thread so threads never share them.</summary>
internal sealed class AgentWorkspace
{
    public AgentWorkspace(int maxNeighbors, int edgeCount)
    {
        NeighborSlots = new int[maxNeighbors];
        NeighborDistances = new float[maxNeighbors];
        NeighborIds = new int[maxNeighbors];
        Edges = new int[edgeCount];
        Lines = new OrcaLine[maxNeighbors + edgeCount];
        Projected = new OrcaLine[maxNeighbors + edgeCount];
        SearchStack = new int[AgentTree.StackDepth];
        SearchStackDistances = new float[AgentTree.StackDepth];
    }

    public int[] SearchStack { get; }

    public float[] SearchStackDistances { get; }

    public int[] NeighborSlots { get; }

    public float[] NeighborDistances { get; }

    public int[] NeighborIds { get; }

    public int[] Edges { get; }

    public OrcaLine[] Lines { get; }

    public OrcaLine[] Projected { get; }
}
