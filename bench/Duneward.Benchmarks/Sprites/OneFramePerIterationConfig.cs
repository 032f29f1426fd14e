using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// Every iteration is one frame, so the median, P95 and max columns are those of single frames: ten warm-up frames,
/// then <see cref="MeasuredFrames"/> measured. In process, so the window stays open between frames.
/// </summary>
internal sealed class OneFramePerIterationConfig : ManualConfig
{
    public const int MeasuredFrames = 150;

    public OneFramePerIterationConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(10)
            .WithIterationCount(MeasuredFrames)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }
}
