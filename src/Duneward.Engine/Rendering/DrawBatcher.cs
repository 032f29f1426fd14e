using System.Numerics;

namespace Duneward.Engine.Rendering;

/// <summary>
/// Puts a frame's draw commands into an order that switches texture less often and paints the same picture. Every
/// change of texture (or of font, or from sprites to plain rectangles or flashes) ends one batch of the renderer
/// and starts another, and a battle's painter's order alternates between soldier sheets, bars and numbers almost every
/// command. A command joins the latest earlier batch of its own texture when nothing drawn since that batch can
/// overlap it: commands whose areas do not meet touch no common pixel, so drawing them in either order leaves every
/// pixel as it was. Overlapping commands keep their order, clips are barriers nothing moves across, and text whose
/// extent the list does not know moves past nothing.
/// </summary>
public sealed class DrawBatcher
{
    // How many batches back a command looks for its texture: enough for a crowd's interleaved sheets and bars, and
    // a bound on the work per command.
    private const int LookBack = 48;

    // Rasterisation may touch a pixel beside a quad's edge; areas are grown by this much before they are compared.
    private const float Margin = 1f;

    private Batch[] batches = new Batch[64];
    private Bounds[] bounds = new Bounds[256];
    private int[] next = new int[256];
    private int[] order = new int[256];

    /// <summary>Batches in the last order made.</summary>
    public int BatchCount { get; private set; }

    /// <summary>
    /// The order to draw <paramref name="list"/> in: indexes into its commands, each once. Reuses its storage, so the
    /// span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Order(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = list.Commands;
        int count = commands.Length;
        Grow(count);
        int batchCount = 0;
        int floor = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var command = ref commands[i];
            next[i] = -1;
            if (command.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                batchCount = Open(batchCount, i, KeyOf(command), default);
                floor = batchCount;
                continue;
            }

            var area = BoundsOf(command);
            bounds[i] = area;
            long key = KeyOf(command);
            int target = -1;
            for (int b = batchCount - 1; b >= floor && b >= batchCount - LookBack; b--)
            {
                ref var batch = ref batches[b];
                if (batch.Key == key)
                {
                    target = b;
                    break;
                }

                if (batch.Area.Overlaps(area) && AnyOverlaps(batch.First, area))
                {
                    break;
                }
            }

            if (target < 0)
            {
                batchCount = Open(batchCount, i, key, area);
                continue;
            }

            ref var joined = ref batches[target];
            next[joined.Last] = i;
            joined.Last = i;
            joined.Area = joined.Area.Union(area);
        }

        int n = 0;
        for (int b = 0; b < batchCount; b++)
        {
            for (int i = batches[b].First; i >= 0; i = next[i])
            {
                order[n++] = i;
            }
        }

        BatchCount = batchCount;
        return order.AsSpan(0, n);
    }

    /// <summary>How many times drawing <paramref name="list"/> in <paramref name="drawOrder"/> changes texture (the first texture counts as one).</summary>
    public static int TextureSwitches(DrawList list, ReadOnlySpan<int> drawOrder)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = list.Commands;
        int switches = 0;
        long current = long.MinValue;
        foreach (int i in drawOrder)
        {
            if (commands[i].Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                continue;
            }

            long key = KeyOf(commands[i]);
            if (key != current)
            {
                switches++;
                current = key;
            }
        }

        return switches;
    }

    /// <summary>How many times drawing <paramref name="list"/> in its own order changes texture.</summary>
    public static int TextureSwitches(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Span<int> identity = list.Count <= 1024 ? stackalloc int[list.Count] : new int[list.Count];
        for (int i = 0; i < identity.Length; i++)
        {
            identity[i] = i;
        }

        return TextureSwitches(list, identity);
    }

    // What the renderer must switch to draw the command: a texture, a flash of a texture (another shader), a font's
    // glyph texture, or the plain texture rectangles are filled from.
    private static long KeyOf(in DrawCommand command) => command.Kind switch
    {
        DrawCommandKind.Texture => ((long)(command.Silhouette ? 2 : 1) << 32) | (uint)command.Texture.Id,
        DrawCommandKind.TexturedTriangle => (1L << 32) | (uint)command.Texture.Id,
        DrawCommandKind.Text or DrawCommandKind.Glyph => (3L << 32) | (uint)command.Font.Id,
        DrawCommandKind.Rect => 4L << 32,
        _ => 5L << 32,
    };

    private static Bounds BoundsOf(in DrawCommand command)
    {
        var d = command.Dest;
        switch (command.Kind)
        {
            case DrawCommandKind.Texture when command.Rotation != 0:
                {
                    // Rotated about Origin, which is relative to the top-left corner.
                    var pivot = new Vector2(d.X + command.Origin.X, d.Y + command.Origin.Y);
                    float radians = command.Rotation * MathF.PI / 180f;
                    var (sin, cos) = MathF.SinCos(radians);
                    var area = Bounds.Empty;
                    Span<Vector2> corners = [new(d.X, d.Y), new(d.X + d.Width, d.Y), new(d.X, d.Y + d.Height), new(d.X + d.Width, d.Y + d.Height)];
                    foreach (var corner in corners)
                    {
                        var r = corner - pivot;
                        area = area.With(pivot + new Vector2((r.X * cos) - (r.Y * sin), (r.X * sin) + (r.Y * cos)));
                    }

                    return area.Grown(Margin);
                }

            case DrawCommandKind.Texture or DrawCommandKind.Rect:
                return Bounds.Empty.With(new Vector2(d.X, d.Y)).With(new Vector2(d.X + d.Width, d.Y + d.Height)).Grown(Margin);
            case DrawCommandKind.TexturedTriangle:
                return Bounds.Empty.With(command.A).With(command.B).With(command.C).Grown(Margin);
            case DrawCommandKind.Glyph:
                // The pen position is the top of the line; a glyph is about as wide as the font is tall, and its
                // advance, kerning and bearing stay well within the size on either side.
                float size = MathF.Max(command.FontSize, 1f);
                return new Bounds(d.X - size, d.Y - size, d.X + (2 * size), d.Y + (2 * size)).Grown(Margin);
            default:
                return Bounds.Everything;
        }
    }

    private bool AnyOverlaps(int first, in Bounds area)
    {
        for (int i = first; i >= 0; i = next[i])
        {
            if (bounds[i].Overlaps(area))
            {
                return true;
            }
        }

        return false;
    }

    private int Open(int batchCount, int command, long key, Bounds area)
    {
        if (batchCount == batches.Length)
        {
            Array.Resize(ref batches, batches.Length * 2);
        }

        bounds[command] = area;
        batches[batchCount] = new Batch { Key = key, First = command, Last = command, Area = area };
        return batchCount + 1;
    }

    private void Grow(int count)
    {
        if (bounds.Length >= count)
        {
            return;
        }

        int size = Math.Max(count, bounds.Length * 2);
        bounds = new Bounds[size];
        next = new int[size];
        order = new int[size];
    }

    private struct Batch
    {
        public long Key;
        public int First;
        public int Last;
        public Bounds Area;
    }

    private readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Bounds Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

        public static Bounds Everything => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        // A NaN anywhere fails every comparison; such an area counts as meeting everything.
        public bool Overlaps(in Bounds other) => !(other.MinX > MaxX || other.MaxX < MinX || other.MinY > MaxY || other.MaxY < MinY);

        public Bounds With(Vector2 point) => new(MathF.Min(MinX, point.X), MathF.Min(MinY, point.Y), MathF.Max(MaxX, point.X), MathF.Max(MaxY, point.Y));

        public Bounds Union(in Bounds other) => new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

        public Bounds Grown(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
    }
}
