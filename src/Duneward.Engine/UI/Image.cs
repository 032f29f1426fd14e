using System.Numerics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and middle stretch (needs a sprite border).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, with origin 1).</summary>
    Horizontal,

    /// <summary>From the top edge (or the bottom, with origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top, clockwise unless told otherwise.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain colour when it has none) drawn in its rectangle, simple, 9-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    /// <summary>The sprite drawn; null draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType ImageType { get; set; }

    /// <summary>The material the sprite is drawn with, maybe shared with other images; null draws the sprite as it is.</summary>
    /// <remarks>Its texture offset shifts a simple, unrotated image's sprite within its own rectangle.</remarks>
    public Material? Material { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The drawn share of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    /// <summary>0 fills from the left or top, 1 from the right or bottom (linear fills only).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void Draw(DrawList list, in Matrix3x2 world, RectF local, RectF bounds, Color color, Color modulate)
    {
        var sprite = Sprite;
        bool turned = world.M12 != 0 || world.M21 != 0;
        if (ImageType == ImageType.Filled)
        {
            DrawFilled(list, sprite, bounds, color);
        }
        else if (ImageType == ImageType.Sliced && sprite is { Border.IsSet: true } && !turned)
        {
            DrawSliced(list, sprite, bounds, color);
        }
        else if (sprite is null)
        {
            list.FillRect(bounds, color);
        }
        else if (turned)
        {
            var pivot = Vector2.Transform(Vector2.Zero, world);
            var scale = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
            var size = local.Size * scale;
            var origin = new Vector2(-local.X, -local.Y) * scale;
            float degrees = MathF.Atan2(world.M12, world.M11) * (180 / MathF.PI);
            list.DrawTexture(sprite.Texture, sprite.Source, new RectF(pivot.X - origin.X, pivot.Y - origin.Y, size.X, size.Y), color, degrees, origin);
        }
        else if (Material is { TextureOffset: var offset } && offset != Vector2.Zero)
        {
            DrawShifted(list, sprite, bounds, color, offset);
        }
        else
        {
            list.DrawTexture(sprite.Texture, sprite.Source, bounds, color);
        }
    }

    // A shifted sprite wraps within its own source rectangle (it may be one cell of a sheet), so the rectangle is
    // drawn in up to four pieces: up to where the sprite's far edge arrives, then again from its near edge.
    private static void DrawShifted(DrawList list, Sprite sprite, RectF dest, Color color, Vector2 offset)
    {
        var s = sprite.Source;
        Span<float> xs = stackalloc float[6];
        Span<float> ys = stackalloc float[6];
        int columns = Pieces(offset.X, xs);
        int rows = Pieces(offset.Y, ys);
        for (int row = 0; row < rows; row++)
        {
            float y0 = ys[row * 3], y1 = ys[(row * 3) + 1], v = ys[(row * 3) + 2];
            for (int column = 0; column < columns; column++)
            {
                float x0 = xs[column * 3], x1 = xs[(column * 3) + 1], u = xs[(column * 3) + 2];
                var target = new RectF(dest.X + (x0 * dest.Width), dest.Y + (y0 * dest.Height), (x1 - x0) * dest.Width, (y1 - y0) * dest.Height);
                var source = new RectF(s.X + (u * s.Width), s.Y + (v * s.Height), (x1 - x0) * s.Width, (y1 - y0) * s.Height);
                Quad(list, sprite, source, target, color);
            }
        }
    }

    // The pieces of one axis as (from, to, texture start) in fractions of the rectangle and of the sprite.
    private static int Pieces(float offset, Span<float> pieces)
    {
        if (offset <= 0)
        {
            pieces[0] = 0;
            pieces[1] = 1;
            pieces[2] = 0;
            return 1;
        }

        pieces[0] = 0;
        pieces[1] = 1 - offset;
        pieces[2] = offset;
        pieces[3] = 1 - offset;
        pieces[4] = 1;
        pieces[5] = 0;
        return 2;
    }

    private static void Quad(DrawList list, Sprite? sprite, RectF source, RectF dest, Color color)
    {
        if (dest.Width <= 0 || dest.Height <= 0)
        {
            return;
        }

        if (sprite is null)
        {
            list.FillRect(dest, color);
        }
        else
        {
            list.DrawTexture(sprite.Texture, source, dest, color);
        }
    }

    private static void DrawSliced(DrawList list, Sprite sprite, RectF dest, Color color)
    {
        var s = sprite.Source;
        var b = sprite.Border;

        // Corners keep their pixel size until the rectangle is too small for both, then they share it.
        float left = b.Left, right = b.Right, top = b.Top, bottom = b.Bottom;
        if (left + right > dest.Width && left + right > 0)
        {
            float k = dest.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > dest.Height && top + bottom > 0)
        {
            float k = dest.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        Span<float> sx = [s.X, s.X + b.Left, s.Right - b.Right, s.Right];
        Span<float> sy = [s.Y, s.Y + b.Top, s.Bottom - b.Bottom, s.Bottom];
        Span<float> dx = [dest.X, dest.X + left, dest.Right - right, dest.Right];
        Span<float> dy = [dest.Y, dest.Y + top, dest.Bottom - bottom, dest.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var source = new RectF(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var target = new RectF(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                if (source.Width > 0 && source.Height > 0)
                {
                    Quad(list, sprite, source, target, color);
                }
            }
        }
    }

    private void DrawFilled(DrawList list, Sprite? sprite, RectF dest, Color color)
    {
        float amount = fillAmount;
        if (amount <= 0)
        {
            return;
        }

        var s = sprite?.Source ?? default;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = dest.Width * amount, sw = s.Width * amount;
                    var target = FillOrigin == 1 ? dest with { X = dest.Right - w, Width = w } : dest with { Width = w };
                    var source = FillOrigin == 1 ? s with { X = s.Right - sw, Width = sw } : s with { Width = sw };
                    Quad(list, sprite, source, target, color);
                    break;
                }

            case FillMethod.Vertical:
                {
                    float h = dest.Height * amount, sh = s.Height * amount;
                    var target = FillOrigin == 1 ? dest with { Y = dest.Bottom - h, Height = h } : dest with { Height = h };
                    var source = FillOrigin == 1 ? s with { Y = s.Bottom - sh, Height = sh } : s with { Height = sh };
                    Quad(list, sprite, source, target, color);
                    break;
                }

            default:
                if (amount >= 1 || sprite is null)
                {
                    Quad(list, sprite, s, dest, color);
                }
                else
                {
                    DrawRadial(list, sprite, dest, color, amount);
                }

                break;
        }
    }

    private void DrawRadial(DrawList list, Sprite sprite, RectF dest, Color color, float amount)
    {
        var s = sprite.Source;
        var centre = new Vector2(dest.X + (dest.Width / 2), dest.Y + (dest.Height / 2));
        float halfW = dest.Width / 2, halfH = dest.Height / 2;
        float sweep = 360 * amount;
        float corner = MathF.Atan2(halfW, halfH) * (180 / MathF.PI);
        Span<float> stops = [corner, 180 - corner, 180 + corner, 360 - corner];
        var previous = Edge(0);
        foreach (float stop in stops)
        {
            if (stop >= sweep)
            {
                break;
            }

            var next = Edge(stop);
            Triangle(previous, next);
            previous = next;
        }

        Triangle(previous, Edge(sweep));

        // The sweep runs clockwise on screen from the top; counter-clockwise mirrors it about the vertical axis.
        Vector2 Edge(float degrees)
        {
            float radians = degrees * (MathF.PI / 180);
            float x = MathF.Sin(radians), y = -MathF.Cos(radians);
            if (!FillClockwise)
            {
                x = -x;
            }

            float t = MathF.Min(MathF.Abs(x) > 1e-6f ? halfW / MathF.Abs(x) : float.MaxValue, MathF.Abs(y) > 1e-6f ? halfH / MathF.Abs(y) : float.MaxValue);
            return centre + new Vector2(x * t, y * t);
        }

        Vector2 Uv(Vector2 p) => new(s.X + ((p.X - dest.X) / dest.Width * s.Width), s.Y + ((p.Y - dest.Y) / dest.Height * s.Height));

        void Triangle(Vector2 a, Vector2 b) => list.DrawTexturedTriangle(sprite.Texture, centre, a, b, Uv(centre), Uv(a), Uv(b), color);
    }
}
