using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Duneward.Game.Tests.PreBattle;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Scenes;

/// <summary>
/// Plays a whole battle as a player does, from a press in the hub back to the hub, through the real screens only:
/// dialogues answered, groups dragged onto the board, the first card picked, the arrangement confirmed, the result's
/// button pressed.
/// </summary>
internal static class BattleRoad
{
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";

    public sealed record Road(List<PanelName> Opened, List<BattleEndPanelData> Results);

    /// <summary>
    /// Answers whatever screen is up, frame by frame, until the hub shows again after a result. quitAt: the frame of
    /// the first fought round at which the player pauses and quits; start: what the player presses in the hub to start
    /// the battle (the go button unless told).
    /// </summary>
    public static Road Play(ScreenHost host, int? quitAt, Action<ScreenHost>? start = null)
    {
        start ??= PressGo;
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
                    start(host);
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
        foreach (var icon in board.heroImgs.Where(i => i.childIcon!.Node.ActiveSelf).ToList())
        {
            if (NextFreeDot() is not { } to)
            {
                break;
            }

            PointerPlayer.Drag(host.Backend.Input, () => host.Step(), Middle(icon.Node), to);
        }
    }

    /// <summary>
    /// Where on screen the next group goes: the open dot of the earliest own round with no group on it, front column
    /// first, then top row; null when every open dot is taken.
    /// </summary>
    public static Vector2? NextFreeDot()
    {
        var preload = BattlePreloadManager.Instance!;
        var dot = preload.mapDotPositions
            .Where(d => d.Node.ActiveInHierarchy && !d.IsLock && d.x != BattleRoundRules.CardColumn && !preload.HasPreviewAt(d.pos))
            .OrderBy(d => BattleRoundRules.GetMeRoundByPosX(d.x)).ThenBy(d => d.x).ThenBy(d => d.y).FirstOrDefault();
        return dot == null ? null : Camera2D.Main.WorldToScreen(new Vector2(dot.Node.Position.X, dot.Node.Position.Y));
    }

    private static void PressGo(ScreenHost host) => host.Click(Go);

    public static Vector2 Middle(Node node)
    {
        Canvas.ForceUpdateCanvases();
        var rect = node.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
