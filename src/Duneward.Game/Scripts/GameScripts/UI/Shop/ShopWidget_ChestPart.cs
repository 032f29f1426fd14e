using Duneward.Engine.Core;

/// <summary>The two key chests of the shop: the card chest on the left, the weapon chest on the right.</summary>
public partial class ShopWidget_ChestPart : Behaviour
{
    public ShopWidget_ChestPartItem? blueChest => CellOn(m_Image_ShopWidget_ChestPartItem_Left_prefab);

    public ShopWidget_ChestPartItem? redChest => CellOn(m_Image_ShopWidget_ChestPartItem_right_prefab);

    /// <summary>Refreshes both key chests.</summary>
    public void SelfRefresh()
    {
        blueChest?.Refresh(ChestShop.CardChest);
        redChest?.Refresh(ChestShop.WeaponChest);
    }

    private static ShopWidget_ChestPartItem? CellOn(Duneward.Engine.UI.Image? node) =>
        IsAlive(node) ? node.Node.GetOrAddComponent<ShopWidget_ChestPartItem>() : null;
}
