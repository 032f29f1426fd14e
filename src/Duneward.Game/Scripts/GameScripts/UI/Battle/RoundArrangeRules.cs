/// <summary>The board between rounds: which dots stay open and where each surviving group stands.</summary>
public static class RoundArrangeRules
{
    /// <summary>
    /// Whether dot (<paramref name="x"/>, <paramref name="y"/>) is closed between rounds: the column gates and card
    /// dots of the pre-battle board, and while own round 2 is being fought, columns 1 and 2 as well.
    /// </summary>
    public static bool IsDotLocked(int x, int y, int levelId, Func<int, int?> gate, IReadOnlyList<BattleSingleLineData> lineup, int meRound) =>
        PreBattleRules.IsDotLocked(x, y, levelId, gate, lineup) || (meRound == 2 && x is 1 or 2);

    /// <summary>
    /// Where the lines with soldiers left stand, in lineup order: on their own dot when it is open and free; otherwise
    /// (a group revived onto a closed column, a dot the map lacks) on the first open dot still free outside the card
    /// column. A line with no open dot left is not placed, and <paramref name="unplaced"/> names it.
    /// </summary>
    public static List<(BattleSingleLineData Line, int X, int Y)> Placements(
        IReadOnlyList<BattleSingleLineData> lineup, IReadOnlyList<(int X, int Y)> openDots, out List<BattleSingleLineData> unplaced)
    {
        ArgumentNullException.ThrowIfNull(lineup);
        ArgumentNullException.ThrowIfNull(openDots);
        var taken = new HashSet<(int X, int Y)>();
        var at = new Dictionary<BattleSingleLineData, (int X, int Y)>();
        var waiting = new List<BattleSingleLineData>();
        foreach (var line in lineup)
        {
            if (line.NowSoldierCount <= 0)
            {
                continue;
            }

            var own = (line.DotX, line.DotY);
            if (openDots.Contains(own) && taken.Add(own))
            {
                at[line] = own;
            }
            else
            {
                waiting.Add(line);
            }
        }

        unplaced = new List<BattleSingleLineData>();
        foreach (var line in waiting)
        {
            int free = -1;
            for (int i = 0; i < openDots.Count; i++)
            {
                if (openDots[i].X != BattleRoundRules.CardColumn && !taken.Contains(openDots[i]))
                {
                    free = i;
                    break;
                }
            }

            if (free < 0)
            {
                unplaced.Add(line);
                continue;
            }

            taken.Add(openDots[free]);
            at[line] = openDots[free];
        }

        var placed = new List<(BattleSingleLineData, int, int)>();
        foreach (var line in lineup)
        {
            if (at.TryGetValue(line, out var dot))
            {
                placed.Add((line, dot.X, dot.Y));
            }
        }

        return placed;
    }

    /// <summary>The battle's lineup from the board: each placed line moved to its record's dot, in record order.</summary>
    public static List<BattleSingleLineData> Commit(IEnumerable<DotData> records)
    {
        var lineup = new List<BattleSingleLineData>();
        foreach (var record in records)
        {
            if (record.data is not { } line)
            {
                continue;
            }

            line.DotX = record.X;
            line.DotY = record.Y;
            lineup.Add(line);
        }

        return lineup;
    }
}
