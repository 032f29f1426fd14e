// Written by tools/AccessorGen from PackageItemDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of an item's detail: the close backdrop, the name, introduction, count and picture.</summary>
[TemplateScreen("PanelPrefab/PackageItemDetailPanel")]
public partial class PackageItemDetailPanel
{
    private Button? cache_m_Button_CloseButton;
    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_contentTxt;
    private Text? cache_m_Text_cntContentDecTxt;
    private Image? cache_m_Image_head;

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainr/nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "BoxContainr/nameTxt");

    [TemplateElement("BoxContainr/box/contentTxt")]
    public Text? m_Text_contentTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_contentTxt, "BoxContainr/box/contentTxt");

    [TemplateElement("BoxContainr/cntContentDec/cntContentDecTxt")]
    public Text? m_Text_cntContentDecTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cntContentDecTxt, "BoxContainr/cntContentDec/cntContentDecTxt");

    [TemplateElement("BoxContainr/head")]
    public Image? m_Image_head => ElementAccessor.Find(rootTransform, ref cache_m_Image_head, "BoxContainr/head");
}
