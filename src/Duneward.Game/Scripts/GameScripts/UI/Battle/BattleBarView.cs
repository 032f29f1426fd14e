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

    /// <summary>
    /// Every count text of a bar of <paramref name="max"/>, from "0/max" to "max/max", made when a round starts: a
    /// death in the fight then builds no text.
    /// </summary>
    public static string[] CountTexts(int max)
    {
        var texts = new string[Math.Max(0, max) + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = CountText(i, max);
        }

        return texts;
    }

    /// <summary>The count text, taken from <paramref name="made"/> (<see cref="CountTexts"/> of <paramref name="max"/>) when it holds it.</summary>
    public static string CountText(int current, int max, string[]? made)
    {
        int shown = Shown(current);
        return made is not null && made.Length == max + 1 && shown < made.Length ? made[shown] : CountText(current, max);
    }

    /// <summary>"回合 round/rounds " with its trailing blank.</summary>
    public static string RoundText(int round, int roundCnt) =>
        string.Format(CultureInfo.InvariantCulture, "回合 {0}/{1} ", round, roundCnt);
}
