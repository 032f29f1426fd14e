using System.Globalization;

/// <summary>
/// The text of a shown number. A battle shows the same few hundred values over and over, so the first
/// <see cref="MaxKept"/> values' texts are made once and kept; others are made each time.
/// </summary>
public static class NumberText
{
    /// <summary>How many values' texts are kept at most.</summary>
    public const int MaxKept = 8192;

    private static readonly Dictionary<int, string> Kept = new();

    /// <summary>The invariant decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if (Kept.TryGetValue(value, out var text))
        {
            return text;
        }

        text = value.ToString(CultureInfo.InvariantCulture);
        if (Kept.Count < MaxKept)
        {
            Kept[value] = text;
        }

        return text;
    }
}
