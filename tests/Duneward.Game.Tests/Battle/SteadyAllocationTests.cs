namespace Duneward.Game.Tests.Battle;

public class SteadyAllocationTests
{
    private const int PerSide = 100;
    private const int GroupSize = 25;

    // Deaths, coin drops, floating numbers, the bars' counters, retargeting and the crowd (stepped on the game's thread)
    // all run in these frames. A seed's first fight in a process may make one-time statics (the first of some event
    // anywhere in the process), so each seed is fought once before the fight that is counted.
    [Fact]
    public void A_steady_hundred_a_side_fight_allocates_nothing_on_the_game_thread()
    {
        StandingFight(seed: 5);

        Assert.Equal((0L, 0), StandingFight(seed: 5));
        StandingFight(seed: 11);
        Assert.Equal((0L, 0), StandingFight(seed: 11));
    }

    // Bytes and allocating frames of the frames that begin and end with the battle playing, past the first half second.
    private static (long Bytes, int Frames) StandingFight(int seed)
    {
        using var battle = new BattleScope(seed, crowdWorkers: 1);
        for (int placed = 0; placed < PerSide; placed += GroupSize)
        {
            battle.AddGroup(200100101, 10, GroupSize);
        }

        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var enemies = new SingleLineupData { MapItemId = 200101001, Level = 10 };
        var teams = battle.Teams;
        for (int row = 1, pass = 0; teams.GetTeamSoldiers(TeamSide.Right).Count < PerSide; pass += row == 4 ? 1 : 0, row = (row % 4) + 1)
        {
            for (int i = 0; i < GroupSize && teams.GetTeamSoldiers(TeamSide.Right).Count < PerSide; i++)
            {
                teams.DeploySoldier(TeamSide.Right, new PlayerBattleSoldierData(enemies), ((row % 3) + 1, row), i + 5 + (GroupSize * pass));
            }
        }

        BattleHud.InitBar?.Invoke(teams.GetTeamSoldiers(TeamSide.Left).Count, 1, PerSide, 1, true);
        ObjectPoolManager.Instance!.WarmForBattle(PerSide, PerSide, 2 * PerSide);
        battle.Step(30);

        long bytes = 0;
        int allocating = 0;
        for (int frame = 0; frame < 270 && battle.State.currentState == GameState.Playing; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (battle.State.currentState == GameState.Playing && allocated > 0)
            {
                bytes += allocated;
                allocating++;
            }
        }

        return (bytes, allocating);
    }
}
