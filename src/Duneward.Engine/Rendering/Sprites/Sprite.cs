using System.Numerics;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>A named rectangle of a texture with the point it is placed by and its size in world units.</summary>
public sealed class Sprite
{
    /// <summary>Sprite pixels per world unit when a sheet does not say otherwise.</summary>
    public const float DefaultPixelsPerUnit = 16f;

    /// <summary>Creates a sprite over <paramref name="source"/> (texture pixels, y down from the top-left).</summary>
    public Sprite(string name, TextureHandle texture, RectF source, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, SpriteBorder border = default)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Border = border;
    }

    /// <summary>The name the sheet gives this sprite.</summary>
    public string Name { get; }

    /// <summary>The texture the sprite is cut from.</summary>
    public TextureHandle Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels, y down from the texture's top-left corner.</summary>
    public RectF Source { get; }

    /// <summary>The placement point as a fraction of the size: (0,0) is the bottom-left corner, (0.5,0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many sprite pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice insets; zero when the sprite is not sliced.</summary>
    public SpriteBorder Border { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
