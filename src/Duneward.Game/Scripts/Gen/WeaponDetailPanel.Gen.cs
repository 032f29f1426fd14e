// Written by tools/AccessorGen from WeaponDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a weapon's detail: the close backdrop, description, picture cell, stage-line and cost-cell templates, upgrade and take-off buttons.</summary>
[TemplateScreen("PanelPrefab/WeaponDetailPanel")]
public partial class WeaponDetailPanel
{
    /// <summary>
    /// Each cache field starts null and is handed by ref to ElementAccessor in the property of the
    /// same name, so read the property: the field alone may not have been filled yet.
    /// </summary>
    private Button? cache_m_Button_CloseButton;
    private Text? cache_introTxt;
    private Text? cache_countTxt;
    private Image? cache_m_Image_WeaponUiItem_prefab;
    private Text? cache_m_Text_skillTxtItem;
    private Image? cache_m_Image_PicTxtPair_prefab;
    private Button? cache_upgradeBtn;
    private Button? cache_dropBtn;
    /// <summary>
    /// Filled by the ??= in needRows rather than by an element lookup, so the first read builds the
    /// list and later reads return that same list with its rows.
    /// </summary>
    private RowList? cache_needRows;

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    [TemplateElement("BoxContainr/cntContentDec/cntContentDecTxt")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "BoxContainr/cntContentDec/cntContentDecTxt");

    /// <summary>
    /// Resolves the same path as introTxt but through its own cache field, so both names lead to
    /// one text element and a string set through one replaces what the other set.
    /// </summary>
    [TemplateElement("BoxContainr/cntContentDec/cntContentDecTxt")]
    public Text? countTxt => ElementAccessor.Find(rootTransform, ref cache_countTxt, "BoxContainr/cntContentDec/cntContentDecTxt");

    [TemplateElement("BoxContainr/WeaponUiItem_prefab")]
    public Image? m_Image_WeaponUiItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_WeaponUiItem_prefab, "BoxContainr/WeaponUiItem_prefab");

    /// <summary>
    /// Row template of the list from NewRows. The lambda there reads this property when the list
    /// calls it, not when the list is built, and a missing element yields a null node instead of
    /// throwing.
    /// </summary>
    [TemplateElement("BoxContainr/box/skillTxtItem")]
    public Text? m_Text_skillTxtItem => ElementAccessor.Find(rootTransform, ref cache_m_Text_skillTxtItem, "BoxContainr/box/skillTxtItem");

    /// <summary>
    /// Row template of needRows, which is separate from the NewRows list, so the cost cells and the
    /// stage lines are filled independently.
    /// </summary>
    [TemplateElement("BoxContainr/NeedsContainer/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "BoxContainr/NeedsContainer/PicTxtPair_prefab");

    [TemplateElement("BoxContainr/btnContaienr/upbtn")]
    public Button? upgradeBtn => ElementAccessor.Find(rootTransform, ref cache_upgradeBtn, "BoxContainr/btnContaienr/upbtn");

    [TemplateElement("BoxContainr/btnContaienr/dropBtn")]
    public Button? dropBtn => ElementAccessor.Find(rootTransform, ref cache_dropBtn, "BoxContainr/btnContaienr/dropBtn");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseButton;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Text_skillTxtItem?.Node);

    /// <summary>The pooled list of the rows made from <c>BoxContainr/NeedsContainer/PicTxtPair_prefab</c>.</summary>
    public RowList needRows => cache_needRows ??= new(() => m_Image_PicTxtPair_prefab?.Node);
}
