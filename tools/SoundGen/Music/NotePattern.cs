namespace Duneward.Tools.SoundGen.Music;

/// <summary>One note, chord or rest of a pattern; times in beats (a quarter note is one beat).</summary>
public sealed record NoteEvent(IReadOnlyList<string> Symbols, double StartBeat, double LengthBeats)
{
    /// <summary>True for a rest.</summary>
    public bool IsRest => Symbols.Count == 0;
}

/// <summary>A parsed pattern: its events in order and its whole length in beats.</summary>
public sealed record NotePattern(IReadOnlyList<NoteEvent> Events, double LengthBeats)
{
    /// <summary>
    /// Parses "C4 8, E4 8, G4 4 | R 2, C4+E4+G4 2": events are "symbol length" separated by commas or bar lines
    /// (line breaks count as spaces, so end a line with one of them);
    /// the length is the note value (1 whole, 2 half, 4 quarter, 8, 16, 32), "." dots it, "t" makes it a triplet,
    /// "~" ties values ("2~8"); "R" or "-" rests; "+" joins symbols sounding together; "|" marks a bar line,
    /// which must fall on a whole bar, so a miscounted bar fails here rather than shifting the rest of the tune.
    /// </summary>
    public static NotePattern Parse(string text, double beatsPerBar)
    {
        var events = new List<NoteEvent>();
        double position = 0;
        int bar = 1;
        foreach (string raw in text.Replace("|", ",|,").Split(','))
        {
            string token = raw.Trim();
            if (token.Length == 0)
            {
                continue;
            }
            if (token == "|")
            {
                bar++;
                if (Math.Abs(position / beatsPerBar - Math.Round(position / beatsPerBar)) > 1e-9)
                {
                    throw new FormatException($"bar line before bar {bar} falls at beat {position}, not on a whole bar of {beatsPerBar} beats");
                }
                continue;
            }
            string[] parts = token.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
            {
                throw new FormatException($"\"{token}\" (bar {bar}) should be a symbol and a length, as in \"C4 8\"");
            }
            double length = ParseLength(parts[1], token);
            string[] symbols = parts[0] is "R" or "-" ? [] : parts[0].Split('+');
            events.Add(new NoteEvent(symbols, position, length));
            position += length;
        }
        return new NotePattern(events, position);
    }

    private static double ParseLength(string text, string token)
    {
        double beats = 0;
        foreach (string piece in text.Split('~'))
        {
            string value = piece;
            double factor = 1;
            while (value.EndsWith('.'))
            {
                factor *= 1.5;
                value = value[..^1];
            }
            if (value.EndsWith('t'))
            {
                factor *= 2.0 / 3.0;
                value = value[..^1];
            }
            if (!int.TryParse(value, out int denominator) || denominator is not (1 or 2 or 4 or 8 or 16 or 32))
            {
                throw new FormatException($"\"{token}\": length \"{piece}\" is not 1, 2, 4, 8, 16 or 32");
            }
            beats += 4.0 / denominator * factor;
        }
        return beats;
    }
}
