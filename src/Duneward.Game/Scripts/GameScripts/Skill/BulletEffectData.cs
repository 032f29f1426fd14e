/*
 * Carries four independent groups of on-hit effects, each filled by its own setter and left at
 * zero, meaning absent, when that setter is not called. GeneralSkill builds one payload per side
 * whenever it validates its values, filling only the circle and debuff, and hands that same object
 * to each shooter asking for it. A later change to a payload therefore shows on projectiles
 * already holding it.
 */
using System.Globalization;
using System.Text;

/// <summary>The on-hit payload a projectile carries from its shooter's attack skill: debuff, ground circle, extra damage and recovery.</summary>
public class BulletEffectData
{
    public TeamSide ownerSide;
    public float ExtraDmgPercentValue;
    public int ExtraDmgChance;
    public BuffType debuffType;
    /// <summary>
    /// A range code widened from the skill's int, not a distance; the debuff's strength is in
    /// DebuffRangeValue.
    /// </summary>
    public float DebuffRange;
    public float DebuffRangeValue;
    public int DebuffChance;
    public float DebuffTime;
    public ElementCircleType elementCircleType;
    public float elementCircleRadius;
    public float elementDuration;
    public int circleChance;
    public float RecoverValue;
    public int RecoverChance;

    public BulletEffectData(TeamSide side) => ownerSide = side;

    /// <summary>
    /// Presence ignores the chance: a value of 5 with chance 0 still counts as present.
    /// </summary>
    public bool HaveExtraDamage => ExtraDmgPercentValue > 0;

    public bool HaveDebuff => debuffType > 0;

    public bool HaveElementCircle => elementCircleType != 0;

    public bool HaveRecover => RecoverValue > 0;

    public void SetExtraDamage(float extr, int chance)
    {
        ExtraDmgPercentValue = extr;
        ExtraDmgChance = chance;
    }

    public void SetDebuff(BuffType buff, float buffRange, float buffValue, float buffTime, int chance)
    {
        debuffType = buff;
        DebuffRange = buffRange;
        DebuffRangeValue = buffValue;
        DebuffTime = buffTime;
        DebuffChance = chance;
    }

    /// <summary>
    /// Chance comes before radius and time here but last in SetDebuff; GeneralSkill passes ints for
    /// all three, so swapped arguments would still compile.
    /// </summary>
    public void SetElementCircle(ElementCircleType t, int chance, float radius, float time)
    {
        elementCircleType = t;
        circleChance = chance;
        elementCircleRadius = radius;
        elementDuration = time;
    }

    public void SetRecover(float extr, int chance)
    {
        RecoverValue = extr;
        RecoverChance = chance;
    }

    /// <summary>A multi-line dump of every group and whether it is present, for the developer.</summary>
    public override string ToString()
    {
        // The invariant culture keeps 2.5 from printing as 2,5 on some systems, where commas
        // already separate the fields.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("=== BulletEffectData ===\n");
        text.Append(string.Format(c, "阵营: {0}\n", ownerSide));
        text.Append(string.Format(c, "额外伤害: 数值={0}, 概率={1}, 有效={2}\n", ExtraDmgPercentValue, ExtraDmgChance, HaveExtraDamage));
        text.Append(string.Format(c, "减益效果: 类型={0}, 范围={1}, 数值={2}, 概率={3}, 持续时间={4}, 有效={5}\n", debuffType, DebuffRange, DebuffRangeValue, DebuffChance, DebuffTime, HaveDebuff));
        text.Append(string.Format(c, "元素圈: 类型={0}, 半径={1}, 持续时间={2}, 概率={3}, 有效={4}\n", elementCircleType, elementCircleRadius, elementDuration, circleChance, HaveElementCircle));
        text.Append(string.Format(c, "恢复: 数值={0}, 概率={1}, 有效={2}\n", RecoverValue, RecoverChance, HaveRecover));
        text.Append("========================");
        return text.ToString();
    }
}
