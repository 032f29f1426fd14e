/*
 * Turns a colour set and a few flags into painters: functions that take an act and a frame number
 * and return a finished picture. A painter starts from blank canvases on each call and keeps
 * nothing between calls, so frames can be drawn in whatever order. Shapes go on c, later ones
 * covering earlier ones, while sparks and other loose effects go on fx. The outline is added to c
 * before fx is laid over it, so effects get none. Scorpion and Worm work on a larger grid and
 * leave scaling and outlining to Finish; the other painters do this last step themselves at unit
 * size.
 */
namespace Duneward.Tools.ArtGen.Units;

/// <summary>Colours of a beast: body, belly or underside, and an accent (spots, eyes, stinger, glow).</summary>
internal sealed record BeastLook(byte Body, byte Belly, byte Accent, byte Eye = P.Ink);

/// <summary>
/// Painters for the monsters that are not people: four-legged beasts, lizards, scorpions, beetles, worms and
/// spirits, all facing left with their feet (or lowest point) on the bottom rows. Each draws on a small grid that
/// big units scale up two times.
/// </summary>
internal static class Beasts
{
    // Attack frames wind back, then strike; the strike is held on the last frame, where the hit lands.
    private static readonly int[] AttackShift = [1, 2, -2, -2];

    public static Func<Act, int, Canvas> Quadruped(BeastLook look, bool small, bool bushyTail) => (act, f) =>
    {
        var c = new Canvas(Art.UnitFrame, Art.UnitFrame);
        var fx = new Canvas(Art.UnitFrame, Art.UnitFrame);
        // The beast faces left, so a positive shift pulls it back and a negative one lunges. The
        // table has four entries: an attack frame outside 0 to 3 throws.
        int dx = act == Act.Attack ? AttackShift[f] : 0;
        // Rows count downwards: odd move frames lift the body by one, idle frame 1 lowers it by
        // one, and an attack keeps it level.
        int bob = act == Act.Move && f % 2 == 1 ? -1 : act == Act.Idle && f == 1 ? 1 : 0;
        double rx = small ? 3.5 : 5, ry = small ? 2 : 2.6, cy = small ? 15 : 13.5;
        double cx = 11 + dx;
        // Legs start inside the body, which is painted over their tops later. Before bob, the
        // large build gives (int)(13.5 + 2.6) - 1 = 15 and the small one 16. The feet stay on row
        // 18, so bobbing changes the leg length and does not lift the beast.
        int legTop = (int)(cy + ry) - 1 + bob;

        // Tail first, behind the body.
        if (bushyTail)
        {
            // On odd move frames the added 1 cancels the bob of -1 at the tip, so the root of the
            // tail rises while its end stays on the same row.
            c.Line((int)(cx + rx) - 1, (int)cy + bob - 1, (int)(cx + rx) + 3, (int)cy + bob - 3 + (act == Act.Move ? f % 2 : 0), P.Dark(look.Body));
            c.Line((int)(cx + rx) - 1, (int)cy + bob, (int)(cx + rx) + 3, (int)cy + bob - 2 + (act == Act.Move ? f % 2 : 0), look.Body);
            c[(int)(cx + rx) + 3, (int)cy + bob - 2] = look.Belly;
        }
        else
        {
            c.Line((int)(cx + rx), (int)cy + bob, (int)(cx + rx) + 3, (int)cy + bob - 2, look.Accent);
            c[(int)(cx + rx) + 4, (int)cy + bob - 3 + (act == Act.Move ? f % 2 : 0)] = look.Accent;
        }

        // Legs: front pair and back pair, stepping in turn.
        int[] stride = act == Act.Move ? (f % 2 == 0 ? [-1, 1] : [1, -1]) : [0, 0];
        int front = (int)(cx - rx) + 2, back = (int)(cx + rx) - 2;
        // The far legs come first, in the dark shade, so the near ones cover them where they
        // cross. Each near leg shares its stride with the far leg at the other end, so diagonal
        // pairs step together.
        foreach (var (x, s, shade) in new[] { (front + 1, stride[1], true), (back + 1, stride[0], true), (front, stride[0], false), (back, stride[1], false) })
        {
            byte leg = shade ? P.Dark(look.Body) : look.Body;
            c.Line(x, legTop, x + s, 18, leg);
        }

        c.Ellipse(cx, cy + bob, rx, ry, look.Body);
        c.HLine((int)(cx - rx) + 2, (int)(cx + rx) - 2, (int)(cy + ry) + bob, look.Belly);
        c.HLine((int)(cx - rx) + 2, (int)(cx + rx) - 1, (int)(cy - ry) + bob + 1, P.Light(look.Body));

        // Head: lowered and jaws apart while striking.
        int hx = (int)(cx - rx) - 1, hy = (int)cy + bob - (small ? 1 : 2) + (act == Act.Attack && f >= 2 ? 1 : 0);
        double hr = small ? 1.8 : 2.3;
        c.Ellipse(hx + 1, hy, hr, hr, look.Body);
        int snout = small ? 2 : 3;
        c.HLine(hx - snout, hx, hy + 1, look.Body);
        c.HLine(hx - snout + 1, hx, hy, look.Body);
        c[hx - snout, hy + 1] = P.Ink;
        if (act == Act.Attack && f >= 2)
        {
            // Has to follow the snout: the blood row overwrites part of it and a jaw row is added
            // below. The ink nose pixel at hx - snout lies outside the blood range and survives.
            c.HLine(hx - snout, hx - 1, hy + 2, look.Body);
            c.HLine(hx - snout + 1, hx - 1, hy + 1, P.Blood);
            c[hx - snout + 1, hy + 2] = P.White;
        }

        c[hx, hy - 1] = look.Eye;
        // Ears.
        c[hx + 1, hy - (small ? 2 : 3)] = look.Body;
        c[hx + 2, hy - (small ? 2 : 3)] = P.Dark(look.Body);
        if (!small)
        {
            c[hx + 1, hy - 4] = look.Body;
            c[hx + 2, hy - 2] = look.Belly;
        }
        else
        {
            c[hx + 1, hy - 3] = look.Accent;
        }

        if (act == Act.Attack && f == 3)
        {
            Spark(fx, hx - snout - 2, hy + 1);
        }

        c.Outline();
        c.Blit(fx, 0, 0);
        return c;
    };

    public static Func<Act, int, Canvas> Lizard(BeastLook look) => (act, f) =>
    {
        var c = new Canvas(Art.UnitFrame, Art.UnitFrame);
        var fx = new Canvas(Art.UnitFrame, Art.UnitFrame);
        int dx = act == Act.Attack ? AttackShift[f] : 0;
        // One value drives the whole stride: the tail's middle joint sits on row 17 or 15 while
        // its tip stays on row 17, and the two legs take it with opposite signs.
        int wave = act == Act.Move ? (f % 2 == 0 ? 1 : -1) : 0;
        int cx = 10 + dx;

        // Tail sweeps with the stride.
        c.Line(cx + 4, 15, cx + 7, 16 + wave, look.Body);
        c.Line(cx + 7, 16 + wave, cx + 9, 17, P.Dark(look.Body));
        int[] legs = [cx - 3, cx + 3];
        for (int i = 0; i < legs.Length; i++)
        {
            int s = act == Act.Move ? (i % 2 == 0 ? wave : -wave) : 0;
            c.Line(legs[i], 16, legs[i] - 1 + s, 18, P.Dark(look.Body));
            c[legs[i] - 2 + s, 18] = P.Dark(look.Body);
        }

        c.Ellipse(cx, 15, 4.8, 1.8, look.Body);
        c.HLine(cx - 3, cx + 3, 16, look.Belly);
        for (int x = cx - 3; x <= cx + 3; x += 3)
        {
            c[x, 14] = look.Accent;
        }

        // Head with a frill.
        int hx = cx - 6, hy = 14 - (act == Act.Idle && f == 1 ? 1 : 0);
        c.Ellipse(hx + 1, hy, 2.2, 1.6, look.Body);
        c.HLine(hx - 2, hx, hy + 1, look.Body);
        c[hx + 2, hy - 2] = look.Accent;
        c[hx + 3, hy - 2] = look.Accent;
        c[hx + 3, hy - 1] = P.Dark(look.Accent);
        c[hx, hy - 1] = look.Eye;
        if (act == Act.Attack && f >= 2)
        {
            c.HLine(hx - 5, hx - 3, hy + 1, P.Pink);
            c[hx - 6, hy] = P.Pink;
            c[hx - 6, hy + 2] = P.Pink;
        }

        if (act == Act.Attack && f == 3)
        {
            fx[hx - 7, hy - 2] = P.Leaf;
            fx[hx - 8, hy + 1] = P.Leaf;
            fx[hx - 6, hy - 3] = P.Green;
        }

        c.Outline();
        c.Blit(fx, 0, 0);
        return c;
    };

    /// <summary>A scorpion, claws forward and tail curled over its back; <paramref name="scale"/> 2 for the scorpion king.</summary>
    public static Func<Act, int, Canvas> Scorpion(BeastLook look, int scale, bool crowned) => (act, f) =>
    {
        const int g = Art.UnitFrame + 4;
        var c = new Canvas(g, g);
        var fx = new Canvas(g, g);
        // AttackShift is not used here: the body leans back by one on frames 0 and 1 and then
        // returns to rest, while the tail and claws do the striking.
        int dx = act == Act.Attack ? (f < 2 ? 1 : 0) : 0;
        int bob = act == Act.Idle && f == 1 ? 1 : 0;
        int cx = 13 + dx, cy = 19;

        // Legs under the body, three pairs seen from the side.
        for (int i = 0; i < 3; i++)
        {
            int s = act == Act.Move ? ((i + f) % 2 == 0 ? 1 : -1) : 0;
            int x = cx - 2 + i * 3;
            c.Line(x, cy + 1, x - 1 + s, g - 2, P.Dark(look.Body));
        }

        // Tail: five segments rising from the back and curling forward; it strikes over the head on attack.
        (int X, int Y)[] rest = [(cx + 4, cy - 1), (cx + 5, cy - 4), (cx + 5, cy - 7), (cx + 3, cy - 9), (cx + 1, cy - 9)];
        (int X, int Y)[] raised = [(cx + 4, cy - 1), (cx + 5, cy - 5), (cx + 4, cy - 9), (cx + 2, cy - 11), (cx, cy - 11)];
        (int X, int Y)[] strike = [(cx + 4, cy - 2), (cx + 4, cy - 6), (cx + 1, cy - 9), (cx - 2, cy - 9), (cx - 5, cy - 7)];
        // The poses list the same joints from base to tip, because the loop sets thickness and
        // colour by index (radius 1.6 down to 1.6 - 4 * 0.15 = 1.0) and the stinger hangs from the
        // last joint.
        var tail = act == Act.Attack ? (f < 2 ? raised : strike) : rest;
        for (int i = 0; i < tail.Length; i++)
        {
            var (tx, ty) = tail[i];
            ty += bob;
            c.Ellipse(tx, ty, 1.6 - i * 0.15, 1.6 - i * 0.15, i % 2 == 0 ? look.Body : P.Dark(look.Body));
            if (i > 0)
            {
                // The arrays hold positions without bob and only the local ty has it, so the
                // previous joint needs it added here or the links would skew on idle frame 1.
                c.Line(tail[i - 1].X, tail[i - 1].Y + bob, tx, ty, look.Body);
            }
        }

        var (sx, sy) = tail[^1];
        c[sx - 1, sy + 1 + bob] = look.Accent;
        c[sx - 2, sy + 2 + bob] = look.Accent;

        c.Ellipse(cx + 1, cy + bob, 4, 2.2, look.Body);
        for (int x = cx - 2; x <= cx + 4; x += 2)
        {
            c[x, cy - 2 + bob] = P.Light(look.Body);
            c[x + 1, cy + bob] = P.Dark(look.Body);
        }

        // Head and the two claws reaching forward; the claws snap on the strike.
        int hx = cx - 3;
        c.Ellipse(hx, cy + bob, 2, 1.8, look.Body);
        c[hx - 1, cy - 1 + bob] = look.Eye;
        int reach = act == Act.Attack && f >= 2 || act == Act.Move && f % 2 == 1 ? 1 : 0;
        foreach (int row in new[] { cy - 1 + bob, cy + 1 + bob })
        {
            byte arm = row < cy + bob ? look.Body : P.Dark(look.Body);
            int tip = hx - 4 - reach;
            c.Line(hx - 1, row, tip + 1, row - 1, arm);
            c.Ellipse(tip, row - 1, 1.5, 1.2, arm);
            c[tip - 2, row - 2] = arm;
            c[tip - 2, row] = arm;
            // Wiping the pixel between the two pincer tips shows an open claw; filling it on the
            // strike shuts it. This must follow the Ellipse, which covers that spot.
            c[tip - 1, row - 1] = act == Act.Attack && f >= 2 ? arm : P.Clear;
        }

        if (crowned)
        {
            c[hx - 1, cy - 3 + bob] = P.Gold;
            c[hx + 1, cy - 3 + bob] = P.Gold;
            c.HLine(hx - 1, hx + 1, cy - 2 + bob, P.Gold);
        }

        if (act == Act.Attack && f == 3)
        {
            Spark(fx, sx - 4, sy + 3);
        }

        var picture = Finish(c, fx, scale);
        // The crop takes two columns off each side and four rows off the top, so feet drawn on row
        // g - 2 land on row UnitFrame - 2. A scaled picture keeps this margin.
        return scale == 1 ? picture.Crop(2, 4, Art.UnitFrame, Art.UnitFrame) : picture;
    };

    public static Func<Act, int, Canvas> Beetle(BeastLook look) => (act, f) =>
    {
        var c = new Canvas(Art.UnitFrame, Art.UnitFrame);
        var fx = new Canvas(Art.UnitFrame, Art.UnitFrame);
        int dx = act == Act.Attack ? AttackShift[f] : 0;
        int cx = 11 + dx;
        for (int i = 0; i < 3; i++)
        {
            int s = act == Act.Move ? ((i + f) % 2 == 0 ? 1 : -1) : 0;
            int x = cx - 3 + i * 3;
            c.Line(x, 16, x - 1 + s, 18, P.Ink);
        }

        c.Ellipse(cx, 14, 5, 3.6, look.Body);
        c.HLine(cx - 4, cx + 4, 17, P.Clear);
        c.HLine(cx - 4, cx + 4, 16, P.Dark(look.Body));
        c.VLine(cx, 11, 15, P.Dark(look.Body));
        c[cx - 2, 11] = P.Light(look.Body);
        c[cx - 3, 12] = P.Light(look.Body);
        // Glowing spots swell before the blast.
        bool bright = act == Act.Attack ? f >= 1 : f % 2 == 0;
        // In an attack the spots are dim on frame 0 and lit from frame 1 on; in other acts they
        // blink, lit on even frames.
        byte spot = bright ? look.Accent : P.Dark(look.Accent);
        c[cx - 2, 13] = spot;
        c[cx + 2, 12] = spot;
        c[cx + 3, 14] = spot;
        c[cx - 3, 15] = spot;
        c.Ellipse(cx - 6, 15, 1.6, 1.4, P.Dark(look.Body));
        c[cx - 7, 14] = look.Eye;
        c[cx - 8, 13] = P.Dark(look.Body);
        c[cx - 9, 12] = P.Dark(look.Body);
        if (act == Act.Attack && f == 3)
        {
            fx[cx - 2, 9] = P.Gold;
            fx[cx + 2, 8] = P.Orange;
            fx[cx, 7] = P.Gold;
            Spark(fx, cx - 10, 14);
        }

        c.Outline();
        c.Blit(fx, 0, 0);
        return c;
    };

    /// <summary>A worm rising from a sand mound; <paramref name="scale"/> 2 for the ancient worm.</summary>
    public static Func<Act, int, Canvas> Worm(BeastLook look, int scale, bool plated) => (act, f) =>
    {
        const int g = Art.UnitFrame + 4;
        var c = new Canvas(g, g);
        var fx = new Canvas(g, g);
        // Lean of the head end, negative being to the left, the way the worm faces. The last arm
        // takes in every act other than Idle and Move, not just Attack.
        int sway = act switch
        {
            Act.Idle => f == 0 ? 0 : 1,
            Act.Move => f % 2 == 0 ? -1 : 1,
            _ => f switch { 0 => 2, 1 => 3, _ => -4 },
        };
        int rise = act == Act.Attack && f >= 2 ? 2 : act == Act.Move ? f % 2 : 0;

        // The mound it breaks out of.
        c.Ellipse(12, g - 3, 7, 1.8, P.Sand);
        c.HLine(7, 17, g - 4, P.Dune);

        const int segments = 6;
        for (int i = 0; i < segments; i++)
        {
            double t = i / (double)(segments - 1);
            // Squaring t keeps the base still and bends mostly the top. With sway -4 the lowest
            // segment stays at x 13, the one at t = 0.6 is at 13 - 1 - 1 = 11 and the top one at
            // 13 - 4 - 2 = 7.
            int x = 13 + (int)Math.Round(sway * t * t) - (int)Math.Round(t * 2);
            int y = g - 4 - (int)Math.Round(t * (13 + rise));
            double r = 3.2 - t * 0.8;
            c.Ellipse(x, y, r, r, i % 2 == 0 ? look.Body : look.Belly);
            if (plated)
            {
                c[x - 1, y - 2] = P.Light(look.Body);
                c[x, y - 2] = P.Light(look.Body);
            }
        }

        // Head: a round maw facing left with a ring of teeth, wider on the strike.
        int hx = 11 + sway - 1, hy = g - 4 - 13 - rise;
        // The head repeats the top segment's height, g - 4 - (13 + rise), and sits one column to
        // its left, so a change to the curve above must be made here too.
        bool open = act == Act.Attack && f >= 2;
        c.Ellipse(hx - 1, hy, 3, 3, look.Body);
        c.Ellipse(hx - 3, hy, open ? 1.6 : 1, open ? 2.2 : 1.5, P.Blood);
        c[hx - 4, hy - 2] = P.White;
        c[hx - 4, hy + 2] = P.White;
        c[hx - 5, hy] = open ? P.White : look.Body;
        c[hx, hy - 2] = look.Eye;
        if (act == Act.Attack && f == 3)
        {
            Spark(fx, hx - 7, hy + 1);
        }

        var picture = Finish(c, fx, scale);
        return scale == 1 ? picture.Crop(2, 4, Art.UnitFrame, Art.UnitFrame) : picture;
    };

    public static Func<Act, int, Canvas> Spirit(BeastLook look, bool flame) => (act, f) =>
    {
        var c = new Canvas(Art.UnitFrame, Art.UnitFrame);
        var fx = new Canvas(Art.UnitFrame, Art.UnitFrame);
        int bob = act == Act.Move ? (f % 2 == 0 ? 0 : -1) : (f % 2 == 0 ? 0 : 1);
        int dx = act == Act.Attack ? AttackShift[f] : 0;
        int cx = 10 + dx, cy = 10 + bob;
        // Depends on nothing but act and frame, so a redraw uses the same seed. The factor 10
        // keeps acts apart while f is below 10.
        int seed = (int)act * 10 + f;

        // A tail that trails behind and below, waving by frame.
        for (int y = cy + 3; y <= 17; y++)
        {
            // Half-width loses one for every two rows: 3, 3, 2, 2, 1 on rows 13 to 17 when cy is
            // 10.
            int w = Math.Max(0, 3 - (y - cy - 3) / 2);
            int shift = (y + f) % 3 == 0 ? 1 : 0;
            // The (y - cy) / 3 term pushes lower rows to the right, behind the spirit, and shift
            // adds a ripple that climbs one row per frame.
            c.HLine(cx - w + 1 + shift + (y - cy) / 3, cx + w + shift + (y - cy) / 3, y, flame ? look.Body : look.Belly);
        }

        c.Ellipse(cx, cy, 3.8, 4.2, look.Body);
        if (flame)
        {
            // Tongues of flame above the head flicker by frame.
            for (int i = -2; i <= 2; i++)
            {
                int h = 2 + (int)(Art.Hash(i, 0, seed) % 3);
                c.VLine(cx + i, cy - 4 - h, cy - 3, i % 2 == 0 ? look.Body : P.Light(look.Body));
            }

            c.Ellipse(cx, cy + 1, 2.2, 2.6, look.Belly);
            c.Ellipse(cx, cy + 2, 1, 1.3, look.Accent);
        }
        else
        {
            // Hood and reaching arms of the wraith.
            c.HLine(cx - 2, cx + 2, cy - 4, P.Light(look.Body));
            c.Ellipse(cx, cy, 2.2, 2.4, P.Navy);
            int reach = act == Act.Attack && f >= 2 ? 3 : 1;
            c.Line(cx - 2, cy + 3, cx - 3 - reach, cy + 2, look.Belly);
            c[cx - 4 - reach, cy + 1] = look.Body;
            c[cx - 4 - reach, cy + 3] = look.Body;
        }

        // The eyes wait until after both branches, because the inner ellipses would cover them.
        c[cx - 2, cy - 1] = look.Eye;
        c[cx, cy - 1] = look.Eye;
        if (act == Act.Attack && f >= 2)
        {
            int sx = cx - 7;
            fx[sx, cy] = look.Accent;
            fx[sx - 1, cy - 1] = P.Light(look.Accent);
            fx[sx - 1, cy + 1] = P.Light(look.Accent);
            if (f == 3)
            {
                Spark(fx, sx - 2, cy);
            }
        }

        c.Outline();
        c.Blit(fx, 0, 0);
        return c;
    };

    /// <summary>
    /// Scales before outlining, so the outline is drawn at final size and not enlarged with the
    /// shapes. fx grows by the same factor, which keeps effects lined up with the body. At scale 1
    /// the caller's own canvas is changed and returned.
    /// </summary>
    private static Canvas Finish(Canvas c, Canvas fx, int scale)
    {
        var picture = scale == 1 ? c : c.Scale(scale);
        picture.Outline();
        picture.Blit(scale == 1 ? fx : fx.Scale(scale), 0, 0);
        return picture;
    }

    /// <summary>
    /// Sets five pixels within x - 2 to x + 1 and y - 2 to y + 1, so the burst leans to the left of
    /// the given point.
    /// </summary>
    private static void Spark(Canvas fx, int x, int y)
    {
        fx[x, y] = P.White;
        fx[x - 1, y - 1] = P.Cream;
        fx[x - 1, y + 1] = P.Cream;
        fx[x + 1, y - 2] = P.Cream;
        fx[x - 2, y] = P.Cream;
    }
}
