// Written by tools/AccessorGen from HeroPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero list screen: the way back, the row template and the one-key cure with its cost line.</summary>
[TemplateScreen("PanelPrefab/HeroPanel")]
public partial class HeroPanel
{
    private Button? cache_m_Button_closeBtn;
    private Image? cache_m_Image_HeroPanelItem_prefab;
    private Button? cache_oneKeyCure;
    private Image? cache_m_Image_OneKeyCurePicTxtPair_prefab;

    [TemplateElement("ButtomArea/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "ButtomArea/closeBtn");

    [TemplateElement("Bg/Viewport/Content/HeroPanelItem_prefab")]
    public Image? m_Image_HeroPanelItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_HeroPanelItem_prefab, "Bg/Viewport/Content/HeroPanelItem_prefab");

    [TemplateElement("Bg/OneKeyCureBtn")]
    public Button? oneKeyCure => ElementAccessor.Find(rootTransform, ref cache_oneKeyCure, "Bg/OneKeyCureBtn");

    [TemplateElement("Bg/OneKeyCureBtn/OneKeyCurePicTxtPair_prefab")]
    public Image? m_Image_OneKeyCurePicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_OneKeyCurePicTxtPair_prefab, "Bg/OneKeyCureBtn/OneKeyCurePicTxtPair_prefab");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_HeroPanelItem_prefab?.Node);
}
