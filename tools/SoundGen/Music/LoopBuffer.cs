namespace Duneward.Tools.SoundGen.Music;

/// <summary>A mix buffer that is one loop long: whatever runs past the end wraps to the start, so tails cross the seam.</summary>
public sealed class LoopBuffer
{
    /// <summary>Makes a silent loop of the given number of samples.</summary>
    public LoopBuffer(int length)
    {
        Samples = new double[length];
    }

    /// <summary>The mixed samples.</summary>
    public double[] Samples { get; }

    /// <summary>Adds a sound starting at a sample position, wrapping around the loop.</summary>
    public void Add(int start, ReadOnlySpan<double> sound, double gain = 1)
    {
        int length = Samples.Length;
        int position = ((start % length) + length) % length;
        foreach (double x in sound)
        {
            Samples[position] += x * gain;
            if (++position == length)
            {
                position = 0;
            }
        }
    }
}
