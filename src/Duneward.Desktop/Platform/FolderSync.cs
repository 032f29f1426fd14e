using System.Runtime.InteropServices;

namespace Duneward.Desktop.Platform;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once its folder is synced; .NET cannot open a
/// folder, so this asks the C library directly. Windows journals renames itself, so it does nothing there.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Syncs <paramref name="folder"/>; a folder that cannot be opened or synced is left as it is (the rename itself already happened).</summary>
    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        int handle = Open(folder, ReadOnly);
        if (handle < 0)
        {
            return;
        }

        try
        {
            _ = FSync(handle);
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
