/// <summary>What the battle result shows: the level, won or lost, the kind of battle, and the rewards granted for it.</summary>
public class BattleEndPanelData
{
    public int LevelId;
    public bool IsWin;
    public BattleType battleType;

    /// <summary>Exactly what the game shell granted for this battle, in order; null when the opener did not say (the result then lists the level's table).</summary>
    public List<RewardData>? Rewards;

    public BattleEndPanelData(int levelId, bool isWin, BattleType tp)
    {
        LevelId = levelId;
        IsWin = isWin;
        battleType = tp;
    }

    public BattleEndPanelData(int levelId, bool isWin, BattleType tp, List<RewardData> rewards)
        : this(levelId, isWin, tp)
    {
        Rewards = rewards;
    }
}
