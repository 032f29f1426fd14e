using Kestrel.UiFramework;

/// <summary>The bag's card tab: every card of the game by its unlock level, locked until that level is reached.</summary>
public partial class CardListWidget : WidgetBaseWithPool
{
    /// <summary>The list refreshed last; never cleared, so its users test it for life (a scene change destroys it).</summary>
    public static CardListWidget? Instance;

    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        LoadList();
    }

    /// <summary>
    /// Rebuilds the rows. A card whose level is reached is the player's (<see cref="CardRules.ClaimReached"/>, which
    /// grants one the record lacks) and shown as owned.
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

            // Each card is claimed just before its row shows it, since a row's chance grants the other reached cards.
            if (CardRules.ClaimReached(pData, row) is not { } card)
            {
                cell.Lock(row);
                continue;
            }

            cell.Refresh(card);
        }
    }
}
