using Raylib_cs;

namespace Duneward.Desktop.Tests.Window;

/// <summary>Runs the real program in this process (one window at a time) and reads its screenshot back.</summary>
internal sealed class WindowRun : IDisposable
{
    private readonly string folder;
    private readonly bool ownsFolder;

    public WindowRun(params string[] extraArgs)
        : this(registerExtraScenes: null, extraArgs)
    {
    }

    /// <summary>Runs with <paramref name="registerExtraScenes"/> called before the first scene loads (start it with "--scene").</summary>
    public WindowRun(Action? registerExtraScenes, params string[] extraArgs)
        : this(prepareDataDir: null, registerExtraScenes, extraArgs)
    {
    }

    /// <summary>Runs after <paramref name="prepareDataDir"/> wrote what it wants into the fresh data folder (a save).</summary>
    public WindowRun(Action<string>? prepareDataDir, Action? registerExtraScenes, params string[] extraArgs)
        : this(folder: null, prepareDataDir, registerExtraScenes, extraArgs)
    {
    }

    /// <summary>
    /// Runs in <paramref name="folder"/> (its data folder and screenshot folder as a fresh run lays them out) and leaves
    /// it in place, so a later run restarts the game on what this one saved; null runs in a fresh folder deleted on disposal.
    /// </summary>
    public WindowRun(string? folder, Action<string>? prepareDataDir, Action? registerExtraScenes, params string[] extraArgs)
        : this(folder, prepareDataDir, registerExtraScenes, fast: true, extraArgs)
    {
    }

    private WindowRun(string? folder, Action<string>? prepareDataDir, Action? registerExtraScenes, bool fast, string[] extraArgs)
    {
        ownsFolder = folder is null;
        this.folder = folder ?? Directory.CreateTempSubdirectory("duneward-window-").FullName;
        prepareDataDir?.Invoke(DataDir);
        ScreenshotPath = Path.Combine(this.folder, "shots", "frame.png");
        var args = new List<string> { "--mute", "--data-dir", DataDir, "--screenshot", ScreenshotPath };
        if (fast)
        {
            args.Insert(1, "--fast");
        }

        args.AddRange(extraArgs);
        var output = new StringWriter();
        var errors = new StringWriter();

        // The program runs in this process, many times over: each run starts with every static as a new process has
        // it, or it would inherit what an earlier test or an earlier start of a playthrough left behind.
        GameStatics.ResetForTests();
        ExitCode = DesktopRunner.Run(args, Environment.GetEnvironmentVariable, output, errors, registerExtraScenes);
        Output = output.ToString();
        Errors = errors.ToString();
    }

    /// <summary>Runs as a player's window does, without --fast: capped at the game's frame rate, in real time.</summary>
    public static WindowRun Paced(Action? registerExtraScenes, params string[] extraArgs) =>
        new(folder: null, prepareDataDir: null, registerExtraScenes, fast: false, extraArgs);

    public int ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    public string ScreenshotPath { get; }

    public string Folder => folder;

    /// <summary>The run's data folder (save, preferences, log).</summary>
    public string DataDir => Path.Combine(folder, "data");

    /// <summary>The folder of <see cref="ScreenshotPath"/>, where a script's screenshot steps write.</summary>
    public string ShotFolder => Path.GetDirectoryName(ScreenshotPath)!;

    /// <summary>Every pixel of the screenshot, row by row (raylib's image loader runs on the CPU, no window needed).</summary>
    public (int Width, int Height, Color[] Pixels) ReadScreenshot()
    {
        var image = Raylib_cs.Raylib.LoadImage(ScreenshotPath);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
                }
            }

            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
