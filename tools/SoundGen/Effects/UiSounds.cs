/*
 * Synthesises the short interface effects and hands each back as an array of samples. All pairs a
 * resource path with the method itself, not with its result, so a caller needs both to produce a
 * sound. Each method creates its own SoundBuilder from a length in seconds and a number of its
 * own, layers tones, noise, creaks, bells or melodies at chosen start times, and returns what
 * Finish gives. The methods share only the three patches, which are init-only records, so a
 * variation is made as a copy using "with".
 */
using Duneward.Tools.SoundGen.Dsp;
using Duneward.Tools.SoundGen.Music;

namespace Duneward.Tools.SoundGen.Effects;

/// <summary>Interface sounds: buttons, the door transition, rewards, chests, cards and the result jingles.</summary>
public static class UiSounds
{
    /// <summary>The interface effects by resource path.</summary>
    public static IReadOnlyList<Effect> All =>
    [
        new("Efm/click", Click),
        new("Efm/transition_close", TransitionClose),
        new("Efm/transition_open", TransitionOpen),
        new("Efm/reward", Reward),
        new("Efm/chest_open", ChestOpen),
        new("Efm/win", Win),
        new("Efm/lose", Lose),
        new("Efm/reward_land", RewardLand),
        new("Efm/card_deal", CardDeal),
    ];

    /// <summary>
    /// Cutoff stays at its default of 0, so Patch.Render skips the low-pass and the narrow pulse
    /// keeps its full edge.
    /// </summary>
    private static readonly Patch Chip = new()
    {
        Wave = Wave.Pulse,
        Duty = 0.25,
        Envelope = new Adsr(0.002, 0.12, 0.5, 0.08),
    };

    /// <summary>
    /// The envelope is squared before it also drives the filter, so brightness falls faster than a
    /// linear decay: at full level the cutoff is 3500 + 3000 = 6500 Hz, at half level 3500 + 3000 *
    /// 0.25 = 4250 Hz.
    /// </summary>
    private static readonly Patch Bright = new()
    {
        Wave = Wave.Pulse,
        Duty = 0.5,
        Envelope = new Adsr(0.002, 0.3, 0, 0.05),
        CurvedEnvelope = true,
        Cutoff = 3500,
        CutoffEnvelope = 3000,
    };

    private static readonly Patch Soft = new()
    {
        Wave = Wave.Triangle,
        Envelope = new Adsr(0.004, 0.2, 0.6, 0.25),
    };

    private static double[] Click()
    {
        var s = new SoundBuilder(0.06, 101);
        s.Tone(0, 0.05, Wave.Pulse, Shape.Glide(1900, 1100, 0.02), Shape.Perc(0.0008, 0.011), 0.5);
        s.Tone(0, 0.05, Wave.Sine, Shape.Steady(620), Shape.Perc(0.001, 0.012));
        s.Noise(0, 0.02, FilterMode.HighPass, Shape.Steady(4000), Shape.Perc(0.0004, 0.003));
        return s.Finish();
    }

    private static double[] TransitionClose()
    {
        // The doors slide for a moment, then slam and the frame rumbles.
        var s = new SoundBuilder(1.0, 102);
        // Every layer is timed from this moment. The sliding noise runs 0.02 s past it to cover
        // the join, while the creak stops exactly on it. The tone and the rumble both end at 0.98
        // s, so a later slam needs a longer builder or shorter tails.
        const double slam = 0.28;
        s.Noise(0, slam + 0.02, FilterMode.LowPass, Shape.Glide(200, 500, slam), Shape.Swell(0.2, 0.04, slam + 0.02), 0.9);
        s.Creak(0.02, slam - 0.02, Shape.Glide(30, 60, slam), Shape.Swell(0.08, 0.04, slam - 0.02, 4), 240, 520);
        s.Tone(slam, 0.7, Wave.Sine, Shape.Glide(78, 36, 0.25), Shape.Perc(0.002, 0.2));
        s.Noise(slam, 0.3, FilterMode.LowPass, Shape.Glide(1400, 180, 0.12), Shape.Perc(0.001, 0.06));
        s.Tone(slam, 0.1, Wave.Triangle, Shape.Glide(170, 120, 0.05), Shape.Perc(0.001, 0.03));
        s.Noise(slam + 0.02, 0.68, FilterMode.LowPass, Shape.Steady(130), Shape.Perc(0.02, 0.22), 1.2);
        return s.Finish();
    }

    private static double[] TransitionOpen()
    {
        // A hinge creaks while the air rushes through the widening gap.
        var s = new SoundBuilder(1.2, 103);
        // The band centre rises from 350 Hz to 2750 Hz at 0.55 s and is back at 350 Hz by 1.1 s.
        // Math.Min holds it there for the last 0.1 s; without it the sine would turn negative and
        // drag the frequency below zero.
        s.Noise(0, 1.2, FilterMode.BandPass, t => 350 + 2400 * Math.Sin(Math.PI * Math.Min(t / 1.1, 1)), Shape.Swell(0.4, 0.6, 1.2, 0.6), 1.1);
        s.Creak(0.08, 0.8, t => 22 + 40 * t, Shape.Swell(0.12, 0.35, 0.8, 2), 880, 1650, 2900);
        s.Tone(0.05, 0.8, Wave.Saw, t => 310 + 70 * Math.Sin(7 * t), Shape.Swell(0.2, 0.4, 0.8, 0.04));
        return s.Finish();
    }

    private static double[] Reward()
    {
        var s = new SoundBuilder(0.3, 104);
        s.Melody(Bright, "E6 32, B6 8", 150, 0, 1);
        // The rest is as long as the lead's first note, so B5 enters together with B6, an octave
        // below it.
        s.Melody(Soft, "R 32, B5 8", 150, 0, 0.4);
        return s.Finish();
    }

    private static double[] ChestOpen()
    {
        var s = new SoundBuilder(1.1, 105);
        s.Tone(0, 0.12, Wave.Sine, Shape.Glide(170, 90, 0.06), Shape.Perc(0.001, 0.04));
        s.Creak(0, 0.12, Shape.Steady(45), Shape.Swell(0.02, 0.05, 0.12), 700, 1400);
        // At 120 beats per minute a 32nd lasts 0.0625 s, so the six-note run takes 0.375 s and the
        // held C7 starts at about 0.455 s.
        s.Melody(Bright, "C5 32, E5 32, G5 32, C6 32, E6 32, G6 32, C7 4", 120, 0.08, 0.7);
        s.Noise(0.1, 1.0, FilterMode.HighPass, Shape.Steady(6500), Shape.Swell(0.3, 0.5, 1.0, 0.1));
        for (int i = 0; i < 18; i++)
        {
            // Time and pitch are drawn in turn from the builder's generator, so changing the
            // number or order of draws changes the whole scatter of sparkles.
            double at = 0.2 + 0.8 * s.Rng.Next01();
            s.Bell(at, s.Rng.Range(2500, 5200), 0.18, 0.05, (1, 1, 1), (2.4, 0.3, 0.6));
        }
        return s.Finish();
    }

    private static double[] Win()
    {
        var s = new SoundBuilder(1.5, 106);
        s.Melody(Chip, "C5 16, E5 16, G5 16, C6 8., G5 16, C6 4", 150, 0, 1);
        s.Melody(Soft, "R 16, R 16, R 16, E5 8., D5 16, E5 4", 150, 0, 0.5);
        s.Melody(Soft, "C3 8., R 16, G2 8, C3+G3 4", 150, 0, 0.7);
        s.Melody(Soft, "R 2, R 16, R 16, C4+E4+G4 4", 150, 0, 0.35);
        // The noise falls on the lead's final C6: the notes before it last 1.75 beats, which at
        // 0.4 s a beat is 0.7 s. A new tempo or rhythm has to move this start as well.
        s.Noise(0.7, 0.8, FilterMode.HighPass, Shape.Steady(5000), Shape.Perc(0.002, 0.25, 0.2));
        return s.Finish();
    }

    private static double[] Lose()
    {
        // The copy keeps Chip's narrow pulse but switches the low-pass on. CutoffEnvelope remains
        // 0, so the cutoff stays at 1600 Hz throughout each note.
        var sad = Chip with { Cutoff = 1600, VibratoDepth = 0.35, VibratoRate = 5, VibratoDelay = 0.15, Envelope = new Adsr(0.01, 0.2, 0.6, 0.2) };
        var s = new SoundBuilder(1.5, 107);
        s.Melody(sad, "G4 8, F#4 8, F4 8, E4 4", 120, 0, 1);
        s.Melody(Soft, "C3 8, B2 8, Bb2 8, A2 4", 120, 0, 0.7);
        // Three eighth rests hold this chord back 1.5 beats, or 0.75 s, so it sounds only under
        // the last and longest step of the descent.
        s.Melody(Soft, "R 8, R 8, R 8, C4+E4 4", 120, 0, 0.3);
        return s.Finish();
    }

    private static double[] RewardLand()
    {
        var s = new SoundBuilder(0.45, 108);
        s.Melody(Bright with { Envelope = new Adsr(0.001, 0.5, 0, 0.05) }, "B5 32, E6 8", 90, 0, 1);
        // The bell is tuned to E7, an octave above the melody's E6, and starts with it: a 32nd at
        // 90 beats per minute lasts about 0.083 s.
        s.Bell(0.08, 2637, 0.2, 0.08, (1, 1, 1), (2.0, 0.3, 0.5));
        return s.Finish();
    }

    private static double[] CardDeal()
    {
        var s = new SoundBuilder(0.55, 109);
        s.Noise(0, 0.16, FilterMode.BandPass, Shape.Glide(1400, 6000, 0.12), Shape.Perc(0.03, 0.04), 1.2);
        // The two bells are a fifth apart, G6 and then D7 0.05 s later, and overlap the end of the
        // swish.
        s.Bell(0.08, 1568, 0.7, 0.12, (1, 1, 1), (2.0, 0.35, 0.6), (3.01, 0.15, 0.4));
        s.Bell(0.13, 2349, 0.4, 0.1, (1, 1, 1), (2.0, 0.2, 0.5));
        return s.Finish();
    }
}
