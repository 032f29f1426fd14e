/*
 * Covers the challenge tab on two levels. The rule tests call LevelGate and ChallengeRules
 * directly, some of them with the shipped level table. The screen tests build a save, let Hub open
 * the tab in a ScreenHost, and then click folders and rows as a player would. Starting a row sets
 * the static battle type and special level and runs a transition, tracked by GapPanel.InProgress,
 * into the battle scene. One more test damages copies of the tables and expects the reference
 * check to report it.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Challenge;

/// <summary>The challenge tab: gates, what each folder lists, the accordion, and starting a level with and without asking.</summary>
public class ChallengeTests
{
    private const string BranchTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabBranchBg";
    private const string Content = "ChallengeWidget/MainArea/Viewport/Content/";

    /// <summary>
    /// The tables are parsed once, on first use, and shared by the rule tests, which only read
    /// them.
    /// </summary>
    private static readonly Lazy<cfg.Tables> Tables = new(() => new cfg.Tables(file =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", file + ".json")))));

    private static IReadOnlyList<cfg.LevelConfigData> Levels => Tables.Value.LevelConfig.DataList;

    [Theory]
    [InlineData(500100002, 500100002, false)]
    [InlineData(500100002, 500100003, true)]
    [InlineData(500100010, 500100009, false)]
    public void a_folder_shows_once_its_gate_level_is_passed_one_level_after_a_hub_tab_with_that_gate(int gate, int current, bool shown)
    {
        // The folder needs the current level to be past the gate, while the hub tab only needs to
        // reach it: with gate 500100002 the tab is open at 500100002 and the folder appears at
        // 500100003.
        Assert.Equal(shown, LevelGate.IsChallengeFolderShown(gate, current));
        Assert.False(LevelGate.IsHubTabLocked(gate, gate));
    }

    [Theory]
    [InlineData(500100001, new int[0])]
    [InlineData(500100004, new[] { 500100003, 500100002, 500100001 })]
    public void the_replay_folder_lists_cleared_main_levels_newest_first(int current, int[] listed)
    {
        // The current level is not cleared yet, so the list starts one below it and is empty on
        // the first level.
        Assert.Equal(listed, ChallengeRules.ReplayLevels(Levels, current));
    }

    [Theory]
    [InlineData(500100010, false)]
    [InlineData(500100011, true)]
    public void a_branch_level_is_listed_once_its_main_level_is_cleared_not_while_it_is_the_current_one(int current, bool listed)
    {
        // The branch level belongs to part 101 and appears when the current level moves from
        // 500100010 to 500100011.
        Assert.Equal(listed, ChallengeRules.BranchLevels(Levels, 101, current).Contains(500101001));
    }

    [Theory]
    [InlineData(IsOpeningPart.None, IsOpeningPart.Boss, IsOpeningPart.Boss)]
    [InlineData(IsOpeningPart.Boss, IsOpeningPart.Boss, IsOpeningPart.None)]
    [InlineData(IsOpeningPart.Boss, IsOpeningPart.Level, IsOpeningPart.Level)]
    public void a_tap_opens_a_folder_closes_the_open_one_or_switches(IsOpeningPart open, IsOpeningPart tapped, IsOpeningPart after) =>
        Assert.Equal(after, ChallengeRules.AfterTap(open, tapped));

    [Fact]
    public void folders_follow_their_gates_and_open_one_at_a_time()
    {
        using var host = Hub(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 5));
        Assert.True(host.Find(Content + "levelBtn_prefab").ActiveSelf);
        Assert.False(host.Find(Content + "bossPartBtn_prefab").ActiveSelf);
        Assert.True(host.Find(Content + "sameMonsterPartBtn_prefab").ActiveSelf);
        Assert.False(host.Find(Content + "combinatePartBtn_prefab").ActiveSelf, "the gate level itself is not yet passed");
        Assert.Equal("关卡重温", host.Text(Content + "levelBtn_prefab/nameTxt"));

        host.Click(Content + "levelBtn_prefab/folderBtn");
        Assert.True(host.Find(Content + "ChallengePanelMainRedoPart_prefab").ActiveSelf);
        // Opening a second folder must close the first, and tapping the open one again leaves none
        // open.
        host.Click(Content + "sameMonsterPartBtn_prefab/folderBtn");
        Assert.False(host.Find(Content + "ChallengePanelMainRedoPart_prefab").ActiveSelf);
        Assert.Equal(new[] { 500102001 }, Rows(host, "ChallengePanelsameMonsterModeBtn_prefab").Select(r => r.levelId));
        host.Click(Content + "sameMonsterPartBtn_prefab/folderBtn");
        Assert.False(host.Find(Content + "ChallengePanelsameMonsterModeBtn_prefab").ActiveSelf);
        Assert.Equal(IsOpeningPart.None, host.Get<ChallengeWidget>("ChallengeWidget").OpeningPart);
    }

    [Fact]
    public void a_row_not_yet_passed_previews_its_rewards_and_starts_its_battle_at_once_once_however_often_it_is_tapped()
    {
        // The flag marks 500100004 as passed. Rows run from newest to oldest, so that level is
        // rows[1], and rows[0] is one not yet passed.
        using var host = Hub(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 5).Flag("Branch500100004", 1));
        host.Click(Content + "levelBtn_prefab/folderBtn");
        var rows = Rows(host, "ChallengePanelMainRedoPart_prefab");
        Assert.Equal(new[] { 500100005, 500100004, 500100003, 500100002, 500100001 }, rows.Select(r => r.levelId));
        var passed = rows[1];
        var open = rows[0];
        Assert.True(passed.passMark!.ActiveSelf);
        Assert.Empty(Previews(passed));
        Assert.False(open.passMark!.ActiveSelf);
        Assert.Equal(new[] { "350", "6" }, Previews(open).Select(c => c.txt!.Content));

        // The save file's text is kept here and compared at the end, to show that starting a
        // challenge leaves it unchanged.
        string before = File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json"));
        int loads = 0;
        Action<Scene> count = scene => loads += scene.Name == BattleScene.Name ? 1 : 0;
        SceneManager.SceneLoaded += count;
        try
        {
            Tap(host, open);
            Assert.True(GapPanel.InProgress);
            // The second tap comes while the transition is running. The direct Invoke after it
            // bypasses the pointer, so the handler itself must refuse a second start, whatever
            // covers the row.
            Tap(host, open);
            open.btn!.OnClick.Invoke();
            Assert.True(host.RunUntil(() => loads > 0 && !GapPanel.InProgress, 1200), "the battle scene loaded");
            // The extra steps give a second load time to show up in the count.
            host.Step(30);
        }
        finally
        {
            // SceneLoaded is a static event, so the handler must be removed even when an assertion
            // fails, or it would go on counting in later tests.
            SceneManager.SceneLoaded -= count;
        }

        Assert.Equal(1, loads);
        Assert.Equal((BattleType.Branch, 500100005, 500100006), (GameManager.GameBattleType, GameManager.SpecialLevel, host.Save.CurrentLevelId));
        Assert.Equal(before, File.ReadAllText(Path.Combine(host.DataDir, Const.SaveName + ".json")));
    }

    [Fact]
    public void a_passed_row_asks_first_cancel_starts_nothing_and_confirm_starts_it()
    {
        using var host = Hub(new SaveBuilder().Level(500100006).Hero(SaveBuilder.Recruits, 5).Flag("Branch500100004", 1));
        host.Click(Content + "levelBtn_prefab/folderBtn");
        var passed = Rows(host, "ChallengePanelMainRedoPart_prefab")[1];

        Tap(host, passed);
        Assert.True(host.IsOpen(PanelName.ChoicePanel));
        Assert.Equal("本关已经通过，要再挑战一次吗？", host.Text("ChoicePanel/Bg/contentTxt"));
        host.Click("ChoicePanel/Bg/noBtn");
        // A start triggered by the cancel button might come some frames later, so time passes
        // before the check.
        host.Step(30);
        Assert.False(GapPanel.InProgress);

        Tap(host, passed);
        host.Click("ChoicePanel/Bg/okBtn");
        Assert.True(GapPanel.InProgress);
        Assert.Equal((BattleType.Branch, 500100004), (GameManager.GameBattleType, GameManager.SpecialLevel));
    }

    [Fact]
    public void the_start_up_check_names_a_missing_folder_row_gate_or_branch_limit_of_the_challenge_tab()
    {
        // Edits are keyed by table name. Two remove a row the tab needs, and the third sets a
        // branch limit of 77 that the check must report; tables not named here load unchanged.
        var edits = new Dictionary<string, Func<System.Text.Json.Nodes.JsonArray, System.Text.Json.Nodes.JsonArray>>
        {
            ["branchpartconfig"] = rows => Without(rows, 900100003),
            ["staticconfig"] = rows => Without(rows, 900100012),
            ["levelconfig"] = rows =>
            {
                rows.Single(r => (int)r!["id"]! == 500101002)!["BranchLvLimit"] = 77;
                return rows;
            },
        };
        var tables = new cfg.Tables(file =>
        {
            var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", file + ".json")))!.AsArray();
            return System.Text.Json.JsonDocument.Parse((edits.TryGetValue(file, out var edit) ? edit(rows) : rows).ToJsonString());
        });

        var problems = Duneward.Game.TableCheck.TableReferenceRules.Check(tables).All;
        // A missing row is reported by table and id; for the row that exists with a bad value, the
        // field is expected too.
        Assert.Contains(problems, p => p is { File: "branchpartconfig", RowId: 900100003 });
        Assert.Contains(problems, p => p is { File: "staticconfig", RowId: 900100012 });
        Assert.Contains(problems, p => p is { File: "levelconfig", RowId: 500101002, Field: "BranchLvLimit" });
    }

    private static System.Text.Json.Nodes.JsonArray Without(System.Text.Json.Nodes.JsonArray rows, int id)
    {
        // Single throws unless exactly one row has the id, so a changed table stops the test here
        // instead of leaving the edit without effect.
        rows.Remove(rows.Single(r => (int)r!["id"]! == id));
        return rows;
    }

    /// <summary>
    /// Returns a host with the challenge tab already showing, after one step to let the click take
    /// effect. The caller owns the host and must dispose it.
    /// </summary>
    private static ScreenHost Hub(SaveBuilder save)
    {
        var host = new ScreenHost(save);
        host.Open(PanelName.MainPanel);
        host.Click(BranchTab);
        host.Step();
        return host;
    }

    private static List<levelRedoItem> Rows(ScreenHost host, string body) =>
        host.Find(Content + body).GetComponentsInChildren<levelRedoItem>().ToList();

    private static List<RewardItem_UI> Previews(levelRedoItem row) => row.Node.GetComponentsInChildren<RewardItem_UI>().ToList();

    private static void Tap(ScreenHost host, levelRedoItem row)
    {
        // The layout has to be current before CanvasRect is read, or the click could land where
        // the row used to be. For a rectangle at (100, 200) with height 80, the click goes to
        // (140, 240).
        Canvas.ForceUpdateCanvases();
        var r = row.Node.GetComponent<RectTransform>()!.CanvasRect;

        // The row's name, left of the previews: the row's own button answers there.
        host.ClickAt(new Vector2(r.X + 40, r.Y + (r.Height / 2)));
    }
}
