// Written by tools/AccessorGen from WeaponSelectPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the weapon choice: the close backdrop, the weapon-button template, the empty note and the detail area with its equip button.</summary>
[TemplateScreen("PanelPrefab/WeaponSelectPanel")]
public partial class WeaponSelectPanel
{
    /// <summary>
    /// These fields back the properties below and start null; each is passed by ref to the lookup
    /// of its own property, so two properties must not share one field.
    /// </summary>
    private Button? cache_m_Button_exit;
    private Image? cache_m_Image_SkillSelectPanelItem_prefab;
    private Node? cache_nullGo;
    private Node? cache_m_Node_detailInfoContainer;
    private Text? cache_detailName;
    private Text? cache_m_Text_typeTxt;
    private Text? cache_detailInfoTxt;
    private Image? cache_m_Image_detailItem_prefab;
    private Text? cache_m_Text_skillTxtItem;
    private Button? cache_selectBtn;
    private Button? cache_m_Button_UpgradeBtn;
    private Text? cache_m_Text_UpgradeBtnTxt;
    /// <summary>
    /// Holds the list that skillRows creates on its first read. It is kept apart from the list of
    /// NewRows, whose rows come from the weapon-button template.
    /// </summary>
    private RowList? cache_skillRows;

    /// <summary>
    /// Also returned by BoundCloseButton, so a change of this path changes which button the base
    /// class gets as the close button.
    /// </summary>
    [TemplateElement("Panel/exit")]
    public Button? m_Button_exit => ElementAccessor.Find(rootTransform, ref cache_m_Button_exit, "Panel/exit");

    /// <summary>
    /// Row template of the NewRows list, read inside a lambda and so looked up only when the list
    /// asks for it. The path runs from the panel's root, and renaming any node along it breaks the
    /// lookup.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/BagWidgetContainer/BagPropWidget/Viewport/Content/SkillSelectPanelItem_prefab")]
    public Image? m_Image_SkillSelectPanelItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_SkillSelectPanelItem_prefab, "Panel/BagWidget/tab/BagWidgetContainer/BagPropWidget/Viewport/Content/SkillSelectPanelItem_prefab");

    /// <summary>
    /// Fetched with FindNode because the node itself is wanted, not a component on it. It lies
    /// beside DetailArea under the tab, so switching detailInfoContainer does not affect it.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/nullGo")]
    public Node? nullGo => ElementAccessor.FindNode(rootTransform, ref cache_nullGo, "Panel/BagWidget/tab/nullGo");

    /// <summary>
    /// Parent of all the detail elements declared after it, from detailName to
    /// m_Text_UpgradeBtnTxt. Each of them spells its full path from the root instead of starting
    /// here, so moving or renaming this node means changing all of those paths too.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer")]
    public Node? m_Node_detailInfoContainer => ElementAccessor.FindNode(rootTransform, ref cache_m_Node_detailInfoContainer, "Panel/BagWidget/tab/DetailArea/detailInfoContainer");

    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/nameTxt")]
    public Text? detailName => ElementAccessor.Find(rootTransform, ref cache_detailName, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/nameTxt");

    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/typeTxt")]
    public Text? m_Text_typeTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_typeTxt, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/typeTxt");

    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem")]
    public Text? detailInfoTxt => ElementAccessor.Find(rootTransform, ref cache_detailInfoTxt, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/introContainer/IntroTxtItem");

    /// <summary>
    /// Unlike the weapon-button and skill-line templates, this image feeds no row list here; it is
    /// a single element of the detail area.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/detailItem_prefab")]
    public Image? m_Image_detailItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_detailItem_prefab, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/detailItem_prefab");

    /// <summary>
    /// Row template of skillRows. If the element is not found, the lambda there passes on a null
    /// node.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/box/skillTxtItem")]
    public Text? m_Text_skillTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_skillTxtItem, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/box/skillTxtItem");

    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn")]
    public Button? selectBtn => ElementAccessor.Find(rootTransform, ref cache_selectBtn, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn");

    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn")]
    public Button? m_Button_UpgradeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_UpgradeBtn, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn");

    /// <summary>
    /// Child of the upgrade button, yet looked up from the root with its own cache, so it does not
    /// depend on m_Button_UpgradeBtn having been read first.
    /// </summary>
    [TemplateElement("Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn/UpgradeBtnTxt")]
    public Text? m_Text_UpgradeBtnTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_UpgradeBtnTxt, "Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UpgradeBtn/UpgradeBtnTxt");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_exit;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_SkillSelectPanelItem_prefab?.Node);

    /// <summary>The pooled list of the rows made from <c>Panel/BagWidget/tab/DetailArea/detailInfoContainer/box/skillTxtItem</c>.</summary>
    public RowList skillRows => cache_skillRows ??= new(() => m_Text_skillTxtItem?.Node);
}
