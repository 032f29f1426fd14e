using System.Reflection;

namespace Duneward.Engine.Content.Templates;

/// <summary>One element that code reads from a template: the template, the path below its root and the element's kind.</summary>
public sealed record TemplateExpectation(string TemplatePath, string ElementPath, Type Kind, string ReadBy);

/// <summary>Declares on a class that it reads the element at <see cref="ElementPath"/> of kind <see cref="Kind"/> from template <see cref="TemplatePath"/>.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TemplateElementAttribute : Attribute
{
    /// <summary>Declares one element read by the class.</summary>
    public TemplateElementAttribute(string templatePath, string elementPath, Type kind)
    {
        TemplatePath = templatePath;
        ElementPath = elementPath;
        Kind = kind;
    }

    /// <summary>Resource path of the template ("PanelPrefab/MainPanel").</summary>
    public string TemplatePath { get; }

    /// <summary>Path of the element below the template's root.</summary>
    public string ElementPath { get; }

    /// <summary>The component type the code looks up on that node.</summary>
    public Type Kind { get; }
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

    /// <summary>Adds the expectations declared by attributes on the classes of <paramref name="assembly"/>.</summary>
    public static void AddFromAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var attribute in type.GetCustomAttributes<TemplateElementAttribute>())
            {
                Expect(attribute.TemplatePath, attribute.ElementPath, attribute.Kind, type.FullName ?? type.Name);
            }
        }
    }

    /// <summary>Forgets every expectation (tests).</summary>
    public static void Clear() => all.Clear();
}

/// <summary>
/// Loads every template under the template folders and checks the expectations against them. Each problem is one line
/// naming the file and the node: a template that does not load (malformed node, unknown component or behaviour name),
/// a missing template, a missing element path or an element of the wrong kind.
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
                }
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
}
