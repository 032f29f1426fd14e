using System.Text.Json;
using System.Text.Json.Nodes;
using Duneward.Game.Tests.Config;

namespace Duneward.Game.Tests.Model;

/// <summary>
/// Builds small in-memory tables for the record tests. Each row starts from the sample row of its table (so every key
/// the strict reader wants is there) and takes the members given as JSON on top.
/// </summary>
internal sealed class TestTables
{
    private readonly Dictionary<string, string> files = SampleConfig.Files();
    private readonly Dictionary<string, JsonArray> rows = new();

    /// <summary>Adds a row to <paramref name="file"/>, or replaces the one with its id; the first added row replaces the table's sample rows.</summary>
    public TestTables Row(string file, string members)
    {
        var row = Template(file);
        foreach (var (key, value) in JsonNode.Parse(members)!.AsObject())
        {
            row[key] = value?.DeepClone();
        }

        if (!rows.TryGetValue(file, out var list))
        {
            list = new JsonArray();
            rows[file] = list;
        }

        var id = row["id"]!.GetValue<int>();
        int index = list.ToList().FindIndex(r => r!["id"]!.GetValue<int>() == id);
        if (index >= 0)
        {
            list[index] = row;
        }
        else
        {
            list.Add(row);
        }

        return this;
    }

    /// <summary>Adds language rows from (id, text) pairs.</summary>
    public TestTables Texts(params (int Id, string Text)[] texts)
    {
        foreach (var (id, text) in texts)
        {
            Row("languageconfig", JsonSerializer.Serialize(new Dictionary<string, object> { ["id"] = id, ["Chinese"] = text }));
        }

        return this;
    }

    /// <summary>Leaves <paramref name="file"/> without rows.</summary>
    public TestTables Empty(string file)
    {
        rows[file] = new JsonArray();
        return this;
    }

    /// <summary>Builds the tables and makes them the game's tables.</summary>
    public cfg.Tables Install()
    {
        var tables = new cfg.Tables(name => JsonDocument.Parse(rows.TryGetValue(name, out var list) ? list.ToJsonString() : files[name]));
        ConfigManager.m_tables = tables;
        return tables;
    }

    private JsonObject Template(string file) => JsonNode.Parse(files[file])!.AsArray()[0]!.AsObject().DeepClone().AsObject();
}
