/*
 * Checks which goods and which chapter gift ShopRules offers at a given level, and the reward text
 * it writes for the log. Rows installs the standard tables with the extra shop rows, and Table
 * then hands that list to the rules, so it must be read after Rows.
 */
using Duneward.Game.TableCheck;
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Shop;

/// <summary>What the shop offers: the goods list and the chapter gifts.</summary>
public class ShopRulesTests
{
    private static ModelScope Rows(params string[] rows)
    {
        var scope = new ModelScope();
        var tables = Standard();
        foreach (string row in rows)
        {
            tables.Row("shopitemconfig", row);
        }

        tables.Install();
        return scope;
    }

    /// <summary>
    /// ShopTyoe 3 makes the row a chapter gift, while the goods list below takes rows with 2.
    /// </summary>
    private static string Gift(int id, int limit) => "{" + $"\"id\": {id}, \"ShopTyoe\": 3, \"MainLevelLimit\": {limit}, \"Rewards\": [[600100001, 10]]" + "}";

    private static IReadOnlyList<cfg.ShopItemConfigData> Table => ConfigManager.m_tables.ShopItemConfig.DataList;

    [Fact]
    public void goods_are_listed_from_their_level_in_table_order()
    {
        using var scope = Rows(
            """{"id": 600500013, "ShopTyoe": 2, "MainLevelLimit": 6}""", """{"id": 600500011, "ShopTyoe": 2, "MainLevelLimit": 5}""",
            """{"id": 600500012, "ShopTyoe": 3, "MainLevelLimit": 0}""", """{"id": 600500014, "ShopTyoe": 2, "MainLevelLimit": 0}""");

        // The row with limit 5 is already listed at level 5. The row with ShopTyoe 3 stays out
        // although its limit is 0, and the order is that of the table, not of the ids.
        Assert.Equal([600500011, 600500014], ShopRules.Goods(Table, 500100005).Select(g => g.ShopItemId));
        Assert.Equal([600500013, 600500011, 600500014], ShopRules.Goods(Table, 500100006).Select(g => g.ShopItemId));
    }

    /// <summary>
    /// At level 7 the gifts of 3 and 6 are reached: with nothing claimed 3 is offered, after 3
    /// comes 6, and after 6 nothing until level 9. Level 2 reaches no gift, and once the gift of 9
    /// is claimed none is left.
    /// </summary>
    [Theory]
    [InlineData(500100007, 0, 600500021)]
    [InlineData(500100007, 500100003, 600500022)]
    [InlineData(500100007, 500100006, 0)]
    [InlineData(500100009, 500100006, 600500023)]
    [InlineData(500100002, 0, 0)]
    [InlineData(500100030, 500100009, 0)]
    public void the_chapter_gift_on_offer_is_the_first_by_level_not_claimed_and_reached(int current, int lastClaimed, int expected)
    {
        // Listed out of order: the gift of level 6 comes first in the file.
        using var scope = Rows(Gift(600500022, 6), Gift(600500021, 3), Gift(600500023, 9));

        // No gift comes back as null, which is written as 0 in the cases.
        Assert.Equal(expected, ShopRules.ChapterGift(Table, current, lastClaimed)?.Id ?? 0);
    }

    [Fact]
    public void two_chapter_gifts_of_one_level_limit_stop_the_tables_at_load()
    {
        using var scope = new ModelScope();
        // A claim is remembered as a level, so two gifts of one level could not be told apart by
        // it. The later row of the pair is the one reported, and the gift of level 6 raises
        // nothing.
        var tables = Standard().Row("shopitemconfig", Gift(600500021, 3)).Row("shopitemconfig", Gift(600500022, 3)).Row("shopitemconfig", Gift(600500023, 6)).Install();

        var problem = Assert.Single(TableReferenceRules.Check(tables).All, p => p.Field == "MainLevelLimit");

        Assert.Equal(("shopitemconfig", 600500022, "another chapter gift has the same level limit"), (problem.File, problem.RowId, problem.Problem));
    }

    [Fact]
    public void the_log_lists_each_reward_by_its_real_name_and_count()
    {
        using var scope = Rows();

        // The four rewards are of different kinds, coins, weapon, card and hero group, so the name
        // has to be found for each kind of id.
        Assert.Equal("(金币:1000)(铁剑:1)(治疗卡:1)(步兵:1)", ShopRules.RewardListText([new(Coins, 1000), new(StagedWeapon, 1), new(HealCard, 1), new(Infantry, 1)]));
    }
}
