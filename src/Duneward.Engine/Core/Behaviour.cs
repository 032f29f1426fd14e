using System.Collections;
using System.Reflection;
using Duneward.Engine.Time;

namespace Duneward.Engine.Core;

/// <summary>
/// A component with game logic. Execution order: Awake (when its node first becomes active, even if disabled),
/// OnEnable, Start (before its first update), FixedUpdate / Update / LateUpdate every frame while enabled,
/// OnDisable, OnDestroy. Within one phase behaviours run in the order they were enabled.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, (bool Update, bool Late, bool Fixed)> overrides = new();
    private bool enabled = true;
    private bool awoken;
    private bool started;
    private bool startQueued;
    private int updateSlot = -1;
    private int lateSlot = -1;
    private int fixedSlot = -1;
    private List<Sequence>? sequences;
    private int delayedSequences;

    // Which phases this behaviour's type overrides, looked up once: a pooled object wakes again and again in the fight.
    private (bool Update, bool Late, bool Fixed)? phases;

    /// <summary>Whether the behaviour wants to run; OnEnable/OnDisable follow changes while its node is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Node is not null)
            {
                Refresh();
            }
        }
    }

    /// <summary>True while enabled on a node active in the hierarchy (the behaviour updates).</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal override bool WantsLive => enabled;

    internal bool HasStarted => started;

    /// <summary>
    /// Runs <paramref name="routine"/> as a timed sequence; its first step runs at once, inside this call. It keeps running
    /// while the behaviour is disabled and ends for good when the node is deactivated or destroyed; on an inactive node it is not started.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine);
        if (IsDestroyed || Dying || Node is null || !Node.ActiveInHierarchy)
        {
            Log.Warning($"Sequence not started: {this} is not on an active node");
            return sequence;
        }

        (sequences ??= new()).Add(sequence);
        sequence.Begin();
        return sequence;
    }

    /// <summary>
    /// Makes, without starting it, a sequence of this behaviour that yields <paramref name="wait"/> and then runs
    /// <paramref name="action"/>; it may be made in the behaviour's constructor. Start it, and start it again from its wait as often as needed, with
    /// <see cref="RestartSequence"/>: one made at set-up serves every later start without allocating, for the short
    /// timers of a busy frame. A <see cref="Wait.Repeated"/> may be given a new length before each start.
    /// </summary>
    public Sequence MakeDelayedSequence(Wait wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(action);

        // Room for it among the running sequences now, so that starting it later never grows the list.
        sequences ??= new();
        sequences.EnsureCapacity(sequences.Count + ++delayedSequences + 2);
        return Sequence.Delayed(this, wait, action);
    }

    /// <summary>
    /// Stops <paramref name="sequence"/> where it is, if it runs, and starts it again from its first step, at once, as
    /// <see cref="StartSequence"/> starts a new one (on an inactive node it is not started). Only for a sequence this
    /// behaviour made with <see cref="MakeDelayedSequence"/>.
    /// </summary>
    public void RestartSequence(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Owner != this || !sequence.IsRestartable)
        {
            throw new ArgumentException("Only a delayed sequence of this behaviour can be restarted", nameof(sequence));
        }

        sequence.Stop();
        if (IsDestroyed || Dying || Node is null || !Node.ActiveInHierarchy)
        {
            Log.Warning($"Sequence not started: {this} is not on an active node");
            return;
        }

        sequence.Rewind();
        (sequences ??= new()).Add(sequence);
        sequence.Begin();
    }

    /// <summary>Stops one sequence of this behaviour; null or finished sequences are ignored.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every running sequence of this behaviour.</summary>
    public void StopAllSequences()
    {
        while (sequences is { Count: > 0 })
        {
            var last = sequences[^1];
            if (last.IsRunning)
            {
                last.Stop();
            }
            else
            {
                sequences.RemoveAt(sequences.Count - 1);
            }
        }
    }

    /// <summary>Called once, when the node first becomes active (whether or not the behaviour is enabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled on an active node.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first update after the behaviour was first enabled.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per frame while live.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called once per frame after sequences resume, while live.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called once per fixed step while live; <see cref="GameTime.DeltaTime"/> reads the fixed step then.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called when the behaviour stops being live (disabled, node deactivated, or before destruction).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when a behaviour that had woken is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal int GetSlot(BehaviourList.Phase phase) => phase switch
    {
        BehaviourList.Phase.Update => updateSlot,
        BehaviourList.Phase.LateUpdate => lateSlot,
        _ => fixedSlot,
    };

    internal void SetSlot(BehaviourList.Phase phase, int slot)
    {
        switch (phase)
        {
            case BehaviourList.Phase.Update:
                updateSlot = slot;
                break;
            case BehaviourList.Phase.LateUpdate:
                lateSlot = slot;
                break;
            default:
                fixedSlot = slot;
                break;
        }
    }

    internal void RunStartIfDue()
    {
        startQueued = false;
        if (started || !IsLive)
        {
            return;
        }

        started = true;
        World.Guard(static b => b.Start(), this, "Start");
    }

    internal void SequenceEnded(Sequence sequence) => sequences?.Remove(sequence);

    internal void TrackSequence(Sequence sequence) => (sequences ??= new()).Add(sequence);

    internal override void WakeIfNeeded()
    {
        if (awoken)
        {
            return;
        }

        awoken = true;
        World.Guard(static b => b.Awake(), this, "Awake");
    }

    internal override void BecameLive()
    {
        var (update, late, fixedStep) = phases ??= OverridesOf(GetType());
        if (update)
        {
            World.UpdateList.Add(this);
        }

        if (late)
        {
            World.LateUpdateList.Add(this);
        }

        if (fixedStep)
        {
            World.FixedUpdateList.Add(this);
        }

        if (!started && !startQueued)
        {
            startQueued = true;
            World.QueueStart(this);
        }

        World.Guard(static b => b.OnEnable(), this, "OnEnable");
    }

    internal override void BecameDead()
    {
        World.UpdateList.Remove(this);
        World.LateUpdateList.Remove(this);
        World.FixedUpdateList.Remove(this);
        World.Guard(static b => b.OnDisable(), this, "OnDisable");
    }

    // Deactivation ends sequences for good, as a destroyed node would.
    internal override void NodeWentInactive() => StopAllSequences();

    internal override void Destroyed()
    {
        if (awoken)
        {
            World.Guard(static b => b.OnDestroy(), this, "OnDestroy");
        }
    }

    // Only behaviours that override a phase join its list, so empty callbacks cost nothing per frame.
    private static (bool Update, bool Late, bool Fixed) OverridesOf(Type type)
    {
        lock (overrides)
        {
            if (!overrides.TryGetValue(type, out var found))
            {
                found = (Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate)), Overrides(type, nameof(FixedUpdate)));
                overrides[type] = found;
            }

            return found;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
