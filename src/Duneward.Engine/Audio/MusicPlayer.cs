using Duneward.Engine.Time;

namespace Duneward.Engine.Audio;

/// <summary>
/// The one music track of the game, streamed: playing a track stops the one before; a paused track holds its place
/// until it is resumed, stopped or replaced. Without a device it plays silently, and <see cref="IsPlaying"/> still
/// follows the track's length on unscaled time (a looping track plays until stopped).
/// </summary>
public static class MusicPlayer
{
    private static float volume = 1f;
    private static bool loop;
    private static bool playing;
    private static bool paused;
    private static double endsAt;

    // Real seconds the track had left when it was paused (a track played once ends that long after it resumes).
    private static double leftWhenPaused;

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
            if (!playing || paused || Current is null)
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

    /// <summary>True from <see cref="Pause"/> until the track is resumed, stopped or replaced.</summary>
    public static bool IsPaused => playing && paused;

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
        paused = false;
        Owner = null;
    }

    /// <summary>Holds the playing track where it is; nothing when no track plays or it is paused already.</summary>
    public static void Pause()
    {
        if (!playing || paused || Current is null)
        {
            return;
        }

        paused = true;
        leftWhenPaused = Math.Max(0, endsAt - GameTime.RealTimeAsDouble);
        Current.Device?.PauseMusic();
    }

    /// <summary>Goes on with the paused track from where it was held; nothing when no track is paused.</summary>
    public static void Resume()
    {
        if (!IsPaused || Current is null)
        {
            return;
        }

        paused = false;
        endsAt = GameTime.RealTimeAsDouble + leftWhenPaused;
        Current.Device?.ResumeMusic();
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

    /// <summary>Pauses the music if <paramref name="owner"/> started it.</summary>
    internal static void PauseFor(AudioSource owner)
    {
        if (Owner == owner)
        {
            Pause();
        }
    }

    /// <summary>Resumes the music if <paramref name="owner"/> started it and it is paused.</summary>
    internal static void ResumeFor(AudioSource owner)
    {
        if (Owner == owner)
        {
            Resume();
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
        paused = false;
        leftWhenPaused = 0;
        loop = false;
        endsAt = 0;
        Owner = null;
        Current = null;
        volume = 1f;
    }
}
