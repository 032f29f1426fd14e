/*
 * Paints simple symbols straight onto a caller's canvas, over whatever is already there. Positions
 * come mainly from At, which turns a fraction of the box into a pixel, so one set of fractions
 * serves different sizes; Thick widens the strokes. Flame and Drop are built on Teardrop, which
 * takes a centre and radii instead of a box. Star and Hammer test each pixel of their box against
 * a formula, and Rings works on a canvas of its own before copying it over. Nothing is kept
 * between calls, but inside a method later shapes cover earlier ones.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// Small pictures drawn from shapes at any size inside a square box (x, y, s), at the canvas's own pixel size:
/// the building blocks of skill icons, card art, items and weapons.
/// </summary>
internal static class Symbols
{
    /// <summary>
    /// Maps 0 to the first pixel of the box and 1 to the last, hence s - 1. Math.Round sends halves
    /// to the even number: At(4, 24, 0.5) is 4 + 12 = 16, from 11.5, while At(3, 26, 0.5) is 3 + 12
    /// = 15, from 12.5.
    /// </summary>
    private static int At(int origin, int s, double f) => origin + (int)Math.Round(f * (s - 1));

    /// <summary>
    /// Repeats the line shifted right and shifted down. On a stroke rising to the right both shifts
    /// widen the same lower right side; on one falling to the right they widen opposite sides, so
    /// width 2 gives three diagonals. A width of 0 draws nothing, which is why callers keep it at 1
    /// or more.
    /// </summary>
    private static void Thick(Canvas c, int x0, int y0, int x1, int y1, byte colour, int width)
    {
        for (int i = 0; i < width; i++)
        {
            c.Line(x0 + i, y0, x1 + i, y1, colour);
            c.Line(x0, y0 + i, x1, y1 + i, colour);
        }
    }

    /// <summary>A blade from lower left to upper right with guard and grip.</summary>
    public static void Sword(Canvas c, int x, int y, int s, byte blade, byte guard, bool curved = false)
    {
        int w = Math.Max(1, s / 12);
        int hx = At(x, s, 0.25), hy = At(y, s, 0.75), tx = At(x, s, 0.88), ty = At(y, s, 0.12);
        Thick(c, hx, hy, tx, ty, blade, w + 1);
        // Thick grows to the lower right, so this line along its starting diagonal lights the
        // upper left edge.
        c.Line(hx + 1, hy - 1, tx, ty, P.Light(blade));
        if (curved)
        {
            Thick(c, At(x, s, 0.6), At(y, s, 0.25), At(x, s, 0.95), At(y, s, 0.3), blade, w);
        }

        // The guard crosses the blade at right angles, and its middle (0.25, 0.75) is the blade's
        // start. The grip follows and ends at that same point, covering the joint.
        Thick(c, At(x, s, 0.12), At(y, s, 0.62), At(x, s, 0.38), At(y, s, 0.88), guard, w + 1);
        Thick(c, At(x, s, 0.08), At(y, s, 0.92), hx, hy, P.Brown, w + 1);
    }

    public static void Spear(Canvas c, int x, int y, int s, byte shaft, byte tip)
    {
        int w = Math.Max(1, s / 16);
        Thick(c, At(x, s, 0.1), At(y, s, 0.9), At(x, s, 0.75), At(y, s, 0.25), shaft, w);
        var tipX = At(x, s, 0.82);
        var tipY = At(y, s, 0.18);
        c.Ellipse(tipX, tipY, s * 0.09, s * 0.09, tip);
        // Starts at 0.72, before the shaft's end at 0.75, so that no gap can show between them.
        Thick(c, At(x, s, 0.72), At(y, s, 0.28), At(x, s, 0.93), At(y, s, 0.07), tip, w + 1);
        c[At(x, s, 0.93), At(y, s, 0.07)] = P.Light(tip);
    }

    public static void Bow(Canvas c, int x, int y, int s, byte wood, byte cord)
    {
        int cx = At(x, s, 0.32), cy = At(y, s, 0.5);
        double r = s * 0.42;
        // Steps of 2 degrees leave no holes at icon sizes: for s = 28 the radius is 11.76 and a
        // step moves about 0.4 pixels. Near s = 68 a step reaches a whole pixel.
        for (int a = -70; a <= 70; a += 2)
        {
            double rad = a * Math.PI / 180;
            int px = cx + (int)Math.Round(Math.Cos(rad) * r * 0.55);
            int py = cy + (int)Math.Round(Math.Sin(rad) * r);
            c[px, py] = wood;
            c[px + 1, py] = wood;
            if (s >= 32)
            {
                c[px + 2, py] = P.Dark(wood);
            }
        }

        int topY = cy - (int)Math.Round(Math.Sin(70 * Math.PI / 180) * r), bottomY = cy + (int)Math.Round(Math.Sin(70 * Math.PI / 180) * r);
        // The same formula as the arc at 70 degrees, so the cord meets both tips; a change to the
        // arc's angle or its 0.55 must be repeated here.
        int sx = cx + (int)Math.Round(Math.Cos(70 * Math.PI / 180) * r * 0.55);
        c.VLine(sx, topY, bottomY, cord);
    }

    /// <summary>An arrow flying up and to the right.</summary>
    public static void Arrow(Canvas c, int x, int y, int s, byte shaft, byte head, byte fletch)
    {
        int x0 = At(x, s, 0.12), y0 = At(y, s, 0.88), x1 = At(x, s, 0.85), y1 = At(y, s, 0.15);
        c.Line(x0, y0, x1, y1, shaft);
        c.Line(x0 + 1, y0, x1, y1 - 1, shaft);
        int hs = Math.Max(2, s / 6);
        // Builds the head from growing rows and columns. For s = 24, hs is 4: rows y1 - 2 to y1 +
        // 1 get 1 to 4 pixels ending at x1, and columns x1 + 2 down to x1 - 1 get 1 to 4 pixels.
        for (int i = 0; i < hs; i++)
        {
            c.HLine(x1 - i, x1, y1 + i - hs / 2, head);
            c.VLine(x1 + 1 - i + hs / 2 - 1, y1 - hs / 2 + 1, y1 - hs / 2 + i + 1, head);
        }

        c.Rect(x1 - hs + 1, y1 - 1, hs, hs, head);
        for (int i = 0; i < hs; i++)
        {
            c[x0 - 1 + i, y0 - 1 - i] = fletch;
            c[x0 + 1 + i, y0 + 1 - i] = fletch;
            c[x0 + i, y0 - i - 2] = P.Light(fletch);
        }
    }

    public static void Shield(Canvas c, int x, int y, int s, byte face, byte rim, byte boss)
    {
        int l = At(x, s, 0.18), r = At(x, s, 0.82), t = At(y, s, 0.1), b = At(y, s, 0.9);
        int cx = (l + r) / 2;
        for (int yy = t; yy <= b; yy++)
        {
            double f = (yy - t) / (double)(b - t);
            // Full width down to 55% of the height, then a quarter ellipse that closes to 0 at the
            // bottom. At f = 0.775 the root is 0.71, so a half width of 7.5 becomes 5. Math.Max
            // keeps rounding at f = 1 from giving the root of a negative number.
            int half = f < 0.55 ? (r - l) / 2 : (int)Math.Round((r - l) / 2.0 * Math.Sqrt(Math.Max(0, 1 - (f - 0.55) / 0.45)));
            c.HLine(cx - half, cx + half, yy, rim);
            if (half > 1 && yy > t && yy < b - 1)
            {
                // Paints the face over the rim's row, leaving 1 + s / 24 rim pixels on each side:
                // 1 below s = 24, 2 from there to 47. The first row and the last two stay rim.
                c.HLine(cx - half + 1 + s / 24, cx + half - 1 - s / 24, yy + 0, face);
            }
        }

        c.Ellipse(cx, At(y, s, 0.42), s * 0.08, s * 0.08, boss);
        c.VLine(cx - (r - l) / 4, t + 2, At(y, s, 0.6), P.Light(face));
    }

    public static void Flame(Canvas c, int x, int y, int s, byte outer, byte mid, byte core)
    {
        // Largest first, or the inner flames would be hidden. Each smaller one has a lower centre,
        // so their bases line up: for s = 24 and y = 4 all three end at row 24.
        Teardrop(c, At(x, s, 0.5), At(y, s, 0.62), s * 0.34, s * 0.42, outer);
        Teardrop(c, At(x, s, 0.5), At(y, s, 0.7), s * 0.22, s * 0.28, mid);
        Teardrop(c, At(x, s, 0.5), At(y, s, 0.78), s * 0.1, s * 0.14, core);
        c[At(x, s, 0.28), At(y, s, 0.28)] = outer;
        c[At(x, s, 0.72), At(y, s, 0.35)] = outer;
    }

    /// <summary>A drop shape: round at the bottom, pointed at the top.</summary>
    public static void Teardrop(Canvas c, int cx, int cy, double rx, double ry, byte colour)
    {
        for (int yy = (int)(cy - ry * 2.0); yy <= cy + ry * 0.6; yy++)
        {
            double half;
            if (yy >= cy - ry * 0.4)
            {
                double v = (yy - cy + ry * 0.4) / ry;
                half = rx * Math.Sqrt(Math.Max(0, 1 - v * v));
            }
            else
            {
                half = rx * (yy - (cy - ry * 2.0)) / (ry * 1.6);
            }

            c.HLine(cx - (int)Math.Round(half), cx + (int)Math.Round(half), yy, colour);
        }
    }

    public static void Drop(Canvas c, int x, int y, int s, byte colour)
    {
        Teardrop(c, At(x, s, 0.5), At(y, s, 0.66), s * 0.3, s * 0.3, colour);
        c.Ellipse(At(x, s, 0.4), At(y, s, 0.62), s * 0.05, s * 0.08, P.Light(colour));
    }

    public static void Snowflake(Canvas c, int x, int y, int s, byte colour)
    {
        int cx = At(x, s, 0.5), cy = At(y, s, 0.5), r = s * 4 / 10;
        for (int k = 0; k < 6; k++)
        {
            // Arms are 60 degrees apart, starting straight up; sines are subtracted because rows
            // count downwards. For s = 24, r is 9, and the side twigs leave at 5.4 and are 2.7
            // long.
            double a = k * Math.PI / 3 + Math.PI / 2;
            int ex = cx + (int)Math.Round(Math.Cos(a) * r), ey = cy - (int)Math.Round(Math.Sin(a) * r);
            c.Line(cx, cy, ex, ey, colour);
            int mx = cx + (int)Math.Round(Math.Cos(a) * r * 0.6), my = cy - (int)Math.Round(Math.Sin(a) * r * 0.6);
            for (int side = -1; side <= 1; side += 2)
            {
                double b = a + side * 0.7;
                c.Line(mx, my, mx + (int)Math.Round(Math.Cos(b) * r * 0.3), my - (int)Math.Round(Math.Sin(b) * r * 0.3), colour);
            }
        }

        c[cx, cy] = P.White;
    }

    public static void Skull(Canvas c, int x, int y, int s, byte bone, byte eyes)
    {
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.42), s * 0.32, s * 0.3, bone);
        c.Rect(At(x, s, 0.32), At(y, s, 0.6), At(x, s, 0.68) - At(x, s, 0.32) + 1, s / 5, bone);
        c.Ellipse(At(x, s, 0.36), At(y, s, 0.45), s * 0.08, s * 0.09, eyes);
        c.Ellipse(At(x, s, 0.64), At(y, s, 0.45), s * 0.08, s * 0.09, eyes);
        // The step of at least 2 keeps a column of bone between the tooth lines and makes sure the
        // loop ends.
        for (int tx = At(x, s, 0.38); tx <= At(x, s, 0.62); tx += Math.Max(2, s / 10))
        {
            c.VLine(tx, At(y, s, 0.68), At(y, s, 0.78), P.Dark(bone));
        }
    }

    public static void Star(Canvas c, int x, int y, int s, byte colour, int points = 5)
    {
        int cx = At(x, s, 0.5), cy = At(y, s, 0.52);
        double outer = s * 0.45, inner = s * 0.2;
        for (int yy = y; yy < y + s; yy++)
        {
            for (int xx = x; xx < x + s; xx++)
            {
                double dx = xx - cx, dy = yy - cy;
                double a = Math.Atan2(dx, -dy);
                double seg = Math.PI * 2 / points;
                // Distance from the middle of the segment, scaled to 1 at a point and 0 in a
                // valley; the double remainder brings negative angles into range. With five points
                // a segment is 72 degrees: straight up gives 1 and radius 0.45 * s, 36 degrees
                // gives 0 and 0.2 * s, and -90 degrees becomes 54 and gives 0.5.
                double t = Math.Abs(((a % seg) + seg) % seg - seg / 2) / (seg / 2);
                double r = inner + (outer - inner) * t;
                if (Math.Sqrt(dx * dx + dy * dy) <= r)
                {
                    c[xx, yy] = colour;
                }
            }
        }

        c[cx - 1, cy - 1] = P.Light(colour);
    }

    public static void Cross(Canvas c, int x, int y, int s, byte colour)
    {
        int w = Math.Max(2, s / 4);
        c.Rect(At(x, s, 0.5) - w / 2, At(y, s, 0.15), w, At(y, s, 0.85) - At(y, s, 0.15), colour);
        c.Rect(At(x, s, 0.15), At(y, s, 0.5) - w / 2, At(x, s, 0.85) - At(x, s, 0.15), w, colour);
        c.VLine(At(x, s, 0.5) - w / 2, At(y, s, 0.15), At(y, s, 0.5) - w / 2, P.Light(colour));
    }

    public static void Burst(Canvas c, int x, int y, int s, byte colour, int rays = 8)
    {
        int cx = At(x, s, 0.5), cy = At(y, s, 0.5);
        for (int k = 0; k < rays; k++)
        {
            double a = k * Math.PI * 2 / rays + 0.2;
            // Long and short rays alternate, so the count should be even; an odd one puts two long
            // rays side by side.
            double r0 = s * 0.18, r1 = s * (k % 2 == 0 ? 0.48 : 0.36);
            c.Line(cx + (int)(Math.Cos(a) * r0), cy + (int)(Math.Sin(a) * r0), cx + (int)(Math.Cos(a) * r1), cy + (int)(Math.Sin(a) * r1), colour);
        }

        c.Ellipse(cx, cy, s * 0.14, s * 0.14, P.Light(colour));
    }

    public static void Orb(Canvas c, int x, int y, int s, byte colour)
    {
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.5), s * 0.34, s * 0.34, P.Dark(colour));
        // Shifted up and left of the dark disc, which leaves a crescent of shadow at the lower
        // right.
        c.Ellipse(At(x, s, 0.46), At(y, s, 0.46), s * 0.28, s * 0.28, colour);
        c.Ellipse(At(x, s, 0.38), At(y, s, 0.36), s * 0.09, s * 0.09, P.Light(colour));
    }

    public static void Swirl(Canvas c, int x, int y, int s, byte colour)
    {
        int cx = At(x, s, 0.5), cy = At(y, s, 0.5);
        for (double t = 0; t < Math.PI * 4.2; t += 0.05)
        {
            // The radius grows with the angle over 2.1 turns, from 0.04 * s to about 0.5 * s, so
            // the spiral just fills its box.
            double r = s * 0.04 + s * 0.035 * t;
            c[cx + (int)Math.Round(Math.Cos(t) * r), cy + (int)Math.Round(Math.Sin(t) * r)] = colour;
            c[cx + (int)Math.Round(Math.Cos(t) * r) + 1, cy + (int)Math.Round(Math.Sin(t) * r)] = colour;
        }
    }

    public static void Slashes(Canvas c, int x, int y, int s, byte colour, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the group on the box: three strokes get -0.22, 0 and 0.22, a single one gets
            // 0. More than three would start outside the box.
            double off = (i - (count - 1) / 2.0) * 0.22;
            Thick(c, At(x, s, 0.2 + off), At(y, s, 0.85), At(x, s, 0.7 + off), At(y, s, 0.15), colour, Math.Max(1, s / 14));
        }
    }

    public static void Rings(Canvas c, int x, int y, int s, byte colour, int count, double squash = 1)
    {
        var ring = new Canvas(s, s);
        for (int i = 1; i <= count; i++)
        {
            // The outermost radius is 0.48 * s whatever the count: s = 28 with two rings gives
            // 6.72 and 13.44. The centre stays at half the box even when squashed, so callers move
            // the box to place flat rings.
            double r = s * 0.48 * i / count;
            ring.Ring(s / 2.0, s / 2.0, r - Math.Max(1, s / 20.0), r, colour, squash);
        }

        c.Blit(ring, x, y);
    }

    public static void Cracks(Canvas c, int x, int y, int s, byte colour)
    {
        int cx = At(x, s, 0.5), cy = At(y, s, 0.7);
        c.Line(cx, cy, At(x, s, 0.15), At(y, s, 0.5), colour);
        c.Line(cx, cy, At(x, s, 0.85), At(y, s, 0.45), colour);
        c.Line(cx, cy, At(x, s, 0.4), At(y, s, 0.95), colour);
        c.Line(cx, cy, At(x, s, 0.75), At(y, s, 0.95), colour);
        // A side branch that starts close to the first crack, about halfway along it.
        c.Line(At(x, s, 0.3), At(y, s, 0.6), At(x, s, 0.25), At(y, s, 0.35), colour);
    }

    public static void Eye(Canvas c, int x, int y, int s, byte white, byte iris)
    {
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.5), s * 0.42, s * 0.22, white);
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.5), s * 0.16, s * 0.16, iris);
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.5), s * 0.06, s * 0.06, P.Ink);
    }

    public static void Book(Canvas c, int x, int y, int s, byte cover, byte pages)
    {
        c.Rect(At(x, s, 0.12), At(y, s, 0.25), At(x, s, 0.88) - At(x, s, 0.12), At(y, s, 0.8) - At(y, s, 0.25), cover);
        c.Rect(At(x, s, 0.17), At(y, s, 0.28), At(x, s, 0.48) - At(x, s, 0.17), At(y, s, 0.72) - At(y, s, 0.28), pages);
        c.Rect(At(x, s, 0.52), At(y, s, 0.28), At(x, s, 0.83) - At(x, s, 0.52), At(y, s, 0.72) - At(y, s, 0.28), pages);
        for (double f = 0.38; f < 0.68; f += 0.1)
        {
            c.HLine(At(x, s, 0.22), At(x, s, 0.42), At(y, s, f), P.Dark(pages));
            c.HLine(At(x, s, 0.57), At(x, s, 0.78), At(y, s, f), P.Dark(pages));
        }
    }

    public static void Heart(Canvas c, int x, int y, int s, byte colour)
    {
        c.Ellipse(At(x, s, 0.33), At(y, s, 0.38), s * 0.2, s * 0.2, colour);
        c.Ellipse(At(x, s, 0.67), At(y, s, 0.38), s * 0.2, s * 0.2, colour);
        for (int yy = At(y, s, 0.4); yy <= At(y, s, 0.85); yy++)
        {
            double f = (yy - At(y, s, 0.4)) / (double)(At(y, s, 0.85) - At(y, s, 0.4));
            // Narrows from 0.38 * s to 0 at the tip. The first rows are about as wide as the two
            // discs together, so the sides run on smoothly.
            int half = (int)Math.Round(s * 0.38 * (1 - f));
            c.HLine(At(x, s, 0.5) - half, At(x, s, 0.5) + half, yy, colour);
        }

        c[At(x, s, 0.3), At(y, s, 0.3)] = P.Light(colour);
    }

    public static void Hammer(Canvas c, int x, int y, int s, byte head, byte handle)
    {
        Thick(c, At(x, s, 0.15), At(y, s, 0.9), At(x, s, 0.62), At(y, s, 0.38), handle, Math.Max(1, s / 12));
        // The head lies across the handle's end: a block in coordinates turned by 45 degrees.
        double hx = At(x, s, 0.66), hy = At(y, s, 0.34), half = s * 0.26, thick = s * 0.11;
        for (int yy = y; yy < y + s; yy++)
        {
            for (int xx = x; xx < x + s; xx++)
            {
                // u runs along the falling diagonal, the length of the head, and v across it
                // towards the upper right, in line with the handle. For s = 24 the head reaches
                // 6.24 in u and 2.64 in v, with light below v = -0.88 and dark above 1.32.
                double u = (xx - hx + (yy - hy)) / Math.Sqrt(2), v = (xx - hx - (yy - hy)) / Math.Sqrt(2);
                if (Math.Abs(u) <= half && Math.Abs(v) <= thick)
                {
                    c[xx, yy] = v < -thick / 3 ? P.Light(head) : v > thick / 2 ? P.Dark(head) : head;
                }
            }
        }
    }

    public static void Key(Canvas c, int x, int y, int s, byte metal)
    {
        c.Ring(x + s * 0.3, y + s * 0.3, s * 0.1, s * 0.22, metal);
        // Starts about 0.17 * s from the ring's centre, between its radii of 0.1 and 0.22, so the
        // shaft joins the metal without filling the hole.
        Thick(c, At(x, s, 0.42), At(y, s, 0.42), At(x, s, 0.85), At(y, s, 0.85), metal, Math.Max(2, s / 10));
        Thick(c, At(x, s, 0.7), At(y, s, 0.7), At(x, s, 0.62), At(y, s, 0.78), metal, Math.Max(2, s / 12));
        Thick(c, At(x, s, 0.8), At(y, s, 0.8), At(x, s, 0.72), At(y, s, 0.88), metal, Math.Max(2, s / 12));
    }

    public static void Leaf(Canvas c, int x, int y, int s, byte colour)
    {
        c.Ellipse(At(x, s, 0.5), At(y, s, 0.5), s * 0.3, s * 0.18, colour);
        c.Line(At(x, s, 0.2), At(y, s, 0.5), At(x, s, 0.8), At(y, s, 0.5), P.Dark(colour));
    }

    /// <summary>Curved lines of moving air.</summary>
    public static void Wind(Canvas c, int x, int y, int s, byte colour)
    {
        for (int i = 0; i < 3; i++)
        {
            int yy = At(y, s, 0.3 + i * 0.2);
            c.HLine(At(x, s, 0.1 + i * 0.1), At(x, s, 0.7), yy, colour);
            // The hook at the end has a fixed size in pixels and does not grow with s, unlike the
            // line it continues.
            c[At(x, s, 0.7) + 1, yy - 1] = colour;
            c[At(x, s, 0.7) + 2, yy - 2] = colour;
            c[At(x, s, 0.7) + 1, yy - 3] = colour;
        }
    }
}
