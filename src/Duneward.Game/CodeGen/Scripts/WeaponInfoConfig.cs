using System.Text.Json;

namespace cfg;

/// <summary>Weapon values and costs per weapon and level; found by (weapon, level), never by id. Read from "Config/Jsons/weaponinfoconfig".</summary>
public sealed partial class WeaponInfoConfig : ConfigTable<WeaponInfoConfigData>
{
    public WeaponInfoConfig(JsonElement _buf)
        : base(_buf, WeaponInfoConfigData.DeserializeWeaponInfoConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="WeaponInfoConfig"/>.</summary>
public sealed class WeaponInfoConfigData : ConfigRow
{
    public const int __ID__ = 959321782;

    /// <summary>Row id; only the map key.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Weapon id the row belongs to.</summary>
    public readonly int EquipmentId;

    /// <summary>Weapon level the row describes.</summary>
    public readonly int Level;

    /// <summary>Cost of reaching this level: [item id, count] pairs.</summary>
    public readonly List<List<int>> ConsumeNum;

    /// <summary>Stage of this level in the weapon description.</summary>
    public readonly int Mark;

    /// <summary>Percent of attack added (property 1).</summary>
    public readonly int UpAttack;

    /// <summary>Percent of defence added (property 2).</summary>
    public readonly int UpDefence;

    /// <summary>Percent of magic attack added (property 3).</summary>
    public readonly int MagicAttackValue;

    /// <summary>Percent of magic defence added (property 4).</summary>
    public readonly int MagicDefenceValue;

    /// <summary>Percent of health added (property 5).</summary>
    public readonly int HealthValue;

    /// <summary>Critical value points added (property 6).</summary>
    public readonly int SmashValue;

    /// <summary>Critical chance points added (property 7).</summary>
    public readonly int SmashRate;

    /// <summary>Percent by which the attack cooldown shortens (property 8).</summary>
    public readonly float AttackCooldown;

    /// <summary>Burn resistance shown (property 9); not applied in battle.</summary>
    public readonly int BurnDefenceValue;

    /// <summary>Poison resistance shown (property 10); not applied in battle.</summary>
    public readonly int PosionDefenceValue;

    /// <summary>Frost resistance shown (property 11); not applied in battle.</summary>
    public readonly int FrozonValue;

    /// <summary>Percent of attack range added (property 12).</summary>
    public readonly int AttackRangeAdd;

    /// <summary>Skill id the wearer gets; 0 means none.</summary>
    public readonly int SkillId;

    public WeaponInfoConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        EquipmentId = RowReader.Int(_buf, "EquipmentId");
        Level = RowReader.Int(_buf, "Level");
        ConsumeNum = RowReader.IntListList(_buf, "consumeNum");
        Mark = RowReader.Int(_buf, "Mark");
        UpAttack = RowReader.Int(_buf, "UpAttack");
        UpDefence = RowReader.Int(_buf, "UpDefence");
        MagicAttackValue = RowReader.Int(_buf, "MagicAttackValue");
        MagicDefenceValue = RowReader.Int(_buf, "MagicDefenceValue");
        HealthValue = RowReader.Int(_buf, "HealthValue");
        SmashValue = RowReader.Int(_buf, "SmashValue");
        SmashRate = RowReader.Int(_buf, "SmashRate");
        AttackCooldown = RowReader.Float(_buf, "AttackCooldown");
        BurnDefenceValue = RowReader.Int(_buf, "BurnDefenceValue");
        PosionDefenceValue = RowReader.Int(_buf, "PosionDefenceValue");
        FrozonValue = RowReader.Int(_buf, "FrozonValue");
        AttackRangeAdd = RowReader.Int(_buf, "AttackRangeAdd");
        SkillId = RowReader.Int(_buf, "SkillId");
    }

    public static WeaponInfoConfigData DeserializeWeaponInfoConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("EquipmentId", EquipmentId)
        .Add("Level", Level)
        .Add("consumeNum", ConsumeNum)
        .Add("Mark", Mark)
        .Add("UpAttack", UpAttack)
        .Add("UpDefence", UpDefence)
        .Add("MagicAttackValue", MagicAttackValue)
        .Add("MagicDefenceValue", MagicDefenceValue)
        .Add("HealthValue", HealthValue)
        .Add("SmashValue", SmashValue)
        .Add("SmashRate", SmashRate)
        .Add("AttackCooldown", AttackCooldown)
        .Add("BurnDefenceValue", BurnDefenceValue)
        .Add("PosionDefenceValue", PosionDefenceValue)
        .Add("FrozonValue", FrozonValue)
        .Add("AttackRangeAdd", AttackRangeAdd)
        .Add("SkillId", SkillId)
        .End();

    public override int GetTypeId() => __ID__;
}
