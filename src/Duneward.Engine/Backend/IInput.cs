using System.Numerics;

namespace Duneward.Engine.Backend;

/// <summary>The primary pointer as sampled once at the start of a frame, in canvas pixels (540x960 space), with the wheel notches turned since the last sample.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsDown, float Wheel = 0);

/// <summary>Input as the engine reads it: one sample per frame, never polled mid-frame.</summary>
public interface IInput
{
    /// <summary>Samples the primary pointer (mouse or first touch) for the frame about to run.</summary>
    PointerSample ReadPointer();

    /// <summary>True while the named key is held; only debug benches use keys.</summary>
    bool IsKeyDown(string keyName);
}
