/*
 * Pins the timing and the transition rules of AnimatorStateMachine without a scene. Each test
 * builds a machine, from SixFrameClip, the soldier fixture or its own JSON, sets parameters or
 * calls Play, advances time and compares state, frame and recorded callbacks. Most expected
 * numbers come from clip length times update rate: a half-second clip at 60 updates per second
 * ends on update 30. Parameters take effect at the next Update, while Play acts at once.
 */
using Duneward.Engine.Animation;

namespace Duneward.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Builds a machine with one state, whose clip lasts 6 / 12 = 0.5 s at speed 1. The speed is
    /// written in the invariant culture, because a decimal comma, as in 0,5, would break the JSON.
    /// No default state is named, so the only state is the one it starts in.
    /// </summary>
    private static AnimatorStateMachine SixFrameClip(float speed, bool loop, out AnimatorFixture.Recorder recorder)
    {
        var controller = AnimatorControllerReader.Parse($$"""
            { "clips": [ { "name": "swing", "frames": ["0","1","2","3","4","5"], "fps": 12, "loop": {{(loop ? "true" : "false")}} } ],
              "states": [ { "name": "Swing", "clip": "swing", "speed": {{speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] }
            """, "six")!;
        var machine = new AnimatorStateMachine(controller);
        recorder = new AnimatorFixture.Recorder(machine);
        machine.Listener = recorder;
        return machine;
    }

    /// <summary>
    /// The end falls on update 0.5 / speed * rate: 60 per second at speed 2 gives 15, 30 per second
    /// at speed 0.5 gives 30.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 30)]
    [InlineData(30, 1f, 15)]
    [InlineData(120, 1f, 60)]
    [InlineData(24, 1f, 12)]
    [InlineData(60, 2f, 15)]
    [InlineData(30, 0.5f, 30)]
    public void A_six_frame_clip_at_12_fps_ends_on_the_exact_update_and_holds_its_last_frame(int rate, float speed, int endUpdate)
    {
        var machine = SixFrameClip(speed, loop: false, out var recorder);
        float dt = 1f / rate;

        // One update short of the end, the last frame already shows but nothing has been raised.
        recorder.Step(dt, endUpdate - 1);
        Assert.Empty(recorder.Calls);
        Assert.False(machine.IsClipFinished);
        Assert.Equal(5, machine.CurrentFrameIndex);

        recorder.Step(dt, 1);
        Assert.Equal([(endUpdate, "end@Swing")], recorder.Timed);
        Assert.True(machine.IsClipFinished);
        Assert.Equal(1f, machine.NormalizedTime);

        // A finished clip stays finished: 100 more updates raise no second end and don't push the
        // normalized time past 1.
        recorder.Step(dt, 100);
        Assert.Single(recorder.Calls);
        Assert.Equal(5, machine.CurrentFrameIndex);
        Assert.Equal(1f, machine.NormalizedTime);
    }

    [Fact]
    public void Clip_end_is_not_missed_when_the_frame_time_is_a_hair_short()
    {
        // 1/60 summed in double lands just below 0.5 after 30 steps; the frame tolerance still ends the clip there.
        var machine = SixFrameClip(1f, loop: false, out var recorder);
        recorder.Step(0.016666666f, 30);
        Assert.Equal([(30, "end@Swing")], recorder.Timed);
    }

    /// <summary>
    /// At 60 updates per second a frame lasts 5 updates, so 4 is still frame 0 and 5 is frame 1.
    /// After 65 updates 13 frames have gone by, and 13 mod 6 is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(29, 5)]
    [InlineData(30, 0)]
    [InlineData(65, 1)]
    public void A_looping_clip_wraps_its_frame_and_counts_passes(int updates, int expectedFrame)
    {
        var machine = SixFrameClip(1f, loop: true, out var recorder);
        recorder.Step(1f / 60, updates);

        Assert.Equal(expectedFrame, machine.CurrentFrameIndex);
        // The normalized time isn't wrapped: 65 updates read about 2.167, two whole passes and a
        // sixth. A looping clip also raises no clip end.
        Assert.Equal(updates / 30f, machine.NormalizedTime, 4);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Clip_lengths_are_frames_over_rate()
    {
        var machine = AnimatorFixture.Soldier(out _);
        Assert.Equal(0.5f, machine.GetClipLength("attack"));
        Assert.Equal(0.4f, machine.GetClipLength("run"));
        Assert.Equal(0.5f, machine.GetClipLength("death"));
        // An unknown clip name has length 0 rather than throwing.
        Assert.Equal(0f, machine.GetClipLength("fly"));
    }

    [Fact]
    public void Attack_trigger_plays_the_clip_raises_its_events_once_and_returns_to_idle_at_clip_end()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        // Lets Idle start and raise its own event first, so that the attack begins on update 2.
        recorder.Step(1f / 60, 1);
        machine.SetTrigger("attack");
        recorder.Step(1f / 60, 1);

        Assert.Equal("Attack", machine.CurrentStateName);
        Assert.Equal("a0", machine.CurrentFrameName);
        // Taking the transition uses up the trigger.
        Assert.False(machine.IsTriggerSet("attack"));

        recorder.Step(1f / 60, 40);

        // Entered on update 2; frame 3 shows 0.25 s later, frame 5 at 5/12 s, and the clip ends 0.5 s in.
        Assert.Equal(
            [(1, "event:breathe@Idle"), (17, "event:hit@Attack"), (27, "event:recover@Attack"), (32, "end@Attack"), (32, "event:breathe@Idle")],
            recorder.Timed);
        Assert.Equal("Idle", machine.CurrentStateName);
    }

    [Fact]
    public void A_long_step_raises_every_skipped_frame_event_once_per_pass_in_order()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        // Keeps Run from falling back to Idle later in the test; Attack has no condition on it.
        machine.SetBool("moving", true);
        machine.Play("Attack");
        // 0.45 s at 12 frames per second is 5.4 frames, so one update passes both event frames, 3
        // and 5, but not the end at 6.
        machine.Update(0.45f);
        Assert.Equal(["event:hit@Attack", "event:recover@Attack"], recorder.Calls);

        recorder.Calls.Clear();
        machine.Play("Run");
        // One second is 10 frames of a four-frame loop. Steps fall on frames 1, 3, 5, 7 and 9,
        // five in all, and 10 mod 4 leaves frame 2.
        machine.Update(1.0f);
        Assert.Equal(5, recorder.Calls.Count(c => c == "event:step@Run"));
        Assert.Equal(2, machine.CurrentFrameIndex);
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_used_or_reset()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        // Only a transition out of Run asks for "stop", so in Idle it has to wait.
        machine.SetTrigger("stop");
        recorder.Step(1f / 60, 5);
        Assert.True(machine.IsTriggerSet("stop"));

        machine.SetBool("moving", true);
        machine.SetFloat("speed", 1);
        // Run is entered on this update and left on the next one, although the trigger is already
        // set: the two moves don't happen in a single update.
        recorder.Step(1f / 60, 1);
        Assert.Equal("Run", machine.CurrentStateName);
        recorder.Step(1f / 60, 1);
        Assert.Equal("Idle", machine.CurrentStateName);
        Assert.False(machine.IsTriggerSet("stop"));

        machine.SetTrigger("stop");
        machine.ResetTrigger("stop");
        Assert.False(machine.IsTriggerSet("stop"));
    }

    [Fact]
    public void Conditions_met_over_several_quiet_frames_still_move_on_the_frame_they_all_hold()
    {
        // Frames in which nothing changes search no transition; each change must wake the search again.
        var machine = AnimatorFixture.Soldier(out var recorder);
        machine.SetBool("moving", true);
        recorder.Step(1f / 60, 20);
        // Setting the same value again and a speed still under the 0.1 limit must not cause a
        // move.
        machine.SetBool("moving", true);
        machine.SetFloat("speed", 0.05f);
        recorder.Step(1f / 60, 20);
        Assert.Equal("Idle", machine.CurrentStateName);

        machine.SetFloat("speed", 0.5f);
        recorder.Step(1f / 60, 1);
        Assert.Equal("Run", machine.CurrentStateName);

        machine.SetInteger("hp", 0);
        recorder.Step(1f / 60, 1);
        Assert.Equal("Death", machine.CurrentStateName);

        // Parameters put back to their defaults wake the search too: hp 10 again, and the trigger from Death to Attack.
        machine.ResetParameters();
        // Death has no transition back to Idle, so the test has to play Idle itself. It then stays
        // there, as the reset has also cleared "moving".
        machine.Play("Idle");
        recorder.Step(1f / 60, 10);
        Assert.Equal("Idle", machine.CurrentStateName);
        machine.SetTrigger("attack");
        recorder.Step(1f / 60, 1);
        Assert.Equal("Attack", machine.CurrentStateName);
    }

    [Fact]
    public void An_any_state_exit_time_transition_fires_from_a_state_without_one_of_its_own()
    {
        // An exit time of 1.5 counts passes of the looping clip. No parameter is ever set here, so
        // time alone has to bring the transition about.
        var controller = AnimatorControllerReader.Parse("""
            { "clips": [ { "name": "walk", "frames": ["0","1","2","3"], "fps": 8, "loop": true },
                         { "name": "rest", "frames": ["0"], "fps": 8, "loop": true } ],
              "states": [ { "name": "Walk", "clip": "walk" }, { "name": "Rest", "clip": "rest" } ],
              "defaultState": "Walk",
              "transitions": [ { "from": "any", "to": "Rest", "hasExitTime": true, "exitTime": 1.5 } ] }
            """, "walker")!;
        var machine = new AnimatorStateMachine(controller);

        // One and a half passes of a half-second clip: update 45 at 60 per second, with nothing set in between.
        for (int i = 0; i < 44; i++)
        {
            machine.Update(1f / 60);
        }

        Assert.Equal("Walk", machine.CurrentStateName);
        machine.Update(1f / 60);
        Assert.Equal("Rest", machine.CurrentStateName);
    }

    /// <summary>
    /// The 0.1 row shows that "greater" is strict. It also needs the limit held as a float: 0.1f
    /// widened to double is slightly above 0.1 and would pass.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "Idle")]
    [InlineData(true, 0.05f, "Idle")]
    [InlineData(true, 0.1f, "Idle")]
    [InlineData(true, 0.2f, "Run")]
    [InlineData(false, 1f, "Idle")]
    public void Bool_and_float_conditions_must_all_hold(bool moving, float speed, string expected)
    {
        var machine = AnimatorFixture.Soldier(out _);
        machine.SetBool("moving", moving);
        machine.SetFloat("speed", speed);
        machine.Update(1f / 60);
        Assert.Equal(expected, machine.CurrentStateName);
    }

    [Fact]
    public void A_trigger_re_enters_the_current_state_but_a_held_condition_does_not_restart_it()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        machine.SetTrigger("attack");
        machine.Update(1f / 60);
        // Moves 0.2 s into the attack, so that the zero StateTime below proves a restart.
        machine.Update(0.2f);
        machine.SetTrigger("attack");
        machine.Update(1f / 60);
        Assert.Equal("Attack", machine.CurrentStateName);
        Assert.Equal(0, machine.StateTime);

        // Both any-state transitions now hold. Death comes first and wins, and the trigger stays
        // set because the transition it belongs to was not taken.
        machine.SetInteger("hp", 0);
        machine.SetTrigger("attack");
        machine.Update(1f / 60);
        Assert.Equal("Death", machine.CurrentStateName);
        Assert.True(machine.IsTriggerSet("attack"));

        recorder.Calls.Clear();
        // The attack trigger is still waiting, yet Death must hold while hp is below 1. The 40
        // updates outlast its 0.5 s clip, so the single end also proves that the held condition
        // doesn't restart the state, which would keep the clip from ever ending.
        recorder.Step(1f / 60, 40);
        Assert.Equal("Death", machine.CurrentStateName);
        Assert.Equal(["end@Death"], recorder.Calls);
    }

    [Fact]
    public void Play_restarts_a_state_and_raises_its_first_frame_at_once()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        machine.Update(0.3f);
        recorder.Calls.Clear();

        // The event must arrive from Play itself, with no Update in between.
        Assert.True(machine.Play("Idle"));
        Assert.Equal(["event:breathe@Idle"], recorder.Calls);
        Assert.Equal(0, machine.StateTime);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        using var log = new LogCapture();
        // The record of messages logged once is static. It is cleared here so earlier tests can't
        // hide the expected messages, and again at the end so this test hides none from later
        // ones.
        Log.ResetOnce();
        var machine = AnimatorFixture.Soldier(out _);

        Assert.False(machine.Play("Fly"));
        machine.SetTrigger("jump");
        machine.SetTrigger("jump");
        // "attack" is declared as a trigger, so setting it as a bool must leave it unset.
        machine.SetBool("attack", true);
        machine.Update(1f / 60);

        Assert.Equal("Idle", machine.CurrentStateName);
        Assert.False(machine.IsTriggerSet("attack"));
        Assert.Single(log.Lines, l => l.Message.Contains("'jump'"));
        Assert.True(log.Has(LogLevel.Warning, "'Fly'"));
        Log.ResetOnce();
    }

    [Fact]
    public void A_listener_that_plays_another_state_ends_the_old_state_pass()
    {
        var machine = AnimatorFixture.Soldier(out var recorder);
        // Without this Run would have a reason to return to Idle.
        machine.SetBool("moving", true);
        recorder.OnEvent = name =>
        {
            if (name == "hit")
            {
                machine.Play("Run");
            }
        };
        machine.Play("Attack");
        // The update would also pass frame 5, but the switch to Run at frame 3 drops "recover".
        // The 0.2 s left over isn't played in Run either, or its step on frame 1 would be listed.
        machine.Update(0.45f);

        Assert.Equal(["event:hit@Attack"], recorder.Calls);
        Assert.Equal("Run", machine.CurrentStateName);
    }
}
