using System.Globalization;
using System.Text.Json;

namespace Duneward.Desktop.CommandLine;

/// <summary>
/// Checks the options that name things outside the program (folders, files, level ids) before any window opens, so a
/// bad command line fails at once with a message rather than after the whole run or not at all.
/// </summary>
public static class OptionChecks
{
    /// <summary>True when every option can be used; else false with the first problem.</summary>
    /// <param name="options">The parsed command line.</param>
    /// <param name="levelTableFile">The level table the battle of <c>--level</c> is looked up in.</param>
    /// <param name="error">What is wrong, naming the option.</param>
    public static bool TryCheck(DesktopOptions options, string levelTableFile, out string error)
    {
        error = FolderProblem("--data-dir", options.DataDir) ?? ScreenshotProblem(options.ScreenshotPath)
            ?? FolderProblem("--shot-dir", options.ShotDir) ?? WritableProblem("--shot-dir", options.ShotDir)
            ?? LevelProblem(options.Level, levelTableFile) ?? "";
        return error.Length == 0;
    }

    private static string? FolderProblem(string option, string? folder)
    {
        if (folder == null)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(folder))
        {
            return $"{option} needs a folder, not an empty text";
        }

        var full = Path.GetFullPath(folder);
        if (File.Exists(full))
        {
            return $"{option} {folder} is a file, not a folder";
        }

        return FileAbove(full) is { } file ? $"{option} {folder} lies under the file {file}" : null;
    }

    // The screenshots are written at the end of a run, or in its middle; a folder that takes no file should fail now.
    private static string? WritableProblem(string option, string? folder)
    {
        if (folder == null)
        {
            return null;
        }

        var full = Path.GetFullPath(folder);
        var probe = Path.Combine(full, ".duneward-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(full);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {folder} cannot be written: {e.Message}";
        }
    }

    private static string? ScreenshotProblem(string? path)
    {
        if (path == null)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(path))
        {
            return "--screenshot needs a file path, not an empty text";
        }

        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"--screenshot {path} is a folder, not a file";
        }

        if (FileAbove(full) is { } file)
        {
            return $"--screenshot {path} lies under the file {file}";
        }

        // Writing a probe is the only sure test of a folder's permissions; it is removed again at once.
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {path} cannot be written: {e.Message}";
        }
    }

    private static string? LevelProblem(int? level, string levelTableFile)
    {
        if (level is not int id)
        {
            return null;
        }

        cfg.LevelConfig table;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(levelTableFile));
            table = new cfg.LevelConfig(document.RootElement);
        }
        catch (Exception)
        {
            // A table that does not load is start-up's to report, on the failure card and in the log.
            return null;
        }

        // A branch level saved as the current main level would be repaired at the next start to the last main level,
        // which opens the whole campaign.
        string number = id.ToString(CultureInfo.InvariantCulture);
        return table.GetOrDefault(id) switch
        {
            null => $"--level {number} is not a level id of {Path.GetFileName(levelTableFile)}",
            { Type: 0 } => null,
            var row => $"--level {number} is a branch level (type {row.Type.ToString(CultureInfo.InvariantCulture)}); --level takes main levels only, such as {PlayerData.FirstLevelId.ToString(CultureInfo.InvariantCulture)}",
        };
    }

    // The nearest existing path above a folder, when it is a file: nothing can be created under it.
    private static string? FileAbove(string full)
    {
        for (var parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }

            if (Directory.Exists(parent))
            {
                return null;
            }
        }

        return null;
    }
}
