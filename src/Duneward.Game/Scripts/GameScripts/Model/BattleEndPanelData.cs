/// <summary>What the battle result shows: the level, won or lost, the kind of battle, and the rewards granted for it.</summary>
public class BattleEndPanelData
{
    public int LevelId;
    public bool IsWin;
    public BattleType battleType;

    /// <summary>Exactly what the game shell granted for this battle, in order; null when the opener did not say (the result then lists the level's table).</summary>
    public List<RewardData>? Rewards;

    /// <summary>The battle this result closes, as it was asked for; null when the opener did not say.</summary>
    public BattleRequest? Request;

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

    /// <summary>The result of <paramref name="battle"/>: its level and kind, won or lost, and what was granted for it.</summary>
    public BattleEndPanelData(BattleRequest battle, bool isWin, List<RewardData> rewards)
        : this(battle.LevelId, isWin, battle.Kind, rewards)
    {
        Request = battle;
    }
}
