using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;

/// <summary>How a fireball flies: straight at its target or on the arrow's arc.</summary>
public enum BulletMovementType
{
    Line = 1,
    Curve = 2,
}

/// <summary>
/// A pooled projectile that flies an arc to its target and goes back to its pool on arrival. A target counts as gone
/// once it is dead, switched off or destroyed, and stays gone for the rest of the flight: a pooled body may be handed
/// to a new soldier while the projectile is still in the air, and must not be hit or healed in its place.
/// </summary>
public class BulletLikeBase : Behaviour
{
    public int MapItemConfigId;
    public Node? target;
    public BulletEffectData? effect;
    public float damage = 10;
    public float speed = 20;
    public Vector3 originStartPos;
    public Vector3 originTargetPos;
    public Vector3 lastTargetPos;
    public float flightTime;
    public float timer;
    public float maxHeight = 2;

    private bool targetLost;

    /// <summary>The soldier on the target's body, when it has one.</summary>
    protected SoldierController? targetSoldier { get; private set; }

    /// <summary>Aims at a new target and forgets whatever the last flight knew of its own.</summary>
    protected void SetTarget(Node? newTarget)
    {
        target = newTarget;
        targetSoldier = newTarget?.GetComponent<SoldierController>();
        targetLost = newTarget == null || (targetSoldier != null && targetSoldier.IsDead());
    }

    /// <summary>Sets the on-hit payload of this flight; none clears the last one's.</summary>
    public void InitSkillEffect(BulletEffectData? ed) => effect = ed;

    /// <summary>
    /// Applies the payload at the hit: the debuff to an enemy victim, the recovery to a friendly one, the circle under the
    /// target (or here when it is gone). Its extra damage is not a projectile's to give.
    /// </summary>
    public void ExecuteEffect()
    {
        if (effect == null)
        {
            return;
        }

        var victim = TargetExists() ? targetSoldier : null;
        if (victim != null && effect.HaveDebuff && victim.GetTeamSide() != effect.ownerSide && Util.IsChanceSuccess(effect.DebuffChance))
        {
            TeamManager.Instance?.TrySetDebuff(effect.ownerSide, victim, effect.debuffType, effect.DebuffRange, effect.DebuffRangeValue, effect.DebuffTime);
        }

        if (victim != null && effect.HaveRecover && victim.GetTeamSide() == effect.ownerSide && !victim.IsDead()
            && Util.IsChanceSuccess(effect.RecoverChance))
        {
            // The soldier's own heal shows the number.
            victim.Heal(effect.RecoverValue);
        }

        if (effect.HaveElementCircle && Util.IsChanceSuccess(effect.circleChance))
        {
            var at = victim != null ? victim.Node.Position : Node.Position;
            TeamManager.Instance?.SpwanElementCircle(at, effect.ownerSide, effect.elementCircleType, effect.elementCircleRadius, effect.elementDuration);
        }
    }

    /// <summary>Whether the target is still there to be hit; once gone it stays gone for this flight.</summary>
    protected bool TargetExists()
    {
        if (targetLost)
        {
            return false;
        }

        if (target == null || !IsAlive(target) || !target.ActiveInHierarchy
            || (targetSoldier != null && (!IsAlive(targetSoldier) || targetSoldier.IsDead())))
        {
            targetLost = true;
            return false;
        }

        return true;
    }

    /// <summary>Starts the arc from where the projectile stands to where the target is now.</summary>
    public virtual void InitArrowMovement()
    {
        originStartPos = Node.Position;
        float angle = Node.Rotation * (MathF.PI / 180f);
        originTargetPos = TargetExists()
            ? target!.Position
            : originStartPos + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 10;
        timer = 0;
        lastTargetPos = originTargetPos;
        flightTime = ProjectileFlight.FlightTime(originStartPos, originTargetPos, speed);
    }

    /// <summary>One frame of the arc; the flight ends on the target's current place, or its last one when it is gone.</summary>
    public virtual void ArrowMovement()
    {
        // Real time, so a sped-up battle does not make arrows outrun their own arc; but a paused battle holds them.
        if (GameStateManager.Instance is { currentState: GameState.Paused })
        {
            return;
        }

        timer += GameTime.UnscaledDeltaTime;
        float t = Math.Clamp(timer / flightTime, 0, 1);
        bool exists = TargetExists();
        var goal = exists ? target!.Position : lastTargetPos;
        Node.Position = ProjectileFlight.ArcPosition(originStartPos, goal, maxHeight, t);
        if (ProjectileFlight.ArcHeading(originStartPos, goal, maxHeight, t) is { } heading)
        {
            Node.Rotation = heading;
        }

        lastTargetPos = goal;
        if (t >= 1)
        {
            if (exists)
            {
                HitTarget();
            }
            else
            {
                ReturnToPool();
            }
        }
    }

    /// <summary>What the projectile does on arrival; the base does nothing.</summary>
    public virtual void HitTarget()
    {
    }

    /// <summary>Switches the projectile off and hands it back under its pool tag; without a pool manager it is destroyed.</summary>
    public virtual void ReturnToPool()
    {
        var trail = Node.GetComponent<TrailRenderer>();
        if (ObjectPoolManager.Instance is { } pools)
        {
            if (trail != null)
            {
                trail.Clear();
                trail.Enabled = false;
            }

            Node.SetActive(false);
            pools.ReturnObjectToPool(Node, MapItemConfigId);
        }
        else
        {
            Destroy(Node);
        }

        SetTarget(null);
        effect = null;
    }

    /// <summary>Hits one soldier of the other side with a far hit that has no attacker; true when it was such a soldier.</summary>
    protected static bool HitEnemy(SoldierController? victim, TeamSide side, float normal, float bonus)
    {
        if (victim == null || victim.GetTeamSide() == side || victim.IsDead())
        {
            return false;
        }

        // A projectile's hit carries no attacker, so it wakes no defence skill.
        victim.TakeDamage(new DamageStruct { NormalDamageValue = normal, SkillBonusValue = bonus, type = DamageType.FarNormal }, null);
        return true;
    }
}
