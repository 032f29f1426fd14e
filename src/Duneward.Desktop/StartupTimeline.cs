using System.Globalization;
using System.Text;

namespace Duneward.Desktop;

/// <summary>
/// Times a run's start-up from the launch of the process: each finished step is noted with the milliseconds it took,
/// and each milestone (the start screen drawn, the hub drawn) writes one log line with its time since launch and the
/// steps before it, so a slow start shows which step it lost its time in.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly Func<double> millisecondsSinceLaunch;
    private readonly StringBuilder steps = new();
    private double last;

    /// <param name="millisecondsSinceLaunch">Answers the milliseconds since the process was launched.</param>
    public StartupTimeline(Func<double> millisecondsSinceLaunch)
    {
        this.millisecondsSinceLaunch = millisecondsSinceLaunch;
    }

    /// <summary>Notes that <paramref name="step"/> has finished, with the time since the last step (or launch).</summary>
    public void Finished(string step)
    {
        double now = millisecondsSinceLaunch();
        Append(step, now - last);
        last = now;
    }

    /// <summary>
    /// Notes <paramref name="step"/>, which took <paramref name="milliseconds"/> beside the steps on this thread (a worker's),
    /// without counting it towards the time of the next step.
    /// </summary>
    public void Ran(string step, double milliseconds) => Append(step, milliseconds);

    /// <summary>Writes "start-up: <paramref name="milestone"/> at N ms (steps)" to the log and starts the next list of steps.</summary>
    public void Reached(string milestone, int frame)
    {
        double now = millisecondsSinceLaunch();
        if (now - last >= 0.5)
        {
            Append("rest", now - last);
        }

        last = now;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {milestone} at {now:F0} ms after launch, frame {frame} ({steps})"));
        steps.Clear();
    }

    private void Append(string step, double milliseconds)
    {
        if (steps.Length > 0)
        {
            steps.Append(", ");
        }

        steps.Append(step).Append(' ').Append(milliseconds.ToString("F0", CultureInfo.InvariantCulture)).Append(" ms");
    }
}
