/*
 * Checks how a table answers lookups after its rows are read: the row list in file order, the map
 * by id, and the searches by a pair or by an owner. Each test builds its own tables from the
 * sample JSON, through a loader that parses the text stored under the requested file name, so
 * nothing carries over between tests. The expected ids are tied to the sample rows and to their
 * order in the file, so reordering the sample breaks these tests even when the ids stay the same.
 */
using System.Text.Json;

namespace Duneward.Game.Tests.Config;

public class TableFamilyTests
{
    private static cfg.Tables Sample() => new(name => JsonDocument.Parse(SampleConfig.Files()[name]));

    [Fact]
    public void the_list_keeps_file_order_and_the_map_finds_every_row_by_id()
    {
        var upgrades = Sample().SoldierUpgradeConfig;

        // The sample ids are deliberately unsorted here: a table that sorted its rows by id would
        // give 5, 7, 9 and fail.
        Assert.Equal(new[] { 5, 9, 7 }, upgrades.DataList.Select(r => r.Id));
        Assert.Equal(3, upgrades.DataMap.Count);
        foreach (var row in upgrades.DataList)
        {
            // The check is on object identity, so a map holding an equal copy of the row would
            // fail.
            Assert.Same(row, upgrades.DataMap[row.Id]);
            Assert.Same(row, upgrades.Get(row.Id));
            Assert.Same(row, upgrades[row.Id]);
        }
    }

    [Fact]
    public void get_of_a_missing_id_throws_while_get_or_default_answers_null()
    {
        var levels = Sample().LevelConfig;

        Assert.Throws<KeyNotFoundException>(() => levels.Get(500100003));
        Assert.Throws<KeyNotFoundException>(() => levels[500100003]);
        Assert.Null(levels.GetOrDefault(500100003));
        Assert.Equal(500100001, levels.GetOrDefault(500100001)!.Id);
    }

    [Fact]
    public void an_empty_array_gives_an_empty_table()
    {
        var chests = TableRows.BuildWith("chestconfig", "[]").ChestConfig;

        Assert.Empty(chests.DataList);
        Assert.Empty(chests.DataMap);
        Assert.Null(chests.GetOrDefault(600400001));
        Assert.Throws<KeyNotFoundException>(() => chests.Get(600400001));
    }

    /// <summary>
    /// Where a pair occurs twice, the sample puts the higher id first. For key 11 and level 2 the
    /// rows stand as 9 and then 7, so answering 9 rules out both "last row wins" and "lowest id
    /// wins". A search without a match gives null, which ?.Id carries through as a null id.
    /// </summary>
    public static TheoryData<string, Func<cfg.Tables, int?>, int?> FirstMatches => new()
    {
        { "upgrade key 11 lv 1", t => t.SoldierUpgradeConfig.GetByKeyAndLv(11, 1)?.Id, 5 },
        { "upgrade pair repeated later with a lower id", t => t.SoldierUpgradeConfig.GetByKeyAndLv(11, 2)?.Id, 9 },
        { "upgrade level without a row", t => t.SoldierUpgradeConfig.GetByKeyAndLv(11, 3)?.Id, null },
        { "upgrade key without rows", t => t.SoldierUpgradeConfig.GetByKeyAndLv(12, 1)?.Id, null },
        { "card level 1", t => t.CardInfoConfig.GetByCardAndLv(800100001, 1)?.Id, 81 },
        { "card pair repeated later with a lower id", t => t.CardInfoConfig.GetByCardAndLv(800100001, 2)?.Id, 83 },
        { "other card", t => t.CardInfoConfig.GetByCardAndLv(800100002, 1)?.Id, 90 },
        { "card level without a row", t => t.CardInfoConfig.GetByCardAndLv(800100002, 2)?.Id, null },
        { "weapon level 1", t => t.WeaponInfoConfig.GetByWeaponAndLevel(700100001, 1)?.Id, 71 },
        { "weapon pair repeated later with a lower id", t => t.WeaponInfoConfig.GetByWeaponAndLevel(700100001, 2)?.Id, 73 },
        { "weapon without rows", t => t.WeaponInfoConfig.GetByWeaponAndLevel(700100002, 1)?.Id, null },
    };

    [Theory]
    [MemberData(nameof(FirstMatches))]
    public void a_key_and_level_pair_finds_its_first_row_in_file_order(string pair, Func<cfg.Tables, int?> findId, int? expectedId)
    {
        // Comparing two int? values makes null equal null, so the cases without a row pass here
        // too. The pair text becomes the failure message and tells which case broke.
        Assert.True(expectedId == findId(Sample()), pair);
    }

    [Fact]
    public void all_level_rows_of_a_card_or_weapon_come_in_file_order()
    {
        var tables = Sample();

        Assert.Equal(new[] { 81, 83, 82 }, tables.CardInfoConfig.GetAllOfCard(800100001).Select(r => r.Id));
        Assert.Equal(new[] { 71, 73, 72 }, tables.WeaponInfoConfig.GetAllOfWeapon(700100001).Select(r => r.Id));
        // An unknown card gives an empty sequence, not null, so callers can loop over it directly.
        Assert.Empty(tables.CardInfoConfig.GetAllOfCard(800100009));
    }
}
