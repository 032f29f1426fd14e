using System.Text.Json;

namespace cfg;

/// <summary>Offline income per hero group level; id 600200000 + level. Read from "Config/Jsons/offlineexpconfig".</summary>
public sealed partial class OfflineExpConfig : ConfigTable<OfflineExpConfigData>
{
    public OfflineExpConfig(JsonElement _buf)
        : base(_buf, OfflineExpConfigData.DeserializeOfflineExpConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="OfflineExpConfig"/>.</summary>
public sealed class OfflineExpConfigData : ConfigRow
{
    public const int __ID__ = -1254565114;

    /// <summary>600200000 + the hero group's level.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>The level described; nothing reads it.</summary>
    public readonly int Lv;

    /// <summary>Experience per full minute away; only logged.</summary>
    public readonly float ExpValue;

    /// <summary>Coins per full minute away.</summary>
    public readonly float CoinValue;

    /// <summary>Nothing reads it.</summary>
    public readonly int MaxExp;

    /// <summary>Nothing reads it.</summary>
    public readonly int MaxCoin;

    public OfflineExpConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        Lv = RowReader.Int(_buf, "Lv");
        ExpValue = RowReader.Float(_buf, "ExpValue");
        CoinValue = RowReader.Float(_buf, "CoinValue");
        MaxExp = RowReader.Int(_buf, "MaxExp");
        MaxCoin = RowReader.Int(_buf, "MaxCoin");
    }

    public static OfflineExpConfigData DeserializeOfflineExpConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("Lv", Lv)
        .Add("ExpValue", ExpValue)
        .Add("CoinValue", CoinValue)
        .Add("MaxExp", MaxExp)
        .Add("MaxCoin", MaxCoin)
        .End();

    public override int GetTypeId() => __ID__;
}
