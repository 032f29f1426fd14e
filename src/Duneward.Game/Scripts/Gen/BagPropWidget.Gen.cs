// Written by tools/AccessorGen from BagPropWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the bag's item tab: the template of its item cells.</summary>
[TemplateScreen("PanelPrefab/Widget/BagPropWidget")]
public partial class BagPropWidget
{
    private Image? cache_m_Image_PackageItem_prefab;

    [TemplateElement("Viewport/Content/PackageItem_prefab")]
    public Image? m_Image_PackageItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PackageItem_prefab, "Viewport/Content/PackageItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_PackageItem_prefab?.Node);
}
