using Duneward.Engine.Core;

namespace Duneward.Desktop.Tests.Window;

public class BattleWindowTests
{
    // Level whose first enemy round brings archers, mages and healers.
    private const int MixedLevel = 500100026;

    // A frame of the first round when every kind of battle effect is in the air or on the ground at once (seed 11).
    private const int MidBattleFrame = 285;

    [Fact]
    public void A_battle_of_archers_mages_and_healers_shows_arrows_fireballs_heal_balls_circles_and_buff_marks()
    {
        try
        {
            using var run = new WindowRun(
                () =>
                {
                    BattleTestDriver.LineupBuilder = MixedLineup;
                    SceneManager.SceneLoaded += EffectCensus.JoinBattle;
                },
                "--level", MixedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", MidBattleFrame.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", "11");

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);

            // Kept beside the test binaries so a reviewer can look at what the test saw.
            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "battle-mixed.png");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(run.ScreenshotPath, kept, overwrite: true);
            var last = EffectCensus.Last;
            Assert.True(last.Arrows > 0 && last.Fireballs > 0 && last.HealBalls > 0 && last.Circles > 0 && last.BuffMarks > 0, $"on screen at the shot: {last}");
        }
        finally
        {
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

    /// <summary>Counts, just before each frame is drawn, the battle effects shown in the battle scene.</summary>
    private sealed class EffectCensus : Behaviour
    {
        public static (int Frame, int Arrows, int Fireballs, int HealBalls, int Circles, int BuffMarks) Last { get; private set; }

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
        }
    }
}
