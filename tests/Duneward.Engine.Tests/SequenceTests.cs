/*
 * Checks when sequences resume, in what order they act and what ends them. Iterators and delayed
 * actions write the frame number and a label into the shared marks list, and tests compare frame
 * differences and label order. Starting a sequence runs it at once up to its first yield, so a
 * first mark belongs to the frame in which it was started. Frames advance by 1/60 second through
 * Step or RunUntil, which turns wait lengths into frame counts.
 */
using System.Collections;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Tests;

public class SequenceTests : SceneTest
{
    private readonly Owner runner;
    /// <summary>
    /// Filled in the order in which things happen, so the position in the list shows the order
    /// within a frame.
    /// </summary>
    private readonly List<(int Frame, string Label)> marks = new();

    /// <summary>
    /// One frame passes first, so tests begin between frames with a runner that is already active.
    /// </summary>
    public SequenceTests()
    {
        runner = new Node("runner").AddComponent<Owner>();
        Step();
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60; at half speed it takes 60, and real seconds ignore a
    /// time scale of 0. A condition that is already true still costs one frame, while a finished
    /// sequence costs none, so its waiter goes on within the starting call.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("next frame", 1)]
    [InlineData("scaled seconds", 30)]
    [InlineData("scaled seconds at half speed", 60)]
    [InlineData("real seconds while paused", 30)]
    [InlineData("end of frame", 1)]
    [InlineData("until", 3)]
    [InlineData("until already true", 1)]
    [InlineData("finished sequence", 0)]
    public void A_wait_resumes_its_sequence_in_the_expected_frame(string wait, int expectedFrames)
    {
        int startFrame = GameTime.FrameCount;
        object? yielded = wait switch
        {
            "null" => null,
            "next frame" => Wait.NextFrame,
            "scaled seconds" => Wait.Seconds(0.5f),
            "scaled seconds at half speed" => Wait.Seconds(0.5f),
            "real seconds while paused" => Wait.RealSeconds(0.5f),
            "end of frame" => Wait.EndOfFrame,
            "until" => Wait.Until(() => GameTime.FrameCount >= startFrame + 3),
            "until already true" => Wait.Until(() => true),
            "finished sequence" => runner.StartSequence(Empty()),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        // Set after the wait was made but before it is yielded, so the scale has to be applied
        // while the wait runs.
        GameTime.TimeScale = wait.Contains("half") ? 0.5f : wait.Contains("paused") ? 0f : 1f;

        runner.StartSequence(Mark(yielded));
        // The iterator ran up to its yield inside StartSequence, before any further frame.
        Assert.Equal([(startFrame, "begin")], marks.Take(1));
        RunUntil("sequence resumed", () => marks.Count == 2, 200);

        Assert.Equal(expectedFrames, marks[1].Frame - startFrame);
    }

    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.37f, 0.5f)]
    public void A_repeated_wait_resumes_in_the_frame_a_fresh_wait_of_its_length_does(float seconds, float timeScale)
    {
        GameTime.TimeScale = timeScale;
        // One wait object is reused through For, and it must behave like a new Wait.Seconds of the
        // same length.
        var shared = new Wait.Repeated();
        IEnumerator Waits(Wait first, string label)
        {
            yield return first;
            marks.Add((GameTime.FrameCount, label));
        }

        runner.StartSequence(Waits(Wait.Seconds(seconds), "fresh"));
        runner.StartSequence(Waits(shared.For(seconds), "repeated"));

        // Set again before the second has resumed: the length was taken when it was yielded.
        runner.StartSequence(Waits(shared.For(10f), "later"));
        // The ten-second wait needs at least 600 frames, more than the 400 allowed here, so the
        // two marks come from the other sequences.
        RunUntil("both resumed", () => marks.Count == 2, 400);

        Assert.Equal(["fresh", "repeated"], marks.Select(mark => mark.Label));
        Assert.Equal(marks[0].Frame, marks[1].Frame);
    }

    /// <summary>
    /// An end-of-frame wait made in Update resumes in that same frame, while the others must wait
    /// for the next one. Started between frames, as in the earlier theory, the end-of-frame wait
    /// takes one frame.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("until already true", 1)]
    [InlineData("end of frame", 0)]
    public void A_wait_made_during_update_never_resumes_before_its_time(string wait, int expectedFrames)
    {
        var starter = new Node("starter").AddComponent<StartInUpdate>();
        starter.Routine = () => Mark(wait switch
        {
            "null" => null,
            "until already true" => Wait.Until(() => true),
            _ => Wait.EndOfFrame,
        });
        RunUntil("sequence resumed", () => marks.Count == 2, 10);

        Assert.Equal(expectedFrames, marks[1].Frame - marks[0].Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_on_another_sequence_resumes_in_the_frame_it_finishes(bool nestedIterator)
    {
        IEnumerator Child()
        {
            yield return Wait.Seconds(0.1f);
            marks.Add((GameTime.FrameCount, "child done"));
        }

        IEnumerator Parent()
        {
            // A bare iterator and an already started sequence must both be accepted as something
            // to wait on.
            yield return nestedIterator ? Child() : runner.StartSequence(Child());
            marks.Add((GameTime.FrameCount, "parent resumed"));
        }

        runner.StartSequence(Parent());
        RunUntil("parent resumed", () => marks.Count == 2);

        // The parent resumes after the child's last step but in the same frame, without losing
        // one.
        Assert.Equal("child done", marks[0].Label);
        Assert.Equal(marks[0].Frame, marks[1].Frame);
    }

    [Theory]
    [InlineData("deactivate node")]
    [InlineData("deactivate parent")]
    [InlineData("destroy node")]
    [InlineData("destroy behaviour")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void A_sequence_stops_for_good(string how)
    {
        var parent = new Node("parent");
        var node = new Node("node", parent);
        var owner = node.AddComponent<Owner>();
        // The first tick is marked inside this call, then one follows per frame.
        var sequence = owner.StartSequence(Ticks());
        Step();
        int before = marks.Count;

        switch (how)
        {
            case "deactivate node": node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy node": EngineObject.Destroy(node); break;
            case "destroy behaviour": EngineObject.Destroy(owner); break;
            case "stop all": owner.StopAllSequences(); break;
            case "stop one": owner.StopSequence(sequence); break;
        }

        Step();
        // Counted after one more frame, because a destroy may take effect only at the end of the
        // frame and let one last tick through.
        int afterStop = marks.Count;
        Assert.True(afterStop - before <= 1, "at most the frame of a deferred destroy runs");
        // Activating the nodes again must not revive the sequence; the five frames that follow
        // would show new ticks.
        node.SetActive(true);
        parent.SetActive(true);
        Step(5);

        Assert.Equal(afterStop, marks.Count);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void An_exception_ends_only_its_own_sequence()
    {
        IEnumerator Faulty()
        {
            yield return null;
            // Thrown in the first frame after the start, while the healthy sequence goes on
            // through the remaining steps.
            throw new InvalidOperationException("sequence fault");
        }

        var faulty = runner.StartSequence(Faulty());
        var healthy = runner.StartSequence(Ticks());
        Step(3);

        Assert.False(faulty.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Contains(Errors, e => e.Contains("sequence fault") && e.Contains("InvalidOperationException"));
        // Ticks marks once on starting and once in each of the three frames, so one is subtracted
        // from four.
        Assert.Equal(3, marks.Count(m => m.Label == "tick") - 1);
    }

    [Fact]
    public void A_parent_waiting_on_a_stopped_child_goes_on_next_frame()
    {
        var child = runner.StartSequence(Ticks());
        IEnumerator Parent()
        {
            yield return child;
            marks.Add((GameTime.FrameCount, "parent resumed"));
        }

        runner.StartSequence(Parent());
        int frame = GameTime.FrameCount;
        // The child never reaches its end, yet its waiter must not hang: it is released in the
        // next frame, not inside this call.
        runner.StopSequence(child);
        Step();

        Assert.Contains((frame + 1, "parent resumed"), marks);
    }

    [Fact]
    public void Starting_on_an_inactive_node_answers_a_finished_sequence()
    {
        var node = new Node("off");
        var owner = node.AddComponent<Owner>();
        node.SetActive(false);

        // The body does not run even up to its first yield, which is why no tick is marked.
        var sequence = owner.StartSequence(Ticks());
        Assert.False(sequence.IsRunning);
        Assert.Empty(marks);
    }

    /// <summary>
    /// A delayed sequence takes its place in the order from its latest restart and not from when it
    /// was made: between the two fresh ones normally, after the second when restarted midway.
    /// </summary>
    [Theory]
    [InlineData("scaled seconds", false)]
    [InlineData("scaled seconds", true)]
    [InlineData("repeated", false)]
    [InlineData("repeated", true)]
    [InlineData("next frame", false)]
    [InlineData("end of frame", true)]
    public void A_delayed_sequence_acts_in_the_frame_and_order_a_new_sequence_would(string kind, bool restartedMidway)
    {
        var repeated = new Wait.Repeated();
        Wait MakeWait() => kind switch
        {
            "scaled seconds" => Wait.Seconds(0.25f),
            "repeated" => repeated.For(0.25f),
            "next frame" => Wait.NextFrame,
            _ => Wait.EndOfFrame,
        };

        IEnumerator Fresh(string label)
        {
            yield return MakeWait();
            marks.Add((GameTime.FrameCount, label));
        }

        var delayed = runner.MakeDelayedSequence(MakeWait(), () => marks.Add((GameTime.FrameCount, "delayed")));
        runner.StartSequence(Fresh("first"));
        runner.RestartSequence(delayed);
        if (restartedMidway)
        {
            // Five frames fall well inside the 15 that 0.25 seconds take. The other waits would
            // already be over after one frame, so no frame is run for them.
            Step(kind == "scaled seconds" || kind == "repeated" ? 5 : 0);
            // Leaves a stopped sequence between the live ones, which must neither act nor disturb
            // their order.
            runner.StopSequence(runner.StartSequence(Fresh("stopped")));
            runner.StartSequence(Fresh("second"));
            runner.RestartSequence(delayed);
        }
        else
        {
            runner.StartSequence(Fresh("second"));
        }

        RunUntil("all acted", () => marks.Count == 3, 200);
        // Longer than the 15-frame wait, so a second action left over from the first start would
        // add a fourth mark.
        Step(20);

        Assert.Equal(restartedMidway ? ["first", "second", "delayed"] : ["first", "delayed", "second"], marks.Select(m => m.Label));
        Assert.Equal(marks[1].Frame, marks[2].Frame);
        Assert.True(delayed.IsDone);
    }

    [Fact]
    public void A_delayed_sequence_restarted_from_its_action_runs_again_from_its_wait()
    {
        // Declared before it is assigned because the action refers to the sequence it belongs to.
        Sequence? repeating = null;
        repeating = runner.MakeDelayedSequence(Wait.Seconds(0.1f), () =>
        {
            marks.Add((GameTime.FrameCount, "tick"));
            if (marks.Count < 3)
            {
                // Restarting from inside its own action begins a full new wait: 0.1 seconds is 6
                // frames, giving marks at 6, 12 and 18. The third mark does not restart it.
                runner.RestartSequence(repeating!);
            }
        });

        int start = GameTime.FrameCount;
        runner.RestartSequence(repeating);
        Step(40);

        Assert.Equal([start + 6, start + 12, start + 18], marks.Select(m => m.Frame));
        Assert.False(repeating.IsRunning);
    }

    [Fact]
    public void A_delayed_sequence_ends_with_its_node_and_restarts_only_on_an_active_one()
    {
        var node = new Node("node");
        var owner = node.AddComponent<Owner>();
        var delayed = owner.MakeDelayedSequence(Wait.NextFrame, () => marks.Add((GameTime.FrameCount, "acted")));
        owner.RestartSequence(delayed);
        // Deactivated before the wait is over, so the action never runs.
        node.SetActive(false);
        Step(3);
        Assert.Empty(marks);

        // On an inactive node the restart is ignored without an exception.
        owner.RestartSequence(delayed);
        Step(3);
        Assert.Empty(marks);
        Assert.False(delayed.IsRunning);

        node.SetActive(true);
        // The same sequence object is usable again once its node is active.
        owner.RestartSequence(delayed);
        Step(3);
        Assert.Single(marks);
    }

    [Fact]
    public void Only_a_delayed_sequence_of_the_same_behaviour_can_be_restarted()
    {
        var other = new Node("other").AddComponent<Owner>();
        var iterator = runner.StartSequence(Ticks());
        var othersDelayed = other.MakeDelayedSequence(Wait.NextFrame, () => { });

        // An iterator cannot be wound back to its beginning, so only sequences made by
        // MakeDelayedSequence are accepted, and only by the behaviour that made them.
        Assert.Throws<ArgumentException>(() => runner.RestartSequence(iterator));
        Assert.Throws<ArgumentException>(() => runner.RestartSequence(othersDelayed));
        // The refused restart must leave the running sequence untouched.
        Assert.True(iterator.IsRunning);
    }

    /// <summary>
    /// Leaves two marks around one wait; tests take their frame difference as the length of the
    /// wait.
    /// </summary>
    private IEnumerator Mark(object? wait)
    {
        marks.Add((GameTime.FrameCount, "begin"));
        yield return wait;
        marks.Add((GameTime.FrameCount, "resumed"));
    }

    /// <summary>
    /// Has no end of its own, so it stops only when something outside ends it.
    /// </summary>
    private IEnumerator Ticks()
    {
        while (true)
        {
            marks.Add((GameTime.FrameCount, "tick"));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The yield break makes this an iterator that finishes on its first advance.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    private sealed class Owner : Behaviour
    {
    }

    private sealed class StartInUpdate : Behaviour
    {
        public Func<IEnumerator>? Routine;

        protected override void Update()
        {
            if (Routine is { } routine)
            {
                // Cleared before the start so that the routine begins in one Update only.
                Routine = null;
                StartSequence(routine());
            }
        }
    }
}
