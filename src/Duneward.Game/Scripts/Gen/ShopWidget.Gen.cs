// Written by tools/AccessorGen from ShopWidget.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop tab, found below the tab's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget")]
public partial class ShopWidget
{
    /// <summary>
    /// The caches start null and are filled per property, so reading one part does not resolve the
    /// other parts.
    /// </summary>
    private Image? cache_m_Image_ShopWidget_DiamondPart_prefab;
    private Image? cache_m_Image_ShopWidget_NormalChestPart_prefab;
    private Image? cache_m_Image_ShopWidget_ChestPart_prefab;
    private Image? cache_m_Image_ShopWidget_CapturePart_prefab;
    private Image? cache_m_Image_ShopWidget_DailyShopPart_prefab;

    /// <summary>
    /// Paths start at shopContainer because the root is the widget's own node. Putting ShopWidget
    /// in front, as ShopPanel does, would look for a further child of that name.
    /// </summary>
    [TemplateElement("shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DiamondPart_prefab")]
    public Image? m_Image_ShopWidget_DiamondPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_DiamondPart_prefab, "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DiamondPart_prefab");

    /// <summary>
    /// The RootPath of ShopWidgetNormalChestPartBetter and of ShopWidgetNormalChestPartNormal both
    /// begin with this path and add one more segment. Moving or renaming the node means changing
    /// all three definitions.
    /// </summary>
    [TemplateElement("shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab")]
    public Image? m_Image_ShopWidget_NormalChestPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_NormalChestPart_prefab, "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_NormalChestPart_prefab");

    /// <summary>
    /// The same path is the RootPath of ShopWidget_ChestPart, whose left and right items are looked
    /// up below it.
    /// </summary>
    [TemplateElement("shopContainer/shopItems/shopViewport/shopContent/ShopWidget_ChestPart_prefab")]
    public Image? m_Image_ShopWidget_ChestPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_ChestPart_prefab, "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_ChestPart_prefab");

    /// <summary>
    /// The same path is the RootPath of ShopWidget_CapturePart, so the two have to stay equal for
    /// that class to describe this node.
    /// </summary>
    [TemplateElement("shopContainer/shopItems/shopViewport/shopContent/ShopWidget_CapturePart_prefab")]
    public Image? m_Image_ShopWidget_CapturePart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_CapturePart_prefab, "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_CapturePart_prefab");

    [TemplateElement("shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DailyShopPart_prefab")]
    public Image? m_Image_ShopWidget_DailyShopPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_DailyShopPart_prefab, "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DailyShopPart_prefab");
}
