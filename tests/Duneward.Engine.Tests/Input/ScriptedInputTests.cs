/*
 * Checks scripted pointer and key input in two halves: PointerScript.TryParse turns JSON into
 * steps or an error message, and ScriptedInput plays those steps, one frame per ReadPointer call.
 * Tests read a fixed number of frames and compare button, position and key state frame by frame.
 * What a script needs from the scene comes in through delegates that tell whether a node is
 * active, where it can be grabbed or dropped on, and how a screenshot is taken. The tests supply
 * these as lambdas, so no scene or host is needed.
 */
using System.Numerics;
using Duneward.Engine.Backend;
using Duneward.Engine.Input;

namespace Duneward.Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>
    /// Parses a script that is expected to be good, showing the parser's own message if it is not.
    /// Without an isActive argument no node ever counts as active, so a waitUntilActive step can
    /// end only by its timeout.
    /// </summary>
    private static ScriptedInput Play(string json, Func<string, bool>? isActive = null)
    {
        Assert.True(PointerScript.TryParse(json, out var script, out string error), error);
        return new ScriptedInput(script, isActive ?? (_ => false));
    }

    /// <summary>
    /// Reading the pointer moves the script on, so ToList matters: it reads exactly count frames
    /// here, and later queries over the result do not advance the input again.
    /// </summary>
    private static List<PointerSample> Frames(IInput input, int count) =>
        Enumerable.Range(0, count).Select(_ => input.ReadPointer()).ToList();

    [Fact]
    public void A_click_holds_the_button_over_two_frames_then_releases()
    {
        // The click takes three frames, two down and one up. The fourth lies past the end of the
        // script and keeps the last position with the button up.
        var frames = Frames(Play("""[{ "click": [10, 20] }]"""), 4);

        Assert.Equal(new[] { true, true, false, false }, frames.Select(f => f.IsDown));
        Assert.All(frames, f => Assert.Equal(new Vector2(10, 20), f.Position));
    }

    [Fact]
    public void A_key_step_holds_the_key_over_two_frames_then_lets_it_go_and_leaves_the_pointer()
    {
        var input = Play("""[{ "press": [5, 6] }, { "key": "Escape" }, { "wait": 2 }]""");
        var down = new List<bool>();
        var pointer = new List<bool>();
        // Frame 0 is the press, frames 1 and 2 hold the key, and frames 3 and 4 are the wait.
        for (int i = 0; i < 5; i++)
        {
            // The pointer has to be read before the key, because this call is what moves the
            // script to the next frame.
            pointer.Add(input.ReadPointer().IsDown);
            // The script says "Escape" and the query says "escape", so key names are matched
            // without regard to case.
            down.Add(input.IsKeyDown("escape"));
        }

        Assert.Equal(new[] { false, true, true, false, false }, down);
        Assert.All(pointer, Assert.True);
        Assert.False(input.IsKeyDown("Enter"));
    }

    [Fact]
    public void Waits_keep_the_pointer_where_it_was()
    {
        // The press takes frame 0, the wait frames 1 and 2, and the release frame 3.
        var frames = Frames(Play("""[{ "press": [5, 5] }, { "wait": 2 }, { "release": [7, 7] }]"""), 4);

        Assert.Equal(new[] { true, true, true, false }, frames.Select(f => f.IsDown));
        Assert.Equal(new Vector2(5, 5), frames[2].Position);
        Assert.Equal(new Vector2(7, 7), frames[3].Position);
    }

    [Fact]
    public void A_drag_presses_at_the_start_moves_evenly_and_releases_at_the_end()
    {
        // Four frames of movement follow the press, in steps of 100 / 4 = 25, so the button is
        // down for five frames. Frame 5 releases at the end point and frame 6 is past the script.
        var frames = Frames(Play("""[{ "drag": [0, 0, 100, 0], "frames": 4 }]"""), 7);

        Assert.Equal(new float[] { 0, 25, 50, 75, 100, 100, 100 }, frames.Select(f => f.Position.X));
        Assert.Equal(new[] { true, true, true, true, true, false, false }, frames.Select(f => f.IsDown));
    }

    [Fact]
    public void Waiting_for_a_node_goes_on_as_soon_as_it_is_active()
    {
        bool active = false;
        var input = Play("""[{ "waitUntilActive": "Canvas/Panel" }, { "press": [1, 1] }]""", path => active && path == "Canvas/Panel");

        Assert.DoesNotContain(Frames(input, 3), f => f.IsDown);
        active = true;
        // The read that finds the node active also carries out the press, so a wait that is
        // fulfilled costs no extra frame.
        Assert.True(input.ReadPointer().IsDown);
        Assert.False(input.TimedOut);
    }

    [Fact]
    public void Waiting_for_a_node_that_never_comes_gives_up_after_the_timeout_and_goes_on()
    {
        // The timeout counts frames: three are spent waiting and the fourth presses. Giving up
        // sets TimedOut but does not stop the script.
        var input = Play("""[{ "waitUntilActive": "Nowhere", "timeout": 3 }, { "press": [1, 1] }]""");

        var frames = Frames(input, 4);

        Assert.Equal(new[] { false, false, false, true }, frames.Select(f => f.IsDown));
        Assert.True(input.TimedOut);
    }

    [Fact]
    public void A_node_click_presses_where_the_node_is_when_its_step_begins()
    {
        var where = new Vector2(40, 60);
        Assert.True(PointerScript.TryParse("""[{ "clickNode": "Screen/Go" }, { "press": [1, 1] }]""", out var script, out _));
        // The locator reads the captured variable, so moving the node later in the test would show
        // if the position were looked up again.
        var input = new ScriptedInput(script, _ => false, (string path, out Vector2 point, out string error) =>
        {
            point = path == "Screen/Go" ? where : default;
            error = "";
            return true;
        });

        // This read begins the click and fixes its position. The node then moves, and frame 2 must
        // still report (40, 60).
        var first = input.ReadPointer();
        where = new Vector2(0, 0);
        var frames = new[] { first }.Concat(Frames(input, 3)).ToList();

        // Two frames down, one up, then the press of the following step.
        Assert.Equal(new[] { true, true, false, true }, frames.Select(f => f.IsDown));
        Assert.Equal(new Vector2(40, 60), frames[2].Position);
        Assert.False(input.Failed);
    }

    [Fact]
    public void A_node_that_cannot_be_clicked_stops_the_script_with_an_error_line()
    {
        // The capture has to be open before the frames are read, because the error line is written
        // during playback.
        using var log = new LogCapture();
        Assert.True(PointerScript.TryParse("""[{ "wait": 1 }, { "clickNode": "Screen/Go" }, { "press": [1, 1] }]""", out var script, out _));
        var input = new ScriptedInput(script, _ => false, (string path, out Vector2 point, out string error) =>
        {
            point = default;
            error = $"node \"{path}\" is covered";
            return false;
        });

        // Frame 0 is spent on the wait. The click then fails before the button goes down, and the
        // press after it must not run.
        var frames = Frames(input, 4);

        Assert.DoesNotContain(frames, f => f.IsDown);
        Assert.True(input.Failed && input.IsFinished);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("step 1 cannot click: node \"Screen/Go\" is covered", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a script with a fragment of its message. Steps are numbered from 0.
    /// Coordinates must lie within 540 by 960, so 541 and 960.5 are refused, and 1e40, which is
    /// beyond the range of a float, is still shown in the message. Misspelled, repeated and
    /// misplaced members are errors instead of being ignored, and an option of one step kind is
    /// refused in another. The JSON is strict: comments and trailing commas are not valid.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{ "click": [1, 2] }""", "JSON array")]
    [InlineData("""[{ "click": [1] }]""", "step 0")]
    [InlineData("""[{ "wait": 1 }, { "jump": [1, 2] }]""", "step 1: unknown step")]
    [InlineData("""[{ "wait": -1 }]""", "frame count")]
    [InlineData("""[{ "drag": [0, 0, 1, 1], "frames": 0 }]""", "frames")]
    [InlineData("""[{ "waitUntilActive": "" }]""", "node path")]
    [InlineData("""[{ "wait": 1 }, { "wait": 2, "clikc": [1, 2] }]""", "step 1: unknown member \"clikc\"")]
    [InlineData("""[{ "drag": [0, 0, 1, 1], "frmaes": 5 }]""", "step 0: unknown member \"frmaes\"")]
    [InlineData("""[{ "click": [1, 2], "move": [3, 4] }]""", "in one step")]
    [InlineData("""[{ "waitUntilActive": "A", "timeout": 5, "frames": 3 }]""", "unknown member \"frames\"")]
    [InlineData("""[{ "click": [1e40, 5] }]""", "step 0: [1E+40, 5] is off the canvas")]
    [InlineData("""[{ "move": [-1, 5] }]""", "off the canvas")]
    [InlineData("""[{ "press": [541, 5] }]""", "off the canvas")]
    [InlineData("""[{ "release": [5, 960.5] }]""", "off the canvas")]
    [InlineData("""[{ "wait": 3 }, { "drag": [0, 0, 100, 2000] }]""", "step 1: [100, 2000] is off the canvas")]
    [InlineData("""[{ "clickNode": 3 }]""", "\"clickNode\" needs a node path")]
    [InlineData("""[{ "clickNode": "MainPanel", "clikc": [1, 2] }]""", "unknown member \"clikc\" in a clickNode step")]
    [InlineData("""[{ "clickNode": "Cards/card[x]" }]""", "\"card[x]\" is not a name or a name with an index")]
    [InlineData("""[{ "clickNode": "Cards/card[-1]" }]""", "\"card[-1]\" is not a name")]
    [InlineData("""[{ "clickNode": "Cards/card[1" }]""", "\"card[1\" is not a name")]
    [InlineData("""[{ "clickNode": "Cards/[1]" }]""", "\"[1]\" is not a name")]
    [InlineData("""[{ "waitUntilActive": "Cards/card]" }]""", "without its \"[\"")]
    [InlineData("""[{ "waitUntilActive": "Cards//card" }]""", "an empty name")]
    [InlineData("""[{ "dragNode": "A/b" }]""", "\"dragNode\" needs [\"from/node/path\", \"to/node/path\"]")]
    [InlineData("""[{ "dragNode": ["A/b"] }]""", "\"dragNode\" needs")]
    [InlineData("""[{ "dragNode": ["A/b", ""] }]""", "\"dragNode\" needs")]
    [InlineData("""[{ "dragNode": ["A/b", 3] }]""", "\"dragNode\" needs")]
    [InlineData("""[{ "dragNode": ["A/b[z]", "C"] }]""", "step 0: node path \"A/b[z]\"")]
    [InlineData("""[{ "dragNode": ["A", "B"], "frames": 0 }]""", "\"frames\" needs a count of 1 or more")]
    [InlineData("""[{ "dragNode": ["A", "B"], "timeout": 5 }]""", "unknown member \"timeout\" in a dragNode step")]
    [InlineData("""[{ "key": "" }]""", "\"key\" needs a key name")]
    [InlineData("""[{ "key": "Esc ape" }]""", "\"key\" needs a key name")]
    [InlineData("""[{ "key": 27 }]""", "\"key\" needs a key name")]
    [InlineData("""[{ "key": "Escape", "frames": 2 }]""", "unknown member \"frames\" in a key step")]
    [InlineData("""[{ "dragNode": ["A", "B"], "drag": [0, 0, 1, 1] }]""", "in one step")]
    [InlineData("""[{ "screenshot": "" }]""", "\"screenshot\" needs a file name")]
    [InlineData("""[{ "screenshot": "hud" }]""", "ending in .png")]
    [InlineData("""[{ "screenshot": "../hud.png" }]""", "no folder")]
    [InlineData("""[{ "screenshot": "shots/hud.png" }]""", "no folder")]
    [InlineData("""[{ "screenshot": "/tmp/hud.png" }]""", "no folder")]
    [InlineData("""[{ "screenshot": "..png" }]""", "\"screenshot\" needs")]
    [InlineData("""[{ "screenshot": "C:hud.png" }]""", "\"screenshot\" needs")]
    [InlineData("""[{ "screenshot": 3 }]""", "\"screenshot\" needs")]
    [InlineData("""[{ "wait": 1 }, { "screenshot": "a.png", "frames": 2 }]""", "step 1: unknown member \"frames\" in a screenshot step")]
    [InlineData("""[{ "wait": 1 }, { "drag": [0, 0, 9, 9], "frames": 2, "frames": 30 }]""", "step 1: the member \"frames\" appears twice in one step")]
    [InlineData("""[{ "click": [1, 1], "click": [2, 2] }]""", "step 0: the member \"click\" appears twice")]
    [InlineData("[{ \"wait\": 1 },\n  // the hub\n  { \"click\": [1, 1] }]", "not valid JSON at line 2, byte 3")]
    [InlineData("[{ \"wait\": 1 }, /* two */ { \"wait\": 2 }]", "not valid JSON")]
    [InlineData("[{ \"wait\": 1 },\n { \"wait\": 2 },\n]", "not valid JSON at line 3, byte 1")]
    [InlineData("[{ \"drag\": [0, 0, 9, 9], \"frames\": 2, }]", "not valid JSON")]
    public void Bad_scripts_are_refused_with_a_message_naming_the_problem(string json, string expected)
    {
        Assert.False(PointerScript.TryParse(json, out _, out string error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_corners_of_the_canvas_and_each_steps_own_options_are_accepted()
    {
        // The bounds are inclusive, so 0, 540 and 960 are all accepted as coordinates.
        Assert.True(
            PointerScript.TryParse(
                """
                [{ "click": [0, 0] }, { "move": [540, 960] }, { "drag": [0, 960, 540, 0], "frames": 3 }, { "waitUntilActive": "A", "timeout": 2 },
                 { "dragNode": ["Bar/icon[3]", "Map/Board/pos_1_2"], "frames": 5 }, { "dragNode": ["A", "B"] }, { "clickNode": "Cards/card[0]" },
                 { "screenshot": "02-Card_screen.PNG" }]
                """,
                out var script,
                out string error),
            error);
        Assert.Equal(8, script.Steps.Count);
        // Both points stay at their default, because a node drag stores paths here and turns them
        // into positions during playback.
        Assert.Equal(new PointerStep(PointerStepKind.DragNode, default, default, 5, "Bar/icon[3]", "Map/Board/pos_1_2"), script.Steps[4]);
        // A node drag without "frames" gets 20.
        Assert.Equal(20, script.Steps[5].Frames);
        // The ending is accepted in capitals, and the name keeps its spelling.
        Assert.Equal("02-Card_screen.PNG", script.Steps[7].FileName);
        Assert.True(script.TakesScreenshots);
    }

    [Fact]
    public void A_node_drag_presses_where_its_start_node_is_and_lets_go_on_its_end_node_as_they_were_when_the_step_began()
    {
        var from = new Vector2(100, 900);
        var to = new Vector2(300, 500);
        Assert.True(PointerScript.TryParse("""[{ "dragNode": ["Bar/icon[1]", "Dot"], "frames": 2 }, { "press": [1, 1] }]""", out var script, out _));
        // Records each lookup, which shows both their order and that neither end is looked up a
        // second time.
        var asked = new List<string>();
        var input = new ScriptedInput(
            script,
            _ => false,
            locateGrab: (string path, out Vector2 point, out string error) =>
            {
                asked.Add("grab " + path);
                (point, error) = (from, "");
                return true;
            },
            locateDrop: (string path, out Vector2 point, out string error) =>
            {
                asked.Add("drop " + path);
                (point, error) = (to, "");
                return true;
            });

        // Begins the drag, so both ends are located here. Moving them to zero afterwards must not
        // change its path.
        var first = input.ReadPointer();
        from = to = Vector2.Zero;
        var frames = new[] { first }.Concat(Frames(input, 4)).ToList();

        Assert.Equal(new[] { "grab Bar/icon[1]", "drop Dot" }, asked);
        // With two frames of movement the middle position is halfway between the ends: (100 + 300)
        // / 2 = 200 and (900 + 500) / 2 = 700.
        Assert.Equal(new[] { new Vector2(100, 900), new Vector2(200, 700), new Vector2(300, 500), new Vector2(300, 500) }, frames.Take(4).Select(f => f.Position));
        Assert.Equal(new[] { true, true, true, false, true }, frames.Select(f => f.IsDown));
    }

    /// <summary>
    /// The drop lookup fails in both rows. If the grab fails as well, the message must be about the
    /// start node; if the grab works, it is about the end node.
    /// </summary>
    [Theory]
    [InlineData(false, "cannot drag: node \"Bar/icon\" is covered")]
    [InlineData(true, "cannot drag: node \"Dot\" is missing")]
    public void A_node_drag_whose_start_or_end_cannot_be_reached_stops_the_script_with_an_error_line(bool grabOk, string expected)
    {
        using var log = new LogCapture();
        Assert.True(PointerScript.TryParse("""[{ "dragNode": ["Bar/icon", "Dot"] }, { "press": [1, 1] }]""", out var script, out _));
        var input = new ScriptedInput(
            script,
            _ => false,
            locateGrab: (string path, out Vector2 point, out string error) =>
            {
                (point, error) = (default, grabOk ? "" : $"node \"{path}\" is covered");
                return grabOk;
            },
            locateDrop: (string path, out Vector2 point, out string error) =>
            {
                (point, error) = (default, $"node \"{path}\" is missing");
                return false;
            });

        var frames = Frames(input, 3);

        // Even when the start node was found the button may not go down, so both ends have to be
        // located before the press.
        Assert.DoesNotContain(frames, f => f.IsDown);
        Assert.True(input.Failed && input.IsFinished);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("step 0 " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_step_asks_for_its_file_once_in_one_frame_and_keeps_the_pointer()
    {
        var shots = new List<(string Name, int Frame)>();
        // The lambda captures this counter, and the loop below advances it, so each shot is noted
        // with the frame that asked for it.
        int frame = 0;
        Assert.True(PointerScript.TryParse("""[{ "press": [5, 6] }, { "screenshot": "hud.png" }, { "screenshot": "pause.png" }, { "release": [7, 8] }]""", out var script, out _));
        var input = new ScriptedInput(script, _ => false, takeScreenshot: name => shots.Add((name, frame)));

        var frames = new List<PointerSample>();
        for (; frame < 5; frame++)
        {
            frames.Add(input.ReadPointer());
        }

        // Each screenshot takes one frame of its own: press in 0, the shots in 1 and 2, release in
        // 3, and frame 4 past the end.
        Assert.Equal(new[] { ("hud.png", 1), ("pause.png", 2) }, shots);
        Assert.Equal(new[] { true, true, true, false, false }, frames.Select(f => f.IsDown));
        Assert.Equal(new Vector2(5, 6), frames[2].Position);
    }
}
