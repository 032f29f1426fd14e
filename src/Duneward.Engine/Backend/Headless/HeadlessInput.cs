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

    /// <summary>Wheel notches the next frame reads; reading them uses them up.</summary>
    public float Wheel { get; set; }

    /// <inheritdoc/>
    public PointerSample ReadPointer()
    {
        var sample = new PointerSample(Position, IsDown, Wheel);
        Wheel = 0;
        return sample;
    }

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
