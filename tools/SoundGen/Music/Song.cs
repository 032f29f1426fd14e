namespace Duneward.Tools.SoundGen.Music;

/// <summary>A feedback echo in beats; the repeats wrap around the loop like every other tail.</summary>
public sealed record Echo(double DelayBeats, double Feedback, double Wet);

/// <summary>One line of a song: a voice, its pattern (repeated to fill the song), a level and an optional echo.</summary>
public sealed record Track(string Name, IVoice Voice, string Pattern, double Volume, Echo? Echo = null);

/// <summary>A looping piece: tempo, metre, length in bars, and its tracks.</summary>
public sealed record Song(string Path, double Bpm, int BeatsPerBar, int Bars, IReadOnlyList<Track> Tracks)
{
    /// <summary>Seconds per beat.</summary>
    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Length of the loop in seconds.</summary>
    public double Seconds => Bars * BeatsPerBar * SecondsPerBeat;
}
