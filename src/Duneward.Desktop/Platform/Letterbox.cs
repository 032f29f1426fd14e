using System.Numerics;
using Duneward.Engine.Rendering;

namespace Duneward.Desktop.Platform;

/// <summary>Fits the 540x960 canvas into a window of any size, keeping its shape, with bars where it does not fill.</summary>
public readonly record struct Letterbox(RectF Area, float Scale)
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 960;

    /// <summary>The largest centred canvas area that fits the window.</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        if (scale <= 0)
        {
            scale = 1;
        }

        // The canvas starts on a whole window pixel: at 1x every canvas pixel is then exactly one window pixel.
        float w = CanvasWidth * scale, h = CanvasHeight * scale;
        return new Letterbox(new RectF(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h), scale);
    }

    /// <summary>True when the canvas is drawn smaller than its own pixels, so that it has to be filtered to stay legible.</summary>
    public bool Shrinks => Scale < 1;

    /// <summary>A window pixel position in canvas pixels (outside the canvas when the point is on a bar).</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Area.Position) / Scale;
}
