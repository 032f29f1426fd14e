using System.Globalization;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Duneward.Engine.Rendering;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// The window's part of a battle frame taken apart into its three phases, one frame per iteration, so the median and
/// P95 columns are those of single frames: "canvas submit" is the frame's draw list drawn into the canvas (on the game's
/// thread, up to the hand-over of the triangles), "raster" the wait for the rasteriser to finish those pixels, and
/// "present" the canvas scaled into the window and shown. Each case runs all three every frame, in the game's order,
/// and times its own: the phases before it run in the iteration's set-up, those after it in its clean-up. The frame
/// is <see cref="WindowDrawBenchmark"/>'s batched one (the standing battle, 90 a side, one second into the fight).
/// The wait between canvas and present is a glFinish, which the game's frame does not make: the game pays the raster
/// inside the present instead, so "whole frame" in <see cref="WindowDrawBenchmark"/> is the figure to add up to.
/// Needs a display: run under Xvfb, where the raster is software GL.
/// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Duneward.Benchmarks -- --filter '*WindowPhaseBenchmark*'
/// </summary>
[Config(typeof(OneFramePerIterationConfig))]
public class WindowPhaseBenchmark
{
    private const int PerSide = 90;

    private readonly DrawList list = new();
    private WindowBattle battle = null!;

    [Params("canvas submit", "raster", "present")]
    public string Phase { get; set; } = "canvas submit";

    [GlobalSetup]
    public void Setup()
    {
        battle = WindowBattle.Open(PerSide, frames: 60);
        foreach (var command in battle.Host.DrawList.Commands)
        {
            list.Add(command);
        }

        battle.Backend.RaylibRenderer.BatchByTexture = true;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Phase}: {WindowBattle.Soldiers} soldiers, {list.Count} commands, {DrawBatcher.TextureSwitches(list, new DrawBatcher().Order(list))} texture switches"));
    }

    [IterationSetup]
    public void Before()
    {
        if (Phase != "canvas submit")
        {
            battle.Backend.RaylibRenderer.DrawCanvas(list);
        }

        if (Phase == "present")
        {
            GlFinish();
        }
    }

    [Benchmark]
    public void Measured()
    {
        switch (Phase)
        {
            case "canvas submit":
                battle.Backend.RaylibRenderer.DrawCanvas(list);
                break;
            case "raster":
                GlFinish();
                break;
            default:
                battle.Backend.RaylibRenderer.PresentCanvas();
                break;
        }
    }

    [IterationCleanup]
    public void After()
    {
        if (Phase == "canvas submit")
        {
            GlFinish();
        }

        if (Phase != "present")
        {
            battle.Backend.RaylibRenderer.PresentCanvas();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    // The window's context is current on this thread; libGL hands the call to it.
    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
