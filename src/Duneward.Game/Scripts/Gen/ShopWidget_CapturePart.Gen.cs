// Written by tools/AccessorGen from ShopWidget_CapturePart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's chapter gift, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_CapturePart_prefab")]
public partial class ShopWidget_CapturePart
{
    /// <summary>
    /// The caches are filled through the ref argument of each property's lookup; a null here means
    /// only that nothing is stored, not that the template lacks the node.
    /// </summary>
    private Text? cache_nameTxt;
    private Button? cache_btn;
    private Image? cache_img;
    private Image? cache_m_Image_chptItem_prefab;

    [TemplateElement("chptContent/chptNameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "chptContent/chptNameTxt");

    [TemplateElement("chptContent/chptBuyBtn")]
    public Button? btn => ElementAccessor.Find(rootTransform, ref cache_btn, "chptContent/chptBuyBtn");

    /// <summary>
    /// The icon is the child of chptIcoMask, so the path has to pass through the mask node to reach
    /// it.
    /// </summary>
    [TemplateElement("chptContent/chptIcoMask/chptIcon")]
    public Image? img => ElementAccessor.Find(rootTransform, ref cache_img, "chptContent/chptIcoMask/chptIcon");

    /// <summary>
    /// NewRows hands this element's Node to RowList as the row template, inside a lambda that is
    /// evaluated when the list calls it. A missing element gives the list null. The
    /// chptItemContianer segment must match the node's spelling.
    /// </summary>
    [TemplateElement("chptContent/chptScrollView_Static/chptViewport/chptItemContianer/chptItem_prefab")]
    public Image? m_Image_chptItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_chptItem_prefab, "chptContent/chptScrollView_Static/chptViewport/chptItemContianer/chptItem_prefab");

    /// <inheritdoc/>
    protected override RowList NewRows() => new(() => m_Image_chptItem_prefab?.Node);
}
