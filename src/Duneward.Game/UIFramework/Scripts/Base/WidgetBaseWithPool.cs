using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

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
