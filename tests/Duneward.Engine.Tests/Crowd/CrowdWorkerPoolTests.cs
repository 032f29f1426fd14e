using System.Collections.Concurrent;
using Duneward.Engine.Crowd;

namespace Duneward.Engine.Tests.Crowd;

public class CrowdWorkerPoolTests
{
    [Fact]
    public void RunsAfterTheHelpersFellAsleepDoEveryChunkOnceAndTheWakeReachesTheLastHelper()
    {
        CrowdWorkerPool pool = CrowdWorkerPool.Shared;
        int workers = Math.Min(8, pool.HelperCount + 1);
        ConcurrentDictionary<int, int> used = new();
        for (int run = 0; run < 8; run++)
        {
            // Long enough for every helper to stop spinning and sleep; every other run is woken ahead.
            Thread.Sleep(20);
            if (run % 2 == 1)
            {
                pool.Prewake(workers);
            }

            int[] done = new int[64];
            pool.Run(done.Length, workers, (worker, chunk) =>
            {
                Interlocked.Increment(ref done[chunk]);
                used.AddOrUpdate(worker, 1, (_, n) => n + 1);
                Thread.Sleep(1);
            });

            Assert.All(done, count => Assert.Equal(1, count));
        }

        Assert.All(used.Keys, worker => Assert.InRange(worker, 0, workers - 1));
        if (workers > 1)
        {
            // Helper workers - 1 sits deepest in the fan-out: only the helpers above it wake it.
            Assert.Contains(workers - 1, used.Keys);
        }
    }

    [Theory]
    [InlineData(40, 30, 8)]
    [InlineData(40, 0, 8)] // no first phase
    [InlineData(40, 40, 8)] // no second phase
    [InlineData(9, 8, 3)]
    [InlineData(64, 1, 2)]
    public void ChunksPastTheBarrierStartOnlyOnceEveryChunkBeforeItIsDone(int chunks, int barrier, int workers)
    {
        CrowdWorkerPool pool = CrowdWorkerPool.Shared;
        workers = Math.Min(workers, pool.HelperCount + 1);
        for (int run = 0; run < 20; run++)
        {
            int[] done = new int[chunks];
            int firstPhaseDone = 0;
            int early = 0;
            pool.Run(chunks, barrier, workers, (worker, chunk) =>
            {
                if (chunk < barrier)
                {
                    // Uneven lengths, so that some threads reach the barrier long before the others.
                    Thread.SpinWait(chunk % 3 == 0 ? 20_000 : 200);
                    Interlocked.Increment(ref firstPhaseDone);
                }
                else if (Volatile.Read(ref firstPhaseDone) != barrier)
                {
                    Interlocked.Increment(ref early);
                }

                Interlocked.Increment(ref done[chunk]);
            });

            Assert.All(done, count => Assert.Equal(1, count));
            Assert.Equal(0, early);
        }
    }
}
