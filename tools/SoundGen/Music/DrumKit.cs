/*
 * Renders a whole drum set once, in the constructor, and afterwards only looks up and mixes the
 * finished samples. Each recipe shapes noise from a shared generator with filters and decaying
 * exponentials, in most cases alongside an oscillator. Add runs a recipe several times and stores
 * the results under the drum's capital letter. Play then picks one of them from the seed, the
 * letter and the position in the loop, and adds it to the buffer.
 */
using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>
/// Synthesised percussion played by letter: K kick, S snare, H closed hat, O open hat, C crash, M mid tom, L low tom,
/// D doum and T tek (the deep and bright strokes of a goblet drum), X shaker. A lower-case letter plays it softly.
/// Each drum keeps a few noise variants and picks one by the hit's place in the loop, so repeated hats do not
/// sound stamped and every pass of the loop picks the same ones.
/// </summary>
public sealed class DrumKit : IVoice
{
    /// <summary>
    /// This is both the number of renders in Add and the modulus in Play, so an index from Play is
    /// always within the stored array.
    /// </summary>
    private const int Variants = 4;
    private const double SoftGain = 0.45;
    /// <summary>
    /// Keys are capital letters. The same arrays serve every hit, so they must not be changed once
    /// the constructor has finished; LoopBuffer.Add only reads them.
    /// </summary>
    private readonly Dictionary<char, double[][]> sounds = new();
    private readonly uint seed;

    /// <summary>Renders every drum from one seed.</summary>
    public DrumKit(uint seed)
    {
        this.seed = seed;
        // One generator runs through all the drums, and Add renders immediately, so the order of
        // these calls is part of the sound. A drum inserted in the middle changes the noise of
        // those after it; one added at the end leaves the others alone.
        var rng = new Rng(seed);
        Add('K', () => Kick(rng));
        Add('S', () => Snare(rng));
        Add('H', () => Hat(rng, 0.018, 0.07));
        Add('O', () => Hat(rng, 0.1, 0.35));
        Add('C', () => Crash(rng));
        Add('M', () => Tom(rng, 190, 125));
        Add('L', () => Tom(rng, 125, 82));
        Add('D', () => Doum(rng));
        Add('T', () => Tek(rng));
        Add('X', () => Shaker(rng));
    }

    /// <inheritdoc/>
    public void Play(NoteEvent note, int startSample, double secondsPerBeat, LoopBuffer output)
    {
        foreach (string symbol in note.Symbols)
        {
            // Case is folded only for the lookup, so "k" and "K" share samples; the original case
            // is read again below to choose the gain.
            char key = char.ToUpperInvariant(symbol[0]);
            if (symbol.Length != 1 || !sounds.TryGetValue(key, out double[][]? variants))
            {
                // Sequencer catches FormatException and adds the song path and track name, so a
                // different exception type would lose that context.
                throw new FormatException($"drum \"{symbol}\" is not one of {string.Concat(sounds.Keys)}");
            }
            // Adding the letter gives drums struck at the same moment separate draws.
            // PositionInLoop removes the pass: with a loop of 1000 samples, starts 250 and 1250
            // both give 250 and the same variant, which keeps a second pass equal to the first.
            int variant = (int)(Rng.ForPosition(seed + key, output.PositionInLoop(startSample)).NextUInt() % Variants);
            output.Add(startSample, variants[variant], char.IsLower(symbol[0]) ? SoftGain : 1);
        }
    }

    private void Add(char key, Func<double[]> render)
    {
        var variants = new double[Variants][];
        for (int i = 0; i < Variants; i++)
        {
            // Each call continues the same generator, which is what makes the variants differ.
            variants[i] = render();
            // The recipes stop at a fixed length while their exponentials are still above zero, so
            // the end is faded in place to avoid a click.
            Audio.FadeEnds(variants[i], 0, 0.005);
        }
        sounds[key] = variants;
    }

    private static double[] Kick(Rng rng)
    {
        var output = new double[Audio.Samples(0.32)];
        // Oscillator and filter carry state from sample to sample, so each render needs fresh
        // ones, advanced once per sample in order.
        var body = new Oscillator(Wave.Sine);
        var click = new Svf(FilterMode.LowPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // The pitch dives from 168 Hz to about 92 Hz after 25 ms and settles towards 48 Hz,
            // which gives the thump.
            double hz = 48 + 120 * Math.Exp(-t / 0.025);
            double tap = click.Process(rng.NextSigned(), 3000) * Math.Exp(-t / 0.004);
            // Tanh flattens the loud start, where the drive reaches 1.6, and is nearly linear in
            // the quiet tail. The tap is added outside it and stays undistorted.
            output[i] = Math.Tanh(1.6 * body.Next(hz) * Math.Exp(-t / 0.11)) * 0.9 + 0.5 * tap;
        }
        return output;
    }

    private static double[] Snare(Rng rng)
    {
        var output = new double[Audio.Samples(0.22)];
        var body = new Oscillator(Wave.Triangle);
        var band = new Svf(FilterMode.BandPass);
        var high = new Svf(FilterMode.HighPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double noise = rng.NextSigned();
            // Both filters take the same noise sample, so the bands belong to one burst and only
            // one number is drawn per sample.
            double rattle = (band.Process(noise, 2600, 0.9) + 0.5 * high.Process(noise, 5000)) * Math.Exp(-t / 0.055);
            double tone = body.Next(185 + 40 * Math.Exp(-t / 0.01)) * Math.Exp(-t / 0.035);
            output[i] = 0.8 * rattle + 0.55 * tone;
        }
        return output;
    }

    /// <summary>
    /// Closed and open hats differ only in these arguments: decay is the time constant and seconds
    /// the cut-off point. The closed hat has fallen to about 2% at its end, the open one to about
    /// 3%.
    /// </summary>
    private static double[] Hat(Rng rng, double decay, double seconds)
    {
        var output = new double[Audio.Samples(seconds)];
        var high = new Svf(FilterMode.HighPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            output[i] = 0.7 * high.Process(rng.NextSigned(), 7200, 1.2) * Math.Exp(-t / decay);
        }
        return output;
    }

    private static double[] Crash(Rng rng)
    {
        var output = new double[Audio.Samples(1.4)];
        var high = new Svf(FilterMode.HighPass);
        var band = new Svf(FilterMode.BandPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double noise = rng.NextSigned();
            output[i] = (0.5 * high.Process(noise, 5000) + 0.4 * band.Process(noise, 3200, 1.5)) * Math.Exp(-t / 0.45);
        }
        return output;
    }

    private static double[] Tom(Rng rng, double startHz, double endHz)
    {
        var output = new double[Audio.Samples(0.35)];
        var body = new Oscillator(Wave.Sine);
        var band = new Svf(FilterMode.BandPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // The pitch starts at startHz and approaches endHz: the mid tom goes from 190 Hz
            // through about 149 Hz at 50 ms towards 125 Hz.
            double hz = endHz + (startHz - endHz) * Math.Exp(-t / 0.05);
            double skin = band.Process(rng.NextSigned(), startHz * 4, 1) * Math.Exp(-t / 0.02);
            output[i] = 0.9 * body.Next(hz) * Math.Exp(-t / 0.12) + 0.3 * skin;
        }
        return output;
    }

    private static double[] Doum(Rng rng)
    {
        var output = new double[Audio.Samples(0.4)];
        var body = new Oscillator(Wave.Sine);
        var band = new Svf(FilterMode.BandPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double hz = 82 + 30 * Math.Exp(-t / 0.04);
            double slap = band.Process(rng.NextSigned(), 700, 1.2) * Math.Exp(-t / 0.015);
            // About 8% of the body's level remains at 0.4 s, so this drum relies clearly on the
            // fade in Add.
            output[i] = 0.85 * body.Next(hz) * Math.Exp(-t / 0.16) + 0.35 * slap;
        }
        return output;
    }

    private static double[] Tek(Rng rng)
    {
        var output = new double[Audio.Samples(0.09)];
        var ring = new Oscillator(Wave.Sine);
        var band = new Svf(FilterMode.BandPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double snap = band.Process(rng.NextSigned(), 3800, 2) * Math.Exp(-t / 0.01);
            // The ring decays more slowly than the snap: after 30 ms their envelopes are about
            // 0.19 and 0.05, leaving a short pitched tail.
            output[i] = 0.9 * snap + 0.35 * ring.Next(920) * Math.Exp(-t / 0.018);
        }
        return output;
    }

    private static double[] Shaker(Rng rng)
    {
        var output = new double[Audio.Samples(0.1)];
        var band = new Svf(FilterMode.BandPass);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            // A linear rise over 12 ms multiplies the decay, so the level peaks at about 0.71 at
            // 12 ms and the sound swells in instead of striking.
            double env = Math.Min(1, t / 0.012) * Math.Exp(-t / 0.035);
            output[i] = 0.6 * band.Process(rng.NextSigned(), 6500, 1) * env;
        }
        return output;
    }
}
