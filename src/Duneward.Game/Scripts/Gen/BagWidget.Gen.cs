// Written by tools/AccessorGen from BagWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the bag: its three tab buttons with their lock markers, the container of the tab lists and the (hidden) detail area.</summary>
[TemplateScreen("PanelPrefab/Widget/BagWidget")]
public partial class BagWidget
{
    /// <summary>
    /// Each cache field is passed by ref to the lookup of the property that shares its name, so the
    /// lookup can store there what it found. The field type has to match the property type: HeroBtn
    /// has an Image field and a Button field because two components are read from one node.
    /// </summary>
    private Image? cache_m_Image_HeroBtn;
    private Button? cache_propBtn;
    private Image? cache_m_Image_CardBtn;
    private Button? cache_cardBtn;
    private Image? cache_m_Image_WeaponBtn;
    private Button? cache_weaponBtn;
    private Node? cache_cardBtnLockGo;
    private Node? cache_weaponBtnLockGo;
    private Node? cache_widgetContainer;
    private Node? cache_detailContainer;
    private Button? cache_detail_useBtn;
    private Button? cache_detail_upgradeBtn;
    private Text? cache_detail_nameTxt;
    private Text? cache_detail_typeTxt;
    private Text? cache_m_Text_IntroTxtItem;

    [TemplateElement("tab/tabBtnContainer/HeroBtn")]
    public Image? m_Image_HeroBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_HeroBtn, "tab/tabBtnContainer/HeroBtn");

    /// <summary>
    /// The property is called propBtn although its node is HeroBtn; the path, not the property
    /// name, ties it to the template. It must stay equal to the path of m_Image_HeroBtn for both to
    /// mean the same tab.
    /// </summary>
    [TemplateElement("tab/tabBtnContainer/HeroBtn")]
    public Button? propBtn => ElementAccessor.Find(rootTransform, ref cache_propBtn, "tab/tabBtnContainer/HeroBtn");

    [TemplateElement("tab/tabBtnContainer/CardBtn")]
    public Image? m_Image_CardBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_CardBtn, "tab/tabBtnContainer/CardBtn");

    [TemplateElement("tab/tabBtnContainer/CardBtn")]
    public Button? cardBtn => ElementAccessor.Find(rootTransform, ref cache_cardBtn, "tab/tabBtnContainer/CardBtn");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn")]
    public Image? m_Image_WeaponBtn => ElementAccessor.Find(rootTransform, ref cache_m_Image_WeaponBtn, "tab/tabBtnContainer/WeaponBtn");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn")]
    public Button? weaponBtn => ElementAccessor.Find(rootTransform, ref cache_weaponBtn, "tab/tabBtnContainer/WeaponBtn");

    /// <summary>
    /// FindNode yields the node itself, where Find yields a component on it. The marker lies below
    /// CardBtn, so renaming CardBtn in the template affects this path along with those of
    /// m_Image_CardBtn and cardBtn.
    /// </summary>
    [TemplateElement("tab/tabBtnContainer/CardBtn/CardBtnLock")]
    public Node? cardBtnLockGo => ElementAccessor.FindNode(rootTransform, ref cache_cardBtnLockGo, "tab/tabBtnContainer/CardBtn/CardBtnLock");

    [TemplateElement("tab/tabBtnContainer/WeaponBtn/WeaponBtnLock")]
    public Node? weaponBtnLockGo => ElementAccessor.FindNode(rootTransform, ref cache_weaponBtnLockGo, "tab/tabBtnContainer/WeaponBtn/WeaponBtnLock");

    [TemplateElement("tab/BagWidgetContainer")]
    public Node? widgetContainer => ElementAccessor.FindNode(rootTransform, ref cache_widgetContainer, "tab/BagWidgetContainer");

    /// <summary>
    /// Parent of the use and upgrade buttons, the name and type texts and the intro template. Those
    /// five are still looked up by their full path from rootTransform, so none needs this property
    /// read first, but renaming detailInfoContainer changes six paths.
    /// </summary>
    [TemplateElement("tab/DetailArea/detailInfoContainer")]
    public Node? detailContainer => ElementAccessor.FindNode(rootTransform, ref cache_detailContainer, "tab/DetailArea/detailInfoContainer");

    [TemplateElement("tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn")]
    public Button? detail_useBtn => ElementAccessor.Find(rootTransform, ref cache_detail_useBtn, "tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn");

    [TemplateElement("tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn")]
    public Button? detail_upgradeBtn => ElementAccessor.Find(rootTransform, ref cache_detail_upgradeBtn, "tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn");

    [TemplateElement("tab/DetailArea/detailInfoContainer/nameTxt")]
    public Text? detail_nameTxt => ElementAccessor.Find(rootTransform, ref cache_detail_nameTxt, "tab/DetailArea/detailInfoContainer/nameTxt");

    [TemplateElement("tab/DetailArea/detailInfoContainer/typeTxt")]
    public Text? detail_typeTxt => ElementAccessor.Find(rootTransform, ref cache_detail_typeTxt, "tab/DetailArea/detailInfoContainer/typeTxt");

    /// <summary>
    /// NewRows gives the row list a lambda that reads this property, so the lookup runs when the
    /// list asks for its template and not when the list is made. If the property is null, the list
    /// gets a null node instead of an exception.
    /// </summary>
    [TemplateElement("tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem")]
    public Text? m_Text_IntroTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_IntroTxtItem, "tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Text_IntroTxtItem?.Node);
}
