using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.UI;

/// <summary>
/// Places every rectangle below a root canvas. Runs only when something that moves rectangles changed since the last
/// pass (a rect property, a layout or text setting, an element shown or hidden, the tree's shape), so a still screen costs nothing.
/// </summary>
internal static class UiLayout
{
    private static readonly Stack<List<RectTransform>> spareLists = new();

    /// <summary>Bumped by every change that can move or resize a rectangle.</summary>
    internal static int Version { get; private set; }

    /// <summary>Number of layout passes run (tests check that a still screen runs none).</summary>
    internal static int Passes { get; private set; }

    internal static void MarkDirty() => Version++;

    // The version only grows, for the whole process: a canvas of an earlier run never takes a layout as current.
    internal static void Reset() => Passes = 0;

    /// <summary>Lays out the tree of a root canvas over the whole canvas area.</summary>
    internal static void LayoutRoot(Node root)
    {
        Passes++;
        var rect = root.GetComponent<RectTransform>();
        if (rect is null)
        {
            LayoutChildren(root, new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight));
            return;
        }

        rect.Driven = true;
        rect.DrivenSize = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        rect.DrivenPivotPosition = rect.DrivenSize * rect.Pivot;
        rect.Place(default, null);
        LayoutChildren(root, rect.LocalRect);
    }

    /// <summary>
    /// The size an element asks for: a layout group's content, a text's lines (wrapped at <paramref name="width"/> when
    /// given, else at its current width), else its own size.
    /// </summary>
    internal static Vector2 PreferredSize(RectTransform rect, float? width = null)
    {
        var node = rect.Node;
        if (Live<LayoutGroup>(node) is { } group)
        {
            var children = TakeList();
            CollectChildren(node, children);
            var size = group.PreferredSize(children, width ?? rect.LaidOutSize.X);
            GiveBack(children);
            return size;
        }

        if (Live<Text>(node) is { } text)
        {
            return text.PreferredSizeFor(width ?? rect.LaidOutSize.X);
        }

        var laidOut = rect.LaidOutSize;
        return new Vector2(
            rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : laidOut.X,
            rect.AnchorMin.Y == rect.AnchorMax.Y ? rect.SizeDelta.Y : laidOut.Y);
    }

    internal static T? Live<T>(Node node)
        where T : Component
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is T found && found.IsLive)
            {
                return found;
            }
        }

        return null;
    }

    private static void LayoutChildren(Node node, RectF rect)
    {
        if (Live<LayoutGroup>(node) is { } group)
        {
            var children = TakeList();
            CollectChildren(node, children);
            group.Arrange(rect, children);
            GiveBack(children);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null)
            {
                var p = child.LocalPosition;
                LayoutChildren(child, new RectF(rect.X - p.X, rect.Y - p.Y, rect.Width, rect.Height));
                continue;
            }

            childRect.Place(rect, null);
            if (Live<ContentSizeFitter>(child) is { } fitter)
            {
                var preferred = PreferredSize(childRect);
                var size = childRect.LaidOutSize;
                childRect.LaidOutSize = new Vector2(
                    fitter.HorizontalFit == FitMode.PreferredSize ? preferred.X : size.X,
                    fitter.VerticalFit == FitMode.PreferredSize ? preferred.Y : size.Y);
            }

            LayoutChildren(child, childRect.LocalRect);
        }
    }

    private static void CollectChildren(Node node, List<RectTransform> into)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect)
            {
                into.Add(rect);
            }
        }
    }

    private static List<RectTransform> TakeList() => spareLists.Count > 0 ? spareLists.Pop() : new List<RectTransform>();

    private static void GiveBack(List<RectTransform> list)
    {
        list.Clear();
        spareLists.Push(list);
    }
}
