namespace Duneward.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters, the current state, its frame and events, and transitions.
/// Each <see cref="Update"/> first advances the current clip (raising every frame event entered, skipped frames
/// included, and clip end), then tries transitions (any-state ones first, in file order) and takes at most one;
/// the state it enters starts at time 0 and raises its first frame's events at once. Time is kept in double
/// precision and a frame boundary counts as reached within a ten-thousandth of a frame, so a 6-frame clip at
/// 12 frames per second ends on exactly the 30th update of 1/60 s.
/// </summary>
public sealed class AnimatorStateMachine
{
    private const double FrameTolerance = 1e-4;

    private readonly AnimatorController controller;
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly AnimatorParameterType[] parameterTypes;
    private readonly float[] values;
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly StateData[] states;
    private readonly TransitionData[] anyTransitions;

    private int current;
    private double time;
    private long lastRaisedFrame;
    private bool clipEndRaised;
    private int entries;

    // The transition search reads the parameters, the current state and, for exit-time transitions, the clip time. A
    // search that found nothing finds nothing again until a parameter changes or a state is entered, unless a transition
    // it tries waits on the clip time; most animators of a crowd wait that way, and this spares them the search.
    private bool searchDue = true;

    /// <summary>Starts in the controller's default state with every parameter at its default.</summary>
    public AnimatorStateMachine(AnimatorController controller)
    {
        this.controller = controller;
        parameterTypes = new AnimatorParameterType[controller.Parameters.Count];
        values = new float[controller.Parameters.Count];
        for (int i = 0; i < controller.Parameters.Count; i++)
        {
            var p = controller.Parameters[i];
            parameterIndex[p.Name] = i;
            parameterTypes[i] = p.Type;
        }

        states = new StateData[controller.States.Count];
        for (int i = 0; i < states.Length; i++)
        {
            stateIndex[controller.States[i].Name] = i;
        }

        var outgoing = new List<TransitionData>[states.Length];
        var any = new List<TransitionData>();
        foreach (var t in controller.Transitions)
        {
            var data = new TransitionData(
                stateIndex[t.To],
                t.Conditions.Select(c => new ConditionData(parameterIndex[c.Parameter], c.Mode, c.Value)).ToArray(),
                t.HasExitTime,
                t.ExitTime,
                t.CanTransitionToSelf);
            if (t.From is null)
            {
                any.Add(data);
            }
            else
            {
                (outgoing[stateIndex[t.From]] ??= new()).Add(data);
            }
        }

        anyTransitions = any.ToArray();
        bool anyWaitsOnTime = anyTransitions.Any(t => t.HasExitTime);
        for (int i = 0; i < states.Length; i++)
        {
            var s = controller.States[i];
            var clip = controller.FindClip(s.Clip)!;
            var own = outgoing[i]?.ToArray() ?? [];
            states[i] = new StateData(s.Name, clip, s.Speed, EventsByFrame(clip), own, anyWaitsOnTime || own.Any(t => t.HasExitTime));
        }

        ResetParameters();
        Enter(stateIndex[controller.DefaultState], raiseFirstFrame: false);
    }

    /// <summary>The controller being played.</summary>
    public AnimatorController Controller => controller;

    /// <summary>Receives frame events and clip ends; null drops them.</summary>
    public IAnimationEventListener? Listener { get; set; }

    /// <summary>The current state's name.</summary>
    public string CurrentStateName => states[current].Name;

    /// <summary>The clip the current state plays.</summary>
    public AnimationClip CurrentClip => states[current].Clip;

    /// <summary>Seconds of clip time played in the current state (state speed applied).</summary>
    public double StateTime => time;

    /// <summary>The frame shown now: wrapped for looping clips, held on the last frame once a non-looping clip ends.</summary>
    public int CurrentFrameIndex
    {
        get
        {
            var clip = states[current].Clip;
            long frame = AbsoluteFrame(clip);
            return (int)(clip.Loop ? frame % clip.Frames.Count : Math.Min(frame, clip.Frames.Count - 1));
        }
    }

    /// <summary>The sprite name of the frame shown now.</summary>
    public string CurrentFrameName => states[current].Clip.Frames[CurrentFrameIndex];

    /// <summary>Clip time over clip length; counts passes for looping clips (1.5 = halfway through the second), at most 1 otherwise.</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = states[current].Clip;
            if (IsClipFinished)
            {
                return 1f;
            }

            double passes = time * clip.FramesPerSecond / clip.Frames.Count;
            return (float)(clip.Loop ? passes : Math.Min(passes, 1.0));
        }
    }

    /// <summary>True once the current state's non-looping clip has played to its end.</summary>
    public bool IsClipFinished => !states[current].Clip.Loop && FramePosition(states[current].Clip) >= states[current].Clip.Frames.Count;

    /// <summary>The named clip's length in seconds (frames / frames per second), or 0 for an unknown clip.</summary>
    public float GetClipLength(string clipName) => controller.GetClipLength(clipName);

    /// <summary>True when the controller has a state of this name.</summary>
    public bool HasState(string stateName) => stateIndex.ContainsKey(stateName);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>True while the trigger is set and unused.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Reads a bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Reads a float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>Reads an int parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Puts every parameter back to its default and clears every trigger.</summary>
    public void ResetParameters()
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = parameterTypes[i] == AnimatorParameterType.Trigger ? 0 : controller.Parameters[i].DefaultValue;
        }

        searchDue = true;
    }

    /// <summary>Enters the named state from its start (also the current one), raising its first frame's events; false when unknown.</summary>
    public bool Play(string stateName)
    {
        if (!stateIndex.TryGetValue(stateName, out int index))
        {
            Log.Once(LogLevel.Warning, $"animator:{controller.Name}:state:{stateName}", $"Animator '{controller.Name}' has no state '{stateName}'.");
            return false;
        }

        Enter(index, raiseFirstFrame: true);
        return true;
    }

    /// <summary>Advances playback by <paramref name="deltaSeconds"/> of game time, then takes at most one transition.</summary>
    public void Update(float deltaSeconds)
    {
        if (deltaSeconds > 0 && float.IsFinite(deltaSeconds))
        {
            time += deltaSeconds * (double)states[current].Speed;
        }

        RaiseDueEvents();
        if (!searchDue && !states[current].WaitsOnTime)
        {
            return;
        }

        searchDue = false;
        if (FindTransition() is { } transition)
        {
            ConsumeTriggers(transition);
            Enter(transition.To, raiseFirstFrame: true);
        }
    }

    private static string[]?[] EventsByFrame(AnimationClip clip)
    {
        var byFrame = new string[]?[clip.Frames.Count];
        foreach (var group in clip.Events.GroupBy(e => e.Frame))
        {
            byFrame[group.Key] = group.Select(e => e.Name).ToArray();
        }

        return byFrame;
    }

    private double FramePosition(AnimationClip clip) => time * clip.FramesPerSecond + FrameTolerance;

    private long AbsoluteFrame(AnimationClip clip) => (long)Math.Floor(FramePosition(clip));

    private void Enter(int index, bool raiseFirstFrame)
    {
        current = index;
        entries++;
        searchDue = true;
        time = 0;
        lastRaisedFrame = -1;
        clipEndRaised = false;
        if (raiseFirstFrame)
        {
            RaiseDueEvents();
        }
    }

    private void RaiseDueEvents()
    {
        var state = states[current];
        var clip = state.Clip;
        int count = clip.Frames.Count;
        long frame = AbsoluteFrame(clip);
        if (!clip.Loop)
        {
            frame = Math.Min(frame, count - 1);
        }

        // A listener may call Play; the entry it starts raises its own events, so this pass stops.
        int entry = entries;
        if (clip.Events.Count > 0)
        {
            for (long f = lastRaisedFrame + 1; f <= frame; f++)
            {
                lastRaisedFrame = f;
                if (state.EventsByFrame[f % count] is { } names)
                {
                    foreach (string name in names)
                    {
                        Listener?.OnAnimationEvent(name, state.Name);
                        if (entries != entry)
                        {
                            return;
                        }
                    }
                }
            }
        }

        lastRaisedFrame = Math.Max(lastRaisedFrame, frame);
        if (!clip.Loop && !clipEndRaised && FramePosition(clip) >= count)
        {
            clipEndRaised = true;
            Listener?.OnClipEnd(state.Name);
        }
    }

    private TransitionData? FindTransition()
    {
        foreach (var t in anyTransitions)
        {
            if ((t.To != current || t.CanTransitionToSelf) && Holds(t))
            {
                return t;
            }
        }

        foreach (var t in states[current].Outgoing)
        {
            if (Holds(t))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(TransitionData t)
    {
        if (t.HasExitTime)
        {
            var clip = states[current].Clip;
            if (FramePosition(clip) < t.ExitTime * (double)clip.Frames.Count)
            {
                return false;
            }
        }

        foreach (var c in t.Conditions)
        {
            float v = values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Value,
                AnimatorConditionMode.Less => v < c.Value,
                AnimatorConditionMode.Equal => v == c.Value,
                _ => v != c.Value,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(TransitionData t)
    {
        foreach (var c in t.Conditions)
        {
            if (parameterTypes[c.Parameter] == AnimatorParameterType.Trigger)
            {
                values[c.Parameter] = 0;
            }
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Lookup(name, type) is int i)
        {
            float next = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
            if (!values[i].Equals(next))
            {
                values[i] = next;
                searchDue = true;
            }
        }
    }

    private float Get(string name, AnimatorParameterType type) => Lookup(name, type) is int i ? values[i] : 0;

    private int? Lookup(string name, AnimatorParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int i) && parameterTypes[i] == type)
        {
            return i;
        }

        Log.Once(LogLevel.Warning, $"animator:{controller.Name}:param:{name}:{type}", $"Animator '{controller.Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
        return null;
    }

    // WaitsOnTime: an exit-time transition (its own or an any-state one) may hold later with nothing else changed.
    private sealed record StateData(string Name, AnimationClip Clip, float Speed, string[]?[] EventsByFrame, TransitionData[] Outgoing, bool WaitsOnTime);

    private sealed record TransitionData(int To, ConditionData[] Conditions, bool HasExitTime, float ExitTime, bool CanTransitionToSelf);

    private readonly record struct ConditionData(int Parameter, AnimatorConditionMode Mode, float Value);
}
