// Written by tools/AccessorGen from PackageItemDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of an item's detail: the close backdrop, the name, introduction, count and picture.</summary>
[TemplateScreen("PanelPrefab/PackageItemDetailPanel")]
public partial class PackageItemDetailPanel
{
    private Button? cache_m_Button_CloseButton;
    private Text? cache_nameTxt;
    private Text? cache_contentTxt;
    private Text? cache_countTxt;
    private Image? cache_img;

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainr/nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "BoxContainr/nameTxt");

    [TemplateElement("BoxContainr/box/contentTxt")]
    public Text? contentTxt => ElementAccessor.Find(rootTransform, ref cache_contentTxt, "BoxContainr/box/contentTxt");

    [TemplateElement("BoxContainr/cntContentDec/cntContentDecTxt")]
    public Text? countTxt => ElementAccessor.Find(rootTransform, ref cache_countTxt, "BoxContainr/cntContentDec/cntContentDecTxt");

    [TemplateElement("BoxContainr/head")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "BoxContainr/head");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseButton;
}
