using System.Text;

namespace Duneward.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a temporary file in the same folder,
/// is flushed to disk, and only then replaces the old file, so a crash before the replace leaves the old one whole.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Called between the flushed temporary write and the replace; tests throw here to play a crash.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>
    /// Flushes a folder's entries to disk, called with the folder after every replace so that a power loss cannot undo
    /// the rename. The platform supplies it; without one the rename reaches the disk on the file system's own schedule.
    /// </summary>
    public static Action<string>? SyncFolder { get; set; }

    /// <summary>The temporary file a write of <paramref name="path"/> goes through before it replaces the file.</summary>
    public static string TemporaryPath(string path) => Path.GetFullPath(path) + ".tmp";

    /// <summary>Deletes the temporary file that a write of <paramref name="path"/> interrupted before its replace; true when there was one.</summary>
    public static bool RemoveLeftover(string path)
    {
        var temp = TemporaryPath(path);
        if (!File.Exists(temp))
        {
            return false;
        }

        File.Delete(temp);
        return true;
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8); throws on I/O failure, the old file intact.</summary>
    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = TemporaryPath(full);
        MoveAsideFolderAt(temp);
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(utf8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk: the cut temporary file would only hold space the next write needs.
            TryDelete(temp);
            throw;
        }

        BeforeReplace?.Invoke(temp);

        // A rename within one folder is atomic: readers see the old file or the new one, never a mix.
        File.Move(temp, full, overwrite: true);
        SyncFolder?.Invoke(Path.GetDirectoryName(full)!);
    }

    // A folder where the temporary file goes would fail every write; it is nothing this code made, so it is moved
    // aside (once: the name is free afterwards) rather than deleted.
    private static void MoveAsideFolderAt(string temp)
    {
        if (!Directory.Exists(temp))
        {
            return;
        }

        var aside = temp + "-folder";
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = temp + "-folder-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Directory.Move(temp, aside);
        Log.Warning($"A folder stood where \"{temp}\" is written; moved it to \"{aside}\"");
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is removed at the next start instead.
        }
    }

    /// <summary>The text of the file at <paramref name="path"/>, or null when it does not exist.</summary>
    public static string? ReadAllText(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
}
