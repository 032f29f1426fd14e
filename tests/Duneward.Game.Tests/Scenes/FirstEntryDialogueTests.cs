/*
 * Loads the main scene with a new save, answers the opening dialogue by clicking the first visible
 * row until the ChatPanel is gone, then waits for the GuildPanel hint and presses a tab through
 * it. Mission flags are counted, not just looked up, first in the live save and then in the saved
 * file, so that a flag written twice fails the test.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Scenes;

/// <summary>The first entry into the hub as a player meets it: the opening dialogue, answered by pressing, then the go-button hint.</summary>
public sealed class FirstEntryDialogueTests : IDisposable
{
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";

    private readonly ScreenHost host = new(SaveBuilder.NewGame());

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asks UIManager again at each read and turns null once the panel has closed, which is what
    /// ends the answering loop.
    /// </summary>
    private ChatPanel? Chat => UIManager.TryGetPanelGo(PanelName.ChatPanel, out var panel) ? panel as ChatPanel : null;

    /// <summary>
    /// A missing record or a missing flag list counts as zero.
    /// </summary>
    private static int Count(PlayerData? record, MissionKeyEnum key) => (record?.MissionKey ?? new()).Count(k => k == key);

    /// <summary>
    /// Layout is forced first so that the rectangle is current for rows just filled. A row at (100,
    /// 40) sized 200 by 60 gives (200, 70).
    /// </summary>
    private static Vector2 Middle(Node row)
    {
        Canvas.ForceUpdateCanvases();
        var rect = row.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    [Fact]
    public void the_first_dialogue_plays_to_its_end_by_presses_and_the_go_hint_follows_with_its_flag_saved_once()
    {
        SceneManager.LoadScene(DunewardGame.MainScene);
        host.Step(3);
        var chat = Chat ?? throw new InvalidOperationException("the first dialogue did not open");
        Assert.Equal(101, chat.package!.chatId);

        var lines = new List<string>();
        for (int presses = 0; Chat is not null; presses++)
        {
            // Turns a dialogue that never closes into a failure instead of an endless loop.
            Assert.True(presses < 10, "the dialogue ends within ten answers");
            Assert.True(host.RunUntil(() => chat.GetPool.Any(r => r.ActiveSelf)), "answers offered");
            // The line must be read before the click, since the click moves the dialogue on or
            // closes it.
            lines.Add(chat.content!.Content);
            host.ClickAt(Middle(chat.GetPool.First(r => r.ActiveSelf)));
            host.Step();
        }

        Assert.Equal(ChatSystemLine(101001), lines[0]);
        Assert.True(lines.Count >= 2);
        // The first flag is already set when the dialogue closes, before the hint is waited for.
        Assert.Equal(1, Count(host.Save, MissionKeyEnum.FirstEnterGame));

        Assert.True(host.RunUntil(() => UIManager.TryGetPanelGo(PanelName.GuildPanel, out _)), "go hint shown");
        UIManager.TryGetPanelGo(PanelName.GuildPanel, out var guild);
        var go = host.Find("MainPanel/Bg/Container/BackSizer/GoBtn");
        Assert.Equal(go.Position, ((GuildPanel)guild!).pointGo!.Position);
        Assert.Equal(1, Count(host.Save, MissionKeyEnum.FirtGoBattle));

        // The press on a tab reaches it through the hint, which closes; the tab's save holds each flag once.
        host.Click(Tabs + "tabBattleBg");
        host.Step(2);
        Assert.False(UIManager.TryGetPanelGo(PanelName.GuildPanel, out _));
        var saved = host.SavedFile();
        Assert.Equal((1, 1), (Count(saved, MissionKeyEnum.FirstEnterGame), Count(saved, MissionKeyEnum.FirtGoBattle)));
    }

    private static string ChatSystemLine(int id) => Kestrel.UiFramework.Chat.ChatSystem.GetChatLanguage(id);
}
