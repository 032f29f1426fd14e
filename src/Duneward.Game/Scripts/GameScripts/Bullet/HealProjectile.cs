using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A nurse's heal ball: it homes on an ally and heals it on arrival.</summary>
public class HealProjectile : BulletLikeBase
{
    public float healAmount;
    public TeamSide teamSide;
    public int HealEffectResId = NurseSoldier.DefaultHealBallResId;

    public HealProjectile() => speed = 8;

    /// <summary>Loads the ball with its ally and amount.</summary>
    public void Initialize(Node? target, float healAmount, TeamSide teamSide, BulletEffectData? effect = null)
    {
        SetTarget(target);
        this.healAmount = healAmount;
        this.teamSide = teamSide;
    }

    /// <summary>Heals the target when it is a living soldier of the ball's side, then goes back to the pool.</summary>
    public void HealTarget()
    {
        if (TargetExists() && targetSoldier is { } ally && ally.GetTeamSide() == teamSide)
        {
            // The soldier's own heal shows the number; a second one here would show it twice.
            ally.Heal(healAmount);
        }

        ReturnToPool();
    }

    /// <summary>Switches the ball off and hands it back under its own pool tag; without a pool manager it is destroyed.</summary>
    public override void ReturnToPool()
    {
        MapItemConfigId = HealEffectResId;
        base.ReturnToPool();
    }

    protected override void Update()
    {
        // A ball whose ally is gone goes back to its pool rather than lying switched off outside it for good.
        if (!TargetExists())
        {
            ReturnToPool();
            return;
        }

        Node.Position = ProjectileFlight.MoveTowards(Node.Position, target!.Position, speed * GameTime.DeltaTime);
        if (Vector3.Distance(Node.Position, target.Position) < ProjectileFlight.ArriveDistance)
        {
            HealTarget();
        }
    }
}
