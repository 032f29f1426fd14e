using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.Game.Tests.Content;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Scenes;

/// <summary>
/// A main level with a dialogue before and after its battle, as the player meets it: each dialogue is answered by
/// pressing on the dialogue screen, and the battle goes on only once it has ended. The battle screens are the test
/// driver's stand-ins.
/// </summary>
public sealed class LevelDialoguesTests : IDisposable
{
    private const int Level = 500100001;
    private const int NextLevel = 500100002;
    private const int StartDialog = 102;

    // No shipped level has both dialogues; the first level borrows the second chapter's opening as its end dialogue.
    private const int EndDialog = 103;

    private readonly ScreenHost host = new(SaveBuilder.NewGame().Level(Level).With(pd => pd.PlayerSoldierList[0].Level = 20), fast: true);

    public LevelDialoguesTests()
    {
        ConfigManager.m_tables = new cfg.Tables(LevelWithBothDialogues);
        BattleTestDriver.Install();
        BattleTestDriver.PlaysDialogues = true;
    }

    public void Dispose() => host.Dispose();

    private static ChatPanel? Chat => UIManager.TryGetPanelGo(PanelName.ChatPanel, out var panel) ? panel as ChatPanel : null;

    private static bool PreBattleAsked => BattleTestDriver.OpenedPanels.Exists(p => p is PanelName.PreBattlePanel or PanelName.BattleNewMonsterPanel);

    // The result is a real screen now; the stand-in only answers the screens before it.
    private static bool ResultAsked => UIManager.TryGetPanelGo(PanelName.BattleEndPanel, out _);

    [Fact]
    public void the_start_dialogue_plays_before_the_battle_and_the_end_dialogue_after_it_each_answered_by_presses()
    {
        BattleTestDriver.StartMainLevel(Level);
        Assert.True(host.RunUntil(() => Chat is not null), "start dialogue opened");
        Assert.Equal(StartDialog, Chat!.package!.chatId);
        Assert.False(PreBattleAsked);
        Assert.Equal(GameState.PreparingBattle, GameStateManager.Instance!.currentState);

        int presses = AnswerToTheEnd(() => Assert.False(PreBattleAsked, "the pre-battle screen waits for the dialogue"));
        Assert.True(presses >= 1);
        Assert.True(host.RunUntil(() => PreBattleAsked, 10), "the pre-battle screen follows the start dialogue");

        Assert.True(host.RunUntil(() => Chat is not null, 20000), "end dialogue opened after the battle");
        Assert.Equal(EndDialog, Chat!.package!.chatId);
        Assert.Equal(GameState.GameOver, GameStateManager.Instance!.currentState);
        Assert.False(ResultAsked);

        // The win has been paid before the dialogue; only the result screen waits for it.
        Assert.Equal(NextLevel, host.Save.CurrentLevelId);
        AnswerToTheEnd(() => Assert.False(ResultAsked, "the result screen waits for the dialogue"));
        Assert.True(host.RunUntil(() => ResultAsked, 10), "the result screen follows the end dialogue");

        Assert.True(host.IsOpen(PanelName.BattleEndPanel), "one result screen shows");
        Assert.Empty(host.Errors);
    }

    /// <summary>Presses the first answer offered until the dialogue screen closes, checking <paramref name="whileOpen"/> before each press; the number of presses.</summary>
    private int AnswerToTheEnd(Action whileOpen)
    {
        var chat = Chat!;
        int presses = 0;
        while (Chat is not null)
        {
            Assert.True(presses < 10, "the dialogue ends within ten answers");
            Assert.True(host.RunUntil(() => chat.GetPool.Any(r => r.ActiveSelf)), "answers offered");
            whileOpen();
            host.ClickAt(Middle(chat.GetPool.First(r => r.ActiveSelf)));
            host.Step();
            presses++;
        }

        return presses;
    }

    private static Vector2 Middle(Node row)
    {
        Canvas.ForceUpdateCanvases();
        var rect = row.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    private static JsonDocument LevelWithBothDialogues(string file)
    {
        if (file != "levelconfig")
        {
            return ShippedContent.LoadDocument(file);
        }

        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.JsonFolder, file + ".json")))!.AsArray();
        var row = rows.Single(r => r!["id"]!.GetValue<int>() == Level)!;
        Assert.Equal(StartDialog, row["StartDialogId"]!.GetValue<int>());
        row["EndDialogId"] = EndDialog;
        return JsonDocument.Parse(rows.ToJsonString());
    }
}
