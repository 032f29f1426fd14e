// Written by tools/AccessorGen from HeroListWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero list, found below the list's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/HeroListWidget")]
public partial class HeroListWidget
{
    private Button? cache_oneKeyCure;
    private Image? cache_m_Image_OneKeyCurePicTxtPair_prefab;
    private Image? cache_m_Image_HeroPanelItem_prefab;

    [TemplateElement("OneKeyCureBtn")]
    public Button? oneKeyCure => ElementAccessor.Find(rootTransform, ref cache_oneKeyCure, "OneKeyCureBtn");

    [TemplateElement("OneKeyCureBtn/OneKeyCurePicTxtPair_prefab")]
    public Image? m_Image_OneKeyCurePicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_OneKeyCurePicTxtPair_prefab, "OneKeyCureBtn/OneKeyCurePicTxtPair_prefab");

    [TemplateElement("Viewport/Content/HeroPanelItem_prefab")]
    public Image? m_Image_HeroPanelItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_HeroPanelItem_prefab, "Viewport/Content/HeroPanelItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_HeroPanelItem_prefab?.Node);
}
