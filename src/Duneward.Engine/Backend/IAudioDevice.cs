namespace Duneward.Engine.Backend;

/// <summary>
/// Sound output. With no device every call is silent and nothing fails. A sound plays on one voice at a time (playing it
/// again restarts it), so plays of one clip that overlap each need their own alias; music is one streamed track at a time.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened (or the game runs muted).</summary>
    bool IsReady { get; }

    /// <summary>True while the music track started last is playing (a looping track until it is stopped).</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Loads a whole clip into memory; a silent handle when it cannot be read.</summary>
    SoundHandle LoadSound(string filePath);

    /// <summary>Another voice over the samples of <paramref name="sound"/>, so that it can play while the original plays; silent when the original is.</summary>
    SoundHandle LoadSoundAlias(SoundHandle sound);

    /// <summary>Stops and frees a voice made by <see cref="LoadSoundAlias"/>; the original stays loaded.</summary>
    void UnloadSoundAlias(SoundHandle alias);

    /// <summary>Opens a clip for streaming as music; a silent handle when it cannot be read.</summary>
    MusicHandle LoadMusic(string filePath);

    /// <summary>Plays the sound from its start at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> (1 = as recorded; 2 plays twice as fast).</summary>
    void PlaySound(SoundHandle sound, float volume, float pitch);

    /// <summary>Stops the sound if it plays.</summary>
    void StopSound(SoundHandle sound);

    /// <summary>True while the sound plays.</summary>
    bool IsSoundPlaying(SoundHandle sound);

    /// <summary>Stops any music and plays <paramref name="music"/> from its start.</summary>
    void PlayMusic(MusicHandle music, bool loop, float volume);

    /// <summary>Changes the volume (0..1) of the music playing.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Holds the music where it is; <see cref="IsMusicPlaying"/> is false until <see cref="ResumeMusic"/>.</summary>
    void PauseMusic();

    /// <summary>Goes on with paused music from where it was held; nothing when no music is paused.</summary>
    void ResumeMusic();

    /// <summary>Feeds streamed music; called once per frame.</summary>
    void Update();
}
