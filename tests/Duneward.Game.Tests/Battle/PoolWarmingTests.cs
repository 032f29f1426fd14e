/*
 * Checks how many pooled objects a battle prepares and how the pools hand them out. The first
 * tests ask BattlePoolSpares.For for a plan from the two team sizes and the number of soldiers on
 * the field at once, and compare its counts and queued shares per tag. The others open a battle
 * and work on the coin pool, where WarmPool fills, GetPooledObject takes and ReturnObjectToPool
 * hands back. Pool sizes there are measured against what the battle start has already put in.
 */
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

public class PoolWarmingTests
{
    private const int LeftBar = SoldierController.LeftHpBarId;
    private const int RightBar = SoldierController.RightHpBarId;
    private static readonly int Coin = Const.MapCoinFbx;
    private static readonly int Plain = Const.GetDamageFbx(DamageType.Near);
    private static readonly int Bonus = Const.GetDamageFbx(DamageType.Bonus);
    private static readonly int Heal = Const.HealFbx;

    /// <summary>
    /// Plain numbers match the field at once, bonus numbers are half of it and the rare kinds a
    /// quarter, both rounded up: 70 gives 35 and 18 (from 17.5), and 1 still gives 1 of each.
    /// Negative sizes count as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(20, 12, 32, 20, 12, 32, 16, 8)]
    [InlineData(38, 65, 70, 38, 65, 70, 35, 18)]
    [InlineData(1, 1, 1, 1, 1, 1, 1, 1)]
    [InlineData(-3, -1, -8, 0, 0, 0, 0, 0)]
    public void Bars_and_coins_cover_every_soldier_and_numbers_the_field_at_once(int player, int enemy, int atOnce, int leftBars, int rightBarsAndCoins, int plainNumbers, int bonusNumbers, int rareNumbers)
    {
        // ToDictionary throws on a repeated key, so the plan must list each tag only once.
        var spares = BattlePoolSpares.For(player, enemy, atOnce).ToDictionary(s => s.Tag, s => s.Count);

        Assert.Equal(leftBars, spares[LeftBar]);
        Assert.Equal(rightBarsAndCoins, spares[RightBar]);
        Assert.Equal(rightBarsAndCoins, spares[Coin]);
        Assert.Equal(plainNumbers, spares[Plain]);
        Assert.Equal(bonusNumbers, spares[Bonus]);
        Assert.Equal(rareNumbers, spares[Heal]);
        Assert.Equal(rareNumbers, spares[Const.GetDamageFbx(DamageType.Burn)]);
        Assert.Equal(rareNumbers, spares[Const.GetDamageFbx(DamageType.Poision)]);
    }

    [Fact]
    public void Projectiles_buff_effects_and_circles_are_made_before_the_fight_for_the_field_at_once()
    {
        var spares = BattlePoolSpares.For(10, 10, 40).ToDictionary(s => s.Tag, s => s.Count);

        // With 40 on the field, arrows and each circle get half, fireballs and heal balls a
        // quarter, and each buff effect the full 40.
        Assert.Equal(20, spares[ArcherSoldier.DefaultArrowResId]);
        Assert.Equal(10, spares[MageSoldier.DefaultFireballResId]);
        Assert.Equal(10, spares[NurseSoldier.DefaultHealBallResId]);
        // A rule whose FbxResId is 0 has no effect object to prepare, so it is left out.
        Assert.All(BuffRules.Table.Values.Where(r => r.FbxResId != 0), r => Assert.Equal(40, spares[r.FbxResId]));
        Assert.All(new[] { Const.CircleResId_Fire, Const.CircleResId_Poison, Const.CircleResId_Ice }, c => Assert.Equal(20, spares[c]));
    }

    // The copies made for a fight's peaks must not change which object the fight gets where: a handed-back spare comes
    // first, and a kept copy goes where a copy made at that moment would, last under the pool, so the draw order is kept.
    [Fact]
    public void Copies_kept_for_peaks_are_taken_only_when_no_spare_waits_and_go_where_a_new_copy_would()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var pools = ObjectPoolManager.Instance!;
        int spares = pools.GetPoolSize(Coin);
        // The queue already holds this many spares, so only the two reserve copies are added.
        pools.WarmPool(Coin, spares, reserve: 2);
        Assert.Equal(spares + 2, pools.GetPoolSize(Coin));

        var parent = pools.poolParentTrans[Coin];
        var taken = Enumerable.Range(0, spares).Select(_ => pools.GetPooledObject(Coin)!).ToList();
        // With the queue empty, the returned coin competes with the two reserve copies and must
        // come out first.
        pools.ReturnObjectToPool(taken[0], Coin);
        Assert.Same(taken[0], pools.GetPooledObject(Coin));

        var peak = pools.GetPooledObject(Coin)!;
        Assert.DoesNotContain(peak, taken);
        Assert.True(peak.ActiveSelf);
        Assert.Same(peak, parent.GetChild(parent.ChildCount - 1));
        // This takes the second reserve copy, which leaves the pool at zero.
        pools.GetPooledObject(Coin);
        Assert.Equal(0, pools.GetPoolSize(Coin));
    }

    /// <summary>
    /// Hit numbers, arrows and buff effects queue a quarter of the field and the rare kinds an
    /// eighth, rounded up: 70 gives 18 (from 17.5) and 9 (from 8.75).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(32, 8, 4)]
    [InlineData(70, 18, 9)]
    [InlineData(1, 1, 1)]
    public void The_queues_keep_what_a_fight_usually_has_out_and_the_peaks_wait_aside(int atOnce, int hitNumbers, int rareNumbers)
    {
        var queued = BattlePoolSpares.For(5, 5, atOnce).ToDictionary(s => s.Tag, s => s.Queued);

        Assert.Equal(hitNumbers, queued[Plain]);
        Assert.Equal(hitNumbers, queued[Bonus]);
        Assert.Equal(rareNumbers, queued[Heal]);
        Assert.Equal(hitNumbers, queued[ArcherSoldier.DefaultArrowResId]);
        Assert.Equal(rareNumbers, queued[MageSoldier.DefaultFireballResId]);
        Assert.All(BuffRules.Table.Values.Where(r => r.FbxResId != 0), r => Assert.Equal(hitNumbers, queued[r.FbxResId]));
        // Bars and coins queue their full count of five, with nothing set aside.
        Assert.Equal((5, 5), (queued[LeftBar], queued[Coin]));
        Assert.All(BattlePoolSpares.For(5, 5, atOnce), s => Assert.InRange(s.Queued, 0, s.Count));
    }

    [Fact]
    public void A_battle_start_fills_the_pools_for_the_levels_soldiers()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var pools = ObjectPoolManager.Instance!;
        int mine = battle.Teams.GetTeamSoldiers(TeamSide.Left).Count;
        int enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right).Count;

        Assert.Equal(mine, pools.GetPoolSize(LeftBar));
        Assert.Equal(enemies, pools.GetPoolSize(RightBar));
        Assert.Equal(enemies, pools.GetPoolSize(Coin));
        // Both teams together make up the field at once here, so the plain numbers equal their
        // sum.
        Assert.Equal(mine + enemies, pools.GetPoolSize(Plain));
    }

    [Fact]
    public void A_warmed_spare_wakes_only_when_taken_and_warming_again_tops_up_only()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var pools = ObjectPoolManager.Instance!;
        int before = pools.GetPoolSize(Coin);
        pools.WarmPool(Coin, before + 2);
        // Asking for fewer than the pool holds must neither remove spares nor add any.
        pools.WarmPool(Coin, before);
        Assert.Equal(before + 2, pools.GetPoolSize(Coin));

        var parent = pools.poolParentTrans[Coin];
        var spare = parent.GetChild(parent.ChildCount - 1);
        var coin = spare.GetComponent<CoinEfx>()!;
        // The 5 is a marker: it must survive a step while the spare is switched off, and be back
        // at 0 once the spare is taken.
        coin.timer = 5;
        battle.Step();
        Assert.False(spare.ActiveSelf);
        Assert.Equal(5, coin.timer);

        // The spare was made last, so the other before + 1 coins have to leave the queue ahead of
        // it.
        for (int i = 0; i < before + 1; i++)
        {
            pools.GetPooledObject(Coin);
        }

        Assert.Same(spare, pools.GetPooledObject(Coin));
        Assert.True(spare.ActiveInHierarchy);
        Assert.Equal(0, coin.timer);
        Assert.Equal(0, pools.GetPoolSize(Coin));
        // An unchanged child count shows that every take was served from the warmed coins and none
        // was newly made.
        Assert.Equal(before + 2, parent.ChildCount);
    }
}
