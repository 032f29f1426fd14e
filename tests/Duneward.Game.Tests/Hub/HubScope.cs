using Assets.Scripts;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Input;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Hub;

/// <summary>
/// The game from its first scene on a headless host over the shipped resources and a data folder of its own: screens
/// are pressed by path through the pointer router, toasts and log lines are kept, and every static the start, the hub
/// and the shell touch is put back when disposed. <see cref="Restart"/> starts the game again on the same folder.
/// </summary>
internal sealed class HubScope : IDisposable
{
    private readonly Action<string> savedPop = UIManager.SystemPop;
    private readonly Action<string> savedNotice = SaveNotice.Show;
    private readonly Action<PanelBase, Duneward.Engine.UI.Button?, MissionKeyEnum, int> savedGuide = MainPanel.RequestGuild;
    private readonly Action<int, Action?> savedChat = UIManager.PlayChat;

    public HubScope()
    {
        Folder = Path.Combine(Path.GetTempPath(), "duneward-hub-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.AddSink(Collect);
        UIManager.SystemPop = text => Toasts.Add(text);
        MainPanel.RequestGuild = (_, _, key, _) => Hints.Add(key);

        // The hub's own flows are walked here; the dialogues that would cover it are played by their own tests.
        UIManager.PlayChat = (id, onFinish) =>
        {
            Chats.Add(id);
            onFinish?.Invoke();
        };
        StartHost();
    }

    public string Folder { get; }

    public HeadlessBackend Backend { get; private set; } = null!;

    public EngineHost Host { get; private set; } = null!;

    public List<string> Toasts { get; } = new();

    public List<MissionKeyEnum> Hints { get; } = new();

    public List<int> Chats { get; } = new();

    public List<(LogLevel Level, string Text)> Logs { get; } = new();

    public int Saves => Logs.Count(l => l.Text == "DunewardSave 存档已保存");

    public string SavePath => Path.Combine(Folder, "DunewardSave.json");

    public MainPanel Hub => Find<MainPanel>(PanelName.MainPanel) ?? throw new InvalidOperationException("no hub");

    /// <summary>Starts the game on the folder: a new host, the game's scenes, the start scene entered.</summary>
    public void StartHost(string scene = "Start")
    {
        Host?.Shutdown();
        ResetStatics();
        Backend = new HeadlessBackend();
        Host = new EngineHost(Backend, new EngineOptions { DataDir = Folder, Fast = true, Seed = 5, Mute = true });
        GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);
        DunewardGame.RegisterScenes();
        SceneManager.LoadScene(scene);
        Step(3);
    }

    /// <summary>Quits and starts again on the same data folder, as a player closing and reopening the window.</summary>
    public void Restart(string scene = "Start") => StartHost(scene);

    public T? Find<T>(PanelName name)
        where T : PanelBase =>
        UIManager.TryGetPanelGo(name, out var panel) ? panel as T : null;

    public bool IsOpen(PanelName name) => UIManager.TryGetPanelGo(name, out _) || UIManager.TryGetPanel(name, out _);

    /// <summary>Clicks the middle of the node at <paramref name="path"/> through the pointer router; fails when a player could not.</summary>
    public void Click(string path)
    {
        Assert.True(ClickTarget.TryLocate(path, out var point, out string error), error);
        Backend.Input.Position = point;
        Backend.Input.IsDown = true;
        Step();
        Backend.Input.IsDown = false;
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(1.0 / 60);
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return false;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Log.RemoveSink(Collect);
        UIManager.SystemPop = savedPop;
        MainPanel.RequestGuild = savedGuide;
        UIManager.PlayChat = savedChat;
        SaveNotice.Show = savedNotice;
        ResetStatics();
        GameClock.Provider = null;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ResetStatics()
    {
        BattleTestDriver.Uninstall();
        UIManager.ResetRegistries();
        GapPanel.persistentInstance = null;
        StartPanel.Instance = null;
        MainPanel.Instance = null;
        GameManager.pData = null!;
        GameManager.SpecialLevel = -1;
        GameManager.GameBattleType = BattleType.None;
        GameManager.TableLoadFailure = null;
        SaveNotice.Reset();
        GameManager.DataFolderPath = () => DataFolder.Root;
        ConfigManager.m_tables = null!;
        ConfigManager.m_jsonTextList.Clear();
        GameTime.TargetFrameRate = 60;
    }

    private void Collect(LogLevel level, string text) => Logs.Add((level, text));
}
