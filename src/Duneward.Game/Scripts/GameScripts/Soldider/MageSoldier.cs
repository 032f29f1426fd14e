using Duneward.Engine.Core;

/// <summary>A spell caster: it throws fireballs that hit their target in full and splash the enemies around it.</summary>
public class MageSoldier : SoldierController
{
    /// <summary>Pool tag of the fireball bodies mages take.</summary>
    public const int DefaultFireballResId = 200103002;

    public int FireballResId = DefaultFireballResId;
    public float explosionRadius = 2;
    public float explosionDamagePercent = 0.6f;
    public Node? castPoint;

    public override bool AllowedMoveSlack => true;

    public override float attackApproachTime => 0.25f;

    /// <summary>A mage's attack skills act only through the payload its fireballs carry.</summary>
    public override void TryActivateAttackSkill()
    {
    }

    public override void PerformAttack()
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            return;
        }

        CastFireball();
        PlayAttackSound();
    }

    /// <summary>Takes a fireball from the pool at the cast point and throws it at the target with the magic attack.</summary>
    public void CastFireball()
    {
        if (currentTarget == null || ObjectPoolManager.Instance?.GetPooledObject(FireballResId) is not { } body)
        {
            return;
        }

        var fireball = body.GetComponent<FireballProjectile>() ?? body.AddComponent<FireballProjectile>();
        body.Position = (castPoint ?? Node).Position;
        fireball.Initialize(currentTarget.Node, FinalMageAttack, explosionRadius, explosionDamagePercent, teamSide, 0, GetBulletSkillData());
        body.SetActive(true);
    }
}
