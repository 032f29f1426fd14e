namespace Duneward.Tools.SoundGen.Music;

/// <summary>Turns one pattern event into sound in a loop buffer; each kind of track reads its symbols its own way.</summary>
public interface IVoice
{
    /// <summary>Plays the event, whose start is already converted to a sample position.</summary>
    void Play(NoteEvent note, int startSample, double secondsPerBeat, LoopBuffer output);
}
