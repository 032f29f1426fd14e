using System.Text.Json;

namespace Duneward.Tools.ArtGen.Fx;

/// <summary>One battle effect: its frames, how fast they play, whether they loop, and its pivot.</summary>
internal sealed record Effect(string Name, List<Canvas> Frames, double Fps = 8, bool Loop = true, double PivotX = 0.5, double PivotY = 0.5,
    double PixelsPerUnit = Art.PixelsPerUnit);

/// <summary>
/// Projectiles, hit spark, element circles, buff marks, the coin drop and the health bar pieces (Sprites/Fx/&lt;name&gt;).
/// Projectiles point right (the battle turns them toward their flight); circles are rings on the ground seen from
/// above with radius 1 world unit at scale 1; buff marks float over a unit's head, auras surround it.
/// </summary>
internal static class Effects
{
    // A soldier hangs its buff effects 0.3 units below its feet; the pivots below make up for it in art pixels.
    private const double AttachBelowFeet = 0.3 * Art.PixelsPerUnit;

    // Marks float just over the health bar, whose top is 23 pixels above a soldier's feet.
    private const double MarkAboveFeet = 23;

    public static IEnumerable<Effect> All()
    {
        yield return new("arrow", [Arrow()], Loop: false);
        yield return new("fireball", [Fireball(0), Fireball(1), Fireball(2)], Fps: 12);
        yield return new("heal_ball", [HealBall(0), HealBall(1)], Fps: 8);
        yield return new("hit_spark", [Spark(0), Spark(1), Spark(2)], Fps: 16, Loop: false);
        yield return new("circle_fire", Circle(P.Red, P.Orange, P.Gold), Fps: 6, PixelsPerUnit: Art.CirclePixelsPerUnit);
        yield return new("circle_poison", Circle(P.Moss, P.Green, P.Leaf), Fps: 6, PixelsPerUnit: Art.CirclePixelsPerUnit);
        yield return new("circle_ice", Circle(P.Blue, P.Sky, P.Ice), Fps: 6, PixelsPerUnit: Art.CirclePixelsPerUnit);
        yield return new("buff_burn", Mark(f => Icons.Symbols.Flame(f.C, 1, 1, 10, P.Red, P.Orange, f.I == 0 ? P.Gold : P.Cream)), Fps: 6, PivotY: OverHead(12));
        yield return new("buff_poison", Mark(f => { Icons.Symbols.Drop(f.C, 2, 1 + f.I, 8, P.Leaf); f.C[9, 3 - f.I] = P.Green; }), Fps: 4, PivotY: OverHead(12));
        yield return new("buff_frostbite", [Frost(0), Frost(1)], Fps: 3, PivotY: AtFeet(20));
        yield return new("buff_curse", Mark(f => Icons.Symbols.Skull(f.C, 1, 1 + f.I, 10, P.Pink, P.Plum)), Fps: 4, PivotY: OverHead(12));
        yield return new("buff_dizzy", [Dizzy(0), Dizzy(1), Dizzy(2), Dizzy(3)], Fps: 8, PivotY: OverHead(8));
        yield return new("buff_shield", [Aura(P.Sky, 0), Aura(P.Sky, 1)], Fps: 4, PivotY: AtFeet(24));
        yield return new("buff_crazy", Mark(f => Anger(f.C, f.I)), Fps: 6, PivotY: OverHead(12));
        yield return new("buff_cure", Mark(f => { Plus(f.C, 3, 2 + f.I, 6, P.Leaf); f.C[10, 8 - f.I * 2] = P.White; f.C[1, 5 + f.I] = P.Leaf; }), Fps: 4, PivotY: OverHead(12));
        yield return new("buff_pured", Mark(f => { Icons.Symbols.Star(f.C, 1, 1, 10, f.I == 0 ? P.White : P.Cream, 4); f.C[10, 1] = f.I == 0 ? P.Ice : P.Clear; }), Fps: 4, PivotY: OverHead(12));
        yield return new("buff_invincible", [Aura(P.Gold, 0), Aura(P.Gold, 1)], Fps: 6, PivotY: AtFeet(24));
        yield return new("coin_drop", [Coin(0), Coin(1), Coin(2), Coin(1, mirror: true)], Fps: 10);
        yield return new("hpbar_frame", [BarFrame()], Loop: false);
        yield return new("hpbar_player", [BarFill(P.Leaf)], Loop: false, PivotX: 0);
        yield return new("hpbar_enemy", [BarFill(P.Red)], Loop: false, PivotX: 0);
    }

    public static void Write(ArtOutput output, Effect effect)
    {
        string sheet = "Sprites/Fx/" + effect.Name;
        var frames = effect.Frames.Select((f, i) => ($"{effect.Name}_{i}", f)).ToList();
        output.Sheet(sheet, frames, columns: frames.Count, effect.PivotX, effect.PivotY, effect.PixelsPerUnit);
        output.Contact.Add(new ContactEntry("effects: first frame", effect.Name, effect.Frames[0]));
        if (effect.Frames.Count > 1)
        {
            output.Json("Animators/Fx/" + effect.Name, w => Controller(w, sheet, effect, frames.Select(f => f.Item1).ToList()));
        }
    }

    // Pivot heights (fractions of the frame, from its bottom) that put a frame's bottom edge at a soldier's feet or
    // over its head although the battle attaches it below the feet.
    private static double AtFeet(int height) => -AttachBelowFeet / height;

    private static double OverHead(int height) => -(AttachBelowFeet + MarkAboveFeet) / height;

    private static void Controller(Utf8JsonWriter w, string sheet, Effect effect, List<string> names)
    {
        w.WriteStartObject();
        w.WriteString("sheet", sheet);
        w.WriteStartArray("clips");
        w.WriteStartObject();
        w.WriteString("name", effect.Name);
        w.WriteStartArray("frames");
        names.ForEach(w.WriteStringValue);
        w.WriteEndArray();
        w.WriteNumber("fps", effect.Fps);
        w.WriteBoolean("loop", effect.Loop);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteStartArray("states");
        w.WriteStartObject();
        w.WriteString("name", "Play");
        w.WriteString("clip", effect.Name);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteString("defaultState", "Play");
        w.WriteEndObject();
    }

    private static List<Canvas> Mark(Action<(Canvas C, int I)> draw)
    {
        var frames = new List<Canvas>();
        for (int i = 0; i < 2; i++)
        {
            var c = new Canvas(12, 12);
            draw((c, i));
            c.Outline();
            frames.Add(c);
        }

        return frames;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(12, 5);
        c.HLine(2, 8, 2, P.Tan);
        c[9, 1] = P.Silver;
        c[9, 2] = P.Silver;
        c[9, 3] = P.Silver;
        c[10, 2] = P.White;
        c[1, 1] = P.Red;
        c[2, 1] = P.Red;
        c[1, 3] = P.Red;
        c[2, 3] = P.Red;
        c.Outline();
        return c;
    }

    private static Canvas Fireball(int f)
    {
        var c = new Canvas(14, 10);
        // Tail flickers behind (left), head forward (right).
        for (int x = 1; x <= 7; x++)
        {
            int half = (x + f) % 3 == 0 ? 1 : x / 3;
            c.VLine(x, 5 - half, 4 + half, x < 4 ? P.Red : P.Orange);
        }

        c.Ellipse(9, 4.5, 3.2, 3.2, P.Orange);
        c.Ellipse(9.5, 4.5, 2, 2, P.Gold);
        c[10, 4] = P.Cream;
        c[2 + f, 2] = P.Orange;
        c[3 + f, 7] = P.Red;
        c.Outline(P.Blood);
        return c;
    }

    // Small beside a soldier: a dozen healers throw them at once.
    private static Canvas HealBall(int f)
    {
        // An odd size, so the cross has one middle pixel.
        var c = new Canvas(9, 9);
        c.Ellipse(4, 4, 2.6 + f * 0.6, 2.6 + f * 0.6, P.Leaf);
        c.HLine(3, 5, 4, P.White);
        c.VLine(4, 3, 5, P.White);
        c.Outline(P.Moss);
        return c;
    }

    private static Canvas Spark(int f)
    {
        var c = new Canvas(12, 12);
        int r = 2 + f * 2;
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4 + (f % 2) * 0.4;
            int x0 = 6 + (int)Math.Round(Math.Cos(a) * (r - 2)), y0 = 6 + (int)Math.Round(Math.Sin(a) * (r - 2));
            int x1 = 6 + (int)Math.Round(Math.Cos(a) * r), y1 = 6 + (int)Math.Round(Math.Sin(a) * r);
            c.Line(x0, y0, x1, y1, k % 2 == 0 ? P.White : P.Gold);
        }

        if (f == 0)
        {
            c.Ellipse(6, 6, 1.5, 1.5, P.White);
        }

        return c;
    }

    private static List<Canvas> Circle(byte dark, byte mid, byte light)
    {
        const int size = 30;
        const double r = size / 2.0;
        var frames = new List<Canvas>();
        for (int f = 0; f < 3; f++)
        {
            var c = new Canvas(size, size);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    double dx = x + 0.5 - r, dy = y + 0.5 - r;
                    double d = Math.Sqrt(dx * dx + dy * dy);
                    double a = Math.Atan2(dy, dx);
                    if (d >= r - 1.5 && d < r)
                    {
                        c[x, y] = dark;
                    }
                    else if (d >= r - 3 && d < r - 1.5)
                    {
                        // The rim turns: bright dashes move a step each frame.
                        int seg = (int)Math.Floor((a + Math.PI) / (Math.PI / 8) + f * 0.67);
                        c[x, y] = seg % 2 == 0 ? light : mid;
                    }
                    else if (d < r - 3 && (x + y) % 2 == 0 && (x / 2 + y / 2 + f) % 3 == 0)
                    {
                        // A sparse dither inside keeps the units on the circle visible.
                        c[x, y] = d < r / 2 ? mid : dark;
                    }
                    else if (d < r - 4 && Art.Hash(x, y, f + 40) % 61 == 0)
                    {
                        c[x, y] = light;
                    }
                }
            }

            frames.Add(c);
        }

        return frames;
    }

    private static Canvas Frost(int f)
    {
        var c = new Canvas(20, 20);
        // Ice crystals round the frozen unit's feet and body, dithered so the unit shows through.
        for (int y = 4; y < 20; y++)
        {
            for (int x = 3; x < 17; x++)
            {
                bool edge = x == 3 || x == 16 || y == 4;
                if (edge ? (x + y) % 2 == 0 : (x + y) % 4 == 0 && (x * 3 + y) % 5 != f)
                {
                    c[x, y] = edge ? P.Ice : P.Sky;
                }
            }
        }

        foreach (var (x, y) in new[] { (4, 14), (14, 8), (9, 5) })
        {
            c[x, y - 1] = P.White;
            c[x, y] = P.Ice;
            c[x, y + 1] = P.White;
            c[x - 1, y] = P.White;
            c[x + 1, y] = P.White;
        }

        c[6 + f * 4, 10] = P.White;
        return c;
    }

    private static Canvas Dizzy(int f)
    {
        var c = new Canvas(16, 8);
        for (int i = 0; i < 3; i++)
        {
            double a = (f * 30 + i * 120) * Math.PI / 180;
            int x = 8 + (int)Math.Round(Math.Cos(a) * 6), y = 4 + (int)Math.Round(Math.Sin(a) * 2);
            c[x, y] = P.Gold;
            c[x - 1, y] = P.Gold;
            c[x + 1, y] = P.Gold;
            c[x, y - 1] = P.Gold;
            c[x, y + 1] = P.Gold;
            c[x, y] = P.White;
        }

        c.Outline();
        return c;
    }

    // A bubble hugging the body rather than a wide ring: soldiers stand 1.5 units apart, and the rings of a whole
    // shielded group would cross into a lattice. The rim is dotted so the unit shows through it.
    private static Canvas Aura(byte colour, int f)
    {
        var c = new Canvas(18, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 18; x++)
            {
                double dx = (x + 0.5 - 9) / 8.5, dy = (y + 0.5 - 12) / 11.5;
                double d = Math.Sqrt(dx * dx + dy * dy);
                if (d >= 0.88 && d < 1.0 && (x + y + f) % 2 == 0)
                {
                    c[x, y] = (x + y + f) % 6 == 0 ? P.White : colour;
                }
                else if (d >= 0.7 && d < 0.8 && dx < -0.2 && dy < -0.2)
                {
                    // A glint on the upper left of the bubble.
                    c[x, y] = P.Light(colour);
                }
            }
        }

        return c;
    }

    private static void Anger(Canvas c, int f)
    {
        // The cross-shaped vein mark of rage, pulsing.
        int s = f == 0 ? 4 : 5;
        for (int k = 0; k < 4; k++)
        {
            int dx = k % 2 == 0 ? 1 : -1, dy = k < 2 ? 1 : -1;
            c.Line(6 + dx, 6 + dy, 6 + dx * s, 6 + dy, P.Red);
            c.Line(6 + dx, 6 + dy, 6 + dx, 6 + dy * s, P.Red);
        }

        c[6, 6] = P.Clear;
    }

    private static void Plus(Canvas c, int x, int y, int s, byte colour)
    {
        c.Rect(x + s / 3, y, s / 3 + 1, s, colour);
        c.Rect(x, y + s / 3, s, s / 3 + 1, colour);
    }

    private static Canvas Coin(int f, bool mirror = false)
    {
        var c = new Canvas(8, 8);
        double rx = f switch { 0 => 3, 1 => 2, _ => 0.8 };
        c.Ellipse(3.5, 3.5, rx, 3, P.Gold);
        if (f < 2)
        {
            c.VLine(mirror ? 4 : 3, 2, 5, P.Orange);
            c[mirror ? 3 : 2, 2] = P.Cream;
        }

        c.Outline(P.Umber);
        return c;
    }

    // About as wide as a soldier, so a crowd's bars do not cover each other's faces.
    private static Canvas BarFrame()
    {
        var c = new Canvas(14, 3);
        c.Rect(0, 0, 14, 3, P.Ink);
        c.HLine(1, 12, 1, P.Shadow);
        return c;
    }

    private static Canvas BarFill(byte colour)
    {
        var c = new Canvas(12, 1);
        c.HLine(0, 11, 0, colour);
        return c;
    }
}
