namespace Duneward.Desktop.Tests;

public class FixedLogicStepTests
{
    // frame times in seconds → logic steps each frame runs
    public static TheoryData<double[], int[]> Frames => new()
    {
        { [1.0 / 60, 1.0 / 60, 1.0 / 60], [1, 1, 1] },
        { [1.0 / 30, 1.0 / 30], [2, 2] },
        { [1.0 / 120, 1.0 / 120, 1.0 / 120, 1.0 / 120], [0, 1, 0, 1] },
        // Frame times that jitter about 1/60 still give one step each.
        { [0.0166, 0.0168, 0.0165, 0.0168], [1, 1, 1, 1] },
        // A stall of two seconds hands the logic a quarter of a second, not two.
        { [2.0, 1.0 / 60], [15, 1] },
        { [0, -1, double.NaN, double.PositiveInfinity, 1.0 / 60], [0, 0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frame_times_become_whole_steps_of_one_length(double[] frameTimes, int[] steps)
    {
        var clock = new FixedLogicStep();

        Assert.Equal(steps, frameTimes.Select(clock.StepsFor).ToArray());
    }

    [Fact]
    public void A_minute_of_frames_at_any_rate_runs_a_minute_of_steps()
    {
        foreach (int rate in new[] { 24, 30, 50, 60, 75, 144 })
        {
            var clock = new FixedLogicStep();
            int steps = Enumerable.Range(0, 60 * rate).Sum(_ => clock.StepsFor(1.0 / rate));
            Assert.InRange(steps, 3599, 3600);
        }
    }
}
