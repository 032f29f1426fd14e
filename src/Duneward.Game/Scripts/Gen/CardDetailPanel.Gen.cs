// Written by tools/AccessorGen from CardDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a card's detail: the close backdrop, name, picture, weight and chance, level-line and cost-cell templates, upgrade, add-point and reset buttons.</summary>
[TemplateScreen("PanelPrefab/CardDetailPanel")]
public partial class CardDetailPanel
{
    /// <summary>
    /// The only element outside BoxContainr; the other eleven paths start with that node, so
    /// renaming it in the template touches all of them.
    /// </summary>
    private Button? cache_m_Button_CloseButton;
    private Text? cache_nameTxt;
    private Image? cache_insideBg;
    private Image? cache_img;
    private Text? cache_powerTxt;
    private Text? cache_ChanceTxt;
    private Text? cache_m_Text_skillTxtItem;
    private Image? cache_m_Image_PicTxtPair_prefab;
    private Button? cache_upgradeBtn;
    private Button? cache_addPowerBtn;
    private Text? cache_lastpowerTxt;
    private Button? cache_resetPowerBtn;
    /// <summary>
    /// Holds the row list itself and not a found element: it stays null until needRows is first
    /// read, and later reads return the same list, so its pooled rows are kept.
    /// </summary>
    private RowList? cache_needRows;

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainr/nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "BoxContainr/nameTxt");

    /// <summary>
    /// The picture's background and also the parent of head, powerTxt and chanceTxt. Each of those
    /// has its full path from rootTransform, so this property need not be read before them.
    /// </summary>
    [TemplateElement("BoxContainr/headBg")]
    public Image? insideBg => ElementAccessor.Find(rootTransform, ref cache_insideBg, "BoxContainr/headBg");

    [TemplateElement("BoxContainr/headBg/head")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "BoxContainr/headBg/head");

    [TemplateElement("BoxContainr/headBg/powerTxt")]
    public Text? powerTxt => ElementAccessor.Find(rootTransform, ref cache_powerTxt, "BoxContainr/headBg/powerTxt");

    [TemplateElement("BoxContainr/headBg/chanceTxt")]
    public Text? ChanceTxt => ElementAccessor.Find(rootTransform, ref cache_ChanceTxt, "BoxContainr/headBg/chanceTxt");

    /// <summary>
    /// Template of the list made by NewRows. The screen has two kinds of rows, and this one takes
    /// the list that the base class asks for.
    /// </summary>
    [TemplateElement("BoxContainr/SkillScroll/Viewport/box/skillTxtItem")]
    public Text? m_Text_skillTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_skillTxtItem, "BoxContainr/SkillScroll/Viewport/box/skillTxtItem");

    /// <summary>
    /// Template of the second row list, needRows, which NewRows does not cover. Keeping the lists
    /// apart means that each makes its rows from its own template, below its own container.
    /// </summary>
    [TemplateElement("BoxContainr/NeedsContainer/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "BoxContainr/NeedsContainer/PicTxtPair_prefab");

    /// <summary>
    /// The template node is called just btn, so only this path shows which button of the box is the
    /// upgrade button.
    /// </summary>
    [TemplateElement("BoxContainr/btn")]
    public Button? upgradeBtn => ElementAccessor.Find(rootTransform, ref cache_upgradeBtn, "BoxContainr/btn");

    [TemplateElement("BoxContainr/addPowerBtn")]
    public Button? addPowerBtn => ElementAccessor.Find(rootTransform, ref cache_addPowerBtn, "BoxContainr/addPowerBtn");

    /// <summary>
    /// Despite its name this text is the label inside addPowerBtn, so moving that button in the
    /// template changes this path too.
    /// </summary>
    [TemplateElement("BoxContainr/addPowerBtn/addPowerBtnTxt")]
    public Text? lastpowerTxt => ElementAccessor.Find(rootTransform, ref cache_lastpowerTxt, "BoxContainr/addPowerBtn/addPowerBtnTxt");

    [TemplateElement("BoxContainr/resetBtn")]
    public Button? resetPowerBtn => ElementAccessor.Find(rootTransform, ref cache_resetPowerBtn, "BoxContainr/resetBtn");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseButton;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Text_skillTxtItem?.Node);

    /// <summary>The pooled list of the rows made from <c>BoxContainr/NeedsContainer/PicTxtPair_prefab</c>.</summary>
    public RowList needRows => cache_needRows ??= new(() => m_Image_PicTxtPair_prefab?.Node);
}
