using Duneward.Engine;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Framework;

public class ChestDrawTests
{
    private const int ChestId = 600400003;

    private static ModelScope Chest(string pool, string firstGet, int currentLevel = 500100001)
    {
        var scope = new ModelScope(seed: 5);
        Standard().Row("chestconfig", "{" + $"\"id\": {ChestId}, \"RewardsPool\": {pool}, \"FirstGet\": {firstGet}" + "}").Install();
        scope.Data.CurrentLevelId = currentLevel;
        return scope;
    }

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
        Assert.Equal(1, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void without_repeats_each_entry_comes_once_and_an_empty_pool_ends_the_call()
    {
        using var scope = Chest("[[600100001, 50, 10, 0], [600100109, 5, 30, 0]]", "[]");

        var rewards = Util.DrawChest(ChestId, 3, false);

        Assert.Equal(new[] { Coins, Exp }, rewards.Select(r => r.TargetItemId).Order());
        Assert.Equal(3, scope.Data.GetIntPairKeyValue(ChestId));
    }

    [Fact]
    public void entries_with_no_item_or_a_locked_level_and_weights_below_zero_are_never_drawn()
    {
        using var scope = Chest("[[0, 9, 50, 0], [600100001, 50, 10, 0], [600100109, 5, 90, 2], [600100110, 1, -50, 0]]", "[]", currentLevel: 500100001);

        var rewards = Util.DrawChest(ChestId, 40, true);

        Assert.Equal(40, rewards.Count);
        Assert.All(rewards, r => Assert.Equal((Coins, 50), (r.TargetItemId, r.Count)));
    }

    [Fact]
    public void an_entry_is_drawn_in_proportion_to_its_weight_from_the_shared_generator()
    {
        using var scope = Chest("[[600100001, 50, 10, 0], [600100109, 5, 30, 0]]", "[]");
        var expected = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(0, 40) < 10 ? Coins : Exp).ToList();
        GameRandom.Reseed(5);

        var rewards = Util.DrawChest(ChestId, 200, true);

        Assert.Equal(expected, rewards.Select(r => r.TargetItemId));
    }

    [Fact]
    public void the_unlock_level_of_a_pool_entry_is_a_level_number()
    {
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
        Assert.Null(scope.Data.IntKeyPair);
    }

    [Fact]
    public void a_pool_entry_too_short_to_read_is_logged_and_left_out()
    {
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

        Assert.Equal(0, scope.Data.GetPackageItemCount(Coins));
    }
}
