using Duneward.Engine.Core;

namespace Duneward.Desktop.Tests.Window;

public class FailedStartupWindowTests
{
    [Fact]
    public void A_level_run_on_tables_that_fail_their_check_starts_no_battle_shows_the_card_and_fails()
    {
        var reader = ConfigManager.LoadTextResource;
        string? firstScene = null;
        void Seen(Scene scene) => firstScene ??= scene.Name;
        try
        {
            using var run = new WindowRun(
                () =>
                {
                    ConfigManager.LoadTextResource = path => path.EndsWith("/weaponconfig", StringComparison.Ordinal) ? "[]" : reader(path);
                    SceneManager.SceneLoaded += Seen;
                },
                "--level", "500100001", "--frames", "3");

            Assert.Equal(DesktopRunner.ExitFailed, run.ExitCode);
            Assert.Contains("game data failed to load: weaponconfig.json", run.Errors);
            Assert.Equal(Duneward.Game.DunewardGame.MainScene, firstScene);
            Assert.Equal("weaponconfig.json", GameManager.TableLoadFailure?.File);
        }
        finally
        {
            ConfigManager.LoadTextResource = reader;
            SceneManager.SceneLoaded -= Seen;
            GameManager.TableLoadFailure = null;
            BattleTestDriver.Uninstall();
        }
    }
}
