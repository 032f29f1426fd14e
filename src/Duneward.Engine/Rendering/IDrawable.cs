namespace Duneward.Engine.Rendering;

/// <summary>
/// A component that draws. Live drawables (enabled, on an active node) are drawn every frame in order of
/// <see cref="RenderLayer"/>, then <see cref="SortingOrder"/>, then tree order (then component order on one node).
/// </summary>
public interface IDrawable
{
    /// <summary>The coarse band this drawable belongs to (world below UI, for example); lower draws first.</summary>
    int RenderLayer { get; }

    /// <summary>Order within the band; lower draws first.</summary>
    int SortingOrder { get; }

    /// <summary>Appends this frame's commands, in canvas pixels.</summary>
    void Draw(DrawList list);
}
