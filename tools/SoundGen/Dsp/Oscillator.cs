namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>One running oscillator: call <see cref="Next"/> once per sample with the current frequency.</summary>
public sealed class Oscillator
{
    private readonly Wave wave;
    private readonly Rng? rng;
    private double phase;
    private double held;

    /// <summary>Makes an oscillator; noise needs a generator, the other shapes ignore it.</summary>
    public Oscillator(Wave wave, Rng? rng = null, double startPhase = 0)
    {
        this.wave = wave;
        this.rng = rng;
        phase = startPhase;
        if (wave == Wave.Noise && rng == null)
        {
            throw new ArgumentException("noise needs a generator", nameof(rng));
        }
    }

    /// <summary>Pulse width for <see cref="Wave.Pulse"/>, 0..1.</summary>
    public double Duty { get; set; } = 0.5;

    /// <summary>Advances one sample at the given frequency and returns the value in [-1, 1].</summary>
    public double Next(double frequency)
    {
        double dt = Math.Clamp(frequency / Audio.SampleRate, 0, 0.5);
        double value = wave switch
        {
            Wave.Pulse => Pulse(dt),
            Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
            Wave.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
            Wave.Sine => Math.Sin(2 * Math.PI * phase),
            _ => held,
        };
        phase += dt;
        if (phase >= 1)
        {
            phase -= 1;
            if (wave == Wave.Noise)
            {
                held = rng!.NextSigned();
            }
        }
        return value;
    }

    private double Pulse(double dt)
    {
        double duty = Math.Clamp(Duty, 0.02, 0.98);
        double value = phase < duty ? 1 : -1;
        // Band-limited edges keep high notes from folding back into grit at our low sample rate.
        value += PolyBlep(phase, dt);
        value -= PolyBlep((phase + 1 - duty) % 1, dt);
        return value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
