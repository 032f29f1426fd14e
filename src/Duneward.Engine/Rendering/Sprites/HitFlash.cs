namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// A short flash of colour over a sprite after a hit, timed against a clock the owner passes in (scaled game time, so a
/// paused game holds the flash). It is drawn as the sprite's silhouette in the flash colour over the sprite, so a white
/// flash turns the sprite white; the colour's alpha is the strength (255 covers the sprite, 128 goes halfway).
/// </summary>
public sealed class HitFlash
{
    private double endTime = double.NegativeInfinity;

    /// <summary>The flash colour while the flash lasts.</summary>
    public Color Color { get; private set; } = Color.White;

    /// <summary>Starts (or restarts) a flash of <paramref name="color"/> lasting <paramref name="durationSeconds"/> from <paramref name="now"/>.</summary>
    public void Start(Color color, float durationSeconds, double now)
    {
        Color = color;
        endTime = float.IsFinite(durationSeconds) && durationSeconds > 0 ? now + durationSeconds : double.NegativeInfinity;
    }

    /// <summary>Ends the flash at once.</summary>
    public void Stop() => endTime = double.NegativeInfinity;

    /// <summary>True while the flash lasts at time <paramref name="now"/>.</summary>
    public bool IsActive(double now) => now < endTime;

    /// <summary>
    /// The silhouette colour to draw over a sprite tinted <paramref name="baseTint"/> at <paramref name="now"/>: the flash
    /// colour with its strength scaled by the sprite's own alpha while the flash lasts, else <see cref="Rendering.Color.Clear"/>.
    /// </summary>
    public Color Overlay(Color baseTint, double now) =>
        IsActive(now) ? Color with { A = (byte)(Color.A * baseTint.A / 255) } : Rendering.Color.Clear;
}
