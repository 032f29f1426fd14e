using Duneward.Engine.Backend;
using Duneward.Engine.Content;

namespace Duneward.Engine.Audio;

/// <summary>Registers the resource loader for audio clips on an audio device.</summary>
public static class AudioResources
{
    /// <summary>The file types a clip is read from, tried in this order.</summary>
    public static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    /// <summary>Makes <c>Resources.Load&lt;AudioClip&gt;</c> read sound files that play on <paramref name="device"/> (null or not ready: silent clips).</summary>
    public static void Register(IAudioDevice? device) =>
        Resources.RegisterLoader(Extensions, file => AudioClip.LoadFile(file, device));
}
