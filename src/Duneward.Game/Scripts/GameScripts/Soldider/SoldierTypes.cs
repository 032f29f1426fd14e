/// <summary>A soldier's own state, apart from the battle's.</summary>
public enum SoldierState
{
    None = 0,
    ReadyInit = 11,
    Stay = 101,
    Moving = 201,
    Attack = 301,
    StandAndWaitingAttack = 302,
    Dizzy = 401,
    Dead = 999,
}

/// <summary>One hit: the victim loses the sum of both parts.</summary>
public struct DamageStruct
{
    public float NormalDamageValue;
    public float SkillBonusValue;
    public DamageType type;
}

/// <summary>A timed buff on a soldier, ticking once a period while it runs.</summary>
public class BUFF
{
    public Duneward.Engine.Core.Node? fbxGo;
    public BuffType type;
    public float leftTime;
    public int BuffValue;
    public float gapTimer = BuffRules.TickPeriod;
    public float gapTimeConfig = BuffRules.TickPeriod;

    /// <summary>Whether the buff still runs.</summary>
    public bool IsActive => leftTime > 0;

    /// <summary>Whether the buff is a good one.</summary>
    public bool IsGoodBuff => BuffRules.IsGood(type);

    /// <summary>Passes one frame of <paramref name="dt"/> seconds; true when the buff ticks in it.</summary>
    public bool PassTime(float dt, bool playing) => BuffRules.PassTime(ref leftTime, ref gapTimer, dt, playing, gapTimeConfig);

    /// <summary>Runs one tick of <paramref name="t"/> on a living soldier.</summary>
    public static void TryExecuteBuffFunction(BuffType t, SoldierController? soldier)
    {
        if (soldier != null && !soldier.isDead)
        {
            soldier.TakeBuffFunction(t);
        }
    }
}

/// <summary>A soldier's stack of contacts with one kind of element circle.</summary>
public class ElementEffectStruct
{
    public ElementCircleType Type;
    public int Count;

    /// <summary>Seconds set at each contact; nothing counts it down during a battle, so stacks never fall.</summary>
    public float timer;
}
