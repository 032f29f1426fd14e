/*
 * Pins down which JSON the table reader accepts and how it converts numbers. The member tests take
 * the first sample row of a table, alter one member through Changed, and build the tables with
 * that text in place of the sample via TableRows.BuildWith. A refused member must raise a
 * SerializationException, while an accepted one is read back from the built row. The last tests
 * pass whole texts to check the table's outer shape and its ids.
 */
using System.Runtime.Serialization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duneward.Game.Tests.Config;

public class RowReaderTests
{
    // (file, key, change, value): the first sample row of the file with one member removed, renamed to the given key,
    // or set to the given JSON value.
    public static TheoryData<string, string, string, string> Refused => new()
    {
        { "mapitemconfig", "AppearLv", "remove", "" },
        { "weaponconfig", "notes4", "remove", "" },
        { "languageconfig", "id", "rename", "Id" },
        { "mapitemconfig", "nameId", "rename", "NameId" },
        { "resourceconfig", "path", "rename", "Path" },
        { "soldierskillconfig", "debuffTime", "rename", "DebuffTime" },
        { "weaponinfoconfig", "consumeNum", "rename", "ConsumeNum" },
        { "branchpartconfig", "titleId", "rename", "TitleId" },
        { "packageitemconfig", "备注", "rename", "Notes" },
        { "mapitemconfig", "id", "set", "\"200100101\"" },
        { "mapitemconfig", "MinLv", "set", "null" },
        { "mapitemconfig", "MinLv", "set", "true" },
        { "mapitemconfig", "MinLv", "set", "3000000000" },
        { "mapitemconfig", "MinLv", "set", "[1]" },
        { "mapitemconfig", "notes", "set", "5" },
        { "mapitemconfig", "notes", "set", "null" },
        { "mapitemconfig", "MoveSpeed", "set", "\"1.5\"" },
        { "mapitemconfig", "MoveSpeed", "set", "1e39" },
        { "mapitemconfig", "SkillListId", "set", "5" },
        { "mapitemconfig", "SkillListId", "set", "[1, \"2\"]" },
        { "mapitemconfig", "SkillListId", "set", "[[1]]" },
        { "weaponinfoconfig", "consumeNum", "set", "[[600100001, 300], 3]" },
        { "weaponinfoconfig", "consumeNum", "set", "[[\"600100001\", 300]]" },
        { "weaponinfoconfig", "consumeNum", "set", "[600100001, 300]" },
        { "levelconfig", "EnemyInfo", "set", "{}" },
    };

    /// <summary>
    /// The renames show that keys match by exact case: "Id" does not stand in for "id". Among the
    /// values, 3000000000 is above the int limit of 2147483647 and 1e39 is beyond the range of a
    /// float. Quoted numbers and null are refused, and so is a flat [600100001, 300] where a list
    /// of lists is needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void a_malformed_member_stops_the_table(string file, string key, string change, string value)
    {
        var json = Changed(file, key, change, value);

        var error = Assert.Throws<SerializationException>(() => TableRows.BuildWith(file, json));
        // The message has to name the table, since a load goes through many of them.
        Assert.Contains(file, error.Message);
    }

    /// <summary>
    /// Holds the file, key, new JSON value, a reader for the built row and the expected result.
    /// Lists are read back as text so that their contents are compared.
    /// </summary>
    public static TheoryData<string, string, string, Func<cfg.ConfigRow, object>, object> Accepted => new()
    {
        { "mapitemconfig", "MinLv", "7.9", r => ((cfg.MapItemConfigData)r).MinLv, 7 },
        { "mapitemconfig", "MinLv", "-7.9", r => ((cfg.MapItemConfigData)r).MinLv, -7 },
        { "mapitemconfig", "MinLv", "1e2", r => ((cfg.MapItemConfigData)r).MinLv, 100 },
        { "mapitemconfig", "MinLv", "-2147483648", r => ((cfg.MapItemConfigData)r).MinLv, int.MinValue },
        { "mapitemconfig", "SkillListId", "[3.9, -0.5]", r => string.Join(",", ((cfg.MapItemConfigData)r).SkillListId), "3,0" },
        { "mapitemconfig", "SkillListId", "[]", r => ((cfg.MapItemConfigData)r).SkillListId.Count, 0 },
        { "mapitemconfig", "MoveSpeed", "2", r => ((cfg.MapItemConfigData)r).MoveSpeed, 2f },
        { "mapitemconfig", "notes", "\"\"", r => ((cfg.MapItemConfigData)r).Notes, "" },
        { "mapitemconfig", "extra", "{\"anything\": [null]}", r => ((cfg.MapItemConfigData)r).AppearLv, 500100001 },
        { "levelconfig", "EnemyInfo", "[[1], [], [2, 3, 4, 5, 6, 7]]", r => JsonSerializer.Serialize(((cfg.LevelConfigData)r).EnemyInfo), "[[1],[],[2,3,4,5,6,7]]" },
    };

    /// <summary>
    /// Fractions are cut, not rounded: 7.9 gives 7, -7.9 gives -7 and -0.5 gives 0. Inner lists may
    /// differ in length, even be empty, and an unknown member is skipped whatever it contains.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void numbers_truncate_toward_zero_and_extra_members_are_ignored(
        string file, string key, string value, Func<cfg.ConfigRow, object> read, object expected)
    {
        var tables = TableRows.BuildWith(file, Changed(file, key, "set", value));

        // Changed yields a single row, so index 0 is the altered one.
        Assert.Equal(expected, read(TableRows.Of(tables, file)[0]));
    }

    /// <summary>
    /// Covers a number beside a valid row, a row wrapped in a second array, a bare object and a
    /// plain string. The texts are valid JSON, so the refusal comes from the shape and not from the
    /// parser.
    /// </summary>
    [Theory]
    [InlineData("[1, {\"id\": 2, \"Chinese\": \"\", \"English\": \"\"}]")]
    [InlineData("[[{\"id\": 2, \"Chinese\": \"\", \"English\": \"\"}]]")]
    [InlineData("{\"id\": 2, \"Chinese\": \"\", \"English\": \"\"}")]
    [InlineData("\"not a table\"")]
    public void a_table_must_be_an_array_of_objects(string json)
    {
        Assert.Throws<SerializationException>(() => TableRows.BuildWith("languageconfig", json));
    }

    [Fact]
    public void a_repeated_id_stops_the_table_at_the_second_row()
    {
        const string json = """
            [
              {"id": 1, "Chinese": "一", "English": ""},
              {"id": 1, "Chinese": "二", "English": ""}
            ]
            """;

        // ThrowsAny admits subclasses of ArgumentException, and IsType then demands this exact
        // class.
        var error = Assert.IsType<cfg.DuplicateRowIdException>(Assert.ThrowsAny<ArgumentException>(() => TableRows.BuildWith("languageconfig", json)));
        // The message points back to the row that used the id first, counting rows from 1.
        Assert.Equal(new cfg.RowFailure(1, 2, "id", "1", "与第 1 行的 id 重复"), error.Failure);
    }

    /// <summary>
    /// Builds a one-row table text from the first sample row with one member altered. For "rename",
    /// value is the new key; for "set" it is JSON text, and a key the row lacks is added.
    /// </summary>
    private static string Changed(string file, string key, string change, string value)
    {
        // A JsonNode can have one parent at a time, so the row is cloned free of the sample array
        // before it goes into a new one.
        var row = JsonNode.Parse(SampleConfig.Files()[file])!.AsArray()[0]!.DeepClone().AsObject();
        switch (change)
        {
            case "remove":
                // Fails with the key as message if the sample lacks it, so a mistyped key cannot
                // pass as a real change.
                Assert.True(row.Remove(key), key);
                break;
            case "rename":
                var member = row[key];
                // The member has to be detached from the old key before it can be attached under
                // the new one.
                Assert.True(row.Remove(key), key);
                row[value] = member;
                break;
            default:
                row[key] = JsonNode.Parse(value);
                break;
        }

        return new JsonArray(row).ToJsonString();
    }
}
