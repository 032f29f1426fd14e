/*
 * Covers SpriteSheet.Parse, which turns JSON, a texture handle and a sheet name into named
 * sprites. A sheet can list explicit rectangles, cut a grid, or do both. Errors have two levels:
 * an entry with unusable values is logged and skipped, while JSON that is malformed or has the
 * wrong shape or types loses the whole sheet and answers null.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public class SpriteSheetTests
{
    /// <summary>
    /// The size matters: grids are cut from 64 by 32 and rectangles are checked against it.
    /// </summary>
    private static readonly TextureHandle Texture64x32 = new(7, 64, 32);

    [Fact]
    public void Explicit_sprites_keep_rect_pivot_border_and_scale()
    {
        var sheet = SpriteSheet.Parse("""
            { "pixelsPerUnit": 8,
              "sprites": [
                { "name": "idle_0", "x": 16, "y": 0, "w": 16, "h": 24, "pivotX": 0.5, "pivotY": 0 },
                { "name": "panel", "x": 32, "y": 0, "w": 32, "h": 32, "border": [4, 5, 6, 7] } ] }
            """, Texture64x32, "hero")!;

        var idle = sheet.Find("idle_0")!;
        Assert.Equal(new RectF(16, 0, 16, 24), idle.Source);
        Assert.Equal(new Vector2(0.5f, 0f), idle.Pivot);
        // 16 by 24 pixels at 8 pixels per unit.
        Assert.Equal(new Vector2(2f, 3f), idle.WorldSize);
        Assert.Equal(Texture64x32, idle.Texture);
        Assert.False(idle.Border.IsSet);

        var panel = sheet.Find("panel")!;
        Assert.Equal(new SpriteBorder(4, 5, 6, 7), panel.Border);
        // The entry gives no pivot, so it gets the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Pivot);
        Assert.Null(sheet.Find("idle_1"));
        // Names are matched with case.
        Assert.Null(sheet.Find("IDLE_0"));
    }

    [Fact]
    public void Grid_cuts_row_major_cells_named_after_the_prefix()
    {
        var sheet = SpriteSheet.Parse("""{ "grid": { "w": 16, "h": 16, "pivotY": 0 } }""", Texture64x32, "walk")!;

        // 64 / 16 = 4 columns by 32 / 16 = 2 rows; without a count all cells are cut. Without a
        // prefix, the sheet name is used.
        Assert.Equal(8, sheet.Sprites.Count);
        Assert.Equal(new RectF(0, 0, 16, 16), sheet.Find("walk_0")!.Source);
        Assert.Equal(new RectF(48, 0, 16, 16), sheet.Find("walk_3")!.Source);
        // The fifth cell starts the second row.
        Assert.Equal(new RectF(0, 16, 16, 16), sheet.Find("walk_4")!.Source);
        Assert.Equal(0f, sheet.Find("walk_7")!.Pivot.Y);
        Assert.Equal(Sprite.DefaultPixelsPerUnit, sheet.Find("walk_7")!.PixelsPerUnit);
    }

    [Fact]
    public void Grid_count_and_prefix_limit_the_cells_and_explicit_sprites_follow()
    {
        var sheet = SpriteSheet.Parse("""
            { "grid": { "w": 16, "h": 16, "count": 3, "prefix": "run" },
              "sprites": [ { "name": "shadow", "x": 0, "y": 16, "w": 16, "h": 8 } ] }
            """, Texture64x32, "hero")!;

        // The count stops the grid after three of its eight cells, and the listed sprite comes
        // after them.
        Assert.Equal(["run_0", "run_1", "run_2", "shadow"], sheet.Sprites.Select(s => s.Name));
    }

    /// <summary>
    /// The rows break one rule each: 60 + 16 = 76 passes the width of 64, a width of 0 is empty, -1
    /// starts left of the texture, borders of 5 and 4 need 9 of 8 pixels, and the last has no name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "x": 60, "y": 0, "w": 16, "h": 16 }""", "outside")]
    [InlineData("""{ "name": "a", "x": 0, "y": 0, "w": 0, "h": 16 }""", "outside")]
    [InlineData("""{ "name": "a", "x": -1, "y": 0, "w": 4, "h": 4 }""", "outside")]
    [InlineData("""{ "name": "a", "x": 0, "y": 0, "w": 8, "h": 8, "border": [5, 0, 4, 0] }""", "border")]
    [InlineData("""{ "x": 0, "y": 0, "w": 8, "h": 8 }""", "no name")]
    public void A_bad_entry_is_logged_and_skipped_while_the_rest_loads(string badEntry, string logFragment)
    {
        using var log = new LogCapture();
        // The bad entry comes first, so the sprite after it proves that parsing went on. With two
        // dollar signs, single braces are plain JSON and only double ones insert a value.
        var sheet = SpriteSheet.Parse($$"""{ "sprites": [ {{badEntry}}, { "name": "ok", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""", Texture64x32, "s")!;

        Assert.Equal(["ok"], sheet.Sprites.Select(s => s.Name));
        Assert.True(log.Has(LogLevel.Error, logFragment));
    }

    [Fact]
    public void A_duplicate_name_keeps_the_first()
    {
        using var log = new LogCapture();
        var sheet = SpriteSheet.Parse("""
            { "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 8, "h": 8 }, { "name": "a", "x": 8, "y": 0, "w": 8, "h": 8 } ] }
            """, Texture64x32, "s")!;

        // The second entry starts at x 8, so 0 identifies the first.
        Assert.Equal(0f, sheet.Find("a")!.Source.X);
        Assert.Single(sheet.Sprites);
        Assert.True(log.Has(LogLevel.Error, "twice"));
    }

    /// <summary>
    /// The first row is not JSON, the second has no object at the top, the third has text where a
    /// number belongs, and the last has a border of two values instead of four.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "sprites": [ { "name": "a", "x": "left", "y": 0, "w": 8, "h": 8 } ] }""")]
    [InlineData("""{ "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 8, "h": 8, "border": [1, 2] } ] }""")]
    public void Unreadable_json_answers_null_without_throwing(string json)
    {
        using var log = new LogCapture();
        Assert.Null(SpriteSheet.Parse(json, Texture64x32, "broken"));
        // The log line carries the sheet name, which tells a reader which file to mend.
        Assert.True(log.Has(LogLevel.Error, "broken"));
    }
}
