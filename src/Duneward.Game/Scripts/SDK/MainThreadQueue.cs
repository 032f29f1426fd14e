using System.Collections.Concurrent;

/// <summary>
/// Runs the answers of outside services on the game's main thread: at once when they arrive there, otherwise at the
/// next <see cref="Drain"/>, which the owner calls every frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> waiting = new();

    public MainThreadQueue(int mainThreadId) => MainThreadId = mainThreadId;

    /// <summary>The managed id of the thread the game runs on.</summary>
    public int MainThreadId { get; }

    /// <summary>Whether the caller runs on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Runs <paramref name="action"/> now on the main thread, or keeps it for the next <see cref="Drain"/>.</summary>
    public void Post(Action action)
    {
        if (IsMainThread)
        {
            action();
        }
        else
        {
            waiting.Enqueue(action);
        }
    }

    /// <summary>Runs everything that arrived from other threads, in arrival order; call on the main thread.</summary>
    public void Drain()
    {
        while (waiting.TryDequeue(out var action))
        {
            action();
        }
    }
}
