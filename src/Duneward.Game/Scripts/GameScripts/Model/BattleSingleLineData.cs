/// <summary>One line of a battle lineup: a hero group on a board dot, with the level and soldiers it brings into its next spawn.</summary>
public class BattleSingleLineData
{
    public int DotX;
    public int DotY;
    public int Level;
    public int NowSoldierCount;

    /// <summary>The owned hero group itself, shared with the save record, not a copy.</summary>
    public SingleLineupData originLineData;

    public BattleSingleLineData(SingleLineupData group, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(group);
        originLineData = group;
        DotX = x;
        DotY = y;
        Level = group.Level;
        NowSoldierCount = group.CurrentSoldierCount;
    }

    /// <summary>The hero group of this line (the record's own, not a copy).</summary>
    public SingleLineupData SetOriginData() => originLineData;
}
