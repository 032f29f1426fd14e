using System.Buffers.Binary;

namespace Duneward.Engine.Audio;

/// <summary>
/// Reads how long a .wav, .ogg (Vorbis) or .mp3 file plays from its headers alone, so that the engine knows when a
/// clip ends even with no sound device to ask.
/// </summary>
public static class AudioFileLength
{
    private static readonly int[] mp3BitratesV1 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] mp3BitratesV2 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private static readonly int[] mp3SampleRatesV1 = [44100, 48000, 32000];

    /// <summary>The playing time of the file in seconds; 0 when it cannot be read or its format is not known.</summary>
    public static float Read(string filePath)
    {
        try
        {
            var bytes = File.ReadAllBytes(filePath);
            return Path.GetExtension(filePath).ToLowerInvariant() switch
            {
                ".wav" => Wav(bytes),
                ".ogg" => Ogg(bytes),
                ".mp3" => Mp3(bytes),
                _ => 0f,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0f;
        }
    }

    /// <summary>The playing time of a RIFF/WAVE file: its data chunk's size over the byte rate of its format chunk.</summary>
    public static float Wav(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return 0f;
        }

        uint byteRate = 0;
        long dataSize = -1;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= file.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Streaming writers leave the size unset; the rest of the file is then the data.
                dataSize = Math.Min(size, file.Length - body);
            }

            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }

        return byteRate > 0 && dataSize >= 0 ? (float)(dataSize / (double)byteRate) : 0f;
    }

    /// <summary>The playing time of an Ogg Vorbis file: the last page's sample position over the rate of its identification header.</summary>
    public static float Ogg(ReadOnlySpan<byte> file)
    {
        const int PageHeader = 27;
        if (file.Length < PageHeader || !file[..4].SequenceEqual("OggS"u8))
        {
            return 0f;
        }

        int packet = PageHeader + file[26];
        if (packet + 16 > file.Length || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return 0f;
        }

        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(packet + 12, 4));
        int last = file.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > file.Length)
        {
            return 0f;
        }

        long granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(last + 6, 8));
        return granule > 0 ? (float)(granule / (double)rate) : 0f;
    }

    /// <summary>The playing time of an MPEG layer III file, counted frame by frame (constant or variable bit rate).</summary>
    public static float Mp3(ReadOnlySpan<byte> file)
    {
        int at = 0;
        if (file.Length >= 10 && file[..3].SequenceEqual("ID3"u8))
        {
            int tagSize = (file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F);
            at = 10 + tagSize + ((file[5] & 0x10) != 0 ? 10 : 0);
        }

        long samples = 0;
        int sampleRate = 0;
        while (at + 4 <= file.Length)
        {
            if (!TryMp3Frame(file.Slice(at, 4), out int frameLength, out int frameSamples, out int rate))
            {
                // Junk between frames (or a trailing tag): look for the next frame start.
                at++;
                continue;
            }

            samples += frameSamples;
            sampleRate = rate;
            at += frameLength;
        }

        return sampleRate > 0 ? (float)(samples / (double)sampleRate) : 0f;
    }

    private static bool TryMp3Frame(ReadOnlySpan<byte> header, out int length, out int samples, out int sampleRate)
    {
        length = samples = sampleRate = 0;
        if (header[0] != 0xFF || (header[1] & 0xE0) != 0xE0)
        {
            return false;
        }

        int version = (header[1] >> 3) & 3; // 3: MPEG-1, 2: MPEG-2, 0: MPEG-2.5
        int layer = (header[1] >> 1) & 3;   // 1: layer III
        int bitrateIndex = header[2] >> 4;
        int rateIndex = (header[2] >> 2) & 3;
        if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3)
        {
            return false;
        }

        bool mpeg1 = version == 3;
        int bitrate = (mpeg1 ? mp3BitratesV1 : mp3BitratesV2)[bitrateIndex] * 1000;
        sampleRate = mp3SampleRatesV1[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        samples = mpeg1 ? 1152 : 576;
        int padding = (header[2] >> 1) & 1;
        length = (samples / 8 * bitrate / sampleRate) + padding;
        return length > 4;
    }
}
