/*
 * Checks two rules of placement: the spiral slot a soldier takes within its group, and whether a
 * lineup entry belongs to a given round. The slot cases call static methods and need no battle.
 * The round cases ask a game state component directly, without starting a level.
 */
using System.Numerics;

namespace Duneward.Game.Tests.Battle;

public class TeamRulesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(4, -1, 1)]
    [InlineData(8, 1, -1)]
    [InlineData(9, 2, -1)]
    [InlineData(12, 2, 2)]
    [InlineData(16, -2, 2)]
    [InlineData(20, -2, -2)]
    [InlineData(24, 2, -2)]
    [InlineData(25, 3, -2)]
    public void Soldiers_of_a_group_stand_in_square_spiral_slots(int index, int x, int y)
    {
        Assert.Equal((x, y), TeamManager.SpiralSlot(index));
        // The position is the slot times the spacing of 1.5: index 9 has slot (2, -1) and stands
        // at (3, -1.5).
        Assert.Equal(new Vector3(x * 1.5f, y * 1.5f, 0), TeamManager.GetPos(Vector3.Zero, index, TeamManager.SlotSpacing));
    }

    [Fact]
    public void The_first_twenty_five_slots_are_all_different()
    {
        // If two indexes shared a slot, two soldiers would stand on the same spot.
        Assert.Equal(25, Enumerable.Range(0, 25).Select(TeamManager.SpiralSlot).Distinct().Count());
    }

    /// <summary>
    /// On the left, columns 1 and 2 fight in round 1 and column 4 in round 2; column 9 joins round
    /// 2 unless the filter is set. On the right, the number must equal the round itself.
    /// </summary>
    [Theory]
    [InlineData(1, 1, TeamSide.Left, false, true)]
    [InlineData(2, 1, TeamSide.Left, false, true)]
    [InlineData(3, 1, TeamSide.Left, false, false)]
    [InlineData(4, 2, TeamSide.Left, false, true)]
    [InlineData(1, 3, TeamSide.Left, false, false)]
    [InlineData(9, 2, TeamSide.Left, false, true)]
    [InlineData(9, 2, TeamSide.Left, true, false)]
    [InlineData(2, 2, TeamSide.Right, false, true)]
    [InlineData(9, 9, TeamSide.Right, false, true)]
    [InlineData(1, 2, TeamSide.Right, false, false)]
    public void A_line_belongs_to_its_round_by_column_or_enemy_round(int posX, int round, TeamSide side, bool filter, bool expected)
    {
        using var battle = new BattleScope();
        GameManager.GameBattleType = BattleType.Main;
        var state = new Duneward.Engine.Core.Node("state").AddComponent<GameStateManager>();
        Assert.Equal(expected, state.IsThisRoundLine(posX, round, side, filter));
    }
}
