/// <summary>Which rewards a battle grants and its result lists: the same entries, none of them empty.</summary>
public static class BattleEndRewards
{
    /// <summary>Whether an entry gives anything: an item id and a count above 0.</summary>
    public static bool GivesSomething(RewardData reward) => reward.TargetItemId != 0 && reward.Count > 0;

    /// <summary>The entries of <paramref name="rewards"/> that give something, in order.</summary>
    public static List<RewardData> Worth(IEnumerable<RewardData> rewards) => rewards.Where(GivesSomething).ToList();

    /// <summary>
    /// The rows of the result: the list granted when the data carries it; else what the level's table says the battle
    /// paid (a branch level's first-clear rewards while its counter is at most 1, a main level's win rewards, the loss
    /// share of the running battle). Entries that give nothing are left out.
    /// </summary>
    public static List<RewardData> Rows(BattleEndPanelData d)
    {
        if (d.Rewards != null)
        {
            return Worth(d.Rewards);
        }

        var row = ConfigManager.m_tables?.LevelConfig.GetOrDefault(d.LevelId);
        var rows = new List<RewardData>();
        switch (d)
        {
            case { IsWin: true, battleType: BattleType.Branch }:
                int clears = GameManager.pData?.GetStringIntPairKeyValue(Const.BranchSaveStringHead + d.LevelId.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? 0;
                if (row != null && clears <= 1)
                {
                    rows = row.BranchWinReward.ConvertAll(RewardData.ToRewardByParam);
                }

                break;
            case { IsWin: true, battleType: BattleType.Main }:
                if (row != null)
                {
                    rows = row.WinReward.ConvertAll(RewardData.ToRewardByParam);
                }

                break;
            case { IsWin: false, battleType: BattleType.Main }:
                rows = GameManager.GetCurentBattleFailRwd();
                break;
        }

        return Worth(rows);
    }
}
