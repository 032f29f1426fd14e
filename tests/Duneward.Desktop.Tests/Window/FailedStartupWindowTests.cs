/*
 * Starts the desktop window on broken table data and checks how far the run gets and what it
 * reports. One test swaps the table reader before the run, which then ends without calling its
 * register callback. The other swaps the game's own loader inside that callback, so the run gets
 * as far as loading a scene. Both readers are static, so each test saves the old one and puts it
 * back in a finally block.
 */
using Duneward.Engine.Core;

namespace Duneward.Desktop.Tests.Window;

public class FailedStartupWindowTests
{
    [Fact]
    public void Tables_that_fail_to_read_stop_the_run_before_the_game_starts_naming_row_and_field()
    {
        var reader = DesktopRunner.ReadTableText;
        bool gameStarted = false;
        try
        {
            // The single row has an id and nothing else, so the report names row 500100001 and a
            // missing field; other tables still come from the saved reader.
            DesktopRunner.ReadTableText = path => path.EndsWith("/levelconfig", StringComparison.Ordinal) ? "[{\"id\": 500100001}]" : reader(path);

            // The extra scenes are registered once the checked tables were joined and the game starts on them.
            using var run = new WindowRun(() => gameStarted = true, "--frames", "3");

            const string told = "levelconfig.json id=500100001 字段 备注 = （无）";
            Assert.Equal(DesktopRunner.ExitFailed, run.ExitCode);
            Assert.False(gameStarted);
            Assert.Contains("duneward: game data failed to load: " + told + " (缺少这个字段)", run.Errors);
            var log = File.ReadAllLines(Path.Combine(run.DataDir, Duneward.Engine.LogFile.FileName));
            Assert.Contains(log, line => line.EndsWith("游戏数据加载失败：" + told + "：缺少这个字段", StringComparison.Ordinal));
            Assert.EndsWith("[Info] run ended: game data failed to load, before the game started (exit code 1)", log[^1]);
            Assert.False(File.Exists(Path.Combine(run.DataDir, "DunewardSave.json")));
        }
        finally
        {
            DesktopRunner.ReadTableText = reader;
        }
    }

    [Fact]
    public void A_level_run_on_tables_that_fail_their_check_starts_no_battle_shows_the_card_and_fails()
    {
        var reader = ConfigManager.LoadTextResource;
        string? firstScene = null;
        // Keeps the first scene's name only, as ??= ignores later loads.
        void Seen(Scene scene) => firstScene ??= scene.Name;
        try
        {
            using var run = new WindowRun(
                () =>
                {
                    ConfigManager.LoadTextResource = path => path.EndsWith("/weaponconfig", StringComparison.Ordinal) ? "[]" : reader(path);
                    // Subscribed inside the callback because the engine clears scene hooks when
                    // its host starts.
                    SceneManager.SceneLoaded += Seen;
                },
                "--level", "500100001", "--frames", "3");

            Assert.Equal(DesktopRunner.ExitFailed, run.ExitCode);
            Assert.Contains("game data failed to load: weaponconfig.json", run.Errors);
            // Although --level asks for a battle, the main scene must load first.
            Assert.Equal(Duneward.Game.DunewardGame.MainScene, firstScene);
            Assert.Equal("weaponconfig.json", GameManager.TableLoadFailure?.File);
        }
        finally
        {
            ConfigManager.LoadTextResource = reader;
            SceneManager.SceneLoaded -= Seen;
            // This static outlives the run and would otherwise still report a failure to later
            // tests.
            GameManager.TableLoadFailure = null;
            BattleTestDriver.Uninstall();
        }
    }
}
