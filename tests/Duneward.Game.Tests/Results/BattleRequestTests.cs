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

    private static void PressReplay(ScreenHost host)
    {
        host.Click(BranchTab);
        host.Click(Content + "levelBtn_prefab/folderBtn");
        var row = host.Find(Content + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>().First();
        Assert.Equal(Replayed, row.levelId);
        Canvas.ForceUpdateCanvases();
        var r = row.Node.GetComponent<RectTransform>()!.CanvasRect;
        host.ClickAt(new System.Numerics.Vector2(r.X + 40, r.Y + (r.Height / 2)));
    }

    // The result calls the battle makes, each passed on to the game shell as the battle would.
    private static List<string> Handed()
    {
        var handed = new List<string>();
        BattleResults.WinMainLevel = id =>
        {
            handed.Add("WinMainLevel " + id);
            GameManager.WinMainLevel(id);
        };
        BattleResults.FailMainLevel = id =>
        {
            handed.Add("FailMainLevel " + id);
            GameManager.FailMainLevel(id);
        };
        BattleResults.WinBranchLevel = id =>
        {
            handed.Add("WinBranchLevel " + id);
            GameManager.WinBranchLevel(id);
        };
        return handed;
    }

    [Theory]
    [InlineData("go")]
    [InlineData("replay")]
    public void A_won_battle_reaches_the_result_with_the_level_and_kind_it_was_started_with(string start)
    {
        using var host = new ScreenHost(Strong(), seed: 11, fast: true, draw: false);
        var handed = Handed();
        bool replay = start == "replay";

        var road = BattleRoad.Play(host, quitAt: null, replay ? PressReplay : PressGo);

        int level = replay ? Replayed : Current;
        var kind = replay ? BattleType.Branch : BattleType.Main;
        Assert.Equal([(replay ? "WinBranchLevel " : "WinMainLevel ") + level], handed);
        var result = Assert.Single(road.Results);
        Assert.Equal((level, true, kind), (result.LevelId, result.IsWin, result.battleType));
        var rewards = ConfigManager.m_tables.LevelConfig.Get(level);
        Assert.Equal((replay ? rewards.BranchWinReward : rewards.WinReward).Select(p => (p[0], p[1])), result.Rewards!.Select(r => (r.TargetItemId, r.Count)));

        // A replayed main level is fought as a branch battle: the campaign stays where it was; its first win counts.
        var saved = host.SavedFile()!;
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

        Assert.True(host.RunUntil(() => GameStateManager.Instance is { currentState: GameState.Playing } && !GapPanel.InProgress, 1200), "the battle plays");
        Assert.Equal(replay ? Replayed : Current, GameStateManager.Instance!.CurrentLv);
        GameStateManager.Instance.QuitGame();
        Assert.True(host.RunUntil(() => replay ? SceneManager.ActiveScene.Name == DunewardGame.MainScene : host.IsOpen(PanelName.BattleEndPanel), 1200), "the battle ended");

        // A lost replay goes back to the camp without a result; a lost main level shows its loss and keeps the level.
        Assert.Equal(replay ? [] : ["FailMainLevel " + Current], handed);
        var result = (UIManager.FindPanel(PanelName.BattleEndPanel) as BattleEndPanel)?.ShownResult;
        Assert.Equal(replay ? "none" : "500100006 lost Main", result == null ? "none" : $"{result.LevelId} {(result.IsWin ? "won" : "lost")} {result.battleType}");
        Assert.Equal(Current, host.Save.CurrentLevelId);
        Assert.Equal(0, host.Save.GetStringIntPairKeyValue("Branch" + Replayed));
    }
}

/// <summary>A main level's result for a level that is not the save's current one, however it is reached.</summary>
public sealed class OtherLevelResultTests : IDisposable
{
    private const int First = 500100001;

    private readonly ModelScope scope = new();
    private readonly Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> savedOpen = UIManager.OpenScreen;
    private readonly Func<GameManager.BattleProgress?> savedBattle = GameManager.RunningBattle;
    private readonly List<PanelName> opened = new();

    public OtherLevelResultTests()
    {
        GameTables.Standard()
            .Row("levelconfig", """{"id": 500100001, "NextLevelId": 500100002, "EndDialogId": -1, "WinReward": [[600100001, 100]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Row("levelconfig", """{"id": 500100002, "NextLevelId": 500100003, "EndDialogId": -1, "WinReward": [[600100001, 40]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Row("levelconfig", """{"id": 500100003, "NextLevelId": -1, "EndDialogId": -1, "WinReward": [[600100001, 7]], "EnemyInfo": [[200100101, 5, 1, 12, 1]]}""")
            .Install();
        scope.Data.CurrentLevelId = 500100002;
        GameManager.GameBattleType = BattleType.Main;
        UIManager.OpenScreen = (name, _, _, _) =>
        {
            opened.Add(name);
            return null;
        };
        GameManager.RunningBattle = () => new GameManager.BattleProgress(1, ConfigManager.m_tables.LevelConfig.Get(First));
    }

    public void Dispose()
    {
        UIManager.OpenScreen = savedOpen;
        GameManager.RunningBattle = savedBattle;
        GameManager.GameBattleType = BattleType.None;
        GameManager.SpecialLevel = -1;
        scope.Dispose();
    }

    public static TheoryData<bool, int> Cases => new()
    {
        { true, 500100001 },
        { true, 500100003 },
        { false, 500100001 },
        { false, 500100003 },
        { true, 500100099 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_is_logged_and_neither_pays_nor_moves_the_campaign_nor_opens_a_screen(bool win, int levelId)
    {
        if (win)
        {
            GameManager.WinMainLevel(levelId);
        }
        else
        {
            GameManager.FailMainLevel(levelId);
        }

        Assert.Equal(500100002, scope.Data.CurrentLevelId);
        Assert.Empty(scope.Data.PlayerPackageData);
        Assert.Empty(opened);
        Assert.Contains("出现了问题:pData.CurrentLevelId=500100002,,levelId=" + levelId, scope.Messages);
        Assert.DoesNotContain(scope.Messages, m => m.StartsWith("关卡表没有这个id", StringComparison.Ordinal));
    }
}
