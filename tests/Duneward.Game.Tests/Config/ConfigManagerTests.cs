/*
 * Exercises loading of the config tables and the look-ups by id that go through them. A test opens
 * a ConfigScope, which swaps the static load, release, asset and template hooks for in-memory
 * ones, then edits Files, Assets or Templates and runs Init. It then compares the resulting tables
 * with the recorded paths and logged errors. Tables, text cache and hooks are static state, so the
 * scope has to be open before ConfigManager or ResourcesLoader is used, and its disposal is what
 * keeps one test's data from reaching the next.
 */
using System.Runtime.Serialization;
using System.Text.Json;

namespace Duneward.Game.Tests.Config;

public class ConfigManagerTests
{
    /// <summary>
    /// Prefix that turns a table's file name into the path used both for loading and as the key of
    /// the text cache. ConfigScope strips the same literal, so the two must change together.
    /// </summary>
    private const string Folder = "Config/Jsons/";

    [Fact]
    public void init_reads_every_file_once_in_load_order_then_empties_the_text_cache()
    {
        using var scope = new ConfigScope();

        var tables = scope.Init();

        // The exact list is compared, so a path loaded twice, skipped or released out of order
        // fails the test.
        var paths = SampleConfig.LoadOrder.Select(f => Folder + f).ToList();
        Assert.Equal(paths, scope.LoadedPaths);
        Assert.Equal(paths, scope.ReleasedPaths);
        Assert.Empty(ConfigManager.m_jsonTextList);
        Assert.Empty(scope.Errors);
        Assert.Equal(2, tables.LevelConfig.DataList.Count);
    }

    [Fact]
    public void a_missing_file_is_logged_and_leaves_only_that_table_empty()
    {
        using var scope = new ConfigScope();
        // The scope's loader now answers null for this path, which is how an absent file looks to
        // ConfigManager.
        scope.Files.Remove("levelconfig");

        var tables = scope.Init();

        Assert.Equal(new[] { "未找到JSON文件: Config/Jsons/levelconfig" }, scope.Errors);
        Assert.Empty(tables.LevelConfig.DataList);
        // The failure must not spread: the tables before and after levelconfig in the load order
        // still get their rows.
        foreach (var file in SampleConfig.LoadOrder.Where(f => f != "levelconfig"))
        {
            Assert.NotEmpty(TableRows.Of(tables, file));
        }
    }

    /// <summary>
    /// Blank text differs from a missing file: both give a table without rows, but here nothing is
    /// logged.
    /// </summary>
    [Fact]
    public void an_empty_file_text_is_a_table_without_rows()
    {
        using var scope = new ConfigScope();
        scope.Files["cardpoolconfig"] = "  \n";

        var tables = scope.Init();

        Assert.Empty(tables.CardPoolConfig.DataList);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void a_text_that_starts_with_a_byte_order_mark_loads()
    {
        using var scope = new ConfigScope();
        // System.Text.Json rejects a leading U+FEFF in a string, so the mark has to be dropped
        // before the text is parsed.
        scope.Files["staticconfig"] = "\uFEFF" + scope.Files["staticconfig"];

        var tables = scope.Init();

        Assert.Equal(500100003, tables.StaticConfig.Get(900100002).IntValue);
    }

    public static TheoryData<string, string, Type> Breaks => new()
    {
        { "cardconfig", "[" + Row("cardconfig") + "," + Row("cardconfig") + "]", typeof(ArgumentException) },
        { "cardconfig", "[{\"id\": 800100001}]", typeof(SerializationException) },
        { "cardconfig", "[{\"id\": 800100001,", typeof(JsonException) },
    };

    /// <summary>
    /// Three ways to break cardconfig, one per exception type: the same row twice repeats an id, a
    /// row with nothing but an id lacks its other members, and a cut-off text is not JSON. The
    /// expected type may be a base class of the one thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void a_broken_table_leaves_the_loaded_tables_in_place_and_keeps_the_texts_read(string file, string text, Type error)
    {
        using var scope = new ConfigScope();
        // A good Init comes first so that there are tables to keep when the second one fails.
        var before = scope.Init();
        scope.Files[file] = text;

        var thrown = Record.Exception(() => ConfigManager.Init());

        Assert.IsAssignableFrom(error, thrown);
        Assert.Same(before, ConfigManager.m_tables);
        Assert.Equal(text, ConfigManager.m_jsonTextList[Folder + file]);
        // languageconfig comes before cardconfig in the load order and chestconfig right after it.
        // The first text being cached and the second not shows that a table is parsed before the
        // next file is read, so a failure stops the remaining loads.
        Assert.True(ConfigManager.m_jsonTextList.ContainsKey(Folder + "languageconfig"));
        Assert.False(ConfigManager.m_jsonTextList.ContainsKey(Folder + "chestconfig"));

        // The next Init parses the cached texts rather than asking for the files again.
        scope.Files[file] = SampleConfig.Files()[file];
        scope.LoadedPaths.Clear();
        Assert.IsAssignableFrom(error, Record.Exception(() => ConfigManager.Init()));
        Assert.DoesNotContain(Folder + file, scope.LoadedPaths);
    }

    /// <summary>
    /// branchpartconfig is last in the load order, so the sixteen tables before it have already
    /// been built when this row fails for its missing members. m_tables staying null shows that it
    /// is set after the whole set succeeds, not table by table.
    /// </summary>
    [Fact]
    public void a_first_init_that_fails_leaves_no_tables()
    {
        using var scope = new ConfigScope();
        scope.Files["branchpartconfig"] = "[{\"id\": 1}]";

        Assert.Throws<SerializationException>(() => ConfigManager.Init());
        Assert.Null(ConfigManager.m_tables);
    }

    [Fact]
    public void a_cached_text_is_used_instead_of_the_file_and_the_first_cached_text_stays()
    {
        using var scope = new ConfigScope();
        const string first = """[{"id": 100100001, "Chinese": "先来的", "English": ""}]""";
        const string second = """[{"id": 100100001, "Chinese": "后来的", "English": ""}]""";

        ConfigManager.SetJsonTextListData(Folder + "languageconfig", first);
        // The second call for a path that already has a text changes nothing, so the row keeps the
        // wording of the first.
        ConfigManager.SetJsonTextListData(Folder + "languageconfig", second);
        var tables = scope.Init();

        Assert.Equal("先来的", tables.LanguageConfig.Get(100100001).Chinese);
        Assert.Single(tables.LanguageConfig.DataList);
        Assert.DoesNotContain(Folder + "languageconfig", scope.LoadedPaths);
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// The cached "[]" replaces the one-row staticconfig for the first Init; that Init empties the
    /// cache, so the second reads the file and finds its row again. The text stored without the
    /// folder matches no path, and languageconfig still gives its two rows.
    /// </summary>
    [Fact]
    public void a_cached_text_serves_one_init_only_and_only_under_its_full_path()
    {
        using var scope = new ConfigScope();
        ConfigManager.SetJsonTextListData(Folder + "staticconfig", "[]");
        ConfigManager.SetJsonTextListData("languageconfig", "[]");

        var once = scope.Init();
        var again = scope.Init();

        Assert.Empty(once.StaticConfig.DataList);
        Assert.Equal(2, once.LanguageConfig.DataList.Count);
        Assert.Single(again.StaticConfig.DataList);
    }

    [Fact]
    public void a_later_init_replaces_the_tables_and_rows_already_handed_out_stay_as_they_were()
    {
        using var scope = new ConfigScope();
        var level = scope.Init().LevelConfig.Get(500100001);
        // A literal replacement that touches just the row of 500100001, since the other level has
        // a limit of 20.
        scope.Files["levelconfig"] = scope.Files["levelconfig"].Replace("\"LvMaxLimit\": 10", "\"LvMaxLimit\": 15");

        var fresh = scope.Init();

        Assert.Equal(15, fresh.LevelConfig.Get(500100001).LvMaxLimit);
        // The row held from the first Init still says 10, so the second builds new row objects
        // instead of updating old ones. Code that keeps a row across an Init goes on seeing the
        // old values.
        Assert.Equal(10, level.LvMaxLimit);
    }

    /// <summary>
    /// The marker [a] comes back unfilled, so replacing it is left to the caller.
    /// </summary>
    [Theory]
    [InlineData(100100057, "通关第[a]关后解锁")]
    [InlineData(100100005, "金币")]
    public void get_language_returns_the_chinese_text_as_written(int id, string expected)
    {
        using var scope = new ConfigScope();
        scope.Init();

        Assert.Equal(expected, ConfigManager.GetLanguage(id));
    }

    /// <summary>
    /// Id 100100006 is not in the sample. It is asked for once with m_tables still null and once
    /// after Init; both calls return "#" plus the id instead of throwing, and both log, hence the
    /// count of two.
    /// </summary>
    [Fact]
    public void get_language_of_a_text_the_data_lacks_logs_and_shows_the_id()
    {
        using var scope = new ConfigScope();

        var beforeInit = ConfigManager.GetLanguage(100100006);
        scope.Init();
        var missing = ConfigManager.GetLanguage(100100006);

        Assert.Equal("#100100006", beforeInit);
        Assert.Equal("#100100006", missing);
        Assert.Equal(2, scope.Errors.Count(e => e.Contains("100100006")));
    }

    /// <summary>
    /// This type and FakeClip are unrelated, so an instance of one can never pass as the other in a
    /// typed look-up.
    /// </summary>
    private sealed class FakeSprite
    {
    }

    private sealed class FakeClip
    {
    }

    [Fact]
    public void an_asset_by_resource_id_comes_from_the_rows_path()
    {
        using var scope = new ConfigScope();
        var sprite = new FakeSprite();
        scope.Assets["Sprites/Avatar/infantry"] = sprite;
        scope.Init();

        Assert.Same(sprite, ConfigManager.GetGoResourceById<FakeSprite>(300105001));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void an_asset_missing_or_of_another_kind_logs_the_id_and_path_and_answers_null()
    {
        using var scope = new ConfigScope();
        scope.Init();

        var missing = ConfigManager.GetGoResourceById<FakeSprite>(300105001);
        // The scope's asset hook ignores the requested type and hands the clip back, so the null
        // for a wrong kind has to come from the look-up's own type check.
        scope.Assets["Sprites/Avatar/infantry"] = new FakeClip();
        var wrongKind = ConfigManager.GetGoResourceById<FakeSprite>(300105001);

        Assert.Null(missing);
        Assert.Null(wrongKind);
        Assert.Equal(Enumerable.Repeat("尝试找这个没找到300105001,Sprites/Avatar/infantry", 2), scope.Errors);
    }

    /// <summary>
    /// Covers a look-up that fails before an asset is returned: no tables yet, no row for id 0, and
    /// a loader that throws. The exception stays inside the look-up, and the logged text has the id
    /// without a path, unlike the message for an asset that is not found.
    /// </summary>
    [Fact]
    public void an_asset_whose_look_up_fails_logs_the_id_and_answers_null()
    {
        using var scope = new ConfigScope();

        var beforeInit = ConfigManager.GetGoResourceById<FakeSprite>(300105001);
        scope.Init();
        var noRow = ConfigManager.GetGoResourceById<FakeSprite>(0);
        // Replacing the hook directly is undone by the scope, which saved the earlier one when it
        // was created.
        ConfigManager.LoadAssetResource = (_, _) => throw new IOException("disk");
        var loadThrows = ConfigManager.GetGoResourceById<FakeSprite>(300105001);

        Assert.Null(beforeInit);
        Assert.Null(noRow);
        Assert.Null(loadThrows);
        Assert.Equal(new[] { "加载出现了错误：300105001", "加载出现了错误：0", "加载出现了错误：300105001" }, scope.Errors);
    }

    /// <summary>
    /// The row exists in both look-ups, but nothing is stored under "Sprites/Avatar/infantry". That
    /// case returns null without a log entry, whereas the typed look-up logs for the same id.
    /// </summary>
    [Fact]
    public void a_template_by_resource_id_answers_null_silently_when_its_path_holds_nothing()
    {
        using var scope = new ConfigScope();
        var template = new object();
        scope.Templates["MapItemPrefab/RewardMark"] = template;
        scope.Init();

        Assert.Same(template, ResourcesLoader.GetGoFromResId(300103014));
        Assert.Null(ConfigManager.GetGoResourceById(300105001));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void a_template_by_an_id_without_a_row_is_logged_and_null()
    {
        using var scope = new ConfigScope();
        scope.Init();

        Assert.Null(ConfigManager.GetGoResourceById(300199999));
        Assert.Single(scope.Errors, e => e.Contains("300199999"));
    }

    /// <summary>
    /// Init is not called here: the path is the folder plus the given name, so no table is needed.
    /// </summary>
    [Fact]
    public void a_tile_template_comes_from_the_map_item_folder_and_its_absence_is_logged_with_the_path()
    {
        using var scope = new ConfigScope();
        var tile = new object();
        scope.Templates["MapItemPrefab/Tree01"] = tile;

        Assert.Same(tile, ResourcesLoader.GetTileItemPrefab("Tree01"));
        Assert.Empty(scope.Errors);
        Assert.Null(ResourcesLoader.GetTileItemPrefab("Rock02"));
        Assert.Single(scope.Errors, e => e.StartsWith("MapItemPrefab/Rock02", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the first sample row of a table as raw JSON, so that it can be repeated within one
    /// array. The result is a string and outlives the disposed document.
    /// </summary>
    private static string Row(string file)
    {
        using var document = JsonDocument.Parse(SampleConfig.Files()[file]);
        return document.RootElement[0].GetRawText();
    }
}
