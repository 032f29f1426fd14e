// Written by tools/AccessorGen from ShopItemDetailPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the goods detail, found below the screen's own node.</summary>
[TemplateScreen("PanelPrefab/ShopItemDetailPanel")]
public partial class ShopItemDetailPanel
{
    /// <summary>
    /// Each cache belongs to one property and is typed to match it. Sharing a field between two
    /// Text properties would compile, but both would then work on the same stored element.
    /// </summary>
    private Text? cache_nameTxt;
    private Text? cache_introTxt;
    private Image? cache_img;
    private Text? cache_packgeNameTxt;
    private Text? cache_packageCountTxt;
    private Image? cache_m_Image_PicTxtPair_prefab;
    private Button? cache_btn;
    private Button? cache_m_Button_CloseButton;

    [TemplateElement("BoxContainer/nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "BoxContainer/nameTxt");

    /// <summary>
    /// introTxt is resolved from contentTxt inside box, so the property name does not appear in the
    /// path.
    /// </summary>
    [TemplateElement("BoxContainer/box/contentTxt")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "BoxContainer/box/contentTxt");

    /// <summary>
    /// The picture is the head node inside qualityBackground; the path selects that child and not
    /// the background itself.
    /// </summary>
    [TemplateElement("BoxContainer/qualityBackground/head")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "BoxContainer/qualityBackground/head");

    /// <summary>
    /// The property is spelled packgeNameTxt and the node packageItemNameTxt. Callers depend on the
    /// first and the lookup on the second, so each has to be kept as it stands unless its users
    /// change too.
    /// </summary>
    [TemplateElement("BoxContainer/cntContentDec/packageItemNameTxt")]
    public Text? packgeNameTxt => ElementAccessor.Find(rootTransform, ref cache_packgeNameTxt, "BoxContainer/cntContentDec/packageItemNameTxt");

    [TemplateElement("BoxContainer/cntContentDec/packageItemCountTxt")]
    public Text? packageCountTxt => ElementAccessor.Find(rootTransform, ref cache_packageCountTxt, "BoxContainer/cntContentDec/packageItemCountTxt");

    [TemplateElement("BoxContainer/PicTxtPair_prefab")]
    public Image? m_Image_PicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_PicTxtPair_prefab, "BoxContainer/PicTxtPair_prefab");

    /// <summary>
    /// btn is resolved from openBtn. It is inside BoxContainer, apart from the CloseButton node
    /// that BoundCloseButton returns.
    /// </summary>
    [TemplateElement("BoxContainer/openBtn")]
    public Button? btn => ElementAccessor.Find(rootTransform, ref cache_btn, "BoxContainer/openBtn");

    [TemplateElement("CloseButton")]
    public Button? m_Button_CloseButton => ElementAccessor.Find(rootTransform, ref cache_m_Button_CloseButton, "CloseButton");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_CloseButton;
}
