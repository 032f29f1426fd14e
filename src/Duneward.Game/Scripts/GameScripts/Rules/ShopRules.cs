using System.Globalization;
using System.Text;
using Duneward.Engine;

/// <summary>What the shop offers and how its purchases read in the activity log: plain rules over the tables and the record.</summary>
public static class ShopRules
{
    /// <summary>The shop-table kind of the goods list.</summary>
    public const int GoodsKind = 2;

    /// <summary>The shop-table kind of the chapter gifts.</summary>
    public const int ChapterGiftKind = 3;

    /// <summary>The activity-log keys of a goods purchase and of a chapter gift's claim.</summary>
    public const string GoodsLogKey = "直接购买";
    public const string ChapterGiftLogKey = "广告购买";

    /// <summary>The toast of a price not held.</summary>
    public const int NotEnoughTextId = 100100094;

    /// <summary>The daily goods' kind, in the table's second kind column (<c>ShopType</c>, not <c>ShopTyoe</c>).</summary>
    public const int DailyKind = 0;

    /// <summary>How many daily goods one draw shows at most.</summary>
    public const int DailyPicks = 6;

    /// <summary>The weight every daily candidate draws with.</summary>
    public const int DailyWeight = 100;

    /// <summary>The goods the player has reached, in table order.</summary>
    public static List<ShopItemData> Goods(IEnumerable<cfg.ShopItemConfigData> rows, int currentLevelId) =>
        rows.Where(r => r.ShopTyoe == GoodsKind && LevelGate.IsDiamondOfferAvailable(r.MainLevelLimit, currentLevelId))
            .Select(r => new ShopItemData { ShopItemId = r.Id })
            .ToList();

    /// <summary>The daily goods the player has reached, in table order: the candidates of the daily draw.</summary>
    public static List<ShopItemData> DailyCandidates(IEnumerable<cfg.ShopItemConfigData> rows, int currentLevelId) =>
        rows.Where(r => r.ShopType == DailyKind && LevelGate.IsDailyOfferAvailable(r.MainLevelLimit, currentLevelId))
            .Select(r => new ShopItemData { ShopItemId = r.Id })
            .ToList();

    /// <summary>
    /// The daily draw: up to <see cref="DailyPicks"/> times, a number r in [0, weight × the candidates left) from
    /// <paramref name="range"/> (min inclusive, max exclusive) takes the first candidate whose running weight exceeds r,
    /// and that candidate leaves the draw. So the picks are distinct, each equally likely, in the order drawn; with
    /// fewer candidates than picks every one of them comes out.
    /// </summary>
    public static List<T> DailyDraw<T>(IReadOnlyList<T> candidates, Func<int, int, int> range)
    {
        var left = new List<T>(candidates);
        var chosen = new List<T>(Math.Min(DailyPicks, left.Count));
        for (int pick = 0; pick < DailyPicks && left.Count > 0; pick++)
        {
            int r = range(0, DailyWeight * left.Count);
            int sum = 0;
            for (int i = 0; i < left.Count; i++)
            {
                sum += DailyWeight;
                if (sum > r)
                {
                    chosen.Add(left[i]);
                    left.RemoveAt(i);
                    break;
                }
            }
        }

        return chosen;
    }

    /// <summary>
    /// Buys goods once: refused, with nothing taken, when the price is not held or the goods give nothing. Otherwise
    /// the price is taken, the goods granted (a card already held as card material, as a chest gives it, since a
    /// second copy would add nothing) and the record saved at once, so a window closed right after keeps both sides;
    /// then the purchase is logged.
    /// </summary>
    public static GoodsBuyResult TryBuy(ShopItemData item, out List<RewardData> granted)
    {
        granted = new List<RewardData>();
        var data = GameManager.pData;
        var rewards = item.Rewards;
        if (rewards.Count == 0)
        {
            return GoodsBuyResult.NothingToGive;
        }

        var price = item.Need;
        if (!data.IsEnoughPackageItem([price]))
        {
            return GoodsBuyResult.NotEnough;
        }

        granted = ChestShop.Granted(rewards, data, convertWeapons: false);
        data.TryUsePackageItem([price]);
        data.AddReward(granted);
        GameManager.SaveDataJustNow();
        data.Gather_AddStringString(GoodsLogKey, ConfigManager.GetLanguage(item.Config.NameId) + "==>[" + RewardListText(granted) + "]", true);
        return GoodsBuyResult.Done;
    }

    /// <summary>
    /// Claims the chapter gift <paramref name="row"/> with <paramref name="rewards"/>, its rewards as shown, once: refused,
    /// with nothing granted, when the gift is no longer the one on offer (a second report of the same video, a gift
    /// claimed meanwhile). Otherwise logged, granted, recorded as the last gift claimed and saved at once, since the
    /// video was watched and a window closed now must not lose what it paid for.
    /// </summary>
    public static GiftClaimResult TryClaimChapterGift(cfg.ShopItemConfigData row, List<RewardData> rewards)
    {
        var data = GameManager.pData;
        if (ChapterGift(ConfigManager.m_tables.ShopItemConfig.DataList, data.CurrentLevelId, data.LastChapterId) != row)
        {
            Log.Warning("章节礼包已领取过，不再发放：" + row.Id.ToString(CultureInfo.InvariantCulture));
            return GiftClaimResult.NotOnOffer;
        }

        data.Gather_AddStringString(ChapterGiftLogKey, "==" + data.LastChapterId.ToString(CultureInfo.InvariantCulture) + "==>[" + RewardListText(rewards) + "]", true);
        data.AddReward(rewards);
        data.LastChapterId = ChapterGiftLevelId(row);
        GameManager.SaveDataJustNow();
        return GiftClaimResult.Done;
    }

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

/// <summary>How a chapter gift's claim ended.</summary>
public enum GiftClaimResult
{
    /// <summary>Granted, recorded as claimed and saved.</summary>
    Done,

    /// <summary>The gift is not the one on offer (claimed already, or not reached); nothing was granted.</summary>
    NotOnOffer,
}

/// <summary>How a goods purchase ended.</summary>
public enum GoodsBuyResult
{
    /// <summary>Paid, granted and saved.</summary>
    Done,

    /// <summary>The price is not held; nothing happened.</summary>
    NotEnough,

    /// <summary>The goods row grants nothing; nothing was taken.</summary>
    NothingToGive,
}
