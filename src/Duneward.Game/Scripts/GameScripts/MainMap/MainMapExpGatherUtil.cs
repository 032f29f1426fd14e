using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

/// <summary>The offline income of hero groups: what one has earned since its last collection, and collecting it as coins.</summary>
public static class MainMapExpGatherUtil
{
    /// <summary>The first id of the offline-income rows; a group's row is this plus its level.</summary>
    public const int OfflineRowBase = 600200000;

    /// <summary>Coins, the one currency the camp pays.</summary>
    public const int CoinItemId = 600100001;

    /// <summary>Unix seconds (UTC) of the game's clock.</summary>
    public static long Now() => new DateTimeOffset(GameClock.Now).ToUnixTimeSeconds();

    /// <summary>The uncollected (coins, exp) of the group <paramref name="objId"/>; (0, 0), logged, when the group or its offline row is missing. Changes nothing.</summary>
    public static (int coins, int exp) SeekExpValue(int objId) => Seek(objId, out _, out _);

    /// <summary>
    /// Collects the group's income: grants the coins, moves its gather time on past the minutes paid, refreshes the hub
    /// and logs it; (0, 0) and nothing changed when there is nothing to collect. Experience is counted, never granted.
    /// </summary>
    public static (int coins, int exp) TryGetHero(int objId)
    {
        var paid = Collect(objId);
        if (paid.coins > 0)
        {
            RefreshHub();
        }

        return paid;
    }

    /// <summary>Collects as <see cref="TryGetHero"/> does but leaves the hub alone, for a caller that collects many and refreshes once.</summary>
    internal static (int coins, int exp) Collect(int objId)
    {
        var (coins, exp) = Seek(objId, out var group, out int minutes);
        if (coins <= 0 || group == null)
        {
            // Nothing is paid, so the time keeps counting from where it was.
            return (0, 0);
        }

        long now = Now();
        group.LastGatherTime = ToStored(OfflineIncome.NextGatherTime(now, group.LastGatherTime, minutes));
        GameManager.pData.AddReward(new RewardData(CoinItemId, coins));
        // Only the coins are paid: a line naming the counted experience would read as if it had been granted.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "营地收益：{0} 金币{1}", group.Name, coins));
        return (coins, exp);
    }

    /// <summary>Refreshes the hub when one is shown, which updates its header.</summary>
    internal static void RefreshHub()
    {
        if (EngineObject.IsAlive(MainPanel.Instance))
        {
            MainPanel.Instance.Refresh(null);
        }
    }

    private static (int coins, int exp) Seek(int objId, out SingleLineupData? group, out int minutes)
    {
        minutes = 0;
        group = GameManager.pData.GetLineData(objId);
        if (group == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Hero with ID {0} not found!", objId));
            return (0, 0);
        }

        int rowId = OfflineRowBase + group.Level;
        var row = ConfigManager.m_tables.OfflineExpConfig.GetOrDefault(rowId);
        if (row == null)
        {
            // A gap in the table pays this group nothing; the camp goes on with the others.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "OfflineExpConfig with ID {0} not found!", rowId));
            return (0, 0);
        }

        minutes = OfflineIncome.Minutes(Now(), group.LastGatherTime);
        return (OfflineIncome.Pay(row.CoinValue, minutes), OfflineIncome.Pay(row.ExpValue, minutes));
    }

    // The record keeps 32-bit seconds; a time past what it holds stays at its end rather than wrapping to a negative one.
    private static int ToStored(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
}
