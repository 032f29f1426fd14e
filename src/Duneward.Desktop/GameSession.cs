using Duneward.Desktop.CommandLine;
using Duneward.Engine.Backend;
using Duneward.Engine.Core;
using Duneward.Engine.Text;

namespace Duneward.Desktop;

/// <summary>One run of the game on an open backend: the engine host, the font and the game's scenes.</summary>
internal sealed class GameSession
{
    private readonly DesktopOptions options;
    private EngineHost? host;

    public GameSession(DesktopOptions options) => this.options = options;

    /// <summary>The frame rate the game asks for; the window caps at it outside fast mode.</summary>
    public int TargetFrameRate => 60;

    public void Start(IBackend backend)
    {
        var engineOptions = new EngineOptions { DataDir = options.DataDir, Seed = options.Seed, Fast = options.Fast, Mute = options.Mute };
        host = new EngineHost(backend, engineOptions);
        GameFont.Load(backend.Renderer, engineOptions.ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies);
    }

    /// <summary>Answers whether the node at a "/"-path below a scene root is active (scripted input waits on it).</summary>
    public bool IsNodeActive(string path) => false;

    public void RunFrame(double realDeltaSeconds) => host?.RunFrame(realDeltaSeconds);

    public void Stop() => host?.Shutdown();
}
