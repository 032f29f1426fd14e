using Kestrel.UiFramework;

/// <summary>The shop's goods list: one goods cell per goods row the player has reached, in table order.</summary>
public partial class ShopWidget_DiamondPart : ItemWithPoolBase
{
    /// <summary>Rebuilds the list.</summary>
    public void SelfRefresh()
    {
        rootTransform = Node;
        var slots = ShopRules.Goods(ConfigManager.m_tables.ShopItemConfig.DataList, GameManager.pData.CurrentLevelId);
        if (IsAlive(m_Image_diamondItem_prefab))
        {
            item = m_Image_diamondItem_prefab.Node;
            itemContainer = item.Parent;
        }

        ClearPool();
        foreach (var slot in slots)
        {
            LoadOneItemInPool(true)?.GetOrAddComponent<ShopPanelNormalItem>().Refresh(slot);
        }
    }
}
