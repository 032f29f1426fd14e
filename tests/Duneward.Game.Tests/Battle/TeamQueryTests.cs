/*
 * Checks the team manager's queries in battles held between rounds, where both sides already have
 * soldiers and the tests place them by hand. Nearest-enemy searches are compared with a plain scan
 * over the same list, with many ties, repeated searches and an enemy that falls in between. Radius
 * searches are checked for their edge, their order and their treatment of a list that is used
 * again. Other cases cover where card groups stand, the text of shown numbers and the winner when
 * both sides are wiped out. List order matters here: it settles ties and fixes the order of
 * results.
 */
using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

public class TeamQueryTests
{
    [Fact]
    public void Card_groups_stand_at_column_nine_row_one_then_row_two()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        // Three identical calls: the first group takes row 1, and the second and third both stand
        // in row 2, so a row can hold more than one group.
        battle.Teams.SpwanTempRoundSoldier(200100101, 1);
        battle.Teams.SpwanTempRoundSoldier(200100101, 1);
        battle.Teams.SpwanTempRoundSoldier(200100101, 1);
        var cardLines = BattleDataCenter.CurrentLineup.Where(l => l.DotX == 9).Select(l => (l.DotX, l.DotY));
        Assert.Equal(new[] { (9, 1), (9, 2), (9, 2) }, cardLines);
        // The group size is read from the lineup data at the same level, so the expected total
        // follows the tables instead of a fixed number.
        int perGroup = new SingleLineupData { MapItemId = 200100101, Level = 1 }.MaxSoldierCount;
        Assert.Equal(3 * perGroup, battle.State.MeAdditionSoldierCount);
    }

    [Fact]
    public void The_nearest_enemy_is_found_at_any_distance_and_the_earlier_wins_a_tie()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var seeker = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right);
        var at = seeker.Node.Position;
        for (int i = 0; i < enemies.Count; i++)
        {
            // Enemies stand 1000, 1001, 1002 and so on to the right, far out, so a search that
            // gave up beyond some reach would find none of them.
            enemies[i].Node.Position = at + new Vector3(1000 + i, 0, 0);
        }

        // Enemies 2 and 3 are now both exactly 500 away, above and below, and nearer than the
        // others. Index 2 comes first in the list, so it must win the tie.
        enemies[2].Node.Position = at + new Vector3(0, 500, 0);
        enemies[3].Node.Position = at + new Vector3(0, -500, 0);
        Assert.Same(enemies[2], battle.Teams.FindNearestEnemy(seeker, 1));
        // The side passed in is the one that asks, so Left gets soldiers of the right. Enemy 3
        // stands exactly on the radius of 500 and still counts; enemy 0 at 1000 does not.
        Assert.Contains(enemies[3], battle.Teams.FindEnemiesInRadius(TeamSide.Left, at, 500));
        Assert.DoesNotContain(enemies[0], battle.Teams.FindEnemiesInRadius(TeamSide.Left, at, 500));
    }

    [Fact]
    public void A_radius_query_into_a_kept_list_replaces_its_content_with_the_living_in_list_order()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var seeker = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right);
        var at = seeker.Node.Position;
        for (int i = 0; i < enemies.Count; i++)
        {
            // Even indexes stand 3 away and odd ones 300, so a radius of 10 takes just the even
            // ones.
            enemies[i].Node.Position = at + new Vector3(i % 2 == 0 ? 3 : 300, 0, 0);
        }

        var near = enemies.Where((e, i) => i % 2 == 0).ToList();
        // One of the near enemies is killed. It is inside the radius, so only the check for the
        // living can keep it out of the result.
        near[0].TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
        // The list starts with a soldier of the asking side. A query that added to the list
        // without clearing it first would leave this entry in front and fail the comparison.
        var kept = new List<SoldierController> { seeker };
        battle.Teams.FindEnemiesInRadius(TeamSide.Left, at, 10, kept);

        var expected = near.Skip(1).ToList();
        // Without this check, two empty lists would be equal and the test would prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, kept);
        Assert.Equal(expected, battle.Teams.FindEnemiesInRadius(TeamSide.Left, at, 10));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_search_after_a_move_and_the_searches_after_it_give_the_scans_answer(int seed)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var random = new Random(seed);
        var seekers = battle.Teams.GetTeamSoldiers(TeamSide.Left);
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right);
        // A reach of 4 gives 9 by 9 places, few enough that equal distances are common.
        StandOnLattice(enemies, random, 4);
        foreach (var seeker in seekers)
        {
            // Moving only this seeker makes the next search the first one after a move. The two
            // after it ask again with nothing moved, so an answer kept from an earlier place would
            // show up as a mismatch.
            StandOnLattice([seeker], random, 6);
            var expected = ScansAnswer(enemies, seeker);
            Assert.Same(expected, battle.Teams.FindNearestEnemy(seeker, 1));
            Assert.Same(expected, battle.Teams.FindNearestEnemy(seeker, 1));
            Assert.Same(expected, battle.Teams.FindNearestEnemy(seeker, 1));
        }
    }

    // Every seeker stands first, so the searches (each seeker's in turn, round and round) share one reading of the
    // places: the first few scan it, the later ones go through the grid built over it. An enemy that falls between two
    // searches without anything moving is never found.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 11)]
    [InlineData(3, 40)]
    [InlineData(4, 57)]
    public void Searches_with_nothing_moved_between_them_give_the_scans_answer_and_skip_a_soldier_fallen_meanwhile(int seed, int fallsAfter)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var random = new Random(seed);
        var seekers = battle.Teams.GetTeamSoldiers(TeamSide.Left);
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right);
        StandOnLattice(enemies, random, 4);
        StandOnLattice(seekers, random, 6);
        // Remembered so that the end of the test can show that no transform changed during the
        // searches; otherwise they would not all share one reading.
        int moved = Node.TransformVersion;
        for (int i = 0; i < 72; i++)
        {
            var seeker = seekers[i % seekers.Count];
            // The scan is worked out anew for each search, so after the fall it leaves out the
            // dead enemy and gives the next best one.
            var expected = ScansAnswer(enemies, seeker);
            var found = battle.Teams.FindNearestEnemy(seeker, 1);
            Assert.Same(expected, found);
            if (i == fallsAfter)
            {
                // Falls where it stands: nothing moves, nobody leaves the list.
                found!.isDead = true;
            }
        }

        Assert.Equal(moved, Node.TransformVersion);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12)]
    [InlineData(123456)]
    [InlineData(int.MinValue)]
    public void A_shown_number_reads_as_its_invariant_decimal_text_every_time(int value)
    {
        // The invariant culture keeps the expected text independent of the machine's settings. The
        // smallest int is among the cases because it has no positive counterpart: negating it
        // overflows.
        string expected = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, NumberText.Of(value));
        // Asked a second time, so a text that was stored by the first call must read the same.
        Assert.Equal(expected, NumberText.Of(value));
    }

    [Fact]
    public void A_mutual_wipe_is_the_players_round()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        foreach (var side in new[] { TeamSide.Left, TeamSide.Right })
        {
            // The loop runs over a copy, so it stays valid even if a death changes the team's own
            // list.
            foreach (var soldier in battle.Teams.GetTeamSoldiers(side).ToList())
            {
                soldier.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
            }
        }

        // With nobody left on either side the round is over, and the left side, the player's, is
        // given as the winner.
        Assert.True(battle.Teams.IsGameRoundOver(out var winner));
        Assert.Equal(TeamSide.Left, winner);
    }

    // Whole units on a small field: many ties, which the earlier soldier wins.
    private static void StandOnLattice(IEnumerable<SoldierController> soldiers, Random random, int reach)
    {
        foreach (var soldier in soldiers)
        {
            // The upper bound of Next is exclusive, hence the + 1: a reach of 4 gives whole
            // numbers from -4 to 4.
            soldier.Node.Position = new Vector3(random.Next(-reach, reach + 1), random.Next(-reach, reach + 1), 0);
        }
    }

    // The plain scan: the first living enemy at the smallest distance.
    private static SoldierController? ScansAnswer(List<SoldierController> enemies, SoldierController seeker) =>
        enemies.Where(e => !e.IsDead()).MinBy(e => Vector2.Distance(seeker.PlanePosition, e.PlanePosition));
}
