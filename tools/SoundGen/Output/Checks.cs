using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Output;

/// <summary>Measurements of a finished file, taken on the 16-bit samples that are actually written.</summary>
public sealed record Measure(double Seconds, double Peak, double Rms, double Mean, double Seam, double TypicalStep, double NearbyStep)
{
    private const int NearbySamples = 220;

    /// <summary>
    /// Measures the samples. The seam is the jump from the last sample back to the first; the typical step is the
    /// 99th percentile of all adjacent-sample steps, and the nearby step the largest within 10 ms either side of the seam.
    /// </summary>
    public static Measure Of(ReadOnlySpan<short> pcm)
    {
        double peak = 0, sumSquares = 0, sum = 0;
        var steps = new double[Math.Max(pcm.Length - 1, 1)];
        for (int i = 0; i < pcm.Length; i++)
        {
            double x = pcm[i] / 32768.0;
            peak = Math.Max(peak, Math.Abs(x));
            sumSquares += x * x;
            sum += x;
            if (i > 0)
            {
                steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]) / 32768.0;
            }
        }
        Array.Sort(steps);
        double typical = steps[(int)(0.99 * (steps.Length - 1))];
        double seam = Math.Abs(pcm[0] - pcm[^1]) / 32768.0;
        double nearby = 0;
        for (int i = 1; i < Math.Min(NearbySamples, pcm.Length); i++)
        {
            nearby = Math.Max(nearby, Math.Abs(pcm[i] - pcm[i - 1]) / 32768.0);
            nearby = Math.Max(nearby, Math.Abs(pcm[^i] - pcm[^(i + 1)]) / 32768.0);
        }
        return new Measure((double)pcm.Length / Audio.SampleRate, peak, Math.Sqrt(sumSquares / pcm.Length), sum / pcm.Length, seam, typical, nearby);
    }
}

/// <summary>The rules every output must meet; each returns the problems it found, empty when the file is fine.</summary>
public static class Checks
{
    private const double MaxPeak = 0.98;
    private const double MaxDc = 0.005;
    private const double EdgeLevel = 2 / 32768.0;

    /// <summary>A music loop: 30-60 s, no clipping or DC, and a seam no rougher than the music's typical step or the steps around it.</summary>
    public static List<string> Loop(Measure m, ReadOnlySpan<short> pcm, double exactSamples)
    {
        var problems = Common(m);
        if (m.Seconds is < 30 or > 60)
        {
            problems.Add($"loop lasts {m.Seconds:0.00} s, outside 30-60 s");
        }
        // A tempo whose bars end between two samples would make every pass start a fraction of a sample late.
        if (Math.Abs(exactSamples - pcm.Length) > 1e-6)
        {
            problems.Add($"the bars last {exactSamples:0.000} samples, not a whole number (pick a tempo that divides {Audio.SampleRate * 60}, such as 84, 90, 100, 108, 120, 140 or 150)");
        }
        if (m.Seam > m.TypicalStep || m.Seam > m.NearbyStep)
        {
            problems.Add($"loop seam jumps {m.Seam:0.0000}, more than the typical step {m.TypicalStep:0.0000} or the largest nearby {m.NearbyStep:0.0000}");
        }
        return problems;
    }

    /// <summary>
    /// The wrapped loop must equal the second of two passes played back to back: any note, release or echo that
    /// fails to cross the seam shows up here even when it is too quiet to make a visible jump at the seam itself.
    /// </summary>
    public static List<string> SameAsSecondPass(ReadOnlySpan<double> wrapped, ReadOnlySpan<double> secondPass)
    {
        var problems = new List<string>();
        if (wrapped.Length != secondPass.Length)
        {
            problems.Add($"wrapped loop has {wrapped.Length} samples, the second pass {secondPass.Length}");
            return problems;
        }
        double scale = Math.Max(Audio.Peak(wrapped), 1e-9);
        int worst = 0;
        double worstDifference = 0;
        for (int i = 0; i < wrapped.Length; i++)
        {
            double difference = Math.Abs(wrapped[i] - secondPass[i]) / scale;
            if (difference > worstDifference)
            {
                worstDifference = difference;
                worst = i;
            }
        }
        if (worstDifference > 1e-6)
        {
            problems.Add($"loop differs from its second pass by {worstDifference:0.000000} of its peak at {(double)worst / Audio.SampleRate:0.000} s: a note or echo does not carry over the seam");
        }
        return problems;
    }

    /// <summary>A one-shot: 0.05-1.5 s, normalised, no clipping or DC, starting and ending at silence.</summary>
    public static List<string> OneShot(Measure m, ReadOnlySpan<short> pcm)
    {
        var problems = Common(m);
        if (m.Seconds is < 0.05 or > 1.5)
        {
            problems.Add($"effect lasts {m.Seconds:0.000} s, outside 0.05-1.5 s");
        }
        if (m.Peak < 0.5)
        {
            problems.Add($"effect peaks at {m.Peak:0.000}: not normalised");
        }
        if (Math.Abs(pcm[0] / 32768.0) > EdgeLevel || Math.Abs(pcm[^1] / 32768.0) > EdgeLevel)
        {
            problems.Add("effect does not start and end at silence (it would click)");
        }
        return problems;
    }

    private static List<string> Common(Measure m)
    {
        var problems = new List<string>();
        if (m.Peak >= MaxPeak)
        {
            problems.Add($"peak {m.Peak:0.000} is at or above {MaxPeak} (clipping risk)");
        }
        if (Math.Abs(m.Mean) > MaxDc)
        {
            problems.Add($"DC offset {m.Mean:0.0000}");
        }
        return problems;
    }
}
