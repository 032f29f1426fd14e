/*
 * Checks the arithmetic of hits, heals and contacts and the rules for setting and ticking buffs,
 * first on plain values and then with real soldiers. Buffs are passed to the formulas as a
 * membership test, which Has builds from a comma-separated list of names. Many expected values
 * depend on cutting fractions off after each step, so changing the order of the factors or merging
 * steps changes results. Tests that draw from the shared GameRandom reseed it first and restore
 * the default seed in a finally block, so that a failure does not affect later tests.
 */
using Duneward.Engine;

namespace Duneward.Game.Tests.Battle;

public class CombatRulesTests
{
    /// <summary>
    /// An empty text gives an empty set, because RemoveEmptyEntries keeps Enum.Parse from seeing an
    /// empty name. A misspelt buff name throws instead of being ignored.
    /// </summary>
    private static Func<BuffType, bool> Has(string buffs)
    {
        var set = buffs.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BuffType>).ToHashSet();
        return set.Contains;
    }

    /// <summary>
    /// The factors are Crazy 1.3, then Burn 0.6, then Poison 0.9, each cut to a whole number before
    /// the next: 100 gives 130, 78 and 70 (from 70.2). Of the victim's buffs only Invincible
    /// matters, and it makes the attack 0.
    /// </summary>
    [Theory]
    [InlineData(100, "", "", 100)]
    [InlineData(100, "Crazy", "", 130)]
    [InlineData(100, "Burn", "", 60)]
    [InlineData(100, "Poison", "", 90)]
    [InlineData(100, "Crazy,Burn", "", 78)]
    [InlineData(100, "Crazy,Burn,Poison", "", 70)]
    [InlineData(11, "Crazy,Burn", "", 8)] // 14 then 8; burning first would give 6 then 7
    [InlineData(7, "Crazy", "", 9)]
    [InlineData(-5, "Burn", "", -3)] // truncation goes toward zero, not down
    [InlineData(100, "", "Burn,Poison,ShieldCare", 100)] // the victim's buffs never touch the attack
    [InlineData(100, "Crazy", "Invincible", 0)]
    public void Attack_is_scaled_by_the_attackers_buffs_in_order_and_truncated_each_step(int atk, string offer, string victim, int expected)
    {
        Assert.Equal(expected, CombatRules.AdjustAttack(atk, Has(offer), Has(victim)));
    }

    /// <summary>
    /// ShieldCare raises defence by 1.3, then Burn takes 0.9 and Poison 0.6, so those two swap the
    /// weights they have on attack. Invincible changes nothing here because it already zeroes the
    /// attack.
    /// </summary>
    [Theory]
    [InlineData(101, "ShieldCare", 131)]
    [InlineData(100, "Burn", 90)]
    [InlineData(100, "Poison", 60)]
    [InlineData(100, "ShieldCare,Burn,Poison", 70)] // 130, 117, 70.2
    [InlineData(100, "Crazy,Invincible", 100)]
    public void Defence_is_scaled_by_the_victims_buffs_in_order(int def, string victim, int expected)
    {
        Assert.Equal(expected, CombatRules.AdjustDefence(def, Has(victim)));
    }

    /// <summary>
    /// The part is atk * atk / (atk + def), cut to a whole number: 3 against 4 gives 9 / 7 = 1. Two
    /// zeros must give 0 rather than divide by zero. A negative defence counts as 0, so 100 against
    /// -50 deals 100 and not 10000 / 50 = 200.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 50)]
    [InlineData(100, 0, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 100, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(46341, 0, 46341)] // the square leaves 32 bits here
    [InlineData(60000, 60000, 30000)]
    [InlineData(-50, 100, 0)] // a card sum below zero deals nothing instead of healing
    [InlineData(100, -50, 100)]
    [InlineData(-100, 50, 0)]
    public void A_damage_part_is_the_square_over_the_sum_and_never_negative(int atk, int def, int expected)
    {
        Assert.Equal(expected, CombatRules.DamagePart(atk, def));
    }

    /// <summary>
    /// Each part is worked out by itself and then added: 10000 / 200 = 50 physical plus 10000 / 100
    /// = 100 magical makes 150. Buffs scale attack and defence before the division, not the
    /// finished damage.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 100, false, 0, 0, "", "", 50)]
    [InlineData(true, 100, 100, true, 100, 0, "", "", 150)]
    [InlineData(false, 150, 0, true, 100, 100, "", "", 50)] // a card bonus on an attack the record lacks deals nothing
    [InlineData(true, 100, 101, false, 0, 0, "Crazy", "ShieldCare", 64)] // 16900 / 261
    [InlineData(true, 100, 100, true, 100, 100, "Crazy", "Invincible", 0)]
    public void Normal_damage_adds_the_parts_the_attacker_has(bool phys, int atk, int def, bool mage, int matk, int mdef, string offer, string victim, int expected)
    {
        var stats = new AttackStats(phys, atk, def, mage, matk, mdef);
        Assert.Equal(expected, CombatRules.NormalDamage(stats, Has(offer), Has(victim)));
    }

    /// <summary>
    /// critValue is a percentage that may exceed 100: 45 at 150 gives 67.5, cut to 67. A negative
    /// value gives 0, so a critical hit never weakens the normal one.
    /// </summary>
    [Theory]
    [InlineData(100f, 50, 50)]
    [InlineData(45f, 50, 22)]
    [InlineData(45f, 150, 67)]
    [InlineData(0f, 200, 0)] // an invincible victim's hit gives no critical part either
    [InlineData(100f, -30, 0)]
    public void The_critical_part_is_a_truncated_share_of_the_normal_damage(float normal, int critValue, int expected)
    {
        Assert.Equal(expected, CombatRules.CritPart(normal, critValue));
    }

    [Theory]
    [InlineData(99, 50, 49)]
    [InlineData(7, 30, 2)]
    [InlineData(0, 80, 0)]
    public void The_kill_bonus_is_a_truncated_percent_of_the_normal_damage(int normal, int r, int expected)
    {
        Assert.Equal(expected, CombatRules.KillBonusPart(normal, r));
    }

    /// <summary>
    /// Each pair is a percent range, and at a normal damage of 100 the percent equals the bonus. A
    /// range that starts below 1 gives nothing, even when it reaches up to 90.
    /// </summary>
    [Fact]
    public void The_largest_kill_bonus_of_several_skills_wins_and_ranges_below_one_percent_give_none()
    {
        GameRandom.Reseed(3);
        try
        {
            Assert.Equal(50, CombatRules.KillBonus(100, new[] { (20, 20), (50, 50), (30, 30) }));
            Assert.Equal(0, CombatRules.KillBonus(100, new[] { (0, 90) }));
            Assert.Equal(0, CombatRules.KillBonus(100, Array.Empty<(int, int)>()));
            for (int i = 0; i < 50; i++)
            {
                // The upper end is not drawn when the ends differ, so 10 to 20 yields at most 19.
                // The second range stays below 10 and can never win, which makes 10 the lowest
                // result.
                Assert.InRange(CombatRules.KillBonus(100, new[] { (10, 20), (5, 8) }), 10, 19);
            }
        }
        finally
        {
            GameRandom.Reseed(GameRandom.DefaultSeed);
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 shows as 2 but 3.5 as 4. This rounds, unlike the damage
    /// formulas, which cut off.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(0.49f, 0)]
    public void Shown_numbers_round_halves_to_even(float amount, int expected)
    {
        Assert.Equal(expected, CombatRules.ShownNumber(amount));
    }

    /// <summary>
    /// Burn and poison hits keep their own type even when a bonus value is present.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Near, 1f, DamageType.Bonus)]
    [InlineData(DamageType.FarNormal, 0.5f, DamageType.Bonus)]
    [InlineData(DamageType.Near, 0f, DamageType.Near)]
    [InlineData(DamageType.Burn, 5f, DamageType.Burn)]
    [InlineData(DamageType.Poision, 5f, DamageType.Poision)]
    public void Only_normal_and_ranged_hits_with_a_bonus_show_as_a_bonus(DamageType type, float bonus, DamageType expected)
    {
        Assert.Equal(expected, CombatRules.ShownType(new DamageStruct { NormalDamageValue = 10, SkillBonusValue = bonus, type = type }));
    }

    [Theory]
    [InlineData(90f, 30f, 100f, 100f)]
    [InlineData(50f, 30f, 100f, 80f)]
    public void Healing_is_capped_at_the_maximum(float current, float amount, float max, float expected)
    {
        Assert.Equal(expected, CombatRules.HealedHealth(current, amount, max));
    }

    /// <summary>
    /// 33 percent of 150 is 49.5 and heals 49.
    /// </summary>
    [Theory]
    [InlineData(150f, 33, 49)]
    [InlineData(99f, 50, 49)]
    [InlineData(100f, 100, 100)]
    public void A_percent_heal_truncates(float maxHealth, int percent, int expected)
    {
        Assert.Equal(expected, CombatRules.PercentOfHealth(maxHealth, percent));
    }

    /// <summary>
    /// The resistance is held to 0..100 before use, so -20 deals the same 30 as 0, and 150 deals
    /// nothing. For 55 health and resistance 10 the result is 55 * 0.3 * 0.9 = 14.85, cut to 14.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 30)]
    [InlineData(100f, 50, 15)] // a whole-number division of the resistance would give 0 here
    [InlineData(100f, 1, 29)]
    [InlineData(100f, 100, 0)]
    [InlineData(100f, 150, 0)] // a resistance beyond 100 must not heal through contact
    [InlineData(100f, -20, 30)]
    [InlineData(55f, 10, 14)] // 0.9 of 16.5
    [InlineData(7f, 0, 2)]
    public void A_contact_deals_the_resisted_share_of_thirty_percent(float maxHealth, int resistance, int expected)
    {
        Assert.Equal(expected, CombatRules.ElementContactDamage(maxHealth, resistance));
    }

    /// <summary>
    /// Two cuts happen, one for the contact and one after the division: at resistance 50 the
    /// contact is 15, and 15 / 4 = 3.75 ticks for 3.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 3, 10)]
    [InlineData(100f, 0, 4, 7)]
    [InlineData(100f, 0, 5, 6)]
    [InlineData(100f, 0, 6, 5)]
    [InlineData(100f, 50, 4, 3)]
    [InlineData(100f, 100, 3, 0)]
    public void A_burn_tick_divides_the_truncated_contact_damage(float maxHealth, int resistance, int divisor, int expected)
    {
        Assert.Equal(expected, CombatRules.BurnTickDamage(maxHealth, resistance, divisor));
    }

    [Fact]
    public void Tick_divisors_cover_three_to_six()
    {
        GameRandom.Reseed(7);
        try
        {
            // Comparing whole sets proves both that each divisor turns up and that no other value
            // does. The fixed seed makes the 200 draws repeatable.
            var seen = Enumerable.Range(0, 200).Select(_ => CombatRules.DrawTickDivisor()).ToHashSet();
            Assert.Equal(new HashSet<int> { 3, 4, 5, 6 }, seen);
        }
        finally
        {
            GameRandom.Reseed(GameRandom.DefaultSeed);
        }
    }

    /// <summary>
    /// A heal value of 50 on 33 health gives 33 * 0.2 * 0.5 = 3.3, cut to 3. A negative heal value
    /// heals nothing rather than hurting.
    /// </summary>
    [Theory]
    [InlineData(100f, 100, 20)]
    [InlineData(100f, 50, 10)] // a whole-number division would heal nothing below 100
    [InlineData(33f, 50, 3)]
    [InlineData(100f, 0, 0)]
    [InlineData(100f, -40, 0)]
    public void A_cure_tick_heals_the_heal_percent_of_twenty_percent(float maxHealth, int healValue, int expected)
    {
        Assert.Equal(expected, CombatRules.CureTickHeal(maxHealth, healValue));
    }

    /// <summary>
    /// The time keeps its fraction (1.5 s at 50) and ends at 0 for a resistance of 100 or more.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(50, 1.5f)]
    [InlineData(100, 0f)]
    [InlineData(120, 0f)]
    public void An_element_buff_lasts_the_resisted_share_of_three_seconds(int resistance, float expected)
    {
        Assert.Equal(expected, CombatRules.ElementBuffTime(resistance));
    }

    /// <summary>
    /// Ice has no damage type, so callers must handle null; its contacts come twice as often as
    /// those of the other two.
    /// </summary>
    [Theory]
    [InlineData(ElementCircleType.Fire, BuffType.Burn, DamageType.Burn, 1f)]
    [InlineData(ElementCircleType.Poison, BuffType.Poison, DamageType.Poision, 1f)]
    [InlineData(ElementCircleType.Ice, BuffType.FrostBite, null, 0.5f)]
    public void Each_element_has_its_buff_damage_and_contact_period(ElementCircleType element, BuffType buff, DamageType? damage, float interval)
    {
        Assert.Equal(buff, CombatRules.ElementBuff(element));
        Assert.Equal(damage, CombatRules.ElementDamageType(element));
        Assert.True(CombatRules.TryContactInterval(element, out float seconds));
        Assert.Equal(interval, seconds);
    }

    [Theory]
    [InlineData(ElementCircleType.Random)]
    [InlineData((ElementCircleType)104)]
    public void A_circle_type_no_circle_can_have_has_no_contact_period(ElementCircleType element)
    {
        Assert.False(CombatRules.TryContactInterval(element, out _));
    }

    /// <summary>
    /// Full is reported only when the count was already 3 before the contact. The third contact
    /// fills the stack without being full, and the fourth is the first that is.
    /// </summary>
    [Fact]
    public void A_stack_rises_to_three_and_every_later_contact_is_full()
    {
        int count = 0;
        var full = new List<bool>();
        for (int contact = 0; contact < 6; contact++)
        {
            count = CombatRules.AddToStack(count, out bool isFull);
            full.Add(isFull);
        }

        Assert.Equal(3, count);
        Assert.Equal(new[] { false, false, false, true, true, true }, full);
    }

    /// <summary>
    /// None and the two random types are placeholders that no soldier carries, so they need no row.
    /// A buff counts as good when its enum number is above 300, so a new member's number must agree
    /// with its row. Dizzy is the one buff with effect id 0.
    /// </summary>
    [Fact]
    public void Every_buff_a_soldier_can_carry_has_a_row_with_its_good_side_and_effect()
    {
        var carried = Enum.GetValues<BuffType>().Where(t => t is not (BuffType.None or BuffType.RandomGood or BuffType.RandomSimpleBad));
        foreach (var t in carried)
        {
            Assert.True(BuffRules.Table.TryGetValue(t, out var rule), t.ToString());
            Assert.Equal(t, rule.Type);
            Assert.Equal((int)t > 300, rule.IsGood);
            Assert.Equal(t == BuffType.Dizzy ? 0 : Const.GetBuffFbx(t), rule.FbxResId);
        }

        Assert.Equal(BuffTick.Damage, BuffRules.Table[BuffType.Burn].Tick);
        Assert.Equal(BuffTick.Damage, BuffRules.Table[BuffType.Poison].Tick);
        Assert.Equal(BuffTick.Heal, BuffRules.Table[BuffType.Cure].Tick);
        // Together with the three checks above, this proves that no other buff ticks.
        Assert.Equal(3, BuffRules.Table.Values.Count(r => r.Tick != BuffTick.None));
        Assert.Equal(BuffHold.Frozen, BuffRules.Table[BuffType.FrostBite].Hold);
        Assert.Equal(BuffHold.IgnoresNormalAttacks, BuffRules.Table[BuffType.Invincible].Hold);
    }

    [Fact]
    public void Random_buffs_resolve_to_their_pools()
    {
        GameRandom.Reseed(11);
        try
        {
            for (int i = 0; i < 30; i++)
            {
                Assert.Contains(BuffRules.ResolveRandom(BuffType.RandomGood), Util.goodBuff);
                Assert.Contains(BuffRules.ResolveRandom(BuffType.RandomSimpleBad), Util.badBuff);
            }

            // A type that is not one of the random placeholders comes back unchanged.
            Assert.Equal(BuffType.Curse, BuffRules.ResolveRandom(BuffType.Curse));
        }
        finally
        {
            GameRandom.Reseed(GameRandom.DefaultSeed);
        }
    }

    /// <summary>
    /// The flags are, in order: dead, cursed, pured, active. A curse refuses Crazy but lets Burn
    /// in; pured refuses Burn and Curse but lets Crazy in. The curse is tested before the running
    /// buff, so a cursed soldier's active Crazy is refused, not lengthened.
    /// </summary>
    [Theory]
    [InlineData(BuffType.Crazy, false, false, false, false, BuffSetOutcome.Added)]
    [InlineData(BuffType.Crazy, false, true, false, false, BuffSetOutcome.RefusedCursed)]
    [InlineData(BuffType.Burn, false, true, false, false, BuffSetOutcome.Added)]
    [InlineData(BuffType.Burn, false, false, true, false, BuffSetOutcome.RefusedPured)]
    [InlineData(BuffType.Crazy, false, false, true, false, BuffSetOutcome.Added)]
    [InlineData(BuffType.Curse, false, false, true, false, BuffSetOutcome.RefusedPured)]
    [InlineData(BuffType.Burn, false, false, false, true, BuffSetOutcome.Lengthened)]
    [InlineData(BuffType.Crazy, false, true, false, true, BuffSetOutcome.RefusedCursed)]
    [InlineData(BuffType.Burn, true, false, false, false, BuffSetOutcome.RefusedDead)]
    public void Setting_a_buff_is_refused_lengthened_or_added(BuffType t, bool dead, bool cursed, bool pured, bool active, BuffSetOutcome expected)
    {
        Assert.Equal(expected, BuffRules.Decide(t, dead, cursed, pured, active));
    }

    /// <summary>
    /// The longer of the two times wins; they are never added together.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 5f)]
    [InlineData(2f, 1f, 2f)]
    public void Setting_a_running_buff_again_only_lengthens_it(float left, float asked, float expected)
    {
        Assert.Equal(expected, BuffRules.LengthenedTime(left, asked));
    }

    /// <summary>
    /// With 3 s left the third tick falls on the very frame that brings the time to 0 and still
    /// counts, while 2.5 s gives only 2. The frame times are binary fractions, so the sums are
    /// exact and the frame count can be compared: 3 / 0.0625 = 48.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.0625f, 3)]
    [InlineData(3f, 0.25f, 3)]
    [InlineData(2.5f, 0.25f, 2)]
    [InlineData(0.5f, 0.25f, 0)]
    public void A_buff_ticks_once_a_second_including_the_frame_its_time_runs_out(float time, float dt, int expectedTicks)
    {
        // The gap starts at a full period, so the first tick comes a second after setting and not
        // at once.
        float lastTime = time, gap = BuffRules.TickPeriod;
        int ticks = 0, frames = 0;
        while (lastTime > 0)
        {
            ticks += BuffRules.PassTime(ref lastTime, ref gap, dt, playing: true) ? 1 : 0;
            frames++;
        }

        Assert.Equal(expectedTicks, ticks);
        Assert.Equal((int)(time / dt), frames);
    }

    [Fact]
    public void A_buff_stands_still_outside_play()
    {
        // A gap of 0.01 is overrun by 0.49 in the playing call, yet afterwards it is a whole
        // period again.
        float lastTime = 3f, gap = 0.01f;
        Assert.False(BuffRules.PassTime(ref lastTime, ref gap, 0.5f, playing: false));
        Assert.Equal(3f, lastTime);
        Assert.Equal(0.01f, gap);
        Assert.True(BuffRules.PassTime(ref lastTime, ref gap, 0.5f, playing: true));
        Assert.Equal(2.5f, lastTime);
        Assert.Equal(BuffRules.TickPeriod, gap); // the overshoot is dropped
    }
}

/// <summary>
/// Ties the formulas to real soldiers, showing that GetNormalAttackDmgStruct feeds both sides'
/// buffs into them. The battle is held between rounds, so nobody else changes health or buffs
/// meanwhile.
/// </summary>
public class NormalAttackTests
{
    [Fact]
    public void A_normal_hit_takes_both_sides_buffs_and_an_invincible_victim_takes_nothing()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var offer = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        var victim = battle.Teams.GetTeamSoldiers(TeamSide.Right)[0];
        // Critical hits, magic and skills are switched off so that the plain hit consists of the
        // physical part alone and can be worked out by hand.
        offer.data.critRate = 0;
        offer.data.MageAttackValue = 0;
        offer.activeSkill.Clear(); // the recruit's kill bonus is the skills' tests' business
        // Read before any buff is added, because the expected values below start from these
        // numbers.
        int atk = offer.FinalAttack, def = victim.FinalDefence;
        Assert.True(offer.data.PhysicsAttackValue >= 1 && atk > 0, "the attacker hits physically");

        var plain = offer.GetNormalAttackDmgStruct(DamageType.Near, offer, victim);
        offer.Buffs.Add(new BUFF { type = BuffType.Crazy, leftTime = 5 });
        victim.Buffs.Add(new BUFF { type = BuffType.Poison, leftTime = 5 });
        var buffed = offer.GetNormalAttackDmgStruct(DamageType.Near, offer, victim);
        victim.Buffs.Add(new BUFF { type = BuffType.Invincible, leftTime = 5 });
        offer.data.critRate = 100;
        // The buffs pile up, so Crazy and Poison still apply here. A certain critical hit is set
        // to show that even it adds nothing against an invincible victim.
        var blocked = offer.GetNormalAttackDmgStruct(DamageType.FarNormal, offer, victim);

        Assert.Equal(atk * atk / (atk + def), plain.NormalDamageValue);
        Assert.Equal(0f, plain.SkillBonusValue);
        // The casts cut off fractions as the rules do; rounding here could differ from the real
        // hit by one.
        int crazyAtk = (int)(atk * 1.3f), poisonedDef = (int)(def * 0.6f);
        Assert.Equal(crazyAtk * crazyAtk / (crazyAtk + poisonedDef), buffed.NormalDamageValue);
        Assert.True(buffed.NormalDamageValue > plain.NormalDamageValue, "crazy attacker on a poisoned victim hits harder");
        Assert.Equal(0f, blocked.NormalDamageValue);
        Assert.Equal(0f, blocked.SkillBonusValue);
        Assert.Equal(DamageType.FarNormal, blocked.type);
    }
}
