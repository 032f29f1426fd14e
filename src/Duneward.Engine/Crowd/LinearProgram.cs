using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// Picks a new velocity inside the speed disc and the half-planes of the ORCA lines: an incremental 2D linear
/// program finds the permitted velocity nearest the preferred one; when the lines leave nothing permitted,
/// a 3D program keeps the first lines (obstacles) hard and minimises the largest violation of the others.
/// </summary>
internal static class LinearProgram
{
    /// <summary>
    /// Solves for one agent. The first <paramref name="hardCount"/> lines are never relaxed;
    /// <paramref name="scratch"/> must hold at least as many lines as <paramref name="lines"/>.
    /// </summary>
    public static Vector2 Solve(ReadOnlySpan<OrcaLine> lines, int hardCount, float maxSpeed, Vector2 preferred, Span<OrcaLine> scratch)
    {
        Vector2 result = Vector2.Zero;
        int failed = Solve2D(lines, maxSpeed, preferred, false, ref result);
        if (failed < lines.Length)
        {
            // The hard lines always admit standing still, so a failure among them is rounding; relax from there on.
            Solve3D(lines, hardCount, Math.Max(failed, hardCount), maxSpeed, ref result, scratch);
        }

        return result;
    }

    /// <summary>
    /// Adds the lines one by one, moving the optimum onto a line only when the line cuts it off.
    /// In direction mode <paramref name="optimum"/> is a unit direction to go as far as possible along.
    /// Returns the index of the first line that left nothing permitted, or the line count on success.
    /// </summary>
    internal static int Solve2D(ReadOnlySpan<OrcaLine> lines, float radius, Vector2 optimum, bool directionMode, ref Vector2 result)
    {
        if (directionMode)
        {
            result = optimum * radius;
        }
        else if (optimum.LengthSquared() > radius * radius)
        {
            result = Vector2.Normalize(optimum) * radius;
        }
        else
        {
            result = optimum;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Violation(result) > 0f)
            {
                Vector2 before = result;
                if (!Solve1D(lines, i, radius, optimum, directionMode, ref result))
                {
                    result = before;
                    return i;
                }
            }
        }

        return lines.Length;
    }

    /// <summary>Finds the best point on line <paramref name="index"/> that the speed disc and all earlier lines permit.</summary>
    private static bool Solve1D(ReadOnlySpan<OrcaLine> lines, int index, float radius, Vector2 optimum, bool directionMode, ref Vector2 result)
    {
        OrcaLine line = lines[index];
        // The line's distance from the origin is det(Direction, Point); squaring it directly avoids the cancellation
        // of |Point|^2 - along^2 when Point lies far out on the line.
        float along = Vector2.Dot(line.Point, line.Direction);
        float offset = VectorMath.Det(line.Direction, line.Point);
        float discriminant = (radius * radius) - (offset * offset);
        if (discriminant < 0f)
        {
            return false;
        }

        float root = MathF.Sqrt(discriminant);
        float low = -along - root;
        float high = -along + root;

        for (int j = 0; j < index; j++)
        {
            OrcaLine other = lines[j];
            float denominator = VectorMath.Det(other.Direction, line.Direction);
            float numerator = VectorMath.Det(other.Direction, line.Point - other.Point);
            if (MathF.Abs(denominator) <= VectorMath.Epsilon)
            {
                if (numerator < 0f)
                {
                    return false;
                }

                continue;
            }

            float t = -numerator / denominator;
            if (denominator > 0f)
            {
                low = MathF.Max(low, t);
            }
            else
            {
                high = MathF.Min(high, t);
            }

            if (low > high)
            {
                return false;
            }
        }

        float chosen;
        if (directionMode)
        {
            chosen = Vector2.Dot(optimum, line.Direction) > 0f ? high : low;
        }
        else
        {
            chosen = Math.Clamp(Vector2.Dot(line.Direction, optimum - line.Point), low, high);
        }

        result = line.Point + (chosen * line.Direction);
        return true;
    }

    /// <summary>
    /// From line <paramref name="begin"/> on, whenever a line is violated more than the worst so far, re-solves in
    /// the plane of that line's violation: every earlier soft line may be violated no more than it, hard lines not at all.
    /// </summary>
    private static void Solve3D(ReadOnlySpan<OrcaLine> lines, int hardCount, int begin, float radius, ref Vector2 result, Span<OrcaLine> projected)
    {
        float worst = 0f;
        for (int i = begin; i < lines.Length; i++)
        {
            OrcaLine line = lines[i];
            if (line.Violation(result) <= worst)
            {
                continue;
            }

            lines[..hardCount].CopyTo(projected);
            int count = hardCount;
            for (int j = hardCount; j < i; j++)
            {
                OrcaLine other = lines[j];
                if (Vector2.Dot(line.Direction, other.Direction) > 0f
                    && MathF.Abs(VectorMath.Det(line.Direction, other.Direction)) <= VectorMath.Epsilon)
                {
                    // Parallel and alike: the two violations differ by a constant, nothing to balance.
                    continue;
                }

                // Points where the other line is violated exactly as much as this one satisfy det(n, x) + c = 0 with
                // n = other.Direction - line.Direction; anchor the line at its point nearest the origin, which stays
                // well conditioned even when the two lines are nearly opposite and meet far away.
                Vector2 n = other.Direction - line.Direction;
                float c = VectorMath.Det(line.Direction, line.Point) - VectorMath.Det(other.Direction, other.Point);
                Vector2 perpendicular = new(-n.Y, n.X);
                Vector2 point = -c / n.LengthSquared() * perpendicular;

                // Left of this line: the other line is violated no more than the current one.
                projected[count++] = new OrcaLine(point, Vector2.Normalize(n));
            }

            Vector2 before = result;
            Vector2 inward = new(-line.Direction.Y, line.Direction.X);
            if (Solve2D(projected[..count], radius, inward, true, ref result) < count)
            {
                // Only rounding can fail here, since the current result was permitted by these lines; keep it.
                result = before;
            }

            worst = line.Violation(result);
        }
    }
}
