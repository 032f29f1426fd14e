using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>The few 2D helpers the crowd code needs beyond System.Numerics.</summary>
internal static class VectorMath
{
    public const float Epsilon = 1e-5f;

    /// <summary>The z of the cross product: positive when b turns counter-clockwise from a.</summary>
    public static float Det(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Squared distance from <paramref name="point"/> to the segment a-b.</summary>
    public static float DistanceSquaredToSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        Vector2 closest = ClosestPointOnSegment(a, b, point);
        return Vector2.DistanceSquared(closest, point);
    }

    /// <summary>The point of segment a-b nearest to <paramref name="point"/>.</summary>
    public static Vector2 ClosestPointOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        float t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (t * ab);
    }

    /// <summary>True when both components are finite numbers.</summary>
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
