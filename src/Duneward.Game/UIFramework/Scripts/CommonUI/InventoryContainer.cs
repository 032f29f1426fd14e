using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>An inventory sub-view that does nothing; nothing opens it.</summary>
public class InventoryContainer : WidgetBase
{
    public Node? item;
    public Node? itemnContainer;

    /// <inheritdoc/>
    public override void Init(object? data)
    {
    }

    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
    }

    /// <summary>Does nothing.</summary>
    public void ShowFilteredIntes(int index)
    {
    }
}
