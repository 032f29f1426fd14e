using System.Collections;
using Duneward.Engine;
using Duneward.Engine.Time;

namespace Assets.Scripts;

/// <summary>
/// A node of a red-dot tree. An inner node or a root is lit while any child is lit and counts its lit children; a
/// change of a leaf's lit state climbs until it reaches a node whose own state does not change. Listeners (the screen
/// markers) hear every change of their node's state or count.
/// </summary>
public class RedDotNode
{
    private RedDotData? data;

    public RedDotRoot? Root;

    public RedDotNode? Parent;

    public List<RedDotNode>? Children;

    public bool IsActive;

    public long RedCount;

    /// <summary>The style a marker shows: a leaf's comes from its condition, another node's is the highest of its lit children's.</summary>
    public int RedDotType;

    public List<Action<bool>> OnStatusChanged = new();

    public Action<long>? OnActivityCountChanged;

    /// <summary>The asset entry the node was built from (an empty one, kept, when it has none).</summary>
    public RedDotData Data
    {
        get => data ??= new RedDotData();
        set => data = value;
    }

    public virtual bool IsLeaf => false;

    public void OnCreate(RedDotRoot? root, RedDotNode? parent, bool isactive)
    {
        if (parent != null)
        {
            Parent = parent;
            if (root != null)
            {
                Root = root;
            }
        }

        IsActive = isactive;
        RedCount = 0;
    }

    public void AddChild(RedDotNode node)
    {
        Children ??= new List<RedDotNode>();
        node.Parent = this;
        Children.Add(node);
        if (node.IsActive)
        {
            IsActive = true;
        }
    }

    public virtual void OnRelease()
    {
    }

    public virtual void OnChildStatusChange(RedDotNode childNode)
    {
        long before = RedCount;
        long n = GetActiveCount();
        RedCount = n;
        if (childNode.IsActive && !IsActive)
        {
            IsActive = true;
            OnStatusChaned();
            return;
        }

        if (!childNode.IsActive && n == 0 && IsActive)
        {
            IsActive = false;
            OnStatusChaned();
        }
        else if (GetRedNum() != RedCount)
        {
            OnStatusChaned();
        }
        else if (RedCount != before)
        {
            // The lit state stayed but the number did not: a numbered marker would show a stale count. The parent's
            // own count is the number of its lit children, which this does not change, so nothing climbs.
            RaiseStatusChanged();
        }

        OnActivityCountChanged?.Invoke(n);
    }

    public virtual void OnStatusChaned()
    {
        RaiseStatusChanged();
        Parent?.OnChildStatusChange(this);
    }

    public virtual long GetRedNum() => RedCount;

    public virtual long GetActiveCount()
    {
        RedDotType = 0;
        long count = 0;
        if (Children == null)
        {
            return 0;
        }

        foreach (var child in Children)
        {
            if (child.IsActive)
            {
                RedDotType = Math.Max(RedDotType, child.RedDotType);
                count++;
            }
        }

        return count;
    }

    /// <summary>Adds a status listener once; the same method of the same listener counts as the same callback.</summary>
    public void AddOnStatusChangedCB(Action<bool> cb)
    {
        if (OnStatusChanged.Contains(cb))
        {
            Log.Info("AddOnStatusChangedCB repeated");
            return;
        }

        OnStatusChanged.Add(cb);
    }

    public void RemoveOnStatusChangedCB(Action<bool> cb) => OnStatusChanged.Remove(cb);

    /// <summary>Kept for callers that once removed a listener a frame late; removal is immediate and safe during a notification.</summary>
    public void DelayRemoveOnStatusChangedCB(Action<bool> cb)
    {
    }

    /// <summary>
    /// Removes <paramref name="cb"/> one frame from now, so that it still hears a change being told this frame; run it
    /// as a sequence of the listener's behaviour (it stops with that behaviour, leaving the callback in place).
    /// </summary>
    public IEnumerator DelayRemoveOnStatusChangedCBInternal(Action<bool> cb)
    {
        yield return Wait.NextFrame;
        RemoveOnStatusChangedCB(cb);
    }

    public void ClearAllCB() => OnStatusChanged.Clear();

    public void Call(Action<RedDotNode>? callback) => callback?.Invoke(this);

    /// <summary>Tells every listener the node's state, in the order they were added.</summary>
    protected void RaiseStatusChanged()
    {
        if (OnStatusChanged.Count == 0)
        {
            return;
        }

        // A listener may add or remove listeners (a marker hidden by another's callback unhooks itself): run the list
        // as it stood when the change happened.
        foreach (var cb in OnStatusChanged.ToArray())
        {
            cb(IsActive);
        }
    }
}

/// <summary>A leaf: its condition decides whether it is lit.</summary>
public class RedDotLeaf : RedDotNode
{
    public RedDotTriggerBase? TerminalTrigger;

    public int Index = -1;

    public override bool IsLeaf => true;

    public override void OnRelease()
    {
        Root = null;
        Parent = null;
    }

    public override void OnStatusChaned()
    {
        Root?.OnLeafStatusChanged(this, IsActive);
        Parent?.OnChildStatusChange(this);
        base.OnStatusChaned();
    }

    public override long GetActiveCount() => IsActive ? 1 : 0;

    /// <summary>Asks the condition and reports the answer up the tree, changed or not.</summary>
    public void DoCheckTrigger()
    {
        if (TerminalTrigger == null)
        {
            Log.Info($"红点 {Data.Id} ,{Data.tempStr}没有注册刷新类");
            return;
        }

        var result = RedDotManager.Ask(this, TerminalTrigger);
        RedDotType = result.Type;
        IsActive = result.isActive;
        RedCount = result.isActive ? result.Count : 0;
        OnStatusChaned();
    }
}

/// <summary>A tree's root; it keeps the lit leaves that report to it (the build gives no leaf its root, so none do).</summary>
public class RedDotRoot : RedDotNode
{
    public List<RedDotNode> ActivedLeaves = new();

    public override long GetRedNum()
    {
        long sum = 0;
        foreach (var leaf in ActivedLeaves)
        {
            sum += leaf.GetRedNum();
        }

        return sum;
    }

    public void OnLeafStatusChanged(RedDotNode node, bool statusIsOn)
    {
        bool present = ActivedLeaves.Contains(node);
        if (statusIsOn && !present)
        {
            ActivedLeaves.Add(node);
        }
        else if (!statusIsOn && present)
        {
            ActivedLeaves.Remove(node);
        }

        RedCount = GetRedNum();
        OnStatusChaned();
    }
}
