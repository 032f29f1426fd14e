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

/// <summary>A timed buff on a soldier.</summary>
public class BUFF
{
    public BuffType type;
    public float leftTime;

    /// <summary>Whether the buff still runs.</summary>
    public bool IsActive => leftTime > 0;
}

/// <summary>A soldier's stack of contacts with one kind of element circle.</summary>
public class ElementEffectStruct
{
    public ElementCircleType Type;
    public int Count;
}
