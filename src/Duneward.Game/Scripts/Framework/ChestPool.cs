using System.Globalization;
using Duneward.Engine;

/// <summary>One prize row of a chest's pool as the draw and the odds screen both see it.</summary>
public sealed class TempCaculateClass
{
    public int id;
    public int count;

    /// <summary>The row's weight; a negative weight in the table counts as 0.</summary>
    public int chanceWeight;

    /// <summary>The level number from which the row can be drawn.</summary>
    public int unlockLv;

    /// <summary>Whether the player has not reached <see cref="unlockLv"/> yet.</summary>
    public bool isLock;
}

/// <summary>One line of the odds screen: a prize and the text of its chance ("30.00%", "未解锁", "第1抽必得").</summary>
public sealed record ChestOddsLine(RewardData Reward, string Chance, bool IsLock);

/// <summary>
/// The prize pool of a chest, read once for the draw and the odds screen alike, so the chances shown are the chances
/// drawn: rows without an item are left out of both, a negative weight counts as 0 in both, and the fixed prizes of given
/// draw numbers are listed apart from the weighted pool.
/// </summary>
public static class ChestPool
{
    /// <summary>The chance text of a row that cannot be drawn yet.</summary>
    public const string LockedText = "未解锁";

    /// <summary>The chance text of a fixed prize: the draw number it comes at.</summary>
    public const string GuaranteeFormat = "第{0}抽必得";

    /// <summary>
    /// The rows of <paramref name="chest"/>'s pool in table order, each marked locked or not for the current level.
    /// A row too short to read is left out (and logged when <paramref name="logBadEntries"/>), as is a row without an
    /// item: nothing can be drawn from it, so nothing is shown for it.
    /// </summary>
    public static List<TempCaculateClass> Rows(cfg.ChestConfigData chest, int currentLevelId, bool logBadEntries)
    {
        var rows = new List<TempCaculateClass>();
        foreach (var entry in chest.RewardsPool)
        {
            if (entry.Count < 4)
            {
                if (logBadEntries)
                {
                    Log.Error("宝箱奖池配置有误：" + chest.Id.ToString(CultureInfo.InvariantCulture));
                }

                continue;
            }

            if (entry[0] == 0)
            {
                continue;
            }

            rows.Add(new TempCaculateClass
            {
                id = entry[0],
                count = entry[1],
                chanceWeight = Math.Max(entry[2], 0),
                unlockLv = entry[3],
                isLock = !LevelGate.IsChestEntryUnlocked(entry[3], currentLevelId),
            });
        }

        return rows;
    }

    /// <summary>
    /// The fixed prizes still to come after <paramref name="drawnSoFar"/> draws of the chest, by draw number; where two
    /// entries name the same number the later one is the one given, as in the draw.
    /// </summary>
    public static List<(int DrawNumber, RewardData Reward)> Guarantees(cfg.ChestConfigData chest, int drawnSoFar)
    {
        var byNumber = new SortedDictionary<int, RewardData>();
        foreach (var entry in chest.FirstGet)
        {
            if (entry.Count >= 3 && entry[0] != 0 && entry[2] > drawnSoFar)
            {
                byNumber[entry[2]] = new RewardData(entry[0], entry[1]);
            }
        }

        return byNumber.Select(pair => (pair.Key, pair.Value)).ToList();
    }

    /// <summary>
    /// The odds of the weighted pool: every row, ordered by unlock level and then item id (a stable order, so equal rows
    /// keep their table order), locked rows as <see cref="LockedText"/> and the others as their share of the unlocked
    /// weight with two decimals in the invariant culture ("30.00%"); with no unlocked weight every share reads 0.00%.
    /// </summary>
    public static List<ChestOddsLine> Odds(cfg.ChestConfigData chest, int currentLevelId)
    {
        var rows = Rows(chest, currentLevelId, logBadEntries: false);
        int total = rows.Where(r => !r.isLock).Sum(r => r.chanceWeight);
        return rows.OrderBy(r => r.unlockLv).ThenBy(r => r.id)
            .Select(r => new ChestOddsLine(new RewardData(r.id, r.count), r.isLock ? LockedText : ChanceText(r.chanceWeight, total), r.isLock))
            .ToList();
    }

    /// <summary>The guarantee lines of the odds screen, in draw order.</summary>
    public static List<ChestOddsLine> GuaranteeLines(cfg.ChestConfigData chest, int drawnSoFar) =>
        Guarantees(chest, drawnSoFar)
            .Select(g => new ChestOddsLine(g.Reward, string.Format(CultureInfo.InvariantCulture, GuaranteeFormat, g.DrawNumber), false))
            .ToList();

    /// <summary><paramref name="weight"/> as a percentage of <paramref name="total"/> (at least 1), in single precision, two decimals and "%".</summary>
    public static string ChanceText(int weight, int total) => CardRules.Percent((float)weight / Math.Max(total, 1) * 100f);
}
