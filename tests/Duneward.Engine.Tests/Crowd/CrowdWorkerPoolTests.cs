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
    [InlineData(32, 8)]
    [InlineData(33, 8)] // shares of unequal length
    [InlineData(5, 8)] // fewer chunks than workers: some shares are empty
    [InlineData(1, 2)]
    [InlineData(64, 15)]
    public void OwnedRunsDoEveryChunkOnceHoweverTheSharesFall(int chunks, int workers)
    {
        CrowdWorkerPool pool = CrowdWorkerPool.Shared;
        workers = Math.Min(workers, pool.HelperCount + 1);
        for (int run = 0; run < 20; run++)
        {
            int[] done = new int[chunks];
            int[] doneBy = new int[chunks];

            // Every few runs the helpers are asleep, so the caller and the first awake take the late ones' shares.
            if (run % 5 == 4)
            {
                Thread.Sleep(20);
            }

            pool.RunOwned(chunks, workers, (worker, chunk) =>
            {
                // Uneven lengths, so that some workers finish their share early and help with the others'.
                Thread.SpinWait(chunk % 3 == 0 ? 20_000 : 200);
                doneBy[chunk] = worker;
                Interlocked.Increment(ref done[chunk]);
            });

            Assert.All(done, count => Assert.Equal(1, count));
            Assert.All(doneBy, worker => Assert.InRange(worker, 0, workers - 1));
        }
    }
}
