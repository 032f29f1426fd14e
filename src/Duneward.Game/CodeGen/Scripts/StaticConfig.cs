using System.Text.Json;

namespace cfg;

/// <summary>Numeric tuning constants by id. Read from "Config/Jsons/staticconfig".</summary>
public sealed partial class StaticConfig : ConfigTable<StaticConfigData>
{
    public StaticConfig(JsonElement _buf)
        : base(_buf, StaticConfigData.DeserializeStaticConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="StaticConfig"/>.</summary>
public sealed class StaticConfigData : ConfigRow
{
    public const int __ID__ = -423120070;

    /// <summary>Constant id, 9001000xx.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>The constant's value; for every id the game reads, a full level id.</summary>
    public readonly int IntValue;

    /// <summary>Nothing reads it.</summary>
    public readonly List<List<int>> DoubleIntList;

    /// <summary>Nothing reads it.</summary>
    public readonly List<int> IntList;

    /// <summary>Nothing reads it.</summary>
    public readonly string StringValue;

    public StaticConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        IntValue = RowReader.Int(_buf, "IntValue");
        DoubleIntList = RowReader.IntListList(_buf, "DoubleIntList");
        IntList = RowReader.IntList(_buf, "IntList");
        StringValue = RowReader.String(_buf, "StringValue");
    }

    public static StaticConfigData DeserializeStaticConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("IntValue", IntValue)
        .Add("DoubleIntList", DoubleIntList)
        .Add("IntList", IntList)
        .Add("StringValue", StringValue)
        .End();

    public override int GetTypeId() => __ID__;
}
