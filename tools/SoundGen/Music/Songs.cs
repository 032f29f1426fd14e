/*
 * Builds three looping songs as data: note text, instrument patches, and tracks that pair a voice
 * with the text it plays. Each song method hands one chord chart to several tracks, whose voices
 * draw different parts from it through short figures, while the melody is written out note by
 * note. Reading All runs the song methods again, so songs, patches and drum kits are new on every
 * read. Program renders the songs and checks the length and seam of each.
 */
using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>
/// The game's three music loops, written as note data. Each pattern repeats to fill its song, so a pattern must last
/// a whole number of bars that divides the song; bar lines are checked, so a miscounted bar fails the run.
/// </summary>
public static class Songs
{
    /// <summary>Every song, by the resource path the game loads.</summary>
    public static IReadOnlyList<Song> All => [Main1(), Main2(), Battle1()];

    /// <summary>Hub loop one: dusk at the oasis camp. D harmonic minor, 84 bpm, a breathy triangle flute over a dulcimer arpeggio.</summary>
    private static Song Main1()
    {
        // The number is a note value: 1 is a whole note of four beats and ~ ties two, so 1~1 holds
        // a chord for two bars. Eight groups of two bars make the 16 bars given to Song below. The
        // closing A leads back to the Dm that opens the next pass.
        const string chords = """
            Dm 1~1 | C 1~1 | Bb 1~1 | A 1~1 |
            Gm 1~1 | Dm 1~1 | Bb 1, C 1 | A 1~1
            """;
        // Written an octave low for readability; the flute plays it an octave up.
        const string melody = """
            A4 4., F4 8, D4 4, E4 4 | F4 8, G4 8, A4 8, C5 8, A4 2 |
            G4 4., E4 8, C4 4, D4 4 | E4 8, F4 8, G4 8, E4 8, G4 2 |
            F4 4., D4 8, Bb3 4, D4 4 | F4 8, G4 8, F4 8, D4 8, F4 4, Bb4 4 |
            A4 4., G4 8, F4 8, E4 8, C#4 4 | E4 1 |
            D5 4., Bb4 8, G4 4, A4 4 | Bb4 8, A4 8, G4 8, F4 8, G4 2 |
            A4 4., F4 8, D4 4, F4 4 | A4 8, Bb4 8, A4 8, G4 8, A4 2 |
            Bb4 4, A4 8, G4 8, F4 4, G4 4 | A4 4, G4 8, F4 8, E4 4, G4 4 |
            F4 8, E4 8, D4 8, C#4 8, E4 2 | C#4 2, E4 4, R 4
            """;
        var flute = new Patch
        {
            Wave = Wave.Triangle,
            Envelope = new Adsr(0.05, 0.25, 0.75, 0.3),
            VibratoDepth = 0.18,
            VibratoRate = 4.8,
            VibratoDelay = 0.35,
            Cutoff = 2400,
            Gate = 0.92,
        };
        // The zero sustain level makes each note fade out by itself, as a struck string does,
        // instead of holding.
        var dulcimer = new Patch
        {
            Wave = Wave.Pulse,
            Duty = 0.25,
            Envelope = new Adsr(0.003, 0.45, 0, 0.2),
            CurvedEnvelope = true,
            Cutoff = 900,
            CutoffEnvelope = 1600,
        };
        var pad = new Patch
        {
            Wave = Wave.Saw,
            DetuneCents = 9,
            Envelope = new Adsr(0.6, 0.6, 0.8, 0.9),
            Cutoff = 650,
            CutoffEnvelope = 250,
        };
        var bass = new Patch { Wave = Wave.Triangle, Cutoff = 900, Envelope = new Adsr(0.006, 0.4, 0.55, 0.15), Gate = 0.9 };
        // One kit object serves both percussion tracks, so a change to it reaches both. Their
        // patterns use both cases of a letter, T and t or X and x, so keep the case when editing.
        var kit = new DrumKit(11);
        // 16 bars of 4 beats at 84 bpm last 64 * 60 / 84 = 45.7 s, inside the 30-60 s that
        // Checks.Loop accepts. Dulcimer, pad and bass all read chords, so an edit to the chart
        // moves them together, but the melody has to be matched by hand.
        return new Song("Bgm/main1", 84, 4, 16,
        [
            new Track("flute", new MelodyVoice(flute, 12, 1), melody, 0.55, new Echo(0.75, 0.35, 0.28)),
            new Track("dulcimer", new ChordVoice(dulcimer, Figure("0 8, 2 8, 3 8, 4 8, 5 8, 4 8, 3 8, 2 8", 4), 3, 2), chords, 0.26, new Echo(0.75, 0.3, 0.25)),
            new Track("pad", new ChordVoice(pad, Figure("0+1+2 1~1", 4), 3, 3), chords, 0.11),
            new Track("bass", new ChordVoice(bass, Figure("0 2, 2 4, 0 4", 4), 2, 4), chords, 0.4),
            new Track("goblet drum", kit, "D 4, T 8, t 8, D 8, T 8, t 8, t 8", 0.36),
            new Track("shaker", kit, "x 8, X 8, x 8, X 8, x 8, X 8, x 8, X 8", 0.4),
        ]);
    }

    /// <summary>Hub loop two: morning in the camp. G mixolydian waltz, 108 bpm, a plucked pulse lute over a triangle harp.</summary>
    private static Song Main2()
    {
        // In this 3-beat metre a dotted half, 2., fills one bar and 2.~2. fills two. Each row adds
        // up to eight bars, the first as 2 + 1 + 1 + 2 + 2.
        const string chords = """
            G 2.~2. | F 2. | G 2. | C 2.~2. | D 2.~2. |
            Em 2.~2. | C 2.~2. | Am 2. | D 2. | G 2.~2. |
            G 2.~2. | F 2. | G 2. | C 2. | D 2. | G 2. | D 2.
            """;
        // F is natural, as the mode asks, except over D chords, where the tune takes F# to match
        // the chord's major third. Moving a D in the chart means checking these notes, such as the
        // F#5 in bar 7.
        const string melody = """
            D5 4, B4 8, G4 8, A4 4 | B4 8, A4 8, G4 4, D4 4 | C5 4, A4 8, F4 8, G4 4 | A4 8, B4 8, G4 2 |
            E5 4, D5 8, C5 8, G4 4 | C5 8, D5 8, E5 4, G5 4 | F#5 4., E5 8, D5 4 | A4 2, R 4 |
            B4 4, G4 8, E4 8, G4 4 | B4 8, C5 8, B4 4, G4 4 | E5 4, C5 8, G4 8, C5 4 | E5 8, F5 8, E5 8, D5 8, C5 4 |
            A4 4, C5 8, E5 8, D5 4 | C5 8, B4 8, A4 4, F#4 4 | G4 4., A4 8, B4 4 | D5 2, R 4 |
            D5 4, B4 8, G4 8, A4 4 | B4 8, A4 8, G4 4, D4 4 | C5 4, A4 8, F4 8, G4 4 | A4 8, B4 8, G4 2 |
            E5 4, D5 8, C5 8, E5 4 | F#5 8, E5 8, D5 4, A4 4 | B4 4, A4 8, F4 8, G4 4 | A4 8, B4 8, A4 4, F#4 4
            """;
        var lute = new Patch
        {
            Wave = Wave.Pulse,
            Duty = 0.125,
            Envelope = new Adsr(0.002, 0.5, 0.12, 0.15),
            CurvedEnvelope = true,
            Cutoff = 1500,
            CutoffEnvelope = 2600,
            PitchDrop = 0.35,
            PitchDropTime = 0.015,
            VibratoDepth = 0.08,
            VibratoRate = 5.5,
            VibratoDelay = 0.3,
        };
        var harp = new Patch
        {
            Wave = Wave.Triangle,
            Envelope = new Adsr(0.002, 0.6, 0, 0.25),
            CurvedEnvelope = true,
        };
        var pad = new Patch
        {
            Wave = Wave.Pulse,
            DetuneCents = 7,
            Envelope = new Adsr(0.35, 0.4, 0.8, 0.6),
            Cutoff = 550,
            CutoffEnvelope = 200,
        };
        var bass = new Patch { Wave = Wave.Triangle, Cutoff = 900, Envelope = new Adsr(0.005, 0.35, 0.5, 0.12), Gate = 0.85 };
        var kit = new DrumKit(21);
        // 24 bars of 3 beats at 108 bpm last exactly 40 s. Apart from the two-bar pad, the figures
        // and drum patterns fill one bar: the shaker's quarter rest and four eighths make 1 + 4 *
        // 0.5 = 3 beats.
        return new Song("Bgm/main2", 108, 3, 24,
        [
            new Track("lute", new MelodyVoice(lute, 0, 5), melody, 0.6, new Echo(1.5, 0.35, 0.3)),
            new Track("harp", new ChordVoice(harp, Figure("0 8, 2 8, 3 8, 4 8, 3 8, 2 8", 3), 3, 6), chords, 0.3),
            new Track("pad", new ChordVoice(pad, Figure("0+1+2 2.~2.", 3), 3, 7), chords, 0.09),
            new Track("bass", new ChordVoice(bass, Figure("0 2, 2 4", 3), 2, 8), chords, 0.4),
            new Track("goblet drum", kit, "D 4, t 8, T 8, T 8, t 8", 0.28),
            new Track("shaker", kit, "R 4, x 8, x 8, X 8, x 8", 0.4),
        ]);
    }

    /// <summary>Battle loop: E phrygian dominant, 150 bpm, a detuned square lead over pulse bass and a full kit.</summary>
    private static Song Battle1()
    {
        const string chords = """
            E 1~1 | F 1 | E 1 | Dm 1 | F 1 | E 1~1 |
            Am 1~1 | G 1 | F 1 | Dm 1~1 | E 1~1 |
            F 1 | G 1 | Am 1~1 | F 1 | G 1 | E 1~1
            """;
        const string melody = """
            E4 8, E4 16, E4 16, G#4 8, B4 8, C5 4, B4 8, A4 8 | G#4 8, A4 8, B4 4, E4 2 |
            F4 8, F4 16, F4 16, A4 8, C5 8, D5 4, C5 8, A4 8 | B4 4., A4 8, G#4 4, E4 4 |
            D4 8, F4 8, A4 8, D5 8, C5 8, A4 8, F4 8, A4 8 | C5 4, A4 8, C5 8, F5 4, E5 8, D5 8 |
            E5 4., D5 8, C5 8, B4 8, A4 8, G#4 8 | B4 2., R 4 |
            A4 8, C5 8, E5 8, C5 8, A4 4, E4 4 | A4 8, B4 8, C5 8, D5 8, E5 2 |
            D5 8, B4 8, G4 8, B4 8, D5 4, G5 4 | F5 4., E5 8, D5 4, C5 4 |
            D5 8, E5 8, F5 8, E5 8, D5 4, A4 4 | F5 8, E5 8, D5 8, C5 8, D5 2 |
            E5 8, F5 8, E5 8, D5 8, C5 8, B4 8, C5 8, B4 8 | G#4 2, B4 4, R 4 |
            A4 4, C5 4, F5 4, E5 8, F5 8 | G5 4., F5 8, E5 8, D5 8, B4 4 |
            C5 4, E5 4, A5 4, G5 8, A5 8 | E5 2, C5 4, A4 4 |
            A4 8, C5 8, F5 4, E5 8, D5 8, C5 4 | B4 8, D5 8, G5 4, F5 8, E5 8, D5 4 |
            E5 4, G#5 4, B5 4, G#5 8, F5 8 | E5 2., R 4
            """;
        // One bar of eight eighths. The trailing bar line separates the copies joined below.
        const string groove = "K 8, R 8, S 8, R 8, K 8, K 8, S 8, R 8 |";
        // Eight bars: an opening bar with C struck together with K, six plain grooves, and a fill
        // whose eight sixteenths take the last two beats. It passes three times through the 24
        // bars, so C falls on bars 1, 9 and 17 and the fill on 8, 16 and 24, in step with the
        // eight-bar rows of the chord chart.
        string beat = "K+C 8, R 8, S 8, R 8, K 8, K 8, S 8, R 8 |"
            + string.Concat(Enumerable.Repeat(groove, 6))
            + "K 8, R 8, S 8, R 8, S 16, S 16, M 16, M 16, L 16, L 16, S 16, s 16";
        var lead = new Patch
        {
            Wave = Wave.Pulse,
            DetuneCents = 6,
            Envelope = new Adsr(0.006, 0.12, 0.7, 0.09),
            Cutoff = 1800,
            CutoffEnvelope = 2400,
            VibratoDepth = 0.12,
            VibratoRate = 6,
            VibratoDelay = 0.2,
            Gate = 0.88,
        };
        // With no sustain, a note is over after 0.002 + 0.09 of attack and decay, just within the
        // 0.1 s that a sixteenth lasts at 150 bpm.
        var arp = new Patch { Wave = Wave.Pulse, Duty = 0.25, Envelope = new Adsr(0.002, 0.09, 0, 0.05), Cutoff = 2500 };
        var bass = new Patch
        {
            Wave = Wave.Pulse,
            Envelope = new Adsr(0.003, 0.12, 0.5, 0.05),
            Cutoff = 450,
            CutoffEnvelope = 1300,
            Gate = 0.75,
        };
        var pad = new Patch
        {
            Wave = Wave.Saw,
            DetuneCents = 10,
            Envelope = new Adsr(0.08, 0.3, 0.7, 0.3),
            Cutoff = 1000,
            CutoffEnvelope = 400,
        };
        var kit = new DrumKit(31);
        // 24 bars of 4 beats at 150 bpm last 38.4 s. The arp figure is only one beat long, four
        // sixteenths, so it goes round four times a bar; bass, pad and hats last one bar and the
        // drums eight.
        return new Song("Bgm/battle1", 150, 4, 24,
        [
            new Track("lead", new MelodyVoice(lead, 0, 9), melody, 0.48, new Echo(0.75, 0.25, 0.18)),
            new Track("arp", new ChordVoice(arp, Figure("0 16, 1 16, 2 16, 3 16", 4), 3, 10), chords, 0.16, new Echo(0.5, 0.3, 0.2)),
            new Track("bass", new ChordVoice(bass, Figure("0 8, 0 8, 3 8, 0 8, 0 8, 3 8, 2 8, 0 8", 4), 2, 12), chords, 0.32),
            new Track("pad", new ChordVoice(pad, Figure("0+1+2 1", 4), 3, 13), chords, 0.08),
            new Track("drums", kit, beat, 0.55),
            new Track("hats", kit, "H 8, h 16, h 16, H 8, h 16, h 16, H 8, h 16, h 16, O 8, h 16, h 16", 0.4),
        ]);
    }

    /// <summary>
    /// Parses a figure while the song is being built, whereas tracks take their charts as plain
    /// text. beatsPerBar has to agree with the metre given to the same Song: 3 for the waltz, 4 for
    /// the others. A + joins entries that sound together, so "0+1+2 1" is a three-part chord held
    /// for a whole note.
    /// </summary>
    private static NotePattern Figure(string text, double beatsPerBar) => NotePattern.Parse(text, beatsPerBar);
}
