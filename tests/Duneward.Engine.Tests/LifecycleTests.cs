/*
 * Checks when a behaviour's callbacks run: waking, enabling, starting, updating, disabling and
 * destroying. Most tests attach probes that write "label.Callback" into the shared Journal, cause
 * one change or frame at a time, and compare the entries. Changes to Enabled or to a node's active
 * state act at once, while Start, the updates and destruction happen inside a frame. A delta of 0
 * is used where fixed updates would only add noise.
 */
using Duneward.Engine.Core;

namespace Duneward.Engine.Tests;

public class LifecycleTests : SceneTest
{
    [Fact]
    public void A_probe_sees_the_whole_lifecycle_in_order()
    {
        var node = new Node("probe");
        var probe = AddProbe(node, "p");
        Assert.Equal(["p.Awake", "p.OnEnable"], Journal);

        Journal.Clear();
        // A delta of 0.02 is exactly one fixed step, so FixedUpdate appears once.
        Step(1, 0.02);
        Assert.Equal(["p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], Journal);

        Journal.Clear();
        probe.Enabled = false;
        Step();
        probe.Enabled = true;
        // Destroying adds nothing to the journal yet. The node still gets the updates of the next
        // frame, and OnDisable and OnDestroy follow them.
        EngineObject.Destroy(node);
        Assert.Equal(["p.OnDisable", "p.OnEnable"], Journal);
        // Start is missing from this frame because it already ran, and being enabled again does
        // not repeat it.
        Step(1, 0.0);
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], Journal);
    }

    [Fact]
    public void Every_node_of_a_loaded_scene_wakes_before_any_start_runs()
    {
        // The three nodes are made in different ways, through the scene, as a child and as a free
        // root, and the rule must hold for all of them.
        SceneManager.Register("Main", scene =>
        {
            var a = scene.CreateNode("a");
            AddProbe(a, "a");
            var b = new Node("b", a);
            AddProbe(b, "b");
            AddProbe(new Node("c"), "c");
        });

        SceneManager.LoadScene("Main");
        Step();

        int lastAwake = Journal.FindLastIndex(e => e.EndsWith(".Awake"));
        int firstStart = Journal.FindIndex(e => e.EndsWith(".Start"));
        Assert.Equal(3, Journal.Count(e => e.EndsWith(".Awake")));
        Assert.True(lastAwake < firstStart, string.Join(", ", Journal));
    }

    [Fact]
    public void Awake_inside_a_hold_sees_fields_set_after_add()
    {
        var node = new Node("n");
        FieldReader reader;
        // The hold puts off waking until it is disposed. Without it Awake would run inside
        // AddComponent and see 0 instead of 7.
        using (Activation.Hold())
        {
            reader = node.AddComponent<FieldReader>();
            reader.Value = 7;
        }

        Assert.Equal(7, reader.SeenInAwake);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_enables_nor_starts()
    {
        var node = new Node("n");
        node.SetActive(false);
        var probe = AddProbe(node, "p");
        probe.Enabled = false;
        Assert.Empty(Journal);

        // Activating the node wakes the probe although it is disabled. OnEnable and Start wait
        // until Enabled is set.
        node.SetActive(true);
        Step(3, 0);
        Assert.Equal(["p.Awake"], Journal);

        probe.Enabled = true;
        Step(1, 0);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Journal);
    }

    [Fact]
    public void Enable_and_disable_cascade_down_the_tree_but_respect_own_flags()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        AddProbe(root, "root");
        AddProbe(child, "child");
        // The node is inactive, so its probe has not woken. It must stay silent while the root is
        // switched off and on.
        AddProbe(hidden, "hidden");
        Journal.Clear();

        root.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable"], Journal);

        Journal.Clear();
        root.SetActive(true);
        Assert.Equal(["root.OnEnable", "child.OnEnable"], Journal);

        Journal.Clear();
        // This is the first time the node is active, so Awake comes along with OnEnable.
        hidden.SetActive(true);
        Assert.Equal(["hidden.Awake", "hidden.OnEnable"], Journal);
    }

    [Fact]
    public void Updates_run_in_the_order_behaviours_were_enabled()
    {
        var a = AddProbe(new Node("a"), "a");
        AddProbe(new Node("b"), "b");
        AddProbe(new Node("c"), "c");
        Step();
        // Switching the behaviour off and on moves it to the end of the update order, behind b and
        // c.
        a.Enabled = false;
        a.Enabled = true;
        Journal.Clear();

        Step(1, 0);
        Assert.Equal(["b.Update", "c.Update", "a.Update"], Journal.Where(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void A_component_added_during_update_wakes_at_once_and_starts_before_its_first_update()
    {
        var spawner = new Node("spawner").AddComponent<Spawner>();
        spawner.Journal = Journal;
        // The probe is created in the middle of this frame: it wakes and is enabled at once, but
        // gets no Start, Update or LateUpdate until the next one.
        Step(1, 0);
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], Journal);

        Step(1, 0);
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update", "spawned.LateUpdate"], Journal);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        // The thrower is enabled first, so its exception comes before the good probe's turn to
        // update.
        new Node("bad").AddComponent<Thrower>();
        AddProbe(new Node("good"), "good");
        Journal.Clear();

        Step(1, 0);
        Assert.Contains("good.Update", Journal);
        Assert.Contains(Errors, e => e.Contains("boom"));
    }

    private sealed class FieldReader : Behaviour
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so that a missing Awake can be told from one that read the default 0.
        /// </summary>
        public int SeenInAwake = -1;

        protected override void Awake() => SeenInAwake = Value;
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Limits the spawner to one probe, however many frames run.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (done)
            {
                return;
            }

            done = true;
            // The journal and label must be in place before Awake and OnEnable write their
            // entries, which happens when the hold ends.
            using (Activation.Hold())
            {
                var probe = new Node("spawned").AddComponent<Probe>();
                probe.Journal = Journal;
                probe.Label = "spawned";
            }
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
