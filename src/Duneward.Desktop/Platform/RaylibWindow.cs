using Duneward.Engine.Backend;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>The one native window of the process.</summary>
internal sealed class RaylibWindow : IWindow
{
    private bool closeRequested;

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool CloseRequested
    {
        get
        {
            // The exit key is off, so the window asks to close only through its own close button (or the system's shortcut).
            ClosedByPlayer |= RL.WindowShouldClose();
            return closeRequested || ClosedByPlayer;
        }
    }

    /// <summary>True once the player closed the window itself, rather than the game asking.</summary>
    public bool ClosedByPlayer { get; private set; }

    public void RequestClose() => closeRequested = true;
}
