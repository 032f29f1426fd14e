// Written by tools/AccessorGen from CardListWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the bag's card tab: the template of its card rows.</summary>
[TemplateScreen("PanelPrefab/Widget/CardListWidget")]
public partial class CardListWidget
{
    private Image? cache_m_Image_CardUiItem_prefab;

    [TemplateElement("Viewport/Content/CardUiItem_prefab")]
    public Image? m_Image_CardUiItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_CardUiItem_prefab, "Viewport/Content/CardUiItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_CardUiItem_prefab?.Node);
}
