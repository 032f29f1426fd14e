/*
 * Checks how rectangles, groups and grids are laid out on a canvas of 540 by 960 pixels with y
 * growing downwards. Tests set anchors, sizes or group options and then compare CanvasRect or Size
 * with numbers worked out by hand. Many of them read without running a frame, so the values have
 * to be current as soon as they are asked for. Others run frames to see whether direct moves last
 * and how often UiLayout does a pass.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class RectLayoutTests : UiTest
{
    /// <summary>
    /// Anchors pick points of the canvas, sizeDelta is added to the span between them, and the
    /// pivot says which point of the box lies at the anchored position. Second row: 270 - 50 = 220
    /// and 480 - 25 = 455. Fourth row: the span is the whole canvas, so the width is 540 - 20 = 520
    /// and the left edge 270 - 260 = 10.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> canvas rect (x, y, w, h)
        { [0, 0], [0, 0], [0, 0], [100, 50], [10, 20], [10, 20, 100, 50] },
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [0, 0], [220, 455, 100, 50] },
        { [1, 1], [1, 1], [1, 1], [100, 50], [-10, -10], [430, 900, 100, 50] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [-20, -40], [0, 0], [10, 20, 520, 920] },
        { [0, 1], [1, 1], [0.5f, 1], [0, 80], [0, 0], [0, 880, 540, 80] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(float[] min, float[] max, float[] pivot, float[] size, float[] position, float[] expected)
    {
        var root = MakeCanvas();
        var rect = new Node("Box", root).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(min[0], min[1]);
        rect.AnchorMax = new Vector2(max[0], max[1]);
        rect.Pivot = new Vector2(pivot[0], pivot[1]);
        rect.SizeDelta = new Vector2(size[0], size[1]);
        rect.AnchoredPosition = new Vector2(position[0], position[1]);

        // No frame has run since the setters, so the rectangle must take them in on its own.
        Assert.Equal(new RectF(expected[0], expected[1], expected[2], expected[3]), rect.CanvasRect);
    }

    [Fact]
    public void A_ui_node_world_position_is_its_pivot_in_canvas_pixels_and_a_direct_move_is_kept()
    {
        var root = MakeCanvas();
        var panel = MakeRect(root, "Panel", 100, 200, 200, 200);
        var marker = new Node("Marker", panel.Node).AddComponent<RectTransform>();
        marker.SizeDelta = new Vector2(10, 10);
        Canvas.ForceUpdateCanvases();

        // The panel's centre is (200, 300), and the marker sits there with its centred pivot and
        // no offset.
        Assert.Equal(new Vector3(200, 300, 0), marker.Node.Position);
        marker.Node.Position = new Vector3(150, 250, 0);
        // The layout in this frame must take the new place over into the anchored position, not
        // put the old one back.
        Step();

        // (150, 250) less the panel's centre (200, 300) gives the offset; the box of 10 px then
        // starts 5 px before its pivot, at (145, 245).
        Assert.Equal(new Vector2(-50, -50), marker.AnchoredPosition);
        Assert.Equal(new RectF(145, 245, 10, 10), marker.CanvasRect);
    }

    [Fact]
    public void Setting_the_anchored_position_back_after_a_direct_move_puts_the_node_back_even_while_it_was_hidden()
    {
        var root = MakeCanvas();
        var panel = MakeRect(root, "Panel", 100, 200, 200, 200);
        var marker = new Node("Marker", panel.Node).AddComponent<RectTransform>();
        marker.SizeDelta = new Vector2(10, 10);
        Step();

        // A dragged icon: moved by hand, hidden where it was dropped, then put back at its place and shown again.
        marker.Node.Position = new Vector3(420, 700, 0);
        // Hidden before a frame has run, so the layout may not have seen the direct move yet.
        marker.Node.SetActive(false);
        Step();
        marker.Node.SetActive(true);
        // The anchored position was zero before the move as well, so this must put the node back
        // even where the stored value looks unchanged.
        marker.AnchoredPosition = Vector2.Zero;
        Step();

        Assert.Equal(new Vector3(200, 300, 0), marker.Node.Position);
        Assert.Equal(Vector2.Zero, marker.AnchoredPosition);
    }

    [Fact]
    public void Scale_acts_about_the_pivot_and_reaches_the_children()
    {
        var root = MakeCanvas();
        var box = new Node("Box", root).AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(100, 100);
        var child = new Node("Child", box.Node).AddComponent<RectTransform>();
        child.Stretch();
        box.Node.LocalScale = new Vector3(1.5f, 1.5f, 1);

        // The scaled box is 150 wide around the canvas centre: 270 - 75 = 195 and 480 - 75 = 405.
        Assert.Equal(new RectF(195, 405, 150, 150), box.CanvasRect);
        // The stretched child fills its parent, and its rectangle must carry the parent's scale
        // too.
        Assert.Equal(new RectF(195, 405, 150, 150), child.CanvasRect);
    }

    [Fact]
    public void A_still_screen_is_not_laid_out_again_and_a_change_lays_it_out_once()
    {
        var root = MakeCanvas();
        var box = MakeRect(root, "Box", 0, 0, 10, 10);
        Step(2);
        // The counter is shared and keeps counting, so the checks compare with its value once the
        // first layout has settled.
        int passes = UiLayout.Passes;

        Step(5);
        Assert.Equal(passes, UiLayout.Passes);
        box.SizeDelta = new Vector2(20, 20);
        // Three frames but one pass: the change is dealt with once and the later frames find
        // nothing to do.
        Step(3);
        Assert.Equal(passes + 1, UiLayout.Passes);
        // Hiding a node changes the layout as well and costs one more pass.
        box.Node.SetActive(false);
        Step();
        Assert.Equal(passes + 2, UiLayout.Passes);
    }

    [Fact]
    public void A_vertical_group_stacks_active_rows_and_a_fitter_grows_the_content()
    {
        var root = MakeCanvas();
        var content = MakeRect(root, "Content", 20, 30, 300, 0);
        var group = content.Node.AddComponent<VerticalLayoutGroup>();
        // 5 px at the left and right, 10 px at the top and bottom, as the expected rectangles
        // show.
        group.Padding = new Padding(5, 10, 5, 10);
        group.Spacing = 4;
        group.ChildForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // ToArray makes the rows once; without it, each use of the query would create new nodes.
        var rows = Enumerable.Range(0, 4).Select(i => MakeRect(content.Node, $"Row{i}", 0, 0, 50, 40)).ToArray();
        rows[2].Node.SetActive(false);

        // 20 + 5 and 30 + 10 give the corner, and 300 - 5 - 5 the width, which replaces the row's
        // own 50.
        Assert.Equal(new RectF(25, 40, 290, 40), rows[0].CanvasRect);
        Assert.Equal(new RectF(25, 84, 290, 40), rows[1].CanvasRect);
        // The hidden row takes neither height nor spacing: 84 + 40 + 4 = 128.
        Assert.Equal(new RectF(25, 128, 290, 40), rows[3].CanvasRect);
        Assert.Equal(10 + (3 * 40) + (2 * 4) + 10, content.Size.Y);
    }

    [Fact]
    public void A_wrapped_text_row_in_a_column_is_as_tall_as_its_lines_at_the_column_width_on_the_first_layout()
    {
        var root = MakeCanvas();
        var column = MakeRect(root, "Column", 0, 0, 120, 0);
        column.Node.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        column.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Starts only 10 px wide. The column has to widen it to 120 before its height is measured,
        // or the lines would be broken at the wrong width.
        var text = MakeRect(column.Node, "Text", 0, 0, 10, 10).Node.AddComponent<Engine.UI.Text>();
        text.Content = "一二三四五六七八九十一二三四五六七八九十一二三四五";

        // Read without a frame in between, so the first layout already has to settle both width
        // and height.
        Assert.Equal(new Vector2(120, 54), text.RectTransform.Size);
        Assert.Equal(54, column.Size.Y);
    }

    [Fact]
    public void A_horizontal_group_centres_its_cells_and_a_grid_fills_rows_of_fixed_columns()
    {
        var root = MakeCanvas();
        var row = MakeRect(root, "Row", 0, 0, 300, 100);
        var h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.ChildAlignment = Text.TextAlignment.MiddleCenter;
        var cells = Enumerable.Range(0, 2).Select(i => MakeRect(row.Node, $"C{i}", 0, 0, 50, 20)).ToArray();
        var gridRect = MakeRect(root, "Grid", 0, 200, 400, 400);
        var grid = gridRect.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60, 30);
        grid.Spacing = new Vector2(5, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var items = Enumerable.Range(0, 5).Select(i => MakeRect(gridRect.Node, $"I{i}", 0, 0, 1, 1)).ToArray();

        // Two cells and one gap take 110 px, so (300 - 110) / 2 = 95 is left on either side;
        // downwards it is (100 - 20) / 2 = 40.
        Assert.Equal(new RectF(95, 40, 50, 20), cells[0].CanvasRect);
        Assert.Equal(new RectF(155, 40, 50, 20), cells[1].CanvasRect);
        Assert.Equal(new RectF(0, 200, 60, 30), items[0].CanvasRect);
        Assert.Equal(new RectF(130, 200, 60, 30), items[2].CanvasRect);
        // The fifth item is the second of the second row: x = 60 + 5 and y = 200 + 30 + 5. The
        // cell size replaces the item's own 1 by 1.
        Assert.Equal(new RectF(65, 235, 60, 30), items[4].CanvasRect);
    }
    /// <summary>
    /// Two cells and their gap are 130 px wide, so centred they start at (300 - 130) / 2 = 85 and
    /// at the right at 170; a single one starts at 120. Without the option they keep the columns of
    /// the centred block, which starts at 50.
    /// </summary>
    [Theory]
    // grid 300 wide, three 60 px columns 10 apart (block 200 wide); x of each cell in the last row
    [InlineData(2, "UpperCenter", true, new float[] { 85, 155 })]
    [InlineData(5, "UpperCenter", true, new float[] { 85, 155 })]
    [InlineData(4, "UpperCenter", true, new float[] { 120 })]
    [InlineData(3, "UpperCenter", true, new float[] { 50, 120, 190 })]
    [InlineData(2, "UpperRight", true, new float[] { 170, 240 })]
    [InlineData(2, "UpperLeft", true, new float[] { 0, 70 })]
    [InlineData(2, "UpperCenter", false, new float[] { 50, 120 })]
    [InlineData(5, "UpperCenter", false, new float[] { 50, 120 })]
    public void A_short_last_row_of_a_grid_sits_as_its_alignment_says_when_asked(int count, string alignment, bool alignShortRow, float[] lastRowX)
    {
        var root = MakeCanvas();
        var gridRect = MakeRect(root, "Grid", 0, 0, 300, 300);
        var grid = gridRect.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60, 30);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Enum.Parse<Text.TextAlignment>(alignment);
        grid.AlignShortRow = alignShortRow;
        var items = Enumerable.Range(0, count).Select(i => MakeRect(gridRect.Node, $"I{i}", 0, 0, 1, 1)).ToArray();

        // Whole-number division finds where the last row starts: 5 items give 4 / 3 * 3 = 3, while
        // 3 items give 0, so a full row counts as the last one.
        var lastRow = items.Skip((count - 1) / 3 * 3).Select(r => r.CanvasRect.X).ToArray();
        Assert.Equal(lastRowX, lastRow);
        // Up to three items make one row, so there is no full row above to check.
        if (count > 3)
        {
            Assert.Equal([50f, 120f, 190f], items.Take(3).Select(r => r.CanvasRect.X));  // full rows stay where they were
        }
    }
}
