/*
 * Stamps short labels straight onto a canvas from a table of glyphs held as text. Draw looks up
 * each character, splits its pattern into rows and sets a pixel for each '#', leaving the others
 * as they were. Measure gives the matching width without drawing, and both take their spacing from
 * Advance.
 */
namespace Duneward.Tools.ArtGen;

/// <summary>A 3x5 pixel font for the contact sheet's labels: capitals, digits and a few signs; lower case draws as capitals.</summary>
internal static class PixelFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;
    /// <summary>
    /// One glyph width plus a blank column, so it must grow with GlyphWidth or neighbouring letters
    /// touch.
    /// </summary>
    public const int Advance = 4;

    // Each glyph is five rows of three columns, top first, '#' drawn.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.|#.#|###|#.#|#.#",
        ['B'] = "##.|#.#|##.|#.#|##.",
        ['C'] = ".##|#..|#..|#..|.##",
        ['D'] = "##.|#.#|#.#|#.#|##.",
        ['E'] = "###|#..|##.|#..|###",
        ['F'] = "###|#..|##.|#..|#..",
        ['G'] = ".##|#..|#.#|#.#|.##",
        ['H'] = "#.#|#.#|###|#.#|#.#",
        ['I'] = "###|.#.|.#.|.#.|###",
        ['J'] = "..#|..#|..#|#.#|.#.",
        ['K'] = "#.#|#.#|##.|#.#|#.#",
        ['L'] = "#..|#..|#..|#..|###",
        ['M'] = "#.#|###|###|#.#|#.#",
        ['N'] = "##.|#.#|#.#|#.#|#.#",
        ['O'] = ".#.|#.#|#.#|#.#|.#.",
        ['P'] = "##.|#.#|##.|#..|#..",
        ['Q'] = ".#.|#.#|#.#|##.|.##",
        ['R'] = "##.|#.#|##.|#.#|#.#",
        ['S'] = ".##|#..|.#.|..#|##.",
        ['T'] = "###|.#.|.#.|.#.|.#.",
        ['U'] = "#.#|#.#|#.#|#.#|###",
        ['V'] = "#.#|#.#|#.#|#.#|.#.",
        ['W'] = "#.#|#.#|###|###|#.#",
        ['X'] = "#.#|#.#|.#.|#.#|#.#",
        ['Y'] = "#.#|#.#|.#.|.#.|.#.",
        ['Z'] = "###|..#|.#.|#..|###",
        ['0'] = "###|#.#|#.#|#.#|###",
        ['1'] = ".#.|##.|.#.|.#.|###",
        ['2'] = "##.|..#|.#.|#..|###",
        ['3'] = "###|..#|.##|..#|###",
        ['4'] = "#.#|#.#|###|..#|..#",
        ['5'] = "###|#..|##.|..#|##.",
        ['6'] = ".#.|#..|###|#.#|.#.",
        ['7'] = "###|..#|.#.|.#.|.#.",
        ['8'] = "###|#.#|###|#.#|###",
        ['9'] = "###|#.#|###|..#|..#",
        ['_'] = "...|...|...|...|###",
        ['-'] = "...|...|###|...|...",
        ['.'] = "...|...|...|...|.#.",
        ['/'] = "..#|..#|.#.|#..|#..",
        [':'] = "...|.#.|...|.#.|...",
        ['('] = ".#.|#..|#..|#..|.#.",
        [')'] = ".#.|..#|..#|..#|.#.",
        ['+'] = "...|.#.|###|.#.|...",
        [' '] = "...|...|...|...|...",
    };

    /// <summary>
    /// The last glyph's trailing gap is taken off: three characters give 3 * 4 - 1 = 11 columns, 9
    /// of glyphs and 2 of gaps. Empty text gives -1.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance - 1;

    public static void Draw(Canvas canvas, int x, int y, string text, byte colour)
    {
        foreach (char raw in text)
        {
            char c = char.ToUpperInvariant(raw);
            if (!Glyphs.TryGetValue(c, out var rows))
            {
                // A character with no glyph draws as a dash, so it still takes one cell and the
                // width from Measure holds. The '-' entry must stay in the table, or this lookup
                // throws.
                rows = Glyphs['-'];
            }

            var lines = rows.Split('|');
            for (int j = 0; j < GlyphHeight; j++)
            {
                for (int i = 0; i < GlyphWidth; i++)
                {
                    if (lines[j][i] == '#')
                    {
                        canvas[x + i, y + j] = colour;
                    }
                }
            }

            x += Advance;
        }
    }
}
