using System.Globalization;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;

/// <summary>
/// The activity log: what the player did, as (key, text) then (key, time) pairs, and how often each counted key came
/// up. It is written to a file of its own, numbered by the preference "GatherIndex", never into the save file.
/// </summary>
public class GatherData
{
    /// <summary>The preference that holds the number of the current log file.</summary>
    public const string IndexPrefKey = "GatherIndex";

    /// <summary>The log file's name without the number and the extension.</summary>
    public const string FileNameHead = "Duneward_Gather_";

    public List<SaveStringIntPair> StringKeyPair = new();
    public List<SaveStringPair> StringStringPair = new();

    /// <summary>The number of the current log file: the stored preference, 1 when it was never set; setting it stores it.</summary>
    public static int index
    {
        get => Prefs.GetInt(IndexPrefKey, 1);
        set => Prefs.SetInt(IndexPrefKey, value);
    }

    /// <summary>The name, without extension, of the log file that <see cref="index"/> numbers.</summary>
    public static string FileName => FileNameHead + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends (key, text), then (key, the local date and time).</summary>
    public void AddStringStringData(string key, string v)
    {
        StringStringPair ??= new List<SaveStringPair>();
        StringStringPair.Add(new SaveStringPair(key, v));
        StringStringPair.Add(new SaveStringPair(key, Stamp()));
    }

    /// <summary>Counts <paramref name="key"/> once more and appends (key, the local date and time).</summary>
    public void AddStringTime(string key)
    {
        StringKeyPair ??= new List<SaveStringIntPair>();
        StringStringPair ??= new List<SaveStringPair>();
        var entry = StringKeyPair.Find(p => p.Key == key);
        if (entry != null)
        {
            entry.Value = CountMath.Add(entry.Value, 1);
        }
        else
        {
            StringKeyPair.Add(new SaveStringIntPair(key, 1));
        }

        StringStringPair.Add(new SaveStringPair(key, Stamp()));
    }

    // The general date and time form of the player's own culture, as the log has always been written.
    private static string Stamp() => GameClock.Now.ToString(CultureInfo.CurrentCulture);
}
