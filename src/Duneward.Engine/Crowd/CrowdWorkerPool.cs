using System.Runtime.ExceptionServices;

namespace Duneward.Engine.Crowd;

/// <summary>
/// A few long-lived background threads that share out numbered chunks of work with the calling thread.
/// Unlike Parallel.For it allocates nothing per run, and the worker number lets each thread own its scratch buffers.
/// The caller never waits for a helper to wake up: it takes chunks itself and waits only for chunks already taken,
/// so a helper the system is slow to schedule costs nothing but its share. After a run a helper spins briefly before
/// it sleeps, since a simulation steps again soon and waking a sleeping thread costs more than a whole small step.
/// Sleepers are woken as a fan-out: the caller wakes helpers 1 and 2, helper w wakes 2w + 1 and 2w + 2, so the caller
/// makes two system calls however many helpers there are, and <see cref="Prewake"/> starts that before the work is ready.
/// </summary>
internal sealed class CrowdWorkerPool
{
    private const int ChunkBits = 20;
    private const int CountBits = 12;
    private const long ChunkMask = (1L << ChunkBits) - 1;
    private const long CountMask = (1L << CountBits) - 1;

    // About half a millisecond on our machines: between two runs helpers wait out the step's serial part (tree build,
    // moves, the caller's steering), around a tenth of a millisecond at 1,000 agents, and a spin that short lost
    // measurably. A game that steps once a frame pays the spin once per frame, a few per cent of each helper's core.
    private const int SpinIterations = 2000;

    /// <summary>The most chunks one run can have.</summary>
    public const int MaxChunks = (int)CountMask;

    private static readonly Lazy<CrowdWorkerPool> sharedPool =
        new(() => new CrowdWorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, 31)));

    private readonly object dispatchLock = new();
    private readonly SemaphoreSlim[] wakeSignals;

    // 1 while a helper is asleep (or about to be) on its signal; whoever swaps it to 0 owns the wake-up.
    private readonly int[] sleeping;
    private Action<int, int>? job;

    // How many workers (the caller included) the current run may use; helpers numbered from it on sit the run out.
    private int participants;

    // How many workers the latest run or pre-wake wants awake; a woken helper passes the wake on below it.
    private int wakeCount;

    // The run's generation, its chunk count and the next chunk to hand out, in one word so that a claim made for an
    // earlier run can be told apart and refused.
    private long claimState;
    private int generation;
    private int completedChunks;

    // In a run of owned chunks, the number of workers sharing it (else 0), and each one's share, a cache line apart,
    // packed as claimState is: a worker works through its own share, then helps with the others'.
    private const int ShareStride = 8;
    private readonly long[] shares;
    private int sharingWorkers;
    private Exception? failure;

    private CrowdWorkerPool(int helperCount)
    {
        HelperCount = helperCount;
        wakeSignals = new SemaphoreSlim[helperCount];
        shares = new long[(helperCount + 2) * ShareStride];
        sleeping = new int[helperCount];
        for (int i = 0; i < helperCount; i++)
        {
            wakeSignals[i] = new SemaphoreSlim(0);
            int worker = i + 1;
            Thread thread = new(() => HelperLoop(worker)) { IsBackground = true, Name = "Crowd worker " + worker };
            thread.Start();
        }
    }

    /// <summary>The pool every simulator shares; its threads sleep between runs.</summary>
    public static CrowdWorkerPool Shared => sharedPool.Value;

    /// <summary>The number of background threads; worker numbers run from 0 (the caller) to this.</summary>
    public int HelperCount { get; }

    /// <summary>
    /// Runs <paramref name="body"/>(worker, chunk) for every chunk in [0, <paramref name="chunks"/>) on workers
    /// 0 to <paramref name="workers"/> - 1 (at most <see cref="HelperCount"/> + 1) and returns when all are done;
    /// <paramref name="chunks"/> is at most <see cref="MaxChunks"/>.
    /// </summary>
    public void Run(int chunks, int workers, Action<int, int> body) => Run(chunks, workers, body, owned: false);

    /// <summary>
    /// <see cref="Run(int, int, Action{int, int})"/> where worker w first takes the w-th of <paramref name="workers"/>
    /// equal runs of consecutive chunks, then helps with the others' still left. Run after run with the same counts a
    /// worker gets the same chunks, and finds in its own cache what it wrote for them the run before.
    /// </summary>
    public void RunOwned(int chunks, int workers, Action<int, int> body) => Run(chunks, workers, body, owned: true);

    private void Run(int chunks, int workers, Action<int, int> body, bool owned)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(chunks, MaxChunks);
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(workers, HelperCount + 1);
        lock (dispatchLock)
        {
            job = body;
            failure = null;
            Volatile.Write(ref completedChunks, 0);
            generation++;

            // Written before the run is published. A helper that reads a later run's value is no risk: that run only
            // starts once every chunk of this one was claimed, so the helper's claim on this one fails.
            Volatile.Write(ref participants, workers);
            long published = (long)(uint)generation << (ChunkBits + CountBits);
            if (owned)
            {
                for (int w = 0; w < workers; w++)
                {
                    long end = (long)(w + 1) * chunks / workers;
                    Interlocked.Exchange(ref shares[(w + 1) * ShareStride], published | (end << ChunkBits) | ((long)w * chunks / workers));
                }
            }

            Volatile.Write(ref sharingWorkers, owned ? workers : 0);
            Interlocked.Exchange(ref claimState, published | (owned ? 0L : (long)chunks << ChunkBits));
            Volatile.Write(ref wakeCount, workers);
            WakeBelow(0, workers);
            Work(0, generation);
            SpinWait spinner = default;
            while (Volatile.Read(ref completedChunks) < chunks)
            {
                spinner.SpinOnce(-1);
            }

            job = null;
            if (failure != null)
            {
                ExceptionDispatchInfo.Throw(failure);
            }
        }
    }

    /// <summary>
    /// Wakes the sleeping helpers among workers 1 to <paramref name="workers"/> - 1 without giving them work, so that
    /// they are up by the time the next <see cref="Run"/> comes; they spin as after a run, then sleep again.
    /// </summary>
    public void Prewake(int workers)
    {
        Volatile.Write(ref wakeCount, workers);
        WakeBelow(0, workers);
    }

    /// <summary>Wakes the two helpers below <paramref name="worker"/> in the fan-out, when they sleep and are wanted.</summary>
    private void WakeBelow(int worker, int workers)
    {
        int last = Math.Min(workers - 1, HelperCount);
        for (int child = (2 * worker) + 1; child <= Math.Min((2 * worker) + 2, last); child++)
        {
            // A spinning helper sees the new generation by itself; only sleepers need the system call.
            if (Interlocked.Exchange(ref sleeping[child - 1], 0) == 1)
            {
                wakeSignals[child - 1].Release();
            }
        }
    }

    private void Work(int worker, int expectedGeneration)
    {
        int sharing = Volatile.Read(ref sharingWorkers);
        if (sharing == 0)
        {
            Work(ref claimState, worker, expectedGeneration);
            return;
        }

        // A value of a later run is no risk: every claim below then fails on the generation.
        for (int k = 0; k < sharing; k++)
        {
            if (!Work(ref shares[((((worker + k) % sharing) + 1) * ShareStride)], worker, expectedGeneration))
            {
                return;
            }
        }
    }

    /// <summary>Claims and runs chunks from <paramref name="claims"/> while it has some; false when it belongs to another run.</summary>
    private bool Work(ref long claims, int worker, int expectedGeneration)
    {
        while (true)
        {
            // Compare-and-swap rather than increment: a helper late for an earlier run must not use up a chunk.
            long state = Volatile.Read(ref claims);
            int claimGeneration = (int)(state >> (ChunkBits + CountBits));
            int chunks = (int)((state >> ChunkBits) & CountMask);
            int chunk = (int)(state & ChunkMask);
            if (claimGeneration != expectedGeneration || chunk >= chunks)
            {
                return claimGeneration == expectedGeneration;
            }

            if (Interlocked.CompareExchange(ref claims, state + 1, state) != state)
            {
                continue;
            }

            // A valid claim holds the run open, so job still belongs to it.
            try
            {
                job!(worker, chunk);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, exception, null);
            }
            finally
            {
                Interlocked.Increment(ref completedChunks);
            }
        }
    }

    private void HelperLoop(int worker)
    {
        SemaphoreSlim signal = wakeSignals[worker - 1];
        int seen = 0;
        while (true)
        {
            int current = AwaitNextGeneration(worker, seen, signal);

            // Whether it slept or spun, the helpers below it may be asleep.
            WakeBelow(worker, Volatile.Read(ref wakeCount));
            if (worker < Volatile.Read(ref participants))
            {
                Work(worker, current);
            }

            seen = current;
        }
    }

    /// <summary>Spins a little, then sleeps, until a run newer than <paramref name="seen"/> is published; answers its generation.</summary>
    private int AwaitNextGeneration(int worker, int seen, SemaphoreSlim signal)
    {
        while (true)
        {
            for (int i = 0; i < SpinIterations; i++)
            {
                int current = PublishedGeneration();
                if (current != seen)
                {
                    return current;
                }

                Thread.SpinWait(8);
            }

            // Announce the sleep before the last look: a run published after that look finds the flag and signals.
            Interlocked.Exchange(ref sleeping[worker - 1], 1);
            int latest = PublishedGeneration();
            if (latest != seen)
            {
                if (Interlocked.Exchange(ref sleeping[worker - 1], 0) == 0)
                {
                    // The caller took the flag and released the signal: consume it so the next sleep really sleeps.
                    signal.Wait();
                }

                return latest;
            }

            signal.Wait();
            latest = PublishedGeneration();
            if (latest != seen)
            {
                return latest;
            }

            // Woken ahead of a run: pass the wake on, then wait for the run awake.
            WakeBelow(worker, Volatile.Read(ref wakeCount));
        }
    }

    private int PublishedGeneration() => (int)(Volatile.Read(ref claimState) >> (ChunkBits + CountBits));
}
