using System.Globalization;
using System.Text;

/// <summary>What the shop offers and how its purchases read in the activity log: plain rules over the tables and the record.</summary>
public static class ShopRules
{
    /// <summary>The shop-table kind of the goods list.</summary>
    public const int GoodsKind = 2;

    /// <summary>The shop-table kind of the chapter gifts.</summary>
    public const int ChapterGiftKind = 3;

    /// <summary>The toast of a price not held.</summary>
    public const int NotEnoughTextId = 100100094;

    /// <summary>The goods the player has reached, in table order.</summary>
    public static List<ShopItemData> Goods(IEnumerable<cfg.ShopItemConfigData> rows, int currentLevelId) =>
        rows.Where(r => r.ShopTyoe == GoodsKind && LevelGate.IsDiamondOfferAvailable(r.MainLevelLimit, currentLevelId))
            .Select(r => new ShopItemData { ShopItemId = r.Id })
            .ToList();

    /// <summary>
    /// The chapter gift on offer, or null: walking the gifts by level limit (table order among equals, which the
    /// table check refuses anyway), the first one not claimed yet, provided the player has reached it. Walking by
    /// limit rather than by file order means a gift listed after a higher one is not skipped once that one is claimed.
    /// </summary>
    public static cfg.ShopItemConfigData? ChapterGift(IEnumerable<cfg.ShopItemConfigData> rows, int currentLevelId, int lastChapterId)
    {
        foreach (var row in rows.Where(r => r.ShopTyoe == ChapterGiftKind).OrderBy(r => r.MainLevelLimit))
        {
            if (!LevelGate.IsChapterGiftReached(row.MainLevelLimit, currentLevelId))
            {
                return null;
            }

            if (!LevelGate.IsChapterGiftClaimed(row.MainLevelLimit, lastChapterId))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The level id a chapter gift's claim records as the last one claimed.</summary>
    public static int ChapterGiftLevelId(cfg.ShopItemConfigData row) => LevelGate.LevelIdOf(row.MainLevelLimit);

    /// <summary>The name a reward shows in the log and the shop: a weapon's or card's own name, else the reward's.</summary>
    public static string DisplayName(RewardData r)
    {
        var tables = ConfigManager.m_tables;
        return r.Type switch
        {
            RewardDataType.Weapon when tables.WeaponConfig.GetOrDefault(r.TargetItemId) is { } w => ConfigManager.GetLanguage(w.NameId),
            RewardDataType.Card when tables.CardConfig.GetOrDefault(r.TargetItemId) is { } c => ConfigManager.GetLanguage(c.NameId),
            _ => r.Name,
        };
    }

    /// <summary>The rewards as the activity log lists them: "(name:count)" for each, in order.</summary>
    public static string RewardListText(IEnumerable<RewardData> rewards)
    {
        var text = new StringBuilder();
        foreach (var r in rewards)
        {
            text.Append('(').Append(DisplayName(r)).Append(':').Append(r.Count.ToString(CultureInfo.InvariantCulture)).Append(')');
        }

        return text.ToString();
    }

    /// <summary>The rewards of a table's [item id, count] pairs, in order; each pair with no item or no count is logged.</summary>
    public static List<RewardData> RewardsOf(List<List<int>> pairs) => pairs.ConvertAll(RewardData.ToRewardByParam);
}
