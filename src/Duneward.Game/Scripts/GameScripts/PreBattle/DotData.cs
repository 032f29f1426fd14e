/// <summary>One cell of a board arrangement: the dot and the line standing on it, or none once it was emptied.</summary>
[Serializable]
public class DotData
{
    public int X;
    public int Y;
    public BattleSingleLineData? data;
}
