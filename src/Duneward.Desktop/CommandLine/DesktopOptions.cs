namespace Duneward.Desktop.CommandLine;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Mute { get; init; }
    public string? ScriptFile { get; init; }

    /// <summary>Ends the run once the script has run its last step, so a timed run ends where its path does.</summary>
    public bool QuitAfterScript { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder a script's screenshot steps write into; without it, the folder of <see cref="ScreenshotPath"/>.</summary>
    public string? ShotDir { get; init; }

    /// <summary>Frames to run before the screenshot is written and the program quits; without a screenshot, before it quits.</summary>
    public int? Frames { get; init; }
    public bool Fast { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }

    /// <summary>Threads for the battle's crowd step; null keeps the engine's default.</summary>
    public int? CrowdWorkers { get; init; }
    public bool ShowHelp { get; init; }
}
