/// <summary>A close-combat soldier: it hits its target where it stands.</summary>
public class InfantrySoldier : SoldierController
{
    public override bool AllowedMoveSlack => false;

    public override float attackApproachTime => 0;

    public override void PerformAttack()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        currentTarget.TakeDamage(GetNormalAttackDmgStruct(DamageType.Near, this, currentTarget), this);
        PlayAttackSound();
    }
}
