using System.Text.Json;

namespace cfg;

/// <summary>Card effects and costs per card and level; found by (card, level), never by id. Read from "Config/Jsons/cardinfoconfig".</summary>
public sealed partial class CardInfoConfig : ConfigTable<CardInfoConfigData>
{
    public CardInfoConfig(JsonElement _buf)
        : base(_buf, CardInfoConfigData.DeserializeCardInfoConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="CardInfoConfig"/>.</summary>
public sealed class CardInfoConfigData : ConfigRow
{
    public const int __ID__ = -1140024150;

    /// <summary>Row id; never looked up.</summary>
    public readonly int Id;

    /// <summary>Note.</summary>
    public readonly string 备注;

    /// <summary>Note.</summary>
    public readonly string 备注2;

    /// <summary>Note.</summary>
    public readonly string 备注3;

    /// <summary>Card id the row belongs to.</summary>
    public readonly int MainCardId;

    /// <summary>Card level the row describes.</summary>
    public readonly int Lv;

    /// <summary>Text id of the card's description at this level.</summary>
    public readonly int IntroId;

    /// <summary>Cost of reaching this level: [item id, count] pairs.</summary>
    public readonly List<List<int>> CardToLvNeed;

    /// <summary>Target code of healing, buff and revival.</summary>
    public readonly int EffectRange;

    /// <summary>How many soldiers or groups the picking codes take.</summary>
    public readonly int EffectCount;

    /// <summary>Healing percent of maximum health; 0 or less: none.</summary>
    public readonly int HpRecoverPercent;

    /// <summary>Revival percent of MaxPeople; 0 or less: none.</summary>
    public readonly int RebornSoldier;

    /// <summary>1: the stat bonuses below join the battle's lasting bonuses.</summary>
    public readonly int ChangeProperty;

    /// <summary>Percent added to physical attack.</summary>
    public readonly int AttackAddition;

    /// <summary>Percent added to physical defence.</summary>
    public readonly int DefenceAdditoin;

    /// <summary>Percent added to magic attack.</summary>
    public readonly int MageAttackAddition;

    /// <summary>Percent added to magic defence.</summary>
    public readonly int MageDefencePercent;

    /// <summary>Points added to the critical chance.</summary>
    public readonly int BonusChanceAdd;

    /// <summary>Percent added to the critical bonus.</summary>
    public readonly int BonusValueAddition;

    /// <summary>Percent added to attack range.</summary>
    public readonly int AttackRangeAddition;

    /// <summary>Percent by which the attack cooldown shrinks.</summary>
    public readonly int AttackCooldown;

    /// <summary>BuffType given to every target; 0 or less: none.</summary>
    public readonly int BuffOrDebuff;

    /// <summary>Buff duration in seconds.</summary>
    public readonly float BuffMaintainTime;

    /// <summary>ElementCircleType of circles placed in the enemy area; 0 or less: none.</summary>
    public readonly int SpwanCicleType;

    /// <summary>Number of circles.</summary>
    public readonly int SpwanCircleCount;

    /// <summary>Circle radius in world units.</summary>
    public readonly float SpwanCircleRange;

    /// <summary>Circle lifetime in seconds.</summary>
    public readonly float SpwanCircleTime;

    /// <summary>Map item id of a summoned group; 0 or less: none.</summary>
    public readonly int SpwanSoldierId;

    /// <summary>Level of the summoned group.</summary>
    public readonly int SpwanSoldierLevel;

    public CardInfoConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        备注2 = RowReader.String(_buf, "备注2");
        备注3 = RowReader.String(_buf, "备注3");
        MainCardId = RowReader.Int(_buf, "MainCardId");
        Lv = RowReader.Int(_buf, "Lv");
        IntroId = RowReader.Int(_buf, "IntroId");
        CardToLvNeed = RowReader.IntListList(_buf, "CardToLvNeed");
        EffectRange = RowReader.Int(_buf, "EffectRange");
        EffectCount = RowReader.Int(_buf, "EffectCount");
        HpRecoverPercent = RowReader.Int(_buf, "HpRecoverPercent");
        RebornSoldier = RowReader.Int(_buf, "RebornSoldier");
        ChangeProperty = RowReader.Int(_buf, "ChangeProperty");
        AttackAddition = RowReader.Int(_buf, "AttackAddition");
        DefenceAdditoin = RowReader.Int(_buf, "DefenceAdditoin");
        MageAttackAddition = RowReader.Int(_buf, "MageAttackAddition");
        MageDefencePercent = RowReader.Int(_buf, "MageDefencePercent");
        BonusChanceAdd = RowReader.Int(_buf, "BonusChanceAdd");
        BonusValueAddition = RowReader.Int(_buf, "BonusValueAddition");
        AttackRangeAddition = RowReader.Int(_buf, "AttackRangeAddition");
        AttackCooldown = RowReader.Int(_buf, "AttackCooldown");
        BuffOrDebuff = RowReader.Int(_buf, "BuffOrDebuff");
        BuffMaintainTime = RowReader.Float(_buf, "BuffMaintainTime");
        SpwanCicleType = RowReader.Int(_buf, "SpwanCicleType");
        SpwanCircleCount = RowReader.Int(_buf, "SpwanCircleCount");
        SpwanCircleRange = RowReader.Float(_buf, "SpwanCircleRange");
        SpwanCircleTime = RowReader.Float(_buf, "SpwanCircleTime");
        SpwanSoldierId = RowReader.Int(_buf, "SpwanSoldierId");
        SpwanSoldierLevel = RowReader.Int(_buf, "SpwanSoldierLevel");
    }

    public static CardInfoConfigData DeserializeCardInfoConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("备注2", 备注2)
        .Add("备注3", 备注3)
        .Add("MainCardId", MainCardId)
        .Add("Lv", Lv)
        .Add("IntroId", IntroId)
        .Add("CardToLvNeed", CardToLvNeed)
        .Add("EffectRange", EffectRange)
        .Add("EffectCount", EffectCount)
        .Add("HpRecoverPercent", HpRecoverPercent)
        .Add("RebornSoldier", RebornSoldier)
        .Add("ChangeProperty", ChangeProperty)
        .Add("AttackAddition", AttackAddition)
        .Add("DefenceAdditoin", DefenceAdditoin)
        .Add("MageAttackAddition", MageAttackAddition)
        .Add("MageDefencePercent", MageDefencePercent)
        .Add("BonusChanceAdd", BonusChanceAdd)
        .Add("BonusValueAddition", BonusValueAddition)
        .Add("AttackRangeAddition", AttackRangeAddition)
        .Add("AttackCooldown", AttackCooldown)
        .Add("BuffOrDebuff", BuffOrDebuff)
        .Add("BuffMaintainTime", BuffMaintainTime)
        .Add("SpwanCicleType", SpwanCicleType)
        .Add("SpwanCircleCount", SpwanCircleCount)
        .Add("SpwanCircleRange", SpwanCircleRange)
        .Add("SpwanCircleTime", SpwanCircleTime)
        .Add("SpwanSoldierId", SpwanSoldierId)
        .Add("SpwanSoldierLevel", SpwanSoldierLevel)
        .End();

    public override int GetTypeId() => __ID__;
}
