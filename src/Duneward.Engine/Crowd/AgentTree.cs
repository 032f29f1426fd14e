using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A k-d tree over agent positions, rebuilt each step: each node splits its box at the middle of the wider side,
/// and positions are copied in tree order so that a leaf is scanned from contiguous memory.
/// Building allocates only when the agent count outgrows the arrays.
/// </summary>
internal sealed class AgentTree
{
    private const int LeafSize = 8;

    private Vector2[] points = [];
    private int[] slots = [];
    private Node[] nodes = [];
    private int count;

    /// <summary>Rebuilds over the first <paramref name="agentCount"/> positions; slot numbers are the array indices.</summary>
    public void Build(AgentState[] agents, int agentCount)
    {
        if (points.Length < agentCount)
        {
            int capacity = Math.Max(agentCount, 2 * points.Length);
            points = new Vector2[capacity];
            slots = new int[capacity];
            nodes = new Node[2 * capacity];
        }

        count = agentCount;
        for (int i = 0; i < agentCount; i++)
        {
            points[i] = agents[i].Position;
            slots[i] = i;
        }

        int nodeCount = 0;
        if (agentCount > 0)
        {
            BuildNode(0, agentCount, ref nodeCount);
        }
    }

    /// <summary>
    /// Finds up to <paramref name="neighborSlots"/>.Length agents nearest to <paramref name="point"/>, closer than
    /// sqrt(<paramref name="rangeSquared"/>), leaving out <paramref name="excludedSlot"/>; they come out nearest first.
    /// </summary>
    public int QueryNeighbors(Vector2 point, int excludedSlot, float rangeSquared, Span<int> neighborSlots, Span<float> neighborDistances)
    {
        if (count == 0 || neighborSlots.Length == 0)
        {
            return 0;
        }

        NeighborSearch search = new(point, excludedSlot, rangeSquared, neighborSlots, neighborDistances);
        Search(0, ref search);
        return search.Count;
    }

    /// <summary>The slot of the agent nearest to <paramref name="point"/> within sqrt(<paramref name="rangeSquared"/>), or -1.</summary>
    public int QueryNearest(Vector2 point, float rangeSquared)
    {
        if (count == 0)
        {
            return -1;
        }

        int best = -1;
        float bestDistance = rangeSquared;
        Nearest(0, point, ref best, ref bestDistance);
        return best;
    }

    private void Search(int nodeIndex, ref NeighborSearch search)
    {
        ref readonly Node node = ref nodes[nodeIndex];
        if (node.Left < 0)
        {
            for (int i = node.Begin; i < node.End; i++)
            {
                float distance = Vector2.DistanceSquared(points[i], search.Point);
                if (distance < search.RangeSquared && slots[i] != search.Excluded)
                {
                    search.Insert(slots[i], distance);
                }
            }

            return;
        }

        float left = nodes[node.Left].DistanceSquared(search.Point);
        float right = nodes[node.Right].DistanceSquared(search.Point);
        int near = left <= right ? node.Left : node.Right;
        int far = left <= right ? node.Right : node.Left;
        if (MathF.Min(left, right) < search.RangeSquared)
        {
            Search(near, ref search);
            if (MathF.Max(left, right) < search.RangeSquared)
            {
                Search(far, ref search);
            }
        }
    }

    private void Nearest(int nodeIndex, Vector2 point, ref int best, ref float bestDistance)
    {
        ref readonly Node node = ref nodes[nodeIndex];
        if (node.Left < 0)
        {
            for (int i = node.Begin; i < node.End; i++)
            {
                float distance = Vector2.DistanceSquared(points[i], point);
                if (distance < bestDistance || (best < 0 && distance <= bestDistance))
                {
                    best = slots[i];
                    bestDistance = distance;
                }
            }

            return;
        }

        float left = nodes[node.Left].DistanceSquared(point);
        float right = nodes[node.Right].DistanceSquared(point);
        int near = left <= right ? node.Left : node.Right;
        int far = left <= right ? node.Right : node.Left;
        if (MathF.Min(left, right) <= bestDistance)
        {
            Nearest(near, point, ref best, ref bestDistance);
            if (MathF.Max(left, right) < bestDistance || (best < 0 && MathF.Max(left, right) <= bestDistance))
            {
                Nearest(far, point, ref best, ref bestDistance);
            }
        }
    }

    private void BuildNode(int begin, int end, ref int nodeCount)
    {
        int index = nodeCount++;
        Vector2 min = points[begin];
        Vector2 max = min;
        for (int i = begin + 1; i < end; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        Node node = new() { Min = min, Max = max, Begin = begin, End = end, Left = -1, Right = -1 };
        if (end - begin > LeafSize)
        {
            bool splitX = max.X - min.X >= max.Y - min.Y;
            float split = splitX ? 0.5f * (min.X + max.X) : 0.5f * (min.Y + max.Y);
            int middle = Partition(begin, end, splitX, split);
            if (middle == begin || middle == end)
            {
                // Every point shares the coordinate (stacked agents): halve by count instead.
                middle = (begin + end) / 2;
            }

            node.Left = nodeCount;
            BuildNode(begin, middle, ref nodeCount);
            node.Right = nodeCount;
            BuildNode(middle, end, ref nodeCount);
        }

        nodes[index] = node;
    }

    private int Partition(int begin, int end, bool splitX, float split)
    {
        int left = begin;
        int right = end - 1;
        while (left <= right)
        {
            if ((splitX ? points[left].X : points[left].Y) < split)
            {
                left++;
            }
            else
            {
                (points[left], points[right]) = (points[right], points[left]);
                (slots[left], slots[right]) = (slots[right], slots[left]);
                right--;
            }
        }

        return left;
    }

    private struct Node
    {
        public Vector2 Min;
        public Vector2 Max;
        public int Begin;
        public int End;
        public int Left;
        public int Right;

        public readonly float DistanceSquared(Vector2 point)
        {
            Vector2 outside = Vector2.Max(Vector2.Zero, Vector2.Max(Min - point, point - Max));
            return outside.LengthSquared();
        }
    }

    /// <summary>The k nearest found so far, kept sorted; once full, the range shrinks to the farthest kept.</summary>
    private ref struct NeighborSearch
    {
        public readonly Vector2 Point;
        public readonly int Excluded;
        public float RangeSquared;
        public int Count;
        private readonly Span<int> slots;
        private readonly Span<float> distances;

        public NeighborSearch(Vector2 point, int excluded, float rangeSquared, Span<int> slots, Span<float> distances)
        {
            Point = point;
            Excluded = excluded;
            RangeSquared = rangeSquared;
            Count = 0;
            this.slots = slots;
            this.distances = distances;
        }

        public void Insert(int slot, float distance)
        {
            int i = Count < slots.Length ? Count++ : slots.Length - 1;
            while (i > 0 && distances[i - 1] > distance)
            {
                slots[i] = slots[i - 1];
                distances[i] = distances[i - 1];
                i--;
            }

            slots[i] = slot;
            distances[i] = distance;
            if (Count == slots.Length)
            {
                RangeSquared = distances[Count - 1];
            }
        }
    }
}
