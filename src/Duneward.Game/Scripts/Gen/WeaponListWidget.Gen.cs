// Written by tools/AccessorGen from WeaponListWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the bag's weapon tab: the template of its weapon cells.</summary>
[TemplateScreen("PanelPrefab/Widget/WeaponListWidget")]
public partial class WeaponListWidget
{
    private Image? cache_m_Image_WeaponUiItem_prefab;

    [TemplateElement("Viewport/Content/WeaponUiItem_prefab")]
    public Image? m_Image_WeaponUiItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_WeaponUiItem_prefab, "Viewport/Content/WeaponUiItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_WeaponUiItem_prefab?.Node);
}
