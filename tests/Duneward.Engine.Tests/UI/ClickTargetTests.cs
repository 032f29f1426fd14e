/*
 * Checks that scripted input finds nodes by path and that its clicks and drags reach them as a
 * real pointer's would. ClickTarget is asked directly for a point or a refusal, while whole
 * scripts go through ScriptedInput, whose samples are copied into the headless backend before the
 * frame that routes them. The constructor builds a canvas with one labelled button, Screen/Go,
 * which the tests extend with covers, cards and world objects. Results are read from click
 * counters and from the DragRecorder of the pointer routing tests.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests.UI;

public class ClickTargetTests : UiTest
{
    private readonly Button go;
    private int clicks;

    public ClickTargetTests()
    {
        var root = MakeCanvas();
        // The button spans x 100 to 200 and y 200 to 240, so its centre is (150, 220), the point
        // that the locator tests expect.
        go = MakeRect(root, "Go", 100, 200, 100, 40).Node.AddComponent<Image>().Node.AddComponent<Button>();
        // The label covers the whole button, so a click has to get from the text to its parent.
        new Node("Label", go.Node).AddComponent<Engine.UI.Text>().RectTransform.Stretch();
        go.OnClick.AddListener(() => clicks++);
        Step();
    }

    [Fact]
    public void A_scripted_click_by_path_presses_the_node_through_the_pointer_router()
    {
        Assert.True(PointerScript.TryParse("""[{ "clickNode": "Screen/Go" }]""", out var script, out _));
        // The predicate says that no node is active, and the click must still work: finding the
        // node to click does not go through it.
        var input = new ScriptedInput(script, _ => false);

        for (int frame = 0; frame < 4; frame++)
        {
            // The sample is read and written to the backend before Step, because the frame routes
            // whatever the backend holds at that time.
            var sample = input.ReadPointer();
            Backend.Input.Position = sample.Position;
            Backend.Input.IsDown = sample.IsDown;
            Step();
        }

        Assert.Equal(1, clicks);
        Assert.False(input.Failed);
    }

    [Fact]
    public void The_centre_of_a_reachable_node_is_where_the_click_lands()
    {
        // The error text doubles as the assert message, so a failure tells why the node was
        // refused.
        Assert.True(ClickTarget.TryLocate("Screen/Go", out var point, out string error), error);
        Assert.Equal(new Vector2(150, 220), point);
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("inactive", "is inactive")]
    [InlineData("covered", "is covered at (150, 220) by \"Dialog/Blocker\"")]
    public void A_node_a_pointer_cannot_press_is_refused_with_the_reason(string situation, string reason)
    {
        string path = "Screen/Go";
        switch (situation)
        {
            case "missing":
                path = "Screen/Nowhere";
                break;
            case "inactive":
                go.Node.SetActive(false);
                break;
            default:
                // A higher sort order puts the dialog above Screen, and its blocker fills the 540
                // by 960 canvas, so it covers the centre of the button too.
                var dialog = MakeCanvas("Dialog", sortOrder: 10);
                MakeRect(dialog, "Blocker", 0, 0, 540, 960).Node.AddComponent<Image>();
                break;
        }

        Step();

        Assert.False(ClickTarget.TryLocate(path, out _, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_scripted_node_drag_takes_a_ui_icon_onto_a_world_object_through_the_camera()
    {
        var icon = MakeRect(go.Node.Parent!, "Icon", 20, 600, 60, 60).Node.AddComponent<Image>();
        var recorder = icon.Node.AddComponent<PointerRoutingTests.DragRecorder>();
        var dot = WorldDot("Dot", 3, -2);

        // The drag starts on the canvas and ends in the world, so the two ends are found in
        // different ways: one by its rectangle, the other through the camera.
        var input = PlayAll("""[{ "dragNode": ["Screen/Icon", "Dot"], "frames": 6 }]""");

        Assert.False(input.Failed);
        Assert.Equal(dot, recorder.EndedOver);
        Assert.True(recorder.LastWasWorld);
        // The pointer stays where the script let go, which is the dot's centre as the camera shows
        // it.
        Assert.Equal(Camera2D.Main.WorldToScreen(new Vector2(3, -2)), Backend.Input.Position);
    }

    [Fact]
    public void A_scripted_node_drag_moves_a_world_object_onto_another_and_picks_the_nth_of_same_named_siblings()
    {
        var board = new Node("Board");
        var first = WorldDot("pos", 0, 0, board);
        var second = WorldDot("pos", 0, 3, board);
        var recorder = second.AddComponent<PointerRoutingTests.DragRecorder>();
        var target = WorldDot("pos", -3, 3, board);

        // Indexes count from 0 among siblings of the same name: pos[1] is the dot at (0, 3) and
        // pos[2] the one at (-3, 3). The dots are 1 wide, so they do not overlap.
        var input = PlayAll("""[{ "dragNode": ["Board/pos[1]", "Board/pos[2]"] }]""");

        Assert.False(input.Failed);
        // No click appears, since the press turned into a drag; the recorder folds a run of drag
        // events into one word.
        Assert.Equal("down begin drag up end", recorder.Summary);
        Assert.Equal(target, recorder.EndedOver);
        Assert.NotEqual(first, recorder.EndedOver);
    }

    [Fact]
    public void A_click_by_index_presses_the_nth_shown_button_of_that_name()
    {
        var parent = go.Node.Parent!;

        // A list's hidden row template comes first and is not counted.
        MakeRect(parent, "Card", 0, 500, 540, 200).Node.SetActive(false);
        var presses = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy per round is needed: the lambdas would otherwise share i, which is 3 by the
            // time a click comes, and index past the array.
            int n = i;
            var card = MakeRect(parent, "Card", 40 + (i * 160), 500, 140, 200).Node.AddComponent<Image>().Node.AddComponent<Button>();
            card.OnClick.AddListener(() => presses[n]++);
        }

        // The wait on Card[1] sends the indexed path through the predicate in PlayAll, while the
        // clicks send theirs through the click locator.
        var input = PlayAll("""[{ "clickNode": "Screen/Card[2]" }, { "clickNode": "Screen/Card[0]" }, { "waitUntilActive": "Screen/Card[1]", "timeout": 1 }]""");

        Assert.False(input.Failed || input.TimedOut);
        Assert.Equal(new[] { 1, 0, 1 }, presses);
    }

    [Theory]
    [InlineData("Dot", "Screen/Go", "")]
    [InlineData("Hidden", "Screen/Go", "node \"Hidden\" is covered at (270, 100) by \"Screen/Bar\"")]
    [InlineData("Dot", "Far", "node \"Far\" is off the canvas at")]
    [InlineData("Dot", "Screen/Go[1]", "node \"Screen/Go[1]\" is missing")]
    [InlineData("Screen", "Screen/Go", "node \"Screen\" is covered")]
    public void A_drag_whose_ends_a_pointer_cannot_reach_is_refused_with_the_reason(string from, string to, string reason)
    {
        WorldDot("Dot", 0, 0);
        // The bar spans y 60 to 140, so the world object placed behind (270, 100) lies under its
        // middle.
        var bar = MakeRect(go.Node.Parent!, "Bar", 0, 60, 540, 80).Node.AddComponent<Image>();
        WorldDot("Hidden", 0, Camera2D.Main.ScreenToWorld(new Vector2(270, 100)).Y);
        WorldDot("Far", 500, 0);
        Step();

        // The drop is looked up only if the grab succeeds, so error holds the reason of the first
        // end that fails.
        bool located = ClickTarget.TryLocateGrab(from, out _, out string error) && ClickTarget.TryLocateDrop(to, out _, out error);

        Assert.Equal(reason.Length == 0, located);
        // The row that succeeds has an empty reason, which any string contains, so this check
        // matters for the refusals.
        Assert.Contains(reason, error);
        Assert.NotNull(bar);
    }

    private static Node WorldDot(string name, float x, float y, Node? parent = null)
    {
        var dot = parent is null ? new Node(name) : new Node(name, parent);
        dot.LocalPosition = new Vector3(x, y, 0);
        // A pointer finds a world object by its collider; a size of 1 keeps the dots of these
        // tests apart.
        dot.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        return dot;
    }

    // Plays a whole script into the headless pointer with the game's own locators, a frame per sample.
    private ScriptedInput PlayAll(string json)
    {
        // One frame runs before the script starts, so that nodes the test has just made are in
        // place when paths are looked up.
        Step();
        Assert.True(PointerScript.TryParse(json, out var script, out string error), error);
        // The pattern is false for null as well, so a missing node counts as not active and a wait
        // goes on.
        var input = new ScriptedInput(script, path => ScriptPath.Find(path) is { ActiveInHierarchy: true });
        // Stops when the script is finished, or after 200 frames if it does not finish.
        for (int frame = 0; frame < 200 && !input.IsFinished; frame++)
        {
            var sample = input.ReadPointer();
            Backend.Input.Position = sample.Position;
            Backend.Input.IsDown = sample.IsDown;
            Step();
        }

        return input;
    }
}
