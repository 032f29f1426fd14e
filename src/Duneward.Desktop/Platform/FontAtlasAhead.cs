using Duneward.Engine.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>
/// A TrueType font rasterised and packed into its atlas image off the game thread, as raylib's own font load does it
/// step by step; only the atlas's upload to a texture needs the window. Rasterising every glyph of the game's texts
/// is most of the font's load, so a host starts it on a worker while its window opens.
/// </summary>
internal sealed unsafe class FontAtlasAhead : IDisposable
{
    // Raylib leaves this many pixels around each glyph of a TrueType font's atlas.
    private const int GlyphPadding = 4;

    private Font font;
    private Image atlas;

    private FontAtlasAhead(string filePath, int baseSize, int[] codepoints, Font font, Image atlas)
    {
        FilePath = filePath;
        BaseSize = baseSize;
        Codepoints = codepoints;
        this.font = font;
        this.atlas = atlas;
    }

    /// <summary>The font file.</summary>
    public string FilePath { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>The code points asked for, in their order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the font at <paramref name="filePath"/>; null where raylib's load would
    /// not have read it as a TrueType font, or where the font lacks one of the code points (its own load then answers
    /// as it does). Needs no window.
    /// </summary>
    public static FontAtlasAhead? Rasterize(string filePath, int baseSize, int[] codepoints)
    {
        string extension = Path.GetExtension(filePath).ToLowerInvariant();
        if (codepoints.Length == 0 || extension is not (".ttf" or ".otf") || !File.Exists(filePath))
        {
            return null;
        }

        // Raylib leaves the atlas place of a glyph the font lacks unset, which its own load happens to find zeroed
        // and a worker's heap need not: such a set is left to the load on the game thread, to draw as it always did.
        if (FontMetrics.Load(filePath, baseSize) is not { } metrics || !codepoints.All(metrics.HasGlyph))
        {
            return null;
        }

        byte[] data = File.ReadAllBytes(filePath);
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = RL.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);

            // As raylib's load does: each glyph's own image becomes its part of the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
            }

            var font = new Font { BaseSize = baseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
            return new FontAtlasAhead(filePath, baseSize, (int[])codepoints.Clone(), font, atlas);
        }
    }

    /// <summary>Whether this is the load of <paramref name="codepoints"/> of <paramref name="filePath"/> at <paramref name="baseSize"/>.</summary>
    public bool Matches(string filePath, int baseSize, IReadOnlyCollection<int> codepoints) =>
        font.Glyphs != null
        && baseSize == BaseSize
        && Path.GetFullPath(filePath) == Path.GetFullPath(FilePath)
        && codepoints.SequenceEqual(Codepoints);

    /// <summary>Uploads the atlas (on the window's thread) and hands over the font, which the caller unloads as raylib's own.</summary>
    public Font Upload()
    {
        var loaded = font;
        loaded.Texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        font = default;
        atlas = default;
        return loaded;
    }

    /// <summary>Frees the glyphs and the atlas of a font that was not handed over.</summary>
    public void Dispose()
    {
        if (font.Glyphs != null)
        {
            RL.UnloadFontData(font.Glyphs, font.GlyphCount);
            RL.MemFree(font.Recs);
            RL.UnloadImage(atlas);
            font = default;
            atlas = default;
        }
    }
}
