namespace Duneward.Tools.ArtGen.Maps;

/// <summary>
/// Level ground images (Sprites/Maps/&lt;name&gt;) at the same pixels per unit as the units: low-contrast ground so
/// the outlined units stand out, features kept to the sides of the view so the fight in the middle reads. A battle
/// ground is wider than the battle's view (36 x 64 units) because the camera swings left to frame the arrangement
/// board; a camp ground is one 33.75 x 60 unit tile, which the camp map lays side by side.
/// </summary>
internal static class Grounds
{
    public const int BattleWidth = 440;
    public const int BattleHeight = 520;
    public const int CampWidth = 254;
    public const int CampHeight = 450;

    // Half the width the battle camera shows, in art pixels (18 units); a camp tile is narrower.
    private const int BattleViewHalf = 135;

    public static IEnumerable<(string Name, Canvas Picture)> All()
    {
        yield return ("battle_dunes", Dunes(camp: false));
        yield return ("battle_canyon", Canyon(camp: false));
        yield return ("battle_ruins", Ruins(camp: false));
        yield return ("battle_arena", Arena());
        yield return ("camp_dunes", Dunes(camp: true));
        yield return ("camp_canyon", Canyon(camp: true));
        yield return ("camp_ruins", Ruins(camp: true));
        yield return ("board_dot", BoardDot());
    }

    /// <summary>
    /// A pre-battle board dot: a flat ring on the ground, seen from above at the battle's slant, light on every ground
    /// and open in the middle so a group placed on it still reads.
    /// </summary>
    private static Canvas BoardDot()
    {
        var c = new Canvas(28, 18);
        c.Ring(14, 9, 9.5, 13, P.Ink, squashY: 0.62);
        c.Ring(14, 9, 10.5, 12.2, P.Cream, squashY: 0.62);
        c.Ring(14, 9, 3, 4.5, P.Cream, squashY: 0.62);
        return c;
    }

    private static Canvas Dunes(bool camp)
    {
        var c = Ground(camp, P.Sand, P.Dune, P.Tan, 1);
        // Wind ripples: long gentle curves, lighter on the crest, darker in the trough.
        for (int band = 0; band < c.Height; band += 14)
        {
            for (int x = 0; x < c.Width; x++)
            {
                int y = band + (int)Math.Round(Math.Sin(x / 23.0 + band * 0.7) * 3 + Math.Sin(x / 9.0 + band) * 0.8);
                if (Art.Hash(x / 6, band, 3) % 5 != 0)
                {
                    c[x, y] = P.Dune;
                    c[x, y + 1] = Art.Hash(x, band, 4) % 3 == 0 ? P.Tan : P.Sand;
                }
            }
        }

        Scatter(c, 5, 100, (x, y) => Pebble(c, x, y, P.Tan));
        Scatter(c, 6, 14, (x, y) => Shrub(c, EdgeX(c, x, 30), y));
        if (camp)
        {
            Camp(c, P.Cream, P.Red);
            Palm(c, Cx(c) - 108, Cy(c) - 110);
            Palm(c, Cx(c) + 112, Cy(c) + 140);
        }

        return c;
    }

    private static Canvas Canyon(bool camp)
    {
        var c = Ground(camp, P.Tan, P.Sand, P.Brown, 2);
        Scatter(c, 7, 64, (x, y) => Crack(c, x, y));
        Scatter(c, 8, 120, (x, y) => Pebble(c, x, y, P.Brown));
        // Cliff walls at both sides of the view, layered bands of red rock out to the image's edges. The camp lays its
        // tiles side by side and its heroes walk across the seams, so its canyon floor has no walls.
        for (int y = 0; y < (camp ? 0 : c.Height); y++)
        {
            int left = Cx(c) - ViewHalf(c) + 24 + (int)Math.Round(Math.Sin(y / 31.0) * 7 + Math.Sin(y / 11.0) * 2);
            int right = Cx(c) + ViewHalf(c) - 26 + (int)Math.Round(Math.Sin(y / 35.0 + 2) * 7 + Math.Sin(y / 13.0) * 2);
            for (int x = 0; x < left; x++)
            {
                c[x, y] = Rock(x, y, x > left - 4);
            }

            for (int x = right; x < c.Width; x++)
            {
                c[x, y] = Rock(x, y, x < right + 4);
            }

            c[left, y] = P.Umber;
            c[right - 1, y] = P.Umber;
            c[left + 1, y] = P.Brown;
            c[right - 2, y] = P.Brown;
        }

        Scatter(c, 9, 10, (x, y) => Boulder(c, EdgeX(c, x, 20) + (x < Cx(c) ? 30 : -30), y));
        if (camp)
        {
            Camp(c, P.Dune, P.Blue);
        }

        return c;
    }

    private static Canvas Ruins(bool camp)
    {
        var c = Ground(camp, P.Sand, P.Dune, P.Tan, 3);
        // Broken paving: a grid of worn stone slabs, some lost to the sand.
        const int slab = 16;
        for (int ty = 0; ty < c.Height / slab; ty++)
        {
            for (int tx = 0; tx < c.Width / slab; tx++)
            {
                uint n = Art.Hash(tx, ty, 11);
                // Paving survives in patches; elsewhere the sand has taken it.
                bool patch = Art.Hash(tx / 5, ty / 5, 12) % 3 == 0 || Art.Hash((tx + 2) / 4, (ty + 3) / 4, 14) % 4 == 0;
                if (patch && n % 100 < 70)
                {
                    int x0 = tx * slab + 1, y0 = ty * slab + 1, side = slab - 2;
                    // Worn slabs barely lighter than the sand, edged by their joints: pale robes must still read on them.
                    c.Rect(x0, y0, side, side, n % 2 == 0 ? P.Sand : P.Dune);
                    c.HLine(x0, x0 + side - 1, y0, P.Dune);
                    c.HLine(x0, x0 + side - 1, y0 + side - 1, P.Tan);
                    c.VLine(x0 + side - 1, y0, y0 + side - 1, P.Tan);
                    if (n % 3 == 0)
                    {
                        c.Line(x0 + 3, y0 + 2, x0 + 8, y0 + 9, P.Tan);
                    }

                    // Sand drifting over the slab's corner.
                    c.Ellipse(x0 + (int)(n % side), y0 + (int)(n / 7 % side), 3, 2, P.Sand);
                }
            }
        }

        // In the camp the tents take the sides, so the pillars stand beyond the fences.
        Scatter(c, 12, camp ? 6 : 10, (x, y) => Pillar(c, EdgeX(c, x, 24), camp ? (y < Cy(c) ? 10 + (y % 20) : c.Height - 44 + (y % 6)) : y));
        Scatter(c, 13, 72, (x, y) => Pebble(c, x, y, P.Stone));
        if (camp)
        {
            Camp(c, P.Cream, P.Purple);
        }

        return c;
    }

    private static Canvas Arena()
    {
        var c = Ground(camp: false, P.Sand, P.Dune, P.Tan, 4);
        int cx = Cx(c), cy = Cy(c);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                double dx = x - cx, dy = (y - cy) * 0.62;
                double d = Math.Sqrt(dx * dx + dy * dy);
                if (d < 125)
                {
                    int ring = (int)(d / 21);
                    double a = Math.Atan2(dy, dx);
                    int slab = (int)Math.Floor((a + Math.PI) / (Math.PI * 2) * (8 + ring * 5));
                    bool joint = d % 21 < 1 || Math.Abs(((a + Math.PI) / (Math.PI * 2) * (8 + ring * 5)) - slab) < 0.012 * (7 - ring);
                    // Sand-filled joints: softer than dark seams, so the fighters stay the strongest lines on the floor.
                    c[x, y] = joint ? P.Tan : Art.Hash(x, y, 5 + (slab + ring) % 2) % 113 == 0 ? P.Silver : P.Stone;
                }
                else if (d < 129)
                {
                    c[x, y] = d < 127 ? P.Tan : P.Brown;
                }
            }
        }

        c.Ring(cx, cy, 0, 1, P.Clay);
        // Banners on the arena's rim.
        foreach (var (bx, by) in new[] { (Cx(c) - 115, Cy(c) - 190), (Cx(c) + 100, Cy(c) - 190), (Cx(c) - 115, Cy(c) + 200), (Cx(c) + 100, Cy(c) + 200) })
        {
            c.Rect(bx, by - 40, 3, 60, P.Umber);
            c.Rect(bx + 3, by - 38, 18, 24, P.Red);
            c.HLine(bx + 3, bx + 20, by - 38, P.Gold);
            c[bx + 11, by - 14] = P.Red;
            c.Rect(bx + 3, by - 14, 8, 2, P.Red);
            c.Rect(bx + 13, by - 14, 8, 2, P.Red);
        }

        return c;
    }

    /// <summary>A base colour with soft grain: every few pixels a lighter or darker speck, in clusters.</summary>
    private static Canvas Ground(bool camp, byte fill, byte light, byte dark, int seed)
    {
        var c = camp ? new Canvas(CampWidth, CampHeight) : new Canvas(BattleWidth, BattleHeight);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                uint n = Art.Hash(x, y, seed);
                uint patch = Art.Hash(x / 20, y / 20, seed + 100) % 4;
                // Sparse: at two canvas pixels an art pixel, denser grain would fight the units for the eye.
                c[x, y] = n % 131 == 0 ? light : n % 113 == 0 || (patch == 0 && n % 37 == 0) ? dark : fill;
            }
        }

        return c;
    }

    private static void Scatter(Canvas c, int seed, int count, Action<int, int> place)
    {
        for (int i = 0; i < count; i++)
        {
            place((int)(Art.Hash(i, 0, seed) % c.Width), (int)(Art.Hash(i, 1, seed) % c.Height));
        }
    }

    // Pushes a feature toward the nearer side of the view, within margin pixels of it, so the middle of the field
    // stays clear for the fight.
    private static int EdgeX(Canvas c, int x, int margin) =>
        x < Cx(c) ? Cx(c) - ViewHalf(c) + 6 + x % margin : Cx(c) + ViewHalf(c) - 6 - x % margin;

    private static int Cx(Canvas c) => c.Width / 2;

    private static int Cy(Canvas c) => c.Height / 2;

    private static int ViewHalf(Canvas c) => Math.Min(BattleViewHalf, c.Width / 2);

    private static void Pebble(Canvas c, int x, int y, byte colour)
    {
        c[x, y] = colour;
        c[x + 1, y] = colour;
        c[x, y - 1] = P.Light(colour);
        c[x + 1, y + 1] = P.Dark(colour);
    }

    private static void Shrub(Canvas c, int x, int y)
    {
        for (int k = -3; k <= 3; k++)
        {
            c.Line(x, y, x + k * 2, y - 6 + Math.Abs(k), k % 2 == 0 ? P.Brown : P.Moss);
        }

        c.HLine(x - 3, x + 3, y + 1, P.Tan);
    }

    private static void Crack(Canvas c, int x, int y)
    {
        int len = 6 + (int)(Art.Hash(x, y, 1) % 10);
        int px = x, py = y;
        for (int i = 0; i < len; i++)
        {
            c[px, py] = P.Brown;
            px += (int)(Art.Hash(px, py, 2) % 3) - 1;
            py += 1;
        }
    }

    private static byte Rock(int x, int y, bool edge)
    {
        if (edge)
        {
            return P.Umber;
        }

        int layer = (y + (int)(Math.Sin(x / 9.0) * 4)) / 11 % 4;
        uint n = Art.Hash(x, y, 21);
        byte b = layer switch { 0 => P.Clay, 1 => P.Brown, 2 => P.Clay, _ => P.Tan };
        return n % 11 == 0 ? P.Dark(b) : n % 17 == 0 ? P.Light(b) : b;
    }

    private static void Boulder(Canvas c, int x, int y)
    {
        c.Ellipse(x + 1, y + 2, 9, 5, P.Umber);
        c.Ellipse(x, y, 8, 6, P.Brown);
        c.Ellipse(x - 2, y - 2, 4, 3, P.Tan);
    }

    private static void Pillar(Canvas c, int x, int y)
    {
        c.Ellipse(x + 2, y + 28, 12, 4, P.Tan);
        c.Rect(x - 8, y, 16, 28, P.Stone);
        c.VLine(x - 8, y, y + 27, P.Silver);
        c.VLine(x + 7, y, y + 27, P.Dark(P.Stone));
        for (int gx = x - 5; gx < x + 7; gx += 4)
        {
            c.VLine(gx, y + 2, y + 26, P.Dark(P.Stone));
        }

        c.Rect(x - 10, y - 4, 20, 5, P.Silver);
        c.HLine(x - 10, x + 9, y, P.Stone);
        c.Frame(x - 10, y - 4, 20, 33, P.Umber);
        // The broken top.
        c[x - 3, y - 4] = P.Clear;
        c.Rect(x + 2, y - 4, 7, 2, P.Sand);
    }

    private static void Palm(Canvas c, int x, int y)
    {
        for (int i = 0; i < 40; i++)
        {
            int px = x + (int)Math.Round(Math.Sin(i / 14.0) * 5);
            c.Rect(px - 2, y - i, 4, 1, i % 4 == 0 ? P.Umber : P.Brown);
        }

        int top = y - 40;
        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3 + 0.3;
            for (int r = 0; r < 18; r++)
            {
                int fx = x + 3 + (int)Math.Round(Math.Cos(a) * r), fy = top + (int)Math.Round(Math.Sin(a) * r * 0.6 + r * r / 40.0);
                c.Rect(fx, fy, 2, 2, r % 5 == 0 ? P.Moss : P.Green);
            }
        }

        c.Ellipse(x + 6, y + 2, 12, 3, P.Tan);
    }

    /// <summary>The garrison's tents, a campfire and a fence of stakes, around the middle of the camp map.</summary>
    private static void Camp(Canvas c, byte canvas, byte flag)
    {
        foreach (var (tx, ty) in new[] { (Cx(c) - 64, Cy(c) - 70), (Cx(c) + 64, Cy(c) - 84), (Cx(c) - 78, Cy(c) + 74), (Cx(c) + 74, Cy(c) + 64) })
        {
            Tent(c, tx, ty, canvas, flag);
        }

        int fx = Cx(c), fy = Cy(c) + 10;
        c.Ellipse(fx, fy + 4, 14, 5, P.Umber);
        c.Ellipse(fx, fy + 3, 10, 3, P.Shadow);
        c.Line(fx - 9, fy + 5, fx + 8, fy - 1, P.Brown);
        c.Line(fx - 8, fy - 1, fx + 9, fy + 5, P.Brown);
        Icons.Symbols.Flame(c, fx - 8, fy - 16, 16, P.Red, P.Orange, P.Gold);
        for (int x = Cx(c) - ViewHalf(c) + 24; x < Cx(c) + ViewHalf(c) - 24; x += 12)
        {
            foreach (int y in new[] { Cy(c) - 160, Cy(c) + 170 })
            {
                c.Rect(x, y - 10, 3, 12, P.Brown);
                c[x + 1, y - 11] = P.Tan;
                c.HLine(x, x + 11, y - 6, P.Umber);
            }
        }
    }

    private static void Tent(Canvas c, int x, int y, byte canvas, byte flag)
    {
        c.Ellipse(x, y + 2, 30, 5, P.Tan);
        for (int row = 0; row < 34; row++)
        {
            int half = row * 28 / 34;
            c.HLine(x - half, x + half, y - 34 + row, row % 8 == 0 ? P.Dark(canvas) : canvas);
            c[x + half, y - 34 + row] = P.Dark(canvas);
            c[x - half, y - 34 + row] = P.Light(canvas);
        }

        for (int row = 14; row < 34; row++)
        {
            int half = (row - 14) * 6 / 20;
            c.HLine(x - half, x + half, y - 34 + row, P.Shadow);
        }

        c.VLine(x, y - 46, y - 34, P.Umber);
        c.Rect(x + 1, y - 46, 8, 5, flag);
    }
}
