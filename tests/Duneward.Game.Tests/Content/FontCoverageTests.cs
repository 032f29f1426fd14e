/*
 * Collects the code points of the game's texts, from the resources and the text assemblies, and
 * looks each one up in the shipped font. The second test checks the collecting itself, since a
 * charset that came back too small would let the font test pass without proving anything.
 */
using Duneward.Engine.Text;
using StbTrueTypeSharp;

namespace Duneward.Game.Tests.Content;

/// <summary>A character the font lacks draws as nothing, silently; only this check catches it.</summary>
public class FontCoverageTests
{
    private static readonly string ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void Every_character_of_every_game_text_is_in_the_font()
    {
        var font = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(ResourcesRoot, GameFont.FontFile)), 0);
        Assert.NotNull(font);

        int[] codepoints = TextCharset.Collect(ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies);
        // Glyph index 0 is the font format's "missing glyph", so it marks a character the font
        // does not map.
        var missing = codepoints.Where(cp => StbTrueType.stbtt_FindGlyphIndex(font, cp) == 0).ToList();

        Assert.True(missing.Count == 0, "no glyph for: " + string.Join(" ", missing.Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")));
    }

    [Fact]
    public void The_charset_holds_the_literals_of_the_game_code()
    {
        int[] codepoints = TextCharset.Collect(ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies);

        // The window title is one of the game's own literals.
        Assert.Contains('沙', codepoints);
        // The string is walked character by character, the blank included.
        Assert.All("0123456789 abcXYZ", c => Assert.Contains(c, codepoints));
        Assert.DoesNotContain('\n', codepoints);
    }
}
