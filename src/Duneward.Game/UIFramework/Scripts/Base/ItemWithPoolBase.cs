using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>A pooled list that lives inside a screen or a cell; new rows always go under <see cref="itemContainer"/>.</summary>
public abstract class ItemWithPoolBase : Behaviour
{
    private RowList? rowList;

    private Node? root;

    /// <summary>The part's pooled list: the row template its declaration binds (<c>"bind": "rows"</c>), its container and the rows made.</summary>
    public RowList rows => rowList ??= NewRows();

    /// <summary>The row template of the list.</summary>
    public Node? item
    {
        get => rows.Template;
        set => rows.Template = value;
    }

    /// <summary>The parent of new rows.</summary>
    public Node? itemContainer
    {
        get => rows.Container;
        set => rows.Container = value;
    }

    /// <summary>Every row made so far, inactive ones included.</summary>
    protected List<Node> _pool => rows.Rows;

    /// <summary>The node every element accessor of the part resolves its path under: its own node from the moment it is made, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    /// <summary>Every row made so far.</summary>
    protected List<Node> Pool => rows.Rows;

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => rows.Clear();

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> under <see cref="itemContainer"/>.</summary>
    public Node? LoadOneItemInPool(bool isSetTrue) => rows.Take(isSetTrue);

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>The part's list as its declaration binds it; the accessor file overrides it.</summary>
    protected virtual RowList NewRows() => new();
}
