/*
 * Plays drags on the board shown before a battle and checks that the placed groups, their
 * previews, the icons in the bar and the colliders still agree. Each test opens a PreBattleScope
 * and calls OpenBoard before anything else. DragIcon takes a group from the bar to a dot,
 * DragGroup takes the group on a dot to a screen point, and BarGap is the point used to drag one
 * off the board. At reads which group holds a dot, while settedGos holds the preview node standing
 * there. One test skips the pointer and calls SetIn on the dot itself.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>The board's drags, played through the engine's pointer router: placing, moving, swapping and removing groups.</summary>
public class BoardDragTests
{
    [Fact]
    public void An_icon_dropped_on_an_open_dot_places_its_group_and_hides_its_icon()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var group = board.Groups[0];

        // One drop has to change five things together: the group on the dot, the icon, the
        // preview, the dot's collider and the total. A change that forgets one of them leaves the
        // board half updated.
        board.DragIcon(group, 1, 2);

        Assert.Same(group, board.At(1, 2));
        Assert.False(board.IconShown(group), "icon hidden while the group stands on the board");
        Assert.True(board.Preload.HasPreviewAt((1, 2)), "preview on the dot");
        // The dot's collider is what receives drops, so switching it off is how an occupied dot
        // refuses a second group.
        Assert.False(board.Preload.GetMapDotPos((1, 2))!.Node.GetComponent<Duneward.Engine.Physics.Collider2D>()!.Enabled, "occupied dot takes no drops");
        Assert.Equal(PreBattleRules.TotalText(group.CurrentSoldierCount), board.Panel.meTotol!.Content);
    }

    [Fact]
    public void An_icon_dropped_on_an_occupied_dot_changes_nothing_and_leaves_no_second_preview()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        board.DragIcon(board.Groups[0], 1, 2);

        board.DragIcon(board.Groups[1], 1, 2);
        // The engine runs on before the nodes are counted, so a preview that is removed or appears
        // a little late is counted as it ends up.
        board.Battle.Step(2);

        Assert.Same(board.Groups[0], board.At(1, 2));
        Assert.True(board.IconShown(board.Groups[1]), "the second icon is back in the bar");
        Assert.Equal(1, board.LivePlayerPreviews());
        // The live count covers the previews of placed groups; this one searches the scene for a
        // node of the refused group left outside that bookkeeping.
        Assert.Equal(0, CountPreviewNodes(board.Groups[1].MapItemId));
    }

    [Fact]
    public void During_an_icon_drag_an_empty_dot_wins_over_the_neighbouring_preview_that_overlaps_it()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        board.DragIcon(board.Groups[0], 1, 2);

        // Between dots (1, 2) and (1, 3), inside both the placed group's grab circle and the empty dot's trigger.
        var occupied = board.Preload.GetMapDotPos((1, 2))!.Node.Position;
        var empty = board.Preload.GetMapDotPos((1, 3))!.Node.Position;
        // The direction is normalised first, so the point lies 2.25 world units from the occupied
        // dot towards the empty one, whatever their spacing.
        var between = occupied + Vector3.Normalize(empty - occupied) * 2.25f;
        var screen = Camera2D.Main.WorldToScreen(new Vector2(between.X, between.Y));
        // The drag starts on an icon, so the empty dot must win the drop and the group already
        // placed must not be moved or swapped.
        board.Drag(board.IconScreen(board.Groups[1]), screen);

        Assert.Same(board.Groups[1], board.At(1, 3));
        Assert.Same(board.Groups[0], board.At(1, 2));
    }

    [Fact]
    public void A_group_dropped_on_its_own_dot_stays_and_a_group_dropped_on_an_empty_dot_moves()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var group = board.Groups[0];
        board.DragIcon(group, 1, 2);

        // The drop misses the centre by a few pixels but still hits the group's own dot; the
        // preview must then sit exactly on the dot, not where it was let go.
        board.DragGroup(1, 2, board.DotScreen(1, 2) + new Vector2(6, 4));
        Assert.Same(group, board.At(1, 2));
        Assert.Equal(board.Preload.GetMapDotPos((1, 2))!.Node.Position, board.Preload.settedGos[(1, 2)]!.Position);

        board.DragGroup(1, 2, board.DotScreen(2, 3));
        Assert.Null(board.At(1, 2));
        Assert.Same(group, board.At(2, 3));
        Assert.False(board.Preload.HasPreviewAt((1, 2)));
        // Moving has to switch the old dot's collider back on, or nothing could be dropped there
        // again.
        Assert.True(board.Preload.GetMapDotPos((1, 2))!.Node.GetComponent<Duneward.Engine.Physics.Collider2D>()!.Enabled, "the emptied dot takes drops again");
        // One group stands on the board, yet the count is 2, so it must not be read as the number
        // of groups placed.
        Assert.Equal(2, BattleArrangeDataCenter.meData.Count);
    }

    [Fact]
    public void Groups_dropped_on_each_other_swap_and_each_leaves_with_its_own_icon()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var (a, b) = (board.Groups[0], board.Groups[1]);
        board.DragIcon(a, 1, 2);
        board.DragIcon(b, 2, 2);

        // The target dot is occupied, but a drag that starts on the board swaps the two groups,
        // unlike a drag from the bar, which is refused.
        board.DragGroup(1, 2, board.DotScreen(2, 2));

        Assert.Same(b, board.At(1, 2));
        Assert.Same(a, board.At(2, 2));
        Assert.Equal(board.Preload.GetMapDotPos((1, 2))!.Node.Position, board.Preload.settedGos[(1, 2)]!.Position);

        // After the swap b stands on (1, 2). Dragging it off shows whether its preview carries its
        // own group: the icon of a must stay hidden.
        board.DragGroup(1, 2, board.BarGap);
        Assert.True(board.IconShown(b), "the group dragged off has its own icon back");
        Assert.False(board.IconShown(a));
        Assert.Same(a, board.At(2, 2));
    }

    [Fact]
    public void A_group_dragged_off_before_round_one_leaves_the_board_and_never_walks_into_the_battle()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var (kept, removed) = (board.Groups[0], board.Groups[1]);
        board.DragIcon(kept, 1, 2);
        board.DragIcon(removed, 2, 3);

        // The icon, the scene node and the total must all forget the removed group before the
        // battle starts, as the lineup is taken from the board.
        board.DragGroup(2, 3, board.BarGap);
        board.Battle.Step(2);

        Assert.Null(board.At(2, 3));
        Assert.True(board.IconShown(removed));
        Assert.Equal(0, CountPreviewNodes(removed.MapItemId));
        Assert.Equal(PreBattleRules.TotalText(kept.CurrentSoldierCount), board.Panel.meTotol!.Content);

        board.Click(board.Panel.goBtn!.Node);
        // Soldiers appear some time after the button is clicked, so the test waits for the first
        // living one and fails if none comes within the limit.
        Assert.True(board.Battle.RunUntil(() => board.Battle.Living(TeamSide.Left) > 0, 120), "battle deployed");
        Assert.Equal(new[] { kept.ObjId }, BattleDataCenter.CurrentLineup.Select(l => l.originLineData.ObjId));
        // The living count equals the kept group's soldiers alone, so nobody from the removed
        // group was deployed.
        Assert.Equal(kept.CurrentSoldierCount, board.Battle.Living(TeamSide.Left));
    }

    [Fact]
    public void After_a_group_is_dragged_off_before_round_one_each_of_the_others_can_still_be_moved()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var (a, b, c) = (board.Groups[0], board.Groups[1], board.Groups[2]);
        board.DragIcon(a, 1, 2);
        board.DragIcon(b, 1, 3);
        board.DragIcon(c, 2, 2);

        board.DragGroup(1, 3, board.BarGap);
        board.Battle.Step(2);

        Assert.True(board.IconShown(b), "the group dragged off is back in the bar");
        var cell = board.Panel.GetButtomIcon(b.ObjId)!;
        // The icon was dragged away from its cell, so it has to be back at the cell's own position
        // as well as visible.
        Assert.Equal(cell.Node.Position, cell.childIcon!.Node.Position);
        foreach (var (x, y) in new[] { (1, 2), (2, 2) })
        {
            // Two colliders take turns: the preview's lets a standing group be grabbed, the dot's
            // takes drops. An occupied dot needs the first on and the second off.
            Assert.True(board.Preload.settedGos[(x, y)]!.GetComponent<Collider2D>()!.Enabled, $"the group on ({x}, {y}) can be grabbed again");
            Assert.False(DotTakesDrops(board, x, y), $"occupied dot ({x}, {y}) takes no drops");
        }

        Assert.True(DotTakesDrops(board, 1, 3), "the emptied dot takes drops");

        // Real drags follow the collider checks, because an enabled collider alone does not show
        // that a group can still be moved.
        board.DragGroup(1, 2, board.DotScreen(2, 3));
        board.DragGroup(2, 2, board.DotScreen(2, 1));

        Assert.Same(a, board.At(2, 3));
        Assert.Same(c, board.At(2, 1));
        Assert.Null(board.At(1, 2));
        Assert.Null(board.At(2, 2));
        Assert.Equal(2, board.LivePlayerPreviews());
    }

    /// <summary>
    /// Reads the collider of the dot itself, not that of the preview standing on it. The dot must
    /// exist, as a missing one is not handled.
    /// </summary>
    private static bool DotTakesDrops(PreBattleScope board, int x, int y) =>
        board.Preload.GetMapDotPos((x, y))!.Node.GetComponent<Collider2D>()!.Enabled;

    [Fact]
    public void Between_rounds_a_group_dragged_off_the_board_goes_back_to_its_dot()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var group = board.Groups[0];
        board.DragIcon(group, 1, 2);
        // Set after the group is placed, so only the drag off the board runs under the rule for
        // later rounds. The same drag before round one would remove the group.
        BattleArrangeDataCenter.ArgType = BattleArrangeDataCenter.ArrangeType.BattleRound;

        board.DragGroup(1, 2, board.BarGap);

        Assert.Same(group, board.At(1, 2));
        Assert.True(board.Preload.HasPreviewAt((1, 2)));
        Assert.Equal(board.Preload.GetMapDotPos((1, 2))!.Node.Position, board.Preload.settedGos[(1, 2)]!.Position);
    }

    [Fact]
    public void A_second_new_group_set_on_an_occupied_dot_is_refused_and_leaves_no_preview_behind()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        board.DragIcon(board.Groups[0], 1, 2);
        var dot = board.Preload.GetMapDotPos((1, 2))!;
        var first = board.Preload.settedGos[(1, 2)];

        // SetIn is called directly because the collider of an occupied dot is off and a drag would
        // not reach it. The dot must refuse by itself and return false.
        bool placed = dot.SetIn(new BattleSingleLineData(board.Groups[1], 1, 2), true);
        board.Battle.Step(2);

        Assert.False(placed);
        // Checks that it is the same node as before, so the refused group has not replaced the
        // first preview with a new one.
        Assert.Same(first, board.Preload.settedGos[(1, 2)]);
        Assert.Same(board.Groups[0], board.At(1, 2));
        Assert.Equal(0, CountPreviewNodes(board.Groups[1].MapItemId));
    }

    /// <summary>
    /// Counts living root nodes named after the kind, not after one group. Two groups of one kind
    /// share that name, so a count of zero is meaningful only while no group of the kind should be
    /// on the board.
    /// </summary>
    private static int CountPreviewNodes(int mapItemId)
    {
        int count = 0;
        foreach (var root in SceneManager.ActiveScene.RootNodes)
        {
            // A destroyed node may still be listed among the roots, so it has to be alive to
            // count.
            if (root.Name == "temp" + mapItemId && EngineObject.IsAlive(root))
            {
                count++;
            }
        }

        return count;
    }
}
