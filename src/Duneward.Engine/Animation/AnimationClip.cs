namespace Duneward.Engine.Animation;

/// <summary>An event a clip raises when playback enters frame <see cref="Frame"/>.</summary>
public sealed record AnimationFrameEvent(int Frame, string Name);

/// <summary>A sequence of sprite frames played at a fixed rate, once or looping, with its frame events.</summary>
public sealed class AnimationClip
{
    /// <summary>Creates a clip; the controller reader checks that frames, rate and event frames make sense.</summary>
    public AnimationClip(string name, IReadOnlyList<string> frames, float framesPerSecond, bool loop, IReadOnlyList<AnimationFrameEvent> events)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        Events = events;
    }

    /// <summary>The clip's name, unique within its controller.</summary>
    public string Name { get; }

    /// <summary>The sprite names of the frames, looked up in the controller's sheet.</summary>
    public IReadOnlyList<string> Frames { get; }

    /// <summary>Playback rate in frames per second at state speed 1.</summary>
    public float FramesPerSecond { get; }

    /// <summary>True when playback wraps to the first frame; otherwise the last frame holds.</summary>
    public bool Loop { get; }

    /// <summary>The frame events in file order.</summary>
    public IReadOnlyList<AnimationFrameEvent> Events { get; }

    /// <summary>One pass in seconds: frames divided by frames per second.</summary>
    public float Length => Frames.Count / FramesPerSecond;
}
