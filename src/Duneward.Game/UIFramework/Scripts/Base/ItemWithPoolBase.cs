using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>A pooled list that lives inside a screen or a cell; new rows always go under <see cref="itemContainer"/>.</summary>
public abstract class ItemWithPoolBase : Behaviour
{
    /// <summary>The row template of the list.</summary>
    public Node? item;

    /// <summary>The parent of new rows.</summary>
    public Node? itemContainer;

    /// <summary>Every row made so far, inactive ones included.</summary>
    protected List<Node> _pool = new();

    private Node? root;

    /// <summary>The node every element accessor of the part resolves its path under: its own node from the moment it is made, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    /// <summary>Every row made so far.</summary>
    protected List<Node> Pool => _pool;

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => RowPool.Clear(_pool, item);

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> under <see cref="itemContainer"/>.</summary>
    public Node? LoadOneItemInPool(bool isSetTrue) => RowPool.Take(_pool, item, itemContainer, isSetTrue);

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;
}
