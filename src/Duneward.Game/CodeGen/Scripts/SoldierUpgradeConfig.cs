using System.Text.Json;

namespace cfg;

/// <summary>Soldier stats and costs per upgrade key and level; found by (key, level), never by id. Read from "Config/Jsons/soldierupgradeconfig".</summary>
public sealed partial class SoldierUpgradeConfig : ConfigTable<SoldierUpgradeConfigData>
{
    public SoldierUpgradeConfig(JsonElement _buf)
        : base(_buf, SoldierUpgradeConfigData.DeserializeSoldierUpgradeConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="SoldierUpgradeConfig"/>.</summary>
public sealed class SoldierUpgradeConfigData : ConfigRow
{
    public const int __ID__ = 916443142;

    /// <summary>Map key only; nothing looks upgrade rows up by it.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Upgrade key: the row belongs to every map item with this UpgradeKeyId.</summary>
    public readonly int SoldierItemUpgradeKeyId;

    /// <summary>The level the row describes.</summary>
    public readonly int Lv;

    /// <summary>Map item ids a group may change class into at this level.</summary>
    public readonly List<int> ChangeList;

    /// <summary>Cost of reaching this level: [item id, count] entries.</summary>
    public readonly List<List<int>> SoldierToLvNeed;

    /// <summary>Physical attack of each soldier.</summary>
    public readonly int AttackValue;

    /// <summary>Physical defence of each soldier.</summary>
    public readonly int DefenceValue;

    /// <summary>Magic attack of each soldier.</summary>
    public readonly int MagicAttackValue;

    /// <summary>Magic defence of each soldier.</summary>
    public readonly int MagicDefenceValue;

    /// <summary>Maximum health of each soldier.</summary>
    public readonly int HealthValue;

    /// <summary>Critical bonus, percent of normal damage.</summary>
    public readonly int SmashValue;

    /// <summary>Critical chance in whole percent.</summary>
    public readonly int SmashRate;

    /// <summary>Soldiers in a full group.</summary>
    public readonly int MaxPeople;

    /// <summary>Attack range in world units.</summary>
    public readonly float AttackRange;

    /// <summary>Seconds between two attacks.</summary>
    public readonly float AttackCooldown;

    /// <summary>Fire resistance in percent.</summary>
    public readonly int BurnDefenceValue;

    /// <summary>Poison resistance in percent.</summary>
    public readonly int PosionDefenceValue;

    /// <summary>Ice resistance in percent.</summary>
    public readonly int FrozonValue;

    /// <summary>Healing factor in percent for the cure buff.</summary>
    public readonly int HealValue;

    public SoldierUpgradeConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        SoldierItemUpgradeKeyId = RowReader.Int(_buf, "SoldierItemUpgradeKeyId");
        Lv = RowReader.Int(_buf, "Lv");
        ChangeList = RowReader.IntList(_buf, "ChangeList");
        SoldierToLvNeed = RowReader.IntListList(_buf, "SoldierToLvNeed");
        AttackValue = RowReader.Int(_buf, "AttackValue");
        DefenceValue = RowReader.Int(_buf, "DefenceValue");
        MagicAttackValue = RowReader.Int(_buf, "MagicAttackValue");
        MagicDefenceValue = RowReader.Int(_buf, "MagicDefenceValue");
        HealthValue = RowReader.Int(_buf, "HealthValue");
        SmashValue = RowReader.Int(_buf, "SmashValue");
        SmashRate = RowReader.Int(_buf, "SmashRate");
        MaxPeople = RowReader.Int(_buf, "MaxPeople");
        AttackRange = RowReader.Float(_buf, "AttackRange");
        AttackCooldown = RowReader.Float(_buf, "AttackCooldown");
        BurnDefenceValue = RowReader.Int(_buf, "BurnDefenceValue");
        PosionDefenceValue = RowReader.Int(_buf, "PosionDefenceValue");
        FrozonValue = RowReader.Int(_buf, "FrozonValue");
        HealValue = RowReader.Int(_buf, "HealValue");
    }

    public static SoldierUpgradeConfigData DeserializeSoldierUpgradeConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("SoldierItemUpgradeKeyId", SoldierItemUpgradeKeyId)
        .Add("Lv", Lv)
        .Add("ChangeList", ChangeList)
        .Add("SoldierToLvNeed", SoldierToLvNeed)
        .Add("AttackValue", AttackValue)
        .Add("DefenceValue", DefenceValue)
        .Add("MagicAttackValue", MagicAttackValue)
        .Add("MagicDefenceValue", MagicDefenceValue)
        .Add("HealthValue", HealthValue)
        .Add("SmashValue", SmashValue)
        .Add("SmashRate", SmashRate)
        .Add("MaxPeople", MaxPeople)
        .Add("AttackRange", AttackRange)
        .Add("AttackCooldown", AttackCooldown)
        .Add("BurnDefenceValue", BurnDefenceValue)
        .Add("PosionDefenceValue", PosionDefenceValue)
        .Add("FrozonValue", FrozonValue)
        .Add("HealValue", HealValue)
        .End();

    public override int GetTypeId() => __ID__;
}
