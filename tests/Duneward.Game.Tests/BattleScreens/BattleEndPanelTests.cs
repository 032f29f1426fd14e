/*
 * Checks the result screen of a battle: the timing of its reward rows, the save, the loss tip and
 * the way back to the camp. Most tests open the panel in a screen host with chosen result data,
 * let time pass and read the nodes by path. Saves are counted from the log and rows from the
 * active nodes of the panel's pool. One test asks for the reward rows directly, without opening
 * the panel.
 */
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.BattleScreens;

public class BattleEndPanelTests
{
    private const string Saved = "DunewardSave 存档已保存";
    private const int Coin = 600100001;
    private const int Exp = 600100002;

    [Fact]
    public void Rows_arrive_three_tenths_apart_in_real_time_then_the_save_is_written_once_and_back_shows()
    {
        using var host = new ScreenHost(draw: false);
        // Game time stands still, so rows that waited on it would never arrive.
        host.TimeScale = 0;
        var granted = new List<RewardData> { new(Coin, 120), new(Exp, 30), new(600100201, 2) };
        host.Open(PanelName.BattleEndPanel, new BattleEndPanelData(500100001, true, BattleType.Main, granted));

        var shown = new List<(double At, int Rows, bool Back, int Saves)>();
        for (int frame = 0; frame < 70; frame++)
        {
            // Sampled before the step, so the first entry shows the panel as it is right after
            // opening, with one row already there.
            shown.Add((frame * ScreenHost.FrameSeconds, Rows(host), host.Find("BattleEndPanel/Bg/okBtn").ActiveSelf, Saves(host)));
            host.Step();
        }

        Assert.Equal(1, shown[0].Rows);
        Assert.InRange(shown.First(s => s.Rows == 2).At, 0.3 - 0.02, 0.3 + 0.04);
        Assert.InRange(shown.First(s => s.Rows == 3).At, 0.6 - 0.02, 0.6 + 0.04);
        // The button follows the last row by two tenths: rows at 0, 0.3 and 0.6, then the button
        // at 0.8.
        Assert.InRange(shown.First(s => s.Back).At, 0.8 - 0.02, 0.8 + 0.04);
        // Holds for each sampled frame: no save before the button shows and exactly one from then
        // on, which proves both the order and that it is not repeated.
        Assert.All(shown, s => Assert.Equal(s.Back ? 1 : 0, s.Saves));
        Assert.True(host.Find("BattleEndPanel/Bg/winHead").ActiveSelf);
        Assert.False(host.Find("BattleEndPanel/Bg/failHead").ActiveSelf);
        Assert.Equal(["120", "30", "2"], RowCounts(host));
    }

    [Fact]
    public void A_result_with_nothing_granted_shows_the_back_button_after_two_tenths_and_saves()
    {
        using var host = new ScreenHost(draw: false);
        host.Open(PanelName.BattleEndPanel, new BattleEndPanelData(500100001, false, BattleType.Main, new List<RewardData>()));
        Assert.False(host.Find("BattleEndPanel/Bg/okBtn").ActiveSelf);

        // Just past the two tenths that the button waits when there are no rows.
        host.Wait(0.25);

        Assert.True(host.Find("BattleEndPanel/Bg/okBtn").ActiveSelf);
        Assert.Equal(1, Saves(host));
        Assert.Equal(0, Rows(host));
        Assert.True(host.Find("BattleEndPanel/Bg/failHead").ActiveSelf);
        Assert.False(host.Find("BattleEndPanel/Bg/winHead").ActiveSelf);
    }

    [Fact]
    public void Entries_that_give_nothing_are_not_listed()
    {
        using var host = new ScreenHost(draw: false);
        // The first entry has no item id and the second a count of zero, so only the third may
        // become a row.
        var granted = new List<RewardData> { new(0, 5), new(Coin, 0), new(Exp, 4) };
        host.Open(PanelName.BattleEndPanel, new BattleEndPanelData(500100001, true, BattleType.Main, granted));

        host.Wait(1);

        Assert.Equal(["4"], RowCounts(host));
    }

    // Without the granted list the result reads the level's table: a branch lists its rewards only up to its first clear.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Without_the_granted_list_a_branch_win_lists_its_table_only_up_to_the_first_clear(int clears, bool listed)
    {
        using var host = new ScreenHost(draw: false);
        // Picked from the tables by having a branch reward, so the test does not depend on a
        // certain level id.
        var branch = ConfigManager.m_tables.LevelConfig.DataList.First(l => l.BranchWinReward.Count > 0);
        for (int i = 0; i < clears; i++)
        {
            // The clears are counted in the save under the branch's own key. A count of 1 still
            // lists the rewards and a count of 2 does not.
            host.Save.SetStringIntDicPlusOne(Const.BranchSaveStringHead + branch.Id);
        }

        var rows = BattleEndRewards.Rows(new BattleEndPanelData(branch.Id, true, BattleType.Branch));

        Assert.Equal(listed ? BattleEndRewards.Worth(branch.BranchWinReward.ConvertAll(RewardData.ToRewardByParam)).Count : 0, rows.Count);
        // Two counts of zero would satisfy the line above, so this also demands real rows whenever
        // some are expected.
        Assert.Equal(listed, rows.Count > 0);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_battle_says_what_helps_next_time_and_a_won_one_does_not(bool won, bool tipShown)
    {
        using var host = new ScreenHost(draw: false);
        host.Open(PanelName.BattleEndPanel, new BattleEndPanelData(500100003, won, BattleType.Main, new List<RewardData>()));
        host.Step();

        var tip = host.Find("BattleEndPanel/Bg/failTip");
        Assert.Equal(tipShown, tip.ActiveSelf);
        if (tipShown)
        {
            string text = tip.GetComponent<Duneward.Engine.UI.Text>()!.Content;
            Assert.Equal(ConfigManager.GetLanguage(BattleEndPanel.LossTipText), text);
            // The tip must name the three things that help: upgrading, archers and healers.
            Assert.Contains("升级", text);
            Assert.Contains("弓手", text);
            Assert.Contains("医者", text);
        }
    }

    [Fact]
    public void Back_goes_to_the_camp_through_the_transition_once()
    {
        using var host = new ScreenHost(draw: false);
        host.Open(PanelName.BattleEndPanel, new BattleEndPanelData(500100001, true, BattleType.Main, new List<RewardData>()));
        // The button shows after two tenths when nothing was granted, so it can be clicked by now.
        host.Wait(0.3);
        var panel = (BattleEndPanel)UIManager.FindPanel(PanelName.BattleEndPanel)!;

        int loads = 0;
        // Only loads of the camp scene are counted, whatever else is loaded.
        Duneward.Engine.Core.SceneManager.SceneLoaded += scene => loads += scene.Name == "Main" ? 1 : 0;

        host.Click("BattleEndPanel/Bg/okBtn");
        // A second press while the transition is already running; it must not lead to a second
        // load.
        panel.ClickBack();
        Assert.True(GapPanel.InProgress);
        host.Wait(3);

        Assert.Equal("Main", Duneward.Engine.Core.SceneManager.ActiveScene.Name);
        Assert.Equal(1, loads);
        Assert.False(GapPanel.InProgress);
    }

    private static int Rows(ScreenHost host) => RowNodes(host).Count();

    private static IEnumerable<Duneward.Engine.Core.Node> RowNodes(ScreenHost host)
    {
        var panel = (BattleEndPanel)UIManager.FindPanel(PanelName.BattleEndPanel)!;
        // The pool can also hold nodes that are not in use, so only the active ones count as rows.
        return panel.GetPool.Where(n => n.ActiveSelf);
    }

    private static List<string> RowCounts(ScreenHost host) =>
        RowNodes(host).Select(n => n.Find("Panel")!.Find("nameTxt")!.GetComponent<Duneward.Engine.UI.Text>()!.Content).ToList();

    /// <summary>
    /// The message is compared whole, so a change to the logged text would make the count zero.
    /// </summary>
    private static int Saves(ScreenHost host) => host.Logs.Count(l => l.Message == Saved);
}
