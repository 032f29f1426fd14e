/*
 * Plays the desktop back key through the headless host and checks which screen answers it. The hub
 * tests start from AtTheHub or a bare HubScope, press the key with PressEscape, then read the
 * result through Shown, ChoiceText and the window's close request. The last two tests drive a
 * PreBattleScope and a BattleScope, which have their own input, through a local Escape helper. A
 * press is a key-down frame followed by a key-up frame, so the release must be stepped before the
 * next press can count as new.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Battle;
using Duneward.Game.Tests.PreBattle;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Hub;

/// <summary>Escape as a desktop player presses it, through the headless input: the back key and never a quit.</summary>
public class BackKeyTests
{
    private const string Yes = "PrivacyPanel/BoxContainer/yesBtn";
    private const string No = "PrivacyPanel/BoxContainer/NoBtn";
    private const string Start = "StartPanel/Bg/startBtn";
    private const string Settings = "MainPanel/Bg/Container/BackSizer/setting";

    /// <summary>
    /// Two frames are run: one sees the key down, the other sees it up. Without the second, a
    /// following press would look like the same key still held.
    /// </summary>
    private static void PressEscape(HubScope game)
    {
        game.Backend.Input.SetKey(BackKey.KeyName, true);
        game.Step();
        game.Backend.Input.SetKey(BackKey.KeyName, false);
        game.Step();
    }

    /// <summary>
    /// Stricter than HubScope.IsOpen, which accepts a registry entry alone: here the entry must
    /// also be alive and active in the hierarchy, so a cached but hidden or destroyed panel counts
    /// as not shown. Either of the two caches may hold the panel.
    /// </summary>
    private static bool Shown(PanelName name) =>
        (UIManager.PanelCacheGo.TryGetValue(name, out var node) && EngineObject.IsAlive(node) && node.ActiveInHierarchy)
        || (UIManager.PanelCache.TryGetValue(name, out var panel) && EngineObject.IsAlive(panel) && panel.Node.ActiveInHierarchy);

    /// <summary>
    /// A missing panel, another panel type or a null contentTxt gives an empty string, so the
    /// caller's comparison fails with a readable difference and not an exception.
    /// </summary>
    private static string ChoiceText() =>
        UIManager.TryGetPanel(PanelName.ChoicePanel, out var panel) && panel is ChoicePanel { contentTxt: { } text } ? text.Content : "";

    private static HubScope AtTheHub()
    {
        var game = new HubScope();
        game.Click(Yes);
        game.Step();
        game.Click(Start);
        // Both conditions matter: the hub can be registered while the transition is still in
        // progress, and a key pressed then would not be testing the hub.
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel) && !GapPanel.InProgress), "hub opened");
        game.Step(5);
        return game;
    }

    [Fact]
    public void On_the_hub_it_asks_whether_to_quit_no_keeps_playing_and_yes_quits_saying_so()
    {
        using var game = AtTheHub();

        PressEscape(game);
        Assert.True(Shown(PanelName.ChoicePanel), "no quit question");
        Assert.Equal(BackKey.QuitText, ChoiceText());
        Assert.False(game.Backend.Window.CloseRequested);

        // On this question noBtn stays in the game and okBtn quits. The privacy decline dialog
        // uses the same panel with the answers the other way round.
        game.Click("ChoicePanel/Bg/noBtn");
        game.Step(3);
        Assert.False(Shown(PanelName.ChoicePanel));
        Assert.False(game.Backend.Window.CloseRequested);
        Assert.Null(Application.QuitReason);

        PressEscape(game);
        game.Click("ChoicePanel/Bg/okBtn");
        game.Step();
        Assert.True(game.Backend.Window.CloseRequested);
        Assert.Equal(BackKey.QuitReason, Application.QuitReason);
    }

    [Fact]
    public void On_the_quit_question_itself_it_closes_the_question_without_quitting()
    {
        using var game = AtTheHub();

        PressEscape(game);
        PressEscape(game);

        Assert.False(Shown(PanelName.ChoicePanel));
        Assert.False(game.Backend.Window.CloseRequested);
    }

    [Fact]
    public void A_screen_with_a_close_button_closes_and_the_hub_under_it_asks_nothing()
    {
        using var game = AtTheHub();
        game.Click(Settings);
        game.Step(3);
        Assert.True(Shown(PanelName.SettingPanel));

        PressEscape(game);

        Assert.False(Shown(PanelName.SettingPanel));
        Assert.False(Shown(PanelName.ChoicePanel));
        Assert.True(Shown(PanelName.MainPanel));
    }

    [Fact]
    public void The_privacy_decline_dialog_closes_without_its_quit_and_the_privacy_screen_keeps_the_key()
    {
        // AtTheHub cannot be used here, because it accepts the terms and so removes the privacy
        // screen under test.
        using var game = new HubScope();
        game.Click(No);
        game.Step();
        Assert.True(Shown(PanelName.ChoicePanel));

        // The dialog's second answer is "quit the game": the key must not give it.
        PressEscape(game);
        Assert.False(Shown(PanelName.ChoicePanel));
        Assert.False(game.Backend.Window.CloseRequested);

        // The terms can be left only by accepting: the key does nothing there, the start screen below included.
        PressEscape(game);
        Assert.True(Shown(PanelName.PrivacyPanel));
        Assert.False(Shown(PanelName.ChoicePanel));
        Assert.False(game.Backend.Window.CloseRequested);
    }

    [Fact]
    public void A_screen_that_takes_every_press_but_has_no_way_back_keeps_the_key_from_the_hub_below()
    {
        using var game = AtTheHub();
        UIManager.OpenLoading("加载中");
        game.Step();

        PressEscape(game);

        Assert.True(Shown(PanelName.LoadingPanel));
        Assert.False(Shown(PanelName.ChoicePanel));
    }

    [Fact]
    public void A_key_held_down_is_one_press_and_a_key_held_into_a_new_scene_is_none()
    {
        using var game = AtTheHub();
        game.Backend.Input.SetKey(BackKey.KeyName, true);
        // Ten frames is an even number on purpose of the check: if each held frame counted as a
        // press, the question would open and close in turn and be closed after the tenth.
        game.Step(10);
        Assert.True(Shown(PanelName.ChoicePanel));
        game.Backend.Input.SetKey(BackKey.KeyName, false);
        game.Step();
        game.Click("ChoicePanel/Bg/noBtn");
        game.Step();

        // Still held when the hub is built again: the new scene's listener waits for the key to come up first.
        game.Backend.Input.SetKey(BackKey.KeyName, true);
        // No frame runs between the key going down and this call, so the old hub gets no separate
        // frame in which to answer the press.
        SceneManager.LoadScene(Duneward.Game.DunewardGame.MainScene);
        game.Step(5);
        Assert.False(Shown(PanelName.ChoicePanel));
    }

    [Fact]
    public void The_new_monster_notice_goes_on_to_the_board_and_the_board_goes_back_to_the_camp_as_its_close_button_does()
    {
        using var board = new PreBattleScope();
        board.Battle.StartMainLevel(PreBattleScope.TwoColumnLevel);
        Assert.True(board.Battle.RunUntil(() => board.Notice != null, 600), "the notice opened");
        board.Battle.Step(2);

        // PressEscape takes a HubScope, so the same down-and-up pair is repeated on this scope's
        // own input and frame stepping.
        void Escape()
        {
            board.Battle.Input.SetKey(BackKey.KeyName, true);
            board.Battle.Step();
            board.Battle.Input.SetKey(BackKey.KeyName, false);
            board.Battle.Step();
        }

        Escape();
        Assert.True(board.Battle.RunUntil(() => PreBattlePanel.Live != null, 60), "the board opened");
        board.Battle.Step(3);

        Escape();
        Assert.True(GapPanel.InProgress, "the board did not leave");
        Assert.True(board.Battle.RunUntil(() => SceneManager.ActiveScene.Name == Duneward.Game.DunewardGame.MainScene, 600), "back in the camp");
    }

    [Fact]
    public void In_a_fought_round_it_pauses_and_a_second_press_resumes()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.Playing), "battle plays");
        battle.Step();

        void Escape()
        {
            battle.Input.SetKey(BackKey.KeyName, true);
            battle.Step();
            battle.Input.SetKey(BackKey.KeyName, false);
            battle.Step();
        }

        Escape();
        Assert.True(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(GameState.Paused, battle.State.currentState);
        Assert.Equal(0, GameTime.TimeScale);

        // The second press is seen although the time scale is 0, so reading the key must not
        // depend on scaled game time.
        Escape();
        Assert.False(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(GameState.Playing, battle.State.currentState);
        Assert.Equal(1, GameTime.TimeScale);
    }
}
