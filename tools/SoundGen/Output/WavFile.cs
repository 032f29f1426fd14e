/*
 * Turns rendered samples into the bytes of a WAV file in two steps: Quantise makes 16-bit values,
 * which the caller can measure and check, and Encode puts the header before those same values.
 */
using System.Buffers.Binary;
using System.Text;
using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Output;

/// <summary>Writes 16-bit PCM mono WAV files: a RIFF header with one "fmt " and one "data" chunk.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>Rounds samples in [-1, 1] to 16-bit values, clamping anything beyond full scale.</summary>
    public static short[] Quantise(ReadOnlySpan<double> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Full scale maps to 32767, so -1 gives -32767 and only louder input reaches -32768.
            // The clamp must come before the cast, which gives no dependable value for a double
            // outside the range of short.
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    /// <summary>The complete file as bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<short> pcm)
    {
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data. Three
        // samples give 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], pcm[i]);
        }
        return bytes;
    }
}
