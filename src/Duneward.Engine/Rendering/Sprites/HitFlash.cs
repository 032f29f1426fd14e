namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// A short tint over a sprite's colour after a hit. The tint multiplies the sprite's pixels, so a white flash
/// shows the sprite's own colours at full brightness rather than a white silhouette.
/// </summary>
public sealed class HitFlash
{
    private float remaining;

    /// <summary>The flash colour while the flash lasts.</summary>
    public Color Color { get; private set; } = Color.White;

    /// <summary>True while the flash lasts.</summary>
    public bool IsActive => remaining > 0;

    /// <summary>Starts (or restarts) a flash of <paramref name="color"/> for <paramref name="durationSeconds"/>.</summary>
    public void Start(Color color, float durationSeconds)
    {
        Color = color;
        remaining = float.IsFinite(durationSeconds) ? MathF.Max(0, durationSeconds) : 0;
    }

    /// <summary>Ends the flash at once.</summary>
    public void Stop() => remaining = 0;

    /// <summary>Counts down by <paramref name="deltaSeconds"/> of game time.</summary>
    public void Update(float deltaSeconds)
    {
        if (deltaSeconds > 0)
        {
            remaining = MathF.Max(0, remaining - deltaSeconds);
        }
    }

    /// <summary>The tint to draw with: the flash colour (keeping <paramref name="baseTint"/>'s alpha) while active, else the base.</summary>
    public Color Apply(Color baseTint) => IsActive ? Color with { A = baseTint.A } : baseTint;
}
