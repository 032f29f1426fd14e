// Written by tools/AccessorGen from ChestChancePanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a chest's odds, found below the screen's own node.</summary>
[TemplateScreen("PanelPrefab/ChestChancePanel")]
public partial class ChestChancePanel
{
    private Button? cache_m_Button_closeBtn;
    private Image? cache_m_Image_ChestChanceItem_prefab;

    [TemplateElement("Bg/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "Bg/closeBtn");

    [TemplateElement("Bg/content/BagPropWidget/Viewport/Content/ChestChanceItem_prefab")]
    public Image? m_Image_ChestChanceItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ChestChanceItem_prefab, "Bg/content/BagPropWidget/Viewport/Content/ChestChanceItem_prefab");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_ChestChanceItem_prefab?.Node);
}
