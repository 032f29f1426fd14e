using System.Buffers.Binary;
using System.Text;

namespace Duneward.Engine.Tests.Audio;

/// <summary>Writes the smallest files of each clip format whose headers give a known length.</summary>
internal static class AudioFiles
{
    /// <summary>A 16-bit PCM WAV of <paramref name="seconds"/> of silence, with an extra chunk before the data as editors write.</summary>
    public static byte[] Wav(double seconds, int rate = 22050, int channels = 1)
    {
        int dataSize = (int)(seconds * rate) * channels * 2;
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        w.Write(4 + (8 + 16) + (8 + 4) + (8 + dataSize));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("LIST"u8);
        w.Write(3); // odd size: one pad byte follows
        w.Write("abc"u8);
        w.Write((byte)0);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        return file.ToArray();
    }

    /// <summary>An Ogg Vorbis skeleton: the identification page, a filler page, and a last page at <paramref name="seconds"/> worth of samples.</summary>
    public static byte[] Ogg(double seconds, int rate = 44100)
    {
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(identification, 1);
        identification[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), rate);
        var file = new MemoryStream();
        Page(file, 0, identification);
        Page(file, rate / 2, new byte[200]);
        Page(file, (long)(seconds * rate), new byte[100]);
        return file.ToArray();
    }

    /// <summary>An MP3 of MPEG-1 layer III frames at 128 kbit/s and 44.1 kHz (1152 samples each) after an ID3 tag.</summary>
    public static byte[] Mp3(int frames)
    {
        var file = new MemoryStream();
        file.Write("ID3"u8);
        file.Write([3, 0, 0, 0, 0, 1, 0]); // tag body of 128 bytes (sync-safe size)
        file.Write(new byte[128]);
        for (int i = 0; i < frames; i++)
        {
            // 144 * 128000 / 44100 = 417 bytes; every other frame is padded as an encoder would.
            int padding = i % 2;
            file.Write([0xFF, 0xFB, (byte)(0x90 | (padding << 1)), 0x64]);
            file.Write(new byte[417 + padding - 4]);
        }

        return file.ToArray();
    }

    private static void Page(MemoryStream file, long granule, byte[] body)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        file.Write(header);
        file.WriteByte((byte)body.Length);
        file.Write(body);
    }
}
