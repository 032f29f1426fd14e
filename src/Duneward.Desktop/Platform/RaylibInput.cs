using Duneward.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>Mouse (or the first touch, which raylib reports as the mouse) mapped into canvas pixels.</summary>
internal sealed class RaylibInput : IInput
{
    public PointerSample ReadPointer()
    {
        var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());
        return new PointerSample(box.ToCanvas(RL.GetMousePosition()), RL.IsMouseButtonDown(MouseButton.Left), RL.GetMouseWheelMove());
    }

    public bool IsKeyDown(string keyName) =>
        Enum.TryParse<KeyboardKey>(keyName, ignoreCase: true, out var key) && RL.IsKeyDown(key);
}
