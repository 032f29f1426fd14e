// Written by tools/AccessorGen from BagWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the bag: its three tab buttons with their lock markers, the container of the tab lists and the (hidden) detail area.</summary>
[TemplateScreen("PanelPrefab/Widget/BagWidget")]
public partial class BagWidget
{
    private Image? cache_m_Image_HeroBtn;
    private Button? cache_m_Button_HeroBtn;
    private Image? cache_m_Image_CardBtn;
    private Button? cache_m_Button_CardBtn;
    private Image? cache_m_Image_WeaponBtn;
    private Button? cache_m_Button_WeaponBtn;
    private Image? cache_m_Image_CardBtnLock;
    private Image? cache_m_Image_WeaponBtnLock;
    private Image? cache_m_Image_BagWidgetContainer;
    private Image? cache_m_Image_detailInfoContainer;
    private Button? cache_m_Button_UseBtn;
    private Button? cache_m_Button_UpgradeBtn;
    private Text? cache_m_Text_nameTxt;
    private Text? cache_m_Text_typeTxt;
    private Text? cache_m_Text_IntroTxtItem;

    [TemplateElement("tab/tabBtnContainer/HeroBtn")]
    public Image? m_Image_HeroBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_HeroBtn, "tab/tabBtnContainer/HeroBtn");

    [TemplateElement("tab/tabBtnContainer/HeroBtn")]
    public Button? m_Button_HeroBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_HeroBtn, "tab/tabBtnContainer/HeroBtn");

    [TemplateElement("tab/tabBtnContainer/CardBtn")]
    public Image? m_Image_CardBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_CardBtn, "tab/tabBtnContainer/CardBtn");

    [TemplateElement("tab/tabBtnContainer/CardBtn")]
    public Button? m_Button_CardBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_CardBtn, "tab/tabBtnContainer/CardBtn");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn")]
    public Image? m_Image_WeaponBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_WeaponBtn, "tab/tabBtnContainer/WeaponBtn");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn")]
    public Button? m_Button_WeaponBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_WeaponBtn, "tab/tabBtnContainer/WeaponBtn");

    [TemplateElement("tab/tabBtnContainer/CardBtn/CardBtnLock")]
    public Image? m_Image_CardBtnLock => ElementAccessor.Find(rootTransform, ref cache_m_Image_CardBtnLock, "tab/tabBtnContainer/CardBtn/CardBtnLock");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn/WeaponBtnLock")]
    public Image? m_Image_WeaponBtnLock => ElementAccessor.Find(rootTransform, ref cache_m_Image_WeaponBtnLock, "tab/tabBtnContainer/WeaponBtn/WeaponBtnLock");

    [TemplateElement("tab/BagWidgetContainer")]
    public Image? m_Image_BagWidgetContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_BagWidgetContainer, "tab/BagWidgetContainer");

    [TemplateElement("tab/DetailArea/detailInfoContainer")]
    public Image? m_Image_detailInfoContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_detailInfoContainer, "tab/DetailArea/detailInfoContainer");

    [TemplateElement("tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn")]
    public Button? m_Button_UseBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_UseBtn, "tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn");

    [TemplateElement("tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn")]
    public Button? m_Button_UpgradeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_UpgradeBtn, "tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn");

    [TemplateElement("tab/DetailArea/detailInfoContainer/nameTxt")]
    public Text? m_Text_nameTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameTxt, "tab/DetailArea/detailInfoContainer/nameTxt");

    [TemplateElement("tab/DetailArea/detailInfoContainer/typeTxt")]
    public Text? m_Text_typeTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_typeTxt, "tab/DetailArea/detailInfoContainer/typeTxt");

    [TemplateElement("tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem")]
    public Text? m_Text_IntroTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_IntroTxtItem, "tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem");
}
