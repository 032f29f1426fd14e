/*
 * Checks that the soldier counts handed to the battle HUD match the soldiers standing on the
 * field. The tests replace the static BattleHud callbacks with recorders, run battles to their
 * end, and compare each recorded total with the list TeamManager holds for that side at that
 * moment. Callbacks must be in place before the battle starts, or the first totals go unrecorded.
 * Two tests drive a BattleScope directly, while the seeded one plays levels through BalanceRun.
 */
using System.Text.Json;
using Duneward.Game.Tests.Battle;
using Duneward.Game.Tests.Content;
using Pinecrow;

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
        // The field count is read inside the callback because soldiers keep falling; a count taken
        // after the battle would say nothing about this moment.
        BattleHud.InitBar = (meTotal, _, _, _, _) =>
            bars.Add((meTotal, TeamManager.Instance!.GetTeamSoldiers(TeamSide.Left).Count, GameStateManager.Instance!.CurrentEnemyRound));

        battle.StartMainLevel(ThreeRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver), "battle is over");

        // These two checks prove the run reached the case under test: a lineup at DotX 9 and a bar
        // set in enemy round 3. Without them the last check could pass on an empty list.
        Assert.Contains(BattleDataCenter.CurrentLineup, l => l.DotX == 9);
        Assert.Contains(bars, b => b.EnemyRound == 3);
        Assert.All(bars, b => Assert.Equal(b.OnField, b.Shown));
    }

    // level number, seed: the player's soldiers start fighting while their bar waits to be fed (27/97 went below zero)
    [Theory]
    [InlineData(27, 97)]
    [InlineData(27, 35)]
    [InlineData(26, 49)]
    [InlineData(21, 60)]
    public void Both_bars_count_the_soldiers_on_the_field_at_every_fall_on_every_seed(int level, int seed)
    {
        int me = 0, enemy = 0;
        var wrong = new List<string>();
        BattleHud.InitBar = (meTotal, _, enemyTotal, _, isEnemyRound) =>
        {
            me = meTotal;
            // Only an enemy-round call restarts the enemy count; other calls keep the running
            // value, while the player's count is replaced every time.
            enemy = isEnemyRound ? enemyTotal : enemy;
        };
        BattleHud.CallEnemyDead = side =>
        {
            // Lowers the count first, so the team list must already be without the fallen soldier:
            // a bar at 5 drops to 4, and 4 must remain on the field.
            int shown = side == TeamSide.Left ? --me : --enemy;
            int onField = TeamManager.Instance!.GetTeamSoldiers(side).Count;
            if (shown != onField)
            {
                wrong.Add($"{side} bar {shown}, on the field {onField} at {Duneward.Engine.Time.GameTime.Time:F2} s");
            }
        };

        try
        {
            var outcome = new Duneward.Tools.CampaignTool.BalanceRun(ShippedContent.ResourcesRoot, ShippedContent.Tables, seed).Play(level);
            Assert.False(outcome.TimedOut);
        }
        finally
        {
            // The callbacks are static and would outlive this test, so they are reset even when
            // the run throws.
            BattleHud.Reset();
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void The_enemy_bar_starts_from_the_soldiers_the_round_puts_on_the_field()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100103, 80);
        var shipped = ShippedContent.Tables.LevelConfig.DataList.First(l =>
            l.EnemyInfo.Any(e => e[0] > CampaignRules.SuperCampAbove) && l.EnemyInfo.Any(e => e[0] <= CampaignRules.SuperCampAbove));
        var camp = shipped.EnemyInfo.First(e => e[0] > CampaignRules.SuperCampAbove);
        var plain = shipped.EnemyInfo.First(e => e[0] <= CampaignRules.SuperCampAbove);
        int plainMax = new SingleLineupData { MapItemId = plain[0], Level = plain[2] }.MaxSoldierCount;
        // The first row below asks for 1 soldier, which differs from the group's maximum only if
        // that maximum exceeds 1.
        Assert.True(plainMax > 1);

        // A count below the group's maximum, a super camp with a count, and a row that lost its round field.
        var level = new cfg.LevelConfigData(JsonDocument.Parse($$"""
            {"id": {{shipped.Id}}, "备注": "", "NameId": {{shipped.NameId}}, "Type": {{shipped.Type}}, "StartDialogId": -1, "EndDialogId": -1,
             "BranchLvLimit": 0, "FinishTriggerString": "", "LvMaxLimit": {{shipped.LvMaxLimit}}, "WinReward": [], "BranchWinReward": [],
             "WinOtherTriggerParam": [], "NextLevelId": -1, "MapResId": {{shipped.MapResId}}, "NormalMalResId": {{shipped.NormalMalResId}},
             "SpecificalCardPool": [],
             "EnemyInfo": [[{{plain[0]}}, 1, {{plain[2]}}, 11, 1], [{{camp[0]}}, 3, {{camp[2]}}, 12, 1], [{{plain[0]}}, 1, {{plain[2]}}, 13]]}
            """).RootElement);

        var bars = new List<(int Shown, int OnField)>();
        BattleHud.InitBar = (_, _, enemyTotal, _, isEnemyRound) =>
        {
            if (isEnemyRound)
            {
                bars.Add((enemyTotal, TeamManager.Instance!.GetTeamSoldiers(TeamSide.Right).Count));
            }
        };

        battle.StartMainLevel(shipped.Id);
        Assert.True(battle.RunUntil(() => GameStateManager.Instance?.currentState == GameState.PreparingBattle), "battle set up");
        // Swapped in once the battle has reached PreparingBattle under the shipped id.
        battle.State.levelCfg = level;
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");

        // The expected total follows the plain group's maximum, not the row counts 1, 3 and 1:
        // with a maximum of 10, both bar and field must show 11.
        Assert.Contains((plainMax + 1, plainMax + 1), bars);
        Assert.All(bars, b => Assert.Equal(b.OnField, b.Shown));
        Assert.Single(battle.Results);
    }
}
