using System.Collections;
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

    /// <summary>
    /// The damage of one normal attack of <paramref name="offer"/> on <paramref name="victim"/>: attack² / (attack +
    /// defence) for the physical and the magic part, plus a critical part. Buffs and kill bonuses join with them.
    /// </summary>
    public virtual DamageStruct GetNormalAttackDmgStruct(DamageType tp, SoldierController offer, SoldierController victim)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ArgumentNullException.ThrowIfNull(victim);
        int p = 0;
        if (offer.data.PhysicsAttackValue >= 1)
        {
            p = Part(offer.FinalAttack, victim.FinalDefence);
        }

        int m = 0;
        if (offer.data.MageAttackValue >= 1)
        {
            m = Part(offer.FinalMageAttack, victim.FinalMageDefence);
        }

        float normal = p + m;
        int bonus = GetSkillBonusDamage((int)normal);
        int crit = Util.IsChanceSuccess(FinalCritChacne) ? (int)(normal * FinalCritValue / 100f) : 0;
        return new DamageStruct { NormalDamageValue = normal, SkillBonusValue = bonus + crit, type = tp };
    }

    /// <summary>The kill bonus of the soldier's attack skills on a hit of <paramref name="normal"/>; 0 without such skills.</summary>
    public int GetSkillBonusDamage(int normal) => 0;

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
            var shown = dmg.SkillBonusValue > 0 && dmg.type is DamageType.Near or DamageType.FarNormal ? DamageType.Bonus : dmg.type;
            numbers.ShowDamageNumber(Node.Position, (int)MathF.Round(total, MidpointRounding.ToEven), shown);
        }

        if (spriteRenderer != null)
        {
            StopSequence(hurtSequence);
            spriteRenderer.Color = HurtColor;
            hurtSequence = StartSequence(RecoverColor());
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

        currentHealth = Math.Min(maxHealth, currentHealth + amount);
        DamageNumberManager.Instance?.ShowHealNumber(Node.Position, (int)MathF.Round(amount, MidpointRounding.ToEven), true, false);
        hpBar?.Refresh(currentHealth);
    }

    /// <summary>Whether an active buff of <paramref name="type"/> is on the soldier.</summary>
    public bool ContainActiveBuff(BuffType type)
    {
        foreach (var buff in Buffs)
        {
            if (buff.type == type && buff.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances the buffs; no buff is handed out yet, so there is nothing to advance.</summary>
    public void BatchBuffs()
    {
    }

    private static int Part(int atk, int def) => atk + def == 0 ? 0 : atk * atk / (atk + def);

    private void TryUseDefenceSkill(SoldierController? attacker)
    {
        if (attacker == null)
        {
            return;
        }

        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill general)
            {
                general.TryActiveWhenDefence(this, attacker);
            }
            else
            {
                Log.Error(Node.Name + "!!??  is null");
            }
        }
    }

    private void TryUseDeadSkill()
    {
        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill general)
            {
                general.TryActiveWhenDead(this, null);
            }
            else
            {
                Log.Error(Node.Name + "!!??  is null");
            }
        }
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

    private IEnumerator RecoverColor()
    {
        yield return Wait.Seconds(0.1f);
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = Duneward.Engine.Rendering.Color.White;
        }

        hurtSequence = null;
    }
}
