namespace Duneward.Game.Tests.Battle;

public class BattleFlowTests
{
    [Fact]
    public void A_first_level_plays_from_the_camera_move_to_one_result()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 10);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        Assert.Single(battle.Results);
    }
}
