using Duneward.Engine.Time;

namespace Duneward.Engine.Audio;

/// <summary>
/// The one music track of the game, streamed: playing a track stops the one before. Without a device it plays
/// silently, and <see cref="IsPlaying"/> still follows the track's length on unscaled time (a looping track plays until stopped).
/// </summary>
public static class MusicPlayer
{
    private static float volume = 1f;
    private static bool loop;
    private static bool playing;
    private static double endsAt;

    /// <summary>The track played last, or null.</summary>
    public static AudioClip? Current { get; private set; }

    /// <summary>The volume (0..1) of the music; a change reaches the playing track at once.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = AudioLevels.Volume(value);
            Current?.Device?.SetMusicVolume(volume);
        }
    }

    /// <summary>True while the current track plays.</summary>
    public static bool IsPlaying
    {
        get
        {
            if (!playing || Current is null)
            {
                return false;
            }

            if (Current.Device is { } device)
            {
                return device.IsMusicPlaying;
            }

            return loop || AudioLevels.Before(GameTime.RealTimeAsDouble, endsAt);
        }
    }

    /// <summary>The audio source the current track belongs to, when a looping source started it.</summary>
    internal static AudioSource? Owner { get; private set; }

    /// <summary>Stops the track playing and plays <paramref name="clip"/> from its start; null just stops.</summary>
    public static void Play(AudioClip? clip, bool loop = true) => Play(clip, loop, volume, owner: null);

    /// <summary>Stops the music.</summary>
    public static void Stop()
    {
        if (Current?.Device is { } device)
        {
            device.StopMusic();
        }

        playing = false;
        Owner = null;
    }

    internal static void Play(AudioClip? clip, bool loopTrack, float trackVolume, AudioSource? owner)
    {
        Stop();
        Current = clip;
        volume = AudioLevels.Volume(trackVolume);
        if (clip is null)
        {
            return;
        }

        loop = loopTrack;
        playing = true;
        Owner = owner;
        endsAt = GameTime.RealTimeAsDouble + clip.Length;
        if (clip.Device is { } device && clip.Music is { IsValid: true } music)
        {
            device.PlayMusic(music, loopTrack, volume);
        }
    }

    /// <summary>Stops the music if <paramref name="owner"/> started it.</summary>
    internal static void StopFor(AudioSource owner)
    {
        if (Owner == owner)
        {
            Stop();
        }
    }

    internal static void Reset()
    {
        playing = false;
        loop = false;
        endsAt = 0;
        Owner = null;
        Current = null;
        volume = 1f;
    }
}
