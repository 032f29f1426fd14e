using System.Text.Json;

namespace cfg;

/// <summary>The shop's offers, walked in file order. Read from "Config/Jsons/shopitemconfig".</summary>
public sealed partial class ShopItemConfig : ConfigTable<ShopItemConfigData>
{
    public ShopItemConfig(JsonElement _buf)
        : base(_buf, ShopItemConfigData.DeserializeShopItemConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="ShopItemConfig"/>.</summary>
public sealed class ShopItemConfigData : ConfigRow
{
    public const int __ID__ = 821710389;

    /// <summary>Shop offer id.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Text id of the offer's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the offer's description.</summary>
    public readonly int IntroId;

    /// <summary>Offer kind for the diamond part (2) and the chapter gifts (3).</summary>
    public readonly int ShopTyoe;

    /// <summary>Price [item id, count].</summary>
    public readonly List<int> PayPrice;

    /// <summary>Goods granted: [item id, count] rows.</summary>
    public readonly List<List<int>> Rewards;

    /// <summary>Level number (offset from 500100000) from which the offer is available.</summary>
    public readonly int MainLevelLimit;

    /// <summary>Nothing reads it.</summary>
    public readonly int MainLevelMaxLimit;

    /// <summary>Resource id of the chapter gift's icon.</summary>
    public readonly int IconResId;

    /// <summary>Copied into the offer record's LastBuyTime.</summary>
    public readonly int MaxPlayerCount;

    /// <summary>Offer kind for the daily part: 0 is a daily offer.</summary>
    public readonly int ShopType;

    public ShopItemConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        NameId = RowReader.Int(_buf, "NameId");
        IntroId = RowReader.Int(_buf, "IntroId");
        ShopTyoe = RowReader.Int(_buf, "ShopTyoe");
        PayPrice = RowReader.IntList(_buf, "PayPrice");
        Rewards = RowReader.IntListList(_buf, "Rewards");
        MainLevelLimit = RowReader.Int(_buf, "MainLevelLimit");
        MainLevelMaxLimit = RowReader.Int(_buf, "MainLevelMaxLimit");
        IconResId = RowReader.Int(_buf, "IconResId");
        MaxPlayerCount = RowReader.Int(_buf, "MaxPlayerCount");
        ShopType = RowReader.Int(_buf, "ShopType");
    }

    public static ShopItemConfigData DeserializeShopItemConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("NameId", NameId)
        .Add("IntroId", IntroId)
        .Add("ShopTyoe", ShopTyoe)
        .Add("PayPrice", PayPrice)
        .Add("Rewards", Rewards)
        .Add("MainLevelLimit", MainLevelLimit)
        .Add("MainLevelMaxLimit", MainLevelMaxLimit)
        .Add("IconResId", IconResId)
        .Add("MaxPlayerCount", MaxPlayerCount)
        .Add("ShopType", ShopType)
        .End();

    public override int GetTypeId() => __ID__;
}
