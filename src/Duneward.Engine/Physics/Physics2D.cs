using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.Physics;

/// <summary>
/// The scene's physics: the colliders of enabled <see cref="Collider2D"/> components in one <see cref="PhysicsWorld2D"/>.
/// <see cref="Step"/> runs once per fixed step (after FixedUpdate): it copies node placements into the shapes, finds
/// the pairs and calls the listeners on each collider's node, pair by pair in the order of the colliders' creation.
/// </summary>
public static class Physics2D
{
    private static readonly List<Collider2D> registered = new();
    private static readonly List<PhysicsCollider> found = new();
    private static readonly List<ITriggerListener> triggerListeners = new();
    private static readonly List<IContactListener> contactListeners = new();
    private static bool stepping;

    /// <summary>The world holding the shapes.</summary>
    public static PhysicsWorld2D World { get; private set; } = new();

    /// <summary>Finds this step's overlaps and delivers enter/stay/exit to the listeners on both colliders' nodes.</summary>
    public static void Step()
    {
        if (stepping)
        {
            Log.Once(LogLevel.Error, "physics-nested-step", "Physics2D.Step was called from a physics callback; ignored.");
            return;
        }

        stepping = true;
        try
        {
            SyncAll();
            World.Step();
            foreach (var e in World.Events)
            {
                if (e.A.UserData is Collider2D a && e.B.UserData is Collider2D b)
                {
                    var normal = e.Normal;
                    Deliver(e, a, e.A, b, normal);
                    Deliver(e, b, e.B, a, -normal);
                }
            }
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>The first collider (by creation) containing the world point, or null; for pointer hits on world objects.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsWorld2D.AllLayers)
    {
        SyncAll();
        World.OverlapPoint(point, found, layerMask);
        var first = found.Count > 0 ? found[0].UserData as Collider2D : null;
        found.Clear();
        return first;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders containing the world point, by creation.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = PhysicsWorld2D.AllLayers)
    {
        SyncAll();
        World.OverlapPoint(point, found, layerMask);
        return Collect(results);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the circle, by creation.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = PhysicsWorld2D.AllLayers)
    {
        SyncAll();
        World.OverlapCircle(center, radius, found, layerMask);
        return Collect(results);
    }

    /// <summary>Starts a new run with an empty world.</summary>
    internal static void Reset()
    {
        foreach (var c in registered)
        {
            c.Detach();
        }

        registered.Clear();
        World = new PhysicsWorld2D();
        stepping = false;
    }

    internal static void Register(Collider2D collider) => registered.Add(collider);

    internal static void Unregister(Collider2D collider)
    {
        if (collider.Shape is { } shape)
        {
            shape.World?.Remove(shape);
        }

        collider.Detach();
        registered.Remove(collider);
    }

    private static void SyncAll()
    {
        foreach (var c in registered)
        {
            c.Sync();
        }
    }

    private static int Collect(List<Collider2D> results)
    {
        results.Clear();
        foreach (var shape in found)
        {
            if (shape.UserData is Collider2D c)
            {
                results.Add(c);
            }
        }

        found.Clear();
        return results.Count;
    }

    // A collider that has left (disabled or destroyed) hears nothing more about its pairs; its partner still hears the exit.
    // Switched on again it has a new shape, and the pairs of the old one are no longer its own.
    private static void Deliver(in PhysicsEvent e, Collider2D self, PhysicsCollider selfShape, Collider2D other, Vector2 normal)
    {
        if (!self.IsActiveAndEnabled || self.Shape != selfShape)
        {
            return;
        }

        var node = self.Node;
        if (e.IsTrigger)
        {
            triggerListeners.Clear();
            node.GetComponents(triggerListeners);
            foreach (var listener in triggerListeners)
            {
                if (listener is Behaviour { IsActiveAndEnabled: false })
                {
                    continue;
                }

                try
                {
                    switch (e.Phase)
                    {
                        case CollisionPhase.Enter: listener.OnTriggerEnter2D(other); break;
                        case CollisionPhase.Stay: listener.OnTriggerStay2D(other); break;
                        default: listener.OnTriggerExit2D(other); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Error($"A trigger callback on \"{node.Name}\" failed: {ex}");
                }
            }

            triggerListeners.Clear();
            return;
        }

        var contact = new Contact2D(self, other, normal, e.Depth);
        contactListeners.Clear();
        node.GetComponents(contactListeners);
        foreach (var listener in contactListeners)
        {
            if (listener is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                switch (e.Phase)
                {
                    case CollisionPhase.Enter: listener.OnCollisionEnter2D(contact); break;
                    case CollisionPhase.Stay: listener.OnCollisionStay2D(contact); break;
                    default: listener.OnCollisionExit2D(contact); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"A contact callback on \"{node.Name}\" failed: {ex}");
            }
        }

        contactListeners.Clear();
    }
}
