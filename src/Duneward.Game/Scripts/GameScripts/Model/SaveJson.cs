using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>The JSON form of the save record and every file written like it: indented, members by name, fields in declaration order.</summary>
internal static class SaveJson
{
    /// <summary>Options for writing and reading a record; derived properties stay out unless marked [JsonInclude].</summary>
    public static readonly JsonSerializerOptions Options = Make(KeepSavedMembers);

    /// <summary>Options for deep copies: fields and every property that can be set again, so a copy keeps all a caller gave it.</summary>
    public static readonly JsonSerializerOptions CopyOptions = Make(KeepSettableMembers);

    public static string Write(object record, Type type) => JsonSerializer.Serialize(record, type, Options);

    public static object? Read(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);

    private static JsonSerializerOptions Make(Action<JsonTypeInfo> members) => new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        IncludeFields = true,

        // The file is local and read by no browser; names and texts in Chinese stay readable as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { members } },
    };

    // Records carry many computed properties (names, pictures, table rows); only their fields and the properties
    // marked for the file belong in it.
    private static void KeepSavedMembers(JsonTypeInfo info) =>
        RemoveProperties(info, property => !property.IsDefined(typeof(JsonIncludeAttribute)));

    // Computed properties would be read (table look-ups, pictures) and then thrown away; only settable ones carry state.
    private static void KeepSettableMembers(JsonTypeInfo info) =>
        RemoveProperties(info, property => property.SetMethod == null && !property.IsDefined(typeof(JsonIncludeAttribute)));

    private static void RemoveProperties(JsonTypeInfo info, Func<PropertyInfo, bool> remove)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo property && remove(property))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
