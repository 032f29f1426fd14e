using System.Text.Json;
using Assets.Scripts;
using Duneward.Engine.Content;
using Duneward.Engine.Text;
using Kestrel.UiFramework.Chat;

namespace Duneward.Game.Boot;

/// <summary>
/// Reads, once and on a worker thread while the window opens, the files the start screen and the hub parse on the
/// game thread (the red-dot assets, the outside services' settings, the first-entry dialogue, the font's metrics), and
/// throws the results away but the font's, which is kept per process anyway. Their readers' type metadata and code
/// are then ready when the game thread reads the same files. It changes no game state: every reader here is a pure
/// function of its text, and whatever goes wrong is left for the game's own load to find and report.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>Reads the files under <paramref name="resourcesRoot"/>; never throws.</summary>
    public static void Run(string resourcesRoot)
    {
        // A broken font is logged once per process, so warming it up here writes the line the game's load would.
        string font = Path.Combine(resourcesRoot, GameFont.FontFile);
        if (File.Exists(font))
        {
            Try(() => FontMetrics.Load(font, GameFont.BaseSize));
        }

        Try(() => Parse(resourcesRoot, RedDotManager.TreeAssetPath, RedDotAssets.Parse<RedDotTree>));
        Try(() => Parse(resourcesRoot, RedDotManager.ActionAssetPath, RedDotAssets.Parse<RedDotPlayerActionData>));
        // The settings' own reader logs a broken file; the game's read of it will say so once.
        Try(() => Parse(resourcesRoot, OutsideServiceSettings.ResourcePath, json => JsonSerializer.Deserialize<OutsideServiceSettings>(json)));
        Try(() => Parse(resourcesRoot, "ChatFiles/chat" + GameStart.FirstEnterChatId, ChatSystem.ParseChat));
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
