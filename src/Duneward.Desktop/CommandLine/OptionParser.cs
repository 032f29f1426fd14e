/*
 * Walks the arguments once from left to right, building up an options value that starts from its
 * defaults. Switches without a value are handled in the loop itself; the other known names take
 * the argument after them, which TryApply converts and stores. Rules that involve two options wait
 * until the loop is done, so the order on the command line doesn't matter to them. The first
 * problem stops the parse with a one-line reason, and nothing here prints or touches the disk.
 */
using System.Globalization;

namespace Duneward.Desktop.CommandLine;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; a bad line gives a message instead of options.</summary>
public static class OptionParser
{
    /// <summary>The usage text printed for --help and after any bad option.</summary>
    public const string Usage = """
        Usage: dotnet run --project src/Duneward.Desktop -- [options]

          --data-dir DIR        keep the save, preferences and logs in DIR
          --seed N              seed the game's random generator
          --mute                open no sound device
          --script FILE         replay scripted pointer input (docs/script-format.md)
          --quit-after-script   quit once the script has run its last step (exit code 1 when it stopped early)
          --screenshot PATH     write the window to a PNG after --frames frames, then quit
          --shot-dir DIR        folder for the script's screenshot steps (default: beside --screenshot)
          --frames N            frames to run (default 30 with --screenshot)
          --fast                no frame cap and a fixed logic step
          --scene NAME          start in the named scene (Start, Main, Game)
          --level ID            make ID the current level and open its pre-battle board
          --crowd-workers N     threads for the battle's crowd step, 1 or more (default 8; 1 = the game thread only)
          --help                show this text
        """;

    /// <summary>Parses the arguments; answers false with a one-line reason when they cannot be used.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // On failure the caller still receives whatever was gathered before the bad argument, so
        // the options count only when the answer is true. A repeated option overwrites its earlier
        // value: "--seed 1 --seed 2" leaves 2.
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Each case continues the outer loop, so only names that are not plain switches reach
            // the value handling below.
            switch (arg)
            {
                case "--mute":
                    options = options with { Mute = true };
                    continue;
                case "--fast":
                    options = options with { Fast = true };
                    continue;
                case "--quit-after-script":
                    options = options with { QuitAfterScript = true };
                    continue;
                // Help doesn't end the parse: "--help --bogus" still fails as an unknown option.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
            }

            // Tested before looking for a value, so a mistyped last option is reported as unknown,
            // not as lacking a value.
            if (!TakesValue(arg))
            {
                error = $"unknown option: {arg}";
                return false;
            }

            // A following option is not swallowed as a value: "--script --mute" fails here. Only
            // the double dash is refused, so "--seed -5" gets through.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value";
                return false;
            }

            // Moves the index onto the value, so that the loop's own increment steps past it.
            string value = args[++i];
            if (!TryApply(ref options, arg, value, out error))
            {
                return false;
            }
        }

        if (options.QuitAfterScript && options.ScriptFile == null)
        {
            error = "--quit-after-script needs a --script FILE";
            return false;
        }

        // Fills in only a missing count: "--screenshot a.png --frames 5" keeps 5.
        if (options.ScreenshotPath != null && options.Frames == null)
        {
            options = options with { Frames = 30 };
        }

        return true;
    }

    /// <summary>
    /// Keep these names in step with the cases of TryApply: a name missing here is rejected before
    /// its case is reached, and one with no case there ends in its default error.
    /// </summary>
    private static bool TakesValue(string arg) => arg is "--data-dir" or "--seed" or "--script" or "--screenshot" or "--shot-dir" or "--frames" or "--scene" or "--level" or "--crowd-workers";

    /// <summary>
    /// Replaces the options only once the value has been accepted; a refused value leaves them as
    /// they were.
    /// </summary>
    private static bool TryApply(ref DesktopOptions options, string arg, string value, out string error)
    {
        error = "";
        switch (arg)
        {
            // Text values are stored as given; whether a folder, file or scene can be used is
            // decided by the runner later.
            case "--data-dir":
                options = options with { DataDir = value };
                return true;
            case "--script":
                options = options with { ScriptFile = value };
                return true;
            case "--screenshot":
                options = options with { ScreenshotPath = value };
                return true;
            case "--shot-dir":
                options = options with { ShotDir = value };
                return true;
            case "--scene":
                options = options with { Scene = value };
                return true;
            case "--seed":
                // This style allows a leading sign, so negative seeds are valid; a number outside
                // the int range is refused.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed needs a whole number, not \"{value}\"";
                    return false;
                }

                options = options with { Seed = seed };
                return true;
            case "--frames":
                // Digits only: "-5", "+5" and "5.0" fail to parse, as does 2147483648, which
                // overflows. "0" parses and is then caught by the lower bound.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a count of 1 or more, not \"{value}\"";
                    return false;
                }

                options = options with { Frames = frames };
                return true;
            case "--level":
                // Checks only the form, digits that fit an int, so even 0 passes at this point.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                {
                    error = $"--level needs a level id such as 500100001, not \"{value}\"";
                    return false;
                }

                options = options with { Level = level };
                return true;
            case "--crowd-workers":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int workers) || workers < 1)
                {
                    error = $"--crowd-workers needs a thread count of 1 or more, not \"{value}\"";
                    return false;
                }

                options = options with { CrowdWorkers = workers };
                return true;
            default:
                error = $"unknown option: {arg}";
                return false;
        }
    }
}
