using System.Text.RegularExpressions;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Battle;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// A battle and the hub, run headless on the shipped resources, load every picture and sound they reach: the log
/// holds no line of a missing or unreadable art or sound resource. The engine logs each missing path only once per
/// run, so each test forgets the paths logged before it.
/// </summary>
public partial class HeadlessRunResourceTests
{
    // Lines the engine and the game log when a file they look for is not there or cannot be used.
    [GeneratedRegex(@"Resource "".*"" not found|Load missing|not in sheet|lies outside|cannot be loaded|cannot be read|sprite "".*"" not found|找不到|无法加载")]
    private static partial Regex MissingResource();

    // Art and sound: sheets, animators and clips, and the map item bodies that carry them.
    [GeneratedRegex(@"Sprites/|Animators/|Audios/|MapItemPrefab/|Load missing|not in sheet|lies outside|sprite ""|预制体")]
    private static partial Regex ArtOrSound();

    [Fact]
    public void A_battle_with_every_kind_of_hero_against_a_boss_level_logs_no_missing_resource()
    {
        var missing = Collect(() =>
        {
            using var battle = new BattleScope();
            foreach (int kind in new[] { 1, 2, 3, 4, 5, 6 })
            {
                battle.AddGroup(200100000 + (kind * 100) + 1, 20);
                battle.AddGroup(200100000 + (kind * 100) + 3, 60);
            }

            battle.StartMainLevel(500100010);
            Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver, 40000), "the battle ends");
        });

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void The_hub_scene_logs_no_missing_art_or_sound()
    {
        string data = Directory.CreateTempSubdirectory("duneward-hub-").FullName;
        var missing = Collect(() =>
        {
            var host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = data, ResourcesRoot = ShippedContent.ResourcesRoot, Fast = true });
            try
            {
                GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);
                DunewardGame.RegisterScenes();
                SceneManager.LoadScene(DunewardGame.MainScene);
                for (int i = 0; i < 120; i++)
                {
                    host.RunFrame(1.0 / 60);
                }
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
        }).Where(l => ArtOrSound().IsMatch(l)).ToList();

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Runs <paramref name="run"/> with the engine's once-only log keys forgotten; the missing-resource lines it logged.</summary>
    private static List<string> Collect(Action run)
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && MissingResource().IsMatch(message))
            {
                lock (lines)
                {
                    lines.Add(message);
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

        return lines;
    }
}
