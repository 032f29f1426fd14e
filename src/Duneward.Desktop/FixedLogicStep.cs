namespace Duneward.Desktop;

/// <summary>
/// Turns the real time of the window's frames into whole logic steps of one fixed length, so that the game advances
/// by the same steps whatever the frame rate: a seeded battle then plays the same at 30 and at 60 frames a second, and
/// the same as headless. Time left over waits for the next frame; a long stall (the window dragged, the machine busy)
/// is not caught up beyond <see cref="MaxCatchUpSeconds"/>, the game slows down instead.
/// </summary>
internal sealed class FixedLogicStep
{
    /// <summary>The length of one logic step, seconds: the game's own 60 steps a second.</summary>
    public const double StepSeconds = 1.0 / 60;

    /// <summary>The most real time one frame hands to the logic, seconds.</summary>
    public const double MaxCatchUpSeconds = 0.25;

    // The share of a step a frame may run ahead of real time.
    private const double EarlyShare = 0.1;

    private double pending;

    /// <summary>How many logic steps the frame that took <paramref name="realDeltaSeconds"/> runs (0 when it was shorter than the time left to a step).</summary>
    public int StepsFor(double realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0) || double.IsInfinity(realDeltaSeconds))
        {
            return 0;
        }

        pending += Math.Min(realDeltaSeconds, MaxCatchUpSeconds);

        // A little under a whole step counts as one, and the shortfall is owed to the next frame: frame times jitter
        // around 1/60 and would otherwise now and then give no step and then two.
        int steps = (int)Math.Floor((pending / StepSeconds) + EarlyShare);
        pending -= steps * StepSeconds;
        return steps;
    }
}
