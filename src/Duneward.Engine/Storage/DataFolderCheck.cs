using System.Globalization;

namespace Duneward.Engine.Storage;

/// <summary>
/// Looks at a data folder before a run takes it: a folder the game cannot keep its files in should stop the start
/// with what is wrong, not pass for one another copy holds, nor fail at the first save.
/// </summary>
public static class DataFolderCheck
{
    // The errno the runtime passes on as the HResult of a write refused by a file system mounted read-only.
    private const int ReadOnlyFileSystem = 30;

    /// <summary>What keeps <paramref name="folder"/> from holding the game's files, or null when it can (the folder is made when missing).</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder))
        {
            return $"the data folder {folder} is a file, not a folder";
        }

        // An empty file is the whole test: it needs no free space, so a full disk passes (and is handled as the game runs).
        var probe = Path.Combine(folder, ".duneward-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
            return null;
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return $"the data folder {folder} is on a read-only file system; give the game a folder it can write with --data-dir";
        }
        catch (UnauthorizedAccessException e)
        {
            return $"the data folder {folder} cannot be written ({e.Message}); give the game a folder it can write with --data-dir";
        }
        catch (IOException e)
        {
            return $"the data folder {folder} cannot be used: {e.Message}";
        }
    }
}
