using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

/// <summary>
/// Where the camera looks while the player arranges the board: every dot of the map and every group preview (the
/// enemy's included) inside the band of the screen that the board's panels leave free, at the viewport's aspect.
/// A player who cannot see the whole enemy cannot count it.
/// </summary>
public static class BoardFraming
{
    /// <summary>The top of the free band as a share of the screen height: below the board's title and intro bar.</summary>
    public const float BandTop = 0.26f;

    /// <summary>The bottom of the free band as a share of the screen height: above the hero bar and the card row.</summary>
    public const float BandBottom = 0.70f;

    /// <summary>The share of the screen width kept free at each side.</summary>
    public const float SideMargin = 0.04f;

    /// <summary>The smallest size the board is framed at: the board never comes closer than the battle's own view.</summary>
    public const float MinSize = 32f;

    // A body without a loaded picture still takes about this much room around its feet.
    private const float BodyHalfExtent = 1.5f;

    /// <summary>
    /// The camera's focus and orthographic size that show <paramref name="bounds"/> (world units, y up) inside the
    /// free band of a viewport of <paramref name="viewport"/> canvas pixels, never closer than <see cref="MinSize"/>.
    /// </summary>
    public static (Vector2 Focus, float Size) Fit(RectF bounds, Vector2 viewport)
    {
        float usableWidth = viewport.X * (1 - (2 * SideMargin));
        float usableHeight = viewport.Y * (BandBottom - BandTop);
        float perUnit = MathF.Min(
            bounds.Width > 0 ? usableWidth / bounds.Width : float.MaxValue,
            bounds.Height > 0 ? usableHeight / bounds.Height : float.MaxValue);
        float size = MathF.Max(MinSize, viewport.Y / (2 * perUnit));
        perUnit = viewport.Y / (2 * size);

        // The band's middle lies above the screen's middle, so the focus sits that far below the bounds' middle.
        float bandMiddle = viewport.Y * (BandTop + BandBottom) * 0.5f;
        var middle = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));
        return (new Vector2(middle.X, middle.Y - ((viewport.Y * 0.5f - bandMiddle) / perUnit)), size);
    }

    /// <summary>
    /// The world rectangle (x, y = its lower left) that holds every dot of the board and every body of every preview
    /// registered on it, or null when the board has neither.
    /// </summary>
    public static RectF? BoardBounds(BattlePreloadManager board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        void Add(Node node)
        {
            var (low, high) = Extent(node);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        foreach (var dot in board.mapDotPositions)
        {
            if (EngineObject.IsAlive(dot) && !dot.IsLock)
            {
                Add(dot.Node);
            }
        }

        foreach (var preview in board.settedGos.Values)
        {
            if (preview == null || !EngineObject.IsAlive(preview))
            {
                continue;
            }

            for (int i = 0; i < preview.ChildCount; i++)
            {
                Add(preview.GetChild(i));
            }
        }

        return min.X > max.X ? null : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The world rectangle a node's picture covers, mirrored as the sprite drawing mirrors it.
    private static (Vector2 Low, Vector2 High) Extent(Node node)
    {
        var at = new Vector2(node.Position.X, node.Position.Y);
        if (node.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            return (at - new Vector2(BodyHalfExtent), at + new Vector2(BodyHalfExtent));
        }

        var scale = node.LossyScale;
        var size = sprite.WorldSize * Vector2.Abs(new Vector2(scale.X, scale.Y));
        float pivotX = renderer.FlipX ^ (scale.X < 0) ? 1 - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = renderer.FlipY ^ (scale.Y < 0) ? 1 - sprite.Pivot.Y : sprite.Pivot.Y;
        var low = at - new Vector2(pivotX * size.X, pivotY * size.Y);
        return (low, low + size);
    }
}
