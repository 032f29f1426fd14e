using System.Numerics;

/// <summary>
/// The arrangement being edited on a board: which line stands on which dot, before the first round (the pre-battle
/// panel) or between rounds (the round arrangement panel). A dot keeps its record once it has held a line, so the
/// order of the records is the order in which the dots first received one.
/// </summary>
public static class BattleArrangeDataCenter
{
    /// <summary>Which board is being edited.</summary>
    public enum ArrangeType
    {
        None = 0,
        BattleStart = 1,
        BattleRound = 2,
    }

    /// <summary>The board being edited; decides what a group dropped off the board does.</summary>
    public static ArrangeType ArgType;

    /// <summary>One record per dot that has held a line since the board opened; an emptied dot keeps its record with no line.</summary>
    public static List<DotData> meData = new();

    /// <summary>Puts line <paramref name="d"/> on the record of dot (<paramref name="x"/>, <paramref name="y"/>), appending one when the dot has none.</summary>
    public static void SetIn(int x, int y, BattleSingleLineData? d)
    {
        foreach (var record in meData)
        {
            if (record.X == x && record.Y == y)
            {
                record.data = d;
                return;
            }
        }

        meData.Add(new DotData { X = x, Y = y, data = d });
    }

    /// <summary>Empties every record of dot (<paramref name="x"/>, <paramref name="y"/>); the records keep their places.</summary>
    public static void SetOut(int x, int y)
    {
        foreach (var record in meData)
        {
            if (record.X == x && record.Y == y)
            {
                record.data = null;
            }
        }
    }

    /// <summary>Sets the board being edited.</summary>
    public static void ActiveArrange(ArrangeType model) => ArgType = model;

    /// <summary>
    /// A placed group was dropped off the board. Before the first round it leaves the board: its record is emptied,
    /// its icon goes back to the bar and its preview is destroyed. Between rounds nothing changes. Answers where the
    /// preview goes back to: always <paramref name="originPos"/>.
    /// </summary>
    public static Vector3 OnCaseMapItemMoveToVoid(DotData? currentDot, Vector3 originPos)
    {
        if (currentDot != null && ArgType == ArrangeType.BattleStart)
        {
            SetOut(currentDot.X, currentDot.Y);
            if (PreBattlePanel.Live is { } panel && currentDot.data != null)
            {
                panel.SetOutButtomCard(currentDot.data.originLineData.ObjId);
            }

            BattlePreloadManager.Instance?.ClearOneSoldier((currentDot.X, currentDot.Y));
            PreBattlePanel.Live?.RefreshTotol();
        }

        return originPos;
    }

    /// <summary>No board being edited, no records (a new run in tests).</summary>
    internal static void ResetStatics()
    {
        ArgType = ArrangeType.None;
        meData = new List<DotData>();
    }

    /// <summary>The lines standing on the board now, in record order.</summary>
    public static IEnumerable<DotData> Placed()
    {
        foreach (var record in meData)
        {
            if (record.data != null)
            {
                yield return record;
            }
        }
    }
}
