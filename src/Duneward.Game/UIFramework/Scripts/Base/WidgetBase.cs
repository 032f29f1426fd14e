using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Kestrel.UiFramework;

/// <summary>A sub-view shown inside a screen; closing only hides it, and the next open shows it again with its state.</summary>
public abstract class WidgetBase : Behaviour
{
    /// <summary>The pending tutorial-hint sequence of this sub-view, or none.</summary>
    public Sequence? cor;

    private Node? root;

    /// <summary>The node every element accessor of the sub-view resolves its path under: its own node from the moment it is made, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    /// <summary>Runs once per instance, before the first refresh.</summary>
    public virtual void Init(object? data)
    {
    }

    /// <summary>Shows the data; empty here.</summary>
    public virtual void Refresh(object? data)
    {
    }

    /// <summary>Hides the sub-view's node.</summary>
    public virtual void Close() => Node.SetActive(false);

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>Shows the one-time click hint on <paramref name="t"/> one frame later and records <paramref name="missionKey"/>; a later call within that frame replaces this one.</summary>
    public void DelayLoadGuild(Node? t, MissionKeyEnum missionKey, string str)
    {
        StopSequence(cor);

        // The sequence ends with this sub-view: hidden or closed within the frame, it shows nothing and records nothing.
        cor = StartSequence(UIManager.ShowGuildOnce(t, missionKey, str));
    }
}
