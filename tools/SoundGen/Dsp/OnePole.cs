namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>A one-pole low-pass, and a high-pass made from it, for gentle smoothing and DC removal.</summary>
public sealed class OnePole
{
    private double state;

    /// <summary>Smooths one sample towards the input with the given cutoff.</summary>
    public double LowPass(double input, double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Audio.SampleRate);
        state += a * (input - state);
        return state;
    }

    /// <summary>What the low-pass removes: the input minus its smoothed self.</summary>
    public double HighPass(double input, double cutoffHz) => input - LowPass(input, cutoffHz);
}
