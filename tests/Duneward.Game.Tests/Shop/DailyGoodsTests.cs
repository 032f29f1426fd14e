/*
 * Covers the random choice of daily goods and the purchase of a goods row. The draw tests hand
 * ShopRules.DailyDraw its number source, either a scripted queue or a seeded Random, so their
 * results can be repeated. The purchase tests install rows through Goods, give the player coins,
 * call ShopRules.TryBuy and compare the record in play with the file that SavedFile loads.
 */
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Shop;

/// <summary>The daily goods' draw, and a goods purchase as the model makes it: paid and granted and saved, or nothing at all.</summary>
public class DailyGoodsTests
{
    private static ModelScope Goods(params string[] rows)
    {
        var scope = new ModelScope();
        // The card material is named in the log of a purchase that grants it.
        var tables = Standard().Texts((100100094, "货币不足，无法购买"))
            .Row("packageitemconfig", """{"id": 600100203, "NameId": 100400110, "IntroId": 100400110, "Quality": 0, "IconResId": 0}""");
        // Rows enter the table in argument order, and the test of daily candidates relies on that
        // order.
        foreach (string row in rows)
        {
            tables.Row("shopitemconfig", row);
        }

        tables.Install();
        return scope;
    }

    /// <summary>
    /// Each such row costs 10 coins and gives 5 experience. ShopType is fixed at 0, the daily kind,
    /// while shopTyoe can vary to show that it plays no part in choosing candidates.
    /// </summary>
    private static string Daily(int id, int limit, int shopTyoe = 1) =>
        "{" + $"\"id\": {id}, \"ShopTyoe\": {shopTyoe}, \"ShopType\": 0, \"MainLevelLimit\": {limit}, \"PayPrice\": [600100001, 10], \"Rewards\": [[600100109, 5]]" + "}";

    private static PlayerData? SavedFile() => GameManager.Load<PlayerData>(Const.SaveName, out var saved) ? saved : null;

    [Fact]
    public void each_pick_takes_the_first_candidate_whose_running_weight_passes_the_number_and_leaves_the_draw()
    {
        var asked = new List<(int, int)>();
        // Every candidate weighs 100. The script uses the edges of the valid range: 0 is the
        // lowest number, and 199 of 200 and 99 of 100 are the highest. A fifth request would throw
        // on the empty queue.
        var numbers = new Queue<int>([250, 0, 199, 99]);

        var picks = ShopRules.DailyDraw(["A", "B", "C", "D"], (min, max) =>
        {
            asked.Add((min, max));
            return numbers.Dequeue();
        });

        // 250 of 400 passes at C (300); 0 of 300 is A; 199 of 200 is the last left, D; 99 of 100 is B.
        Assert.Equal(["C", "A", "D", "B"], picks);
        // The upper bound drops by 100 with each pick because the picked candidate's weight leaves
        // the total. It is exclusive, as in Random.Next, which the other tests pass in directly.
        Assert.Equal([(0, 400), (0, 300), (0, 200), (0, 100)], asked);
    }

    /// <summary>
    /// The expected count is the smaller of the candidates and six, with cases for an empty pool,
    /// exactly six and one more than six.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(10, 6)]
    public void a_draw_gives_six_distinct_candidates_at_most_and_every_one_when_there_are_fewer(int candidates, int shown)
    {
        var pool = Enumerable.Range(1, candidates).ToList();
        for (int seed = 0; seed < 50; seed++)
        {
            var random = new Random(seed);

            var picks = ShopRules.DailyDraw(pool, random.Next);

            Assert.Equal(shown, picks.Count);
            // An equal count could still hide a repeated pick, so distinct picks are counted as
            // well.
            Assert.Equal(shown, picks.Distinct().Count());
            Assert.All(picks, p => Assert.Contains(p, pool));
        }
    }

    [Fact]
    public void over_many_seeded_draws_of_ten_each_candidate_is_shown_as_often_and_comes_first_as_often()
    {
        // One generator runs through all the draws, and its fixed seed makes the tallies repeat
        // from run to run.
        var random = new Random(34);
        var shown = new int[10];
        var first = new int[10];
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            var picks = ShopRules.DailyDraw(Enumerable.Range(0, 10).ToList(), random.Next);
            picks.ForEach(p => shown[p]++);
            first[picks[0]]++;
        }

        // Six of ten are shown: 3600 each; one of ten comes first: 600 each. The bounds are about four deviations wide.
        Assert.All(shown, n => Assert.InRange(n, 3450, 3750));
        Assert.All(first, n => Assert.InRange(n, 510, 690));
    }

    [Fact]
    public void four_candidates_come_out_in_every_order_the_draw_can_make()
    {
        var random = new Random(7);
        var orders = new HashSet<string>();
        for (int i = 0; i < 2000; i++)
        {
            orders.Add(string.Concat(ShopRules.DailyDraw(["A", "B", "C", "D"], random.Next)));
        }

        // Four candidates have 4 × 3 × 2 × 1 = 24 orders. Over 2000 draws each is expected about
        // 83 times, so a missing order points to a draw that cannot make it.
        Assert.Equal(24, orders.Count);
    }

    [Fact]
    public void daily_candidates_are_the_reached_rows_of_the_daily_kind_in_table_order()
    {
        // The ids are deliberately out of order, so sorting by id would fail. The last row is
        // reached at every level but has ShopType 1, which keeps it out of both lists.
        using var scope = Goods(Daily(600500003, 6), Daily(600500001, 5), Daily(600500002, 0), Daily(600500004, 0, shopTyoe: 2),
            """{"id": 600500011, "ShopTyoe": 2, "ShopType": 1, "MainLevelLimit": 0}""");

        // A limit is met at its own level: level 5 admits the row with limit 5 and leaves out the
        // one with limit 6, which the next check admits at level 6.
        Assert.Equal([600500001, 600500002, 600500004],
            ShopRules.DailyCandidates(ConfigManager.m_tables.ShopItemConfig.DataList, 500100005).Select(g => g.ShopItemId));
        Assert.Equal([600500003, 600500001, 600500002, 600500004],
            ShopRules.DailyCandidates(ConfigManager.m_tables.ShopItemConfig.DataList, 500100006).Select(g => g.ShopItemId));
    }

    [Fact]
    public void a_purchase_takes_the_price_grants_the_goods_and_is_saved_at_once_again_and_again()
    {
        using var scope = Goods(Daily(600500001, 0));
        scope.Data.AddPackageItem(Coins, 25);

        for (int i = 1; i <= 2; i++)
        {
            // Only the id is set on the item, so the price and the goods come from the table row.
            // Nothing marks the row as sold, and the same id can be bought again.
            Assert.Equal(GoodsBuyResult.Done, ShopRules.TryBuy(new ShopItemData { ShopItemId = 600500001 }, out var granted));
            Assert.Equal([(Exp, 5)], granted.Select(r => (r.TargetItemId, r.Count)));
            // 25 coins become 15 and then 5, while experience goes from 5 to 10.
            Assert.Equal((25 - (10 * i), 5 * i), (scope.Data.GetPackageItemCount(Coins), scope.Data.GetPackageItemCount(Exp)));
            var saved = SavedFile()!;
            Assert.Equal((25 - (10 * i), 5 * i), (saved.GetPackageItemCount(Coins), saved.GetPackageItemCount(Exp)));
        }
    }

    /// <summary>
    /// -1 stands for a player who was never given coins, unlike one who holds too few. 9 is one
    /// below the price of 10, and 100 would cover it easily.
    /// </summary>
    [Theory]
    [InlineData(-1, GoodsBuyResult.NotEnough)]
    [InlineData(9, GoodsBuyResult.NotEnough)]
    [InlineData(100, GoodsBuyResult.NothingToGive)]
    public void a_refused_purchase_takes_nothing_gives_nothing_and_writes_nothing(int coins, GoodsBuyResult expected)
    {
        // A row that gives nothing is refused even with the price held; the others are refused for the price alone.
        using var scope = Goods(Daily(600500001, 0),
            """{"id": 600500002, "ShopTyoe": 1, "ShopType": 0, "MainLevelLimit": 0, "PayPrice": [600100001, 10], "Rewards": []}""");
        if (coins >= 0)
        {
            scope.Data.AddPackageItem(Coins, coins);
        }

        int id = expected == GoodsBuyResult.NothingToGive ? 600500002 : 600500001;
        Assert.Equal(expected, ShopRules.TryBuy(new ShopItemData { ShopItemId = id }, out var granted));

        Assert.Empty(granted);
        // Math.Max turns the -1 case into the 0 that the count reads when no coins were added.
        Assert.Equal((Math.Max(coins, 0), 0), (scope.Data.GetPackageItemCount(Coins), scope.Data.GetPackageItemCount(Exp)));
        Assert.Null(SavedFile());
    }

    [Fact]
    public void a_card_already_held_is_granted_as_card_material_rather_than_nothing()
    {
        // One row gives two cards, so a single purchase covers both a card already held and a new
        // one.
        using var scope = Goods("{" + $"\"id\": 600500001, \"ShopTyoe\": 1, \"ShopType\": 0, \"MainLevelLimit\": 0, \"PayPrice\": [600100001, 10], \"Rewards\": [[{HealCard}, 1], [{FireCard}, 1]]" + "}");
        scope.Data.AddPackageItem(Coins, 10);
        scope.Data.AddCard(HealCard);

        Assert.Equal(GoodsBuyResult.Done, ShopRules.TryBuy(new ShopItemData { ShopItemId = 600500001 }, out var granted));

        // Only the held card is replaced, by one material in its place in the list; the new card
        // stays a card and reaches the player's collection.
        Assert.Equal([(ChestShop.CardMaterialId, 1), (FireCard, 1)], granted.Select(r => (r.TargetItemId, r.Count)));
        Assert.Equal(1, scope.Data.GetPackageItemCount(ChestShop.CardMaterialId));
        Assert.Contains(scope.Data.PlayerCards, c => c.CardConfigId == FireCard);
    }
}
