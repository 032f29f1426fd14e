using System.Text.Json;
using Duneward.Engine.Time;

namespace Duneward.Engine.Storage;

/// <summary>
/// A persistent store of integers and strings in "prefs.json" of the data folder. Every Set and Delete writes the
/// file at once (atomically), so nothing is lost when the game is killed; <see cref="Save"/> writes again on demand.
/// A key holds one kind: setting it as the other kind replaces it. An unreadable file is kept aside, renamed with the time.
/// </summary>
public static class Prefs
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions jsonOptions = new() { WriteIndented = true };
    private static Dictionary<string, int>? ints;
    private static Dictionary<string, string>? strings;
    private static UnreadablePrefs? unreadable;

    /// <summary>
    /// The file that could not be read this run, and where it was kept (null when it could not be moved); null when
    /// the file read well or was missing. Reading it loads the prefs.
    /// </summary>
    public static UnreadablePrefs? Unreadable
    {
        get
        {
            EnsureLoaded();
            return unreadable;
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static int GetInt(string key, int fallback = 0) => Ints.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>Stores an integer and writes the file.</summary>
    public static void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        Save();
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static string GetString(string key, string fallback = "") => Strings.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>Stores a string and writes the file.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Strings[key] = value;
        Save();
    }

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public static bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and writes the file.</summary>
    public static void DeleteKey(string key)
    {
        bool removed = Ints.Remove(key) | Strings.Remove(key);
        if (removed)
        {
            Save();
        }
    }

    /// <summary>Writes every value to the file; a failing disk is logged, the old file stays whole.</summary>
    public static void Save()
    {
        var path = DataFolder.GetPath(FileName);
        try
        {
            var text = JsonSerializer.Serialize(new PrefsFile { Ints = Ints, Strings = Strings }, jsonOptions);
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs could not be saved to \"{path}\": {ex.Message}");
        }
    }

    /// <summary>
    /// Writes and reads an empty preferences file as texts that are thrown away, so that the file format's reader and
    /// writer are built before the first real read or write; it touches neither the values nor the file, so a host may
    /// run it on a worker thread while its window opens.
    /// </summary>
    public static void PrepareFormat()
    {
        var text = JsonSerializer.Serialize(new PrefsFile { Ints = new(), Strings = new() }, jsonOptions);
        JsonSerializer.Deserialize<PrefsFile>(text);
    }

    internal static void Reset()
    {
        ints = null;
        strings = null;
        unreadable = null;
    }

    private static Dictionary<string, int> Ints
    {
        get
        {
            EnsureLoaded();
            return ints!;
        }
    }

    private static Dictionary<string, string> Strings
    {
        get
        {
            EnsureLoaded();
            return strings!;
        }
    }

    private static void EnsureLoaded()
    {
        if (ints is not null)
        {
            return;
        }

        ints = new(StringComparer.Ordinal);
        strings = new(StringComparer.Ordinal);
        var path = DataFolder.GetPath(FileName);
        string? text;
        try
        {
            // A write that died before its replace left its temporary file; the file itself is still the last whole one.
            if (AtomicFile.RemoveLeftover(path))
            {
                Log.Warning($"Removed the unfinished temporary file of \"{path}\"");
            }

            var kind = FileKind.Of(path);
            if (kind is not (FileKindValue.Plain or FileKindValue.Missing) || (kind == FileKindValue.Plain && new FileInfo(path).Length > FileKind.SaneFileBytes))
            {
                // A pipe would block the read and a device never end it; neither is read at all.
                KeepAside(path, kind == FileKindValue.Plain ? "larger than any prefs file" : FileKind.Describe(kind));
                return;
            }

            text = AtomicFile.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs file \"{path}\" could not be opened: {ex.Message}");
            unreadable = new UnreadablePrefs(path, null);
            return;
        }

        if (text is null)
        {
            return;
        }

        try
        {
            var file = JsonSerializer.Deserialize<PrefsFile>(text) ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in file.Ints ?? new())
            {
                ints[key] = value;
            }

            foreach (var (key, value) in file.Strings ?? new())
            {
                strings[key] = value ?? "";
            }
        }
        catch (JsonException ex)
        {
            ints.Clear();
            strings.Clear();
            KeepAside(path, ex.Message);
        }
    }

    private static void KeepAside(string path, string reason)
    {
        var stamp = GameClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            unreadable = new UnreadablePrefs(path, aside);
            Log.Warning($"Prefs file \"{path}\" was unreadable ({reason}); kept as \"{aside}\", starting with empty prefs");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unreadable = new UnreadablePrefs(path, null);
            Log.Error($"Prefs file \"{path}\" was unreadable ({reason}) and could not be kept aside: {ex.Message}");
        }
    }

    private sealed class PrefsFile
    {
        public Dictionary<string, int>? Ints { get; set; }

        public Dictionary<string, string>? Strings { get; set; }
    }
}

/// <summary>A prefs file that could not be read: where it is, and where it was kept (null when it could not be moved).</summary>
public sealed record UnreadablePrefs(string Path, string? KeptAs);
