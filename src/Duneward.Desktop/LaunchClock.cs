using System.Diagnostics;

namespace Duneward.Desktop;

/// <summary>Milliseconds since the process was launched, for the start-up's timings only; the game never reads it.</summary>
internal static class LaunchClock
{
#pragma warning disable RS0030 // Timing the start-up is measuring, not game time: no rule of the game reads this clock.
    private static readonly long startTimestamp = Stopwatch.GetTimestamp() - LaunchedTicksAgo();

    /// <summary>The milliseconds since launch.</summary>
    public static double Milliseconds => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    // The operating system keeps the process's start; the runtime's own start-up ran before any of this code.
    private static long LaunchedTicksAgo()
    {
        try
        {
            var ago = DateTime.Now - Process.GetCurrentProcess().StartTime;
            return ago > TimeSpan.Zero ? (long)(ago.TotalSeconds * Stopwatch.Frequency) : 0;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
#pragma warning restore RS0030
}
