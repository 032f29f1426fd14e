/*
 * Checks shop calls by building a save with SaveBuilder, installing it through a SaveScope, making
 * the call and then comparing the live record, the log pairs gathered in the scope and the files
 * on disk. The scope has to exist before the call, since the shop methods are static and are
 * handed no save. Chest tests pick their call by name from ChestPurchases, so accepted and refused
 * cases run the same delegates. The goods and chapter gift tests call ShopRules directly, several
 * times in one scope, because a later answer depends on what the earlier calls did.
 */
using Duneward.Game.Tests.Model;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Shop;

/// <summary>
/// The shop's purchases and claims as the model makes them, with no screen, over the shipped tables: each one pays,
/// grants, saves and logs, or is refused with nothing taken, saved or logged. A chest's first draw is its fixed prize.
/// </summary>
public sealed class ShopTransactionsTests
{
    private const int Badge = 600100201;
    private const int CrescentBlade = 700100004;

    /// <summary>
    /// Holds delegates rather than results: the dictionary is built once, and a purchase runs only
    /// when a test invokes its entry inside its own scope. The tuple is evaluated left to right, so
    /// g is already filled by the call when it is read as the second part.
    /// </summary>
    private static readonly Dictionary<string, Func<(ChestBuyResult, List<RewardData>)>> ChestPurchases = new()
    {
        ["key chest"] = () => (ChestShop.TryBuyKeyChest(ChestShop.WeaponChest, out var g), g),
        ["key chest video"] = () => (ChestShop.TryKeyChestAdDraw(ChestShop.WeaponChest, out var g), g),
        ["offer once"] = () => (ChestShop.TryBuyOfferOnce(ChestShop.NormalChest, out var g), g),
        ["better offer once"] = () => (ChestShop.TryBuyOfferOnce(ChestShop.BetterChest, out var g), g),
        ["better offer video"] = () => (ChestShop.TryOfferAdDraw(ChestShop.BetterChest, out var g), g),
        ["offer ten"] = () => (ChestShop.TryBuyOfferTen(ChestShop.NormalChest, out var g), g),
    };

    /// <summary>
    /// The default level is one at which the key chest is open; the refusal cases use 500100005
    /// instead and get Locked.
    /// </summary>
    private static SaveBuilder Rich(int level = 500100006) =>
        new SaveBuilder().Level(level).Coins(5000).Diamonds(100).WeaponKeys(1);

    /// <summary>
    /// The last column is the expected log flattened to key, value, key, value, in the order
    /// written; Pairs folds it back.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Purchases => new()
    {
        { "key chest", CrescentBlade, 1, ["获得宝箱物资", "(新月弯刀:1)", "[600400002]1连抽钥匙", "myKeyCount==1"] },
        { "key chest video", CrescentBlade, 1, ["[600400002]1连抽-广告", "。。", "获得宝箱物资", "(新月弯刀:1)"] },
        { "offer once", SaveBuilder.Exp, 500, ["宝箱购买【左】", "==600400003=(经验:500)", "宝箱购买-金币", "==600400003"] },
        { "better offer once", Badge, 2, ["宝箱购买【右】", "==600400004=(进阶徽记:2)", "宝箱购买-金币", "==600400004"] },
        { "better offer video", Badge, 2, ["宝箱购买【右】广告", "==600400004", "宝箱购买【右】", "==600400004=(进阶徽记:2)"] },
    };

    /// <summary>
    /// Four strings a, b, c, d become (a, b) and (c, d). The array needs an even length, or p[1]
    /// would throw on the last chunk.
    /// </summary>
    private static List<(string, string)> Pairs(string[] flat) => flat.Chunk(2).Select(p => (p[0], p[1])).ToList();

    [Theory]
    [MemberData(nameof(Purchases))]
    public void a_chest_purchase_grants_its_prize_saves_at_once_and_logs_what_the_shop_logged(string purchase, int prize, int count, string[] log)
    {
        using var scope = new SaveScope(Rich());

        var (result, granted) = ChestPurchases[purchase]();

        Assert.Equal(ChestBuyResult.Done, result);
        Assert.Equal([(prize, count)], granted.Select(r => (r.TargetItemId, r.Count)));
        Assert.Equal(Pairs(log), scope.Gathered);
        var saved = SaveScope.SavedFile()!;
        bool weapon = prize == CrescentBlade;
        // A weapon is a row of its own in PlayerWeapons, so its rows are counted and one is
        // expected; any other prize is a number in the package and must equal the count drawn.
        Assert.Equal(weapon ? 1 : count, weapon ? saved.PlayerWeapons.Count(w => w.WeaponConfigId == prize) : saved.GetPackageItemCount(prize));
        // The file is compared by its entries at even positions only: two logged pairs are matched
        // with entries 0 and 2.
        Assert.Equal(Pairs(log), SaveScope.GatherFile()!.StringStringPair.Where((_, i) => i % 2 == 0).Select(p => (p.Key!, p.Value!)));
    }

    [Fact]
    public void ten_draws_of_an_offer_are_paid_at_the_ten_draw_price_and_leave_the_log_as_it_was()
    {
        using var scope = new SaveScope(Rich());

        var (result, granted) = ChestPurchases["offer ten"]();

        Assert.Equal((ChestBuyResult.Done, 10), (result, granted.Count));
        // Draws may hand back coins, so these are added to what the price leaves: with 300 coins
        // among the prizes the balance would be 5000 - 2700 + 300 = 2600.
        Assert.Equal(5000 - 2700 + granted.Where(g => g.TargetItemId == SaveBuilder.Coin).Sum(g => g.Count), scope.Data.GetPackageItemCount(SaveBuilder.Coin));
        Assert.Empty(scope.Gathered);
        Assert.NotNull(SaveScope.SavedFile());
    }

    /// <summary>
    /// The locked rows have coins and a key to spare, so only the level can refuse them. The other
    /// rows are at an open level and short of coins; 2699 is one below the ten-draw price.
    /// </summary>
    [Theory]
    [InlineData("key chest", 500100005, 5000, ChestBuyResult.Locked)]
    [InlineData("key chest video", 500100005, 5000, ChestBuyResult.Locked)]
    [InlineData("offer once", 500100006, 299, ChestBuyResult.NotEnough)]
    [InlineData("offer ten", 500100006, 2699, ChestBuyResult.NotEnough)]
    public void a_refused_chest_purchase_takes_grants_saves_and_logs_nothing(string purchase, int level, int coins, ChestBuyResult expected)
    {
        using var scope = new SaveScope(new SaveBuilder().Level(level).Coins(coins).WeaponKeys(1));

        var (result, granted) = ChestPurchases[purchase]();

        Assert.Equal(expected, result);
        Assert.Empty(granted);
        // Besides coins and the key, the values kept under the two chest ids must still be 0, so a
        // refusal does not count as a draw.
        Assert.Equal((coins, 1, 0, 0), (scope.Data.GetPackageItemCount(SaveBuilder.Coin), scope.Data.GetPackageItemCount(SaveBuilder.WeaponKey),
            scope.Data.GetIntPairKeyValue(ChestShop.WeaponChest), scope.Data.GetIntPairKeyValue(ChestShop.NormalChest)));
        Assert.Empty(scope.Gathered);
        Assert.Null(SaveScope.SavedFile());
    }

    [Fact]
    public void a_video_draw_after_todays_draws_are_used_up_gives_and_logs_nothing()
    {
        // A used-up day takes two entries under the chest's id: the date text for the fixed test
        // time and a count of 1.
        using var scope = new SaveScope(Rich()
            .Text(DailyAdCounter.DateKey + ChestShop.BetterChest, DailyAdCounter.Today(SaveBuilder.FixedTime))
            .Flag(DailyAdCounter.CountKey + ChestShop.BetterChest, 1));

        var (result, granted) = ChestPurchases["better offer video"]();

        Assert.Equal(ChestBuyResult.NoAdDrawLeft, result);
        Assert.Empty(granted);
        Assert.Equal(0, scope.Data.GetPackageItemCount(Badge));
        Assert.Empty(scope.Gathered);
    }

    [Fact]
    public void goods_are_logged_with_their_name_and_what_they_gave_after_the_purchase_is_saved_and_goods_not_paid_log_nothing()
    {
        using var scope = new SaveScope(Rich().Coins(3500));
        // Only the id is set, so the price, the name and the 1500 experience have to be found from
        // it.
        var crate = new ShopItemData { ShopItemId = 600500012 };

        Assert.Equal(GoodsBuyResult.Done, ShopRules.TryBuy(crate, out var granted));
        // The first purchase leaves 500 coins, too few for the same crate again.
        Assert.Equal(GoodsBuyResult.NotEnough, ShopRules.TryBuy(crate, out var refused));

        Assert.Equal([(SaveBuilder.Exp, 1500)], granted.Select(r => (r.TargetItemId, r.Count)));
        Assert.Empty(refused);
        Assert.Equal([(ShopRules.GoodsLogKey, "经验箱==>[(经验:1500)]")], scope.Gathered);
        Assert.Equal((500, 1500), (SaveScope.SavedFile()!.GetPackageItemCount(SaveBuilder.Coin), SaveScope.SavedFile()!.GetPackageItemCount(SaveBuilder.Exp)));
    }

    [Fact]
    public void a_chapter_gift_is_claimed_once_logged_with_the_gift_claimed_before_it_and_saved_and_a_gift_not_on_offer_gives_nothing()
    {
        using var scope = new SaveScope(new SaveBuilder().Level(500100006).Coins(0));
        var gifts = ConfigManager.m_tables.ShopItemConfig;
        var first = gifts.Get(600500021);
        var second = gifts.Get(600500022);

        // The order of these calls is the test: the first gift is taken, refused on a second try,
        // the third is refused while the second is still unclaimed, and then the second goes
        // through.
        Assert.Equal(GiftClaimResult.Done, ShopRules.TryClaimChapterGift(first, ShopRules.RewardsOf(first.Rewards)));
        Assert.Equal(GiftClaimResult.NotOnOffer, ShopRules.TryClaimChapterGift(first, ShopRules.RewardsOf(first.Rewards)));
        Assert.Equal(GiftClaimResult.NotOnOffer, ShopRules.TryClaimChapterGift(gifts.Get(600500023), ShopRules.RewardsOf(gifts.Get(600500023).Rewards)));
        Assert.Equal(GiftClaimResult.Done, ShopRules.TryClaimChapterGift(second, ShopRules.RewardsOf(second.Rewards)));

        // The number in each line is the claim mark from before that claim: 0 for the first, then
        // 500100003, which the first claim left behind. The second claim moves LastChapterId on to
        // 500100006.
        Assert.Equal([(ShopRules.ChapterGiftLogKey, "==0==>[(金币:1000)(经验:500)]"), (ShopRules.ChapterGiftLogKey, "==500100003==>[(金币:2000)(武器钥匙:2)]")], scope.Gathered);
        // Two claims add up to 1000 + 2000 coins, 500 experience and 2 keys; the refused calls add
        // nothing.
        Assert.Equal((3000, 500, 2, 500100006), (scope.Data.GetPackageItemCount(SaveBuilder.Coin), scope.Data.GetPackageItemCount(SaveBuilder.Exp),
            scope.Data.GetPackageItemCount(SaveBuilder.WeaponKey), scope.Data.LastChapterId));
        Assert.Equal(500100006, SaveScope.SavedFile()!.LastChapterId);
        Assert.Equal(2, scope.Messages.Count(m => m.StartsWith("章节礼包已领取过", StringComparison.Ordinal)));
    }
}
