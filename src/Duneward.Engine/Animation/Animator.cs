using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;

namespace Duneward.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node: advances in LateUpdate (after game code and sequences set
/// parameters this frame) on scaled time, pushes the current frame's sprite to the <see cref="SpriteRenderer"/> on the
/// same node, and delivers frame events and clip ends to every enabled <see cref="IAnimationEventListener"/> behaviour
/// there. Disabling it freezes the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<IAnimationEventListener> listeners = new();
    private readonly Forwarder forwarder;
    private AnimatorController? controller;
    private AnimatorStateMachine? machine;
    private SpriteSheet? sheet;
    private AnimationSpriteFrames? frames;
    private SpriteRenderer? spriteRenderer;
    private int deliveryDepth;

    /// <summary>Creates an animator with no controller.</summary>
    public Animator() => forwarder = new Forwarder(this);

    /// <summary>The controller played; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            frames = null;
            machine = value is null ? null : new AnimatorStateMachine(value) { Listener = forwarder };
        }
    }

    /// <summary>The sheet the frame names are looked up in; null loads the controller's <see cref="AnimatorController.Sheet"/> by path.</summary>
    public SpriteSheet? Sheet
    {
        get => sheet;
        set
        {
            sheet = value;
            frames = null;
        }
    }

    /// <summary>The playing state machine, or null without a controller.</summary>
    public AnimatorStateMachine? StateMachine => machine;

    /// <summary>The current state's name, or null without a controller.</summary>
    public string? CurrentStateName => machine?.CurrentStateName;

    /// <summary>The controller's clips in file order (empty without a controller).</summary>
    public IReadOnlyList<AnimationClip> Clips => controller?.Clips ?? [];

    /// <summary>The named clip's length in seconds, or 0 when unknown.</summary>
    public float GetClipLength(string clipName) => controller?.GetClipLength(clipName) ?? 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Machine(name)?.SetTrigger(name);

    /// <summary>Clears a trigger no transition has used yet.</summary>
    public void ResetTrigger(string name) => Machine(name)?.ResetTrigger(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Machine(name)?.SetBool(name, value);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Machine(name)?.SetFloat(name, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Machine(name)?.SetInteger(name, value);

    /// <summary>Reads a bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => machine?.GetBool(name) ?? false;

    /// <summary>Reads a float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => machine?.GetFloat(name) ?? 0f;

    /// <summary>Reads an int parameter (0 when unknown).</summary>
    public int GetInteger(string name) => machine?.GetInteger(name) ?? 0;

    /// <summary>Restarts the named state (the current one too) and shows its first frame at once; false when unknown.</summary>
    public bool Play(string stateName)
    {
        if (Machine(stateName)?.Play(stateName) != true)
        {
            return false;
        }

        PushSprite();
        return true;
    }

    /// <summary>
    /// Looks the controller's frames up in the sheet now instead of when the animator first shows: a pool that makes
    /// its spares before a fight calls it, so that showing a spare for the first time in the fight allocates nothing.
    /// </summary>
    public void PrepareFrames() => ResolveFrames();

    /// <summary>Shows the current frame as soon as the animator runs again.</summary>
    protected override void OnEnable() => PushSprite();

    /// <summary>Advances playback by this frame's scaled time and shows the frame reached.</summary>
    protected override void LateUpdate()
    {
        if (machine is null)
        {
            return;
        }

        machine.Update(GameTime.DeltaTime);
        PushSprite();
    }

    private AnimatorStateMachine? Machine(string what)
    {
        if (machine is null)
        {
            Log.Once(LogLevel.Warning, $"animator-no-controller:{what}", $"{this} on \"{Node?.Name}\" has no controller; '{what}' is ignored.");
        }

        return machine;
    }

    private void PushSprite()
    {
        if (machine is null || Node is null)
        {
            return;
        }

        if (!IsAlive(spriteRenderer) || spriteRenderer.Node != Node)
        {
            spriteRenderer = Node.GetComponent<SpriteRenderer>();
        }

        if (spriteRenderer is null || ResolveFrames() is not { } resolved)
        {
            return;
        }

        if (resolved.Get(machine.CurrentClip, machine.CurrentFrameIndex) is { } sprite)
        {
            spriteRenderer.Sprite = sprite;
        }
    }

    private AnimationSpriteFrames? ResolveFrames()
    {
        if (frames is not null || controller is null)
        {
            return frames;
        }

        var source = sheet ?? (controller.Sheet is { } path ? Resources.Load<SpriteSheet>(path) : null);
        if (source is not null)
        {
            frames = controller.FramesIn(source);
        }

        return frames;
    }

    // Named arguments rather than a closure per call: a crowd of animators raises events every frame and must not allocate.
    private void Deliver(string? eventName, string stateName)
    {
        // A handler may call Play, which raises events again: a nested delivery gets its own list.
        var found = deliveryDepth == 0 ? listeners : new List<IAnimationEventListener>();
        deliveryDepth++;
        try
        {
            found.Clear();
            Node.GetComponents(found);
            foreach (var listener in found)
            {
                if (listener is Behaviour { IsActiveAndEnabled: false })
                {
                    continue;
                }

                try
                {
                    if (eventName is null)
                    {
                        listener.OnClipEnd(stateName);
                    }
                    else
                    {
                        listener.OnAnimationEvent(eventName, stateName);
                    }
                }
                catch (Exception ex)
                {
                    Log.Error($"Animation event handler {listener} on \"{Node.Name}\" failed: {ex}");
                }
            }
        }
        finally
        {
            deliveryDepth--;
            found.Clear();
        }
    }

    private sealed class Forwarder(Animator owner) : IAnimationEventListener
    {
        public void OnAnimationEvent(string eventName, string stateName) => owner.Deliver(eventName, stateName);

        public void OnClipEnd(string stateName) => owner.Deliver(eventName: null, stateName);
    }
}
