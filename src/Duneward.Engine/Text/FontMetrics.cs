using System.Buffers.Binary;

namespace Duneward.Engine.Text;

/// <summary>
/// Glyph advances of a TrueType font read from its own tables (cmap, head, hhea, hmtx), so text lays out headless
/// exactly as the window draws it. Advances follow the renderer's rule: at the load size the advance is truncated
/// to whole pixels (advance x size / (ascent - descent)), and drawing at another size scales that whole number.
/// </summary>
public sealed class FontMetrics
{
    private static readonly Dictionary<string, FontMetrics> loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<int, int> glyphOfCodepoint;
    private readonly ushort[] advanceOfGlyph;
    private readonly int lineUnits;

    private FontMetrics(Dictionary<int, int> glyphOfCodepoint, ushort[] advanceOfGlyph, int unitsPerEm, int ascent, int descent, int baseSize)
    {
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.advanceOfGlyph = advanceOfGlyph;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        BaseSize = baseSize;
        lineUnits = Math.Max(1, ascent - descent);
    }

    /// <summary>Font units per em (head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Ascent in font units (hhea table).</summary>
    public int Ascent { get; }

    /// <summary>Descent in font units, negative below the baseline (hhea table).</summary>
    public int Descent { get; }

    /// <summary>The pixel size the font is loaded at; advances are whole pixels at this size.</summary>
    public int BaseSize { get; }

    /// <summary>Number of code points the font maps to a glyph.</summary>
    public int CodepointCount => glyphOfCodepoint.Count;

    /// <summary>The metrics of the game's font, read once per process; null (with a log line) when the file cannot be read.</summary>
    public static FontMetrics? Game => Load(Path.Combine(Content.Resources.Root, GameFont.FontFile), GameFont.BaseSize);

    /// <summary>Reads the metrics of a TTF file for drawing at <paramref name="baseSize"/>; cached by path; null when unreadable.</summary>
    public static FontMetrics? Load(string filePath, int baseSize) => Load(filePath, baseSize, reportFailure: true);

    /// <summary>
    /// Reads and caches as <see cref="Load(string, int)"/> does, but says nothing of a file it cannot read, so that a
    /// read made ahead of time leaves the report to the first real use.
    /// </summary>
    public static FontMetrics? LoadQuietly(string filePath, int baseSize) => Load(filePath, baseSize, reportFailure: false);

    private static FontMetrics? Load(string filePath, int baseSize, bool reportFailure)
    {
        string full = Path.GetFullPath(filePath);
        try
        {
            full = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
        }

        string key = full + "|" + baseSize;
        lock (loaded)
        {
            if (loaded.TryGetValue(key, out var found))
            {
                return found;
            }
        }

        FontMetrics? metrics = null;
        try
        {
            metrics = Parse(File.ReadAllBytes(filePath), baseSize);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            if (reportFailure)
            {
                Log.Once(LogLevel.Error, "font-metrics:" + key, $"Font metrics could not be read from {filePath}: {ex.Message}");
            }

            return null;
        }

        lock (loaded)
        {
            loaded[key] = metrics;
        }

        return metrics;
    }

    /// <summary>Reads metrics from the bytes of a TTF file; throws <see cref="InvalidDataException"/> on a broken file.</summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> font, int baseSize)
    {
        var head = Table(font, "head");
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var cmap = Table(font, "cmap");
        var maxp = Table(font, "maxp");
        int unitsPerEm = U16(head, 18);
        int ascent = I16(hhea, 4);
        int descent = I16(hhea, 6);
        int longMetrics = U16(hhea, 34);
        int glyphCount = U16(maxp, 4);
        if (longMetrics == 0 || unitsPerEm == 0)
        {
            throw new InvalidDataException("the font has no horizontal metrics");
        }

        var advances = new ushort[Math.Max(glyphCount, longMetrics)];
        for (int g = 0; g < advances.Length; g++)
        {
            advances[g] = (ushort)U16(hmtx, 4 * Math.Min(g, longMetrics - 1));
        }

        var glyphs = new Dictionary<int, int>();
        ReadCmap(cmap, glyphs);
        return new FontMetrics(glyphs, advances, unitsPerEm, ascent, descent, baseSize);
    }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a real glyph.</summary>
    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The advance in whole pixels at <see cref="BaseSize"/>; 0 for a code point the font lacks.</summary>
    public int BaseAdvance(int codepoint)
    {
        if (!glyphOfCodepoint.TryGetValue(codepoint, out int glyph) || glyph >= advanceOfGlyph.Length)
        {
            return 0;
        }

        return (int)(advanceOfGlyph[glyph] * (float)BaseSize / lineUnits);
    }

    /// <summary>The advance in pixels when drawn at <paramref name="size"/> (the base advance scaled by size / base size).</summary>
    public float Advance(int codepoint, float size) => BaseAdvance(codepoint) * size / BaseSize;

    private static void ReadCmap(ReadOnlySpan<byte> cmap, Dictionary<int, int> into)
    {
        int count = U16(cmap, 2);
        int best = -1;
        int bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + (8 * i);
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            int offset = (int)U32(cmap, record + 4);
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        }

        if (bestRank == 2)
        {
            ReadFormat12(cmap[best..], into);
        }
        else
        {
            ReadFormat4(cmap[best..], into);
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, Dictionary<int, int> into)
    {
        long groups = U32(sub, 12);
        for (long i = 0; i < groups; i++)
        {
            int at = 16 + (int)(12 * i);
            long start = U32(sub, at);
            long end = U32(sub, at + 4);
            long glyph = U32(sub, at + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                int g = (int)(glyph + (c - start));
                if (g != 0)
                {
                    into[(int)c] = g;
                }
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, Dictionary<int, int> into)
    {
        int segments = U16(sub, 6) / 2;
        int ends = 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int rangeOffsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int start = U16(sub, starts + (2 * s));
            int end = U16(sub, ends + (2 * s));
            int delta = I16(sub, deltas + (2 * s));
            int rangeAt = rangeOffsets + (2 * s);
            int range = U16(sub, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int raw = U16(sub, rangeAt + range + (2 * (c - start)));
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    into[c] = glyph;
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                int offset = (int)U32(font, record + 8);
                int length = (int)U32(font, record + 12);
                if (offset < 0 || length < 0 || offset + length > font.Length)
                {
                    throw new InvalidDataException($"the font's {tag} table lies outside the file");
                }

                return font.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"the font has no {tag} table");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
