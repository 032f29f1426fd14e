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
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";
    private const int Coin = 600100001;
    private const int Exp = 600100109;
    private const int ThreeRoundLevel = 500100013;

    [Fact]
    public void The_first_level_is_won_from_the_hub_and_back_with_the_level_advanced_and_exactly_its_rewards_saved()
    {
        using var host = new ScreenHost(SaveBuilder.NewGame(), seed: 11, fast: true, draw: false);
        var road = Play(host, quitAt: null);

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
        var road = Play(host, quitAt: null);

        Assert.True(road.Results[0].IsWin, string.Join(",", road.Opened));
        Assert.Equal(2, road.Opened.Count(p => p == PanelName.BattleRoundPanel));
        Assert.Equal(2, road.Opened.Count(p => p == PanelName.BattleRoundArrangePanel));
        var result = Assert.Single(road.Results);
        Assert.True(result.IsWin);
        var table = ConfigManager.m_tables.LevelConfig.Get(ThreeRoundLevel).WinReward;
        Assert.Equal(table.Select(p => (p[0], p[1])), result.Rewards!.Select(r => (r.TargetItemId, r.Count)));
        var saved = host.SavedFile()!;
        Assert.Equal(500100014, saved.CurrentLevelId);
        Assert.Equal(100 + table[0][1], saved.GetPackageItemCount(Coin));
        Assert.Equal(table[1][1], saved.GetPackageItemCount(Exp));
        Assert.Equal(table[2][1], saved.GetPackageItemCount(table[2][0]));
    }

    [Fact]
    public void Pausing_and_quitting_mid_battle_grants_the_loss_share_once_and_keeps_the_level()
    {
        var save = new SaveBuilder().Level(ThreeRoundLevel).Coins(100).Hero(PreBattleScope.Recruits, 20, out _);
        using var host = new ScreenHost(save, seed: 11, fast: true, draw: false);
        var road = Play(host, quitAt: 30);

        var result = Assert.Single(road.Results);
        Assert.False(result.IsWin);

        // Quit in the first of three enemy rounds: 0.8 × 1/6 of each win reward, entries below one left out.
        var share = ConfigManager.m_tables.LevelConfig.Get(ThreeRoundLevel).WinReward
            .Select(p => (p[0], (int)(GameManager.CalculateReward(1, 3) * p[1]))).Where(p => p.Item2 > 0).ToList();
        Assert.Equal(share, result.Rewards!.Select(r => (r.TargetItemId, r.Count)));
        var saved = host.SavedFile()!;
        Assert.Equal(ThreeRoundLevel, saved.CurrentLevelId);
        Assert.Equal(100 + share[0].Item2, saved.GetPackageItemCount(Coin));
        Assert.Equal(share[1].Item2, saved.GetPackageItemCount(Exp));
        Assert.DoesNotContain(PanelName.BattleRoundPanel, road.Opened);
    }

    private sealed record Road(List<PanelName> Opened, List<BattleEndPanelData> Results);

    // Answers whatever screen is up, frame by frame, until the hub shows again after a result. quitAt: the frame of
    // the first fought round at which the player pauses and quits.
    private static Road Play(ScreenHost host, int? quitAt)
    {
        var opened = new List<PanelName>();
        var seen = new HashSet<PanelBase>();
        var results = new List<BattleEndPanelData>();
        SceneManager.LoadScene(DunewardGame.MainScene);
        host.Step(3);
        bool left = false;
        bool finished = false;
        int playing = 0;
        for (int frame = 0; frame < 60000 && !finished; frame++)
        {
            foreach (var name in Enum.GetValues<PanelName>())
            {
                if (UIManager.FindPanel(name) is { } live && seen.Add(live))
                {
                    opened.Add(name);
                }
            }

            if (GapPanel.InProgress)
            {
                host.Step();
                continue;
            }

            if (Top<ChatPanel>(PanelName.ChatPanel) is { } chat)
            {
                if (chat.GetPool.FirstOrDefault(r => r.ActiveSelf) is { } answer)
                {
                    host.ClickAt(Middle(answer));
                }
            }
            else if (Top<BattleEndPanel>(PanelName.BattleEndPanel) is { } end)
            {
                if (!results.Contains(end.ShownResult!))
                {
                    results.Add(end.ShownResult!);
                }

                if (end.backBtn!.Node.ActiveSelf)
                {
                    host.Click("BattleEndPanel/Bg/okBtn");
                    left = true;
                }
            }
            else if (Top<BattlePausePanel>(PanelName.BattlePausePanel) is not null)
            {
                host.Click("BattlePausePanel/Bg/menuBtn");
            }
            else if (Top<BattleRoundPanel>(PanelName.BattleRoundPanel) is { } cards)
            {
                if (cards.refreshBtn!.Node.ActiveSelf)
                {
                    host.ClickAt(Middle(cards.GetPool.First(c => c.ActiveSelf)));
                }
            }
            else if (Top<BattleRoundArrangePanel>(PanelName.BattleRoundArrangePanel) is not null)
            {
                host.Step(3);
                host.Click("BattleRoundArrangePanel/CloseBtn");
            }
            else if (Top<BattleNewMonsterPanel>(PanelName.BattleNewMonsterPanel) is not null)
            {
                host.Click("BattleNewMonsterPanel/Bg/okBtn");
            }
            else if (PreBattlePanel.Live is { } board)
            {
                host.Step(3);
                Arrange(host, board);
                host.Click("PreBattlePanel/bottom/GoBtn");
            }
            else if (GameStateManager.Instance is { currentState: GameState.Playing } && quitAt is int at && ++playing == at)
            {
                host.Click("BattlePanel/PauseBtn");
            }
            else if (MainPanel.Instance is { } hub && EngineObject.IsAlive(hub) && SceneManager.ActiveScene.Name == DunewardGame.MainScene)
            {
                if (left)
                {
                    finished = true;
                    break;
                }

                if (!UIManager.TryGetPanelGo(PanelName.GuildPanel, out _) || frame > 30)
                {
                    host.Click(Go);
                }
            }

            host.Step();
        }

        Assert.True(finished, "back in the hub after the result");
        var errors = host.Errors.ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        return new Road(opened, results);
    }

    private static T? Top<T>(PanelName name)
        where T : PanelBase => UIManager.FindPanel(name) is T panel && panel.Node.ActiveInHierarchy ? panel : null;

    // Every bar icon onto a free open dot, own round 1 first.
    private static void Arrange(ScreenHost host, PreBattlePanel board)
    {
        var preload = BattlePreloadManager.Instance!;
        foreach (var icon in board.heroImgs.Where(i => i.childIcon!.Node.ActiveSelf).ToList())
        {
            var dot = preload.mapDotPositions
                .Where(d => d.Node.ActiveInHierarchy && !d.IsLock && d.x != BattleRoundRules.CardColumn && !preload.HasPreviewAt(d.pos))
                .OrderBy(d => BattleRoundRules.GetMeRoundByPosX(d.x)).ThenBy(d => d.x).ThenBy(d => d.y).FirstOrDefault();
            if (dot == null)
            {
                break;
            }

            var to = Camera2D.Main.WorldToScreen(new Vector2(dot.Node.Position.X, dot.Node.Position.Y));
            PointerPlayer.Drag(host.Backend.Input, () => host.Step(), Middle(icon.Node), to);
        }
    }

    private static Vector2 Middle(Node node)
    {
        Canvas.ForceUpdateCanvases();
        var rect = node.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
