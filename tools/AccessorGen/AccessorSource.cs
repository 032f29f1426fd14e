/*
 * Turns one class's element declaration and its loaded template into the source of a partial
 * class. Resolve runs first: it matches each declared element to a template node, picks its kinds
 * and appends what is wrong to the caller's problem list instead of throwing. Write then prints
 * the accessors it is given without checking them again. Binding takes part in both halves,
 * testing bind values in Resolve and printing the bound members in Write. Neither method keeps
 * state, but KindsOf looks names up in TemplateRegistry, so behaviours have to be registered
 * before Resolve runs.
 */
using System.Text;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Tools.AccessorGen;

/// <summary>
/// One accessor to write: the name part, the kind's type, the path below the class's root, the property name the class
/// reads it by if not the usual one, whether it overrides a base class's property of that name, and the member of the
/// class it binds, if any (<see cref="Binding"/>).
/// </summary>
public sealed record Accessor(string Name, Type Kind, string Path, string? As = null, bool Override = false, string? Bind = null)
{
    /// <summary>The property's name: the declared one, else <c>m_&lt;Kind&gt;_&lt;node&gt;</c>.</summary>
    public string Property => As ?? $"m_{Kind.Name}_{Name}";

    /// <summary>The cache field's name.</summary>
    public string Cache => "cache_" + Property;
}

/// <summary>Turns a declaration and its template into the source of the class's accessor file, or the problems that prevent it.</summary>
public static class AccessorSource
{
    /// <summary>The first line of every generated file; a file that starts with it and has no declaration is left over.</summary>
    public const string Header = "// Written by tools/AccessorGen from ";

    /// <summary>Kinds a node's components give when its declaration names none, in accessor order.</summary>
    public static readonly Type[] ElementKinds = [typeof(Image), typeof(Button), typeof(Text), typeof(Toggle), typeof(Slider), typeof(ScrollView)];

    /// <summary>
    /// The accessors <paramref name="declaration"/> asks for in <paramref name="template"/>: each element's named kinds, or
    /// the element kinds its node carries (the node itself when it carries none). Adds one line per problem.
    /// </summary>
    public static List<Accessor> Resolve(AccessorDeclaration declaration, Template template, List<string> problems)
    {
        var accessors = new List<Accessor>();
        // Element paths are relative to the class's root while the template is searched from its
        // own: root "Panel" and element "Top/Close" give "Panel/Top/Close". An empty root adds no
        // slash.
        string prefix = declaration.RootPath.Length == 0 ? "" : declaration.RootPath + "/";
        // A wrong root ends the work with one problem; going on would report the elements below it
        // as missing too.
        if (declaration.RootPath.Length > 0 && !template.HasNode(declaration.RootPath))
        {
            problems.Add($"root \"{declaration.RootPath}\" is not a node of {declaration.Template}");
            return accessors;
        }

        foreach (var element in declaration.Elements)
        {
            string full = prefix + element.Path;
            // The empty path is refused before the lookup, because behind a prefix it would become
            // "Panel/". A null from the lookup counts as a missing node.
            if (element.Path.Length == 0 || template.ComponentTypesAt(full) is not { } components)
            {
                problems.Add($"\"{element.Path}\" is not a node of {declaration.Template}{Below(declaration)}");
                continue;
            }

            // The default name is the last path segment. Without a slash LastIndexOf gives -1, so
            // the range starts at 0 and takes the whole path. Trailing white space is cut from the
            // name only; the path keeps it for lookups.
            string name = element.Name ?? element.Path[(element.Path.LastIndexOf('/') + 1)..].TrimEnd();
            if (!IsIdentifier(name))
            {
                problems.Add($"\"{element.Path}\": \"{name}\" cannot name an accessor; give the element a \"name\"");
                continue;
            }

            // Unknown kind names are already reported and left out here, so the list can be empty;
            // the element then makes no accessor.
            var kinds = KindsOf(element, components, problems).ToList();
            // Each kind makes its own property, so two kinds under one "as" would declare the same
            // name twice.
            if (element.As is not null && kinds.Count > 1)
            {
                problems.Add($"\"{element.Path}\": \"as\" names one accessor; give the element one of its kinds ({string.Join(", ", kinds.Select(k => k.Name))})");
                continue;
            }

            if (element.As is { } given && !IsIdentifier(given))
            {
                problems.Add($"\"{element.Path}\": \"{given}\" cannot name an accessor");
                continue;
            }

            if (element.Override && element.As is null)
            {
                problems.Add($"\"{element.Path}\": \"override\" overrides the base class's property named by \"as\"; give the element an \"as\"");
                continue;
            }

            if (element.Bind is { } bind && Binding.Problem(bind) is { } wrong)
            {
                problems.Add($"\"{element.Path}\": {wrong}");
                continue;
            }

            // The bind goes to the first kind that takes it and to no other. Close buttons take
            // only Button, while a list takes any kind, so the kinds Image, Button with "rows"
            // bind the Image.
            var bound = element.Bind is null ? null : kinds.FirstOrDefault(kind => Binding.Takes(element.Bind, kind));
            if (element.Bind is not null && bound is null)
            {
                problems.Add($"\"{element.Path}\": \"bind\": \"{element.Bind}\" needs a Button accessor; give the element the kind Button");
                continue;
            }

            foreach (var kind in kinds)
            {
                // KindsOf accepts a known kind name without looking at the node, so a declared
                // kind the node lacks is caught here. Only that kind is dropped; the element's
                // others go on.
                if (!template.HasElement(full, kind))
                {
                    problems.Add($"\"{element.Path}\" has no {kind.Name} in {declaration.Template}{Below(declaration)}");
                    continue;
                }

                // The accessor keeps the relative path, since the generated property resolves it
                // under rootTransform and not from the template's root.
                var accessor = new Accessor(name, kind, element.Path, element.As, element.Override, Bind: kind == bound ? element.Bind : null);
                // Finished property names are compared, so "A/Icon" and "B/Icon" clash when both
                // are Image (m_Image_Icon) but not when one is a Button. The earlier accessor
                // stays.
                if (accessors.FirstOrDefault(a => a.Property == accessor.Property) is { } twin)
                {
                    problems.Add($"\"{element.Path}\" and \"{twin.Path}\" both make {accessor.Property}; give one of them a \"name\" or an \"as\"");
                    continue;
                }

                accessors.Add(accessor);
            }
        }

        // These rules need the whole list, so they run last and see accepted accessors only. If a
        // list's row template was dropped above, its container bind is reported here as well.
        problems.AddRange(Binding.Check(accessors));
        return accessors;
    }

    /// <summary>The accessor file of <paramref name="declaration"/>, declared in <paramref name="declarationFile"/> (named in its header).</summary>
    public static string Write(AccessorDeclaration declaration, IReadOnlyList<Accessor> accessors, string declarationFile)
    {
        // Ordinal order does not depend on the machine's culture, and the set drops repeats, so
        // the same accessors give the same using lines.
        var usings = new SortedSet<string>(StringComparer.Ordinal) { "Duneward.Engine.Content.Templates", "Kestrel.UiFramework" };
        foreach (var accessor in accessors)
        {
            if (accessor.Kind.Namespace is { } space)
            {
                usings.Add(space);
            }
        }

        // The root members name Node even when no accessor is of that kind.
        if (declaration.OwnRoot)
        {
            usings.Add(typeof(Node).Namespace!);
        }

        if (declaration.Namespace is { } own)
        {
            usings.Remove(own);
        }

        var s = new StringBuilder();
        // Line ends are written as \n by hand, so the text does not vary with the platform.
        s.Append(Header).Append(declarationFile).Append("; edit that and run `").Append(AccessorGenerator.Command).Append("`.\n");
        foreach (string space in usings)
        {
            s.Append("using ").Append(space).Append(";\n");
        }

        s.Append('\n');
        if (declaration.Namespace is { } ns)
        {
            s.Append("namespace ").Append(ns).Append(";\n\n");
        }

        s.Append("/// <summary>").Append(declaration.Summary).Append("</summary>\n");
        s.Append("[TemplateScreen(").Append(Literal(declaration.Template));
        if (declaration.RootPath.Length > 0)
        {
            s.Append(", RootPath = ").Append(Literal(declaration.RootPath));
        }

        s.Append(")]\n");
        s.Append("public partial class ").Append(declaration.ClassName).Append('\n');
        s.Append("{\n");
        // The accessors use rootTransform either way; without OwnRoot the class has to get it from
        // elsewhere, such as its base.
        if (declaration.OwnRoot)
        {
            s.Append("    private Node? root;\n\n");
            s.Append("    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref=\"OnCreateFindScripts\"/> named another.</summary>\n");
            s.Append("    protected Node? rootTransform => root ?? Node;\n\n");
        }

        foreach (var accessor in accessors)
        {
            s.Append("    private ").Append(accessor.Kind.Name).Append("? ").Append(accessor.Cache).Append(";\n");
        }

        Binding.WriteCaches(s, accessors);

        if (declaration.OwnRoot)
        {
            s.Append("\n    /// <summary>Sets the node the element accessors resolve under.</summary>\n");
            s.Append("    public void OnCreateFindScripts(Node root) => this.root = root;\n");
        }

        foreach (var accessor in accessors)
        {
            // An Image at "Top/Icon" becomes: public Image? m_Image_Icon =>
            // ElementAccessor.Find(rootTransform, ref cache_m_Image_Icon, "Top/Icon"); the cache
            // name must match the field printed above.
            string find = accessor.Kind == typeof(Node) ? "FindNode" : "Find";
            s.Append('\n');
            s.Append("    [TemplateElement(").Append(Literal(accessor.Path)).Append(")]\n");
            s.Append(accessor.Override ? "    public override " : "    public ").Append(accessor.Kind.Name).Append("? ").Append(accessor.Property)
                .Append(" => ElementAccessor.").Append(find).Append("(rootTransform, ref ").Append(accessor.Cache).Append(", ")
                .Append(Literal(accessor.Path)).Append(");\n");
        }

        Binding.WriteMembers(s, accessors);
        s.Append("}\n");
        return s.ToString();
    }

    /// <summary>
    /// Gives the kinds an element asks for, in declared order, or those its components suggest when
    /// it names none. A kind listed twice stays twice, which Resolve then reports as a problem.
    /// </summary>
    private static IEnumerable<Type> KindsOf(ElementDeclaration element, IReadOnlyList<Type> components, List<string> problems)
    {
        if (element.Kinds is null)
        {
            // A component of a derived type counts as its base kind, and the result follows
            // ElementKinds, not the order on the node.
            var found = ElementKinds.Where(kind => components.Any(kind.IsAssignableFrom)).ToList();
            return found.Count > 0 ? found : [typeof(Node)];
        }

        var kinds = new List<Type>();
        foreach (string name in element.Kinds)
        {
            // Node and RectTransform are settled here by name; other names depend on the registry.
            var kind = name switch
            {
                nameof(Node) => typeof(Node),
                nameof(RectTransform) => typeof(RectTransform),
                _ => TemplateRegistry.Find(name),
            };
            if (kind is null)
            {
                problems.Add($"\"{element.Path}\": unknown kind \"{name}\" (an element kind such as Image, Node, RectTransform or a registered behaviour)");
            }
            else
            {
                kinds.Add(kind);
            }
        }

        return kinds;
    }

    private static string Below(AccessorDeclaration declaration) => declaration.RootPath.Length == 0 ? "" : $" below \"{declaration.RootPath}\"";

    /// <summary>
    /// Applied to the bare name, before any prefix: "2nd" is refused although m_Image_2nd would
    /// compile, because an "as" is used without a prefix.
    /// </summary>
    private static bool IsIdentifier(string name) =>
        name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_') && name.All(c => char.IsLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Backslashes are doubled before quotes are escaped. In the other order the backslash added
    /// for a quote would itself be doubled, and the quote would end the literal early.
    /// </summary>
    private static string Literal(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
