using Duneward.Engine;
using Duneward.Engine.Time;

/// <summary>The combat rules a soldier needs to fight: the damage of a normal hit, taking damage, healing and the health bar.</summary>
public abstract partial class SoldierController
{
    /// <summary>Pool tag of the player's side's health bars.</summary>
    public const int LeftHpBarId = 200103007;

    /// <summary>Pool tag of the enemy side's health bars.</summary>
    public const int RightHpBarId = 200103008;

    private static readonly Duneward.Engine.Rendering.Color HurtColor = new(255, 0, 0);
    private static readonly Wait HurtWait = Wait.Seconds(CombatRules.HurtColorTime);

    // Made with the body, not in its first fight: a method group turned into a delegate allocates at every hit, and a
    // new recovery sequence at every hit would too, as a new return sequence at every death would.
    private readonly Func<BuffType, bool> hasActiveBuff;
    private readonly Sequence recoverColor;
    private readonly Sequence returnToPool;
    private readonly List<ChainLink> chainLinks = new(2);

    // The sprite's own colour as the body's template gave it, which the hurt colour returns to; a tinted body keeps its tint.
    private Duneward.Engine.Rendering.Color? restColor;

    protected SoldierController()
    {
        hasActiveBuff = ContainActiveBuff;
        recoverColor = MakeDelayedSequence(HurtWait, RecoverColor);
        returnToPool = MakeDelayedSequence(ReturnWait, ReturnToPoolAfterDelay);
        AddChainLink();
        AddChainLink();
    }

    /// <summary>The colour the soldier's sprite shows when it is not hurt.</summary>
    public Duneward.Engine.Rendering.Color RestColor => restColor ?? Duneward.Engine.Rendering.Color.White;

    /// <summary>
    /// The damage of one normal attack of <paramref name="offer"/> on <paramref name="victim"/>: attack² / (attack +
    /// defence) for the physical and the magic part after both sides' buffs, plus the kill bonus and critical part of
    /// the soldier this is called on.
    /// </summary>
    public virtual DamageStruct GetNormalAttackDmgStruct(DamageType tp, SoldierController offer, SoldierController victim)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(victim);
        var stats = new AttackStats(
            offer.data.PhysicsAttackValue >= 1, offer.FinalAttack, victim.FinalDefence,
            offer.data.MageAttackValue >= 1, offer.FinalMageAttack, victim.FinalMageDefence);
        float normal = CombatRules.NormalDamage(stats, offer.HasActiveBuff, victim.HasActiveBuff);
        int bonus = GetSkillBonusDamage((int)normal);
        int crit = Util.IsChanceSuccess(FinalCritChacne) ? CombatRules.CritPart(normal, FinalCritValue) : 0;
        return new DamageStruct { NormalDamageValue = normal, SkillBonusValue = bonus + crit, type = tp };
    }

    /// <summary><see cref="SoldierController.ContainActiveBuff"/> as a delegate, made once per soldier.</summary>
    private Func<BuffType, bool> HasActiveBuff => hasActiveBuff;

    /// <summary>Takes one hit: health, floating number, hurt colour, health bar, and death when health runs out.</summary>
    public virtual void TakeDamage(DamageStruct dmg, SoldierController? attacker)
    {
        if (isDead)
        {
            return;
        }

        float total = dmg.NormalDamageValue + dmg.SkillBonusValue;
        currentHealth -= total;
        if (DamageNumberManager.Instance is { } numbers)
        {
            numbers.ShowDamageNumber(Node.Position, CombatRules.ShownNumber(total), CombatRules.ShownType(dmg));
        }

        if (spriteRenderer != null)
        {
            StopSequence(hurtSequence);
            spriteRenderer.Color = HurtColor;
            RestartSequence(recoverColor);
            hurtSequence = recoverColor.IsRunning ? recoverColor : null;
        }

        CheckNewHpBar();
        if (currentHealth <= 0)
        {
            Die();
        }
        else
        {
            TryUseDefenceSkill(attacker);
        }

        hpBar?.Refresh(currentHealth);
    }

    /// <summary>Heals up to the maximum health and shows the heal.</summary>
    public virtual void Heal(float amount)
    {
        if (isDead)
        {
            return;
        }

        currentHealth = CombatRules.HealedHealth(currentHealth, amount, maxHealth);
        if (amount > 0)
        {
            DamageNumberManager.Instance?.ShowHealNumber(Node.Position, CombatRules.ShownNumber(amount), true, false);
        }

        hpBar?.Refresh(currentHealth);
    }

    /// <summary>Heals a whole-number share of the maximum health, in percent.</summary>
    public void HealByPercent(int percent) => Heal(CombatRules.PercentOfHealth(maxHealth, percent));

    /// <summary>Shows the sprite in its rest colour, learning that colour from the body the first time it is seen.</summary>
    private void ShowRestColor()
    {
        if (spriteRenderer == null)
        {
            return;
        }

        restColor ??= spriteRenderer.Color;
        spriteRenderer.Color = restColor.Value;
    }

    private void CheckNewHpBar()
    {
        if (hpBar != null || ObjectPoolManager.Instance is not { } pools)
        {
            return;
        }

        var body = pools.GetPooledObject(teamSide == TeamSide.Left ? LeftHpBarId : RightHpBarId);
        if (body == null)
        {
            return;
        }

        body.SetParent(Node);
        hpBar = body.GetComponent<MapSoldierHpBar>() ?? body.AddComponent<MapSoldierHpBar>();
        hpBar.Init((int)maxHealth, Node.LocalScale.X);
    }

    private void RecoverColor()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = RestColor;
        }

        hurtSequence = null;
    }
}
