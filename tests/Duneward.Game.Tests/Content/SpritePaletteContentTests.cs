/*
 * Decodes the PNGs under Sprites and compares their pixels with a fixed set of 32 colours. The
 * test hands the file bytes to RgbaPng.TryDecode, which walks the chunks, inflates the joined
 * image data and undoes the row filters, using Paeth for filter 4. What comes back is four bytes
 * per pixel, row by row from the top. Pictures that are refused or off the palette are collected
 * and reported in one failure.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// Every picture under Sprites is drawn in the one art palette (docs/art.md) with hard alpha. A flat-coloured
/// stand-in tile or a picture painted elsewhere and dropped in fails here, so none can reach the game unnoticed.
/// </summary>
public class SpritePaletteContentTests
{
    // The 32 colours of docs/art.md, in its order.
    private static readonly HashSet<int> Palette =
    [
        0x1B1521, 0x3A2B2F, 0x5E3D2C, 0x8A5A36, 0xB67D45, 0xD9A960, 0xEBC884, 0xF7E8C0,
        0xFFFAF0, 0xA86A48, 0xE0A57A, 0x6B1A22, 0xB5342E, 0xE57A2C, 0xF3C846, 0x2E4D2E,
        0x4E8A3C, 0x94CC5A, 0x1C4650, 0x2E8C8A, 0x9FE6EE, 0x232C5A, 0x3F64B8, 0x7FB0EA,
        0x3D2250, 0x7B42A0, 0xD070C8, 0x3E4252, 0x767C90, 0xB9BFCC, 0xA24E34, 0x9A8E7C,
    ];

    [Fact]
    public void Every_sprite_uses_only_the_art_palette_with_hard_alpha()
    {
        var problems = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ShippedContent.ResourcesRoot, "Sprites"), "*.png", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(ShippedContent.ResourcesRoot, file).Replace('\\', '/');
            if (!RgbaPng.TryDecode(File.ReadAllBytes(file), out int width, out var rgba, out string why))
            {
                problems.Add($"{name}: {why}");
                continue;
            }

            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Packs the channels the way Palette writes them: 0x1B, 0x15, 0x21 becomes
                // 0x1B1521.
                int rgb = (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
                byte a = rgba[i + 3];
                // A fully transparent pixel must be stored as 000000; any other pixel must have
                // alpha 255 and a palette colour, so alpha 128 fails even on a palette colour.
                if (a == 0 ? rgb != 0 : a != 255 || !Palette.Contains(rgb))
                {
                    // With width 16, i = 72 is pixel 18, reported as (2, 1). The break limits a
                    // picture to its first bad pixel.
                    problems.Add($"{name}: pixel ({i / 4 % width}, {i / 4 / width}) is #{rgb:X6} alpha {a}, not a palette colour");
                    break;
                }
            }
        }

        Assert.True(problems.Count == 0, $"{problems.Count} picture(s) off the palette:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) lies nearest to a + b - c. For 10,
    /// 20, 12 the estimate is 18, the distances are 8, 2 and 6, and b wins. Ties must go to a, then
    /// b, or the decoded bytes drift from the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Reads the 8-bit RGBA, non-interlaced PNGs the art tool writes; anything else is refused with a reason.</summary>
    private static class RgbaPng
    {
        public static bool TryDecode(byte[] file, out int width, out byte[] rgba, out string why)
        {
            width = 0;
            rgba = [];
            // 33 bytes are the 8-byte signature plus a whole IHDR chunk of 25.
            if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
            {
                why = "not a PNG";
                return false;
            }

            int height = 0;
            using var idat = new MemoryStream();
            for (int at = 8; at + 8 <= file.Length;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
                string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
                var data = file.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Depth 8 and colour type 6 mean four bytes per pixel, and interlace 0 means
                    // plain rows; the stride and filter arithmetic below relies on all three.
                    if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                    {
                        why = $"bit depth {data[8]}, colour type {data[9]}, interlace {data[12]}: not 8-bit RGBA as the art tool writes";
                        return false;
                    }
                }
                else if (type == "IDAT")
                {
                    // The IDAT chunks are slices of one zlib stream, so they are joined before
                    // inflating.
                    idat.Write(data);
                }

                // Length, type and checksum take 4 bytes each around the data: IHDR with 13 bytes
                // moves from 8 to 33.
                at += 12 + length;
            }

            int stride = width * 4;
            // Each row is preceded by its filter byte, so a width of 16 takes 65 bytes here and 64
            // in rgba.
            var raw = new byte[height * (stride + 1)];
            idat.Position = 0;
            using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            {
                z.ReadExactly(raw);
            }

            rgba = new byte[height * stride];
            for (int y = 0; y < height; y++)
            {
                byte filter = raw[y * (stride + 1)];
                if (filter > 4)
                {
                    why = $"row {y} has filter {filter}";
                    return false;
                }

                for (int x = 0; x < stride; x++)
                {
                    // Neighbours are the same channel one pixel away, hence 4 bytes back, and are
                    // read from the rows already decoded. Outside the picture they count as 0.
                    int a = x >= 4 ? rgba[(y * stride) + x - 4] : 0;
                    int b = y > 0 ? rgba[((y - 1) * stride) + x] : 0;
                    int c = x >= 4 && y > 0 ? rgba[((y - 1) * stride) + x - 4] : 0;
                    int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                    // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                    rgba[(y * stride) + x] = (byte)(raw[(y * (stride + 1)) + 1 + x] + predicted);
                }
            }

            why = "";
            return true;
        }
    }
}
