/*
 * Draws the fixed pictures of the user interface pixel by pixel and hands them out one at a time,
 * each with its asset path and, where the middle may stretch, its slice widths. The enumeration
 * calls one private builder per picture, and each builder paints a fresh canvas, so no picture
 * depends on another except the right door, which mirrors the left. Painting order carries the
 * design: later shapes cover earlier ones, and clear pixels cut holes. Slice widths stand apart
 * from the drawing code, so a change to a frame's thickness has to be matched in the enumeration.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>A UI sprite with its path and, for frames that stretch, its 9-slice border [left, top, right, bottom].</summary>
internal sealed record UiSprite(string Path, Canvas Picture, int[]? Border = null);

/// <summary>
/// Sprites/UI: the fixed icons of the resource table (lock, add, default, kind icons and backgrounds, card and
/// quality frames, reward background, tabs) and the frames the screens stretch (panel, popup, buttons, bars, doors).
/// </summary>
internal static class UiSprites
{
    /// <summary>
    /// The iterator is lazy: a picture is drawn when the consumer asks for it, and a second
    /// enumeration draws everything again. Entries without a border leave it null, which marks a
    /// picture with no slice widths.
    /// </summary>
    public static IEnumerable<UiSprite> All()
    {
        yield return new("Sprites/UI/lock", Lock());
        yield return new("Sprites/UI/add", Add());
        yield return new("Sprites/UI/default", Default());
        yield return new("Sprites/UI/loading", Loading());
        yield return new("Sprites/UI/kind_shield", Tiles.Icon(c => Symbols.Shield(c, 3, 3, 26, P.Blue, P.Gold, P.Silver)));
        yield return new("Sprites/UI/kind_archer", Tiles.Icon(c => Symbols.Bow(c, 3, 3, 26, P.Brown, P.Cream)));
        // Two parallel lines one pixel apart make a shaft thicker than a single line would give.
        // The orb is drawn after them, so it lies over the shaft wherever they meet.
        yield return new("Sprites/UI/kind_mage", Tiles.Icon(c => { c.Line(8, 28, 20, 12, P.Brown); c.Line(9, 28, 21, 12, P.Brown); Symbols.Orb(c, 15, 2, 14, P.Pink); }));
        yield return new("Sprites/UI/kindbg_sword", KindBackground(P.Orange));
        yield return new("Sprites/UI/kindbg_shield", KindBackground(P.Blue));
        yield return new("Sprites/UI/kindbg_archer", KindBackground(P.Green));
        yield return new("Sprites/UI/kindbg_mage", KindBackground(P.Purple));
        foreach (var (type, colour) in new[] { ("recover", P.Green), ("addition", P.Orange), ("element", P.Purple), ("spawn", P.Blue) })
        {
            yield return new($"Sprites/UI/cardbg_{type}", CardBackground(colour), [10, 10, 10, 10]);
            yield return new($"Sprites/UI/cardinner_{type}", CardInner(colour), [4, 4, 4, 4]);
        }

        // The position in this array decides the file name: index 0 gives quality_1 in silver and
        // index 4 gives quality_5 in orange. Reordering the colours therefore changes the look of
        // existing paths, while appending one adds quality_6.
        byte[] quality = [P.Silver, P.Green, P.Blue, P.Purple, P.Orange];
        for (int i = 0; i < quality.Length; i++)
        {
            yield return new($"Sprites/UI/quality_{i + 1}", QualityFrame(quality[i]), [6, 6, 6, 6]);
        }

        yield return new("Sprites/UI/reward_bg", RewardBackground());
        yield return new("Sprites/UI/tab_normal", Tab(P.Brown, selected: false), [8, 8, 8, 4]);
        yield return new("Sprites/UI/tab_select", Tab(P.Gold, selected: true), [8, 8, 8, 4]);
        yield return new("Sprites/UI/panel", Panel(), [12, 12, 12, 12]);
        yield return new("Sprites/UI/popup_bg", Popup(), [20, 20, 20, 20]);
        yield return new("Sprites/UI/button_normal", Button(P.Orange, 0), [8, 8, 8, 8]);
        yield return new("Sprites/UI/button_pressed", Button(P.Clay, 1), [8, 8, 8, 8]);
        yield return new("Sprites/UI/button_disabled", Button(P.Steel, 0), [8, 8, 8, 8]);
        yield return new("Sprites/UI/bar_frame", BarFrame(), [3, 3, 3, 3]);
        yield return new("Sprites/UI/bar_fill", BarFill(P.Gold), [1, 1, 1, 1]);
        yield return new("Sprites/UI/guide_ring", GuideRing());
        yield return new("Sprites/UI/guide_hand", GuideHand());
        var door = Door();
        yield return new("Sprites/UI/door_left", door);
        // The mirror is drawn from the same canvas after the left leaf has been handed out, so a
        // consumer must not paint on that leaf before moving on. Flipping puts the half sun at the
        // left edge, where it meets its other half.
        var right = new Canvas(door.Width, door.Height);
        right.Blit(door, 0, 0, flipX: true);
        yield return new("Sprites/UI/door_right", right);
    }

    // The tutorial hint's target: a gold ring with four ticks, so it reads over any screen.
    private static Canvas GuideRing()
    {
        var c = new Canvas(32, 32);
        c.Ring(15.5, 15.5, 10, 13, P.Gold);
        c.Ring(15.5, 15.5, 9, 10, P.Orange);
        // Ticks two pixels wide at 15 and 16 straddle the ring's centre of 15.5. They are drawn
        // before the outline so that ring and ticks share one ink edge.
        c.Rect(15, 0, 2, 4, P.Cream);
        c.Rect(15, 28, 2, 4, P.Cream);
        c.Rect(0, 15, 4, 2, P.Cream);
        c.Rect(28, 15, 4, 2, P.Cream);
        c.Outline();
        return c;
    }

    // A pointing hand, the fingertip at the top left quarter of the picture, where the hint places it.
    private static Canvas GuideHand()
    {
        var c = new Canvas(32, 32);
        c.Rect(6, 1, 5, 14, P.Skin);
        c.Rect(6, 1, 1, 14, P.SkinShade);
        c.Ellipse(8.5, 1.5, 2.4, 1.6, P.Skin);
        c.Rect(11, 10, 5, 8, P.Skin);
        c.Rect(16, 12, 5, 7, P.Skin);
        c.Rect(21, 14, 4, 6, P.Skin);
        c.Rect(4, 14, 21, 10, P.Skin);
        c.Rect(4, 14, 2, 10, P.SkinShade);
        // These creases between the fingers run down into the palm, which starts at row 14, so
        // they must be painted after it; drawn earlier, their lower ends would be covered.
        c.Rect(11, 10, 1, 5, P.SkinShade);
        c.Rect(16, 12, 1, 4, P.SkinShade);
        c.Rect(21, 14, 1, 3, P.SkinShade);
        c.Rect(6, 24, 17, 6, P.Blue);
        c.Rect(6, 24, 17, 1, P.Sky);
        c.Outline();
        return c;
    }

    /// <summary>
    /// The shackle is a full ring whose lower part disappears under the body painted from row 13
    /// down, so the ring has to come first.
    /// </summary>
    private static Canvas Lock()
    {
        var c = new Canvas(32, 32);
        var l = new Canvas(32, 32);
        l.Ring(16, 12, 5, 8, P.Silver);
        l.Rect(6, 13, 20, 16, P.Gold);
        l.Rect(6, 13, 20, 2, P.Cream);
        l.Rect(6, 27, 20, 2, P.Orange);
        l.Ellipse(15.5, 19, 2.2, 2.2, P.Shadow);
        l.Rect(15, 20, 2, 5, P.Shadow);
        l.Rect(7, 28, 18, 4, P.Clear);
        l.Rect(8, 27, 16, 1, P.Orange);
        l.Outline();
        c.Blit(l, 0, 0);
        return c;
    }

    // Eight beads round a ring, fading from gold to umber: the loading screen's spinner.
    private static Canvas Loading()
    {
        var c = new Canvas(32, 32);
        byte[] fade = [P.Gold, P.Gold, P.Sand, P.Sand, P.Tan, P.Tan, P.Brown, P.Umber];
        for (int i = 0; i < fade.Length; i++)
        {
            // Starts at the top and goes clockwise, an eighth of a turn per bead: i = 0 lands at
            // (15.5, 5.5) and i = 2 at (25.5, 15.5). Sine is subtracted because y grows downwards.
            double angle = (Math.PI / 2) - (i * Math.PI / 4);
            // A layer per bead lets the outline follow that bead alone. The radius shrinks along
            // with the colour, from 3.2 to 2.15 at the last one.
            var bead = new Canvas(32, 32);
            bead.Ellipse(15.5 + (10 * Math.Cos(angle)), 15.5 - (10 * Math.Sin(angle)), 3.2 - (i * 0.15), 3.2 - (i * 0.15), fade[i]);
            bead.Outline();
            c.Blit(bead, 0, 0);
        }

        return c;
    }

    /// <summary>
    /// Both bars of the plus cover pixels 7 to 24 lengthwise and 13 to 18 across, which centres
    /// them on 15.5 like the discs beneath.
    /// </summary>
    private static Canvas Add()
    {
        var c = new Canvas(32, 32);
        var l = new Canvas(32, 32);
        l.Ellipse(15.5, 15.5, 13, 13, P.Green);
        l.Ellipse(15.5, 15.5, 11, 11, P.Leaf);
        l.Rect(13, 7, 6, 18, P.White);
        l.Rect(7, 13, 18, 6, P.White);
        l.Outline();
        c.Blit(l, 0, 0);
        return c;
    }

    /// <summary>
    /// A question mark built from a ring with its left side cut open, a stem and a dot. It needs
    /// its own layer: the clear rectangles would otherwise punch holes in the tile, and the outline
    /// would not follow the glyph.
    /// </summary>
    private static Canvas Default()
    {
        var c = Tiles.Tile(32, 32, P.Stone, 2);
        var l = new Canvas(32, 32);
        l.Ring(16, 11, 3, 7, P.Cream);
        l.Rect(9, 8, 5, 4, P.Clear);
        l.Rect(14, 15, 4, 6, P.Cream);
        l.Rect(14, 23, 4, 4, P.Cream);
        l.Rect(14, 12, 6, 4, P.Clear);
        l.Rect(16, 14, 4, 3, P.Cream);
        l.Outline(P.Shadow);
        c.Blit(l, 0, 0);
        return c;
    }

    /// <summary>
    /// Nested discs, largest first. The coloured one sits 1.5 pixels above the common centre, so
    /// the dark rim is about one pixel at the top and four at the bottom, which makes the badge
    /// look domed.
    /// </summary>
    private static Canvas KindBackground(byte colour)
    {
        var c = new Canvas(32, 32);
        c.Ellipse(15.5, 15.5, 15.5, 15.5, P.Ink);
        c.Ellipse(15.5, 15.5, 14.5, 14.5, P.Gold);
        c.Ellipse(15.5, 15.5, 12.5, 12.5, P.Dark(colour));
        c.Ellipse(15.5, 14, 10.5, 10, colour);
        c.Ellipse(12, 10, 3, 2, P.Light(colour));
        return c;
    }

    /// <summary>
    /// Frames at 6 and 7 and the corner studs at 3 to 5 lie inside the 10-pixel slice border, so
    /// they keep their thickness. The dots along the top and bottom edges start at x = 12 and
    /// stretch with the middle.
    /// </summary>
    private static Canvas CardBackground(byte colour)
    {
        var c = Tiles.Tile(64, 88, colour, 3);
        c.Rect(8, 8, 48, 72, P.Dark(P.Dark(colour)));
        c.Frame(7, 7, 50, 74, P.Gold);
        c.Frame(6, 6, 52, 76, P.Ink);
        foreach (var (x, y) in new[] { (3, 3), (58, 3), (3, 82), (58, 82) })
        {
            c.Rect(x, y, 3, 3, P.Gold);
            c[x, y] = P.Cream;
        }

        for (int x = 12; x < 52; x += 4)
        {
            c[x, 2] = P.Light(colour);
            c[x, 85] = P.Dark(colour);
        }

        return c;
    }

    /// <summary>
    /// Steps inwards through ink, two pixels of gold and one of dark colour. The flat fill starts
    /// at pixel 4, exactly where the slice border ends, so only plain colour stretches in both
    /// directions.
    /// </summary>
    private static Canvas CardInner(byte colour)
    {
        var c = new Canvas(56, 56);
        c.Rect(0, 0, 56, 56, P.Ink);
        c.Rect(1, 1, 54, 54, P.Gold);
        c.Rect(3, 3, 50, 50, P.Dark(colour));
        c.Rect(4, 4, 48, 48, P.Dark(P.Dark(colour)));
        c[0, 0] = c[55, 0] = c[0, 55] = c[55, 55] = P.Clear;
        return c;
    }

    private static Canvas QualityFrame(byte colour)
    {
        var c = Tiles.Tile(48, 48, colour, 2);
        c.Rect(5, 5, 38, 38, P.Dark(P.Dark(colour)));
        c.Frame(4, 4, 40, 40, P.Ink);
        for (int y = 6; y < 42; y++)
        {
            for (int x = 6; x < 42; x++)
            {
                // Diagonal hatching on the upper part of the field, one pixel in seven along a
                // row: (6, 8) and (7, 7) both add up to 14 and are painted. Rows 20 and below stay
                // plain.
                if ((x + y) % 7 == 0 && y < 20)
                {
                    c[x, y] = P.Dark(colour);
                }
            }
        }

        return c;
    }

    private static Canvas RewardBackground()
    {
        var c = new Canvas(64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                double dx = x - 31.5, dy = y - 31.5;
                double r = Math.Sqrt(dx * dx + dy * dy);
                double a = Math.Atan2(dy, dx);
                // Cuts the circle into 16 wedges and lights the even ones. Pixel (50, 32) has an
                // angle just above zero, falls in wedge 8 and is a ray; at a radius of 18.5 it
                // becomes gold. The half-pixel centre keeps dy from ever being zero, so the index
                // stays within 0 to 15.
                bool ray = ((int)Math.Floor((a + Math.PI) / (Math.PI / 8)) & 1) == 0;
                if (r < 31)
                {
                    c[x, y] = r < 12 ? P.Cream : ray ? (r < 22 ? P.Gold : P.Orange) : (r < 22 ? P.Orange : P.Clay);
                }
            }
        }

        return c;
    }

    private static Canvas Tab(byte colour, bool selected)
    {
        var c = Tiles.Tile(80, 32, colour, 2);
        // The last four rows match the bottom slice. A selected tab fills them, wiping out the
        // tile's lower bevel and ink edge so it runs on downwards; an unselected one clears them
        // and gets a new ink edge at row 27.
        c.Rect(0, 28, 80, 4, selected ? colour : P.Clear);
        c.HLine(0, 79, 31, selected ? P.Dark(colour) : P.Clear);
        if (!selected)
        {
            c.HLine(1, 78, 27, P.Ink);
        }
        else
        {
            c.HLine(4, 75, 3, P.Cream);
        }

        c[0, 31] = c[79, 31] = P.Clear;
        return c;
    }

    private static Canvas Panel()
    {
        var c = Tiles.Tile(48, 48, P.Brown, 3);
        c.Rect(8, 8, 32, 32, P.Dune);
        c.Frame(7, 7, 34, 34, P.Umber);
        c.Frame(6, 6, 36, 36, P.Gold);
        Tiles.Rivets(c, 2, P.Gold);

        // The middle stays plain: a 9-sliced panel stretches it twenty-fold, and any grain there becomes blotches
        // behind the texts.
        return c;
    }

    private static Canvas Popup()
    {
        var c = Tiles.Tile(96, 96, P.Umber, 4);
        c.Rect(14, 14, 68, 68, P.Shadow);
        c.Frame(13, 13, 70, 70, P.Gold);
        c.Frame(12, 12, 72, 72, P.Ink);
        // Corner plates cover the corners of both frames, so they come after them. They end at
        // pixel 17, inside the 20-pixel slice, and therefore never stretch.
        foreach (var (x, y) in new[] { (2, 2), (78, 2), (2, 78), (78, 78) })
        {
            c.Rect(x, y, 16, 16, P.Tan);
            c.Frame(x, y, 16, 16, P.Ink);
            c.Ellipse(x + 7.5, y + 7.5, 4, 4, P.Gold);
            c.Ellipse(x + 7.5, y + 7.5, 2, 2, P.Red);
            c[x + 6, y + 5] = P.Cream;
        }

        for (int x = 22; x < 74; x += 8)
        {
            // One counter serves as x for the top and bottom edges and as y for the sides, which
            // works because the picture is square. The studs run from 22 to 70, within the
            // stretching part.
            c[x, 6] = P.Gold;
            c[x, 89] = P.Gold;
            c[6, x] = P.Gold;
            c[89, x] = P.Gold;
        }

        return c;
    }

    private static Canvas Button(byte colour, int pressed)
    {
        var c = new Canvas(48, 24);
        // Unpressed, the face is 21 rows high and sits at the top, leaving rows 21 to 23 of the
        // darker base visible as the button's thickness. Pressed, it starts at row 3 and the rows
        // above stay empty.
        var face = Tiles.Tile(48, 24 - 3 + pressed * 2, colour, 2);
        c.Rect(1, 3, 46, 21, P.Dark(P.Dark(colour)));
        c.Frame(0, 3, 48, 21, P.Ink);
        c[0, 3] = c[47, 3] = c[0, 23] = c[47, 23] = P.Clear;
        c.Blit(face, 0, pressed * 3);
        return c;
    }

    /// <summary>
    /// The clear hole, 26 by 2 pixels from (3, 3), is exactly the middle left by a slice border of
    /// 3, so stretching enlarges the opening and leaves the rim as it is.
    /// </summary>
    private static Canvas BarFrame()
    {
        var c = new Canvas(32, 8);
        c.Rect(0, 0, 32, 8, P.Ink);
        c.Rect(1, 1, 30, 6, P.Tan);
        c.HLine(1, 30, 1, P.Dune);
        c.Rect(3, 3, 26, 2, P.Clear);
        c.Frame(2, 2, 28, 4, P.Shadow);
        c.Rect(3, 3, 26, 2, P.Clear);
        c[0, 0] = c[31, 0] = c[0, 7] = c[31, 7] = P.Clear;
        return c;
    }

    private static Canvas BarFill(byte colour)
    {
        var c = new Canvas(16, 4);
        c.Rect(0, 0, 16, 4, colour);
        c.HLine(0, 15, 0, P.Light(colour));
        c.HLine(0, 15, 3, P.Dark(colour));
        return c;
    }

    /// <summary>The left gate leaf: planks, bronze bands and studs, half of the sun emblem at its inner edge.</summary>
    private static Canvas Door()
    {
        const int w = 270, h = 960;
        var c = new Canvas(w, h);
        for (int x = 0; x < w; x++)
        {
            int plank = x / 30;
            for (int y = 0; y < h; y++)
            {
                byte wood = plank % 2 == 0 ? P.Brown : P.Umber;
                // Dividing the coordinates gives blocks of 2 by 6 pixels the same inputs, so the
                // grain forms short upright streaks. The plank number is mixed in to vary it from
                // board to board.
                uint n = Art.Hash(x / 2, y / 6, plank);
                if (n % 17 == 0)
                {
                    wood = P.Dark(wood);
                }
                else if (n % 23 == 0 && y % 40 < 20)
                {
                    wood = P.Light(wood);
                }

                c[x, y] = x % 30 == 0 ? P.Shadow : wood;
            }
        }

        foreach (int top in new[] { 60, 300, 620, 860 })
        {
            c.Rect(0, top, w, 28, P.Tan);
            c.HLine(0, w - 1, top, P.Sand);
            c.HLine(0, w - 1, top + 1, P.Dune);
            c.HLine(0, w - 1, top + 26, P.Brown);
            c.HLine(0, w - 1, top + 27, P.Ink);
            // Starting at 14 with the plank width as the step puts one stud near the middle of
            // each of the nine planks. A changed plank width must be carried over here.
            for (int x = 14; x < w; x += 30)
            {
                c.Ellipse(x, top + 13, 4, 4, P.Shadow);
                c.Ellipse(x - 0.5, top + 12.5, 3, 3, P.Gold);
                c[x - 1, top + 11] = P.Cream;
            }
        }

        // Frame of the leaf: dark at the hinge side, bronze rail at the meeting edge.
        c.Rect(0, 0, 10, h, P.Shadow);
        // Painted after the bands, which span the full width and would otherwise run across this
        // rail.
        c.Rect(w - 14, 0, 14, h, P.Tan);
        c.VLine(w - 14, 0, h - 1, P.Ink);
        c.VLine(w - 12, 0, h - 1, P.Dune);
        c.VLine(w - 1, 0, h - 1, P.Umber);
        c.Rect(0, 0, w, 8, P.Shadow);
        c.Rect(0, h - 8, w, 8, P.Shadow);

        // Half of the bronze sun at the centre where the leaves meet.
        var sun = new Canvas(w, h);
        int cy = h / 2;
        // The centre is one column past the last one, 269, so only the left half of each disc
        // lands on the leaf; the mirrored leaf supplies the rest.
        sun.Ellipse(w, cy, 84, 84, P.Ink);
        sun.Ellipse(w, cy, 80, 80, P.Tan);
        sun.Ellipse(w, cy, 72, 72, P.Gold);
        sun.Ellipse(w, cy, 60, 60, P.Tan);
        sun.Ellipse(w, cy, 36, 36, P.Gold);
        sun.Ellipse(w, cy, 28, 28, P.Orange);
        for (int k = 0; k < 9; k++)
        {
            // Nine rays from straight up, through left, to straight down. For k = 4 the stamps run
            // from x = 230 to 213 at mid-height. Radii 40 to 57 keep them on the tan ring between
            // the discs of 36 and 60.
            double a = Math.PI / 2 + k * Math.PI / 8;
            for (int r = 40; r < 58; r++)
            {
                int x = w + (int)Math.Round(Math.Cos(a) * r), y = cy - (int)Math.Round(Math.Sin(a) * r);
                sun.Rect(x - 1, y - 1, 3, 3, P.Orange);
            }
        }

        sun.Ellipse(w - 2, cy - 3, 8, 8, P.Cream);
        c.Blit(sun, 0, 0);

        // A heavy ring pull.
        c.Ring(w - 40, cy + 130, 10, 16, P.Ink);
        // One pixel narrower than the ink ring on both sides, which leaves an outline inside and
        // out. The mounting plate follows so that it covers the top of the ring.
        c.Ring(w - 40, cy + 130, 11, 15, P.Gold);
        c.Rect(w - 46, cy + 100, 12, 16, P.Tan);
        c.Frame(w - 46, cy + 100, 12, 16, P.Ink);
        return c;
    }
}
