/// <summary>A soldier's skill: when it fires (its trigger kind and, for periodic skills, its cool-down) and what it does.</summary>
public abstract class SkillBase
{
    public int SkillConfigId;
    public SkillType type;
    public float cooldown;
    public float cooldownConfig;

    /// <summary>Whether the skill of <paramref name="caster"/> could act on <paramref name="target"/> now.</summary>
    public abstract bool CanActivate(SoldierController caster, SoldierController? target);

    /// <summary>Fires the skill of <paramref name="caster"/> at <paramref name="target"/>.</summary>
    public abstract void Activate(SoldierController caster, SoldierController? target);
}
