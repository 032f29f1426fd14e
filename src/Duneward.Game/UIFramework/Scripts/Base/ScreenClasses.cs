using System.Reflection;

namespace Kestrel.UiFramework;

/// <summary>
/// The class attached to a new instance of each screen and sub-view: the game's screen class whose name is the value's
/// name, except for the values that have no class. Built once from the game's types.
/// </summary>
internal static class ScreenClasses
{
    // Layouts that only accessor classes describe: nothing is attached to them.
    private static readonly HashSet<string> withoutClass = new(StringComparer.Ordinal)
    {
        nameof(PanelName.Null), nameof(PanelName.Map_MainPanel), nameof(PanelName.MapLevel_OverPanel),
        nameof(PanelName.Battle_MainPanel), nameof(PanelName.Battle_OverPanel), nameof(WidgetName.MainPanelMainWidget),
    };

    private static readonly Lazy<Dictionary<string, Type>> panels = new(() => Collect(typeof(PanelBase)));
    private static readonly Lazy<Dictionary<string, Type>> widgets = new(() => Collect(typeof(WidgetBase)));

    /// <summary>Tests give a screen value a class of their own here.</summary>
    internal static Dictionary<PanelName, Type> PanelOverrides { get; } = new();

    /// <summary>Tests give a sub-view value a class of their own here.</summary>
    internal static Dictionary<WidgetName, Type> WidgetOverrides { get; } = new();

    /// <summary>The screen class of <paramref name="name"/>, or null.</summary>
    public static Type? Of(PanelName name) =>
        PanelOverrides.TryGetValue(name, out var type) ? type : Find(panels.Value, name.ToString());

    /// <summary>The sub-view class of <paramref name="name"/>, or null.</summary>
    public static Type? Of(WidgetName name) =>
        WidgetOverrides.TryGetValue(name, out var type) ? type : Find(widgets.Value, name.ToString());

    /// <summary>Gathers the screen and sub-view classes now (thread-safe: a worker may do it while the window opens).</summary>
    internal static void Prepare()
    {
        _ = panels.Value;
        _ = widgets.Value;
    }

    private static Type? Find(Dictionary<string, Type> table, string name) =>
        !withoutClass.Contains(name) && table.TryGetValue(name, out var type) ? type : null;

    private static Dictionary<string, Type> Collect(Type baseType)
    {
        var table = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(ScreenClasses).Assembly.GetTypes())
        {
            if (type.IsAbstract || !baseType.IsAssignableFrom(type))
            {
                continue;
            }

            // A class of the global namespace wins over a namesake in a namespace.
            if (!table.ContainsKey(type.Name) || type.Namespace is null)
            {
                table[type.Name] = type;
            }
        }

        return table;
    }

    /// <summary>Forgets the classes tests put in place of the screens' own.</summary>
    internal static void ResetStatics()
    {
        PanelOverrides.Clear();
        WidgetOverrides.Clear();
    }
}
