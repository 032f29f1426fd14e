using System.Globalization;
using System.Text;
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

/// <summary>The battle's crowd step on its worker threads: the thread count comes from the options and changes no outcome.</summary>
public class CrowdWorkerTests
{
    // Enough agents that every thread of a 15-core machine gets its share (a step gives each thread 32 agents or more).
    private const int PerSide = 256;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(EngineOptions.DefaultCrowdWorkers, true)]
    public void A_battle_steps_its_crowd_on_the_threads_the_options_give(int workers, bool threaded)
    {
        using var battle = new BattleScope(crowdWorkers: workers);
        battle.AddGroup(200100101, 10, 25);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");

        Assert.Equal(threaded, RVOManager.Simulator.UseMultipleThreads);
        Assert.Equal(workers, RVOManager.Simulator.WorkerCount);
    }

    [Fact]
    public void The_crowd_threads_default_to_eight_and_none_is_refused()
    {
        Assert.Equal(8, new EngineOptions().CrowdWorkers);
        Assert.Throws<ArgumentOutOfRangeException>(() => new EngineOptions { CrowdWorkers = 0 });
    }

    [Fact]
    public void A_seeded_battle_of_five_hundred_comes_out_the_same_on_one_two_and_every_crowd_thread()
    {
        string alone = Fingerprint(1);
        Assert.Contains("MainLevel 500100001", alone);
        Assert.Equal(alone, Fingerprint(2));
        Assert.Equal(alone, Fingerprint(Environment.ProcessorCount));
    }

    /// <summary>
    /// Plays 256 against 256 (eight groups of 32 against rows stood on the right) to its end and writes down, every
    /// second, exactly where each soldier stands and how hurt it is, then the result and its frame.
    /// </summary>
    private static string Fingerprint(int workers)
    {
        using var battle = new BattleScope(seed: 11, crowdWorkers: workers);
        for (int i = 0; i < 8; i++)
        {
            battle.AddGroup(200100101, 10, PerSide / 8);
        }

        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var enemy = new SingleLineupData { MapItemId = 200100101, Level = 10 };
        for (int i = 0; i < PerSide; i++)
        {
            // Each its own slot: two soldiers stood on one point would push off in a direction no seed chose.
            battle.Teams.DeploySoldier(TeamSide.Right, new PlayerBattleSoldierData(enemy), (i % 3 + 1, i % 4 + 1), (i / 12) + 5);
        }

        Assert.True(RVOManager.Simulator.AgentCount > 2 * PerSide, "both sides stand");
        var text = new StringBuilder();
        int frame = 0;
        for (; frame < 60 * 120 && battle.Results.Count == 0; frame++)
        {
            battle.Step();
            if (frame % 60 == 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"{frame}:");
                foreach (var side in new[] { TeamSide.Left, TeamSide.Right })
                {
                    foreach (var soldier in battle.Teams.GetTeamSoldiers(side))
                    {
                        var at = soldier.Node.Position;
                        text.Append(CultureInfo.InvariantCulture, $" {Bits(at.X)}/{Bits(at.Y)}/{Bits(soldier.currentHealth)}");
                    }

                    text.Append(" |");
                }

                text.AppendLine();
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"end {frame}: {string.Join(",", battle.Results)}");
        return text.ToString();
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x", CultureInfo.InvariantCulture);
}
