/*
 * Checks how controller JSON becomes an AnimatorController, and how the frame names in its clips
 * become sprites of a sheet. Parse and LoadFile are used for input expected to be good, TryParse
 * where the error texts themselves are examined. The second class resolves the frames through
 * AnimationSpriteFrames, directly or through the controller's FramesIn. Tests that expect log
 * output open a LogCapture before the call that writes it.
 */
using Duneward.Engine.Animation;

namespace Duneward.Engine.Tests.Animation;

public class AnimatorControllerReaderTests
{
    /// <summary>
    /// Stands in for the {{CLIP}} mark in the rows below, so that a row spells out a clip only when
    /// the clip itself carries the fault.
    /// </summary>
    private const string Clip = """{ "name": "c", "frames": ["f0", "f1"], "fps": 10 }""";

    [Fact]
    public void Reads_clips_parameters_states_and_puts_any_state_transitions_first()
    {
        var controller = AnimatorControllerReader.Parse(AnimatorFixture.SoldierJson, "soldier")!;

        Assert.Equal("Sprites/Test/soldier", controller.Sheet);
        Assert.Equal(["idle", "run", "attack", "death"], controller.Clips.Select(c => c.Name));
        Assert.Equal(new AnimationFrameEvent(3, "hit"), controller.FindClip("attack")!.Events[0]);
        // The attack clip has no "loop" entry, so this pins the default: a clip plays once unless
        // told to loop.
        Assert.False(controller.FindClip("attack")!.Loop);
        Assert.Equal(10f, controller.Parameters.Single(p => p.Name == "hp").DefaultValue);
        // A null From marks an any-state transition. The two stand last in the JSON but come first
        // here, Death still ahead of Attack, and the other four keep their written order. The
        // state machine tests depend on this order when several transitions hold at once.
        Assert.Equal([null, null, "Idle", "Run", "Run", "Attack"], controller.Transitions.Select(t => t.From));
        // Neither transition states this in the JSON. Attack hangs on a trigger, which is used up,
        // so it may re-enter its own state; Death hangs on a comparison that stays true and would
        // otherwise restart the state on each update.
        Assert.True(controller.Transitions.Single(t => t.To == "Attack").CanTransitionToSelf);
        Assert.False(controller.Transitions.Single(t => t.To == "Death").CanTransitionToSelf);
        // The transition from Attack gives no "exitTime", so the default is 1, one full pass of
        // the clip.
        Assert.Equal(1f, controller.Transitions.Single(t => t.HasExitTime).ExitTime);
    }

    /// <summary>
    /// Each row pairs a controller with a piece of the message it must produce. Near cases are kept
    /// apart: an empty frame list reports "no frames", while a missing one makes the JSON
    /// unreadable. An event on frame 1 of a one-frame clip is already outside, as frames count from
    /// 0. An any-state transition with neither condition nor exit time is refused because it would
    /// fire every frame.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "x" } ] }""", "unknown clip 'x'")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ ] }""", "no state")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ], "defaultState": "T" }""", "default state 'T'")]
    [InlineData("""{ "clips": [ { "name": "c", "frames": [], "fps": 10 } ], "states": [ { "name": "S", "clip": "c" } ] }""", "no frames")]
    [InlineData("""{ "clips": [ { "name": "c", "frames": ["a"], "fps": 0 } ], "states": [ { "name": "S", "clip": "c" } ] }""", "frames per second")]
    [InlineData("""{ "clips": [ { "name": "c", "frames": ["a"], "fps": 5, "events": [ { "frame": 1, "name": "e" } ] } ], "states": [ { "name": "S", "clip": "c" } ] }""", "outside its 1 frames")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ], "transitions": [ { "from": "S", "to": "T" } ] }""", "unknown state 'T'")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ], "transitions": [ { "from": "S", "to": "S", "conditions": [ { "parameter": "p" } ] } ] }""", "unknown parameter 'p'")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "parameters": [ { "name": "p", "type": "float" } ], "states": [ { "name": "S", "clip": "c" } ], "transitions": [ { "from": "S", "to": "S", "conditions": [ { "parameter": "p" } ] } ] }""", "does not apply")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "parameters": [ { "name": "p", "type": "colour" } ], "states": [ { "name": "S", "clip": "c" } ] }""", "unknown type 'colour'")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ], "transitions": [ { "from": "any", "to": "S" } ] }""", "every frame")]
    [InlineData("""{ "clips": [ {{CLIP}}, {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ] }""", "clip 'c' is declared twice")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c", "speed": -1 } ] }""", "speed -1")]
    [InlineData("""{ "clips": [ {{CLIP}} ], "states": [ { "name": "S", "clip": "c" } ], "transitions": [ { "from": "S", "to": "S", "conditions": [ { "parameter": "p", "mode": "about" } ] } ] }""", "unknown mode 'about'")]
    [InlineData("""{ "clips": [ { "name": "c", "fps": 10 } ], "states": [ ] }""", "cannot be read")]
    [InlineData("""{ "clips": [ """, "cannot be read")]
    public void A_faulty_controller_is_rejected_with_the_fault_named(string json, string fault)
    {
        // The rows are plain raw strings, so the double braces are literal text until this Replace
        // fills them in.
        var controller = AnimatorControllerReader.TryParse(json.Replace("{{CLIP}}", Clip), "bad", out var errors);

        Assert.Null(controller);
        // One matching message is enough, since a row can hold more than one fault: the row with
        // mode "about" also names a parameter it never declares.
        Assert.Contains(errors, e => e.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void The_documented_example_controller_reads_cleanly()
    {
        // Climbs from the test binaries to the folder holding the solution file. If no parent has
        // it, GetDirectoryName ends in null and the next Path.Combine throws, so the search can't
        // run forever.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Duneward.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }

        var controller = AnimatorControllerReader.LoadFile(Path.Combine(root, "docs", "examples", "soldier.animator.json"));

        Assert.NotNull(controller);
        var machine = new AnimatorStateMachine(controller);
        // The machine must stand in its default state as soon as it is built, before any Update.
        Assert.Equal(controller.DefaultState, machine.CurrentStateName);
    }

    [Fact]
    public void A_missing_file_answers_null()
    {
        using var log = new LogCapture();
        Assert.Null(AnimatorControllerReader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-controller.json")));
        Assert.True(log.Has(LogLevel.Error, "no-such-controller"));
    }
}

/// <summary>
/// Covers the step from clip and frame index to sprite, including frames the sheet lacks and the
/// sharing of resolved frames between callers.
/// </summary>
public class AnimationSpriteFramesTests
{
    [Fact]
    public void Frames_resolve_to_sheet_sprites_and_missing_ones_are_named()
    {
        using var log = new LogCapture();
        var controller = AnimatorControllerReader.Parse(AnimatorFixture.SoldierJson, "soldier")!;
        // Only r0 to r3 and i0 are on this sheet, so 12 of the soldier's 17 frames are missing on
        // purpose.
        var sheet = Duneward.Engine.Rendering.Sprites.SpriteSheet.Parse(
            """
            { "sprites": [ { "name": "r0", "x": 0, "y": 0, "w": 8, "h": 8 }, { "name": "r1", "x": 8, "y": 0, "w": 8, "h": 8 },
                           { "name": "r2", "x": 16, "y": 0, "w": 8, "h": 8 }, { "name": "r3", "x": 24, "y": 0, "w": 8, "h": 8 },
                           { "name": "i0", "x": 0, "y": 8, "w": 8, "h": 8 } ] }
            """,
            new Duneward.Engine.Backend.TextureHandle(1, 32, 16),
            "soldier")!;

        var frames = new AnimationSpriteFrames(controller, sheet);
        var machine = new AnimatorStateMachine(controller);
        // Run goes back to Idle when "moving" is false, so it must be set for the state to survive
        // the Update. At 10 frames per second 0.25 s is 2.5 frames, which shows index 2, r2.
        machine.SetBool("moving", true);
        machine.Play("Run");
        machine.Update(0.25f);

        Assert.Same(sheet.Find("r2"), frames.Get(machine.CurrentClip, machine.CurrentFrameIndex));
        Assert.Same(sheet.Find("i0"), frames.Get(controller.FindClip("idle")!, 0));
        // Two ways to get null: index 1 names i1, which the sheet lacks, and index 9 is past the
        // clip's four frames.
        Assert.Null(frames.Get(controller.FindClip("idle")!, 1));
        Assert.Null(frames.Get(controller.FindClip("idle")!, 9));
        // Missing names are listed in the order of the clips and their frames, not sorted.
        Assert.Equal(["i1", "i2", "i3", "a0", "a1", "a2", "a3", "a4", "a5", "d0", "d1", "d2"], frames.MissingFrames);
        Assert.True(log.Has(LogLevel.Error, "'a0' of clip 'attack'"));
    }

    [Fact]
    public void A_controller_resolves_its_frames_once_per_sheet_for_every_animator_that_plays_it()
    {
        using var log = new LogCapture();
        var controller = AnimatorControllerReader.Parse(AnimatorFixture.SoldierJson, "soldier")!;
        var sheet = Duneward.Engine.Rendering.Sprites.SpriteSheet.Parse(
            """{ "sprites": [ { "name": "r0", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""", new Duneward.Engine.Backend.TextureHandle(1, 8, 8), "a")!;
        var other = Duneward.Engine.Rendering.Sprites.SpriteSheet.Parse(
            """{ "sprites": [ { "name": "i0", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""", new Duneward.Engine.Backend.TextureHandle(2, 8, 8), "b")!;

        // The result is kept per sheet: asking again with the same sheet gives the same object,
        // another sheet gets its own.
        var first = controller.FramesIn(sheet);
        Assert.Same(first, controller.FramesIn(sheet));
        var second = controller.FramesIn(other);

        Assert.NotSame(first, second);
        Assert.Same(sheet.Find("r0"), first.Get(controller.FindClip("run")!, 0));
        Assert.Same(other.Find("i0"), second.Get(controller.FindClip("idle")!, 0));
        // Neither sheet has a0. Three calls to FramesIn leave two such errors, one for each sheet,
        // which shows that the repeated call resolved nothing again.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("'a0' of clip 'attack'", StringComparison.Ordinal)));
    }
}
