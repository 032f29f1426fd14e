using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image or a text. Disabling it hides it; with
/// <see cref="RaycastTarget"/> it catches the pointer for its node and the handlers above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    /// <summary>The colour the graphic is tinted with (its alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added to the node when missing).</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>A control that tints this graphic (press and disabled looks), or null.</summary>
    internal Selectable? TintedBy { get; set; }

    internal void DrawInto(DrawList list, in Matrix3x2 world, float alpha, RectF clip)
    {
        var local = RectTransform.LocalRect;
        var bounds = RectTransform.Bounds(local, world);
        if (bounds.Intersect(clip).Width <= 0 && bounds.Width > 0)
        {
            return;
        }

        var tint = TintedBy is { } selectable ? selectable.CurrentTint() : Color.White;
        var modulate = tint.WithAlphaScaled(alpha);
        var color = Color * modulate;
        if (color.A == 0)
        {
            return;
        }

        Draw(list, world, local, bounds, color, modulate);
    }

    /// <summary>
    /// Records the graphic; <paramref name="bounds"/> is its rectangle in canvas pixels, <paramref name="color"/> its final
    /// colour, and <paramref name="modulate"/> the tint and fade alone (for colours that replace <see cref="Color"/>).
    /// </summary>
    internal abstract void Draw(DrawList list, in Matrix3x2 world, RectF local, RectF bounds, Color color, Color modulate);
}
