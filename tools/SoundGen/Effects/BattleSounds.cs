/*
 * Builds each battle one-shot from scratch: a recipe creates its own SoundBuilder with a fixed
 * length and seed, adds layers into that one buffer, and returns the result of Finish. Nothing is
 * rendered until an Effect's Render delegate is called. Layer computes all its samples before
 * returning, and noise layers draw from the builder's single generator, so reordering them changes
 * how they sound. Finish scales the peak to 0.9, so gains matter as proportions within a recipe,
 * not as final loudness.
 */
using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Effects;

/// <summary>Battle sounds: soldiers' attacks, monsters, impacts, deaths and the element circles.</summary>
public static class BattleSounds
{
    /// <summary>The battle effects by resource path.</summary>
    public static IReadOnlyList<Effect> All =>
    [
        new("Efm/attack_sword1", () => Sword(201, 3200, 1250, 1400, 0.12)),
        new("Efm/attack_sword2", () => Sword(202, 4200, 1800, 1760, 0.09)),
        new("Efm/attack_spear", Spear),
        new("Efm/attack_shield", Shield),
        new("Efm/arrow_shot1", () => Arrow(205, 128, 2600)),
        new("Efm/arrow_shot2", () => Arrow(206, 156, 3400)),
        new("Efm/fireball", Fireball),
        new("Efm/heal", Heal),
        new("Efm/monster_attack1", () => Monster(209, 72, 0.34, false)),
        new("Efm/monster_attack2", () => Monster(210, 104, 0.24, true)),
        new("Efm/hit", Hit),
        new("Efm/death", Death),
        new("Efm/fire_burn", FireBurn),
        new("Efm/poison", Poison),
        new("Efm/ice", Ice),
    ];

    // Ratios of a free bar's bending modes: what makes a blade ring rather than hum.
    private static readonly (double, double, double)[] Blade = [(1, 1, 1), (2.76, 0.6, 0.7), (5.40, 0.4, 0.5), (8.93, 0.25, 0.35)];

    /// <summary>
    /// The swish sweeps down while the clash enters 35 ms in, over its tail. Bell drops partials
    /// above 9922.5 Hz: at 1400 Hz the 5.40 mode (7560 Hz) sounds, but the 8.93 mode (about 12500
    /// Hz) doesn't.
    /// </summary>
    private static double[] Sword(uint seed, double sweepFrom, double sweepTo, double ringHz, double ringDecay)
    {
        var s = new SoundBuilder(0.38, seed);
        s.Noise(0, 0.12, FilterMode.BandPass, Shape.Glide(sweepFrom, sweepTo, 0.08), Shape.Perc(0.02, 0.03), 1.5);
        s.Noise(0.035, 0.05, FilterMode.HighPass, Shape.Steady(5000), Shape.Perc(0.001, 0.012));
        s.Bell(0.035, ringHz, 0.45, ringDecay, Blade);
        // A second ring 2 ms later and 7 % sharper beats against the first; at 1400 Hz the
        // fundamentals lie 98 Hz apart.
        s.Bell(0.037, ringHz * 1.07, 0.2, ringDecay * 0.7, Blade);
        return s.Finish();
    }

    /// <summary>
    /// The swish peaks at 35 ms and has fallen to about 30 % when the thud lands at 65 ms, so the
    /// thrust is heard before the impact.
    /// </summary>
    private static double[] Spear()
    {
        var s = new SoundBuilder(0.28, 203);
        s.Noise(0, 0.1, FilterMode.BandPass, Shape.Glide(800, 2400, 0.07), Shape.Perc(0.035, 0.025), 1.3);
        s.Tone(0.065, 0.15, Wave.Triangle, Shape.Glide(230, 130, 0.05), Shape.Perc(0.001, 0.04));
        s.Noise(0.065, 0.08, FilterMode.LowPass, Shape.Steady(1600), Shape.Perc(0.001, 0.018));
        return s.Finish();
    }

    private static double[] Shield()
    {
        var s = new SoundBuilder(0.42, 204);
        s.Tone(0, 0.3, Wave.Sine, Shape.Glide(115, 52, 0.08), Shape.Perc(0.001, 0.09));
        s.Noise(0, 0.15, FilterMode.LowPass, Shape.Glide(2200, 500, 0.05), Shape.Perc(0.001, 0.035));
        // Plate modes sit close together, which gives the dull clang of a wooden shield with a metal rim.
        s.Bell(0.002, 360, 0.35, 0.09, (1, 1, 1), (1.59, 0.6, 0.8), (2.14, 0.5, 0.7), (2.30, 0.4, 0.6), (2.65, 0.3, 0.5), (2.92, 0.3, 0.4));
        return s.Finish();
    }

    /// <summary>
    /// Pluck rounds the string to whole samples (128 Hz gives a period of 172) and draws that many
    /// random values first, so changing stringHz also changes the whoosh's noise.
    /// </summary>
    private static double[] Arrow(uint seed, double stringHz, double whooshHz)
    {
        var s = new SoundBuilder(0.42, seed);
        s.Pluck(0, stringHz, 0.35, 0.985, 0.8);
        s.Tone(0, 0.08, Wave.Triangle, Shape.Glide(stringHz * 1.5, stringHz * 0.7, 0.03), Shape.Perc(0.001, 0.02));
        s.Noise(0.02, 0.2, FilterMode.BandPass, Shape.Glide(whooshHz, whooshHz * 1.7, 0.15), Shape.Perc(0.015, 0.06), 1.4);
        return s.Finish();
    }

    private static double[] Fireball()
    {
        var s = new SoundBuilder(0.9, 207);
        // Both branches give 2800 Hz at 0.3 s, so the cutoff doesn't jump; by 0.9 s it has sunk to
        // roughly 500 Hz. Keep them equal there when retuning.
        s.Noise(0, 0.9, FilterMode.LowPass, t => t < 0.3 ? 300 + 2500 * t / 0.3 : 2800 * Math.Exp(-(t - 0.3) / 0.35), Shape.Perc(0.18, 0.3), 1.1);
        s.Tone(0, 0.9, Wave.Saw, Shape.Glide(55, 85, 0.3), Shape.Perc(0.2, 0.25, 0.25));
        s.Crackle(0.15, 0.75, 45, Shape.Perc(0.05, 0.3), 1800);
        return s.Finish();
    }

    private static double[] Heal()
    {
        var s = new SoundBuilder(1.0, 208);
        double[] notes = [1047, 1319, 1568, 2093];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Bell(0.085 * i, notes[i], 0.4, 0.18, (1, 1, 1), (2.0, 0.25, 0.6), (3.0, 0.1, 0.4));
        }
        // Swell's total counts from the layer's start and matches the layer's length, so the pad
        // reaches zero just as it ends; change both together.
        s.Tone(0, 1.0, Wave.Triangle, Shape.Steady(523), Shape.Swell(0.25, 0.6, 1.0));
        s.Tone(0, 1.0, Wave.Triangle, Shape.Steady(784), Shape.Swell(0.3, 0.6, 1.0, 0.6));
        s.Noise(0.05, 0.9, FilterMode.HighPass, Shape.Steady(8000), Shape.Swell(0.3, 0.5, 0.9, 0.08));
        return s.Finish();
    }

    private static double[] Monster(uint seed, double growlHz, double biteAt, bool doubleSnap)
    {
        var s = new SoundBuilder(biteAt + 0.3, seed);
        // A growl is a low buzz whose pitch wanders and whose loudness flutters, shaped by two throat resonances.
        var wander = new Rng(seed * 7);
        // Drift and the oscillator and filter states carry over between samples, so the callback
        // relies on Layer calling it once per sample, in order. The separate wander generator
        // leaves the builder's noise sequence untouched.
        double drift = 0;
        var saw = new Oscillator(Wave.Saw);
        var throatLow = new Svf(FilterMode.BandPass);
        var throatHigh = new Svf(FilterMode.BandPass);
        var envelope = Shape.Swell(0.06, 0.08, biteAt + 0.04);
        s.Layer(0, biteAt + 0.04, t =>
        {
            // A leaky random walk: the 0.999 factor pulls drift back towards zero over about 45
            // ms, so pitch wanders, typically by some 15 %, without running away.
            drift = 0.999 * drift + 0.02 * wander.NextSigned();
            // The 27 Hz flutter swings loudness between 0.2 and 1.
            double buzz = saw.Next(growlHz * (1 + 0.6 * drift)) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 27 * t));
            // Saturating the throat output roughens the growl and keeps its spiky peaks from deciding the level.
            return Math.Tanh(3 * (throatLow.Process(buzz, 550, 2) + 0.7 * throatHigh.Process(buzz, 1300, 3))) * envelope(t) * 0.6;
        });
        // The breath stops at biteAt, where the growl's envelope is still at half, so the snap
        // cuts it short while the growl overlaps by 40 ms.
        s.Noise(0, biteAt, FilterMode.BandPass, Shape.Steady(2200), t => 0.15 * envelope(t));
        double[] snaps = doubleSnap ? [biteAt, biteAt + 0.045] : [biteAt];
        foreach (double at in snaps)
        {
            s.Noise(at, 0.05, FilterMode.HighPass, Shape.Steady(2500), Shape.Perc(0.0005, 0.012, 0.5));
            s.Tone(at, 0.15, Wave.Sine, Shape.Glide(140, 60, 0.05), Shape.Perc(0.001, 0.04, 0.5));
        }
        return s.Finish();
    }

    private static double[] Hit()
    {
        var s = new SoundBuilder(0.2, 211);
        s.Tone(0, 0.2, Wave.Sine, Shape.Glide(170, 50, 0.06), Shape.Perc(0.001, 0.05));
        s.Noise(0, 0.12, FilterMode.LowPass, Shape.Glide(3000, 400, 0.04), Shape.Perc(0.001, 0.025, 0.9));
        s.Noise(0, 0.02, FilterMode.HighPass, Shape.Steady(4500), Shape.Perc(0.0005, 0.004, 0.5));
        return s.Finish();
    }

    /// <summary>
    /// The groan drops an octave in 0.45 s, from 190 to 95 Hz, and has almost faded when the body
    /// thud starts at 0.48 s.
    /// </summary>
    private static double[] Death()
    {
        var s = new SoundBuilder(0.95, 212);
        var groan = new Svf(FilterMode.LowPass);
        var voice = new Oscillator(Wave.Saw);
        var groanLevel = Shape.Swell(0.05, 0.2, 0.5, 0.5);
        s.Layer(0, 0.5, t =>
            groan.Process(voice.Next(190 * Math.Pow(0.5, t / 0.45) * (1 + 0.02 * Math.Sin(2 * Math.PI * 6 * t))), 900) * groanLevel(t));
        s.Bell(0.45, 930, 0.12, 0.05, Blade);
        s.Bell(0.5, 1320, 0.08, 0.04, Blade);
        s.Tone(0.48, 0.45, Wave.Sine, Shape.Glide(95, 40, 0.12), Shape.Perc(0.002, 0.12));
        s.Noise(0.48, 0.3, FilterMode.LowPass, Shape.Steady(500), Shape.Perc(0.002, 0.07, 0.7));
        return s.Finish();
    }

    private static double[] FireBurn()
    {
        var s = new SoundBuilder(1.2, 213);
        var flicker = new Rng(2131);
        double level = 0.5;
        s.Noise(0, 1.2, FilterMode.LowPass, Shape.Steady(450), Shape.Swell(0.12, 0.4, 1.2, 0.9), 1.0);
        s.Noise(0, 1.2, FilterMode.BandPass, Shape.Steady(3000), t =>
        {
            // Flicker is a bounded walk: steps of at most 0.002 per sample, clamped so the hiss
            // neither dies out nor takes over.
            level += 0.002 * flicker.NextSigned();
            level = Math.Clamp(level, 0.2, 0.8);
            return 0.12 * level * Shape.Swell(0.1, 0.4, 1.2)(t);
        });
        s.Crackle(0.05, 1.1, 60, Shape.Swell(0.05, 0.35, 1.1), 1500);
        return s.Finish();
    }

    private static double[] Poison()
    {
        var s = new SoundBuilder(1.0, 214);
        s.Tone(0, 1.0, Wave.Saw, Shape.Steady(55), Shape.Swell(0.2, 0.4, 1.0, 0.12));
        // Detuned by 3.5 Hz from the first drone, so the two throb 3.5 times a second.
        s.Tone(0, 1.0, Wave.Saw, Shape.Steady(58.5), Shape.Swell(0.2, 0.4, 1.0, 0.12));
        for (int i = 0; i < 14; i++)
        {
            // Arguments are evaluated left to right, each taking one draw, so reordering them
            // changes every bubble. The latest start plus the longest length is 0.93 s, inside the
            // 1 s sound.
            s.Bubble(0.85 * s.Rng.Next01(), s.Rng.Range(320, 900), s.Rng.Range(0.04, 0.08), s.Rng.Range(0.3, 0.6));
        }
        s.Noise(0, 1.0, FilterMode.BandPass, Shape.Steady(1800), Shape.Swell(0.2, 0.5, 1.0, 0.03));
        return s.Finish();
    }

    private static double[] Ice()
    {
        var s = new SoundBuilder(0.9, 215);
        (double, double, double)[] glass = [(1, 1, 1), (2.32, 0.5, 0.7), (4.25, 0.25, 0.5)];
        s.Noise(0, 0.04, FilterMode.HighPass, Shape.Steady(3000), Shape.Perc(0.0005, 0.008, 0.9));
        double[] pings = [2217, 2960, 3520, 2637, 4186];
        for (int i = 0; i < pings.Length; i++)
        {
            // The quadratic term widens the gaps: pings start at 15, 73.5, 159, 271.5 and 411 ms,
            // like shards scattering.
            s.Bell(0.015 + 0.045 * i * (1 + 0.3 * i), pings[i], 0.3, 0.16, glass);
        }
        s.Tone(0.05, 0.8, Wave.Sine, Shape.Glide(3000, 3400, 0.7), Shape.Swell(0.2, 0.4, 0.8, 0.06));
        s.Noise(0.02, 0.85, FilterMode.HighPass, Shape.Steady(7000), Shape.Perc(0.05, 0.25, 0.12));
        return s.Finish();
    }
}
