using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Game;

namespace Duneward.TestSupport.RandomPlay;

/// <summary>How a random run plays.</summary>
internal sealed record RandomPlayOptions
{
    /// <summary>Frames a battle may run before the run leaves it (the battle screens' pause and quit where they exist).</summary>
    public int BattleFrames { get; init; } = 3600;

    /// <summary>Presses of close and back buttons the closing check may make to reach the hub.</summary>
    public int WayOutPresses { get; init; } = 16;

    /// <summary>Frames with nothing to press outside a battle before the run reports the screen as a dead end.</summary>
    public int StuckFrames { get; init; } = 1800;

    /// <summary>Told every step and every log line at warning or above, as they happen (null: silent).</summary>
    public Action<string>? Trace { get; init; }
}

/// <summary>What a random run did and found.</summary>
internal sealed class RandomPlayResult
{
    public required int Seed { get; init; }

    public required string Save { get; init; }

    /// <summary>Frames run, the closing check's included.</summary>
    public long Frames { get; set; }

    public List<PlayStep> Steps { get; } = new();

    /// <summary>Every fault, once per distinct key (the first time it happened).</summary>
    public List<PlayFault> Faults { get; } = new();

    /// <summary>Things the run did that are not faults: battles left for want of a pause button, restarts after a quit.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Every scene-and-screens state the run stood in (<see cref="WayOut.Where"/>).</summary>
    public SortedSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames run in each scene.</summary>
    public SortedDictionary<string, long> SceneFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>Every distinct warning line (numbers taken out), with how often it came.</summary>
    public SortedDictionary<string, int> Warnings { get; } = new(StringComparer.Ordinal);

    /// <summary>Every element the run tapped or dragged, by path.</summary>
    public SortedSet<string> Touched { get; } = new(StringComparer.Ordinal);

    /// <summary>Seconds of game time run (60 frames a second).</summary>
    public double GameSeconds => Frames * ScreenHost.FrameSeconds;
}

/// <summary>
/// A seeded random player over the game on the headless screen host: from the start scene of a save it taps
/// elements on top (buttons, toggles, tabs, camp figures, board groups), drags what can be dragged (onto board dots
/// or anywhere), taps random points and waits, for a number of frames. A quit restarts the game on the file it
/// wrote; a battle is left after a bound. Every error line of the log and every exception is a fault with the steps
/// that led to it. The closing check then presses close and back buttons until the hub is back, saves, and checks
/// that the file loads and needs no repair. The same seed and save make the same run.
/// </summary>
internal sealed class RandomPlayer : IDisposable
{
    private readonly int seed;
    private readonly PlaySave save;
    private readonly RandomPlayOptions options;
    private readonly Random rng;
    private readonly RandomPlayResult result;
    private readonly HashSet<string> faultKeys = new(StringComparer.Ordinal);
    private ScreenHost host = null!;
    private int logIndex;
    private long battleFrames;
    private long idleFrames;
    private int restarts;
    private TimeSpan away;
    private double clock;

    public RandomPlayer(int seed, PlaySave save, RandomPlayOptions? options = null)
    {
        this.seed = seed;
        this.save = save;
        this.options = options ?? new RandomPlayOptions();
        rng = new Random(seed);
        result = new RandomPlayResult { Seed = seed, Save = save.Name };
        host = Start(save.Build(), null);
    }

    /// <summary>The host of the game being played (a new one after each restart).</summary>
    public ScreenHost Host => host;

    /// <summary>Plays <paramref name="frames"/> frames of random input, then runs the closing check.</summary>
    public RandomPlayResult Run(int frames)
    {
        try
        {
            while (result.Frames < frames)
            {
                NextStep();
            }

            Close();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Fault("exception", ex.ToString());
        }

        return result;
    }

    public void Dispose() => host.Dispose();

    private ScreenHost Start(SaveBuilder record, string? carryFrom)
    {
        var started = new ScreenHost(record, seed: seed + restarts, draw: false);
        if (carryFrom is not null)
        {
            // The preferences (consent, sound) stay with the data folder across a restart, as on a player's machine.
            foreach (string file in Directory.EnumerateFiles(carryFrom).Where(f => Path.GetFileNameWithoutExtension(f) != Const.SaveName))
            {
                File.Copy(file, Path.Combine(started.DataDir, Path.GetFileName(file)), overwrite: true);
            }
        }

        logIndex = 0;

        // A new process would write its once-only lines again.
        Log.ResetOnce();
        SceneManager.LoadScene(DunewardGame.StartScene);
        host = started;
        Frame();
        return started;
    }

    private void NextStep()
    {
        if (host.Backend.Window.CloseRequested)
        {
            Restart();
            return;
        }

        if (battleFrames > options.BattleFrames)
        {
            LeaveBattle();
            return;
        }

        var targets = PlayTargets.OnTop();
        result.Seen.Add(WayOut.Where());
        if (targets.Count == 0 && WayOut.Settled && SceneManager.ActiveScene.Name != BattleScene.Name)
        {
            if (idleFrames > options.StuckFrames)
            {
                Fault("dead end", "nothing to press for " + Num(idleFrames) + " frames on " + WayOut.Where());
                idleFrames = 0;
                ReachHub(presses: 4);
                return;
            }
        }
        else
        {
            idleFrames = 0;
        }

        int roll = rng.Next(1000);
        var taps = targets.Where(t => t.Taps).ToList();
        var drags = targets.Where(t => t.Drags).ToList();
        if (roll < 440 && taps.Count > 0)
        {
            var target = taps[rng.Next(taps.Count)];
            Record(PlayStepKind.Tap, target.Path, target.At, target.At, 0);
            Tap(target.At);
        }
        else if (roll < 500 && taps.Count > 0)
        {
            var target = taps[rng.Next(taps.Count)];
            int apart = rng.Next(0, 3);
            Record(PlayStepKind.DoubleTap, target.Path, target.At, target.At, apart);
            Tap(target.At);
            Frames(apart);
            Tap(target.At);
        }
        else if (roll < 530 && taps.Count > 0)
        {
            var target = taps[rng.Next(taps.Count)];
            int held = rng.Next(20, 240);
            Record(PlayStepKind.Hold, target.Path, target.At, target.At, held);
            Hold(target.At, held);
        }
        else if (roll < 660 && drags.Count > 0)
        {
            var target = drags[rng.Next(drags.Count)];
            var dots = PlayTargets.DropPoints();
            Vector2 to = dots.Count > 0 && rng.Next(2) == 0
                ? dots[rng.Next(dots.Count)]
                : target.At + (Direction() * rng.Next(12, 320));
            int steps = rng.Next(2, 14);
            Record(PlayStepKind.Drag, target.Path, target.At, to, steps);
            Drag(target.At, to, steps);
        }
        else if (roll < 770)
        {
            var at = new Vector2(rng.Next((int)PlayTargets.CanvasSize.X), rng.Next((int)PlayTargets.CanvasSize.Y));
            Record(PlayStepKind.TapAt, null, at, at, 0);
            Tap(at);
        }
        else if (roll < 830 && WayOut.Candidates(targets) is { Count: > 0 } outs)
        {
            var target = outs[rng.Next(outs.Count)];
            Record(PlayStepKind.WayOut, target.Path, target.At, target.At, 0);
            Tap(target.At);
        }
        else if (roll < 845)
        {
            int count = rng.Next(1, 12);
            float seconds = 0.1f + ((float)rng.NextDouble() * 0.4f);
            Record(PlayStepKind.Hitch, null, default, new Vector2(seconds, 0), count);
            for (int i = 0; i < count; i++)
            {
                Frame(seconds);
            }

            return;
        }
        else if (roll < 852)
        {
            float hours = (float)(rng.NextDouble() * 30);
            Record(PlayStepKind.Quit, null, default, new Vector2(hours, 0), 0);
            Restart(TimeSpan.FromHours(hours));
            return;
        }
        else
        {
            int wait = rng.Next(10) == 0 ? rng.Next(120, 900) : rng.Next(1, 90);
            Record(PlayStepKind.Wait, null, default, default, wait);
            Frames(wait);
            return;
        }

        // A player's next press comes a moment later.
        Frames(rng.Next(1, 24));
    }

    private Vector2 Direction()
    {
        double angle = rng.NextDouble() * Math.PI * 2;
        return new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
    }

    // The closing check: back to the hub by close and back buttons, then the save as the game writes it.
    private void Close()
    {
        if (host.Backend.Window.CloseRequested)
        {
            Restart();
        }

        if (!ReachHub(options.WayOutPresses))
        {
            var outs = WayOut.Candidates(PlayTargets.OnTop()).Select(t => t.Path);
            Fault("no way out", "not back in the hub after " + Num(options.WayOutPresses) + " presses: " + WayOut.Where()
                + " (ways out on top: " + (outs.Any() ? string.Join(", ", outs) : "none") + ")");
        }

        if (!GameManager.SaveDataJustNow())
        {
            Fault("save", "the game could not write its save");
        }

        CheckLog();
        var saved = host.SavedFile();
        if (saved is null)
        {
            Fault("save", "the save file does not load");
            return;
        }

        var repairs = SaveRepair.Repair(saved, ConfigManager.m_tables).Repairs;
        if (repairs.Count > 0)
        {
            Fault("save", "the save needs repairs: " + string.Join("; ", repairs));
        }
    }

    /// <summary>Presses ways out until the hub shows; false when it did not within <paramref name="presses"/>.</summary>
    private bool ReachHub(int presses)
    {
        var tried = new HashSet<string>(StringComparer.Ordinal);
        for (int press = 0; press <= presses; press++)
        {
            Settle();
            if (WayOut.InHub())
            {
                return true;
            }

            if (press == presses)
            {
                break;
            }

            // A screen may show its way out only after its rows have arrived: a player waits a few seconds for it.
            string where = WayOut.State();
            var next = WayOut.Candidates(PlayTargets.OnTop()).FirstOrDefault(t => !tried.Contains(where + "|" + t.Path));
            for (int wait = 0; next is null && wait < 10; wait++)
            {
                Frames(30);
                where = WayOut.State();
                next = WayOut.Candidates(PlayTargets.OnTop()).FirstOrDefault(t => !tried.Contains(where + "|" + t.Path));
            }

            if (next is null)
            {
                return false;
            }

            tried.Add(where + "|" + next.Path);
            Record(PlayStepKind.WayOut, next.Path, next.At, next.At, 0);
            Tap(next.At);
        }

        return WayOut.InHub();
    }

    // A battle that ran its bound is left the way a player leaves one: pause, quit, the result's button.
    private void LeaveBattle()
    {
        Note("f" + Num(result.Frames) + ": battle left after " + Num(options.BattleFrames) + " frames");
        if (!ReachHub(options.WayOutPresses) && SceneManager.ActiveScene.Name == BattleScene.Name)
        {
            var outs = WayOut.Candidates(PlayTargets.OnTop()).Select(t => t.Path);
            Fault("no way out", "no way out of the battle: " + WayOut.Where() + " (ways out on top: " + (outs.Any() ? string.Join(", ", outs) : "none") + ")");

            // The run goes on from the hub, the way a lost branch level goes back.
            BattleResults.BackToHub(DunewardGame.MainScene);
            Settle();
        }

        battleFrames = 0;
    }

    // A quit ends the game; the player starts it again on the data folder it left.
    private void Restart(TimeSpan later = default)
    {
        away += later;
        Note("f" + Num(result.Frames) + ": the game quit on " + WayOut.Where() + "; started again");
        host.Host.Shutdown();
        CheckLog();
        string path = Path.Combine(host.DataDir, Const.SaveName + ".json");
        var record = File.Exists(path) ? SaveBuilder.FromJson(File.ReadAllText(path)) : SaveBuilder.NewGame();
        string folder = Path.Combine(Path.GetTempPath(), "duneward-restart-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (string file in Directory.EnumerateFiles(host.DataDir))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }

            host.Dispose();
            restarts++;
            Start(record, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Settle()
    {
        for (int i = 0; i < 600 && !WayOut.Settled; i++)
        {
            Frame();
        }

        // Screens that just opened slide in and type their lines before their buttons take presses.
        Frames(90);
        if (host.Backend.Window.CloseRequested)
        {
            Restart();
            Frames(30);
        }
    }

    private void Tap(Vector2 at)
    {
        host.Backend.Input.Position = at;
        host.Backend.Input.IsDown = true;
        Frame();
        host.Backend.Input.IsDown = false;
        Frame();
    }

    private void Hold(Vector2 at, int frames)
    {
        host.Backend.Input.Position = at;
        host.Backend.Input.IsDown = true;
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        host.Backend.Input.IsDown = false;
        Frame();
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        host.Backend.Input.Position = from;
        host.Backend.Input.IsDown = true;
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            host.Backend.Input.Position = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }

        host.Backend.Input.IsDown = false;
        Frame();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count && !host.Backend.Window.CloseRequested; i++)
        {
            Frame();
        }
    }

    private void Frame(double seconds = ScreenHost.FrameSeconds)
    {
        result.Frames++;
        string scene = SceneManager.ActiveScene.Name;
        result.SceneFrames[scene] = result.SceneFrames.GetValueOrDefault(scene) + 1;
        battleFrames = SceneManager.ActiveScene.Name == BattleScene.Name ? battleFrames + 1 : 0;
        idleFrames++;

        // The clock runs with the frames, so that camp income and timers move as they do for a player.
        clock += seconds;
        host.Now = SaveBuilder.FixedTime.Add(away).AddSeconds(clock);
        host.Host.RunFrame(seconds);
        CheckLog();
    }

    private void Record(PlayStepKind kind, string? target, Vector2 from, Vector2 to, int frames)
    {
        var step = new PlayStep(result.Steps.Count, result.Frames, kind, target, from, to, frames, WayOut.Where());
        if (target is not null)
        {
            result.Touched.Add(target);
        }

        result.Steps.Add(step);
        options.Trace?.Invoke(step.ToString());
    }

    private void CheckLog()
    {
        var logs = host.Logs;
        for (; logIndex < logs.Count; logIndex++)
        {
            var (level, message) = logs[logIndex];
            if (level >= LogLevel.Warning)
            {
                options.Trace?.Invoke("  log " + level + ": " + message);
            }

            if (level == LogLevel.Warning)
            {
                string shape = System.Text.RegularExpressions.Regex.Replace(message.Split('\n')[0], "[0-9]+", "N");
                result.Warnings[shape] = result.Warnings.GetValueOrDefault(shape) + 1;

                // The game repaired a file it wrote itself: what it wrote was broken.
                if (message.StartsWith("存档修复", StringComparison.Ordinal))
                {
                    Fault("save", "the save the game wrote needed a repair on loading: " + message);
                }
            }

            if (level == LogLevel.Error)
            {
                Fault("error line", message);
            }
        }
    }

    private void Note(string text)
    {
        // The same note comes again at every battle left or quit; one of each is enough.
        string key = text[(text.IndexOf(':', StringComparison.Ordinal) + 1)..];
        if (!result.Notes.Exists(n => n.EndsWith(key, StringComparison.Ordinal)))
        {
            result.Notes.Add(text);
        }
    }

    private void Fault(string kind, string message)
    {
        var fault = new PlayFault(seed, save.Name, kind, message, result.Steps.Count - 1, result.Frames, result.Steps.ToList());
        if (faultKeys.Add(fault.Key))
        {
            result.Faults.Add(fault);
            options.Trace?.Invoke("FAULT " + fault.Headline);
        }
    }

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
