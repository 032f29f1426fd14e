// Written by tools/AccessorGen from ShopItemDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the goods detail, found below the screen's own node.</summary>
[TemplateScreen("PanelPrefab/ShopItemDetailPanel")]
public partial class ShopItemDetailPanel
{
    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_contentTxt;
    private Image? cache_m_Image_head;
    private Text? cache_m_Text_packageItemNameTxt;
    private Text? cache_m_Text_packageItemCountTxt;
    private Image? cache_m_Image_PicTxtPair_prefab;
    private Button? cache_m_Button_openBtn;
    private Button? cache_m_Button_CloseButton;

    [TemplateElement("BoxContainer/nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "BoxContainer/nameTxt");

    [TemplateElement("BoxContainer/box/contentTxt")]
    public Text? m_Text_contentTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_contentTxt, "BoxContainer/box/contentTxt");

    [TemplateElement("BoxContainer/qualityBackground/head")]
    public Image? m_Image_head => ElementAccessor.Find(rootTransform, ref cache_m_Image_head, "BoxContainer/qualityBackground/head");

    [TemplateElement("BoxContainer/cntContentDec/packageItemNameTxt")]
    public Text? m_Text_packageItemNameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_packageItemNameTxt, "BoxContainer/cntContentDec/packageItemNameTxt");

    [TemplateElement("BoxContainer/cntContentDec/packageItemCountTxt")]
    public Text? m_Text_packageItemCountTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_packageItemCountTxt, "BoxContainer/cntContentDec/packageItemCountTxt");

    [TemplateElement("BoxContainer/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "BoxContainer/PicTxtPair_prefab");

    [TemplateElement("BoxContainer/openBtn")]
    public Button? m_Button_openBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_openBtn, "BoxContainer/openBtn");

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");
}
