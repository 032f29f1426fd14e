using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>
/// Plays chord names ("Dm 1, A7 1") by repeating a figure over each chord for as long as it lasts. The figure is a
/// pattern of chord-tone numbers: 0 the root, 1 the next chord tone up and so on through the octaves ("0 8, 2 8, 4 8"),
/// with "+" for tones together ("0+1+2 1"); octave places the root (3 puts a D chord's root on D3).
/// </summary>
public sealed class ChordVoice(Patch patch, NotePattern figure, int octave, uint seed = 1) : IVoice
{
    /// <inheritdoc/>
    public void Play(NoteEvent note, int startSample, double secondsPerBeat, LoopBuffer output)
    {
        var rng = Rng.ForPosition(seed, output.PositionInLoop(startSample));
        foreach (string chordName in note.Symbols)
        {
            var (root, intervals) = Pitch.ParseChord(chordName);
            int rootMidi = 12 * (octave + 1) + root;
            for (double offset = 0; offset < note.LengthBeats - 1e-9; offset += figure.LengthBeats)
            {
                foreach (NoteEvent step in figure.Events)
                {
                    double begin = offset + step.StartBeat;
                    if (begin >= note.LengthBeats - 1e-9 || step.IsRest)
                    {
                        continue;
                    }
                    double beats = Math.Min(step.LengthBeats, note.LengthBeats - begin);
                    int at = startSample + Audio.Samples(begin * secondsPerBeat);
                    foreach (string tone in step.Symbols)
                    {
                        if (!int.TryParse(tone, System.Globalization.CultureInfo.InvariantCulture, out int index) || index < 0)
                        {
                            throw new FormatException($"figure tone \"{tone}\" is not a chord-tone number (0 the root, 1 the next tone up, ...)");
                        }
                        int midi = rootMidi + intervals[index % intervals.Length] + 12 * (index / intervals.Length);
                        output.Add(at, patch.Render(midi, beats * secondsPerBeat * patch.Gate, 1, rng));
                    }
                }
            }
        }
    }
}
