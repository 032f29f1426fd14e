using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Duneward.Benchmarks.Battle;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// The draw list of one battle frame, drawn headless: the standing battle of <see cref="StandingBattle"/> (90 or 100 a
/// side, with their bars and floating numbers) one second into the fight. <see cref="Order"/> times putting it
/// into texture batches as the window's renderer does each frame; the set-up prints the commands, the soldiers drawn
/// and the texture switches in list order and in batch order (the count each renderer batch ends on).
/// Run: dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*DrawBatchBenchmark*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class DrawBatchBenchmark
{
    private readonly DrawBatcher batcher = new();
    private readonly DrawList list = new();

    [Params(90, 100)]
    public int PerSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "duneward-bench-" + Guid.NewGuid().ToString("N"));
        var backend = new HeadlessBackend();
        var host = new EngineHost(backend, new EngineOptions { DataDir = folder, Fast = true, Seed = 5 });
        StandingBattle.Fight(host, PerSide, frames: 60);

        foreach (var command in backend.Renderer.LastFrame)
        {
            list.Add(command);
        }

        var teams = TeamManager.Instance!;
        int soldiers = teams.GetTeamSoldiers(TeamSide.Left).Count + teams.GetTeamSoldiers(TeamSide.Right).Count;
        int before = DrawBatcher.TextureSwitches(list);
        int after = DrawBatcher.TextureSwitches(list, batcher.Order(list));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {PerSide} a side: {soldiers} soldiers, {list.Count} commands, {before} texture switches in list order, {after} batched"));
        host.Shutdown();
        BattleTestDriver.Uninstall();
        BattleResults.Reset();
        BattleHud.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int Order() => batcher.Order(list).Length;
}
