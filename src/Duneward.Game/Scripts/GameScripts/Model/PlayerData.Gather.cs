using System.Text.Json.Serialization;

public partial class PlayerData
{
    /// <summary>The most pairs one log file holds before later entries start the next file.</summary>
    public const int GatherFilePairLimit = 500;

    /// <summary>The activity log; never part of the save file.</summary>
    [JsonIgnore]
    public GatherData? gather;

    // Entries appended since the log file was last written (those made without asking for a write).
    [JsonIgnore]
    private bool gatherUnsaved;

    /// <summary>The activity log, read from the current log file on first use, or a new empty one when there is none or it cannot be read.</summary>
    public GatherData GetGatherData()
    {
        if (gather == null)
        {
            // An unreadable file is moved aside by the load, so the next write cannot overwrite what it held.
            gather = GameManager.Load(GatherData.FileName, out GatherData? loaded) && loaded != null ? loaded : new GatherData();
            gather.StringKeyPair ??= new List<SaveStringIntPair>();
            gather.StringStringPair ??= new List<SaveStringPair>();
        }

        return gather;
    }

    /// <summary>Appends an event to the activity log; <paramref name="sava"/> writes the whole log file at once.</summary>
    public void Gather_AddStringString(string key, string v, bool sava)
    {
        var log = GetGatherData();

        // Every write rewrites the whole file, so a full file is closed before it grows further.
        CheckLengthAndNewFile();
        log.AddStringStringData(key, v);
        gatherUnsaved = true;
        if (sava)
        {
            SaveGather();
        }
    }

    /// <summary>Counts <paramref name="key"/> in the activity log and writes the log file.</summary>
    public void Gather_AddStringTime(string key)
    {
        var log = GetGatherData();
        CheckLengthAndNewFile();
        log.AddStringTime(key);
        gatherUnsaved = true;
        SaveGather();
    }

    /// <summary>
    /// When the log holds more than <see cref="GatherFilePairLimit"/> pairs (list entries, two per event), writes what
    /// is not in its file yet, moves on to the next file number and empties the pair list; the counts stay.
    /// </summary>
    public void CheckLengthAndNewFile()
    {
        var log = GetGatherData();
        if (log.StringStringPair.Count <= GatherFilePairLimit)
        {
            return;
        }

        // Entries made without a write would otherwise vanish with the emptied list.
        if (gatherUnsaved && !SaveGather())
        {
            return;
        }

        GatherData.index++;
        log.StringStringPair = new List<SaveStringPair>();
    }

    private bool SaveGather()
    {
        if (!GameManager.Save(GatherData.FileName, gather!))
        {
            return false;
        }

        gatherUnsaved = false;
        return true;
    }
}
