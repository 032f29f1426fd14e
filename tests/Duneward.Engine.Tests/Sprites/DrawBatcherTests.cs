/*
 * Checks that DrawBatcher reorders a DrawList to group commands by texture without changing what
 * ends up on top. Order returns command indices in their new drawing order, and TextureSwitches
 * counts the runs of equal texture in either the list's own order or a given one. Small hand-made
 * lists pin exact orders for overlap, rotation and barriers. A seeded random crowd then checks the
 * general rule pair by pair.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.Tests.Sprites;

public class DrawBatcherTests
{
    private static readonly TextureHandle SheetA = new(1, 64, 64);
    private static readonly TextureHandle SheetB = new(2, 64, 64);

    /// <summary>
    /// Each call uses a new batcher, so no state carries over, and copies the result to an array
    /// for comparison.
    /// </summary>
    private static int[] OrderOf(DrawList list) => new DrawBatcher().Order(list).ToArray();

    /// <summary>
    /// x and y are the top-left corner before rotation; the origin is half the size, so a rotation
    /// turns the sprite about its own centre.
    /// </summary>
    private static void Sprite(DrawList list, TextureHandle texture, float x, float y, float size = 10, float rotation = 0) =>
        list.DrawTexture(texture, new RectF(0, 0, 8, 8), new RectF(x, y, size, size), Color.White, rotation, new Vector2(size / 2, size / 2));

    [Fact]
    public void Sprites_apart_from_each_other_are_drawn_by_texture_and_keep_their_order_within_a_texture()
    {
        var list = new DrawList();
        for (int i = 0; i < 4; i++)
        {
            Sprite(list, i % 2 == 0 ? SheetA : SheetB, 20 * i, 0);
            list.FillRect(new RectF(20 * i, 100, 10, 2), Color.Black);
        }

        // Neighbouring commands always differ in texture here, so all eight count, the first one
        // included.
        Assert.Equal(8, DrawBatcher.TextureSwitches(list));
        int[] order = OrderOf(list);

        // Even indices are sprites and odd ones are bars. Nothing overlaps, so sheet A (0, 4), the
        // bars (1, 3, 5, 7) and sheet B (2, 6) each become one run.
        Assert.Equal([0, 4, 1, 3, 5, 7, 2, 6], order);
        Assert.Equal(3, DrawBatcher.TextureSwitches(list, order));
    }

    [Fact]
    public void A_command_never_moves_before_one_it_overlaps()
    {
        var list = new DrawList();
        Sprite(list, SheetA, 0, 0);
        Sprite(list, SheetB, 5, 5); // over the first
        Sprite(list, SheetA, 40, 0); // free to join the first
        Sprite(list, SheetA, 8, 8); // over the second: stays after it

        // Command 2 may jump over 1 to join 0, but 3 covers 8 to 18 on both axes and meets 1 at 5
        // to 15, so it has to wait.
        Assert.Equal([0, 2, 1, 3], OrderOf(list));
    }

    [Fact]
    public void A_rotated_sprite_counts_with_the_corners_it_reaches()
    {
        // A 20x2 bar turned a quarter about its centre reaches 9 above and below it, over the sprite at y 12.
        var list = new DrawList();
        Sprite(list, SheetA, 0, 30);
        // Turned about (10, 21), the bar spans x 9 to 11 and y 11 to 31, so it meets the first
        // sprite and touches the edge of the third at x 9. Unturned, at y 20 to 22, it would meet
        // neither, and the two A sprites could be joined.
        list.DrawTexture(SheetB, new RectF(0, 0, 8, 8), new RectF(0, 20, 20, 2), Color.White, 90, new Vector2(10, 1));
        Sprite(list, SheetA, 5, 12, size: 4);

        Assert.Equal([0, 1, 2], OrderOf(list));
    }

    [Theory]
    [InlineData("clip")]
    [InlineData("text")]
    public void Clips_and_text_of_unknown_width_are_barriers(string between)
    {
        var list = new DrawList();
        Sprite(list, SheetA, 0, 0);
        Sprite(list, SheetB, 100, 0);
        if (between == "clip")
        {
            list.PushClip(new RectF(0, 0, 50, 50));
            Sprite(list, SheetA, 200, 0);
            list.PopClip();
        }
        else
        {
            list.DrawText(new FontHandle(9, 16), "回合", new Vector2(300, 300), 16, Color.White);
            Sprite(list, SheetA, 200, 0);
        }

        int[] order = OrderOf(list);
        // Without the barrier the last A sprite, far from everything else, could join the first;
        // the unchanged order shows that nothing crosses it.
        Assert.Equal(Enumerable.Range(0, list.Count), order);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_two_commands_whose_areas_meet_are_drawn_in_their_own_order(int seed)
    {
        // A crowd of sprites, bars and glyphs over a small field, so that many meet.
        var random = new Random(seed);
        var list = new DrawList();
        var font = new FontHandle(7, 12);
        for (int i = 0; i < 400; i++)
        {
            float x = random.Next(0, 200), y = random.Next(0, 200);
            switch (random.Next(4))
            {
                case 0:
                    list.FillRect(new RectF(x, y, random.Next(1, 20), 2), Color.Black);
                    break;
                case 1:
                    list.DrawGlyph(font, '7', new Vector2(x, y), 12, Color.White);
                    break;
                default:
                    Sprite(list, new TextureHandle(1 + random.Next(5), 64, 64), x, y, random.Next(4, 24));
                    break;
            }
        }

        var batcher = new DrawBatcher();
        int[] order = batcher.Order(list).ToArray();
        // Sorted, the order must give each index exactly once, so no command is lost or drawn
        // twice.
        Assert.Equal(Enumerable.Range(0, list.Count), order.Order());

        var position = new int[list.Count];
        for (int i = 0; i < order.Length; i++)
        {
            // Inverts the order: position[c] is the slot in which command c is drawn.
            position[order[i]] = i;
        }

        var commands = list.Commands.ToArray();
        for (int i = 0; i < commands.Length; i++)
        {
            for (int j = i + 1; j < commands.Length; j++)
            {
                // The plain rectangles are enough because nothing in this crowd is rotated. Areas
                // that only share an edge do not count as meeting.
                if (Area(commands[i]).IntersectsWith(Area(commands[j])))
                {
                    Assert.True(position[i] < position[j], $"command {i} meets {j} and must stay before it");
                }
            }
        }

        // Returning the list unchanged would pass the pair check, so some gain is required as
        // well.
        Assert.True(DrawBatcher.TextureSwitches(list, order) < DrawBatcher.TextureSwitches(list), "fewer switches");
    }

    // What a command can touch, loosely: glyphs as wide as their size.
    private static System.Drawing.RectangleF Area(in DrawCommand c) => c.Kind == DrawCommandKind.Glyph
        ? new System.Drawing.RectangleF(c.Dest.X, c.Dest.Y, c.FontSize, c.FontSize)
        : new System.Drawing.RectangleF(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height);
}
