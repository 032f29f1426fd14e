/*
 * Checks how a soldier takes, refuses, runs and loses buffs, and how contacts with element circles
 * build up to one. The tests start from Paused, which gives a soldier at full health in a battle
 * that is not playing. They set buffs through TrySetBuffIn or EffectElementCircle and inspect
 * soldier.Buffs. Buff time moves only in the Playing state, so tests that need it switch the state
 * first and then call BatchBuffs or step the whole battle.
 */
namespace Duneward.Game.Tests.Battle;

public class SoldierBuffTests
{
    /// <summary>
    /// The running buff has 2 s left. Asking for 5 s gives 5, not 7, and asking for 1 s leaves the
    /// 2: the longer time is taken, never the sum.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(1f, 2f)]
    public void Setting_a_running_buff_again_keeps_one_buff_with_the_longer_time(float asked, float expected)
    {
        using var battle = Paused(out var soldier);
        soldier.TrySetBuffIn(BuffType.Burn, 2f, 0);
        soldier.TrySetBuffIn(BuffType.Burn, asked, 0);
        var burn = Assert.Single(soldier.Buffs);
        Assert.Equal(expected, burn.leftTime);
        Assert.Equal(1f, burn.gapTimer);
    }

    [Fact]
    public void A_curse_refuses_good_buffs_and_purification_refuses_bad_ones()
    {
        using var battle = Paused(out var soldier);
        soldier.TrySetBuffIn(BuffType.Curse, 5f, 0);
        soldier.TrySetBuffIn(BuffType.Crazy, 5f, 0);
        soldier.TrySetBuffIn(BuffType.RandomGood, 5f, 0);
        soldier.TrySetBuffIn(BuffType.Burn, 5f, 0);
        // The random good kind is refused as a whole under a curse, so nothing drawn from it may
        // appear in the list either.
        Assert.Equal(new[] { BuffType.Curse, BuffType.Burn }, soldier.Buffs.Select(b => b.type));

        // The curse has to go first, or it would refuse the Crazy that the second half expects to
        // be accepted.
        soldier.Buffs.Clear();
        soldier.TrySetBuffIn(BuffType.Pured, 5f, 0);
        soldier.TrySetBuffIn(BuffType.Burn, 5f, 0);
        soldier.TrySetBuffIn(BuffType.RandomSimpleBad, 5f, 0);
        soldier.TrySetBuffIn(BuffType.Crazy, 5f, 0);
        Assert.Equal(new[] { BuffType.Pured, BuffType.Crazy }, soldier.Buffs.Select(b => b.type));
    }

    [Fact]
    public void An_expired_buff_waiting_for_removal_does_not_let_two_of_its_type_run()
    {
        using var battle = Paused(out var soldier);
        // Put straight into the list with no time left, this is a buff that has ended but has not
        // yet been swept out by BatchBuffs.
        soldier.Buffs.Add(new BUFF { type = BuffType.Burn, leftTime = 0 });
        soldier.TrySetBuffIn(BuffType.Burn, 3f, 0);
        soldier.TrySetBuffIn(BuffType.Burn, 4f, 0);
        Assert.Equal(1, soldier.Buffs.Count(b => b.type == BuffType.Burn && b.IsActive));
        battle.State.currentState = GameState.Playing;
        soldier.BatchBuffs();
        // One pass sweeps out the ended entry and takes one frame from the live one, which had
        // been extended from 3 s to 4 s.
        Assert.Equal(4f - (float)BattleScope.FrameSeconds, Assert.Single(soldier.Buffs).leftTime, 4);
    }

    [Fact]
    public void The_dead_take_no_buff()
    {
        using var battle = Paused(out var soldier);
        soldier.Die();
        soldier.TrySetBuffIn(BuffType.Crazy, 5f, 0);
        Assert.Empty(soldier.Buffs);
    }

    [Fact]
    public void A_burn_ticks_about_once_a_second_while_playing_and_stands_still_otherwise()
    {
        using var battle = Paused(out var soldier);
        soldier.TrySetBuffIn(BuffType.Burn, 3f, 0);
        // These calls are worth 2 s of frames, enough for a tick if time were counted outside
        // Playing.
        for (int i = 0; i < 120; i++)
        {
            soldier.BatchBuffs();
        }

        Assert.Equal(3f, soldier.Buffs[0].leftTime);
        Assert.Equal(soldier.GetMaxHealth(), soldier.GetCurrentHealth());

        battle.State.currentState = GameState.Playing;
        var healths = new List<float>();
        // 3 s take about 180 frames; 200 leaves a margin and still ends the loop if the buff were
        // never removed.
        for (int i = 0; i < 200 && soldier.Buffs.Count > 0; i++)
        {
            float before = soldier.GetCurrentHealth();
            soldier.BatchBuffs();
            if (soldier.GetCurrentHealth() < before)
            {
                healths.Add(before - soldier.GetCurrentHealth());
            }
        }

        Assert.Empty(soldier.Buffs);
        Assert.InRange(healths.Count, 2, 3); // a period restarts without its overshoot, so the last tick may slip past the end
        int contact = CombatRules.ElementContactDamage(soldier.data.MaxHealth, soldier.data.nowUpgradeConfig?.BurnDefenceValue ?? 0);
        // A tick costs between a sixth and a third of a contact. Both bounds are rounded down by
        // integer division: a contact of 20 would allow 3 to 6.
        Assert.All(healths, h => Assert.InRange(h, contact / 6, contact / 3));
    }

    [Fact]
    public void Fire_contacts_hurt_each_time_and_burn_from_the_fourth_on_without_doubling()
    {
        using var battle = Paused(out var soldier);
        int contact = CombatRules.ElementContactDamage(soldier.data.MaxHealth, soldier.data.nowUpgradeConfig?.BurnDefenceValue ?? 0);
        Assert.True(contact > 0, "the soldier is hurt by fire");
        soldier.ManualSetHealth(1000f); // outlasts five contacts
        for (int i = 1; i <= 5; i++)
        {
            soldier.EffectElementCircle(ElementCircleType.Fire);
            // The loss is exactly one contact per step, even once the burn is on, because
            // BatchBuffs is not called and the burn cannot tick.
            Assert.Equal(1000f - i * contact, soldier.GetCurrentHealth());
            Assert.Equal(i >= 4 ? 1 : 0, soldier.Buffs.Count(b => b.type == BuffType.Burn));
        }

        // The stack stops at 3: the fourth and fifth contacts set or renew the burn without
        // counting further or starting over.
        Assert.Equal(3, soldier.ElementStack(ElementCircleType.Fire));
    }

    [Fact]
    public void Ice_contacts_never_hurt_and_freeze_from_the_fourth_on()
    {
        using var battle = Paused(out var soldier);
        // Three contacts fill the stack and the fourth sets the frost.
        for (int i = 0; i < 4; i++)
        {
            soldier.EffectElementCircle(ElementCircleType.Ice);
        }

        Assert.Equal(soldier.GetMaxHealth(), soldier.GetCurrentHealth());
        var frost = Assert.Single(soldier.Buffs);
        Assert.Equal(BuffType.FrostBite, frost.type);
        Assert.Equal(CombatRules.ElementBuffTime(soldier.data.nowUpgradeConfig?.FrozonValue ?? 0), frost.leftTime);
    }

    [Fact]
    public void A_buff_mark_shows_while_its_buff_runs_and_goes_with_it()
    {
        using var battle = Paused(out var soldier);
        SkillFixtures.ClearTheField(battle); // no round may end while the buff runs
        soldier.TrySetBuffIn(BuffType.ShieldCare, 3f, 0);
        var mark = Assert.Single(soldier.Buffs).fbxGo!;
        battle.State.currentState = GameState.Playing;

        battle.Step(120); // the mark's body switches itself off after a second unless the buff keeps it
        Assert.True(mark.ActiveInHierarchy, "mark shows at 2 s of 3");

        // That makes 200 frames, about 3.3 s, so the 3 s buff has ended and been removed.
        battle.Step(80);
        Assert.Empty(soldier.Buffs);
        var pools = ObjectPoolManager.Instance!;
        int tag = BuffRules.RuleOf(BuffType.ShieldCare).FbxResId;
        Assert.False(mark.ActiveInHierarchy, "mark gone with its buff");

        // It waits in its pool for the next buff of the kind, last in the queue.
        Assert.False(mark.IsDestroyed);
        // The mark is found under its pool's parent and in its queue, so a buff that has ended
        // must not keep using its fbxGo: another buff may be given the same body.
        Assert.Same(pools.poolParentTrans[tag], mark.Parent);
        Assert.Same(mark, pools.poolDictionary[tag].Last());
    }

    /// <summary>
    /// Holds the battle outside Playing and fills the soldier's health, so that any later loss
    /// comes from the test itself. The caller owns the returned battle and must dispose of it.
    /// </summary>
    private static BattleScope Paused(out SoldierController soldier)
    {
        var battle = BattleScope.HeldBetweenRounds();
        soldier = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        soldier.ManualSetHealth(soldier.GetMaxHealth());
        return battle;
    }
}
