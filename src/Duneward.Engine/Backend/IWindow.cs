namespace Duneward.Engine.Backend;

/// <summary>The platform window the canvas is letterboxed into.</summary>
public interface IWindow
{
    /// <summary>Window width in physical pixels.</summary>
    int Width { get; }

    /// <summary>Window height in physical pixels.</summary>
    int Height { get; }

    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Asks the platform to end the run after the current frame.</summary>
    void RequestClose();
}
