using System.Reflection;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Engine.Content.Templates;

/// <summary>One element that code reads from a template: the template, the path below its root and the element's kind.</summary>
public sealed record TemplateExpectation(string TemplatePath, string ElementPath, Type Kind, string ReadBy);

/// <summary>
/// Declares an element code reads from a template. On a class: the template, the path and the kind. On an element
/// accessor property of a class marked with <see cref="TemplateScreenAttribute"/>: the path alone; the template is the
/// class's and the kind is the property's type.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = true, Inherited = false)]
public sealed class TemplateElementAttribute : Attribute
{
    /// <summary>Declares one element read by the class.</summary>
    public TemplateElementAttribute(string templatePath, string elementPath, Type kind)
    {
        TemplatePath = templatePath;
        ElementPath = elementPath;
        Kind = kind;
    }

    /// <summary>Declares the element an accessor property reads, at <paramref name="elementPath"/> below the screen's root.</summary>
    public TemplateElementAttribute(string elementPath)
    {
        ElementPath = elementPath;
    }

    /// <summary>Resource path of the template ("PanelPrefab/MainPanel"); null on an accessor property.</summary>
    public string? TemplatePath { get; }

    /// <summary>Path of the element below the template's root.</summary>
    public string ElementPath { get; }

    /// <summary>The component type the code looks up on that node; null on an accessor property (its type is used).</summary>
    public Type? Kind { get; }
}

/// <summary>Names the template a screen class is instantiated from, for the <see cref="TemplateElementAttribute"/>s on its accessors.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateScreenAttribute : Attribute
{
    /// <summary>Marks the class as driving instances of <paramref name="templatePath"/>.</summary>
    public TemplateScreenAttribute(string templatePath) => TemplatePath = templatePath;

    /// <summary>Resource path of the template.</summary>
    public string TemplatePath { get; }

    /// <summary>
    /// Path below the template's root of the node the class drives, for a row or part inside a larger template; empty
    /// (the default) for the root itself. The accessors' paths start below that node.
    /// </summary>
    public string RootPath { get; init; } = "";
}

/// <summary>
/// The elements game code reads from templates, gathered for the template check: added one by one, or collected from
/// <see cref="TemplateElementAttribute"/>s on the classes of an assembly.
/// </summary>
public static class TemplateExpectations
{
    private static readonly List<TemplateExpectation> all = new();

    /// <summary>Every expectation added so far.</summary>
    public static IReadOnlyList<TemplateExpectation> All => all;

    /// <summary>Adds one expectation; <paramref name="readBy"/> names the code that reads it, for the check's message.</summary>
    public static void Expect(string templatePath, string elementPath, Type kind, string readBy = "")
    {
        var expectation = new TemplateExpectation(templatePath, elementPath, kind, readBy);
        if (!all.Contains(expectation))
        {
            all.Add(expectation);
        }
    }

    /// <summary>Adds the expectations declared by attributes on the classes of <paramref name="assembly"/> and on their accessor properties.</summary>
    public static void AddFromAssembly(Assembly assembly)
    {
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            string name = type.FullName ?? type.Name;
            foreach (var attribute in type.GetCustomAttributes<TemplateElementAttribute>())
            {
                if (attribute.TemplatePath is { } template && attribute.Kind is { } kind)
                {
                    Expect(template, attribute.ElementPath, kind, name);
                }
            }

            if (type.GetCustomAttribute<TemplateScreenAttribute>() is not { } screen)
            {
                continue;
            }

            foreach (var property in type.GetProperties(Members))
            {
                foreach (var attribute in property.GetCustomAttributes<TemplateElementAttribute>())
                {
                    string path = screen.RootPath.Length == 0 ? attribute.ElementPath : screen.RootPath + "/" + attribute.ElementPath;
                    Expect(screen.TemplatePath, path, attribute.Kind ?? property.PropertyType, $"{name}.{property.Name}");
                }
            }
        }
    }

    /// <summary>Forgets every expectation (tests).</summary>
    public static void Clear() => all.Clear();
}

/// <summary>
/// Loads every template under the template folders and checks the expectations against them. Each problem is one line
/// naming the file and the node: a template that does not load (malformed node, unknown component or behaviour name),
/// a missing template, a missing element path or an element of the wrong kind, and a variant's override that a built
/// tree does not show. Element paths are checked on the tree as built, variants' overrides applied.
/// </summary>
public static class TemplateCheck
{
    /// <summary>Folders below the resources root that hold templates.</summary>
    public static readonly string[] TemplateFolders = { "PanelPrefab", "MapItemPrefab", "Templates" };

    /// <summary>Runs the check over the resources root of the current host; an empty answer means every template is sound.</summary>
    public static IReadOnlyList<string> Run(IEnumerable<TemplateExpectation> expectations, Func<string, bool>? skip = null)
    {
        var problems = new List<string>();
        var loaded = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (string folder in TemplateFolders)
        {
            string path = System.IO.Path.Combine(Resources.Root, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string resourcePath = TemplateReader.ResourcePathOf(file);
                if (skip?.Invoke(resourcePath) == true)
                {
                    continue;
                }

                string json = File.ReadAllText(file);
                if (!TemplateReader.LooksLikeTemplate(json))
                {
                    continue;
                }

                try
                {
                    loaded[resourcePath] = TemplateReader.Read(json, resourcePath);
                }
                catch (TemplateException ex)
                {
                    problems.Add(ex.Message);
                    continue;
                }

                CheckVariants(loaded[resourcePath], problems);
            }
        }

        foreach (var expectation in expectations)
        {
            string by = expectation.ReadBy.Length > 0 ? $" (read by {expectation.ReadBy})" : "";
            if (!loaded.TryGetValue(expectation.TemplatePath, out var template))
            {
                problems.Add($"Template \"{expectation.TemplatePath}\" is missing or broken, but code reads \"{expectation.ElementPath}\" from it{by}");
            }
            else if (!template.HasNode(expectation.ElementPath))
            {
                problems.Add($"Template \"{expectation.TemplatePath}\", node \"{expectation.ElementPath}\": missing{by}");
            }
            else if (!template.HasElement(expectation.ElementPath, expectation.Kind))
            {
                problems.Add($"Template \"{expectation.TemplatePath}\", node \"{expectation.ElementPath}\": has no {expectation.Kind.Name}{by}");
            }
        }

        return problems;
    }

    /// <summary>Builds a template that holds variants (under an inactive node, so nothing wakes) and reads every override back.</summary>
    private static void CheckVariants(Template template, List<string> problems)
    {
        var variants = new List<TemplateNode>();
        CollectVariants(template.Root, variants);
        if (variants.Count == 0)
        {
            return;
        }

        var holder = new Node("(template check)");
        holder.SetActive(false);
        try
        {
            var root = template.Instantiate(holder);
            foreach (var model in variants)
            {
                var node = Find(root, model.PathInTemplate);
                foreach (var record in model.Nested!.Overrides)
                {
                    string where = $"Template \"{template.Path}\", node \"{TemplateReader.Join(template.RootName, model.PathInTemplate)}\": override \"{record.Path}\"";
                    var target = node is null ? null : Find(node, record.Path);
                    if (target is null)
                    {
                        problems.Add($"{where}: no such node after building");
                        continue;
                    }

                    foreach (string mismatch in Mismatches(record, target, root))
                    {
                        problems.Add($"{where}: {mismatch}");
                    }
                }
            }
        }
        finally
        {
            EngineObject.Destroy(holder);
        }
    }

    // A file's own nodes only: variants inside a nested template are checked with that template's own file.
    private static void CollectVariants(TemplateNode node, List<TemplateNode> variants)
    {
        if (node.Nested is { Overrides.Count: > 0 })
        {
            variants.Add(node);
        }

        foreach (var child in node.Children)
        {
            CollectVariants(child, variants);
        }
    }

    // Override references are paths from the root of the file that holds them.
    private static IEnumerable<string> Mismatches(OverrideRecord record, Node target, Node fileRoot)
    {
        if (record.Active is bool active && target.ActiveSelf != active)
        {
            yield return $"active is {target.ActiveSelf} after building, not {active}";
        }

        if (record.Rect is { } rect)
        {
            var built = target.GetComponent<RectTransform>();
            var fields = new (string Name, object? Want, object? Have)[]
            {
                ("rect.anchorMin", rect.AnchorMin, built?.AnchorMin), ("rect.anchorMax", rect.AnchorMax, built?.AnchorMax),
                ("rect.pivot", rect.Pivot, built?.Pivot), ("rect.size", rect.Size, built?.SizeDelta),
                ("rect.position", rect.Position, built?.AnchoredPosition), ("rect.rotation", rect.Rotation, target.LocalRotation),
                ("rect.scale", rect.Scale, new System.Numerics.Vector2(target.LocalScale.X, target.LocalScale.Y)),
            };
            foreach (var (name, want, have) in fields)
            {
                if (want is not null && !Equals(want, have))
                {
                    yield return $"{name} is {Show(have)} after building, not {Show(want)}";
                }
            }
        }

        foreach (var (type, ordinal, property) in record.Properties)
        {
            var component = Enumerable.Range(0, target.ComponentCount).Select(target.GetComponentAt).Where(type.IsInstanceOfType).ElementAtOrDefault(ordinal);
            if (component is null)
            {
                yield return $"no {type.Name} after building";
                continue;
            }

            if (!property.Readable)
            {
                continue;
            }

            object? want = property.Value;
            if (property.ReferencePath is { } path)
            {
                var node = Find(fileRoot, path);
                want = node is null || property.ReferenceType == typeof(Node) ? node
                    : Enumerable.Range(0, node.ComponentCount).Select(node.GetComponentAt).FirstOrDefault(property.ReferenceType!.IsInstanceOfType);
            }

            object? have = property.Get(component);
            if (!Equals(want, have))
            {
                yield return $"{type.Name}.{property.Name} is {Show(have)} after building, not {Show(want)}";
            }
        }
    }

    private static Node? Find(Node root, string path) => path.Length == 0 ? root : root.Find(path);

    private static string Show(object? value) => value switch
    {
        null => "nothing",
        string text => $"\"{text}\"",
        _ => value.ToString() ?? "",
    };
}
