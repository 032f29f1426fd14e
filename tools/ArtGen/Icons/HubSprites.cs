/*
 * Draws the interface pictures in code, with All as the single way in. It is an iterator, so a
 * sprite is painted only when the caller reaches it. Plain sprites come back as finished canvases,
 * while the tab and header icons are drawing methods handed to Tiles.Icon. The methods share no
 * state; each relies on paint order, with later shapes covering earlier ones and P.Clear used near
 * the end to cut corners, holes or straight edges.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// Sprites/UI of the start, privacy, hub and settings screens: the start backdrop, the wooden bars of the hub, the go
/// button, round buttons, switches, the check box, the five tab icons, the header icons and the lock mark of a tab.
/// </summary>
internal static class HubSprites
{
    public static IEnumerable<UiSprite> All()
    {
        yield return new("Sprites/UI/start_bg", StartBackdrop());
        yield return new("Sprites/UI/hub_bg", HubBackdrop());
        yield return new("Sprites/UI/bar_wood", WoodBar(), [10, 10, 10, 10]);
        yield return new("Sprites/UI/count_bg", CountField(), [6, 6, 6, 6]);
        yield return new("Sprites/UI/banner", Banner(), [12, 6, 12, 6]);
        yield return new("Sprites/UI/button_go", GoButton(), [12, 12, 12, 12]);
        yield return new("Sprites/UI/button_round", RoundButton());
        yield return new("Sprites/UI/switch_off", Switch(on: false), [10, 10, 10, 10]);
        yield return new("Sprites/UI/switch_on", Switch(on: true), [10, 10, 10, 10]);
        yield return new("Sprites/UI/checkbox", CheckBox());
        yield return new("Sprites/UI/checkmark", CheckMark());
        yield return new("Sprites/UI/tab_lock", TabLock());
        yield return new("Sprites/UI/reddot", RedDot());
        yield return new("Sprites/UI/tab_battle", Tiles.Icon(c => { Symbols.Sword(c, 2, 2, 28, P.Silver, P.Gold); FlipSword(c); }));
        yield return new("Sprites/UI/tab_hero", Tiles.Icon(Helmet));
        yield return new("Sprites/UI/tab_bag", Tiles.Icon(Satchel));
        yield return new("Sprites/UI/tab_challenge", Tiles.Icon(Flag));
        yield return new("Sprites/UI/tab_shop", Tiles.Icon(Tent));
        yield return new("Sprites/UI/icon_people", Tiles.Icon(People));
        yield return new("Sprites/UI/icon_setting", Tiles.Icon(Gear));
        yield return new("Sprites/UI/icon_codex", Tiles.Icon(c => { Symbols.Book(c, 2, 3, 28, P.Clay, P.Cream); c.Rect(15, 8, 2, 17, P.Umber); }));
    }

    // A second blade mirrored over the first: crossed swords.
    private static void FlipSword(Canvas c)
    {
        // The sword's 28-pixel box covers columns 2 to 29, which a flip of 32 columns maps onto
        // itself, so the two blades cross in the middle. A separate layer keeps the first sword
        // from being flipped too.
        var mirror = new Canvas(32, 32);
        Symbols.Sword(mirror, 2, 2, 28, P.Silver, P.Gold);
        c.Blit(mirror, 0, 0, flipX: true);
    }

    private static void Helmet(Canvas c)
    {
        c.Ellipse(15.5, 15, 11, 11, P.Steel);
        c.Ellipse(14, 12, 8, 7, P.Silver);
        // Squares off the lower half of the round dome. The dark eye slit is cut into this plate
        // next, and the nose guard must follow the slit because it runs down across it.
        c.Rect(4, 15, 24, 12, P.Steel);
        c.Rect(9, 16, 14, 4, P.Ink);
        c.Rect(15, 16, 2, 10, P.Steel);
        c.Rect(4, 25, 24, 2, P.Iron);
        c.Rect(14, 2, 4, 6, P.Red);
        c.Rect(15, 1, 2, 2, P.Orange);
    }

    private static void Satchel(Canvas c)
    {
        // The strap is drawn first so the bag hides its lower half and only the loop above row 11
        // shows.
        c.Ring(15.5, 11, 5, 8, P.Umber);
        c.Rect(4, 11, 24, 17, P.Brown);
        c.Rect(4, 11, 24, 3, P.Tan);
        c.Rect(4, 11, 24, 8, P.Tan);
        c.HLine(4, 27, 19, P.Umber);
        c.Rect(13, 17, 6, 5, P.Gold);
        c.Rect(15, 19, 2, 2, P.Umber);
        c.VLine(27, 12, 27, P.Umber);
    }

    private static void Flag(Canvas c)
    {
        c.Rect(6, 3, 3, 26, P.Umber);
        c.Rect(6, 3, 1, 26, P.Tan);
        c.Ellipse(7, 3, 2.5, 2.5, P.Gold);
        for (int y = 5; y < 19; y++)
        {
            // A swallow-tail notch at the flying end.
            int end = 27 - Math.Max(0, 3 - Math.Abs(y - 12));
            // The notch is deepest at row 12, where the cloth ends at column 24. Rows 11 and 13
            // end at 25, and rows 3 or more away reach the full 27.
            c.HLine(9, end, y, y < 7 ? P.Orange : P.Red);
        }

        Symbols.Star(c, 13, 8, 9, P.Gold);
    }

    private static void Tent(Canvas c)
    {
        for (int y = 6; y < 27; y++)
        {
            // Multiplying before dividing matters in whole numbers, as 13 / 20 alone would be 0.
            // The half width grows to 13 at row 26, covering columns 3 to 28, the same span as the
            // ground strip drawn at the end.
            int half = (y - 6) * 13 / 20;
            c.HLine(16 - half, 15 + half, y, y % 6 < 3 ? P.Red : P.Cream);
        }

        for (int y = 14; y < 27; y++)
        {
            // The doorway opens by the same rule, from row 14 to a half width of 4 at row 26, and
            // lies over the stripes.
            int half = (y - 14) * 4 / 12;
            c.HLine(16 - half, 15 + half, y, P.Shadow);
        }

        c.Rect(15, 2, 2, 5, P.Umber);
        c.Rect(17, 2, 6, 3, P.Gold);
        c.Rect(3, 26, 26, 2, P.Tan);
    }

    private static void People(Canvas c)
    {
        c.Ellipse(10, 9, 4.5, 4.5, P.Skin);
        c.Ellipse(10, 22, 8, 7, P.Blue);
        c.Ellipse(21, 11, 4.5, 4.5, P.Skin);
        c.Ellipse(21, 24, 8, 7, P.Red);
        // Both bodies are ellipses that run past row 27, so this erases their round undersides to
        // leave a flat base. It has to follow the bodies, and the hem then marks the last row left
        // standing.
        c.Rect(2, 27, 28, 5, P.Clear);
        c.HLine(3, 29, 26, P.Dark(P.Red));
    }

    private static void Gear(Canvas c)
    {
        for (int k = 0; k < 8; k++)
        {
            // Eight teeth stand 45 degrees apart and 11 pixels from the centre. For k = 1 the
            // offset is 7.78, rounded to 8, so that tooth is centred on (23, 23).
            double a = k * Math.PI / 4;
            int x = 15 + (int)Math.Round(Math.Cos(a) * 11), y = 15 + (int)Math.Round(Math.Sin(a) * 11);
            c.Rect(x - 2, y - 2, 5, 5, P.Silver);
        }

        c.Ellipse(15.5, 15.5, 10, 10, P.Silver);
        // The white disc sits one pixel up and left of an equal silver one drawn over it, so only
        // a thin crescent of light remains. The clear disc comes last because it punches the hub
        // hole through all the layers.
        c.Ellipse(14.5, 14.5, 7, 7, P.White);
        c.Ellipse(15.5, 15.5, 7, 7, P.Silver);
        c.Ellipse(15.5, 15.5, 3.5, 3.5, P.Clear);
    }

    /// <summary>Dusk over the dunes at half the canvas size (drawn at 2x): sky bands, a low sun, three dune ridges and a camp.</summary>
    private static Canvas StartBackdrop()
    {
        const int w = 270, h = 480;
        var c = new Canvas(w, h);
        (int Top, byte Colour)[] sky = [(0, P.Navy), (70, P.Plum), (125, P.Purple), (165, P.Clay), (200, P.Orange), (228, P.Gold)];
        for (int y = 0; y < h; y++)
        {
            // Takes the last band whose top is at or above this row, which works only while the
            // bands are listed from top to bottom: row 130 passes 0, 70 and 125 and ends purple.
            byte colour = sky[0].Colour;
            foreach (var band in sky)
            {
                if (y >= band.Top)
                {
                    colour = band.Colour;
                }
            }

            for (int x = 0; x < w; x++)
            {
                // A dithered seam between bands, denser near the next band, keeps the gradient on the palette.
                int next = Array.FindIndex(sky, b => b.Top > y);
                // In the lowest band FindIndex returns -1; the gap of 99 then rules out a seam, so
                // sky[next] is not read with a bad index.
                int gap = next > 0 ? sky[next].Top - y : 99;
                // The last two rows of a band swap every other pixel. The four rows above those
                // swap one pixel in four, and only on even rows: for the band at 70, rows 64 and
                // 66.
                bool seam = gap <= 2 ? (x + y) % 2 == 0 : gap <= 6 && (x % 4 == 0 && y % 2 == 0);
                c[x, y] = seam ? sky[next].Colour : colour;
            }
        }

        for (int i = 0; i < 40; i++)
        {
            uint n = Art.Hash(i, 7, 3);
            // One hash gives both coordinates: the remainder picks the column and the quotient the
            // row. Stars stay in rows 0 to 109, above the purple band that starts at 125.
            c[(int)(n % w), (int)(n / w % 110)] = i % 5 == 0 ? P.White : P.Pink;
        }

        c.Ellipse(190, 226, 26, 26, P.Cream);
        c.Ellipse(190, 226, 22, 22, P.Gold);
        c.Ellipse(184, 220, 8, 8, P.Cream);
        // Ridges go from far to near, since each one fills down to the bottom edge and would bury
        // a nearer one drawn before it. They follow the sun so that the first ridge, cresting near
        // row 234 at the sun's column, hides its lower part.
        DuneRidge(c, 268, 34, 0.021, P.Tan, P.Sand);
        DuneRidge(c, 312, 26, 0.034, P.Brown, P.Tan);
        DuneRidge(c, 378, 20, 0.027, P.Umber, P.Brown);
        for (int k = 0; k < 3; k++)
        {
            int x0 = 40 + k * 26, y0 = 360 - k * 4;
            for (int y = 0; y < 18; y++)
            {
                // Each tent widens to 11 pixels either side of its pole. With poles 26 apart, the
                // first ends at column 51 and the second starts at 55, leaving a narrow gap.
                int half = y * 12 / 18;
                c.HLine(x0 - half, x0 + half, y0 + y, y % 6 < 3 ? P.Clay : P.Tan);
            }

            c.VLine(x0, y0 - 5, y0, P.Shadow);
        }

        c.Ellipse(96, 384, 3, 2, P.Orange);
        c[96, 382] = P.Gold;
        return c;
    }

    private static void DuneRidge(Canvas c, int baseY, int amplitude, double frequency, byte body, byte crest)
    {
        for (int x = 0; x < c.Width; x++)
        {
            // The crest moves between baseY - amplitude and baseY. baseY also shifts the phase of
            // the sine, so the ridges do not rise and fall together.
            int top = baseY - (int)Math.Round(amplitude * (0.5 + 0.5 * Math.Sin(x * frequency + baseY)));
            for (int y = top; y < c.Height; y++)
            {
                c[x, y] = y - top < 2 ? crest : body;
            }

            if (Art.Hash(x, baseY, 1) % 9 == 0)
            {
                // About one column in nine gets a dark fleck, 6 to 25 rows below its crest, which
                // keeps flecks off the two crest rows.
                c[x, top + 6 + (int)(Art.Hash(x, 2, baseY) % 20)] = P.Dark(body);
            }
        }
    }

    /// <summary>The hub's ground until the camp map lies under it: sand with sparse grain, at half the canvas size.</summary>
    private static Canvas HubBackdrop()
    {
        const int w = 270, h = 480;
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                uint n = Art.Hash(x, y, 11);
                // The tests run in order, so a value divisible by both 31 and 47 becomes tan. A
                // value of 94 fails the first and passes the second, giving a dune pixel.
                c[x, y] = n % 31 == 0 ? P.Tan : n % 47 == 0 ? P.Dune : P.Sand;
            }
        }

        return c;
    }

    private static Canvas WoodBar()
    {
        var c = Tiles.Tile(48, 48, P.Umber, 2);
        c.Rect(3, 3, 42, 42, P.Brown);
        for (int y = 6; y < 44; y += 7)
        {
            c.HLine(3, 44, y, P.Umber);
        }

        // The frame goes over the plank seams, which run the full width from column 3 to 44, and
        // covers their ends.
        c.Frame(3, 3, 42, 42, P.Tan);
        c.HLine(4, 43, 4, P.Sand);
        Tiles.Rivets(c, 5, P.Gold);
        return c;
    }

    private static Canvas CountField()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, P.Ink);
        c.Rect(1, 1, 30, 14, P.Shadow);
        c.HLine(1, 30, 1, P.Ink);
        c.HLine(2, 29, 14, P.Umber);
        c[0, 0] = c[31, 0] = c[0, 15] = c[31, 15] = P.Clear;
        return c;
    }

    private static Canvas Banner()
    {
        var c = new Canvas(64, 24);
        c.Rect(6, 0, 52, 24, P.Ink);
        c.Rect(7, 1, 50, 22, P.Red);
        c.HLine(7, 56, 2, P.Orange);
        c.HLine(7, 56, 20, P.Blood);
        c.Frame(9, 3, 46, 18, P.Gold);
        for (int y = 2; y < 22; y++)
        {
            // The tails narrow away from the middle: row 12 has a cut of 0 and reaches the canvas
            // edge, while row 2 has a cut of 5. The right tail mirrors this with 63 - cut.
            int cut = Math.Abs(y - 12) / 2;
            c.HLine(cut, 6, y, P.Clay);
            c.HLine(57, 63 - cut, y, P.Clay);
            c[cut, y] = P.Ink;
            c[63 - cut, y] = P.Ink;
        }

        return c;
    }

    private static Canvas GoButton()
    {
        var c = new Canvas(64, 40);
        c.Rect(1, 4, 62, 36, P.Blood);
        c.Frame(0, 4, 64, 36, P.Ink);
        var face = Tiles.Tile(64, 36, P.Red, 3);
        face.Rect(4, 4, 56, 28, P.Red);
        face.Frame(5, 5, 54, 26, P.Gold);
        // The face is 36 rows tall on a 40-row canvas, so the bottom rows of the dark base stay
        // visible below it as the button's thickness.
        c.Blit(face, 0, 0);
        c[0, 4] = c[63, 4] = c[0, 39] = c[63, 39] = P.Clear;
        return c;
    }

    private static Canvas RoundButton()
    {
        var c = new Canvas(32, 32);
        c.Ellipse(15.5, 16.5, 15.5, 15, P.Ink);
        c.Ellipse(15.5, 16.5, 14.5, 14, P.Umber);
        // The first two discs sit one pixel lower than the rest, so a sliver of them shows under
        // the button as its lower edge.
        c.Ellipse(15.5, 15.5, 14.5, 14, P.Ink);
        c.Ellipse(15.5, 15.5, 13.5, 13, P.Tan);
        c.Ellipse(15.5, 15.5, 11.5, 11, P.Brown);
        c.Ellipse(11, 10, 3, 2, P.Sand);
        return c;
    }

    private static Canvas Switch(bool on)
    {
        byte body = on ? P.Green : P.Steel;
        var c = new Canvas(48, 24);
        c.Ellipse(11.5, 11.5, 11.5, 11.5, P.Ink);
        c.Ellipse(35.5, 11.5, 11.5, 11.5, P.Ink);
        c.Rect(12, 0, 24, 24, P.Ink);
        c.Ellipse(11.5, 11.5, 10.5, 10.5, P.Dark(body));
        c.Ellipse(35.5, 11.5, 10.5, 10.5, P.Dark(body));
        c.Rect(12, 1, 24, 22, P.Dark(body));
        c.Rect(12, 3, 24, 17, body);
        c.Ellipse(11.5, 11.5, 8.5, 8.5, body);
        c.Ellipse(35.5, 11.5, 8.5, 8.5, body);
        // The knob shares its centre with one of the two end discs, so it fits the rounded end of
        // the track in either state.
        double knob = on ? 35.5 : 11.5;
        c.Ellipse(knob, 11.5, 9, 9, P.Ink);
        c.Ellipse(knob, 11.5, 8, 8, P.Cream);
        c.Ellipse(knob - 2, 9.5, 3, 3, P.White);
        return c;
    }

    private static Canvas CheckBox()
    {
        var c = new Canvas(20, 20);
        c.Rect(0, 0, 20, 20, P.Ink);
        c.Rect(1, 1, 18, 18, P.Tan);
        c.Rect(3, 3, 14, 14, P.Cream);
        c.HLine(3, 16, 3, P.Dune);
        c[0, 0] = c[19, 0] = c[0, 19] = c[19, 19] = P.Clear;
        return c;
    }

    private static Canvas CheckMark()
    {
        var c = new Canvas(20, 20);
        var mark = new Canvas(20, 20);
        for (int i = 0; i < 3; i++)
        {
            // Three copies, each one row lower, thicken the tick. The outline waits until all are
            // drawn, so that it surrounds the whole stroke.
            mark.Line(4, 9 + i, 8, 13 + i, P.Green);
            mark.Line(8, 13 + i, 16, 4 + i, P.Green);
        }

        mark.Outline();
        c.Blit(mark, 0, 0);
        return c;
    }

    /// <summary>The notification dot of a tab.</summary>
    private static Canvas RedDot()
    {
        var c = new Canvas(12, 12);
        c.Ellipse(5.5, 5.5, 5.5, 5.5, P.Ink);
        c.Ellipse(5.5, 5.5, 4.5, 4.5, P.Red);
        c.Rect(4, 3, 2, 2, P.Orange);
        return c;
    }

    /// <summary>The lock laid over a locked tab: a padlock on a dark round plate.</summary>
    private static Canvas TabLock()
    {
        var c = new Canvas(32, 32);
        c.Ellipse(15.5, 15.5, 15, 15, P.Ink);
        c.Ellipse(15.5, 15.5, 14, 14, P.Shadow);
        // The padlock has its own layer so that Outline traces the lock's shape; on the shared
        // canvas it would meet the dark plate instead. The body covers the lower half of the ring,
        // leaving the shackle.
        var l = new Canvas(32, 32);
        l.Ring(16, 12, 4, 7, P.Silver);
        l.Rect(8, 13, 16, 12, P.Gold);
        l.Rect(8, 13, 16, 2, P.Cream);
        l.Rect(8, 23, 16, 2, P.Orange);
        l.Rect(15, 17, 2, 4, P.Shadow);
        l.Outline();
        c.Blit(l, 0, 0);
        return c;
    }
}
