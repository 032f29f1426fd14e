using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Desktop.Tests.Window;

/// <summary>A window battle steps its logic on a fixed step: one seed gives one battle at any frame rate, as headless.</summary>
public class PacedBattleWindowTests
{
    private const int Level = 500100002;
    private const string Seed = "35";

    [Fact]
    public void A_seeded_battle_plays_the_same_at_30_and_60_frames_a_second_and_as_in_fast_mode()
    {
        // The battle is over some 550 steps after its scene loads; the frames give each run room for it.
        var fast = Play(frameRate: 60, paced: false, frames: 700);
        var at60 = Play(frameRate: 60, paced: true, frames: 700);
        var at30 = Play(frameRate: 30, paced: true, frames: 350);

        Assert.Contains(fast, t => t.State == GameState.GameOver);
        Assert.Equal(fast, at60);
        Assert.Equal(fast, at30);
    }

    private static List<BattleTrace.Entry> Play(int frameRate, bool paced, int frames)
    {
        void Join(Scene scene)
        {
            if (scene.Name == BattleScene.Name)
            {
                GameTime.TargetFrameRate = frameRate;
                scene.CreateNode("BattleTrace").AddComponent<BattleTrace>();
            }
        }

        try
        {
            string[] args = ["--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", Seed, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            void Register()
            {
                BattleTestDriver.Install();
                SceneManager.SceneLoaded += Join;
            }

            using var run = paced ? WindowRun.Paced(Register, args) : new WindowRun(Register, args);
            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
            return BattleTrace.Entries.ToList();
        }
        finally
        {
            SceneManager.SceneLoaded -= Join;
            BattleTrace.Entries.Clear();
            BattleTestDriver.Uninstall();
        }
    }

    /// <summary>Writes down the battle after every logic step: its state and what stands on each side, to the hit point.</summary>
    private sealed class BattleTrace : Behaviour
    {
        public readonly record struct Entry(int Step, GameState State, int Left, int Right, long LeftHealth, long RightHealth);

        public static List<Entry> Entries { get; } = new();

        private int step;

        protected override void LateUpdate()
        {
            if (GameStateManager.Instance is not { } battle || TeamManager.Instance is not { } teams)
            {
                return;
            }

            var left = teams.GetTeamSoldiers(TeamSide.Left);
            var right = teams.GetTeamSoldiers(TeamSide.Right);
            var entry = new Entry(step++, battle.currentState, left.Count, right.Count, (long)left.Sum(s => s.GetCurrentHealth()), (long)right.Sum(s => s.GetCurrentHealth()));
            if (Entries.Count == 0 || Entries[^1].State != GameState.GameOver)
            {
                Entries.Add(entry);
            }
        }
    }
}
