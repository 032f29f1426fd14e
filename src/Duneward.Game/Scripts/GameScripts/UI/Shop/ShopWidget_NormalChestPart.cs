using Duneward.Engine.Core;

/// <summary>The two chest offers of the shop: the normal chest bought with coins, the better chest with gems or a video.</summary>
public partial class ShopWidget_NormalChestPart : Behaviour
{
    public ShopWidgetNormalChestPartNormal? normalChest =>
        IsAlive(m_Image_ShopWidgetNormalChestPartNormal_prefab) ? m_Image_ShopWidgetNormalChestPartNormal_prefab.Node.GetOrAddComponent<ShopWidgetNormalChestPartNormal>() : null;

    public ShopWidgetNormalChestPartBetter? BetterChest =>
        IsAlive(m_Image_ShopWidgetNormalChestPartBetter_prefab) ? m_Image_ShopWidgetNormalChestPartBetter_prefab.Node.GetOrAddComponent<ShopWidgetNormalChestPartBetter>() : null;

    /// <summary>Refreshes both offers.</summary>
    public void SelfRefresh()
    {
        normalChest?.Refresh(ChestShop.NormalChest);
        BetterChest?.Refresh(ChestShop.BetterChest);
    }
}
