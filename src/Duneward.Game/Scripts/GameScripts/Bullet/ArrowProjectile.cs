using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;

/// <summary>An archer's arrow: an arc to its target that lands the hit computed when it was loosed.</summary>
public class ArrowProjectile : BulletLikeBase
{
    public float bonusDamage;
    public TeamSide teamSide;

    /// <summary>Loads the arrow with its hit and target and starts its arc from where it stands.</summary>
    public void Initialize(Node? targetTransform, float arrowDamage, TeamSide side, float bonusDmg, BulletEffectData? effect = null)
    {
        InitSkillEffect(effect);
        SetTarget(targetTransform);
        damage = arrowDamage;
        bonusDamage = bonusDmg;
        teamSide = side;
        InitArrowMovement();
        if (Node.GetComponent<TrailRenderer>() is { } trail)
        {
            trail.Enabled = true;
        }
    }

    public override void HitTarget()
    {
        if (TargetExists())
        {
            HitEnemy(targetSoldier, teamSide, damage, bonusDamage);
            ExecuteEffect();
        }

        ReturnToPool();
    }

    protected override void Update() => ArrowMovement();
}
