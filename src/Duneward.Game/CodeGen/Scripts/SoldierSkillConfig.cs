using System.Text.Json;

namespace cfg;

/// <summary>The skills of soldiers and weapons. Read from "Config/Jsons/soldierskillconfig".</summary>
public sealed partial class SoldierSkillConfig : ConfigTable<SoldierSkillConfigData>
{
    public SoldierSkillConfig(JsonElement _buf)
        : base(_buf, SoldierSkillConfigData.DeserializeSoldierSkillConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="SoldierSkillConfig"/>.</summary>
public sealed class SoldierSkillConfigData : ConfigRow
{
    public const int __ID__ = 497916283;

    /// <summary>Skill id.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Second designer's note.</summary>
    public readonly string Notes2;

    /// <summary>Text id of the skill's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the skill's flavour text.</summary>
    public readonly int IntroId;

    /// <summary>Resource id of the skill icon.</summary>
    public readonly int IconResId;

    /// <summary>Seconds between two firings of a trigger-0 skill.</summary>
    public readonly float CoolTime;

    /// <summary>Trigger, a SkillType value.</summary>
    public readonly int ActiveTimeType;

    /// <summary>Kill bonus percent, lower bound (included).</summary>
    public readonly int KillMinValue;

    /// <summary>Kill bonus percent, upper bound (excluded).</summary>
    public readonly int KillMaxValue;

    /// <summary>Wording of the kill-bonus description line.</summary>
    public readonly int KillType;

    /// <summary>Above 0: the purification step runs (it has no effect).</summary>
    public readonly int PureRange;

    /// <summary>ElementCircleType of the circle left; 0 or less: none.</summary>
    public readonly int SpwanCircleType;

    /// <summary>Circle radius in world units.</summary>
    public readonly int SpwanCircleRange;

    /// <summary>Circle lifetime in seconds.</summary>
    public readonly int SpwanCircleTime;

    /// <summary>Percent chance a projectile hit leaves the circle.</summary>
    public readonly int SpwanCircleChance;

    /// <summary>Attacks in a row, lower bound.</summary>
    public readonly int ContinueKillMinTime;

    /// <summary>Attacks in a row, upper bound.</summary>
    public readonly int ContinueKillMaxTime;

    /// <summary>Archer multi-shot count, lower bound.</summary>
    public readonly int MultAttackFarMinCnt;

    /// <summary>Archer multi-shot count, upper bound.</summary>
    public readonly int MultAttackFarMaxCnt;

    /// <summary>BuffType laid on enemies; 0 or less: none.</summary>
    public readonly int DebuffType;

    /// <summary>Debuff range code: 101 target, 102 target and allies within DebuffRangeValue.</summary>
    public readonly int DebuffRange;

    /// <summary>Radius of debuff code 102.</summary>
    public readonly int DebuffRangeValue;

    /// <summary>Percent chance of the debuff.</summary>
    public readonly int DebuffChance;

    /// <summary>Debuff duration in seconds.</summary>
    public readonly float DebuffTime;

    /// <summary>BuffType given to the caster's side; 0 or less: none.</summary>
    public readonly int BuffType;

    /// <summary>Buff range code: 601 caster, 602 within BuffRangeValue, 603 whole side.</summary>
    public readonly int BuffRange;

    /// <summary>Distance of buff code 602.</summary>
    public readonly int BuffRangeValue;

    /// <summary>Percent chance of the buff.</summary>
    public readonly int BuffChance;

    /// <summary>Buff duration in seconds.</summary>
    public readonly float BuffTime;

    /// <summary>Map item of a summon; no rule acts on it.</summary>
    public readonly int SpwanHeroMapItemId;

    /// <summary>Number of summons; no rule acts on it.</summary>
    public readonly int SpwanHeroCount;

    /// <summary>Range code of a healing description line; above 0 adds the line.</summary>
    public readonly int RecoverRange;

    /// <summary>Lower healing percent shown.</summary>
    public readonly int RecoverHpMinPercent;

    /// <summary>Upper healing percent shown.</summary>
    public readonly int RecoverHpMaxPercent;

    public SoldierSkillConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        Notes2 = RowReader.String(_buf, "notes2");
        NameId = RowReader.Int(_buf, "NameId");
        IntroId = RowReader.Int(_buf, "IntroId");
        IconResId = RowReader.Int(_buf, "IconResId");
        CoolTime = RowReader.Float(_buf, "CoolTime");
        ActiveTimeType = RowReader.Int(_buf, "ActiveTimeType");
        KillMinValue = RowReader.Int(_buf, "KillMinValue");
        KillMaxValue = RowReader.Int(_buf, "KillMaxValue");
        KillType = RowReader.Int(_buf, "KillType");
        PureRange = RowReader.Int(_buf, "PureRange");
        SpwanCircleType = RowReader.Int(_buf, "SpwanCircleType");
        SpwanCircleRange = RowReader.Int(_buf, "SpwanCircleRange");
        SpwanCircleTime = RowReader.Int(_buf, "SpwanCircleTime");
        SpwanCircleChance = RowReader.Int(_buf, "SpwanCircleChance");
        ContinueKillMinTime = RowReader.Int(_buf, "ContinueKillMinTime");
        ContinueKillMaxTime = RowReader.Int(_buf, "ContinueKillMaxTime");
        MultAttackFarMinCnt = RowReader.Int(_buf, "MultAttackFarMinCnt");
        MultAttackFarMaxCnt = RowReader.Int(_buf, "MultAttackFarMaxCnt");
        DebuffType = RowReader.Int(_buf, "DebuffType");
        DebuffRange = RowReader.Int(_buf, "DebuffRange");
        DebuffRangeValue = RowReader.Int(_buf, "DebuffRangeValue");
        DebuffChance = RowReader.Int(_buf, "DebuffChance");
        DebuffTime = RowReader.Float(_buf, "debuffTime");
        BuffType = RowReader.Int(_buf, "BuffType");
        BuffRange = RowReader.Int(_buf, "BuffRange");
        BuffRangeValue = RowReader.Int(_buf, "BuffRangeValue");
        BuffChance = RowReader.Int(_buf, "BuffChance");
        BuffTime = RowReader.Float(_buf, "BuffTime");
        SpwanHeroMapItemId = RowReader.Int(_buf, "SpwanHeroMapItemId");
        SpwanHeroCount = RowReader.Int(_buf, "SpwanHeroCount");
        RecoverRange = RowReader.Int(_buf, "RecoverRange");
        RecoverHpMinPercent = RowReader.Int(_buf, "RecoverHpMinPercent");
        RecoverHpMaxPercent = RowReader.Int(_buf, "RecoverHpMaxPercent");
    }

    public static SoldierSkillConfigData DeserializeSoldierSkillConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("notes2", Notes2)
        .Add("NameId", NameId)
        .Add("IntroId", IntroId)
        .Add("IconResId", IconResId)
        .Add("CoolTime", CoolTime)
        .Add("ActiveTimeType", ActiveTimeType)
        .Add("KillMinValue", KillMinValue)
        .Add("KillMaxValue", KillMaxValue)
        .Add("KillType", KillType)
        .Add("PureRange", PureRange)
        .Add("SpwanCircleType", SpwanCircleType)
        .Add("SpwanCircleRange", SpwanCircleRange)
        .Add("SpwanCircleTime", SpwanCircleTime)
        .Add("SpwanCircleChance", SpwanCircleChance)
        .Add("ContinueKillMinTime", ContinueKillMinTime)
        .Add("ContinueKillMaxTime", ContinueKillMaxTime)
        .Add("MultAttackFarMinCnt", MultAttackFarMinCnt)
        .Add("MultAttackFarMaxCnt", MultAttackFarMaxCnt)
        .Add("DebuffType", DebuffType)
        .Add("DebuffRange", DebuffRange)
        .Add("DebuffRangeValue", DebuffRangeValue)
        .Add("DebuffChance", DebuffChance)
        .Add("debuffTime", DebuffTime)
        .Add("BuffType", BuffType)
        .Add("BuffRange", BuffRange)
        .Add("BuffRangeValue", BuffRangeValue)
        .Add("BuffChance", BuffChance)
        .Add("BuffTime", BuffTime)
        .Add("SpwanHeroMapItemId", SpwanHeroMapItemId)
        .Add("SpwanHeroCount", SpwanHeroCount)
        .Add("RecoverRange", RecoverRange)
        .Add("RecoverHpMinPercent", RecoverHpMinPercent)
        .Add("RecoverHpMaxPercent", RecoverHpMaxPercent)
        .End();

    public override int GetTypeId() => __ID__;
}
