using System.Numerics;

/// <summary>Which points of a <see cref="NearestGrid"/> a query may answer with (a living soldier, say).</summary>
public interface INearestFilter
{
    /// <summary>True when the point at <paramref name="index"/> may be the answer.</summary>
    bool Accepts(int index);
}

/// <summary>
/// A uniform grid over a list of points that answers "which accepted point is nearest" exactly as a scan of the list
/// in order with a strict "closer than" would: the same distance formula, and on a tie the earlier point. Cells are
/// searched ring by ring outwards until no unsearched cell can hold a point as close as the best found.
/// </summary>
public sealed class NearestGrid
{
    /// <summary>Side of a cell in world units (about a soldier's reach).</summary>
    public const float CellSize = 4f;

    // A crowd spread wider than this many cells a side gets larger cells instead.
    private const int MaxCellsPerSide = 64;

    private Vector2[] points = [];
    private int[] cellStart = [];
    private int[] order = [];
    private int[] next = [];
    private int count;
    private int width;
    private int height;
    private float cell = CellSize;
    private Vector2 min;
    private bool scanOnly;

    /// <summary>Number of points of the last build.</summary>
    public int Count => count;

    /// <summary>Makes room for builds of up to <paramref name="pointCount"/> points, so that none of them allocates.</summary>
    public void Reserve(int pointCount)
    {
        if (points.Length < pointCount)
        {
            points = new Vector2[Math.Max(pointCount, points.Length * 2)];
            order = new int[points.Length];
        }

        if (pointCount > 0 && cellStart.Length == 0)
        {
            MakeCells();
        }
    }

    /// <summary>Files <paramref name="source"/>'s points into cells; the point at index i of the span is answered as i.</summary>
    public void Build(ReadOnlySpan<Vector2> source)
    {
        count = source.Length;
        Reserve(count);

        source.CopyTo(points);
        scanOnly = false;
        min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            if (!float.IsFinite(source[i].X) || !float.IsFinite(source[i].Y))
            {
                scanOnly = true;
            }

            min = Vector2.Min(min, source[i]);
            max = Vector2.Max(max, source[i]);
        }

        if (count == 0 || scanOnly)
        {
            width = height = 0;
            return;
        }

        var extent = max - min;
        cell = Math.Max(CellSize, Math.Max(extent.X, extent.Y) / (MaxCellsPerSide - 1));
        width = Math.Min(MaxCellsPerSide, (int)(extent.X / cell) + 1);
        height = Math.Min(MaxCellsPerSide, (int)(extent.Y / cell) + 1);
        int cells = width * height;
        if (cellStart.Length < cells + 1)
        {
            MakeCells();
        }

        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            cellStart[CellOf(points[i]) + 1]++;
        }

        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        // Filled in index order, so each cell lists its points in index order.
        cellStart.AsSpan(0, cells).CopyTo(next);
        for (int i = 0; i < count; i++)
        {
            order[next[CellOf(points[i])]++] = i;
        }
    }

    /// <summary>The index of the accepted point nearest to <paramref name="from"/>, the lowest index on a tie; -1 when none is accepted.</summary>
    public int Nearest<TFilter>(Vector2 from, ref TFilter filter)
        where TFilter : struct, INearestFilter
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        if (scanOnly || !float.IsFinite(from.X) || !float.IsFinite(from.Y))
        {
            for (int i = 0; i < count; i++)
            {
                Consider(i, from, ref filter, ref best, ref bestDistance);
            }

            return best;
        }

        if (count == 0)
        {
            return -1;
        }

        int cx = Math.Clamp((int)MathF.Floor((from.X - min.X) / cell), 0, width - 1);
        int cy = Math.Clamp((int)MathF.Floor((from.Y - min.Y) / cell), 0, height - 1);

        // Rounding in the bound must never stop the search early: a generous margin only costs a ring.
        float margin = 1e-3f + (1e-5f * (Math.Abs(from.X) + Math.Abs(from.Y) + Math.Abs(min.X) + Math.Abs(min.Y) + ((width + height) * cell)));
        for (int r = 0; ; r++)
        {
            if (r > 0)
            {
                float bound = RingBound(from, cx, cy, r);
                if (float.IsPositiveInfinity(bound) || (best >= 0 && bound > bestDistance + margin))
                {
                    return best;
                }
            }

            int left = cx - r, right = cx + r, bottom = cy - r, top = cy + r;
            for (int y = Math.Max(bottom, 0); y <= Math.Min(top, height - 1); y++)
            {
                bool edgeRow = y == bottom || y == top;
                for (int x = Math.Max(left, 0); x <= Math.Min(right, width - 1); x++)
                {
                    if (!edgeRow && x != left && x != right)
                    {
                        x = right - 1;
                        continue;
                    }

                    int c = (y * width) + x;
                    for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        Consider(order[k], from, ref filter, ref best, ref bestDistance);
                    }
                }
            }
        }
    }

    private void Consider<TFilter>(int index, Vector2 from, ref TFilter filter, ref int best, ref float bestDistance)
        where TFilter : struct, INearestFilter
    {
        if (!filter.Accepts(index))
        {
            return;
        }

        float distance = Vector2.Distance(from, points[index]);
        if (distance < bestDistance || (distance == bestDistance && best >= 0 && index < best))
        {
            bestDistance = distance;
            best = index;
        }
    }

    // No cell of ring r (or beyond) is nearer to the point than this; infinite when the ring lies wholly off the grid.
    private float RingBound(Vector2 from, int cx, int cy, int r)
    {
        float bound = float.PositiveInfinity;
        if (cx - r >= 0)
        {
            bound = Math.Min(bound, Math.Max(0, from.X - (min.X + ((cx - r + 1) * cell))));
        }

        if (cx + r < width)
        {
            bound = Math.Min(bound, Math.Max(0, min.X + ((cx + r) * cell) - from.X));
        }

        if (cy - r >= 0)
        {
            bound = Math.Min(bound, Math.Max(0, from.Y - (min.Y + ((cy - r + 1) * cell))));
        }

        if (cy + r < height)
        {
            bound = Math.Min(bound, Math.Max(0, min.Y + ((cy + r) * cell) - from.Y));
        }

        return bound;
    }

    // Made at the largest size at once: a crowd spreads out in the fight, and growing with it would allocate there.
    private void MakeCells()
    {
        cellStart = new int[(MaxCellsPerSide * MaxCellsPerSide) + 1];
        next = new int[MaxCellsPerSide * MaxCellsPerSide];
    }

    private int CellOf(Vector2 point)
    {
        int x = Math.Min(width - 1, (int)((point.X - min.X) / cell));
        int y = Math.Min(height - 1, (int)((point.Y - min.Y) / cell));
        return (y * width) + x;
    }
}
