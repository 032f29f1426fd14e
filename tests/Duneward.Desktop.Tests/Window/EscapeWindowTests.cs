/*
 * Plays JSON scripts of key presses and clicks in the game window and checks afterwards what
 * Escape did. While a run lasts, a Census behaviour in each loaded scene adds one entry per frame
 * to a static list: which panels show and the battle's state. Run returns once the run is over,
 * and the tests then read that list as a timeline, copy the screenshots and check the log's last
 * line. The list and the scene event outlive a run, so each test clears and unsubscribes them in
 * its finally block.
 */
using Duneward.Engine.Core;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// Escape pressed in the window (a script's key steps): in a fought battle it opens the pause screen and the game runs
/// on, on a screen with a close button it closes that screen, and on the hub it asks whether to quit, "no" answering
/// it. It never ends the run: each run ends with its script. The shots are kept beside the test binaries.
/// </summary>
public class EscapeWindowTests
{
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";
    private const string Settings = "MainPanel/Bg/Container/BackSizer/setting";

    [Fact]
    public void In_a_fought_battle_escape_pauses_the_game_runs_on_and_escape_again_resumes()
    {
        // Between the pause screen showing and the second Escape the script waits 20 and then 30
        // frames; the minimum of 50 paused frames asserted below comes from these two waits and
        // must change with them.
        const string Script = """
            [
              { "waitUntilActive": "BattlePanel/PauseBtn", "timeout": 900 },
              { "wait": 60 },
              { "key": "Escape" },
              { "waitUntilActive": "BattlePausePanel/Bg/closeBtn", "timeout": 30 },
              { "wait": 20 },
              { "screenshot": "battle-paused.png" },
              { "wait": 30 },
              { "key": "Escape" },
              { "wait": 30 },
              { "screenshot": "battle-resumed.png" }
            ]
            """;
        try
        {
            using var run = Run(Script, () =>
            {
                // The driver presses GO in the player's place; without it the battle would not
                // start and the script would wait for the pause button in vain.
                BattleTestDriver.Install();
                SceneManager.SceneLoaded += Census.Join;
            }, "--level", "500100001");

            var paused = Census.Frames.Where(f => f.Paused).ToList();
            // Needed before the next checks: Assert.All passes on an empty list, and paused[^1]
            // would throw on one.
            Assert.NotEmpty(paused);
            Assert.All(paused, f => Assert.Equal(GameState.Paused, f.State));
            // Looks only at frames after the last paused one, so play before the first Escape
            // cannot satisfy it.
            Assert.Contains(Census.Frames, f => f.Frame > paused[^1].Frame && !f.Paused && f.State == GameState.Playing);
            Assert.True(paused.Count >= 50, $"the pause screen showed for {paused.Count} frames only");
            Keep(run, "battle-paused.png", "battle-resumed.png");
            AssertEndedWithTheScript(run);
        }
        finally
        {
            SceneManager.SceneLoaded -= Census.Join;
            BattleTestDriver.Uninstall();
            Census.Frames.Clear();
        }
    }

    [Fact]
    public void On_the_hub_escape_closes_the_settings_then_asks_whether_to_quit_closes_the_question_and_no_answers_it()
    {
        // With two dollar signs only double braces interpolate, so the single braces stay JSON.
        // The four Escapes close the settings, ask, dismiss the question and ask again, and the
        // click then answers no.
        string script = $$"""
            [
              { "waitUntilActive": "{{Go}}" },
              { "wait": 30 },
              { "clickNode": "{{Settings}}" },
              { "waitUntilActive": "SettingPanel/BoxContainer/closeBtn" },
              { "wait": 10 },
              { "screenshot": "hub-settings.png" },
              { "key": "Escape" },
              { "wait": 10 },
              { "screenshot": "hub-settings-closed.png" },
              { "key": "Escape" },
              { "waitUntilActive": "ChoicePanel/Bg/noBtn", "timeout": 30 },
              { "wait": 10 },
              { "key": "Escape" },
              { "wait": 10 },
              { "key": "Escape" },
              { "waitUntilActive": "ChoicePanel/Bg/noBtn", "timeout": 30 },
              { "wait": 10 },
              { "screenshot": "hub-quit-question.png" },
              { "clickNode": "ChoicePanel/Bg/noBtn" },
              { "wait": 20 },
              { "clickNode": "{{Settings}}" },
              { "waitUntilActive": "SettingPanel/BoxContainer/closeBtn" },
              { "wait": 10 }
            ]
            """;
        try
        {
            using var run = Run(script, () => SceneManager.SceneLoaded += Census.Join, "--scene", "Main");

            var frames = Census.Frames;
            // Each search starts at the index the previous one found, so the six indexes follow
            // the script's order. If the settings show in entries 40 to 59, settings is 40, closed
            // is 60, and the question is sought from 60 on.
            int settings = frames.FindIndex(f => f.Settings);
            int closed = frames.FindIndex(settings, f => !f.Settings);
            int question = frames.FindIndex(closed, f => f.Choice);
            int dismissed = frames.FindIndex(question, f => !f.Choice);
            int again = frames.FindIndex(dismissed, f => f.Choice);
            int answered = frames.FindIndex(again, f => !f.Choice);
            Assert.True(settings >= 0 && closed > settings, "Escape did not close the settings");
            Assert.True(question > closed, "Escape on the hub asked nothing");
            // The question is sought only from the closing of the settings onwards, so this also
            // rules out that it showed earlier, for instance together with the settings.
            Assert.DoesNotContain(frames.Take(question), f => f.Choice);
            Assert.True(dismissed > question, "Escape did not close the quit question");
            Assert.True(again > dismissed, "Escape on the hub did not ask a second time");
            Assert.True(answered > again, "no did not answer the quit question");

            // After "no" the hub still takes presses: the settings open again.
            Assert.Contains(frames.Skip(answered), f => f.Settings);
            Keep(run, "hub-settings.png", "hub-settings-closed.png", "hub-quit-question.png");
            AssertEndedWithTheScript(run);
        }
        finally
        {
            SceneManager.SceneLoaded -= Census.Join;
            Census.Frames.Clear();
        }
    }

    /// <summary>
    /// Plays one script on a prepared save and returns the finished run, which the caller disposes.
    /// The fixed seed makes runs repeatable, and the 4000 frames are only a limit, since the run
    /// should end with its script.
    /// </summary>
    private static WindowRun Run(string script, Action registerExtraScenes, params string[] args)
    {
        string file = Path.GetTempFileName();
        File.WriteAllText(file, script);
        try
        {
            var run = new WindowRun(
                dataDir => new SaveBuilder().Hero(200100103, 40).Hero(200100203, 40).Mission(MissionKeyEnum.FirstEnterGame).WriteTo(dataDir),
                registerExtraScenes,
                [.. args, "--script", file, "--quit-after-script", "--seed", "3", "--frames", "4000"]);
            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
            return run;
        }
        finally
        {
            // The run has finished by the time the WindowRun is constructed, so nothing needs the
            // script file any more, even when the exit code check fails.
            File.Delete(file);
        }
    }

    // The run went on after every Escape and ended where its script did, never by a quit.
    private static void AssertEndedWithTheScript(WindowRun run)
    {
        // Two checks together: no quit was requested at any point, and the very last line names
        // the script's end, so reaching the frame limit fails as well.
        var log = File.ReadAllLines(Path.Combine(run.DataDir, Duneward.Engine.LogFile.FileName));
        Assert.DoesNotContain(log, l => l.Contains("application quit requested", StringComparison.Ordinal));
        Assert.EndsWith("[Info] run ended: the script ran to its end (--quit-after-script)", log[^1]);
    }

    /// <summary>
    /// Call this before the run is disposed, as it reads from the run's screenshot folder. A
    /// missing shot fails by name, and copies from an earlier run are overwritten.
    /// </summary>
    private static void Keep(WindowRun run, params string[] shots)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "escape");
        Directory.CreateDirectory(kept);
        foreach (string shot in shots)
        {
            string path = Path.Combine(run.ShotFolder, shot);
            Assert.True(File.Exists(path), $"no screenshot {shot}");
            File.Copy(path, Path.Combine(kept, shot), overwrite: true);
        }
    }

    /// <summary>Notes, every frame of every scene, which of the screens Escape acts on are shown, and the battle's state.</summary>
    private sealed class Census : Behaviour
    {
        /// <summary>
        /// Static because the scenes create the Census instances and the test never holds one;
        /// entries from successive scenes follow each other in one list.
        /// </summary>
        public static List<(int Frame, bool Paused, bool Choice, bool Settings, GameState? State)> Frames { get; } = new();

        /// <summary>
        /// Subscribed to SceneLoaded, so each new scene gets its own recorder and the timeline goes
        /// on across scene changes.
        /// </summary>
        public static void Join(Scene scene) => scene.CreateNode("EscapeCensus").AddComponent<Census>();

        /// <summary>
        /// State is null when there is no living battle manager, as on the hub. The IsAlive check
        /// matters because a non-null Instance may already be destroyed.
        /// </summary>
        protected override void LateUpdate() => Frames.Add((
            Duneward.Engine.Time.GameTime.FrameCount,
            Shown(PanelName.BattlePausePanel),
            Shown(PanelName.ChoicePanel),
            Shown(PanelName.SettingPanel),
            GameStateManager.Instance is { } battle && IsAlive(battle) ? battle.currentState : null));

        /// <summary>
        /// A panel may be held in either cache, and being cached does not mean being visible, so it
        /// must also be active in the hierarchy. IsAlive comes first to avoid reading a destroyed
        /// panel.
        /// </summary>
        private static bool Shown(PanelName name) =>
            (UIManager.PanelCacheGo.TryGetValue(name, out var node) && IsAlive(node) && node.ActiveInHierarchy)
            || (UIManager.PanelCache.TryGetValue(name, out var panel) && IsAlive(panel) && panel.Node.ActiveInHierarchy);
    }
}
