using Duneward.Engine;
using Duneward.Engine.Time;

/// <summary>The soldier's timed buffs and its element stacks: setting, lengthening, ticking, expiring and contacts.</summary>
public abstract partial class SoldierController
{
    private static readonly System.Numerics.Vector3 BuffFbxOffset = new(0, -0.3f, 0);

    /// <summary>
    /// Whether a running buff of <paramref name="type"/> is on the soldier. Any running one counts, not only the first:
    /// an expired buff waits in the list until the next buff step, and must not hide a newer one.
    /// </summary>
    public bool ContainActiveBuff(BuffType type) => ContainBuff(type, out _);

    /// <summary>Whether a running buff of <paramref name="type"/> is on the soldier.</summary>
    public bool IfContainActiveBuff(BuffType type) => ContainActiveBuff(type);

    /// <summary>Whether a running buff of <paramref name="type"/> is on the soldier; <paramref name="b"/> receives it.</summary>
    public bool ContainBuff(BuffType type, out BUFF? b)
    {
        foreach (var buff in Buffs)
        {
            if (buff.type == type && buff.IsActive)
            {
                b = buff;
                return true;
            }
        }

        b = null;
        return false;
    }

    /// <summary>
    /// Sets a buff for <paramref name="lastTime"/> seconds: random types are drawn first, a curse refuses good buffs and
    /// purification bad ones, a running buff of the type is only lengthened, and the dead take none.
    /// </summary>
    public void TrySetBuffIn(BuffType tp, float lastTime, int BuffValue)
    {
        tp = BuffRules.ResolveRandom(tp);
        bool running = ContainBuff(tp, out var existing);
        switch (BuffRules.Decide(tp, isDead, ContainActiveBuff(BuffType.Curse), ContainActiveBuff(BuffType.Pured), running))
        {
            case BuffSetOutcome.RefusedCursed:
                Log.Info("诅咒中无法加好buff");
                return;
            case BuffSetOutcome.RefusedPured:
                Log.Info("净化中无法加坏buff");
                return;
            case BuffSetOutcome.RefusedDead:
                return;
            case BuffSetOutcome.Lengthened:
                existing!.leftTime = BuffRules.LengthenedTime(existing.leftTime, lastTime);
                return;
        }

        var buff = SpareBuffs.Count > 0 ? SpareBuffs.Pop() : new BUFF();
        buff.fbxGo = TakeBuffFbx(tp);
        buff.type = tp;
        buff.leftTime = lastTime;
        buff.BuffValue = BuffValue;
        buff.gapTimer = buff.gapTimeConfig = BuffRules.TickPeriod;
        Buffs.Add(buff);
    }

    /// <summary>One frame of every buff, last first: expired ones go, running ones pass time and tick.</summary>
    public void BatchBuffs()
    {
        bool playing = GameStateManager.Instance == null || GameStateManager.Instance.currentState == GameState.Playing;
        for (int i = Buffs.Count - 1; i >= 0; i--)
        {
            if (i >= Buffs.Count)
            {
                continue;
            }

            var buff = Buffs[i];
            if (!buff.IsActive)
            {
                DeleteBuff(buff);
            }
            else if (buff.PassTime(GameTime.DeltaTime, playing))
            {
                BUFF.TryExecuteBuffFunction(buff.type, this);
            }
        }
    }

    /// <summary>Removes a buff and destroys its effect at once.</summary>
    public void DeleteBuff(BUFF buff)
    {
        if (buff == null)
        {
            Log.Error("出现了不该出现的错误");
            return;
        }

        Buffs.Remove(buff);
        ReleaseBuff(buff);
    }

    // A buff that ended hands its effect back to the effect's pool and itself to the spares: a fight sets buffs all the
    // time, and making either anew would allocate in its busiest frames.
    private static void ReleaseBuff(BUFF buff)
    {
        var fbx = buff.fbxGo;
        buff.fbxGo = null;
        SpareBuffs.Push(buff);
        if (fbx == null || fbx.IsDestroyed)
        {
            return;
        }

        HandBack(fbx, BuffRules.RuleOf(buff.type).FbxResId);
    }

    private static void HandBack(Duneward.Engine.Core.Node node, int tag)
    {
        if (ObjectPoolManager.Instance is { } pools && IsAlive(pools))
        {
            pools.HandBack(node, tag);
        }
        else
        {
            Destroy(node);
        }
    }

    /// <summary>Removes every bad buff.</summary>
    public void TryPure()
    {
        for (int i = Buffs.Count - 1; i >= 0; i--)
        {
            if (!Buffs[i].IsGoodBuff)
            {
                DeleteBuff(Buffs[i]);
            }
        }
    }

    /// <summary>One tick of a buff: burn and poison hurt, cure heals, the others do nothing.</summary>
    public virtual void TakeBuffFunction(BuffType type)
    {
        switch (BuffRules.RuleOf(type).Tick)
        {
            case BuffTick.Damage:
                int dmg = CombatRules.BurnTickDamage(data.MaxHealth, CombatRules.ResistanceAgainst(data.nowUpgradeConfig, type), CombatRules.DrawTickDivisor());
                if (dmg > 0)
                {
                    var dmgType = type == BuffType.Burn ? DamageType.Burn : DamageType.Poision;
                    TakeDamage(new DamageStruct { NormalDamageValue = dmg, type = dmgType }, null);
                }

                break;
            case BuffTick.Heal:
                Heal(CombatRules.CureTickHeal(data.MaxHealth, data.nowUpgradeConfig?.HealValue ?? 0));
                break;
        }
    }

    /// <summary>One contact with a ground circle of <paramref name="eleType"/>: the stack rises, a full stack sets the element's buff, then the contact hurts.</summary>
    public virtual void EffectElementCircle(ElementCircleType eleType)
    {
        if (!elementEffectDic.TryGetValue(eleType, out var stack))
        {
            stack = new ElementEffectStruct { Type = eleType };
            elementEffectDic[eleType] = stack;
        }

        stack.Count = CombatRules.AddToStack(stack.Count, out bool full);
        if (full)
        {
            var buff = CombatRules.ElementBuff(eleType);
            TrySetBuffIn(buff, CombatRules.ElementBuffTime(CombatRules.ResistanceAgainst(data.nowUpgradeConfig, buff)), 0);
        }

        TakeElementDamage(eleType);
        stack.timer = Const.ElementRefreshTime;
    }

    /// <summary>The contacts with circles of <paramref name="eleType"/> the soldier's stack holds; 0 when it was never touched.</summary>
    public int ElementStack(ElementCircleType eleType) => elementEffectDic.TryGetValue(eleType, out var stack) ? stack.Count : 0;

    /// <summary>The damage of one contact: fire and poison take a share of the maximum health, ice none.</summary>
    public virtual void TakeElementDamage(ElementCircleType type)
    {
        if (CombatRules.ElementDamageType(type) is not { } dmgType)
        {
            return;
        }

        int dmg = CombatRules.ElementContactDamage(data.MaxHealth, CombatRules.ResistanceAgainst(data.nowUpgradeConfig, CombatRules.ElementBuff(type)));
        // A contact the victim fully resists is no hit: no number, no flash, no defence skills.
        if (dmg > 0)
        {
            TakeDamage(new DamageStruct { NormalDamageValue = dmg, type = dmgType }, null);
        }
    }

    private Duneward.Engine.Core.Node? TakeBuffFbx(BuffType tp)
    {
        int id = BuffRules.RuleOf(tp).FbxResId;
        // No effect for this type: asking the pool for tag 0 would build an empty pool and look up a missing row.
        if (id == 0 || ObjectPoolManager.Instance is not { } pools || pools.GetPooledObject(id) is not { } fbx)
        {
            return null;
        }

        fbx.SetParent(Node);
        fbx.LocalPosition = BuffFbxOffset;
        (fbx.GetComponent<BuffFbx>() ?? fbx.AddComponent<BuffFbx>()).IsBack = false;
        return fbx;
    }
}
