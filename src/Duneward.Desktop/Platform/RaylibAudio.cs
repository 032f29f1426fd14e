/*
 * Plays sounds and one music track at a time through raylib, giving out integer ids in handles and
 * keeping raylib's own structs in three tables. A load adds an entry, and later calls look the id
 * up, doing nothing when it is unknown. One counter numbers sounds, aliases and tracks alike, so
 * an id stands in at most one table. While music plays, Update has to be called regularly to keep
 * its stream fed.
 */
using Duneward.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>Raylib's audio device. Without a sound card it only warns, and every call here stays silent.</summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Sound> sounds = new();
    private readonly Dictionary<int, Sound> aliases = new();
    private readonly Dictionary<int, Music> tracks = new();
    /// <summary>
    /// Starts at 1, which leaves 0 free to mean that no track is playing.
    /// </summary>
    private int nextId = 1;
    private int playingId;

    public RaylibAudio(bool mute)
    {
        if (!mute)
        {
            RL.InitAudioDevice();
        }

        // When this is false the loads return early and the tables stay empty, so the other calls
        // find nothing to act on.
        IsReady = !mute && RL.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public bool IsMusicPlaying => tracks.TryGetValue(playingId, out var m) && RL.IsMusicStreamPlaying(m);

    public SoundHandle LoadSound(string filePath)
    {
        if (!IsReady || !File.Exists(filePath))
        {
            return default;
        }

        var sound = RL.LoadSound(filePath);
        if (!RL.IsSoundValid(sound))
        {
            return default;
        }

        int id = nextId++;
        sounds[id] = sound;
        // Length is frames over sample rate: 22050 frames at 44100 Hz give 0.5 s. The Max keeps a
        // rate of 0 from dividing by zero.
        return new SoundHandle(id, sound.FrameCount / (float)Math.Max(1, sound.Stream.SampleRate));
    }

    // Raylib's PlaySound restarts a sound that plays; an alias shares the samples but has a voice of its own.
    public SoundHandle LoadSoundAlias(SoundHandle sound)
    {
        // Only originals are looked up here, so an alias of an alias yields the default handle.
        if (!sounds.TryGetValue(sound.Id, out var source))
        {
            return default;
        }

        int id = nextId++;
        aliases[id] = RL.LoadSoundAlias(source);
        return new SoundHandle(id, sound.LengthSeconds);
    }

    public void UnloadSoundAlias(SoundHandle alias)
    {
        // Taking the entry out first means a repeated call does nothing and Dispose does not free
        // the alias again.
        if (aliases.Remove(alias.Id, out var s))
        {
            RL.StopSound(s);
            RL.UnloadSoundAlias(s);
        }
    }

    public MusicHandle LoadMusic(string filePath)
    {
        if (!IsReady || !File.Exists(filePath))
        {
            return default;
        }

        var music = RL.LoadMusicStream(filePath);
        if (!RL.IsMusicValid(music))
        {
            return default;
        }

        int id = nextId++;
        tracks[id] = music;
        return new MusicHandle(id, RL.GetMusicTimeLength(music));
    }

    public void PlaySound(SoundHandle sound, float volume, float pitch)
    {
        if (Voice(sound.Id) is { } s)
        {
            RL.SetSoundVolume(s, volume);
            RL.SetSoundPitch(s, pitch);
            RL.PlaySound(s);
        }
    }

    public void StopSound(SoundHandle sound)
    {
        if (Voice(sound.Id) is { } s)
        {
            RL.StopSound(s);
        }
    }

    public bool IsSoundPlaying(SoundHandle sound) => Voice(sound.Id) is { } s && RL.IsSoundPlaying(s);

    public void PlayMusic(MusicHandle music, bool loop, float volume)
    {
        // Runs before the lookup, so an unknown handle still silences the current track.
        StopMusic();
        if (tracks.TryGetValue(music.Id, out var m))
        {
            m.Looping = loop;
            // Music is a struct and m a copy: without storing it back, Update would pass raylib
            // the old Looping value.
            tracks[music.Id] = m;
            RL.SetMusicVolume(m, volume);
            RL.PlayMusicStream(m);
            playingId = music.Id;
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (tracks.TryGetValue(playingId, out var m))
        {
            RL.SetMusicVolume(m, volume);
        }
    }

    public void StopMusic()
    {
        if (tracks.TryGetValue(playingId, out var m))
        {
            RL.StopMusicStream(m);
        }

        playingId = 0;
    }

    public void PauseMusic()
    {
        if (tracks.TryGetValue(playingId, out var m))
        {
            RL.PauseMusicStream(m);
        }
    }

    public void ResumeMusic()
    {
        if (tracks.TryGetValue(playingId, out var m))
        {
            RL.ResumeMusicStream(m);
        }
    }

    /// <summary>
    /// Refills the playing stream's buffers with decoded samples; if calls come too far apart, the
    /// music stutters.
    /// </summary>
    public void Update()
    {
        if (tracks.TryGetValue(playingId, out var m))
        {
            RL.UpdateMusicStream(m);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        StopMusic();

        // Aliases point into their originals' samples, so they go first.
        foreach (var s in aliases.Values)
        {
            RL.UnloadSoundAlias(s);
        }

        foreach (var s in sounds.Values)
        {
            RL.UnloadSound(s);
        }

        foreach (var m in tracks.Values)
        {
            RL.UnloadMusicStream(m);
        }

        // Closed last, once the voices and streams that play through it are unloaded.
        RL.CloseAudioDevice();
    }

    /// <summary>
    /// Finds the voice for an original or an alias, or null for an unknown id.
    /// </summary>
    private Sound? Voice(int id) =>
        aliases.TryGetValue(id, out var alias) ? alias : sounds.TryGetValue(id, out var sound) ? sound : null;
}
