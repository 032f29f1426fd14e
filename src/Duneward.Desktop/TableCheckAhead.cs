namespace Duneward.Desktop;

/// <summary>
/// Reads and checks the game's tables on a worker thread while the window opens (<see cref="StartupTables.CheckBeforeStart"/>),
/// so that the check costs the start-up only what it takes beyond the window. Nothing else may use the tables until
/// <see cref="Join"/> answered.
/// </summary>
internal sealed class TableCheckAhead
{
    private readonly Task<TableLoadProblem?> check;
    private double workerMilliseconds;

    private TableCheckAhead(Func<TableLoadProblem?> checkTables)
    {
        // A thread of its own: on a machine of few cores the pool's threads are taken by the other work that overlaps
        // the window, and the game waits for this one first.
        check = Task.Factory.StartNew(
            () =>
            {
                double started = LaunchClock.Milliseconds;
                var failure = checkTables();
                workerMilliseconds = LaunchClock.Milliseconds - started;
                return failure;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>Starts the check of the tables <paramref name="readText"/> reads (a table path without extension → its text, or null).</summary>
    public static TableCheckAhead Start(Func<string, string?> readText) => new(() => StartupTables.CheckBeforeStart(readText));

    /// <summary>Starts <paramref name="checkTables"/> on the worker instead of the game's check (tests).</summary>
    internal static TableCheckAhead StartCheck(Func<TableLoadProblem?> checkTables) => new(checkTables);

    /// <summary>
    /// Waits for the check and answers what failed, or null when every table is sound; the timeline notes the wait and
    /// the worker's own time. A fault of the check itself comes out here, as it would have without the worker.
    /// </summary>
    public TableLoadProblem? Join(StartupTimeline timeline)
    {
        var failure = check.GetAwaiter().GetResult();
        timeline.Finished("wait for the table check");
        timeline.Ran("table check on a worker", workerMilliseconds);
        return failure;
    }

    /// <summary>Waits for the check to end, whatever it answered or threw (a run that stopped before it joined).</summary>
    public void WaitQuietly()
    {
        try
        {
            check.Wait();
        }
        catch (AggregateException)
        {
            // Joined or not, the fault belongs to the run that started the check; this only waits it out.
        }
    }
}
