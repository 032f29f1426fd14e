using System.Numerics;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A directed line in velocity space; the permitted velocities lie on its left
/// (det(Direction, v - Point) &gt;= 0). Direction is always of unit length.
/// </summary>
internal struct OrcaLine
{
    public Vector2 Point;
    public Vector2 Direction;

    public OrcaLine(Vector2 point, Vector2 direction)
    {
        Point = point;
        Direction = direction;
    }

    /// <summary>How far <paramref name="velocity"/> lies on the forbidden side; negative when permitted.</summary>
    public readonly float Violation(Vector2 velocity) => VectorMath.Det(Direction, Point - velocity);
}
