/*
 * Turns a JSON array into typed card-pool rows: the table's base constructor passes each element
 * to the row's static factory, then lists the row and maps it by id.
 */
using System.Text.Json;

namespace cfg;

/// <summary>Loaded with the others; nothing reads its rows. Read from "Config/Jsons/cardpoolconfig".</summary>
public sealed partial class CardPoolConfig : ConfigTable<CardPoolConfigData>
{
    public CardPoolConfig(JsonElement _buf)
        : base(_buf, CardPoolConfigData.DeserializeCardPoolConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="CardPoolConfig"/>.</summary>
public sealed class CardPoolConfigData : ConfigRow
{
    public const int __ID__ = 1580261016;

    /// <summary>Row id.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Nothing reads it.</summary>
    public readonly List<List<int>> CardContent;

    public CardPoolConfigData(JsonElement _buf)
    {
        // A RowReadException from these reads passes through ConfigTable, which adds the row's id
        // and number before rethrowing.
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        CardContent = RowReader.IntListList(_buf, "CardContent");
    }

    /// <summary>
    /// Gives the table a method to pass as its row-reading delegate, which a constructor cannot be.
    /// </summary>
    public static CardPoolConfigData DeserializeCardPoolConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("CardContent", CardContent)
        .End();

    public override int GetTypeId() => __ID__;
}
