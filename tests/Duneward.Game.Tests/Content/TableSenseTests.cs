/*
 * Proves that TableSenseRules accepts the shipped tables and refuses unplayable values at the
 * right place. A case edits the parsed JSON of one table in memory, then all tables are rebuilt
 * with that document in place of the shipped one and checked. The change functions return the row
 * id that the problem must name, which is not always the row they edited. The files on disk are
 * only read, so the cases do not affect one another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Values that load and resolve but cannot be played are refused, naming file, row and field; the shipped tables pass.</summary>
public class TableSenseTests
{
    [Fact]
    public void The_shipped_tables_pass_every_sense_rule()
    {
        TableSenseRules.Check(ShippedContent.Tables).AssertNone();
    }

    private static int Id(JsonNode row) => (int)row["id"]!;

    /// <summary>
    /// Edits the first matching row in place and returns its id for the later comparison; with no
    /// match, First throws and the case fails. A JsonNode can have only one parent, so the value
    /// must be a fresh node on each call.
    /// </summary>
    private static int Set(JsonArray rows, Func<JsonNode, bool> which, string field, JsonNode value)
    {
        var row = rows.First(r => which(r!))!;
        row[field] = value;
        return Id(row);
    }

    private static int First(JsonArray rows, string field, JsonNode value) => Set(rows, _ => true, field, value);

    /// <summary>
    /// Drops the last three digits of the id, so 200103000 to 200103999 and 200106000 to 200106999
    /// are left out. In the case of MinLv above MaxLv, the edit and the lookup both take the first
    /// row that passes, so MinLv ends one above that same row's MaxLv.
    /// </summary>
    private static bool IsFighter(JsonNode row) => (int)row["id"]! / 1000 is not (200103 or 200106);

    // label, file changed, the change (answers the row id the problem must name), file and field named
    public static TheoryData<string, string, Func<JsonArray, int>, string, string> Cases => new()
    {
        { "a level without enemies", "levelconfig", rows => First(rows, "EnemyInfo", new JsonArray()), "levelconfig", "EnemyInfo" },
        { "a level whose rows are all cut short", "levelconfig", rows => First(rows, "EnemyInfo", JsonNode.Parse("[[200100101, 3, 1]]")!), "levelconfig", "EnemyInfo" },
        { "an enemy count of 100,000", "levelconfig", rows => First(rows, "EnemyInfo", JsonNode.Parse(WithField(rows[0]!, 1, 100_000))!), "levelconfig", "EnemyInfo" },
        { "an enemy row of round 0", "levelconfig", rows => First(rows, "EnemyInfo", JsonNode.Parse(WithField(rows[0]!, 4, 0))!), "levelconfig", "EnemyInfo" },
        { "MinLv above MaxLv", "mapitemconfig", rows => Set(rows, IsFighter, "MinLv", (int)rows.First(r => IsFighter(r!))!["MaxLv"]! + 1), "mapitemconfig", "MaxLv" },
        { "MinLv 0", "mapitemconfig", rows => Set(rows, IsFighter, "MinLv", 0), "mapitemconfig", "MinLv" },
        { "a card with MaxLv 0", "cardconfig", rows => First(rows, "MaxLv", 0), "cardconfig", "MaxLv" },
        { "a card with a level past its info rows", "cardconfig", rows => First(rows, "MaxLv", 6), "cardconfig", "MaxLv" },
        { "a card without info rows", "cardinfoconfig", RemoveFirstCardsInfo, "cardconfig", "MaxLv" },
        { "chest weights all 0", "chestconfig", rows => ChestWeights(rows, 0), "chestconfig", "RewardsPool" },
        { "chest weights all negative", "chestconfig", rows => ChestWeights(rows, -5), "chestconfig", "RewardsPool" },
        { "an upgrade MaxPeople of 0", "soldierupgradeconfig", rows => First(rows, "MaxPeople", 0), "soldierupgradeconfig", "MaxPeople" },
        { "an upgrade MaxPeople of 10,000", "soldierupgradeconfig", rows => First(rows, "MaxPeople", 10000), "soldierupgradeconfig", "MaxPeople" },
        { "an AttackCooldown of 0", "soldierupgradeconfig", rows => First(rows, "AttackCooldown", 0), "soldierupgradeconfig", "AttackCooldown" },
        { "a negative AttackCooldown", "soldierupgradeconfig", rows => First(rows, "AttackCooldown", -1.5), "soldierupgradeconfig", "AttackCooldown" },
        { "a weapon that cuts the cooldown by 100 percent", "weaponinfoconfig", rows => First(rows, "AttackCooldown", 100), "weaponinfoconfig", "AttackCooldown" },
        { "a NextLevelId chain that loops", "levelconfig", LoopThirdLevelToFirst, "levelconfig", "NextLevelId" },
        { "a level that is its own next", "levelconfig", rows => Set(rows, r => Id(r) == 500100005, "NextLevelId", 500100005), "levelconfig", "NextLevelId" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_that_cannot_be_played_is_refused_at_its_row_and_field(string label, string file, Func<JsonArray, int> change, string namedFile, string namedField)
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.JsonFolder, file + ".json")))!.AsArray();
        int rowId = change(rows);
        // Only the edited table is replaced; the others come from the shipped files, so references
        // between tables still have their targets.
        var tables = new cfg.Tables(name => name == file ? JsonDocument.Parse(rows.ToJsonString()) : ShippedContent.LoadDocument(name));

        var problems = TableSenseRules.Check(tables).All;

        // This must come before Assert.All, which passes on an empty collection.
        Assert.True(problems.Count > 0, label + ": nothing refused");
        // A change may cause several problems, but they must all point at the same file, row and
        // field; a side effect reported elsewhere fails the case.
        Assert.All(problems, p => Assert.Equal((namedFile, rowId, namedField), (p.File, p.RowId, p.Field)));
    }

    [Fact]
    public void A_loop_is_told_once_with_its_levels_in_order()
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.JsonFolder, "levelconfig.json")))!.AsArray();
        LoopThirdLevelToFirst(rows);
        var tables = new cfg.Tables(name => name == "levelconfig" ? JsonDocument.Parse(rows.ToJsonString()) : ShippedContent.LoadDocument(name));

        // Three levels take part in the loop, yet one problem is expected, not one per level.
        var problem = Assert.Single(TableSenseRules.Check(tables).All);

        // The edit was made in row 500100003, but the message names 500100001 with its own
        // untouched NextLevelId.
        Assert.Equal("levelconfig id=500100001 NextLevelId=500100002: the next levels loop: 500100001 → 500100002 → 500100003 → 500100001", problem.ToString());
    }

    // The level's first enemy row with one number replaced.
    private static string WithField(JsonNode level, int index, int value)
    {
        // Copies the numbers of the first enemy row and drops the level's other rows. Index 1 is
        // the count and index 4 the round, so WithField(level, 4, 0) yields a single row whose
        // round is 0.
        var row = level["EnemyInfo"]!.AsArray()[0]!.AsArray().Select(n => (int)n!).ToArray();
        row[index] = value;
        return "[[" + string.Join(",", row) + "]]";
    }

    // 1 → 2 → 3 → 1: the loop is told at its smallest id, the first level.
    private static int LoopThirdLevelToFirst(JsonArray rows)
    {
        // Set returns 500100003, the edited row, so its answer is dropped in favour of the id
        // where the loop is reported.
        Set(rows, r => Id(r) == 500100003, "NextLevelId", 500100001);
        return 500100001;
    }

    /// <summary>
    /// Returns the card's id rather than that of a removed row, because the problem is expected in
    /// cardconfig, at the card whose levels lost their info.
    /// </summary>
    private static int RemoveFirstCardsInfo(JsonArray rows)
    {
        int card = (int)rows[0]!["MainCardId"]!;
        // ToList takes a copy first, since removing from the array while enumerating it would
        // throw.
        foreach (var row in rows.Where(r => (int)r!["MainCardId"]! == card).ToList())
        {
            rows.Remove(row);
        }

        return card;
    }

    private static int ChestWeights(JsonArray rows, int weight)
    {
        foreach (var entry in rows[0]!["RewardsPool"]!.AsArray())
        {
            // Index 2 of a pool entry is its weight. All entries get the same value, so none is
            // left with a positive weight that could still be drawn.
            entry![2] = weight;
        }

        return Id(rows[0]!);
    }
}
