using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Engine.Input;

/// <summary>Where a click on a UI node by its path lands, or why a pointer could not press it there.</summary>
public static class ClickTarget
{
    /// <summary>The node at a "/"-path from a root of the active scene, else of the scene kept across loads; null when there is none.</summary>
    public static Node? Find(string path)
    {
        var node = SceneManager.ActiveScene.Find(path) ?? SceneManager.PersistentScene.Find(path);
        return EngineObject.IsAlive(node) ? node : null;
    }

    /// <summary>
    /// The canvas point at the centre of the node's rectangle when a press there reaches the node (it, or one of its
    /// children, is the topmost element hit); otherwise false with the reason: missing, inactive, no rectangle, or
    /// covered by another element.
    /// </summary>
    public static bool TryLocate(string path, out Vector2 point, out string error)
    {
        point = default;
        error = "";
        var node = Find(path);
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

        if (node.GetComponent<RectTransform>() is not { } rect)
        {
            error = $"node \"{path}\" is not a UI element";
            return false;
        }

        Canvas.ForceUpdateCanvases();
        var bounds = rect.CanvasRect;
        point = new Vector2(bounds.X + (bounds.Width / 2), bounds.Y + (bounds.Height / 2));
        var hit = PointerRouter.Raycast(point, out bool isWorld);
        if (hit is null || isWorld || !hit.IsSelfOrDescendantOf(node))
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
