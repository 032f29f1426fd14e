using System.Collections;

namespace Duneward.Engine.Time;

/// <summary>Whether a tween applies a frame's value before or after moving its clock on by that frame's time.</summary>
public enum TweenStep
{
    /// <summary>The clock moves on first, so the first value shown is already one frame in and the last reaches the end.</summary>
    AdvanceThenApply,

    /// <summary>The value is applied first, so the first value shown is the start and the last falls short of the end.</summary>
    ApplyThenAdvance,

    /// <summary>
    /// As <see cref="AdvanceThenApply"/>, but the clock counts shares: each frame adds its time over the length to the share
    /// shown, and the tween ends once the share reaches 1 (a sum of shares rounds apart from a summed time over the length).
    /// </summary>
    AdvanceShareThenApply,
}

/// <summary>
/// A sequence step that moves a value over a length of time: yield it inside a sequence
/// (<c>yield return Tween.Over(0.3f, p => ..., ease)</c>) and the sequence goes on in the frame the tween ends.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Calls <paramref name="apply"/> once a frame with the share of <paramref name="duration"/> passed, eased by
    /// <paramref name="ease"/> when given, while that time has not run out; the share is not clamped, so the last frame
    /// may hand a little more than 1. The clock is scaled game time, or real time with <paramref name="realTime"/>
    /// (for what must move while the game is paused). A length of zero or less applies nothing and ends at once.
    /// </summary>
    public static IEnumerator Over(float duration, Action<float> apply, Func<float, float>? ease = null, bool realTime = false, TweenStep step = TweenStep.AdvanceThenApply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return step == TweenStep.AdvanceShareThenApply ? RunShares(duration, apply, ease, realTime) : RunElapsed(duration, apply, ease, realTime, step);
    }

    private static IEnumerator RunShares(float duration, Action<float> apply, Func<float, float>? ease, bool realTime)
    {
        float share = 0;
        while (duration > 0 && share < 1)
        {
            share += (realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime) / duration;
            apply(ease is null ? share : ease(share));
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator RunElapsed(float duration, Action<float> apply, Func<float, float>? ease, bool realTime, TweenStep step)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            if (step == TweenStep.ApplyThenAdvance)
            {
                apply(Share(elapsed, duration, ease));
                elapsed += realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            }
            else
            {
                elapsed += realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
                apply(Share(elapsed, duration, ease));
            }

            yield return Wait.NextFrame;
        }
    }

    private static float Share(float elapsed, float duration, Func<float, float>? ease)
    {
        float share = elapsed / duration;
        return ease is null ? share : ease(share);
    }
}
