using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.UI;

/// <summary>
/// Turns the sampled pointer into events for the topmost element under it: canvases by sort order (highest first),
/// then tree order (children over parents); a canvas that blocks input below stops the search. With no UI element
/// on top, world objects are hit through their colliders and the main camera. An event goes to the first node from
/// the hit upwards that has a handler for it. A click is a down and up on the same handler without a drag; a drag
/// begins once the pointer moved <see cref="DragThreshold"/> pixels from the press, and the dragged node keeps its
/// drag events wherever the pointer goes. Runs on unscaled time, so a paused game keeps its UI.
/// </summary>
public static class PointerRouter
{
    /// <summary>Pixels the pointer must travel from its press before a drag begins.</summary>
    public const float DragThreshold = 8;

    private static readonly Handler handler = new();
    private static readonly List<Canvas> ordered = new();
    private static readonly List<Component> found = new();
    private static EngineHost? host;
    private static PointerEventData? press;
    private static Node? clickNode;
    private static Node? upNode;
    private static Vector2 lastPosition;

    /// <summary>Physics layers whose colliders take pointer events.</summary>
    public static int WorldLayerMask { get; set; } = PhysicsWorld2D.AllLayers;

    /// <summary>Starts routing the pointer for the current host (canvases do it when they appear).</summary>
    public static void Attach()
    {
        if (host != EngineHost.Current)
        {
            host = EngineHost.Current;
            press = null;
            clickNode = null;
            upNode = null;
            WorldLayerMask = PhysicsWorld2D.AllLayers;
        }

        Pointer.AddHandler(handler);
    }

    internal static void Reset()
    {
        host = null;
        press = null;
        clickNode = null;
        upNode = null;
        lastPosition = Vector2.Zero;
        WorldLayerMask = PhysicsWorld2D.AllLayers;
    }

    /// <summary>The element or world object under <paramref name="point"/> as the router sees it; null for nothing.</summary>
    public static Node? Raycast(Vector2 point, out bool isWorld)
    {
        isWorld = false;
        ordered.Clear();
        var live = Canvas.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].InCurrentRun)
            {
                ordered.Add(live[i]);
            }
        }

        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Node.TraversalIndex.CompareTo(a.Node.TraversalIndex));
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].Raycast(point) is { } hit)
            {
                return hit;
            }

            if (ordered[i].BlocksInputBelow)
            {
                return null;
            }
        }

        var collider = Physics2D.OverlapPoint(Camera2D.Main.ScreenToWorld(point), WorldLayerMask);
        if (collider is not null && EngineObject.IsAlive(collider.Node))
        {
            isWorld = true;
            return collider.Node;
        }

        return null;
    }

    /// <summary>The first node from <paramref name="start"/> upwards with a live handler of type <typeparamref name="T"/>.</summary>
    public static Node? FindHandler<T>(Node? start)
        where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            for (int i = 0; i < node.ComponentCount; i++)
            {
                var component = node.GetComponentAt(i);
                if (component is T && component.IsLive)
                {
                    return node;
                }
            }
        }

        return null;
    }

    private static void Execute<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!EngineObject.IsAlive(node))
        {
            return;
        }

        found.Clear();
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is { IsLive: true } component and T)
            {
                found.Add(component);
            }
        }

        foreach (var component in found.ToArray())
        {
            try
            {
                call((T)(object)component, data);
            }
            catch (Exception ex)
            {
                Log.Error($"{typeof(T).Name} of {component} failed: {ex}");
            }
        }
    }

    private static void Route()
    {
        var position = Pointer.Position;
        var delta = position - lastPosition;
        lastPosition = position;
        if (Pointer.WentDown)
        {
            Down(position);
        }
        else if (Pointer.IsDown && press is not null)
        {
            Move(position, delta);
        }
        else if (Pointer.WentUp && press is not null)
        {
            Up(position, delta);
        }
    }

    private static void Down(Vector2 position)
    {
        var hit = Raycast(position, out bool isWorld);
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            HitNode = hit,
            HitIsWorld = isWorld,
            WorldPosition = Camera2D.Main.ScreenToWorld(position),
        };
        press = data;
        var downNode = FindHandler<IPointerDownHandler>(hit);
        clickNode = FindHandler<IPointerClickHandler>(hit);
        upNode = FindHandler<IPointerUpHandler>(hit);
        data.PressedNode = downNode ?? clickNode;
        data.DraggedNode = FindHandler<IDragHandler>(hit);
        Execute<IPointerDownHandler>(downNode, data, static (h, d) => h.OnPointerDown(d));
        Execute<IInitializePotentialDragHandler>(data.DraggedNode, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Move(Vector2 position, Vector2 delta)
    {
        var data = press!;
        data.Position = position;
        data.Delta = delta;
        data.WorldPosition = Camera2D.Main.ScreenToWorld(position);
        if (data.DraggedNode is null)
        {
            return;
        }

        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            clickNode = null;
            Execute<IBeginDragHandler>(data.DraggedNode, data, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.Dragging && delta != Vector2.Zero)
        {
            data.HitNode = Raycast(position, out bool isWorld);
            data.HitIsWorld = isWorld;
            Execute<IDragHandler>(data.DraggedNode, data, static (h, d) => h.OnDrag(d));
        }
    }

    private static void Up(Vector2 position, Vector2 delta)
    {
        var data = press!;
        press = null;
        data.Position = position;
        data.Delta = delta;
        data.WorldPosition = Camera2D.Main.ScreenToWorld(position);
        data.HitNode = Raycast(position, out bool isWorld);
        data.HitIsWorld = isWorld;
        Execute<IPointerUpHandler>(upNode, data, static (h, d) => h.OnPointerUp(d));
        if (clickNode is not null && FindHandler<IPointerClickHandler>(data.HitNode) == clickNode)
        {
            Execute<IPointerClickHandler>(clickNode, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            Execute<IDropHandler>(FindHandler<IDropHandler>(data.HitNode), data, static (h, d) => h.OnDrop(d));
            Execute<IEndDragHandler>(data.DraggedNode, data, static (h, d) => h.OnEndDrag(d));
            data.Dragging = false;
        }

        clickNode = null;
    }

    private sealed class Handler : IPointerHandler
    {
        public void HandlePointer()
        {
            if (host != EngineHost.Current)
            {
                Attach();
            }

            Route();
        }
    }
}
