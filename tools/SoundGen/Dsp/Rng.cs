namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>A tiny xorshift32 generator, so every noise burst is the same on every run and machine.</summary>
public sealed class Rng
{
    private uint state;

    /// <summary>Starts the sequence from a seed; 0 would stall xorshift, so it is replaced.</summary>
    public Rng(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>
    /// A generator for one spot of a loop: the same seed and position always give the same noise, however many
    /// times the loop has been rendered before, so a second pass sounds exactly like the first.
    /// </summary>
    public static Rng ForPosition(uint seed, int position)
    {
        // The finaliser of MurmurHash3 spreads neighbouring positions to unrelated seeds.
        uint h = seed ^ (uint)position * 0x9E3779B1u;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return new Rng(h);
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A value in [0, 1).</summary>
    public double Next01() => (NextUInt() >> 8) / 16777216.0;

    /// <summary>A value in [-1, 1).</summary>
    public double NextSigned() => Next01() * 2.0 - 1.0;

    /// <summary>A value in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Next01();
}
