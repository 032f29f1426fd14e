using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Battle;

/// <summary>
/// One battle of scene "Game" on the screen test host (shipped tables and templates, a seeded generator, fixed frames)
/// over a save without hero groups, with the test driver standing in for the battle screens and a journal of states
/// and result calls; the host puts everything back when disposed.
/// </summary>
internal sealed class BattleScope : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly ScreenHost screen;
    private readonly bool standIn;

    /// <summary>
    /// The first level with one group of 20 recruits, stopped between rounds once it plays: time runs but nobody
    /// fights, so a test can act on the soldiers by hand.
    /// </summary>
    public static BattleScope HeldBetweenRounds()
    {
        var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        battle.State.currentState = GameState.UpgradePhase;
        return battle;
    }

    /// <param name="seed">The shared generator's seed.</param>
    /// <param name="standIn">Whether the test driver answers the battle's screens; without it the real screens open.</param>
    /// <param name="crowdWorkers">Threads of the battle's crowd step.</param>
    public BattleScope(int seed = 7, bool standIn = true, int crowdWorkers = EngineOptions.DefaultCrowdWorkers)
    {
        screen = new ScreenHost(new SaveBuilder(), seed: seed, fast: true, draw: false, crowdWorkers: crowdWorkers);
        BattleResults.WinMainLevel = battle => Results.Add("WinMainLevel " + battle.LevelId);
        BattleResults.FailMainLevel = battle => Results.Add("FailMainLevel " + battle.LevelId);
        BattleResults.WinBranchLevel = battle => Results.Add("WinBranchLevel " + battle.LevelId);
        BattleResults.BackToHub = scene => Results.Add("BackToHub " + scene);
        GameStateManager.OnGameStateChanged += Record;
        this.standIn = standIn;
        if (standIn)
        {
            BattleTestDriver.Install();
        }
    }

    public EngineHost Host => screen.Host;

    /// <summary>The screen host under the battle: clicks by path, the log, the save.</summary>
    public ScreenHost Screen => screen;
    /// <summary>The headless pointer the tests move.</summary>
    public Duneward.Engine.Backend.Headless.HeadlessInput Input => ((Duneward.Engine.Backend.Headless.HeadlessBackend)Host.Backend).Input;

    /// <summary>Result calls in order.</summary>
    public List<string> Results { get; } = new();

    /// <summary>Every state change with the frame it happened in and the game time.</summary>
    public List<(int Frame, double Time, GameState State)> States { get; } = new();

    public GameStateManager State => GameStateManager.Instance!;

    public TeamManager Teams => TeamManager.Instance!;

    /// <summary>A hero group of the player: map item, level and soldier count.</summary>
    public SingleLineupData AddGroup(int mapItemId, int level, int count = 0)
    {
        var group = new SingleLineupData { MapItemId = mapItemId, Level = level, ObjId = GameManager.pData.NewMapItemObjId() };
        if (count > 0)
        {
            group.CurrentSoldierCount = count;
        }

        GameManager.pData.PlayerSoldierList.Add(group);
        return group;
    }

    /// <summary>Loads scene "Game" for main level <paramref name="levelId"/>.</summary>
    public void StartMainLevel(int levelId)
    {
        if (standIn)
        {
            BattleTestDriver.StartMainLevel(levelId);
        }
        else
        {
            BattleScene.StartMainLevel(levelId);
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.RunFrame(FrameSeconds);
        }

        return condition();
    }

    public int Living(TeamSide side) => TeamManager.Instance?.GetTeamSoldiers(side).Count(s => !s.IsDead()) ?? 0;

    public void Dispose() => screen.Dispose();

    private void Record(GameState state) => States.Add((GameTime.FrameCount, GameTime.Time, state));
}
