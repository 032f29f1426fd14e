using Kestrel.UiFramework;

/// <summary>The shop's goods list: one goods cell per goods row the player has reached, in table order.</summary>
public partial class ShopWidget_DiamondPart : ItemWithPoolBase
{
    /// <summary>Rebuilds the list.</summary>
    public void SelfRefresh()
    {
        var slots = ShopRules.Goods(ConfigManager.m_tables.ShopItemConfig.DataList, GameManager.pData.CurrentLevelId);
        ShopPanelNormalItem.Fill(this, m_Image_diamondItem_prefab, slots);
    }
}
