/*
 * Pairs a table of card scenes with the painter that renders one of them. All yields a name, a
 * glow colour and a drawing action for each card; the action paints nothing until it is invoked.
 * Draw builds the shared backdrop from a glow, then passes the action to Tiles.Emblem so the
 * symbol comes after the backdrop. The private helpers are shapes that the actions combine with
 * those of Symbols, and in both places later calls cover earlier ones, so the order inside a scene
 * matters.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// Card pictures (Sprites/Cards/&lt;name&gt;): 48x48 scenes, a glow of the card's colour over a dune horizon and the
/// card's symbol in front.
/// </summary>
internal static class CardArt
{
    public const int Size = 48;

    public static IEnumerable<(string Name, byte Glow, Action<Canvas> Draw)> All()
    {
        // The default symbol box: 32 pixels with an 8-pixel margin on both sides fills the
        // 48-pixel card exactly, so symbols drawn at (b, b, s) sit centred.
        const int b = 8, s = 32;
        yield return ("first_aid", P.Green, c => { Symbols.Cross(c, b, b, s, P.Red); });
        yield return ("whetstone", P.Clay, c => { Symbols.Sword(c, b, 4, s, P.Silver, P.Gold); c.Rect(8, 34, 16, 6, P.Steel); c.HLine(8, 23, 34, P.Silver); });
        yield return ("hold_fast", P.Blue, c => Symbols.Shield(c, b, b, s, P.Blue, P.Gold, P.Silver));
        yield return ("scorching_sand", P.Orange, c => { Symbols.Flame(c, 12, 2, 26, P.Red, P.Orange, P.Gold); Symbols.Rings(c, 4, 30, 40, P.Gold, 1, 0.3); });
        yield return ("rally", P.Red, c => Flag(c, P.Red, P.Gold));
        yield return ("poison_fog", P.Moss, c => { Symbols.Swirl(c, 4, 8, 28, P.Leaf); Symbols.Swirl(c, 18, 14, 24, P.Green); Symbols.Skull(c, 16, 16, 14, P.Leaf, P.Moss); });
        // The two side shields come first so that the larger blue one, drawn last, overlaps both
        // and reads as standing in front.
        yield return ("reinforcement", P.Blue, c => { Symbols.Shield(c, 2, 12, 22, P.Red, P.Gold, P.Silver); Symbols.Shield(c, 24, 12, 22, P.Green, P.Gold, P.Silver); Symbols.Shield(c, 13, 18, 24, P.Blue, P.Gold, P.Silver); });
        yield return ("front_refill", P.Red, c => { Symbols.Shield(c, 4, b, 28, P.Red, P.Silver, P.Silver); Plus(c, 30, 28, 12, P.Leaf); });
        yield return ("rear_refill", P.Green, c => { Symbols.Bow(c, 4, b, 30, P.Brown, P.Cream); Plus(c, 30, 28, 12, P.Leaf); });
        yield return ("frost_field", P.Sky, c => { Symbols.Rings(c, 2, 26, 44, P.Ice, 2, 0.35); Symbols.Snowflake(c, 12, 4, 26, P.White); });
        yield return ("war_drum", P.Clay, c => Drum(c));
        // Arrows land at columns 6, 16, 26 and 36, starting at row 6 or 14 in turn. An arrow
        // reaches 25 rows below its start, so the lowest tip is at row 39 and stays on the card.
        yield return ("arrow_cover", P.Moss, c => { for (int i = 0; i < 4; i++) { Arrow(c, 6 + i * 10, 6 + (i % 2) * 8); } });
        yield return ("mending_hands", P.Teal, c => { Symbols.Heart(c, b, b, s, P.Red); Plus(c, 18, 16, 12, P.White); });
        yield return ("vanguard_guard", P.Blue, c => { Symbols.Sword(c, 14, 4, 30, P.Silver, P.Gold); Symbols.Shield(c, 4, 12, 26, P.Blue, P.Gold, P.Silver); });
        yield return ("blessing", P.Gold, c => { Symbols.Burst(c, 4, 4, 40, P.Cream, 12); Symbols.Star(c, 14, 14, 20, P.White); });
        yield return ("divine_guard", P.Gold, c => { Symbols.Rings(c, 4, 2, 40, P.Gold, 1, 0.9); Symbols.Shield(c, 12, 10, 24, P.White, P.Gold, P.Gold); });
        yield return ("burning_curse", P.Blood, c => { Symbols.Flame(c, 8, 0, 32, P.Red, P.Orange, P.Gold); Symbols.Skull(c, 14, 20, 20, P.Cream, P.Blood); });
        yield return ("venom_curse", P.Moss, c => { Symbols.Drop(c, 18, 2, 24, P.Leaf); Symbols.Skull(c, 6, 18, 22, P.Cream, P.Moss); });
        yield return ("ice_chain", P.Sky, c => Chain(c, P.Ice));
        yield return ("thunder_clap", P.Navy, c => Lightning(c, P.Gold));
        yield return ("dark_hex", P.Plum, c => Symbols.Eye(c, 6, 8, 36, P.Pink, P.Purple));
        yield return ("purify", P.Teal, c => { Symbols.Burst(c, 4, 4, 40, P.White, 10); Symbols.Drop(c, 16, 12, 16, P.Ice); });
        yield return ("fortune", P.Gold, c => { Coin(c, 10, 14, 14); Symbols.Star(c, 26, 4, 16, P.White); Symbols.Leaf(c, 24, 26, 18, P.Leaf); });
        yield return ("misfortune", P.Shadow, c => { Coin(c, 10, 14, 14); Symbols.Cracks(c, 2, 6, 30, P.Ink); Symbols.Skull(c, 26, 4, 16, P.Stone, P.Ink); });
        yield return ("keen_eye", P.Gold, c => Symbols.Eye(c, 6, 8, 36, P.White, P.Orange));
        yield return ("swift", P.Sky, c => Symbols.Wind(c, 6, 6, 36, P.White));
        yield return ("arcana", P.Purple, c => { Symbols.Book(c, 6, 14, 36, P.Plum, P.Cream); Symbols.Orb(c, 16, 0, 16, P.Pink); });
        yield return ("lone_hero", P.Gold, c => { Symbols.Sword(c, b, b, s, P.White, P.Gold); Symbols.Star(c, 28, 2, 14, P.White, 4); });
        yield return ("emergency", P.Red, c => { Symbols.Burst(c, 4, 4, 40, P.Gold, 8); Symbols.Heart(c, 14, 14, 20, P.Red); });
        yield return ("elite_supply", P.Orange, c => { c.Rect(10, 18, 28, 20, P.Brown); c.Rect(8, 14, 32, 6, P.Tan); c.Rect(22, 14, 4, 24, P.Gold); Symbols.Star(c, 30, 2, 14, P.White, 4); });
        yield return ("hawk_squad", P.Green, c => { Symbols.Bow(c, 2, 6, 30, P.Brown, P.Cream); Symbols.Arrow(c, 16, 10, 28, P.Brown, P.Silver, P.Red); });
        yield return ("elemental_chaos", P.Purple, c => { Symbols.Swirl(c, 6, 6, 36, P.Pink); Symbols.Orb(c, 4, 4, 16, P.Orange); Symbols.Orb(c, 28, 8, 16, P.Leaf); Symbols.Orb(c, 16, 28, 16, P.Ice); });
        yield return ("archer_focus", P.Moss, c => { Symbols.Rings(c, 8, 8, 32, P.Red, 3); Symbols.Arrow(c, 6, 6, 30, P.Brown, P.Silver, P.Red); });
        yield return ("veteran_drill", P.Clay, c => { Symbols.Sword(c, 6, 6, 34, P.Silver, P.Gold); Mirror(c, c2 => Symbols.Sword(c2, 6, 6, 34, P.Silver, P.Gold)); });
    }

    public static Canvas Draw(byte glow, Action<Canvas> draw)
    {
        var c = new Canvas(Size, Size);
        // Painted from back to front: a dark ground, a wide disc of the glow, then a smaller and
        // lighter disc set two rows higher. The dunes follow and cover the lower part of the glow.
        c.Rect(0, 0, Size, Size, P.Dark(glow));
        c.Ellipse(23.5, 20, 20, 18, glow);
        c.Ellipse(23.5, 18, 12, 11, P.Light(glow));
        // Dunes along the bottom.
        for (int x = 0; x < Size; x++)
        {
            // The two sines add up to at most 2.8 either way, so the horizon stays within rows 35
            // to 41. Their different periods keep the line from looking like one regular wave.
            int h = 38 + (int)Math.Round(Math.Sin(x / 7.0) * 2 + Math.Sin(x / 3.1) * 0.8);
            c.VLine(x, h, Size - 1, x % 11 < 6 ? P.Sand : P.Tan);
            // Set after the column is filled, otherwise the sand would paint over the crest pixel.
            c[x, h] = P.Dune;
        }

        Tiles.Emblem(c, draw);
        return c;
    }

    private static void Plus(Canvas c, int x, int y, int s, byte colour)
    {
        // Arms are a third of the size but at least 2 pixels thick. With s = 12, w is 4 and the
        // offset (12 - 4) / 2 is 4, so two 4x12 bars cross in the middle of the box.
        int w = Math.Max(2, s / 3);
        c.Rect(x + (s - w) / 2, y, w, s, colour);
        c.Rect(x, y + (s - w) / 2, s, w, colour);
    }

    private static void Flag(Canvas c, byte cloth, byte trim)
    {
        c.Rect(12, 4, 2, 40, P.Brown);
        for (int y = 6; y < 26; y++)
        {
            // Shifts only the flying end, by one pixel at most either way, while the cloth stays
            // fixed to the pole at column 14. Row 6 gives sin(2) * 1.5 = 1.36, rounded to 1, so it
            // ends at column 37.
            int wave = (int)Math.Round(Math.Sin(y / 3.0) * 1.5);
            c.HLine(14, 36 + wave, y, cloth);
        }

        c.HLine(14, 36, 6, trim);
        c.HLine(14, 36, 25, trim);
        Symbols.Star(c, 20, 10, 12, trim);
        c.Ellipse(12.5, 3, 2, 2, P.Gold);
    }

    private static void Drum(Canvas c)
    {
        c.Rect(10, 16, 28, 20, P.Red);
        // The skin and the rounded foot go over the red body to hide its square ends. The cords
        // come next, as pairs of crossing lines every 6 columns, starting below the rim so they
        // leave the skin clear.
        c.Ellipse(23.5, 16, 14, 5, P.Cream);
        c.Ellipse(23.5, 36, 14, 4, P.Red);
        for (int x = 12; x < 36; x += 6)
        {
            c.Line(x, 20, x + 3, 34, P.Gold);
            c.Line(x + 3, 20, x, 34, P.Gold);
        }

        c.Line(30, 2, 20, 12, P.Brown);
        c.Line(40, 6, 28, 13, P.Brown);
        c.Ellipse(30, 2, 2, 2, P.Cream);
        c.Ellipse(40, 6, 2, 2, P.Cream);
    }

    private static void Arrow(Canvas c, int x, int y)
    {
        c.VLine(x, y, y + 22, P.Brown);
        c.Rect(x - 1, y + 22, 3, 3, P.Silver);
        c[x, y + 25] = P.Silver;
        c[x - 1, y] = P.Red;
        c[x + 1, y] = P.Red;
        c[x - 1, y + 1] = P.Red;
        c[x + 1, y + 1] = P.Red;
    }

    private static void Chain(Canvas c, byte metal)
    {
        for (int i = 0; i < 4; i++)
        {
            var link = new Canvas(Size, Size);
            // The ring centres step 9 right and 7 down, from (10, 12) to (37, 33), and each link
            // is laid over the one before it.
            link.Ring(10 + i * 9, 12 + i * 7, 3, 5.5, metal, 0.6);
            c.Blit(link, 0, 0);
        }
    }

    private static void Lightning(Canvas c, byte colour)
    {
        (int X, int Y)[] path = [(28, 2), (16, 22), (26, 22), (14, 44)];
        for (int i = 0; i < path.Length - 1; i++)
        {
            // Five copies shifted sideways make a thick bolt, and the leftmost gives it a white
            // edge. On the level middle stretch the copies share row 22, so the later ones cover
            // the white except at column 14.
            for (int w = -2; w <= 2; w++)
            {
                c.Line(path[i].X + w, path[i].Y, path[i + 1].X + w, path[i + 1].Y, w == -2 ? P.White : colour);
            }
        }
    }

    private static void Coin(Canvas c, int x, int y, int r)
    {
        // x and y are the corner of the coin's box, not its centre. The gold disc is one pixel
        // smaller and one higher, so it meets the orange disc at the top and leaves a two-pixel
        // edge at the bottom, which gives the coin thickness.
        c.Ellipse(x + r, y + r, r, r, P.Orange);
        c.Ellipse(x + r, y + r - 1, r - 1, r - 1, P.Gold);
        c.Rect(x + r - 1, y + r / 2, 3, r, P.Orange);
    }

    private static void Mirror(Canvas c, Action<Canvas> draw)
    {
        // The symbol needs a layer of its own: flipping the card's canvas would turn the backdrop
        // and the first symbol as well. Column x of the layer lands on 47 - x.
        var layer = new Canvas(Size, Size);
        draw(layer);
        c.Blit(layer, 0, 0, flipX: true);
    }
}
