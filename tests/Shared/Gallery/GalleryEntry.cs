using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.TestSupport;

/// <summary>
/// One screen of the gallery: its label, how it is opened (answering the node to look at), and optionally the save it
/// is opened over, a step run before it opens and how long it runs before it is looked at.
/// </summary>
internal sealed record GalleryEntry(string Name, Func<GalleryStage, Node?> Open)
{
    /// <summary>Seconds the screen runs after it opened (its fades and slides settle meanwhile).</summary>
    public double Seconds { get; init; } = 0.3;

    /// <summary>The save the screen opens over; null opens it over <see cref="ScreenGallery.Fixture"/>.</summary>
    public Func<SaveBuilder>? Save { get; init; }

    /// <summary>Run before the screen opens, after the save is in place.</summary>
    public Action<GalleryStage>? Setup { get; init; }

    /// <summary>A screen opened by <see cref="UIManager.OpenPanelGo"/> with <paramref name="data"/>.</summary>
    public static GalleryEntry Panel(PanelName name, object? data = null, double seconds = 0.3) =>
        new(name.ToString(), _ => UIManager.OpenPanelGo(name, data, null, true)?.Node) { Seconds = seconds };

    /// <summary>A framework screen whose template carries its class, opened by <see cref="UIManager.OpenPanel"/>.</summary>
    public static GalleryEntry Dialog(PanelName name, object? data = null, double seconds = 0.3) =>
        new(name.ToString(), _ =>
        {
            UIManager.OpenPanel(name, data);
            return UIManager.TryGetPanel(name, out var panel) ? panel!.Node : null;
        })
        { Seconds = seconds };

    /// <summary>A sub-view shown full screen on the stage's widget canvas.</summary>
    public static GalleryEntry Widget(WidgetName name, object? data = null, double seconds = 0.3) =>
        new(name.ToString(), stage => UIManager.OpenWidgetGo(stage.WidgetParent(), name, data, null, false)?.Node) { Seconds = seconds };

    /// <summary>Anything else the game shows (a toast, a message box): <paramref name="show"/> shows it and answers its screen.</summary>
    public static GalleryEntry Shown(string name, Func<GalleryStage, Node?> show, double seconds = 0.3) =>
        new(name, show) { Seconds = seconds };

    public override string ToString() => Name;
}
