/// <summary>A ground-circle skill that names its element, size and time but leaves no circle when fired.</summary>
public class ElementCircleSkill : SkillBase
{
    public const int CircleResId_Fire = Const.CircleResId_Fire;
    public const int CircleResId_Poison = Const.CircleResId_Poison;
    public const int CircleResId_Ice = Const.CircleResId_Ice;

    public ElementCircleType circleType = ElementCircleType.Fire;
    public float radius = 2.5f;
    public float duration = 5;
    public float tickInterval = 1;
    public float baseValue = 20;

    public override bool CanActivate(SoldierController caster, SoldierController? target) => target != null && !target.IsDead();

    public override void Activate(SoldierController caster, SoldierController? target)
    {
    }

    /// <summary>The pool tag of this skill's circle: ice, poison, and fire for any other element.</summary>
    public int GetCircleResId() => circleType switch
    {
        ElementCircleType.Poison => CircleResId_Poison,
        ElementCircleType.Ice => CircleResId_Ice,
        _ => CircleResId_Fire,
    };
}
