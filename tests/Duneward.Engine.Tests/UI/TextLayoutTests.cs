using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

namespace Duneward.Engine.Tests.UI;

public class TextLayoutTests : UiTest
{
    /// <summary>
    /// Colour of characters outside a recognised tag. The expected strings below spell it out as
    /// 10,20,30 with alpha 255, so the two must change together.
    /// </summary>
    private static readonly Color Base = new(10, 20, 30);

    [Fact]
    public void Advances_are_whole_pixels_at_18_and_double_at_36()
    {
        var m = Metrics;
        // A 12 px em whose line (ascent plus descent) is 18 px: one pixel is 100 font units.
        Assert.Equal(1200, m.UnitsPerEm);
        // Descent is subtracted because it is negative, below the baseline: 1800 units at 100
        // units per pixel are the 18 px line.
        Assert.Equal(1800, m.Ascent - m.Descent);
        Assert.True(m.CodepointCount > 17_000, "the whole CJK set is mapped");
        Assert.Equal(12, m.BaseAdvance('中'));
        Assert.Equal(24f, m.Advance('中', 36));
        Assert.Equal(8, m.BaseAdvance('A'));
        Assert.Equal(4, m.BaseAdvance('i'));
        Assert.Equal(6, m.BaseAdvance(' '));
        Assert.Equal(16f, m.Advance('A', 36));
        // A code point the font does not map takes no width, so it cannot push its neighbours
        // apart.
        Assert.Equal(0, m.BaseAdvance(0xE123));
        Assert.False(m.HasGlyph(0xE123));
    }

    [Fact]
    public void A_broken_font_file_gives_no_metrics_and_one_error()
    {
        string path = WriteResource("Fonts/broken.ttf", "not a font");

        Assert.Null(FontMetrics.Load(path, 18));
        Assert.Single(Errors, e => e.Contains("broken.ttf"));
    }

    /// <summary>
    /// Each row holds the markup and the characters it must yield as char:R,G,B,A. Closing a tag
    /// returns to the enclosing colour, eight hex digits carry alpha (80 is 128), and an unclosed
    /// tag colours to the end. Unknown tags, unknown colour names and a stray closing tag stay as
    /// visible text in the base colour.
    /// </summary>
    public static TheoryData<string, string> MarkupCases => new()
    {
        { "<color=red>3</color>/5", "3:255,0,0,255|/:10,20,30,255|5:10,20,30,255" },
        { "+<color=#00FF00>12</color>", "+:10,20,30,255|1:0,255,0,255|2:0,255,0,255" },
        { "<color=#FF000080>a</color>", "a:255,0,0,128" },
        { "<color=red>a<color=blue>b</color>c</color>d", "a:255,0,0,255|b:0,0,255,255|c:255,0,0,255|d:10,20,30,255" },
        { "<b>x", "<:10,20,30,255|b:10,20,30,255|>:10,20,30,255|x:10,20,30,255" },
        { "<color=nope>x", "<:10,20,30,255|c:10,20,30,255|o:10,20,30,255|l:10,20,30,255|o:10,20,30,255|r:10,20,30,255|=:10,20,30,255|n:10,20,30,255|o:10,20,30,255|p:10,20,30,255|e:10,20,30,255|>:10,20,30,255|x:10,20,30,255" },
        { "</color>x", "<:10,20,30,255|/:10,20,30,255|c:10,20,30,255|o:10,20,30,255|l:10,20,30,255|o:10,20,30,255|r:10,20,30,255|>:10,20,30,255|x:10,20,30,255" },
        { "<color=red>open", "o:255,0,0,255|p:255,0,0,255|e:255,0,0,255|n:255,0,0,255" },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void Colour_markup_colours_characters_and_leaves_other_tags_as_text(string text, string expected)
    {
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text, Base, rich: true, chars);

        string actual = string.Join("|", chars.Select(c => $"{char.ConvertFromUtf32(c.Codepoint)}:{c.Color.R},{c.Color.G},{c.Color.B},{c.Color.A}"));
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("一二三四五六七八九十", 60, "一二三四五|六七八九十")]
    [InlineData("一二三四。五六", 48, "一二三|四。五六")]
    [InlineData("第一行\n第二行", 500, "第一行|第二行")]
    [InlineData("", 100, "")]
    public void Chinese_wraps_between_any_two_characters_but_never_starts_a_line_with_closing_punctuation(string text, float width, string expected)
    {
        // In the 48 px row four characters fit, which would put the full stop first on line two.
        // So the fourth character moves down with it, giving three and four.
        Assert.Equal(expected, Lines(text, width));
    }

    [Theory]
    [InlineData("一二三四五六七八九十一", 60, "一二三四五|六七八九|十一")]
    [InlineData("我方全体士兵恢复25%生命", 136, "我方全体士兵恢复25%|生命")]
    [InlineData("一二三四。五", 60, "一二三|四。五")]
    [InlineData("一二三四五六", 60, "一二三四|五六")]
    [InlineData("一二三四五\n六", 60, "一二三四五|六")]
    [InlineData("一二", 12, "一|二")]
    public void A_wrap_never_leaves_one_character_alone_on_the_last_line_when_the_line_above_can_give_one(string text, float width, string expected)
    {
        // Eleven characters at 60 px would break 5, 5, 1; the second line gives one away, hence 5,
        // 4, 2. Nothing is given across an explicit newline, or by a line holding a single
        // character.
        var layout = Layout(text, width, 0, TextAlignment.UpperLeft);

        Assert.Equal(expected, Lines(text, width));
        // Moving a character down must not overfill the line that receives it, so the right edge
        // of each glyph is checked too.
        Assert.All(layout.Glyphs, g => Assert.True(g.X + Metrics.Advance(g.Codepoint, 18) <= width, $"{char.ConvertFromUtf32(g.Codepoint)} past the box"));
    }

    [Fact]
    public void A_lone_last_word_character_takes_the_last_word_of_the_line_above_with_it()
    {
        // Exactly wide enough for the first two words, so only the last letter wraps. Words stay
        // whole, so all of "bbb" joins it rather than one letter.
        float width = "aaa bbb".Sum(c => Metrics.Advance(c, 18));

        Assert.Equal("aaa|bbbc", Lines("aaa bbb c", width));  // the listing drops spaces
    }

    [Fact]
    public void Latin_words_stay_whole_and_a_word_wider_than_the_box_is_cut()
    {
        float w = Metrics.Advance('a', 18);
        Assert.Equal("aaa|aaa", Lines("aaa aaa", w * 5));
        Assert.Equal("aaaa|aa", Lines("aaaaaa", w * 4));
        // A width of zero means no wrapping, not a break after each letter.
        Assert.Equal("aaaaaa", Lines("aaaaaa", 0));
    }

    [Fact]
    public void Alignment_places_lines_on_whole_pixels()
    {
        var layout = Layout("中文", 101, 50, TextAlignment.MiddleCenter);

        // The two characters are 24 px wide, and (101 - 24) / 2 is 38.5, which drops to 38.
        // Vertically (50 - 18) / 2 gives 16.
        Assert.Equal(new[] { 38f, 50f }, layout.Glyphs.Select(g => g.X));
        Assert.All(layout.Glyphs, g => Assert.Equal(16f, g.Y));
        var right = Layout("中文", 100, 50, TextAlignment.LowerRight);
        Assert.Equal(new[] { 76f, 88f }, right.Glyphs.Select(g => g.X));
        Assert.All(right.Glyphs, g => Assert.Equal(32f, g.Y));
    }

    [Fact]
    public void Glyphs_count_characters_without_markup_and_skip_blanks_and_missing_glyphs()
    {
        var chars = new List<StyledChar>();
        // Tags take no index: the blank is character 1 and the unmapped one 3. Both are counted
        // but give no glyph, which leaves 0, 2 and 4.
        TextMarkup.Parse("<color=red>甲 乙</color>\uE123丙", Base, true, chars);
        var layout = new TextLayout();
        layout.Build(chars, Metrics, 18, 500, 18, wrap: true, TextAlignment.UpperLeft);

        Assert.Equal(new[] { 0, 2, 4 }, layout.Glyphs.Select(g => g.CharIndex));
        Assert.Equal(5, chars.Count);
    }

    private static TextLayout Layout(string text, float width, float height, TextAlignment alignment)
    {
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text, Base, true, chars);
        var layout = new TextLayout();
        layout.Build(chars, Metrics, 18, width, height, wrap: true, alignment);
        return layout;
    }

    /// <summary>
    /// Glyphs with the same Y form one line. Blanks have no glyph, so they are absent from the
    /// result, and empty text gives an empty string.
    /// </summary>
    private static string Lines(string text, float width)
    {
        var layout = Layout(text, width, 0, TextAlignment.UpperLeft);
        return string.Join("|", layout.Glyphs.GroupBy(g => g.Y).Select(line => string.Concat(line.Select(g => char.ConvertFromUtf32(g.Codepoint)))));
    }
}
