using Duneward.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>Mouse (or the first touch, which raylib reports as the mouse) mapped into canvas pixels.</summary>
internal sealed class RaylibInput : IInput
{
    private long wheelReadAt = -1;

    public PointerSample ReadPointer()
    {
        var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());

        // Several logic steps can run between two shown frames; the wheel's turn of a frame is given to the first.
        float wheel = 0;
        if (wheelReadAt != RaylibRenderer.PresentedFrames)
        {
            wheelReadAt = RaylibRenderer.PresentedFrames;
            wheel = RL.GetMouseWheelMove();
        }

        return new PointerSample(box.ToCanvas(RL.GetMousePosition()), RL.IsMouseButtonDown(MouseButton.Left), wheel);
    }

    public bool IsKeyDown(string keyName) =>
        Enum.TryParse<KeyboardKey>(keyName, ignoreCase: true, out var key) && RL.IsKeyDown(key);
}
