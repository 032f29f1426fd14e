using Duneward.Engine.Core;

/// <summary>A healer: it never walks, picks an ally in reach and throws heal balls at it every attack cycle.</summary>
public class NurseSoldier : SoldierController
{
    /// <summary>Pool tag of the heal-ball bodies nurses take.</summary>
    public const int DefaultHealBallResId = 200106001;

    public int HealBallResId = DefaultHealBallResId;
    public float healAmount = 40;
    public float healRange = 66;
    public float scanInterval = 1;
    public float lastScanTime;
    public Node? shootPoint;

    // Whether "idle" is already queued since the last heal, so it is not queued again every frame over "attack".
    private bool idleQueued;

    public override bool AllowedMoveSlack => true;

    public override float attackApproachTime => 0.5f;

    // The nurse's target is the friend it heals: a debuff or circle of its skills aimed there would land on its own
    // side, so its skills take the nearest enemy instead.
    protected override SoldierController? SkillTarget => TeamManager.Instance?.FindNearestEnemy(this, FinalAttackRange);

    public override void UpdateCombat()
    {
        RetargetWhenLost();

        // Frozen means no attack for a nurse too.
        if (HoldWhileFrozen())
        {
            return;
        }

        ThawAnimator();

        if (currentTarget != null && !currentTarget.IsDead())
        {
            StopMovement();
            Attack();
        }
    }

    /// <summary>The last living ally of the list within heal range that is not a nurse; with none the old target stays.</summary>
    public override void FindTarget()
    {
        if (TeamManager.Instance is not { } teams)
        {
            return;
        }

        foreach (var ally in teams.GetTeamSoldiers(teamSide))
        {
            if (!ally.IsDead() && ally.GetData().type != SoldierType.Heal
                && System.Numerics.Vector2.Distance(PlanePosition, ally.PlanePosition) <= healRange)
            {
                currentTarget = ally;
            }
        }
    }

    public override void StopMovement()
    {
        base.StopMovement();
        if (!idleQueued)
        {
            SetAnimatorTrigger("idle");
            idleQueued = true;
        }
    }

    public override void PerformAttack()
    {
        StopMovement();
        if (currentTarget != null && !currentTarget.IsDead())
        {
            PerformHeal();
        }
    }

    /// <summary>Plays the heal and throws a heal ball at the target.</summary>
    public void PerformHeal()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        SetAnimatorTrigger("attack");
        idleQueued = false;
        ShootHealBall();
    }

    /// <summary>Takes a heal ball from the pool at the shoot point and sends it at the target.</summary>
    public void ShootHealBall()
    {
        if (currentTarget == null || ObjectPoolManager.Instance?.GetPooledObject(HealBallResId) is not { } body)
        {
            return;
        }

        var ball = body.GetComponent<HealProjectile>() ?? body.AddComponent<HealProjectile>();
        ball.Initialize(currentTarget.Node, healAmount, teamSide);
        body.Position = (shootPoint ?? Node).Position;
        body.SetActive(true);
    }
}
