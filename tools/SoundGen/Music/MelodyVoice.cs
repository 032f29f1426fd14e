using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>Plays note names ("A4", or "D4+F4+A4" together) on a patch, moved by a transposition in semitones.</summary>
public sealed class MelodyVoice(Patch patch, int transpose = 0, uint seed = 1) : IVoice
{
    /// <inheritdoc/>
    public void Play(NoteEvent note, int startSample, double secondsPerBeat, LoopBuffer output)
    {
        var rng = Rng.ForPosition(seed, output.PositionInLoop(startSample));
        double hold = note.LengthBeats * secondsPerBeat * patch.Gate;
        foreach (string symbol in note.Symbols)
        {
            output.Add(startSample, patch.Render(Pitch.NoteToMidi(symbol) + transpose, hold, 1, rng));
        }
    }
}
