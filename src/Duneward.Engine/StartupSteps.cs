namespace Duneward.Engine;

/// <summary>
/// Names the steps of a start-up as they finish, for a host that times them (the desktop host writes them to the log
/// with their times). The engine and the game only name steps; nothing listens by default, and no clock is read here.
/// </summary>
public static class StartupSteps
{
    /// <summary>Told the name of each step as it finishes; null when no host times the start-up.</summary>
    public static Action<string>? Listener { get; set; }

    /// <summary>Tells the listener, if any, that <paramref name="step"/> has just finished.</summary>
    public static void Finished(string step) => Listener?.Invoke(step);
}
