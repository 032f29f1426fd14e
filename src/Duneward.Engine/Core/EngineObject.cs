using System.Diagnostics.CodeAnalysis;

namespace Duneward.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: named, destroyed at the end of a frame, and testable for liveness.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    /// <summary>The object's name; a component answers its node's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object was destroyed (at the end of the frame <see cref="Destroy"/> was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>False for null and for anything destroyed; every static instance check goes through this.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame; a node takes its whole subtree with it.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        obj.DestroyQueued = true;
        World.QueueDestroy(obj);
    }

    /// <summary>Marks the root of <paramref name="node"/> to survive scene loads.</summary>
    public static void DontDestroyOnLoad(Node node) => SceneManager.MakePersistent(node);

    /// <summary>Runs the destruction itself; only the end-of-frame flush and scene loads call it.</summary>
    internal abstract void DestroyNow();

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
