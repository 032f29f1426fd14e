using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>Builds the ORCA half-plane one neighbour or one obstacle edge imposes on an agent's new velocity.</summary>
internal static class OrcaConstraints
{
    /// <summary>
    /// The half-plane for agent A against agent B, each taking half the avoidance effort. The velocity obstacle is the
    /// cone of relative velocities that reach B's disc within the time horizon, cut off by the disc scaled by 1/horizon;
    /// u runs from the relative velocity to the nearest point of that obstacle's boundary and n is the outward normal there.
    /// Already overlapping agents use the time step in place of the horizon, so they separate within one step.
    /// </summary>
    public static OrcaLine ForAgent(
        Vector2 position, Vector2 velocity, Vector2 otherPosition, Vector2 otherVelocity,
        float combinedRadius, float inverseHorizon, float inverseTimeStep)
    {
        Vector2 relativePosition = otherPosition - position;
        Vector2 relativeVelocity = velocity - otherVelocity;
        float distanceSquared = relativePosition.LengthSquared();
        float radiusSquared = combinedRadius * combinedRadius;

        Vector2 direction;
        Vector2 u;
        if (distanceSquared > radiusSquared)
        {
            Vector2 fromCutoffCentre = relativeVelocity - (inverseHorizon * relativePosition);
            float fromCutoffSquared = fromCutoffCentre.LengthSquared();
            float along = Vector2.Dot(fromCutoffCentre, relativePosition);

            if (along < 0f && along * along > radiusSquared * fromCutoffSquared)
            {
                // Nearest boundary point lies on the cut-off arc.
                float length = MathF.Sqrt(fromCutoffSquared);
                Vector2 normal = fromCutoffCentre / length;
                direction = new Vector2(normal.Y, -normal.X);
                u = ((combinedRadius * inverseHorizon) - length) * normal;
            }
            else
            {
                // Nearest boundary point lies on one of the cone's legs; pick the side the velocity is on.
                float leg = MathF.Sqrt(distanceSquared - radiusSquared);
                if (VectorMath.Det(relativePosition, fromCutoffCentre) > 0f)
                {
                    direction = new Vector2(
                        (relativePosition.X * leg) - (relativePosition.Y * combinedRadius),
                        (relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }
                else
                {
                    direction = -new Vector2(
                        (relativePosition.X * leg) + (relativePosition.Y * combinedRadius),
                        -(relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }

                u = (Vector2.Dot(relativeVelocity, direction) * direction) - relativeVelocity;
            }
        }
        else
        {
            Vector2 fromCutoffCentre = relativeVelocity - (inverseTimeStep * relativePosition);
            float length = fromCutoffCentre.Length();
            Vector2 normal = length > VectorMath.Epsilon
                ? fromCutoffCentre / length
                : SeparatingNormal(relativePosition);
            direction = new Vector2(normal.Y, -normal.X);
            u = ((combinedRadius * inverseTimeStep) - length) * normal;
        }

        return new OrcaLine(velocity + (0.5f * u), direction);
    }

    /// <summary>
    /// The half-plane for an agent against one obstacle edge, taken in full by the agent since walls do not dodge.
    /// The obstacle's velocity obstacle is convex; the line is its tangent at the point nearest the zero velocity,
    /// so standing still always stays permitted and every edge's line can be kept hard. Returns false for an edge
    /// seen from behind (only the outward side of a polygon edge blocks).
    /// </summary>
    public static bool TryForEdge(in ObstacleEdge edge, Vector2 position, float radius, float inverseHorizon, out OrcaLine line)
    {
        if (edge.OneSided && VectorMath.Det(edge.B - edge.A, position - edge.A) > 0f)
        {
            line = default;
            return false;
        }

        Vector2 toEdge = VectorMath.ClosestPointOnSegment(edge.A, edge.B, position) - position;
        float distance = toEdge.Length();
        Vector2 towards = distance > VectorMath.Epsilon ? toEdge / distance : -edge.OutwardNormal;

        // Permitted: velocity towards the edge of at most the gap left over the horizon (none when touching).
        float allowance = MathF.Max(0f, distance - radius) * inverseHorizon;
        line = new OrcaLine(allowance * towards, new Vector2(-towards.Y, towards.X));
        return true;
    }

    /// <summary>A direction to separate along when two centres coincide and the velocities agree exactly.</summary>
    private static Vector2 SeparatingNormal(Vector2 relativePosition)
    {
        float length = relativePosition.Length();
        return length > VectorMath.Epsilon ? -relativePosition / length : new Vector2(1f, 0f);
    }
}
