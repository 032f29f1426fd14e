using System.Text.Json;

namespace cfg;

/// <summary>The resource path of every asset loaded by resource id. Read from "Config/Jsons/resourceconfig".</summary>
public sealed partial class ResourceConfig : ConfigTable<ResourceConfigData>
{
    public ResourceConfig(JsonElement _buf)
        : base(_buf, ResourceConfigData.DeserializeResourceConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="ResourceConfig"/>.</summary>
public sealed class ResourceConfigData : ConfigRow
{
    public const int __ID__ = -446261030;

    /// <summary>Resource id, 3001xxxxx.</summary>
    public readonly int Id;

    /// <summary>Designer's text on the resource; nothing reads it.</summary>
    public readonly string 图标;

    /// <summary>Resource path without extension; the caller decides the asset kind.</summary>
    public readonly string Path;

    /// <summary>Class number of the resource; nothing reads it.</summary>
    public readonly int Type;

    public ResourceConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        图标 = RowReader.String(_buf, "图标");
        Path = RowReader.String(_buf, "path");
        Type = RowReader.Int(_buf, "type");
    }

    public static ResourceConfigData DeserializeResourceConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("图标", 图标)
        .Add("path", Path)
        .Add("type", Type)
        .End();

    public override int GetTypeId() => __ID__;
}
