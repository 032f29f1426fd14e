using System.Globalization;
using System.Text;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// One start of the game in the window on a data folder that outlives it: a --script of steps, the game's clock held at
/// a given moment, a quit the frame after the script's last screenshot. A script that stops at a node it cannot press
/// leaves the tree of shown nodes in <see cref="ShownTree"/>, so a failure says what was on screen instead.
/// </summary>
internal sealed class PlaythroughRun
{
    // Only a guard: the run quits as soon as its last screenshot is written.
    private const int FrameBudget = 40000;

    [ThreadStatic]
    private static PlaythroughRun? current;

    private readonly string lastShot;
    private readonly DateTime clock;

    private PlaythroughRun(string lastShot, DateTime clock)
    {
        this.lastShot = lastShot;
        this.clock = clock;
    }

    public int ExitCode { get; private set; }

    public string Errors { get; private set; } = "";

    /// <summary>The script's error line, when it stopped or gave up waiting.</summary>
    public string? ScriptStop { get; private set; }

    /// <summary>Every shown node when the script stopped, one path a line.</summary>
    public string ShownTree { get; private set; } = "";

    /// <summary>
    /// Plays <paramref name="steps"/> in <paramref name="folder"/> with the game's clock standing at
    /// <paramref name="clock"/>; the last step must be a screenshot.
    /// </summary>
    public static PlaythroughRun Play(string folder, DateTime clock, int seed, IReadOnlyList<string> steps)
    {
        string lastShot = LastShotName(steps[^1]);
        string script = Path.Combine(folder, "script-" + lastShot + ".json");
        File.WriteAllText(script, "[\n  " + string.Join(",\n  ", steps) + "\n]\n");
        var run = new PlaythroughRun(lastShot, clock);
        current = run;
        Duneward.Engine.Log.AddSink(run.NoteScriptStop);
        try
        {
            using var window = new WindowRun(
                folder,
                prepareDataDir: null,
                run.Register,
                "--script", script, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--frames", FrameBudget.ToString(CultureInfo.InvariantCulture));
            run.ExitCode = window.ExitCode;
            run.Errors = window.Errors;
        }
        finally
        {
            Duneward.Engine.Log.RemoveSink(run.NoteScriptStop);
            current = null;
        }

        return run;
    }

    private static string LastShotName(string step)
    {
        const string Key = "\"screenshot\": \"";
        int at = step.IndexOf(Key, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new ArgumentException("a run's last step is a screenshot: " + step, nameof(step));
        }

        return step[(at + Key.Length)..step.IndexOf('"', at + Key.Length)];
    }

    // The engine resets the clock and the scene hooks when its host starts; this runs after that, before the first scene.
    private void Register()
    {
        var at = clock;
        GameClock.Provider = () => at;
        SceneManager.SceneLoaded += AddWatcher;
    }

    private static void AddWatcher(Scene scene) => scene.CreateNode("PlaythroughWatcher").AddComponent<LastShotWatcher>();

    private void NoteScriptStop(Duneward.Engine.LogLevel level, string text)
    {
        if (level == Duneward.Engine.LogLevel.Error && text.StartsWith("script:", StringComparison.Ordinal) && ScriptStop is null)
        {
            ScriptStop = text;
            ShownTree = Tree();
        }
    }

    private static string Tree()
    {
        var text = new StringBuilder();
        foreach (var root in SceneManager.ActiveScene.RootNodes.Concat(SceneManager.PersistentScene.RootNodes))
        {
            Walk(root, root.Name, text);
        }

        return text.ToString();
    }

    private static void Walk(Node node, string path, StringBuilder text)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        text.AppendLine(path);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            Walk(child, path + "/" + child.Name, text);
        }
    }

    /// <summary>Ends the run the frame after the script's last screenshot was written, or after the script stopped.</summary>
    private sealed class LastShotWatcher : Behaviour
    {
        protected override void Update()
        {
            var run = current;
            if (run is null)
            {
                return;
            }

            // WindowRun keeps the data folder and the screenshot folder side by side.
            string shots = Path.Combine(Path.GetDirectoryName(Duneward.Engine.Storage.DataFolder.Root)!, "shots");
            if (run.ScriptStop is not null || File.Exists(Path.Combine(shots, run.lastShot)))
            {
                Application.Quit();
            }
        }
    }
}
