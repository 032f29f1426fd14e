using Duneward.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>The one native window of the process.</summary>
internal sealed class RaylibWindow : IWindow
{
    private bool closeRequested;

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool CloseRequested => closeRequested || RL.WindowShouldClose();

    public void RequestClose() => closeRequested = true;
}
