// Written by tools/AccessorGen from BagPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the item list screen: the way back and the template of the bag cells.</summary>
[TemplateScreen("PanelPrefab/BagPanel")]
public partial class BagPanel
{
    private Button? cache_m_Button_closeBtn;
    private Button? cache_m_Button_PackageItem_prefab;

    [TemplateElement("ButtomArea/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "ButtomArea/closeBtn");

    [TemplateElement("Bg/Viewport/Content/PackageItem_prefab")]
    public Button? m_Button_PackageItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_PackageItem_prefab, "Bg/Viewport/Content/PackageItem_prefab");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Button_PackageItem_prefab?.Node);
}
