/*
 * Runs the Animator as a component on a scene node, where the frame it picks must reach a
 * SpriteRenderer and its callbacks an EventProbe on the same node. Soldier builds that node from
 * the shared soldier controller and a sheet made by SheetJson. Tests set parameters first and then
 * call Step, since the pose, the state and the callbacks are checked after the scene has advanced.
 * One test goes through the resource loaders instead, with files written to the resource folder
 * beforehand.
 */
using Duneward.Engine.Animation;
using Duneward.Engine.Backend;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Tests.Sprites;

namespace Duneward.Engine.Tests.Animation;

public sealed class AnimatorComponentTests : SceneTest
{
    /// <summary>
    /// The position in this list fixes the sprite's place in the sheet: a0 has index 8, so it
    /// starts at x = 64. The 17 names take 136 of the texture's 256 pixels.
    /// </summary>
    private static readonly string[] FrameNames = ["i0", "i1", "i2", "i3", "r0", "r1", "r2", "r3", "a0", "a1", "a2", "a3", "a4", "a5", "d0", "d1", "d2"];

    /// <summary>
    /// xUnit builds a new instance for each test, so the static main camera is reset before each
    /// one.
    /// </summary>
    public AnimatorComponentTests() => Camera2D.ResetMain();

    private static string SheetJson() =>
        "{ \"sprites\": [" + string.Join(",", FrameNames.Select((n, i) => $"{{ \"name\": \"{n}\", \"x\": {i * 8}, \"y\": 0, \"w\": 8, \"h\": 8 }}")) + "] }";

    private static (Animator Animator, SpriteRenderer Renderer, EventProbe Probe) Soldier(SpriteSheet? sheet)
    {
        var node = new Node("soldier");
        var renderer = node.AddComponent<SpriteRenderer>();
        var probe = node.AddComponent<EventProbe>();
        var animator = node.AddComponent<Animator>();
        animator.Sheet = sheet;
        animator.Controller = AnimatorControllerReader.Parse(AnimatorFixture.SoldierJson, "soldier");
        return (animator, renderer, probe);
    }

    [Fact]
    public void The_animator_pushes_frames_to_the_sprite_renderer_and_delivers_events_to_the_node()
    {
        var sheet = SpriteSheet.Parse(SheetJson(), new TextureHandle(5, 256, 8), "soldier")!;
        var (animator, renderer, probe) = Soldier(sheet);
        Step();
        Assert.Same(sheet.Find("i0"), renderer.Sprite);
        Assert.Equal(["event:breathe@Idle"], probe.Calls);

        animator.SetTrigger("attack");
        Step();
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Same(sheet.Find("a0"), renderer.Sprite);

        // At 12 frames per second a3 shows from 0.25 s to 0.33 s into the clip, so 15 steps must
        // land in that span.
        Step(15);
        Assert.Same(sheet.Find("a3"), renderer.Sprite);
        Step(20);
        Assert.Equal(["event:breathe@Idle", "event:hit@Attack", "event:recover@Attack", "end@Attack", "event:breathe@Idle"], probe.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.GetClipLength("attack"));
        Assert.Equal(4, animator.Clips.Count);
    }

    [Fact]
    public void A_disabled_animator_freezes_the_pose_and_a_disabled_listener_hears_nothing()
    {
        var sheet = SpriteSheet.Parse(SheetJson(), new TextureHandle(5, 256, 8), "soldier")!;
        var (animator, renderer, probe) = Soldier(sheet);
        animator.SetBool("moving", true);
        animator.SetFloat("speed", 1);
        Step(10);
        Assert.Equal("Run", animator.CurrentStateName);
        var pose = renderer.Sprite;
        double time = animator.StateMachine!.StateTime;

        // Both the sprite and the state's clock are compared, because a looping clip could show
        // the same frame again while time still ran.
        animator.Enabled = false;
        Step(10);
        Assert.Same(pose, renderer.Sprite);
        Assert.Equal(time, animator.StateMachine.StateTime);

        // The probe is silenced and emptied before the animator runs again, so a call recorded
        // earlier can't be taken for a new one. Run has step events on frames 1 and 3, which would
        // fill the list if the probe still listened.
        probe.Enabled = false;
        probe.Calls.Clear();
        animator.Enabled = true;
        Step(30);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Controller_and_sheet_load_by_path_and_a_missing_controller_is_harmless()
    {
        TestPng.Write(Path.Combine(ResourcesDir, "Sprites", "Test", "soldier.png"), 256, 8);
        WriteResource("Sprites/Test/soldier.json", SheetJson());
        WriteResource("Animators/soldier.json", AnimatorFixture.SoldierJson);
        // The loaders are registered before Resources.Load asks for a controller. No sheet is
        // assigned below, so i0 can only come from the path in the controller's own "sheet" entry.
        SpriteResources.Register(Backend.Renderer);
        AnimationResources.Register();

        var node = new Node("loaded");
        var renderer = node.AddComponent<SpriteRenderer>();
        var animator = node.AddComponent<Animator>();
        animator.Controller = Resources.Load<AnimatorController>("Animators/soldier");
        Step();
        Assert.Equal("i0", renderer.Sprite?.Name);

        // Without a controller, setting a trigger and stepping must not throw, Play answers false
        // and there is no state name.
        var bare = new Node("bare").AddComponent<Animator>();
        bare.SetTrigger("attack");
        Assert.False(bare.Play("Idle"));
        Assert.Null(bare.CurrentStateName);
        Step();
    }

    /// <summary>Records animation callbacks it hears.</summary>
    public sealed class EventProbe : Behaviour, IAnimationEventListener
    {
        public List<string> Calls { get; } = new();

        public void OnAnimationEvent(string eventName, string stateName) => Calls.Add($"event:{eventName}@{stateName}");

        public void OnClipEnd(string stateName) => Calls.Add($"end@{stateName}");
    }
}
