namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>Format constants and small whole-buffer operations shared by music and effects.</summary>
public static class Audio
{
    /// <summary>Samples per second of every file we write.</summary>
    public const int SampleRate = 22050;

    /// <summary>Number of samples in a span of seconds.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency in Hz of a MIDI note number (A4 = 69 = 440 Hz).</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The largest absolute sample.</summary>
    public static double Peak(ReadOnlySpan<double> buffer)
    {
        double peak = 0;
        foreach (double x in buffer)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }
        return peak;
    }

    /// <summary>Scales the buffer so its peak is the target (silence stays silence).</summary>
    public static void Normalise(Span<double> buffer, double target)
    {
        double peak = Peak(buffer);
        if (peak <= 0)
        {
            return;
        }
        double gain = target / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Subtracts the mean; used on loops, where a filter would leave a seam.</summary>
    public static void RemoveMean(Span<double> buffer)
    {
        double sum = 0;
        foreach (double x in buffer)
        {
            sum += x;
        }
        double mean = sum / buffer.Length;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>Ramps the first and last few milliseconds so a one-shot starts and stops without a click.</summary>
    public static void FadeEnds(Span<double> buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Samples(fadeInSeconds), buffer.Length / 2);
        int fadeOut = Math.Min(Samples(fadeOutSeconds), buffer.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= (double)i / fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= (double)i / fadeOut;
        }
    }
}
