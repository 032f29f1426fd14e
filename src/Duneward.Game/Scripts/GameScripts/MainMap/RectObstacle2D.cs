using System.Numerics;

/// <summary>A blocked rectangle of the camp: a figure never walks to a point inside it, edges included.</summary>
public struct RectObstacle2D
{
    public Vector2 center;
    public Vector2 size;

    public RectObstacle2D(Vector2 center, Vector2 size)
    {
        this.center = center;
        this.size = size;
    }

    /// <summary>True when <paramref name="point"/> lies inside the rectangle or on its edge.</summary>
    public readonly bool Contains(Vector2 point) =>
        center.X - (size.X / 2) <= point.X && point.X <= center.X + (size.X / 2)
        && center.Y - (size.Y / 2) <= point.Y && point.Y <= center.Y + (size.Y / 2);
}
