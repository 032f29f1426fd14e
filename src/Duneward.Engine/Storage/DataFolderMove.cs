namespace Duneward.Engine.Storage;

/// <summary>
/// Moves the files an earlier version kept in its data folder into the folder this version uses, once: every file is
/// first copied in full under a temporary name and renamed into place, and only when all of them arrived are the old
/// ones deleted, so a crash or a full disk halfway leaves every file whole in one place or the other. A file whose name
/// the new folder already holds stays where it is: the newer one is not overwritten and the older one is not lost.
/// </summary>
public static class DataFolderMove
{
    private const string CopySuffix = ".moving";

    /// <summary>
    /// Moves the files of <paramref name="former"/> into <paramref name="current"/>; answers a line for the log, or null
    /// when there was nothing to move (same folder, no old folder, nothing in it).
    /// </summary>
    public static string? Run(string former, string current)
    {
        former = Path.GetFullPath(former);
        current = Path.GetFullPath(current);
        if (string.Equals(former.TrimEnd(Path.DirectorySeparatorChar), current.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)
            || !Directory.Exists(former))
        {
            return null;
        }

        var names = FilesToMove(former);
        if (names.Count == 0)
        {
            return null;
        }

        // A copy of an earlier version still running there would go on writing the files being moved.
        using var formerLock = DataFolderLock.TryAcquire(former, out string lockError);
        if (formerLock == null)
        {
            return $"the data of an earlier version in {former} was not moved to {current}: {lockError}";
        }

        var kept = names.Where(name => File.Exists(Path.Combine(current, name))).ToList();
        var moving = names.Except(kept).ToList();
        var arrived = new List<string>();
        try
        {
            Directory.CreateDirectory(current);
            foreach (var name in moving)
            {
                string target = Path.Combine(current, name);
                string copy = target + CopySuffix;
                using (var source = new FileStream(Path.Combine(former, name), FileMode.Open, FileAccess.Read, FileShare.Read))
                using (var destination = new FileStream(copy, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    source.CopyTo(destination);
                    destination.Flush(flushToDisk: true);
                }

                File.Move(copy, target, overwrite: false);
                arrived.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The copies go again, so that the next start moves everything from the old folder, which is still whole.
            foreach (var name in arrived)
            {
                TryDelete(Path.Combine(current, name));
            }

            if (arrived.Count < moving.Count)
            {
                TryDelete(Path.Combine(current, moving[arrived.Count]) + CopySuffix);
            }

            return $"the data of an earlier version in {former} could not be moved to {current} and stays there: {e.Message}";
        }

        foreach (var name in moving)
        {
            TryDelete(Path.Combine(former, name));
        }

        formerLock.Dispose();
        if (kept.Count == 0)
        {
            TryDelete(Path.Combine(former, DataFolderLock.FileName));
            try
            {
                Directory.Delete(former);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Something else of the player's lives there too; the folder stays.
            }
        }

        if (moving.Count == 0)
        {
            return $"the data of an earlier version stays in {former}, since {current} already has its files: {string.Join(", ", kept)}";
        }

        string line = $"moved the data of an earlier version from {former} to {current}: {string.Join(", ", moving)}";
        return kept.Count == 0 ? line : line + $"; left in {former}, since {current} already has them: {string.Join(", ", kept)}";
    }

    // The lock belongs to the folder, and a temporary file is a write that never finished: neither is the player's data.
    private static List<string> FilesToMove(string folder) =>
        Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => name != DataFolderLock.FileName && !name.EndsWith(".tmp", StringComparison.Ordinal) && !name.EndsWith(CopySuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
