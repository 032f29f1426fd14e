/// <summary>
/// Offline income as plain arithmetic: whole minutes since the last collection (capped), the coins they pay at a
/// rate, and where the next count starts after a collection. Times are Unix seconds, held as long so that a clock
/// past 2038 still counts.
/// </summary>
public static class OfflineIncome
{
    /// <summary>The most minutes one collection pays for.</summary>
    public const int MaxMinutes = 500;

    /// <summary>Whole minutes from <paramref name="lastGatherTime"/> to <paramref name="now"/>, at most <see cref="MaxMinutes"/>; a clock set back counts none.</summary>
    public static int Minutes(long now, long lastGatherTime)
    {
        long elapsed = now - lastGatherTime;
        return elapsed <= 0 ? 0 : (int)Math.Min(MaxMinutes, elapsed / 60);
    }

    /// <summary>The whole units a rate per minute pays for <paramref name="minutes"/>, computed in single precision and cut toward zero.</summary>
    public static int Pay(float ratePerMinute, int minutes) => CountMath.FromReal(ratePerMinute * minutes);

    /// <summary>
    /// Where the count starts again once <paramref name="minutes"/> have been paid: just past them, so the seconds of
    /// a minute not yet full stay unpaid and count on; at the cap the time beyond it is given up, as the cap says.
    /// </summary>
    public static long NextGatherTime(long now, long lastGatherTime, int minutes) =>
        minutes >= MaxMinutes ? now : lastGatherTime + (minutes * 60L);

    /// <summary>How many reward flights a collection of <paramref name="coins"/> plays: none for nothing, else one per hundred, one to five.</summary>
    public static int FlightCount(int coins) => coins <= 0 ? 0 : Math.Clamp(coins / 100, 1, 5);
}
