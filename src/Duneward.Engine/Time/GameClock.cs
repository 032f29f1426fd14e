namespace Duneward.Engine.Time;

/// <summary>The device's local date and time as the game sees it (offline income, daily resets); tests set <see cref="Provider"/>.</summary>
public static class GameClock
{
    /// <summary>Answers the current local time instead of the device clock when set; null means the device clock.</summary>
    public static Func<DateTime>? Provider { get; set; }

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => Provider?.Invoke() ?? DeviceNow();

    internal static void Reset() => Provider = null;

#pragma warning disable RS0030 // The one sanctioned read of the device clock: everything else asks GameClock.
    private static DateTime DeviceNow() => DateTime.Now;
#pragma warning restore RS0030
}
