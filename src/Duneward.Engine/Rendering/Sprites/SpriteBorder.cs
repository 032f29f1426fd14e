namespace Duneward.Engine.Rendering.Sprites;

/// <summary>The 9-slice insets of a sprite in source pixels; the corners keep their size when the sprite stretches.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>True when any inset is set, so the sprite should be drawn as nine slices.</summary>
    public bool IsSet => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}
