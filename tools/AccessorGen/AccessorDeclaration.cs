using System.Text.Json;

namespace Duneward.Tools.AccessorGen;

/// <summary>
/// One element a screen class reads: its path below the class's root, and optionally its kinds, the name part, the whole
/// property name, whether that property overrides one of a base class, and the member of the class it binds
/// (<see cref="Binding"/>).
/// </summary>
public sealed record ElementDeclaration(string Path, IReadOnlyList<string>? Kinds, string? Name, string? As = null, bool Override = false, string? Bind = null);

/// <summary>
/// What a screen class declares in its <c>&lt;Class&gt;.accessors.json</c>: the template it drives, where its root sits in
/// that template, and the element paths it reads.
/// </summary>
public sealed record AccessorDeclaration(
    string ClassName,
    string? Namespace,
    string Template,
    string RootPath,
    string Summary,
    bool OwnRoot,
    IReadOnlyList<ElementDeclaration> Elements)
{
    /// <summary>The file name every declaration ends with; the part before it is the class's name.</summary>
    public const string Suffix = ".accessors.json";

    private static readonly JsonDocumentOptions jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly HashSet<string> keys = new(StringComparer.Ordinal) { "template", "root", "summary", "namespace", "ownRoot", "elements" };
    private static readonly HashSet<string> elementKeys = new(StringComparer.Ordinal) { "path", "kinds", "name", "as", "override", "bind" };

    /// <summary>Reads the declaration of class <paramref name="className"/>; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static AccessorDeclaration Parse(string className, string json)
    {
        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a declaration is one JSON object");
        }

        foreach (var property in root.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
            {
                throw new FormatException($"unknown key \"{property.Name}\" (a declaration has {string.Join(", ", keys)})");
            }
        }

        string template = String(root, "template") ?? throw new FormatException("\"template\" is missing (the template's resource path, such as \"PanelPrefab/GapPanel\")");
        if (!root.TryGetProperty("elements", out var elements) || elements.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("\"elements\" is missing or not a list of paths");
        }

        bool ownRoot = Flag(root, "ownRoot");

        return new AccessorDeclaration(
            className,
            String(root, "namespace"),
            template,
            String(root, "root") ?? "",
            String(root, "summary") ?? $"The elements {className} reads from its template.",
            ownRoot,
            elements.EnumerateArray().Select(Element).ToList());
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, jsonOptions);
        }
        catch (JsonException ex)
        {
            throw new FormatException("not valid JSON: " + ex.Message, ex);
        }
    }

    private static ElementDeclaration Element(JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.String)
        {
            return new ElementDeclaration(entry.GetString()!, null, null);
        }

        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"an element is a path or {{ \"path\": ..., \"kinds\": [...], \"name\": ... }}, not {entry.GetRawText()}");
        }

        foreach (var property in entry.EnumerateObject())
        {
            if (!elementKeys.Contains(property.Name))
            {
                throw new FormatException($"unknown element key \"{property.Name}\" (an element has {string.Join(", ", elementKeys)})");
            }
        }

        string path = String(entry, "path") ?? throw new FormatException($"element {entry.GetRawText()} has no \"path\"");
        List<string>? kinds = null;
        if (entry.TryGetProperty("kinds", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0 || list.EnumerateArray().Any(k => k.ValueKind != JsonValueKind.String))
            {
                throw new FormatException($"element \"{path}\": \"kinds\" is a non-empty list of names such as [\"Button\"]");
            }

            kinds = list.EnumerateArray().Select(k => k.GetString()!).ToList();
        }

        return new ElementDeclaration(path, kinds, String(entry, "name"), String(entry, "as"), Flag(entry, "override"), Bind: String(entry, "bind"));
    }

    private static bool Flag(JsonElement owner, string key) => owner.TryGetProperty(key, out var value) && value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{key}\" is true or false"),
    };

    private static string? String(JsonElement owner, string key)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException($"\"{key}\" is a string");
    }
}
