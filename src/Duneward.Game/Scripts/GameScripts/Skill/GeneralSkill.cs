using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;

/// <summary>
/// A skill built from one soldier-skill row: attacks in a row, a volley, a ground circle, a debuff on enemies, a buff on
/// its own side and a kill bonus on hits, fired by its soldier at the occasion its trigger kind names.
/// </summary>
public class GeneralSkill : SkillBase
{
    /// <summary>Shortest cool-down of a periodic skill, seconds; a row with less would fire on every frame.</summary>
    public const float MinNormalCooldown = 0.1f;

    public int KillMinValue;
    public int KillMaxValue;
    public int KillType;
    public int PureRange;
    public int SpwanCircleType;
    public int SpwanCircleRadius;
    public int SpwanCircleTime;
    public int SpwanCircleChance;
    public int ContinueKillMinTime;
    public int ContinueKillMaxTime;
    public int MultKillMinTime;
    public int MultKillMaxTime;
    public int debuffType;
    public int DebuffRange;
    public int DebuffRangeValue;
    public int DebuffChance;
    public float DebuffTime;
    public int buffType;
    public int BuffRange;
    public int BuffRangeValue;
    public int BuffChance;
    public float BuffTime;
    public int Dizzy;
    public int DizzyChance;
    public int SpwanHeroMapItemId;
    public int SpwanHeroCount;
    public int RecoverHpMinPercent;
    public int RecoverHpMaxPercent;

    // Skill rows whose circle had nowhere to go, each told once rather than every cool-down.
    private static readonly HashSet<int> toldNoPlace = new();

    // The projectile payload for each side, made with the skill: an archer shoots many times a second in a big fight,
    // and a payload is only ever read by the projectiles that carry it.
    private readonly BulletEffectData[] payloads = new BulletEffectData[2];

    /// <summary>Copies the fields of <paramref name="row"/> and brings its values into range.</summary>
    public GeneralSkill(cfg.SoldierSkillConfigData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        SkillConfigId = row.Id;
        type = (SkillType)row.ActiveTimeType;
        cooldown = cooldownConfig = row.CoolTime;
        KillMinValue = row.KillMinValue;
        KillMaxValue = row.KillMaxValue;
        KillType = row.KillType;
        PureRange = row.PureRange;
        SpwanCircleType = row.SpwanCircleType;
        SpwanCircleRadius = row.SpwanCircleRange;
        SpwanCircleTime = row.SpwanCircleTime;
        SpwanCircleChance = row.SpwanCircleChance;
        ContinueKillMinTime = row.ContinueKillMinTime;
        ContinueKillMaxTime = row.ContinueKillMaxTime;
        MultKillMinTime = row.MultAttackFarMinCnt;
        MultKillMaxTime = row.MultAttackFarMaxCnt;
        debuffType = row.DebuffType;
        DebuffRange = row.DebuffRange;
        DebuffRangeValue = row.DebuffRangeValue;
        DebuffChance = row.DebuffChance;
        DebuffTime = row.DebuffTime;
        buffType = row.BuffType;
        BuffRange = row.BuffRange;
        BuffRangeValue = row.BuffRangeValue;
        BuffChance = row.BuffChance;
        BuffTime = row.BuffTime;
        SpwanHeroMapItemId = row.SpwanHeroMapItemId;
        SpwanHeroCount = row.SpwanHeroCount;
        RecoverHpMinPercent = row.RecoverHpMinPercent;
        RecoverHpMaxPercent = row.RecoverHpMaxPercent;
        ValidateValues();
    }

    /// <summary>The pool tag of a ground circle of element <paramref name="type"/>; fire for any element it does not know.</summary>
    public static int GetCircleResId(ElementCircleType type) => type switch
    {
        ElementCircleType.Poison => Const.CircleResId_Poison,
        ElementCircleType.Ice => Const.CircleResId_Ice,
        _ => Const.CircleResId_Fire,
    };

    /// <summary>The other side.</summary>
    public static TeamSide InverseTeamSide(TeamSide side) => side.Other();

    /// <summary>Chances into 0..100 and every maximum at least its minimum; the projectile payloads are made anew from the fields.</summary>
    public void ValidateValues()
    {
        DebuffChance = Math.Clamp(DebuffChance, 0, 100);
        BuffChance = Math.Clamp(BuffChance, 0, 100);
        DizzyChance = Math.Clamp(DizzyChance, 0, 100);
        KillMaxValue = Math.Max(KillMaxValue, KillMinValue);
        ContinueKillMaxTime = Math.Max(ContinueKillMaxTime, ContinueKillMinTime);
        if (MultKillMaxTime < MultKillMinTime)
        {
            // A draw from an empty range has no answer; the smallest volley the row asks for is the sound reading.
            Log.Warning("技能" + SkillConfigId.ToString(CultureInfo.InvariantCulture) + "的多重射击上限小于下限");
            MultKillMaxTime = MultKillMinTime;
        }

        if (type == SkillType.Normal && cooldownConfig < MinNormalCooldown)
        {
            Log.Warning("技能" + SkillConfigId.ToString(CultureInfo.InvariantCulture) + "的冷却时间过短");
            cooldown = cooldownConfig = MinNormalCooldown;
        }

        payloads[(int)TeamSide.Left] = MakeBulletSkillData(TeamSide.Left);
        payloads[(int)TeamSide.Right] = MakeBulletSkillData(TeamSide.Right);
    }

    public override bool CanActivate(SoldierController caster, SoldierController? target) =>
        target != null && !target.IsDead() && EngineObject.IsAlive(target);

    public override void Activate(SoldierController caster, SoldierController? target) => Active(caster, target);

    /// <summary>Fires when the skill answers hits.</summary>
    public void TryActiveWhenDefence(SoldierController caster, SoldierController? attacker)
    {
        if (type == SkillType.Defence)
        {
            Active(caster, attacker);
        }
    }

    /// <summary>Fires when the skill acts at its soldier's death.</summary>
    public void TryActiveWhenDead(SoldierController caster, SoldierController? target)
    {
        if (type == SkillType.OnDead)
        {
            Active(caster, target);
        }
    }

    /// <summary>Fires when the skill acts at the start of a round.</summary>
    public void TryActiveWhenRoundStart(SoldierController caster, SoldierController? target)
    {
        if (type == SkillType.RoundStart)
        {
            Active(caster, target);
        }
    }

    /// <summary>An archer's attack skill after its hit: volley, attacks in a row and buff; its circle and debuff fly on the arrows instead.</summary>
    public void ActiveImmidiatelyFuntion(SoldierController caster, SoldierController? target)
    {
        ArgumentNullException.ThrowIfNull(caster);
        RunAttacks(caster, target);
        RunBuff(caster);
    }

    /// <summary>The payload this skill gives the projectiles of a shooter of <paramref name="sd"/>: its circle and its debuff.</summary>
    public BulletEffectData GenerateBulletSkillData(TeamSide sd) => payloads[(int)sd];

    private BulletEffectData MakeBulletSkillData(TeamSide sd)
    {
        var effect = new BulletEffectData(sd);
        if (SpwanCircleType > 0)
        {
            effect.SetElementCircle((ElementCircleType)SpwanCircleType, SpwanCircleChance, SpwanCircleRadius, SpwanCircleTime);
        }

        if (debuffType > 0)
        {
            effect.SetDebuff((BuffType)debuffType, DebuffRange, DebuffRangeValue, DebuffTime, DebuffChance);
        }

        return effect;
    }

    /// <summary>Asks the team manager for a circle of <paramref name="tp"/> at <paramref name="spawnPos"/> owned by the caster's side.</summary>
    public void ExecuteElementCircle(SoldierController caster, Vector3 spawnPos, ElementCircleType tp, float radius, float time)
    {
        ArgumentNullException.ThrowIfNull(caster);
        TeamManager.Instance?.SpwanElementCircle(spawnPos, caster.GetTeamSide(), tp, radius, time);
    }

    /// <summary>Gives a debuff by range code to a living target, when the chance roll holds.</summary>
    public void ExecuteDebuff(SoldierController caster, SoldierController? target, BuffType debuff, int range, float buffValue, float debuffTime, int chance)
    {
        ArgumentNullException.ThrowIfNull(caster);
        if (target == null || !EngineObject.IsAlive(target) || target.IsDead() || !Util.IsChanceSuccess(chance))
        {
            return;
        }

        TeamManager.Instance?.TrySetDebuff(caster.GetTeamSide(), target, debuff, range, buffValue, debuffTime);
    }

    /// <summary>Gives a buff by range code around a living caster, when the chance roll holds.</summary>
    public void ExecuteBuff(SoldierController caster, BuffType buff, int range, int rangeLenght, float buffTime, int chance)
    {
        if (caster == null || !EngineObject.IsAlive(caster) || caster.IsDead() || !Util.IsChanceSuccess(chance))
        {
            return;
        }

        TeamManager.Instance?.TrySetBuff(caster, buff, range, rangeLenght, buffTime);
    }

    /// <summary>The caster's volley of <paramref name="ArrowCnt"/> arrows.</summary>
    public void MultTargetFarAttack(SoldierController caster, SoldierController? target, int ArrowCnt)
    {
        ArgumentNullException.ThrowIfNull(caster);
        caster.ContinueMultTargetAttack(ArrowCnt);
    }

    /// <summary>The caster's <paramref name="cnt"/> attacks in a row.</summary>
    public void ContinueNoramlAttack(SoldierController caster, SoldierController? target, int cnt)
    {
        ArgumentNullException.ThrowIfNull(caster);
        caster.ContinueAttack(cnt);
    }

    /// <summary>Purification has no effect in battle.</summary>
    public void ExecutePurification(SoldierController caster, SoldierController? target)
    {
    }

    /// <summary>Summons have no effect in battle.</summary>
    public void SpawnSoldiers(SoldierController caster)
    {
    }

    /// <summary>Instant damage has no effect in battle.</summary>
    public void ExecuteInstantDamage(SoldierController caster, SoldierController? target)
    {
    }

    /// <summary>Dizziness has no effect in battle.</summary>
    public void ExecuteDizzy(SoldierController caster, SoldierController? target)
    {
    }

    /// <summary>Healing by percent has no effect in battle.</summary>
    public void ExecuteHealing(SoldierController caster)
    {
    }

    // The whole skill: attacks, purification, circle, debuff and buff, in that order.
    private void Active(SoldierController caster, SoldierController? target)
    {
        ArgumentNullException.ThrowIfNull(caster);
        RunAttacks(caster, target);
        if (PureRange > 0)
        {
            ExecutePurification(caster, target);
        }

        if (SpwanCircleType > 0)
        {
            RunCircle(caster, target);
        }

        if (debuffType > 0)
        {
            ExecuteDebuff(caster, target, (BuffType)debuffType, DebuffRange, DebuffRangeValue, DebuffTime, DebuffChance);
        }

        RunBuff(caster);
    }

    private void RunAttacks(SoldierController caster, SoldierController? target)
    {
        if (MultKillMinTime > 0)
        {
            MultTargetFarAttack(caster, target, GameRandom.Range(MultKillMinTime, MultKillMaxTime));
        }

        if (ContinueKillMinTime > 0)
        {
            ContinueNoramlAttack(caster, target, GameRandom.Range(ContinueKillMinTime, ContinueKillMaxTime));
        }
    }

    private void RunBuff(SoldierController caster)
    {
        if (buffType > 0)
        {
            ExecuteBuff(caster, (BuffType)buffType, BuffRange, BuffRangeValue, BuffTime, BuffChance);
        }
    }

    // A death circle is left where the soldier fell; any other goes under the target, and a skill fired with no target
    // (every round-start skill, a periodic one between targets) has no place for it.
    private void RunCircle(SoldierController caster, SoldierController? target)
    {
        Vector3 at;
        if (type == SkillType.OnDead)
        {
            at = caster.Node.Position;
        }
        else if (target != null && EngineObject.IsAlive(target))
        {
            at = target.Node.Position;
        }
        else
        {
            if (toldNoPlace.Add(SkillConfigId))
            {
                Log.Warning("技能" + SkillConfigId.ToString(CultureInfo.InvariantCulture) + "没有目标，元素圈不生成");
            }

            return;
        }

        ExecuteElementCircle(caster, at, (ElementCircleType)SpwanCircleType, SpwanCircleRadius, SpwanCircleTime);
    }

    /// <summary>Forgets which skill rows were told to have no place (tests, between runs).</summary>
    internal static void ResetStatics() => toldNoPlace.Clear();
}
