using System.Globalization;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Desktop.Tests.Window;

public class BoardWindowTests
{
    /// <summary>On each battle map, the level (without a new-monster notice) whose first enemy round is the largest.</summary>
    /// <summary>The arena holds branch levels only.</summary>
    public static TheoryData<string, int, bool> Maps => new()
    {
        { "dunes", 500100009, false },
        { "canyon", 500100019, false },
        { "ruins", 500100028, false },
        { "arena", 500103003, true },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_board_of_each_map_shows_the_whole_enemy(string map, int level, bool branch)
    {
        try
        {
            // --level opens main levels only; the arena holds branch levels, whose board opens as a replay's does.
            string[] start = branch
                ? ["--scene", BranchBoard.SceneName]
                : ["--level", level.ToString(CultureInfo.InvariantCulture)];
            using var run = new WindowRun(
                () =>
                {
                    SceneManager.SceneLoaded += EnemyCensus.JoinBattle;
                    BranchBoard.Register(level);
                },
                [.. start, "--frames", "200"]);

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);

            // Kept beside the test binaries so a reviewer can count the enemy on each map.
            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "board-" + map + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(run.ScreenshotPath, kept, overwrite: true);
            Assert.True(EnemyCensus.Bodies > 0, "the enemy stood on the board");
            Assert.True(EnemyCensus.Outside == 0, $"{EnemyCensus.Outside} of {EnemyCensus.Bodies} enemy soldiers stood off the screen at the last frame");
        }
        finally
        {
            SceneManager.SceneLoaded -= EnemyCensus.JoinBattle;
            EnemyCensus.Bodies = EnemyCensus.Outside = 0;
        }
    }

    /// <summary>A first scene that sets a branch battle of one level up, as the challenge tab does, and loads the battle scene on its first frame.</summary>
    private sealed class BranchBoard : Behaviour
    {
        public const string SceneName = "BranchBoard";

        private static int levelId;

        public static void Register(int level)
        {
            levelId = level;
            SceneManager.Register(SceneName, scene => scene.CreateNode(SceneName).AddComponent<BranchBoard>());
        }

        protected override void Update()
        {
            GameManager.Init();
            GameManager.GameBattleType = BattleType.Branch;
            GameManager.SpecialLevel = levelId;
            SceneManager.LoadScene(BattleScene.Name);
            Enabled = false;
        }
    }

    /// <summary>Counts, every frame of the battle scene, the enemy preview soldiers and those whose feet lie off the screen.</summary>
    private sealed class EnemyCensus : Behaviour
    {
        public static int Bodies { get; set; }

        public static int Outside { get; set; }

        public static void JoinBattle(Scene scene)
        {
            if (scene.Name == BattleScene.Name)
            {
                scene.CreateNode("EnemyCensus").AddComponent<EnemyCensus>();
            }
        }

        protected override void LateUpdate()
        {
            if (BattlePreloadManager.Instance is not { } board)
            {
                return;
            }

            var camera = Camera2D.Main;
            var enemy = board.settedGos.Where(p => p.Key.X < 0 && p.Value != null).SelectMany(p => Enumerable.Range(0, p.Value!.ChildCount).Select(p.Value.GetChild)).ToList();
            Bodies = enemy.Count;
            Outside = enemy.Count(body =>
            {
                var at = camera.WorldToScreen(new Vector2(body.Position.X, body.Position.Y));
                return at.X < 0 || at.X > camera.ViewportSize.X || at.Y < 0 || at.Y > camera.ViewportSize.Y;
            });
        }
    }
}
