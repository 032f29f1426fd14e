using System.Numerics;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// An orthographic 2D camera mapping world units (y up) to canvas pixels (y down, origin top-left).
/// The default size shows one sprite pixel as one canvas pixel at 16 pixels per unit.
/// </summary>
public sealed class Camera2D
{
    /// <summary>The canvas width the camera draws into, in canvas pixels.</summary>
    public const float DefaultViewportWidth = 540f;

    /// <summary>The canvas height the camera draws into, in canvas pixels.</summary>
    public const float DefaultViewportHeight = 960f;

    private float orthographicSize = DefaultViewportHeight / (2f * Sprite.DefaultPixelsPerUnit);

    /// <summary>The camera world sprites draw through unless a renderer names its own; a new run starts with a fresh one.</summary>
    public static Camera2D Main { get; set; } = new();

    /// <summary>The world point shown at the centre of the viewport.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the view height in world units; values that are not positive are ignored.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (value > 0 && float.IsFinite(value))
            {
                orthographicSize = value;
            }
        }
    }

    /// <summary>The viewport size in canvas pixels.</summary>
    public Vector2 ViewportSize { get; set; } = new(DefaultViewportWidth, DefaultViewportHeight);

    /// <summary>Canvas pixels per world unit at the current size.</summary>
    public float PixelsPerWorldUnit => ViewportSize.Y / (2f * orthographicSize);

    /// <summary>The visible world width and height.</summary>
    public Vector2 ViewSizeInWorld => ViewportSize / PixelsPerWorldUnit;

    /// <summary>Maps a world point to canvas pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        float scale = PixelsPerWorldUnit;
        return new Vector2(
            (world.X - Position.X) * scale + ViewportSize.X * 0.5f,
            ViewportSize.Y * 0.5f - (world.Y - Position.Y) * scale);
    }

    /// <summary>Maps a canvas pixel back to the world point under it.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float scale = PixelsPerWorldUnit;
        return new Vector2(
            (screen.X - ViewportSize.X * 0.5f) / scale + Position.X,
            (ViewportSize.Y * 0.5f - screen.Y) / scale + Position.Y);
    }

    /// <summary>Gives a new run a fresh main camera.</summary>
    internal static void ResetMain() => Main = new Camera2D();
}
