using System.Globalization;
using Duneward.Engine;

/// <summary>How a card upgrade ended.</summary>
public enum CardUpgradeResult
{
    /// <summary>Paid and one level higher, logged.</summary>
    Done,

    /// <summary>The card is at its top level or its next level has no row; nothing happened.</summary>
    NoNextLevel,

    /// <summary>The next level's cost is not held; nothing happened.</summary>
    NotEnough,

    /// <summary>The cost was held but could not be taken; nothing was spent.</summary>
    SpendFailed,
}

/// <summary>How putting a weight point on a card ended.</summary>
public enum CardPowerResult
{
    /// <summary>The point is on the card, logged.</summary>
    Done,

    /// <summary>The budget has no point left; nothing happened.</summary>
    NoPointLeft,
}

/// <summary>What the player does to a card: upgrade it, put weight points on it or take them back, each logged; and the cards a reached level grants.</summary>
public static partial class CardRules
{
    public const string UpgradeLogKey = "卡牌升级";
    public const string AddPowerLogKey = "卡牌加点";
    public const string ResetLogKey = "卡牌重置";

    /// <summary>Whether the card has a next level to reach: below its top level, with a row for that level.</summary>
    public static bool HasNextLevel(PlayerCardData card) => !card.IsMaxLv && card.upgradeConfig != null;

    /// <summary>
    /// Pays the next level's cost and raises <paramref name="card"/> one level, then logs the level reached; refused
    /// with nothing spent or logged when the card has no next level or its cost is not held.
    /// </summary>
    public static CardUpgradeResult TryUpgrade(PlayerCardData card)
    {
        if (!HasNextLevel(card) || card.upgradeConfig is not { } next)
        {
            Log.Warning("这张卡牌不能升级：" + card.CardConfigId.ToString(CultureInfo.InvariantCulture));
            return CardUpgradeResult.NoNextLevel;
        }

        var data = GameManager.pData;
        if (!data.IsEnoughPackageItem(RewardData.FromPairs(next.CardToLvNeed)))
        {
            return CardUpgradeResult.NotEnough;
        }

        if (!card.TryUpgrade())
        {
            return CardUpgradeResult.SpendFailed;
        }

        data.Gather_AddStringString(UpgradeLogKey, LogText(card.CardName, card.CardLv), true);
        return CardUpgradeResult.Done;
    }

    /// <summary>
    /// Puts one weight point from the player's budget on <paramref name="card"/>; with none left, refused. The entry
    /// is logged without writing the log file: it is written with the next entry that does.
    /// </summary>
    public static CardPowerResult TryAddPower(PlayerCardData card)
    {
        var data = GameManager.pData;
        if (data.AvaluablePower < 1)
        {
            return CardPowerResult.NoPointLeft;
        }

        card.AddPower();
        data.Gather_AddStringString(AddPowerLogKey, LogText(card.CardName, card.CustomPower), false);
        return CardPowerResult.Done;
    }

    /// <summary>Takes every weight point back from <paramref name="card"/> into the budget and logs how many there were.</summary>
    public static void ResetPower(PlayerCardData card)
    {
        int before = card.CustomPower;
        card.ResetPower();
        GameManager.pData.Gather_AddStringString(ResetLogKey, LogText(card.CardName, before), true);
    }

    /// <summary>
    /// The player's card of the row <paramref name="row"/>, or null while its level is not reached: a reached card
    /// the record lacks is granted (level 1, no points), as the battle's draw would grant it.
    /// </summary>
    public static PlayerCardData? ClaimReached(PlayerData data, cfg.CardConfigData row) =>
        LevelGate.IsCardShownLocked(row.UnlockLv, data.CurrentLevelId)
            ? null
            : data.PlayerCards.Find(c => c.CardConfigId == row.Id) ?? data.AddCard(row.Id);
}
