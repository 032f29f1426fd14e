using Duneward.Engine;
using Kestrel.UiFramework;

/// <summary>
/// The daily goods: up to six of the daily rows the player has reached, drawn afresh at every refresh (nothing of the
/// draw is kept), one goods cell each in the order drawn. Only the stand-alone shop screen refreshes it.
/// </summary>
public partial class ShopWidget_DailyShopPart : ItemWithPoolBase
{
    /// <summary>Draws the daily goods again and shows them.</summary>
    public void SelfRefresh()
    {
        var candidates = ShopRules.DailyCandidates(ConfigManager.m_tables.ShopItemConfig.DataList, GameManager.pData.CurrentLevelId);
        ShopPanelNormalItem.Fill(this, m_Image_ShopPanelNormalItem_prefab, ShopRules.DailyDraw(candidates, GameRandom.Range));
    }
}
