/*
 * Compares loaded rows with the JSON they came from, mostly through the rows' own debug text. The
 * expected text is computed from the sample by PredictedDebugText and ValueText, and TableRows.Of
 * reaches the matching rows by file name. Since that text hides the contents of inner lists, a
 * separate case table reads those lists directly. Further tests pin the order in which the loader
 * is asked for files, the type ids, and the vector records.
 */
using System.Text.Json;

namespace Duneward.Game.Tests.Config;

public class TableLoadingTests
{
    public static TheoryData<string> Files => new(SampleConfig.LoadOrder);

    [Theory]
    [MemberData(nameof(Files))]
    public void every_row_reads_each_key_into_its_own_field_in_file_order(string file)
    {
        var json = SampleConfig.Files()[file];
        var tables = new cfg.Tables(name => JsonDocument.Parse(SampleConfig.Files()[name]));

        using var document = JsonDocument.Parse(json);
        var expected = document.RootElement.EnumerateArray().Select(PredictedDebugText).ToList();
        var rows = TableRows.Of(tables, file);

        // The debug text lists every field under its JSON key in declaration order; predicting it from the sample's
        // members (written in key order) catches a misspelt key, a wrong kind and two fields swapped.
        Assert.Equal(expected, rows.Select(row => row.ToString()!).ToList());
    }

    /// <summary>
    /// Debug text shows an inner list just as a type name, so wrong numbers inside one would pass
    /// the row test. These cases read the numbers themselves, including an empty outer list.
    /// </summary>
    public static TheoryData<string, Func<cfg.Tables, List<List<int>>>, string> NestedLists => new()
    {
        { "static DoubleIntList", t => t.StaticConfig.Get(900100002).DoubleIntList, "[[1,2],[3]]" },
        { "upgrade SoldierToLvNeed", t => t.SoldierUpgradeConfig.Get(9).SoldierToLvNeed, "[[600100001,100],[600100109,50]]" },
        { "level EnemyInfo", t => t.LevelConfig.Get(500100002).EnemyInfo, "[[200102001,5,3,23,1],[200102002,1,4,7,2]]" },
        { "level WinReward", t => t.LevelConfig.Get(500100002).WinReward, "[[600100001,300]]" },
        { "level BranchWinReward", t => t.LevelConfig.Get(500100002).BranchWinReward, "[[600100109,40]]" },
        { "level WinOtherTriggerParam", t => t.LevelConfig.Get(500100001).WinOtherTriggerParam, "[[1]]" },
        { "level SpecificalCardPool", t => t.LevelConfig.Get(500100002).SpecificalCardPool, "[[800100001,2,3]]" },
        { "shop Rewards", t => t.ShopItemConfig.Get(600300001).Rewards, "[[600100001,1000],[800100001,1]]" },
        { "chest RewardsPool", t => t.ChestConfig.Get(600400003).RewardsPool, "[[600100001,50,10,0],[700100001,1,2,5]]" },
        { "chest FirstGet", t => t.ChestConfig.Get(600400003).FirstGet, "[[700100001,1,1]]" },
        { "card pool CardContent", t => t.CardPoolConfig.Get(1).CardContent, "[[800100001,10]]" },
        { "card level CardToLvNeed", t => t.CardInfoConfig.Get(83).CardToLvNeed, "[[600100001,200]]" },
        { "weapon level consumeNum", t => t.WeaponInfoConfig.Get(73).ConsumeNum, "[[600100001,300],[600100110,2]]" },
        { "weapon level empty consumeNum", t => t.WeaponInfoConfig.Get(71).ConsumeNum, "[]" },
        { "branch part RwdPreview", t => t.BranchPartConfig.Get(900100002).RwdPreview, "[[600100001,5]]" },
    };

    [Theory]
    [MemberData(nameof(NestedLists))]
    public void lists_of_int_lists_keep_every_inner_list_in_order(string field, Func<cfg.Tables, List<List<int>>> read, string expected)
    {
        var tables = new cfg.Tables(name => JsonDocument.Parse(SampleConfig.Files()[name]));

        // JsonSerializer writes compact JSON by default, which is why the expected texts hold no
        // spaces. Comparing text covers the outer order, the inner order and the lengths in one
        // step.
        Assert.True(JsonSerializer.Serialize(read(tables)) == expected, field);
    }

    [Fact]
    public void the_tables_are_built_in_load_order()
    {
        var asked = new List<string>();
        // Empty arrays are enough, because what matters is the sequence of names passed to the
        // loader, recorded before each document is returned.
        _ = new cfg.Tables(name =>
        {
            asked.Add(name);
            return JsonDocument.Parse("[]");
        });

        Assert.Equal(SampleConfig.LoadOrder, asked);
    }

    /// <summary>
    /// These are literal numbers as well as a computed hash in the test below, so renaming a row
    /// class together with its id still fails here.
    /// </summary>
    public static TheoryData<string, int> TypeIds => new()
    {
        { "languageconfig", 414340004 },
        { "resourceconfig", -446261030 },
        { "mapitemconfig", -1647742501 },
        { "soldierskillconfig", 497916283 },
        { "packageitemconfig", -1106727099 },
        { "soldierupgradeconfig", 916443142 },
        { "levelconfig", 1005916304 },
        { "shopitemconfig", 821710389 },
        { "staticconfig", -423120070 },
        { "weaponconfig", 52782440 },
        { "cardconfig", -1149434532 },
        { "chestconfig", -184491059 },
        { "cardpoolconfig", 1580261016 },
        { "offlineexpconfig", -1254565114 },
        { "cardinfoconfig", -1140024150 },
        { "weaponinfoconfig", 959321782 },
        { "branchpartconfig", -1334557503 },
    };

    [Theory]
    [MemberData(nameof(TypeIds))]
    public void a_rows_type_id_is_the_hash_of_its_class_name(string file, int expected)
    {
        var tables = new cfg.Tables(name => JsonDocument.Parse(SampleConfig.Files()[name]));
        // Takes the first row, so each sample file needs at least one.
        var row = TableRows.Of(tables, file)[0];

        Assert.Equal(expected, row.GetTypeId());
        // The field is static, so reflection reads it with a null target. It must agree with what
        // the instance method returns.
        Assert.Equal(expected, (int)row.GetType().GetField("__ID__")!.GetValue(null)!);
        Assert.Equal(expected, NameHash(row.GetType().Name));
    }

    [Fact]
    public void vector_records_read_their_members_and_print_them()
    {
        // One object with four members serves both records: vector2 reads x and y and is not
        // disturbed by the extra z and w.
        using var document = JsonDocument.Parse("""{"x": 1.5, "y": -2, "z": 0.25, "w": 4}""");
        var v2 = cfg.vector2.Deserializevector2(document.RootElement);
        var v4 = cfg.vector4.Deserializevector4(document.RootElement);
        using var flat = JsonDocument.Parse("""{"x": 1, "y": 2}""");

        Assert.Equal((1.5f, -2f), (v2.X, v2.Y));
        Assert.Equal("{ x:1.5,y:-2,z:0.25,w:4,}", v4.ToString());
        // The flat object has no z, so reading a vector3 from it must throw instead of leaving z
        // at zero. ThrowsAny also accepts exceptions derived from SerializationException.
        Assert.ThrowsAny<System.Runtime.Serialization.SerializationException>(() => cfg.vector3.Deserializevector3(flat.RootElement));
    }

    /// <summary>
    /// Multiplies by 31 and adds the next character, starting from 0: "ab" gives 97 * 31 + 98 =
    /// 3105. Longer names overflow int and wrap, which is how negative ids arise, so the arithmetic
    /// must stay unchecked.
    /// </summary>
    private static int NameHash(string name)
    {
        var hash = 0;
        foreach (var c in name)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }

    /// <summary>
    /// The format puts a comma after the last field too, so {"id":5,"lv":1} becomes "{
    /// id:5,lv:1,}". Members come in the order the sample writes them, so that order has to match
    /// the row's fields.
    /// </summary>
    private static string PredictedDebugText(JsonElement row) =>
        "{ " + string.Join(",", row.EnumerateObject().Select(m => m.Name + ":" + ValueText(m.Value))) + ",}";

    private static string ValueText(JsonElement value)
    {
        // GetString drops the quotes and resolves escapes; the raw text would keep both and not
        // match the row's plain string.
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString()!;
        }

        // Raw text keeps the sample's own spelling, so a number written 1.50 is predicted as 1.50.
        // Samples must therefore write numbers the way the row prints them.
        if (value.ValueKind != JsonValueKind.Array)
        {
            return value.GetRawText();
        }

        // An inner list prints as its type's name, not its numbers.
        var parts = value.EnumerateArray()
            .Select(e => e.ValueKind == JsonValueKind.Array ? typeof(List<int>).ToString() : e.GetRawText());
        return "[" + string.Join(",", parts) + "]";
    }
}
