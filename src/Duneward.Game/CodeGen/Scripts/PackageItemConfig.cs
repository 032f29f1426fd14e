using System.Text.Json;

namespace cfg;

/// <summary>Every stacked item (coins, experience, keys and the like). Read from "Config/Jsons/packageitemconfig".</summary>
public sealed partial class PackageItemConfig : ConfigTable<PackageItemConfigData>
{
    public PackageItemConfig(JsonElement _buf)
        : base(_buf, PackageItemConfigData.DeserializePackageItemConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="PackageItemConfig"/>.</summary>
public sealed class PackageItemConfigData : ConfigRow
{
    public const int __ID__ = -1106727099;

    /// <summary>Item id (600100001 coins, 600100109 experience).</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Text id of the item's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the item's description.</summary>
    public readonly int IntroId;

    /// <summary>Resource id of the cell background sprite; the bag sorts by it, descending.</summary>
    public readonly int Quality;

    /// <summary>Nothing reads it.</summary>
    public readonly int FunType;

    /// <summary>Nothing reads it.</summary>
    public readonly int FunValue;

    /// <summary>Resource id of the item icon.</summary>
    public readonly int IconResId;

    /// <summary>0 or more: the bag shows the use button.</summary>
    public readonly int CanOpen;

    public PackageItemConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        NameId = RowReader.Int(_buf, "NameId");
        IntroId = RowReader.Int(_buf, "IntroId");
        Quality = RowReader.Int(_buf, "Quality");
        FunType = RowReader.Int(_buf, "FunType");
        FunValue = RowReader.Int(_buf, "FunValue");
        IconResId = RowReader.Int(_buf, "IconResId");
        CanOpen = RowReader.Int(_buf, "CanOpen");
    }

    public static PackageItemConfigData DeserializePackageItemConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("NameId", NameId)
        .Add("IntroId", IntroId)
        .Add("Quality", Quality)
        .Add("FunType", FunType)
        .Add("FunValue", FunValue)
        .Add("IconResId", IconResId)
        .Add("CanOpen", CanOpen)
        .End();

    public override int GetTypeId() => __ID__;
}
