using System.Text.Json;
using Assets.Scripts;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Storage;
using Duneward.Engine.Text;
using Kestrel.UiFramework;
using Kestrel.UiFramework.Chat;

namespace Duneward.Game.Boot;

/// <summary>
/// Does on a worker thread, while the window opens, the first-time work of readers and writers the start screen and
/// the hub use on the game thread: it reads the files they parse (the red-dot assets, the outside services' settings,
/// the first-entry dialogue, the font's metrics), writes the formats they write first (the preferences, the ad
/// service's log lines) gathers the screen classes and the behaviours templates name. The results are thrown away but the font's and the screen
/// classes', which are kept per process anyway; the type metadata and code of those readers are then ready. It changes
/// no game state, and whatever goes wrong is left for the game's own load to find and report.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>Reads the files under <paramref name="resourcesRoot"/>; never throws.</summary>
    public static void Run(string resourcesRoot)
    {
        // The metrics are kept per process, so the game thread finds them read; a broken font is left for the game's
        // own load to log, as this one's line would be forgotten with the host's once-only lines.
        string font = Path.Combine(resourcesRoot, GameFont.FontFile);
        Try(() => FontMetrics.LoadQuietly(font, GameFont.BaseSize));
        Try(() => TemplateRegistry.BehavioursOf(typeof(DunewardGame).Assembly));
        Try(() => Parse(resourcesRoot, RedDotManager.TreeAssetPath, RedDotAssets.Parse<RedDotTree>));
        Try(() => Parse(resourcesRoot, RedDotManager.ActionAssetPath, RedDotAssets.Parse<RedDotPlayerActionData>));
        // The settings' own reader logs a broken file; the game's read of it will say so once.
        Try(() => Parse(resourcesRoot, OutsideServiceSettings.ResourcePath, json => JsonSerializer.Deserialize<OutsideServiceSettings>(json)));
        Try(() => Parse(resourcesRoot, "ChatFiles/chat" + GameStart.FirstEnterChatId, ChatSystem.ParseChat));
        Try(Prefs.PrepareFormat);
        Try(SimulatedRewardVideoSdk.PrepareLogFormat);
        Try(ScreenClasses.Prepare);
    }

    private static void Parse<T>(string root, string path, Func<string, T> parse)
    {
        foreach (string extension in Resources.TextExtensions)
        {
            string file = Path.Combine(root, path + extension);
            if (File.Exists(file))
            {
                parse(File.ReadAllText(file));
                return;
            }
        }
    }

    private static void Try(Action read)
    {
        try
        {
            read();
        }
#pragma warning disable CA1031 // A warm-up that fails costs only its time; the game's own load reports the fault.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
