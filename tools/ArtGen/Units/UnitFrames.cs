namespace Duneward.Tools.ArtGen.Units;

/// <summary>What a unit does in one clip.</summary>
internal enum Act
{
    Idle,
    Move,
    Attack,

    /// <summary>Halfway down, knees bent: the way into the seated pose.</summary>
    Crouch,

    /// <summary>Seated on the ground, legs forward (frame 1 nods).</summary>
    Sit,
}

/// <summary>How a unit's death frames are made from its standing pose.</summary>
internal enum DeathStyle
{
    /// <summary>Topples backwards and lies on its back (people).</summary>
    Fall,

    /// <summary>Rolls over, legs up (beasts).</summary>
    Flip,

    /// <summary>Sinks into the ground (worms).</summary>
    Sink,

    /// <summary>Fades from the top down (spirits).</summary>
    Fade,
}

/// <summary>
/// The frames of one unit: idle, move and attack drawn by its painter, death made from the first idle frame, and for
/// the units that rest in the camp (heroes) a sit-down and a seated loop.
/// </summary>
internal sealed class UnitFrames
{
    public const int IdleFrames = 2;
    public const int MoveFrames = 4;
    public const int AttackFrames = 4;
    public const int SitFrames = 2;

    public UnitFrames(string key, int size, Func<Act, int, Canvas> draw, DeathStyle death, bool sits = false)
    {
        Key = key;
        Idle = Enumerable.Range(0, IdleFrames).Select(i => Check(draw(Act.Idle, i), size)).ToList();
        Move = Enumerable.Range(0, MoveFrames).Select(i => Check(draw(Act.Move, i), size)).ToList();
        Attack = Enumerable.Range(0, AttackFrames).Select(i => Check(draw(Act.Attack, i), size)).ToList();
        Death = DeathFrames(Idle[0], death);
        if (sits)
        {
            Sit = Enumerable.Range(0, SitFrames).Select(i => Check(draw(Act.Sit, i), size)).ToList();
            SitDown = [Check(draw(Act.Crouch, 0), size), Sit[0]];
        }
    }

    public string Key { get; }

    public List<Canvas> Idle { get; }

    public List<Canvas> Move { get; }

    public List<Canvas> Attack { get; }

    public List<Canvas> Death { get; }

    /// <summary>Crouch, then seated: played once when the unit sits down; null for units that never sit.</summary>
    public List<Canvas>? SitDown { get; }

    /// <summary>The seated loop that follows <see cref="SitDown"/>; null for units that never sit.</summary>
    public List<Canvas>? Sit { get; }

    public bool Sits => Sit != null;

    public IEnumerable<(string Clip, List<Canvas> Frames)> Clips()
    {
        yield return ("idle", Idle);
        yield return ("move", Move);
        yield return ("attack", Attack);
        yield return ("death", Death);
        if (SitDown != null && Sit != null)
        {
            yield return ("sitdown", SitDown);
            yield return ("sit", Sit);
        }
    }

    private static Canvas Check(Canvas frame, int size) =>
        frame.Width == size && frame.Height == size ? frame : throw new InvalidOperationException($"frame is {frame.Width}x{frame.Height}, not {size}");

    private static List<Canvas> DeathFrames(Canvas stand, DeathStyle style) => style switch
    {
        DeathStyle.Fall => [stand.Shifted(1, 0), Tilt(stand), Settle(RotateOntoBack(stand)), Darken(Settle(RotateOntoBack(stand)))],
        DeathStyle.Flip => [stand.Shifted(1, -1), Settle(FlipUpsideDown(stand)), Darken(Settle(FlipUpsideDown(stand)))],
        DeathStyle.Sink => [Sink(stand, 3), Sink(stand, 7), Darken(Sink(stand, 12))],
        _ => [Fade(stand, 3), Fade(stand, 2), Fade(stand, 1)],
    };

    // Rows lean back further the higher they are: a stiff topple without rotating pixels.
    private static Canvas Tilt(Canvas c)
    {
        var tilted = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            int dx = (c.Height - 1 - y) / 3;
            for (int x = 0; x < c.Width; x++)
            {
                tilted[x + dx, y] = c[x, y];
            }
        }

        return tilted;
    }

    // Head to the right, face up: the unit fell backwards away from the enemy it faced.
    private static Canvas RotateOntoBack(Canvas c)
    {
        var lying = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                lying[c.Height - 1 - y, x] = c[x, y];
            }
        }

        return lying;
    }

    private static Canvas FlipUpsideDown(Canvas c)
    {
        var flipped = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                flipped[x, c.Height - 1 - y] = c[x, y];
            }
        }

        return flipped;
    }

    // Moves the drawing down and centres it so it rests on the bottom row.
    private static Canvas Settle(Canvas c)
    {
        var (bx, by, bw, bh) = c.Bounds();
        return c.Shifted((c.Width - bw) / 2 - bx, c.Height - bh - by);
    }

    private static Canvas Darken(Canvas c)
    {
        var dark = c.Clone();
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if (c[x, y] != P.Clear)
                {
                    dark[x, y] = P.Dark(c[x, y]);
                }
            }
        }

        return dark;
    }

    private static Canvas Sink(Canvas c, int depth)
    {
        var sunk = new Canvas(c.Width, c.Height);
        for (int y = 0; y + depth < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                sunk[x, y + depth] = c[x, y];
            }
        }

        return sunk;
    }

    // Keeps every n-th of four dither cells, rising as it goes.
    private static Canvas Fade(Canvas c, int keep)
    {
        var faded = new Canvas(c.Width, c.Height);
        int rise = 3 - keep;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                int cell = (x & 1) + 2 * (y & 1);
                if (c[x, y] != P.Clear && (cell + y / 2) % 4 < keep)
                {
                    faded[x, y - rise] = P.Light(c[x, y]);
                }
            }
        }

        return faded;
    }
}
