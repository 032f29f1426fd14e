using Kestrel.UiFramework;

/// <summary>
/// The stand-alone shop screen: the daily goods, the goods list and the key chests in one column, refreshed in that
/// order. Nothing in the game opens it.
/// </summary>
public partial class ShopPanel : NormalPanel
{
    public ShopWidget_DailyShopPart? dailyPart => ShopWidget.PartOn<ShopWidget_DailyShopPart>(m_Image_ShopWidget_DailyShopPart_prefab);

    public ShopWidget_DiamondPart? constGiftPart => ShopWidget.PartOn<ShopWidget_DiamondPart>(m_Image_ShopWidget_DiamondPart_prefab);

    public ShopWidget_ChestPart? chestPart => ShopWidget.PartOn<ShopWidget_ChestPart>(m_Image_ShopWidget_ChestPart_prefab);

    /// <summary>Draws the daily goods anew and rebuilds the goods list and the key chests; the data is not read.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        dailyPart?.SelfRefresh();
        constGiftPart?.SelfRefresh();
        chestPart?.SelfRefresh();
    }

    /// <summary>Refreshes the key chests alone (a purchase may have changed the keys they show).</summary>
    public void RefreshKeyChest() => chestPart?.SelfRefresh();
}
