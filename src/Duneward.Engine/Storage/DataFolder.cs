namespace Duneward.Engine.Storage;

/// <summary>
/// The persistent data folder (save, prefs): EngineOptions.DataDir when given, else $XDG_DATA_HOME/Duneward,
/// else ~/.local/share/Duneward. Created on first use.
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

    private static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Duneward");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Duneward");
    }
}
