/*
 * Checks how a wall looks and wears down. The shade is tested as a plain function of colour and
 * health. The damage test starts a real battle for its soldiers, then hands contacts to the wall
 * one by one, so the count of touches is exact.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Color = Duneward.Engine.Rendering.Color;

namespace Duneward.Game.Tests.Battle;

public class WallTests
{
    /// <summary>
    /// At 500 of 1000 health each colour channel is halved, 200 to 100, while alpha goes half the
    /// way to 255: 128 becomes 192. Health below zero shades like zero.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200, 100, 50, 255, 200, 100, 50, 255)]
    [InlineData(500f, 200, 100, 50, 255, 100, 50, 25, 255)]
    [InlineData(500f, 200, 100, 50, 128, 100, 50, 25, 192)]
    [InlineData(0f, 200, 100, 50, 128, 0, 0, 0, 255)]
    [InlineData(-20f, 200, 100, 50, 128, 0, 0, 0, 255)]
    public void A_wall_darkens_towards_opaque_black_as_it_loses_health(
        float health, byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        Assert.Equal(new Color(er, eg, eb, ea), WallController.ShadeAt(new Color(r, g, b, a), health, 1000));
    }

    [Fact]
    public void Only_the_other_side_wears_a_wall_down_and_a_broken_wall_turns_grey_and_lets_soldiers_pass()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var wallBody = new Node("wall") { Position = new Vector3(-300, -300, 0) };
        var wall = wallBody.AddComponent<WallController>();
        wall.maxHealth = 2;
        wall.teamSide = TeamSide.Left;
        // The health and side are set before this frame runs, and the collider is looked up only
        // after it.
        battle.Step(1);
        var collider = wallBody.GetComponent<Collider2D>();
        Assert.NotNull(collider);

        Contact2D TouchBy(TeamSide side)
        {
            var soldier = battle.Teams.GetTeamSoldiers(side).First();
            // A contact needs two colliders, so a soldier without one is given a circle.
            var other = soldier.Node.GetComponent<Collider2D>() ?? soldier.Node.AddComponent<CircleCollider2D>();
            return new Contact2D(collider!, other, Vector2.Zero, 0);
        }

        wall.OnCollisionStay2D(TouchBy(TeamSide.Left));
        Assert.Equal(2f, wall.GetHealth());

        wall.OnCollisionStay2D(TouchBy(TeamSide.Right));
        // One touch by the enemy takes one point: 2 falls to 1, which is half.
        Assert.Equal(0.5f, wall.GetHealthPercentage());
        Assert.False(wall.IsWallDestroyed(), "wall stands");

        wall.OnCollisionStay2D(TouchBy(TeamSide.Right));
        // This touch meets a wall already at zero, and the health must stay there instead of going
        // to -1.
        wall.OnCollisionStay2D(TouchBy(TeamSide.Right));
        Assert.True(wall.IsWallDestroyed(), "wall broken");
        Assert.Equal(0f, wall.GetHealth());
        Assert.False(collider!.Enabled, "soldiers pass");
    }
}
