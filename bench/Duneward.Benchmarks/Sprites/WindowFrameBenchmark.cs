using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// Whole frames of the standing battle in the game's window, 90 a side from one second into the fight: the logic
/// step, the draw list, the submit into the canvas and the present, as the game runs each frame. Every iteration is one
/// frame, so the median and P95 columns are those of single frames (warm-up frames first, then 150 measured, about
/// 1.2 to 3.7 s into the fight, while both sides still stand at close to full strength).
/// Needs a display: run under Xvfb, where the raster is software GL.
/// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*WindowFrameBenchmark*'
/// </summary>
[Config(typeof(OneFramePerIterationConfig))]
public class WindowFrameBenchmark
{
    private const int PerSide = 90;

    private WindowBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        battle = WindowBattle.Open(PerSide, frames: 60);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {WindowBattle.Soldiers} soldiers standing, {battle.Host.DrawList.Count} commands a frame"));
    }

    [Benchmark]
    public void Frame() => battle.Host.RunFrame(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {WindowBattle.Soldiers} soldiers standing after the measured frames"));
        battle.Dispose();
    }
}
