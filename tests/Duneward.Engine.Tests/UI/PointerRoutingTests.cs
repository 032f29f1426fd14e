/*
 * Checks which node gets a press, click, drag or drop when canvases, groups and world objects
 * compete for the pointer. Each test builds its nodes, moves the headless pointer through the
 * helpers of the base class and then reads click counters or the recorders at the end. What lies
 * on top in the canvases is asked first, and colliders seen through the camera come after that. A
 * drag stays with the node it began on, while the node under the pointer decides where it ends.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class PointerRoutingTests : UiTest
{
    [Fact]
    public void A_click_reaches_the_button_under_a_child_text_and_a_rebind_replaces_its_listeners()
    {
        var root = MakeCanvas();
        var button = MakeRect(root, "Btn", 100, 100, 100, 40).Node.AddComponent<Image>().Node.AddComponent<Button>();
        // The type is written with its namespace because plain Text means the namespace
        // Duneward.Engine.Text here.
        var label = new Node("Label", button.Node).AddComponent<Engine.UI.Text>();
        label.RectTransform.Stretch();
        label.Content = "确定";
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("first"));
        // Rebinding works by clearing and adding again; without the clearing, a click would log
        // both words.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => log.Add("second"));

        Click(150, 120);
        // Lies outside the button and must add nothing to the log.
        Click(10, 10);

        Assert.Equal(new[] { "second" }, log);
    }

    [Fact]
    public void Pressing_tints_the_button_on_real_time_and_a_disabled_button_ignores_clicks()
    {
        var root = MakeCanvas();
        var image = MakeRect(root, "Btn", 0, 0, 100, 100).Node.AddComponent<Image>();
        var button = image.Node.AddComponent<Button>();
        button.PressedColor = new Color(100, 100, 100);
        button.FadeDuration = 0.1f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With scaled time stopped, the tint can reach its colour only by real time.
        GameTime.TimeScale = 0;

        PointerTo(50, 50, true);
        // Ten frames last about 0.17 s, longer than the fade of 0.1 s, so the colour has settled.
        Step(10);
        // Single also demands that the button is the one rectangle drawn; a second one would make
        // it throw.
        Assert.Equal(100, Backend.Renderer.LastFrame.Single(c => c.Kind == DrawCommandKind.Rect).Color.R);
        PointerTo(50, 50, false);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Click(50, 50);
        Assert.Equal(1, clicks);
        // The button is made interactable again on the next line, so it is now the group on its
        // parent that has to hold the click back.
        root.AddComponent<CanvasGroup>().Interactable = false;
        button.Interactable = true;
        Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_modal_screen_above_takes_the_click_and_the_screen_below_gets_it_once_the_modal_closes()
    {
        var below = MakeCanvas("Below", sortOrder: 0);
        var button = MakeRect(below, "Btn", 0, 0, 540, 960).Node.AddComponent<Image>().Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var modal = MakeCanvas("Modal", sortOrder: 100);
        var blocker = new Node("Blocker", modal).AddComponent<Image>();
        // Covers the whole canvas, so a click beside the Ok button hits the blocker and goes no
        // further down.
        blocker.RectTransform.Stretch();
        blocker.Color = new Color(0, 0, 0, 128);
        // Added after the blocker, so it lies above it and can still be pressed.
        var ok = MakeRect(modal, "Ok", 200, 400, 140, 60).Node.AddComponent<Image>().Node.AddComponent<Button>();
        ok.OnClick.AddListener(() => modal.SetActive(false));

        Click(50, 50);
        Assert.Equal(0, clicks);
        // The centre of Ok, which spans x 200 to 340 and y 400 to 460. Its listener hides the
        // modal, so the same point as before then reaches the button below.
        Click(270, 430);
        Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through_to_what_lies_beneath()
    {
        var root = MakeCanvas();
        var below = MakeRect(root, "Below", 0, 0, 100, 100).Node.AddComponent<Image>().Node.AddComponent<Button>();
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        // Has the same rectangle as the button but comes later among the children, so it lies on
        // top.
        var overlay = MakeRect(root, "Overlay", 0, 0, 100, 100);
        overlay.Node.AddComponent<Image>();
        var group = overlay.Node.AddComponent<CanvasGroup>();

        Click(50, 50);
        // The first click went to the overlay; from here on the pointer passes through it, and the
        // total of 1 comes from the second click.
        group.BlocksRaycasts = false;
        Click(50, 50);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_that_blocks_input_below_stops_the_pointer_where_it_has_no_element()
    {
        var below = MakeCanvas("Below");
        var button = MakeRect(below, "Btn", 0, 0, 100, 100).Node.AddComponent<Image>().Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The overlay canvas holds no element at all, so what stops the click is this flag and not
        // a hit on something.
        MakeCanvas("Overlay", sortOrder: 5).GetComponent<Canvas>()!.BlocksInputBelow = true;

        Click(50, 50);

        Assert.Equal(0, clicks);
        // Null means that the search ended at the overlay instead of going on to the button below.
        Assert.Null(PointerRouter.Raycast(new Vector2(50, 50), out _));
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_drags_instead_of_clicking_and_the_drag_follows_the_pointer_off_the_element()
    {
        var root = MakeCanvas();
        var icon = MakeRect(root, "Icon", 0, 0, 50, 50).Node.AddComponent<Image>();
        var recorder = icon.Node.AddComponent<DragRecorder>();
        var slot = MakeRect(root, "Slot", 300, 300, 50, 50).Node.AddComponent<Image>();
        var dropRecorder = slot.Node.AddComponent<DropRecorder>();

        Click(25, 25);
        PointerTo(25, 25, true);
        // Moves the held pointer by 3 px before the long drag; the log has one begin for the whole
        // press.
        PointerTo(28, 25, true);
        // Goes on from the press already held, so no second down is logged, and ends inside the
        // slot, which spans 300 to 350 both ways.
        Drag(new Vector2(28, 25), new Vector2(320, 320));

        // The first three words are the plain click; the second press ends without a click because
        // it became a drag. The icon gets the events to the end although the pointer has left it.
        Assert.Equal("down up click down begin drag up end", recorder.Summary);
        Assert.Equal("drop", dropRecorder.Summary);
        Assert.Equal(slot.Node, recorder.EndedOver);
    }

    [Fact]
    public void A_world_object_with_a_collider_gets_pointer_events_through_the_camera_when_no_ui_is_on_top()
    {
        var root = MakeCanvas();
        MakeRect(root, "Hud", 0, 0, 540, 100).Node.AddComponent<Image>();
        var dot = new Node("Dot");
        dot.LocalPosition = new Vector3(2, -3, 0);
        dot.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var recorder = dot.AddComponent<DragRecorder>();
        Step(2);
        // The click point comes from the camera, so the test does not depend on how world units
        // map to pixels.
        var screen = Camera2D.Main.WorldToScreen(new Vector2(2, -3));

        Click(screen.X, screen.Y);
        // This point lies in the bar at the top, where a canvas element is found and the hit is
        // reported as not of the world.
        var hudHit = PointerRouter.Raycast(new Vector2(10, 10), out bool hudIsWorld);

        Assert.Equal("down up click", recorder.Summary);
        Assert.True(recorder.LastWasWorld);
        Assert.Equal("Hud", hudHit?.Name);
        Assert.False(hudIsWorld);
    }

    [Fact]
    public void Dropping_an_icon_onto_a_world_object_reports_that_object_at_end_drag()
    {
        var root = MakeCanvas();
        var icon = MakeRect(root, "Icon", 0, 0, 50, 50).Node.AddComponent<Image>();
        var recorder = icon.Node.AddComponent<DragRecorder>();
        var dot = new Node("Dot");
        dot.AddComponent<CircleCollider2D>().Radius = 1;
        Step(2);
        // The circle stands at the world origin, so the drop point is wherever the camera shows
        // that.
        var screen = Camera2D.Main.WorldToScreen(Vector2.Zero);

        Drag(new Vector2(25, 25), screen);

        Assert.Equal(dot, recorder.EndedOver);
        // The flag tells about the node under the pointer, not about the dragged one, which is a
        // canvas element.
        Assert.True(recorder.LastWasWorld);
    }

    /// <summary>Writes the pointer events its node gets.</summary>
    public sealed class DragRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Kept in the order of arrival, since the tests compare the whole sequence.
        /// </summary>
        private readonly List<string> events = new();

        public string Summary => string.Join(" ", events);

        /// <summary>
        /// Null until a drag ends, and also after one that ends over nothing.
        /// </summary>
        public Node? EndedOver { get; private set; }

        /// <summary>
        /// Written by a click and by the end of a drag; the other events leave it as it was.
        /// </summary>
        public bool LastWasWorld { get; private set; }

        public void OnPointerDown(PointerEventData data) => events.Add("down");

        public void OnPointerUp(PointerEventData data) => events.Add("up");

        public void OnPointerClick(PointerEventData data)
        {
            events.Add("click");
            LastWasWorld = data.HitIsWorld;
        }

        public void OnBeginDrag(PointerEventData data) => events.Add("begin");

        public void OnDrag(PointerEventData data)
        {
            // Folds a run of drag events into one word, so the log does not depend on the number
            // of moves. Reading the last entry relies on down and begin having been logged before.
            if (events[^1] != "drag")
            {
                events.Add("drag");
            }
        }

        public void OnEndDrag(PointerEventData data)
        {
            events.Add("end");
            EndedOver = data.HitNode;
            LastWasWorld = data.HitIsWorld;
        }
    }

    /// <summary>Writes the drops its node gets.</summary>
    public sealed class DropRecorder : Behaviour, IDropHandler
    {
        public string Summary { get; private set; } = "";

        /// <summary>
        /// Appends, so a second drop would show as a longer text. A dragged node that is missing or
        /// has another name gives the question mark and fails the comparison.
        /// </summary>
        public void OnDrop(PointerEventData data) => Summary += data.DraggedNode?.Name == "Icon" ? "drop" : "drop?";
    }
}
