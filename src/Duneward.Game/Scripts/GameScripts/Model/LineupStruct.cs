/// <summary>One saved lineup slot: the hero group's ObjId and the pre-battle board dot it stands on.</summary>
public struct LineupStruct
{
    public int objId;
    public int DotX;
    public int DotY;

    public LineupStruct(int objId, int dotX, int dotY)
    {
        this.objId = objId;
        DotX = dotX;
        DotY = dotY;
    }

    /// <summary>The battle lineup of a saved arrangement; slots of groups no longer owned are skipped, an absent list gives an empty one.</summary>
    public static List<BattleSingleLineData> ToClassList(List<LineupStruct>? slots)
    {
        var lines = new List<BattleSingleLineData>();
        if (slots == null)
        {
            return lines;
        }

        foreach (var slot in slots)
        {
            var group = GameManager.pData.PlayerSoldierList.Find(g => g.ObjId == slot.objId);
            if (group != null)
            {
                lines.Add(new BattleSingleLineData(group, slot.DotX, slot.DotY));
            }
        }

        return lines;
    }

    /// <summary>The saved slots of a battle lineup, one per line in order.</summary>
    public static List<LineupStruct> FromData(List<BattleSingleLineData> entries) =>
        entries.ConvertAll(line => new LineupStruct(line.originLineData.ObjId, line.DotX, line.DotY));
}
