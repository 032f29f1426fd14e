using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// Moves disc-shaped agents towards their preferred velocities without collisions, by optimal reciprocal collision
/// avoidance (ORCA): each step every agent takes the velocity nearest its preferred one that respects a half-plane
/// from each nearby agent and obstacle edge. Agents share one set of defaults (radius, horizons, neighbour limits);
/// each has its own maximum speed, the default maximum speed times its speed factor.
/// </summary>
/// <remarks>
/// Ids are stable: an id is never reused until <see cref="Clear"/>. Queries about an unknown id never throw:
/// Try-methods and setters answer false, plain getters answer <see cref="Vector2.Zero"/>. Not thread-safe: call it
/// from one thread. The same calls give bit-identical results whether or not <see cref="UseMultipleThreads"/> is on.
/// A step allocates nothing, except the first after the crowd outgrew its buffers, obstacles were processed or
/// the settings changed.
/// </remarks>
public sealed class CrowdSimulator
{
    private const int MinChunkSize = 16;

    // Below this the helpers' second wake-up costs more than the build they share.
    private const int MinParallelBuild = 256;

    // Fewer agents per thread than this and the hand-over costs more than the thread adds.
    private const int MinAgentsPerWorker = 32;

    // On a shared machine a step over every core runs slower and far less steadily than over a few.
    private const int MaxDefaultWorkers = 8;

    // Agents move little in a step, so the tree keeps its splits and only refits its boxes for this many steps
    // between rebuilds; the boxes stay exact, so the neighbours found are the same as after a rebuild.
    private const int RefitsPerBuild = 7;

    // A step shares out the subtrees below the tree's top: enough for each thread to take several.
    private const int SubtreesPerWorker = 4;

    private readonly AgentTree agentTree = new();
    private readonly ObstacleTree obstacleTree = new();
    private readonly List<ObstacleEdge> pendingEdges = [];
    private readonly Action<int, int> chunkBody;
    private readonly Action<int, int> pieceBody;
    private readonly Action<int, int> buildThenGatherBody;
    private readonly Action<int, int> refitBody;
    private readonly Action<int, int> copyBody;
    private readonly Action<int, int> splitBody;
    private AgentState[] agents = new AgentState[16];

    // Where a step writes the moved agents, and a rebuild puts them in tree order (neighbours in space sit close in
    // memory), then the two swap: each thread writes only its own agents, and a step needs no serial move.
    private AgentState[] spare = new AgentState[16];
    private int[] slotOfId = new int[16];

    // The positions and preferred velocities again, by id: the caller reads and steers its agents in id order, so it
    // walks these in order instead of jumping about lines the step's threads wrote, and the threads then find their
    // own lines of the agents untouched by it.
    private Vector2[] positionOfId = new Vector2[16];
    private Vector2[] preferredOfId = new Vector2[16];
    private int agentCount;
    private int nextId;
    private int obstacleCount;
    private bool obstaclesPending;
    private bool treeStale = true;

    // True when agents came or went since the last build, so its splits no longer cover the slots.
    private bool treeOutdated = true;
    private int refitsSinceBuild;
    private AgentWorkspace[] workspaces = [];
    private int chunkSize = MinChunkSize;

    // Whether the step's threads refit the next step's tree as they go.
    private bool refitAhead;
    private float timeStep = 0.25f;
    private int workerCount = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxDefaultWorkers);

    /// <summary>Makes an empty simulator with a time step of 0.25 and the defaults of <see cref="SetAgentDefaults"/>'s summary.</summary>
    public CrowdSimulator()
    {
        chunkBody = RunChunk;
        pieceBody = RunPiece;
        buildThenGatherBody = BuildSubtreeThenGather;
        refitBody = RefitSubtree;
        copyBody = (worker, chunk) => agentTree.CopyChunk(chunk, agents);
        splitBody = (worker, split) => agentTree.SplitPlanned(split);
        Array.Fill(slotOfId, -1);
    }

    /// <summary>Simulated seconds per <see cref="Step"/>; must be positive and finite.</summary>
    public float TimeStep
    {
        get => timeStep;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time step must be positive and finite.");
            }

            timeStep = value;
        }
    }

    /// <summary>How far an agent looks for neighbours (centre to centre).</summary>
    public float NeighborDistance { get; private set; } = 15f;

    /// <summary>The most neighbours an agent avoids, the nearest ones.</summary>
    public int MaxNeighbors { get; private set; } = 10;

    /// <summary>Seconds ahead within which agents avoid each other.</summary>
    public float TimeHorizon { get; private set; } = 10f;

    /// <summary>Seconds ahead within which agents avoid obstacles.</summary>
    public float ObstacleTimeHorizon { get; private set; } = 10f;

    /// <summary>The radius of every agent.</summary>
    public float Radius { get; private set; } = 1.5f;

    /// <summary>The maximum speed of an agent whose speed factor is 1.</summary>
    public float MaxSpeed { get; private set; } = 2f;

    /// <summary>When true, a step spreads the per-agent work over a shared pool of threads; results are unchanged.</summary>
    public bool UseMultipleThreads { get; set; }

    /// <summary>
    /// The most threads a step uses when <see cref="UseMultipleThreads"/> is on, the calling thread included; at least 1.
    /// Defaults to one less than the processor count, at most 8. A step uses fewer when the shared pool has fewer or
    /// the crowd is small (one thread per 32 agents). Results do not depend on it.
    /// </summary>
    public int WorkerCount
    {
        get => workerCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            workerCount = value;
        }
    }

    /// <summary>The number of agents in the simulation.</summary>
    public int AgentCount => agentCount;

    /// <summary>The number of obstacles added since the last <see cref="Clear"/>.</summary>
    public int ObstacleCount => obstacleCount;

    /// <summary>Removes every agent and obstacle and restarts ids from 0; defaults and the time step stay.</summary>
    public void Clear()
    {
        agentCount = 0;
        nextId = 0;
        agentTree.ForgetOrder();
        treeOutdated = true;
        Array.Fill(slotOfId, -1);
        pendingEdges.Clear();
        obstacleTree.Build(pendingEdges);
        obstacleCount = 0;
        obstaclesPending = false;
        treeStale = true;
        workspaces = [];
    }

    /// <summary>
    /// Sets the parameters shared by all agents, present and future. Defaults: 15, 10, 10, 10, 1.5, 2.
    /// Distances, horizons and speeds must be finite, horizons positive, the rest not negative.
    /// </summary>
    public void SetAgentDefaults(float neighborDist, int maxNeighbors, float timeHorizon, float timeHorizonObst, float radius, float maxSpeed)
    {
        RequireAtLeastZero(neighborDist, nameof(neighborDist));
        ArgumentOutOfRangeException.ThrowIfNegative(maxNeighbors);
        RequirePositive(timeHorizon, nameof(timeHorizon));
        RequirePositive(timeHorizonObst, nameof(timeHorizonObst));
        RequireAtLeastZero(radius, nameof(radius));
        RequireAtLeastZero(maxSpeed, nameof(maxSpeed));

        NeighborDistance = neighborDist;
        TimeHorizon = timeHorizon;
        ObstacleTimeHorizon = timeHorizonObst;
        Radius = radius;
        MaxSpeed = maxSpeed;
        if (maxNeighbors != MaxNeighbors)
        {
            MaxNeighbors = maxNeighbors;
            workspaces = [];
        }
    }

    /// <summary>
    /// Adds an agent at rest at <paramref name="position"/> whose maximum speed is <see cref="MaxSpeed"/> times
    /// <paramref name="speedFactor"/> (finite, not negative); answers its id.
    /// </summary>
    public int AddAgent(Vector2 position, float speedFactor = 1f)
    {
        RequireFinite(position, nameof(position));
        RequireAtLeastZero(speedFactor, nameof(speedFactor));

        if (agentCount == agents.Length)
        {
            Array.Resize(ref agents, 2 * agents.Length);
            spare = new AgentState[agents.Length];
        }

        if (nextId == slotOfId.Length)
        {
            int oldLength = slotOfId.Length;
            Array.Resize(ref slotOfId, 2 * oldLength);
            Array.Fill(slotOfId, -1, oldLength, oldLength);
            Array.Resize(ref positionOfId, 2 * oldLength);
            Array.Resize(ref preferredOfId, 2 * oldLength);
        }

        int id = nextId++;
        agents[agentCount] = new AgentState { Position = position, SpeedFactor = speedFactor, Id = id };
        positionOfId[id] = position;
        preferredOfId[id] = Vector2.Zero;
        slotOfId[id] = agentCount++;
        treeStale = true;
        agentTree.ForgetOrder();
        treeOutdated = true;
        return id;
    }

    /// <summary>Removes the agent; answers false when there is no such agent. Other agents keep their ids.</summary>
    public bool RemoveAgent(int id)
    {
        int slot = SlotOf(id);
        if (slot < 0)
        {
            return false;
        }

        int last = --agentCount;
        if (slot != last)
        {
            agents[slot] = agents[last];
            slotOfId[agents[slot].Id] = slot;
        }

        slotOfId[id] = -1;
        treeStale = true;
        agentTree.ForgetOrder();
        treeOutdated = true;
        return true;
    }

    /// <summary>True when an agent with this id is in the simulation.</summary>
    public bool HasAgent(int id) => SlotOf(id) >= 0;

    /// <summary>
    /// Adds a static obstacle and answers its number. Three or more vertices make a closed polygon, listed
    /// counter-clockwise (a clockwise list is reversed, so the enclosed area is always the inside); it blocks agents
    /// from outside only, and an agent placed inside can walk out. Two vertices make a thin wall blocking from both sides.
    /// Takes effect at <see cref="ProcessObstacles"/> or, failing that, at the next <see cref="Step"/>.
    /// </summary>
    public int AddObstacle(IReadOnlyList<Vector2> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count < 2)
        {
            throw new ArgumentException("An obstacle needs at least two vertices.", nameof(vertices));
        }

        for (int i = 0; i < vertices.Count; i++)
        {
            RequireFinite(vertices[i], nameof(vertices));
        }

        if (vertices.Count == 2)
        {
            AddEdge(vertices[0], vertices[1], false);
        }
        else
        {
            bool clockwise = SignedArea(vertices) < 0f;
            for (int i = 0; i < vertices.Count; i++)
            {
                Vector2 a = vertices[i];
                Vector2 b = vertices[(i + 1) % vertices.Count];
                if (clockwise)
                {
                    AddEdge(b, a, true);
                }
                else
                {
                    AddEdge(a, b, true);
                }
            }
        }

        obstaclesPending = true;
        return obstacleCount++;
    }

    /// <summary>Builds the obstacle tree over every obstacle added so far; call once after adding the level's walls.</summary>
    public void ProcessObstacles()
    {
        obstacleTree.Build(pendingEdges);
        obstaclesPending = false;
        workspaces = [];
    }

    /// <summary>
    /// Advances the simulation by <see cref="TimeStep"/>: every agent picks its new velocity from the state before the
    /// step, then all move.
    /// </summary>
    public void Step()
    {
        if (obstaclesPending)
        {
            ProcessObstacles();
        }

        if (agentCount == 0)
        {
            return;
        }

        CrowdWorkerPool? pool = UseMultipleThreads ? CrowdWorkerPool.Shared : null;
        int workers = pool == null ? 1 : Math.Min(Math.Min(workerCount, pool.HelperCount + 1), agentCount / MinAgentsPerWorker);
        if (pool == null || workers < 2)
        {
            UpdateAgentTree(null, 1);
            EnsureWorkspaces(1);
            RunLeaves(0, agentCount, workspaces[0]);
        }
        else
        {
            // Helpers that slept since the last step wake while the tree is brought up to date.
            pool.Prewake(workers);
            EnsureWorkspaces(workers);
            UpdateAgentTree(pool, workers);
            if (agentTree.PieceCount >= workers)
            {
                // Each thread takes the same subtrees step after step (those it built), so the agents and boxes it
                // reads are mostly the ones it wrote. When the next step keeps the tree's splits, it refits them as it
                // goes, from the moved agents, into a copy of the tree the others do not read; the top is left here.
                refitAhead = refitsSinceBuild < RefitsPerBuild;
                pool.RunOwned(agentTree.PieceCount, workers, pieceBody);
                if (refitAhead)
                {
                    (agents, spare) = (spare, agents);
                    agentTree.FinishRefitAhead();
                    refitsSinceBuild++;
                    return;
                }
            }
            else
            {
                int chunks = Math.Max(1, Math.Min(workers * 4, agentCount / MinChunkSize));
                chunkSize = (agentCount + chunks - 1) / chunks;
                pool.Run((agentCount + chunkSize - 1) / chunkSize, workers, chunkBody);
            }
        }

        (agents, spare) = (spare, agents);
        treeStale = true;
    }

    /// <summary>The agent's position, or <see cref="Vector2.Zero"/> for an unknown id.</summary>
    public Vector2 GetAgentPosition(int id) => SlotOf(id) < 0 ? Vector2.Zero : positionOfId[id];

    /// <summary>Gives the agent's position and answers true, or answers false for an unknown id.</summary>
    public bool TryGetAgentPosition(int id, out Vector2 position)
    {
        bool known = SlotOf(id) >= 0;
        position = known ? positionOfId[id] : Vector2.Zero;
        return known;
    }

    /// <summary>Moves the agent (finite position required); answers false for an unknown id.</summary>
    public bool SetAgentPosition(int id, Vector2 position)
    {
        RequireFinite(position, nameof(position));
        int slot = SlotOf(id);
        if (slot < 0)
        {
            return false;
        }

        agents[slot].Position = position;
        positionOfId[id] = position;
        treeStale = true;
        return true;
    }

    /// <summary>The velocity the agent moved with in the last step, or <see cref="Vector2.Zero"/> for an unknown id.</summary>
    public Vector2 GetAgentVelocity(int id)
    {
        int slot = SlotOf(id);
        return slot < 0 ? Vector2.Zero : agents[slot].Velocity;
    }

    /// <summary>The velocity the agent would take with nobody in the way, or <see cref="Vector2.Zero"/> for an unknown id.</summary>
    public Vector2 GetAgentPreferredVelocity(int id) => SlotOf(id) < 0 ? Vector2.Zero : preferredOfId[id];

    /// <summary>
    /// Sets the velocity the agent aims for (finite required; longer than its maximum speed is cut to it);
    /// answers false for an unknown id.
    /// </summary>
    public bool SetAgentPreferredVelocity(int id, Vector2 velocity)
    {
        RequireFinite(velocity, nameof(velocity));
        if (SlotOf(id) < 0)
        {
            return false;
        }

        preferredOfId[id] = velocity;
        return true;
    }

    /// <summary>
    /// The id of the agent whose centre is nearest to <paramref name="point"/> and at most <paramref name="maxRange"/>
    /// away, or -1 when there is none.
    /// </summary>
    public int QueryNearestAgent(Vector2 point, float maxRange = float.PositiveInfinity)
    {
        if (agentCount == 0 || !(maxRange >= 0f) || !VectorMath.IsFinite(point))
        {
            return -1;
        }

        UpdateAgentTree(null, 1);
        int slot = agentTree.QueryNearest(point, maxRange * maxRange);
        return slot < 0 ? -1 : agents[slot].Id;
    }

    private void RunPiece(int worker, int piece)
    {
        (int begin, int end) = agentTree.PieceRange(piece);
        RunLeaves(begin, end, workspaces[worker]);
        if (refitAhead)
        {
            agentTree.RefitPieceAhead(piece, spare);
        }
    }

    private void RunChunk(int worker, int chunk)
    {
        // Chunks follow the tree order, so each thread works on agents that sit together and share neighbours, and
        // end where leaves end, so no leaf's nearby leaves are gathered twice.
        RunLeaves(ChunkBoundary(chunk * chunkSize), ChunkBoundary((chunk + 1) * chunkSize), workspaces[worker]);
    }

    /// <summary>The end of the leaf holding tree position <paramref name="index"/> - 1, or the end of the agents.</summary>
    private int ChunkBoundary(int index) => index <= 0 ? 0 : index >= agentCount ? agentCount : agentTree.LeafEnd(index - 1);

    /// <summary>Moves the agents of tree positions [<paramref name="begin"/>, <paramref name="end"/>) into the spare array, a leaf at a time.</summary>
    private void RunLeaves(int begin, int end, AgentWorkspace workspace)
    {
        for (int index = begin; index < end;)
        {
            index = RunLeaf(index, end, workspace);
        }
    }

    /// <summary>
    /// Computes the new velocities of the agents from tree position <paramref name="index"/> to the end of its leaf
    /// or <paramref name="end"/>, whichever comes first, and answers where it stopped. The agents of a leaf share
    /// the leaves near it, found once for them all.
    /// </summary>
    private int RunLeaf(int index, int end, AgentWorkspace workspace)
    {
        int leafEnd = Math.Min(end, agentTree.LeafEnd(index));
        workspace.NearLeafCount = agentTree.GatherNearLeaves(index, NeighborDistance * NeighborDistance, workspace.NearLeaves, workspace.SearchStack, workspace.SearchStackDistances);
        for (; index < leafEnd; index++)
        {
            int slot = agentTree.SlotAt(index);
            Vector2 velocity = ComputeVelocity(slot, index, workspace);
            ref readonly AgentState agent = ref agents[slot];
            Vector2 moved = agent.Position + (velocity * timeStep);
            spare[slot] = agent with { Position = moved, Velocity = velocity };
            positionOfId[agent.Id] = moved;
        }

        return leafEnd;
    }

    /// <summary>Builds the subtree (unless the top built it whole), then moves its agents to their places.</summary>
    private void BuildSubtreeThenGather(int worker, int piece)
    {
        if (piece < agentTree.PendingCount)
        {
            agentTree.BuildPending(piece);
        }

        (int begin, int end) = agentTree.PieceRange(piece);
        AdoptTreeOrder(begin, end);
    }

    private void RefitSubtree(int worker, int subtree) => agentTree.RefitPending(subtree, agents);

    private Vector2 ComputeVelocity(int slot, int index, AgentWorkspace workspace)
    {
        ref readonly AgentState agent = ref agents[slot];
        float maxSpeed = MaxSpeed * agent.SpeedFactor;
        OrcaLine[] lines = workspace.Lines;
        int lineCount = 0;

        if (obstacleTree.EdgeCount > 0)
        {
            float range = (ObstacleTimeHorizon * maxSpeed) + Radius;
            int edgeCount = obstacleTree.Query(agent.Position, range * range, workspace.Edges);
            float inverseHorizon = 1f / ObstacleTimeHorizon;
            for (int i = 0; i < edgeCount; i++)
            {
                ref readonly ObstacleEdge edge = ref obstacleTree.Edge(workspace.Edges[i]);
                if (OrcaConstraints.TryForEdge(edge, agent.Position, Radius, inverseHorizon, out OrcaLine line))
                {
                    lines[lineCount++] = line;
                }
            }
        }

        int hardCount = lineCount;
        int neighborCount = FindNeighbors(slot, index, agent.Position, workspace);
        float combinedRadius = 2f * Radius;
        float inverseTimeHorizon = 1f / TimeHorizon;
        float inverseTimeStep = 1f / timeStep;
        for (int first = 0; first < neighborCount; first += NeighborLanes.Width)
        {
            int batch = Math.Min(NeighborLanes.Width, neighborCount - first);
            for (int i = 0; i < batch; i++)
            {
                ref readonly AgentState other = ref agents[slotOfId[AgentTree.NeighborId(workspace.NeighborKeys[first + i])]];
                workspace.Lanes.Set(i, other.Position, other.Velocity);
            }

            OrcaConstraints.ForAgents(
                agent.Position, agent.Velocity, in workspace.Lanes, batch, combinedRadius, inverseTimeHorizon, inverseTimeStep, lines.AsSpan(lineCount, batch));
            lineCount += batch;
        }

        return LinearProgram.Solve(lines.AsSpan(0, lineCount), hardCount, maxSpeed, preferredOfId[agent.Id], workspace.Projected);
    }

    /// <summary>
    /// Finds the agent's nearest neighbours among the leaves near its own, or, when there were too many of those
    /// to list, in one walk of the tree: nearer subtrees first, so the list fills early and from then on only
    /// subtrees nearer than its farthest entry are entered.
    /// </summary>
    private int FindNeighbors(int slot, int index, Vector2 position, AgentWorkspace workspace)
    {
        float rangeSquared = NeighborDistance * NeighborDistance;
        return workspace.NearLeafCount >= 0
            ? agentTree.QueryNeighborsAmong(workspace.NearLeaves.AsSpan(0, workspace.NearLeafCount), index, rangeSquared, workspace.NeighborKeys)
            : agentTree.QueryNeighbors(position, agents[slot].Id, rangeSquared, workspace.NeighborKeys, workspace.SearchStack, workspace.SearchStackDistances);
    }

    /// <summary>
    /// Brings the tree up to the present positions, by a rebuild every few steps or when agents came or went, else
    /// by a refit; on <paramref name="pool"/> when given. Results are the same either way.
    /// </summary>
    private void UpdateAgentTree(CrowdWorkerPool? pool, int workers)
    {
        if (!treeStale)
        {
            return;
        }

        if (treeOutdated || refitsSinceBuild >= RefitsPerBuild)
        {
            if (pool != null && agentCount >= MinParallelBuild)
            {
                // Same splits as a build on one thread, hence the same tree; each level of the top splits on the
                // pool, then the subtrees below it build there.
                agentTree.BeginBuild(agents, agentCount, SubtreesPerWorker * workers);
                RunOrCall(pool, agentTree.CopyChunks, workers, copyBody);
                while (agentTree.PlanTopLevel())
                {
                    RunOrCall(pool, agentTree.SplitCount, workers, splitBody);
                    agentTree.FinishTopLevel();
                }

                // A subtree's agents stay within its range of the tree order, so they move to their places as soon
                // as it is built, by the thread that then works out their velocities.
                pool.RunOwned(agentTree.PieceCount, workers, buildThenGatherBody);
            }
            else
            {
                // Built here, on one thread or with too few agents to share the build; a step on the pool still has
                // the tree split into subtrees, so each thread keeps its own and refits them ahead as it goes.
                agentTree.Build(agents, agentCount, pool == null ? 1 : SubtreesPerWorker * workers);
                AdoptTreeOrder(0, agentCount);
            }

            // Both builds gathered the agents into the spare array in tree order.
            (agents, spare) = (spare, agents);
            refitsSinceBuild = 0;
            treeOutdated = false;
        }
        else
        {
            if (pool != null && agentTree.PendingCount > 1)
            {
                pool.Run(agentTree.PendingCount, workers, refitBody);
                agentTree.RefitTop(agents);
            }
            else
            {
                agentTree.Refit(agents);
            }

            refitsSinceBuild++;
        }

        treeStale = false;
    }

    /// <summary>One piece of work is done here, more are shared out on the pool.</summary>
    private static void RunOrCall(CrowdWorkerPool pool, int chunks, int workers, Action<int, int> body)
    {
        if (chunks == 1)
        {
            body(0, 0);
        }
        else
        {
            pool.Run(chunks, workers, body);
        }
    }

    /// <summary>
    /// Copies the agents of tree positions [<paramref name="begin"/>, <paramref name="end"/>) of the tree just built to
    /// those slots of the spare array, which takes the agents' place once every range is done; ids keep their agents.
    /// </summary>
    private void AdoptTreeOrder(int begin, int end)
    {
        for (int index = begin; index < end; index++)
        {
            spare[index] = agents[agentTree.SlotAt(index)];
            slotOfId[spare[index].Id] = index;
        }

        agentTree.AdoptOrder(begin, end);
    }

    private void EnsureWorkspaces(int count)
    {
        if (workspaces.Length >= count)
        {
            return;
        }

        AgentWorkspace[] grown = new AgentWorkspace[count];
        for (int i = 0; i < count; i++)
        {
            grown[i] = i < workspaces.Length ? workspaces[i] : new AgentWorkspace(MaxNeighbors, obstacleTree.EdgeCount);
        }

        workspaces = grown;
    }

    private int SlotOf(int id) => (uint)id < (uint)nextId ? slotOfId[id] : -1;

    private void AddEdge(Vector2 a, Vector2 b, bool oneSided)
    {
        // A repeated vertex makes an edge of no length and no direction: it blocks nothing its neighbours do not.
        if (Vector2.DistanceSquared(a, b) > VectorMath.Epsilon * VectorMath.Epsilon)
        {
            pendingEdges.Add(new ObstacleEdge(a, b, oneSided));
        }
    }

    private static float SignedArea(IReadOnlyList<Vector2> vertices)
    {
        float twiceArea = 0f;
        for (int i = 0; i < vertices.Count; i++)
        {
            twiceArea += VectorMath.Det(vertices[i], vertices[(i + 1) % vertices.Count]);
        }

        return 0.5f * twiceArea;
    }

    private static void RequireFinite(Vector2 value, string name)
    {
        if (!VectorMath.IsFinite(value))
        {
            throw new ArgumentException("The vector must be finite.", name);
        }
    }

    private static void RequireAtLeastZero(float value, string name)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and not negative.");
        }
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and positive.");
        }
    }
}
