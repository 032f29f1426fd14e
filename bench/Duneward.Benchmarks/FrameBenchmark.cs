/*
 * Times one headless EngineHost frame under a fixed load of behaviours and endless sequences.
 * Setup builds the load, runs warm-up frames, then uses the shared resumes counter to prove that a
 * single frame resumes the expected number of sequences before Frame is measured.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Benchmarks;

/// <summary>One engine frame with 5,000 updating behaviours and 10,000 sequences waiting frame by frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int BehaviourCount = 5_000;
    /// <summary>
    /// Must stay twice BehaviourCount, since Setup starts two loops per ticker (5,000 × 2 =
    /// 10,000); otherwise its check throws.
    /// </summary>
    private const int SequenceCount = 10_000;

    private static int resumes;
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = Path.GetTempPath(), Fast = true });
        var root = new Node("root");
        for (int i = 0; i < BehaviourCount; i++)
        {
            var ticker = new Node("ticker", root).AddComponent<Ticker>();
            ticker.StartSequence(Loop());
            ticker.StartSequence(Loop());
        }

        // Let every list and pass buffer reach its steady size before measuring.
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame(0);
        }

        // Drops the warm-up frames' resumes, so the check sees one frame's count alone.
        resumes = 0;
        host.RunFrame(0);
        if (resumes != SequenceCount)
        {
            throw new InvalidOperationException($"expected {SequenceCount} resumes a frame, counted {resumes}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void Frame() => host.RunFrame(0);

    private static IEnumerator Loop()
    {
        while (true)
        {
            // Yielding before the increment means starting a loop counts nothing; only a later
            // resume does.
            yield return Wait.NextFrame;
            resumes++;
        }
    }

    private sealed class Ticker : Behaviour
    {
        private float total;

        protected override void Update() => total += GameTime.DeltaTime;
    }
}
