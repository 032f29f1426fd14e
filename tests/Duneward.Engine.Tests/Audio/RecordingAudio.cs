/*
 * Replaces the sound hardware with an in-memory log, so tests can assert which calls the engine
 * made and in what order. Loads go through Name, which hands out an id and remembers the name
 * under it; later calls look the name up by the handle's id, so a handle must come from this same
 * device. BackendWithAudio puts such a device into an otherwise headless backend.
 */
using Duneward.Engine.Backend;
using Duneward.Engine.Backend.Headless;

namespace Duneward.Engine.Tests.Audio;

/// <summary>A ready audio device that writes every call into <see cref="Calls"/> and plays a sound until stopped or finished by the test.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    private readonly HashSet<int> playing = new();
    private readonly Dictionary<int, string> names = new();
    private int nextId = 1;
    /// <summary>
    /// Zero means no music; ids start at 1, so no loaded track can be mistaken for it.
    /// </summary>
    private int musicId;
    private bool musicPaused;

    public List<string> Calls { get; } = new();

    public bool IsReady => true;

    public bool IsMusicPlaying => musicId != 0 && !musicPaused;

    public int LiveAliases { get; private set; }

    /// <summary>
    /// The length is a fixed 0.5 s whatever the file holds, so a test of real lengths cannot pass
    /// by reading it from here.
    /// </summary>
    public SoundHandle LoadSound(string filePath) => new(Name(Path.GetFileNameWithoutExtension(filePath), "LoadSound"), 0.5f);

    public SoundHandle LoadSoundAlias(SoundHandle sound)
    {
        LiveAliases++;
        // The name is built before Name takes the id, so both carry the same number: an alias of
        // hit made when nextId is 2 is called hit#2 and has id 2.
        return new(Name($"{names[sound.Id]}#{nextId}", "LoadSoundAlias"), sound.LengthSeconds);
    }

    public void UnloadSoundAlias(SoundHandle alias)
    {
        LiveAliases--;
        playing.Remove(alias.Id);
        Calls.Add($"UnloadSoundAlias {names[alias.Id]}");
    }

    public MusicHandle LoadMusic(string filePath) => new(Name(Path.GetFileNameWithoutExtension(filePath), "LoadMusic"), 60);

    public void PlaySound(SoundHandle sound, float volume, float pitch)
    {
        playing.Add(sound.Id);
        Calls.Add($"PlaySound {names[sound.Id]} volume {volume} pitch {pitch}");
    }

    public void StopSound(SoundHandle sound)
    {
        playing.Remove(sound.Id);
        Calls.Add($"StopSound {names[sound.Id]}");
    }

    public bool IsSoundPlaying(SoundHandle sound) => playing.Contains(sound.Id);

    public void PlayMusic(MusicHandle music, bool loop, float volume)
    {
        musicId = music.Id;
        musicPaused = false;
        Calls.Add($"PlayMusic {names[music.Id]} loop {loop} volume {volume}");
    }

    public void SetMusicVolume(float volume) => Calls.Add($"SetMusicVolume {volume}");

    public void StopMusic()
    {
        musicId = 0;
        musicPaused = false;
        Calls.Add("StopMusic");
    }

    public void PauseMusic()
    {
        // Without music the flag stays false, yet the call is still logged.
        musicPaused = musicId != 0;
        Calls.Add("PauseMusic");
    }

    public void ResumeMusic()
    {
        musicPaused = false;
        Calls.Add("ResumeMusic");
    }

    public void Update()
    {
    }

    /// <summary>Lets every sound that plays reach its end.</summary>
    public void FinishSounds() => playing.Clear();

    private int Name(string name, string call)
    {
        // Sounds, aliases and music share one counter, so the numbers in alias names depend on
        // everything loaded before.
        int id = nextId++;
        names[id] = name;
        Calls.Add($"{call} {name}");
        return id;
    }
}

/// <summary>The headless backend with another audio device.</summary>
internal sealed class BackendWithAudio(IAudioDevice audio) : IBackend
{
    private readonly HeadlessBackend inner = new();

    public IWindow Window => inner.Window;

    public IInput Input => inner.Input;

    public IRenderer Renderer => inner.Renderer;

    public IAudioDevice Audio => audio;
}
