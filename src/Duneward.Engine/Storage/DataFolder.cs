namespace Duneward.Engine.Storage;

/// <summary>
/// The persistent data folder (save, prefs): EngineOptions.DataDir when given, else the system's per-user data folder
/// (<see cref="DataFolderRule"/>). Created on first use.
/// </summary>
public static class DataFolder
{
    private static string? configured;

    /// <summary>The folder's full path; the folder exists once this was read.</summary>
    public static string Root
    {
        get
        {
            var folder = configured ?? DefaultRoot();
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>The full path of <paramref name="fileName"/> inside the data folder.</summary>
    public static string GetPath(string fileName) => Path.Combine(Root, fileName);

    /// <summary>The full path of the folder a run given <paramref name="dataDir"/> (EngineOptions.DataDir) keeps its files in; nothing is created.</summary>
    public static string PathFor(string? dataDir) => string.IsNullOrWhiteSpace(dataDir) ? DefaultRoot() : Path.GetFullPath(dataDir);

    internal static void Reset(string? dataDir) => configured = string.IsNullOrWhiteSpace(dataDir) ? null : Path.GetFullPath(dataDir);

    /// <summary>Where earlier versions kept the data on this system when no folder was given (<see cref="DataFolderRule.FormerFor"/>).</summary>
    public static string FormerDefaultRoot() =>
        DataFolderRule.FormerFor(DataFolderRule.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    private static string DefaultRoot() =>
        DataFolderRule.For(DataFolderRule.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
