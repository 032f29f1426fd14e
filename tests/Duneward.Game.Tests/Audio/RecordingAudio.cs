/*
 * Replaces the sound output with lists, so that audio tests can check what was played without a
 * real device. Each load gets a new id that maps to its file; playing a sound records the file
 * name with volume and pitch and marks the id as playing until it is stopped, unloaded as an alias
 * or cleared by FinishSounds. Music has one slot, kept as the current track's id plus a pause
 * flag. RecordingBackend hands this device to the engine and passes everything else on to a
 * headless backend.
 */
using Duneward.Engine.Backend;
using Duneward.Engine.Backend.Headless;

namespace Duneward.Game.Tests.Audio;

/// <summary>A sound device that is ready and plays nothing, but remembers every play; a sound plays until the test finishes it.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    private readonly Dictionary<int, string> files = new();
    private readonly HashSet<int> playing = new();
    private int nextId;
    /// <summary>
    /// Holds 0 when no track is loaded into the slot. Ids start at 1, because Add increments before
    /// it stores, so 0 never names a file.
    /// </summary>
    private int musicPlaying;

    public List<(string File, float Volume, float Pitch)> Sounds { get; } = new();

    public List<string> MusicStarts { get; } = new();

    public bool IsReady => true;

    public bool IsMusicPlaying => musicPlaying != 0 && !MusicPaused;

    /// <summary>True while the track is held by a pause.</summary>
    public bool MusicPaused { get; private set; }

    /// <summary>
    /// Still names the track during a pause; only StopMusic empties it.
    /// </summary>
    public string? MusicFile => musicPlaying != 0 ? Path.GetFileNameWithoutExtension(files[musicPlaying]) : null;

    public void FinishSounds() => playing.Clear();

    public SoundHandle LoadSound(string filePath) => new(Add(filePath), 1f);

    /// <summary>
    /// An alias shares the file but has its own id, so copies of one sound can play and stop
    /// independently.
    /// </summary>
    public SoundHandle LoadSoundAlias(SoundHandle sound) => new(Add(files[sound.Id]), 1f);

    public void UnloadSoundAlias(SoundHandle alias) => playing.Remove(alias.Id);

    public MusicHandle LoadMusic(string filePath) => new(Add(filePath), 30f);

    public void PlaySound(SoundHandle sound, float volume, float pitch)
    {
        Sounds.Add((Path.GetFileNameWithoutExtension(files[sound.Id]), volume, pitch));
        playing.Add(sound.Id);
    }

    public void StopSound(SoundHandle sound) => playing.Remove(sound.Id);

    public bool IsSoundPlaying(SoundHandle sound) => playing.Contains(sound.Id);

    public void PlayMusic(MusicHandle music, bool loop, float volume)
    {
        MusicStarts.Add(Path.GetFileNameWithoutExtension(files[music.Id]));
        musicPlaying = music.Id;
        MusicPaused = false;
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
        musicPlaying = 0;
        MusicPaused = false;
    }

    /// <summary>
    /// With no track in the slot a pause does nothing, so MusicPaused can't be true without a
    /// track.
    /// </summary>
    public void PauseMusic() => MusicPaused = musicPlaying != 0;

    public void ResumeMusic() => MusicPaused = false;

    public void Update()
    {
    }

    private int Add(string file)
    {
        files[++nextId] = file;
        return nextId;
    }
}

/// <summary>The headless backend with <see cref="RecordingAudio"/> in place of its silent device.</summary>
internal sealed class RecordingBackend : IBackend
{
    private readonly HeadlessBackend inner = new();

    public RecordingAudio Audio { get; } = new();

    public HeadlessInput Input => inner.Input;

    IWindow IBackend.Window => inner.Window;

    IInput IBackend.Input => inner.Input;

    IRenderer IBackend.Renderer => inner.Renderer;

    IAudioDevice IBackend.Audio => Audio;
}
