using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.Physics;

/// <summary>
/// A collider on a node, taking part in <see cref="Physics2D"/> while enabled on an active node. It follows the node's
/// world position and scale (shapes stay axis-aligned; rotation is ignored) and its layer is the node's layer (0..31).
/// Enter/stay/exit callbacks go to the <see cref="ITriggerListener"/> and <see cref="IContactListener"/> behaviours
/// of its own node during the physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps to <see cref="ITriggerListener"/>; two solid colliders report contacts to <see cref="IContactListener"/>.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Shape is not null)
            {
                Shape.IsTrigger = value;
            }
        }
    }

    /// <summary>The shape's centre relative to the node, in the node's units (scaled with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The shape in the physics world while the collider takes part, else null.</summary>
    public PhysicsCollider? Shape { get; private set; }

    /// <summary>The kinematic body this collider moves with (on its node or a parent), or null.</summary>
    public Rigidbody2D? AttachedBody => Node?.GetComponentInParent<Rigidbody2D>();

    /// <summary>The shape's centre in world units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Node.Position;
            var s = Node.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    /// <summary>Copies the node's placement into the shape; the physics step and queries call this first.</summary>
    internal void Sync()
    {
        if (Shape is null)
        {
            return;
        }

        var p = Node.Position;
        var s = Node.LossyScale;
        Shape.Position = new Vector2(p.X, p.Y);
        Shape.Offset = new Vector2(Offset.X * s.X, Offset.Y * s.Y);
        Shape.IsTrigger = isTrigger;
        int layer = Node.Layer;
        Shape.Layer = layer is >= 0 and < PhysicsWorld2D.LayerCount ? layer : 0;
        SyncSize(Shape, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    internal void Detach() => Shape = null;

    /// <summary>Adds this collider's shape to <paramref name="world"/>.</summary>
    private protected abstract PhysicsCollider CreateShape(PhysicsWorld2D world);

    /// <summary>Sets the shape's size from the collider's size times the node's absolute scale.</summary>
    private protected abstract void SyncSize(PhysicsCollider shape, Vector2 absScale);

    /// <summary>Joins the physics world.</summary>
    protected override void OnEnable()
    {
        Shape = CreateShape(Physics2D.World);
        Shape.UserData = this;
        Physics2D.Register(this);
        Sync();
    }

    /// <summary>Leaves the physics world; the pairs it was in report exit to the other side at the next step.</summary>
    protected override void OnDisable() => Physics2D.Unregister(this);
}

/// <summary>A circle collider of <see cref="Radius"/> (scaled by the larger of the node's x and y scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius in the node's units.</summary>
    public float Radius { get; set; } = 0.5f;

    private protected override PhysicsCollider CreateShape(PhysicsWorld2D world) => world.AddCircle(default, Radius, IsTrigger);

    private protected override void SyncSize(PhysicsCollider shape, Vector2 absScale) => shape.Radius = Radius * MathF.Max(absScale.X, absScale.Y);
}

/// <summary>An axis-aligned box collider of full <see cref="Size"/> (scaled with the node).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Full width and height in the node's units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override PhysicsCollider CreateShape(PhysicsWorld2D world) => world.AddBox(default, Size, IsTrigger);

    private protected override void SyncSize(PhysicsCollider shape, Vector2 absScale) => shape.Size = Size * absScale;
}
