/*
 * Compares two ways to the same font: raylib's own LoadFontEx, and FontAtlasAhead, which
 * rasterises on a worker and uploads afterwards on the window's thread. The first test builds both
 * from the same code points and compares metrics, glyph images and the finished atlas. The second
 * covers when a font made ahead may stand in for a load, and when none is made at all.
 */
using Duneward.Desktop.Platform;
using Duneward.Desktop.Tests.Window;
using Duneward.Engine.Core;
using Duneward.Engine.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Tests.UI;

/// <summary>The game's font rasterised ahead on a worker is the font raylib's own load makes, glyph for glyph and pixel for pixel.</summary>
public sealed unsafe class FontAtlasAheadWindowTests
{
    private static readonly string FontFile = Path.Combine(new EngineOptions().ResourcesRoot, GameFont.FontFile);

    public static TheoryData<string> Sets => new() { "plain ASCII", "Chinese with punctuation", "every text of the game" };

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_font_rasterised_ahead_is_the_one_raylib_loads(string set)
    {
        if (!DisplayGuard.HasDisplay())
        {
            // Without a display the case ends here and counts as passed.
            return;
        }

        int[] points = Codepoints(set);
        // Opened before either font is made, because uploading a texture needs the window's
        // graphics context.
        using var backend = RaylibBackend.Open(null, mute: true);
        var own = RL.LoadFontEx(FontFile, GameFont.BaseSize, points, points.Length);
        FontAtlasAhead? ahead = null;
        var worker = new Thread(() => ahead = FontAtlasAhead.Rasterize(FontFile, GameFont.BaseSize, points));
        worker.Start();
        // Waiting for the thread makes its write to the captured variable visible here.
        worker.Join();
        Assert.NotNull(ahead);
        Assert.True(ahead.Matches(FontFile, GameFont.BaseSize, points));
        // Runs on the test's thread, the one that opened the window and holds the graphics
        // context.
        var made = ahead.Upload();
        try
        {
            Assert.Equal((own.BaseSize, own.GlyphCount, own.GlyphPadding), (made.BaseSize, made.GlyphCount, made.GlyphPadding));
            for (int i = 0; i < own.GlyphCount; i++)
            {
                var (a, b) = (own.Glyphs[i], made.Glyphs[i]);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(own.Recs[i], made.Recs[i]);
                // The glyph images lie in main memory, so they can be compared directly; the atlas
                // below has to be fetched back from the graphics card first.
                Assert.Equal(Pixels(a.Image), Pixels(b.Image));
            }

            var (ownAtlas, madeAtlas) = (RL.LoadImageFromTexture(own.Texture), RL.LoadImageFromTexture(made.Texture));
            Assert.Equal(Pixels(ownAtlas), Pixels(madeAtlas));
            RL.UnloadImage(ownAtlas);
            RL.UnloadImage(madeAtlas);
        }
        finally
        {
            // Both fonts are released while the window is still open, since the backend is
            // disposed only when the method ends.
            RL.UnloadFont(own);
            RL.UnloadFont(made);
        }
    }

    /// <summary>
    /// Distinct drops repeats, such as the second 0 of "500", and keeps the order of first
    /// appearance. A name other than the first two gets the text collected from the game's
    /// resources and assemblies.
    /// </summary>
    private static int[] Codepoints(string set) => set switch
    {
        "plain ASCII" => "0123456789 ABCXYZ abcxyz !?.,:;()[]".Select(c => (int)c).Distinct().ToArray(),
        "Chinese with punctuation" => "沙丘守望，开始游戏！金币 500。".Select(c => (int)c).Distinct().ToArray(),
        _ => TextCharset.Collect(new EngineOptions().ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies),
    };

    [Fact]
    public void A_font_rasterised_for_another_load_is_not_taken_for_it_and_one_the_font_cannot_cover_is_not_made()
    {
        int[] points = [65, 66, 67];
        using var ahead = FontAtlasAhead.Rasterize(FontFile, GameFont.BaseSize, points);

        Assert.NotNull(ahead);
        // The same file written with an extra "." in its path, and an equal array that is another
        // instance, still match.
        Assert.True(ahead.Matches(Path.Combine(Path.GetDirectoryName(FontFile)!, ".", Path.GetFileName(FontFile)), GameFont.BaseSize, [65, 66, 67]));
        Assert.False(ahead.Matches(FontFile, GameFont.BaseSize * 2, points));
        // The code points must agree in number and in order: a part of the set is refused, and so
        // is the same set with 65 and 66 swapped.
        Assert.False(ahead.Matches(FontFile, GameFont.BaseSize, [65, 66]));
        Assert.False(ahead.Matches(FontFile, GameFont.BaseSize, [66, 65, 67]));
        Assert.False(ahead.Matches(FontFile + ".copy", GameFont.BaseSize, points));
        Assert.Null(FontAtlasAhead.Rasterize(FontFile, GameFont.BaseSize, []));
        Assert.Null(FontAtlasAhead.Rasterize(FontFile + ".missing", GameFont.BaseSize, points));

        // A code point the font has no glyph for is left to raylib's own load.
        Assert.Null(FontAtlasAhead.Rasterize(FontFile, GameFont.BaseSize, [0x8425, 0x10FFFD, 65]));
    }

    /// <summary>
    /// Copies the bytes out, so the result stays valid after the image is unloaded. The length
    /// follows from size and pixel format, as the image holds a bare pointer.
    /// </summary>
    private static byte[] Pixels(Image image) =>
        new ReadOnlySpan<byte>(image.Data, RL.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray();
}
