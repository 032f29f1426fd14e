using System.Reflection;
using System.Runtime.InteropServices;
using Duneward.Engine;

namespace Duneward.Desktop;

/// <summary>
/// The lines that make a run's log worth attaching to a bug report: first what ran where (the game's version, the
/// system, the .NET runtime, the command line, the data folder), last how the run ended.
/// </summary>
internal static class RunLog
{
    /// <summary>The first line's start, followed by the version.</summary>
    public const string VersionPrefix = "Duneward ";

    /// <summary>The last line's start, followed by how the run ended.</summary>
    public const string EndPrefix = "run ended: ";

    /// <summary>The game's version with the commit it was built from, as the build stamped it.</summary>
    public static string Version =>
        typeof(Duneward.Game.DunewardGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Duneward.Game.DunewardGame).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>The header lines of a run with <paramref name="args"/> on <paramref name="dataFolder"/>.</summary>
    public static IReadOnlyList<string> Header(IReadOnlyList<string> args, string dataFolder) =>
    [
        VersionPrefix + Version,
        $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})",
        $"runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})",
        "command line: " + (args.Count == 0 ? "(no options)" : string.Join(' ', args.Select(Quoted))),
        "data folder: " + dataFolder,
    ];

    /// <summary>Writes the header lines.</summary>
    public static void Begin(IReadOnlyList<string> args, string dataFolder)
    {
        foreach (var line in Header(args, dataFolder))
        {
            Log.Info(line);
        }
    }

    /// <summary>Writes the last line: how the run ended.</summary>
    public static void End(string how) => Log.Info(EndPrefix + how);

    /// <summary>Writes the exception with its stack, then a last line that names it.</summary>
    public static void Crashed(Exception e)
    {
        Log.Error("the game crashed: " + e);
        End($"crashed: {e.GetType().Name}: {e.Message}".ReplaceLineEndings(" "));
    }

    /// <summary>How a window run that left its loop ended, the game's own quit first.</summary>
    /// <param name="quitReason">Why the game asked to quit, or null.</param>
    /// <param name="closedByPlayer">Whether the player closed the window.</param>
    /// <param name="scriptEnded">Whether a --quit-after-script script ran its last step.</param>
    /// <param name="frames">Frames run.</param>
    public static string Ending(string? quitReason, bool closedByPlayer, bool scriptEnded, int frames) =>
        quitReason
        ?? (closedByPlayer ? "window closed"
        : scriptEnded ? "the script ran to its end (--quit-after-script)"
        : $"the frame budget was spent (--frames {frames})");

    // An option with a blank in it reads back as one option.
    private static string Quoted(string arg) => arg.Length == 0 || arg.Any(char.IsWhiteSpace) ? "\"" + arg + "\"" : arg;
}
