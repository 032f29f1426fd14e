using System.Text.Json;

namespace cfg;

/// <summary>One row per card. Read from "Config/Jsons/cardconfig".</summary>
public sealed partial class CardConfig : ConfigTable<CardConfigData>
{
    public CardConfig(JsonElement _buf)
        : base(_buf, CardConfigData.DeserializeCardConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="CardConfig"/>.</summary>
public sealed class CardConfigData : ConfigRow
{
    public const int __ID__ = -1149434532;

    /// <summary>Card id, 8001xxxxx.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Second note.</summary>
    public readonly string 备注2;

    /// <summary>Third note.</summary>
    public readonly string 备注3;

    /// <summary>Text id of the card's name.</summary>
    public readonly int NameId;

    /// <summary>Copied into the battle's card effect; nothing reads it there.</summary>
    public readonly int ShowCount;

    /// <summary>Resource id of the card's picture.</summary>
    public readonly int ImageId;

    /// <summary>Offer condition code: 0, 101, 102, 200, or a map item id above 1000.</summary>
    public readonly int SpecialSoldierTypeLimit;

    /// <summary>Group level the offer condition needs.</summary>
    public readonly int SpecialSoldierLevelLimit;

    /// <summary>Base draw weight.</summary>
    public readonly int ShowPower;

    /// <summary>Highest card level.</summary>
    public readonly int MaxLv;

    /// <summary>Level number (offset from 500100000) from which the player owns the card.</summary>
    public readonly int UnlockLv;

    /// <summary>CardType of the card; picks its background sprites.</summary>
    public readonly int CardType;

    public CardConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        备注2 = RowReader.String(_buf, "备注2");
        备注3 = RowReader.String(_buf, "备注3");
        NameId = RowReader.Int(_buf, "NameId");
        ShowCount = RowReader.Int(_buf, "ShowCount");
        ImageId = RowReader.Int(_buf, "ImageId");
        SpecialSoldierTypeLimit = RowReader.Int(_buf, "SpecialSoldierTypeLimit");
        SpecialSoldierLevelLimit = RowReader.Int(_buf, "SpecialSoldierLevelLimit");
        ShowPower = RowReader.Int(_buf, "ShowPower");
        MaxLv = RowReader.Int(_buf, "MaxLv");
        UnlockLv = RowReader.Int(_buf, "UnlockLv");
        CardType = RowReader.Int(_buf, "CardType");
    }

    public static CardConfigData DeserializeCardConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("备注2", 备注2)
        .Add("备注3", 备注3)
        .Add("NameId", NameId)
        .Add("ShowCount", ShowCount)
        .Add("ImageId", ImageId)
        .Add("SpecialSoldierTypeLimit", SpecialSoldierTypeLimit)
        .Add("SpecialSoldierLevelLimit", SpecialSoldierLevelLimit)
        .Add("ShowPower", ShowPower)
        .Add("MaxLv", MaxLv)
        .Add("UnlockLv", UnlockLv)
        .Add("CardType", CardType)
        .End();

    public override int GetTypeId() => __ID__;
}
