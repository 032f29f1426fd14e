using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Duneward.Benchmarks.Battle;
using Duneward.Desktop.Platform;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// The window's part of a battle frame: one frame of the standing battle (90 a side, one second into the fight, as
/// the game draws it) handed to the window's renderer, which draws it into the canvas, scales the canvas into the
/// window and presents it. Batched draws the commands grouped by texture, as the game does; unbatched in list order.
/// Needs a display: under Xvfb the raster is software GL, so a submit here includes the raster and the present.
/// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*WindowDrawBenchmark*'
/// </summary>
[Config(typeof(Columns))]
public class WindowDrawBenchmark
{
    private const int PerSide = 90;

    private RaylibBackend backend = null!;
    private EngineHost host = null!;
    private string folder = "";

    [Params(true, false)]
    public bool Batched { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Raylib takes the process down when it opens a window without an X server; a missing display is a message.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("WindowDrawBenchmark needs a display: run it under xvfb-run");
        }

        folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        backend = RaylibBackend.Open(null, mute: true);
        Raylib_cs.Raylib.SetTargetFPS(0);
        host = new EngineHost(backend, new EngineOptions { DataDir = folder, Fast = true, Seed = 5, Mute = true });
        Duneward.Engine.Text.GameFont.Load(backend.Renderer, new EngineOptions().ResourcesRoot, Duneward.Game.DunewardGame.TextAssemblies);
        StandingBattle.Fight(host, PerSide, frames: 60);

        backend.RaylibRenderer.BatchByTexture = Batched;
        var list = host.DrawList;
        var teams = TeamManager.Instance!;
        int soldiers = teams.GetTeamSoldiers(TeamSide.Left).Count + teams.GetTeamSoldiers(TeamSide.Right).Count;
        int switches = Batched ? DrawBatcher.TextureSwitches(list, new DrawBatcher().Order(list)) : DrawBatcher.TextureSwitches(list);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// batched {Batched}: {soldiers} soldiers, {list.Count} commands, {switches} texture switches"));
    }

    [Benchmark]
    public void Submit() => backend.Renderer.Render(host.DrawList);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        backend.Dispose();
        Duneward.Engine.Text.GameFont.Reset();
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(10));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95);
        }
    }
}
