using Duneward.Engine.Rendering;

namespace Duneward.Engine.Text;

/// <summary>Where a text box puts its lines: horizontal (left, centre, right) by vertical (top, middle, bottom).</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>One character placed by a <see cref="TextLayout"/>: its top-left pen position relative to the box, and its index among the text's characters.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, Color Color, int CharIndex);

/// <summary>
/// Lays characters out glyph by glyph into a box: lines break at "\n" and, when wrapping, where the next character
/// would pass the width. Chinese text breaks between any two characters, Latin words stay whole unless a word alone
/// is wider than the box, closing punctuation never starts a line, and a wrap leaves no character alone on the last
/// line when the line above can spare its last piece. Positions are whole pixels so glyphs stay crisp.
/// </summary>
public sealed class TextLayout
{
    private const string ClosingPunctuation = "，。、！？；：）」』》】〉,.!?;:)]}%…";
    private readonly List<(int Start, int End, float Width)> lines = new();
    private readonly List<PlacedGlyph> glyphs = new();

    /// <summary>The placed visible glyphs (spaces, newlines and missing glyphs take room but are not listed).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    /// <summary>Number of lines laid out.</summary>
    public int LineCount => lines.Count;

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, in pixels (lines times the size).</summary>
    public float Height { get; private set; }

    /// <summary>Lays <paramref name="chars"/> out at <paramref name="size"/> pixels per line in a box; width 0 or less means no wrapping.</summary>
    public void Build(IReadOnlyList<StyledChar> chars, FontMetrics? metrics, float size, float boxWidth, float boxHeight, bool wrap, TextAlignment alignment)
    {
        lines.Clear();
        glyphs.Clear();
        BreakLines(chars, metrics, size, wrap && boxWidth > 0 ? boxWidth : float.PositiveInfinity);
        Width = 0;
        foreach (var line in lines)
        {
            Width = MathF.Max(Width, line.Width);
        }

        Height = lines.Count * size;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => 0,
            1 => MathF.Floor((boxHeight - Height) / 2),
            _ => boxHeight - Height,
        };

        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, width) = lines[l];
            float x = column switch
            {
                0 => 0,
                1 => MathF.Floor((boxWidth - width) / 2),
                _ => boxWidth - width,
            };
            float y = top + (l * size);
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                float advance = AdvanceOf(metrics, c.Codepoint, size);
                if (c.Codepoint > ' ' && metrics is not null && metrics.HasGlyph(c.Codepoint))
                {
                    glyphs.Add(new PlacedGlyph(c.Codepoint, MathF.Round(x), MathF.Round(y), c.Color, i));
                }

                x += advance;
            }
        }
    }

    /// <summary>True for characters between which a line may break anywhere (CJK ideographs, kana, hangul, full-width forms).</summary>
    public static bool BreaksAnywhere(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    private static float AdvanceOf(FontMetrics? metrics, int codepoint, float size) =>
        codepoint == '\n' || metrics is null ? 0 : metrics.Advance(codepoint, size);

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    private static bool IsClosing(int codepoint) => codepoint <= 0xFFFF && ClosingPunctuation.Contains((char)codepoint);

    private void BreakLines(IReadOnlyList<StyledChar> chars, FontMetrics? metrics, float size, float maxWidth)
    {
        int lineStart = 0;
        float width = 0;
        int breakAt = -1;
        bool wrapped = false;
        for (int i = 0; i < chars.Count; i++)
        {
            int c = chars[i].Codepoint;
            if (c == '\n')
            {
                AddLine(chars, metrics, size, lineStart, i);
                lineStart = i + 1;
                width = 0;
                breakAt = -1;
                wrapped = false;
                continue;
            }

            if (i > lineStart && MayBreakBefore(chars, i))
            {
                breakAt = i;
            }

            float advance = AdvanceOf(metrics, c, size);
            if (width + advance > maxWidth && !IsSpace(c) && i > lineStart)
            {
                int end = breakAt > lineStart ? breakAt : i;
                AddLine(chars, metrics, size, lineStart, end);
                lineStart = end;
                while (lineStart < i && IsSpace(chars[lineStart].Codepoint))
                {
                    lineStart++;
                }

                width = 0;
                for (int k = lineStart; k < i; k++)
                {
                    width += AdvanceOf(metrics, chars[k].Codepoint, size);
                }

                breakAt = -1;
                wrapped = true;
            }

            width += advance;
        }

        AddLine(chars, metrics, size, lineStart, chars.Count);
        if (wrapped)
        {
            KeepLastCharacterCompany(chars, metrics, size, maxWidth);
        }
    }

    private static bool MayBreakBefore(IReadOnlyList<StyledChar> chars, int i)
    {
        int c = chars[i].Codepoint;
        if (IsSpace(c) || IsClosing(c))
        {
            return false;
        }

        int previous = chars[i - 1].Codepoint;
        return IsSpace(previous) || BreaksAnywhere(previous) || BreaksAnywhere(c);
    }

    private static int VisibleCount(IReadOnlyList<StyledChar> chars, int start, int end)
    {
        int count = 0;
        for (int i = start; i < end; i++)
        {
            count += chars[i].Codepoint > ' ' && !IsSpace(chars[i].Codepoint) ? 1 : 0;
        }

        return count;
    }

    // A wrap that leaves one character alone on the last line reads as a slip ("...恢复25%生" over a lone "命"): the line
    // above gives up its last breakable piece so the two share the line, when that still fits and leaves the line above
    // something. The number of lines stays the same, so nothing around the text moves.
    private void KeepLastCharacterCompany(IReadOnlyList<StyledChar> chars, FontMetrics? metrics, float size, float maxWidth)
    {
        if (lines.Count < 2)
        {
            return;
        }

        var above = lines[^2];
        var last = lines[^1];
        var (aboveStart, aboveEnd, _) = above;
        int lastEnd = last.End;
        if (VisibleCount(chars, last.Start, lastEnd) != 1)
        {
            return;
        }

        for (int at = aboveEnd - 1; at > aboveStart; at--)
        {
            if (!MayBreakBefore(chars, at))
            {
                continue;
            }

            if (VisibleCount(chars, aboveStart, at) == 0)
            {
                return;
            }

            lines.RemoveRange(lines.Count - 2, 2);
            AddLine(chars, metrics, size, aboveStart, at);
            AddLine(chars, metrics, size, at, lastEnd);
            if (lines[^1].Width > maxWidth)
            {
                lines[^2] = above;
                lines[^1] = last;
            }

            return;
        }
    }

    // Trailing blanks take no room at the end of a line, so alignment sees the visible width.
    private void AddLine(IReadOnlyList<StyledChar> chars, FontMetrics? metrics, float size, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && IsSpace(chars[visibleEnd - 1].Codepoint))
        {
            visibleEnd--;
        }

        float width = 0;
        for (int i = start; i < visibleEnd; i++)
        {
            width += AdvanceOf(metrics, chars[i].Codepoint, size);
        }

        lines.Add((start, end, width));
    }
}
