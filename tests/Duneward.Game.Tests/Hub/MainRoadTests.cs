/*
 * Walks a whole first session in one HubScope, then a refused one in another. The steps of the
 * long test depend on each other: consent unlocks the start button, the settings changed in the
 * hub are checked again after a restart on the same folder, and the restarted hub leads into the
 * battle. Saves and service starts are counted from the scope's log, which keeps growing across
 * the restart, so the save checks compare with a number taken earlier in the test.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Hub;

/// <summary>The main road of a player: first start, privacy, the hub and its tabs, settings, a restart and the go button.</summary>
public class MainRoadTests
{
    private const string Start = "StartPanel/Bg/startBtn";
    private const string Yes = "PrivacyPanel/BoxContainer/yesBtn";
    private const string No = "PrivacyPanel/BoxContainer/NoBtn";
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";
    private const string Settings = "MainPanel/Bg/Container/BackSizer/setting";
    private const string Switches = "SettingPanel/BoxContainer/contentContainer/";

    /// <summary>
    /// Adds the starts of two services, so one start of each gives 2.
    /// </summary>
    private static int ServiceStarts(HubScope game) =>
        game.Logs.Count(l => l.Text.StartsWith("模拟广告服务已启动", StringComparison.Ordinal) || l.Text.StartsWith("统计已启动", StringComparison.Ordinal));

    [Fact]
    public void a_new_player_accepts_walks_every_tab_and_settings_restarts_and_goes_to_the_battle_of_the_current_level()
    {
        using var game = new HubScope();

        Assert.True(game.IsOpen(PanelName.StartPanel) && game.IsOpen(PanelName.PrivacyPanel), "privacy over the start screen");
        Assert.Equal(0, ServiceStarts(game));
        game.Click(Yes);
        game.Step();
        Assert.Equal(1, Prefs.GetInt("PrivaceSet"));
        Assert.False(game.IsOpen(PanelName.PrivacyPanel));
        Assert.Equal(2, ServiceStarts(game));

        game.Click(Start);
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel)), "hub opened");
        var hub = game.Hub;
        Assert.Equal("50", hub.header!.coinTxt!.Content);

        // A new game has every gated tab locked: each press toasts and saves nothing.
        int saves = game.Saves;
        // Drops earlier toasts, because the check below compares the whole list with exactly four
        // messages.
        game.Toasts.Clear();
        foreach (string tab in new[] { "tabEquipementBg", "tabTrainBg", "tabBranchBg", "tabShopBg" })
        {
            game.Click(Tabs + tab);
        }

        Assert.Equal(Enumerable.Repeat("通关更多关卡后解锁", 4), game.Toasts);
        Assert.Equal(saves, game.Saves);
        game.Click(Tabs + "tabBattleBg");
        // The home tab saves even when it is already the open one.
        Assert.Equal(saves + 1, game.Saves);

        game.Click(Settings);
        Assert.True(game.IsOpen(PanelName.SettingPanel));
        foreach (string toggle in new[] { "fps60_prefab", "bgmTgl_prefab", "efmTgl_prefab" })
        {
            game.Click(Switches + toggle);
        }

        Assert.Equal(30, GameTime.TargetFrameRate);
        game.Click("SettingPanel/BoxContainer/closeBtn");
        game.Step();
        Assert.False(game.IsOpen(PanelName.SettingPanel));
        // One save belongs to the home tab and one to the whole settings visit, although three
        // switches were changed.
        Assert.Equal(saves + 2, game.Saves);

        game.Restart();
        Assert.False(game.IsOpen(PanelName.PrivacyPanel));
        // A restart first resets the rate to 60, so 30 here can come only from the stored frame60
        // value of 0.
        Assert.Equal(30, GameTime.TargetFrameRate);
        Assert.Equal((0, 0, 0), (GameManager.pData.GetStringIntPairKeyValue("frame60"), GameManager.pData.GetStringIntPairKeyValue("bgm"), GameManager.pData.GetStringIntPairKeyValue("efm")));
        game.Click(Start);
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel)), "hub opened again");

        // Has to follow Restart, which uninstalls the driver while resetting the statics.
        BattleTestDriver.Install();
        int loads = 0;
        Action<Scene> count = scene => loads += scene.Name == "Game" ? 1 : 0;
        SceneManager.SceneLoaded += count;
        saves = game.Saves;
        game.Click(Go);
        Assert.Equal(saves + 1, game.Saves);

        // The transition covers the hub; a second press that slips through neither saves nor loads again.
        game.Hub.ClickGo();
        Assert.Equal(saves + 1, game.Saves);
        Assert.True(game.RunUntil(() => GameStateManager.Instance is { currentState: GameState.Playing }, 1200), "the battle plays");
        // The go button starts a main battle on the current level, with -1 meaning that no special
        // level is chosen.
        Assert.Equal((BattleType.Main, -1, 500100001), (GameManager.GameBattleType, GameManager.SpecialLevel, GameManager.pData.CurrentLevelId));
        SceneManager.SceneLoaded -= count;
        Assert.Equal(1, loads);
    }

    [Fact]
    public void declining_asks_again_continue_keeps_the_terms_and_quit_ends_the_run_with_nothing_started()
    {
        using var game = new HubScope();

        game.Click(No);
        Assert.True(game.IsOpen(PanelName.ChoicePanel));
        // In this dialog okBtn goes back to the terms and noBtn quits, the reverse of the hub's
        // quit question.
        game.Click("ChoicePanel/Bg/okBtn");
        game.Step();
        Assert.True(game.IsOpen(PanelName.PrivacyPanel));
        // Declining must leave no entry at all, not a stored 0.
        Assert.False(Prefs.HasKey("PrivaceSet"));

        // The terms cover the start button; pressed all the same it refuses.
        game.Find<StartPanel>(PanelName.StartPanel)!.ClickStart();
        Assert.Equal(new[] { "请先点击下方阅读并同意隐私条例" }, game.Toasts);
        game.Click(No);
        game.Click("ChoicePanel/Bg/noBtn");

        Assert.True(game.Backend.Window.CloseRequested);
        Assert.Equal(0, ServiceStarts(game));
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // Shut down before the log is read, while the scope still collects lines, so errors raised
        // during shutdown are caught too.
        game.Host.Shutdown();
        Assert.DoesNotContain(game.Logs, l => l.Level == Duneward.Engine.LogLevel.Error);
    }
}
