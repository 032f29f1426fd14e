/*
 * Checks which draw commands UI components produce. A test builds a canvas and elements with the
 * UiTest helpers, sets component properties, then calls Frame, which runs one step and returns the
 * commands the renderer recorded for it. The assertions read the kind, destination, source, colour
 * and order of those commands, so no pixels are compared. A property change shows up only after
 * another call to Frame.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class UiDrawTests : UiTest
{
    private static readonly TextureHandle Texture = new(7, 32, 32);

    /// <summary>
    /// Steps the scene before reading, so each call is a new frame. Call it once per state and keep
    /// the result, as the tests with several states do.
    /// </summary>
    private IReadOnlyList<DrawCommand> Frame()
    {
        Step();
        return Backend.Renderer.LastFrame;
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_edges_and_middle()
    {
        var root = MakeCanvas();
        var image = MakeRect(root, "Frame", 10, 10, 100, 60).Node.AddComponent<Image>();
        image.Sprite = new Sprite("frame", Texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new SpriteBorder(8, 6, 8, 6));
        image.ImageType = ImageType.Sliced;

        var quads = Frame().Where(c => c.Kind == DrawCommandKind.Texture).ToList();

        // The pieces come row by row from the top left, so 0 is the first corner, 4 the middle and
        // 8 the last corner. Corners keep the border's 8 by 6 size. The middle takes the rest: 100
        // - 16 by 60 - 12 on screen, from 32 - 16 by 32 - 12 of the sprite.
        Assert.Equal(9, quads.Count);
        Assert.Equal(new RectF(10, 10, 8, 6), quads[0].Dest);
        Assert.Equal(new RectF(0, 0, 8, 6), quads[0].Source);
        Assert.Equal(new RectF(18, 16, 84, 48), quads[4].Dest);
        Assert.Equal(new RectF(8, 6, 16, 20), quads[4].Source);
        Assert.Equal(new RectF(102, 64, 8, 6), quads[8].Dest);
    }

    [Theory]
    [InlineData(0, 0.25f, 10, 10, 25, 40, 0, 8)]
    [InlineData(1, 0.25f, 85, 10, 25, 40, 24, 8)]
    [InlineData(0, 0f, 0, 0, 0, 0, 0, 0)]
    public void A_horizontal_fill_draws_its_share_from_its_origin(int origin, float amount, float x, float y, float w, float h, float sourceX, float sourceW)
    {
        var root = MakeCanvas();
        var image = MakeRect(root, "Bar", 10, 10, 100, 40).Node.AddComponent<Image>();
        image.Sprite = new Sprite("bar", Texture, new RectF(0, 0, 32, 32), Vector2.Zero);
        image.ImageType = ImageType.Filled;
        // Origin 0 fills from the left and 1 from the right. A quarter of 100 px is 25, so the
        // right-hand bar starts at 10 + 100 - 25 = 85 and samples the last 8 of the sprite's 32
        // px, from 24.
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quads = Frame().Where(c => c.Kind == DrawCommandKind.Texture).ToList();

        // An empty bar emits no command at all, rather than one of zero width; the other numbers
        // in that row are not used.
        if (amount == 0)
        {
            Assert.Empty(quads);
            return;
        }

        Assert.Equal(new RectF(x, y, w, h), Assert.Single(quads).Dest);
        Assert.Equal(sourceX, quads[0].Source.X);
        Assert.Equal(sourceW, quads[0].Source.Width);
    }

    // Offset → the pieces drawn, each as (dest x, y, w, h, source x, y, w, h); the sprite is cell (32, 0, 32, 32) of a sheet.
    [Theory]
    [InlineData(0f, 0f, new float[] { 10, 20, 100, 40, 32, 0, 32, 32 })]
    [InlineData(0.25f, 0f, new float[] { 10, 20, 75, 40, 40, 0, 24, 32, 85, 20, 25, 40, 32, 0, 8, 32 })]
    [InlineData(1.25f, 0f, new float[] { 10, 20, 75, 40, 40, 0, 24, 32, 85, 20, 25, 40, 32, 0, 8, 32 })]
    [InlineData(-0.75f, 0.5f, new float[] { 10, 20, 75, 20, 40, 16, 24, 16, 85, 20, 25, 20, 32, 16, 8, 16, 10, 40, 75, 20, 40, 0, 24, 16, 85, 40, 25, 20, 32, 0, 8, 16 })]
    public void A_shifted_image_wraps_its_sprite_within_the_sprites_own_cell(float x, float y, float[] pieces)
    {
        var root = MakeCanvas();
        var image = MakeRect(root, "Sand", 10, 20, 100, 40).Node.AddComponent<Image>();
        image.Sprite = new Sprite("sand", Texture, new RectF(32, 0, 32, 32), Vector2.Zero);
        // The offset is a share of the sprite's cell, and only its fraction counts: 0.25, 1.25 and
        // -0.75 all start sampling 8 px in, at 40. The first piece shows the remaining 24 px over
        // 75 px of screen, and the second returns to the cell's left edge at 32 for the last 25.
        // Sampling past 64 would show the neighbouring cell.
        image.Material = new Material { TextureOffset = new Vector2(x, y) };

        var quads = Frame().Where(c => c.Kind == DrawCommandKind.Texture).ToList();

        var drawn = quads.SelectMany(q => new[] { q.Dest.X, q.Dest.Y, q.Dest.Width, q.Dest.Height, q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height });
        // The pieces are compared in draw order, left to right and top row first. Rounding to
        // three decimals absorbs float error from the split.
        Assert.Equal(pieces, drawn.Select(v => MathF.Round(v, 3)));
        Assert.All(quads, q => Assert.Equal(Texture, q.Texture));
    }

    [Fact]
    public void Images_sharing_a_material_shift_together_and_a_clone_keeps_its_own_offset()
    {
        var root = MakeCanvas();
        var shared = new Material();
        var first = MakeRect(root, "A", 0, 0, 64, 64).Node.AddComponent<Image>();
        var second = MakeRect(root, "B", 100, 0, 64, 64).Node.AddComponent<Image>();
        var own = MakeRect(root, "C", 200, 0, 64, 64).Node.AddComponent<Image>();
        foreach (var image in new[] { first, second, own })
        {
            image.Sprite = new Sprite("sand", Texture, new RectF(0, 0, 32, 32), Vector2.Zero);
            image.Material = shared;
        }

        // The clone must be taken before the shift below; it replaces the shared material this
        // image got in the loop.
        own.Material = shared.Clone();
        shared.TextureOffset = new Vector2(0.5f, 0);
        // The sum is (NaN, 0.5). A component that is not a number must end up as 0, so the final
        // shift is vertical only, and it still cuts both sharing images in two.
        shared.TextureOffset = new Vector2(float.NaN, 0.5f) + shared.TextureOffset;

        var quads = Frame().Where(c => c.Kind == DrawCommandKind.Texture).ToList();
        Assert.Equal(new Vector2(0, 0.5f), shared.TextureOffset);
        Assert.Equal(2, quads.Count(q => q.Dest.X < 100));
        Assert.Equal(2, quads.Count(q => q.Dest.X is >= 100 and < 200));
        Assert.Equal(new RectF(200, 0, 64, 64), Assert.Single(quads, q => q.Dest.X >= 200).Dest);
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_the_top_in_triangles_about_the_centre()
    {
        var root = MakeCanvas();
        var image = MakeRect(root, "Clock", 0, 0, 100, 100).Node.AddComponent<Image>();
        image.Sprite = new Sprite("clock", Texture, new RectF(0, 0, 32, 32), Vector2.Zero);
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;

        var triangles = Frame().Where(c => c.Kind == DrawCommandKind.TexturedTriangle).ToList();

        // A quarter turn covers the top right quadrant. The sweep has to pass the rectangle's
        // corner at (100, 0), so it is split there into two triangles that both start at the
        // centre.
        Assert.Equal(2, triangles.Count);
        Assert.All(triangles, t => Near(new Vector2(50, 50), t.A));
        Near(new Vector2(50, 0), triangles[0].B);
        Near(new Vector2(100, 0), triangles[0].C);
        Near(new Vector2(100, 50), triangles[1].C);
        // Texture coordinates are in sprite pixels: the right edge at mid height, (100, 50), maps
        // to (32, 16).
        Near(new Vector2(32, 16), triangles[1].UvC);
    }

    [Fact]
    public void Text_emits_one_glyph_per_visible_character_up_to_the_reveal_count_at_1x_and_2x()
    {
        var root = MakeCanvas();
        // The qualifier is needed: inside this namespace a bare Text finds the
        // Duneward.Engine.Text namespace before the component.
        var text = MakeRect(root, "Line", 10, 20, 300, 40).Node.AddComponent<Engine.UI.Text>();
        text.Content = "<color=red>中</color>文 字";
        text.Color = new Color(0, 0, 255);

        var glyphs = Frame().Where(c => c.Kind == DrawCommandKind.Glyph).ToList();
        Assert.Equal(new[] { '中', '文', '字' }, glyphs.Select(g => (char)g.Codepoint));
        // Chinese characters advance 12 px and the blank 6, so the third glyph sits at 10 + 12 +
        // 12 + 6 = 40. At size 36 every advance doubles, which gives 70 below.
        Assert.Equal(new[] { 10f, 22f, 40f }, glyphs.Select(g => g.Dest.X));
        // A colour tag wins over the component's own colour, which applies to untagged characters
        // only.
        Assert.Equal(new Color(255, 0, 0), glyphs[0].Color);
        Assert.Equal(new Color(0, 0, 255), glyphs[1].Color);
        // The blank counts as a character although it draws nothing; the tag does not count.
        Assert.Equal(4, text.CharacterCount);

        text.MaxVisibleCharacters = 2;
        Assert.Equal(2, Frame().Count(c => c.Kind == DrawCommandKind.Glyph));

        // A negative count lifts the limit, so all three glyphs return.
        text.MaxVisibleCharacters = -1;
        text.FontSize = 36;
        var big = Frame().Where(c => c.Kind == DrawCommandKind.Glyph).ToList();
        Assert.Equal(new[] { 10f, 34f, 70f }, big.Select(g => g.Dest.X));
        Assert.All(big, g => Assert.Equal(36f, g.FontSize));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_hides_the_subtree()
    {
        var root = MakeCanvas();
        var outer = MakeRect(root, "Outer", 0, 0, 100, 100);
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = MakeRect(outer.Node, "Inner", 0, 0, 50, 50);
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Node.AddComponent<Image>().Color = new Color(255, 255, 255, 200);

        // 200 × 0.5 × 0.5 is 50; the range also accepts 49, in case the product is cut down rather
        // than rounded.
        Assert.InRange(Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Rect).Color.A, 49, 50);
        outer.Node.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.DoesNotContain(Frame(), c => c.Kind == DrawCommandKind.Rect);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_a_viewport_mask_clips_its_children()
    {
        // Created first but sorted last, so creation order cannot produce the expected result.
        var top = MakeCanvas("Top", sortOrder: 10);
        MakeRect(top, "TopBg", 0, 0, 10, 10).Node.AddComponent<Image>().Color = new Color(1, 0, 0);
        var bottom = MakeCanvas("Bottom", sortOrder: 0);
        var viewport = MakeRect(bottom, "Viewport", 0, 100, 200, 100);
        viewport.Node.AddComponent<RectMask>();
        // The row covers 50 to 150 of a viewport 100 px high, so it is drawn and left to the clip.
        // The next one starts at 300, wholly outside, and must emit no command.
        MakeRect(viewport.Node, "Row", 0, 50, 200, 100).Node.AddComponent<Image>().Color = new Color(2, 0, 0);
        MakeRect(viewport.Node, "Gone", 0, 300, 200, 100).Node.AddComponent<Image>().Color = new Color(3, 0, 0);

        var frame = Frame();
        // The red channel serves as a name for each rectangle, so one list shows both the drawing
        // order and where the clip begins and ends.
        var kinds = frame.Select(c => c.Kind == DrawCommandKind.Rect ? $"rect{c.Color.R}" : c.Kind.ToString()).ToList();

        Assert.Equal(new[] { "PushClip", "rect2", "PopClip", "rect1" }, kinds);
        Assert.Equal(new RectF(0, 100, 200, 100), frame[0].Dest);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, found {actual}");
}
