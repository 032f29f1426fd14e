/*
 * Tests the start-up lines in the log: StartupTimeline, which adds up steps and writes them at a
 * milestone, and StartupMilestones, which decides after each frame whether a milestone was
 * reached. Time comes from a field the tests set by hand, and a log sink collects what is written.
 * The sink is added in the constructor and has to be removed in Dispose, or it would go on
 * collecting during other tests.
 */
using Duneward.Engine;

namespace Duneward.Desktop.Tests;

public sealed class StartupTimelineTests : IDisposable
{
    private readonly List<string> lines = new();
    /// <summary>
    /// The clock in milliseconds. The lambdas read this field at each call, so assigning it moves
    /// time for a timeline already built.
    /// </summary>
    private double now;

    public StartupTimelineTests() => Log.AddSink(Keep);

    public void Dispose() => Log.RemoveSink(Keep);

    [Fact]
    public void A_step_that_ran_on_a_worker_is_named_with_its_own_time_and_leaves_the_next_steps_time_alone()
    {
        var timeline = new StartupTimeline(() => now);

        now = 200;
        timeline.Finished("window");
        // Does not move the mark from which the next step is measured: the engine host still gets
        // 230 - 200 = 30 ms. The 150.4 is written as 150.
        timeline.Ran("table check on a worker", 150.4);
        now = 230;
        timeline.Finished("engine host");
        timeline.Reached("first frame drawn", 1);

        Assert.Equal(["start-up: first frame drawn at 230 ms after launch, frame 1 (window 200 ms, table check on a worker 150 ms, engine host 30 ms)"], lines);
    }

    [Fact]
    public void A_milestone_names_its_time_since_launch_and_each_step_before_it_with_its_own_time()
    {
        var timeline = new StartupTimeline(() => now);

        now = 60;
        timeline.Finished("runtime");
        now = 200;
        timeline.Finished("window");
        // No step finished since 200, so the line accounts for the remaining 10.2 ms as "rest 10
        // ms".
        now = 210.2;
        timeline.Reached("first frame drawn", 1);
        now = 400;
        timeline.Finished("hub screen");
        // The hub screen counts from the last milestone: 400 - 210.2 = 189.8, written as 190. The
        // 0.3 ms left over would round to 0, and the expected line has no rest.
        now = 400.3;
        timeline.Reached("hub drawn", 9);

        Assert.Equal(
            [
                "start-up: first frame drawn at 210 ms after launch, frame 1 (runtime 60 ms, window 140 ms, rest 10 ms)",
                "start-up: hub drawn at 400 ms after launch, frame 9 (hub screen 190 ms)",
            ],
            lines);
    }

    public static TheoryData<string[], string[]> Screens => new()
    {
        // The screens active after each frame, and the milestones written.
        { ["", "", ""], ["first frame drawn at 1"] },
        { ["PrivacyPanel", "PrivacyPanel", "", "", "MainPanel", "MainPanel"], ["first frame drawn at 1", "privacy terms closed at 3", "hub drawn at 5"] },

        // Started straight in the hub (--scene Main): the hub is the first frame; nothing is watched after it.
        { ["MainPanel", "PrivacyPanel", ""], ["hub drawn at 1"] },

        // Without the privacy terms there is nothing to close.
        { ["", "MainPanel"], ["first frame drawn at 1", "hub drawn at 2"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_milestone_is_written_once_at_the_first_frame_that_shows_it(string[] activeAfterFrame, string[] expected)
    {
        // The second argument answers whether the screen at a path is active; it looks at the
        // field anew each time, so the field must be set before AfterFrame.
        var milestones = new StartupMilestones(new StartupTimeline(() => now), path => active == path);
        for (int frame = 1; frame <= activeAfterFrame.Length; frame++)
        {
            active = activeAfterFrame[frame - 1];
            milestones.AfterFrame(frame);
        }

        Assert.Equal(expected, lines.Select(MilestoneAndFrame));
    }

    private string active = "";

    // "start-up: hub drawn at 400 ms after launch, frame 9 (...)" reads "hub drawn at 9".
    private static string MilestoneAndFrame(string line)
    {
        // Matches just the opening of the line, since the step times in the brackets are of no
        // interest here.
        var match = System.Text.RegularExpressions.Regex.Match(line, @"^start-up: (.+) at \d+ ms after launch, frame (\d+) \(");
        Assert.True(match.Success, line);
        return match.Groups[1].Value + " at " + match.Groups[2].Value;
    }

    /// <summary>
    /// Lets through start-up lines alone, so that other log messages cannot upset the exact
    /// comparisons.
    /// </summary>
    private void Keep(LogLevel level, string text)
    {
        if (text.StartsWith("start-up:", StringComparison.Ordinal))
        {
            lines.Add(text);
        }
    }
}
