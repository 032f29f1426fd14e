using Kestrel.UiFramework;

/// <summary>The bag's card tab: every card of the game by its unlock level, locked until that level is reached.</summary>
public partial class CardListWidget : WidgetBaseWithPool
{
    /// <summary>The list refreshed last; never cleared, so its users test it for life (a scene change destroys it).</summary>
    public static CardListWidget? Instance;

    public override void Refresh(object? data)
    {
        Instance = this;
        item = m_Image_CardUiItem_prefab?.Node;
        itemContainer = item?.Parent;
        base.Refresh(data);
        LoadList();
    }

    /// <summary>
    /// Rebuilds the rows. A card whose level is reached is the player's: one the record lacks is added to it (level 1,
    /// no points), as the battle's draw would grant it, and shown as owned.
    /// </summary>
    public void LoadList()
    {
        ClearPool();
        var pData = GameManager.pData;
        foreach (var row in CardRules.ListOrder(ConfigManager.m_tables.CardConfig.DataList))
        {
            var cell = LoadOneItemInPool(true, true)?.GetOrAddComponent<CardUiItem>();
            if (cell is null)
            {
                continue;
            }

            if (LevelGate.IsCardShownLocked(row.UnlockLv, pData.CurrentLevelId))
            {
                cell.Lock(row);
                continue;
            }

            var card = pData.PlayerCards.Find(c => c.CardConfigId == row.Id) ?? pData.AddCard(row.Id);
            cell.Refresh(card);
        }
    }
}
