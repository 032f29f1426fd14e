/*
 * Checks how the program and its storage code treat the data folder: a folder locked by a running
 * copy is refused, and syncing neither alters files nor fails on a missing folder. Each test works
 * in its own temporary folder and deletes it even when an assertion fails.
 */
using Duneward.Desktop.Platform;
using Duneward.Engine.Storage;

namespace Duneward.Desktop.Tests;

public class DataFolderRunTests
{
    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_is_refused_before_the_window_opens()
    {
        var folder = Directory.CreateTempSubdirectory("duneward-locked-").FullName;
        try
        {
            // Plays the running copy by holding the lock until the try block is left, which
            // releases it before the finally block deletes the folder.
            using var running = DataFolderLock.TryAcquire(folder, out _);
            var errors = new StringWriter();

            int code = DesktopRunner.Run(new[] { "--mute", "--data-dir", folder }, name => name == "DISPLAY" ? ":99" : null, new StringWriter(), errors);

            Assert.Equal(DesktopRunner.ExitDataFolderInUse, code);
            Assert.Contains("another copy of the game is using the data folder " + folder, errors.ToString());
            // The refused run must not have written a save into the other copy's folder.
            Assert.False(File.Exists(Path.Combine(folder, "DunewardSave.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Syncing_a_folder_leaves_its_files_as_they_are_and_a_missing_folder_is_no_error()
    {
        var folder = Directory.CreateTempSubdirectory("duneward-sync-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), "{}");

            FolderSync.Sync(folder);
            // Passes simply by not throwing.
            FolderSync.Sync(Path.Combine(folder, "missing"));

            Assert.Equal("{}", File.ReadAllText(Path.Combine(folder, "save.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
