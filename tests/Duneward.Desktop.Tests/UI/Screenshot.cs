/*
 * Loads a PNG through raylib and copies its pixels into a managed array, so that the native image
 * can be freed at once and the tests can look at colours without it. Read is the way in; At and
 * Colours then work on the copy.
 */
namespace Duneward.Desktop.Tests.UI;

/// <summary>A PNG screenshot read back on the CPU, with small helpers to look at its pixels.</summary>
internal sealed class Screenshot
{
    private readonly Raylib_cs.Color[] pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Read(string path)
    {
        // Fails with the path in the message, which tells a screenshot never written from one with
        // wrong colours.
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
                }
            }

            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rows lie one after another: in a picture 540 wide, (8, 60) is entry 60 * 540 + 8 = 32408.
    /// Keep x below Width, as a larger one lands in the next row.
    /// </summary>
    public Raylib_cs.Color At(int x, int y) => pixels[(y * Width) + x];

    /// <summary>The distinct colours of a rectangle of the screenshot.</summary>
    public HashSet<(byte R, byte G, byte B)> Colours(int x, int y, int width, int height)
    {
        var found = new HashSet<(byte, byte, byte)>();
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                var p = At(i, j);
                // Alpha is left out, so pixels that differ in it alone count as one colour.
                found.Add((p.R, p.G, p.B));
            }
        }

        return found;
    }
}
