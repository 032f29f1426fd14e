using System.Numerics;

namespace Duneward.Engine.Physics;

/// <summary>The shapes a collider can take; boxes are axis-aligned.</summary>
public enum ColliderShape
{
    /// <summary>A circle of <see cref="PhysicsCollider.Radius"/>.</summary>
    Circle,

    /// <summary>An axis-aligned box of <see cref="PhysicsCollider.Size"/>.</summary>
    Box,
}

/// <summary>
/// One shape in a <see cref="PhysicsWorld2D"/>, placed at <see cref="Position"/> + <see cref="Offset"/> by code
/// (kinematic: nothing moves it but its owner). Made by <see cref="PhysicsWorld2D.AddCircle"/> or <see cref="PhysicsWorld2D.AddBox"/>.
/// </summary>
public sealed class PhysicsCollider
{
    private float radius;
    private Vector2 size;
    private int layer;

    internal PhysicsCollider(ColliderShape shape, int id, PhysicsWorld2D world)
    {
        Shape = shape;
        Id = id;
        World = world;
    }

    /// <summary>Circle or box.</summary>
    public ColliderShape Shape { get; }

    /// <summary>Creation number in its world; pairs and query results are ordered by it.</summary>
    public int Id { get; }

    /// <summary>The world's position of the owner (the body or node); the shape's centre is this plus <see cref="Offset"/>.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The shape's centre relative to <see cref="Position"/>.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The circle's radius in world units (ignored by boxes); negative values count as 0.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0, value);
    }

    /// <summary>The box's full width and height in world units (ignored by circles); negative values count as 0.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(Vector2.Zero, value);
    }

    /// <summary>A trigger reports overlaps without contact normals; two solid colliders report contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Collision layer 0..31; <see cref="PhysicsWorld2D.SetLayersCollide"/> decides which layers meet.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < PhysicsWorld2D.LayerCount ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
    }

    /// <summary>A disabled collider meets nothing and is not found by queries; its pairs end at the next step.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whatever the owner wants to find again from an event or a query (the component, for instance).</summary>
    public object? UserData { get; set; }

    /// <summary>The world this collider is in; null once removed.</summary>
    public PhysicsWorld2D? World { get; internal set; }

    /// <summary>The shape's centre in world units.</summary>
    public Vector2 Center => Position + Offset;

    internal int Slot { get; set; }

    /// <summary>The world step that last put this collider into the sweep.</summary>
    internal int SweptAt { get; set; }

    internal bool IsActive => Enabled && World is not null;

    /// <summary>The shape's bounding box: minimum and maximum corners.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var c = Center;
            var half = Shape == ColliderShape.Circle ? new Vector2(radius) : size * 0.5f;
            return (c - half, c + half);
        }
    }
}
