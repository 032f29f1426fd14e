/*
 * Runs an engine host against the headless backend and checks what a frame does: the order of its
 * phases, pointer edges, fixed steps, scaled and real time, draw order and shutdown. A test builds
 * nodes, advances the host with Step or Host.RunFrame using a chosen delta, then reads what was
 * recorded. The recording is done by private behaviours at the bottom: PhaseProbe writes a word
 * per phase into a journal, FixedCounter keeps the delta of each fixed step, and Square puts its
 * node's name on the draw list. A warm-up frame usually comes first, so that start-up work does
 * not mix with the frame under test.
 */
using System.Collections;
using System.Numerics;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Duneward.Engine.Tests;

public class FrameTests : SceneTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_fixed_order()
    {
        var journal = new List<string>();
        var phases = new Node("phases").AddComponent<PhaseProbe>();
        phases.Journal = journal;
        Pointer.AddHandler(phases);
        // The warm-up frame lets Start run and brings both sequences to their first yield. After
        // the clear, the journal holds just one steady frame.
        Step(1, 0.02);
        journal.Clear();

        // Destruction is requested inside Update, yet "destroy" is expected last. The node
        // therefore still takes part in the late, render and end-of-frame phases of the frame that
        // destroys it.
        phases.DestroyThisFrame = true;
        Step(1, 0.02);

        Assert.Equal(["input", "fixed", "update", "sequence", "late", "render", "end of frame", "destroy"], journal);
    }

    [Fact]
    public void Shutdown_tells_listeners_first_then_destroys_every_node_once()
    {
        var keeper = new Node("keeper");
        // One node is marked to outlive scene loads and one is not, so shutdown is shown to
        // destroy both kinds.
        EngineObject.DontDestroyOnLoad(keeper);
        AddProbe(keeper, "keeper");
        AddProbe(new Node("scene"), "scene");
        Step();
        Journal.Clear();
        Host.Quitting += () => Journal.Add("quitting");

        Host.Shutdown();
        // The second shutdown and the frame after it must do nothing: "quitting" is counted once
        // and no Update may appear in the journal.
        Host.Shutdown();
        Host.RunFrame(FrameDelta);

        Assert.Equal("quitting", Journal[0]);
        Assert.Equal(1, Journal.Count(e => e == "quitting"));
        Assert.Contains("keeper.OnDestroy", Journal);
        Assert.Contains("scene.OnDestroy", Journal);
        Assert.DoesNotContain(Journal, e => e.EndsWith(".Update"));
    }

    [Fact]
    public void The_pointer_is_sampled_with_edges_each_frame()
    {
        Backend.Input.Position = new Vector2(100, 200);
        Backend.Input.IsDown = true;
        Step();
        Assert.True(Pointer.WentDown && Pointer.IsDown && !Pointer.WentUp);
        Assert.Equal(new Vector2(100, 200), Pointer.Position);

        // The button is still held, but nothing changed since the previous frame, so the down edge
        // has to be gone.
        Step();
        Assert.False(Pointer.WentDown);

        Backend.Input.IsDown = false;
        Step();
        Assert.True(Pointer.WentUp && !Pointer.IsDown);
    }

    /// <summary>
    /// With a fixed step of 0.02, a delta of 0.1 gives 5 steps, three of 0.01 give 1 with 0.01 left
    /// over, and 0.1 at half speed gives 2. A delta of 0.5 would need 25 steps but stops at 5.
    /// Following it with 0.02 gives 6 in total, not 10, so the backlog is dropped instead of being
    /// carried into the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.1 }, 5)]
    [InlineData(0f, new[] { 0.1, 0.1 }, 0)]
    [InlineData(1f, new[] { 0.01, 0.01, 0.01 }, 1)]
    [InlineData(1f, new[] { 0.5 }, 5)]
    [InlineData(1f, new[] { 0.5, 0.02 }, 6)]
    [InlineData(0.5f, new[] { 0.1 }, 2)]
    public void Fixed_steps_drain_scaled_time_at_most_five_a_frame(float timeScale, double[] frames, int expectedSteps)
    {
        var counter = new Node("counter").AddComponent<FixedCounter>();
        // A frame of zero length gets the counter started without adding any time that could later
        // turn into a fixed step.
        Step(1, 0);
        GameTime.TimeScale = timeScale;

        foreach (var delta in frames)
        {
            Step(1, delta);
        }

        Assert.Equal(expectedSteps, counter.Steps);
        // Inside FixedUpdate, GameTime.DeltaTime must read as the fixed step, whatever the frame
        // delta or the time scale is.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
        // The sum passes 0.2 just in the two rows that contain a 0.5 frame, and those are the rows
        // where the cap drops time and the log line is expected.
        Assert.Equal(frames.Sum() > 0.2, LogLines.Any(l => l.Text.Contains("Fixed steps fell behind")));
    }

    [Fact]
    public void Time_scale_zero_pauses_scaled_time_but_not_real_time()
    {
        GameTime.TimeScale = 0;
        // Ten frames of 0.1 make one real second, while the scaled clock stays at 0 and the frame
        // counter still reaches 10.
        Step(10, 0.1);
        Assert.Equal(0f, GameTime.Time);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(1f, GameTime.RealTime, 4);
        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime, 4);
        Assert.Equal(10, GameTime.FrameCount);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Fast_mode_advances_one_target_frame_whatever_the_real_delta(int frameRate)
    {
        StartHost(fast: true);
        GameTime.TargetFrameRate = frameRate;
        // The deltas 5.0 and 0.0 are both ignored, and each frame adds one target frame instead:
        // 2/60 is about 0.033 seconds in total, 2/30 about 0.067.
        Host.RunFrame(5.0);
        Host.RunFrame(0.0);
        Assert.Equal(2f / frameRate, GameTime.Time, 5);
        Assert.Equal(0, Host.FrameInterval);
    }

    [Fact]
    public void Drawables_draw_by_layer_then_sorting_order_then_tree_order()
    {
        var root = new Node("root");
        // The lowest sorting order sits in the higher layer on purpose. It must still draw last,
        // which shows that the layer is compared before the order.
        AddSquare(root, "late layer", layer: 1, order: -5);
        AddSquare(root, "first child", layer: 0, order: 0);
        var parent = new Node("parent", root);
        AddSquare(parent, "nested child", layer: 0, order: 0);
        AddSquare(root, "front", layer: 0, order: 3);
        AddSquare(root, "back", layer: 0, order: -1);
        // A disabled drawable must be missing from the frame altogether, so its name is not in the
        // expected list.
        var hidden = AddSquare(root, "hidden", layer: 0, order: 0);
        hidden.Enabled = false;
        AddSquare(root, "last child", layer: 0, order: 0);

        Step();
        var drawn = Backend.Renderer.LastFrame.Select(c => c.Text).ToList();
        Assert.Equal(["back", "first child", "nested child", "last child", "front", "late layer"], drawn);

        // Moving the parent to the front of its siblings puts its child ahead of "first child",
        // which has the same layer and order. The child lands at index 1 because "back", with
        // order -1, still draws before it.
        parent.SiblingIndex = 0;
        Step();
        Assert.Equal("nested child", Backend.Renderer.LastFrame[1].Text);
    }

    [Fact]
    public void A_host_that_does_not_draw_builds_no_draw_list_but_still_lays_out_its_canvases()
    {
        // The fixture's host is shut down before the second one is made, so the nodes below are
        // created while just the new host is running.
        Host.Shutdown();
        var backend = new HeadlessBackend();
        var host = new EngineHost(backend, new EngineOptions { DataDir = DataDir, ResourcesRoot = ResourcesDir, NoDrawing = true });
        var probe = new Node("probe").AddComponent<PhaseProbe>();
        var canvas = new Node("canvas").AddComponent<Canvas>();
        var box = new Node("box", canvas.Node).AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(100, 50);

        host.RunFrame(FrameDelta);
        // The pass count is read after the first layout and before the box moves, so any growth
        // comes from the second frame.
        int passes = UiLayout.Passes;
        box.AnchoredPosition = new Vector2(10, 20);
        host.RunFrame(FrameDelta);

        Assert.DoesNotContain("render", probe.Journal);
        Assert.Contains("late", probe.Journal);
        Assert.Equal(0, host.DrawList.Count);
        Assert.Equal(0, backend.Renderer.FramesRendered);
        Assert.True(UiLayout.Passes > passes, "the frame laid out what changed");
        host.Shutdown();
    }

    [Fact]
    public void Logic_steps_between_two_drawn_frames_run_every_phase_but_draw_once_and_a_redraw_runs_no_logic()
    {
        var backend = Backend;
        var probe = new Node("probe").AddComponent<PhaseProbe>();
        AddSquare(new Node("squares"), "square", 0, 0);
        // This frame gets the probe started and gives the baselines for the frame and render
        // counters compared below.
        Step();
        int rendered = backend.Renderer.FramesRendered;
        int frame = GameTime.FrameCount;
        probe.Journal.Clear();

        // Two logic frames with one drawing: updates and the frame count rise by 2, renders by 1.
        Host.RunFrame(FrameDelta, draw: false);
        Host.RunFrame(FrameDelta, draw: true);

        Assert.Equal(2, probe.Journal.Count(e => e == "update"));
        Assert.Equal(1, probe.Journal.Count(e => e == "render"));
        Assert.Equal(rendered + 1, backend.Renderer.FramesRendered);
        Assert.Equal(frame + 2, GameTime.FrameCount);

        probe.Journal.Clear();
        // A redraw goes through the render phase alone, so the render count rises again while the
        // frame count stays where it was.
        Host.Redraw();

        Assert.Equal(["render"], probe.Journal);
        Assert.Equal(rendered + 2, backend.Renderer.FramesRendered);
        Assert.Equal(frame + 2, GameTime.FrameCount);
        Assert.NotEmpty(backend.Renderer.LastFrame);
    }

    private static Square AddSquare(Node parent, string name, int layer, int order)
    {
        var square = new Node(name, parent).AddComponent<Square>();
        square.RenderLayer = layer;
        square.SortingOrder = order;
        return square;
    }

    private sealed class Square : Behaviour, IDrawable
    {
        public int RenderLayer { get; set; }

        public int SortingOrder { get; set; }

        /// <summary>
        /// The name travels in the command's Text, which lets a test read the draw order back from
        /// the renderer's last frame.
        /// </summary>
        public void Draw(DrawList list) => list.Add(new DrawCommand { Kind = DrawCommandKind.Rect, Text = Name });
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public List<float> Deltas = new();

        protected override void FixedUpdate()
        {
            Steps++;
            // The delta is taken during the fixed step itself, because GameTime.DeltaTime has a
            // different meaning in the rest of the frame.
            Deltas.Add(GameTime.DeltaTime);
        }
    }

    /// <summary>
    /// Writes one word for each phase that reaches it. Input arrives only after a test registers
    /// the probe with Pointer.AddHandler, while the other phases come through the behaviour
    /// callbacks, the two sequences and IDrawable.
    /// </summary>
    private sealed class PhaseProbe : Behaviour, IPointerHandler, IDrawable
    {
        public List<string> Journal = new();
        public bool DestroyThisFrame;

        public int RenderLayer => 0;

        public int SortingOrder => 0;

        public void HandlePointer() => Journal.Add("input");

        public void Draw(DrawList list) => Journal.Add("render");

        protected override void Start()
        {
            StartSequence(EveryFrame());
            StartSequence(EndOfEveryFrame());
        }

        protected override void FixedUpdate() => Journal.Add("fixed");

        protected override void Update()
        {
            Journal.Add("update");
            if (DestroyThisFrame)
            {
                Destroy(Node);
            }
        }

        protected override void LateUpdate() => Journal.Add("late");

        protected override void OnDestroy()
        {
            Journal.Add("destroy");
            // Takes the probe out of the pointer's handlers so that it gets no input once
            // destroyed. This also runs for probes that were never registered.
            Pointer.RemoveHandler(this);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before writing means that the sequence leaves no entry until it is
                // resumed for the first time.
                yield return null;
                Journal.Add("sequence");
            }
        }

        private IEnumerator EndOfEveryFrame()
        {
            while (true)
            {
                // Resumes after rendering, which is why "end of frame" follows "render" in the
                // expected order.
                yield return Wait.EndOfFrame;
                Journal.Add("end of frame");
            }
        }
    }
}
