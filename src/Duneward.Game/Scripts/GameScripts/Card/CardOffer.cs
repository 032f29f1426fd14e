using System.Globalization;

/// <summary>
/// The rules of the between-round card offer over plain data: which owned cards the lineup allows, how much each weighs
/// after being offered before, and the weighted draw of up to three without replacement.
/// </summary>
public static class CardOffer
{
    /// <summary>Cards offered at once.</summary>
    public const int OfferSize = 3;

    /// <summary>Summoning cards one battle allows.</summary>
    public const int SpawnCardLimit = 2;

    /// <summary>The limit value of cards that summon a group.</summary>
    public const int SpawnCardTypeLimit = 200;

    /// <summary>
    /// Whether a card with offer condition <paramref name="typeLimit"/> and level limit <paramref name="levelLimit"/> may
    /// be offered to a lineup whose groups reach <paramref name="levelById"/> by map item and <paramref name="levelByType"/>
    /// by kind, after <paramref name="spawnCardsChosen"/> summoning cards were chosen.
    /// </summary>
    public static bool IsEligible(int typeLimit, int levelLimit, IReadOnlyDictionary<int, int> levelById, IReadOnlyDictionary<SoldierType, int> levelByType, int spawnCardsChosen)
    {
        ArgumentNullException.ThrowIfNull(levelById);
        ArgumentNullException.ThrowIfNull(levelByType);
        if (typeLimit > 1000)
        {
            return levelById.TryGetValue(typeLimit, out int level) && level >= levelLimit;
        }

        switch (typeLimit)
        {
            case 0:
                int highest = 1;
                foreach (int level in levelById.Values)
                {
                    highest = Math.Max(highest, level);
                }

                return highest >= levelLimit;
            case 101:
                return AnyType(levelByType, levelLimit, melee: true);
            case 102:
                return AnyType(levelByType, levelLimit, melee: false);
            case SpawnCardTypeLimit:
                return spawnCardsChosen < SpawnCardLimit;
            default:
                return false;
        }
    }

    /// <summary>
    /// The draw weight of a card of base weight <paramref name="power"/> offered <paramref name="timesOffered"/> times
    /// before: power / (n + 1) in single precision, halves to even, never below 1.
    /// </summary>
    public static int Weight(int power, int timesOffered)
    {
        float w = 1f / (timesOffered + 1) * Math.Max(power, 0);
        int rounded = (int)MathF.Round(w, MidpointRounding.ToEven);
        return rounded >= 2 ? rounded : 1;
    }

    /// <summary>
    /// Draws up to three of <paramref name="candidates"/> by weight without replacement; each drawn card counts once more
    /// in <paramref name="history"/> before the next draw weighs. <paramref name="range"/> gives a whole number in [0, n).
    /// </summary>
    public static List<T> Draw<T>(IReadOnlyList<T> candidates, Func<T, int> idOf, Func<T, int> powerOf, Dictionary<int, int> history, Func<int, int> range)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(idOf);
        ArgumentNullException.ThrowIfNull(powerOf);
        ArgumentNullException.ThrowIfNull(history);
        ArgumentNullException.ThrowIfNull(range);
        var left = new List<T>(candidates);
        var drawn = new List<T>(OfferSize);
        var weights = new List<int>(left.Count);
        while (drawn.Count < OfferSize)
        {
            weights.Clear();
            int total = 0;
            foreach (var card in left)
            {
                int w = Weight(powerOf(card), history.GetValueOrDefault(idOf(card)));
                weights.Add(w);
                total += w;
            }

            if (total <= 0)
            {
                break;
            }

            int r = range(total);
            int sum = 0;
            for (int i = 0; i < left.Count; i++)
            {
                sum += weights[i];
                if (sum > r)
                {
                    var card = left[i];
                    drawn.Add(card);
                    left.RemoveAt(i);
                    history[idOf(card)] = history.GetValueOrDefault(idOf(card)) + 1;
                    break;
                }
            }
        }

        return drawn;
    }

    /// <summary>The error line of an offer that has fewer than three cards to choose from.</summary>
    public static string ShortPoolMessage(int owned, int eligible) =>
        string.Format(CultureInfo.InvariantCulture, "pool={0},不能连3张都抽不出来", owned) + string.Format(CultureInfo.InvariantCulture, " (可选={0})", eligible);

    private static bool AnyType(IReadOnlyDictionary<SoldierType, int> levelByType, int levelLimit, bool melee)
    {
        foreach (var (type, level) in levelByType)
        {
            if (Util.IsNearSoldier(type) == melee && level >= levelLimit)
            {
                return true;
            }
        }

        return false;
    }
}
