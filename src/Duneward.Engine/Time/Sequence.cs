using System.Collections;
using Duneward.Engine.Core;

namespace Duneward.Engine.Time;

/// <summary>
/// A timed sequence: an iterator run step by step on a behaviour, started with <see cref="Behaviour.StartSequence"/>.
/// It ends when the iterator ends, throws (logged), is stopped, or its behaviour's node is deactivated or destroyed.
/// Yield it from another sequence to resume that one in the frame this one finishes. One made by
/// <see cref="Behaviour.MakeDelayedSequence"/> can be run again and again with <see cref="Behaviour.RestartSequence"/>.
/// </summary>
public sealed class Sequence : IWaitable
{
    // Timed waits compare doubles summed frame by frame; float durations like 0.1f sit a hair above their decimal.
    private const double TimeEpsilon = 1e-6;

    private readonly IEnumerator routine;
    private Sequence? nested;
    private Sequence? waiter;
    private List<Sequence>? moreWaiters;
    private double deadline;
    private Func<bool>? condition;
    private IWaitable? waitable;

    // Counts the starts, so a step that restarted its own sequence does not end the new run when it returns.
    private int runs;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    private Sequence(Behaviour owner, WaitThenAct routine)
        : this(owner, (IEnumerator)routine)
    {
        IsRestartable = true;
    }

    /// <summary>True until the sequence finished or was stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the sequence finished or was stopped.</summary>
    public bool IsDone => !IsRunning;

    /// <summary>The behaviour the sequence runs on.</summary>
    public Behaviour Owner { get; }

    internal WaitKind Waiting { get; private set; }

    internal int ScheduledFrame { get; private set; }

    /// <summary>Changes at every wait the sequence enters; an entry of a waiting list with an older stamp is stale.</summary>
    internal int Stamp { get; private set; }

    internal bool IsRestartable { get; }

    internal static Sequence Delayed(Behaviour owner, Wait wait, Action action) => new(owner, new WaitThenAct(wait, action));

    internal void Begin()
    {
        IsRunning = true;
        runs++;
        Advance();
    }

    /// <summary>Puts a restartable routine back to its first step; the sequence must not be running.</summary>
    internal void Rewind() => routine.Reset();

    /// <summary>Ends the sequence where it is; sequences waiting on it resume next frame.</summary>
    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Waiting = WaitKind.None;
        nested?.Stop();
        nested = null;
        Owner.SequenceEnded(this);
        ReleaseWaiters(resumeNow: false);
    }

    /// <summary>True when the polled wait is over; only called from the sequence phase.</summary>
    internal bool IsReady()
    {
        switch (Waiting)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                return GameTime.TimeAsDouble + TimeEpsilon >= deadline;
            case WaitKind.RealSeconds:
                return GameTime.RealTimeAsDouble + TimeEpsilon >= deadline;
            case WaitKind.Until:
                try
                {
                    return condition!();
                }
                catch (Exception ex)
                {
                    Log.Error($"Wait condition of a sequence on {Owner} failed; the sequence ends: {ex}");
                    Stop();
                    return false;
                }

            case WaitKind.Waitable:
                return waitable!.IsDone;
            default:
                return false;
        }
    }

    /// <summary>Clears the wait and runs the next step.</summary>
    internal void Resume()
    {
        Waiting = WaitKind.None;
        condition = null;
        waitable = null;
        Advance();
    }

    private void Advance()
    {
        int run = runs;
        while (IsRunning)
        {
            object? current;
            try
            {
                bool more = routine.MoveNext();
                if (run != runs)
                {
                    return;
                }

                if (!more)
                {
                    Finish();
                    return;
                }

                current = routine.Current;
            }
            catch (Exception ex)
            {
                Log.Error($"A sequence on {Owner} threw and ends: {ex}");
                if (run == runs)
                {
                    Finish();
                }

                return;
            }

            if (!IsRunning || Schedule(current))
            {
                return;
            }
        }
    }

    // Answers false when the yielded value is already satisfied and the routine may go straight on.
    private bool Schedule(object? yielded)
    {
        switch (yielded)
        {
            case null:
                Poll(WaitKind.NextFrame);
                return true;
            case Wait wait:
                return ScheduleWait(wait);
            case Sequence child:
                return WaitFor(child);
            case IEnumerator inner:
                var started = new Sequence(Owner, inner);
                Owner.TrackSequence(started);
                nested = started;
                started.Begin();
                if (WaitFor(started))
                {
                    return true;
                }

                nested = null;
                return false;
            case IWaitable other:
                waitable = other;
                Poll(WaitKind.Waitable);
                return true;
            default:
                Log.Once(LogLevel.Warning, "sequence-yield:" + yielded.GetType().FullName, $"A sequence yielded a {yielded.GetType().Name}, which is no wait; treated as next frame");
                Poll(WaitKind.NextFrame);
                return true;
        }
    }

    private bool ScheduleWait(Wait wait)
    {
        switch (wait.Kind)
        {
            case WaitKind.EndOfFrame:
                Waiting = WaitKind.EndOfFrame;
                Stamp++;
                Sequences.AddEndOfFrame(this);
                return true;
            case WaitKind.Seconds:
                deadline = GameTime.TimeAsDouble + (wait is Wait.Repeated repeated ? repeated.Duration : ((Wait.Timed)wait).Duration);
                break;
            case WaitKind.RealSeconds:
                deadline = GameTime.RealTimeAsDouble + ((Wait.Timed)wait).Duration;
                break;
            case WaitKind.Until:
                condition = ((Wait.Conditional)wait).Condition;
                break;
        }

        Poll(wait.Kind);
        return true;
    }

    private bool WaitFor(Sequence child)
    {
        if (!child.IsRunning)
        {
            return false;
        }

        if (child.waiter is null)
        {
            child.waiter = this;
        }
        else
        {
            (child.moreWaiters ??= new()).Add(this);
        }

        Waiting = WaitKind.Child;
        return true;
    }

    private void Poll(WaitKind kind)
    {
        Waiting = kind;
        ScheduledFrame = GameTime.FrameCount;
        Stamp++;
        Sequences.AddWaiting(this);
    }

    private void Finish()
    {
        IsRunning = false;
        Waiting = WaitKind.None;
        Owner.SequenceEnded(this);
        ReleaseWaiters(resumeNow: true);
    }

    private void ReleaseWaiters(bool resumeNow)
    {
        var first = waiter;
        waiter = null;
        if (first is not null)
        {
            Release(first, resumeNow);
        }

        if (moreWaiters is { } more)
        {
            moreWaiters = null;
            foreach (var other in more)
            {
                Release(other, resumeNow);
            }
        }
    }

    private void Release(Sequence parent, bool resumeNow)
    {
        if (!parent.IsRunning || parent.Waiting != WaitKind.Child)
        {
            return;
        }

        if (parent.nested == this)
        {
            parent.nested = null;
        }

        if (resumeNow)
        {
            parent.Resume();
        }
        else
        {
            // A stop can happen mid-teardown (a node being destroyed); the parent goes on next frame instead.
            parent.Poll(WaitKind.NextFrame);
        }
    }

    // One wait, then one action: the routine of a restartable sequence, rewound instead of made anew.
    private sealed class WaitThenAct(Wait wait, Action action) : IEnumerator
    {
        private int step;

        public object? Current => step == 1 ? wait : null;

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    return true;
                case 1:
                    step = 2;
                    action();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
