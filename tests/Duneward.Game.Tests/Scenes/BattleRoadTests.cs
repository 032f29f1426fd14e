/*
 * Plays three whole battles by handing a ScreenHost to BattleRoad.Play, which returns the panels
 * opened and the results reached, and then checks those against the save file read back from the
 * host. One battle is the first level of a new game, one is a three-round level played to a win,
 * and one is that same level quit early. The first test states its rewards as plain numbers, while
 * the other two take them from the loaded level table.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Duneward.Game.Tests.PreBattle;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Scenes;

/// <summary>
/// Whole battles as a player plays them, from the hub's go button back to the hub, through the real screens only:
/// dialogues answered, groups dragged onto the board, the first card picked, the arrangement confirmed, the result's
/// button pressed. The seed is fixed, so each run plays the same battle.
/// </summary>
public class BattleRoadTests
{
    private const int Coin = 600100001;
    private const int Exp = 600100109;
    private const int ThreeRoundLevel = 500100013;

    [Fact]
    public void The_first_level_is_won_from_the_hub_and_back_with_the_level_advanced_and_exactly_its_rewards_saved()
    {
        using var host = new ScreenHost(SaveBuilder.NewGame(), seed: 11, fast: true, draw: false);
        var road = BattleRoad.Play(host, quitAt: null);

        // Intersect keeps the order of road.Opened and drops repeats, so this proves that the
        // battle panel first opened before the end panel, whatever else opened in between.
        Assert.Equal([PanelName.BattlePanel, PanelName.BattleEndPanel], road.Opened.Intersect([PanelName.BattlePanel, PanelName.BattleEndPanel]));
        var result = Assert.Single(road.Results);
        Assert.True(result.IsWin);
        Assert.Equal([(Coin, 450), (Exp, 230)], result.Rewards!.Select(r => (r.TargetItemId, r.Count)));
        var saved = host.SavedFile()!;
        Assert.Equal(500100002, saved.CurrentLevelId);
        Assert.Equal(GameManager.NewGameCoinCount + 450, saved.GetPackageItemCount(Coin));
        Assert.Equal(230, saved.GetPackageItemCount(Exp));
    }

    [Fact]
    public void A_three_round_level_deals_cards_arranges_and_ends_in_the_hub_with_exactly_its_rewards()
    {
        var save = new SaveBuilder().Level(ThreeRoundLevel).Coins(100)
            .Hero(200100103, 80, out _).Hero(200100203, 80, out _).Hero(200100103, 80, out _).Hero(200100203, 80, out _);
        using var host = new ScreenHost(save, seed: 11, fast: true, draw: false);
        var road = BattleRoad.Play(host, quitAt: null);

        Assert.True(road.Results[0].IsWin, string.Join(",", road.Opened));
        // Three rounds have two gaps between them, so the card screen and the arrange screen must
        // come up twice each.
        Assert.Equal(2, road.Opened.Count(p => p == PanelName.BattleRoundPanel));
        Assert.Equal(2, road.Opened.Count(p => p == PanelName.BattleRoundArrangePanel));
        var result = Assert.Single(road.Results);
        Assert.True(result.IsWin);
        var table = ConfigManager.m_tables.LevelConfig.Get(ThreeRoundLevel).WinReward;
        // A reward entry holds the item id at index 0 and the count at index 1; the comparison is
        // also one of order.
        Assert.Equal(table.Select(p => (p[0], p[1])), result.Rewards!.Select(r => (r.TargetItemId, r.Count)));
        var saved = host.SavedFile()!;
        Assert.Equal(500100014, saved.CurrentLevelId);
        // Relies on the level's reward order: coins first, experience second, another item third.
        // Only coins need the starting 100 added, as the save begins with none of the other two.
        Assert.Equal(100 + table[0][1], saved.GetPackageItemCount(Coin));
        Assert.Equal(table[1][1], saved.GetPackageItemCount(Exp));
        Assert.Equal(table[2][1], saved.GetPackageItemCount(table[2][0]));
    }

    [Fact]
    public void Pausing_and_quitting_mid_battle_grants_the_loss_share_once_and_keeps_the_level()
    {
        var save = new SaveBuilder().Level(ThreeRoundLevel).Coins(100).Hero(PreBattleScope.Recruits, 20, out _);
        using var host = new ScreenHost(save, seed: 11, fast: true, draw: false);
        var road = BattleRoad.Play(host, quitAt: 30);

        var result = Assert.Single(road.Results);
        Assert.False(result.IsWin);

        // Quit in the first of three enemy rounds: 0.8 × 1/6 of each win reward, entries below one left out.
        var share = ConfigManager.m_tables.LevelConfig.Get(ThreeRoundLevel).WinReward
            .Select(p => (p[0], (int)(GameManager.CalculateReward(1, 3) * p[1]))).Where(p => p.Item2 > 0).ToList();
        // The cast above truncates: a reward of 8 gives 1.07 and stays as 1, a reward of 7 gives
        // 0.93 and drops out.
        Assert.Equal(share, result.Rewards!.Select(r => (r.TargetItemId, r.Count)));
        var saved = host.SavedFile()!;
        Assert.Equal(ThreeRoundLevel, saved.CurrentLevelId);
        Assert.Equal(100 + share[0].Item2, saved.GetPackageItemCount(Coin));
        Assert.Equal(share[1].Item2, saved.GetPackageItemCount(Exp));
        // No card screen opened, which confirms that the quit came before the second round, as the
        // share for round 1 of 3 assumes.
        Assert.DoesNotContain(PanelName.BattleRoundPanel, road.Opened);
    }
}
