/*
 * Runs ElementCircleArea inside real battles and checks whom it touches, how often, and when it
 * stops. Each test first brings a level to the Playing state, since a circle's clock stands still
 * in the upgrade phase. Two tests build the circle by hand on a node of their own, and one has the
 * team manager spawn it so that its return to the pool can be seen. Contacts are read back from
 * the soldiers' element stacks.
 */
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

public class ElementCircleTests
{
    [Fact]
    public void A_circle_touches_only_the_other_side_once_a_period_and_ends_with_its_time()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var body = new Node("circle");
        var circle = body.AddComponent<ElementCircleArea>();
        circle.Initialize(TeamSide.Left, ElementCircleType.Ice, 10000f, 1.2f);
        Assert.Equal(10000f, body.LocalScale.X);
        Assert.Equal(0.5f, circle.tickInterval);
        Assert.True(body.ActiveSelf, "circle shows");

        // 120 frames are 2 s, longer than the circle's 1.2 s, so a timer that ran outside Playing
        // would end it here.
        battle.State.currentState = GameState.UpgradePhase;
        battle.Step(120);
        Assert.Equal(0f, circle.timer);
        Assert.True(body.ActiveSelf, "paused circle shows");

        // Nobody swings while the circle runs: an enemy killed in the fight before the first contact would look untouched.
        foreach (var soldier in battle.Teams.GetTeamSoldiers(TeamSide.Left).Concat(battle.Teams.GetTeamSoldiers(TeamSide.Right)))
        {
            soldier.data.attackCooldown = 1e6f;
        }

        battle.State.currentState = GameState.Playing;
        // Copied before stepping, so the check below covers the enemies present at the start even
        // if the team's list changes.
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right).ToList();
        // 90 frames are 1.5 s, past the 1.2 s lifetime, so a third contact at 1.5 s never comes.
        battle.Step(90);

        // Holds whether the ended circle was switched off or destroyed.
        Assert.False(body.ActiveSelf && !body.IsDestroyed, "circle ended");
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.Equal(2, e.ElementStack(ElementCircleType.Ice))); // at 0.5 s and 1 s of 1.2
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => Assert.All(Enum.GetValues<ElementCircleType>(), e => Assert.Equal(0, s.ElementStack(e))));
    }

    [Theory]
    [InlineData(ElementCircleType.Fire)]
    [InlineData(ElementCircleType.Poison)]
    [InlineData(ElementCircleType.Ice)]
    public void A_shipped_circle_runs_its_whole_time_and_then_waits_in_its_pool(ElementCircleType type)
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");

        // Nobody swings, so the round outlasts the circle.
        foreach (var soldier in battle.Teams.GetTeamSoldiers(TeamSide.Left).Concat(battle.Teams.GetTeamSoldiers(TeamSide.Right)))
        {
            soldier.data.attackCooldown = 1e6f;
        }

        battle.Teams.SpwanElementCircle(new System.Numerics.Vector3(0, 0, 0), TeamSide.Right, type, 0.5f, 3f);
        var circle = Assert.Single(ActiveCircles());
        battle.Step(150);
        Assert.True(circle.Node.ActiveInHierarchy, "still burning at 2.5 s of 3");

        // 210 frames in all are 3.5 s, past the circle's 3 s.
        battle.Step(60);
        Assert.DoesNotContain(circle, ActiveCircles());
        Assert.False(circle.IsDestroyed, "kept for the pool");
    }

    /// <summary>
    /// Walks the scene afresh on each call; a circle waiting in the pool is inactive and so drops
    /// out.
    /// </summary>
    private static IEnumerable<ElementCircleArea> ActiveCircles() =>
        SceneManager.ActiveScene.RootNodes.SelectMany(n => n.GetComponentsInChildren<ElementCircleArea>()).Where(c => c.Node.ActiveInHierarchy);

    [Fact]
    public void A_circle_of_an_unknown_element_ends_at_once_instead_of_touching_every_frame()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var circle = new Node("circle").AddComponent<ElementCircleArea>();
        circle.Initialize(TeamSide.Left, (ElementCircleType)104, 10000f, 5f);
        // Five frames are far less than a half-second period, so any stack found here would come
        // from touching frame by frame.
        battle.Step(5);
        // Enum.GetValues returns declared values only, so 104 is appended to check the unknown
        // element's own stack too.
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Right), s => Assert.All(Enum.GetValues<ElementCircleType>().Append((ElementCircleType)104), e => Assert.Equal(0, s.ElementStack(e))));
    }
}
