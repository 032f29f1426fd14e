/*
 * Compares Tween.Over with loops written by hand, and checks how a tween behaves when a sequence
 * waits on it, is stopped or runs while time is paused. Sequences start on the runner component
 * and move on with Step, while their callbacks fill local lists that the asserts read afterwards.
 * StartSequence runs a routine up to its first wait at once, so a first value is there before
 * another frame has run, and the expected counts include it.
 */
using System.Collections;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Tests;

public class TweenTests : SceneTest
{
    /// <summary>
    /// Uneven frame lengths let rounding build up differently when times are summed and when shares
    /// are summed. One round of the five lasts about 0.13 s.
    /// </summary>
    private static readonly double[] Deltas = [1.0 / 60, 1.0 / 30, 0.013, 1.0 / 60, 0.05];

    private readonly Owner runner;

    public TweenTests()
    {
        runner = new Node("runner").AddComponent<Owner>();
        Step();
    }

    [Theory]
    [InlineData(0.15f, TweenStep.ApplyThenAdvance, false, 1f)]
    [InlineData(0.15f, TweenStep.AdvanceThenApply, false, 1f)]
    [InlineData(0.4f, TweenStep.AdvanceThenApply, false, 0.5f)]
    [InlineData(0.3f, TweenStep.AdvanceThenApply, true, 0f)]
    [InlineData(0.3f, TweenStep.ApplyThenAdvance, true, 0.25f)]
    [InlineData(0.05f, TweenStep.AdvanceThenApply, false, 1f)]
    [InlineData(0.6f, TweenStep.AdvanceShareThenApply, false, 1f)]
    [InlineData(0.8f, TweenStep.AdvanceShareThenApply, false, 0.5f)]
    [InlineData(0.3f, TweenStep.AdvanceShareThenApply, true, 0f)]
    public void A_tween_shows_the_values_of_the_hand_written_loop_in_the_same_frames_and_ends_in_its_frame(float duration, TweenStep step, bool realTime, float timeScale)
    {
        GameTime.TimeScale = timeScale;
        // There is no clamp, so an overshoot shows: the 0.05 s row ends at a share of about 1.33,
        // which eases to about 1.04, and the tween has to give the same.
        static float Ease(float share) => 1 - ((1 - share) * (1 - share) * (1 - share));
        var byHand = new List<(int, float)>();
        var byTween = new List<(int, float)>();

        IEnumerator HandLoop()
        {
            if (step == TweenStep.AdvanceShareThenApply)
            {
                // The loop that keeps a share: it reaches 1 a little apart from one that keeps the time passed.
                float t = 0;
                do
                {
                    // Divides each delta before adding it, where the loop below adds first and
                    // divides later. The sums can differ in their last bits, and the lists are
                    // compared exactly.
                    t += (realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime) / duration;
                    byHand.Add((GameTime.FrameCount, Ease(t)));
                    yield return Wait.NextFrame;
                }
                while (t < 1);

                // -1 marks the frame in which the routine goes on after its loop. Ease gives
                // nothing below 0 for the shares that occur here, so the marker cannot be mistaken
                // for a value.
                byHand.Add((GameTime.FrameCount, -1));
                yield break;
            }

            float elapsed = 0;
            while (elapsed < duration)
            {
                // Applying first starts the list at share 0 and stops short of 1; advancing first
                // starts one delta in and ends at 1 or above.
                if (step == TweenStep.ApplyThenAdvance)
                {
                    byHand.Add((GameTime.FrameCount, Ease(elapsed / duration)));
                    elapsed += realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
                }
                else
                {
                    elapsed += realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
                    byHand.Add((GameTime.FrameCount, Ease(elapsed / duration)));
                }

                yield return Wait.NextFrame;
            }

            byHand.Add((GameTime.FrameCount, -1));
        }

        IEnumerator WithTween()
        {
            // Ease goes in as an argument, so the callback receives a value that is already eased
            // and needs no further work.
            yield return Tween.Over(duration, share => byTween.Add((GameTime.FrameCount, share)), Ease, realTime, step);
            byTween.Add((GameTime.FrameCount, -1));
        }

        runner.StartSequence(HandLoop());
        runner.StartSequence(WithTween());
        // Reading byHand[^1] is valid because StartSequence has already run HandLoop to its first
        // wait. The marker ends the loop, and the cap of 200 frames ends it if no marker comes.
        for (int frame = 0; frame < 200 && byHand[^1].Item2 != -1; frame++)
        {
            Step(1, Deltas[frame % Deltas.Length]);
        }

        Assert.True(byHand.Count > 2);
        Assert.Equal(byHand, byTween);
    }

    [Fact]
    public void A_share_clock_rounds_apart_from_a_time_clock_so_a_loop_that_keeps_a_share_needs_it()
    {
        var byShares = new List<float>();
        var byTime = new List<float>();
        runner.StartSequence(Tween.Over(0.6f, byShares.Add, step: TweenStep.AdvanceShareThenApply));
        runner.StartSequence(Tween.Over(0.6f, byTime.Add));

        // Sixty frames of this pattern last about 1.56 s, well past 0.6 s, so both tweens have
        // ended by then.
        for (int frame = 0; frame < 60; frame++)
        {
            Step(1, Deltas[frame % Deltas.Length]);
        }

        Assert.Equal(byTime.Count, byShares.Count);
        Assert.True(byShares[^1] >= 1);
        Assert.NotEqual(byTime, byShares);
    }

    [Theory]
    [InlineData(0f, TweenStep.AdvanceThenApply)]
    [InlineData(-1f, TweenStep.AdvanceThenApply)]
    [InlineData(0f, TweenStep.AdvanceShareThenApply)]
    [InlineData(-1f, TweenStep.AdvanceShareThenApply)]
    public void A_tween_of_no_length_applies_nothing_and_the_sequence_goes_straight_on(float duration, TweenStep step)
    {
        var applied = new List<float>();
        bool after = false;
        IEnumerator Routine()
        {
            yield return Tween.Over(duration, applied.Add, step: step);
            after = true;
        }

        runner.StartSequence(Routine());

        // No frame has run since the start, so the routine must have passed the empty tween inside
        // StartSequence itself.
        Assert.True(after);
        Assert.Empty(applied);
    }

    [Fact]
    public void Scaled_time_holds_a_tween_while_paused_and_real_time_moves_it()
    {
        GameTime.TimeScale = 0;
        // A paused frame goes first, because the first pass inside StartSequence already reads the
        // delta of the current frame.
        Step();
        var scaled = new List<float>();
        var real = new List<float>();
        runner.StartSequence(Tween.Over(1f, scaled.Add));
        runner.StartSequence(Tween.Over(1f, real.Add, realTime: true));

        Step(10);

        Assert.All(scaled, share => Assert.Equal(0f, share));
        // Eleven deltas of 1/60 s: one from the pass inside StartSequence and ten from Step. The
        // default step therefore advances before it applies; the other order would end at 10/60.
        Assert.InRange(real[^1], 10.5f / 60, 11.5f / 60);
        Assert.Equal(11, scaled.Count);
    }

    [Fact]
    public void Stopping_the_sequence_stops_the_tween_it_waits_on()
    {
        var applied = new List<float>();
        IEnumerator Routine()
        {
            yield return Tween.Over(1f, applied.Add);
        }

        var sequence = runner.StartSequence(Routine());
        Step(3);
        // Counted before the stop, so that a value applied in the five later frames would show as
        // a difference.
        int before = applied.Count;
        runner.StopSequence(sequence);
        Step(5);

        Assert.Equal(before, applied.Count);
    }

    /// <summary>
    /// An empty component that gives the tests something to start sequences on.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }
}
