/// <summary>A ranged soldier; until arrows fly, its shot lands at once as a far hit without an attacker.</summary>
public class ArcherSoldier : SoldierController
{
    public override bool AllowedMoveSlack => false;

    public override float attackApproachTime => 0.5f;

    public override void PerformAttack()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        // A projectile's hit carries no attacker, so it wakes no defence skill.
        currentTarget.TakeDamage(GetNormalAttackDmgStruct(DamageType.FarNormal, this, currentTarget), null);
    }
}
