using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Time;

/// <summary>How a chest purchase ended.</summary>
public enum ChestBuyResult
{
    /// <summary>Paid, drawn, granted and saved.</summary>
    Done,

    /// <summary>The chest's level gate is not passed yet; nothing happened.</summary>
    Locked,

    /// <summary>The price is not held; nothing happened.</summary>
    NotEnough,

    /// <summary>The chest cannot give every draw asked for; nothing was taken.</summary>
    NothingToDraw,

    /// <summary>A video draw came when today's video draws were used up; nothing was given.</summary>
    NoAdDrawLeft,
}

/// <summary>The price a key chest asks with <see cref="Keys"/> keys held: one draw for coins, one for a key, or ten for ten keys.</summary>
public readonly record struct KeyChestPayment(List<RewardData> Price, int Draws, string LogKeyFormat, int Keys)
{
    /// <summary>Whether the draw is paid with coins (no key held).</summary>
    public bool ByCoin => Keys <= 0;
}

/// <summary>
/// The chests of the shop as plain rules over the tables and the record: what a draw costs, what a drawn prize turns
/// into, the daily video draws and the purchase itself, which draws before it takes anything and takes nothing when
/// the chest cannot give every draw paid for.
/// </summary>
public static class ChestShop
{
    public const int CardChest = 600400001;
    public const int WeaponChest = 600400002;
    public const int NormalChest = 600400003;
    public const int BetterChest = 600400004;

    /// <summary>The level gates of the card chest and of every other key chest.</summary>
    public const int CardChestGate = 900100014;
    public const int WeaponChestGate = 900100013;

    /// <summary>The lock overlay's text, "[a]" the gate's level number.</summary>
    public const int LockTextId = 100100057;

    /// <summary>What a card prize the player already holds turns into: cards come with their levels, so it is upgrade material for them.</summary>
    public const int CardMaterialId = 600100203;

    /// <summary>The gate row of a key chest.</summary>
    public static int GateOf(int chestId) => chestId == CardChest ? CardChestGate : WeaponChestGate;

    /// <summary>The level id from which a key chest opens.</summary>
    public static int GateLevelId(int chestId) => ConfigManager.m_tables.StaticConfig.Get(GateOf(chestId)).IntValue;

    /// <summary>Whether a key chest is still locked at <paramref name="currentLevelId"/>.</summary>
    public static bool IsLocked(int chestId, int currentLevelId) => currentLevelId < GateLevelId(chestId);

    /// <summary>The lock overlay's text of a key chest: the gate's level number in the text's "[a]".</summary>
    public static string LockText(int chestId) =>
        ConfigManager.GetLanguage(LockTextId).Replace("[a]", (GateLevelId(chestId) % Const.MainLevelConfigIdAdd).ToString(CultureInfo.InvariantCulture));

    /// <summary>What a key-chest draw costs with <paramref name="keys"/> keys held.</summary>
    public static KeyChestPayment KeyChestPrice(cfg.ChestConfigData chest, int keys) =>
        keys <= 0 ? new(Price(chest.PayPriceByCoin), 1, "[{0}]1连抽-金币", keys)
        : keys >= 10 ? new(Price(chest.PayPriceOtherWay), 10, "[{0}]10连抽钥匙 ", keys)
        : new(Price(chest.PayPrice), 1, "[{0}]1连抽钥匙", keys);

    /// <summary>The key count on a key chest's buy button: the keys held against the ten or the one a draw takes.</summary>
    public static string KeyText(int keys) =>
        string.Format(CultureInfo.InvariantCulture, keys >= 10 ? "{0} / 10" : "{0} / 1", keys);

    /// <summary>A table price [item id, count] as a one-entry cost.</summary>
    public static List<RewardData> Price(List<int> pair) => new() { new RewardData(pair.Count > 0 ? pair[0] : 0, pair.Count > 1 ? pair[1] : 0) };

    /// <summary>
    /// What the drawn prizes grant, in order, judged before any of them is granted: with <paramref name="convertWeapons"/>
    /// a weapon the player owns, or one that came earlier in the batch, becomes 1 × its material; a card the player holds,
    /// or one that came earlier in the batch, becomes 1 × <see cref="CardMaterialId"/> (a second copy of a card would
    /// give nothing). Everything else passes unchanged.
    /// </summary>
    public static List<RewardData> Granted(List<RewardData> drawn, PlayerData data, bool convertWeapons)
    {
        var tables = ConfigManager.m_tables;
        var weapons = new HashSet<int>();
        var cards = new HashSet<int>();
        var granted = new List<RewardData>(drawn.Count);
        foreach (var reward in drawn)
        {
            if (convertWeapons && reward.Type == RewardDataType.Weapon)
            {
                bool duplicate = data.HaveWeapon(reward.TargetItemId) || !weapons.Add(reward.TargetItemId);
                granted.Add(duplicate ? new RewardData(tables.WeaponConfig.Get(reward.TargetItemId).MaterialPropId, 1) : reward);
            }
            else if (reward.Type == RewardDataType.Card)
            {
                bool duplicate = data.PlayerCards.Exists(c => c.CardConfigId == reward.TargetItemId) || !cards.Add(reward.TargetItemId);
                granted.Add(duplicate ? new RewardData(CardMaterialId, 1) : reward);
            }
            else
            {
                granted.Add(reward);
            }
        }

        return granted;
    }

    /// <summary>
    /// Buys <paramref name="draws"/> draws of a chest for <paramref name="price"/> (empty for a video draw): refused,
    /// with nothing taken, when the chest cannot give every draw or the price is not held. The prizes are drawn and
    /// turned into what they grant before the price is taken; then the price is taken, the prizes granted and the record
    /// saved, so a window closed right after keeps both sides of the purchase.
    /// </summary>
    public static ChestBuyResult TryBuy(int chestId, List<RewardData> price, int draws, bool convertWeapons, out List<RewardData> granted)
    {
        granted = new List<RewardData>();
        var data = GameManager.pData;
        if (!Util.CanDrawChest(chestId, draws, true))
        {
            return ChestBuyResult.NothingToDraw;
        }

        if (!data.IsEnoughPackageItem(price))
        {
            return ChestBuyResult.NotEnough;
        }

        int drawnBefore = data.GetIntPairKeyValue(chestId);
        var drawn = Util.DrawChest(chestId, draws, true);
        if (drawn.Count < draws)
        {
            // Not reached after the check above; were it ever, the draws are given back rather than half paid.
            data.SetIntDic(chestId, drawnBefore);
            Log.Error("宝箱未能抽满，已退回：" + chestId.ToString(CultureInfo.InvariantCulture));
            return ChestBuyResult.NothingToDraw;
        }

        granted = Granted(drawn, data, convertWeapons);
        data.TryUsePackageItem(price);
        data.AddReward(granted);
        GameManager.SaveDataJustNow();
        return ChestBuyResult.Done;
    }

    /// <summary>Today's video draws of a chest on the game's clock (<see cref="DailyAdCounter"/>: a count of an earlier date starts again at 0).</summary>
    public static int AdDrawsToday(PlayerData data, int chestId) => DailyAdCounter.ReadToday(data, chestId, GameClock.Now);

    /// <summary>Counts one more video draw of a chest today.</summary>
    public static void AddAdDraw(PlayerData data, int chestId) => data.SetStringIntDicPlusOne(DailyAdCounter.CountKey + chestId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// One video draw of a chest, as the video's reward arrives: today's count is read again (the day may have changed,
    /// or the count been used up by another report), and only while a draw is left is it counted and the chest drawn.
    /// </summary>
    public static ChestBuyResult TryAdDraw(int chestId, bool convertWeapons, out List<RewardData> granted)
    {
        granted = new List<RewardData>();
        var data = GameManager.pData;
        var chest = ConfigManager.m_tables.ChestConfig.Get(chestId);
        if (AdDrawsToday(data, chestId) >= chest.AdCountPerDay)
        {
            return ChestBuyResult.NoAdDrawLeft;
        }

        if (!Util.CanDrawChest(chestId, 1, true))
        {
            return ChestBuyResult.NothingToDraw;
        }

        AddAdDraw(data, chestId);
        return TryBuy(chestId, new List<RewardData>(), 1, convertWeapons, out granted);
    }

    /// <summary>The activity-log key of what a key chest granted.</summary>
    public const string GrantedLogKey = "获得宝箱物资";

    /// <summary>The activity-log key of a one-draw purchase of a chest offer for its price.</summary>
    public const string OfferPriceLogKey = "宝箱购买-金币";

    /// <summary>
    /// Buys a key chest's draw with what the keys held pay (<see cref="KeyChestPrice"/>): refused while the chest is
    /// locked, else as <see cref="TryBuy"/>; a purchase that went through logs what it granted, then its price.
    /// </summary>
    public static ChestBuyResult TryBuyKeyChest(int chestId, out List<RewardData> granted)
    {
        granted = new List<RewardData>();
        var data = GameManager.pData;
        if (IsLocked(chestId, data.CurrentLevelId))
        {
            return ChestBuyResult.Locked;
        }

        var chest = ConfigManager.m_tables.ChestConfig.Get(chestId);
        int keys = data.GetPackageItemCount(chest.PayPrice[0]);
        var payment = KeyChestPrice(chest, keys);
        var result = TryBuyKeyChestDraws(chestId, payment.Price, payment.Draws, out granted);
        if (result == ChestBuyResult.Done)
        {
            data.Gather_AddStringString(string.Format(CultureInfo.InvariantCulture, payment.LogKeyFormat, chestId), "myKeyCount==" + keys.ToString(CultureInfo.InvariantCulture), true);
        }

        return result;
    }

    /// <summary>
    /// <paramref name="draws"/> draws of a key chest for <paramref name="price"/>, as <see cref="TryBuy"/> with owned or
    /// repeated weapons turned into material; a purchase that went through logs what it granted.
    /// </summary>
    public static ChestBuyResult TryBuyKeyChestDraws(int chestId, List<RewardData> price, int draws, out List<RewardData> granted)
    {
        var result = TryBuy(chestId, price, draws, convertWeapons: true, out granted);
        if (result == ChestBuyResult.Done)
        {
            GameManager.pData.Gather_AddStringString(GrantedLogKey, ShopRules.RewardListText(granted), true);
        }

        return result;
    }

    /// <summary>A key chest's video draw as the video's reward arrives: refused while the chest is locked, else as <see cref="TryAdDraw"/>, and logged.</summary>
    public static ChestBuyResult TryKeyChestAdDraw(int chestId, out List<RewardData> granted)
    {
        granted = new List<RewardData>();
        var data = GameManager.pData;
        if (IsLocked(chestId, data.CurrentLevelId))
        {
            return ChestBuyResult.Locked;
        }

        var result = TryAdDraw(chestId, convertWeapons: true, out granted);
        if (result == ChestBuyResult.Done)
        {
            data.Gather_AddStringString(string.Format(CultureInfo.InvariantCulture, "[{0}]1连抽-广告", chestId), "。。", true);
            data.Gather_AddStringString(GrantedLogKey, ShopRules.RewardListText(granted), true);
        }

        return result;
    }

    /// <summary>The activity-log key of a chest offer's draws: the better chest is the right-hand offer, every other chest the left.</summary>
    public static string OfferLogKey(int chestId) => chestId == BetterChest ? "宝箱购买【右】" : "宝箱购买【左】";

    /// <summary>The activity-log text of a chest offer's draw: "==chest=rewards".</summary>
    public static string OfferDrawLogText(int chestId, List<RewardData> granted) =>
        "==" + chestId.ToString(CultureInfo.InvariantCulture) + "=" + ShopRules.RewardListText(granted);

    /// <summary>One draw of a chest offer for its one-draw price, as <see cref="TryBuy"/>, prizes kept as drawn; logged with its prizes and price.</summary>
    public static ChestBuyResult TryBuyOfferOnce(int chestId, out List<RewardData> granted)
    {
        var chest = ConfigManager.m_tables.ChestConfig.Get(chestId);
        var result = TryBuy(chestId, Price(chest.PayPrice), 1, convertWeapons: false, out granted);
        if (result == ChestBuyResult.Done)
        {
            var data = GameManager.pData;
            data.Gather_AddStringString(OfferLogKey(chestId), OfferDrawLogText(chestId, granted), true);
            data.Gather_AddStringString(OfferPriceLogKey, "==" + chestId.ToString(CultureInfo.InvariantCulture), true);
        }

        return result;
    }

    /// <summary>Ten draws of a chest offer for its ten-draw price, as <see cref="TryBuy"/>, prizes kept as drawn; the log has no entry for them.</summary>
    public static ChestBuyResult TryBuyOfferTen(int chestId, out List<RewardData> granted) =>
        TryBuy(chestId, Price(ConfigManager.m_tables.ChestConfig.Get(chestId).PayPriceOtherWay), 10, convertWeapons: false, out granted);

    /// <summary>A chest offer's video draw as the video's reward arrives, as <see cref="TryAdDraw"/>, prizes kept as drawn; logged with its prizes.</summary>
    public static ChestBuyResult TryOfferAdDraw(int chestId, out List<RewardData> granted)
    {
        var result = TryAdDraw(chestId, convertWeapons: false, out granted);
        if (result == ChestBuyResult.Done)
        {
            var data = GameManager.pData;
            data.Gather_AddStringString(OfferLogKey(chestId) + "广告", "==" + chestId.ToString(CultureInfo.InvariantCulture), true);
            data.Gather_AddStringString(OfferLogKey(chestId), OfferDrawLogText(chestId, granted), true);
        }

        return result;
    }

    /// <summary>The toast of a refused purchase, or null for one that went through.</summary>
    public static string? RefusalText(ChestBuyResult result, int chestId) => result switch
    {
        ChestBuyResult.Done => null,
        ChestBuyResult.Locked => LockText(chestId),
        ChestBuyResult.NotEnough => ConfigManager.GetLanguage(ShopRules.NotEnoughTextId),
        ChestBuyResult.NoAdDrawLeft => "今日的视频次数已用完",
        _ => "宝箱暂时无法开启",
    };
}
