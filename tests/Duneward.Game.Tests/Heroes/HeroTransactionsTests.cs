/*
 * Checks TryResetHero directly on the save data, once when it succeeds and once when the upgrade
 * table stops it. Each test works inside a scope that supplies the data and the gathered log. The
 * result code, the two out values, the bag, the soldier list and the log are compared together,
 * because a reset must change them as one or not at all.
 */
using Duneward.Game.Tests.Model;
using Duneward.TestSupport;
using static Duneward.Game.Tests.Model.GameTables;

namespace Duneward.Game.Tests.Heroes;

/// <summary>A hero reset as the model does it with no screen: refunded, replaced and logged, or nothing at all.</summary>
public sealed class HeroTransactionsTests
{
    [Fact]
    public void a_reset_grants_back_what_the_levels_cost_puts_a_starting_group_in_its_place_and_logs_the_group_reset()
    {
        // Level 3 leaves paid levels to refund, and the ten coins show that the refund is added to
        // the bag.
        using var scope = new SaveScope(new SaveBuilder().Coins(10).Hero(SaveBuilder.Recruits, 3, out int id).Lineup(id));
        var old = scope.Data.GetLineData(id)!;

        Assert.Equal(HeroResetResult.Done, scope.Data.TryResetHero(old, out var fresh, out var refund));

        Assert.NotEmpty(refund);
        // Summed from the returned refund, so the test does not depend on the table's actual
        // costs.
        int coins = refund.Where(r => r.TargetItemId == SaveBuilder.Coin).Sum(r => r.Count);
        Assert.Equal(10 + coins, scope.Data.GetPackageItemCount(SaveBuilder.Coin));
        Assert.Equal([fresh], scope.Data.PlayerSoldierList);
        Assert.Equal((SaveBuilder.Recruits, 1), (fresh.MapItemId, fresh.Level));
        Assert.NotEqual(id, fresh.ObjId);
        Assert.Empty(scope.Data.LineupDataA!);
        Assert.Equal([(PlayerData.HeroResetLogKey, $"新兵:{id}")], scope.Gathered);
        // The log must also have reached its file, not just memory.
        Assert.NotNull(SaveScope.GatherFile());
    }

    [Fact]
    public void a_reset_that_cannot_walk_the_groups_chain_changes_nothing_and_logs_no_reset()
    {
        using var scope = new ModelScope();
        Standard().Row("soldierupgradeconfig", """{"id": 2, "SoldierItemUpgradeKeyId": 11, "Lv": 9}""").Install();
        var group = scope.Data.AddSoldier(ShieldKind, 5);

        Assert.Equal(HeroResetResult.Unchanged, scope.Data.TryResetHero(group, out var same, out var refund));

        // On refusal the out value is the group passed in, and the refund is an empty list, not
        // null.
        Assert.Same(group, same);
        Assert.Empty(refund);
        Assert.Equal([group], scope.Data.PlayerSoldierList);
        Assert.Empty(scope.Gathered);
    }
}
