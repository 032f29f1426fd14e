/// <summary>The activity log of what the player did, kept in memory; its own file comes with the log's storage.</summary>
public class GatherData
{
    public List<SaveStringIntPair> StringKeyPair = new();
    public List<SaveStringPair> StringStringPair = new();

    /// <summary>Appends one event with its text.</summary>
    public void AddStringStringData(string key, string v)
    {
        StringStringPair ??= new List<SaveStringPair>();
        StringStringPair.Add(new SaveStringPair(key, v));
    }
}
