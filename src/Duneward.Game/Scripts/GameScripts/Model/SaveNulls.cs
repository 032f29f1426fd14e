using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// Takes null elements out of every list of a save text before it is read: a list entry the game would use as a
/// record or a number cannot be null, and one null would otherwise fail every start. Owned lists given as null are
/// named too (the record makes them empty lists when read).
/// </summary>
internal static class SaveNulls
{
    private static readonly string[] OwnedLists = { "PlayerSoldierList", "PlayerPackageData", "PlayerWeapons", "PlayerCards" };

    /// <summary>The text without null list elements, adding one line to <paramref name="repairs"/> per element dropped; the same text when there is none.</summary>
    public static string Drop(string text, List<string> repairs)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object)
        {
            foreach (var name in OwnedLists)
            {
                if (root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Null)
                {
                    repairs.Add(name + " 为 null，改为空列表");
                }
            }
        }

        int before = repairs.Count;
        Find(root, "", repairs);
        if (repairs.Count == before)
        {
            return text;
        }

        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(root, writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Find(JsonElement element, string path, List<string> repairs)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                Find(member.Value, path.Length == 0 ? member.Name : path + "." + member.Name, repairs);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (var item in element.EnumerateArray())
            {
                var at = path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                if (item.ValueKind == JsonValueKind.Null)
                {
                    repairs.Add(at + " 是 null，已删除");
                }
                else
                {
                    Find(item, at, repairs);
                }

                index++;
            }
        }
    }

    private static void Write(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var member in element.EnumerateObject())
                {
                    writer.WritePropertyName(member.Name);
                    Write(member.Value, writer);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray().Where(i => i.ValueKind != JsonValueKind.Null))
                {
                    Write(item, writer);
                }

                writer.WriteEndArray();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }
}
