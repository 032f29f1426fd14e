using System.Text.Json;

namespace cfg;

/// <summary>The texts the player reads, by text id. Read from "Config/Jsons/languageconfig".</summary>
public sealed partial class LanguageConfig : ConfigTable<LanguageConfigData>
{
    public LanguageConfig(JsonElement _buf)
        : base(_buf, LanguageConfigData.DeserializeLanguageConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="LanguageConfig"/>.</summary>
public sealed class LanguageConfigData : ConfigRow
{
    public const int __ID__ = 414340004;

    /// <summary>Text id, 1001xxxxx.</summary>
    public readonly int Id;

    /// <summary>The text shown; may hold the placeholders [a] to [d] that the caller fills.</summary>
    public readonly string Chinese;

    /// <summary>English text; nothing shows it.</summary>
    public readonly string English;

    public LanguageConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Chinese = RowReader.String(_buf, "Chinese");
        English = RowReader.String(_buf, "English");
    }

    public static LanguageConfigData DeserializeLanguageConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("Chinese", Chinese)
        .Add("English", English)
        .End();

    public override int GetTypeId() => __ID__;
}
