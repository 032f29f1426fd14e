using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Kestrel.UiFramework;

/// <summary>A sub-view shown inside a screen; closing only hides it, and the next open shows it again with its state.</summary>
public abstract class WidgetBase : Behaviour
{
    /// <summary>The pending tutorial-hint sequence of this sub-view, or none.</summary>
    public Sequence? cor;

    /// <summary>The node every element accessor of the sub-view resolves its path under.</summary>
    protected Node? rootTransform;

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
    public void OnCreateFindScripts(Node root) => rootTransform = root;
}

/// <summary>A sub-view with a pooled item list.</summary>
public abstract class WidgetBaseWithPool : WidgetBase
{
    /// <summary>The row template of the list; never handed out itself.</summary>
    public Node? item;

    /// <summary>The default parent of new rows.</summary>
    public Node? itemContainer;

    private List<Node>? _pool;

    /// <summary>Every row made so far, inactive ones included.</summary>
    public List<Node> GetPool => _pool ??= new();

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => RowPool.Clear(GetPool, item);

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> (under <see cref="itemContainer"/>, or at the scene root).</summary>
    public Node? LoadOneItemInPool(bool isSetTrue, bool defaulPutInContainer) =>
        RowPool.Take(GetPool, item, defaulPutInContainer ? itemContainer : null, isSetTrue);
}

/// <summary>A pooled list that lives inside a screen or a cell; new rows always go under <see cref="itemContainer"/>.</summary>
public abstract class ItemWithPoolBase : Behaviour
{
    /// <summary>The row template of the list.</summary>
    public Node? item;

    /// <summary>The parent of new rows.</summary>
    public Node? itemContainer;

    /// <summary>Every row made so far, inactive ones included.</summary>
    protected List<Node> _pool = new();

    /// <summary>The node every element accessor of the part resolves its path under.</summary>
    protected Node? rootTransform;

    /// <summary>Every row made so far.</summary>
    protected List<Node> Pool => _pool;

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => RowPool.Clear(_pool, item);

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> under <see cref="itemContainer"/>.</summary>
    public Node? LoadOneItemInPool(bool isSetTrue) => RowPool.Take(_pool, item, itemContainer, isSetTrue);

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => rootTransform = root;
}
