/*
 * Checks the rules for levelling, class change and sorting directly on PlayerData. xUnit builds a
 * new instance for each test, so the constructor gives every test a fresh scope, the installed
 * tables and a current campaign level, and Dispose ends the scope. The tests then add soldiers and
 * items, call one operation and compare its result with the hero, the bag and the log. Infantry
 * costs run through most of them: 100 coins to level 2, 200 to level 3 and 500 for the class
 * change.
 */
using Duneward.Game.Tests.Model;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Heroes;

/// <summary>Level-ups, one-key level-ups and class changes on the record, over the small campaign and damaged copies of it.</summary>
public sealed class HeroUpgradeTests : IDisposable
{
    // A second chain for damaged data: a kind whose level 2 names coins twice and changes into a kind without a cost row.
    private const int TwinCostKind = 200100106;
    /// <summary>
    /// Its key 17 is given no upgrade row here, and its first level, 3, follows directly on the
    /// other kind's last level, 2.
    /// </summary>
    private const int NoCostTarget = 200100107;

    /// <summary>
    /// Field initialisers run before the constructor body, so the scope exists by the time the
    /// tables are installed.
    /// </summary>
    private readonly ModelScope scope = new();

    public HeroUpgradeTests()
    {
        Standard()
            .Row("mapitemconfig", """{"id": 200100106, "UpgradeKeyId": 16, "MinLv": 1, "MaxLv": 2, "nameId": 100200001, "OriginMapItemId": 200100106, "type": 0}""")
            .Row("mapitemconfig", """{"id": 200100107, "UpgradeKeyId": 17, "MinLv": 3, "MaxLv": 5, "nameId": 100200003, "OriginMapItemId": 200100106, "type": 2}""")
            .Row("soldierupgradeconfig", """{"id": 20, "SoldierItemUpgradeKeyId": 16, "Lv": 1, "ChangeList": [], "SoldierToLvNeed": [], "MaxPeople": 5}""")
            .Row("soldierupgradeconfig", """{"id": 21, "SoldierItemUpgradeKeyId": 16, "Lv": 2, "ChangeList": [200100107], "SoldierToLvNeed": [[600100001, 60], [600100001, 60]], "MaxPeople": 5}""")
            .Install();
        // At this campaign level Infantry can reach its last level, 3. Cases that need the cap
        // switch to 500100002, where Infantry stops at 2.
        scope.Data.CurrentLevelId = 500100001;
    }

    private PlayerData Data => scope.Data;

    public void Dispose() => scope.Dispose();

    private int Held(int item) => Data.GetPackageItemCount(item);

    [Fact]
    public void a_level_up_pays_the_next_rows_cost_and_logs_the_new_level()
    {
        var hero = Data.AddSoldier(Infantry, 1);
        Data.AddPackageItem(Coins, 150);

        Assert.Equal(HeroUpStop.None, Data.TryHeroLevelUp(hero));

        Assert.Equal(2, hero.Level);
        // 150 held less the 100 of the level 2 row.
        Assert.Equal(50, Held(Coins));
        Assert.Equal([(PlayerData.HeroUpLogKey, $"步兵:{hero.ObjId}=>[2]")], scope.Gathered);
    }

    /// <summary>
    /// Each row isolates one stop: 99 coins are one short of 100, 999 coins leave the cap as the
    /// obstacle, and level 3 is the kind's last, so a class change is due.
    /// </summary>
    [Theory]
    [InlineData(1, 99, 500100001, HeroUpStop.Short)]
    [InlineData(2, 999, 500100002, HeroUpStop.LevelCap)]
    [InlineData(3, 9999, 500100001, HeroUpStop.ClassChangeDue)]
    public void a_level_that_cannot_be_raised_spends_nothing_and_logs_nothing(int level, int coins, int currentLevel, HeroUpStop stop)
    {
        Data.CurrentLevelId = currentLevel;
        var hero = Data.AddSoldier(Infantry, level);
        Data.AddPackageItem(Coins, coins);
        // Plenty of experience, so that coins are the item that can run short.
        Data.AddPackageItem(Exp, 999);

        Assert.Equal(stop, Data.TryHeroLevelUp(hero));

        Assert.Equal((level, coins, 999), (hero.Level, Held(Coins), Held(Exp)));
        Assert.Empty(scope.Gathered);
    }

    [Fact]
    public void the_top_level_and_a_missing_next_row_spend_nothing()
    {
        // This group stands on its kind's top level; the next one is at 50, with no row for 51.
        // The single and the one-key call must stop for the same reason.
        var top = Data.AddSoldier(TopKind, 100);
        var past = Data.AddSoldier(TopKind, 50);
        Data.AddPackageItem(Coins, 500);

        Assert.Equal(HeroUpStop.TopLevel, Data.TryHeroLevelUp(top));
        Assert.Equal(HeroUpStop.TopLevel, Data.HeroOneKeyUp(top).Stop);

        // Level 50 of a kind whose only row is level 100: level 51 has no row, so neither a cost nor a level.
        Assert.Equal(HeroUpStop.NoNextRow, Data.TryHeroLevelUp(past));
        Assert.Equal(HeroUpStop.NoNextRow, Data.HeroOneKeyUp(past).Stop);
        Assert.Equal((100, 50, 500), (top.Level, past.Level, Held(Coins)));
    }

    [Fact]
    public void an_item_named_twice_in_a_cost_is_counted_and_paid_once_per_item()
    {
        var hero = Data.AddSoldier(TwinCostKind, 1);
        Data.AddPackageItem(Coins, 100);

        // The table names coins twice with 60, which merge into one entry of 120. Checked one by
        // one, 100 coins would seem to cover either 60, hence the refusal below.
        Assert.Equal([(Coins, 120)], PlayerData.HeroLevelCost(hero).Select(r => (r.TargetItemId, r.Count)));
        Assert.Equal(HeroUpStop.Short, Data.TryHeroLevelUp(hero));
        Assert.Equal((1, 100), (hero.Level, Held(Coins)));

        Data.AddPackageItem(Coins, 30);
        Assert.Equal(HeroUpStop.None, Data.TryHeroLevelUp(hero));
        // 130 coins less the merged 120.
        Assert.Equal((2, 10), (hero.Level, Held(Coins)));
    }

    /// <summary>
    /// With 1000 coins the run pays 100 and 200 and ends at level 3. With 150 it pays 100, and the
    /// 50 left do not cover the next 200. Under the other campaign level the cap ends it at 2, and
    /// 50 coins buy nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 500100001, 1000, 3, HeroUpStop.ClassChangeDue)]
    [InlineData(1, 500100001, 150, 2, HeroUpStop.Short)]
    [InlineData(1, 500100002, 1000, 2, HeroUpStop.LevelCap)]
    [InlineData(1, 500100001, 50, 1, HeroUpStop.Short)]
    public void one_key_goes_as_far_as_items_cap_and_kind_allow_and_logs_once_when_the_level_changed(int start, int currentLevel, int coins, int end, HeroUpStop stop)
    {
        Data.CurrentLevelId = currentLevel;
        var hero = Data.AddSoldier(Infantry, start);
        Data.AddPackageItem(Coins, coins);
        // Thirty is enough for both levels, as the first row shows, so coins, cap and kind decide
        // the end.
        Data.AddPackageItem(Exp, 30);

        var result = Data.HeroOneKeyUp(hero);

        Assert.Equal((start, end, stop), (result.StartLevel, result.EndLevel, result.Stop));
        Assert.Equal(end, hero.Level);
        // Rebuilds the expected cost from the end level: ending at 2 costs 100, ending at 3 costs
        // 300.
        int spent = (end >= 2 ? 100 : 0) + (end >= 3 ? 200 : 0);
        Assert.Equal(coins - spent, Held(Coins));
        // A run that raises nothing writes no line; otherwise one line covers the whole run.
        var expected = end == start ? [] : new[] { (PlayerData.HeroOneKeyLogKey, $"步兵:{hero.ObjId}[{start}]=>[{end}]") };
        Assert.Equal(expected, scope.Gathered);
    }

    [Fact]
    public void one_key_ends_when_a_level_is_not_raised_even_with_a_full_bag_and_a_kind_above_its_last_level()
    {
        // Level 5 of a kind whose last level is 3: the level never rises, and nothing may be paid for it.
        var hero = Data.AddSoldier(Infantry, 5);
        // A full bag rules out a shortage, so a loop that watched the items alone would go on
        // paying.
        Data.AddPackageItem(Coins, 100000);
        Data.AddPackageItem(Exp, 100000);

        var result = Data.HeroOneKeyUp(hero);

        Assert.Equal((5, HeroUpStop.ClassChangeDue), (hero.Level, result.Stop));
        Assert.Equal((100000, 100000), (Held(Coins), Held(Exp)));
    }

    [Fact]
    public void a_class_change_keeps_id_name_income_time_and_lineup_slot_refills_soldiers_and_drops_the_weapon_with_a_log_line()
    {
        // Placed ahead of the hero, so that the check of the list order also proves that the hero
        // keeps its index.
        var first = Data.AddSoldier(ShieldKind, 4);
        var hero = Data.AddSoldier(Infantry, 3);
        hero.CustomName = "老刀";
        hero.LastGatherTime = 12345;
        hero.IsTop = true;
        // Differs from the 6 expected after the change, so a copied count would be noticed.
        hero.CurrentSoldierCount = 40;
        Data.AddWeapon(StatWeapon);
        hero.WeaponObjId = Data.PlayerWeapons[0].objId;
        Data.LineupDataA = [new LineupStruct { objId = hero.ObjId, DotX = 1, DotY = 2 }];
        Data.AddPackageItem(Coins, 700);

        var result = Data.ChangeHeroClass(hero.ObjId, ShieldKind, out var changed, out bool dropped);

        Assert.Equal(HeroClassChange.Done, result);
        Assert.True(dropped);
        // The change builds a new record under the same id. A reference taken earlier still points
        // at the old one, so callers must go on with the out value.
        Assert.NotSame(hero, changed);
        Assert.Equal([first, changed!], Data.PlayerSoldierList);
        Assert.Equal((hero.ObjId, ShieldKind, 4, "老刀", 12345, true), (changed!.ObjId, changed.MapItemId, changed.Level, changed.CustomName, changed.LastGatherTime, changed.IsTop));
        Assert.Equal((0, 6), (changed.WeaponObjId, changed.CurrentSoldierCount));
        // Taking the weapon off returns it to the free ones; it is not lost with the old record.
        Assert.Single(Data.GetAvaliabelWeapon());
        Assert.Equal(200, Held(Coins));
        // The slot resolves to the new record, not to the replaced one.
        Assert.Single(LineupStruct.ToClassList(Data.LineupDataA), e => e.originLineData == changed);
        // The order matters: the weapon is logged as taken off before the class change itself.
        Assert.Equal(["装备卸下", PlayerData.HeroClassLogKey], scope.Gathered.Select(g => g.Key));
        Assert.Equal($"盾兵:{hero.ObjId}=>[Shield]", scope.Gathered.Last().Text);
    }

    [Fact]
    public void a_class_change_without_a_cost_row_or_short_of_items_or_not_due_changes_nothing()
    {
        var twin = Data.AddSoldier(TwinCostKind, 2);
        var early = Data.AddSoldier(Infantry, 2);
        var due = Data.AddSoldier(Infantry, 3);
        // One coin below the 500 that the change costs.
        Data.AddPackageItem(Coins, 499);
        // A copy, because comparing the live list with itself would pass even after a change.
        var before = Data.PlayerSoldierList.ToList();

        // The calls cover the refusals in turn: no cost row for the target, level 2 below
        // Infantry's last, one coin short, a kind that Infantry does not offer, and an unknown id.
        Assert.Equal(HeroClassChange.NoCostRow, Data.ChangeHeroClass(twin.ObjId, NoCostTarget, out _, out _));
        Assert.Equal(HeroClassChange.NotDue, Data.ChangeHeroClass(early.ObjId, ShieldKind, out _, out _));
        Assert.Equal(HeroClassChange.Short, Data.ChangeHeroClass(due.ObjId, ShieldKind, out _, out _));
        Assert.Equal(HeroClassChange.NotOffered, Data.ChangeHeroClass(due.ObjId, TopKind, out _, out _));
        Assert.Equal(HeroClassChange.NoHero, Data.ChangeHeroClass(4242, ShieldKind, out _, out _));

        Assert.Equal(before, Data.PlayerSoldierList);
        Assert.Equal(499, Held(Coins));
        Assert.Empty(scope.Gathered);
        // The message joins the target's upgrade key, 17, and the level looked up, 3.
        Assert.Contains("17配表没有啊3", scope.Messages);
    }

    [Fact]
    public void sorting_by_level_is_stable_and_keeps_the_same_list_object()
    {
        // The two level 5 heroes surround the level 12 one, so a sort that is not stable could
        // swap them.
        var a = Data.AddSoldier(Infantry, 5);
        var b = Data.AddSoldier(Infantry, 12);
        var c = Data.AddSoldier(Infantry, 5);
        var list = Data.PlayerSoldierList;

        Data.SortSoldiersByLevel();

        // Code that already holds the list must see the new order, so the sort works in place.
        Assert.Same(list, Data.PlayerSoldierList);
        Assert.Equal([b, a, c], list);
    }
}
