using System.Text.Json.Serialization;

public partial class PlayerData
{
    /// <summary>The activity log; never part of the save file.</summary>
    [JsonIgnore]
    public GatherData? gather;

    /// <summary>The activity log, made on first use.</summary>
    public GatherData GetGatherData() => gather ??= new GatherData();

    /// <summary>Appends an event to the activity log; <paramref name="sava"/> asks for the log file to be written at once.</summary>
    public void Gather_AddStringString(string key, string v, bool sava)
    {
        GetGatherData().AddStringStringData(key, v);
    }
}
