/*
 * Drives toggles, a slider and a scroll list with pointer input and checks their values, their
 * listeners and what they show. MakeToggle and MakeList build the controls from plain nodes, and
 * the Click, PointerTo and Drag helpers feed the pointer and run frames. Positions are canvas
 * pixels with y growing downwards, so scrolling forward gives the content a negative Y. The
 * expected numbers follow from the sizes set in each test.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class ControlTests : UiTest
{
    [Theory]
    [InlineData(false, "a:False b:True | a:True b:False | a:True b:False")]
    [InlineData(true, "a:False b:True | a:True b:False | a:False b:False")]
    public void A_toggle_group_keeps_one_on_and_only_switch_off_lets_the_last_one_go(bool allowSwitchOff, string expected)
    {
        var root = MakeCanvas();
        var group = root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle(root, "A", 0, group);
        var b = MakeToggle(root, "B", 100, group);
        a.IsOn = true;
        var states = new List<string>();
        string State() => $"a:{a.IsOn} b:{b.IsOn}";

        // Presses B, then A, then A again. The third press is the one where the rows differ: A
        // stays on unless the group allows the last one to go off.
        Click(10, 110);
        states.Add(State());
        Click(10, 10);
        states.Add(State());
        Click(10, 10);
        states.Add(State());

        Assert.Equal(expected, string.Join(" | ", states));
        // The check mark must follow the state, being enabled just while the toggle is on.
        Assert.Equal(a.IsOn, a.Graphic!.Enabled);
    }

    [Fact]
    public void A_toggle_tells_its_listeners_of_changes_only()
    {
        var root = MakeCanvas();
        var toggle = MakeToggle(root, "T", 0, null);
        var told = new List<bool>();
        toggle.OnValueChanged.AddListener(told.Add);

        Click(10, 10);
        toggle.IsOn = true;
        // Turns the toggle off silently. The click after it then reports true again; had the state
        // not changed, it would have reported false.
        toggle.SetIsOnWithoutNotify(false);
        Click(10, 10);

        Assert.Equal(new[] { true, true }, told);
    }

    [Fact]
    public void A_slider_follows_a_press_and_drag_clamps_snaps_and_moves_its_fill()
    {
        var root = MakeCanvas();
        var track = MakeRect(root, "Slider", 100, 100, 200, 20);
        track.Node.AddComponent<Image>();
        var fill = new Node("Fill", track.Node).AddComponent<RectTransform>();
        fill.Stretch();
        var slider = track.Node.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var told = new List<float>();
        slider.OnValueChanged.AddListener(told.Add);

        // The track runs from x 100 to 300, so 160 lies 0.3 along it and gives 3 out of 10.
        PointerTo(160, 110, true);
        Assert.Equal(3, slider.Value);
        // Goes on from the held press and ends 100 px past the track, which must clamp to 10.
        Drag(new Vector2(160, 110), new Vector2(400, 110));

        Assert.Equal(10, slider.Value);
        // The fill shows the value through its anchors: at the maximum, its far corner reaches
        // that of the track.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        slider.Value = -4;
        Assert.Equal(0, slider.Value);
        Assert.Equal(3, told[0]);
        Assert.Equal(new float[] { 10, 0 }, told.TakeLast(2));
        Assert.All(told, v => Assert.Equal(MathF.Round(v), v));
        // Pairs each value with the one after it: while a drag stays within one whole number, the
        // listener must not be told again.
        Assert.All(told.Zip(told.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void Dragging_a_scroll_list_moves_its_content_cancels_the_row_click_and_glides_on_while_the_game_is_paused()
    {
        var (scroll, content, rowClicks) = MakeList(rows: 30);
        GameTime.TimeScale = 0;

        // Six moves of 25 px, 150 px in all, which start on a row and would click it if the press
        // did not become a drag.
        Drag(new Vector2(100, 380), new Vector2(100, 230), steps: 6);
        float afterRelease = content.AnchoredPosition.Y;
        Step(10);

        Assert.Equal(0, rowClicks());
        Assert.True(afterRelease < -100, $"content followed the drag ({afterRelease})");
        // Ten more frames must carry the content on by over 5 px although scaled time stands
        // still.
        Assert.True(content.AnchoredPosition.Y < afterRelease - 5, "inertia keeps it moving on unscaled time");
        // Ten seconds at 1/60 s are enough for the glide to end, and the velocity must then be
        // exactly zero rather than merely small.
        Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_scroll_list_springs_back_from_its_top_and_a_clamped_list_never_leaves_its_ends()
    {
        var (scroll, content, _) = MakeList(rows: 30);

        Drag(new Vector2(100, 300), new Vector2(100, 500), steps: 4);
        float pulled = content.AnchoredPosition.Y;
        Step(120);

        // The pointer moves 200 px but the content less, because pulling past an end meets
        // resistance.
        Assert.InRange(pulled, 1, 199);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5);

        scroll.MovementType = ScrollMovement.Clamped;
        Drag(new Vector2(100, 300), new Vector2(100, 500), steps: 4);
        // A clamped list may not overshoot at all, so this is exact and needs no frames for a
        // spring.
        Assert.Equal(0, content.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = 0;
        // 0 stands for the bottom end: 30 rows of 40 px are 1200 px, less the 300 px that show, so
        // the content sits at -900.
        Assert.Equal(-(30 * 40 - 300), content.AnchoredPosition.Y, 0.5);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_clipped_for_the_pointer()
    {
        var (_, _, rowClicks) = MakeList(rows: 30);

        // The view ends at y 400. Without clipping this point would hit Row8, which spans y 420 to
        // 460.
        Click(100, 450);
        Assert.Equal(0, rowClicks());
        // This point is 20 px into the view, in the middle of Row0.
        Click(100, 120);
        Assert.Equal(1, rowClicks());
    }

    private static Toggle MakeToggle(Node root, string name, float y, ToggleGroup? group)
    {
        var rect = MakeRect(root, name, 0, y, 50, 50);
        rect.Node.AddComponent<Image>();
        var check = new Node("Check", rect.Node).AddComponent<Image>();
        check.RectTransform.Stretch();
        // The check mark takes no pointer hits, so presses land on the toggle's own image beneath
        // it.
        check.RaycastTarget = false;
        var toggle = rect.Node.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A scroll view at (0,100) 300x300 with rows of 40 px, each a button counting clicks.</summary>
    private static (ScrollView Scroll, RectTransform Content, Func<int> RowClicks) MakeList(int rows)
    {
        var root = MakeCanvas();
        var view = MakeRect(root, "List", 0, 100, 300, 300);
        var viewport = new Node("Viewport", view.Node).AddComponent<RectTransform>();
        viewport.Stretch();
        viewport.Node.AddComponent<Image>();
        // Starts with no height; the fitter below grows it to the height of its rows.
        var content = MakeRect(viewport.Node, "Content", 0, 0, 300, 0);
        content.Node.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        int clicks = 0;
        for (int i = 0; i < rows; i++)
        {
            var row = MakeRect(content.Node, $"Row{i}", 0, 0, 300, 40);
            row.Node.AddComponent<Image>();
            row.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        }

        // The scroll view is handed neither viewport nor content, so it has to find them among its
        // child nodes.
        var scroll = view.Node.AddComponent<ScrollView>();
        // The count is returned as a function, because a plain number would be fixed at 0 before
        // any click.
        return (scroll, content, () => clicks);
    }
}
