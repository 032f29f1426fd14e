/*
 * Spoils one shipped table at a time and checks that the failure names file, place, value and
 * problem, both in TableLoadFailure and in the log. The first tests change files in the temporary
 * folder and call Init. The later ones call StartupTables.CheckBeforeStart with a reader of their
 * own and then Init, to see when the result of the check is taken over and when the tables are
 * read again. Reads by Init through the base class's reader appear in the journal, while reads
 * through Shipped do not, which is how the two are told apart.
 */
using System.Text.Json.Nodes;
using Duneward.Game.Boot;

namespace Duneward.Game.Tests.Startup;

/// <summary>Every kind of table that fails to read stops start-up naming file, row, field, the value found and what is wrong.</summary>
public class TableFailurePlaceTests : StartupSceneTest
{
    /// <summary>
    /// Parses a table, lets the caller change its rows and writes it back, so the result is always
    /// valid JSON; cases that need broken JSON work on the text instead.
    /// </summary>
    private static string Rows(string text, Action<JsonArray> change)
    {
        var rows = JsonNode.Parse(text)!.AsArray();
        change(rows);
        return rows.ToJsonString();
    }

    // The text cut right after the key of one field of the third row, as a copy that stopped half way leaves it.
    private static string CutInThirdRow(string text)
    {
        // Relies on the shipped spacing, one blank after the colon, to find the row.
        int third = text.IndexOf("\"id\": 500100003", StringComparison.Ordinal);
        int type = text.IndexOf("\"Type\":", third, StringComparison.Ordinal);
        // Keeps the key, the colon and one blank, so the text ends exactly where the value should
        // begin.
        return text[..(type + "\"Type\": ".Length)];
    }

    // table, change of its shipped text, the place named, what is wrong
    public static TheoryData<string, Func<string, string>, string, string> Kinds => new()
    {
        { "levelconfig", t => Rows(t, r => r[0]!.AsObject().Remove("NameId")), "id=500100001 字段 NameId = （无）", "缺少这个字段" },
        { "levelconfig", t => Rows(t, r => r[0]!["NameId"] = "abc"), "id=500100001 字段 NameId = \"abc\"", "应为数字" },
        { "levelconfig", t => Rows(t, r => r[0]!["NameId"] = null), "id=500100001 字段 NameId = null", "应为数字" },
        { "levelconfig", t => Rows(t, r => r[1]!["NameId"] = 4294967296L), "id=500100002 字段 NameId = 4294967296", "超出 32 位整数的范围" },
        { "levelconfig", t => Rows(t, r => r[0]!["备注"] = 7), "id=500100001 字段 备注 = 7", "应为文字" },
        { "levelconfig", t => Rows(t, r => r[0]!["EnemyInfo"] = JsonNode.Parse("[1, 2]")), "id=500100001 字段 EnemyInfo = 1", "应为数字列表" },
        { "levelconfig", t => Rows(t, r => r[0]!["WinReward"] = 5), "id=500100001 字段 WinReward = 5", "应为列表" },
        { "levelconfig", t => Rows(t, r => r[2]!["id"] = "x"), "第 3 行 字段 id = \"x\"", "应为数字" },
        { "levelconfig", t => Rows(t, r => r[1]!["id"] = 500100001), "id=500100001 字段 id = 500100001", "与第 1 行的 id 重复" },
        { "levelconfig", t => Rows(t, r => r.Insert(1, 5)), "第 2 行 字段 （整行） = 5", "一行应为对象" },
        { "levelconfig", _ => "{\"id\": 500100001}", "整个文件 字段 （顶层） = {\"id\": 500100001}", "配置表的顶层应为数组" },
        { "levelconfig", CutInThirdRow, "id=500100003 字段 Type = （文件到此结束）", "文件不完整，在这一行中断" },
        { "levelconfig", t => t.Replace("\"Type\": 0,", "\"Type\": 0;", StringComparison.Ordinal), "id=500100001 字段 Type = 0; \"StartDia…", "这里不是合法的 JSON" },
        { "soldierupgradeconfig", t => Rows(t, r => r[0]!["AttackRange"] = 1e300), "id=100001 字段 AttackRange = 1E+300", "超出浮点数的范围" },
    };

    /// <summary>
    /// A row is named by its id where that can be read and otherwise by its position counted from
    /// 1, so a bad id in r[2] is reported as row 3. A repeated id is reported with the position of
    /// the row that had it first. The number cases sit outside their types: 4294967296 is 2 to the
    /// power of 32, too large for a 32-bit integer, and 1e300 is too large for a float.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_table_that_fails_to_read_is_named_by_file_row_field_and_value(string table, Func<string, string> change, string place, string problem)
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", table + ".json");
        File.WriteAllText(path, change(File.ReadAllText(path)));

        GameManager.Init();

        // Compares file, place, count and problem together; the count of 1 means that a table
        // which cannot be read gives one problem.
        Assert.Equal(new TableLoadProblem(table + ".json", place, 1, problem), GameManager.TableLoadFailure);
        Assert.Contains("游戏数据加载失败：" + table + ".json " + place + "：" + problem, Logged);
        // Texts of the JSON reader's and the dictionary's own exceptions must not reach the log in
        // place of the game's messages.
        Assert.DoesNotContain(Logged, l => l.Contains("LineNumber", StringComparison.Ordinal) || l.Contains("An item with the same key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_file_is_named_with_what_is_wrong()
    {
        File.Delete(Path.Combine(ResourcesDir, "Config", "Jsons", "chestconfig.json"));

        GameManager.Init();

        // There is no row to point at, so the place is null and the card has three lines instead
        // of four.
        Assert.Equal(new TableLoadProblem("chestconfig.json", null, 1, StartupTables.MissingFile), GameManager.TableLoadFailure);
        Assert.Equal(new[] { StartupFailureCard.Headline, "chestconfig.json", StartupTables.MissingFile }, StartupFailureCard.Lines);
        Assert.Contains("游戏数据加载失败：chestconfig.json 文件不存在", Logged);
    }

    /// <summary>
    /// Reads from the shipped folder, not the temporary one, and bypasses the journal. The loader's
    /// paths carry no extension, so it is added here.
    /// </summary>
    private static string? Shipped(string path) => File.ReadAllText(Path.Combine(Content.ShippedContent.JsonFolder, Path.GetFileName(path) + ".json"));

    [Fact]
    public void A_check_before_start_names_the_failure_and_leaves_no_tables_or_texts_behind()
    {
        // The slash in the ending keeps other tables whose names merely end the same way from
        // being replaced.
        var failure = StartupTables.CheckBeforeStart(path => path.EndsWith("/cardconfig", StringComparison.Ordinal) ? "[{\"id\": 800100001}]" : Shipped(path));

        Assert.Equal("cardconfig.json", failure?.File);
        Assert.Equal("id=800100001 字段 备注 = （无）", failure?.Place);
        Assert.Null(ConfigManager.m_tables);
        // Texts left here could be taken for current ones by the next load.
        Assert.Empty(ConfigManager.m_jsonTextList);
        Assert.Contains("游戏数据加载失败：cardconfig.json id=800100001 字段 备注 = （无）：缺少这个字段", Logged);

        // The game's own start after a failed check reads the files itself.
        GameManager.Init();
        // One read for each table shows that nothing from the failed check was reused.
        Assert.Equal(Config.SampleConfig.LoadOrder.Length, Journal.Count(l => l.StartsWith("table ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tables_that_passed_the_check_before_start_are_taken_by_the_start_without_reading_them_again()
    {
        Assert.Null(StartupTables.CheckBeforeStart(Shipped));
        // A passed check does not publish its tables; they appear in m_tables only after Init.
        Assert.Null(ConfigManager.m_tables);
        Assert.DoesNotContain("配置表已全部加载", Logged);

        GameManager.Init();

        Assert.Null(GameManager.TableLoadFailure);
        Assert.NotNull(ConfigManager.m_tables);
        // Init took over the checked tables, so the journaling reader was never called.
        Assert.DoesNotContain(Journal, l => l.StartsWith("table ", StringComparison.Ordinal));
        Assert.Single(Logged, l => l == "配置表已全部加载");
    }

    [Fact]
    public void A_start_whose_reader_changed_after_the_check_reads_the_tables_itself()
    {
        Assert.Null(StartupTables.CheckBeforeStart(Shipped));
        var reader = ConfigManager.LoadTextResource;
        // Set after the check, with an empty weapon table. The failure below can arise only if
        // Init notices the new reader and reads again instead of taking the tables that passed.
        ConfigManager.LoadTextResource = path => path.EndsWith("/weaponconfig", StringComparison.Ordinal) ? "[]" : reader(path);

        GameManager.Init();

        Assert.Equal("weaponconfig.json", GameManager.TableLoadFailure?.File);
    }
}
