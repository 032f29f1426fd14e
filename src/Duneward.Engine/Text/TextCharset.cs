using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Duneward.Engine.Text;

/// <summary>
/// Gathers every character the game can show, so the font atlas holds exactly those glyphs:
/// printable ASCII, the string literals compiled into the game's assemblies, and the text files of the data folders.
/// </summary>
public static class TextCharset
{
    /// <summary>Resource folders whose text files hold player-visible texts (tables, dialogues, layout templates).</summary>
    public static readonly string[] TextFolders = { "Config", "ChatFiles", "PanelPrefab", "MapItemPrefab", "Templates" };

    private static readonly string[] textExtensions = { ".json", ".csv", ".txt" };

    /// <summary>The sorted, distinct code points of every text the game can show.</summary>
    public static int[] Collect(string resourcesRoot, IEnumerable<Assembly> assemblies)
    {
        var codepoints = new CodepointSet();
        for (int c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        foreach (var assembly in assemblies)
        {
            foreach (string literal in ReadStringLiterals(assembly))
            {
                AddVisible(codepoints, literal);
            }
        }

        foreach (string folder in TextFolders)
        {
            string path = Path.Combine(resourcesRoot, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (textExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                {
                    AddVisible(codepoints, File.ReadAllText(file));
                }
            }
        }

        return codepoints.ToSortedArray();
    }

    /// <summary>Every string literal in the assembly's metadata (its user-string heap).</summary>
    public static IEnumerable<string> ReadStringLiterals(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location))
        {
            yield break;
        }

        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata)
        {
            yield break;
        }

        var reader = pe.GetMetadataReader();
        if (reader.GetHeapSize(HeapIndex.UserString) <= 1)
        {
            yield break;
        }

        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            yield return reader.GetUserString(handle);
            handle = reader.GetNextHandle(handle);
        }
    }

    // Control characters and layout characters are never drawn as glyphs. Printable ASCII is in the set from the
    // start and the rest of ASCII is control characters, so only the runs past ASCII need decoding.
    private static void AddVisible(CodepointSet codepoints, string text)
    {
        var rest = text.AsSpan();
        while (true)
        {
            int at = rest.IndexOfAnyExceptInRange((char)0, (char)0x7F);
            if (at < 0)
            {
                return;
            }

            rest = rest[at..];
            System.Text.Rune.DecodeFromUtf16(rest, out var rune, out int used);
            rest = rest[used..];
            if (rune.Value != 0xFEFF && !System.Text.Rune.IsControl(rune))
            {
                codepoints.Add(rune.Value);
            }
        }
    }

    // One bit per Unicode scalar value: adding is a bit set, and the bits read out in order are the sorted set.
    private sealed class CodepointSet
    {
        private readonly ulong[] bits = new ulong[(0x10FFFF / 64) + 1];

        public void Add(int codepoint) => bits[codepoint >> 6] |= 1UL << (codepoint & 63);

        public int[] ToSortedArray()
        {
            int count = 0;
            foreach (ulong word in bits)
            {
                count += System.Numerics.BitOperations.PopCount(word);
            }

            var sorted = new int[count];
            int next = 0;
            for (int w = 0; w < bits.Length; w++)
            {
                for (ulong word = bits[w]; word != 0; word &= word - 1)
                {
                    sorted[next++] = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(word);
                }
            }

            return sorted;
        }
    }
}
