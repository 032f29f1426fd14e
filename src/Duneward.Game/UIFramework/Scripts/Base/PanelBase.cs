using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Kestrel.UiFramework;

/// <summary>
/// A screen opened by name through <see cref="UIManager"/>. <see cref="Init"/> runs once per instance before the first
/// <see cref="Refresh"/>; <see cref="Refresh"/> runs on every open with that open's data and leaves the screen shown.
/// </summary>
public abstract class PanelBase : Behaviour
{
    /// <summary>The pending tutorial-hint sequence of this screen, or none.</summary>
    public Sequence? cor;

    /// <summary>Closing destroys the screen instead of hiding it.</summary>
    public bool KillPanelWhenClose;

    /// <summary>The screen's own name, used by <see cref="Close"/> and <see cref="Kill"/>.</summary>
    public PanelName m_PanelName;

    /// <summary>The data of the last refresh.</summary>
    protected object? internalData;

    private Node? root;

    /// <summary>The node every element accessor of the screen resolves its path under: its own node from the moment it is made, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    /// <summary>Runs once per instance, before the first refresh.</summary>
    public virtual void Init(object? data)
    {
    }

    /// <summary>Keeps the data and shows the screen.</summary>
    public virtual void Refresh(object? data)
    {
        internalData = data;
        if (!Node.ActiveSelf)
        {
            Node.SetActive(true);
        }
    }

    /// <summary>Destroys the screen when it was opened to be killed on close, else hides it for reuse.</summary>
    public virtual void Close(bool immidiately)
    {
        if (KillPanelWhenClose)
        {
            Kill(false);
        }
        else
        {
            UIManager.CloseInstance(this, true);
        }
    }

    /// <summary>Destroys this screen and forgets it; another instance of the same name (the toast screen beside the reward flight) stays.</summary>
    public virtual void Kill(bool immidiately) => UIManager.CloseInstance(this, false);

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>Shows the one-time click hint on <paramref name="t"/> one frame later and records <paramref name="missionKey"/>; a later call within that frame replaces this one.</summary>
    public void DelayLoadGuild(Node? t, MissionKeyEnum missionKey, string str)
    {
        StopSequence(cor);

        // The sequence ends with this screen: hidden or closed within the frame, it shows nothing and records nothing.
        cor = StartSequence(UIManager.ShowGuildOnce(t, missionKey, str));
    }

    /// <summary>Does nothing.</summary>
    public void ShowTipPop(string str)
    {
    }

    /// <summary>Does nothing.</summary>
    public void ShowPop(string str)
    {
    }

    /// <summary>The two-button choice dialog with the usual notice heading and labels.</summary>
    public void ShowChoicePop(string content, Action? OnOkClick, Action? OnNoClick) =>
        UIManager.ShowChoicePanel("提示", content, OnOkClick, "好", "不", OnNoClick);

    /// <summary>The Chinese text of a language row.</summary>
    public string GetLanguage(int languageId) => ConfigManager.GetLanguage(languageId);
}
