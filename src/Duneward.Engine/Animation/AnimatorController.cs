using Duneward.Engine.Rendering.Sprites;
namespace Duneward.Engine.Animation;

/// <summary>
/// A checked animator controller: clips, parameters, states, transitions and the default state.
/// Read from JSON by <see cref="AnimatorControllerReader"/>; the format is in docs/animator-format.md.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> clipsByName;
    private readonly Lock framesLock = new();

    // The frames resolved in each sheet the controller was played from, shared by every animator playing it: a pooled
    // object that wakes in a busy frame then looks nothing up and allocates nothing.
    private (SpriteSheet Sheet, AnimationSpriteFrames Frames)[] framesBySheet = [];

    internal AnimatorController(
        string name,
        string? sheet,
        IReadOnlyList<AnimationClip> clips,
        IReadOnlyList<AnimatorParameter> parameters,
        IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions,
        string defaultState)
    {
        Name = name;
        Sheet = sheet;
        Clips = clips;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
        clipsByName = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>The sprites of every clip's frames in <paramref name="sheet"/>, resolved the first time they are asked for.</summary>
    public AnimationSpriteFrames FramesIn(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        foreach (var (known, frames) in framesBySheet)
        {
            if (ReferenceEquals(known, sheet))
            {
                return frames;
            }
        }

        lock (framesLock)
        {
            foreach (var (known, frames) in framesBySheet)
            {
                if (ReferenceEquals(known, sheet))
                {
                    return frames;
                }
            }

            var made = new AnimationSpriteFrames(this, sheet);
            framesBySheet = [.. framesBySheet, (sheet, made)];
            return made;
        }
    }

    /// <summary>The controller's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>Resource path of the sprite sheet the frame names come from, or null when the user supplies sprites.</summary>
    public string? Sheet { get; }

    /// <summary>The clips in file order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The parameters in file order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>The states in file order.</summary>
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The transitions in file order, which is also the order they are tried in (any-state ones first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The state a new animator starts in.</summary>
    public string DefaultState { get; }

    /// <summary>The clip with exactly this name, or null.</summary>
    public AnimationClip? FindClip(string name) => clipsByName.GetValueOrDefault(name);

    /// <summary>The clip's length in seconds (frames / frames per second), or 0 for an unknown clip.</summary>
    public float GetClipLength(string clipName) => FindClip(clipName)?.Length ?? 0f;
}
