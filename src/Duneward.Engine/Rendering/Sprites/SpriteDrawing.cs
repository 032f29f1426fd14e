using System.Numerics;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>Turns a sprite placed in the world into a textured quad in canvas pixels.</summary>
public static class SpriteDrawing
{
    /// <summary>
    /// Records <paramref name="sprite"/> with its pivot at <paramref name="worldPosition"/>, scaled, turned
    /// counter-clockwise by <paramref name="rotationDegrees"/> and tinted. Flips (and negative scales) mirror the image
    /// about the pivot; they reach the renderer as a negative source width or height. With <paramref name="silhouette"/> the
    /// sprite's shape is drawn filled with the tint instead.
    /// </summary>
    public static void Add(
        DrawList list,
        Camera2D camera,
        Sprite sprite,
        Vector2 worldPosition,
        Vector2 scale,
        float rotationDegrees,
        Color tint,
        bool flipX = false,
        bool flipY = false,
        bool silhouette = false)
    {
        if (!sprite.Texture.IsValid || scale.X == 0 || scale.Y == 0)
        {
            return;
        }

        flipX ^= scale.X < 0;
        flipY ^= scale.Y < 0;
        float pixelsPerUnit = camera.PixelsPerWorldUnit;
        var size = sprite.WorldSize * Vector2.Abs(scale) * pixelsPerUnit;

        // Canvas y runs down, so a pivot measured from the bottom sits (1 - y) of the height below the top.
        float pivotX = flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? sprite.Pivot.Y : 1 - sprite.Pivot.Y;
        var origin = new Vector2(pivotX * size.X, pivotY * size.Y);
        var screen = camera.WorldToScreen(worldPosition);
        var source = sprite.Source;
        if (flipX)
        {
            source = source with { Width = -source.Width };
        }

        if (flipY)
        {
            source = source with { Height = -source.Height };
        }

        var dest = new RectF(screen.X - origin.X, screen.Y - origin.Y, size.X, size.Y);
        if (silhouette)
        {
            list.DrawSilhouette(sprite.Texture, source, dest, tint, -rotationDegrees, origin);
        }
        else
        {
            list.DrawTexture(sprite.Texture, source, dest, tint, -rotationDegrees, origin);
        }
    }
}
