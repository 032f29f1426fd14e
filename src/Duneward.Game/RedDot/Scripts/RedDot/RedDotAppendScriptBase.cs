using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using static Kestrel.UiFramework.UiElements;

namespace Assets.Scripts;

/// <summary>
/// Shows one red-dot node on a screen element: it listens to the node while its element is shown and shows the dot
/// object of the node's style exactly while the node is lit. The dot objects must not be the marker's own node, so
/// hiding a dot never hides the marker in the middle of a notification.
/// </summary>
public class RedDotAppendScriptBase : Behaviour
{
    /// <summary>The id of the node shown.</summary>
    public int Index;

    public RedDotType dotType;

    /// <summary>The plain dot (style 0).</summary>
    public Node? DotGo;

    /// <summary>The dot with a number (style 1).</summary>
    public Node? DotGoWithCount;

    public Node? CustomReddot1;

    public Node? CustomReddot2;

    /// <summary>The number of style 1.</summary>
    public Text? CountTxt;

    /// <summary>The node shown, looked up at every use (the trees are rebuilt at each entry into the hub).</summary>
    public new RedDotNode? Node => RedDotManager.Get(Index);

    public void OnDataStatusChange(bool status)
    {
        if (Node != null)
        {
            CheckToShow();
            return;
        }

        SetShown(DotGo, false);
        Log.Info("<color=greed>数据塔居然没有数据：</color>" + Index.ToString(CultureInfo.InvariantCulture));
    }

    public void CheckToShow_Publick() => CheckToShow();

    protected override void OnEnable()
    {
        var node = Node;
        if (node == null)
        {
            Log.Error("节点配置没找到:" + Index.ToString(CultureInfo.InvariantCulture));
            return;
        }

        node.RemoveOnStatusChangedCB(OnDataStatusChange);
        node.AddOnStatusChangedCB(OnDataStatusChange);
        OnShown();
        CheckToShow();
    }

    protected override void OnDisable()
    {
        Node?.RemoveOnStatusChangedCB(OnDataStatusChange);
        OnHidden();
    }

    /// <summary>Called when the marker's element is shown, after it started listening.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Called when the marker's element is hidden, after it stopped listening.</summary>
    protected virtual void OnHidden()
    {
    }

    protected void CheckToShow()
    {
        SetShown(DotGo, false);
        SetShown(DotGoWithCount, false);
        SetShown(CustomReddot1, false);
        SetShown(CustomReddot2, false);
        var node = Node;
        if (node == null)
        {
            return;
        }

        bool lit = node.IsActive;
        switch (node.RedDotType)
        {
            case 0:
                SetShown(DotGo, lit);
                break;
            case 1:
                RefreshNumber(node);
                SetShown(IsAlive(DotGoWithCount) ? DotGoWithCount : DotGo, lit);
                break;
            case 2:
                SetShown(IsAlive(CustomReddot1) ? CustomReddot1 : DotGo, lit);
                break;
            case 3:
                SetShown(CustomReddot2, lit);
                SetShown(DotGo, lit);
                break;
        }

        RefreshNumber(node);
    }

    private void RefreshNumber(RedDotNode node)
    {
        if (IsAlive(CountTxt))
        {
            long n = node.GetRedNum();
            CountTxt.Content = n >= 1 ? n.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
