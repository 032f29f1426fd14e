/// <summary>What a buff does to its soldier once a second while it runs.</summary>
public enum BuffTick
{
    None = 0,
    Damage = 1,
    Heal = 2,
}

/// <summary>What a running buff holds its soldier to, apart from stat factors and ticks.</summary>
public enum BuffHold
{
    None = 0,
    Frozen = 1,
    RefusesGoodBuffs = 2,
    RefusesBadBuffs = 3,
    IgnoresNormalAttacks = 4,
}

/// <summary>
/// One row of the buff table: whether the type is good, the factor on the soldier's own attack when it attacks and on
/// its own defence when it is hit, its tick, its hold and the pooled effect drawn on it (0: drawn without one).
/// </summary>
public readonly record struct BuffRule(BuffType Type, bool IsGood, float OwnAttackFactor, float OwnDefenceFactor, BuffTick Tick, BuffHold Hold, int FbxResId);

/// <summary>What an attempt to set a buff on a soldier came to.</summary>
public enum BuffSetOutcome
{
    Added = 0,
    Lengthened = 1,
    RefusedCursed = 2,
    RefusedPured = 3,
    RefusedDead = 4,
}

/// <summary>The buff table and the pure rules of setting, lengthening and ticking buffs.</summary>
public static class BuffRules
{
    /// <summary>Seconds between two ticks of a buff; the first tick comes one period after the buff is set.</summary>
    public const float TickPeriod = 1f;

    private static readonly Dictionary<BuffType, BuffRule> table = new()
    {
        [BuffType.Burn] = new(BuffType.Burn, false, 0.6f, 0.9f, BuffTick.Damage, BuffHold.None, Const.buff_fire_ResId_Fire),
        [BuffType.Poison] = new(BuffType.Poison, false, 0.9f, 0.6f, BuffTick.Damage, BuffHold.None, Const.buff_poision_ResId_Poison),
        [BuffType.FrostBite] = new(BuffType.FrostBite, false, 1f, 1f, BuffTick.None, BuffHold.Frozen, Const.buff_freeze_ResId_Ice),
        [BuffType.Curse] = new(BuffType.Curse, false, 1f, 1f, BuffTick.None, BuffHold.RefusesGoodBuffs, Const.buff_ResId_Curse),
        [BuffType.Dizzy] = new(BuffType.Dizzy, false, 1f, 1f, BuffTick.None, BuffHold.None, 0),
        [BuffType.ShieldCare] = new(BuffType.ShieldCare, true, 1f, 1.3f, BuffTick.None, BuffHold.None, Const.buff_ResId_ShieldCaree),
        [BuffType.Crazy] = new(BuffType.Crazy, true, 1.3f, 1f, BuffTick.None, BuffHold.None, Const.buff_ResId_Crazy),
        [BuffType.Cure] = new(BuffType.Cure, true, 1f, 1f, BuffTick.Heal, BuffHold.None, Const.buff_ResId_Cure),
        [BuffType.Pured] = new(BuffType.Pured, true, 1f, 1f, BuffTick.None, BuffHold.RefusesBadBuffs, Const.buff_ResId_Pured),
        [BuffType.Invincible] = new(BuffType.Invincible, true, 1f, 1f, BuffTick.None, BuffHold.IgnoresNormalAttacks, Const.buff_ResId_Invincible),
    };

    /// <summary>The attacker's buffs that scale its attack, in the order they apply: each step truncates, so the order shows.</summary>
    public static readonly BuffType[] AttackOrder = { BuffType.Crazy, BuffType.Burn, BuffType.Poison };

    /// <summary>The victim's buffs that scale its defence, in the order they apply.</summary>
    public static readonly BuffType[] DefenceOrder = { BuffType.ShieldCare, BuffType.Burn, BuffType.Poison };

    /// <summary>Every buff type a soldier can carry, with its rule.</summary>
    public static IReadOnlyDictionary<BuffType, BuffRule> Table => table;

    /// <summary>Whether <paramref name="t"/> is a good buff: every type above 300.</summary>
    public static bool IsGood(BuffType t) => (int)t > 300;

    /// <summary>The rule of <paramref name="t"/>; a neutral row for a type outside the table.</summary>
    public static BuffRule RuleOf(BuffType t) =>
        table.TryGetValue(t, out var rule) ? rule : new BuffRule(t, IsGood(t), 1f, 1f, BuffTick.None, BuffHold.None, 0);

    /// <summary>The buff a random type stands for, drawn from the shared generator; any other type as it is.</summary>
    public static BuffType ResolveRandom(BuffType t) => t switch
    {
        BuffType.RandomGood => Util.GetRandomGoodBuff(),
        BuffType.RandomSimpleBad => Util.GetRandomBadBuff(),
        _ => t,
    };

    /// <summary>
    /// Whether a buff of <paramref name="t"/> (already resolved) goes on: the dead take none, a curse refuses good ones,
    /// purification refuses bad ones, and a running buff of that type is only lengthened.
    /// </summary>
    public static BuffSetOutcome Decide(BuffType t, bool dead, bool cursed, bool pured, bool hasActiveOfType)
    {
        // A corpse has no buff step to ever remove the buff and its effect, and its body goes back to the pool.
        if (dead)
        {
            return BuffSetOutcome.RefusedDead;
        }

        if (IsGood(t) && cursed)
        {
            return BuffSetOutcome.RefusedCursed;
        }

        if (!IsGood(t) && pured)
        {
            return BuffSetOutcome.RefusedPured;
        }

        return hasActiveOfType ? BuffSetOutcome.Lengthened : BuffSetOutcome.Added;
    }

    /// <summary>The time left on a running buff set again: the longer of the two, never shorter.</summary>
    public static float LengthenedTime(float left, float asked) => Math.Max(left, asked);

    /// <summary>
    /// Passes <paramref name="dt"/> on a buff's time and tick clock; true when a tick falls in this frame. Nothing passes
    /// outside play. A period restarts from its full length, the overshoot dropped.
    /// </summary>
    public static bool PassTime(ref float lastTime, ref float gapTimer, float dt, bool playing, float gapTimeConfig = TickPeriod)
    {
        if (!playing)
        {
            return false;
        }

        lastTime -= dt;
        gapTimer -= dt;
        if (gapTimer > 0)
        {
            return false;
        }

        gapTimer = gapTimeConfig;
        return true;
    }
}
