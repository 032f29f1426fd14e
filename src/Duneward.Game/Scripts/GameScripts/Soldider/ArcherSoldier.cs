using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A ranged soldier: it looses arrows whose hit, computed on release, lands when they arrive.</summary>
public class ArcherSoldier : SoldierController
{
    /// <summary>Pool tag of the arrow bodies archers take.</summary>
    public const int DefaultArrowResId = 200103001;

    public int ArrowResId = DefaultArrowResId;
    public Node? shootPoint;

    public override bool AllowedMoveSlack => true;

    public override float attackApproachTime => 0.5f;

    /// <summary>After its hit an archer runs only the volley, chain and buff of its attack skills; their circle and debuff fly on its arrows.</summary>
    public override void TryActivateAttackSkill() => TryActivateAttackSkillImidiately();

    public override void PerformAttack()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        ShootArrow();
        PlayAttackSound();
    }

    /// <summary>
    /// A volley: one arrow of the plain attack (no defence, buffs, bonus or critical hit) at each of the first
    /// <paramref name="time"/> enemies within range + 10, in list order.
    /// </summary>
    public override void ContinueMultTargetAttack(int time)
    {
        // A death skill's volley still flies, but the fallen archer must not rise into its attack animation.
        if (!IsDead())
        {
            lastAttackTime = GameTime.Time;
            ChangeState(SoldierState.Attack);
        }

        if (TeamManager.Instance is not { } teams || ObjectPoolManager.Instance is not { } pools)
        {
            return;
        }

        var enemies = teams.RentList();
        teams.FindEnemiesInRadius(teamSide, Node.Position, FinalAttackRange + 10, enemies);
        for (int i = 0; i < Math.Min(Math.Max(time, 0), enemies.Count); i++)
        {
            if (pools.GetPooledObject(ArrowResId) is not { } body)
            {
                break;
            }

            // The pool has already switched the body on: without its arrow it would stand where the pool left it.
            var arrow = body.GetComponent<ArrowProjectile>() ?? body.AddComponent<ArrowProjectile>();
            body.Position = (shootPoint ?? Node).Position;
            arrow.Initialize(enemies[i].Node, FinalAttack, teamSide, 0, GetBulletSkillData());
            body.SetActive(true);
        }

        teams.ReturnList(enemies);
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
        arrow.Initialize(currentTarget.Node, dmg.NormalDamageValue, teamSide, dmg.SkillBonusValue, GetBulletSkillData());
        body.SetActive(true);
    }
}
