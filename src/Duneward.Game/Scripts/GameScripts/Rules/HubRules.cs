using System.Globalization;

/// <summary>What the hub shows, as plain rules: the level-cap text, counts and the people counter.</summary>
public static class HubRules
{
    /// <summary>The level-cap text: every "[a]" of <paramref name="template"/> replaced by the cap.</summary>
    public static string LevelCapText(string template, int lvMaxLimit) =>
        template.Replace("[a]", string.Format(CultureInfo.InvariantCulture, "{0}", lvMaxLimit), StringComparison.Ordinal);

    /// <summary>A held count in decimal.</summary>
    public static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The people counter: now "/" max, as plain decimal integers.</summary>
    public static string PeopleText(int now, int max) => Count(now) + "/" + Count(max);

    /// <summary>The people bar's fill, now over max; an army of no soldiers shows an empty bar instead of no number at all.</summary>
    public static float PeopleFill(int now, int max) => max <= 0 ? 0f : (float)now / max;
}
