using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.UI;

/// <summary>What a pointer event handler is told: where the pointer is and which objects take part.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in canvas pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in canvas pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node that took the press (its down or click handler), or null.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>The node being dragged (its drag handler), or null.</summary>
    public Node? DraggedNode { get; internal set; }

    /// <summary>What lies under the pointer now: a UI element, or a world object hit through its collider; null for nothing.</summary>
    public Node? HitNode { get; internal set; }

    /// <summary>True when <see cref="HitNode"/> is a world object rather than a UI element.</summary>
    public bool HitIsWorld { get; internal set; }

    /// <summary>The pointer in world units through the main camera.</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }
}

/// <summary>Told when the pointer goes down on its node (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>Told when a pointer that went down on its node goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer went up.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>Told when the pointer went down and up on its node without dragging.</summary>
public interface IPointerClickHandler
{
    /// <summary>The node was clicked.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told at the press that may become a drag of its node (a scroll view stops gliding here).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press that may become a drag began.</summary>
    void OnInitializePotentialDrag(PointerEventData data);
}

/// <summary>Told when a press on its node moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Told every frame the pointer moves while its node is dragged; makes the node draggable.</summary>
public interface IDragHandler
{
    /// <summary>The dragged pointer moved.</summary>
    void OnDrag(PointerEventData data);
}

/// <summary>Told when the drag of its node ends; <see cref="PointerEventData.HitNode"/> is what it was dropped on.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData data);
}

/// <summary>Told when something dragged is released over its node.</summary>
public interface IDropHandler
{
    /// <summary>A drag ended over this node; <see cref="PointerEventData.DraggedNode"/> is what was dropped.</summary>
    void OnDrop(PointerEventData data);
}
