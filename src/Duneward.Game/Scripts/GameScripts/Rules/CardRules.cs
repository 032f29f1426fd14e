using System.Globalization;

/// <summary>What the card screens show, as plain rules: the list's order, weights, chances and the weight budget's caption.</summary>
public static partial class CardRules
{
    public const string AddPowerCaptionFormat = "加权\n剩余{0}点";

    /// <summary>Every card row by the level that unlocks it, rows of one level in table order.</summary>
    public static List<cfg.CardConfigData> ListOrder(IEnumerable<cfg.CardConfigData> rows) => rows.OrderBy(r => r.UnlockLv).ToList();

    /// <summary>A card's weight: the total, followed by the player's points as "(+n)" when there are any.</summary>
    public static string WeightText(int total, int custom) =>
        string.Format(CultureInfo.InvariantCulture, "{0}", total) + (custom > 0 ? string.Format(CultureInfo.InvariantCulture, "(+{0})", custom) : string.Empty);

    /// <summary>A share in percent with two decimals in every culture: "12.50%".</summary>
    public static string Percent(float share) => share.ToString("F2", CultureInfo.InvariantCulture) + "%";

    /// <summary>The detail's chance: the card's share, followed by the points' share as "(+x.xx%)" when above 0.</summary>
    public static string DetailChance((float All, float Points) chance) =>
        Percent(chance.All) + (chance.Points > 0 ? "(+" + Percent(chance.Points) + ")" : string.Empty);

    /// <summary>The add button's caption with the points left to place.</summary>
    public static string AddPowerCaption(int budget) => string.Format(CultureInfo.InvariantCulture, AddPowerCaptionFormat, budget);

    /// <summary>A locked row's text: every "[a]" of <paramref name="template"/> replaced by the unlock level.</summary>
    public static string UnlockText(string template, int unlockLv) =>
        template.Replace("[a]", unlockLv.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The text of an activity-log entry of the card screens: "name=>value".</summary>
    public static string LogText(string cardName, int value) => string.Format(CultureInfo.InvariantCulture, "{0}=>{1}", cardName, value);
}
