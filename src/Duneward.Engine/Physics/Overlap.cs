/*
 * Decides whether two circles or axis-aligned boxes overlap and, for a pair, which way and how
 * deep. Test picks the routine from the two shapes and hands it centres with radii or half sizes;
 * the private routines work on these numbers alone and keep no state. The normal is a unit vector
 * from the first shape to the second, and depth is how far they must part along it to just touch.
 * A miss gives zero for both.
 */
using System.Numerics;

namespace Duneward.Engine.Physics;

/// <summary>Narrow-phase tests between shapes. Shapes that only touch do not overlap.</summary>
internal static class Overlap
{
    /// <summary>Tests two colliders; on overlap <paramref name="normal"/> points from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Test(PhysicsCollider a, PhysicsCollider b, out Vector2 normal, out float depth)
    {
        if (a.Shape == ColliderShape.Circle)
        {
            if (b.Shape == ColliderShape.Circle)
            {
                return CircleCircle(a.Center, a.Radius, b.Center, b.Radius, out normal, out depth);
            }

            // The mixed routine takes the box first, so the arguments are swapped here and its
            // direction is negated to point from the circle to the box.
            bool hit = BoxCircle(b.Center, b.Size * 0.5f, a.Center, a.Radius, out var boxToCircle, out depth);
            normal = -boxToCircle;
            return hit;
        }

        if (b.Shape == ColliderShape.Circle)
        {
            return BoxCircle(a.Center, a.Size * 0.5f, b.Center, b.Radius, out normal, out depth);
        }

        return BoxBox(a.Center, a.Size * 0.5f, b.Center, b.Size * 0.5f, out normal, out depth);
    }

    /// <summary>True when the circle overlaps the collider.</summary>
    public static bool CircleOverlaps(PhysicsCollider c, Vector2 center, float radius) => c.Shape == ColliderShape.Circle
        ? CircleCircle(c.Center, c.Radius, center, radius, out _, out _)
        : BoxCircle(c.Center, c.Size * 0.5f, center, radius, out _, out _);

    /// <summary>True when the point lies inside the collider, edges included.</summary>
    public static bool ContainsPoint(PhysicsCollider c, Vector2 point)
    {
        var d = point - c.Center;
        if (c.Shape == ColliderShape.Circle)
        {
            return d.LengthSquared() <= c.Radius * c.Radius;
        }

        var half = c.Size * 0.5f;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    private static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        var d = cb - ca;
        float reach = ra + rb;
        float distSq = d.LengthSquared();
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0;
            return false;
        }

        float dist = MathF.Sqrt(distSq);
        // Equal centres give no direction and dividing by zero would yield NaN, so up is used,
        // with the full reach as depth.
        normal = dist > 0 ? d / dist : Vector2.UnitY;
        depth = reach - dist;
        return true;
    }

    private static bool BoxCircle(Vector2 boxCenter, Vector2 half, Vector2 circle, float radius, out Vector2 boxToCircle, out float depth)
    {
        var d = circle - boxCenter;
        // A centre on the edge belongs here too: the branch below would get a zero offset and
        // divide by zero.
        if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y)
        {
            // The centre is inside: push out through the nearest face.
            float penX = half.X - MathF.Abs(d.X);
            float penY = half.Y - MathF.Abs(d.Y);
            if (penX < penY)
            {
                boxToCircle = new Vector2(d.X < 0 ? -1 : 1, 0);
                // With half (2, 1), d (1.5, 0) and radius 0.5, penX is 0.5 and depth 1: the
                // circle's centre must go from 1.5 to 2.5.
                depth = radius + penX;
            }
            else
            {
                boxToCircle = new Vector2(0, d.Y < 0 ? -1 : 1);
                depth = radius + penY;
            }

            return true;
        }

        // What remains after clamping runs from the box's nearest point to the centre: half (1, 1)
        // and d (4, 5) leave (3, 4), length 5, so radius 6 gives depth 1.
        var outside = d - Vector2.Clamp(d, -half, half);
        float distSq = outside.LengthSquared();
        if (distSq >= radius * radius)
        {
            boxToCircle = default;
            depth = 0;
            return false;
        }

        float dist = MathF.Sqrt(distSq);
        boxToCircle = outside / dist;
        depth = radius - dist;
        return true;
    }

    private static bool BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb, out Vector2 normal, out float depth)
    {
        var d = cb - ca;
        float ox = ha.X + hb.X - MathF.Abs(d.X);
        float oy = ha.Y + hb.Y - MathF.Abs(d.Y);
        // A gap on one axis is enough to separate the boxes; zero means touching edges.
        if (ox <= 0 || oy <= 0)
        {
            normal = default;
            depth = 0;
            return false;
        }

        // The shallower axis is the shortest way apart; a tie goes to y.
        if (ox < oy)
        {
            normal = new Vector2(d.X < 0 ? -1 : 1, 0);
            depth = ox;
        }
        else
        {
            normal = new Vector2(0, d.Y < 0 ? -1 : 1);
            depth = oy;
        }

        return true;
    }
}
