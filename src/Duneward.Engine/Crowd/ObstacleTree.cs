using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A k-d tree over obstacle edges: edges are split by their midpoints along the wider axis, and every node keeps
/// the box around its edges so a range query skips whole walls far from the agent.
/// </summary>
internal sealed class ObstacleTree
{
    private const int LeafSize = 4;

    private ObstacleEdge[] edges = [];
    private Node[] nodes = [];
    private int nodeCount;

    /// <summary>The number of edges in the tree.</summary>
    public int EdgeCount => edges.Length;

    /// <summary>The edge at <paramref name="index"/> in tree order.</summary>
    public ref readonly ObstacleEdge Edge(int index) => ref edges[index];

    /// <summary>Rebuilds the tree over <paramref name="source"/> (copied and reordered).</summary>
    public void Build(IReadOnlyList<ObstacleEdge> source)
    {
        edges = new ObstacleEdge[source.Count];
        for (int i = 0; i < edges.Length; i++)
        {
            edges[i] = source[i];
        }

        nodes = new Node[Math.Max(1, 2 * edges.Length)];
        nodeCount = 0;
        if (edges.Length > 0)
        {
            BuildNode(0, edges.Length);
        }
    }

    /// <summary>
    /// Writes into <paramref name="found"/> the index of every edge closer than sqrt(<paramref name="rangeSquared"/>)
    /// to <paramref name="point"/>, and answers how many; <paramref name="found"/> must hold <see cref="EdgeCount"/> entries.
    /// </summary>
    public int Query(Vector2 point, float rangeSquared, int[] found)
    {
        return edges.Length == 0 ? 0 : Query(0, point, rangeSquared, found, 0);
    }

    private int Query(int nodeIndex, Vector2 point, float rangeSquared, int[] found, int count)
    {
        ref readonly Node node = ref nodes[nodeIndex];
        if (node.DistanceSquared(point) >= rangeSquared)
        {
            return count;
        }

        if (node.Left < 0)
        {
            for (int i = node.Begin; i < node.End; i++)
            {
                if (VectorMath.DistanceSquaredToSegment(edges[i].A, edges[i].B, point) < rangeSquared)
                {
                    found[count++] = i;
                }
            }

            return count;
        }

        count = Query(node.Left, point, rangeSquared, found, count);
        return Query(node.Right, point, rangeSquared, found, count);
    }

    private int BuildNode(int begin, int end)
    {
        int index = nodeCount++;
        Node node = new() { Begin = begin, End = end, Left = -1, Right = -1 };
        node.Min = Vector2.Min(edges[begin].A, edges[begin].B);
        node.Max = Vector2.Max(edges[begin].A, edges[begin].B);
        Vector2 midMin = Midpoint(begin);
        Vector2 midMax = midMin;
        for (int i = begin + 1; i < end; i++)
        {
            node.Min = Vector2.Min(node.Min, Vector2.Min(edges[i].A, edges[i].B));
            node.Max = Vector2.Max(node.Max, Vector2.Max(edges[i].A, edges[i].B));
            midMin = Vector2.Min(midMin, Midpoint(i));
            midMax = Vector2.Max(midMax, Midpoint(i));
        }

        if (end - begin > LeafSize)
        {
            bool splitX = midMax.X - midMin.X >= midMax.Y - midMin.Y;
            float split = splitX ? 0.5f * (midMin.X + midMax.X) : 0.5f * (midMin.Y + midMax.Y);
            int middle = Partition(begin, end, splitX, split);
            if (middle == begin || middle == end)
            {
                middle = (begin + end) / 2;
            }

            node.Left = BuildNode(begin, middle);
            node.Right = BuildNode(middle, end);
        }

        nodes[index] = node;
        return index;
    }

    private int Partition(int begin, int end, bool splitX, float split)
    {
        int left = begin;
        int right = end - 1;
        while (left <= right)
        {
            Vector2 mid = Midpoint(left);
            if ((splitX ? mid.X : mid.Y) < split)
            {
                left++;
            }
            else
            {
                (edges[left], edges[right]) = (edges[right], edges[left]);
                right--;
            }
        }

        return left;
    }

    private Vector2 Midpoint(int index) => 0.5f * (edges[index].A + edges[index].B);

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
}
