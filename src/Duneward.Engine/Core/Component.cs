using Duneward.Engine.Rendering;

namespace Duneward.Engine.Core;

/// <summary>
/// A part attached to a <see cref="Node"/>. A component is live while its node is active in the hierarchy
/// (and, for a <see cref="Behaviour"/>, while it is enabled); only live components update and draw.
/// Keep state in plain fields so a node tree can be cloned.
/// </summary>
public abstract class Component : EngineObject
{
    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    /// <inheritdoc/>
    public override string Name
    {
        get => Node?.Name ?? "";
        set
        {
            if (Node is not null)
            {
                Node.Name = value;
            }
        }
    }

    /// <summary>True while the component takes part in updates and drawing.</summary>
    internal bool IsLive { get; private set; }

    /// <summary>True while the component waits for an <see cref="Activation.Hold"/> scope to end.</summary>
    internal bool ActivationHeld { get; set; }

    /// <summary>Set while the component is being destroyed, so callbacks cannot revive it.</summary>
    internal bool Dying { get; set; }

    internal int DrawSlot { get; set; } = -1;

    /// <summary>Whether the component itself wants to be live; always true for plain components.</summary>
    internal virtual bool WantsLive => true;

    /// <summary>The node's tag.</summary>
    public string Tag => Node.Tag;

    /// <summary>The first component of type <typeparamref name="T"/> on the same node.</summary>
    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on the same node.</summary>
    public T[] GetComponents<T>()
        where T : class => Node.GetComponents<T>();

    /// <summary>The first <typeparamref name="T"/> on the node or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on the node and below it, in tree order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on the node or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInParent<T>(includeInactive);

    /// <summary>Brings the live state in line with the node's activity and the component's own wish.</summary>
    internal void Refresh()
    {
        if (ActivationHeld || Dying || IsDestroyed)
        {
            return;
        }

        if (Node.ActiveInHierarchy)
        {
            WakeIfNeeded();
            if (Dying || IsDestroyed)
            {
                return;
            }
        }

        bool shouldLive = Node.ActiveInHierarchy && WantsLive;
        if (shouldLive != IsLive)
        {
            IsLive = shouldLive;
            if (shouldLive)
            {
                DrawableRegistry.Add(this);
                BecameLive();
            }
            else
            {
                DrawableRegistry.Remove(this);
                BecameDead();
            }
        }

        if (!Node.ActiveInHierarchy)
        {
            NodeWentInactive();
        }
    }

    /// <summary>Takes the component out of play for destruction: no longer live, callbacks for leaving play run.</summary>
    internal void ForceDead()
    {
        Dying = true;
        NodeWentInactive();
        if (IsLive)
        {
            IsLive = false;
            DrawableRegistry.Remove(this);
            BecameDead();
        }
    }

    internal virtual void WakeIfNeeded()
    {
    }

    internal virtual void BecameLive()
    {
    }

    internal virtual void BecameDead()
    {
    }

    internal virtual void NodeWentInactive()
    {
    }

    /// <summary>Final callback of a destroyed component.</summary>
    internal virtual void Destroyed()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        ForceDead();
        Destroyed();
        IsDestroyed = true;
        Node.RemoveComponent(this);
    }
}
