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
        var codepoints = new SortedSet<int>();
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

        return codepoints.ToArray();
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

    // Control characters and layout characters are never drawn as glyphs.
    private static void AddVisible(SortedSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && rune.Value != 0xFEFF && !System.Text.Rune.IsControl(rune))
            {
                codepoints.Add(rune.Value);
            }
        }
    }
}
