/// <summary>
/// The effects of the cards chosen between rounds. Only the hooks the round flow calls exist yet; they change nothing,
/// so a chosen card has no effect on the battle until the card effects are written.
/// </summary>
public static class UpgradeSystem
{
    /// <summary>The cards chosen so far in this battle, in order.</summary>
    public static List<UpgradeData> ChosenUpgrades { get; } = new();

    /// <summary>Forgets the cards of an earlier battle.</summary>
    public static void Initialize() => ChosenUpgrades.Clear();

    /// <summary>Keeps the chosen card; its effects are not applied yet.</summary>
    public static void PurchaseUpgrade(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        ChosenUpgrades.Add(upgrade);
    }

    /// <summary>Would bring fallen soldiers back for a revival card; does nothing yet.</summary>
    public static void HandleReborn(PlayerCardData card)
    {
    }
}
