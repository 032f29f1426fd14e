// Written by tools/AccessorGen from HeroDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the hero detail panel, found below its own node.</summary>
[TemplateScreen("PanelPrefab/HeroDetailPanel")]
public partial class HeroDetailPanel
{
    /// <summary>
    /// The fields from here to the skill row template are filled through the element lookups and
    /// are null before that. Their names follow the properties, which often differ from the node
    /// names in the paths.
    /// </summary>
    private Button? cache_m_Button_closeBtn;
    private Text? cache_nameTxt;
    private Text? cache_descTxt;
    private Image? cache_avatarImg;
    private Text? cache_lvTxt;
    private Text? cache_atkTxt;
    private Text? cache_mageAtkTxt;
    private Text? cache_bonusChanceTxt;
    private Text? cache_atkCooldonwTxt;
    private Text? cache_defTxt;
    private Text? cache_mageDefTxt;
    private Text? cache_singleHpTxt;
    private Text? cache_bonusValueTxt;
    private Text? cache_atkRangeTxt;
    private Text? cache_hpTxt;
    private Image? cache_hpBar;
    private Button? cache_upBtn;
    private Button? cache_oneKeyUpBtn;
    private Button? cache_unspwanBtn;
    private Button? cache_upStateBtn;
    private Button? cache_recoverBtn;
    /// <summary>
    /// Template for the rows that NewRows supplies, kept apart from the skill row template below
    /// because the panel has two independent row lists.
    /// </summary>
    private Image? cache_m_Image_NeedItem_prefab;
    private Button? cache_m_Button_HeroDetailSkill_Item_prefab;
    private Image? cache_m_Image_skillTotal;
    /// <summary>
    /// Not an element cache: skillRows fills it with ??= on first read and then returns the same
    /// list each time, so rows held by it survive between calls. Reading this field directly may
    /// give null.
    /// </summary>
    private RowList? cache_skillRows;

    /// <summary>
    /// Also returned by BoundCloseButton, so the base class and this property refer to the same
    /// button.
    /// </summary>
    [TemplateElement("panel/Widget/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "panel/Widget/closeBtn");

    [TemplateElement("panel/Widget/Container/Intro/nameText")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "panel/Widget/Container/Intro/nameText");

    /// <summary>
    /// The node is introTxt inside introBox, while the property says desc; do not confuse it with
    /// nameTxt, which sits directly under Intro.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/introBox/introTxt")]
    public Text? descTxt => ElementAccessor.Find(rootTransform, ref cache_descTxt, "panel/Widget/Container/Intro/introBox/introTxt");

    [TemplateElement("panel/Widget/Container/Intro/TargetImg")]
    public Image? avatarImg => ElementAccessor.Find(rootTransform, ref cache_avatarImg, "panel/Widget/Container/Intro/TargetImg");

    /// <summary>
    /// The figures are spread over two groups, property and property2. The group is part of the
    /// path, so moving a figure from one to the other in the template means changing its path in
    /// the accessor JSON.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/property/lv/lvTxt")]
    public Text? lvTxt => ElementAccessor.Find(rootTransform, ref cache_lvTxt, "panel/Widget/Container/Intro/property/lv/lvTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/atk/atkTxt")]
    public Text? atkTxt => ElementAccessor.Find(rootTransform, ref cache_atkTxt, "panel/Widget/Container/Intro/property/atk/atkTxt");

    [TemplateElement("panel/Widget/Container/Intro/property/mageatk/mageAtkTxt")]
    public Text? mageAtkTxt => ElementAccessor.Find(rootTransform, ref cache_mageAtkTxt, "panel/Widget/Container/Intro/property/mageatk/mageAtkTxt");

    /// <summary>
    /// The parent node is spelled bonusChace and its text bonusChanceTxt. The lookup needs both
    /// spellings exactly as the template has them.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/property/bonusChace/bonusChanceTxt")]
    public Text? bonusChanceTxt => ElementAccessor.Find(rootTransform, ref cache_bonusChanceTxt, "panel/Widget/Container/Intro/property/bonusChace/bonusChanceTxt");

    /// <summary>
    /// The property name and the path use different words here: the node is cooltimeTxt under
    /// cooltime.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/property/cooltime/cooltimeTxt")]
    public Text? atkCooldonwTxt => ElementAccessor.Find(rootTransform, ref cache_atkCooldonwTxt, "panel/Widget/Container/Intro/property/cooltime/cooltimeTxt");

    /// <summary>
    /// First of the figures under property2. Defence, single HP, bonus value and attack range are
    /// found there; level, the attacks, bonus chance and cooldown are found under property.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/property2/Def/defTxt")]
    public Text? defTxt => ElementAccessor.Find(rootTransform, ref cache_defTxt, "panel/Widget/Container/Intro/property2/Def/defTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/mageDef/mageDefTxt")]
    public Text? mageDefTxt => ElementAccessor.Find(rootTransform, ref cache_mageDefTxt, "panel/Widget/Container/Intro/property2/mageDef/mageDefTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/singleHp/singleHpTxt")]
    public Text? singleHpTxt => ElementAccessor.Find(rootTransform, ref cache_singleHpTxt, "panel/Widget/Container/Intro/property2/singleHp/singleHpTxt");

    /// <summary>
    /// Belongs to property2, while bonusChanceTxt belongs to property, so the two bonus figures do
    /// not share a parent.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/property2/bonusValue/bonusValueTxt")]
    public Text? bonusValueTxt => ElementAccessor.Find(rootTransform, ref cache_bonusValueTxt, "panel/Widget/Container/Intro/property2/bonusValue/bonusValueTxt");

    [TemplateElement("panel/Widget/Container/Intro/property2/atkRange/atkRangeTxt")]
    public Text? atkRangeTxt => ElementAccessor.Find(rootTransform, ref cache_atkRangeTxt, "panel/Widget/Container/Intro/property2/atkRange/atkRangeTxt");

    /// <summary>
    /// The text is a child of hpBar, so its path depends on the bar's node; removing or renaming
    /// hpBar loses both elements.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/Hp_static/hpBar/hpBarTxt")]
    public Text? hpTxt => ElementAccessor.Find(rootTransform, ref cache_hpTxt, "panel/Widget/Container/Intro/Hp_static/hpBar/hpBarTxt");

    [TemplateElement("panel/Widget/Container/Intro/Hp_static/hpBar")]
    public Image? hpBar => ElementAccessor.Find(rootTransform, ref cache_hpBar, "panel/Widget/Container/Intro/Hp_static/hpBar");

    /// <summary>
    /// The action buttons share buttonContainer, but several properties are named differently from
    /// their nodes, so check the path before wiring a handler.
    /// </summary>
    [TemplateElement("panel/Widget/Container/buttonContainer/upBtn")]
    public Button? upBtn => ElementAccessor.Find(rootTransform, ref cache_upBtn, "panel/Widget/Container/buttonContainer/upBtn");

    /// <summary>
    /// The node is named onekyUpBtn, which differs from the property by a letter; the path must
    /// keep the template's form.
    /// </summary>
    [TemplateElement("panel/Widget/Container/buttonContainer/onekyUpBtn")]
    public Button? oneKeyUpBtn => ElementAccessor.Find(rootTransform, ref cache_oneKeyUpBtn, "panel/Widget/Container/buttonContainer/onekyUpBtn");

    /// <summary>
    /// Resolves the node resetBtn, so a search of the template for the property's name finds
    /// nothing.
    /// </summary>
    [TemplateElement("panel/Widget/Container/buttonContainer/resetBtn")]
    public Button? unspwanBtn => ElementAccessor.Find(rootTransform, ref cache_unspwanBtn, "panel/Widget/Container/buttonContainer/resetBtn");

    /// <summary>
    /// Resolves changeBtn, not upBtn; upBtn is a separate button with its own property.
    /// </summary>
    [TemplateElement("panel/Widget/Container/buttonContainer/changeBtn")]
    public Button? upStateBtn => ElementAccessor.Find(rootTransform, ref cache_upStateBtn, "panel/Widget/Container/buttonContainer/changeBtn");

    [TemplateElement("panel/Widget/Container/buttonContainer/recoverBtn")]
    public Button? recoverBtn => ElementAccessor.Find(rootTransform, ref cache_recoverBtn, "panel/Widget/Container/buttonContainer/recoverBtn");

    /// <summary>
    /// NewRows hands this element's node to the base class's row list through a lambda, so the
    /// lookup waits until the list asks for it. If the image is not found, the list gets null
    /// instead of a node.
    /// </summary>
    [TemplateElement("panel/Widget/Container/needsContainer_prefab/NeedItem_prefab")]
    public Image? m_Image_NeedItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_NeedItem_prefab, "panel/Widget/Container/needsContainer_prefab/NeedItem_prefab");

    /// <summary>
    /// Template for skillRows. It lies inside skillTotal, the same element that the list receives
    /// as its second node.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab")]
    public Button? m_Button_HeroDetailSkill_Item_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_HeroDetailSkill_Item_prefab, "panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab");

    /// <summary>
    /// Passed to skillRows as a second lambda next to the template, whereas NewRows gives its list
    /// only a template. Both lambdas are evaluated on demand, so creating the list does not itself
    /// look up either element.
    /// </summary>
    [TemplateElement("panel/Widget/Container/Intro/skillTotal")]
    public Image? m_Image_skillTotal => ElementAccessor.Find(rootTransform, ref cache_m_Image_skillTotal, "panel/Widget/Container/Intro/skillTotal");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_NeedItem_prefab?.Node);

    /// <summary>The pooled list of the rows made from <c>panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab</c>.</summary>
    public RowList skillRows => cache_skillRows ??= new(() => m_Button_HeroDetailSkill_Item_prefab?.Node, () => m_Image_skillTotal?.Node);
}
