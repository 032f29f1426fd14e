using Duneward.Engine.Core;

/// <summary>A spread shot: an archer looses one weaker arrow at each of the first few enemies within its reach.</summary>
public class MultiShotSkill : SkillBase
{
    /// <summary>Share of the archer's final attack each arrow carries.</summary>
    public const float ArrowShare = 0.7f;

    public int ArrowResId = ArcherSoldier.DefaultArrowResId;
    public int ArrowCnt = 3;

    // The spread's targets, kept between casts so a cast allocates no list.
    private readonly List<SoldierController> spread = new();

    public override bool CanActivate(SoldierController caster, SoldierController? target) => target != null && !target.IsDead();

    public override void Activate(SoldierController caster, SoldierController? target)
    {
        if (caster is not ArcherSoldier archer || TeamManager.Instance is not { } teams || ObjectPoolManager.Instance is not { } pools)
        {
            return;
        }

        var enemies = spread;
        teams.FindEnemiesInRadius(archer.GetTeamSide(), archer.Node.Position, archer.FinalAttackRange, enemies);
        for (int i = 0; i < Math.Min(ArrowCnt, enemies.Count); i++)
        {
            // An arrow the pool cannot give still counts as one of the spread.
            if (pools.GetPooledObject(ArrowResId) is not { } body)
            {
                continue;
            }

            // The pool has already switched the body on: without its arrow it would stand where the pool left it.
            var arrow = body.GetComponent<ArrowProjectile>() ?? body.AddComponent<ArrowProjectile>();
            body.Position = (archer.shootPoint ?? archer.Node).Position;
            arrow.Initialize(enemies[i].Node, ArrowShare * archer.FinalAttack, archer.GetTeamSide(), 0, null);
            body.SetActive(true);
        }
    }
}
