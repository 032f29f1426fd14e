using System.Text.Json;
using System.Text.Json.Nodes;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Gear;

/// <summary>The shipped tables with some rows changed: a fault in the content that a screen must survive.</summary>
internal static class ShippedTables
{
    /// <summary>Loads the shipped tables with <paramref name="edit"/> applied to the rows of <paramref name="file"/>, and makes them the game's.</summary>
    public static cfg.Tables Install(string file, Action<JsonArray> edit)
    {
        var tables = new cfg.Tables(name =>
        {
            string text = File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", name + ".json"));
            if (name != file)
            {
                return JsonDocument.Parse(text);
            }

            var rows = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsArray();
            edit(rows);
            return JsonDocument.Parse(rows.ToJsonString());
        });
        ConfigManager.m_tables = tables;
        return tables;
    }

    /// <summary>Removes the rows for which <paramref name="drop"/> holds.</summary>
    public static void RemoveWhere(JsonArray rows, Func<JsonObject, bool> drop)
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (drop(rows[i]!.AsObject()))
            {
                rows.RemoveAt(i);
            }
        }
    }

    public static int Int(JsonObject row, string key) => row[key]!.GetValue<int>();
}
