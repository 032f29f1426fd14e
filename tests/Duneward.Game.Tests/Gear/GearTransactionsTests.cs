/*
 * Exercises the card rules, the level gate and the weapon's own upgrade against a SaveScope, with
 * no screen in between. A test prepares a save, calls the model and then checks the returned
 * result together with level, stock and log, so that a refusal is seen to leave them all
 * unchanged. The log is read in two places: scope.Gathered is the record in memory, and
 * SaveScope.GatherFile is what has been written out. The two can differ, since a weight point
 * waits in memory until a later action writes it.
 */
using Duneward.Game.Tests.Model;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Gear;

/// <summary>
/// What the player does to a card or a weapon, as the model does it with no screen: card upgrades, weight points and
/// their reset, the cards a level grants, and weapon upgrades.
/// </summary>
public sealed class GearTransactionsTests
{
    private const int Spear = 700100001;
    private const int ForgeStone = 600100202;
    private const int Aid = 800100001;
    private const int Fire = 800100002;
    private const int Scroll = 600100203;

    private static PlayerCardData Card(SaveScope scope, int id) => scope.Data.PlayerCards.Find(c => c.CardConfigId == id)!;

    [Fact]
    public void an_upgrade_pays_the_next_levels_cost_and_logs_the_level_reached_and_one_not_paid_for_changes_nothing()
    {
        // Level 3 costs 8 scrolls and 900 coins, so the first call leaves 2 and 100 and the second
        // is short.
        using var scope = new SaveScope(new SaveBuilder().Level(500100003).Coins(1000).Item(Scroll, 10).Card(Aid, level: 2));
        var card = Card(scope, Aid);

        Assert.Equal(CardUpgradeResult.Done, CardRules.TryUpgrade(card));
        Assert.Equal(CardUpgradeResult.NotEnough, CardRules.TryUpgrade(card));

        // Checked after both calls, so the figures also prove that the refused one took no partial
        // payment.
        Assert.Equal((3, 2, 100), (card.CardLv, scope.Data.GetPackageItemCount(Scroll), scope.Data.GetPackageItemCount(SaveBuilder.Coin)));
        Assert.Equal([(CardRules.UpgradeLogKey, "战地急救=>3")], scope.Gathered);
        Assert.Contains(SaveScope.GatherFile()!.StringStringPair, p => p.Value == "战地急救=>3");
    }

    [Fact]
    public void a_card_at_its_top_level_has_no_next_level_spends_nothing_and_logs_nothing()
    {
        // Scrolls and coins are plentiful, so the top level is the one reason left for a refusal.
        using var scope = new SaveScope(new SaveBuilder().Level(500100003).Coins(99999).Item(Scroll, 999).Card(Aid, level: 5));
        var card = Card(scope, Aid);

        Assert.False(CardRules.HasNextLevel(card));
        Assert.Equal(CardUpgradeResult.NoNextLevel, CardRules.TryUpgrade(card));

        Assert.Equal((5, 999, 99999), (card.CardLv, scope.Data.GetPackageItemCount(Scroll), scope.Data.GetPackageItemCount(SaveBuilder.Coin)));
        Assert.Empty(scope.Gathered);
        Assert.Contains(scope.Messages, m => m.StartsWith("这张卡牌不能升级", StringComparison.Ordinal));
    }

    [Fact]
    public void points_go_on_a_card_while_the_budget_lasts_their_entries_wait_for_the_next_write_and_a_reset_gives_them_all_back()
    {
        // Level 2 gives a budget of 3 points, 2 of them placed already.
        using var scope = new SaveScope(new SaveBuilder().Level(500100002).Card(Aid, power: 1).Card(Fire, power: 1));
        var card = Card(scope, Aid);

        Assert.Equal(CardPowerResult.Done, CardRules.TryAddPower(card));
        Assert.Equal(CardPowerResult.NoPointLeft, CardRules.TryAddPower(card));
        // The budget of 3 is now used up: 2 on this card and 1 on the other.
        Assert.Equal((2, 0), (card.CustomPower, scope.Data.AvaluablePower));
        // The added point is in the log in memory, but no file exists yet.
        Assert.Null(SaveScope.GatherFile());

        CardRules.ResetPower(card);

        // The reset touches one card. The other keeps its point, so 3 - 1 = 2 are available.
        Assert.Equal((0, 2), (card.CustomPower, scope.Data.AvaluablePower));
        Assert.Equal([(CardRules.AddPowerLogKey, "战地急救=>2"), (CardRules.ResetLogKey, "战地急救=>2")], scope.Gathered);
        // The reset writes the file and carries the waiting point entry along. Two entries at two
        // pairs each make 4.
        Assert.Equal(4, SaveScope.GatherFile()!.StringStringPair.Count);
    }

    [Fact]
    public void a_reached_card_is_granted_once_at_level_one_and_a_locked_one_is_not_granted()
    {
        // The card already owned has a raised level and placed points, which granting must not set
        // back to 1 and 0.
        using var scope = new SaveScope(new SaveBuilder().Level(500100005).Card(Aid, level: 3, power: 2));
        var rows = CardRules.ListOrder(ConfigManager.m_tables.CardConfig.DataList);
        var reached = rows.Where(r => !LevelGate.IsCardShownLocked(r.UnlockLv, 500100005)).ToList();
        var locked = rows.First(r => LevelGate.IsCardShownLocked(r.UnlockLv, 500100005));

        var first = rows.ConvertAll(r => CardRules.ClaimReached(scope.Data, r));
        // The second pass over the same rows must hand back the same cards. The id comparison
        // below runs after both passes, so a card granted twice would show up as a duplicate.
        var again = rows.ConvertAll(r => CardRules.ClaimReached(scope.Data, r));

        Assert.Equal(reached.Select(r => r.Id).Order(), scope.Data.PlayerCards.Select(c => c.CardConfigId).Order());
        Assert.Equal(first, again);
        // A card not yet reached gives null and is not added to the save.
        Assert.Null(first[rows.IndexOf(locked)]);
        Assert.Equal((3, 2), (Card(scope, Aid).CardLv, Card(scope, Aid).CustomPower));
        Assert.All(scope.Data.PlayerCards.Where(c => c.CardConfigId != Aid), c => Assert.Equal((1, 0), (c.CardLv, c.CustomPower)));
    }

    /// <summary>
    /// The cases differ in one condition each from the successful one. A level of 0 is a marker for
    /// the weapon's top level, which the test reads from the table.
    /// </summary>
    [Theory]
    [InlineData("owned, cost held", 10, 3, true, WeaponUpgradeResult.Done)]
    [InlineData("owned, one item short", 5, 3, true, WeaponUpgradeResult.NotEnough)]
    [InlineData("a prize's preview, not owned", 10, 3, false, WeaponUpgradeResult.NotOwned)]
    [InlineData("at its top level", 10, 0, true, WeaponUpgradeResult.NoNextLevel)]
    public void a_weapon_upgrade_pays_and_logs_only_for_an_owned_weapon_with_a_next_level_and_its_cost_held(string why, int stones, int level, bool owned, WeaponUpgradeResult expected)
    {
        // The marker 0 is raised to 1 for the builder; the level to be tested is set on the weapon
        // two lines further down.
        using var scope = new SaveScope(new SaveBuilder().Coins(1000).Item(ForgeStone, stones).Weapon(Spear, Math.Max(level, 1)));
        // The unowned weapon is created outside the save's list, so its upgrade must be refused
        // although the cost is held.
        var weapon = owned ? scope.Data.PlayerWeapons[0] : new PlayerWeaponData(Spear, -1);
        int lv = weapon.WeaponLv = level == 0 ? ConfigManager.m_tables.WeaponConfig.Get(Spear).MaxLv : level;

        Assert.True(expected == weapon.TryUpgradeOwned(), why);

        bool done = expected == WeaponUpgradeResult.Done;
        // From level 3 the price is 8 stones and 800 coins: 10 becomes 2 and 1000 becomes 200. In
        // the refused cases all three values stay as they began.
        Assert.Equal((done ? lv + 1 : lv, done ? stones - 8 : stones, done ? 200 : 1000),
            (weapon.WeaponLv, scope.Data.GetPackageItemCount(ForgeStone), scope.Data.GetPackageItemCount(SaveBuilder.Coin)));
        Assert.Equal(done ? [("装备升级", "沙钢长矛: Lv=4")] : [], scope.Gathered);
    }
}
