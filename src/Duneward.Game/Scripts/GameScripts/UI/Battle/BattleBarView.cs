using System.Globalization;

/// <summary>What a troop bar shows for a count out of a round's total: the fill, the count text and the round text.</summary>
public static class BattleBarView
{
    /// <summary>The count the bar shows: a count that fell below 0 shows 0 (the battle logs it).</summary>
    public static int Shown(int current) => Math.Max(0, current);

    /// <summary>The bar's fill: the shown count over the total as a fraction within 0..1; 0 for a total of 0.</summary>
    public static float Fill(int current, int max) => max <= 0 ? 0f : Math.Clamp((float)Shown(current) / max, 0f, 1f);

    /// <summary>"shown/total".</summary>
    public static string CountText(int current, int max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Shown(current), max);

    /// <summary>"回合 round/rounds " with its trailing blank.</summary>
    public static string RoundText(int round, int roundCnt) =>
        string.Format(CultureInfo.InvariantCulture, "回合 {0}/{1} ", round, roundCnt);
}
