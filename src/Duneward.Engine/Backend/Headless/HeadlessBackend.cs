namespace Duneward.Engine.Backend.Headless;

/// <summary>A backend without window, GPU or sound: tests drive its input and read what it rendered.</summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>The stand-in window (540x960 unless set).</summary>
    public HeadlessWindow Window { get; } = new();

    /// <summary>The pointer and keys tests set before each frame.</summary>
    public HeadlessInput Input { get; } = new();

    /// <summary>The renderer that keeps a copy of the last frame.</summary>
    public HeadlessRenderer Renderer { get; } = new();

    /// <summary>The audio device that plays nothing.</summary>
    public SilentAudio Audio { get; } = new();

    IWindow IBackend.Window => Window;

    IInput IBackend.Input => Input;

    IRenderer IBackend.Renderer => Renderer;

    IAudioDevice IBackend.Audio => Audio;
}
