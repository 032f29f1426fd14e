namespace Duneward.Game.Tests.Battle;

public class SteadyAllocationTests
{
    private const int PerSide = 100;
    private const int GroupSize = 25;

    // Deaths, coin drops, floating numbers, the bars' counters, retargeting and the crowd (stepped on the game's thread)
    // all run in these frames. A seed's first fight in a process may make one-time statics (the first of some event
    // anywhere in the process), so each seed is fought once before the fight that is counted.
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void A_steady_hundred_a_side_fight_allocates_nothing_on_the_game_thread(int seed)
    {
        StandingFight(seed);

        Assert.Equal((0L, 0), StandingFight(seed));
    }

    // The largest level played whole with a strong lineup: summons, buffs on whole sides, circles, fireballs, volleys,
    // chains of hits, refused buffs noted in the log, several rounds and cards taken between them.
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_largest_levels_steady_frames_allocate_nothing_on_the_game_thread(int seed)
    {
        LargestLevel(seed);

        Assert.Equal((0L, 0), LargestLevel(seed));
    }

    private static (long Bytes, int Frames) LargestLevel(int seed)
    {
        using var battle = new BattleScope(seed, crowdWorkers: 1);
        foreach (var (mapItem, level) in new[] { (200100103, 62), (200100203, 54), (200100303, 54), (200100403, 53), (200100503, 53), (200100602, 50) })
        {
            GameManager.pData.AddSoldier(mapItem, level);
        }

        // The fight notes refused buffs in the log, which the test host keeps in a list of its own: room is made for
        // them first, so that only the game's own bytes are counted.
        battle.Screen.Logs.Capacity = 4096;
        battle.StartMainLevel(500100030);
        var counted = SteadyFrames(battle, 60 * 300, () => battle.Results.Count > 0);
        Assert.NotEmpty(battle.Results);
        return counted;
    }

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
        return SteadyFrames(battle, 300, () => false);
    }

    // Frames that begin and end with the battle playing count, past the first half second of each stretch of play (a
    // round's spawning and the bodies it wakes are not steady).
    private static (long Bytes, int Frames) SteadyFrames(BattleScope battle, int frames, Func<bool> over)
    {
        long bytes = 0;
        int allocating = 0;
        int playingSince = -1;
        for (int frame = 0; frame < frames && !over(); frame++)
        {
            bool playing = battle.State.currentState == GameState.Playing;
            playingSince = !playing ? -1 : playingSince < 0 ? frame : playingSince;
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (playing && frame - playingSince >= 30 && battle.State.currentState == GameState.Playing && allocated > 0)
            {
                bytes += allocated;
                allocating++;
            }
        }

        return (bytes, allocating);
    }
}
