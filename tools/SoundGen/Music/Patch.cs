using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>
/// A pitched instrument: an oscillator (with an optional detuned twin), a low-pass whose cutoff opens with the
/// envelope, vibrato that fades in, and an initial pitch drop for plucks and brass stabs.
/// </summary>
public sealed record Patch
{
    /// <summary>The oscillator shape.</summary>
    public Wave Wave { get; init; } = Wave.Pulse;

    /// <summary>Pulse width for pulse waves.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>The amplitude envelope.</summary>
    public Adsr Envelope { get; init; } = new(0.005, 0.1, 0.7, 0.1);

    /// <summary>Squares the envelope so decays sound exponential rather than linear.</summary>
    public bool CurvedEnvelope { get; init; }

    /// <summary>Output gain.</summary>
    public double Volume { get; init; } = 1;

    /// <summary>Low-pass cutoff in Hz at rest; 0 leaves the oscillator unfiltered.</summary>
    public double Cutoff { get; init; }

    /// <summary>Hz added to the cutoff at the envelope's peak.</summary>
    public double CutoffEnvelope { get; init; }

    /// <summary>Filter resonance (0.707 flat).</summary>
    public double Resonance { get; init; } = 0.707;

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public double VibratoRate { get; init; } = 5;

    /// <summary>Seconds before the vibrato has fully faded in.</summary>
    public double VibratoDelay { get; init; } = 0.25;

    /// <summary>Detune of a second oscillator in cents; 0 means a single oscillator.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Fraction of the written length the note is held (below 1 for detached notes).</summary>
    public double Gate { get; init; } = 0.95;

    /// <summary>Semitones the note starts above its pitch before settling.</summary>
    public double PitchDrop { get; init; }

    /// <summary>Seconds the pitch drop takes to settle (time constant).</summary>
    public double PitchDropTime { get; init; } = 0.02;

    /// <summary>Renders one note held for holdSeconds, release included; the result starts and ends at silence.</summary>
    public double[] Render(double midi, double holdSeconds, double velocity, Rng rng)
    {
        int length = Audio.Samples(Envelope.Length(holdSeconds)) + 1;
        var output = new double[length];
        var main = new Oscillator(Wave, rng) { Duty = Duty };
        Oscillator? twin = DetuneCents != 0 ? new Oscillator(Wave, rng, 0.37) { Duty = Duty } : null;
        var filter = new Svf(FilterMode.LowPass);
        double baseHz = Audio.MidiToHz(midi);
        double twinRatio = Math.Pow(2, DetuneCents / 1200);
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / Audio.SampleRate;
            double env = Envelope.Level(t, holdSeconds);
            if (CurvedEnvelope)
            {
                env *= env;
            }
            double hz = baseHz * Math.Pow(2, Bend(t) / 12);
            double x = main.Next(hz);
            if (twin != null)
            {
                x = 0.5 * (x + twin.Next(hz * twinRatio));
            }
            if (Cutoff > 0)
            {
                x = filter.Process(x, Cutoff + CutoffEnvelope * env, Resonance);
            }
            output[i] = x * env * Volume * velocity;
        }
        return output;
    }

    private double Bend(double t)
    {
        double bend = 0;
        if (VibratoDepth != 0)
        {
            double fade = VibratoDelay <= 0 ? 1 : Math.Min(1, t / VibratoDelay);
            bend += VibratoDepth * fade * Math.Sin(2 * Math.PI * VibratoRate * t);
        }
        if (PitchDrop != 0)
        {
            bend += PitchDrop * Math.Exp(-t / PitchDropTime);
        }
        return bend;
    }
}
