using System.Numerics;

namespace Duneward.Engine.Physics;

/// <summary>Where a pair is in its overlap: just met, still touching, or just parted.</summary>
public enum CollisionPhase
{
    /// <summary>The pair overlaps this step and did not in the step before.</summary>
    Enter,

    /// <summary>The pair overlapped in the step before and still does.</summary>
    Stay,

    /// <summary>The pair overlapped in the step before and no longer does (or one of it was removed or disabled).</summary>
    Exit,
}

/// <summary>
/// One pair's news from a <see cref="PhysicsWorld2D.Step"/>. <see cref="A"/> has the lower id.
/// For contacts, moving <see cref="B"/> by <see cref="Normal"/> times <see cref="Depth"/> separates the pair; both are zero on exit and for triggers.
/// </summary>
public readonly record struct PhysicsEvent(CollisionPhase Phase, bool IsTrigger, PhysicsCollider A, PhysicsCollider B, Vector2 Normal, float Depth)
{
    /// <summary>The other collider of the pair, seen from <paramref name="self"/>.</summary>
    public PhysicsCollider Other(PhysicsCollider self) => ReferenceEquals(self, A) ? B : A;

    /// <summary>The contact normal pointing away from <paramref name="self"/> towards the other collider.</summary>
    public Vector2 NormalFrom(PhysicsCollider self) => ReferenceEquals(self, A) ? Normal : -Normal;
}
