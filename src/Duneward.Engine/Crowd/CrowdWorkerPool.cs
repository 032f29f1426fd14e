using System.Runtime.ExceptionServices;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A few long-lived background threads that share out numbered chunks of work with the calling thread.
/// Unlike Parallel.For it allocates nothing per run, and the worker number lets each thread own its scratch buffers.
/// </summary>
internal sealed class CrowdWorkerPool
{
    private static readonly Lazy<CrowdWorkerPool> SharedPool =
        new(() => new CrowdWorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, 31)));

    private readonly object dispatchLock = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim finished = new(false);
    private Action<int, int>? job;
    private int chunkCount;
    private int nextChunk;
    private int runningHelpers;
    private Exception? failure;

    private CrowdWorkerPool(int helperCount)
    {
        HelperCount = helperCount;
        for (int i = 0; i < helperCount; i++)
        {
            int worker = i + 1;
            Thread thread = new(() => HelperLoop(worker)) { IsBackground = true, Name = "Crowd worker " + worker };
            thread.Start();
        }
    }

    /// <summary>The pool every simulator shares; its threads sleep between runs.</summary>
    public static CrowdWorkerPool Shared => SharedPool.Value;

    /// <summary>The number of background threads; worker numbers run from 0 (the caller) to this.</summary>
    public int HelperCount { get; }

    /// <summary>Runs <paramref name="body"/>(worker, chunk) for every chunk in [0, chunks) and returns when all are done.</summary>
    public void Run(int chunks, Action<int, int> body)
    {
        lock (dispatchLock)
        {
            job = body;
            chunkCount = chunks;
            nextChunk = 0;
            failure = null;
            int helpers = Math.Min(HelperCount, chunks - 1);
            if (helpers > 0)
            {
                runningHelpers = helpers;
                finished.Reset();
                wake.Release(helpers);
            }

            try
            {
                Work(0);
            }
            finally
            {
                if (helpers > 0)
                {
                    finished.Wait();
                }

                job = null;
            }

            if (failure != null)
            {
                ExceptionDispatchInfo.Throw(failure);
            }
        }
    }

    private void Work(int worker)
    {
        Action<int, int> body = job!;
        int chunk;
        while ((chunk = Interlocked.Increment(ref nextChunk) - 1) < chunkCount)
        {
            body(worker, chunk);
        }
    }

    private void HelperLoop(int worker)
    {
        while (true)
        {
            wake.Wait();
            try
            {
                Work(worker);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, exception, null);
            }

            if (Interlocked.Decrement(ref runningHelpers) == 0)
            {
                finished.Set();
            }
        }
    }
}
