using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A k-d tree over agent positions: each node splits its box at the middle of the wider side, and positions are
/// copied in tree order so that a leaf is scanned from contiguous memory. A rebuild starts from the previous step's
/// order, which agents barely change, so partitioning mostly finds points already in place; between rebuilds
/// <see cref="RefitPending"/> and <see cref="RefitTop"/> keep the splits and only refresh positions and boxes, which
/// stay exact, so queries answer the same as after a rebuild.
/// A node over the range [b, e) has its left child next to it and its right child 2(m - b) further on, m being the
/// split, so subtrees can be built on different threads and still give the same layout.
/// </summary>
internal sealed class AgentTree
{
    // At most 8, so that a leaf's distances fit one vector of eight floats (see LeafCandidates).
    private const int LeafSize = 8;
    private const int MaxSpatialDepth = 40;

    // The fewest agents copied per piece of a rebuild's first pass.
    private const int MinCopyChunkSize = 128;

    // Past MaxSpatialDepth nodes halve by count, so no path is longer than that plus log2 of the agent count.
    public const int StackDepth = MaxSpatialDepth + 34;

    // The longest neighbour list sorted by rank in three vectors of four keys; longer ones take the library's sort.
    private const int VectorSortSize = 12;

    private Vector2[] points = [];

    // The leaves' coordinates again, split by axis and padded by a leaf, so a leaf's distances take one vector step.
    private float[] leafX = [];
    private float[] leafY = [];
    private int[] slots = [];

    // The leaf each position of the tree order lies in.
    private int[] leafOf = [];

    // The agents' ids in tree order: a distance tie goes to the lower id, so the neighbours found never depend on
    // the order the tree is walked in.
    private int[] ids = [];
    private Node[] nodes = [];

    // A second set of positions and boxes: a refit ahead writes it while queries still read the first, then the two swap.
    private Vector2[] aheadPoints = [];
    private float[] aheadLeafX = [];
    private float[] aheadLeafY = [];
    private Node[] aheadNodes = [];
    private Piece[] pending = [];
    private int pendingCount;

    // What the top build made itself, parents before children: inner nodes as they are, subtrees it had to build
    // whole (more pieces than planned) with ~index for the node; a refit walks it backwards.
    private Piece[] top = new Piece[16];
    private int topCount;

    // The subtrees the top build made whole itself, as they are also among top.
    private Piece[] builtWhole = new Piece[16];
    private int builtWholeCount;

    // The top level being built (its nodes and ranges), and the nodes of it being split with the splits they got.
    private Piece[] level = new Piece[16];
    private int levelCount;
    private Piece[] splits = new Piece[16];
    private int[] splitMiddle = new int[16];
    private int splitCount;
    private int minimumSize;
    private int copyChunkSize = MinCopyChunkSize;
    private int count;
    private bool orderKept;

    /// <summary>The number of agents in the tree.</summary>
    public int Count => count;

    /// <summary>The number of subtrees <see cref="BuildTop"/> left for <see cref="BuildPending"/>.</summary>
    public int PendingCount => pendingCount;

    /// <summary>The agent slot at position <paramref name="index"/> of the tree order (neighbours in space sit close).</summary>
    public int SlotAt(int index) => slots[index];

    /// <summary>Forgets the previous order; needed whenever slots were added or moved.</summary>
    public void ForgetOrder() => orderKept = false;

    /// <summary>
    /// Takes it that the caller moved the agents of positions [<paramref name="begin"/>, <paramref name="end"/>) of
    /// the tree order to the slots of their places (slot <see cref="SlotAt"/>(i) to i), so that there slot and tree
    /// order are one from now on; ranges may go concurrently.
    /// </summary>
    public void AdoptOrder(int begin, int end)
    {
        for (int i = begin; i < end; i++)
        {
            slots[i] = i;
        }
    }

    /// <summary>
    /// Rebuilds the whole tree on the calling thread, its top leaving about <paramref name="subtrees"/> subtrees
    /// (<see cref="PieceCount"/>) for threads to share afterwards; the tree is the same whatever the number.
    /// </summary>
    public void Build(AgentState[] agents, int agentCount, int subtrees = 1)
    {
        BuildTop(agents, agentCount, subtrees);
        for (int i = 0; i < pendingCount; i++)
        {
            BuildPending(i);
        }
    }

    /// <summary>
    /// Copies the positions and builds the top of the tree until there are about <paramref name="subtrees"/> subtrees
    /// left; those are then built by <see cref="BuildPending"/>, in any order or concurrently. The same as
    /// <see cref="BeginBuild"/>, every <see cref="CopyChunk"/> and the rounds of <see cref="PlanTopLevel"/>,
    /// <see cref="SplitPlanned"/> and <see cref="FinishTopLevel"/> on one thread.
    /// </summary>
    public void BuildTop(AgentState[] agents, int agentCount, int subtrees)
    {
        BeginBuild(agents, agentCount, subtrees);
        for (int chunk = 0; chunk < CopyChunks; chunk++)
        {
            CopyChunk(chunk, agents);
        }

        while (PlanTopLevel())
        {
            for (int i = 0; i < splitCount; i++)
            {
                SplitPlanned(i);
            }

            FinishTopLevel();
        }
    }

    /// <summary>
    /// Starts a rebuild over the first <paramref name="agentCount"/> agents whose top leaves about
    /// <paramref name="subtrees"/> subtrees; the positions come in by <see cref="CopyChunk"/>, then the top is built a
    /// level at a time, each level's splits in any order or concurrently.
    /// </summary>
    public void BeginBuild(AgentState[] agents, int agentCount, int subtrees)
    {
        if (points.Length < agentCount)
        {
            int capacity = Math.Max(agentCount, 2 * points.Length);
            points = new Vector2[capacity];
            leafX = new float[capacity + LeafSize];
            leafY = new float[capacity + LeafSize];
            slots = new int[capacity];
            leafOf = new int[capacity];
            ids = new int[capacity];
            nodes = new Node[2 * capacity];
            aheadPoints = new Vector2[capacity];
            aheadLeafX = new float[capacity + LeafSize];
            aheadLeafY = new float[capacity + LeafSize];
            aheadNodes = new Node[2 * capacity];
            orderKept = false;
        }

        if (pending.Length < (2 * subtrees) + 16)
        {
            pending = new Piece[(2 * subtrees) + 16];
        }

        if (!orderKept || count != agentCount)
        {
            for (int i = 0; i < agentCount; i++)
            {
                slots[i] = i;
            }
        }

        count = agentCount;
        orderKept = true;
        pendingCount = 0;
        topCount = 0;
        builtWholeCount = 0;
        splitCount = 0;
        minimumSize = Math.Max(LeafSize + 1, agentCount / Math.Max(1, subtrees));
        copyChunkSize = Math.Max(MinCopyChunkSize, (agentCount + subtrees - 1) / Math.Max(1, subtrees));
        levelCount = 0;
        if (agentCount > 0)
        {
            Append(ref level, ref levelCount, new Piece(0, 0, agentCount, 0));
        }
    }

    /// <summary>The number of pieces <see cref="CopyChunk"/> copies the positions in.</summary>
    public int CopyChunks => (count + copyChunkSize - 1) / copyChunkSize;

    /// <summary>Copies the positions and ids of one piece of the agents into tree order; pieces may go concurrently.</summary>
    public void CopyChunk(int chunk, AgentState[] agents)
    {
        int end = Math.Min(count, (chunk + 1) * copyChunkSize);
        for (int i = chunk * copyChunkSize; i < end; i++)
        {
            ref readonly AgentState agent = ref agents[slots[i]];
            points[i] = agent.Position;
            ids[i] = agent.Id;
        }
    }

    /// <summary>The nodes of the present top level that <see cref="SplitPlanned"/> is to split.</summary>
    public int SplitCount => splitCount;

    /// <summary>
    /// Sorts the present top level's nodes into those small enough to leave for <see cref="BuildPending"/> and those
    /// to split; answers false when none is to be split, which ends the top.
    /// </summary>
    public bool PlanTopLevel()
    {
        splitCount = 0;
        for (int k = 0; k < levelCount; k++)
        {
            Piece piece = level[k];
            (int index, int begin, int end) = (piece.Node, piece.Begin, piece.End);
            // Each planned split makes two pieces, so they count against the room left already.
            if (end - begin < 2 * minimumSize || end - begin <= LeafSize || pendingCount + (2 * splitCount) + 2 > pending.Length)
            {
                if (pendingCount == pending.Length)
                {
                    // Lopsided splits made more pieces than planned; build this one here.
                    Append(ref top, ref topCount, piece with { Node = ~index });
                    Append(ref builtWhole, ref builtWholeCount, piece);
                    BuildNode(index, begin, end, piece.Depth);
                    continue;
                }

                pending[pendingCount++] = piece;
                continue;
            }

            if (splitCount == splitMiddle.Length)
            {
                Array.Resize(ref splitMiddle, 2 * splitCount);
            }

            Append(ref splits, ref splitCount, piece);
        }

        levelCount = 0;
        return splitCount > 0;
    }

    /// <summary>Splits node <paramref name="k"/> of those <see cref="PlanTopLevel"/> planned; splits may go concurrently.</summary>
    public void SplitPlanned(int k) => splitMiddle[k] = SplitNode(splits[k].Node, splits[k].Begin, splits[k].End, splits[k].Depth);

    /// <summary>Makes the children of this level's splits the next level.</summary>
    public void FinishTopLevel()
    {
        for (int k = 0; k < splitCount; k++)
        {
            Piece split = splits[k];
            int middle = splitMiddle[k];
            Append(ref top, ref topCount, split);
            Append(ref level, ref levelCount, new Piece(split.Node + 1, split.Begin, middle, split.Depth + 1));
            Append(ref level, ref levelCount, new Piece(split.Node + (2 * (middle - split.Begin)), middle, split.End, split.Depth + 1));
        }

        splitCount = 0;
    }

    /// <summary>Builds the subtree <paramref name="index"/> of those <see cref="BuildTop"/> left.</summary>
    public void BuildPending(int index)
    {
        BuildNode(pending[index].Node, pending[index].Begin, pending[index].End, pending[index].Depth);
    }

    /// <summary>
    /// Keeps the last build's splits and takes the agents' present positions: refits every subtree, then the top.
    /// The agents must be those of the last build, in the same slots.
    /// </summary>
    public void Refit(AgentState[] agents)
    {
        for (int i = 0; i < pendingCount; i++)
        {
            RefitPending(i, agents);
        }

        RefitTop(agents);
    }

    /// <summary>
    /// Takes the present positions of the agents of subtree <paramref name="index"/> of the last build and refits its
    /// boxes; subtrees may be refitted in any order or concurrently, and <see cref="RefitTop"/> follows them all.
    /// </summary>
    public void RefitPending(int index, AgentState[] agents)
    {
        RefitSubtree(pending[index].Node, pending[index].Begin, pending[index].End, agents, points, leafX, leafY, nodes);
    }

    /// <summary>Refits what the last <see cref="BuildTop"/> made itself, once every subtree is refitted.</summary>
    public void RefitTop(AgentState[] agents)
    {
        for (int i = topCount - 1; i >= 0; i--)
        {
            Piece entry = top[i];
            if (entry.Node < 0)
            {
                RefitSubtree(~entry.Node, entry.Begin, entry.End, agents, points, leafX, leafY, nodes);
            }
            else
            {
                FitToChildren(nodes, entry.Node);
            }
        }
    }

    /// <summary>
    /// The number of subtrees below the top of the last build: those left for <see cref="BuildPending"/>, then those
    /// the top made whole. Every position of the tree order lies in exactly one.
    /// </summary>
    public int PieceCount => pendingCount + builtWholeCount;

    /// <summary>The positions of the tree order that subtree <paramref name="piece"/> of <see cref="PieceCount"/> holds.</summary>
    public (int Begin, int End) PieceRange(int piece)
    {
        Piece entry = PieceAt(piece);
        return (entry.Begin, entry.End);
    }

    /// <summary>
    /// Takes the present positions of the agents of subtree <paramref name="piece"/> of <see cref="PieceCount"/> and
    /// refits its boxes into a second copy of the tree, which queries do not read, so they may go on meanwhile, even
    /// over this subtree; <see cref="FinishRefitAhead"/> follows them all. The agents must be those of the last build,
    /// in the same slots.
    /// </summary>
    public void RefitPieceAhead(int piece, AgentState[] agents)
    {
        Piece entry = PieceAt(piece);
        RefitSubtree(entry.Node, entry.Begin, entry.End, agents, aheadPoints, aheadLeafX, aheadLeafY, aheadNodes);
    }

    private Piece PieceAt(int piece) => piece < pendingCount ? pending[piece] : builtWhole[piece - pendingCount];

    /// <summary>Refits the top into the copy every <see cref="RefitPieceAhead"/> went into, then makes that copy the tree.</summary>
    public void FinishRefitAhead()
    {
        for (int i = topCount - 1; i >= 0; i--)
        {
            if (top[i].Node >= 0)
            {
                aheadNodes[top[i].Node] = nodes[top[i].Node];
                FitToChildren(aheadNodes, top[i].Node);
            }
        }

        (points, aheadPoints) = (aheadPoints, points);
        (leafX, aheadLeafX) = (aheadLeafX, leafX);
        (leafY, aheadLeafY) = (aheadLeafY, leafY);
        (nodes, aheadNodes) = (aheadNodes, nodes);
    }

    /// <summary>
    /// Finds up to <paramref name="neighborKeys"/>.Length agents nearest to <paramref name="point"/>, closer than
    /// sqrt(<paramref name="rangeSquared"/>), leaving out the agent <paramref name="excludedId"/>; they come out
    /// nearest first, equal distances by id, so the answer is the same whatever the tree's shape. Each comes as a key
    /// whose <see cref="NeighborId"/> is its id. The caller lends the traversal stacks (<see cref="StackDepth"/>
    /// entries each), which saves clearing fresh ones.
    /// </summary>
    public int QueryNeighbors(Vector2 point, int excludedId, float rangeSquared, Span<ulong> neighborKeys, Span<int> stack, Span<float> stackDistance)
    {
        int capacity = neighborKeys.Length;
        if (count == 0 || capacity == 0)
        {
            return 0;
        }

        // Inclusive from here on: once the list is full, a point as far as its last one may still win on its id.
        float bound = MathF.BitDecrement(rangeSquared);
        int top = 0;
        int found = 0;
        int current = 0;
        while (true)
        {
            ref readonly Node node = ref nodes[current];
            if (node.IsLeaf)
            {
                ScanLeaf(in node, point, excludedId, ref found, ref bound, neighborKeys);
            }
            else if (Descend(in node, new PointShape(point), bound, ref current, stack, stackDistance, ref top))
            {
                continue;
            }

            if (!Pop(bound, ref current, stack, stackDistance, ref top))
            {
                return Finish(neighborKeys, found);
            }
        }
    }

    /// <summary>The end of the leaf that holds position <paramref name="index"/> of the tree order.</summary>
    public int LeafEnd(int index) => nodes[leafOf[index]].End;

    /// <summary>
    /// Lists the leaves whose boxes come within sqrt(<paramref name="rangeSquared"/>) of the box of the leaf holding
    /// position <paramref name="index"/>, nearer subtrees first; every neighbour of an agent of that leaf lies in one
    /// of them, so <see cref="QueryNeighborsAmong"/> can answer for each agent of the leaf without walking the tree
    /// again. Answers how many, or -1 when they do not fit in <paramref name="leaves"/>.
    /// </summary>
    public int GatherNearLeaves(int index, float rangeSquared, Span<int> leaves, Span<int> stack, Span<float> stackDistance)
    {
        BoxShape home = new(in nodes[leafOf[index]]);
        float bound = MathF.BitDecrement(rangeSquared);
        int top = 0;
        int found = 0;
        int current = 0;
        while (true)
        {
            ref readonly Node node = ref nodes[current];
            if (node.IsLeaf)
            {
                if (found == leaves.Length)
                {
                    return -1;
                }

                leaves[found++] = current;
            }
            else if (Descend(in node, in home, bound, ref current, stack, stackDistance, ref top))
            {
                continue;
            }

            if (!Pop(bound, ref current, stack, stackDistance, ref top))
            {
                return found;
            }
        }
    }

    /// <summary>
    /// <see cref="QueryNeighbors"/> for the agent at position <paramref name="index"/> of the tree order, searching
    /// only <paramref name="leaves"/>, which <see cref="GatherNearLeaves"/> listed for its leaf; the answer is the same.
    /// </summary>
    public int QueryNeighborsAmong(ReadOnlySpan<int> leaves, int index, float rangeSquared, Span<ulong> neighborKeys)
    {
        if (neighborKeys.Length == 0)
        {
            return 0;
        }

        Vector2 point = points[index];
        float bound = MathF.BitDecrement(rangeSquared);
        int excludedId = ids[index];
        int found = 0;
        for (int k = 0; k < leaves.Length; k++)
        {
            ref readonly Node leaf = ref nodes[leaves[k]];
            if (leaf.DistanceSquared(point) <= bound)
            {
                ScanLeaf(in leaf, point, excludedId, ref found, ref bound, neighborKeys);
            }
        }

        return Finish(neighborKeys, found);
    }

    /// <summary>The slot of the agent nearest to <paramref name="point"/> within sqrt(<paramref name="rangeSquared"/>), or -1.</summary>
    public int QueryNearest(Vector2 point, float rangeSquared)
    {
        if (count == 0)
        {
            return -1;
        }

        // Widen the bound a hair so that an agent exactly at the range still counts, then check it exactly.
        float bound = rangeSquared < float.MaxValue ? MathF.BitIncrement(rangeSquared) : rangeSquared;
        Span<int> stack = stackalloc int[StackDepth];
        Span<float> stackDistance = stackalloc float[StackDepth];
        int top = 0;
        int best = -1;
        int current = 0;
        while (true)
        {
            ref readonly Node node = ref nodes[current];
            if (node.IsLeaf)
            {
                for (int i = node.Begin; i < node.End; i++)
                {
                    float distance = Vector2.DistanceSquared(points[i], point);
                    if (distance < bound && distance <= rangeSquared)
                    {
                        best = slots[i];
                        bound = distance;
                    }
                }
            }
            else if (Descend(in node, new PointShape(point), bound, ref current, stack, stackDistance, ref top))
            {
                continue;
            }

            if (!Pop(bound, ref current, stack, stackDistance, ref top))
            {
                return best;
            }
        }
    }

    /// <summary>
    /// Puts the leaf's points within the bound into the neighbour list. Until the list is full they are only added;
    /// once it fills it is sorted, its last entry becomes the bound, and from then on each newcomer is inserted in
    /// order. A list left short is sorted by <see cref="Finish"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ScanLeaf(in Node leaf, Vector2 point, int excludedId, ref int found, ref float bound, Span<ulong> neighborKeys)
    {
        // Most points of a leaf are out of range, and testing them one by one mispredicts about half the
        // time; one vector step finds the few in range, and its distances are the same x*x + y*y, bit for bit.
        int capacity = neighborKeys.Length;
        LeafDistances distances = default;
        uint inRange = LeafCandidates(leaf.Begin, leaf.End - leaf.Begin, point, bound, ref distances);
        while (inRange != 0)
        {
            int lane = BitOperations.TrailingZeroCount(inRange);
            inRange &= inRange - 1;
            int i = leaf.Begin + lane;
            int id = ids[i];
            ulong key = NeighborKey(distances[lane], id);
            if (id == excludedId)
            {
                continue;
            }

            // Inserting each in order costs a mispredicted loop exit per newcomer, and a dense crowd fills most lists;
            // sorting them once, without a branch, is cheaper.
            if (found < capacity)
            {
                neighborKeys[found++] = key;
                if (found == capacity)
                {
                    SortDistinct(neighborKeys);
                    bound = NeighborDistanceSquared(neighborKeys[capacity - 1]);
                }

                continue;
            }

            if (key > neighborKeys[capacity - 1])
            {
                continue;
            }

            int k = capacity - 1;
            while (k > 0 && neighborKeys[k - 1] > key)
            {
                neighborKeys[k] = neighborKeys[k - 1];
                k--;
            }

            neighborKeys[k] = key;
            bound = NeighborDistanceSquared(neighborKeys[capacity - 1]);
        }
    }

    /// <summary>Sorts a list the search left short, which <see cref="ScanLeaf"/> only added to; answers its length.</summary>
    private static int Finish(Span<ulong> neighborKeys, int found)
    {
        if (found < neighborKeys.Length)
        {
            SortDistinct(neighborKeys[..found]);
        }

        return found;
    }

    /// <summary>
    /// Sorts neighbour keys, which are distinct (their ids are): a short list puts each key straight at its rank, the
    /// number of keys below it, counted a vector at a time.
    /// </summary>
    private static void SortDistinct(Span<ulong> keys)
    {
        if (keys.Length > VectorSortSize || !Vector256.IsHardwareAccelerated)
        {
            keys.Sort();
            return;
        }

        // A key's top bit is that of a distance that is never negative, always clear, so the keys compare as signed
        // longs, which one instruction does; the padding past the list is never below a key.
        Span<long> copy = stackalloc long[VectorSortSize];
        copy.Fill(long.MaxValue);
        MemoryMarshal.Cast<ulong, long>(keys).CopyTo(copy);
        Vector256<long> first = Vector256.Create<long>(copy);
        Vector256<long> second = Vector256.Create<long>(copy[4..]);
        Vector256<long> third = Vector256.Create<long>(copy[8..]);
        for (int i = 0; i < keys.Length; i++)
        {
            Vector256<long> key = Vector256.Create(copy[i]);
            uint below = Vector256.LessThan(first, key).ExtractMostSignificantBits()
                | (Vector256.LessThan(second, key).ExtractMostSignificantBits() << 4)
                | (Vector256.LessThan(third, key).ExtractMostSignificantBits() << 8);
            keys[BitOperations.PopCount(below)] = (ulong)copy[i];
        }
    }

    /// <summary>
    /// Orders neighbours by distance, then id, in one comparison: a distance is never negative, and the bits of
    /// floats that are not negative sort as the floats do.
    /// </summary>
    private static ulong NeighborKey(float distanceSquared, int id) =>
        ((ulong)BitConverter.SingleToUInt32Bits(distanceSquared) << 32) | (uint)id;

    /// <summary>The squared distance a neighbour key was made from, bit for bit.</summary>
    private static float NeighborDistanceSquared(ulong key) => BitConverter.UInt32BitsToSingle((uint)(key >> 32));

    /// <summary>The id of the agent a neighbour key of <see cref="QueryNeighbors"/> stands for.</summary>
    public static int NeighborId(ulong key) => (int)(uint)key;

    /// <summary>A bit for each of the leaf's <paramref name="length"/> points (at most a leaf) no farther than the bound.</summary>
    private uint LeafCandidates(int begin, int length, Vector2 point, float bound, ref LeafDistances distances)
    {
        if (Vector256.IsHardwareAccelerated)
        {
            // The padding keeps the load inside the arrays; lanes past the leaf are masked off below.
            Vector256<float> dx = Vector256.LoadUnsafe(ref leafX[begin]) - Vector256.Create(point.X);
            Vector256<float> dy = Vector256.LoadUnsafe(ref leafY[begin]) - Vector256.Create(point.Y);
            Vector256<float> distance = (dx * dx) + (dy * dy);
            distance.StoreUnsafe(ref distances[0]);
            uint mask = Vector256.LessThanOrEqual(distance, Vector256.Create(bound)).ExtractMostSignificantBits();
            return mask & ((1u << length) - 1u);
        }

        uint bits = 0;
        for (int i = 0; i < length; i++)
        {
            float x = leafX[begin + i] - point.X;
            float y = leafY[begin + i] - point.Y;
            distances[i] = (x * x) + (y * y);
            if (distances[i] <= bound)
            {
                bits |= 1u << i;
            }
        }

        return bits;
    }

    /// <summary>Moves to the nearer child within the bound, keeping the farther one for later; false when neither is within it.</summary>
    private bool Descend<TShape>(in Node node, in TShape shape, float bound, ref int current, Span<int> stack, Span<float> stackDistance, ref int top)
        where TShape : struct, IQueryShape
    {
        int near = current + 1;
        int far = node.Right;
        float nearDistance = shape.DistanceSquared(in nodes[near]);
        float farDistance = shape.DistanceSquared(in nodes[far]);
        if (farDistance < nearDistance)
        {
            (near, far) = (far, near);
            (nearDistance, farDistance) = (farDistance, nearDistance);
        }

        if (nearDistance > bound)
        {
            return false;
        }

        if (farDistance <= bound)
        {
            stack[top] = far;
            stackDistance[top] = farDistance;
            top++;
        }

        current = near;
        return true;
    }

    /// <summary>Takes the next kept subtree still within the bound; false when none is left.</summary>
    private static bool Pop(float bound, ref int current, Span<int> stack, Span<float> stackDistance, ref int top)
    {
        while (top > 0)
        {
            top--;
            if (stackDistance[top] <= bound)
            {
                current = stack[top];
                return true;
            }
        }

        return false;
    }

    private static void Append(ref Piece[] list, ref int listCount, Piece piece)
    {
        if (listCount == list.Length)
        {
            Array.Resize(ref list, 2 * listCount);
        }

        list[listCount++] = piece;
    }

    /// <summary>
    /// Copies the present positions of [begin, end) and refits the boxes of the subtree at <paramref name="root"/> over
    /// it, into the given arrays: the tree's own, or the copy a refit ahead fills, whose nodes then take their
    /// structure from the tree's.
    /// </summary>
    private void RefitSubtree(int root, int begin, int end, AgentState[] agents, Vector2[] toPoints, float[] toX, float[] toY, Node[] toNodes)
    {
        for (int i = begin; i < end; i++)
        {
            Vector2 position = agents[slots[i]].Position;
            toPoints[i] = position;
            toX[i] = position.X;
            toY[i] = position.Y;
        }

        // Children sit after their parent, so going backwards over the subtree's nodes refits them first.
        for (int index = root + (2 * (end - begin)) - 2; index >= root; index--)
        {
            Node node = nodes[index];
            if (node.IsLeaf)
            {
                Node leaf = MakeNode(toPoints, node.Begin, node.End);
                node.Min = leaf.Min;
                node.Max = leaf.Max;
                toNodes[index] = node;
            }
            else
            {
                toNodes[index] = node;
                FitToChildren(toNodes, index);
            }
        }
    }

    private static void FitToChildren(Node[] on, int index)
    {
        ref Node node = ref on[index];
        ref readonly Node left = ref on[index + 1];
        ref readonly Node right = ref on[node.Right];
        node.Min = Vector2.Min(left.Min, right.Min);
        node.Max = Vector2.Max(left.Max, right.Max);
    }

    private void BuildNode(int index, int begin, int end, int depth)
    {
        if (end - begin <= LeafSize)
        {
            nodes[index] = MakeNode(begin, end);
            for (int i = begin; i < end; i++)
            {
                leafX[i] = points[i].X;
                leafY[i] = points[i].Y;
                leafOf[i] = index;
            }

            return;
        }

        int middle = SplitNode(index, begin, end, depth);
        BuildNode(index + 1, begin, middle, depth + 1);
        BuildNode(index + (2 * (middle - begin)), middle, end, depth + 1);
    }

    /// <summary>Writes an inner node over [begin, end) and partitions its points; answers the split.</summary>
    private int SplitNode(int index, int begin, int end, int depth)
    {
        Node node = MakeNode(begin, end);
        if (depth >= MaxSpatialDepth)
        {
            // Far-flung outliers keep the middle of the box lopsided; the boxes stay exact, so halving still works.
            node.Right = index + (2 * ((begin + end) / 2 - begin));
            nodes[index] = node;
            return (begin + end) / 2;
        }

        bool splitX = node.Max.X - node.Min.X >= node.Max.Y - node.Min.Y;
        float split = splitX ? 0.5f * (node.Min.X + node.Max.X) : 0.5f * (node.Min.Y + node.Max.Y);
        int middle = Partition(begin, end, splitX, split);
        if (middle == begin || middle == end)
        {
            // Every point shares the coordinate (stacked agents): halve by count instead.
            middle = (begin + end) / 2;
        }

        node.Right = index + (2 * (middle - begin));
        nodes[index] = node;
        return middle;
    }

    private Node MakeNode(int begin, int end) => MakeNode(points, begin, end);

    private static Node MakeNode(Vector2[] points, int begin, int end)
    {
        Vector2 min = points[begin];
        Vector2 max = min;
        for (int i = begin + 1; i < end; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return new Node { Min = min, Max = max, Begin = begin, End = end, Right = -1 };
    }

    /// <summary>
    /// Puts the points below the split first and answers where the rest begin. Only pairs on the wrong sides swap, so
    /// points already in place stay where they are: the next rebuild, starting from this order, finds nearly all of
    /// them in place, and adopting the order moves few agents.
    /// </summary>
    private int Partition(int begin, int end, bool splitX, float split)
    {
        int left = begin;
        int right = end - 1;
        while (true)
        {
            while (left <= right && Coordinate(left, splitX) < split)
            {
                left++;
            }

            while (left <= right && !(Coordinate(right, splitX) < split))
            {
                right--;
            }

            if (left > right)
            {
                return left;
            }

            (points[left], points[right]) = (points[right], points[left]);
            (slots[left], slots[right]) = (slots[right], slots[left]);
            (ids[left], ids[right]) = (ids[right], ids[left]);
            left++;
            right--;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Coordinate(int index, bool x) => x ? points[index].X : points[index].Y;

    /// <summary>What a walk of the tree measures its nodes' boxes from.</summary>
    private interface IQueryShape
    {
        float DistanceSquared(in Node node);
    }

    private readonly struct PointShape(Vector2 point) : IQueryShape
    {
        public float DistanceSquared(in Node node) => node.DistanceSquared(point);
    }

    private readonly struct BoxShape(in Node box) : IQueryShape
    {
        private readonly Node box = box;

        public float DistanceSquared(in Node node) => node.DistanceSquared(in box);
    }

    /// <summary>The squared distances of a leaf's points from a query point.</summary>
    [InlineArray(LeafSize)]
    private struct LeafDistances
    {
        private float element;
    }

    /// <summary>A node of the tree with the range of points under it and its depth.</summary>
    private readonly record struct Piece(int Node, int Begin, int End, int Depth);

    private struct Node
    {
        public Vector2 Min;
        public Vector2 Max;
        public int Begin;
        public int End;

        /// <summary>The right child's index, or -1 for a leaf; the left child always follows its parent.</summary>
        public int Right;

        public readonly bool IsLeaf => Right < 0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float DistanceSquared(Vector2 point)
        {
            if (Vector128.IsHardwareAccelerated)
            {
                // Without a branch, as the comparisons below mispredict whenever queries fall either side of a box:
                // the gaps min - p and p - max (the second as -(max - p), the same bits) are cut at zero, and at
                // most one of each pair is left above it. The distance is bit for bit the one below.
                Vector128<float> box = Vector128.LoadUnsafe(ref Unsafe.As<Vector2, float>(ref Unsafe.AsRef(in Min)));
                Vector128<float> at = Vector128.Create(point.X, point.Y, point.X, point.Y);
                Vector128<float> gaps = Vector128.MaxNative((box - at) ^ Vector128.Create(0f, 0f, -0f, -0f), Vector128<float>.Zero);
                Vector128<float> gap = Vector128.MaxNative(gaps, Vector128.Shuffle(gaps, Vector128.Create(2, 3, 0, 1)));
                float gapX = gap.ToScalar();
                float gapY = gap.GetElement(1);
                return (gapX * gapX) + (gapY * gapY);
            }

            // Vector2.Max pays for NaN and signed-zero rules on every node visited; plain comparisons give the same
            // bits for the finite positions agents have (x * x + y * y, each rounded, no fused multiply-add).
            float dx = point.X < Min.X ? Min.X - point.X : (point.X > Max.X ? point.X - Max.X : 0f);
            float dy = point.Y < Min.Y ? Min.Y - point.Y : (point.Y > Max.Y ? point.Y - Max.Y : 0f);
            return (dx * dx) + (dy * dy);
        }

        /// <summary>
        /// The squared gap between this box and <paramref name="other"/>; never more than from this box to any point
        /// of the other, since each difference rounds the same way or smaller.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float DistanceSquared(in Node other)
        {
            if (Vector128.IsHardwareAccelerated)
            {
                // As for a point: the gaps min - other.max and other.min - max, cut at zero, without a branch.
                Vector128<float> box = Vector128.LoadUnsafe(ref Unsafe.As<Vector2, float>(ref Unsafe.AsRef(in Min)));
                Vector128<float> otherBox = Vector128.LoadUnsafe(ref Unsafe.As<Vector2, float>(ref Unsafe.AsRef(in other.Min)));
                Vector128<float> gaps = Vector128.MaxNative(
                    (box - Vector128.Shuffle(otherBox, Vector128.Create(2, 3, 0, 1))) ^ Vector128.Create(0f, 0f, -0f, -0f), Vector128<float>.Zero);
                Vector128<float> gap = Vector128.MaxNative(gaps, Vector128.Shuffle(gaps, Vector128.Create(2, 3, 0, 1)));
                float gapX = gap.ToScalar();
                float gapY = gap.GetElement(1);
                return (gapX * gapX) + (gapY * gapY);
            }

            float dx = other.Max.X < Min.X ? Min.X - other.Max.X : (other.Min.X > Max.X ? other.Min.X - Max.X : 0f);
            float dy = other.Max.Y < Min.Y ? Min.Y - other.Max.Y : (other.Min.Y > Max.Y ? other.Min.Y - Max.Y : 0f);
            return (dx * dx) + (dy * dy);
        }
    }
}
