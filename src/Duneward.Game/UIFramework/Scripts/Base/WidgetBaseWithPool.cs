using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>A sub-view with a pooled item list.</summary>
public abstract class WidgetBaseWithPool : WidgetBase
{
    private RowList? rowList;

    /// <summary>The sub-view's pooled list: the row template its declaration binds (<c>"bind": "rows"</c>), its container and the rows made.</summary>
    public RowList rows => rowList ??= NewRows();

    /// <summary>The row template of the list; never handed out itself.</summary>
    public Node? item
    {
        get => rows.Template;
        set => rows.Template = value;
    }

    /// <summary>The default parent of new rows.</summary>
    public Node? itemContainer
    {
        get => rows.Container;
        set => rows.Container = value;
    }

    /// <summary>Every row made so far, inactive ones included.</summary>
    public List<Node> GetPool => rows.Rows;

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => rows.Clear();

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> (under <see cref="itemContainer"/>, or at the scene root).</summary>
    public Node? LoadOneItemInPool(bool isSetTrue, bool defaulPutInContainer) => rows.Take(isSetTrue, defaulPutInContainer);

    /// <summary>The sub-view's list as its declaration binds it; the accessor file overrides it.</summary>
    protected virtual RowList NewRows() => new();
}
