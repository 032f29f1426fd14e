namespace Duneward.Tools.SoundGen.Music;

/// <summary>
/// A mix buffer holding a loop played a number of times. When it wraps, whatever runs past the end continues at the
/// start, so tails cross the seam; when it does not, it is a plain timeline and tails past the end are dropped.
/// </summary>
public sealed class LoopBuffer
{
    private readonly bool wraps;

    /// <summary>Makes a silent buffer of passes times the loop length.</summary>
    public LoopBuffer(int loopLength, int passes = 1, bool wraps = true)
    {
        LoopLength = loopLength;
        this.wraps = wraps;
        Samples = new double[loopLength * passes];
    }

    /// <summary>Samples in one pass of the loop.</summary>
    public int LoopLength { get; }

    /// <summary>The mixed samples.</summary>
    public double[] Samples { get; }

    /// <summary>Where a sample position falls within one pass, for choices that must repeat identically every pass.</summary>
    public int PositionInLoop(int start) => ((start % LoopLength) + LoopLength) % LoopLength;

    /// <summary>Adds a sound starting at a sample position.</summary>
    public void Add(int start, ReadOnlySpan<double> sound, double gain = 1)
    {
        int length = Samples.Length;
        int position = wraps ? ((start % length) + length) % length : start;
        foreach (double x in sound)
        {
            if (position >= length)
            {
                if (!wraps)
                {
                    return;
                }
                position = 0;
            }
            Samples[position++] += x * gain;
        }
    }
}
