using Duneward.Tools.SoundGen.Dsp;
using Duneward.Tools.SoundGen.Music;

namespace Duneward.Tools.SoundGen.Effects;

/// <summary>A one-shot being built from layers (tones, filtered noise, bells, plucks, crackle); times in seconds.</summary>
public sealed class SoundBuilder
{
    /// <summary>Peak level of a finished effect.</summary>
    public const double EffectPeak = 0.9;

    private readonly double[] samples;

    /// <summary>Starts a silent sound of the given length with its own noise seed.</summary>
    public SoundBuilder(double seconds, uint seed)
    {
        samples = new double[Audio.Samples(seconds)];
        Rng = new Rng(seed);
    }

    /// <summary>The sound's noise generator, for layers whose timing is itself random.</summary>
    public Rng Rng { get; }

    /// <summary>The sound's length in seconds.</summary>
    public double Seconds => (double)samples.Length / Audio.SampleRate;

    /// <summary>An oscillator layer with a frequency curve and an amplitude curve.</summary>
    public void Tone(double start, double length, Wave wave, Func<double, double> hz, Func<double, double> amp, double duty = 0.5)
    {
        var osc = new Oscillator(wave, Rng) { Duty = duty };
        Layer(start, length, t => osc.Next(hz(t)) * amp(t));
    }

    /// <summary>A white-noise layer through a filter whose cutoff may move.</summary>
    public void Noise(double start, double length, FilterMode mode, Func<double, double> cutoff, Func<double, double> amp, double q = 0.707)
    {
        var filter = new Svf(mode);
        Layer(start, length, t => filter.Process(Rng.NextSigned(), cutoff(t), q) * amp(t));
    }

    /// <summary>A struck metal or glass tone: partials (frequency ratio, level, decay scale) each dying away on its own.</summary>
    public void Bell(double start, double hz, double gain, double decay, params (double Ratio, double Level, double DecayScale)[] partials)
    {
        double length = Math.Min(decay * 6, Seconds - start);
        var phases = new double[partials.Length];
        Layer(start, length, t =>
        {
            double sum = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                var (ratio, level, decayScale) = partials[p];
                if (hz * ratio > Audio.SampleRate * 0.45)
                {
                    // Above Nyquist a partial would fold back as an unrelated low whistle.
                    continue;
                }
                phases[p] += hz * ratio / Audio.SampleRate;
                sum += level * Math.Sin(2 * Math.PI * phases[p]) * Math.Exp(-t / (decay * decayScale));
            }
            return gain * sum * Math.Min(1, t / 0.001);
        });
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a delay line one period long.</summary>
    public void Pluck(double start, double hz, double length, double damping, double gain)
    {
        int period = Math.Max(2, (int)Math.Round(Audio.SampleRate / hz));
        var line = new double[period];
        for (int i = 0; i < period; i++)
        {
            line[i] = Rng.NextSigned();
        }
        int index = 0;
        Layer(start, length, t =>
        {
            int next = (index + 1) % period;
            double value = line[index];
            line[index] = damping * 0.5 * (line[index] + line[next]);
            index = next;
            return gain * value;
        });
    }

    /// <summary>Creaking wood or a hinge: an uneven train of clicks at a given rate exciting a few resonances.</summary>
    public void Creak(double start, double length, Func<double, double> rate, Func<double, double> amp, params double[] resonances)
    {
        var filters = resonances.Select(_ => new Svf(FilterMode.BandPass)).ToArray();
        double phase = 0;
        Layer(start, length, t =>
        {
            phase += rate(t) * (1 + 0.35 * Rng.NextSigned()) / Audio.SampleRate;
            double impulse = 0;
            if (phase >= 1)
            {
                phase -= 1;
                impulse = 1;
            }
            double sum = 0;
            for (int r = 0; r < filters.Length; r++)
            {
                sum += filters[r].Process(impulse, resonances[r], 9);
            }
            return sum * amp(t);
        });
    }

    /// <summary>Crackle of burning wood: random short pops at an average rate per second.</summary>
    public void Crackle(double start, double length, double perSecond, Func<double, double> amp, double cutoff)
    {
        var filter = new Svf(FilterMode.HighPass);
        double pop = 0;
        Layer(start, length, t =>
        {
            if (Rng.Next01() < perSecond / Audio.SampleRate)
            {
                pop = Rng.Range(0.3, 1);
            }
            pop *= 0.93;
            return filter.Process(pop * Rng.NextSigned(), cutoff) * amp(t);
        });
    }

    /// <summary>A bubble: a sine whose pitch rises as it decays.</summary>
    public void Bubble(double start, double hz, double length, double gain)
    {
        var osc = new Oscillator(Wave.Sine);
        var amp = Shape.Perc(0.003, length / 3);
        Layer(start, length, t => gain * osc.Next(hz * (1 + 12 * t)) * amp(t));
    }

    /// <summary>Plays written notes ("C5 16, E5 8") on a patch at a tempo, from a start time.</summary>
    public void Melody(Patch patch, string notes, double bpm, double start, double gain)
    {
        double secondsPerBeat = 60 / bpm;
        foreach (NoteEvent note in NotePattern.Parse(notes, 4).Events.Where(n => !n.IsRest))
        {
            foreach (string symbol in note.Symbols)
            {
                double[] sound = patch.Render(Pitch.NoteToMidi(symbol), note.LengthBeats * secondsPerBeat * patch.Gate, gain, Rng);
                int at = Audio.Samples(start + note.StartBeat * secondsPerBeat);
                for (int i = 0; i < sound.Length && at + i < samples.Length; i++)
                {
                    samples[at + i] += sound[i];
                }
            }
        }
    }

    /// <summary>Removes DC, fades the ends so the sound starts and stops cleanly, and normalises to <see cref="EffectPeak"/>.</summary>
    public double[] Finish()
    {
        var dcBlock = new OnePole();
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = dcBlock.HighPass(samples[i], 20);
        }
        Audio.FadeEnds(samples, 0.002, 0.012);
        Audio.Normalise(samples, EffectPeak);
        return samples;
    }

    /// <summary>A layer computed sample by sample; its last few milliseconds are ramped down, since a layer cut off before it has died away would click.</summary>
    public void Layer(double start, double length, Func<double, double> valueAt)
    {
        int first = Audio.Samples(start);
        int count = Math.Min(Audio.Samples(length), samples.Length - first);
        int fade = Math.Max(1, Math.Min(Audio.Samples(0.003), count));
        for (int i = 0; i < count; i++)
        {
            samples[first + i] += valueAt((double)i / Audio.SampleRate) * Math.Min(1, (double)(count - i) / fade);
        }
    }
}
