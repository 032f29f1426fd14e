/*
 * Checks the activity log that is written beside the save file as numbered JSON files.
 * Gather_AddStringString appends two pairs under one key, the text and then the time, to a log
 * held in memory, and writes the whole log out when its last argument is true. The preference
 * GatherIndex picks the file number, and once a log holds more than 500 pairs the next entry
 * starts a new file. The tests act through scope.Data and read the files back through PairsIn.
 */
using System.Text.Json.Nodes;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Model;

namespace Duneward.Game.Tests.ActivityLog;

public sealed class ActivityLogTests : IDisposable
{
    private readonly ModelScope scope = new();
    private readonly EngineHost host;

    public ActivityLogTests()
    {
        // A host of its own, so the preference that numbers the log files lives in this test's folder.
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = scope.Folder, Fast = true });
        // Entries take their time from this clock; tying it to ModelScope.Now lets Stamp predict
        // the logged text.
        GameClock.Provider = () => ModelScope.Now;
    }

    /// <summary>
    /// The host's data directory is the scope's folder, so the host shuts down while the scope
    /// still exists.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        scope.Dispose();
    }

    private string LogPath(int number) => Path.Combine(scope.Folder, "Duneward_Gather_" + number + ".json");

    /// <summary>
    /// Parses the file afresh on each call, so it shows what was written and not what is only in
    /// memory. It throws if the file does not exist.
    /// </summary>
    private JsonArray PairsIn(int number) => JsonNode.Parse(File.ReadAllText(LogPath(number)))!["StringStringPair"]!.AsArray();

    /// <summary>
    /// Formatted with the current culture, as the logged time is; another format would break the
    /// comparisons.
    /// </summary>
    private static string Stamp => ModelScope.Now.ToString(System.Globalization.CultureInfo.CurrentCulture);

    [Fact]
    public void one_saved_entry_writes_its_text_and_time_under_one_key_to_log_file_1()
    {
        // With no stored number the log starts at file 1.
        Assert.False(Prefs.HasKey("GatherIndex"));

        scope.Data.Gather_AddStringString("卡牌升级", "800100001=>2", true);

        var file = JsonNode.Parse(File.ReadAllText(LogPath(1)))!.AsObject();
        Assert.Equal(new[] { "StringKeyPair", "StringStringPair" }, file.Select(m => m.Key));
        Assert.Empty(file["StringKeyPair"]!.AsArray());
        Assert.Equal(
            new[] { ("卡牌升级", "800100001=>2"), ("卡牌升级", Stamp) },
            PairsIn(1).Select(p => ((string)p!["Key"]!, (string)p["Value"]!)));
    }

    [Fact]
    public void the_stored_file_number_names_the_file()
    {
        Prefs.SetInt("GatherIndex", 7);

        scope.Data.Gather_AddStringString("装备升级", "铁剑: Lv=2", true);

        Assert.True(File.Exists(LogPath(7)));
        Assert.False(File.Exists(LogPath(1)));
    }

    [Fact]
    public void an_entry_without_a_write_reaches_the_file_with_the_next_saved_entry()
    {
        scope.Data.Gather_AddStringString("卡牌加点", "800100001=>1", false);
        Assert.False(File.Exists(LogPath(1)));

        scope.Data.Gather_AddStringString("卡牌重置", "800100001=>0", true);

        // Two entries of two pairs each: the write carries the waiting entry too, ahead of the new
        // one.
        Assert.Equal(new[] { "卡牌加点", "卡牌加点", "卡牌重置", "卡牌重置" }, PairsIn(1).Select(p => (string)p!["Key"]!));
    }

    [Fact]
    public void the_log_is_read_once_and_new_entries_follow_what_the_file_held()
    {
        File.WriteAllText(LogPath(1), """{"StringKeyPair": [{"Key": "打开", "Value": 3}], "StringStringPair": [{"Key": "旧", "Value": "a"}, {"Key": "旧", "Value": "t"}]}""");

        scope.Data.Gather_AddStringString("直接购买", "金币==>[1]", true);
        // With the file gone, the old entries can only come from memory, so finding them in the
        // rewritten file proves that the log was not read again.
        File.Delete(LogPath(1));
        scope.Data.Gather_AddStringTime("打开");

        // Gather_AddStringTime adds a single pair, unlike the two of a text entry, and raises the
        // key's count from 3 to 4.
        Assert.Equal(new[] { "旧", "旧", "直接购买", "直接购买", "打开" }, PairsIn(1).Select(p => (string)p!["Key"]!));
        Assert.Equal(4, (int)JsonNode.Parse(File.ReadAllText(LogPath(1)))!["StringKeyPair"]![0]!["Value"]!);
    }

    [Fact]
    public void an_unreadable_log_is_kept_aside_instead_of_being_written_over()
    {
        File.WriteAllText(LogPath(1), "{\"StringStringPair\": [{\"Key\": ");

        scope.Data.Gather_AddStringString("卡牌升级", "x", true);

        // The damaged text survives unchanged under a new name, while the log itself starts again
        // with just the new entry's two pairs.
        var kept = Assert.Single(Directory.GetFiles(scope.Folder, "Duneward_Gather_1-unreadable-*.json"));
        Assert.Equal("{\"StringStringPair\": [{\"Key\": ", File.ReadAllText(kept));
        Assert.Equal(2, PairsIn(1).Count);
    }

    [Fact]
    public void a_write_that_fails_leaves_the_previous_file_whole_and_the_entry_reaches_the_next_write()
    {
        scope.Data.Gather_AddStringString("卡牌升级", "first", true);
        var before = File.ReadAllText(LogPath(1));

        // Nothing can be written where the temporary file should go: its name links into a folder that is not there.
        File.CreateSymbolicLink(LogPath(1) + ".tmp", Path.Combine(Path.GetDirectoryName(LogPath(1))!, "gone", "log.tmp"));
        // The write goes to the temporary name first, so its failure does not touch the real file.
        // It does not throw either, and the entry stays in memory for the next write.
        scope.Data.Gather_AddStringString("卡牌升级", "second", true);
        Assert.Equal(before, File.ReadAllText(LogPath(1)));

        File.Delete(LogPath(1) + ".tmp");
        scope.Data.Gather_AddStringString("卡牌升级", "third", true);

        // Texts sit at even positions and times at odd ones.
        Assert.Equal(new[] { "first", "second", "third" }, PairsIn(1).Where((_, i) => i % 2 == 0).Select(p => (string)p!["Value"]!));
    }

    [Theory]
    [InlineData(500, 1, 500)]
    [InlineData(501, 2, 0)]
    public void a_log_over_500_pairs_moves_on_to_the_next_file(int pairs, int fileAfter, int pairsAfter)
    {
        var log = scope.Data.GetGatherData();
        for (int i = 0; i < pairs; i++)
        {
            log.StringStringPair.Add(new SaveStringPair("k", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        log.StringKeyPair.Add(new SaveStringIntPair("k", 9));

        // Exactly 500 pairs still fit; 501 do not. Moving on empties only the text pairs, while
        // the counts per key carry over into the next file.
        scope.Data.CheckLengthAndNewFile();

        Assert.Equal(fileAfter, GatherData.index);
        Assert.Equal(pairsAfter, log.StringStringPair.Count);
        Assert.Equal(9, Assert.Single(log.StringKeyPair).Value);
    }

    [Fact]
    public void entries_not_yet_written_are_kept_in_the_full_file_before_the_next_one_starts()
    {
        for (int i = 0; i < 250; i++)
        {
            scope.Data.Gather_AddStringString("卡牌加点", "e" + i, sava: i % 2 == 0);
        }

        // The loop left 500 pairs, which is not over the limit, so this entry still joins file 1
        // and makes 502. The last loop entry and this one are both unwritten when the next call
        // finds the log too long, so they must be written before file 2 begins.
        scope.Data.Gather_AddStringString("卡牌加点", "last", false);
        scope.Data.Gather_AddStringString("卡牌升级", "next", true);

        Assert.Equal(2, Prefs.GetInt("GatherIndex"));
        Assert.Equal(502, PairsIn(1).Count);
        Assert.Equal("last", (string)PairsIn(1)[500]!["Value"]!);
        Assert.Equal(new[] { "next", Stamp }, PairsIn(2).Select(p => (string)p!["Value"]!));
    }

    [Fact]
    public void a_long_log_spreads_over_files_that_each_stay_bounded_and_loses_no_entry()
    {
        for (int i = 0; i < 1000; i++)
        {
            scope.Data.Gather_AddStringString("【战斗数据】", "第" + i + "场", true);
        }

        var files = Directory.GetFiles(scope.Folder, "Duneward_Gather_*.json");
        Assert.Equal(4, files.Length);
        // The length is checked before an entry is added, so a file can pass the limit by one
        // entry, to 502 pairs or 251 entries. Three such files take 753 entries and the fourth the
        // other 247.
        Assert.All(Enumerable.Range(1, 4), n => Assert.True(PairsIn(n).Count <= PlayerData.GatherFilePairLimit + 2));
        // Each file holds whole entries, so even positions remain texts across the joined files.
        var texts = Enumerable.Range(1, 4).SelectMany(n => PairsIn(n)).Where((_, i) => i % 2 == 0).Select(p => (string)p!["Value"]!);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => "第" + i + "场"), texts);
    }

    [Fact]
    public void the_save_file_never_carries_the_log()
    {
        scope.Data.Gather_AddStringString("卡牌升级", "只在日志里", true);

        GameManager.SaveDataJustNow();

        // The log is reached through the same data object as the save, yet must stay out of it.
        Assert.DoesNotContain("只在日志里", File.ReadAllText(Path.Combine(scope.Folder, "DunewardSave.json")));
    }
}
