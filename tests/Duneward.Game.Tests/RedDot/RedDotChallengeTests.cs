/*
 * Checks the folder buttons of the challenge tab against the levels recorded as won. A win is a
 * "Branch" + level id entry set to 1 in the save, so the theory sets up its cases with such
 * entries alone. The second test leaves one level unwon, plays it as a real battle through
 * BattleRoad, and looks at the dots before and after. LitFolders finds its buttons inside
 * ChallengeWidget, so the tests click the branch tab before calling it.
 */
using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.Game.Tests.Scenes;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The challenge tab's folder dots: each folder button lights while a level it lists waits, and goes out once it is won.</summary>
public sealed class RedDotChallengeTests
{
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
    private const string BranchTab = Tabs + "tabBranchBg";
    private const string BranchTabDot = Tabs + "tabBranchBg/tabEvolveIcon/tabEvolveReddot";
    private const string Content = "ChallengeWidget/MainArea/Viewport/Content/";

    /// <summary>
    /// The order matters twice: it matches node ids 4001 to 4004, and LitFolders returns names in
    /// this order, so expected arrays must follow it.
    /// </summary>
    private static readonly string[] Folders = { "levelBtn_prefab", "bossPartBtn_prefab", "sameMonsterPartBtn_prefab", "combinatePartBtn_prefab" };

    private static string[] LitFolders(ScreenHost host) =>
        Folders.Where(f => host.Find(Content + f).ActiveInHierarchy && host.Find(Content + f + "/reddot").ActiveInHierarchy).ToArray();

    /// <summary>
    /// At level 500100004, winning 500102001 leaves only the replay folder lit, and winning main
    /// levels 1 to 3 leaves only the same-monster folder. At 500100016 with just the first level
    /// won, something waits in all four.
    /// </summary>
    [Theory]
    [InlineData(500100004, new[] { 500102001 }, new[] { "levelBtn_prefab" })]
    [InlineData(500100004, new[] { 500100001, 500100002, 500100003 }, new[] { "sameMonsterPartBtn_prefab" })]
    [InlineData(500100016, new[] { 500100001 }, new[] { "levelBtn_prefab", "bossPartBtn_prefab", "sameMonsterPartBtn_prefab", "combinatePartBtn_prefab" })]
    public void Each_shown_folder_carries_the_dot_of_its_own_node(int level, int[] won, string[] lit)
    {
        using var host = new ScreenHost(new SaveBuilder().Level(level).With(pd => Array.ForEach(won, id => pd.SetStringIntDic("Branch" + id, 1))));
        host.Open(PanelName.MainPanel);
        host.Click(BranchTab);

        Assert.Equal(lit, LitFolders(host));
        // Reads the index of all four markers in every case, lit or not, so a button wired to
        // another folder's node fails even where the dots happen to agree.
        var ids = Folders.Select(f => host.Find(Content + f).GetComponent<RedDotAppendScriptBase>()!.Index);
        Assert.Equal(new[] { 4001, 4002, 4003, 4004 }, ids);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_replay_folders_dot_goes_out_when_its_last_waiting_level_is_won_in_battle()
    {
        // Level 6: every cleared main level but the fifth replayed, the same-monster level won; the heroes are strong.
        var save = new SaveBuilder().Level(500100006).Coins(100)
            .Hero(200100103, 80, out _).Hero(200100203, 80, out _).Hero(200100103, 80, out _).Hero(200100203, 80, out _)
            .Flag("Branch500100001", 1).Flag("Branch500100002", 1).Flag("Branch500100003", 1).Flag("Branch500100004", 1).Flag("Branch500102001", 1);
        using var host = new ScreenHost(save, seed: 11, fast: true, draw: false);
        // The first assertions sit in a callback; this flag proves that the callback ran, as they
        // would otherwise be skipped without a failure.
        bool checkedBefore = false;

        var road = BattleRoad.Play(host, quitAt: null, start: h =>
        {
            h.Click(BranchTab);
            Assert.Equal(new[] { "levelBtn_prefab" }, LitFolders(h));
            Assert.True(h.Find(BranchTabDot).ActiveInHierarchy);
            checkedBefore = true;

            // The folder has to be opened before its level items are looked up. Levels 1 to 4
            // carry a win entry, and the first item must be the unwon 500100005.
            h.Click(Content + "levelBtn_prefab/folderBtn");
            var open = h.Find(Content + "ChallengePanelMainRedoPart_prefab").GetComponentsInChildren<levelRedoItem>().First();
            Assert.Equal(500100005, open.levelId);
            // Brings the layout up to date, so that the rectangle read next is the item's current
            // place and the click lands on it.
            Canvas.ForceUpdateCanvases();
            var r = open.Node.GetComponent<RectTransform>()!.CanvasRect;
            // Presses 40 pixels in from the left edge at half height: an item at (100, 200) with
            // height 80 is pressed at (140, 240).
            h.ClickAt(new System.Numerics.Vector2(r.X + 40, r.Y + (r.Height / 2)));
        });

        Assert.True(checkedBefore);
        Assert.True(Assert.Single(road.Results).IsWin);
        // The save was built without this entry, so its value comes from the battle just won.
        Assert.Equal(1, host.Save.GetStringIntPairKeyValue("Branch500100005"));

        // Back in the hub: the challenge tab and its replay folder are dark.
        Assert.False(host.Find(BranchTabDot).ActiveInHierarchy);
        host.Click(BranchTab);
        Assert.Empty(LitFolders(host));
        // The folder must still be shown; otherwise the empty list above could mean a hidden
        // folder and not a dot that went out.
        Assert.True(host.Find(Content + "levelBtn_prefab").ActiveInHierarchy);
    }
}
