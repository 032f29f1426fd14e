/// <summary>
/// The pre-battle panel's rules over plain data: which dots the level gates keep closed, what GO accepts, which saved
/// slots can be put back on the board, the total-troops figure and the title's animation curve.
/// </summary>
public static class PreBattleRules
{
    /// <summary>Language text of the toast for GO on an empty board.</summary>
    public const int EmptyBoardText = 100100097;

    /// <summary>Language text of the toast for GO without a group in the first round's columns.</summary>
    public const int NoFirstRoundText = 100100098;

    /// <summary>Static constants holding the level id after which column 1 rows 1 and 4, column 2, 3 and 4 open.</summary>
    public static readonly int[] ColumnGateIds = { 900100001, 900100002, 900100003, 900100004 };

    /// <summary>Why a saved slot was not put back on the board.</summary>
    public enum RestoreSkip
    {
        None,
        MissingDot,
        LockedDot,
        TakenDot,
        GroupTwice,
        NoIcon,
    }

    /// <summary>
    /// Whether dot (<paramref name="x"/>, <paramref name="y"/>) stays closed at level row <paramref name="levelId"/>:
    /// a gated dot opens only once the level is past its gate's value (<paramref name="gate"/> answers the value of a
    /// constant, null when the table lacks it: that gate never closes). The card-group dots of column 9 open only for a
    /// line the battle put there.
    /// </summary>
    public static bool IsDotLocked(int x, int y, int levelId, Func<int, int?> gate, IReadOnlyList<BattleSingleLineData> currentLineup)
    {
        ArgumentNullException.ThrowIfNull(gate);
        ArgumentNullException.ThrowIfNull(currentLineup);
        int? gateId = x switch
        {
            1 when y is 1 or 4 => ColumnGateIds[0],
            2 => ColumnGateIds[1],
            3 => ColumnGateIds[2],
            4 => ColumnGateIds[3],
            _ => null,
        };

        if (x == 9)
        {
            foreach (var line in currentLineup)
            {
                if (line.DotX == 9 && line.DotY == y)
                {
                    return false;
                }
            }

            return true;
        }

        return gateId is int id && gate(id) is int value && value >= levelId;
    }

    /// <summary>
    /// GO's checks: 0 and the battle's lineup (each line at its record's dot, in record order) when the board holds a
    /// group in a first-round column; otherwise the language id of the toast to show and no lineup.
    /// </summary>
    public static int CheckGo(IEnumerable<DotData> records, out List<BattleSingleLineData> lineup)
    {
        ArgumentNullException.ThrowIfNull(records);
        lineup = new List<BattleSingleLineData>();
        bool firstRound = false;
        foreach (var record in records)
        {
            if (record.data == null)
            {
                continue;
            }

            firstRound |= BattleRoundRules.GetMeRoundByPosX(record.X) == 1;
            record.data.DotX = record.X;
            record.data.DotY = record.Y;
            lineup.Add(record.data);
        }

        if (lineup.Count == 0)
        {
            return EmptyBoardText;
        }

        if (!firstRound)
        {
            lineup = new List<BattleSingleLineData>();
            return NoFirstRoundText;
        }

        return 0;
    }

    /// <summary>The troops on the board: the soldiers of every group standing on a dot.</summary>
    public static int TotalTroops(IEnumerable<DotData> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        int total = 0;
        foreach (var record in records)
        {
            if (record.data != null)
            {
                total += record.data.originLineData.CurrentSoldierCount;
            }
        }

        return total;
    }

    /// <summary>The total-troops text.</summary>
    public static string TotalText(int total) => "总兵力：" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Scale of the title <paramref name="elapsed"/> seconds into its grow-and-shrink of <paramref name="scaleTime"/> seconds up to <paramref name="topScale"/>.</summary>
    public static float TitleScale(float elapsed, float scaleTime, float topScale)
    {
        float half = scaleTime / 2;
        float rise = topScale - 1;
        if (elapsed < half)
        {
            return 1 + rise * Math.Clamp(elapsed / half, 0, 1);
        }

        return topScale - rise * Math.Clamp((elapsed - half) / half, 0, 1);
    }

    /// <summary>Cubic ease-out of the title's rise: 1 − (1 − t)³ with t clamped to [0, 1].</summary>
    public static float EaseOutCubic(float t)
    {
        float u = 1 - Math.Clamp(t, 0, 1);
        return 1 - u * u * u;
    }
}
