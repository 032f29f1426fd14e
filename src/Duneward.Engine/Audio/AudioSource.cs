using Duneward.Engine.Backend;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Engine.Audio;

/// <summary>
/// Plays a clip from a node. A one-shot source plays its clip on a voice of its own, so any number of sources can
/// sound the same clip at once; a looping source plays its clip as the game's music track through
/// <see cref="MusicPlayer"/>, so starting another looping source stops it. Playback stops when the source is disabled
/// or destroyed. Without a device everything is silent and <see cref="IsPlaying"/> follows the clip's length on unscaled time.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private AudioClip? voiceClip;
    private SoundHandle voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool playingSound;
    private double endsAt;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value != clip)
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>Loudness 0..1 (1 by default); one-shots take it when they start, the music of a looping source at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioLevels.Volume(value);
            if (MusicPlayer.Owner == this)
            {
                MusicPlayer.Volume = volume;
            }
        }
    }

    /// <summary>Playback speed of one-shots (1 as recorded, 2 twice as fast and an octave up); taken when a play starts.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = AudioLevels.Pitch(value);
    }

    /// <summary>Whether the source plays its clip over and over, as the music track.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts playing each time it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or <see cref="Stop"/>; a looping source plays until stopped or replaced.</summary>
    public bool IsPlaying
    {
        get
        {
            if (MusicPlayer.Owner == this)
            {
                return MusicPlayer.IsPlaying;
            }

            if (!playingSound)
            {
                return false;
            }

            if (clip?.Device is { } device)
            {
                return device.IsSoundPlaying(voice);
            }

            return AudioLevels.Before(GameTime.RealTimeAsDouble, endsAt);
        }
    }

    /// <summary>Plays the clip from its start (restarting it if it plays); nothing without a clip or on a source that is not active and enabled.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Stop();
        if (Loop)
        {
            MusicPlayer.Play(clip, loopTrack: true, volume, owner: this);
            return;
        }

        playingSound = true;
        endsAt = GameTime.RealTimeAsDouble + (clip.Length / pitch);
        if (clip.Device is { } device && VoiceFor(clip, device) is { IsValid: true } sound)
        {
            device.PlaySound(sound, volume, pitch);
        }
    }

    /// <summary>True while the music track of this looping source is paused.</summary>
    public bool IsPaused => MusicPlayer.Owner == this && MusicPlayer.IsPaused;

    /// <summary>Holds the music track of this looping source where it is; a one-shot plays on to its end.</summary>
    public void Pause() => MusicPlayer.PauseFor(this);

    /// <summary>Goes on with the paused music track of this source from where it was held; <see cref="Play"/> starts it again from the top.</summary>
    public void UnPause() => MusicPlayer.ResumeFor(this);

    /// <summary>Stops what this source plays.</summary>
    public void Stop()
    {
        MusicPlayer.StopFor(this);
        if (playingSound && voiceClip?.Device is { } device && voice.IsValid)
        {
            device.StopSound(voice);
        }

        playingSound = false;
    }

    /// <summary>Starts playing when <see cref="PlayOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Stops playback.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Gives the voice back to the device.</summary>
    protected override void OnDestroy() => ReleaseVoice();

    // A voice per source and clip: plays of one clip on different sources then overlap instead of restarting each other.
    private SoundHandle VoiceFor(AudioClip wanted, IAudioDevice device)
    {
        if (voiceClip != wanted)
        {
            ReleaseVoice();
            voiceClip = wanted;
            voice = device.LoadSoundAlias(wanted.Sound);
        }

        return voice;
    }

    private void ReleaseVoice()
    {
        if (voiceClip?.Device is { } device && voice.IsValid)
        {
            device.UnloadSoundAlias(voice);
        }

        voiceClip = null;
        voice = default;
    }
}
