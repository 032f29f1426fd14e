using Duneward.Benchmarks.Battle;
using Duneward.Desktop.Platform;
using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// The standing battle of <see cref="StandingBattle"/> in the game's real window, for the benchmarks that time what
/// the window costs: the window opened uncapped and muted, the game's font loaded, both sides stood and fighting.
/// </summary>
internal sealed class WindowBattle : IDisposable
{
    private readonly string folder;

    private WindowBattle(RaylibBackend backend, EngineHost host, string folder)
    {
        Backend = backend;
        Host = host;
        this.folder = folder;
    }

    public RaylibBackend Backend { get; }

    public EngineHost Host { get; }

    /// <summary>Soldiers standing on both sides.</summary>
    public static int Soldiers
    {
        get
        {
            var teams = TeamManager.Instance!;
            return teams.GetTeamSoldiers(TeamSide.Left).Count + teams.GetTeamSoldiers(TeamSide.Right).Count;
        }
    }

    /// <summary>Opens the window and lets <paramref name="perSide"/> a side fight for <paramref name="frames"/> frames of 1/60 s.</summary>
    public static WindowBattle Open(int perSide, int frames)
    {
        // Raylib takes the process down when it opens a window without an X server; a missing display is a message.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("the window benchmarks need a display: run them under xvfb-run");
        }

        string folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        var backend = RaylibBackend.Open(null, mute: true);
        Raylib_cs.Raylib.SetTargetFPS(0);
        var host = new EngineHost(backend, new EngineOptions { DataDir = folder, Fast = true, Seed = 5, Mute = true });
        Duneward.Engine.Text.GameFont.Load(backend.Renderer, new EngineOptions().ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies);
        StandingBattle.Fight(host, perSide, frames);
        return new WindowBattle(backend, host, folder);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Backend.Dispose();
        Duneward.Engine.Text.GameFont.Reset();
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
