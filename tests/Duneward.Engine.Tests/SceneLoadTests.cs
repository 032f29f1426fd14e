/*
 * Checks what a scene load destroys, when it takes effect and how a sequence can wait for it. The
 * constructor registers two scenes whose builders attach probes, so the journal shows which
 * callbacks a load caused. Called between frames, LoadScene acts at once; called from Update, it
 * waits for the end of that frame.
 */
using System.Collections;
using Duneward.Engine.Core;

namespace Duneward.Engine.Tests;

public class SceneLoadTests : SceneTest
{
    /// <summary>
    /// The base constructor has already started a host, so the scenes are registered before any
    /// test body runs.
    /// </summary>
    public SceneLoadTests()
    {
        SceneManager.Register("Start", scene => AddProbe(scene.CreateNode("start-root"), "start"));
        SceneManager.Register("Main", scene =>
        {
            var hub = scene.CreateNode("hub");
            AddProbe(new Node("panel", hub), "main");
        });
    }

    [Fact]
    public void A_load_destroys_every_root_but_the_surviving_ones()
    {
        SceneManager.LoadScene("Start");
        var loose = new Node("loose");
        var keeper = new Node("keeper");
        var keeperChild = new Node("keeper-child", keeper);
        // Only the root is marked; its child survives because it hangs below it.
        EngineObject.DontDestroyOnLoad(keeper);
        var startRoot = SceneManager.ActiveScene.Find("start-root");
        Step();

        SceneManager.LoadScene("Main");
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.False(EngineObject.IsAlive(loose));
        Assert.False(EngineObject.IsAlive(startRoot));
        Assert.True(EngineObject.IsAlive(keeper));
        Assert.True(EngineObject.IsAlive(keeperChild));
        Assert.NotNull(SceneManager.ActiveScene.Find("hub/panel"));
        Assert.Contains("start.OnDestroy", Journal);
    }

    /// <summary>
    /// Awake runs within the loading frame, as the scene is built at its end, while Start waits for
    /// the next frame.
    /// </summary>
    [Fact]
    public void A_load_asked_during_a_frame_happens_at_its_end()
    {
        var loaded = new List<string>();
        SceneManager.SceneLoaded += scene => loaded.Add(scene.Name);
        var trigger = new Node("trigger").AddComponent<LoadOnUpdate>();
        trigger.Scene = "Main";

        Step();
        Assert.Equal(["Main"], loaded);
        Assert.Contains("main.Awake", Journal);
        Assert.DoesNotContain("main.Start", Journal);
        // The node that asked for the load is an ordinary root, so the load destroys it as well.
        Assert.False(EngineObject.IsAlive(trigger));

        Step();
        Assert.Contains("main.Start", Journal);
    }

    [Fact]
    public void An_async_load_reports_progress_and_resumes_a_waiting_sequence()
    {
        var keeper = new Node("transition");
        // The waiting sequence ends with its node, so the node must survive the load for the
        // sequence to resume.
        EngineObject.DontDestroyOnLoad(keeper);
        var waiter = keeper.AddComponent<AsyncLoader>();
        // This frame runs Start, which begins the load; the operation must still be pending
        // afterwards.
        Step();
        var operation = waiter.Operation!;
        Assert.False(operation.IsDone);
        Assert.InRange(operation.Progress, 0f, 0.99f);

        RunUntil("sequence resumed after load", () => waiter.ResumedIn is not null, 10);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Main", waiter.ResumedIn);
        Assert.Same(SceneManager.ActiveScene, operation.Scene);
    }

    [Fact]
    public void An_unregistered_scene_is_logged_and_nothing_is_destroyed()
    {
        var node = new Node("stays");
        // The name is checked before anything is torn down, so a wrong name leaves the current
        // scene as it was.
        SceneManager.LoadScene("Nowhere");
        Step();
        Assert.True(EngineObject.IsAlive(node));
        Assert.Contains(Errors, e => e.Contains("\"Nowhere\" is not registered"));
    }

    /// <summary>
    /// Asks for the load in the middle of a frame, which a test body between frames cannot do.
    /// </summary>
    private sealed class LoadOnUpdate : Behaviour
    {
        public string Scene = "";

        protected override void Update() => SceneManager.LoadScene(Scene);
    }

    private sealed class AsyncLoader : Behaviour
    {
        public SceneLoadOperation? Operation;
        public string? ResumedIn;

        protected override void Start() => StartSequence(Load());

        private IEnumerator Load()
        {
            // Stored before the yield so that the test can watch the operation while the sequence
            // is still waiting.
            Operation = SceneManager.LoadSceneAsync("Main");
            yield return Operation;
            ResumedIn = SceneManager.ActiveScene.Name;
        }
    }
}
