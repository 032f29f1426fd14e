using Duneward.Engine.Core;

/// <summary>A ranged soldier: it looses arrows whose hit, computed on release, lands when they arrive.</summary>
public class ArcherSoldier : SoldierController
{
    /// <summary>Pool tag of the arrow bodies archers take.</summary>
    public const int DefaultArrowResId = 200103001;

    public int ArrowResId = DefaultArrowResId;
    public Node? shootPoint;

    public override bool AllowedMoveSlack => false;

    public override float attackApproachTime => 0.5f;

    public override void PerformAttack()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        ShootArrow();
    }

    /// <summary>Takes an arrow from the pool at the shoot point and sends it at the target with this moment's hit.</summary>
    public void ShootArrow()
    {
        if (currentTarget == null || ObjectPoolManager.Instance?.GetPooledObject(ArrowResId) is not { } body)
        {
            return;
        }

        var arrow = body.GetComponent<ArrowProjectile>() ?? body.AddComponent<ArrowProjectile>();
        var dmg = GetNormalAttackDmgStruct(DamageType.FarNormal, this, currentTarget);
        body.Position = (shootPoint ?? Node).Position;
        arrow.Initialize(currentTarget.Node, dmg.NormalDamageValue, teamSide, dmg.SkillBonusValue);
        body.SetActive(true);
    }
}
