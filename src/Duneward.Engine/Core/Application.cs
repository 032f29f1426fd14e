namespace Duneward.Engine.Core;

/// <summary>The running application as the game sees it.</summary>
public static class Application
{
    /// <summary>Why the game asked to end the run (the first reason given), or null while it has not asked.</summary>
    public static string? QuitReason { get; private set; }

    /// <summary>Ends the run after the current frame: the host's window closes, and the game is told it is quitting.</summary>
    public static void Quit() => Quit("the game quit");

    /// <summary>As <see cref="Quit()"/>, with the reason the run's log ends with.</summary>
    public static void Quit(string reason)
    {
        if (EngineHost.Current is { } host)
        {
            QuitReason ??= reason;
            Log.Info("application quit requested: " + reason);
            host.Backend.Window.RequestClose();
        }
    }

    internal static void Reset() => QuitReason = null;
}
