/*
 * Follows a BattleRequest from the press that creates it to the result that pays for it. The first
 * class plays whole battles in a ScreenHost and checks that one request object passes through
 * GameManager.Battle, the battle state, the result calls and the end panel. The second calls the
 * main level results directly, with levels that do or do not match the save's current one. The
 * third checks that GameBattleType and SpecialLevel read and write the same request as
 * GameManager.Battle. Much of this state is static, so the last two classes put back what they
 * change in Dispose.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.Game.Tests.Model;
using Duneward.Game.Tests.Scenes;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Results;

/// <summary>
/// Which level a battle fights and which level its result acts on, from the press that starts it (the hub's go button,
/// a row of the challenge tab's replay folder) to the result screen and the save.
/// </summary>
public sealed class BattleRequestTests
{
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";
    private const string BranchTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabBranchBg";
    private const string Content = "ChallengeWidget/MainArea/Viewport/Content/";
    private const int Current = 500100006;
    private const int Replayed = 500100005;

    // Level 6 with strong heroes: the hub's go fights level 6, the replay folder's first row level 5 (not yet passed).
    private static SaveBuilder Strong() => new SaveBuilder().Level(Current).Coins(100)
        .Hero(200100103, 80, out _).Hero(200100203, 80, out _).Hero(200100103, 80, out _).Hero(200100203, 80, out _);

    private static void PressGo(ScreenHost host) => host.Click(Go);

    /// <summary>
    /// Opens the replay folder as a player would and presses its first row. The level id is
    /// asserted first, so a change in row order fails here and not later as a wrong battle.
    /// </summary>
    private static void PressReplay(ScreenHost host)
    {
        host.Click(BranchTab);
        host.Click(Content + "levelBtn_prefab/folderBtn");
        var row = host.Find(Content + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>().First();
        Assert.Equal(Replayed, row.levelId);
        // The folder has just been opened, so layout is brought up to date before the row's
        // rectangle is read. The click lands 40 units from its left edge at half height: a row at
        // x 20, y 300 and 100 high is pressed at (60, 350).
        Canvas.ForceUpdateCanvases();
        var r = row.Node.GetComponent<RectTransform>()!.CanvasRect;
        host.ClickAt(new System.Numerics.Vector2(r.X + 40, r.Y + (r.Height / 2)));
    }

    // The result calls the battle makes, each passed on to the game shell as the battle would.
    private static List<(string Call, BattleRequest Battle)> Handed()
    {
        // The returned list is live: it is empty now and fills as the battle reports. Each hook
        // records the call's name with the level id and then runs the real GameManager method, so
        // rewards and saving still happen.
        var handed = new List<(string, BattleRequest)>();
        Action<BattleRequest> Pass(string call, Action<BattleRequest> shell) => battle =>
        {
            handed.Add((call + " " + battle.LevelId, battle));
            shell(battle);
        };

        BattleResults.WinMainLevel = Pass("WinMainLevel", GameManager.WinMainLevel);
        BattleResults.FailMainLevel = Pass("FailMainLevel", GameManager.FailMainLevel);
        BattleResults.WinBranchLevel = Pass("WinBranchLevel", GameManager.WinBranchLevel);
        return handed;
    }

    // The request a press made is the level's own: its kind, its id and the row of the tables in play.
    private static void AssertAsked(BattleRequest? asked, BattleType kind, int level)
    {
        Assert.NotNull(asked);
        Assert.Equal((kind, level), (asked.Kind, asked.LevelId));
        // Compares by reference, so a request that carries a copy of the row, or one from tables
        // loaded earlier, fails.
        Assert.Same(ConfigManager.m_tables.LevelConfig.Get(level), asked.Level);
    }

    [Theory]
    [InlineData("go")]
    [InlineData("replay")]
    public void A_won_battle_reaches_the_result_with_the_level_and_kind_it_was_started_with(string start)
    {
        using var host = new ScreenHost(Strong(), seed: 11, fast: true, draw: false);
        var handed = Handed();
        bool replay = start == "replay";
        BattleRequest? asked = null;
        BattleRequest? fought = null;
        // Looks at each scene as it loads and keeps the first request found. A scene without a
        // GameStateManager leaves fought null, so the next load is tried, and scenes loaded after
        // the battle cannot overwrite it.
        SceneManager.SceneLoaded += Took;
        void Took(Scene scene) => fought ??= GameStateManager.Instance?.Request;

        var road = BattleRoad.Play(host, quitAt: null, h =>
        {
            (replay ? (Action<ScreenHost>)PressReplay : PressGo)(h);
            // Read straight after the press, before the battle can end and change the static.
            asked = GameManager.Battle;
        });
        SceneManager.SceneLoaded -= Took;

        int level = replay ? Replayed : Current;
        var kind = replay ? BattleType.Branch : BattleType.Main;
        AssertAsked(asked, kind, level);
        Assert.Same(asked, fought);
        // Comparing the whole list also proves that the result was reported once and by no other
        // call.
        Assert.Equal([(replay ? "WinBranchLevel " : "WinMainLevel ") + level], handed.Select(h => h.Call));
        Assert.Same(asked, handed[0].Battle);
        var result = Assert.Single(road.Results);
        Assert.Same(asked, result.Request);
        Assert.Equal((level, true, kind), (result.LevelId, result.IsWin, result.battleType));
        var rewards = ConfigManager.m_tables.LevelConfig.Get(level);
        // Each reward entry is an item id followed by a count. A replay is paid from
        // BranchWinReward and a main win from WinReward, in table order.
        Assert.Equal((replay ? rewards.BranchWinReward : rewards.WinReward).Select(p => (p[0], p[1])), result.Rewards!.Select(r => (r.TargetItemId, r.Count)));

        // A replayed main level is fought as a branch battle: the campaign stays where it was; its first win counts.
        var saved = host.SavedFile()!;
        // Read from the file and not from memory, so it also proves that the win was saved. Going
        // from the hub moves level 6 on to its NextLevelId; replaying level 5 leaves the save on 6
        // and sets Branch500100005 to 1.
        Assert.Equal(replay ? Current : rewards.NextLevelId, saved.CurrentLevelId);
        Assert.Equal(replay ? 1 : 0, saved.GetStringIntPairKeyValue("Branch" + level));
    }

    [Theory]
    [InlineData("go")]
    [InlineData("replay")]
    public void A_battle_given_up_loses_the_level_it_was_started_with_and_leaves_the_campaign_where_it_was(string start)
    {
        using var host = new ScreenHost(Strong(), fast: true, draw: false);
        var handed = Handed();
        BattleTestDriver.Install();
        bool replay = start == "replay";
        host.Open(PanelName.MainPanel);
        host.Step();

        if (replay)
        {
            PressReplay(host);
        }
        else
        {
            PressGo(host);
        }

        var asked = GameManager.Battle;
        AssertAsked(asked, replay ? BattleType.Branch : BattleType.Main, replay ? Replayed : Current);
        // Quitting has to wait until the battle is in play and the transition panel is done,
        // otherwise the test would give up something that has not started.
        Assert.True(host.RunUntil(() => GameStateManager.Instance is { currentState: GameState.Playing } && !GapPanel.InProgress, 1200), "the battle plays");
        Assert.Same(asked, GameStateManager.Instance!.Request);
        Assert.Equal((asked.LevelId, asked.Level), (GameStateManager.Instance.CurrentLv, GameStateManager.Instance.levelCfg));
        GameStateManager.Instance.QuitGame();
        // The two starts end in different places: a replay shows no end panel, so its end is seen
        // by the return to the main scene, while a main level waits for BattleEndPanel.
        Assert.True(host.RunUntil(() => replay ? SceneManager.ActiveScene.Name == DunewardGame.MainScene : host.IsOpen(PanelName.BattleEndPanel), 1200), "the battle ended");

        // A lost replay goes back to the camp without a result; a lost main level shows its loss and keeps the level.
        Assert.Equal(replay ? [] : ["FailMainLevel " + Current], handed.Select(h => h.Call));
        // After a replay no panel is found, so result is null and the checks below compare null
        // with null and "none" with "none".
        var result = (UIManager.FindPanel(PanelName.BattleEndPanel) as BattleEndPanel)?.ShownResult;
        Assert.Same(replay ? null : asked, result?.Request);
        Assert.Equal(replay ? "none" : "500100006 lost Main", result == null ? "none" : $"{result.LevelId} {(result.IsWin ? "won" : "lost")} {result.battleType}");
        Assert.Equal(Current, host.Save.CurrentLevelId);
        // The win counter of level 5 stays at 0 whichever battle was given up.
        Assert.Equal(0, host.Save.GetStringIntPairKeyValue("Branch" + Replayed));
    }

    [Fact]
    public void A_start_straight_into_a_level_makes_it_the_current_one_and_fights_it_as_a_main_battle()
    {
        using var battle = new Battle.BattleScope();
        battle.AddGroup(200100101, 20);

        // Nothing sets the current level beforehand, so the save's level 500100003 below has to
        // come from this call, and the request must name the same level.
        battle.StartMainLevel(500100003);

        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        Assert.Equal(500100003, GameManager.pData.CurrentLevelId);
        Assert.Same(GameManager.Battle, battle.State.Request);
        Assert.Equal((BattleType.Main, 500100003), (battle.State.Request.Kind, battle.State.CurrentLv));
        Assert.Same(ConfigManager.m_tables.LevelConfig.Get(500100003), battle.State.levelCfg);
    }
}

/// <summary>A main level's result for a level that is not the save's current one, however it is reached.</summary>
public sealed class OtherLevelResultTests : IDisposable
{
    private const int First = 500100001;

    private readonly ModelScope scope = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the real hooks before
    /// the constructor replaces them.
    /// </summary>
    private readonly Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> savedOpen = UIManager.OpenScreen;
    private readonly Func<GameManager.BattleProgress?> savedBattle = GameManager.RunningBattle;
    private readonly List<PanelName> opened = new();

    public OtherLevelResultTests()
    {
        // A chain of three levels with the save on the second, so the first lies behind it and the
        // third ahead. The rewards of 100, 40 and 7 differ, so a paid amount shows which row was
        // used.
        GameTables.Standard()
            .Row("levelconfig", """{"id": 500100001, "NextLevelId": 500100002, "EndDialogId": -1, "WinReward": [[600100001, 100]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Row("levelconfig", """{"id": 500100002, "NextLevelId": 500100003, "EndDialogId": -1, "WinReward": [[600100001, 40]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Row("levelconfig", """{"id": 500100003, "NextLevelId": -1, "EndDialogId": -1, "WinReward": [[600100001, 7]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Install();
        scope.Data.CurrentLevelId = 500100002;
        GameManager.GameBattleType = BattleType.Main;
        // Records the screen's name and opens nothing, so a result can run without any UI.
        UIManager.OpenScreen = (name, _, _, _) =>
        {
            opened.Add(name);
            return null;
        };
        // Reports a running battle on the first level, which is not the save's current one.
        GameManager.RunningBattle = () => new GameManager.BattleProgress(1, ConfigManager.m_tables.LevelConfig.Get(First));
    }

    /// <summary>
    /// These hooks and statics outlive the test, so leaving them changed would carry this fixture's
    /// battle into later tests.
    /// </summary>
    public void Dispose()
    {
        UIManager.OpenScreen = savedOpen;
        GameManager.RunningBattle = savedBattle;
        GameManager.GameBattleType = BattleType.None;
        GameManager.SpecialLevel = -1;
        scope.Dispose();
    }

    // Won or lost; a level behind the save's, one ahead of it, one the tables lack; by id or with the battle's request.
    public static TheoryData<bool, int, bool> Cases => new()
    {
        { true, 500100001, false },
        { true, 500100003, false },
        { false, 500100001, false },
        { false, 500100003, false },
        { true, 500100099, false },
        { true, 500100001, true },
        { true, 500100003, true },
        { false, 500100001, true },
        { false, 500100003, true },
        { false, 500100099, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_is_logged_and_neither_pays_nor_moves_the_campaign_nor_opens_a_screen(bool win, int levelId, bool request)
    {
        // Built in each case, even where the id overload is called. For 500100099, which has no
        // row, it must neither throw nor log the missing id message that is ruled out at the end.
        var battle = BattleRequest.ForMain(levelId);
        // The switch just picks the call; it runs at result() below. The four arms cover each
        // pairing of win or loss with id or request.
        Action result = (win, request) switch
        {
            (true, false) => () => GameManager.WinMainLevel(levelId),
            (false, false) => () => GameManager.FailMainLevel(levelId),
            (true, true) => () => GameManager.WinMainLevel(battle),
            (false, true) => () => GameManager.FailMainLevel(battle),
        };

        result();

        Assert.Equal(500100002, scope.Data.CurrentLevelId);
        Assert.Empty(scope.Data.PlayerPackageData);
        Assert.Empty(opened);
        // The message names both levels, for example current 500100002 against 500100001. Since
        // the missing row message must not appear, even an id absent from the tables has to be
        // turned away as a mismatch.
        Assert.Contains("出现了问题:pData.CurrentLevelId=500100002,,levelId=" + levelId, scope.Messages);
        Assert.DoesNotContain(scope.Messages, m => m.StartsWith("关卡表没有这个id", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_for_the_current_level_pays_that_row_and_the_result_carries_the_request()
    {
        var battle = BattleRequest.ForMain(500100002);
        var shown = new List<object?>();
        // Replaces the constructor's recorder with one that keeps the data passed to the screen.
        // Dispose still restores the real hook, which was saved earlier.
        UIManager.OpenScreen = (_, data, _, _) =>
        {
            shown.Add(data);
            return null;
        };

        GameManager.WinMainLevel(battle);

        // Level 2 is the save's own, so the win moves it on to 500100003 and pays the 40 coins of
        // that row, not the 100 or 7 of its neighbours.
        Assert.Equal(500100003, scope.Data.CurrentLevelId);
        Assert.Equal(40, scope.Data.GetPackageItemCount(GameTables.Coins));
        var result = Assert.IsType<BattleEndPanelData>(Assert.Single(shown));
        Assert.Same(battle, result.Request);
        Assert.Equal((500100002, true, BattleType.Main), (result.LevelId, result.IsWin, result.battleType));
    }
}

/// <summary>The two statics the hub once set describe the battle asked for, in either order, and stay views of it.</summary>
public sealed class BattleStaticsTests : IDisposable
{
    private readonly ModelScope scope = new();

    public BattleStaticsTests()
    {
        // One row for the campaign level the save stands on and one for a branch level, so the two
        // ids cannot be mistaken for each other.
        GameTables.Standard()
            .Row("levelconfig", """{"id": 500100004, "NextLevelId": -1, "EndDialogId": -1}""")
            .Row("levelconfig", """{"id": 500200001, "NextLevelId": -1, "EndDialogId": -1}""")
            .Install();
        scope.Data.CurrentLevelId = 500100004;
    }

    public void Dispose()
    {
        GameManager.Battle = BattleRequest.None;
        scope.Dispose();
    }

    /// <summary>
    /// Each pair is set in both orders, apart from None. Main with -1 takes its level from the
    /// save, 500100004, while Branch takes the special level, 500200001, and None ends with -1.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Branch, 500200001, false, BattleType.Branch, 500200001)]
    [InlineData(BattleType.Branch, 500200001, true, BattleType.Branch, 500200001)]
    [InlineData(BattleType.Main, -1, false, BattleType.Main, 500100004)]
    [InlineData(BattleType.Main, -1, true, BattleType.Main, 500100004)]
    [InlineData(BattleType.None, -1, false, BattleType.None, -1)]
    public void Setting_the_kind_and_the_branch_level_asks_for_that_battle(BattleType kind, int special, bool levelFirst, BattleType asked, int level)
    {
        // Starts from a branch battle on another level, so a setter that left part of the old
        // request behind would show in the result.
        GameManager.Battle = BattleRequest.ForBranch(500100004);
        if (levelFirst)
        {
            GameManager.SpecialLevel = special;
            GameManager.GameBattleType = kind;
        }
        else
        {
            GameManager.GameBattleType = kind;
            GameManager.SpecialLevel = special;
        }

        var battle = GameManager.Battle;
        Assert.Equal((asked, level), (battle.Kind, battle.LevelId));
        // For None the level is -1, which has no row, so both sides are null.
        Assert.Equal(ConfigManager.m_tables.LevelConfig.GetOrDefault(level), battle.Level);
        // SpecialLevel reads back as -1 for a main battle even though the request itself carries
        // the save's level id.
        Assert.Equal((kind, special), (GameManager.GameBattleType, GameManager.SpecialLevel));
    }

    [Fact]
    public void A_battle_asked_for_reads_back_through_the_statics_and_the_record_header()
    {
        // Uses a fixed device description so that Init does not depend on the machine running the
        // test.
        BattleDataCenter.DeviceInfoProvider = () => new DeviceInfo("PC", "box", "Linux", "Linux", 540, 960, 96f, "X64", 8, 16000, NetworkKind.LocalArea, "/data");
        try
        {
            GameManager.Battle = BattleRequest.ForBranch(500200001);
            Assert.Equal((BattleType.Branch, 500200001), (GameManager.GameBattleType, GameManager.SpecialLevel));
            BattleDataCenter.Init();
            // mainId is the save's current level even in a branch battle, whose own level goes in
            // branchId; a main battle writes -1 there.
            Assert.StartsWith("开始记录：type=Branch,mainId=500100004,branchId=500200001\n", BattleDataCenter.BattleMsg, StringComparison.Ordinal);

            GameManager.Battle = BattleRequest.ForMain(500100004);
            Assert.Equal((BattleType.Main, -1), (GameManager.GameBattleType, GameManager.SpecialLevel));
            // The text must start with the new header, so Init has to begin the record afresh and
            // not append to the branch battle's.
            BattleDataCenter.Init();
            Assert.StartsWith("开始记录：type=Main,mainId=500100004,branchId=-1\n", BattleDataCenter.BattleMsg, StringComparison.Ordinal);
        }
        finally
        {
            // The provider and the record are static, so they are put back even when an assertion
            // above throws.
            BattleDataCenter.DeviceInfoProvider = DeviceInfo.OfThisMachine;
            BattleDataCenter.EndGatherBattleMsg();
        }
    }
}
