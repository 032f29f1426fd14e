/*
 * Runs GameManager.Init against the temporary data and resources folders of the base class and
 * checks what it leaves: the save file, the record in pData, the tables and the log. A test first
 * arranges files (a save at SavePath, a table under Config/Jsons), then calls Init and reads
 * pData, TableLoadFailure and the journal. The journal holds table reads and log lines in one
 * sequence, so order can be checked as well as content. The save is dealt with before the tables,
 * which is why a failed table still leaves a record. Names and times in the expected values follow
 * the fixed clock, Now.
 */
using Duneward.Engine.Time;
using Duneward.Game.Tests.Config;

namespace Duneward.Game.Tests.Startup;

public class GameManagerInitTests : StartupSceneTest
{
    /// <summary>
    /// The base class journals a read as "table " plus the path without its folder, so cutting six
    /// characters turns "table levelconfig" into "levelconfig", the form LoadOrder is compared in.
    /// The query is lazy and sees whatever the journal holds when it is enumerated.
    /// </summary>
    private IEnumerable<string> TableReads => Journal.Where(l => l.StartsWith("table ", StringComparison.Ordinal)).Select(l => l[6..]);

    [Fact]
    public void a_clean_install_writes_the_new_game_once_before_any_table_is_read_then_loads_all_tables_in_order()
    {
        string? fileAtFirstTable = null;
        // Keeps the journaling reader of the base class and calls it from the new one; without
        // that, TableReads would stay empty.
        var reader = ConfigManager.LoadTextResource;
        ConfigManager.LoadTextResource = path =>
        {
            // The assignment happens on the first read alone, so the variable keeps what was on
            // disk before any table was loaded. "no file" stands for a save not written yet and
            // fails the comparison below.
            fileAtFirstTable ??= File.Exists(SavePath) ? File.ReadAllText(SavePath) : "no file";
            return reader(path);
        };

        GameManager.Init();

        // Now is a local time, so its Unix seconds depend on the machine's time zone; the fixture
        // therefore holds a placeholder that is filled in here.
        int gather = (int)new DateTimeOffset(Now).ToUnixTimeSeconds();
        Assert.Equal(FixtureText("new-game.json").Replace("{LastGatherTime}", gather.ToString(System.Globalization.CultureInfo.InvariantCulture)), fileAtFirstTable);
        Assert.Equal(fileAtFirstTable, File.ReadAllText(SavePath));
        Assert.Single(Logged, l => l == "DunewardSave 存档已保存");
        Assert.Equal(SampleConfig.LoadOrder, TableReads);
        // Fixes the order missing, created, saved for the first three log lines and leaves later
        // ones free.
        Assert.Equal(
            new[] { "存档不存在: " + DataDir + "/DunewardSave.json", "新游戏已创建：第一关 500100001，金币 50", "DunewardSave 存档已保存" },
            Logged.TakeWhile(l => !l.StartsWith("table", StringComparison.Ordinal)).Take(3));
        Assert.Equal("配置表已全部加载", Logged.Last());
        Assert.NotNull(ConfigManager.m_tables);
        Assert.Null(GameManager.TableLoadFailure);
    }

    /// <summary>
    /// Columns: label, save content, level, frame rate and the log lines expected before the
    /// tables. The content is null for no file, a fixture name ending in .json, or the literal text
    /// to write. The test fills in {save} and {data}, and a line ending in * is compared by its
    /// beginning only, where the rest is a parser's message or a file name.
    /// </summary>
    public static TheoryData<string, string?, int, int, string[]> StartCases => new()
    {
        { "clean install", null, 500100001, 60, new[] { "存档不存在: {save}", "新游戏已创建：第一关 500100001，金币 50", "DunewardSave 存档已保存" } },
        { "valid save at 30 fps", "save-at-30fps.json", 500100003, 30, new[] { "已读取存档: {save}" } },
        { "broken JSON", "{\"CurrentLevelId\": 500100007, \"PlayerSoldierList\": [", 500100001, 60, new[] { "读取存档失败: *", "存档无法读取，已另存为: {data}/DunewardSave-unreadable-20261227-093005.json", "存档不存在: {save}", "新游戏已创建：第一关 500100001，金币 50", "DunewardSave 存档已保存" } },
        { "the JSON null", "null", 500100001, 60, new[] { "读取存档失败: 存档里没有数据 {save}", "存档无法读取，已另存为: *", "存档不存在: {save}", "新游戏已创建：第一关 500100001，金币 50", "DunewardSave 存档已保存" } },
        { "an empty file", "", 500100001, 60, new[] { "读取存档失败: *", "存档无法读取，已另存为: *", "存档不存在: {save}", "新游戏已创建：第一关 500100001，金币 50", "DunewardSave 存档已保存" } },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void every_start_ends_with_a_record_at_its_stored_frame_rate_and_the_tables_loaded(string label, string? saveText, int level, int frameRate, string[] logLines)
    {
        if (saveText != null)
        {
            // An empty string does not end in .json, so it is written as it is and gives a file of
            // zero bytes, which is a different case from null.
            File.WriteAllText(SavePath, saveText.EndsWith(".json", StringComparison.Ordinal) ? FixtureText(saveText) : saveText);
        }

        // Starts from the opposite rate, 90 - 60 = 30 or 90 - 30 = 60, so the check below can pass
        // only if Init sets the rate itself.
        GameTime.TargetFrameRate = 90 - frameRate;
        // A value other than -1, so that the -1 expected below shows Init resetting it.
        GameManager.SpecialLevel = 500100004;

        GameManager.Init();

        var expected = logLines.Select(l => l.Replace("{save}", SavePath).Replace("{data}", DataDir)).ToArray();
        // Cuts the log at the first line about loaded tables or resources; what remains is
        // compared line by line with the case.
        var before = Logged.TakeWhile(l => l != "配置表已全部加载" && !l.StartsWith("Resource", StringComparison.Ordinal)).ToArray();
        // The lengths are compared first, so the loop cannot run past the end of before, and the
        // message shows the lines that were logged.
        Assert.True(expected.Length == before.Length, $"{label}: logged {string.Join(" | ", before)}");
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i].EndsWith('*') ? before[i].StartsWith(expected[i][..^1], StringComparison.Ordinal) : before[i] == expected[i], $"{label}: line {i} was {before[i]}");
        }

        // The record stores the rate as a switch: frame60 is 1 for 60 frames per second and 0 for
        // 30.
        Assert.Equal((level, frameRate == 60 ? 1 : 0, frameRate, -1), (GameManager.pData.CurrentLevelId, GameManager.pData.GetStringIntPairKeyValue("frame60"), GameTime.TargetFrameRate, GameManager.SpecialLevel));
        Assert.Equal(SampleConfig.LoadOrder.Length, TableReads.Count());
        Assert.Null(GameManager.TableLoadFailure);
    }

    [Fact]
    public void an_unreadable_save_is_kept_aside_and_the_new_game_takes_its_name()
    {
        File.WriteAllText(SavePath, "{ broken");

        GameManager.Init();

        // The suffix is the clock's date and time: 27 December 2026, 09:30:05 becomes
        // 20261227-093005.
        var kept = Path.Combine(DataDir, "DunewardSave-unreadable-20261227-093005.json");
        Assert.Equal("{ broken", File.ReadAllText(kept));
        // The first level under the usual name shows that a new game was written there after the
        // broken text had been moved.
        Assert.Equal(500100001, SaveJsonLevel(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void a_loaded_save_is_not_written_back_at_start_up()
    {
        var text = FixtureText("save-at-30fps.json");
        File.WriteAllText(SavePath, text);

        GameManager.Init();

        Assert.Equal(text, File.ReadAllText(SavePath));
        // Complements the text comparison: a save that happened to write identical text would
        // still leave this log line.
        Assert.DoesNotContain("DunewardSave 存档已保存", Logged);
        Assert.Equal((2, 7, 120), (GameManager.pData.PlayerSoldierList.Count, GameManager.pData.PlayerSoldierList[1].Level, GameManager.pData.GetPackageItemCount(600100001)));
    }

    /// <summary>
    /// Three ways to fail: a row without its other fields, text that breaks off inside a row, and,
    /// for null, no file at all.
    /// </summary>
    [Theory]
    [InlineData("levelconfig", "[{\"id\": 500100001}]", "levelconfig.json")]
    [InlineData("staticconfig", "[{\"id\": 900100002, ", "staticconfig.json")]
    [InlineData("cardpoolconfig", null, "cardpoolconfig.json")]
    public void a_table_that_cannot_be_loaded_stops_start_up_and_names_its_file(string table, string? text, string named)
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", table + ".json");
        if (text == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }

        GameManager.Init();

        Assert.Equal(named, GameManager.TableLoadFailure?.File);
        Assert.Contains(Logged, l => l.StartsWith("游戏数据加载失败：" + named, StringComparison.Ordinal));
        // The record is there although the tables failed, because the save is handled first.
        Assert.NotNull(GameManager.pData);
    }

    /// <summary>
    /// Each value breaks one rule. Most name a row that does not exist, but 300105001 is a real
    /// resource that loads as a sprite, so it is the wrong kind for MapResId. In the CardContent
    /// case only the bad element of the pair is named, not the whole list. The empty EnemyInfo and
    /// the zero AttackCooldown are not references at all; the values themselves are refused.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenReferences => new()
    {
        // table, field of its first row, value written there (JSON), the place the failure names
        { "mapitemconfig", "nameId", "100999999", "id=200100101 字段 nameId = 100999999" },
        { "cardinfoconfig", "MainCardId", "800199999", "id=101 字段 MainCardId = 800199999" },
        { "weaponinfoconfig", "EquipmentId", "700199999", "id=101 字段 EquipmentId = 700199999" },
        { "cardpoolconfig", "CardContent", "[[800100001, 800199999]]", "id=1 字段 CardContent = 800199999" },
        { "levelconfig", "MapResId", "300105001", "id=500100001 字段 MapResId = 300105001" },
        { "levelconfig", "NextLevelId", "500199999", "id=500100001 字段 NextLevelId = 500199999" },
        { "levelconfig", "EnemyInfo", "[]", "id=500100001 字段 EnemyInfo = []" },
        { "soldierupgradeconfig", "AttackCooldown", "0", "id=100001 字段 AttackCooldown = 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void a_row_that_names_a_missing_or_wrong_row_stops_start_up_naming_file_row_and_field(string table, string field, string value, string place)
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", table + ".json");
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        // Changes one field of the first row and leaves the rest as shipped, so the failure can be
        // traced to this value.
        rows[0]![field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        File.WriteAllText(path, rows.ToJsonString());

        GameManager.Init();

        // A card info row moved to another card also leaves its own card without a level-1 row: both are told.
        Assert.Equal((table + ".json", place), (GameManager.TableLoadFailure?.File, GameManager.TableLoadFailure?.Place));
        // One changed value may be reported more than once, so Count is compared with the number
        // of failure lines in the log instead of a fixed 1.
        Assert.Equal(Logged.Count(l => l.StartsWith("游戏数据加载失败：", StringComparison.Ordinal)), GameManager.TableLoadFailure?.Count);
        // Among those lines, exactly one must name this table and this field.
        Assert.Single(Logged, l => l.StartsWith($"游戏数据加载失败：{table}.json {table} id=", StringComparison.Ordinal) && l.Contains(" " + field + "=", StringComparison.Ordinal));
        Assert.DoesNotContain("配置表已全部加载", Logged);
    }

    [Fact]
    public void a_deleted_text_row_stops_start_up_at_every_row_that_shows_it()
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", "languageconfig.json");
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        // Single throws if the text row is absent or doubled, so a change to the shipped texts
        // stops the test here instead of letting it check nothing.
        rows.Remove(rows.Single(r => (int)r!["id"]! == 100103001));
        File.WriteAllText(path, rows.ToJsonString());

        GameManager.Init();

        // The failure names the row that uses the text, not languageconfig, where the row is
        // missing.
        Assert.Equal("levelconfig.json", GameManager.TableLoadFailure?.File);
        Assert.Equal("id=500100001 字段 NameId = 100103001", GameManager.TableLoadFailure?.Place);
        Assert.Contains(Logged, l => l.StartsWith("游戏数据加载失败：levelconfig.json levelconfig id=500100001 NameId=100103001: no languageconfig row", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty array, a file of zero bytes and a file of white space must end in the same message,
    /// though only the first is valid JSON.
    /// </summary>
    [Theory]
    [InlineData("weaponconfig", "[]")]
    [InlineData("chestconfig", "")]
    [InlineData("cardpoolconfig", "  \n")]
    public void an_empty_table_file_stops_start_up(string table, string text)
    {
        WriteResource("Config/Jsons/" + table + ".json", text);

        GameManager.Init();

        Assert.Equal(table + ".json", GameManager.TableLoadFailure?.File);
        Assert.Equal("表里没有数据", GameManager.TableLoadFailure?.Place);
    }

    [Fact]
    public void a_failed_load_leaves_no_stale_text_behind_for_the_next_start()
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", "levelconfig.json");
        var good = File.ReadAllText(path);
        File.WriteAllText(path, "[{\"id\": 500100001}]");
        // This start fails on the table but has already written a new save, which the second start
        // then reads.
        GameManager.Init();
        File.WriteAllText(path, good);
        // A new host on the same folders keeps the game's statics, so table texts left over from
        // the failed load would show up in the next Init.
        StartHost();

        GameManager.Init();

        Assert.Null(GameManager.TableLoadFailure);
        Assert.Contains("已读取存档: " + SavePath, Logged);
    }

    // Stored value of "bgm" (null: no entry) → the value the loaded record holds afterwards.
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(-1, 1)]
    public void a_stored_switch_reads_as_one_meaning_for_the_screen_and_the_sound(int? stored, int loaded)
    {
        var record = new PlayerData { CurrentLevelId = 500100002 };
        record.SetStringIntDic("frame60", 1);
        record.SetStringIntDic("efm", 1);
        // With null the entry is never added, which tests the default: a missing switch reads as
        // 1.
        if (stored is int value)
        {
            record.SetStringIntDic("bgm", value);
        }

        File.WriteAllText(SavePath, SaveJson.Write(record, typeof(PlayerData)));

        GameManager.Init();

        Assert.Equal(loaded, GameManager.pData.GetStringIntPairKeyValue("bgm"));
        // The number in the record and the answer of IsOn must agree. A stored 2 or -1 is loaded
        // as 1 and counts as on; 0 alone is off.
        Assert.Equal(loaded == 1, SettingSwitch.IsOn(GameManager.pData, "bgm"));
    }

    /// <summary>
    /// Reads the level with the plain JSON parser, so the check does not depend on the game's own
    /// save reader.
    /// </summary>
    private static int SaveJsonLevel(string text) =>
        System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("CurrentLevelId").GetInt32();
}
