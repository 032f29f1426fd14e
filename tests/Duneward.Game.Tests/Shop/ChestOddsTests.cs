/*
 * Installs a chest with a given prize pool and checks the odds and fixed-prize lines from
 * ChestPool, first against expected text and then against real draws by Util.DrawChest. A pool row
 * is item id, count, weight and unlock level; a FirstGet row is item id, count and draw number.
 * Chest sets up the tables and the player's level, and Row then reads the installed chest, so
 * Chest must run first.
 */
using System.Globalization;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Shop;

/// <summary>The odds the chest screen shows, and that they are the odds the draw uses.</summary>
public class ChestOddsTests
{
    private const int ChestId = 600400003;

    /// <summary>
    /// The scope comes first, then the tables, then the player's level. The caller owns the
    /// returned scope and must dispose it. At the default level, rows with unlock level 0 or 1 are
    /// open and those from 2 up are locked.
    /// </summary>
    private static ModelScope Chest(string pool, string firstGet, int currentLevel = 500100001)
    {
        var scope = new ModelScope(seed: 11);
        Standard().Row("chestconfig", "{" + $"\"id\": {ChestId}, \"RewardsPool\": {pool}, \"FirstGet\": {firstGet}" + "}").Install();
        scope.Data.CurrentLevelId = currentLevel;
        return scope;
    }

    /// <summary>
    /// Looked up at each use, so it reflects the tables installed by the latest Chest call.
    /// </summary>
    private static cfg.ChestConfigData Row => ConfigManager.m_tables.ChestConfig.Get(ChestId);

    private static List<(int, int, string)> Shown(List<ChestOddsLine> lines) =>
        lines.Select(l => (l.Reward.TargetItemId, l.Reward.Count, l.Chance)).ToList();

    /// <summary>
    /// A share is the row's weight over the sum of unlocked, positive weights of rows with an item.
    /// In the negative-weight case the sum is 25 + 75 = 100: the row without an item is not listed,
    /// and -40 counts as 0.
    /// </summary>
    [Theory]
    [InlineData("a locked row's weight is left out of the sum", "[[600100001, 1, 30, 0], [600100109, 2, 70, 0], [600100110, 1, 100, 99]]",
        "600100001x1=30.00%|600100109x2=70.00%|600100110x1=未解锁")]
    [InlineData("every row locked", "[[600100001, 1, 30, 5], [600100109, 2, 70, 9]]", "600100001x1=未解锁|600100109x2=未解锁")]
    [InlineData("unlocked weights summing to 0", "[[600100001, 1, 0, 0], [600100109, 2, 0, 0]]", "600100001x1=0.00%|600100109x2=0.00%")]
    [InlineData("equal unlock levels by item id, then table order", "[[600100109, 2, 1, 0], [600100001, 5, 1, 0], [600100001, 1, 1, 0]]",
        "600100001x5=33.33%|600100001x1=33.33%|600100109x2=33.33%")]
    [InlineData("a row without an item and a negative weight count as the draw counts them", "[[0, 9, 50, 0], [600100001, 1, 25, 0], [600100109, 2, -40, 0], [600100110, 3, 75, 0]]",
        "600100001x1=25.00%|600100109x2=0.00%|600100110x3=75.00%")]
    [InlineData("lower unlock levels first", "[[600100109, 2, 10, 1], [600100001, 1, 10, 0]]", "600100001x1=50.00%|600100109x2=50.00%")]
    public void the_odds_list_every_drawable_row_with_its_share_of_the_unlocked_weight(string why, string pool, string expected)
    {
        using var scope = Chest(pool, "[]");

        var shown = string.Join("|", Shown(ChestPool.Odds(Row, scope.Data.CurrentLevelId)).Select(l => $"{l.Item1}x{l.Item2}={l.Item3}"));

        // Passes the case description and the actual text as the message, so a failure names the
        // rule that broke.
        Assert.True(expected == shown, why + ": " + shown);
    }

    /// <summary>
    /// Weights 1 and 2 give 33.33% and 66.67%; German formatting would write a comma.
    /// </summary>
    [Fact]
    public void percentages_use_a_point_whatever_the_players_culture()
    {
        using var scope = Chest("[[600100001, 1, 1, 0], [600100109, 2, 2, 0]]", "[]");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");

            Assert.Equal(["33.33%", "66.67%"], ChestPool.Odds(Row, scope.Data.CurrentLevelId).Select(l => l.Chance));
        }
        finally
        {
            // Restored even on failure, so that later code on this thread does not inherit the
            // German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void fixed_prizes_are_listed_apart_by_draw_number_only_while_still_to_come_the_later_entry_of_a_number_winning()
    {
        using var scope = Chest("[[600100001, 1, 1, 0]]", "[[600100109, 500, 3], [700100001, 1, 1], [600100110, 4, 3], [0, 1, 5]]");

        // The second argument is the number of draws already made: at 0 both prizes are to come,
        // at 1 only the third draw's, at 3 none. For draw 3 the later entry replaces the 500 of
        // the earlier one, and the entry without an item is not listed.
        Assert.Equal([(StagedWeapon, 1, "第1抽必得"), (Material, 4, "第3抽必得")], Shown(ChestPool.GuaranteeLines(Row, 0)));
        Assert.Equal([(Material, 4, "第3抽必得")], Shown(ChestPool.GuaranteeLines(Row, 1)));
        Assert.Empty(ChestPool.GuaranteeLines(Row, 3));

        // The draw gives what the list says, at the number it says.
        Assert.Equal([(StagedWeapon, 1), (Coins, 1), (Material, 4)], Util.DrawChest(ChestId, 3, true).Select(r => (r.TargetItemId, r.Count)));
    }

    [Fact]
    public void a_hundred_thousand_draws_on_a_fixed_seed_give_every_prize_its_shown_chance()
    {
        // Two rows of one item with different counts, a locked row, a row without an item and a negative weight.
        using var scope = Chest("[[600100001, 10, 50, 0], [600100001, 40, 15, 0], [600100109, 5, 30, 0], [600100110, 1, 5, 0], [600100110, 9, 80, 2], [0, 1, 40, 0], [600100109, 99, -20, 0]]",
            "[[700100001, 1, 1]]");
        const int draws = 100_000;

        // Past the fixed first prize, every draw comes from the weighted pool the odds describe.
        scope.Data.SetIntDic(ChestId, 1);
        // Weights 50, 15, 30 and 5 sum to 100, so they are the expected percentages as they stand;
        // the locked, itemless and negative rows add nothing.
        var drawn = Util.DrawChest(ChestId, draws, true);
        var odds = ChestPool.Odds(Row, scope.Data.CurrentLevelId);

        Assert.Equal(draws, drawn.Count);
        foreach (var line in odds)
        {
            // Item and count are matched together, because 600100001 appears both as 10 and as 40
            // with different weights.
            int got = drawn.Count(r => r.TargetItemId == line.Reward.TargetItemId && r.Count == line.Reward.Count);
            if (line.IsLock)
            {
                Assert.Equal(0, got);
                continue;
            }

            double shown = double.Parse(line.Chance.TrimEnd('%'), CultureInfo.InvariantCulture) / 100;

            // Four and a half standard deviations of a share over 100,000 draws (at most 0.71 points), plus the 0.005
            // points the two shown decimals may have rounded away: a fair draw misses it about once in 150,000 runs.
            double tolerance = (4.5 * Math.Sqrt(shown * (1 - shown) / draws)) + 0.00005;
            // For the 5% row the tolerance is about 0.00315, so roughly 4,685 to 5,315 draws pass.
            double share = (double)got / draws;
            Assert.True(Math.Abs(share - shown) <= tolerance, $"{line.Reward.TargetItemId}x{line.Reward.Count}: drawn {share:P3}, shown {line.Chance}");
        }

        // The unlocked lines together account for the full number of draws, so nothing was drawn
        // that the list does not show.
        Assert.Equal(drawn.Count, odds.Where(l => !l.IsLock).Sum(l => drawn.Count(r => r.TargetItemId == l.Reward.TargetItemId && r.Count == l.Reward.Count)));
        // Order is by unlock level, then item id, then table order: the zero-chance row of
        // 600100109 comes before 600100110, and the locked row is last.
        Assert.Equal(["50.00%", "15.00%", "30.00%", "0.00%", "5.00%", "未解锁"], odds.Select(l => l.Chance));
    }
}
