using System.Text.Json;

namespace cfg;

/// <summary>One row per weapon. Read from "Config/Jsons/weaponconfig".</summary>
public sealed partial class WeaponConfig : ConfigTable<WeaponConfigData>
{
    public WeaponConfig(JsonElement _buf)
        : base(_buf, WeaponConfigData.DeserializeWeaponConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="WeaponConfig"/>.</summary>
public sealed class WeaponConfigData : ConfigRow
{
    public const int __ID__ = 52782440;

    /// <summary>Weapon id, 7001xxxxx.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Designer's note.</summary>
    public readonly string Notes2;

    /// <summary>Designer's note.</summary>
    public readonly string Notes3;

    /// <summary>Designer's note.</summary>
    public readonly string Notes4;

    /// <summary>Text id of the weapon's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the weapon's description.</summary>
    public readonly int DescId;

    /// <summary>A SoldierType value; nothing reads it.</summary>
    public readonly int SoldierType;

    /// <summary>Resource id of the weapon's picture.</summary>
    public readonly int PinResId;

    /// <summary>The weapon's top level.</summary>
    public readonly int MaxLv;

    /// <summary>Nothing reads it.</summary>
    public readonly int MaterialPropId;

    public WeaponConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        Notes2 = RowReader.String(_buf, "notes2");
        Notes3 = RowReader.String(_buf, "notes3");
        Notes4 = RowReader.String(_buf, "notes4");
        NameId = RowReader.Int(_buf, "nameId");
        DescId = RowReader.Int(_buf, "descId");
        SoldierType = RowReader.Int(_buf, "SoldierType");
        PinResId = RowReader.Int(_buf, "PinResId");
        MaxLv = RowReader.Int(_buf, "MaxLv");
        MaterialPropId = RowReader.Int(_buf, "MaterialPropId");
    }

    public static WeaponConfigData DeserializeWeaponConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("notes2", Notes2)
        .Add("notes3", Notes3)
        .Add("notes4", Notes4)
        .Add("nameId", NameId)
        .Add("descId", DescId)
        .Add("SoldierType", SoldierType)
        .Add("PinResId", PinResId)
        .Add("MaxLv", MaxLv)
        .Add("MaterialPropId", MaterialPropId)
        .End();

    public override int GetTypeId() => __ID__;
}
