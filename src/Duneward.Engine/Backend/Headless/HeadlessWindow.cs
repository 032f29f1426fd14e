namespace Duneward.Engine.Backend.Headless;

/// <summary>A window that exists only as a size and a close flag.</summary>
public sealed class HeadlessWindow : IWindow
{
    /// <inheritdoc/>
    public int Width { get; set; } = 540;

    /// <inheritdoc/>
    public int Height { get; set; } = 960;

    /// <inheritdoc/>
    public bool CloseRequested { get; private set; }

    /// <inheritdoc/>
    public void RequestClose() => CloseRequested = true;
}
