using System.Numerics;

/// <summary>The arithmetic of projectile flights: the arc's time, place and heading, and the straight step.</summary>
public static class ProjectileFlight
{
    /// <summary>Shortest flight, seconds, so a target on the launch point is still reached on the next frame.</summary>
    public const float MinFlightTime = 0.01f;

    /// <summary>How close a straight flyer must come to count as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>Seconds an arc from <paramref name="start"/> to <paramref name="goal"/> lasts at <paramref name="speed"/> units a second.</summary>
    public static float FlightTime(Vector3 start, Vector3 goal, float speed)
    {
        // The battle lies in the x-y plane, so its distance is measured there; depth plays no part.
        float d = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(goal.X, goal.Y));
        return speed > 0 ? Math.Max(d / speed, MinFlightTime) : MinFlightTime;
    }

    /// <summary>The place on the arc at share <paramref name="t"/> of the flight: the straight line raised by a parabola of top <paramref name="maxHeight"/>.</summary>
    public static Vector3 ArcPosition(Vector3 start, Vector3 goal, float maxHeight, float t) =>
        start + ((goal - start) * t) + new Vector3(0, 4 * maxHeight * t * (1 - t), 0);

    /// <summary>The arc's heading in degrees at share <paramref name="t"/>; null where the arc has no direction.</summary>
    public static float? ArcHeading(Vector3 start, Vector3 goal, float maxHeight, float t)
    {
        var d = goal - start + new Vector3(0, 4 * maxHeight * (1 - (2 * t)), 0);
        return d.LengthSquared() > 0.0001f ? MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) : null;
    }

    /// <summary>One straight step of at most <paramref name="step"/> from <paramref name="from"/> toward <paramref name="to"/>, landing on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0 ? to : from + (d / length * step);
    }
}
