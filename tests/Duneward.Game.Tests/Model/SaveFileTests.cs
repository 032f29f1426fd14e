/*
 * Fixes the exact text of the save file and what GameManager does when a file is missing, damaged
 * or cannot be written. Tests work in the folder of their own ModelScope, placing a file there by
 * hand or through Save, then loading it or reading it back from disk. PlayedRecord feeds both the
 * writing and the reading test, so it and played-save.json have to change together. A load that
 * fails answers false with a null record, and the reason is found in scope.Logs or scope.Messages.
 */
using System.Text;
using Duneward.Engine;

namespace Duneward.Game.Tests.Model;

public class SaveFileTests
{
    /// <summary>
    /// Joined with a plain slash because the expected messages contain this path and are compared
    /// character by character with what GameManager reports.
    /// </summary>
    private static string SavePath(ModelScope scope) => scope.Folder + "/DunewardSave.json";

    /// <summary>
    /// Builds a fresh record on each call, filled with values that are easy to lose or alter in
    /// writing: an empty lineup, a repeated mission key, a stack of 0, Chinese text, and quotes,
    /// markup characters and a backslash that test the escaping.
    /// </summary>
    private static PlayerData PlayedRecord()
    {
        var record = new PlayerData
        {
            CurrentLevelId = 500100002,
            LineupDataA = new() { new LineupStruct(1, 1, 2), new LineupStruct(2, 3, 1) },
            LineupDataB = new(),
            MapItemObjId = 2,
            WeaponNewObjId = 10002,
            LastChapterId = 500100005,
            MissionKey = new() { MissionKeyEnum.FirstEnterGame, MissionKeyEnum.FirtGoBattle, MissionKeyEnum.FirtGoBattle },
            IntKeyPair = new() { new SaveIntIntPair(600400003, 4) },
            StringStringKeyPair = new() { new SaveStringPair("LastClickDate600400003", "20261227"), new SaveStringPair("备注", "<b>&'+\\") },
            BattleMapItemObjId = 37,
        };
        record.PlayerSoldierList.Add(new SingleLineupData { ObjId = 1, MapItemId = 200100101, Level = 5, WeaponObjId = 10002, LastGatherTime = 1798363805, CustomName = "沙狐\"一队\"" });
        record.PlayerSoldierList.Add(new SingleLineupData { IsTop = true, ObjId = 2, MapItemId = 200100104, Level = 100, LastGatherTime = 1798360000, HeroId = 7 });
        record.PlayerPackageData.Add(new PlayerPackageData(600100001, 150));
        record.PlayerPackageData.Add(new PlayerPackageData(600100109, 0));
        record.PlayerWeapons.Add(new PlayerWeaponData(700100001, 10002) { WeaponLv = 3 });
        record.PlayerCards.Add(new PlayerCardData(800100001) { CardLv = 2, CustomPower = 1 });
        // These entries follow the frame60 entry that a new record brings with it, and the file
        // keeps that order.
        record.SetStringIntDic("bgm", 0);
        record.SetStringIntDic("Branch500100003", 2);
        return record;
    }

    /// <summary>
    /// A changed member name, order, indent or escape breaks this test, which guards the format
    /// that existing saves are stored in.
    /// </summary>
    [Theory]
    [InlineData("new-record.json")]
    [InlineData("played-save.json")]
    public void the_save_file_is_the_golden_file_byte_for_byte(string fixture)
    {
        using var scope = new ModelScope();
        // Any name other than new-record.json selects the played record, so a further fixture
        // needs its own case here.
        var record = fixture == "new-record.json" ? new PlayerData() : PlayedRecord();

        Assert.True(GameManager.Save("DunewardSave", record));

        var bytes = File.ReadAllBytes(SavePath(scope));
        // Decoding the bytes does not strip such a mark, so without this check it would show up
        // only as a puzzling difference at the first character.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "no byte-order mark");
        Assert.Equal(Fixture.Text(fixture), Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void the_golden_file_reads_back_into_an_equal_record()
    {
        using var scope = new ModelScope();
        File.Copy(Fixture.PathOf("played-save.json"), SavePath(scope));

        Assert.True(GameManager.Load<PlayerData>("DunewardSave", out var record));

        // Compares the written form of both records, so the order and content of lists count,
        // while a member that is not written plays no part.
        Assert.Equal(SaveJson.Write(PlayedRecord(), typeof(PlayerData)), SaveJson.Write(record!, typeof(PlayerData)));
        Assert.Equal("沙狐\"一队\"", record!.PlayerSoldierList[0].CustomName);
        // Loading keeps the repeated key; only AddMissionKey filters repeats.
        Assert.Equal(new[] { MissionKeyEnum.FirstEnterGame, MissionKeyEnum.FirtGoBattle, MissionKeyEnum.FirtGoBattle }, record.MissionKey);
        Assert.Equal(new LineupStruct(2, 3, 1), record.LineupDataA![1]);
    }

    /// <summary>
    /// A member absent from the file keeps what a new PlayerData has, which is one frame60 entry
    /// for StringKeyPair but null for IntKeyPair. IsMaxLv is true in the file and still reads
    /// false, since it is not taken from there.
    /// </summary>
    [Fact]
    public void reading_ignores_unknown_and_read_only_members_and_keeps_the_new_record_values_of_missing_ones()
    {
        using var scope = new ModelScope();
        File.WriteAllText(SavePath(scope), """
            {
              "CurrentLevelId": 500100003,
              "SomethingNew": {"a": [1, 2]},
              "PlayerSoldierList": [{"ObjId": 4, "Level": 3, "IsMaxLv": true, "Hidden": 1}]
            }
            """);

        Assert.True(GameManager.Load<PlayerData>("DunewardSave", out var record));

        Assert.Equal(500100003, record!.CurrentLevelId);
        var group = Assert.Single(record.PlayerSoldierList);
        Assert.Equal((4, 3, false), (group.ObjId, group.Level, group.IsMaxLv));
        Assert.Equal(new[] { ("frame60", 1) }, record.StringKeyPair!.Select(p => (p.Key!, p.Value)));
        Assert.Empty(record.PlayerCards);
        Assert.Null(record.IntKeyPair);
    }

    /// <summary>
    /// The four owned lists are used without a null check, as the calls below show, so loading must
    /// replace null with an empty list. MissionKey may stay null because the methods that use it
    /// create it on demand.
    /// </summary>
    [Fact]
    public void owned_lists_written_as_null_read_as_empty_lists()
    {
        using var scope = new ModelScope();
        File.WriteAllText(SavePath(scope), """{"PlayerSoldierList": null, "PlayerPackageData": null, "PlayerWeapons": null, "PlayerCards": null, "MissionKey": null}""");

        Assert.True(GameManager.Load<PlayerData>("DunewardSave", out var record));

        record!.AddPackageItem(600100001, 5);
        Assert.Equal(5, record.GetPackageItemCount(600100001));
        Assert.Empty(record.PlayerSoldierList);
        Assert.Empty(record.PlayerWeapons);
        Assert.Empty(record.PlayerCards);
        Assert.Null(record.MissionKey);
    }

    /// <summary>
    /// A missing file is an ordinary case: it is reported as a message, and loading must not create
    /// anything in the folder.
    /// </summary>
    [Fact]
    public void a_missing_file_gives_no_record_and_says_so()
    {
        using var scope = new ModelScope();

        Assert.False(GameManager.Load<PlayerData>("DunewardSave", out var record));

        Assert.Null(record);
        Assert.Equal(new[] { "存档不存在: " + SavePath(scope) }, scope.Messages);
        Assert.Empty(Directory.GetFiles(scope.Folder));
    }

    /// <summary>
    /// Four ways to fail: text cut off midway, an empty file, valid JSON that holds no record, and
    /// a fraction where a whole number is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentLevelId\": 5001")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"CurrentLevelId\": 1.5}")]
    public void an_unreadable_file_is_kept_beside_under_a_dated_name_and_the_log_says_where(string text)
    {
        using var scope = new ModelScope();
        File.WriteAllText(SavePath(scope), text);

        Assert.False(GameManager.Load<PlayerData>("DunewardSave", out var record));
        // Saving straight after the failed load is the case that matters: had the damaged file
        // stayed at its path, this call would overwrite the player's only copy.
        GameManager.Save("DunewardSave", new PlayerData());

        Assert.Null(record);
        // The name carries date and time to the second, so this literal relies on the test running
        // under a fixed clock.
        var kept = scope.Folder + "/DunewardSave-unreadable-20261227-093005.json";
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Equal(Fixture.Text("new-record.json"), File.ReadAllText(SavePath(scope)));
        Assert.Contains(scope.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("读取存档失败: ", StringComparison.Ordinal));
        Assert.Contains(scope.Logs, l => l.Level == LogLevel.Error && l.Message == "存档无法读取，已另存为: " + kept);
        // With the damaged file moved aside, the path is empty, and the missing-file message is
        // given as well.
        Assert.Contains("存档不存在: " + SavePath(scope), scope.Messages);
    }

    /// <summary>
    /// The stamp is only exact to the second, so a second file kept in that time gets the suffix -2
    /// where it would otherwise replace the first.
    /// </summary>
    [Fact]
    public void a_second_unreadable_file_in_the_same_second_does_not_replace_the_first_one_kept()
    {
        using var scope = new ModelScope();
        File.WriteAllText(SavePath(scope), "first");
        GameManager.Load<PlayerData>("DunewardSave", out _);
        File.WriteAllText(SavePath(scope), "second");

        GameManager.Load<PlayerData>("DunewardSave", out _);

        Assert.Equal("first", File.ReadAllText(scope.Folder + "/DunewardSave-unreadable-20261227-093005.json"));
        Assert.Equal("second", File.ReadAllText(scope.Folder + "/DunewardSave-unreadable-20261227-093005-2.json"));
    }

    /// <summary>
    /// SaveDataJustNow writes GameManager.pData under the name DunewardSave, so the level has to be
    /// changed on pData between the two calls.
    /// </summary>
    [Fact]
    public void a_save_replaces_the_old_file_and_says_so()
    {
        using var scope = new ModelScope();
        GameManager.pData.CurrentLevelId = 500100001;
        Assert.True(GameManager.SaveDataJustNow());
        GameManager.pData.CurrentLevelId = 500100002;

        Assert.True(GameManager.SaveDataJustNow());

        Assert.True(GameManager.Load<PlayerData>("DunewardSave", out var record));
        Assert.Equal(500100002, record!.CurrentLevelId);
        // The save file must be the only one left, which also shows that no temporary file stays
        // behind after a successful save.
        Assert.Equal(new[] { "DunewardSave.json" }, Directory.GetFiles(scope.Folder).Select(Path.GetFileName));
        Assert.Equal(2, scope.Messages.Count(m => m == "DunewardSave 存档已保存"));
    }

    /// <summary>
    /// Depends on Save writing to the save path plus .tmp before replacing. If that suffix changes,
    /// the link no longer blocks the write, Save succeeds and the test fails. Creating a symbolic
    /// link can need extra rights on Windows.
    /// </summary>
    [Fact]
    public void a_save_that_fails_before_the_replace_leaves_the_previous_file_whole()
    {
        using var scope = new ModelScope();
        GameManager.Save("DunewardSave", new PlayerData { CurrentLevelId = 500100001 });
        var before = File.ReadAllText(SavePath(scope));

        // The temporary file cannot be made (its name links into a folder that is not there), so the write fails
        // where a direct write would already have truncated the file.
        File.CreateSymbolicLink(SavePath(scope) + ".tmp", Path.Combine(scope.Folder, "gone", "save.tmp"));
        Assert.False(GameManager.Save("DunewardSave", new PlayerData { CurrentLevelId = 500100009 }));

        Assert.Equal(before, File.ReadAllText(SavePath(scope)));
        Assert.Contains(scope.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("保存失败: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lookups take the first entry with the key and leave later ones alone; repeats are neither
    /// merged nor removed. The values go from 0, 1 to 1, 1 after the set and to 2, 1 after the
    /// increment.
    /// </summary>
    [Fact]
    public void a_save_file_with_two_entries_of_one_key_reads_and_updates_only_the_first()
    {
        using var scope = new ModelScope();
        File.WriteAllText(SavePath(scope), """{"StringKeyPair": [{"Key": "frame60", "Value": 0}, {"Key": "frame60", "Value": 1}]}""");
        GameManager.Load<PlayerData>("DunewardSave", out var record);

        Assert.Equal(0, record!.GetStringIntPairKeyValue("frame60"));
        record.SetStringIntDic("frame60", 1);
        Assert.Equal(new[] { 1, 1 }, record.StringKeyPair!.Select(p => p.Value));
        Assert.Equal(2, record.SetStringIntDicPlusOne("frame60"));
        Assert.Equal(new[] { 2, 1 }, record.StringKeyPair!.Select(p => p.Value));
    }

    /// <summary>
    /// The name is passed without an extension, because GetSavePath appends .json itself.
    /// </summary>
    [Fact]
    public void the_save_path_is_the_data_folder_the_name_and_json()
    {
        using var scope = new ModelScope();

        Assert.Equal(scope.Folder + "/Duneward_Gather_1.json", GameManager.GetSavePath("Duneward_Gather_1"));
    }
}
