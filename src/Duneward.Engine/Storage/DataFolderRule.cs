namespace Duneward.Engine.Storage;

/// <summary>The desktop systems whose per-user data folder the game follows.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>
/// Where each desktop system keeps a user's application data, as a pure function of the system, its environment and
/// the user's home folder, so that every rule can be tried on any machine: Linux <c>$XDG_DATA_HOME/Duneward</c>
/// (else <c>~/.local/share/Duneward</c>), Windows <c>%APPDATA%\Duneward</c>, macOS
/// <c>~/Library/Application Support/Duneward</c>.
/// </summary>
public static class DataFolderRule
{
    /// <summary>The folder name the game's data lives in under the system's data folder.</summary>
    public const string GameFolderName = "Duneward";

    /// <summary>The system this process runs on; anything that is neither Windows nor macOS follows the Linux rule.</summary>
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOs
        : DesktopOs.Linux;

    /// <summary>The per-user data folder of the game on <paramref name="os"/>.</summary>
    /// <param name="os">The system.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="home">The user's home folder.</param>
    public static string For(DesktopOs os, Func<string, string?> environment, string home) => os switch
    {
        DesktopOs.Windows => Join(os, IsRooted(os, environment("APPDATA")) ? environment("APPDATA")! : Join(os, home, "AppData", "Roaming"), GameFolderName),
        DesktopOs.MacOs => Join(os, home, "Library", "Application Support", GameFolderName),
        _ => XdgOrLocalShare(os, environment, home),
    };

    /// <summary>
    /// Where earlier versions kept the data on <paramref name="os"/>: they followed the Linux rule everywhere. Equal to
    /// <see cref="For"/> on Linux, where nothing has to move.
    /// </summary>
    public static string FormerFor(DesktopOs os, Func<string, string?> environment, string home) => XdgOrLocalShare(os, environment, home);

    private static string XdgOrLocalShare(DesktopOs os, Func<string, string?> environment, string home)
    {
        // The XDG rules ignore a relative value: it would depend on the folder the game happens to be started from.
        string? xdg = environment("XDG_DATA_HOME");
        return IsRooted(os, xdg) ? Join(os, xdg!, GameFolderName) : Join(os, home, ".local", "share", GameFolderName);
    }

    private static bool IsRooted(DesktopOs os, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        if (os != DesktopOs.Windows)
        {
            return path[0] == '/';
        }

        // A drive ("C:\...") or a share ("\\server\...").
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    private static string Join(DesktopOs os, string first, params string[] rest)
    {
        char separator = os == DesktopOs.Windows ? '\\' : '/';
        var joined = first.TrimEnd('/', separator);
        foreach (var part in rest)
        {
            joined += separator + part;
        }

        return joined;
    }
}
