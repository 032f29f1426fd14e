namespace Duneward.Engine.Core;

/// <summary>The running application as the game sees it.</summary>
public static class Application
{
    /// <summary>Ends the run after the current frame: the host's window closes, and the game is told it is quitting.</summary>
    public static void Quit()
    {
        if (EngineHost.Current is { } host)
        {
            Log.Info("application quit requested");
            host.Backend.Window.RequestClose();
        }
    }
}
