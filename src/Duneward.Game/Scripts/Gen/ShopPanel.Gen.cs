// Written by tools/AccessorGen from ShopPanel.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the stand-alone shop: its three parts and the way back.</summary>
[TemplateScreen("PanelPrefab/ShopPanel")]
public partial class ShopPanel
{
    /// <summary>
    /// Caches for the part containers. Each holds the Image of a part's node, and its Node is the
    /// way from there to the part itself.
    /// </summary>
    private Image? cache_m_Image_ShopWidget_DailyShopPart_prefab;
    private Image? cache_m_Image_ShopWidget_DiamondPart_prefab;
    private Image? cache_m_Image_ShopWidget_ChestPart_prefab;
    private Button? cache_m_Button_closeBtn;

    /// <summary>
    /// The path starts with ShopWidget because the root here is the whole panel. The ShopWidget
    /// class reaches a node of the same name from shopContainer onwards, since its own root is
    /// already the widget. A change to the layout below shopContainer can therefore concern both
    /// classes.
    /// </summary>
    [TemplateElement("ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DailyShopPart_prefab")]
    public Image? m_Image_ShopWidget_DailyShopPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_DailyShopPart_prefab, "ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DailyShopPart_prefab");

    [TemplateElement("ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DiamondPart_prefab")]
    public Image? m_Image_ShopWidget_DiamondPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_DiamondPart_prefab, "ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DiamondPart_prefab");

    [TemplateElement("ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_ChestPart_prefab")]
    public Image? m_Image_ShopWidget_ChestPart_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopWidget_ChestPart_prefab, "ShopWidget/shopContainer/shopItems/shopViewport/shopContent/ShopWidget_ChestPart_prefab");

    /// <summary>
    /// The button lies in ButtomArea, outside the ShopWidget subtree, and the segment has to be
    /// spelled as the node is. BoundCloseButton returns this property, so the base class closes
    /// through whatever this path finds.
    /// </summary>
    [TemplateElement("ButtomArea/closeBtn")]
    public Button? m_Button_closeBtn => ElementAccessor.Find(rootTransform, ref cache_m_Button_closeBtn, "ButtomArea/closeBtn");

    /// <inheritdoc/>
    protected override Button? BoundCloseButton => m_Button_closeBtn;
}
