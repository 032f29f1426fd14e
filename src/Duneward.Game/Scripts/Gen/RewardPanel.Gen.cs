// Written by tools/AccessorGen from RewardPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the reward list, found below its own node.</summary>
[TemplateScreen("PanelPrefab/RewardPanel")]
public partial class RewardPanel
{
    private Image? cache_m_Image_centerContainer;
    private Image? cache_m_Image_BoxContainer;
    /// <summary>
    /// The Image and the Button of the same row node are cached apart, because a ref argument must
    /// have exactly the type of its field and one field could not serve both lookups.
    /// </summary>
    private Image? cache_m_Image_RewardItem_UI_prefab;
    private Button? cache_m_Button_RewardItem_UI_prefab;
    private Image? cache_m_Image_decor;
    private Text? cache_m_Text_useTxt;
    private Image? cache_m_Image_leftDec;
    private Image? cache_m_Image_rightDec;
    /// <summary>
    /// CloseButton also has one cache for its Image and one for its Button; both are resolved from
    /// the same path.
    /// </summary>
    private Image? cache_m_Image_CloseButton;
    private Button? cache_m_Button_CloseButton;

    [TemplateElement("centerContainer")]
    public Image? m_Image_centerContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_centerContainer, "centerContainer");

    [TemplateElement("centerContainer/BoxContainer")]
    public Image? m_Image_BoxContainer => ElementAccessor.Find(rootTransform, ref cache_m_Image_BoxContainer, "centerContainer/BoxContainer");

    /// <summary>
    /// This node is the template that NewRows gives to RowList. It is passed as a lambda, so the
    /// lookup runs when the list invokes it and not when the list is constructed, and a missing
    /// Image yields null through the ?. operator. Renaming the node therefore affects the rows as
    /// well as this property.
    /// </summary>
    [TemplateElement("centerContainer/BoxContainer/RewardItem_UI_prefab")]
    public Image? m_Image_RewardItem_UI_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_RewardItem_UI_prefab, "centerContainer/BoxContainer/RewardItem_UI_prefab");

    /// <summary>
    /// Same path as the Image above, read as a Button. If the node is moved, both entries have to
    /// change together.
    /// </summary>
    [TemplateElement("centerContainer/BoxContainer/RewardItem_UI_prefab")]
    public Button? m_Button_RewardItem_UI_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Button_RewardItem_UI_prefab, "centerContainer/BoxContainer/RewardItem_UI_prefab");

    /// <summary>
    /// decor, useTxt, leftDec and rightDec are siblings of BoxContainer, not children of it, so
    /// they stay outside the container that holds the row template.
    /// </summary>
    [TemplateElement("centerContainer/decor")]
    public Image? m_Image_decor => ElementAccessor.Find(rootTransform, ref cache_m_Image_decor, "centerContainer/decor");

    [TemplateElement("centerContainer/useTxt")]
    public Text? m_Text_useTxt => ElementAccessor.Find(rootTransform, ref cache_m_Text_useTxt, "centerContainer/useTxt");

    [TemplateElement("centerContainer/leftDec")]
    public Image? m_Image_leftDec => ElementAccessor.Find(rootTransform, ref cache_m_Image_leftDec, "centerContainer/leftDec");

    [TemplateElement("centerContainer/rightDec")]
    public Image? m_Image_rightDec => ElementAccessor.Find(rootTransform, ref cache_m_Image_rightDec, "centerContainer/rightDec");

    [TemplateElement("CloseButton")]
    public Image? m_Image_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Image_CloseButton, "CloseButton");

    /// <summary>
    /// BoundCloseButton returns this property, so its path decides which button the base class
    /// receives for closing.
    /// </summary>
    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseButton;

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_RewardItem_UI_prefab?.Node);
}
