using Assets.Scripts;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Text;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Config;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Startup;

/// <summary>
/// Base of the start-up tests: a fresh headless host over temporary data and resources folders holding the sample
/// tables, stand-ins for the screens that record every call into one ordered journal with the log lines and table
/// reads, and every static of the game put back when disposed (statics of the shell stay across the
/// hosts of one test, as in one run).
/// </summary>
public abstract class StartupSceneTest : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);

    private readonly string tempRoot;
    private readonly Dictionary<PanelName, PanelBase> openPanels = new();

    protected StartupSceneTest()
    {
        tempRoot = Path.Combine(Path.GetTempPath(), "duneward-startup-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(tempRoot, "data");
        ResourcesDir = Path.Combine(tempRoot, "resources");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ResourcesDir);
        // The shipped tables, because start-up checks every reference between their rows.
        foreach (var file in Directory.GetFiles(Content.ShippedContent.JsonFolder, "*.json"))
        {
            WriteResource("Config/Jsons/" + Path.GetFileName(file), File.ReadAllText(file));
        }

        GameStatics.ResetForTests();
        Log.AddSink(Collect);
        var readText = ConfigManager.LoadTextResource;
        ConfigManager.LoadTextResource = path =>
        {
            Journal.Add("table " + path["Config/Jsons/".Length..]);
            return readText(path);
        };
        UIManager.OpenScreen = (name, data, onLoad, kill) =>
        {
            Journal.Add($"open {name} data={data ?? "null"} onLoad={(onLoad == null ? "null" : "set")} kill={kill}");
            return OpenPanel(name);
        };
        UIManager.FindPanel = name => openPanels.TryGetValue(name, out var panel) && EngineObject.IsAlive(panel) ? panel : null;
        UIManager.PlayChat = (id, onFinish) =>
        {
            Journal.Add("chat " + id);
            PendingChatFinish = onFinish;
            if (FinishChats)
            {
                onFinish?.Invoke();
            }
        };
        SaveNotice.Show = text => Journal.Add("told " + text);
        RedDotManager.Create = () => Journal.Add("reddot");
        MainPanel.RequestGuild = (panel, target, key, text) => Journal.Add("guide " + key);
        GameStart.BuildCampMap = () => Journal.Add("campmap");
        GameStart.PlayMainBgm = () => Journal.Add("bgm");
        StartHost();
    }

    protected EngineHost Host { get; private set; } = null!;

    protected string DataDir { get; }

    protected string ResourcesDir { get; }

    protected string SavePath => Path.Combine(DataDir, "DunewardSave.json");

    /// <summary>Screen calls, table reads and log lines, in the order they happened.</summary>
    protected List<string> Journal { get; } = new();

    protected IEnumerable<string> Logged => Journal.Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..]);

    /// <summary>Whether the dialogue stand-in plays every dialogue to its end at once.</summary>
    protected bool FinishChats { get; set; } = true;

    /// <summary>Whether the stand-in opens the hub screen when asked (else it stays closed, as a failed open would).</summary>
    protected bool HubOpens { get; set; } = true;

    protected Action? PendingChatFinish { get; private set; }

    /// <summary>Shuts the current host down and starts a new one on the same folders; statics of the shell stay, as in one run.</summary>
    protected void StartHost()
    {
        Host?.Shutdown();
        Host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = DataDir, ResourcesRoot = ResourcesDir, Fast = true });
        GameClock.Provider = () => Now;
        DunewardGame.RegisterScenes();
    }

    /// <summary>Loads a scene by name and runs frames until its entry components have started.</summary>
    protected void Enter(string scene, int frames = 2)
    {
        SceneManager.LoadScene(scene);
        Step(frames);
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(1.0 / 60);
        }
    }

    /// <summary>Gives the headless host a valid font, so drawables that need one draw their texts.</summary>
    protected void LoadFont()
    {
        // The headless renderer only checks that the file is there.
        WriteResource(GameFont.FontFile, "");
        GameFont.Load(Host.Backend.Renderer, ResourcesDir, DunewardGame.TextAssemblies);
    }

    protected string WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(ResourcesDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    protected static string FixtureText(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Startup", name)).TrimEnd('\n');

    public void Dispose()
    {
        Host.Shutdown();
        GameStatics.ResetForTests();
        try
        {
            Directory.Delete(tempRoot, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private PanelBase? OpenPanel(PanelName name)
    {
        if (name != PanelName.MainPanel || !HubOpens)
        {
            return null;
        }

        var panel = SceneManager.ActiveScene.CreateNode(name.ToString()).AddComponent<MainPanel>();
        openPanels[name] = panel;
        return panel;
    }

    private void Collect(LogLevel level, string text) => Journal.Add("log " + text);
}
