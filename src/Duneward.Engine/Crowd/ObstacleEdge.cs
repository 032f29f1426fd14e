using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>One straight edge of a static obstacle.</summary>
internal readonly struct ObstacleEdge
{
    public readonly Vector2 A;
    public readonly Vector2 B;

    /// <summary>Unit normal on the right of A→B, which is the outside of a counter-clockwise polygon.</summary>
    public readonly Vector2 OutwardNormal;

    /// <summary>True for polygon edges, which block only from outside; a lone segment blocks from both sides.</summary>
    public readonly bool OneSided;

    public ObstacleEdge(Vector2 a, Vector2 b, bool oneSided)
    {
        A = a;
        B = b;
        Vector2 along = Vector2.Normalize(b - a);
        OutwardNormal = new Vector2(along.Y, -along.X);
        OneSided = oneSided;
    }
}
