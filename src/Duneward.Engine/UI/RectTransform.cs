using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle by anchors, pivot, size and position. UI space is
/// the canvas: pixels, y down, (0,0) the top-left corner; anchors and pivot run from (0,0) top-left to (1,1) bottom-right.
/// The layout writes the pivot's position into the node's local position, so a UI node's world position is its pivot in
/// canvas pixels; moving the node directly is kept (it becomes part of <see cref="AnchoredPosition"/>). Scale and
/// rotation are the node's own and act about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 anchoredPosition;
    private Vector2 writtenPosition;
    private bool hasWritten;

    /// <summary>Top-left anchor as a fraction of the parent's rectangle (0,0 top-left).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Bottom-right anchor as a fraction of the parent's rectangle (1,1 bottom-right).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point the element is placed, scaled and turned by, as a fraction of its own size (0,0 top-left).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The size added to the span between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in parent pixels (positive y is down).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbDirectMove();
            return anchoredPosition;
        }

        set
        {
            // A direct move not yet taken in must not make the new value look unchanged: an element dragged about and
            // put back at its old place would stay where it was dropped.
            AbsorbDirectMove();
            Set(ref anchoredPosition, value);
        }
    }

    /// <summary>Rotation about the pivot in degrees (the node's local rotation; positive turns clockwise on screen).</summary>
    public float Rotation
    {
        get => Node.LocalRotation;
        set => Node.LocalRotation = value;
    }

    /// <summary>The size the layout gave the element, in its own pixels.</summary>
    public Vector2 Size
    {
        get
        {
            Canvas.EnsureLayout(Node);
            return LaidOutSize;
        }
    }

    /// <summary>The element's rectangle in its own space, relative to its pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's rectangle in canvas pixels (the bounds when turned), after scales up the tree.</summary>
    public RectF CanvasRect
    {
        get
        {
            var rect = Rect;
            return Bounds(rect, Node.LocalToWorldMatrix);
        }
    }

    internal Vector2 LaidOutSize { get; set; }

    internal RectF LocalRect => new(-LaidOutSize.X * pivot.X, -LaidOutSize.Y * pivot.Y, LaidOutSize.X, LaidOutSize.Y);

    internal bool Driven { get; set; }

    internal Vector2 DrivenPivotPosition { get; set; }

    internal Vector2 DrivenSize { get; set; }

    /// <summary>Sets size and position so the element covers its parent exactly (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>True when the canvas point lies inside the element (turns and scales included).</summary>
    public bool ContainsCanvasPoint(Vector2 point) => Contains(Node.LocalToWorldMatrix, point);

    internal bool Contains(in Matrix3x2 world, Vector2 point)
    {
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(point, inverse);
        var r = LocalRect;
        return local.X >= r.X && local.X < r.Right && local.Y >= r.Y && local.Y < r.Bottom;
    }

    internal static RectF Bounds(RectF rect, in Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), world);
        if (world.M12 == 0 && world.M21 == 0)
        {
            return FromCorners(a, b);
        }

        var c = Vector2.Transform(new Vector2(rect.Right, rect.Y), world);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Bottom), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Places the element in <paramref name="parent"/> (the parent's rectangle in the parent's space) and writes its local position.</summary>
    internal void Place(RectF parent, Vector2? fittedSize)
    {
        AbsorbDirectMove();
        Vector2 size;
        Vector2 at;
        if (Driven)
        {
            size = DrivenSize;
            at = DrivenPivotPosition;
        }
        else
        {
            float minX = parent.X + (parent.Width * anchorMin.X), maxX = parent.X + (parent.Width * anchorMax.X);
            float minY = parent.Y + (parent.Height * anchorMin.Y), maxY = parent.Y + (parent.Height * anchorMax.Y);
            size = new Vector2(maxX - minX + sizeDelta.X, maxY - minY + sizeDelta.Y);
            at = new Vector2(minX + ((maxX - minX) * pivot.X) + anchoredPosition.X, minY + ((maxY - minY) * pivot.Y) + anchoredPosition.Y);
        }

        if (fittedSize is { } fitted)
        {
            size = fitted;
        }

        LaidOutSize = Vector2.Max(size, Vector2.Zero);
        var z = Node.LocalPosition.Z;
        Node.LocalPosition = new Vector3(at, z);
        writtenPosition = at;
        hasWritten = true;
        Driven = false;
    }

    internal override void BecameLive() => UiLayout.MarkDirty();

    internal override void BecameDead() => UiLayout.MarkDirty();

    // Game code may move a UI node through its position (a door sliding to a marker); keep that move.
    private void AbsorbDirectMove()
    {
        if (!hasWritten || Node is null)
        {
            return;
        }

        var now = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        if (now != writtenPosition)
        {
            anchoredPosition += now - writtenPosition;
            writtenPosition = now;
        }
    }

    private static RectF FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }
}
