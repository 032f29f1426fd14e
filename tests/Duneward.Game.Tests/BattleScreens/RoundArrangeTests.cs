/*
 * Checks the board shown between two rounds: which dots are locked, where surviving groups stand,
 * how the board is written back, and the title animation. The rule tests feed hand-built lines to
 * RoundArrangeRules inside a TableScope. The last test plays the whole path, from a won round
 * through the card pick and the arrangement to the next round.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Game.Tests.PreBattle;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.BattleScreens;

public class RoundArrangeTests
{
    // Two enemy rounds; its gates open columns 1 to 3.
    private const int Level = 500100006;

    /// <summary>
    /// Ties each gate id to a level. Level 500100006 has passed the first three values but not
    /// 500100009, so column 4 stays locked; an id without a gate gives null.
    /// </summary>
    private static int? Gates(int id) => id switch { 900100001 => 500100002, 900100002 => 500100003, 900100003 => 500100005, 900100004 => 500100009, _ => null };

    [Fact]
    public void The_title_animation_grows_the_title_in_the_middle_then_raises_it_a_quarter_of_the_screen()
    {
        using var host = new ScreenHost(draw: false);
        var panel = host.Open<BattleRoundArrangePanel>(PanelName.BattleRoundArrangePanel);
        var title = panel.titleGo!;

        panel.PlayCenterToTopAnimation();
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 0.5f)), (title.RectTransform.AnchoredPosition, title.RectTransform.AnchorMin));
        host.Wait(0.5);
        // Compared to one decimal place, so the growth need not land exactly on 1.5 in this frame.
        Assert.Equal(1.5f, title.Node.LocalScale.X, 1);
        Assert.Equal(Vector2.Zero, title.RectTransform.AnchoredPosition);

        host.Wait(1.2);
        Assert.Equal(new Vector2(0, -240), title.RectTransform.AnchoredPosition);
        Assert.Equal(Vector3.One, title.Node.LocalScale);
        Assert.Contains((LogLevel.Info, "动画播放完成"), host.Logs);
    }

    /// <summary>
    /// In own round 1 columns 1 to 3 are open and column 4 waits for its gate. In own round 2
    /// columns 1 and 2 lock while column 3 stays open. Column 9 has no gate here: (9, 1) is open
    /// because a line of the lineup stands there, while (9, 2) is locked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(2, 3, 1, false)]
    [InlineData(3, 2, 1, false)]
    [InlineData(4, 2, 1, true)]
    [InlineData(1, 1, 2, true)]
    [InlineData(2, 3, 2, true)]
    [InlineData(3, 2, 2, false)]
    [InlineData(9, 1, 1, false)]
    [InlineData(9, 2, 1, true)]
    public void Between_rounds_the_gates_hold_and_columns_1_and_2_close_for_own_round_2(int x, int y, int meRound, bool locked)
    {
        using var tables = new TableScope();
        var lineup = new List<BattleSingleLineData> { new(new SingleLineupData { MapItemId = 200100101, Level = 1 }, 9, 1) };

        Assert.Equal(locked, RoundArrangeRules.IsDotLocked(x, y, Level, Gates, lineup, meRound));
    }

    [Fact]
    public void Each_group_with_soldiers_stands_on_its_dot_and_one_on_a_closed_or_missing_dot_moves_to_a_free_open_one()
    {
        using var tables = new TableScope();
        var revived = Line(1, 2, 3);
        var dead = Line(2, 1, 0);
        var waiting = Line(3, 1, 5);
        var lost = Line(7, 7, 2);
        var summoned = Line(9, 1, 4);
        var open = new List<(int X, int Y)> { (3, 1), (3, 2), (3, 3), (9, 1) };

        // Groups already on an open dot keep it, even against one listed earlier: revived comes
        // first, but (3, 1) belongs to waiting, so revived gets (3, 2) and lost then gets (3, 3).
        // The group with no soldiers is left out, and the result follows lineup order.
        var placed = RoundArrangeRules.Placements([revived, dead, waiting, lost, summoned], open, out var unplaced);

        Assert.Equal([(revived, 3, 2), (waiting, 3, 1), (lost, 3, 3), (summoned, 9, 1)], placed);
        Assert.Empty(unplaced);

        // With one open dot, waiting keeps its own place and revived is reported as unplaced
        // rather than dropped silently.
        var full = RoundArrangeRules.Placements([waiting, revived], [(3, 1)], out unplaced);
        Assert.Equal([(waiting, 3, 1)], full);
        Assert.Equal([revived], unplaced);
    }

    [Fact]
    public void The_board_commits_each_placed_line_at_its_dot_in_record_order()
    {
        using var tables = new TableScope();
        var a = Line(1, 1, 5);
        var b = Line(2, 2, 5);
        // The records put the two lines on each other's dots and include an empty dot between
        // them. Commit must skip the empty one, return b before a as recorded, and overwrite the
        // old coordinates.
        var records = new List<DotData> { new() { X = 1, Y = 1, data = b }, new() { X = 2, Y = 3, data = null }, new() { X = 2, Y = 2, data = a } };

        var lineup = RoundArrangeRules.Commit(records);

        Assert.Equal([b, a], lineup);
        Assert.Equal((1, 1), (b.DotX, b.DotY));
        Assert.Equal((2, 2), (a.DotX, a.DotY));
    }

    [Fact]
    public void After_a_won_round_the_groups_stand_on_the_board_can_be_moved_and_ok_starts_the_next_round_once()
    {
        using var board = new PreBattleScope(groups: 0);
        var front = board.Battle.AddGroup(PreBattleScope.Recruits, 20);
        var back = board.Battle.AddGroup(PreBattleScope.Archers, 20);
        GameManager.pData.CurrentLevelId = Level;
        board.OpenBoard(Level);
        // Both groups start in columns 1 and 2, which close for own round 2, so their survivors
        // also cover groups standing on dots that have since locked.
        board.DragIcon(front, 1, 2);
        board.DragIcon(back, 2, 2);
        board.Click(board.Panel.goBtn!.Node);

        Assert.True(board.Battle.RunUntil(() => UIManager.FindPanel(PanelName.BattleRoundPanel) != null, 20000), "round won, cards offered");
        Assert.False(BattlePanel.Instance!.pauseBtn!.Node.ActiveSelf);
        board.Battle.Step(30);
        var cards = (BattleRoundPanel)UIManager.FindPanel(PanelName.BattleRoundPanel)!;
        var card = cards.Offer[0];
        board.Click(cards.GetPool[0]);
        Assert.True(board.Battle.RunUntil(() => UIManager.FindPanel(PanelName.BattleRoundArrangePanel) != null, 60), "arrangement opens");
        board.Battle.Step(3);

        var survivors = BattleDataCenter.CurrentLineup.Where(l => l.NowSoldierCount > 0).ToList();
        Assert.All(survivors, l => Assert.NotNull(board.At(l.DotX, l.DotY)));
        Assert.Equal(survivors.Count, board.LivePlayerPreviews());
        // The group is followed by its origin data, because its dot changes with the drag and
        // cannot identify it afterwards.
        var moved = survivors[0].originLineData;
        int fromX = survivors[0].DotX, fromY = survivors[0].DotY;
        board.DragGroup(fromX, fromY, board.DotScreen(3, 3));
        Assert.Same(moved, board.At(3, 3));

        var arrange = (BattleRoundArrangePanel)UIManager.FindPanel(PanelName.BattleRoundArrangePanel)!;
        board.Click(arrange.okBtn!.Node);
        // A second confirmation straight after the click; the chosen card must still be recorded
        // just once, or the round would have started twice.
        arrange.ClickOk();
        Assert.True(board.Battle.RunUntil(() => BattleDataCenter.BattleMsg.Contains("【选择卡牌】", StringComparison.Ordinal), 120), "next round starts");
        board.Battle.Step(2);

        Assert.Single(BattleDataCenter.BattleMsg.Split("【选择卡牌】===》" + card.CardName)[1..]);
        Assert.Equal((3, 3), BattleDataCenter.CurrentLineup.Where(l => l.originLineData == moved).Select(l => (l.DotX, l.DotY)).Single());
        // The group dragged to column 3 is not on the field at this point, so only soldiers of
        // lines in columns 1 and 2 are expected among the living.
        Assert.Equal(BattleDataCenter.CurrentLineup.Where(l => l.DotX is 1 or 2).Sum(l => l.NowSoldierCount), board.Battle.Living(TeamSide.Left));
        Assert.True(BattlePanel.Instance.pauseBtn.Node.ActiveSelf);
        Assert.False(board.Battle.Screen.IsOpen(PanelName.BattleRoundArrangePanel));
    }

    /// <summary>
    /// The soldier count is set after the constructor has run, so it replaces whatever the
    /// constructor put there; zero makes a dead group.
    /// </summary>
    private static BattleSingleLineData Line(int x, int y, int count) =>
        new(new SingleLineupData { MapItemId = 200100101, Level = 1 }, x, y) { NowSoldierCount = count };
}
