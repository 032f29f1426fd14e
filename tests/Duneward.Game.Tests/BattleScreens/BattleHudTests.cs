/*
 * Checks the battle screen's two soldier bars and the pause, quit and return paths around a
 * battle. The bar tests call the text and fill functions or the panel's own counting methods, with
 * no fight behind them. The others play a battle through a scope, click the real buttons and then
 * read the game state, the time scale, the results and the activity log. A battle must be in its
 * playing state before pause is tried, and PlayingBattle brings it there.
 */
using Duneward.Engine.Time;
using Duneward.Game.Tests.Battle;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.BattleScreens;

public class BattleHudTests
{
    private const int FirstLevel = 500100001;
    private const int TwoRoundLevel = 500100004;

    /// <summary>
    /// A count below zero reads as zero, but one above the total is shown as it is: 9 of 8 reads
    /// 9/8 with a full bar. A total of zero gives an empty bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 0.625f, "5/8")]
    [InlineData(8, 8, 1f, "8/8")]
    [InlineData(1, 3, 1f / 3, "1/3")]
    [InlineData(0, 0, 0f, "0/0")]
    [InlineData(-2, 8, 0f, "0/8")]
    [InlineData(9, 8, 1f, "9/8")]
    public void A_bar_shows_its_count_never_below_zero_and_fills_by_fraction(int current, int max, float fill, string text)
    {
        Assert.Equal(fill, BattleBarView.Fill(current, max), 5);
        Assert.Equal(text, BattleBarView.CountText(current, max));

        // The texts a round makes up front read the same, for counts past the total too, and a stale set is not used.
        Assert.Equal(text, BattleBarView.CountText(current, max, BattleBarView.CountTexts(max)));
        // This set was made for a total three higher, so its entries end in another number and
        // must be passed over.
        Assert.Equal(text, BattleBarView.CountText(current, max, BattleBarView.CountTexts(max + 3)));
    }

    [Fact]
    public void A_count_within_the_round_reuses_the_text_made_with_the_round()
    {
        var made = BattleBarView.CountTexts(200);

        // The set is indexed by the count itself. Comparing the instance, not just the text,
        // proves that no new string is built when a soldier falls.
        Assert.Same(made[137], BattleBarView.CountText(137, 200, made));
        Assert.Same(made[0], BattleBarView.CountText(-4, 200, made));
    }

    [Fact]
    public void Deaths_count_down_the_enemy_bar_and_a_round_the_enemy_does_not_start_keeps_it()
    {
        using var host = new ScreenHost(fast: true, draw: false);
        var hud = host.Open<BattlePanel>(PanelName.BattlePanel);

        // The first number is the player's count and the third the enemy's. The last flag says
        // whether the enemy's bar is set from this call.
        hud.InitBar(10, 2, 8, 3, true);
        for (int i = 0; i < 3; i++)
        {
            hud.CallEnemyDead(TeamSide.Right);
        }

        // Three deaths take 8 down to 5, and 5/8 fills 0.625 of the bar. The player's bar must not
        // move.
        Assert.Equal("5/8", host.Text("BattlePanel/BattlePanelHpBar_r_prefab/frame/cntTxt"));
        Assert.Equal(0.625f, host.Get<Duneward.Engine.UI.Image>("BattlePanel/BattlePanelHpBar_r_prefab/frame/BAR").FillAmount, 5);
        Assert.Equal("10/10", host.Text("BattlePanel/BattlePanelHpBar_prefab/frame/cntTxt"));

        // With the flag false the 99 is ignored: the enemy stays at 5 of 8 while the player's side
        // starts again at 4 of 4.
        hud.InitBar(4, 2, 99, 3, false);
        Assert.Equal("4/4", host.Text("BattlePanel/BattlePanelHpBar_prefab/frame/cntTxt"));
        Assert.Equal("5/8", host.Text("BattlePanel/BattlePanelHpBar_r_prefab/frame/cntTxt"));
        Assert.Equal(5, hud.enemyNowSoldierCnt);
    }

    [Fact]
    public void A_count_that_falls_below_zero_is_logged_and_shown_as_zero()
    {
        using var host = new ScreenHost(fast: true, draw: false);
        var hud = host.Open<BattlePanel>(PanelName.BattlePanel);
        hud.InitBar(1, 1, 1, 1, true);

        hud.CallEnemyDead(TeamSide.Left);
        // Each side has one soldier, so the second death on a side is the one that goes below
        // zero.
        hud.CallEnemyDead(TeamSide.Left);
        hud.CallEnemyDead(TeamSide.Right);
        hud.CallEnemyDead(TeamSide.Right);

        // The counter itself keeps the -1; only the text and the fill stop at zero.
        Assert.Equal(-1, hud.meNowSoldierCnt);
        Assert.Equal("0/1", host.Text("BattlePanel/BattlePanelHpBar_prefab/frame/cntTxt"));
        Assert.Equal("0/1", host.Text("BattlePanel/BattlePanelHpBar_r_prefab/frame/cntTxt"));
        Assert.Equal(0f, host.Get<Duneward.Engine.UI.Image>("BattlePanel/BattlePanelHpBar_prefab/frame/BAR").FillAmount);
        // One message for each side, in the order of the calls: the first belongs to the player's
        // bar, the second to the enemy's. Reaching zero logs nothing.
        Assert.Equal(["奇怪1", "奇怪2"], host.Errors);
    }

    [Fact]
    public void The_bars_of_a_battle_reach_zero_exactly_when_the_last_enemy_falls()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        battle.StartMainLevel(TwoRoundLevel);
        var atRoundEnd = new List<int>();
        GameStateManager.OnGameStateChanged += state =>
        {
            // The enemy count is noted at the moment the state leaves the fight, before a
            // following round can set the bar again.
            if (state is GameState.UpgradePhase or GameState.GameOver && BattlePanel.Instance is { } hud)
            {
                atRoundEnd.Add(hud.enemyNowSoldierCnt);
            }
        };
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");

        Assert.Equal(["WinMainLevel " + TwoRoundLevel], battle.Results);
        Assert.Contains(GameState.UpgradePhase, battle.States.Select(s => s.State));
        // Assert.All passes on an empty list, so there must be at least one noted count.
        Assert.NotEmpty(atRoundEnd);
        Assert.All(atRoundEnd, left => Assert.Equal(0, left));
        // This is the message logged when the enemy count drops below zero, so no death was
        // counted twice unnoticed.
        Assert.DoesNotContain("奇怪2", battle.Screen.Errors);
        Assert.Equal("回合 2/2 ", battle.Screen.Text("BattlePanel/BattlePanelHpBar_r_prefab/meIntro"));
    }

    [Fact]
    public void Pause_freezes_a_fought_round_and_resume_goes_on()
    {
        using var battle = PlayingBattle(FirstLevel);
        battle.Screen.Click("BattlePanel/PauseBtn");

        Assert.True(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(GameState.Paused, battle.State.currentState);
        Assert.Equal(0, GameTime.TimeScale);
        float frozen = GameTime.Time;
        battle.Screen.Wait(1);
        // The wait runs frames in which game time adds nothing, so the two readings must be
        // exactly equal.
        Assert.Equal(frozen, GameTime.Time);

        battle.Screen.Click("BattlePausePanel/Bg/closeBtn");
        battle.Step();
        Assert.False(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(GameState.Playing, battle.State.currentState);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_screens_two_buttons_rest_in_the_same_unpressed_look()
    {
        using var host = new ScreenHost(fast: true, draw: false);
        host.Open(PanelName.BattlePausePanel);

        var resume = host.Get<Duneward.Engine.UI.Image>("BattlePausePanel/Bg/closeBtn").Sprite;
        var quit = host.Get<Duneward.Engine.UI.Image>("BattlePausePanel/Bg/menuBtn").Sprite;
        Assert.NotNull(quit);
        // The looks are compared by sprite name, and the next check rules out that both rest in
        // the pressed one.
        Assert.Equal(resume?.Name, quit.Name);
        Assert.DoesNotContain("pressed", quit.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Pause_outside_a_fought_round_opens_nothing()
    {
        using var battle = PlayingBattle(FirstLevel);
        // The state is changed by hand while the button stays clickable, so it is the state that
        // must stop the pause screen from opening.
        battle.State.currentState = GameState.UpgradePhase;

        battle.Screen.Click("BattlePanel/PauseBtn");

        Assert.False(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void Quit_loses_the_battle_once_and_writes_one_record_with_the_quit_and_the_result()
    {
        using var battle = PlayingBattle(FirstLevel);
        // The log may already hold records, so their number is kept and only the ones added later
        // are looked at.
        int recordsBefore = BattleRecords().Count;
        battle.Screen.Click("BattlePanel/PauseBtn");
        battle.Screen.Click("BattlePausePanel/Bg/menuBtn");
        // Some more frames, so that a second result or record would have time to appear.
        battle.Step(10);

        Assert.Equal(["FailMainLevel " + FirstLevel], battle.Results);
        Assert.Equal(GameState.GameOver, battle.State.currentState);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.False(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        var record = Assert.Single(BattleRecords().Skip(recordsBefore));
        // The quit line stands directly before the result in one text, which proves that both went
        // into the same record.
        Assert.Contains("玩家手动退出\n【失败了此主线关卡】===" + FirstLevel, record);
    }

    [Fact]
    public void Quit_after_the_battle_ended_gives_no_second_result()
    {
        using var battle = PlayingBattle(FirstLevel);
        battle.Screen.Click("BattlePanel/PauseBtn");
        // The battle is won while the pause screen is still open. The records are counted after
        // that, so the win's own record is included and a further one would show.
        battle.State.EndGame(TeamSide.Left);
        int records = BattleRecords().Count;

        battle.Screen.Click("BattlePausePanel/Bg/menuBtn");
        battle.Step(10);

        Assert.Equal(["WinMainLevel " + FirstLevel], battle.Results);
        Assert.False(battle.Screen.IsOpen(PanelName.BattlePausePanel));
        Assert.Equal(records, BattleRecords().Count);
        // Quitting must still close the screen and set time running again, though the battle is
        // already decided.
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void A_lost_branch_battle_goes_back_to_the_camp_through_the_transition()
    {
        using var battle = new BattleScope();
        BattleResults.Reset();
        battle.AddGroup(200100101, 1, count: 1);
        BattleTestDriver.Install();
        // The type and level must be set before the scene is loaded, because the battle starts
        // from them.
        GameManager.GameBattleType = BattleType.Branch;
        GameManager.SpecialLevel = FirstLevel;
        Duneward.Engine.Core.SceneManager.LoadScene(BattleScene.Name);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.Playing), "battle plays");

        // Called directly instead of through the pause screen; the transition must have begun by
        // the time the call returns.
        battle.State.QuitGame();

        Assert.True(GapPanel.InProgress);
        Assert.True(battle.RunUntil(() => Duneward.Engine.Core.SceneManager.ActiveScene.Name == "Main", 600), "back in the camp");
        Assert.False(battle.Screen.IsOpen(PanelName.BattleEndPanel));
    }

    [Fact]
    public void A_level_the_tables_lack_goes_back_to_the_camp_with_a_toast()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        // A level id that the tables do not have.
        battle.StartMainLevel(500100999);
        battle.Step(5);

        // Neither a win nor a loss is reported, just the return to the camp, so a missing level
        // counts as no result.
        Assert.Equal(["BackToHub Main"], battle.Results);
        Assert.Equal([GameStateManager.MissingLevelText], battle.Screen.Toasts);
        Assert.Equal(GameState.GameOver, battle.State.currentState);
        Assert.Empty(BattleTestDriver.OpenedPanels);
    }

    private static BattleScope PlayingBattle(int level)
    {
        var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(level);
        // The state is null until the battle scene has made it, hence the null check in the
        // condition.
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.Playing), "battle plays");
        battle.Step();
        // The caller owns the scope and must dispose of it; the tests do so with using.
        return battle;
    }

    // Each entry of the activity log is a pair of rows: its text, then its time.
    private static List<string> BattleRecords() =>
        GameManager.pData.GetGatherData().StringStringPair.Where((_, i) => i % 2 == 0).Where(p => p.Key == BattleDataCenter.BattleMsgKey).Select(p => p.Value!).ToList();
}
