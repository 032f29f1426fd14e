// Written by tools/AccessorGen from ShopWidget_DailyShopPart.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of the shop's daily goods, found below the part's own node.</summary>
[TemplateScreen("PanelPrefab/Widget/ShopWidget", RootPath = "shopContainer/shopItems/shopViewport/shopContent/ShopWidget_DailyShopPart_prefab")]
public partial class ShopWidget_DailyShopPart
{
    private Image? cache_m_Image_ShopPanelNormalItem_prefab;

    [TemplateElement("dailyShopItemContainer/ShopPanelNormalItem_prefab")]
    public Image? m_Image_ShopPanelNormalItem_prefab => ElementAccessor.Find(rootTransform, ref cache_m_Image_ShopPanelNormalItem_prefab, "dailyShopItemContainer/ShopPanelNormalItem_prefab");
}
