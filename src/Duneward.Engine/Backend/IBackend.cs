namespace Duneward.Engine.Backend;

/// <summary>Everything the engine needs from a platform, bundled so a host can be built from one value.</summary>
public interface IBackend
{
    IWindow Window { get; }
    IInput Input { get; }
    IRenderer Renderer { get; }
    IAudioDevice Audio { get; }
}
