/*
 * Runs chest pricing, prize conversion, paid draws and video draws through ChestShop over a small
 * set of installed tables. A test about buying first calls Shop, which installs the tables and
 * sets the player's level; Chest and the ChestShop calls read those tables, so they come after it.
 * The test then compares the result, the record in play and, through SavedFile, the file on disk,
 * because a purchase has to change all of them or none. The last test buys nothing: it adds one
 * bad row and reads what the load-time check reports.
 */
using Duneward.Engine.Time;
using Duneward.Game.TableCheck;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Shop;

/// <summary>What a chest costs and gives, and that a purchase never loses money or pays twice.</summary>
public class ChestShopTests
{
    private const int Key = 600300002;
    private const int Gems = 600100002;

    // The weapon key chest over the small test campaign: a key, ten keys or 800 coins a draw, weapons and experience.
    private static ModelScope Shop(string pool = "[[700100001, 1, 10, 0], [600100109, 5, 10, 0]]", string firstGet = "[]", int adPerDay = 2, int currentLevel = 500100002)
    {
        // A pool row reads item, count, weight, level: the refusal cases below set the third
        // number to 0 for no weight and the fourth to 9 to lock the row for a player at level 2.
        var scope = new ModelScope(seed: 3);
        // Rows and texts must be added before Install, which makes them readable through
        // ConfigManager. Both staticconfig rows hold level 500100002, the first level at which the
        // lock test finds the weapon chest open.
        Standard()
            .Row("packageitemconfig", """{"id": 600300002, "NameId": 100400110, "IntroId": 100400110, "Quality": 0, "IconResId": 0}""")
            .Row("packageitemconfig", """{"id": 600100203, "NameId": 100400110, "IntroId": 100400110, "Quality": 0, "IconResId": 0}""")
            .Row("weaponconfig", """{"id": 700100001, "nameId": 100700001, "descId": 100700002, "PinResId": 300105401, "MaxLv": 6, "MaterialPropId": 600100110}""")
            .Row("weaponconfig", """{"id": 700100002, "nameId": 100700003, "descId": 100700002, "PinResId": 300105402, "MaxLv": 2, "MaterialPropId": 600100110}""")
            .Row("staticconfig", """{"id": 900100013, "IntValue": 500100002}""")
            .Row("staticconfig", """{"id": 900100014, "IntValue": 500100002}""")
            .Texts((100100057, "第[a]关解锁"), (100100094, "货币不足，无法购买"))
            .Row("chestconfig", "{" + $"\"id\": {ChestShop.WeaponChest}, \"PayPrice\": [600300002, 1], \"PayPriceOtherWay\": [600300002, 10], \"PayPriceByCoin\": [600100001, 800], " +
                $"\"RewardsPool\": {pool}, \"FirstGet\": {firstGet}, \"AdCountPerDay\": {adPerDay}" + "}")
            .Install();
        // The default level is the gate itself, so the chest is open unless a test passes a lower
        // one.
        scope.Data.CurrentLevelId = currentLevel;
        return scope;
    }

    /// <summary>
    /// Read anew on each use, so it returns the row of the tables installed by the running test and
    /// needs Shop to have run.
    /// </summary>
    private static cfg.ChestConfigData Chest => ConfigManager.m_tables.ChestConfig.Get(ChestShop.WeaponChest);

    private static List<(int, int)> Items(IEnumerable<RewardData> rewards) => rewards.Select(r => (r.TargetItemId, r.Count)).ToList();

    /// <summary>
    /// Null means that nothing could be loaded, which is how the tests prove that a refused
    /// purchase wrote no file.
    /// </summary>
    private static PlayerData? SavedFile() => GameManager.Load<PlayerData>(Const.SaveName, out var saved) ? saved : null;

    /// <summary>
    /// The cases sit on both sides of each switch: 0 keys falls back to 800 coins, 1 and 9 give a
    /// single draw, 10 starts the batch of ten. 25 keys still ask for ten, not twenty. The log keys
    /// are compared with {0} unfilled, and the ten-draw key ends in a space that has to stay.
    /// </summary>
    [Theory]
    [InlineData(0, Coins, 800, 1, "[{0}]1连抽-金币", "0 / 1")]
    [InlineData(1, Key, 1, 1, "[{0}]1连抽钥匙", "1 / 1")]
    [InlineData(9, Key, 1, 1, "[{0}]1连抽钥匙", "9 / 1")]
    [InlineData(10, Key, 10, 10, "[{0}]10连抽钥匙 ", "10 / 10")]
    [InlineData(25, Key, 10, 10, "[{0}]10连抽钥匙 ", "25 / 10")]
    public void a_key_chest_asks_coins_without_keys_one_key_below_ten_and_ten_keys_from_ten(int keys, int item, int count, int draws, string logKey, string shown)
    {
        using var scope = Shop();

        var payment = ChestShop.KeyChestPrice(Chest, keys);

        Assert.Equal((item, count, draws, logKey), (payment.Price[0].TargetItemId, payment.Price[0].Count, payment.Draws, payment.LogKeyFormat));
        // The text depends on the key count alone, so with no keys it reads "0 / 1" even though
        // the price asked is in coins.
        Assert.Equal(shown, ChestShop.KeyText(keys));
    }

    [Fact]
    public void weapons_owned_or_repeated_in_a_batch_become_material_and_duplicate_cards_become_card_material()
    {
        using var scope = Shop();
        scope.Data.AddWeapon(StatWeapon);
        scope.Data.AddCard(HealCard);
        // The player already holds StatWeapon and HealCard. StagedWeapon and FireCard are new but
        // come twice, so their first copy stays and the second one converts. Each prize is
        // replaced in its own place: seven go in, seven come out in the same order.
        var drawn = new List<RewardData> { new(StagedWeapon, 1), new(StatWeapon, 1), new(Exp, 5), new(StagedWeapon, 1), new(HealCard, 1), new(FireCard, 1), new(FireCard, 1) };

        // Granted must only compute. If this call added its result to the player's data, the
        // second call below would find FireCard already held and turn both copies into material.
        Assert.Equal([(StagedWeapon, 1), (Material, 1), (Exp, 5), (Material, 1), (ChestShop.CardMaterialId, 1), (FireCard, 1), (ChestShop.CardMaterialId, 1)],
            Items(ChestShop.Granted(drawn, scope.Data, convertWeapons: true)));

        // The chest offers keep weapons as weapons; a card is never granted twice anywhere.
        Assert.Equal([(StagedWeapon, 1), (StatWeapon, 1), (Exp, 5), (StagedWeapon, 1), (ChestShop.CardMaterialId, 1), (FireCard, 1), (ChestShop.CardMaterialId, 1)],
            Items(ChestShop.Granted(drawn, scope.Data, convertWeapons: false)));
    }

    [Fact]
    public void ten_keys_buy_ten_draws_the_converted_prizes_are_granted_and_the_purchase_is_saved_at_once()
    {
        // With a single pool row every draw gives the same weapon, so the outcome does not depend
        // on the random numbers.
        using var scope = Shop(pool: "[[700100001, 1, 10, 0]]");
        scope.Data.AddPackageItem(Key, 12);

        var payment = ChestShop.KeyChestPrice(Chest, 12);
        Assert.Equal(ChestBuyResult.Done, ChestShop.TryBuy(ChestShop.WeaponChest, payment.Price, payment.Draws, true, out var granted));

        // The first of the ten draws is a new weapon and the other nine repeat it, which makes one
        // weapon and nine material.
        Assert.Equal([(StagedWeapon, 1), .. Enumerable.Repeat((Material, 1), 9)], Items(granted));
        // 12 keys less 10 leaves 2. The chest's total of draws is kept as an int pair under the
        // chest id and grows by the draws, 10, not by one a purchase.
        Assert.Equal((2, 9, 10), (scope.Data.GetPackageItemCount(Key), scope.Data.GetPackageItemCount(Material), scope.Data.GetIntPairKeyValue(ChestShop.WeaponChest)));
        Assert.Single(scope.Data.PlayerWeapons);
        // Loaded straight after the purchase with no save call in between, so TryBuy itself must
        // have written the file.
        var saved = SavedFile()!;
        Assert.Equal((2, 9, 1), (saved.GetPackageItemCount(Key), saved.GetPackageItemCount(Material), saved.PlayerWeapons.Count));
    }

    /// <summary>
    /// 799 is one coin short of the price. The other two cases hold exactly 800, so their refusal
    /// can come only from the pool.
    /// </summary>
    [Theory]
    [InlineData("the price not held", "[[600100109, 5, 10, 0]]", 799, ChestBuyResult.NotEnough)]
    [InlineData("nothing drawable: every weight 0", "[[600100109, 5, 0, 0]]", 800, ChestBuyResult.NothingToDraw)]
    [InlineData("nothing drawable: every row locked", "[[600100109, 5, 10, 9]]", 800, ChestBuyResult.NothingToDraw)]
    public void a_purchase_that_cannot_be_paid_or_drawn_takes_nothing_draws_nothing_and_saves_nothing(string why, string pool, int coins, ChestBuyResult expected)
    {
        using var scope = Shop(pool: pool);
        scope.Data.AddPackageItem(Coins, coins);

        // Zero keys select the coin price, which makes the coins parameter decide whether the
        // purchase can be paid.
        var result = ChestShop.TryBuy(ChestShop.WeaponChest, ChestShop.KeyChestPrice(Chest, 0).Price, 1, true, out var granted);

        Assert.True(expected == result, why);
        Assert.Empty(granted);
        // All three stay put: the coins are not taken, the draw total stays 0 and no experience
        // from the pool row arrives.
        Assert.Equal((coins, 0, 0), (scope.Data.GetPackageItemCount(Coins), scope.Data.GetIntPairKeyValue(ChestShop.WeaponChest), scope.Data.GetPackageItemCount(Exp)));
        Assert.Null(SavedFile());
    }

    [Fact]
    public void a_fixed_first_prize_lets_a_chest_with_an_empty_pool_sell_exactly_the_draws_it_covers()
    {
        // The fixed prize covers one draw and the pool is empty, so the first draw can be served
        // and the second has nothing behind it.
        using var scope = Shop(pool: "[]", firstGet: "[[600100109, 50, 1]]");
        scope.Data.AddPackageItem(Coins, 1600);

        Assert.Equal(ChestBuyResult.Done, ChestShop.TryBuy(ChestShop.WeaponChest, ChestShop.Price([Coins, 800]), 1, true, out var first));
        // 800 coins are still held here, so the price is not the reason for the refusal, and the
        // coins must still be there afterwards.
        Assert.Equal(ChestBuyResult.NothingToDraw, ChestShop.TryBuy(ChestShop.WeaponChest, ChestShop.Price([Coins, 800]), 1, true, out _));

        Assert.Equal([(Exp, 50)], Items(first));
        Assert.Equal((800, 1), (scope.Data.GetPackageItemCount(Coins), scope.Data.GetIntPairKeyValue(ChestShop.WeaponChest)));
    }

    [Fact]
    public void video_draws_are_counted_per_local_day_and_checked_again_when_the_reward_arrives()
    {
        // The limit of 2 is passed explicitly because the counts below follow from it: two draws
        // succeed and the third is refused.
        using var scope = Shop(adPerDay: 2);

        Assert.Equal(ChestBuyResult.Done, ChestShop.TryAdDraw(ChestShop.WeaponChest, true, out _));
        Assert.Equal(ChestBuyResult.Done, ChestShop.TryAdDraw(ChestShop.WeaponChest, true, out _));

        // A third report the same day (a second report of one video, a button pressed before it hid) gives nothing.
        Assert.Equal(ChestBuyResult.NoAdDrawLeft, ChestShop.TryAdDraw(ChestShop.WeaponChest, true, out var refused));
        Assert.Empty(refused);
        // Video draws add to the same draw total as paid ones, and the refused third report adds
        // nothing.
        Assert.Equal(2, scope.Data.GetIntPairKeyValue(ChestShop.WeaponChest));
        // The day and its count are stored under two keys that end in the chest id, so each chest
        // has its own daily count.
        Assert.Equal("20261227", scope.Data.GetStringStringPairKeyValue("LastClickDate600400002", ""));
        Assert.Equal(2, SavedFile()!.GetStringIntPairKeyValue("ClickCount600400002"));

        // The next local day, in whatever calendar the player's culture counts in, starts at 0 again.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The culture is put back in the finally block, so a failing assertion cannot leave the
        // Thai culture to code that runs later.
        try
        {
            // Thai culture counts years in the Buddhist calendar, where 2026 is 2569. A date
            // written with the current culture would begin with 2569 and fail the comparison with
            // "20261228".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
            // One second past local midnight is enough to start a new day; no 24 hours need to
            // pass since the last draw.
            GameClock.Provider = () => new DateTime(2026, 12, 28, 0, 0, 1, DateTimeKind.Local);

            // The stored count is still 2 at this point, but it belongs to the 27th, so today's
            // count reads 0. The next draw then stores the new date with a count of 1.
            Assert.Equal(0, ChestShop.AdDrawsToday(scope.Data, ChestShop.WeaponChest));
            Assert.Equal(ChestBuyResult.Done, ChestShop.TryAdDraw(ChestShop.WeaponChest, true, out _));
            Assert.Equal(("20261228", 1), (scope.Data.GetStringStringPairKeyValue("LastClickDate600400002", ""), scope.Data.GetStringIntPairKeyValue("ClickCount600400002")));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void a_key_chest_is_locked_below_its_gate_and_its_lock_text_names_the_gates_level()
    {
        using var scope = Shop(currentLevel: 500100001);

        // The gate level itself is open: 500100001 is locked and 500100002 is not. The lock text
        // shows that gate as level 2, put in place of [a] in the installed text.
        Assert.True(ChestShop.IsLocked(ChestShop.WeaponChest, 500100001));
        Assert.False(ChestShop.IsLocked(ChestShop.WeaponChest, 500100002));
        Assert.Equal("第2关解锁", ChestShop.LockText(ChestShop.WeaponChest));
    }

    /// <summary>
    /// Each case adds one faulty row to the standard tables. A count of 2 or 3 on a weapon, card or
    /// hero group is refused because only one would be granted, while ordinary items such as
    /// experience may have larger counts.
    /// </summary>
    [Theory]
    [InlineData("chestconfig", "RewardsPool", "a weapon prize counted twice", """{"id": 600400002, "RewardsPool": [[700100001, 2, 10, 0]]}""", "a hero group, weapon or card is granted once: its count must be 1")]
    [InlineData("chestconfig", "FirstGet", "a card first prize counted three times", """{"id": 600400002, "FirstGet": [[800100001, 3, 1]]}""", "a hero group, weapon or card is granted once: its count must be 1")]
    [InlineData("chestconfig", "RewardsPool", "a weapon the tables lack", """{"id": 600400002, "RewardsPool": [[700100099, 1, 10, 0]]}""", "no weaponconfig row")]
    [InlineData("shopitemconfig", "Rewards", "goods of two hero groups", """{"id": 600500011, "ShopTyoe": 2, "Rewards": [[200100101, 2]]}""", "a hero group, weapon or card is granted once: its count must be 1")]
    public void prizes_that_would_show_more_than_they_grant_or_name_missing_rows_stop_the_tables_at_load(string file, string field, string why, string row, string problem)
    {
        using var scope = new ModelScope();
        var tables = Standard().Row(file, row).Install();

        var problems = TableReferenceRules.Check(tables).All;

        // The exact file, field and problem must be among the findings, and further findings do
        // not fail the case. The message lists them all, so a failure shows what was reported
        // instead.
        Assert.True(problems.Any(p => p.File == file && p.Field == field && p.Problem == problem), why + ": " + string.Join(" | ", problems));
    }
}
