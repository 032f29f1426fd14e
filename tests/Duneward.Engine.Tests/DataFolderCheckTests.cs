/*
 * Checks the start-up test of a data folder, which returns null for a usable folder and otherwise
 * a sentence saying what is wrong. The cases run against the real file system: an existing folder,
 * a missing one, a plain file, a place where no folder can be made, and a read-only mount. Each
 * test works in its own temporary folder, removed by Dispose.
 */
using System.Diagnostics;
using Duneward.Engine.Storage;

namespace Duneward.Engine.Tests;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("duneward-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_usable_folder_passes_is_made_when_missing_and_keeps_no_probe()
    {
        var fresh = Path.Combine(folder, "new", "data");

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.Null(DataFolderCheck.Problem(fresh));

        Assert.True(Directory.Exists(fresh));
        Assert.Empty(Directory.GetFileSystemEntries(fresh));
        // The check of the parent folder must leave nothing behind either, so only the folder made
        // for the second check is there.
        Assert.Equal(new[] { Path.Combine(folder, "new") }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_or_a_place_no_folder_can_be_made_says_what_is_wrong()
    {
        var file = Path.Combine(folder, "plain.txt");
        File.WriteAllText(file, "");

        Assert.Equal("the data folder " + file + " is a file, not a folder", DataFolderCheck.Problem(file));
        // Only the start of the message is compared, so the reason that follows may vary.
        Assert.StartsWith("the data folder /proc/duneward-data cannot", DataFolderCheck.Problem("/proc/duneward-data"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_on_a_read_only_file_system_says_so_and_not_that_another_copy_holds_it()
    {
        // A file system of its own, mounted read-only after the lock file of an earlier run was left in it.
        var mount = Path.Combine(folder, "ro");
        Directory.CreateDirectory(mount);
        if (!Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount))
        {
            // Only the superuser mounts; elsewhere the other tests stand for this one.
            return;
        }

        try
        {
            var data = Path.Combine(mount, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "");
            // The folder and the lock file have to be written before this remount, since nothing
            // can be created afterwards.
            Assert.True(Run("mount", "-o", "remount,ro", mount));

            Assert.Equal(
                "the data folder " + data + " is on a read-only file system; give the game a folder it can write with --data-dir",
                DataFolderCheck.Problem(data));
        }
        finally
        {
            // Unmounting has to come before Dispose, whose recursive delete would fail on the
            // read-only mount.
            Run("umount", mount);
        }
    }

    /// <summary>
    /// True only when the program starts and exits with 0. A program that cannot be started, such
    /// as a missing mount command, counts as a failure instead of throwing, so the caller can leave
    /// the test early.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
