using Duneward.Desktop.CommandLine;
using Duneward.Desktop.Platform;
using Duneward.Engine;
using Duneward.Engine.Backend;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Storage;
using Duneward.Game;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop;

/// <summary>Runs the game in a desktop window from a command line, and answers the process exit code.</summary>
public static class DesktopRunner
{
    public const int ExitOk = 0;
    public const int ExitBadCommandLine = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitFailed = 1;
    public const int ExitDataFolderInUse = 4;

    /// <summary>Parses <paramref name="args"/>, opens the window and runs until it closes or the frame budget is spent.</summary>
    /// <param name="args">The command line, without the program name.</param>
    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    /// <param name="output">Where usage and progress go.</param>
    /// <param name="errors">Where problems go.</param>
    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment, TextWriter output, TextWriter errors) =>
        Run(args, environment, output, errors, registerExtraScenes: null);

    /// <summary>
    /// As <see cref="Run(IReadOnlyList{string}, Func{string, string?}, TextWriter, TextWriter)"/>, and calls
    /// <paramref name="registerExtraScenes"/> after the game registered its scenes and before the first one loads, so that
    /// window tests can start in a scene of their own with <c>--scene</c>.
    /// </summary>
    internal static int Run(IReadOnlyList<string> args, Func<string, string?> environment, TextWriter output, TextWriter errors, Action? registerExtraScenes)
    {
        var timeline = new StartupTimeline(() => LaunchClock.Milliseconds);
        timeline.Finished("runtime");
        Duneward.Engine.StartupSteps.Listener = timeline.Finished;
        try
        {
            return Run(args, environment, output, errors, registerExtraScenes, timeline);
        }
        finally
        {
            Duneward.Engine.StartupSteps.Listener = null;
        }
    }

    private static int Run(IReadOnlyList<string> args, Func<string, string?> environment, TextWriter output, TextWriter errors, Action? registerExtraScenes, StartupTimeline timeline)
    {
        if (!OptionParser.TryParse(args, out var options, out string error))
        {
            errors.WriteLine($"duneward: {error}");
            errors.WriteLine(OptionParser.Usage);
            return ExitBadCommandLine;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return ExitOk;
        }

        var levelTable = Path.Combine(new EngineOptions().ResourcesRoot, "Config", "Jsons", "levelconfig.json");
        if (!OptionChecks.TryCheck(options, levelTable, out string optionError))
        {
            errors.WriteLine($"duneward: {optionError}");
            return ExitBadCommandLine;
        }

        if (options.Scene is { } scene && !GameSession.IsKnownScene(scene, registerExtraScenes))
        {
            errors.WriteLine($"duneward: unknown scene: {scene} (the game's scenes are {string.Join(", ", DunewardGame.SceneNames)})");
            return ExitBadCommandLine;
        }

        if (!HasDisplay(environment))
        {
            errors.WriteLine("duneward: no display to open a window on (DISPLAY is not set).");
            errors.WriteLine("Run it on a desktop, or under a virtual X server:");
            errors.WriteLine("  xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Duneward.Desktop");
            return ExitNoDisplay;
        }

        PointerScript? script = null;
        if (options.ScriptFile is { } scriptFile && !TryLoadScript(scriptFile, errors, out script))
        {
            return ExitBadCommandLine;
        }

        string? shotFolder = ShotFolder(options);
        if (script is { TakesScreenshots: true } && shotFolder == null)
        {
            errors.WriteLine($"duneward: the script {options.ScriptFile} takes screenshots; give them a folder with --shot-dir DIR (or --screenshot PATH, beside which they go)");
            return ExitBadCommandLine;
        }

        // One copy per data folder: a second one would write the same save and the first one's saves would fail.
        var folder = DataFolder.PathFor(options.DataDir);
        if (DataFolderCheck.Problem(folder) is { } folderProblem)
        {
            errors.WriteLine($"duneward: {folderProblem}");
            return ExitBadCommandLine;
        }

        using var folderLock = DataFolderLock.TryAcquire(folder, out string lockError);
        if (folderLock == null)
        {
            errors.WriteLine($"duneward: {lockError}");
            errors.WriteLine("Close the other window first, or give this one its own folder with --data-dir.");
            return ExitDataFolderInUse;
        }

        // Earlier versions kept the data in the Linux place on every system; it moves once into this system's own.
        string? moved = string.IsNullOrWhiteSpace(options.DataDir) ? DataFolderMove.Run(DataFolder.FormerDefaultRoot(), folder) : null;
        using var logFile = LogFile.Open(folder);
        logFile.WhenStopped(reason => GameManager.TellLogStopped(logFile.FilePath, reason));
        RunLog.Begin(args, folder);
        if (moved != null)
        {
            Log.Info(moved);
        }

        AtomicFile.SyncFolder = FolderSync.Sync;
        timeline.Finished("command line and data folder");
        var tables = TableCheckAhead.Start(ReadTableText);
        try
        {
            int code = RunWindow(options, script, shotFolder, output, errors, registerExtraScenes, timeline, tables, out string ending);
            RunLog.End(code == ExitOk ? ending : $"{ending} (exit code {code})");
            return code;
        }
        catch (Exception e)
        {
            RunLog.Crashed(e);
            throw;
        }
        finally
        {
            // A window that failed to open leaves the worker running; it must not change the tables under the next run.
            tables.WaitQuietly();
        }
    }

    /// <summary>Reads a table's text by its path without extension ("Config/Jsons/levelconfig"), or null; tests put in their own tables.</summary>
    internal static Func<string, string?> ReadTableText { get; set; } = ReadTableFile;

    private static string GameDataFailure(TableLoadProblem failure) =>
        $"duneward: game data failed to load: {failure.File} {failure.Place} {(failure.Problem == null ? "" : "(" + failure.Problem + ")")}".TrimEnd();

    // The file the game's own load reads: the first of the text extensions that exists, as the resources loader tries them.
    private static string? ReadTableFile(string path)
    {
        string root = new EngineOptions().ResourcesRoot;
        foreach (string extension in Duneward.Engine.Content.Resources.TextExtensions)
        {
            var file = Path.Combine(root, path + extension);
            if (File.Exists(file))
            {
                return File.ReadAllText(file, System.Text.Encoding.UTF8);
            }
        }

        return null;
    }

    // Where a script's screenshot steps write: the folder asked for, else the one the final screenshot goes to.
    private static string? ShotFolder(DesktopOptions options) =>
        options.ShotDir is { } dir ? Path.GetFullPath(dir)
        : options.ScreenshotPath is { } shot ? Path.GetDirectoryName(Path.GetFullPath(shot))
        : null;

    // Raylib segfaults inside InitWindow when there is no X server, so look before opening anything.
    private static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    private static bool TryLoadScript(string path, TextWriter errors, out PointerScript? script)
    {
        script = null;
        string text;
        try
        {
            text = ScriptText.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"duneward: cannot read the script {path}: {e.Message}");
            return false;
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"duneward: bad script {path}: {e.Message}");
            return false;
        }

        if (!PointerScript.TryParse(text, out var parsed, out string error))
        {
            errors.WriteLine($"duneward: bad script {path}: {error}");
            return false;
        }

        script = parsed;
        return true;
    }

    private static int RunWindow(DesktopOptions options, PointerScript? script, string? shotFolder, TextWriter output, TextWriter errors, Action? registerExtraScenes, StartupTimeline timeline, TableCheckAhead tables, out string ending)
    {
        ending = "the first scene did not start";
        var session = new GameSession(options, registerExtraScenes);
        session.PrepareWhileTheWindowOpens();

        // The renderer exists only once the window is open, after the input it reads from was made.
        RaylibBackend? opened = null;
        void TakeScreenshot(string fileName) => opened?.RaylibRenderer.RequestScreenshot(Path.Combine(shotFolder!, fileName));
        var scripted = script == null ? null : new ScriptedInput(script, GameSession.IsNodeActive, takeScreenshot: TakeScreenshot);
        using var backend = RaylibBackend.Open(scripted, options.Mute);
        opened = backend;
        session.OfferPreparedFont(backend.RaylibRenderer);

        // Broken tables stop the run here, with the file, row and field, before the game starts on them or touches
        // the save; the window, open only to overlap the check, closes unused.
        if (tables.Join(timeline) is { } tableFailure)
        {
            errors.WriteLine(GameDataFailure(tableFailure));
            ending = "game data failed to load, before the game started";
            return ExitFailed;
        }

        if (!session.Start(backend, out string startError))
        {
            errors.WriteLine($"duneward: {startError}");
            return ExitBadCommandLine;
        }

        var milestones = new StartupMilestones(timeline, GameSession.IsNodeActive);
        int frame = 0;
        int lastFrameRate = -1;
        bool scriptEnded = false;
        var logicStep = new FixedLogicStep();
        while (!backend.Window.CloseRequested)
        {
            int frameRate = options.Fast ? 0 : GameSession.TargetFrameRate;
            if (frameRate != lastFrameRate)
            {
                RL.SetTargetFPS(frameRate);
                lastFrameRate = frameRate;
            }

            frame++;
            bool lastFrame = (options.Frames is int budget && frame >= budget) || scriptEnded;
            if (lastFrame && options.ScreenshotPath is { } shot)
            {
                backend.RaylibRenderer.RequestScreenshot(shot);
            }

            if (options.Fast)
            {
                // The first frame's time includes opening the window; it is not game time.
                session.RunFrame(frame == 1 ? 0 : RL.GetFrameTime());
            }
            else
            {
                session.RunLogicSteps(frame == 1 ? 1 : logicStep.StepsFor(RL.GetFrameTime()));
            }

            milestones.AfterFrame(frame);
            if (lastFrame)
            {
                break;
            }

            // One more frame draws the final screenshot, if one is asked for; without one the run ends here.
            scriptEnded = options.QuitAfterScript && scripted is { IsFinished: true };
            if (scriptEnded && options.ScreenshotPath == null)
            {
                break;
            }
        }

        session.Stop();
        ending = RunLog.Ending(Application.QuitReason, backend.Window is RaylibWindow { ClosedByPlayer: true }, scriptEnded, frame);
        if (GameManager.TableLoadFailure is { } failure)
        {
            // The card said it on screen; a script or a shell that started the game learns it from the exit code.
            errors.WriteLine(GameDataFailure(failure));
            return ExitFailed;
        }

        if (options.QuitAfterScript && scripted is { Failed: true } or { TimedOut: true } or { IsFinished: false })
        {
            // A timed or checked path that did not play to its end must not pass for one that did.
            errors.WriteLine("duneward: the script did not run to its end (the log says at which step)");
            return ExitFailed;
        }

        if (backend.RaylibRenderer.ScreenshotError is { } shotError)
        {
            errors.WriteLine($"duneward: {shotError}");
            return ExitFailed;
        }

        if (options.ScreenshotPath is { } path)
        {
            output.WriteLine($"screenshot written to {Path.GetFullPath(path)}");
        }

        return ExitOk;
    }
}
