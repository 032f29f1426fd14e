namespace Duneward.Engine.Backend;

/// <summary>Sound output. With no device every call is silent and nothing fails.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened (or the game runs muted).</summary>
    bool IsReady { get; }

    SoundHandle LoadSound(string filePath);
    MusicHandle LoadMusic(string filePath);
    void PlaySound(SoundHandle sound, float volume);
    void PlayMusic(MusicHandle music, bool loop, float volume);
    void StopMusic();

    /// <summary>Feeds streamed music; called once per frame.</summary>
    void Update();
}
