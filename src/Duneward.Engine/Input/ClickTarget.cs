using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Duneward.Engine.Input;

/// <summary>
/// Where a click or a drag on a node by its path (<see cref="ScriptPath"/>) lands, or why a pointer could not press it
/// there. A UI node's point is the centre of its rectangle; a world node's is its collider's centre (else the node's
/// own position) as the main camera shows it.
/// </summary>
public static class ClickTarget
{
    /// <summary>The node at a script path (see <see cref="ScriptPath"/>); null when there is none.</summary>
    public static Node? Find(string path) => ScriptPath.Find(path);

    /// <summary>
    /// The canvas point at the centre of the node's rectangle when a press there reaches the node (it, or one of its
    /// children, is the topmost element hit); otherwise false with the reason: missing, inactive, no rectangle, or
    /// covered by another element.
    /// </summary>
    public static bool TryLocate(string path, out Vector2 point, out string error)
    {
        point = default;
        if (!TryFindActive(path, out var node, out error))
        {
            return false;
        }

        if (node.GetComponent<RectTransform>() is not { } rect)
        {
            error = $"node \"{path}\" is not a UI element";
            return false;
        }

        point = CentreOf(rect);
        return PressReaches(path, node, point, uiOnly: true, out error);
    }

    /// <summary>
    /// Where a drag that picks up the node at <paramref name="path"/> (a UI element or a world object) presses: its
    /// point, when a press there reaches the node or one of its children; otherwise false with the reason, as
    /// <see cref="TryLocate"/>.
    /// </summary>
    public static bool TryLocateGrab(string path, out Vector2 point, out string error)
    {
        if (!TryLocateAny(path, out var node, out point, out error))
        {
            return false;
        }

        return PressReaches(path, node, point, uiOnly: false, out error);
    }

    /// <summary>
    /// Where a drag onto the node at <paramref name="path"/> (a UI element or a world object) lets go. The drop point
    /// may lie under other elements (a board under its own drop zone); it only has to be on an active node on the canvas.
    /// </summary>
    public static bool TryLocateDrop(string path, out Vector2 point, out string error) => TryLocateAny(path, out _, out point, out error);

    private static bool TryLocateAny(string path, out Node node, out Vector2 point, out string error)
    {
        point = default;
        if (!TryFindActive(path, out node, out error))
        {
            return false;
        }

        if (node.GetComponent<RectTransform>() is { } rect)
        {
            point = CentreOf(rect);
        }
        else
        {
            var world = node.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } collider
                ? collider.WorldCenter
                : new Vector2(node.Position.X, node.Position.Y);
            point = Camera2D.Main.WorldToScreen(world);
        }

        if (!(point.X >= 0 && point.X <= Canvas.ReferenceWidth && point.Y >= 0 && point.Y <= Canvas.ReferenceHeight))
        {
            error = $"node \"{path}\" is off the canvas at ({point.X:0}, {point.Y:0})";
            return false;
        }

        return true;
    }

    private static bool TryFindActive(string path, out Node node, out string error)
    {
        error = "";
        node = Find(path)!;
        if (node is null)
        {
            error = $"node \"{path}\" is missing";
            return false;
        }

        if (!node.ActiveInHierarchy)
        {
            error = $"node \"{path}\" is inactive";
            return false;
        }

        return true;
    }

    private static Vector2 CentreOf(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        var bounds = rect.CanvasRect;
        return new Vector2(bounds.X + (bounds.Width / 2), bounds.Y + (bounds.Height / 2));
    }

    // A press reaches the node when the topmost element under the point is the node or one of its children; with
    // uiOnly, a world object hit through the canvas counts as covering it.
    private static bool PressReaches(string path, Node node, Vector2 point, bool uiOnly, out string error)
    {
        error = "";
        var hit = PointerRouter.Raycast(point, out bool isWorld);
        if (hit is null || (uiOnly && isWorld) || !hit.IsSelfOrDescendantOf(node))
        {
            string by = hit is null ? "nothing that takes the pointer" : $"\"{PathOf(hit)}\"";
            error = $"node \"{path}\" is covered at ({point.X:0}, {point.Y:0}) by {by}";
            return false;
        }

        return true;
    }

    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
