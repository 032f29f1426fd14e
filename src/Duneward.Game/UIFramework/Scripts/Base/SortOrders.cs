using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>
/// The draw order of screens: ordinary screens stack in the order they were built, and the framework's dialogs, hints,
/// toasts and the scene transition always lie above them, in that order.
/// </summary>
internal static class SortOrders
{
    /// <summary>The first sort order of ordinary screens.</summary>
    public const int Screens = 100;

    /// <summary>The highest sort order an ordinary screen gets, below every framework layer.</summary>
    public const int ScreensTop = 2999;

    private static int built;

    /// <summary>The sort order of a screen of <paramref name="name"/> built now.</summary>
    public static int Next(PanelName name) => name switch
    {
        PanelName.ChoicePanel or PanelName.WarningPanel => 3000,
        PanelName.LoadingPanel => 3100,
        PanelName.GuildPanel => 3500,
        PanelName.UIAnimationPanel => 4000,
        PanelName.GapPanel => 5000,
        _ => Math.Min(Screens + built++, ScreensTop),
    };

    /// <summary>Gives the root canvas of a new instance its sort order.</summary>
    public static void Apply(PanelName name, Node instance)
    {
        int order = Next(name);
        if (instance.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortOrder = order;
        }
    }

    /// <summary>Starts the stacking over (a new run in tests).</summary>
    public static void Reset() => built = 0;
}
