/*
 * Checks how ending a level pays out: the win, loss and branch-win calls on GameManager, the loss
 * share behind them, what lands in the player data and the save, and which screen or dialogue
 * follows. The constructor installs small level tables and swaps the static hooks of UIManager and
 * GameManager for recorders, so no real screen opens. Each test sets the current level, the battle
 * type or the running battle, makes the call, then reads the recorded calls and the player data.
 * The hooks are static, so Dispose must put them back before the next test.
 */
using Duneward.Game.Tests.Model;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Results;

public sealed class LevelResultsTests : IDisposable
{
    private const int First = 500100001;
    private const int Last = 500100002;
    private const int Branch = 500200001;
    private const int Hero = 200100102;
    /// <summary>
    /// This level's only reward is 100 coins, so a share of 0.24 reads directly as 24 paid.
    /// </summary>
    private const int Hundred = 500100003;

    private readonly ModelScope scope = new();
    /// <summary>
    /// The four saved hooks are captured by field initialisers, which run before the constructor
    /// body replaces them, so Dispose gets the values from before the swap.
    /// </summary>
    private readonly Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> savedOpen = UIManager.OpenScreen;
    private readonly Action<int, Action?> savedChat = UIManager.PlayChat;
    private readonly Func<GameManager.BattleProgress?> savedBattle = GameManager.RunningBattle;
    private readonly Func<int, bool> savedChatExists = GameManager.ChatExists;
    /// <summary>
    /// One entry per screen opened, in call order. HasLoad keeps only whether a load callback was
    /// passed; the recorder never runs it.
    /// </summary>
    private readonly List<(PanelName Name, object? Data, bool HasLoad, bool Kill)> opened = new();
    private readonly List<int> chats = new();
    /// <summary>
    /// The finish callback of the last dialogue played, held so that a test decides when the
    /// dialogue ends.
    /// </summary>
    private Action? chatFinish;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the tables, the hooks and both recording
    /// lists start fresh for every theory row as well.
    /// </summary>
    public LevelResultsTests()
    {
        // The first level's enemy rows end in 1, 4 and 2, so its round total is the highest value,
        // 4, and not the last one or the row count. The branch level carries a WinReward of 999
        // coins as a decoy: only its BranchWinReward may be paid.
        GameTables.Standard()
            .Row("levelconfig", """{"id": 500100001, "NextLevelId": 500100002, "EndDialogId": -1, "WinReward": [[600100001, 100], [600100109, 3]], "EnemyInfo": [[200100101, 5, 1, 12, 1], [200100101, 5, 1, 13, 4], [200100101, 5, 1, 14, 2]]}""")
            .Row("levelconfig", """{"id": 500100002, "NextLevelId": -1, "EndDialogId": 7, "WinReward": [[600100001, 40], [200100102, 1]]}""")
            .Row("levelconfig", """{"id": 500200001, "NextLevelId": -1, "EndDialogId": -1, "WinReward": [[600100001, 999]], "BranchWinReward": [[600100001, 150], [600100109, 5]]}""")
            .Row("levelconfig", """{"id": 500100003, "NextLevelId": -1, "EndDialogId": -1, "WinReward": [[600100001, 100]]}""")
            .Row("levelconfig", """{"id": 500100005, "NextLevelId": 500100003, "EndDialogId": -1, "WinReward": [[600100001, 0], [0, 7], [200100102, 0], [600100109, 3]]}""")
            .Row("levelconfig", BattleLevel(1))
            .Row("levelconfig", BattleLevel(3))
            .Row("levelconfig", BattleLevel(4))
            .Row("levelconfig", BattleLevel(5))
            .Install();
        scope.Data.CurrentLevelId = First;
        GameManager.GameBattleType = BattleType.Main;
        UIManager.OpenScreen = (name, data, onLoad, kill) =>
        {
            opened.Add((name, data, onLoad != null, kill));
            return null;
        };
        UIManager.PlayChat = (id, onFinish) =>
        {
            chats.Add(id);
            chatFinish = onFinish;
        };
        // Only dialogue 7, the end dialogue of the last main level, counts as present.
        GameManager.ChatExists = id => id == 7;
        InBattle(round: 1, First);
    }

    /// <summary>
    /// The battle type and the special level go back to fixed idle values, while the hooks return
    /// to what was saved.
    /// </summary>
    public void Dispose()
    {
        UIManager.OpenScreen = savedOpen;
        UIManager.PlayChat = savedChat;
        GameManager.RunningBattle = savedBattle;
        GameManager.ChatExists = savedChatExists;
        GameManager.GameBattleType = BattleType.None;
        GameManager.SpecialLevel = -1;
        scope.Dispose();
    }

    private int Coins => scope.Data.GetPackageItemCount(GameTables.Coins);

    private int Exp => scope.Data.GetPackageItemCount(GameTables.Exp);

    /// <summary>
    /// Fails unless exactly one screen was opened, it was the result screen, no load callback was
    /// passed and the kill flag was set. A test that ends two levels must therefore read the list
    /// itself.
    /// </summary>
    private BattleEndPanelData OnlyResult()
    {
        var result = Assert.Single(opened);
        Assert.Equal(PanelName.BattleEndPanel, result.Name);
        Assert.False(result.HasLoad);
        Assert.True(result.Kill);
        return Assert.IsType<BattleEndPanelData>(result.Data);
    }

    // A level row whose enemy rows reach round <paramref name="rounds"/>, listed out of order.
    private static string BattleLevel(int rounds) =>
        "{\"id\": " + (500300000 + rounds) + ", \"NextLevelId\": -1, \"EndDialogId\": -1, \"EnemyInfo\": [" +
        string.Join(", ", Enumerable.Range(1, rounds).Reverse().Select(r => $"[200100101, 5, 1, 12, {r}]")) + "]}";

    /// <summary>
    /// The level row is looked up when the hook is called, not here, so it comes from the tables
    /// installed at that moment. An id the tables lack would only show up then.
    /// </summary>
    private static void InBattle(int round, int levelId) =>
        GameManager.RunningBattle = () => new GameManager.BattleProgress(round, ConfigManager.m_tables.LevelConfig.Get(levelId));

    /// <summary>
    /// The expected values fit 0.8 * now * (now + 1) / (total * (total + 1)): round 2 of 4 gives
    /// 0.8 * 6 / 20 = 0.24. A round past the total counts as the total, so 7 of 4 gives 0.8, and a
    /// round or total of zero or below gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.24f)]
    [InlineData(4, 4, 0.8f)]
    [InlineData(7, 4, 0.8f)]
    [InlineData(-1, 4, 0f)]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 0, 0f)]
    [InlineData(1, -3, 0f)]
    [InlineData(1, 3, 0.8f * 2 / 12)]
    [InlineData(3, 5, 0.32f)]
    public void the_loss_share_grows_with_the_round_reached(int now, int total, float expected)
    {
        Assert.Equal(expected, GameManager.CalculateReward(now, total), 6);
    }

    // The share is applied in single precision: 0.32 of 100 is 32 there, 31 when the float share is widened to double.
    [Theory]
    [InlineData(3, 5, 32)]
    [InlineData(2, 4, 24)]
    [InlineData(1, 1, 80)]
    [InlineData(1, 3, 13)]
    [InlineData(9, 3, 80)]
    public void a_lost_level_pays_its_share_of_100_coins_in_single_precision(int round, int totalRounds, int paid)
    {
        // The two ids differ on purpose: the current level supplies the 100 coins, and the running
        // battle's level, which has no rewards, supplies only the round total.
        scope.Data.CurrentLevelId = Hundred;
        InBattle(round, 500300000 + totalRounds);

        var share = GameManager.GetCurentBattleFailRwd();

        Assert.Equal((GameTables.Coins, paid), (Assert.Single(share).TargetItemId, share[0].Count));
    }

    [Fact]
    public void losing_in_round_2_of_4_pays_a_quarter_share_and_drops_entries_below_one()
    {
        // Round 2 of 4 gives 0.24: 100 coins become 24, while 3 experience become 0.72, which
        // rounds down to nothing and must leave no empty entry in the package.
        InBattle(round: 2, First);

        GameManager.FailMainLevel(First);

        Assert.Equal(24, Coins);
        Assert.Equal(0, Exp);
        Assert.DoesNotContain(scope.Data.PlayerPackageData, p => p.PackageConfigId == GameTables.Exp);
        Assert.Equal(First, scope.Data.CurrentLevelId);
        var result = OnlyResult();
        Assert.Equal((First, false, BattleType.Main), (result.LevelId, result.IsWin, result.battleType));
    }

    [Fact]
    public void the_loss_share_reads_the_rounds_of_the_battles_level_and_is_a_new_list_each_time()
    {
        InBattle(round: 4, First);

        var first = GameManager.GetCurentBattleFailRwd();
        var second = GameManager.GetCurentBattleFailRwd();

        // In the last round the share is 0.8, so 3 experience come to 2.4 and are cut to 2.
        Assert.Equal(new[] { (GameTables.Coins, 80), (GameTables.Exp, 2) }, first.Select(r => (r.TargetItemId, r.Count)));
        Assert.NotSame(first, second);
        // Asking for the share only computes it; nothing is granted until the level is actually
        // failed.
        Assert.Empty(scope.Data.PlayerPackageData);
    }

    [Theory]
    [InlineData(BattleType.Branch)]
    [InlineData(BattleType.None)]
    public void a_battle_that_is_not_a_main_level_pays_no_loss_share(BattleType type)
    {
        GameManager.GameBattleType = type;
        // Round 4 of 4 would pay 80 coins and 2 experience in a main level, so an empty list here
        // can only come from the battle type.
        InBattle(round: 4, First);

        Assert.Empty(GameManager.GetCurentBattleFailRwd());
    }

    [Fact]
    public void winning_a_main_level_grants_its_rewards_advances_and_shows_the_level_just_won()
    {
        GameManager.WinMainLevel(First);

        Assert.Equal((100, 3), (Coins, Exp));
        Assert.Equal(Last, scope.Data.CurrentLevelId);
        var result = OnlyResult();
        // The result must name the level just won, although the current level has already moved on
        // to the next one.
        Assert.Equal((First, true, BattleType.Main), (result.LevelId, result.IsWin, result.battleType));
        Assert.Empty(chats);
    }

    [Fact]
    public void winning_the_last_level_keeps_it_and_opens_the_result_only_after_its_end_dialogue()
    {
        scope.Data.CurrentLevelId = Last;

        GameManager.WinMainLevel(Last);

        Assert.Equal(new[] { 7 }, chats);
        Assert.Empty(opened);
        // Rewards are granted before the dialogue ends; only the result screen waits for it. The
        // hero entry goes to the soldier list rather than counting as coins.
        Assert.Equal(40, Coins);
        Assert.Contains(scope.Data.PlayerSoldierList, g => g.MapItemId == Hero);
        Assert.Equal(Last, scope.Data.CurrentLevelId);

        // Stands for the player reaching the end of the dialogue.
        chatFinish!();

        var result = OnlyResult();
        Assert.Equal((Last, true), (result.LevelId, result.IsWin));
    }

    [Fact]
    public void an_end_dialogue_without_its_file_opens_the_result_at_once()
    {
        // The level row still names dialogue 7, so this covers a dialogue that is configured but
        // cannot be found. Waiting for its finish callback would leave the player without a result
        // screen.
        GameManager.ChatExists = _ => false;
        scope.Data.CurrentLevelId = Last;

        GameManager.WinMainLevel(Last);

        Assert.Empty(chats);
        Assert.Equal(Last, OnlyResult().LevelId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_level_id_that_is_not_the_current_level_changes_nothing(bool win)
    {
        if (win)
        {
            GameManager.WinMainLevel(Last);
        }
        else
        {
            GameManager.FailMainLevel(Last);
        }

        Assert.Empty(scope.Data.PlayerPackageData);
        Assert.Equal(First, scope.Data.CurrentLevelId);
        Assert.Empty(opened);
        // The message gives the stored current level first and the rejected id second.
        Assert.Contains("出现了问题:pData.CurrentLevelId=500100001,,levelId=500100002", scope.Messages);
    }

    public static TheoryData<string> Outcomes => new() { "main win", "main loss", "branch first win", "branch replay" };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void the_result_carries_exactly_what_was_granted_and_the_save_holds_it_before_the_result_shows(string outcome)
    {
        InBattle(round: 4, First);
        switch (outcome)
        {
            case "main win":
                GameManager.WinMainLevel(First);
                break;
            case "main loss":
                GameManager.FailMainLevel(First);
                break;
            default:
                GameManager.GameBattleType = BattleType.Branch;
                // One earlier win on the counter, whose key is "Branch" plus the level id, turns
                // the next win into a replay that pays nothing.
                if (outcome == "branch replay")
                {
                    scope.Data.SetStringIntDicPlusOne("Branch500200001");
                }

                GameManager.WinBranchLevel(Branch);
                break;
        }

        var shown = OnlyResult().Rewards!.Select(r => (r.TargetItemId, r.Count));
        var expected = outcome switch
        {
            "main win" => new[] { (GameTables.Coins, 100), (GameTables.Exp, 3) },
            "main loss" => new[] { (GameTables.Coins, 80), (GameTables.Exp, 2) },
            "branch first win" => new[] { (GameTables.Coins, 150), (GameTables.Exp, 5) },
            _ => Array.Empty<(int, int)>(),
        };
        Assert.Equal(expected, shown);
        // The package starts empty, so its coins and experience together must equal the listed
        // rewards: 100 + 3 for a main win, 0 for a replay.
        Assert.Equal(expected.Sum(e => e.Item2), Coins + Exp);
        // The recorder that replaces the result screen does not save, so a save found here was
        // written by the level-end call itself.
        Assert.True(GameManager.Load<PlayerData>(Const.SaveName, out var saved), "saved at once");
        Assert.Equal(Coins, saved!.GetPackageItemCount(GameTables.Coins));
        Assert.Equal(scope.Data.CurrentLevelId, saved.CurrentLevelId);
        Assert.Equal(outcome == "main win" ? Last : First, saved.CurrentLevelId);
    }

    [Fact]
    public void entries_without_an_item_or_a_count_are_neither_granted_nor_listed()
    {
        // Of this level's four entries, one has no item id and two have a count of 0; only the 3
        // experience are valid.
        scope.Data.CurrentLevelId = 500100005;

        GameManager.WinMainLevel(500100005);

        Assert.Equal(new[] { (GameTables.Exp, 3) }, OnlyResult().Rewards!.Select(r => (r.TargetItemId, r.Count)));
        Assert.DoesNotContain(scope.Data.PlayerSoldierList, g => g.MapItemId == Hero);
        Assert.DoesNotContain(scope.Data.PlayerPackageData, p => p.PackageConfigId is 0 or GameTables.Coins);
    }

    [Fact]
    public void a_branch_level_pays_on_its_first_win_only_and_counts_every_win()
    {
        GameManager.GameBattleType = BattleType.Branch;

        GameManager.WinBranchLevel(Branch);
        Assert.Equal((150, 5), (Coins, Exp));
        // The counter rises on the replay too, so it holds the number of wins and not just a
        // first-win flag.
        Assert.Equal(1, scope.Data.GetStringIntPairKeyValue("Branch500200001"));

        GameManager.WinBranchLevel(Branch);
        Assert.Equal((150, 5), (Coins, Exp));
        Assert.Equal(2, scope.Data.GetStringIntPairKeyValue("Branch500200001"));

        Assert.Equal(2, opened.Count);
        Assert.All(opened, o => Assert.Equal((Branch, true, BattleType.Branch), (((BattleEndPanelData)o.Data!).LevelId, ((BattleEndPanelData)o.Data!).IsWin, ((BattleEndPanelData)o.Data!).battleType)));
        // Branch wins leave progress through the main levels where it was.
        Assert.Equal(First, scope.Data.CurrentLevelId);
    }

    [Fact]
    public void a_current_level_the_tables_lack_grants_nothing_but_still_opens_the_result_screen()
    {
        // The id passed matches the current level, so the call gets past the mismatch check and
        // reaches the missing table row.
        scope.Data.CurrentLevelId = 500100099;

        GameManager.WinMainLevel(500100099);

        Assert.Empty(scope.Data.PlayerPackageData);
        Assert.Equal(500100099, scope.Data.CurrentLevelId);
        Assert.Equal(500100099, OnlyResult().LevelId);
        Assert.Contains("关卡表没有这个id：500100099", scope.Messages);
    }
}
