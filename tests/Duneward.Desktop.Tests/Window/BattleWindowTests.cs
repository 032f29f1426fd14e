using Duneward.Engine.Core;

namespace Duneward.Desktop.Tests.Window;

public class BattleWindowTests
{
    // Level whose first enemy round brings archers, mages and healers.
    private const int MixedLevel = 500100026;

    // Frames the run lasts; the battle pauses itself at the first moment every kind of effect shows, well before.
    private const int RunFrames = 600;

    [Fact]
    public void A_battle_of_archers_mages_and_healers_shows_arrows_fireballs_heal_balls_circles_and_buff_marks()
    {
        try
        {
            using var run = new WindowRun(
                () =>
                {
                    // --level opens the board for a player; here the stand-in presses GO with the mixed lineup.
                    BattleTestDriver.Install();
                    BattleTestDriver.LineupBuilder = MixedLineup;
                    SceneManager.SceneLoaded += EffectCensus.JoinBattle;
                },
                "--level", MixedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", RunFrames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", "11");

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);

            // Kept beside the test binaries so a reviewer can look at what the test saw.
            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "battle-mixed.png");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(run.ScreenshotPath, kept, overwrite: true);
            var last = EffectCensus.Last;
            Assert.True(EffectCensus.PausedAtFrame > 0, "the battle never showed every kind of effect at once");
            Assert.True(AllShow(last), $"on screen at the shot: {last}");
        }
        finally
        {
            Duneward.Engine.Time.GameTime.TimeScale = 1;
            SceneManager.SceneLoaded -= EffectCensus.JoinBattle;
            EffectCensus.Reset();
            BattleTestDriver.Uninstall();
        }
    }

    // One group each of archers, mages, healers and shield bearers.
    private static List<BattleSingleLineData> MixedLineup()
    {
        int[] kinds = [200100202, 200100502, 200100602, 200100302];
        var lines = new List<BattleSingleLineData>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var group = new SingleLineupData { MapItemId = kinds[i], Level = 30, ObjId = 9000 + i };
            lines.Add(new BattleSingleLineData(group, 1, i + 1));
        }

        return lines;
    }

    private static bool AllShow((int Frame, int Arrows, int Fireballs, int HealBalls, int Circles, int BuffMarks) c) =>
        c.Arrows > 0 && c.Fireballs > 0 && c.HealBalls > 0 && c.Circles > 0 && c.BuffMarks > 0;

    /// <summary>
    /// Counts, just before each frame is drawn, the battle effects in the battle scene, and pauses the battle the first
    /// time every kind shows at once, so that the screenshot taken later still shows them.
    /// </summary>
    private sealed class EffectCensus : Behaviour
    {
        public static (int Frame, int Arrows, int Fireballs, int HealBalls, int Circles, int BuffMarks) Last { get; private set; }

        public static int PausedAtFrame { get; private set; }

        public static void JoinBattle(Scene scene)
        {
            if (scene.Name == BattleScene.Name)
            {
                scene.CreateNode("EffectCensus").AddComponent<EffectCensus>();
            }
        }

        public static void Reset()
        {
            Last = default;
            PausedAtFrame = 0;
        }

        protected override void LateUpdate()
        {
            int Count<T>()
                where T : Component
            {
                int n = 0;
                foreach (var root in SceneManager.ActiveScene.RootNodes)
                {
                    n += root.GetComponentsInChildren<T>().Length;
                }

                return n;
            }

            Last = (Duneward.Engine.Time.GameTime.FrameCount, Count<ArrowProjectile>(), Count<FireballProjectile>(), Count<HealProjectile>(),
                Count<ElementCircleArea>(), Count<BuffFbx>());
            if (PausedAtFrame == 0 && AllShow(Last) && GameStateManager.Instance is { currentState: GameState.Playing } state)
            {
                state.PauseGame();
                PausedAtFrame = Last.Frame;
            }
        }
    }
}
