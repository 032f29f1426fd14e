using Duneward.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Platform;

/// <summary>Raylib's audio device. Without a sound card it only warns, and every call here stays silent.</summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Sound> sounds = new();
    private readonly Dictionary<int, Music> tracks = new();
    private int nextId = 1;
    private Music? playing;

    public RaylibAudio(bool mute)
    {
        if (!mute)
        {
            RL.InitAudioDevice();
        }

        IsReady = !mute && RL.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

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
        return new SoundHandle(id, sound.FrameCount / (float)Math.Max(1, sound.Stream.SampleRate));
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

    public void PlaySound(SoundHandle sound, float volume)
    {
        if (sounds.TryGetValue(sound.Id, out var s))
        {
            RL.SetSoundVolume(s, volume);
            RL.PlaySound(s);
        }
    }

    public void PlayMusic(MusicHandle music, bool loop, float volume)
    {
        StopMusic();
        if (tracks.TryGetValue(music.Id, out var m))
        {
            m.Looping = loop;
            tracks[music.Id] = m;
            RL.SetMusicVolume(m, volume);
            RL.PlayMusicStream(m);
            playing = m;
        }
    }

    public void StopMusic()
    {
        if (playing is { } m)
        {
            RL.StopMusicStream(m);
            playing = null;
        }
    }

    public void Update()
    {
        if (playing is { } m)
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
        foreach (var s in sounds.Values)
        {
            RL.UnloadSound(s);
        }

        foreach (var m in tracks.Values)
        {
            RL.UnloadMusicStream(m);
        }

        RL.CloseAudioDevice();
    }
}
