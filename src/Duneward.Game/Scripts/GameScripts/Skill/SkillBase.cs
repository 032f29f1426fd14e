/// <summary>A soldier's skill: when it fires and what it does. Skills do nothing yet; soldiers carry none.</summary>
public abstract class SkillBase
{
    public SkillType type;
    public float cooldown;
    public float cooldownConfig;

    /// <summary>Fires the skill of <paramref name="caster"/> at <paramref name="target"/>.</summary>
    public abstract void Activate(SoldierController caster, SoldierController? target);
}

/// <summary>A skill built from a skill row; its effects come with the skill system.</summary>
public class GeneralSkill : SkillBase
{
    public override void Activate(SoldierController caster, SoldierController? target)
    {
    }

    public void TryActiveWhenDefence(SoldierController caster, SoldierController? attacker)
    {
    }

    public void TryActiveWhenDead(SoldierController caster, SoldierController? target)
    {
    }

    public void TryActiveWhenRoundStart(SoldierController caster, SoldierController? target)
    {
    }
}
