// Written by tools/AccessorGen from HeroDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero detail panel, found below its own node.</summary>
[TemplateScreen("PanelPrefab/HeroDetailPanel")]
public partial class HeroDetailPanel
{
    private Button? cache_m_Button_closeBtn;
    private Text? cache_m_Text_nameText;
    private Text? cache_m_Text_introTxt;
    private Image? cache_m_Image_TargetImg;
    private Text? cache_m_Text_lvTxt;
    private Text? cache_m_Text_atkTxt;
    private Text? cache_m_Text_mageAtkTxt;
    private Text? cache_m_Text_bonusChanceTxt;
    private Text? cache_m_Text_cooltimeTxt;
    private Text? cache_m_Text_defTxt;
    private Text? cache_m_Text_mageDefTxt;
    private Text? cache_m_Text_singleHpTxt;
    private Text? cache_m_Text_bonusValueTxt;
    private Text? cache_m_Text_atkRangeTxt;
    private Text? cache_m_Text_hpBarTxt;
    private Image? cache_m_Image_hpBar;
    private Button? cache_m_Button_upBtn;
    private Button? cache_m_Button_onekyUpBtn;
    private Button? cache_m_Button_resetBtn;
    private Button? cache_m_Button_changeBtn;
    private Button? cache_m_Button_recoverBtn;
    private Image? cache_m_Image_NeedItem_prefab;
    private Button? cache_m_Button_HeroDetailSkill_Item_prefab;
    private Image? cache_m_Image_skillTotal;

    [TemplateElement("panel/Widget/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "panel/Widget/closeBtn");

    [TemplateElement("panel/Widget/Container/Intro/nameText")]
    public Text? m_Text_nameText => ElementAccessor.Find(rootTransform, ref cache_m_Text_nameText, "panel/Widget/Container/Intro/nameText");

    [TemplateElement("panel/Widget/Container/Intro/introBox/introTxt")]
    public Text? m_Text_introTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_introTxt, "panel/Widget/Container/Intro/introBox/introTxt");

    [TemplateElement("panel/Widget/Container/Intro/TargetImg")]
    public Image? m_Image_TargetImg => ElementAccessor.Find(rootTransform, ref cache_m_Image_TargetImg, "panel/Widget/Container/Intro/TargetImg");

    [TemplateElement("panel/Widget/Container/Intro/property/lv/lvTxt")]
    public Text? m_Text_lvTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_lvTxt, "panel/Widget/Container/Intro/property/lv/lvTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/atk/atkTxt")]
    public Text? m_Text_atkTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_atkTxt, "panel/Widget/Container/Intro/property/atk/atkTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/mageatk/mageAtkTxt")]
    public Text? m_Text_mageAtkTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_mageAtkTxt, "panel/Widget/Container/Intro/property/mageatk/mageAtkTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/bonusChace/bonusChanceTxt")]
    public Text? m_Text_bonusChanceTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_bonusChanceTxt, "panel/Widget/Container/Intro/property/bonusChace/bonusChanceTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/cooltime/cooltimeTxt")]
    public Text? m_Text_cooltimeTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_cooltimeTxt, "panel/Widget/Container/Intro/property/cooltime/cooltimeTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/Def/defTxt")]
    public Text? m_Text_defTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_defTxt, "panel/Widget/Container/Intro/property2/Def/defTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/mageDef/mageDefTxt")]
    public Text? m_Text_mageDefTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_mageDefTxt, "panel/Widget/Container/Intro/property2/mageDef/mageDefTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/singleHp/singleHpTxt")]
    public Text? m_Text_singleHpTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_singleHpTxt, "panel/Widget/Container/Intro/property2/singleHp/singleHpTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/bonusValue/bonusValueTxt")]
    public Text? m_Text_bonusValueTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_bonusValueTxt, "panel/Widget/Container/Intro/property2/bonusValue/bonusValueTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/atkRange/atkRangeTxt")]
    public Text? m_Text_atkRangeTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_atkRangeTxt, "panel/Widget/Container/Intro/property2/atkRange/atkRangeTxt");

    [TemplateElement("panel/Widget/Container/Intro/Hp_static/hpBar/hpBarTxt")]
    public Text? m_Text_hpBarTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_hpBarTxt, "panel/Widget/Container/Intro/Hp_static/hpBar/hpBarTxt");

    [TemplateElement("panel/Widget/Container/Intro/Hp_static/hpBar")]
    public Image? m_Image_hpBar => ElementAccessor.Find(rootTransform, ref cache_m_Image_hpBar, "panel/Widget/Container/Intro/Hp_static/hpBar");

    [TemplateElement("panel/Widget/Container/buttonContainer/upBtn")]
    public Button? m_Button_upBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_upBtn, "panel/Widget/Container/buttonContainer/upBtn");

    [TemplateElement("panel/Widget/Container/buttonContainer/onekyUpBtn")]
    public Button? m_Button_onekyUpBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_onekyUpBtn, "panel/Widget/Container/buttonContainer/onekyUpBtn");

    [TemplateElement("panel/Widget/Container/buttonContainer/resetBtn")]
    public Button? m_Button_resetBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_resetBtn, "panel/Widget/Container/buttonContainer/resetBtn");

    [TemplateElement("panel/Widget/Container/buttonContainer/changeBtn")]
    public Button? m_Button_changeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_changeBtn, "panel/Widget/Container/buttonContainer/changeBtn");

    [TemplateElement("panel/Widget/Container/buttonContainer/recoverBtn")]
    public Button? m_Button_recoverBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_recoverBtn, "panel/Widget/Container/buttonContainer/recoverBtn");

    [TemplateElement("panel/Widget/Container/needsContainer_prefab/NeedItem_prefab")]
    public Image? m_Image_NeedItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_NeedItem_prefab, "panel/Widget/Container/needsContainer_prefab/NeedItem_prefab");

    [TemplateElement("panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab")]
    public Button? m_Button_HeroDetailSkill_Item_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_HeroDetailSkill_Item_prefab, "panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab");

    [TemplateElement("panel/Widget/Container/Intro/skillTotal")]
    public Image? m_Image_skillTotal => ElementAccessor.Find(rootTransform, ref cache_m_Image_skillTotal, "panel/Widget/Container/Intro/skillTotal");
}
