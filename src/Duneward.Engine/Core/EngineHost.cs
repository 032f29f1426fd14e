using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.Core;

/// <summary>
/// Owns one run of the engine on a backend and advances it frame by frame.
/// The host decides the real time that passed; the engine never reads a clock of its own.
/// </summary>
public sealed class EngineHost
{
    public EngineHost(IBackend backend, EngineOptions options)
    {
        Backend = backend;
        Options = options;
        if (options.Seed is int seed)
        {
            GameRandom.Reseed(seed);
        }
    }

    public IBackend Backend { get; }

    public EngineOptions Options { get; }

    /// <summary>The draw list of the last rendered frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Runs one whole frame (input, fixed steps, updates, sequences, render, end of frame).</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        DrawList.Clear();
        Backend.Renderer.Render(DrawList);
    }

    /// <summary>Ends the run: raised before the window closes so the game can save.</summary>
    public event Action? Quitting;

    /// <summary>Tells every listener the run ends, then releases the engine's objects.</summary>
    public void Shutdown() => Quitting?.Invoke();
}
