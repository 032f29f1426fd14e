/*
 * Checks how rewards are presented: the timed reveal of RewardPanel's rows, the count that
 * RewardItem_UI shows, and the reuse of a PackageItem_UI bag cell. Open passes a reward list to
 * the panel and returns it, while Rows and CloseShown read what the player would see at that
 * moment. Time moves only through the ScreenHost's steps, so the reveal can be checked between
 * rows.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.UIFramework;

public sealed class RewardPanelTests : IDisposable
{
    private const int Coins = 600100001;
    private const int Exp = 600100109;

    private readonly ScreenHost ui = new();

    public void Dispose() => ui.Dispose();

    private static RewardPanel Open(List<RewardData>? rewards) => (RewardPanel)UIManager.OpenPanelGo(PanelName.RewardPanel, rewards, null, true)!;

    /// <summary>
    /// Pooled rows that are hidden are left out, so leftovers from an earlier list do not count as
    /// shown.
    /// </summary>
    private static List<string> Rows(RewardPanel panel) =>
        panel.GetPool.Where(r => r.ActiveSelf).Select(r => r.GetComponent<RewardItem_UI>()!.txt!.Content).ToList();

    private static bool CloseShown(RewardPanel panel) => panel.m_Button_CloseButton!.Node.ActiveSelf;

    [Fact]
    public void Rows_arrive_one_every_fifth_of_a_second_and_the_close_button_after_the_last()
    {
        var panel = Open(new() { new(Coins, 5), new(Exp, 7), new(Coins, 9) });
        Assert.Equal(new[] { "5" }, Rows(panel));
        Assert.False(CloseShown(panel));

        // The first row needs no wait. The others follow at 0.2 s intervals, and 0.21 keeps
        // rounding from leaving the first wait just short. The close button takes one more
        // interval after the last row.
        ui.Step(1, 0.21);
        Assert.Equal(new[] { "5", "7" }, Rows(panel));
        ui.Step(1, 0.2);
        Assert.Equal(new[] { "5", "7", "9" }, Rows(panel));
        Assert.False(CloseShown(panel));
        ui.Step(1, 0.2);
        Assert.True(CloseShown(panel));
    }

    [Fact]
    public void A_refresh_while_rows_arrive_starts_over_with_the_new_list_alone()
    {
        var panel = Open(new() { new(Coins, 1), new(Coins, 2), new(Coins, 3) });
        ui.Step(1, 0.21);
        // Reopening returns the same panel, so the earlier reveal has to be stopped, or its third
        // row would turn up among the new ones.
        Assert.Same(panel, Open(new() { new(Exp, 8), new(Exp, 9) }));
        Assert.Equal(new[] { "8" }, Rows(panel));
        Assert.False(CloseShown(panel));

        ui.Step(1, 0.21);
        Assert.False(CloseShown(panel));
        // Two more seconds give any row left over from the first list time to appear.
        ui.Step(10, 0.2);
        Assert.Equal(new[] { "8", "9" }, Rows(panel));
        Assert.True(CloseShown(panel));
    }

    /// <summary>
    /// The argument only chooses between a null list and an empty one; both must leave the player a
    /// way to close the panel.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Without_rewards_the_close_button_shows_at_once(int? count)
    {
        var panel = Open(count is null ? null : new List<RewardData>());

        Assert.Empty(Rows(panel));
        Assert.True(CloseShown(panel));
    }

    [Theory]
    [InlineData(200100101, 3, 1)]
    [InlineData(700100001, 2, 1)]
    [InlineData(800100001, 4, 1)]
    [InlineData(Coins, 250, 250)]
    public void A_hero_weapon_or_card_shows_count_one(int item, int count, int shown) =>
        Assert.Equal(shown, RewardItem_UI.ShownCount(new RewardData(item, count)));

    [Fact]
    public void A_bag_cell_of_an_unknown_item_is_skipped_with_a_log_line_and_a_reused_cell_opens_its_new_item()
    {
        var opened = new List<object?>();
        // Records the data of each open request and opens nothing.
        UIManager.OpenScreen = (name, data, _, _) =>
        {
            opened.Add(data);
            return null;
        };
        var cell = Duneward.Engine.Content.Resources.Load<Duneward.Engine.Content.Templates.Template>("PanelPrefab/Cells/PackageItem_UI")!.Instantiate(null).AddComponent<PackageItem_UI>();

        Assert.False(cell.Refresh(new PlayerPackageData(699999999, 3)));
        Assert.False(cell.Node.ActiveSelf);
        Assert.Contains(ui.Errors, e => e.Contains("699999999", StringComparison.Ordinal));

        // The failed refresh hid the cell, so it is shown again by hand before being reused.
        cell.Node.SetActive(true);
        var first = new PlayerPackageData(Coins, 3);
        var second = new PlayerPackageData(Exp, 4);
        Assert.True(cell.Refresh(first));
        Assert.True(cell.Refresh(second));
        cell.btn!.OnClick.Invoke();

        Assert.Equal("4", cell.txt!.Content);
        // One entry, and it is the second item: refreshing twice must not leave the first click
        // handler attached.
        Assert.Equal(new object?[] { second }, opened);
    }
}
