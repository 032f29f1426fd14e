namespace Kestrel.UiFramework;

/// <summary>A screen that only shows its data the base way; nothing opens it.</summary>
public class TipPanel : PanelBase
{
    /// <inheritdoc/>
    public override void Refresh(object? data) => base.Refresh(data);
}
