using System.Numerics;

namespace Duneward.Engine.Backend.Headless;

/// <summary>Input set by the test: the pointer as it should read in the next frame, and held keys.</summary>
public sealed class HeadlessInput : IInput
{
    private readonly HashSet<string> keysDown = new(StringComparer.Ordinal);

    /// <summary>Pointer position in canvas pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool IsDown { get; set; }

    /// <inheritdoc/>
    public PointerSample ReadPointer() => new(Position, IsDown);

    /// <inheritdoc/>
    public bool IsKeyDown(string keyName) => keysDown.Contains(keyName);

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(string keyName, bool down)
    {
        if (down)
        {
            keysDown.Add(keyName);
        }
        else
        {
            keysDown.Remove(keyName);
        }
    }
}
