using System.Numerics;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Core;

/// <summary>Receives the pointer once per frame, right after it was sampled and before any fixed step or update.</summary>
public interface IPointerHandler
{
    /// <summary>Reads <see cref="Pointer"/> and routes this frame's pointer events.</summary>
    void HandlePointer();
}

/// <summary>The primary pointer as sampled at the start of the frame, in canvas pixels.</summary>
public static class Pointer
{
    private static readonly List<IPointerHandler> handlers = new();

    /// <summary>Where the pointer is this frame.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>True while the pointer is pressed.</summary>
    public static bool IsDown { get; private set; }

    /// <summary>True in the frame the pointer was pressed.</summary>
    public static bool WentDown { get; private set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public static bool WentUp { get; private set; }

    /// <summary>Wheel notches turned since the last frame: positive away from the player (the desktop's zoom in).</summary>
    public static float Wheel { get; private set; }

    /// <summary>Adds a handler called every frame after sampling, in the order added.</summary>
    public static void AddHandler(IPointerHandler handler)
    {
        if (!handlers.Contains(handler))
        {
            handlers.Add(handler);
        }
    }

    /// <summary>Removes a handler added with <see cref="AddHandler"/>.</summary>
    public static void RemoveHandler(IPointerHandler handler) => handlers.Remove(handler);

    internal static void Sample(PointerSample sample)
    {
        WentDown = sample.IsDown && !IsDown;
        WentUp = !sample.IsDown && IsDown;
        IsDown = sample.IsDown;
        Position = sample.Position;
        Wheel = sample.Wheel;
    }

    internal static void Dispatch()
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i].HandlePointer();
            }
            catch (Exception ex)
            {
                Log.Error($"Pointer handler {handlers[i].GetType().Name} failed: {ex}");
            }
        }
    }

    internal static void Reset()
    {
        handlers.Clear();
        Position = Vector2.Zero;
        IsDown = WentDown = WentUp = false;
        Wheel = 0;
    }
}
