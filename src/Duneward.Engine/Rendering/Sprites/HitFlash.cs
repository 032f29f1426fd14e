namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// A short tint over a sprite's colour after a hit, timed against a clock the owner passes in (scaled game time, so a
/// paused game holds the flash). The tint multiplies the sprite's pixels, so a white flash shows the sprite's own
/// colours at full brightness rather than a white silhouette.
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

    /// <summary>The tint to draw with at <paramref name="now"/>: the flash colour (keeping the base alpha) while active, else the base.</summary>
    public Color Apply(Color baseTint, double now) => IsActive(now) ? Color with { A = baseTint.A } : baseTint;
}
