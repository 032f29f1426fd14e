using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Duneward.TestSupport.RandomPlay;

/// <summary>An element a player could press or drag now: its path, the point that reaches it and what it takes.</summary>
internal sealed record PlayTarget(Node Node, string Path, Vector2 At, bool Taps, bool Drags, bool IsWorld)
{
    /// <summary>The name a way out is known by: the node's own, or the button's on a screen drawn without nodes.</summary>
    public string Name { get; init; } = Node.Name;
}

/// <summary>
/// What is on top of the screen now, as the pointer router sees it: every live, active element or world object with
/// a click or drag handler whose middle a press reaches (buttons, toggles, sliders, scroll views, drag handles, camp
/// figures, groups on the board), and the board dots a drag can be dropped on.
/// </summary>
internal static class PlayTargets
{
    /// <summary>The canvas the pointer moves on (logical pixels).</summary>
    public static readonly Vector2 CanvasSize = new(540, 960);

    /// <summary>The elements on top now, in tree order (so the same screen answers the same list).</summary>
    public static List<PlayTarget> OnTop()
    {
        Canvas.ForceUpdateCanvases();
        var found = new List<PlayTarget>();

        // The simulated rewarded video is drawn over everything and takes every press while it is open.
        if (RewardVideoOverlay.Open is { } video && EngineObject.IsAlive(video))
        {
            string[] names = { "completeBtn", "closeEarlyBtn", "failBtn" };
            for (int i = 0; i < names.Length; i++)
            {
                var r = RewardVideoOverlay.Buttons[i];
                var at = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
                found.Add(new PlayTarget(video.Node, "RewardVideoOverlay/" + names[i], at, Taps: true, Drags: false, IsWorld: false) { Name = names[i] });
            }

            return found;
        }

        foreach (var root in Roots())
        {
            Walk(root, found);
        }

        return found;
    }

    /// <summary>Where a drag may be dropped: the board's dots (world objects without a pointer handler of their own).</summary>
    public static List<Vector2> DropPoints()
    {
        var points = new List<Vector2>();
        foreach (var root in Roots())
        {
            CollectDots(root, points);
        }

        return points;
    }

    /// <summary>Whether <paramref name="at"/> lies on the canvas.</summary>
    public static bool OnCanvas(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < CanvasSize.X && at.Y < CanvasSize.Y;

    private static IEnumerable<Node> Roots() =>
        SceneManager.ActiveScene.RootNodes.Concat(SceneManager.PersistentScene.RootNodes).Where(EngineObject.IsAlive).ToList();

    private static void Walk(Node node, List<PlayTarget> found)
    {
        if (!EngineObject.IsAlive(node) || !node.ActiveInHierarchy)
        {
            return;
        }

        bool taps = PointerRouter.FindHandler<IPointerClickHandler>(node) == node || PointerRouter.FindHandler<IPointerDownHandler>(node) == node;
        bool drags = PointerRouter.FindHandler<IDragHandler>(node) == node;
        if (taps || drags)
        {
            foreach (var at in Points(node))
            {
                if (Reaches(node, at, taps, drags, out bool isWorld, out bool tapsThere, out bool dragsThere))
                {
                    found.Add(new PlayTarget(node, ScreenHost.PathOf(node), at.Point, tapsThere, dragsThere, isWorld));
                    break;
                }
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), found);
        }
    }

    // Where a press may reach the node, middle first: a full-screen backdrop that closes its dialog is covered in its
    // middle by the dialog's box, and a player taps it beside the box, so the rest of a rect is tried in a fixed order.
    private static IEnumerable<(Vector2 Point, bool World)> Points(Node node)
    {
        if (node.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.CanvasRect;
            if (r.Width <= 0 || r.Height <= 0)
            {
                yield break;
            }

            foreach (var (fx, fy) in RectSpots)
            {
                yield return (new Vector2(r.X + (r.Width * fx), r.Y + (r.Height * fy)), false);
            }

            yield break;
        }

        if (node.GetComponent<Collider2D>() is { } collider)
        {
            yield return (Camera2D.Main.WorldToScreen(collider.WorldCenter), true);
        }
    }

    private static readonly (float X, float Y)[] RectSpots =
    {
        (0.5f, 0.5f), (0.5f, 0.04f), (0.5f, 0.96f), (0.04f, 0.5f), (0.96f, 0.5f), (0.04f, 0.04f), (0.96f, 0.96f),
    };

    // A press at the point must land on the node: the topmost hit there has the node as its first handler upwards.
    private static bool Reaches(Node node, (Vector2 Point, bool World) at, bool taps, bool drags, out bool isWorld, out bool tapsThere, out bool dragsThere)
    {
        tapsThere = false;
        dragsThere = false;
        isWorld = false;
        if (!OnCanvas(at.Point))
        {
            return false;
        }

        var hit = PointerRouter.Raycast(at.Point, out isWorld);
        if (hit is null || isWorld != at.World)
        {
            return false;
        }

        tapsThere = taps && (PointerRouter.FindHandler<IPointerClickHandler>(hit) == node || PointerRouter.FindHandler<IPointerDownHandler>(hit) == node);
        dragsThere = drags && PointerRouter.FindHandler<IDragHandler>(hit) == node;
        return tapsThere || dragsThere;
    }

    private static void CollectDots(Node node, List<Vector2> points)
    {
        if (!EngineObject.IsAlive(node) || !node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<PreBattle_dot_Map>() is not null && node.GetComponent<Collider2D>() is { } collider)
        {
            var at = Camera2D.Main.WorldToScreen(collider.WorldCenter);
            if (OnCanvas(at))
            {
                points.Add(at);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectDots(node.GetChild(i), points);
        }
    }
}
