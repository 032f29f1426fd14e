using System.Text;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Tools.AccessorGen;

/// <summary>
/// What an element's <c>"bind"</c> names: a close button of the screen base, the row template of the base's pooled list
/// (<c>rows</c>) or of a second list the accessor file declares (a name ending in <c>Rows</c>), or, with
/// <c>.container</c>, the node a list puts its rows under when that is not the template's parent. The accessor file
/// then hands the element to the base, so the screen's own code assigns none of them.
/// </summary>
public static class Binding
{
    /// <summary>The base's close button.</summary>
    public const string CloseButton = "closeButton";

    /// <summary>The base's background close button.</summary>
    public const string CloseButtonBg = "closeButtonBg";

    /// <summary>The base's pooled list.</summary>
    public const string Rows = "rows";

    /// <summary>Ends the name of a list to bind the container of.</summary>
    public const string ContainerSuffix = ".container";

    /// <summary>What is wrong with <paramref name="bind"/> as a bind value, or null when it is one.</summary>
    public static string? Problem(string bind)
    {
        if (bind is CloseButton or CloseButtonBg || IsList(ListOf(bind)))
        {
            return null;
        }

        return $"\"bind\": \"{bind}\" is closeButton, closeButtonBg, rows, a second list's name ending in Rows (\"needRows\"), or a list's name and .container";
    }

    /// <summary>Whether an accessor of <paramref name="kind"/> can carry <paramref name="bind"/>: a close button is a Button, a list's nodes are any kind.</summary>
    public static bool Takes(string bind, Type kind) => bind is not (CloseButton or CloseButtonBg) || kind == typeof(Button);

    /// <summary>One line per bind made twice, and per list container bound without its list's template.</summary>
    public static IEnumerable<string> Check(IReadOnlyList<Accessor> accessors)
    {
        foreach (var twice in accessors.Where(a => a.Bind is not null).GroupBy(a => a.Bind!).Where(g => g.Count() > 1))
        {
            yield return $"\"{twice.First().Path}\" and \"{twice.Skip(1).First().Path}\" both bind {twice.Key}";
        }

        foreach (var container in accessors.Where(a => a.Bind?.EndsWith(ContainerSuffix, StringComparison.Ordinal) == true))
        {
            string list = ListOf(container.Bind!);
            if (!accessors.Any(a => a.Bind == list))
            {
                yield return $"\"{container.Path}\" binds {container.Bind}, but no element binds {list}, the list's row template";
            }
        }
    }

    /// <summary>The cache field of every second list <paramref name="accessors"/> bind.</summary>
    public static void WriteCaches(StringBuilder s, IReadOnlyList<Accessor> accessors)
    {
        foreach (var template in Templates(accessors).Where(a => a.Bind != Rows))
        {
            s.Append("    private RowList? cache_").Append(template.Bind).Append(";\n");
        }
    }

    /// <summary>The members that hand the bound elements to the base, and the second lists, after the accessors.</summary>
    public static void WriteMembers(StringBuilder s, IReadOnlyList<Accessor> accessors)
    {
        foreach (var accessor in accessors)
        {
            if (accessor.Bind is CloseButton or CloseButtonBg)
            {
                s.Append("\n    /// <inheritdoc/>\n");
                s.Append("    protected override Button? Bound").Append(char.ToUpperInvariant(accessor.Bind[0])).Append(accessor.Bind[1..])
                    .Append(" => ").Append(accessor.Property).Append(";\n");
            }
        }

        foreach (var template in Templates(accessors))
        {
            string made = "new(() => " + NodeOf(template);
            if (accessors.FirstOrDefault(a => a.Bind == template.Bind + ContainerSuffix) is { } container)
            {
                made += ", () => " + NodeOf(container);
            }

            made += ")";
            if (template.Bind == Rows)
            {
                s.Append("\n    /// <inheritdoc/>\n");
                s.Append("    protected override RowList NewRows() => ").Append(made).Append(";\n");
            }
            else
            {
                s.Append("\n    /// <summary>The pooled list of the rows made from <c>").Append(template.Path).Append("</c>.</summary>\n");
                s.Append("    public RowList ").Append(template.Bind).Append(" => cache_").Append(template.Bind).Append(" ??= ").Append(made).Append(";\n");
            }
        }
    }

    private static IEnumerable<Accessor> Templates(IReadOnlyList<Accessor> accessors) =>
        accessors.Where(a => a.Bind is { } bind && bind is not (CloseButton or CloseButtonBg) && !bind.EndsWith(ContainerSuffix, StringComparison.Ordinal));

    private static string NodeOf(Accessor accessor) => accessor.Kind == typeof(Node) ? accessor.Property : accessor.Property + "?.Node";

    private static string ListOf(string bind) => bind.EndsWith(ContainerSuffix, StringComparison.Ordinal) ? bind[..^ContainerSuffix.Length] : bind;

    private static bool IsList(string name) =>
        name == Rows || (name.Length > 4 && name.EndsWith("Rows", StringComparison.Ordinal) && char.IsLower(name[0]) && name.All(c => char.IsLetterOrDigit(c) || c == '_'));
}
