namespace Duneward.Engine.Time;

/// <summary>Something a sequence can yield and resume after once <see cref="IsDone"/> turns true (checked after Update).</summary>
public interface IWaitable
{
    /// <summary>True once the sequence waiting on this may go on.</summary>
    bool IsDone { get; }
}

/// <summary>
/// The waits a sequence can yield. <c>null</c> and <see cref="NextFrame"/> resume next frame after Update;
/// a yielded <see cref="Sequence"/> or nested iterator resumes in the frame it finishes. Wait objects hold no
/// per-sequence state, so one instance may be cached and yielded again and again.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame, after Update.</summary>
    public static Wait NextFrame { get; } = new Kinded(WaitKind.NextFrame);

    /// <summary>Resume after this frame was rendered.</summary>
    public static Wait EndOfFrame { get; } = new Kinded(WaitKind.EndOfFrame);

    internal abstract WaitKind Kind { get; }

    /// <summary>Resume once <paramref name="seconds"/> of scaled time passed (never in the same frame).</summary>
    public static Wait Seconds(float seconds) => new Timed(WaitKind.Seconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new Timed(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first later frame where <paramref name="condition"/> answers true.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new Conditional(condition);
    }

    /// <summary>
    /// A wait of scaled game time whose length is set anew before each yield (<c>yield return wait.For(seconds)</c>), so a
    /// sequence that waits again and again allocates nothing. The length is read when the wait is yielded, so several
    /// sequences may share one instance.
    /// </summary>
    public sealed class Repeated : Wait
    {
        /// <summary>The length the next yield waits, seconds.</summary>
        public float Duration { get; private set; }

        internal override WaitKind Kind => WaitKind.Seconds;

        /// <summary>Sets the length to <paramref name="seconds"/> and answers this wait, to be yielded.</summary>
        public Wait For(float seconds)
        {
            Duration = seconds;
            return this;
        }
    }

    internal sealed class Kinded(WaitKind kind) : Wait
    {
        internal override WaitKind Kind => kind;
    }

    internal sealed class Timed(WaitKind kind, float seconds) : Wait
    {
        internal override WaitKind Kind => kind;

        internal float Duration => seconds;
    }

    internal sealed class Conditional(Func<bool> condition) : Wait
    {
        internal override WaitKind Kind => WaitKind.Until;

        internal Func<bool> Condition => condition;
    }
}

/// <summary>What a suspended sequence is waiting for.</summary>
internal enum WaitKind
{
    None,
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    Waitable,
    EndOfFrame,
    Child,
}
