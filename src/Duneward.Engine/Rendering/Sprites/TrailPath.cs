using System.Numerics;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>
/// The recent positions of a moving point, each fading out over <see cref="Lifetime"/>; drawn as quads whose alpha
/// and size shrink with age. A fixed ring of points, so sampling never allocates.
/// </summary>
public sealed class TrailPath
{
    private readonly Vector2[] positions;
    private readonly float[] ages;
    private int start;
    private int count;

    /// <summary>Creates a trail keeping at most <paramref name="maxPoints"/> samples.</summary>
    public TrailPath(int maxPoints = 32)
    {
        positions = new Vector2[Math.Max(2, maxPoints)];
        ages = new float[positions.Length];
    }

    /// <summary>Seconds a sample lives before it vanishes.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>World distance the head must travel before a new sample is taken.</summary>
    public float MinDistance { get; set; } = 0.1f;

    /// <summary>Quad side in world units for a new sample; older samples shrink towards 0.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>How many samples are alive.</summary>
    public int Count => count;

    /// <summary>The sample <paramref name="index"/> (0 is the oldest) and its age in seconds.</summary>
    public (Vector2 Position, float Age) this[int index] => (positions[(start + index) % positions.Length], ages[(start + index) % positions.Length]);

    /// <summary>Ages every sample, drops expired ones and samples the head when it has moved far enough.</summary>
    public void Update(float deltaSeconds, Vector2 head)
    {
        float dt = deltaSeconds > 0 ? deltaSeconds : 0;
        for (int i = 0; i < count; i++)
        {
            ages[(start + i) % ages.Length] += dt;
        }

        while (count > 0 && ages[start] >= Lifetime)
        {
            start = (start + 1) % positions.Length;
            count--;
        }

        if (count > 0 && Vector2.DistanceSquared(this[count - 1].Position, head) < MinDistance * MinDistance)
        {
            return;
        }

        if (count == positions.Length)
        {
            start = (start + 1) % positions.Length;
            count--;
        }

        int slot = (start + count) % positions.Length;
        positions[slot] = head;
        ages[slot] = 0;
        count++;
    }

    /// <summary>Forgets every sample (a pooled or teleported owner).</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
    }

    /// <summary>Records one fading square per sample, oldest first, in <paramref name="color"/>.</summary>
    public void Draw(DrawList list, Camera2D camera, Color color)
    {
        float pixelsPerUnit = camera.PixelsPerWorldUnit;
        for (int i = 0; i < count; i++)
        {
            var (position, age) = this[i];
            float life = Lifetime > 0 ? 1 - age / Lifetime : 0;
            if (life <= 0)
            {
                continue;
            }

            float side = Width * life * pixelsPerUnit;
            var screen = camera.WorldToScreen(position);
            list.FillRect(new RectF(screen.X - side / 2, screen.Y - side / 2, side, side), color.WithAlphaScaled(life));
        }
    }
}
