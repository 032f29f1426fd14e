using System.Text.Json;

namespace cfg;

/// <summary>The four chests. Read from "Config/Jsons/chestconfig".</summary>
public sealed partial class ChestConfig : ConfigTable<ChestConfigData>
{
    public ChestConfig(JsonElement _buf)
        : base(_buf, ChestConfigData.DeserializeChestConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="ChestConfig"/>.</summary>
public sealed class ChestConfigData : ConfigRow
{
    public const int __ID__ = -184491059;

    /// <summary>Chest id, 600400001 to 600400004.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Text id of the chest's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the chest's description.</summary>
    public readonly int IntroId;

    /// <summary>Price of one draw [item id, count].</summary>
    public readonly List<int> PayPrice;

    /// <summary>Price of ten draws [item id, count].</summary>
    public readonly List<int> PayPriceOtherWay;

    /// <summary>Price of one key-chest draw without a key [item id, count].</summary>
    public readonly List<int> PayPriceByCoin;

    /// <summary>Pool entries [item id, count, weight, unlock level number].</summary>
    public readonly List<List<int>> RewardsPool;

    /// <summary>Nothing reads it.</summary>
    public readonly int MustGetCount;

    /// <summary>Fixed rewards [item id, count, draw number]; the last match counts.</summary>
    public readonly List<List<int>> FirstGet;

    /// <summary>Draws per day a rewarded video pays for.</summary>
    public readonly int AdCountPerDay;

    /// <summary>Resource id of the chest's picture.</summary>
    public readonly int PicResId;

    public ChestConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        NameId = RowReader.Int(_buf, "NameId");
        IntroId = RowReader.Int(_buf, "IntroId");
        PayPrice = RowReader.IntList(_buf, "PayPrice");
        PayPriceOtherWay = RowReader.IntList(_buf, "PayPriceOtherWay");
        PayPriceByCoin = RowReader.IntList(_buf, "PayPriceByCoin");
        RewardsPool = RowReader.IntListList(_buf, "RewardsPool");
        MustGetCount = RowReader.Int(_buf, "MustGetCount");
        FirstGet = RowReader.IntListList(_buf, "FirstGet");
        AdCountPerDay = RowReader.Int(_buf, "AdCountPerDay");
        PicResId = RowReader.Int(_buf, "PicResId");
    }

    public static ChestConfigData DeserializeChestConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("NameId", NameId)
        .Add("IntroId", IntroId)
        .Add("PayPrice", PayPrice)
        .Add("PayPriceOtherWay", PayPriceOtherWay)
        .Add("PayPriceByCoin", PayPriceByCoin)
        .Add("RewardsPool", RewardsPool)
        .Add("MustGetCount", MustGetCount)
        .Add("FirstGet", FirstGet)
        .Add("AdCountPerDay", AdCountPerDay)
        .Add("PicResId", PicResId)
        .End();

    public override int GetTypeId() => __ID__;
}
