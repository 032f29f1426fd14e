using System.Globalization;

/// <summary>
/// The daily count of a chest's rewarded-ad draws, kept in the save record as "ClickCount" + chest id with the local
/// date of its last reset under "LastClickDate" + chest id. The shop's chests and the red dot read it the same way.
/// </summary>
public static class DailyAdCounter
{
    public const string CountKey = "ClickCount";
    public const string DateKey = "LastClickDate";

    /// <summary>The local date as the counter stores it.</summary>
    public static string Today(DateTime now) => now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Today's count of <paramref name="chestId"/>. A count of an earlier date (or of none: the first read stores
    /// today's date and reads as empty) is set back to 0 under today's date, in memory; the record is saved later.
    /// </summary>
    public static int ReadToday(PlayerData data, int chestId, DateTime now)
    {
        string today = Today(now);
        string id = chestId.ToString(CultureInfo.InvariantCulture);
        string last = data.GetStringStringPairKeyValue(DateKey + id, today);
        int count = data.GetStringIntPairKeyValue(CountKey + id);
        if (last != today)
        {
            data.SetStringIntDic(CountKey + id, 0);
            data.SetStringStringDic(DateKey + id, today);
            count = 0;
        }

        return count;
    }
}
