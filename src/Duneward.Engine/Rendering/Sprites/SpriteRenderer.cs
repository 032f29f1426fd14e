using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// Draws a sprite with its pivot at the node's world position, scaled and turned with the node, through
/// <see cref="Camera"/> (or <see cref="Camera2D.Main"/>). Sorted by <see cref="RenderLayer"/>, then <see cref="SortingOrder"/>, then tree order.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IDrawable
{
    private readonly HitFlash flash = new();

    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint multiplied into the sprite's pixels (white leaves them as they are).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the image left-right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the image top-bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <inheritdoc/>
    public int SortingOrder { get; set; }

    /// <inheritdoc/>
    public int RenderLayer { get; set; }

    /// <summary>The camera to draw through; null uses <see cref="Camera2D.Main"/>.</summary>
    public Camera2D? Camera { get; set; }

    /// <summary>True while a flash started by <see cref="StartFlash"/> lasts.</summary>
    public bool IsFlashing => flash.IsActive(GameTime.TimeAsDouble);

    /// <summary>Covers the sprite with its silhouette in <paramref name="color"/> for <paramref name="durationSeconds"/> of game time (a hit flash; the colour's alpha is the strength).</summary>
    public void StartFlash(Color color, float durationSeconds) => flash.Start(color, durationSeconds, GameTime.TimeAsDouble);

    /// <summary>Ends a running flash at once.</summary>
    public void StopFlash() => flash.Stop();

    /// <inheritdoc/>
    public void Draw(DrawList list)
    {
        if (Sprite is null)
        {
            return;
        }

        var position = Node.Position;
        var scale = Node.LossyScale;
        var camera = Camera ?? Camera2D.Main;
        var at = new Vector2(position.X, position.Y);
        var size = new Vector2(scale.X, scale.Y);
        SpriteDrawing.Add(list, camera, Sprite, at, size, Node.Rotation, Color, FlipX, FlipY);
        var overlay = flash.Overlay(Color, GameTime.TimeAsDouble);
        if (overlay.A > 0)
        {
            SpriteDrawing.Add(list, camera, Sprite, at, size, Node.Rotation, overlay, FlipX, FlipY, silhouette: true);
        }
    }
}
