// Written by tools/AccessorGen from CardDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a card's detail: the close backdrop, name, picture, weight and chance, level-line and cost-cell templates, upgrade, add-point and reset buttons.</summary>
[TemplateScreen("PanelPrefab/CardDetailPanel")]
public partial class CardDetailPanel
{
    private Button? cache_m_Button_CloseButton;
    private Text? cache_m_Text_nameTxt;
    private Image? cache_m_Image_headBg;
    private Image? cache_m_Image_head;
    private Text? cache_m_Text_powerTxt;
    private Text? cache_m_Text_chanceTxt;
    private Text? cache_m_Text_skillTxtItem;
    private Image? cache_m_Image_PicTxtPair_prefab;
    private Button? cache_m_Button_btn;
    private Button? cache_m_Button_addPowerBtn;
    private Text? cache_m_Text_addPowerBtnTxt;
    private Button? cache_m_Button_resetBtn;

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainr/nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "BoxContainr/nameTxt");

    [TemplateElement("BoxContainr/headBg")]
    public Image? m_Image_headBg => ElementAccessor.Find(rootTransform, ref cache_m_Image_headBg, "BoxContainr/headBg");

    [TemplateElement("BoxContainr/headBg/head")]
    public Image? m_Image_head => ElementAccessor.Find(rootTransform, ref cache_m_Image_head, "BoxContainr/headBg/head");

    [TemplateElement("BoxContainr/headBg/powerTxt")]
    public Text? m_Text_powerTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_powerTxt, "BoxContainr/headBg/powerTxt");

    [TemplateElement("BoxContainr/headBg/chanceTxt")]
    public Text? m_Text_chanceTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_chanceTxt, "BoxContainr/headBg/chanceTxt");

    [TemplateElement("BoxContainr/SkillScroll/Viewport/box/skillTxtItem")]
    public Text? m_Text_skillTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_skillTxtItem, "BoxContainr/SkillScroll/Viewport/box/skillTxtItem");

    [TemplateElement("BoxContainr/NeedsContainer/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "BoxContainr/NeedsContainer/PicTxtPair_prefab");

    [TemplateElement("BoxContainr/btn")]
    public Button? m_Button_btn => ElementAccessor.Find(rootTransform, ref cache_m_Button_btn, "BoxContainr/btn");

    [TemplateElement("BoxContainr/addPowerBtn")]
    public Button? m_Button_addPowerBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_addPowerBtn, "BoxContainr/addPowerBtn");

    [TemplateElement("BoxContainr/addPowerBtn/addPowerBtnTxt")]
    public Text? m_Text_addPowerBtnTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_addPowerBtnTxt, "BoxContainr/addPowerBtn/addPowerBtnTxt");

    [TemplateElement("BoxContainr/resetBtn")]
    public Button? m_Button_resetBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_resetBtn, "BoxContainr/resetBtn");
}
