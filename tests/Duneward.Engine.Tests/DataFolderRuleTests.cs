/*
 * Covers where the game keeps its data and how files from the former place get there. The rule
 * tests touch no disk: the system, the environment lookup and the home folder are passed in, so
 * the paths of all three systems can be checked on any machine. The move tests use real folders
 * under a temporary root and check both the files left on each side and the line the move returns,
 * which is null when there was nothing to do.
 */
using Duneward.Engine.Storage;

namespace Duneward.Engine.Tests;

public class DataFolderRuleTests
{
    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, just as an unset
    /// variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// An XDG_DATA_HOME that is empty or relative is passed over for the home folder, and a
    /// trailing slash is not doubled. Windows and macOS ignore that variable altogether.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "XDG_DATA_HOME", "/data/ann", "/home/ann", "/data/ann/Duneward")]
    [InlineData(DesktopOs.Linux, "XDG_DATA_HOME", "/data/ann/", "/home/ann", "/data/ann/Duneward")]
    [InlineData(DesktopOs.Linux, null, null, "/home/ann", "/home/ann/.local/share/Duneward")]
    [InlineData(DesktopOs.Linux, "XDG_DATA_HOME", "", "/home/ann", "/home/ann/.local/share/Duneward")]
    [InlineData(DesktopOs.Linux, "XDG_DATA_HOME", "relative/data", "/home/ann", "/home/ann/.local/share/Duneward")]
    [InlineData(DesktopOs.Windows, "APPDATA", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Duneward")]
    [InlineData(DesktopOs.Windows, "APPDATA", @"\\server\profiles\ann", @"C:\Users\ann", @"\\server\profiles\ann\Duneward")]
    [InlineData(DesktopOs.Windows, null, null, @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Duneward")]
    [InlineData(DesktopOs.Windows, "XDG_DATA_HOME", "/data/ann", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Duneward")]
    [InlineData(DesktopOs.MacOs, null, null, "/Users/ann", "/Users/ann/Library/Application Support/Duneward")]
    [InlineData(DesktopOs.MacOs, "XDG_DATA_HOME", "/data/ann", "/Users/ann", "/Users/ann/Library/Application Support/Duneward")]
    public void Each_system_keeps_the_data_in_its_own_per_user_folder(DesktopOs os, string? variable, string? value, string home, string expected)
    {
        var env = variable == null ? Env() : Env((variable, value!));

        Assert.Equal(expected, DataFolderRule.For(os, env, home));
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "/home/ann", "/home/ann/.local/share/Duneward")]
    [InlineData(DesktopOs.Windows, @"C:\Users\ann", @"C:\Users\ann\.local\share\Duneward")]
    [InlineData(DesktopOs.MacOs, "/Users/ann", "/Users/ann/.local/share/Duneward")]
    public void Earlier_versions_used_the_linux_place_everywhere_so_only_linux_has_nothing_to_move(DesktopOs os, string home, string former)
    {
        Assert.Equal(former, DataFolderRule.FormerFor(os, Env(), home));
        // Both sides are booleans: the former and present places must be equal on Linux and must
        // differ on the other two.
        Assert.Equal(os == DesktopOs.Linux, DataFolderRule.FormerFor(os, Env(), home) == DataFolderRule.For(os, Env(), home));
        string xdg = os == DesktopOs.Windows ? @"D:\x" : "/x";
        // Unlike the present rule, the former one follows XDG_DATA_HOME on every system, joined
        // with that system's separator: D:\x gives D:\x\Duneward on Windows.
        Assert.Equal(xdg + (os == DesktopOs.Windows ? @"\" : "/") + "Duneward", DataFolderRule.FormerFor(os, Env(("XDG_DATA_HOME", xdg)), home));
    }
}

public sealed class DataFolderMoveTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("duneward-move-").FullName;

    /// <summary>
    /// Neither this folder nor the current one exists until a test writes into it, so a move can
    /// also be tried with no destination yet.
    /// </summary>
    private string Former => Path.Combine(root, "old", "Duneward");

    private string Current => Path.Combine(root, "new", "Duneward");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    [Fact]
    public void The_old_folders_files_move_once_and_the_old_folder_goes()
    {
        Write(Former, "DunewardSave.json", "{\"save\":1}");
        Write(Former, "prefs.json", "{}");
        Write(Former, "Duneward_Gather_1.json", "[]");
        Write(Former, "DunewardSave.json.tmp", "half a write");

        string? line = DataFolderMove.Run(Former, Current);

        Assert.Equal("{\"save\":1}", File.ReadAllText(Path.Combine(Current, "DunewardSave.json")));
        Assert.True(File.Exists(Path.Combine(Current, "prefs.json")) && File.Exists(Path.Combine(Current, "Duneward_Gather_1.json")));
        Assert.False(File.Exists(Path.Combine(Current, "DunewardSave.json.tmp")));
        Assert.Contains("DunewardSave.json", line);
        Assert.Contains(Current, line);
        // The half-written .tmp file is not carried over, and because it remains, the old folder
        // stays too. Nothing else may be left beside it, a lock file included.
        Assert.Equal(["DunewardSave.json.tmp"], Directory.GetFiles(Former).Select(Path.GetFileName));
        Assert.Null(DataFolderMove.Run(Path.Combine(root, "nowhere"), Current));
        // Source and destination are the same here, and although the folder holds files there is
        // nothing to move.
        Assert.Null(DataFolderMove.Run(Current, Current));
    }

    [Fact]
    public void An_emptied_old_folder_is_removed_and_a_second_start_moves_nothing()
    {
        Write(Former, "DunewardSave.json", "{}");

        DataFolderMove.Run(Former, Current);

        // With its one file moved the old folder is empty and goes, so the second run finds no
        // source and returns null.
        Assert.False(Directory.Exists(Former));
        Assert.Null(DataFolderMove.Run(Former, Current));
    }

    [Fact]
    public void A_file_the_new_folder_already_has_is_neither_overwritten_nor_lost()
    {
        Write(Former, "DunewardSave.json", "old");
        Write(Former, "prefs.json", "old prefs");
        Write(Current, "DunewardSave.json", "new");

        // A clash is settled file by file: the save exists on both sides and each copy stays where
        // it is, while prefs.json has no rival and still moves.
        string? line = DataFolderMove.Run(Former, Current);

        Assert.Equal("new", File.ReadAllText(Path.Combine(Current, "DunewardSave.json")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(Former, "DunewardSave.json")));
        Assert.Equal("old prefs", File.ReadAllText(Path.Combine(Current, "prefs.json")));
        Assert.Contains("left in " + Former, line);
    }

    [Fact]
    public void An_old_folder_another_copy_holds_is_left_as_it_is()
    {
        Write(Former, "DunewardSave.json", "{}");
        // The lock must stay held while the move runs; it is released at the end of the method,
        // before Dispose deletes the root.
        using var held = DataFolderLock.TryAcquire(Former, out _);

        string? line = DataFolderMove.Run(Former, Current);

        Assert.Contains("was not moved", line);
        Assert.True(File.Exists(Path.Combine(Former, "DunewardSave.json")));
        Assert.False(File.Exists(Path.Combine(Current, "DunewardSave.json")));
    }

    [Fact]
    public void A_move_that_fails_halfway_takes_its_copies_back_and_the_old_folder_stays_whole()
    {
        Write(Former, "a.json", "a");
        Write(Former, "b.json", "b");

        // A folder where the second file should land makes its rename fail, as a full disk would.
        Directory.CreateDirectory(Path.Combine(Current, "b.json.moving"));

        string? line = DataFolderMove.Run(Former, Current);

        Assert.Contains("could not be moved", line);
        Assert.Equal("a", File.ReadAllText(Path.Combine(Former, "a.json")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(Former, "b.json")));
        // A leftover copy here would count as a file the new folder already has, and a later move
        // would then leave the old one behind.
        Assert.False(File.Exists(Path.Combine(Current, "a.json")));
    }
}
