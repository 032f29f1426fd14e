/*
 * Pins down how Util draws from a chest: which entries can come, how draws are counted, and when
 * payment is taken. Chest installs tables with one chest row and sets the current level; the tests
 * then call DrawChest, CanDrawChest or TryDrawChest and look at the rewards, the save data and the
 * log. The count of draws is kept in the save under the chest id and decides which first-time
 * reward is due.
 */
using Duneward.Engine;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Framework;

public class ChestDrawTests
{
    private const int ChestId = 600400003;

    /// <summary>
    /// A pool entry reads item, count, weight, unlock level; a first-time entry reads item, count,
    /// draw number. The outer braces of the row are joined on separately because braces inside an
    /// interpolated string mark a value.
    /// </summary>
    private static ModelScope Chest(string pool, string firstGet, int currentLevel = 500100001)
    {
        var scope = new ModelScope(seed: 5);
        Standard().Row("chestconfig", "{" + $"\"id\": {ChestId}, \"RewardsPool\": {pool}, \"FirstGet\": {firstGet}" + "}").Install();
        scope.Data.CurrentLevelId = currentLevel;
        return scope;
    }

    /// <summary>
    /// Reduces rewards to tuples, which compare by value in Assert.Equal.
    /// </summary>
    private static IEnumerable<(int, int)> Items(List<RewardData> rewards) => rewards.Select(r => (r.TargetItemId, r.Count));

    [Fact]
    public void the_first_draw_of_a_fresh_save_yields_the_first_time_reward_whatever_the_pool_holds()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[[700100001, 1, 1], [600100109, 9, 2]]");

        var rewards = Util.DrawChest(ChestId, 1, true);

        Assert.Equal(new[] { (StagedWeapon, 1) }, Items(rewards));
        Assert.Equal(1, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void the_draw_number_counts_over_the_whole_game_and_the_last_matching_first_time_entry_wins()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[[700100001, 1, 3], [600100109, 9, 3]]");
        // With 2 draws already counted, the next two are numbers 3 and 4. Both first-time entries
        // match 3 and the later one gives 9 Exp; nothing matches 4, so the pool gives 50 coins.
        scope.Data.SetIntDic(ChestId, 2);

        var rewards = Util.DrawChest(ChestId, 2, true);

        Assert.Equal(new[] { (Exp, 9), (Coins, 50) }, Items(rewards));
        Assert.Equal(4, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void a_pool_without_weight_stops_at_once_and_only_that_draw_is_counted()
    {
        using var scope = Chest("[[600100001, 50, 0, 0], [600100109, 5, -4, 0]]", "[]");

        var rewards = Util.DrawChest(ChestId, 10, true);

        Assert.Empty(rewards);
        // Ten draws were asked for, but the first finds nothing to give and ends the call, having
        // counted itself.
        Assert.Equal(1, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void without_repeats_each_entry_comes_once_and_an_empty_pool_ends_the_call()
    {
        using var scope = Chest("[[600100001, 50, 10, 0], [600100109, 5, 30, 0]]", "[]");

        var rewards = Util.DrawChest(ChestId, 3, false);

        // Sorted because the order of the two draws is random. The third draw finds the pool used
        // up, yet it still counts, which makes the counter 3.
        Assert.Equal(new[] { Coins, Exp }, rewards.Select(r => r.TargetItemId).Order());
        Assert.Equal(3, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void entries_with_no_item_or_a_locked_level_and_weights_below_zero_are_never_drawn()
    {
        // The barred entries carry weights 50 and 90 against 10 for the coins, so if one were let
        // in, 40 draws would hardly miss it.
        using var scope = Chest("[[0, 9, 50, 0], [600100001, 50, 10, 0], [600100109, 5, 90, 2], [600100110, 1, -50, 0]]", "[]", currentLevel: 500100001);

        var rewards = Util.DrawChest(ChestId, 40, true);

        Assert.Equal(40, rewards.Count);
        Assert.All(rewards, r => Assert.Equal((Coins, 50), (r.TargetItemId, r.Count)));
    }

    [Fact]
    public void an_entry_is_drawn_in_proportion_to_its_weight_from_the_shared_generator()
    {
        using var scope = Chest("[[600100001, 50, 10, 0], [600100109, 5, 30, 0]]", "[]");
        // Repeats the expected rolls by hand: the weights add up to 40, a roll below 10 is coins
        // and the rest is Exp. ToList makes the rolls happen now, before the reseed rewinds the
        // generator to the scope's seed. An extra roll per draw or another entry order in
        // DrawChest would break the match.
        var expected = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(0, 40) < 10 ? Coins : Exp).ToList();
        GameRandom.Reseed(5);

        var rewards = Util.DrawChest(ChestId, 200, true);

        Assert.Equal(expected, rewards.Select(r => r.TargetItemId));
    }

    [Fact]
    public void the_unlock_level_of_a_pool_entry_is_a_level_number()
    {
        // The entry unlocks at 2 while the current level is 500100002, so the 2 is matched with
        // the level's number, not its full id.
        using var scope = Chest("[[600100109, 5, 90, 2]]", "[]", currentLevel: 500100002);

        var rewards = Util.DrawChest(ChestId, 1, true);

        Assert.Equal(new[] { (Exp, 5) }, Items(rewards));
    }

    [Fact]
    public void asking_for_no_draw_gives_nothing_and_leaves_the_counter()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[]");

        Assert.Empty(Util.DrawChest(ChestId, 0, true));
        Assert.Empty(Util.DrawChest(ChestId, -3, true));
        // Not even the dictionary that holds the counters has been created.
        Assert.Null(scope.Data.IntKeyPair);
    }

    [Fact]
    public void a_pool_entry_too_short_to_read_is_logged_and_left_out()
    {
        // The pool entry lacks weight and level, the first-time entry lacks count and draw number.
        // Both are passed over, and the intact Exp entry supplies both draws.
        using var scope = Chest("[[600100001, 50], [600100109, 5, 30, 0]]", "[[700100001]]");

        var rewards = Util.DrawChest(ChestId, 2, true);

        Assert.Equal(new[] { Exp, Exp }, rewards.Select(r => r.TargetItemId));
        Assert.Contains(scope.Logs, l => l.Level == LogLevel.Error && l.Message == "宝箱奖池配置有误：600400003");
    }

    [Fact]
    public void drawing_grants_nothing()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[]");

        Util.DrawChest(ChestId, 3, true);

        // DrawChest only returns the rewards; putting them into the package is left to the caller.
        Assert.Equal(0, scope.Data.GetPackageItemCount(Coins));
    }

    /// <summary>
    /// First-time rewards count towards the answer: with entries for draws 1 and 2 and an empty
    /// pool, two draws are allowed and three are not. After one earlier draw the next is number 2,
    /// so an entry for draw 1 no longer helps.
    /// </summary>
    [Theory]
    [InlineData("a weighted entry", "[[600100001, 50, 10, 0]]", "[]", 0, 10, true, true)]
    [InlineData("no entries at all", "[]", "[]", 0, 1, true, false)]
    [InlineData("only weights of 0 or less", "[[600100001, 50, 0, 0], [600100109, 5, -3, 0]]", "[]", 0, 1, true, false)]
    [InlineData("only entries without an item", "[[0, 50, 10, 0]]", "[]", 0, 1, true, false)]
    [InlineData("only entries of a level not reached", "[[600100001, 50, 10, 2]]", "[]", 0, 1, true, false)]
    [InlineData("first-time rewards cover every draw", "[]", "[[700100001, 1, 1], [600100109, 9, 2]]", 0, 2, true, true)]
    [InlineData("first-time rewards cover only some draws", "[]", "[[700100001, 1, 1], [600100109, 9, 2]]", 0, 3, true, false)]
    [InlineData("first-time rewards already drawn", "[]", "[[700100001, 1, 1]]", 1, 1, true, false)]
    [InlineData("without repeats, one weighted entry per draw", "[[600100001, 50, 10, 0], [600100109, 5, 1, 0]]", "[]", 0, 2, false, true)]
    [InlineData("without repeats, fewer weighted entries than draws", "[[600100001, 50, 10, 0], [600100109, 5, 1, 0]]", "[]", 0, 3, false, false)]
    [InlineData("no draw asked for", "[[600100001, 50, 10, 0]]", "[]", 0, 0, true, false)]
    public void a_chest_can_be_drawn_only_when_every_draw_asked_for_yields_a_reward(string why, string pool, string firstGet, int drawnBefore, int draws, bool allowedRepeat, bool expected)
    {
        using var scope = Chest(pool, firstGet);
        if (drawnBefore > 0)
        {
            scope.Data.SetIntDic(ChestId, drawnBefore);
        }

        Assert.True(expected == Util.CanDrawChest(ChestId, draws, allowedRepeat), why);

        // Holds the answer against a real draw. It also shows that asking leaves the counter
        // alone: had it moved, the case with only first-time rewards would come up short.
        if (expected)
        {
            Assert.Equal(draws, Util.DrawChest(ChestId, draws, allowedRepeat).Count);
        }
    }

    [Fact]
    public void a_chest_with_nothing_to_give_takes_no_payment_and_counts_no_draw()
    {
        using var scope = Chest("[[600100001, 50, 0, 0]]", "[]");
        scope.Data.AddPackageItem(Exp, 10);

        // The refusal comes before payment and counting, so the 10 Exp stay and the counter
        // remains 0, whereas DrawChest on such a pool counts one draw.
        Assert.False(Util.TryDrawChest(ChestId, 1, true, new List<RewardData> { new(Exp, 10) }, out var rewards));

        Assert.Empty(rewards);
        Assert.Equal(10, scope.Data.GetPackageItemCount(Exp));
        Assert.Equal(0, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void a_chest_draw_takes_its_whole_price_then_draws_or_takes_and_draws_nothing()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[]");
        scope.Data.AddPackageItem(Exp, 15);
        var price = new List<RewardData> { new(Exp, 10), new(Exp, 10) };

        // The price asks for the same item twice: 15 covers each entry alone, not both.
        Assert.False(Util.TryDrawChest(ChestId, 2, true, price, out var refused));
        Assert.Empty(refused);
        Assert.Equal((15, 0), (scope.Data.GetPackageItemCount(Exp), scope.Data.GetIntPairKeyValue(ChestId)));

        // Now 20 Exp cover both entries of the price. The draw leaves 0 Exp and a counter of 2,
        // and the coins are returned without entering the package.
        scope.Data.AddPackageItem(Exp, 5);
        Assert.True(Util.TryDrawChest(ChestId, 2, true, price, out var rewards));
        Assert.Equal(new[] { (Coins, 50), (Coins, 50) }, Items(rewards));
        Assert.Equal((0, 2, 0), (scope.Data.GetPackageItemCount(Exp), scope.Data.GetIntPairKeyValue(ChestId), scope.Data.GetPackageItemCount(Coins)));
    }

    [Fact]
    public void an_unknown_chest_cannot_be_drawn_and_is_logged()
    {
        using var scope = Chest("[[600100001, 50, 10, 0]]", "[]");

        // The id is missing from the installed table; the answer is false with an error logged,
        // not an exception.
        Assert.False(Util.CanDrawChest(600400099, 1, true));
        Assert.Contains((LogLevel.Error, "宝箱表没有这个id：600400099"), scope.Logs);
    }
}
