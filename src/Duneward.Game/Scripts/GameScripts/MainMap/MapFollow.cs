using System.Numerics;
using Duneward.Engine.Core;

/// <summary>What the camp's two bubbles share: the first world text among a bubble's children, and keeping a bubble over its hero.</summary>
public static class MapFollow
{
    /// <summary>Where a bubble stands over its hero.</summary>
    public static readonly Vector3 DefaultOffset = new(0, 1, 0);

    /// <summary>The first world text on <paramref name="bubble"/> or below it, or null.</summary>
    public static WorldText? FirstText(Node bubble) => bubble.GetComponentInChildren<WorldText>(includeInactive: true);

    /// <summary>Moves <paramref name="bubble"/> to <paramref name="target"/> plus <paramref name="offset"/> while the target lives.</summary>
    public static void Keep(Node bubble, Node? target, Vector3 offset)
    {
        if (EngineObject.IsAlive(target))
        {
            bubble.Position = target.Position + offset;
        }
    }
}
