/*
 * Holds a picture as one palette index per pixel and draws on it in place. The drawing methods go
 * through the indexer, which clips at the edges, so shapes may hang over the canvas without checks
 * of their own. Clone, Crop, Scale and Shifted return new canvases and leave this one as it is.
 * Colours appear only in ToRgba, the last step before a picture is encoded.
 */
namespace Duneward.Tools.ArtGen;

/// <summary>An image of palette indices (0 transparent) with the few drawing operations the art needs.</summary>
internal sealed class Canvas
{
    /// <summary>
    /// Stored row by row at y * Width + x: on a canvas 20 wide, (3, 2) is index 43.
    /// </summary>
    private readonly byte[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Outside the canvas a read gives P.Clear and a write does nothing. Both coordinates are
    /// tested because x = Width would otherwise land on the first pixel of the next row. Outline
    /// and Crop rely on these reads.
    /// </summary>
    public byte this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? pixels[y * Width + x] : P.Clear;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
            {
                pixels[y * Width + x] = value;
            }
        }
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    /// <summary>Sets a pixel only where the canvas is still transparent.</summary>
    public void Under(int x, int y, byte c)
    {
        if (this[x, y] == P.Clear)
        {
            this[x, y] = c;
        }
    }

    /// <summary>Sets a pixel only where something is drawn already (shading inside a shape).</summary>
    public void Over(int x, int y, byte c)
    {
        if (this[x, y] != P.Clear)
        {
            this[x, y] = c;
        }
    }

    /// <summary>
    /// Covers x to x + w - 1 and y to y + h - 1, replacing what is there; P.Clear erases. A size of
    /// zero or less draws nothing.
    /// </summary>
    public void Rect(int x, int y, int w, int h, byte c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                this[i, j] = c;
            }
        }
    }

    /// <summary>
    /// The border is one pixel thick and lies inside the box. Sizes must be at least 1: with w = 0,
    /// HLine gets x and x - 1 and, taking its ends in either order, draws two pixels.
    /// </summary>
    public void Frame(int x, int y, int w, int h, byte c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    /// <summary>
    /// Both ends are drawn and may come in either order, so equal ends give one pixel.
    /// </summary>
    public void HLine(int x0, int x1, int y, byte c)
    {
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
        {
            this[x, y] = c;
        }
    }

    public void VLine(int x, int y0, int y1, byte c)
    {
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
        {
            this[x, y] = c;
        }
    }

    /// <summary>Bresenham line, both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, byte c)
    {
        // dy is kept negative so that one error term serves both axes. From (0, 0) to (3, 1), dx =
        // 3, dy = -1 and err starts at 2; the pixels are (0, 0), (1, 0), (2, 1), (3, 1).
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            this[x0, y0] = c;
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            // Both tests use this one value, taken before err changes, so a pass can step in x and
            // y together and make a diagonal move.
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Every point of a Bresenham line, both ends included.</summary>
    public static List<(int X, int Y)> LinePoints(int x0, int y0, int x1, int y1)
    {
        // The stepping is the same as in Line and must stay so for the points to match a drawn
        // line. They run from start to end and are not clipped, so some may lie outside a canvas.
        var scratch = new List<(int, int)>();
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            scratch.Add((x0, y0));
            if (x0 == x1 && y0 == y1)
            {
                return scratch;
            }

            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Fills the ellipse inside the box (cx ± rx, cy ± ry); half-pixel centres allowed.</summary>
    public void Ellipse(double cx, double cy, double rx, double ry, byte c)
    {
        for (int y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
        {
            for (int x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                // The two halves cancel, so distance is measured from the pixel's index, not its
                // middle: cx = 2, rx = 2 fills columns 0 to 4, and cx = 2.5, rx = 2.5 fills 0 to
                // 5. A zero radius divides to NaN or infinity, fails the test and draws nothing.
                double u = (x + 0.5 - cx - 0.5) / rx, v = (y + 0.5 - cy - 0.5) / ry;
                if (u * u + v * v <= 1.0)
                {
                    this[x, y] = c;
                }
            }
        }
    }

    /// <summary>A ring between radius inner and outer around the pixel-grid point (cx, cy).</summary>
    public void Ring(double cx, double cy, double inner, double outer, byte c, double squashY = 1)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Unlike Ellipse, this measures from pixel middles, so cx = 10 is the line between
                // columns 9 and 10. Dividing by squashY enlarges v, so 0.5 makes the ring half as
                // tall.
                double u = x + 0.5 - cx, v = (y + 0.5 - cy) / squashY;
                double d = Math.Sqrt(u * u + v * v);
                // The inner radius is included and the outer is not, so rings of 3 to 5 and 5 to 7
                // share no pixel.
                if (d >= inner && d < outer)
                {
                    this[x, y] = c;
                }
            }
        }
    }

    /// <summary>
    /// Works on the whole canvas, transparent pixels included, so replacing P.Clear fills the
    /// background.
    /// </summary>
    public void Replace(byte from, byte to)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] == from)
            {
                pixels[i] = to;
            }
        }
    }

    /// <summary>Draws a dark line around every drawn shape, on the transparent pixels that touch it (4 neighbours).</summary>
    public void Outline(byte ink = P.Ink)
    {
        // Neighbours are read from a copy; otherwise fresh ink would count as drawn and spread
        // along the scan. A shape touching the canvas edge gets no line on that side.
        var copy = Clone();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (copy[x, y] == P.Clear && (copy[x - 1, y] != P.Clear || copy[x + 1, y] != P.Clear || copy[x, y - 1] != P.Clear || copy[x, y + 1] != P.Clear))
                {
                    this[x, y] = ink;
                }
            }
        }
    }

    /// <summary>Copies the drawn pixels of <paramref name="source"/> onto this canvas at (dx, dy), optionally mirrored.</summary>
    public void Blit(Canvas source, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                byte c = source[flipX ? source.Width - 1 - x : x, y];
                // Transparent source pixels are skipped, so a blit can cover what is below but not
                // erase it.
                if (c != P.Clear)
                {
                    this[dx + x, dy + y] = c;
                }
            }
        }
    }

    /// <summary>Copies a rectangle of this canvas into a new one.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var part = new Canvas(w, h);
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                // The rectangle may reach past the canvas; that part stays transparent.
                part[i, j] = this[x + i, y + j];
            }
        }

        return part;
    }

    /// <summary>
    /// Enlarges without blending: integer division maps each factor-sized block to one source
    /// pixel, so at factor 3 columns 0 to 2 read column 0.
    /// </summary>
    public Canvas Scale(int factor)
    {
        var big = new Canvas(Width * factor, Height * factor);
        for (int y = 0; y < big.Height; y++)
        {
            for (int x = 0; x < big.Width; x++)
            {
                big[x, y] = this[x / factor, y / factor];
            }
        }

        return big;
    }

    /// <summary>Shifts every drawn pixel by (dx, dy); what leaves the canvas is lost.</summary>
    public Canvas Shifted(int dx, int dy)
    {
        var moved = new Canvas(Width, Height);
        moved.Blit(this, dx, dy);
        return moved;
    }

    /// <summary>Bounding box of the drawn pixels, or an empty box.</summary>
    public (int X, int Y, int W, int H) Bounds()
    {
        // The minimums start past the far edge and the maximums at -1, so the first drawn pixel
        // sets all four. maxX still at -1 means nothing was drawn.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y] != P.Clear)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Both edges are included, hence the + 1: columns 3 to 7 are 5 wide.
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Gives four bytes a pixel, row by row. Transparent pixels keep the new array's zeros in all
    /// four, the only transparent form ArtOutput.CheckPalette accepts; drawn ones get alpha 255.
    /// </summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            byte c = pixels[i];
            if (c == P.Clear)
            {
                continue;
            }

            var (r, g, b) = P.Rgb(c);
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = 255;
        }

        return rgba;
    }
}
