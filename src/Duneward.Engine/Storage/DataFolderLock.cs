namespace Duneward.Engine.Storage;

/// <summary>
/// Holds a lock file in a data folder for as long as one copy of the game runs on it, so that a second copy cannot
/// write the same save at the same time. The operating system drops the lock with the process, even after a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "duneward.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/> (created when missing); null when another copy holds it or the folder cannot hold a file, with the reason.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            error = "";
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (File.Exists(Path.Combine(folder, FileName)))
        {
            error = "another copy of the game is using the data folder " + folder + " (" + e.Message + ")";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the data folder " + folder + " cannot be used: " + e.Message;
            return null;
        }
    }

    /// <summary>Lets the next copy take the folder.</summary>
    public void Dispose() => stream.Dispose();
}
