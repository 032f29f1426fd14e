namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>Which output of the state-variable filter to take.</summary>
public enum FilterMode
{
    /// <summary>Lets lows through.</summary>
    LowPass,
    /// <summary>Lets a band around the cutoff through.</summary>
    BandPass,
    /// <summary>Lets highs through.</summary>
    HighPass,
}

/// <summary>A trapezoidal state-variable filter: stable at any cutoff, so sweeps can go anywhere below Nyquist.</summary>
public sealed class Svf
{
    private readonly FilterMode mode;
    private double ic1;
    private double ic2;
    private double lastCutoff = -1;
    private double lastQ = -1;
    private double g;
    private double k;

    /// <summary>Makes a filter that returns the chosen output.</summary>
    public Svf(FilterMode mode)
    {
        this.mode = mode;
    }

    /// <summary>Filters one sample; q of 0.707 is flat, around 5 rings.</summary>
    public double Process(double input, double cutoffHz, double q = 0.707)
    {
        // Coefficients cost a tangent; sweeps move slowly enough that a change under 0.2 % is inaudible.
        if (Math.Abs(cutoffHz - lastCutoff) > lastCutoff * 0.002 || q != lastQ)
        {
            g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10, Audio.SampleRate * 0.45) / Audio.SampleRate);
            k = 1 / Math.Max(q, 0.1);
            lastCutoff = cutoffHz;
            lastQ = q;
        }
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
