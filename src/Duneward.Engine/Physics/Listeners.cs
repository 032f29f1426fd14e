using System.Numerics;

namespace Duneward.Engine.Physics;

/// <summary>
/// Receives trigger overlaps of the colliders on its own node (a pair with at least one trigger), during the physics step.
/// Works only as a behaviour on the same node as the collider.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The overlap with <paramref name="other"/> began this step.</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>The overlap with <paramref name="other"/> goes on.</summary>
    void OnTriggerStay2D(Collider2D other);

    /// <summary>The overlap with <paramref name="other"/> ended (it moved away, or was disabled or destroyed).</summary>
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>A contact seen from one collider: the other one, and the normal from this one towards it with the overlap depth.</summary>
public readonly record struct Contact2D(Collider2D Collider, Collider2D Other, Vector2 Normal, float Depth);

/// <summary>
/// Receives contacts between two solid colliders on its own node, during the physics step.
/// Works only as a behaviour on the same node as the collider. Depth and normal are zero on exit.
/// </summary>
public interface IContactListener
{
    /// <summary>The contact began this step.</summary>
    void OnCollisionEnter2D(Contact2D contact);

    /// <summary>The contact goes on.</summary>
    void OnCollisionStay2D(Contact2D contact);

    /// <summary>The contact ended.</summary>
    void OnCollisionExit2D(Contact2D contact);
}
