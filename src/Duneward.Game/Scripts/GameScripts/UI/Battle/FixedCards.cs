using System.Globalization;
using Duneward.Engine;

/// <summary>The level's fixed cards: rows [card config id, round, slot] that put a card into the offer after that round is won.</summary>
public static class FixedCards
{
    /// <summary>
    /// Puts the card of every row whose round was just won (<paramref name="currentEnemyRound"/> = round + 1), in row
    /// order, into slot − 1 of <paramref name="offer"/> as a new level-1 card; a row of another round is skipped. A slot
    /// just past the offer appends the card; one further out, or a malformed row, is skipped with a log line. A card
    /// already dealt elsewhere swaps places with the slot's card, so the offer never holds a card twice.
    /// </summary>
    public static void Apply(List<PlayerCardData> offer, IEnumerable<IReadOnlyList<int>>? rows, int currentEnemyRound)
    {
        ArgumentNullException.ThrowIfNull(offer);
        foreach (var row in rows ?? [])
        {
            // Developer notes of a normal deal: a row of this round or of another is no fault.
            if (row.Count < 3)
            {
                Log.Error("固定卡牌配置不完整：" + string.Join(",", row));
                continue;
            }

            if (currentEnemyRound != row[1] + 1)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "jump card i[1] ={0},GameStateManager.Instance.GetCurrentEnemyRoun{1}", row[1], currentEnemyRound));
                continue;
            }

            int slot = row[2] - 1;
            if (slot < 0 || slot > offer.Count)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "固定卡牌的位置{0}超出了{1}张卡，跳过卡牌{2}", row[2], offer.Count, row[0]));
                continue;
            }

            var card = new PlayerCardData(row[0]);
            int dealt = offer.FindIndex(c => c.CardConfigId == row[0]);
            if (slot == offer.Count)
            {
                if (dealt >= 0)
                {
                    offer.RemoveAt(dealt);
                }

                offer.Add(card);
                continue;
            }

            if (dealt >= 0 && dealt != slot)
            {
                offer[dealt] = offer[slot];
            }

            offer[slot] = card;
        }
    }

    /// <summary>The battle record's line for an offer: "三选一结果=Round n =" and each card's name followed by "|".</summary>
    public static string RecordLine(int meRound, IEnumerable<string> names) =>
        string.Format(CultureInfo.InvariantCulture, "三选一结果=Round {0} =", meRound) + string.Concat(names.Select(n => n + "|"));
}
