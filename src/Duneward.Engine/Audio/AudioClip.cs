using Duneward.Engine.Backend;

namespace Duneward.Engine.Audio;

/// <summary>
/// A sound file loaded by path (<c>Resources.Load&lt;AudioClip&gt;("Audios/Bgm/main1")</c>). Its length comes from the file
/// itself, so it is known with no sound device; the device loads the samples only when the clip first plays, as an
/// effect (whole in memory) or as music (streamed).
/// </summary>
public sealed class AudioClip
{
    private readonly IAudioDevice? device;
    private SoundHandle sound;
    private MusicHandle music;
    private bool soundLoaded;
    private bool musicLoaded;

    /// <summary>Creates a clip over <paramref name="filePath"/>; a null <paramref name="device"/> keeps it silent.</summary>
    public AudioClip(string filePath, float lengthSeconds, IAudioDevice? device)
    {
        FilePath = filePath;
        Name = Path.GetFileNameWithoutExtension(filePath);
        Length = float.IsFinite(lengthSeconds) && lengthSeconds > 0 ? lengthSeconds : 0f;
        this.device = device is { IsReady: true } ? device : null;
    }

    /// <summary>The file name without extension.</summary>
    public string Name { get; }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>Seconds the clip plays at pitch 1; 0 when the file does not say.</summary>
    public float Length { get; private set; }

    /// <summary>The device the clip plays on, or null when silent.</summary>
    internal IAudioDevice? Device => device;

    /// <summary>Reads a clip file for the resource loader, playing on <paramref name="device"/>.</summary>
    public static AudioClip? LoadFile(string filePath, IAudioDevice? device) =>
        File.Exists(filePath) ? new AudioClip(filePath, AudioFileLength.Read(filePath), device) : null;

    /// <summary>The samples as one sound, loaded on first use; silent without a device.</summary>
    internal SoundHandle Sound
    {
        get
        {
            if (!soundLoaded && device is not null)
            {
                soundLoaded = true;
                sound = device.LoadSound(FilePath);
                TakeLength(sound.LengthSeconds);
            }

            return sound;
        }
    }

    /// <summary>The clip opened as a music stream on first use; silent without a device.</summary>
    internal MusicHandle Music
    {
        get
        {
            if (!musicLoaded && device is not null)
            {
                musicLoaded = true;
                music = device.LoadMusic(FilePath);
                TakeLength(music.LengthSeconds);
            }

            return music;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip \"{Name}\"";

    // The device decodes the whole file, so where the header gave nothing its answer is the better one.
    private void TakeLength(float deviceLength)
    {
        if (Length == 0 && float.IsFinite(deviceLength) && deviceLength > 0)
        {
            Length = deviceLength;
        }
    }
}
