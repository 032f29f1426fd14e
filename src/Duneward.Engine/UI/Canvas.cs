using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.UI;

/// <summary>
/// The root of a screen: lays out and draws its subtree in tree order (children over parents) over the 540x960 canvas,
/// above the world. A higher <see cref="SortOrder"/> draws on top and gets the pointer first; a canvas below another
/// canvas draws on its own, by its own sort order.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    /// <summary>Width of the canvas in logical pixels.</summary>
    public const float ReferenceWidth = 540;

    /// <summary>Height of the canvas in logical pixels.</summary>
    public const float ReferenceHeight = 960;

    /// <summary>The render layer of every canvas: above world sprites.</summary>
    public const int UiRenderLayer = 1000;

    private static readonly List<Canvas> live = new();
    private int sortOrder;
    private int laidOutVersion = -1;
    private int laidOutHierarchy = -1;
    private int rootCheckedHierarchy = -1;
    private Canvas? rootCanvas;

    /// <summary>Draw and pointer order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>When set, the pointer never reaches anything below this canvas (a modal screen), even where it has no element.</summary>
    public bool BlocksInputBelow { get; set; }

    /// <summary>Layout passes run so far; a still screen adds none (benchmarks and tools check it).</summary>
    public static int LayoutPassCount => UiLayout.Passes;

    /// <inheritdoc/>
    public int RenderLayer => UiRenderLayer;

    /// <inheritdoc/>
    public int SortingOrder => sortOrder;

    /// <summary>True when no canvas lies above this one: it lays out its whole tree.</summary>
    public bool IsRoot => RootCanvas == this;

    internal static IReadOnlyList<Canvas> Live => live;

    // Canvases of a run that was not shut down stay listed until a new run forgets them.
    internal static void ResetLive() => live.Clear();

    // A host started without shutting the last one down leaves its canvases behind; they belong to no current scene.
    internal bool InCurrentRun => Node.Scene == SceneManager.ActiveScene || Node.Scene == SceneManager.PersistentScene;

    private Canvas RootCanvas
    {
        get
        {
            if (rootCheckedHierarchy != World.HierarchyVersion || rootCanvas is null)
            {
                rootCanvas = this;
                for (var n = Node.Parent; n is not null; n = n.Parent)
                {
                    if (n.GetComponent<Canvas>() is { } above)
                    {
                        rootCanvas = above;
                    }
                }

                rootCheckedHierarchy = World.HierarchyVersion;
            }

            return rootCanvas;
        }
    }

    /// <summary>Lays out every canvas whose tree changed since its last layout (done before the pointer and before drawing anyway).</summary>
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].InCurrentRun && live[i].IsRoot)
            {
                live[i].LayoutIfDirty();
            }
        }
    }

    /// <inheritdoc/>
    public void Draw(DrawList list)
    {
        RootCanvas.LayoutIfDirty();
        var parentWorld = Node.Parent?.LocalToWorldMatrix ?? Matrix3x2.Identity;
        var everything = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        DrawNode(Node, parentWorld, AlphaAbove(), list, everything);
    }

    internal static void EnsureLayout(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { } canvas)
            {
                canvas.RootCanvas.LayoutIfDirty();
                return;
            }
        }
    }

    internal static Matrix3x2 LocalMatrixOf(Node node)
    {
        var s = node.LocalScale;
        var p = node.LocalPosition;
        return node.LocalRotation == 0 ? new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y) : node.LocalMatrix;
    }

    /// <summary>The element hit at <paramref name="point"/> in this canvas's own tree (nested canvases excluded), or null.</summary>
    internal Node? Raycast(Vector2 point)
    {
        RootCanvas.LayoutIfDirty();
        if (!NodeAllowsRaycastsAbove())
        {
            return null;
        }

        var parentWorld = Node.Parent?.LocalToWorldMatrix ?? Matrix3x2.Identity;
        return RaycastNode(Node, parentWorld, point);
    }

    internal override void BecameLive()
    {
        live.Add(this);
        UiLayout.MarkDirty();
        PointerRouter.Attach();
    }

    internal override void BecameDead()
    {
        live.Remove(this);
        UiLayout.MarkDirty();
    }

    private void LayoutIfDirty()
    {
        if (laidOutVersion == UiLayout.Version && laidOutHierarchy == World.HierarchyVersion)
        {
            return;
        }

        // Note the versions first, so a change made while laying out (by a callback) still counts as a change.
        laidOutVersion = UiLayout.Version;
        laidOutHierarchy = World.HierarchyVersion;
        UiLayout.LayoutRoot(Node);
    }

    private float AlphaAbove()
    {
        float alpha = 1;
        for (var n = Node.Parent; n is not null; n = n.Parent)
        {
            if (UiLayout.Live<CanvasGroup>(n) is { } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    private bool NodeAllowsRaycastsAbove()
    {
        for (var n = Node.Parent; n is not null; n = n.Parent)
        {
            if (UiLayout.Live<CanvasGroup>(n) is { BlocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }

    private void DrawNode(Node node, in Matrix3x2 parentWorld, float alpha, DrawList list, RectF clip)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var world = LocalMatrixOf(node) * parentWorld;
        bool masked = false;
        int count = node.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup { IsLive: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        if (alpha <= 0)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var component = node.GetComponentAt(i);
            if (component is Graphic { IsLive: true } graphic)
            {
                graphic.DrawInto(list, world, alpha, clip);
            }
            else if (component is RectMask { IsLive: true } && node.GetComponent<RectTransform>() is { } rect)
            {
                masked = true;
                clip = clip.Intersect(RectTransform.Bounds(rect.LocalRect, world));
            }
        }

        if (masked)
        {
            list.PushClip(clip);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GetComponent<Canvas>() is null)
            {
                DrawNode(child, world, alpha, list, clip);
            }
        }

        if (masked)
        {
            list.PopClip();
        }
    }

    private static Node? RaycastNode(Node node, in Matrix3x2 parentWorld, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        var world = LocalMatrixOf(node) * parentWorld;
        int count = node.ComponentCount;
        RectTransform? rect = null;
        for (int i = 0; i < count; i++)
        {
            var component = node.GetComponentAt(i);
            if (component is CanvasGroup { IsLive: true, BlocksRaycasts: false })
            {
                return null;
            }

            if (component is RectTransform r)
            {
                rect = r;
            }
            else if (component is RectMask { IsLive: true } && rect is not null && !rect.Contains(world, point))
            {
                return null;
            }
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (child.GetComponent<Canvas>() is null && RaycastNode(child, world, point) is { } hit)
            {
                return hit;
            }
        }

        if (rect is null)
        {
            return null;
        }

        for (int i = count - 1; i >= 0; i--)
        {
            if (node.GetComponentAt(i) is Graphic { IsLive: true, RaycastTarget: true } && rect.Contains(world, point))
            {
                return node;
            }
        }

        return null;
    }
}
