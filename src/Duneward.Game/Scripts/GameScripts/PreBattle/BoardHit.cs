using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.UI;

/// <summary>
/// What a drag on the board was dropped on. A screen element under the pointer wins (a drop on the icon bar or a
/// button); otherwise the world objects under it are asked, the dragged object and everything below it left out, and
/// an open dot is taken before a group preview that overlaps it, so a drop beside a placed group still lands.
/// </summary>
public static class BoardHit
{
    private static readonly List<Collider2D> found = new();
    private static readonly List<Node> candidates = new();

    /// <summary>The node the drag of <paramref name="dragged"/> ended on, or null for nothing.</summary>
    public static Node? Resolve(PointerEventData data, Node? dragged)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.HitNode != null && !data.HitIsWorld && !IsUnder(data.HitNode, dragged))
        {
            return data.HitNode;
        }

        return AtWorld(data.WorldPosition, dragged);
    }

    /// <summary>The world object at <paramref name="world"/> a drop takes, <paramref name="dragged"/> left out; null for nothing.</summary>
    public static Node? AtWorld(Vector2 world, Node? dragged)
    {
        Physics2D.OverlapPoint(world, found, PointerRouter.WorldLayerMask);
        candidates.Clear();
        foreach (var collider in found)
        {
            if (EngineObject.IsAlive(collider.Node))
            {
                candidates.Add(collider.Node);
            }
        }

        found.Clear();
        var picked = Pick(candidates, dragged);
        candidates.Clear();
        return picked;
    }

    /// <summary>Of the objects under the pointer (by creation), the first open dot, else the first other one; <paramref name="dragged"/> and its children never count.</summary>
    public static Node? Pick(IReadOnlyList<Node> hits, Node? dragged)
    {
        ArgumentNullException.ThrowIfNull(hits);
        Node? other = null;
        foreach (var node in hits)
        {
            if (!EngineObject.IsAlive(node) || !node.ActiveInHierarchy || IsUnder(node, dragged))
            {
                continue;
            }

            if (IsDot(node))
            {
                return node;
            }

            other ??= node;
        }

        return other;
    }

    /// <summary>Whether <paramref name="node"/> is a board dot: tagged "dot" and carrying the dot component.</summary>
    public static bool IsDot(Node? node) =>
        node != null && node.Tag == PreBattle_dot_Map.DotTag && node.GetComponent<PreBattle_dot_Map>() != null;

    private static bool IsUnder(Node node, Node? root)
    {
        if (root == null)
        {
            return false;
        }

        for (var n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
