using System.Numerics;

/// <summary>The wandering of a camp figure as plain rules: what a spell's end leads to, a walk step, the blocked test, facing and depth.</summary>
public static class CampWalk
{
    /// <summary>The state a finished idle or play spell leads to for a draw <paramref name="r"/> in [0, 1]: walk half the time, idle 30 %, play 20 %.</summary>
    public static MainMapSoldierController.State NextState(float r) =>
        r < 0.5f ? MainMapSoldierController.State.Walk
        : r < 0.8f ? MainMapSoldierController.State.Idle
        : MainMapSoldierController.State.Play;

    /// <summary>True outside the walking area or inside any blocked rectangle (edges included).</summary>
    public static bool IsBlocked(Vector2 p, Vector2 areaMin, Vector2 areaMax, IReadOnlyList<RectObstacle2D>? obstacles)
    {
        if (p.X < areaMin.X || p.X > areaMax.X || p.Y < areaMin.Y || p.Y > areaMax.Y)
        {
            return true;
        }

        if (obstacles != null)
        {
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (obstacles[i].Contains(p))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// One frame of a walk from <paramref name="position"/> toward <paramref name="target"/>: arrived (no move) within
    /// <paramref name="arriveDistance"/>; otherwise the next point and the direction. The step never runs past the
    /// target, so a slow frame lands on it instead of overshooting and turning back for ever.
    /// </summary>
    public static bool Step(Vector2 position, Vector2 target, float speed, float deltaTime, float arriveDistance, out Vector2 next, out Vector2 dir)
    {
        var offset = target - position;
        float d = offset.Length();
        if (d <= arriveDistance)
        {
            next = position;
            dir = Vector2.Zero;
            return true;
        }

        dir = d > 0.00001f ? offset / d : Vector2.Zero;
        float step = MathF.Min(speed * deltaTime, d);
        next = position + (dir * step);
        return false;
    }

    /// <summary>The horizontal scale that faces the direction of travel: mirrored moving right, plain moving left, unchanged moving straight up or down.</summary>
    public static float FacingScaleX(float scaleX, float dirX) =>
        dirX > 0 ? -MathF.Abs(scaleX) : dirX < 0 ? MathF.Abs(scaleX) : scaleX;

    /// <summary>The sorting order of a figure standing at height <paramref name="y"/>: lower figures draw in front.</summary>
    public static int SortingOrder(float y) => -(int)(y * 100);
}
