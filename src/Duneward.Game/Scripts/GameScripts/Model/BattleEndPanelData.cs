/// <summary>What the battle result screen shows: the level that was played, whether it was won, and the kind of battle.</summary>
public class BattleEndPanelData
{
    public int LevelId;
    public bool IsWin;
    public BattleType battleType;

    public BattleEndPanelData(int levelId, bool isWin, BattleType tp)
    {
        LevelId = levelId;
        IsWin = isWin;
        battleType = tp;
    }
}
