using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// The window's part of a battle frame: one frame of the standing battle (90 a side, one second into the fight, as
/// the game draws it) handed to the window's renderer, which draws it into the canvas, scales the canvas into the
/// window and presents it. "batched" draws the commands grouped by texture, as the game does; "list order" draws them
/// as listed. Two cases take the frame apart: "one texture" is the batched frame with every sprite drawn from the
/// first sprite's texture (the same quads, sizes and order, so what is left is what texture switches cost), "empty
/// frame" an empty list (the canvas clear, the canvas scaled into the window and the present, which every frame pays).
/// Needs a display: under Xvfb the raster is software GL, so a submit here includes the raster and the present
/// (<see cref="WindowPhaseBenchmark"/> times the three apart).
/// What the submit goes on, read from the threads' CPU time over 500 submits a case, alternated, at a load of 30 to 50
/// on the shared 15-core machine: the frame costs about 23 ms of CPU on llvmpipe's 15 workers and 0.9 ms on the
/// game's thread, the same with one texture as batched (so texture switches cost next to nothing), and the empty
/// frame 12 to 13 ms of the 23; with one worker (LP_NUM_THREADS=1) the frame is 17 to 18 ms, the empty frame 7 to 9,
/// of which the canvas scaled into the window is about 5 and the canvas clear about 1. The submit is bound by pixels
/// filled and by the waits for the workers (canvas, window, present), not by draw calls.
/// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*WindowDrawBenchmark*'
/// </summary>
[Config(typeof(Columns))]
public class WindowDrawBenchmark
{
    private const int PerSide = 90;

    private readonly DrawList list = new();
    private WindowBattle battle = null!;

    [Params("batched", "list order", "one texture", "empty frame")]
    public string Case { get; set; } = "batched";

    [GlobalSetup]
    public void Setup()
    {
        battle = WindowBattle.Open(PerSide, frames: 60);
        var frame = battle.Host.DrawList.Commands;
        var first = frame.ToArray().First(c => c.Kind == DrawCommandKind.Texture).Texture;
        if (Case != "empty frame")
        {
            foreach (var command in frame)
            {
                list.Add(Case == "one texture" ? FromTexture(command, first) : command);
            }
        }

        battle.Backend.RaylibRenderer.BatchByTexture = Case != "list order";
        int switches = Case == "list order" ? DrawBatcher.TextureSwitches(list) : DrawBatcher.TextureSwitches(list, new DrawBatcher().Order(list));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Case}: {WindowBattle.Soldiers} soldiers, {list.Count} commands, {switches} texture switches"));
    }

    [Benchmark]
    public void Submit() => battle.Backend.Renderer.Render(list);

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    // The same quad drawn from another texture, its source kept inside that texture.
    private static DrawCommand FromTexture(DrawCommand command, TextureHandle texture)
    {
        if (command.Kind != DrawCommandKind.Texture)
        {
            return command;
        }

        command.Texture = texture;
        command.Source = new RectF(0, 0, MathF.Min(MathF.Abs(command.Source.Width), texture.Width), MathF.Min(MathF.Abs(command.Source.Height), texture.Height));
        return command;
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
