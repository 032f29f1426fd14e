using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>A mage's fireball: it flies at its target straight or on an arc and splashes the enemies around it.</summary>
public class FireballProjectile : BulletLikeBase
{
    public BulletMovementType MoveType;
    public float aoeRadius;
    public float aoeDamagePercent;
    public TeamSide teamSide;
    public float fireSpeed = 25;
    public Vector3 originTarget;

    /// <summary>Loads the fireball with its hit, splash and target and starts its flight from where it stands.</summary>
    public void Initialize(Node target, float damage, float radius, float aoePercent, TeamSide teamSide, float bonusDmg = 0, BulletEffectData? refEffect = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        InitSkillEffect(refEffect);
        originTarget = target.Position;
        SetTarget(target);
        this.damage = damage;
        aoeRadius = radius;
        aoeDamagePercent = aoePercent;
        this.teamSide = teamSide;
        InitArrowMovement();
    }

    public override void HitTarget()
    {
        var main = TargetExists() ? targetSoldier : null;
        HitEnemy(main, teamSide, damage, 0);
        if (TeamManager.Instance is { } teams)
        {
            var enemies = teams.GetTeamSoldiers(teamSide.Other());
            var at = new Vector2(Node.Position.X, Node.Position.Y);
            // Backwards: a splash that kills takes its victim out of this very list.
            for (int i = enemies.Count - 1; i >= 0; i--)
            {
                if (i >= enemies.Count)
                {
                    continue;
                }

                var enemy = enemies[i];
                if (!ReferenceEquals(enemy, main) && Vector2.Distance(enemy.PlanePosition, at) <= aoeRadius)
                {
                    HitEnemy(enemy, teamSide, damage * aoeDamagePercent, 0);
                }
            }
        }

        ExecuteEffect();
        ReturnToPool();
    }

    /// <summary>One frame of the straight flight: chase the target, or once it is gone finish where it stood at launch.</summary>
    public void LineMovement()
    {
        if (TargetExists())
        {
            Node.Position = ProjectileFlight.MoveTowards(Node.Position, target!.Position, speed * GameTime.DeltaTime);
            if (Vector3.Distance(Node.Position, target.Position) < ProjectileFlight.ArriveDistance)
            {
                HitTarget();
            }

            return;
        }

        Node.Position = ProjectileFlight.MoveTowards(Node.Position, originTarget, fireSpeed * GameTime.DeltaTime);
        if (Vector3.Distance(Node.Position, originTarget) < ProjectileFlight.ArriveDistance)
        {
            ReturnToPool();
        }
    }

    protected override void Update()
    {
        switch (MoveType)
        {
            case BulletMovementType.Curve:
                ArrowMovement();
                break;
            case BulletMovementType.Line:
                LineMovement();
                break;
        }
    }
}
