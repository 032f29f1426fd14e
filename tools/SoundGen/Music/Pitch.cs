/*
 * Turns note and chord names into the numbers the voices play. Both public methods first call
 * ReadPitchClass, which consumes the letter and its accidentals and returns where the rest begins;
 * NoteToMidi reads that rest as an octave, ParseChord as a chord quality. Malformed names raise
 * FormatException, which Sequencer reports with the track's name.
 */
namespace Duneward.Tools.SoundGen.Music;

/// <summary>Reads note names such as "C4", "F#3" or "Bb5" (C4 = middle C) and chord names such as "Dm", "A7", "Bb".</summary>
public static class Pitch
{
    /// <summary>
    /// Intervals must ascend from the root, since ChordVoice steps through them and adds an octave
    /// on each wrap: tone 3 of a major chord is the root an octave up, but of a "7" chord it is 10
    /// semitones. ParseChord returns these arrays themselves, so callers must not modify them.
    /// </summary>
    private static readonly Dictionary<string, int[]> ChordQualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["5"] = [0, 7],
    };

    /// <summary>The MIDI number of a note name.</summary>
    public static int NoteToMidi(string name)
    {
        int index = ReadPitchClass(name, out int pitchClass);
        if (index >= name.Length || !int.TryParse(name.AsSpan(index), out int octave))
        {
            throw new FormatException($"note \"{name}\" needs an octave number, as in C4");
        }
        // C4 gives 12 * 5 + 0 = 60 and Bb5 gives 12 * 6 + 10 = 82.
        return 12 * (octave + 1) + pitchClass;
    }

    /// <summary>The chord's root as a pitch class 0..11 and its intervals above the root in semitones.</summary>
    public static (int Root, int[] Intervals) ParseChord(string name)
    {
        int index = ReadPitchClass(name, out int root);
        // "Bbm7" leaves "m7" after root 10, while a bare "D" leaves the empty key, which is major.
        string quality = name[index..];
        if (!ChordQualities.TryGetValue(quality, out int[]? intervals))
        {
            throw new FormatException($"chord \"{name}\": unknown quality \"{quality}\" (known: {string.Join(' ', ChordQualities.Keys.Where(k => k != "").Prepend("major"))})");
        }
        return (root, intervals);
    }

    private static int ReadPitchClass(string name, out int pitchClass)
    {
        if (name.Length == 0)
        {
            throw new FormatException("empty note name");
        }
        pitchClass = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" does not start with a note letter A-G"),
        };
        int index = 1;
        // Starting after the letter lets "Bb" read as B with one flat; repeated accidentals add
        // up.
        while (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            pitchClass += name[index] == '#' ? 1 : -1;
            index++;
        }
        // Adding 12 first matters because % keeps the sign in C#: Cb is -1 and becomes 11, while
        // B# is 12 and becomes 0.
        pitchClass = (pitchClass + 12) % 12;
        return index;
    }
}
