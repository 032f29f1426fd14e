using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Content;
using Kestrel.UiFramework;

/// <summary>The level results: rewards of won and lost levels, the level advance, branch clears and the result screen.</summary>
public static partial class GameManager
{
    /// <summary>The share of the win rewards that a lost level pays when the player reached its last round.</summary>
    public const float FullLossShare = 0.8f;

    /// <summary>
    /// The running battle's enemy round and level row, or null when no battle runs. The battle state machine points
    /// this at itself when it is built; until then no battle is known and a lost level pays nothing.
    /// </summary>
    internal static Func<BattleProgress?> RunningBattle = NoBattle;

    /// <summary>Whether the dialogue of that id exists; a missing one is logged as the dialogue look-up does.</summary>
    internal static Func<int, bool> ChatExists = ChatFileExists;

    /// <summary>Grants the win rewards of the current main level, moves on to the next level and opens the result screen (after the end dialogue, when there is one).</summary>
    public static void WinMainLevel(int levelId) => WinMainLevel(RequestFor(levelId));

    /// <summary>
    /// Grants the win rewards of the battle's level, moves the campaign on to the next level and opens the result
    /// screen with the battle (after the end dialogue, when there is one). Only the save's current level moves the
    /// campaign: a result for any other is logged and changes nothing.
    /// </summary>
    public static void WinMainLevel(BattleRequest battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        if (!IsCurrentLevel(battle.LevelId))
        {
            return;
        }

        var row = RowOf(battle);
        if (row == null)
        {
            // The player still needs the way back to the hub; without a row there is nothing to grant and nowhere to go on to.
            OpenResult(new BattleEndPanelData(battle, true, new List<RewardData>()));
            return;
        }

        var granted = Grant(RewardsOf(row.WinReward));
        if (row.NextLevelId != -1)
        {
            pData.CurrentLevelId = row.NextLevelId;
        }

        SaveGranted();
        var data = new BattleEndPanelData(battle, true, granted);
        if (row.EndDialogId != -1 && ChatExists(row.EndDialogId))
        {
            UIManager.ShowChat(row.EndDialogId, () => OpenResult(data));
            return;
        }

        OpenResult(data);
    }

    /// <summary>Grants the branch rewards on the level's first win only, counts the win and opens the result screen.</summary>
    public static void WinBranchLevel(int levelId) => WinBranchLevel(RequestFor(levelId));

    /// <summary>Grants the branch rewards of the battle's level on its first win only, counts the win and opens the result screen with the battle; the campaign stays.</summary>
    public static void WinBranchLevel(BattleRequest battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var row = RowOf(battle);
        var key = Const.BranchSaveStringHead + Decimal(battle.LevelId);
        var granted = new List<RewardData>();
        if (row != null && pData.GetStringIntPairKeyValue(key) == 0)
        {
            granted = Grant(RewardsOf(row.BranchWinReward));
        }

        pData.SetStringIntDicPlusOne(key);
        SaveGranted();
        OpenResult(new BattleEndPanelData(battle, true, granted));
    }

    /// <summary>Grants the share of the win rewards that the enemy round reached earns and opens the result screen; the level stays.</summary>
    public static void FailMainLevel(int levelId) => FailMainLevel(RequestFor(levelId));

    /// <summary>
    /// Grants the share of the battle level's win rewards that the enemy round reached earns and opens the result screen
    /// with the battle; the level stays. A result for a level other than the save's current one is logged and changes nothing.
    /// </summary>
    public static void FailMainLevel(BattleRequest battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        if (!IsCurrentLevel(battle.LevelId))
        {
            return;
        }

        var granted = Grant(LossShare(battle));
        SaveGranted();
        OpenResult(new BattleEndPanelData(battle, false, granted));
    }

    /// <summary>What a lost main level pays: each win reward of the current level times the share, truncated, entries below 1 left out; a new list, the record untouched.</summary>
    /// <remarks>
    /// Read by the result screen without a battle at hand, so it asks the shell: the kind of the battle asked for and
    /// the save's current level, which a main battle fights. The battle's own loss pays through <see cref="FailMainLevel(BattleRequest)"/>.
    /// </remarks>
    public static List<RewardData> GetCurentBattleFailRwd() =>
        GameBattleType != BattleType.Main ? new List<RewardData>() : LossShare(RequestFor(pData.CurrentLevelId));

    // The share of the battle level's win rewards that the running battle's enemy round earns; nothing for a battle that
    // is not a main level's.
    private static List<RewardData> LossShare(BattleRequest battle)
    {
        var paid = new List<RewardData>();
        if (battle.Kind != BattleType.Main)
        {
            return paid;
        }

        var progress = RunningBattle();
        var row = RowOf(battle);
        if (progress == null || row == null)
        {
            Log.Error("没有正在进行的战斗，失败奖励为空");
            return paid;
        }

        float factor = CalculateReward(progress.CurrentEnemyRound, TotalEnemyRounds(progress.levelCfg));
        foreach (var pair in row.WinReward)
        {
            var reward = RewardData.ToRewardByParam(pair);

            // Single precision on purpose: in double, 0.32 of 100 would pay 31 instead of 32.
            float share = factor * reward.Count;
            reward.Count = (int)share;
            if (reward.Count >= 1)
            {
                paid.Add(reward);
            }
        }

        return paid;
    }

    /// <summary>The loss share after reaching round <paramref name="now"/> of <paramref name="TotalRound"/>: 0.8 × n(n+1)/2 ÷ T(T+1)/2 with n kept within 0..T; 0 without rounds.</summary>
    public static float CalculateReward(int now, int TotalRound)
    {
        if (TotalRound <= 0)
        {
            return 0f;
        }

        int n = Math.Clamp(now, 0, TotalRound);
        int reached = n * (n + 1) / 2;
        int total = TotalRound * (TotalRound + 1) / 2;
        float ratio = (float)reached / total;
        return ratio * 4f / 5f;
    }

    // The save's current level is the campaign's position: only a result for that level may pay a main level's rewards
    // and move the campaign on, so a main result for any other level moves it neither back nor forward.
    private static bool IsCurrentLevel(int levelId)
    {
        if (levelId == pData.CurrentLevelId)
        {
            return true;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "出现了问题:pData.CurrentLevelId={0},,levelId={1}", pData.CurrentLevelId, levelId));
        return false;
    }

    private static int TotalEnemyRounds(cfg.LevelConfigData? battleLevel)
    {
        int total = 1;
        foreach (var enemy in battleLevel?.EnemyInfo ?? new List<List<int>>())
        {
            if (enemy.Count > 4 && enemy[4] > total)
            {
                total = enemy[4];
            }
        }

        return total;
    }

    // The level operations called with a bare id act on the battle of the current kind on that level.
    private static BattleRequest RequestFor(int levelId) => BattleRequest.Of(GameBattleType, levelId);

    // A level id the tables lack would otherwise end the battle with an exception and no way back to the hub.
    private static cfg.LevelConfigData? RowOf(BattleRequest battle)
    {
        if (battle.Level == null)
        {
            Log.Error("关卡表没有这个id：" + Decimal(battle.LevelId));
        }

        return battle.Level;
    }

    // The result screen lists exactly these entries; one that gives nothing (no item, no count) is neither granted nor
    // listed, so a hero entry with count 0 cannot hand out a hero the screen never shows.
    private static List<RewardData> Grant(List<RewardData> rewards)
    {
        var granted = BattleEndRewards.Worth(rewards);
        pData.AddReward(granted);
        return granted;
    }

    // Written at once: closing the window while the result shows its rows would otherwise lose the rewards, the level
    // advance and the lineup of this battle. The result screen saves again once its rows are shown.
    private static void SaveGranted() => SaveDataJustNow();

    private static List<RewardData> RewardsOf(List<List<int>> pairs) => pairs.ConvertAll(RewardData.ToRewardByParam);

    private static void OpenResult(BattleEndPanelData data) => UIManager.OpenPanelGo(PanelName.BattleEndPanel, data, null, true);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the level results read of the running battle: the enemy round being fought (from 1) and the battle's level row.</summary>
    public sealed record BattleProgress(int CurrentEnemyRound, cfg.LevelConfigData? levelCfg);

    private static BattleProgress? NoBattle() => null;

    private static bool ChatFileExists(int chatId)
    {
        if (Resources.Exists(Const.chatFolderPath + "chat" + Decimal(chatId)))
        {
            return true;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "无法加载文件: chat{0}.json", chatId));
        return false;
    }
}
