using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

namespace Duneward.Engine.UI;

/// <summary>Inner margins of a layout group, in pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom);

/// <summary>
/// Places the active children of its node instead of their anchors. Changing any setting relays the screen out.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding padding;
    private TextAlignment childAlignment = TextAlignment.UpperLeft;

    /// <summary>Margins inside the group's rectangle.</summary>
    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAlignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>The room the children need when the group is <paramref name="width"/> wide.</summary>
    internal abstract Vector2 PreferredSize(List<RectTransform> children, float width);

    internal abstract void Arrange(RectF rect, List<RectTransform> children);

    internal override void BecameLive() => UiLayout.MarkDirty();

    internal override void BecameDead() => UiLayout.MarkDirty();

    /// <summary>Sets a field and relays out when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    internal RectF Inner(RectF rect) =>
        new(rect.X + padding.Left, rect.Y + padding.Top, rect.Width - padding.Left - padding.Right, rect.Height - padding.Top - padding.Bottom);

    internal float AlignX => (int)childAlignment % 3 * 0.5f;

    internal float AlignY => (int)childAlignment / 3 * 0.5f;

    internal static void Drive(RectTransform child, float x, float y, Vector2 size)
    {
        child.Driven = true;
        child.DrivenSize = size;
        child.DrivenPivotPosition = new Vector2(x + (size.X * child.Pivot.X), y + (size.Y * child.Pivot.Y));
    }
}

/// <summary>Lines children up in a row or a column, with spacing, in their preferred sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;

    /// <summary>Pixels between neighbours.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Stretches each child across the group's inner width (a column's rows fill it).</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    /// <summary>Stretches each child across the group's inner height (a row's cells fill it).</summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    internal abstract bool IsVertical { get; }

    internal override Vector2 PreferredSize(List<RectTransform> children, float width)
    {
        float along = 0, across = 0;
        float? childWidth = IsVertical && childForceExpandWidth ? width - Padding.Left - Padding.Right : null;
        foreach (var child in children)
        {
            var size = UiLayout.PreferredSize(child, childWidth);
            along += IsVertical ? size.Y : size.X;
            across = MathF.Max(across, IsVertical ? size.X : size.Y);
        }

        along += spacing * Math.Max(0, children.Count - 1);
        var p = Padding;
        return IsVertical
            ? new Vector2(across + p.Left + p.Right, along + p.Top + p.Bottom)
            : new Vector2(along + p.Left + p.Right, across + p.Top + p.Bottom);
    }

    internal override void Arrange(RectF rect, List<RectTransform> children)
    {
        var inner = Inner(rect);
        float total = spacing * Math.Max(0, children.Count - 1);
        Span<Vector2> sizes = children.Count <= 256 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            // A row stretched across a column wraps its text at the column's width, so it asks for that width's height.
            var size = UiLayout.PreferredSize(children[i], IsVertical && childForceExpandWidth ? inner.Width : null);
            if (childForceExpandWidth)
            {
                size.X = IsVertical ? inner.Width : size.X;
            }

            if (childForceExpandHeight)
            {
                size.Y = IsVertical ? size.Y : inner.Height;
            }

            sizes[i] = size;
            total += IsVertical ? size.Y : size.X;
        }

        float cursor = IsVertical ? inner.Y + ((inner.Height - total) * AlignY) : inner.X + ((inner.Width - total) * AlignX);
        for (int i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            if (IsVertical)
            {
                Drive(children[i], inner.X + ((inner.Width - size.X) * AlignX), cursor, size);
                cursor += size.Y + spacing;
            }
            else
            {
                Drive(children[i], cursor, inner.Y + ((inner.Height - size.Y) * AlignY), size);
                cursor += size.X + spacing;
            }
        }
    }
}

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    internal override bool IsVertical => false;
}

/// <summary>Lines children up top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    internal override bool IsVertical => true;
}

/// <summary>What fixes the number of columns of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}

/// <summary>Places children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;
    private bool alignShortRow;

    /// <summary>Size every child is given.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    /// <summary>Pixels between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>What fixes the number of columns.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The column or row count of a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    /// <summary>
    /// Places an incomplete last row across the block as <see cref="LayoutGroup.ChildAlignment"/> places the block
    /// (two cells under three sit centred under a centred grid) instead of from the block's left.
    /// </summary>
    public bool AlignShortRow
    {
        get => alignShortRow;
        set => Set(ref alignShortRow, value);
    }

    internal override Vector2 PreferredSize(List<RectTransform> children, float width)
    {
        var (columns, rows) = Shape(children.Count, width > 0 ? width - Padding.Left - Padding.Right : float.PositiveInfinity);
        var p = Padding;
        return new Vector2(
            (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X) + p.Left + p.Right,
            (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y) + p.Top + p.Bottom);
    }

    internal override void Arrange(RectF rect, List<RectTransform> children)
    {
        var inner = Inner(rect);
        var (columns, rows) = Shape(children.Count, inner.Width);
        float width = (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X);
        float height = (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y);
        float left = inner.X + ((inner.Width - width) * AlignX);
        float top = inner.Y + ((inner.Height - height) * AlignY);
        int lastRow = rows - 1, inLastRow = children.Count - (lastRow * columns);
        float shortRowShift = alignShortRow ? (columns - inLastRow) * (cellSize.X + spacing.X) * AlignX : 0;
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            float x = left + (column * (cellSize.X + spacing.X)) + (row == lastRow ? shortRowShift : 0);
            Drive(children[i], x, top + (row * (cellSize.Y + spacing.Y)), cellSize);
        }
    }

    private (int Columns, int Rows) Shape(int count, float width)
    {
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)constraintCount)),
            _ => float.IsInfinity(width) ? Math.Max(1, count) : Math.Max(1, (int)((width + spacing.X) / (cellSize.X + spacing.X))),
        };
        int rows = count == 0 ? 0 : (int)Math.Ceiling(count / (double)columns);
        return (columns, rows);
    }
}
