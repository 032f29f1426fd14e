/*
 * Checks the rules that decide who fights in which round, when a battle ends and what the soldier
 * bars show. The rules are called directly with plain values, so no scene or battle runs here.
 * Enemy rows are int arrays built by E, with the soldier count at index 1 and the round at index
 * 4; the player's lineup is given as column numbers. Larger cases come from named tables whose
 * first entry only labels the case.
 */
namespace Duneward.Game.Tests.Battle;

public class BattleRoundRulesTests
{
    /// <summary>
    /// Constants rather than readonly fields, because attribute arguments must be known at compile
    /// time.
    /// </summary>
    private const TeamSide L = TeamSide.Left;
    private const TeamSide R = TeamSide.Right;

    // A row missing its round, as a level file with a typo would hold it.
    private static readonly int[] NoRound = { 200102001, 5, 1, 11 };

    /// <summary>
    /// For the left side posX is a column: in Main and Branch battles 1 and 2 fight in round 1, 3
    /// and 4 in round 2. Column 9 fights in any round and battle type shown, unless the filter is
    /// set. For the right side posX is the enemy round itself and must equal the current one, so
    /// (3, 3, R) fights even with the filter on.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Main, 1, 1, L, false, true)]
    [InlineData(BattleType.Main, 2, 1, L, false, true)]
    [InlineData(BattleType.Main, 3, 1, L, false, false)]
    [InlineData(BattleType.Main, 3, 2, L, false, true)]
    [InlineData(BattleType.Main, 4, 2, L, false, true)]
    [InlineData(BattleType.Main, 1, 2, L, false, false)]
    [InlineData(BattleType.Main, 1, 3, L, false, false)]
    [InlineData(BattleType.Main, 5, 1, L, false, false)]
    [InlineData(BattleType.Main, 0, 1, L, false, false)]
    [InlineData(BattleType.Main, 9, 1, L, false, true)]
    [InlineData(BattleType.Main, 9, 3, L, false, true)]
    [InlineData(BattleType.Main, 9, 2, L, true, false)]
    [InlineData(BattleType.Main, 2, 2, R, false, true)]
    [InlineData(BattleType.Main, 3, 3, R, true, true)]
    [InlineData(BattleType.Main, 1, 2, R, false, false)]
    [InlineData(BattleType.Main, 0, 1, R, false, false)]
    [InlineData(BattleType.Main, -1, 1, R, false, false)]
    [InlineData(BattleType.Main, 9, 9, R, false, true)]
    [InlineData(BattleType.Branch, 3, 2, L, false, true)]
    [InlineData(BattleType.Branch, 2, 2, R, false, true)]
    [InlineData(BattleType.None, 1, 1, L, false, false)]
    [InlineData(BattleType.None, 1, 1, R, false, false)]
    [InlineData(BattleType.None, 9, 1, L, false, true)]
    [InlineData(BattleType.Boss, 1, 1, L, false, false)]
    [InlineData(BattleType.Boss, 9, 2, L, false, true)]
    public void A_line_fights_in_the_round_of_its_column_or_its_enemy_round(BattleType type, int posX, int round, TeamSide side, bool filter, bool expected)
    {
        Assert.Equal(expected, BattleRoundRules.IsThisRoundLine(type, posX, round, side, filter));
    }

    /// <summary>
    /// Unlike the line rule above, which turns column 0 away, this mapping has no "no round"
    /// answer: columns 0 and 9 fall back to round 1. Both entry points must agree.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    public void The_lineup_screens_count_columns_three_and_four_as_own_round_two(int posX, int round)
    {
        Assert.Equal(round, BattleRoundRules.GetMeRoundByPosX(posX));
        Assert.Equal(round, GameStateManager.GetMeRoundByPosX(posX));
    }

    /// <summary>
    /// The match is plain equality, so a row of round 0 or -1 would enter if that round were ever
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, -1, true)]
    [InlineData(-1, 1, false)]
    public void An_enemy_row_enters_in_its_own_round(int rowRound, int round, bool expected)
    {
        Assert.Equal(expected, BattleRoundRules.IsEnemyRowOfRound(BattleType.Main, E(rowRound), round));
    }

    [Fact]
    public void An_enemy_row_without_its_round_enters_in_no_round()
    {
        Assert.False(BattleRoundRules.IsCompleteEnemyRow(NoRound));
        Assert.False(BattleRoundRules.IsCompleteEnemyRow(Array.Empty<int>()));
        // Round 0 is asked for as well, so a missing round cannot pass as a zero.
        Assert.All(new[] { 0, 1, 2 }, round => Assert.False(BattleRoundRules.IsEnemyRowOfRound(BattleType.Main, NoRound, round)));
    }

    /// <summary>
    /// Only the round directly after the current one keeps the battle going. Rows of rounds 1 and 3
    /// therefore end it after round 1, while rows 1, 2 and 3 do not. A null or empty table counts
    /// as no further round.
    /// </summary>
    public static TheoryData<string, TeamSide, int[][]?, int, bool> EnemyLosses => new()
    {
        { "single round won", L, new[] { E(1), E(1) }, 1, true },
        { "first of two won", L, new[] { E(1), E(2) }, 1, false },
        { "second of two won", L, new[] { E(1), E(2) }, 2, true },
        { "first of three won", L, new[] { E(1), E(2), E(3) }, 1, false },
        { "gap after round one", L, new[] { E(1), E(3) }, 1, true },
        { "rows of round zero and below never come", L, new[] { E(1), E(0), E(-1) }, 1, true },
        { "a row without a round never comes", L, new[] { E(1), NoRound }, 1, true },
        { "no enemy rows", L, Array.Empty<int[]>(), 1, true },
        { "no level row", L, null, 1, true },
    };

    [Theory]
    [MemberData(nameof(EnemyLosses))]
    public void The_player_wins_the_battle_when_the_enemy_has_no_further_round(string name, TeamSide winner, int[][]? rows, int enemyRound, bool expected)
    {
        // The empty lineup and own round 1 are fillers: when the left side wins, only the enemy
        // rows decide.
        Assert.Equal(expected, BattleRoundRules.IsLastRound(BattleType.Main, winner, rows, enemyRound, Array.Empty<int>(), 1));
        _ = name;
    }

    /// <summary>
    /// A lost own round one goes on only if somebody stands in column 3 or 4. Column 9 does not
    /// count as waiting, and after own round two the battle is over whatever the columns hold.
    /// </summary>
    public static TheoryData<string, int[], int, bool> OwnLosses => new()
    {
        { "round one lost, nobody in columns 3-4", new[] { 1, 2 }, 1, true },
        { "round one lost, column 3 waits", new[] { 1, 3 }, 1, false },
        { "round one lost, column 4 waits", new[] { 2, 4 }, 1, false },
        { "round one lost, only summoned groups wait", new[] { 1, 9, 9 }, 1, true },
        { "round two lost", new[] { 1, 3 }, 2, true },
        { "empty lineup", Array.Empty<int>(), 1, true },
        { "only columns 3-4, round one lost", new[] { 3, 4 }, 1, false },
    };

    [Theory]
    [MemberData(nameof(OwnLosses))]
    public void The_enemy_wins_the_battle_when_the_player_has_no_further_own_round(string name, int[] columns, int meRound, bool expected)
    {
        // The enemy still has a round 2 here, which shows that its rows do not matter when the
        // player's side loses.
        Assert.Equal(expected, BattleRoundRules.IsLastRound(BattleType.Main, R, new[] { E(1), E(2) }, 1, columns, meRound));
        _ = name;
    }

    [Theory]
    [InlineData(BattleType.Branch, L, false)]
    [InlineData(BattleType.Branch, R, false)]
    [InlineData(BattleType.None, L, true)]
    [InlineData(BattleType.None, R, true)]
    [InlineData(BattleType.Boss, L, true)]
    public void Only_main_and_branch_battles_go_on_after_a_round(BattleType type, TeamSide winner, bool expected)
    {
        // Both sides have a further round in this data (row round 2, column 3), so the battle type
        // alone decides the answer.
        Assert.Equal(expected, BattleRoundRules.IsLastRound(type, winner, new[] { E(1), E(2) }, 1, new[] { 1, 3 }, 1));
    }

    /// <summary>
    /// A last round ends the battle whoever won it; the winner matters only when the battle goes
    /// on.
    /// </summary>
    [Theory]
    [InlineData(L, true, RoundFollowUp.BattleOver)]
    [InlineData(R, true, RoundFollowUp.BattleOver)]
    [InlineData(L, false, RoundFollowUp.CardChoice)]
    [InlineData(R, false, RoundFollowUp.NextOwnRound)]
    public void A_round_is_followed_by_the_end_the_card_choice_or_the_next_own_round(TeamSide winner, bool isLast, RoundFollowUp expected)
    {
        Assert.Equal(expected, BattleRoundRules.FollowUp(winner, isLast));
    }

    /// <summary>
    /// A super camp comes as 1 even when its count is 5, while any other group passes its count
    /// through, zero included.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 6)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 5, 1)]
    public void A_super_camp_comes_as_one_unit_and_any_other_group_with_its_soldiers(bool superCamp, int now, int deployed)
    {
        Assert.Equal(deployed, BattleRoundRules.SoldiersToDeploy(superCamp, now));
    }

    /// <summary>
    /// The totals are, in order: player soldiers, own rounds, enemy soldiers of the current round,
    /// enemy rounds. Rounds are counted as distinct values, so rows of rounds 1 and 3 make 2, and
    /// 1, 0 and -1 make 3. With rows (1, 5), (2, 8), (2, 1) in round 2 the enemy starts with 8 + 1
    /// = 9 soldiers.
    /// </summary>
    public static TheoryData<string, int[], int[][]?, int, BarTotals> Bars => new()
    {
        { "one round each", new[] { 1, 2 }, new[] { E(1, 5), E(1, 7) }, 1, new BarTotals(12, 1, 12, 1) },
        { "two own rounds", new[] { 1, 3 }, new[] { E(1, 5) }, 1, new BarTotals(12, 2, 5, 1) },
        { "summoned groups count as own round one", new[] { 3, 9 }, new[] { E(1, 5) }, 1, new BarTotals(12, 2, 5, 1) },
        { "only the current enemy round counts", new[] { 1 }, new[] { E(1, 5), E(2, 8), E(2, 1) }, 2, new BarTotals(12, 1, 9, 2) },
        { "rounds with a gap", new[] { 1 }, new[] { E(1, 5), E(3, 8) }, 1, new BarTotals(12, 1, 5, 2) },
        { "round zero and below are rounds too", new[] { 1 }, new[] { E(1, 5), E(0, 8), E(-1, 2) }, 1, new BarTotals(12, 1, 5, 3) },
        { "a row without a round counts nowhere", new[] { 1 }, new[] { E(1, 5), NoRound }, 1, new BarTotals(12, 1, 5, 1) },
        { "empty lineup", Array.Empty<int>(), new[] { E(1, 5) }, 1, new BarTotals(12, 0, 5, 1) },
        { "no level row", new[] { 1 }, null, 1, new BarTotals(12, 1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bars_start_from_the_soldiers_and_rounds_of_each_side(string name, int[] columns, int[][]? rows, int enemyRound, BarTotals expected)
    {
        // The 12 is handed in and comes back unchanged, even for an empty lineup. The enemy count
        // per row comes from the callback, here the cell that E fills with count.
        Assert.Equal(expected, BattleRoundRules.Totals(12, columns, rows, enemyRound, static row => row[1]));
        _ = name;
    }

    /// <summary>
    /// NoRound has the same first four cells and stops before the round, which makes it the
    /// incomplete counterpart of E(round).
    /// </summary>
    private static int[] E(int round, int count = 5) => new[] { 200102001, count, 1, 11, round };
}
