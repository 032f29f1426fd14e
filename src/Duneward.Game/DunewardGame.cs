using System.Reflection;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Game.Boot;

namespace Duneward.Game;

/// <summary>The game as a host sees it: its title, its scenes and the assemblies whose string literals are player-visible texts.</summary>
public static class DunewardGame
{
    /// <summary>The scene every run starts in unless told otherwise.</summary>
    public const string StartScene = "Start";

    /// <summary>The hub scene.</summary>
    public const string MainScene = "Main";

    /// <summary>The window title. A static field rather than a const, so the literal stays in this assembly's texts.</summary>
    public static readonly string WindowTitle = "沙丘守望";

    /// <summary>Assemblies whose string literals the font must cover.</summary>
    public static IReadOnlyList<Assembly> TextAssemblies { get; } = new[] { typeof(DunewardGame).Assembly };

    /// <summary>
    /// Writes an empty record to a text that is thrown away, so the save format's type metadata and writer are built
    /// before the first real save needs them: that is most of the first save's time. It reads and changes no game
    /// state (a new record holds only its own fields), so a host may run it on a worker thread while its window opens.
    /// </summary>
    public static void PrepareSaveFormat() => SaveJson.Write(new PlayerData(), typeof(PlayerData));

    /// <summary>
    /// Reads the files the start screen and the hub parse first (red dots, service settings, the first dialogue, the
    /// font's metrics) and throws them away, so that their readers are ready before the game thread needs them. It
    /// changes no game state and never throws; a host may run it on a worker thread while its window opens.
    /// </summary>
    public static void WarmUpReaders(string resourcesRoot) => StartupWarmUp.Run(resourcesRoot);

    /// <summary>
    /// Registers the game's scenes and behaviours (so templates can name them) with the engine, and saves the game
    /// when the run ends; call once the host exists.
    /// </summary>
    /// <summary>The names of the scenes <see cref="RegisterScenes"/> registers, for a command line to be checked against before any host exists.</summary>
    public static IReadOnlyList<string> SceneNames => new[] { StartScene, MainScene, BattleScene.Name };

    public static void RegisterScenes()
    {
        TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
        SceneManager.Register(StartScene, BuildStartScene);
        SceneManager.Register(MainScene, BuildMainScene);
        SceneManager.Register(BattleScene.Name, BattleScene.Build);
        if (EngineHost.Current is { } host)
        {
            GameManager.SaveWhenQuitting(host);
        }
    }

    private static void BuildStartScene(Scene scene)
    {
        scene.CreateNode("SoundManager").AddComponent<SoundManager>();
        scene.CreateNode("Platform").AddComponent<Platform>();
        scene.CreateNode("AdManager").AddComponent<AdManager>();
        scene.CreateNode("GameMenuStarter").AddComponent<GameMenuStarter>();
        scene.CreateNode("StartupFailure").AddComponent<StartupFailureCard>();
        scene.CreateNode("BackKey").AddComponent<BackKeyListener>();
    }

    private static void BuildMainScene(Scene scene)
    {
        // The run's start-up objects come from the start scene; entered straight (--scene Main) the hub still has its
        // sound and version. A copy made while the first lives removes itself.
        scene.CreateNode("SoundManager").AddComponent<SoundManager>();
        scene.CreateNode("Platform").AddComponent<Platform>();
        scene.CreateNode("AdManager").AddComponent<AdManager>();
        var camp = scene.CreateNode("MainMapManager").AddComponent<MainMapManager>();
        camp.mapContainer = scene.CreateNode("MapContainer");
        scene.CreateNode("GameStart").AddComponent<GameStart>();
        scene.CreateNode("StartupFailure").AddComponent<StartupFailureCard>();
        scene.CreateNode("BackKey").AddComponent<BackKeyListener>();
    }
}
