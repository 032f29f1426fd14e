using Duneward.Engine.Core;
using Duneward.TestSupport;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// A whole battle played in the window by a --script, as a player would: privacy accepted, the first dialogue of the
/// hub answered, go, the level's dialogue and new-monster notice, groups dragged from the bar onto board dots, GO, a
/// pause and resume, a card picked, a group moved on the arrangement board, OK, the second round, the result, the
/// hub again. The script takes a screenshot of each screen; the test keeps them beside its binaries.
/// </summary>
public class BattleScriptWindowTests
{
    // Two enemy rounds, a dialogue before the board and a new monster: every screen of a battle shows once.
    private const int Level = 500100011;
    private const int NextLevel = 500100012;
    private const int StartCoins = 100;

    private const string Board = "MapContainer/battle_canyon/Board/";
    private const string BarIcon = "PreBattlePanel/bottom/heroBar/Viewport/Content/heroItem_prafab";
    private const string Answer = "ChatPanel/rootPanel/content_static/answerContainer/AnswertItem[0]";

    // The frame budget is only a guard: the run quits as soon as the last screenshot is written.
    private const int FrameBudget = 8000;

    private static readonly string[] Shots =
        ["01-board.png", "02-hud.png", "03-pause.png", "04-cards.png", "05-arrangement.png", "06-result.png", "07-hub.png"];

    private static readonly string Script = $$"""
        [
          { "waitUntilActive": "PrivacyPanel/BoxContainer/yesBtn" },
          { "wait": 5 },
          { "clickNode": "PrivacyPanel/BoxContainer/yesBtn" },
          { "wait": 5 },
          { "clickNode": "StartPanel/Bg/startBtn" },
          {{Answers(3)}},
          { "waitUntilActive": "GuildPanel", "timeout": 120 },
          { "clickNode": "MainPanel/Bg/Container/BackSizer/GoBtn" },
          { "waitUntilActive": "{{Answer}}", "timeout": 900 },
          { "wait": 60 },
          {{Answers(3)}},
          { "waitUntilActive": "BattleNewMonsterPanel/Bg/okBtn" },
          { "wait": 10 },
          { "clickNode": "BattleNewMonsterPanel/Bg/okBtn" },
          { "waitUntilActive": "PreBattlePanel/bottom/GoBtn" },
          { "wait": 10 },
          { "dragNode": ["{{BarIcon}}[0]", "{{Board}}pos_1_1"], "frames": 12 },
          { "dragNode": ["{{BarIcon}}[1]", "{{Board}}pos_1_2"], "frames": 12 },
          { "dragNode": ["{{BarIcon}}[2]", "{{Board}}pos_1_3"], "frames": 12 },
          { "dragNode": ["{{BarIcon}}[3]", "{{Board}}pos_2_2"], "frames": 12 },
          { "wait": 5 },
          { "screenshot": "01-board.png" },
          { "clickNode": "PreBattlePanel/bottom/GoBtn" },
          { "waitUntilActive": "BattlePanel/PauseBtn" },
          { "wait": 70 },
          { "screenshot": "02-hud.png" },
          { "clickNode": "BattlePanel/PauseBtn" },
          { "waitUntilActive": "BattlePausePanel/Bg/closeBtn" },
          { "wait": 20 },
          { "screenshot": "03-pause.png" },
          { "clickNode": "BattlePausePanel/Bg/closeBtn" },
          { "waitUntilActive": "BattleRoundPanel/refreshBtn", "timeout": 3000 },
          { "wait": 20 },
          { "screenshot": "04-cards.png" },
          { "clickNode": "BattleRoundPanel/cardList/BattleRoundPanelCard_prefab[1]" },
          { "waitUntilActive": "BattleRoundArrangePanel/CloseBtn" },
          { "wait": 20 },
          { "dragNode": ["temp200100103[0]", "{{Board}}pos_2_1"], "frames": 12 },
          { "wait": 5 },
          { "screenshot": "05-arrangement.png" },
          { "clickNode": "BattleRoundArrangePanel/CloseBtn" },
          { "waitUntilActive": "BattleEndPanel/Bg/okBtn", "timeout": 3000 },
          { "wait": 20 },
          { "screenshot": "06-result.png" },
          { "clickNode": "BattleEndPanel/Bg/okBtn" },
          { "waitUntilActive": "MainPanel/Bg/Container/BackSizer/GoBtn" },
          { "wait": 90 },
          { "screenshot": "07-hub.png" }
        ]
        """;

    [Fact]
    public void A_scripted_battle_goes_from_the_start_screen_through_every_battle_screen_to_the_hub_and_saves_the_level_and_its_rewards()
    {
        string script = Path.GetTempFileName();
        File.WriteAllText(script, Script);
        Duneward.Engine.Log.AddSink(NoteScriptStop);
        try
        {
            using var run = new WindowRun(
                dataDir => Save().WriteTo(dataDir),
                () => SceneManager.SceneLoaded += QuitAfterTheLastShot,
                "--script", script, "--seed", "11", "--frames", FrameBudget.ToString(System.Globalization.CultureInfo.InvariantCulture));

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
            var log = File.ReadAllLines(Path.Combine(run.DataDir, Duneward.Engine.LogFile.FileName));
            var errors = log.Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));

            // Kept beside the test binaries so a reviewer can look at what the run saw.
            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "battle-script");
            Directory.CreateDirectory(kept);
            foreach (string shot in Shots)
            {
                string path = Path.Combine(run.ShotFolder, shot);
                Assert.True(File.Exists(path), $"no screenshot {shot}");
                File.Copy(path, Path.Combine(kept, shot), overwrite: true);
            }

            var saved = (PlayerData)SaveJson.Read(File.ReadAllText(Path.Combine(run.DataDir, Const.SaveName + ".json")), typeof(PlayerData))!;
            var reward = ConfigManager.m_tables.LevelConfig.Get(Level).WinReward;
            Assert.Equal(NextLevel, saved.CurrentLevelId);
            Assert.Equal(StartCoins + reward[0][1], saved.GetPackageItemCount(SaveBuilder.Coin));
            Assert.Equal(reward[1][1], saved.GetPackageItemCount(SaveBuilder.Exp));
            Assert.True(saved.GetMission(MissionKeyEnum.FirstEnterGame));
        }
        finally
        {
            Duneward.Engine.Log.RemoveSink(NoteScriptStop);
            SceneManager.SceneLoaded -= QuitAfterTheLastShot;
            scriptStopped = false;
            File.Delete(script);
        }
    }

    // Answers the first answer of a dialogue of `lines` lines: each answer shows once its line is typed. The battle's
    // dialogue starts under the fading scene transition, so the script waits that out first.
    private static string Answers(int lines) => string.Join(
        ",\n  ",
        Enumerable.Repeat($$"""{ "waitUntilActive": "{{Answer}}", "timeout": 900 }, { "clickNode": "{{Answer}}" }""", lines));

    // Strong groups of infantry and archers, the kinds the level's first round falls to in a few seconds.
    private static SaveBuilder Save() => new SaveBuilder().Level(Level).Coins(StartCoins)
        .Hero(200100103, 80).Hero(200100203, 80).Hero(200100103, 80).Hero(200100203, 80);

    private static bool scriptStopped;

    // A script that stopped or gave up waiting would leave the run idling to the end of its frame budget.
    private static void NoteScriptStop(Duneward.Engine.LogLevel level, string text) =>
        scriptStopped |= level == Duneward.Engine.LogLevel.Error && text.StartsWith("script:", StringComparison.Ordinal);

    private static void QuitAfterTheLastShot(Scene scene)
    {
        scene.CreateNode("QuitAfterTheLastShot").AddComponent<LastShotWatcher>();
    }

    /// <summary>Ends the run the frame after the script's last screenshot was written, or after the script stopped.</summary>
    private sealed class LastShotWatcher : Behaviour
    {
        protected override void Update()
        {
            // WindowRun keeps the data folder and the screenshot folder side by side.
            if (scriptStopped || File.Exists(Path.Combine(Path.GetDirectoryName(Duneward.Engine.Storage.DataFolder.Root)!, "shots", Shots[^1])))
            {
                Application.Quit();
            }
        }
    }
}
