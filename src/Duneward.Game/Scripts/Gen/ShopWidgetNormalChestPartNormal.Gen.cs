// Written by tools/AccessorGen from ShopWidgetNormalChestPartNormal.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the normal chest offer, found below the offer's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab/ShopWidgetNormalChestPartNormal_prefab")]
public partial class ShopWidgetNormalChestPartNormal
{
    /// <summary>
    /// Takes precedence over Node in rootTransform once it is set; passing null to
    /// OnCreateFindScripts brings the fallback back. Elements already stored in the caches are not
    /// cleared by that call, so it belongs before the first read.
    /// </summary>
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    /// <summary>
    /// The one and ten purchases each have a Button cache and an Image cache, since the
    /// picture-and-text pair is a separate node below its button.
    /// </summary>
    private Button? cache_BuyOneBtn;
    private Image? cache_m_Image_NormalChestPartNormalPicTxtPair_prefab;
    private Button? cache_BuyTenBtn;
    private Image? cache_m_Image_BuyTenPicTxtPair_prefab;
    private Text? cache_nameTxt;
    private Text? cache_IntroTxt;
    private Button? cache_infoBtn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    /// <summary>
    /// Overrides the base property, so shared offer code reaches this button, while its path is
    /// particular to this offer: the names start with NormalChestPartNormal, not ChestPartBetter.
    /// </summary>
    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn")]
    public override Button? BuyOneBtn => ElementAccessor.Find(rootTransform, ref cache_BuyOneBtn, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn");

    /// <summary>
    /// Lies below the BuyOneBtn node, so the first three segments are that button's path and both
    /// entries change together.
    /// </summary>
    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn/NormalChestPartNormalPicTxtPair_prefab")]
    public Image? m_Image_NormalChestPartNormalPicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_NormalChestPartNormalPicTxtPair_prefab, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn/NormalChestPartNormalPicTxtPair_prefab");

    /// <summary>
    /// Not an override, so code holding only the base type cannot reach it and has to use this
    /// class. The button has its own container beside the one for BuyOneBtn, and the
    /// BuyTemBtnContainer segment must be kept as the node is spelled.
    /// </summary>
    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn")]
    public Button? BuyTenBtn => ElementAccessor.Find(rootTransform, ref cache_BuyTenBtn, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn");

    /// <summary>
    /// The ten-purchase counterpart of the pair above. Its node name lacks the
    /// NormalChestPartNormal prefix, so the path cannot be derived from the other one by replacing
    /// One with Ten.
    /// </summary>
    [TemplateElement("NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn/BuyTenPicTxtPair_prefab")]
    public Image? m_Image_BuyTenPicTxtPair_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_BuyTenPicTxtPair_prefab, "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyTemBtnContainer/NormalChestPartNormalBuyTenBtn/BuyTenPicTxtPair_prefab");

    /// <summary>
    /// Here the title node has no _Static suffix, although the description node below has one. In
    /// ShopWidgetNormalChestPartBetter both names carry it, so paths cannot be copied across by
    /// changing the prefix alone.
    /// </summary>
    [TemplateElement("NormalChestPartNormalTitleTxt")]
    public override Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "NormalChestPartNormalTitleTxt");

    [TemplateElement("NormalChestPartNormalDescription_Static")]
    public override Text? IntroTxt => ElementAccessor.Find(rootTransform, ref cache_IntroTxt, "NormalChestPartNormalDescription_Static");

    [TemplateElement("chestLeftInfoBtn")]
    public override Button? infoBtn => ElementAccessor.Find(rootTransform, ref cache_infoBtn, "chestLeftInfoBtn");
}
