using System.Runtime.ExceptionServices;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A few long-lived background threads that share out numbered chunks of work with the calling thread.
/// Unlike Parallel.For it allocates nothing per run, and the worker number lets each thread own its scratch buffers.
///
/// </summary>
internal sealed class CrowdWorkerPool
{
    private static readonly Lazy<CrowdWorkerPool> SharedPool =
        new(() => new CrowdWorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, 31)));

    private readonly object dispatchLock = new();
    private readonly SemaphoreSlim[] wakeSignals;
    private readonly ManualResetEventSlim finished = new(false);
    private Action<int, int>? job;
    private int chunkCount;
    private int nextChunk;
    private int runningHelpers;
    private Exception? failure;

    private CrowdWorkerPool(int helperCount)
    {
        HelperCount = helperCount;
        wakeSignals = new SemaphoreSlim[helperCount];
        for (int i = 0; i < helperCount; i++)
        {
            wakeSignals[i] = new SemaphoreSlim(0);
            int worker = i + 1;
            Thread thread = new(() => HelperLoop(worker)) { IsBackground = true, Name = "Crowd worker " + worker };
            thread.Start();
        }
    }

    /// <summary>The pool every simulator shares.</summary>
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
            runningHelpers = HelperCount;
            finished.Reset();
            // Every helper takes part in every run, so none can still be busy with an earlier one. Each has its own
            // signal: a shared one would make the woken threads queue for its lock one after another.
            foreach (SemaphoreSlim signal in wakeSignals)
            {
                signal.Release();
            }

            try
            {
                Work(0);
            }
            finally
            {
                if (HelperCount > 0)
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
        SemaphoreSlim signal = wakeSignals[worker - 1];
        while (true)
        {
            signal.Wait();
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
