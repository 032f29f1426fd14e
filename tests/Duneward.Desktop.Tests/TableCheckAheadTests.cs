/*
 * Tests the check of the tables that runs on a worker while start-up goes on. Start hands the work
 * over; Join waits for it, returns the failure or null, and enters both the wait and the worker's
 * time in the timeline. Join's entries become visible once a milestone is written, which is why
 * the test calls Reached before it reads the log.
 */
using Duneward.Engine;

namespace Duneward.Desktop.Tests;

public sealed class TableCheckAheadTests : IDisposable
{
    private readonly List<string> lines = new();

    public TableCheckAheadTests() => Log.AddSink(Keep);

    public void Dispose()
    {
        Log.RemoveSink(Keep);
        // Clears the static state of StartupTables, so that nothing carries over to another test.
        StartupTables.ResetStatics();
    }

    public static TheoryData<string, string?> Tables => new()
    {
        // The table the reader breaks ("" breaks none), and the file the join names.
        { "", null },
        { "/levelconfig", "levelconfig.json" },
        { "/weaponconfig", "weaponconfig.json" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_join_answers_what_the_check_on_the_worker_found_and_times_both(string broken, string? file)
    {
        var shipped = DesktopRunner.ReadTableText;
        // Breaks one table by swapping its text for a single bare entry; the other paths still get
        // the shipped text.
        var check = TableCheckAhead.Start(path => broken.Length > 0 && path.EndsWith(broken, StringComparison.Ordinal) ? "[{\"id\": 1}]" : shipped(path));
        var timeline = new StartupTimeline(() => 0);

        var failure = check.Join(timeline);
        timeline.Reached("first frame drawn", 1);

        Assert.Equal(file, failure?.File);
        // The timeline's clock stands at 0, so the wait is exactly 0 ms. The worker's time is
        // really measured, so the comparison stops before its number.
        Assert.Contains("(wait for the table check 0 ms, table check on a worker ", Assert.Single(lines, l => l.StartsWith("start-up:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_fault_of_the_check_itself_comes_out_of_the_join_and_waiting_quietly_swallows_it()
    {
        var check = TableCheckAhead.StartCheck(() => throw new InvalidOperationException("the disk went away"));

        // Throws accepts this exact type alone, so the fault must come out unwrapped, not inside
        // an AggregateException.
        Assert.Equal("the disk went away", Assert.Throws<InvalidOperationException>(() => check.Join(new StartupTimeline(() => 0))).Message);
        check.WaitQuietly();
    }

    private void Keep(LogLevel level, string text) => lines.Add(text);
}
