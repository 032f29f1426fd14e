using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Battle;
using Duneward.Game.Tests.Content;
using Duneward.Tools.CampaignTool;

namespace Duneward.Game.Tests.Logging;

/// <summary>
/// A normal battle and a normal hub visit write no line at error level, so that a real error stands out: the notes
/// the battle writes on its way (the new monsters counted, a summon begun, a card that found nobody, a line waiting
/// for its own round) are logged below it.
/// </summary>
public sealed class NormalPlayLogTests
{
    [Fact]
    public void A_whole_level_with_both_own_rounds_a_summon_card_and_new_monsters_logs_no_error()
    {
        var (errors, all) = Collect(() =>
        {
            using var battle = new BattleScope();
            GameManager.pData = Progression.Before(ShippedContent.Tables, 8);

            // A player's lineup: the last group waits in own round 2 (column 3) while the others fight round 1.
            BattleTestDriver.LineupBuilder = () =>
            {
                var groups = GameManager.pData.PlayerSoldierList;
                return groups.Select((g, i) => i < groups.Count - 1 ? new BattleSingleLineData(g, 1 + (i / 4), 1 + (i % 4)) : new BattleSingleLineData(g, 3, 1)).ToList();
            };
            BattleTestDriver.CardChooser = offer => offer.FirstOrDefault(c => c.InfoConfig is { SpwanCicleType: > 0 }) ?? offer[0];
            battle.StartMainLevel(LevelGate.LevelIdOf(8));
            Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver, 36000), "the battle ends");
            Assert.Single(battle.Results);
        });

        Assert.Contains(all, l => l.StartsWith("召唤开始", StringComparison.Ordinal));
        Assert.Contains(all, l => l.StartsWith("i.DotX=3", StringComparison.Ordinal));
        Assert.Contains(all, l => l.StartsWith("cnt=", StringComparison.Ordinal));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_new_game_from_the_start_screen_into_the_hub_logs_no_error()
    {
        string data = Directory.CreateTempSubdirectory("duneward-hub-").FullName;
        var (errors, _) = Collect(() =>
        {
            var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = data, ResourcesRoot = ShippedContent.ResourcesRoot, Fast = true });
            try
            {
                GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);
                GameManager.pData = null!;
                DunewardGame.RegisterScenes();
                Prefs.SetInt("PrivaceSet", 1);
                SceneManager.LoadScene(DunewardGame.StartScene);
                Run(host, 120);
                SceneManager.LoadScene(DunewardGame.MainScene);
                Run(host, 600);
            }
            finally
            {
                host.Shutdown();
                GameManager.pData = null!;
                ConfigManager.m_tables = null!;
                ConfigManager.m_jsonTextList.Clear();
                GameClock.Provider = null;
                GameRandom.Reseed(GameRandom.DefaultSeed);
                Directory.Delete(data, recursive: true);
            }
        });

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    private static void Run(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(1.0 / 60);
        }
    }

    private static (List<string> Errors, List<string> All) Collect(Action run)
    {
        var errors = new List<string>();
        var all = new List<string>();
        void Sink(LogLevel level, string message)
        {
            lock (all)
            {
                all.Add(message);
                if (level == LogLevel.Error)
                {
                    errors.Add(message);
                }
            }
        }

        Log.ResetOnce();
        Log.AddSink(Sink);
        try
        {
            run();
        }
        finally
        {
            Log.RemoveSink(Sink);
            Log.ResetOnce();
        }

        return (errors, all);
    }
}
