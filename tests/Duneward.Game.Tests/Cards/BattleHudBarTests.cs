using Duneward.Game.Tests.Battle;

namespace Duneward.Game.Tests.Cards;

public class BattleHudBarTests
{
    private const int ThreeRoundLevel = 500100013;
    private const int ReinforcementCard = 800100007;

    [Fact]
    public void The_player_bar_counts_every_soldier_on_the_field_once_after_a_summoned_group_comes_back()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100103, 80);
        }

        // Only the summoning card has a row at its level, so every offer is that card.
        GameManager.pData.CurrentLevelId = ThreeRoundLevel;
        foreach (var card in GameManager.pData.GetPlayerCards())
        {
            card.CardLv = card.CardConfigId == ReinforcementCard ? 1 : 99;
        }

        var bars = new List<(int Shown, int OnField, int EnemyRound)>();
        BattleHud.InitBar = (meTotal, _, _, _, _) =>
            bars.Add((meTotal, TeamManager.Instance!.GetTeamSoldiers(TeamSide.Left).Count, GameStateManager.Instance!.CurrentEnemyRound));

        battle.StartMainLevel(ThreeRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver), "battle is over");

        Assert.Contains(BattleDataCenter.CurrentLineup, l => l.DotX == 9);
        Assert.Contains(bars, b => b.EnemyRound == 3);
        Assert.All(bars, b => Assert.Equal(b.OnField, b.Shown));
    }
}
