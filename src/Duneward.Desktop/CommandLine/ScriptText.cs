using System.Globalization;
using System.Text;

namespace Duneward.Desktop.CommandLine;

/// <summary>Reads a script file as strict UTF-8: a byte that is not UTF-8 would be read as a replacement character and the step it sits in would mean something else.</summary>
public static class ScriptText
{
    private static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of the file; throws <see cref="InvalidDataException"/> naming the line and byte of the first byte that is not UTF-8.</summary>
    public static string Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            return strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            int at = start + Math.Max(e.Index, 0);
            int line = 1 + bytes.AsSpan(0, Math.Min(at, bytes.Length)).Count((byte)'\n');
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the script is not UTF-8 text: byte {at} (line {line}) is 0x{bytes[Math.Min(at, bytes.Length - 1)]:X2}"));
        }
    }
}
