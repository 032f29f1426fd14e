using System.Globalization;
using Duneward.Engine;

/// <summary>The revival of a card over the lines of a lineup: which lines it reaches and how many soldiers each gets back.</summary>
public static class CardRevival
{
    /// <summary>
    /// The lines of <paramref name="lineup"/> that target code <paramref name="effectRange"/> reaches; codes 107 and 108
    /// reorder <paramref name="lineup"/> itself (fewest or most soldiers first, equal counts keeping their order), so the
    /// board shows the lines in that order. <paramref name="range"/> gives a whole number in [0, n).
    /// </summary>
    public static List<BattleSingleLineData> SelectLines(List<BattleSingleLineData> lineup, int effectRange, int effectCount, Func<int, int> range)
    {
        ArgumentNullException.ThrowIfNull(lineup);
        ArgumentNullException.ThrowIfNull(range);
        var chosen = new List<BattleSingleLineData>();
        switch (effectRange)
        {
            case 101:
                chosen.AddRange(lineup);
                break;
            case 102:
                chosen.AddRange(lineup.Where(l => Util.IsNearSoldier(l.originLineData.type)));
                break;
            case 103:
                chosen.AddRange(lineup.Where(l => !Util.IsNearSoldier(l.originLineData.type)));
                break;
            case 104:
                Log.Error("应该配107");
                break;
            case 105:
                Log.Error("应该配108");
                break;
            case 106:
                // An empty lineup has no line to pick, whatever the draw says.
                if (lineup.Count > 0)
                {
                    chosen.Add(lineup[range(lineup.Count)]);
                }

                break;
            case 107:
            case 108:
                var sorted = effectRange == 107
                    ? lineup.OrderBy(l => l.NowSoldierCount).ToList()
                    : lineup.OrderByDescending(l => l.NowSoldierCount).ToList();
                lineup.Clear();
                lineup.AddRange(sorted);
                chosen.AddRange(lineup.Take(Math.Max(0, Math.Min(effectCount, lineup.Count))));
                break;
        }

        if (chosen.Count == 0)
        {
            Log.Info(effectRange.ToString(CultureInfo.InvariantCulture) + "有效值0");
        }

        return chosen;
    }

    /// <summary>
    /// The soldier count of a line holding <paramref name="now"/> of at most <paramref name="maxPeople"/> after a revival
    /// of <paramref name="percent"/> % of the full group: at least 1, at most the full group.
    /// </summary>
    public static int Revived(int now, int maxPeople, int percent)
    {
        int count = now + (int)((long)percent * maxPeople / 100);
        if (count <= 0)
        {
            count = 1;
        }

        return count > maxPeople ? maxPeople : count;
    }
}
