/*
 * Tests what is kept on disk: Prefs as a key-value file in the data folder, and AtomicFile, which
 * writes a .tmp file beside the target and then renames it over the target. The Prefs tests call
 * StartHost to act as a restart, so values must come back from the file and not from memory. The
 * AtomicFile tests use its static hooks, BeforeReplace and SyncFolder, to look at or break a write
 * midway.
 */
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

namespace Duneward.Engine.Tests;

public class StorageTests : SceneTest
{
    [Fact]
    public void Prefs_survive_a_restart_on_the_same_data_folder()
    {
        Prefs.SetInt("level", 12);
        Prefs.SetString("name", "沙丘");
        Prefs.SetInt("gone", 1);
        Prefs.DeleteKey("gone");

        // A second host on the same folder has to read the values back from disk.
        StartHost();
        Assert.Equal(12, Prefs.GetInt("level"));
        Assert.Equal("沙丘", Prefs.GetString("name"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(-1, Prefs.GetInt("gone", -1));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "text");
        // The text replaced the number, so GetInt finds none and falls back to 0.
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal("text", Prefs.GetString("k"));
    }

    [Fact]
    public void An_unreadable_prefs_file_is_kept_aside_with_a_timestamp()
    {
        Directory.CreateDirectory(DataDir);
        // Has to be in place before the first Prefs call, which reads it.
        File.WriteAllText(Path.Combine(DataDir, Prefs.FileName), "{ not json");
        // A fixed clock makes the timestamp in the file name predictable.
        GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5);

        Assert.Equal(5, Prefs.GetInt("level", 5));
        var aside = Path.Combine(DataDir, "prefs.json.unreadable-20261227-093005");
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(aside));

        // After the bad file is moved aside, saving works again and lasts through a restart.
        Prefs.SetInt("level", 6);
        StartHost();
        Assert.Equal(6, Prefs.GetInt("level"));
    }

    [Fact]
    public void A_write_interrupted_before_its_replace_leaves_the_old_file_whole()
    {
        var path = Path.Combine(DataDir, "save.json");
        AtomicFile.WriteAllText(path, "old save");
        // The hook runs when the temporary file is written but not yet renamed, so throwing here
        // acts as a crash at that point.
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new save, half written"));
        }
        finally
        {
            // The hook is static; left set, it would make later writes throw too.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("old save", AtomicFile.ReadAllText(path));

        // The leftover temporary file of the crash does not get in the way of the next write.
        Assert.True(File.Exists(path + ".tmp"));
        AtomicFile.WriteAllText(path, "next save");
        Assert.Equal("next save", AtomicFile.ReadAllText(path));
        // The rename uses up the temporary file, so none remains.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename_has_put_the_new_file_in_place()
    {
        var path = Path.Combine(DataDir, "synced.json");
        var seen = new List<(string Folder, string? Text, bool TempLeft)>();
        void Record(string folder)
        {
            // The event is static and may report other folders, so only this test's own folder is
            // recorded.
            if (folder == Path.GetFullPath(DataDir))
            {
                // Looks at the disk at the moment of the sync: the new text must be readable and
                // the temporary file gone.
                seen.Add((folder, AtomicFile.ReadAllText(path), File.Exists(path + ".tmp")));
            }
        }

        AtomicFile.SyncFolder += Record;
        try
        {
            AtomicFile.WriteAllText(path, "new save");
        }
        finally
        {
            AtomicFile.SyncFolder -= Record;
        }

        // Also requires exactly one sync of this folder per write.
        Assert.Equal(new[] { (Path.GetFullPath(DataDir), (string?)"new save", false) }, seen);
    }

    [Fact]
    public void A_leftover_temporary_file_is_removed_and_only_that_file()
    {
        var path = Path.Combine(DataDir, "save.json");
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(path, "the save");
        File.WriteAllText(path + ".tmp", "half a sa");

        Assert.True(AtomicFile.RemoveLeftover(path));
        // The second call finds nothing to remove and answers false.
        Assert.False(AtomicFile.RemoveLeftover(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal("the save", File.ReadAllText(path));
    }

    [Fact]
    public void The_data_folder_is_created_on_demand_where_the_options_say()
    {
        Assert.False(Directory.Exists(DataDir));
        // Asking for a path is what creates the folder; the file itself need not exist.
        Assert.Equal(Path.Combine(DataDir, "prefs.json"), DataFolder.GetPath("prefs.json"));
        Assert.True(Directory.Exists(DataDir));
        // A missing file answers null and does not throw.
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(DataDir, "none.json")));
    }
}
