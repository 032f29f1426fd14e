using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Animation;

/// <summary>The sprites of every clip's frames, resolved once from a sheet so playback looks nothing up by name.</summary>
public sealed class AnimationSpriteFrames
{
    private readonly Dictionary<AnimationClip, Sprite?[]> frames = new();
    private readonly List<string> missing = new();

    /// <summary>Resolves each clip's frame names in <paramref name="sheet"/>; names the sheet lacks are logged once each.</summary>
    public AnimationSpriteFrames(AnimatorController controller, SpriteSheet sheet)
    {
        foreach (var clip in controller.Clips)
        {
            var sprites = new Sprite?[clip.Frames.Count];
            for (int i = 0; i < sprites.Length; i++)
            {
                sprites[i] = sheet.Find(clip.Frames[i]);
                if (sprites[i] is null && !missing.Contains(clip.Frames[i]))
                {
                    missing.Add(clip.Frames[i]);
                    Log.Error($"Animator '{controller.Name}': frame '{clip.Frames[i]}' of clip '{clip.Name}' is not in sheet '{sheet.Name}'.");
                }
            }

            frames[clip] = sprites;
        }
    }

    /// <summary>The frame names the sheet does not have, in the order first met.</summary>
    public IReadOnlyList<string> MissingFrames => missing;

    /// <summary>The sprite of frame <paramref name="frameIndex"/> of <paramref name="clip"/>, or null when it is missing.</summary>
    public Sprite? Get(AnimationClip clip, int frameIndex) =>
        frames.TryGetValue(clip, out var sprites) && (uint)frameIndex < (uint)sprites.Length ? sprites[frameIndex] : null;
}
