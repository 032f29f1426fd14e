using Duneward.Engine;

/// <summary>
/// The pure arithmetic of hits, heals and element contacts. Products are taken in single precision and truncated
/// toward zero, as the balance tables were tuned against; only shown numbers round, halves to even.
/// </summary>
public static class CombatRules
{
    /// <summary>Share of the victim's maximum health in one fire or poison contact, and in a burn or poison tick before its divisor.</summary>
    public const float ElementHealthShare = 0.3f;

    /// <summary>Smallest divisor of a burn or poison tick.</summary>
    public const int TickDivisorMin = 3;

    /// <summary>Largest divisor of a burn or poison tick.</summary>
    public const int TickDivisorMax = 6;

    /// <summary>Highest element stack; from then on every contact sets the element's buff.</summary>
    public const int MaxElementStack = 3;

    /// <summary>Seconds of the hurt colour after the latest hit.</summary>
    public const float HurtColorTime = 0.1f;

    /// <summary>The value times <paramref name="factor"/> in single precision, truncated toward zero.</summary>
    public static int Scale(int value, float factor) => (int)(value * factor);

    /// <summary>The attacker's attack after its own buffs in their fixed order; 0 on a victim that ignores normal attacks.</summary>
    public static int AdjustAttack(int atk, Func<BuffType, bool> offerHas, Func<BuffType, bool> victimHas)
    {
        ArgumentNullException.ThrowIfNull(offerHas);
        ArgumentNullException.ThrowIfNull(victimHas);
        foreach (var t in BuffRules.AttackOrder)
        {
            if (offerHas(t))
            {
                atk = Scale(atk, BuffRules.RuleOf(t).OwnAttackFactor);
            }
        }

        return victimHas(BuffType.Invincible) ? 0 : atk;
    }

    /// <summary>The victim's defence after its own buffs in their fixed order.</summary>
    public static int AdjustDefence(int def, Func<BuffType, bool> victimHas)
    {
        ArgumentNullException.ThrowIfNull(victimHas);
        foreach (var t in BuffRules.DefenceOrder)
        {
            if (victimHas(t))
            {
                def = Scale(def, BuffRules.RuleOf(t).OwnDefenceFactor);
            }
        }

        return def;
    }

    /// <summary>
    /// One part of a normal hit, atk² / (atk + def) truncated; 0 when both are 0. Negative stats count as 0 and the square
    /// is taken in 64 bits, so no card sum can turn a hit into a heal.
    /// </summary>
    public static int DamagePart(int atk, int def)
    {
        long a = Math.Max(0, atk);
        long d = Math.Max(0, def);
        if (a + d == 0)
        {
            return 0;
        }

        return (int)Math.Min(int.MaxValue, a * a / (a + d));
    }

    /// <summary>
    /// The normal damage of one attack: a physical and a magic part, each only for an attacker whose record has that
    /// attack at all, both taken after the buffs of attacker and victim.
    /// </summary>
    public static int NormalDamage(AttackStats stats, Func<BuffType, bool> offerHas, Func<BuffType, bool> victimHas)
    {
        int p = stats.HasPhysics ? DamagePart(AdjustAttack(stats.Attack, offerHas, victimHas), AdjustDefence(stats.Defence, victimHas)) : 0;
        int m = stats.HasMagic ? DamagePart(AdjustAttack(stats.MageAttack, offerHas, victimHas), AdjustDefence(stats.MageDefence, victimHas)) : 0;
        return (int)Math.Min(int.MaxValue, (long)p + m);
    }

    /// <summary>The critical part of a hit of <paramref name="normal"/> at a critical value in percent; never below 0.</summary>
    public static int CritPart(float normal, int critValue) => Math.Max(0, (int)(normal * critValue / 100f));

    /// <summary>The kill bonus of one attack skill on a hit of <paramref name="normal"/> at a drawn percent <paramref name="r"/>, truncated.</summary>
    public static int KillBonusPart(int normal, int r) => (int)((long)normal * r / 100);

    /// <summary>
    /// The kill bonus of a hit of <paramref name="normal"/>: for each attack skill's percent range a percent is drawn in
    /// [min, max) (min when they are equal) and the largest share wins; 0 without ranges.
    /// </summary>
    public static int KillBonus(int normal, IEnumerable<(int Min, int Max)> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        int best = 0;
        foreach (var (min, max) in ranges)
        {
            best = BetterKillBonus(best, normal, min, max);
        }

        return best;
    }

    /// <summary>
    /// One step of <see cref="KillBonus"/>: the larger of <paramref name="best"/> and the share drawn from one skill's
    /// range; a range starting below 1 draws nothing. Callers that hold their ranges elsewhere walk them with it.
    /// </summary>
    public static int BetterKillBonus(int best, int normal, int min, int max) =>
        min >= 1 ? Math.Max(best, KillBonusPart(normal, GameRandom.Range(min, max))) : best;

    /// <summary>The whole number shown for a float amount: halves go to the even neighbour.</summary>
    public static int ShownNumber(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    /// <summary>The look of a hit's floating number: a normal or ranged hit with a bonus shows as a bonus.</summary>
    public static DamageType ShownType(DamageStruct dmg) =>
        dmg.SkillBonusValue > 0 && dmg.type is DamageType.Near or DamageType.FarNormal ? DamageType.Bonus : dmg.type;

    /// <summary>The health after a heal, capped at the maximum.</summary>
    public static float HealedHealth(float current, float amount, float max) => Math.Min(current + amount, max);

    /// <summary>The share of <paramref name="maxHealth"/> in whole percent, truncated.</summary>
    public static int PercentOfHealth(float maxHealth, int percent) => (int)(maxHealth * percent / 100f);

    /// <summary>A resistance or heal percentage of an upgrade row brought into 0..100; beyond it contacts would heal.</summary>
    public static int ClampPercent(int percent) => Math.Clamp(percent, 0, 100);

    /// <summary>The share of an element that gets through a resistance in percent, in single precision.</summary>
    public static float ResistedShare(int resistance) => (100 - ClampPercent(resistance)) / 100f;

    /// <summary>The damage of one fire or poison contact: the share of 30 % of the maximum health that gets through, truncated.</summary>
    public static int ElementContactDamage(float maxHealth, int resistance) =>
        (int)(ResistedShare(resistance) * (maxHealth * ElementHealthShare));

    /// <summary>The damage of one burn or poison tick: a contact's damage integer-divided by <paramref name="divisor"/>.</summary>
    public static int BurnTickDamage(float maxHealth, int resistance, int divisor) =>
        ElementContactDamage(maxHealth, resistance) / divisor;

    /// <summary>A fresh divisor for one burn or poison tick, 3 to 6 inclusive, from the shared generator.</summary>
    public static int DrawTickDivisor() => GameRandom.Range(TickDivisorMin, TickDivisorMax + 1);

    /// <summary>The healing of one cure tick: the heal percentage of 20 % of the maximum health, truncated.</summary>
    public static int CureTickHeal(float maxHealth, int healValue) =>
        (int)(ClampPercent(healValue) / 100f * (maxHealth * Const.healBuffValue));

    /// <summary>The buff a full element stack sets.</summary>
    public static BuffType ElementBuff(ElementCircleType element) => element switch
    {
        ElementCircleType.Fire => BuffType.Burn,
        ElementCircleType.Poison => BuffType.Poison,
        ElementCircleType.Ice => BuffType.FrostBite,
        _ => BuffType.None,
    };

    /// <summary>The seconds of an element's buff against a resistance in percent.</summary>
    public static float ElementBuffTime(int resistance) => ResistedShare(resistance) * Const.ElementRefreshTime;

    /// <summary>The damage type of a contact or tick of an element; ice deals none.</summary>
    public static DamageType? ElementDamageType(ElementCircleType element) => element switch
    {
        ElementCircleType.Fire => DamageType.Burn,
        ElementCircleType.Poison => DamageType.Poision,
        _ => null,
    };

    /// <summary>The seconds between two contacts of a circle; false for a type no circle can have.</summary>
    public static bool TryContactInterval(ElementCircleType element, out float seconds)
    {
        seconds = element switch
        {
            ElementCircleType.Fire or ElementCircleType.Poison => 1f,
            ElementCircleType.Ice => 0.5f,
            _ => 0f,
        };
        return seconds > 0;
    }

    /// <summary>
    /// A stack after one more contact, kept at most 3; <paramref name="full"/> is true when it already stood at 3, the
    /// contact that sets the element's buff.
    /// </summary>
    public static int AddToStack(int count, out bool full)
    {
        full = count >= MaxElementStack;
        return Math.Clamp(count + 1, 0, MaxElementStack);
    }

    /// <summary>The resistance of an upgrade row, in percent, against the element a buff or circle stands for; 0 without a row.</summary>
    public static int ResistanceAgainst(global::cfg.SoldierUpgradeConfigData? row, BuffType buff) => row == null ? 0 : buff switch
    {
        BuffType.Burn => row.BurnDefenceValue,
        BuffType.Poison => row.PosionDefenceValue,
        BuffType.FrostBite => row.FrozonValue,
        _ => 0,
    };
}

/// <summary>
/// The stats one normal attack is computed from: whether the attacker's record has a physical or magic attack at all,
/// and the final attack and defence values of attacker and victim.
/// </summary>
public readonly record struct AttackStats(bool HasPhysics, int Attack, int Defence, bool HasMagic, int MageAttack, int MageDefence);
