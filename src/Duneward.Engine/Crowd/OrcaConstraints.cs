using System.Numerics;
using System.Runtime.Intrinsics;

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
    /// <see cref="ForAgent"/> for the first <paramref name="count"/> (at most 8) of eight neighbours at once, whose
    /// positions and velocities come by coordinate; writes their lines to <paramref name="lines"/> in order. The lines
    /// are the same bit for bit: each lane takes the same operations in the same order, and every branch is worked
    /// out and the right one picked, so a crowd whose agents sit either side of a branch costs no mispredictions.
    /// </summary>
    public static void ForAgents(
        Vector2 position, Vector2 velocity, in NeighborLanes others, int count,
        float combinedRadius, float inverseHorizon, float inverseTimeStep, Span<OrcaLine> lines)
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            for (int i = 0; i < count; i++)
            {
                lines[i] = ForAgent(position, velocity, others.Position(i), others.Velocity(i), combinedRadius, inverseHorizon, inverseTimeStep);
            }

            return;
        }

        Vector256<float> zero = Vector256<float>.Zero;
        Vector256<float> relativeX = Vector256.Create((ReadOnlySpan<float>)others.X) - Vector256.Create(position.X);
        Vector256<float> relativeY = Vector256.Create((ReadOnlySpan<float>)others.Y) - Vector256.Create(position.Y);
        Vector256<float> relativeVelocityX = Vector256.Create(velocity.X) - Vector256.Create((ReadOnlySpan<float>)others.VelocityX);
        Vector256<float> relativeVelocityY = Vector256.Create(velocity.Y) - Vector256.Create((ReadOnlySpan<float>)others.VelocityY);
        Vector256<float> distanceSquared = (relativeX * relativeX) + (relativeY * relativeY);
        Vector256<float> radius = Vector256.Create(combinedRadius);
        Vector256<float> radiusSquared = Vector256.Create(combinedRadius * combinedRadius);

        // Apart, nearest boundary point on the cut-off arc.
        Vector256<float> horizon = Vector256.Create(inverseHorizon);
        Vector256<float> cutoffX = relativeVelocityX - (horizon * relativeX);
        Vector256<float> cutoffY = relativeVelocityY - (horizon * relativeY);
        Vector256<float> cutoffSquared = (cutoffX * cutoffX) + (cutoffY * cutoffY);

        // Vector2.Dot adds its products to a zero as well, which turns a -0 into +0.
        Vector256<float> along = (cutoffX * relativeX) + (cutoffY * relativeY) + zero;
        Vector256<float> onArc = Vector256.LessThan(along, zero) & Vector256.GreaterThan(along * along, radiusSquared * cutoffSquared);
        Vector256<float> cutoffLength = Vector256.Sqrt(cutoffSquared);
        Vector256<float> arcNormalX = cutoffX / cutoffLength;
        Vector256<float> arcNormalY = cutoffY / cutoffLength;
        Vector256<float> arcReach = Vector256.Create(combinedRadius * inverseHorizon) - cutoffLength;

        // Apart, nearest boundary point on a leg of the cone.
        Vector256<float> leg = Vector256.Sqrt(distanceSquared - radiusSquared);
        Vector256<float> onLeftLeg = Vector256.GreaterThan((relativeX * cutoffY) - (relativeY * cutoffX), zero);
        Vector256<float> legX = Vector256.ConditionalSelect(
            onLeftLeg,
            ((relativeX * leg) - (relativeY * radius)) / distanceSquared,
            -((relativeX * leg) + (relativeY * radius)) / distanceSquared);
        Vector256<float> legY = Vector256.ConditionalSelect(
            onLeftLeg,
            ((relativeX * radius) + (relativeY * leg)) / distanceSquared,
            -(-(relativeX * radius) + (relativeY * leg)) / distanceSquared);
        Vector256<float> legDot = (relativeVelocityX * legX) + (relativeVelocityY * legY) + zero;

        // Overlapping.
        Vector256<float> step = Vector256.Create(inverseTimeStep);
        Vector256<float> overlapX = relativeVelocityX - (step * relativeX);
        Vector256<float> overlapY = relativeVelocityY - (step * relativeY);
        Vector256<float> overlapLength = Vector256.Sqrt((overlapX * overlapX) + (overlapY * overlapY));
        Vector256<float> overlapNormalX = overlapX / overlapLength;
        Vector256<float> overlapNormalY = overlapY / overlapLength;
        Vector256<float> overlapReach = Vector256.Create(combinedRadius * inverseTimeStep) - overlapLength;
        Vector256<float> overlapping = Vector256.LessThanOrEqual(distanceSquared, radiusSquared);

        Vector256<float> directionX = Vector256.ConditionalSelect(overlapping, overlapNormalY, Vector256.ConditionalSelect(onArc, arcNormalY, legX));
        Vector256<float> directionY = Vector256.ConditionalSelect(overlapping, -overlapNormalX, Vector256.ConditionalSelect(onArc, -arcNormalX, legY));
        Vector256<float> uX = Vector256.ConditionalSelect(overlapping, overlapReach * overlapNormalX, Vector256.ConditionalSelect(onArc, arcReach * arcNormalX, (legDot * legX) - relativeVelocityX));
        Vector256<float> uY = Vector256.ConditionalSelect(overlapping, overlapReach * overlapNormalY, Vector256.ConditionalSelect(onArc, arcReach * arcNormalY, (legDot * legY) - relativeVelocityY));
        Vector256<float> half = Vector256.Create(0.5f);
        Vector256<float> pointX = Vector256.Create(velocity.X) + (half * uX);
        Vector256<float> pointY = Vector256.Create(velocity.Y) + (half * uY);

        // Centres that coincide with velocities that agree need the separating normal: left to the one-by-one code.
        uint degenerate = (overlapping & Vector256.LessThanOrEqual(overlapLength, Vector256.Create(VectorMath.Epsilon))).ExtractMostSignificantBits();
        for (int i = 0; i < count; i++)
        {
            lines[i] = (degenerate & (1u << i)) != 0
                ? ForAgent(position, velocity, others.Position(i), others.Velocity(i), combinedRadius, inverseHorizon, inverseTimeStep)
                : new OrcaLine(new Vector2(pointX.GetElement(i), pointY.GetElement(i)), new Vector2(directionX.GetElement(i), directionY.GetElement(i)));
        }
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

/// <summary>Positions and velocities of eight neighbours, by coordinate, for <see cref="OrcaConstraints.ForAgents"/>.</summary>
internal struct NeighborLanes
{
    public const int Width = 8;

    public Lanes X;
    public Lanes Y;
    public Lanes VelocityX;
    public Lanes VelocityY;

    public void Set(int lane, Vector2 position, Vector2 velocity)
    {
        X[lane] = position.X;
        Y[lane] = position.Y;
        VelocityX[lane] = velocity.X;
        VelocityY[lane] = velocity.Y;
    }

    public readonly Vector2 Position(int lane) => new(X[lane], Y[lane]);

    public readonly Vector2 Velocity(int lane) => new(VelocityX[lane], VelocityY[lane]);

    [System.Runtime.CompilerServices.InlineArray(Width)]
    public struct Lanes
    {
        private float element;
    }
}
