namespace Duneward.Engine.Backend.Headless;

/// <summary>An audio device that is never ready and plays nothing.</summary>
public sealed class SilentAudio : IAudioDevice
{
    /// <inheritdoc/>
    public bool IsReady => false;

    /// <inheritdoc/>
    public bool IsMusicPlaying => false;

    /// <inheritdoc/>
    public SoundHandle LoadSound(string filePath) => default;

    /// <inheritdoc/>
    public SoundHandle LoadSoundAlias(SoundHandle sound) => default;

    /// <inheritdoc/>
    public void UnloadSoundAlias(SoundHandle alias)
    {
    }

    /// <inheritdoc/>
    public MusicHandle LoadMusic(string filePath) => default;

    /// <inheritdoc/>
    public void PlaySound(SoundHandle sound, float volume, float pitch)
    {
    }

    /// <inheritdoc/>
    public void StopSound(SoundHandle sound)
    {
    }

    /// <inheritdoc/>
    public bool IsSoundPlaying(SoundHandle sound) => false;

    /// <inheritdoc/>
    public void PlayMusic(MusicHandle music, bool loop, float volume)
    {
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
    }

    /// <inheritdoc/>
    public void PauseMusic()
    {
    }

    /// <inheritdoc/>
    public void ResumeMusic()
    {
    }

    /// <inheritdoc/>
    public void Update()
    {
    }
}
