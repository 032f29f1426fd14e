/*
 * Plays whole battles frame by frame and checks their timing, their order of states and the result
 * calls they make. Each test opens a BattleScope, adds hero groups (the save starts with none),
 * starts a main level and then advances time with Step or RunUntil. The battle is reached through
 * static instances and BattleTestDriver's static settings, so a test sets the driver only once its
 * scope exists. Results holds the texts that the scope's result callbacks write, which is how a
 * win, a loss or a doubled ending shows up.
 */
using Duneward.Engine.Time;
using Pinecrow;

namespace Duneward.Game.Tests.Battle;

public class BattleFlowTests
{
    private const int FirstLevel = 500100001;

    // Two enemy rounds: winning the first brings the card choice.
    private const int TwoRoundLevel = 500100004;

    /// <summary>
    /// Times are counted from DoStartBattle. RunUntil looks once per frame, so an event may be seen
    /// late: deployment may take up to 0.1168 s (one frame's slack) and play up to 0.2334 s (two
    /// frames). The 1e-4 absorbs float rounding.
    /// </summary>
    [Fact]
    public void Go_deploys_both_sides_after_a_tenth_and_plays_after_two_tenths()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        // With the driver passive the battle waits before go, so the test sets the lineup and
        // starts the battle itself at a known time.
        BattleTestDriver.Reacts = false;
        battle.StartMainLevel(FirstLevel);
        Assert.True(battle.RunUntil(() => BattleTestDriver.OpenedPanels.Contains(Kestrel.UiFramework.PanelName.BattleNewMonsterPanel)), "pre-battle screen opened");
        battle.Step(5);
        GameManager.SetCurrentLineup(BattleTestDriver.LineupOfPlayerGroups());
        float go = GameTime.Time;
        battle.State.DoStartBattle();
        Assert.True(battle.RunUntil(() => battle.Living(TeamSide.Left) > 0 && battle.Living(TeamSide.Right) > 0, 60), "both sides deployed");
        double deployed = GameTime.Time - go;
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing, 60), "battle plays");
        double playing = GameTime.Time - go;
        Assert.InRange(deployed, 0.1 - 1e-4, 0.1 + BattleScope.FrameSeconds + 1e-4);
        Assert.InRange(playing, 0.2 - 1e-4, 0.2 + 2 * BattleScope.FrameSeconds + 1e-4);
    }

    [Fact]
    public void After_a_card_choice_no_playing_frame_has_an_empty_player_side()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        battle.StartMainLevel(TwoRoundLevel);
        var frames = new List<(GameState State, int Left)>();
        // The condition doubles as a sampler: RunUntil calls it before each frame, so the list
        // gets one entry per frame. Entries are skipped while either manager is still null. Left
        // counts the side's whole list, without the IsDead filter that Living applies.
        battle.RunUntil(() =>
        {
            if (GameStateManager.Instance is { } state && TeamManager.Instance != null)
            {
                frames.Add((state.currentState, battle.Teams.GetTeamSoldiers(TeamSide.Left).Count));
            }

            return GameStateManager.Instance?.currentState == GameState.GameOver;
        });

        Assert.Contains(Kestrel.UiFramework.PanelName.BattleRoundPanel, BattleTestDriver.OpenedPanels);
        Assert.Equal(2, battle.State.CurrentEnemyRound);

        // The last soldier may die in a frame that began playing; the next frame then ends the round.
        for (int i = 0; i + 1 < frames.Count; i++)
        {
            // The pair (Playing, 0), (Playing, 0) fails, while (Playing, 0) followed by another
            // state passes. The last entry has no successor, hence the loop bound.
            if (frames[i] is { State: GameState.Playing, Left: 0 })
            {
                Assert.NotEqual(GameState.Playing, frames[i + 1].State);
            }
        }

        Assert.Equal(new[] { "WinMainLevel " + TwoRoundLevel }, battle.Results);
    }

    [Fact]
    public void A_lost_own_round_one_brings_in_columns_three_and_four()
    {
        using var battle = new BattleScope();
        // One level 1 soldier is meant to lose own round one alone, while the level 20 group waits
        // in column 3, which belongs to own round two.
        var weak = battle.AddGroup(200100101, 1, count: 1);
        var strong = battle.AddGroup(200100101, 20);
        BattleTestDriver.LineupBuilder = () => new List<BattleSingleLineData>
        {
            new(weak, 1, 1) { NowSoldierCount = 1 },
            new(strong, 3, 2),
        };
        battle.StartMainLevel(FirstLevel);
        Assert.True(battle.RunUntil(() => battle.State?.CurrentMeRound == 2, 20000), "own round 2 comes in");
        battle.Step();
        Assert.Equal(GameState.Playing, battle.State.currentState);
        // originObjId ties a soldier to the group it came from, so this proves that only the
        // waiting group is on the field.
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => Assert.Equal(strong.ObjId, s.GetData().originObjId));
        // Needed beside the check above, because Assert.All passes on an empty list.
        Assert.NotEmpty(battle.Teams.GetTeamSoldiers(TeamSide.Left));
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        Assert.Single(battle.Results);
    }

    /// <summary>
    /// Each text selects an arm of the switch in the test below. "over" has no arm of its own and
    /// takes the default, so a misspelt moment would run as "over" too.
    /// </summary>
    public static TheoryData<string> Moments => new() { "before go", "after go", "playing", "paused", "between rounds", "over" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Pausing_and_quitting_at_any_moment_report_exactly_one_result(string moment)
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        // Without this the driver would answer the pre-battle screen and the battle would move on
        // by itself.
        if (moment == "before go")
        {
            BattleTestDriver.Reacts = false;
        }

        battle.StartMainLevel(TwoRoundLevel);
        Func<bool> reached = moment switch
        {
            "before go" => () => BattleTestDriver.OpenedPanels.Count > 0,
            "after go" => () => BattlePanel.Instance != null,
            "playing" or "paused" => () => battle.State.currentState == GameState.Playing,
            "between rounds" => () => battle.State.currentState == GameState.UpgradePhase,
            _ => () => battle.State.currentState == GameState.GameOver,
        };
        Assert.True(battle.RunUntil(reached), "reached " + moment);
        if (moment == "paused")
        {
            battle.State.PauseGame();
            Assert.Equal(0, GameTime.TimeScale);
        }

        // Counted before quitting, so the last assertion proves that no further screen opens in
        // the 3000 frames (50 seconds) after it.
        int panelsBefore = BattleTestDriver.OpenedPanels.Count;
        battle.State.PauseGame();

        // The pause panel's menu button sets the time scale back before it quits.
        GameTime.TimeScale = 1;
        battle.State.QuitGame();
        // A quit battle must ignore these calls: a second quit that got through would add a second
        // result.
        battle.State.ResumeGame();
        battle.State.PauseGame();
        battle.State.QuitGame();
        battle.Step(3000);

        Assert.Equal(GameState.GameOver, battle.State.currentState);
        Assert.Single(battle.Results);
        // By the moment "over" the battle has already been won, so quitting must leave that win
        // alone; at the other moments quitting counts as a loss.
        Assert.Equal(moment == "over" ? "WinMainLevel " + TwoRoundLevel : "FailMainLevel " + TwoRoundLevel, battle.Results[0]);
        Assert.Equal(panelsBefore, BattleTestDriver.OpenedPanels.Count);
    }

    [Fact]
    public void A_battle_that_is_over_stays_over()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(FirstLevel);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        // Three attempts to revive the finished battle. If EndGame were accepted, a loss would
        // join the win in Results.
        battle.State.ChangeState(GameState.Playing);
        battle.State.ResumeGame();
        battle.State.EndGame(TeamSide.Right);
        battle.Step(120);
        Assert.Equal(GameState.GameOver, battle.State.currentState);
        Assert.Equal(new[] { "WinMainLevel " + FirstLevel }, battle.Results);
    }

    [Fact]
    public void A_round_that_ends_during_the_centring_move_does_not_stall_the_battle()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        // Guards the scenario itself: if the move had already ended, the rest would pass without
        // testing anything.
        Assert.True(CameraMove.Instance!.IsSmoothMoving, "the centring move still runs");
        // ToList copies the side, so a death that changes the team's list cannot break the loop.
        foreach (var enemy in battle.Teams.GetTeamSoldiers(TeamSide.Right).ToList())
        {
            enemy.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
        }

        Assert.True(battle.RunUntil(() => BattleTestDriver.OpenedPanels.Contains(Kestrel.UiFramework.PanelName.BattleRoundPanel), 120), "the card choice opens");
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        Assert.Single(battle.Results);
    }

    [Fact]
    public void A_refused_camera_move_does_not_stall_the_battle()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(TwoRoundLevel);
        // A switched-off camera runs a move's action at once instead of moving, so the battle must
        // also cope with a completion that comes inside the call.
        CameraMove.Instance!.ExecuteThisCameraFunction = false;
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        Assert.Single(battle.Results);
    }

    [Fact]
    public void The_same_seed_gives_the_same_winner_and_survivors()
    {
        Assert.Equal(Summary(11), Summary(11));
    }

    /// <summary>
    /// Condenses a battle into one text: results, frame count, and each survivor's side, id, health
    /// and position to three decimals. The invariant format keeps it independent of the machine's
    /// culture. The scope is disposed on return, so two calls never overlap.
    /// </summary>
    private static string Summary(int seed)
    {
        using var battle = new BattleScope(seed);
        battle.AddGroup(200100101, 12);
        battle.AddGroup(200100201, 12);
        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.GameOver), "battle is over");
        var survivors = new[] { TeamSide.Left, TeamSide.Right }.SelectMany(side => battle.Teams.GetTeamSoldiers(side)
            .Where(s => !s.IsDead())
            .Select(s => FormattableString.Invariant($"{side} {s.GetData().ConfigId} {s.currentHealth} {s.Node.Position.X:F3},{s.Node.Position.Y:F3}")));
        return string.Join("; ", battle.Results) + " @" + GameTime.FrameCount + " | " + string.Join("; ", survivors);
    }
}
