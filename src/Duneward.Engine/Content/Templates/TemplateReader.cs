/*
 * Turns template JSON into a model tree in two passes. ReadNode walks the JSON recursively,
 * converting rects, transforms and component values as it goes; then, with the whole tree in
 * place, CheckReferences confirms that node references lead somewhere suitable. A nested template
 * is fetched through Resources.Load in the middle of ReadNode, so the static loading list holds
 * the chain of paths being read and lets a cycle be refused. Read throws on a bad template, while
 * LoadFile wraps it, logs the message and returns null.
 */
using System.Reflection;
using System.Text.Json;
using Duneward.Engine.Core;

namespace Duneward.Engine.Content.Templates;

/// <summary>
/// Reads the JSON of a template (docs/template-format.md) into a <see cref="Template"/>, checking every node, component
/// and property up front, so a broken file fails at load with the file and node named instead of half-building later.
/// </summary>
public static class TemplateReader
{
    /// <summary>
    /// Keys are compared by exact case, so "Name" is refused. A key that ReadNode learns to read
    /// must be added here too, or its unknown-key check throws on it.
    /// </summary>
    private static readonly HashSet<string> nodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "tag", "layer", "rect", "transform", "components", "children", "template", "overrides",
    };

    /// <summary>
    /// "sizeDelta" and "size" fill the same field, as do "anchoredPosition" and "position". If a
    /// rect has both spellings, the one written later wins.
    /// </summary>
    private static readonly HashSet<string> rectKeys = new(StringComparer.Ordinal)
    {
        "anchorMin", "anchorMax", "pivot", "sizeDelta", "size", "anchoredPosition", "position", "rotation", "scale", "stretch",
    };

    private static readonly HashSet<string> transformKeys = new(StringComparer.Ordinal) { "position", "rotation", "scale" };

    /// <summary>
    /// Paths being read, outermost first; the order gives the chain shown in the cycle message. It
    /// is static and has no lock, so reads must run one at a time.
    /// </summary>
    private static readonly List<string> loading = new();

    /// <summary>
    /// Shared by LooksLikeTemplate and Read, so both accept the same comments and trailing commas.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // A load that failed half-way through a nesting must not make the next run see a cycle.
    internal static void Reset() => loading.Clear();

    /// <summary>True when <paramref name="json"/> looks like a template (an object with a name and node keys), so content checks can skip other JSON.</summary>
    public static bool LooksLikeTemplate(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, options);
            var root = document.RootElement;
            // Needs a string "name" or a "template", plus at least one key that gives the node
            // content. {"name":"x"} alone is refused, while {"template":"A"} alone passes because
            // "template" meets both conditions.
            return root.ValueKind == JsonValueKind.Object
                && (root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String || root.TryGetProperty("template", out _))
                && (root.TryGetProperty("children", out _) || root.TryGetProperty("components", out _)
                    || root.TryGetProperty("rect", out _) || root.TryGetProperty("transform", out _) || root.TryGetProperty("template", out _));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Reads a template; throws <see cref="TemplateException"/> naming <paramref name="templatePath"/> and the node at fault.</summary>
    public static Template Read(string json, string templatePath)
    {
        // With loading at A, B and a read of A starting, the message shows A -> B -> A.
        if (loading.Contains(templatePath))
        {
            throw new TemplateException(templatePath, null, $"nests itself ({string.Join(" -> ", loading)} -> {templatePath})");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException ex)
        {
            throw new TemplateException(templatePath, null, $"not valid JSON: {ex.Message}");
        }

        // Added only once the JSON has parsed, so a syntax error leaves no entry behind. From here
        // on the finally block removes it, whether the read succeeds or throws.
        loading.Add(templatePath);
        try
        {
            using (document)
            {
                var template = new Template(templatePath);
                // The null parent path marks this node as the root, which gives it the path "".
                template.Root = ReadNode(document.RootElement, templatePath, "", null);
                // Runs after the whole tree is read because a component may refer to a node that
                // comes later in the file.
                CheckReferences(template, template.Root);
                return template;
            }
        }
        finally
        {
            loading.Remove(templatePath);
        }
    }

    /// <summary>Reads the template file at <paramref name="filePath"/> under the resources folder; null with one error line when broken.</summary>
    internal static Template? LoadFile(string filePath)
    {
        // The resource path, not the file path, goes to Read, because nested templates are named
        // that way and the cycle check compares the two as strings.
        string path = ResourcePathOf(filePath);
        try
        {
            return Read(File.ReadAllText(filePath), path);
        }
        catch (TemplateException ex)
        {
            // Only template errors end here as a log line and null; a failure to read the file
            // itself passes on to the caller.
            Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Makes the name a template is known by: the path below the resources root, without its
    /// extension and with forward slashes. With root /data/res,
    /// /data/res/PanelPrefab/MainPanel.json becomes PanelPrefab/MainPanel. A file outside the root
    /// keeps its full path, less the extension.
    /// </summary>
    internal static string ResourcePathOf(string filePath)
    {
        // The closing slash keeps a root of /data/res from matching a sibling folder such as
        // /data/resources.
        string root = Resources.Root.TrimEnd('/') + "/";
        string full = Path.GetFullPath(filePath);
        string relative = full.StartsWith(root, StringComparison.Ordinal) ? full[root.Length..] : full;
        return Path.ChangeExtension(relative, null)!.Replace('\\', '/');
    }

    /// <summary>
    /// Carries two paths down the tree. The display path, for messages, includes the root's name;
    /// the path stored in the node leaves it out. Under a root "Panel", a node "Title" inside
    /// "Body" is shown as Panel/Body/Title and stored as Body/Title.
    /// </summary>
    private static TemplateNode ReadNode(JsonElement element, string file, string parentDisplay, string? parentPath)
    {
        string display = parentDisplay;
        // Must come before the lookups below, since TryGetProperty throws its own exception on
        // anything but an object. The "?" in the message stands for a node whose name cannot be
        // read.
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, parentDisplay.Length == 0 ? "(root)" : parentDisplay + "/?", $"a node must be an object, found {element.ValueKind}");
        }

        var node = new TemplateNode();
        string? name = null;
        // The name is read before "template" so that errors about the nested template can say
        // which node holds it. It may be absent only when there is a template to take a name from.
        if (element.TryGetProperty("name", out var nameValue))
        {
            if (nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
            {
                throw new TemplateException(file, Join(parentDisplay, "?"), "\"name\" must be a non-empty string");
            }

            name = nameValue.GetString();
        }

        if (element.TryGetProperty("template", out var nested))
        {
            if (nested.ValueKind != JsonValueKind.String)
            {
                throw new TemplateException(file, Join(parentDisplay, name ?? "?"), "\"template\" must be a resource path");
            }

            string nestedPath = nested.GetString()!;
            // Checked before loading, so a cycle is reported at the node that closes it and
            // Resources.Load is not entered again for a path still being read.
            var inner = loading.Contains(nestedPath)
                ? throw new TemplateException(file, Join(parentDisplay, name ?? "?"), $"nests template \"{nestedPath}\", which contains this one")
                : Resources.Load<Template>(nestedPath);
            node.Nested = inner ?? throw new TemplateException(file, Join(parentDisplay, name ?? nestedPath), $"nested template \"{nestedPath}\" is missing or broken");
            if (element.TryGetProperty("overrides", out var overrides))
            {
                // The base stays as loaded for its other users: the overrides change a copy of its tree.
                node.Nested = TemplateVariants.Make(inner, overrides, file, Join(parentDisplay, name ?? inner.RootName));
            }
        }
        else if (name is null)
        {
            throw new TemplateException(file, Join(parentDisplay, "?"), "a node needs a \"name\"");
        }
        else if (element.TryGetProperty("overrides", out _))
        {
            throw new TemplateException(file, Join(parentDisplay, name), "\"overrides\" changes a nested template; this node has no \"template\"");
        }

        node.Name = name;
        // EffectiveName falls back to the nested template's root name, so both Nested and Name
        // must be set before this line.
        display = Join(parentDisplay, node.EffectiveName);
        // A null parent path means the root, and an empty one means a direct child of the root,
        // whose path is just its name with no leading slash.
        node.PathInTemplate = parentPath is null ? "" : parentPath.Length == 0 ? node.EffectiveName : parentPath + "/" + node.EffectiveName;
        foreach (var property in element.EnumerateObject())
        {
            if (!nodeKeys.Contains(property.Name))
            {
                throw new TemplateException(file, display, $"unknown key \"{property.Name}\" (a node has {string.Join(", ", nodeKeys)})");
            }
        }

        // Optional keys that are absent leave their field null, which keeps "not given" apart from
        // an explicit value such as false or 0. A JSON null is refused here, not treated as
        // absent.
        if (element.TryGetProperty("active", out var active))
        {
            node.Active = active.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new TemplateException(file, display, "\"active\" must be true or false"),
            };
        }

        if (element.TryGetProperty("tag", out var tag))
        {
            node.Tag = tag.ValueKind == JsonValueKind.String ? tag.GetString() : throw new TemplateException(file, display, "\"tag\" must be a string");
        }

        if (element.TryGetProperty("layer", out var layer))
        {
            // TryGetInt32 fails on fractions and on values beyond 32 bits, so 1.5 and 3000000000
            // both end in the error.
            node.Layer = layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int l) ? l : throw new TemplateException(file, display, "\"layer\" must be a whole number");
        }

        bool hasRect = element.TryGetProperty("rect", out var rect);
        bool hasTransform = element.TryGetProperty("transform", out var transform);
        if (hasRect && hasTransform)
        {
            throw new TemplateException(file, display, "a node has either a \"rect\" or a \"transform\", not both");
        }

        if (hasRect)
        {
            node.Rect = ReadRect(rect, file, display);
        }

        if (hasTransform)
        {
            node.Transform = ReadTransform(transform, file, display);
        }

        if (element.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array)
            {
                throw new TemplateException(file, display, "\"components\" must be a list");
            }

            foreach (var component in components.EnumerateArray())
            {
                node.Components.Add(ReadComponent(component, file, display));
            }
        }

        if (element.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw new TemplateException(file, display, "\"children\" must be a list");
            }

            foreach (var child in children.EnumerateArray())
            {
                // Passes on the stored path, which is never null by now, so a child cannot be
                // mistaken for the root.
                node.Children.Add(ReadNode(child, file, display, node.PathInTemplate));
            }
        }

        return node;
    }

    /// <summary>
    /// Fields stay null for keys the rect does not mention. The template check relies on this,
    /// comparing only the fields an override gave.
    /// </summary>
    internal static RectSpec ReadRect(JsonElement element, string file, string display)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, display, "\"rect\" must be an object");
        }

        var rect = new RectSpec();
        foreach (var property in element.EnumerateObject())
        {
            if (!rectKeys.Contains(property.Name))
            {
                throw new TemplateException(file, display, $"unknown rect key \"{property.Name}\" (a rect has {string.Join(", ", rectKeys)})");
            }

            var value = property.Value;
            switch (property.Name)
            {
                case "stretch":
                    // Key order matters here. Anchors written before "stretch" are replaced and
                    // those written after it win, but a size is kept wherever it stands: ??= fills
                    // in zero only when none has been read yet. A value other than true changes
                    // nothing.
                    if (value.ValueKind == JsonValueKind.True)
                    {
                        rect.AnchorMin = System.Numerics.Vector2.Zero;
                        rect.AnchorMax = System.Numerics.Vector2.One;
                        rect.Size ??= System.Numerics.Vector2.Zero;
                    }

                    break;
                case "rotation":
                    rect.Rotation = value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new TemplateException(file, display, "\"rotation\" must be a number of degrees");
                    break;
                default:
                    var vector = Vector(value, file, display, property.Name);
                    switch (property.Name)
                    {
                        case "anchorMin": rect.AnchorMin = vector; break;
                        case "anchorMax": rect.AnchorMax = vector; break;
                        case "pivot": rect.Pivot = vector; break;
                        case "sizeDelta" or "size": rect.Size = vector; break;
                        case "anchoredPosition" or "position": rect.Position = vector; break;
                        // Only "scale" gets here, because other names were refused above or have
                        // their own case. A new vector key added to rectKeys without a case here
                        // would overwrite the scale.
                        default: rect.Scale = vector; break;
                    }

                    break;
            }
        }

        return rect;
    }

    private static TransformSpec ReadTransform(JsonElement element, string file, string display)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, display, "\"transform\" must be an object");
        }

        var transform = new TransformSpec();
        foreach (var property in element.EnumerateObject())
        {
            if (!transformKeys.Contains(property.Name))
            {
                throw new TemplateException(file, display, $"unknown transform key \"{property.Name}\" (a transform has position, rotation, scale)");
            }

            if (property.Name == "rotation")
            {
                transform.Rotation = property.Value.ValueKind == JsonValueKind.Number ? property.Value.GetSingle() : throw new TemplateException(file, display, "\"rotation\" must be a number of degrees");
            }
            else if (!TemplateValues.TryVector3(property.Value, out var v, out string error))
            {
                throw new TemplateException(file, display, $"\"{property.Name}\": {error}");
            }
            else if (property.Name == "position")
            {
                transform.Position = v;
            }
            else
            {
                // A scale of two numbers gets a depth of 1, so [2, 3] becomes (2, 3, 1). Position
                // takes the converted vector as it is.
                transform.Scale = property.Value.GetArrayLength() == 2 ? v with { Z = 1 } : v;
            }
        }

        return transform;
    }

    private static System.Numerics.Vector2 Vector(JsonElement value, string file, string display, string key) =>
        TemplateValues.TryVector2(value, out var v, out string error) ? v : throw new TemplateException(file, display, $"\"{key}\": {error}");

    private static ComponentSpec ReadComponent(JsonElement element, string file, string display)
    {
        // The order of the tests matters: TryGetProperty may only be called on an object, and
        // typeName is set only once it has succeeded.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException(file, display, "a component must be an object with a \"type\" name");
        }

        string name = typeName.GetString()!;
        var type = TemplateRegistry.Find(name) ?? throw new TemplateException(file, display, $"unknown component type \"{name}\" (not registered)");
        var spec = new ComponentSpec(type);
        foreach (var property in element.EnumerateObject())
        {
            // Skips "type", which names the component itself, and members for which ReadProperty
            // returns null, so an empty reference adds nothing to set.
            if (property.Name != "type" && ReadProperty(type, name, property, file, display) is { } prop)
            {
                spec.Properties.Add(prop);
            }
        }

        return spec;
    }

    /// <summary>Reads one member of a component of <paramref name="type"/>; null for a reference left empty (null).</summary>
    internal static PropertySpec? ReadProperty(Type type, string typeName, JsonProperty property, string file, string display)
    {
        // An unknown member stops the read here, so a misspelt key is reported with its node and
        // is not dropped silently.
        var member = FindMember(type, property.Name)
            ?? throw new TemplateException(file, display, $"{typeName} has no settable member \"{property.Name}\"");
        var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        var prop = new PropertySpec(member);
        // A reference is stored only as a path and an expected type, because its target may not
        // have been read yet. Other values are converted now and stored ready to set.
        if (TemplateValues.IsReference(memberType))
        {
            if (property.Value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw new TemplateException(file, display, $"{typeName}.{property.Name}: expected the path of a node below the template's root");
            }

            prop.ReferencePath = property.Value.GetString();
            prop.ReferenceType = memberType;
        }
        else if (TemplateValues.TryConvert(property.Value, memberType, out var value, out string error))
        {
            prop.Value = value;
        }
        else
        {
            throw new TemplateException(file, display, $"{typeName}.{property.Name}: {error}");
        }

        return prop;
    }

    /// <summary>
    /// Makes two passes, exact case first and then any case, so an exact match beats a looser one;
    /// within a pass, properties come before fields. "text" therefore finds Text only if no
    /// settable member is spelled "text". Inherited members count too.
    /// </summary>
    internal static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (bool ignoreCase in new[] { false, true })
        {
            var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            foreach (var property in type.GetProperties(Flags))
            {
                // Indexers are left out because a value is set with no index, and a property
                // without a public setter is passed over.
                if (string.Equals(property.Name, name, comparison) && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    return property;
                }
            }

            foreach (var field in type.GetFields(Flags))
            {
                if (string.Equals(field.Name, name, comparison) && !field.IsInitOnly)
                {
                    return field;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Walks the nodes written in this file. Components inside a nested template are not visited,
    /// as their paths start at that template's own root and were checked when it was read.
    /// </summary>
    internal static void CheckReferences(Template template, TemplateNode node)
    {
        foreach (var component in node.Components)
        {
            foreach (var property in component.Properties)
            {
                if (property.ReferencePath is not { } path)
                {
                    continue;
                }

                CheckReference(template, node, $"{component.Type.Name}.{property.Name}", path, property.ReferenceType!);
            }
        }

        // References written by overrides start at the root of this file, not of the nested
        // template, so they are checked against the outer template.
        foreach (var record in node.Nested?.Overrides ?? [])
        {
            foreach (var (type, _, property) in record.Properties)
            {
                if (property.ReferencePath is { } path)
                {
                    CheckReference(template, node, $"override \"{record.Path}\": {type.Name}.{property.Name}", path, property.ReferenceType!);
                }
            }
        }

        foreach (var child in node.Children)
        {
            CheckReferences(template, child);
        }
    }

    private static void CheckReference(Template template, TemplateNode node, string what, string path, Type kind)
    {
        var target = template.FindModel(path);
        string where = Join(template.Root.EffectiveName, node.PathInTemplate);
        if (target is null)
        {
            throw new TemplateException(template.Path, where, $"{what}: no node at \"{path}\" below the root");
        }

        // For Node and RectTransform it is enough that the path exists. Other kinds need a
        // component of that type or a subclass, counting those the target gets from its nested
        // template.
        if (kind != typeof(Node) && kind != typeof(UI.RectTransform) && !target.EffectiveComponentTypes.Any(kind.IsAssignableFrom))
        {
            throw new TemplateException(template.Path, where, $"{what}: node \"{path}\" has no {kind.Name}");
        }
    }

    /// <summary>
    /// Leaves out the slash when either side is empty: "" and "Panel" give "Panel", as do "Panel"
    /// and the root's own path "", while "Panel" and "Body" give "Panel/Body".
    /// </summary>
    internal static string Join(string parent, string name) => parent.Length == 0 ? name : name.Length == 0 ? parent : parent + "/" + name;
}
