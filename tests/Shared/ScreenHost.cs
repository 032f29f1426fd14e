using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Duneward.Game;
using Kestrel.UiFramework;

namespace Duneward.TestSupport;

/// <summary>
/// The game on a headless engine over a fixture save, for screen tests: the shipped tables and resources, the game's
/// scenes registered, a fixed clock and seed, the engine log collected and toasts recorded. Screens open by their
/// <see cref="PanelName"/> (sub-views by <see cref="WidgetName"/>) through <see cref="UIManager"/>; elements are found
/// by path ("ScreenName/child/child"), and clicked and dragged through the real pointer router, so a step on an element
/// that is inactive, not interactable or covered by another one fails with its path. Disposing puts every static of
/// the game and the engine back (<see cref="GameStatics.ResetForTests"/>).
/// <code>
/// using var host = new ScreenHost(new SaveBuilder().Coins(100).Hero(SaveBuilder.Recruits, 3));
/// int paid = 0;
/// host.OpenFramework(PanelName.ChoicePanel, new ChiocePanelData("花费20金币？", () => paid += host.Save.TryUsePackageItem(SaveBuilder.Coin, 20) ? 1 : 0, null));
/// host.Click("ChoicePanel/Bg/okBtn");
/// host.Step(30);
///
/// Assert.Equal(1, paid);
/// Assert.False(host.IsOpen(PanelName.ChoicePanel));
/// Assert.Equal(80, host.Save.GetPackageItemCount(SaveBuilder.Coin));
/// Assert.Empty(host.Errors);
/// /// </code>
/// </summary>
internal sealed class ScreenHost : IDisposable
{
    /// <summary>The length of one frame the host steps by (real seconds).</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>The shipped resources beside the test assembly.</summary>
    public static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private static readonly Lazy<cfg.Tables> ShippedTables = new(() => new cfg.Tables(file =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedResources, "Config", "Jsons", file + ".json")))));

    private readonly Action<LogLevel, string> sink;
    private bool disposed;

    /// <summary>Starts the engine over <paramref name="save"/> (a new game's record when null).</summary>
    /// <param name="save">The record the game plays with; also written as the save file of the data folder.</param>
    /// <param name="resources">Which resources the engine reads (the shipped ones, a writable copy of them, or none).</param>
    /// <param name="seed">The seed of the game's random generator.</param>
    /// <param name="fast">Frames of a fixed length whatever <see cref="Step"/> is given (the desktop's --fast).</param>
    /// <param name="crowdWorkers">Threads of the battle's crowd step (the desktop's --crowd-workers).</param>
    public ScreenHost(SaveBuilder? save = null, HostResources resources = HostResources.Shipped, int seed = 7, bool fast = false, bool draw = true, int crowdWorkers = EngineOptions.DefaultCrowdWorkers)
    {
        GameStatics.ResetForTests();
        Root = Directory.CreateTempSubdirectory("duneward-screen-").FullName;
        DataDir = Path.Combine(Root, "data");
        ResourcesRoot = resources == HostResources.Shipped ? ShippedResources : Path.Combine(Root, "resources");
        Directory.CreateDirectory(ResourcesRoot);
        if (resources == HostResources.WritableCopy)
        {
            // Screens nest the shared pieces of Templates/UI, whose chips show item icons.
            foreach (string folder in new[] { "PanelPrefab", "Templates/UI", "Sprites/UI", "Sprites/Icons", "Config" })
            {
                CopyFolder(Path.Combine(ShippedResources, folder), Path.Combine(ResourcesRoot, folder));
            }
        }

        sink = (level, message) => Logs.Add((level, message));
        Log.AddSink(sink);
        Host = new EngineHost(Backend, new EngineOptions { DataDir = DataDir, ResourcesRoot = ResourcesRoot, Fast = fast, Seed = seed, NoDrawing = !draw, CrowdWorkers = crowdWorkers });
        GameClock.Provider = () => Now;
        DunewardGame.RegisterScenes();
        if (resources != HostResources.None)
        {
            ConfigManager.m_tables = ShippedTables.Value;
        }

        var record = save ?? SaveBuilder.NewGame();
        record.WriteTo(DataDir);
        GameManager.pData = record.Build();

        var showToast = UIManager.SystemPop;
        UIManager.SystemPop = text =>
        {
            Toasts.Add(text);
            showToast(text);
        };
    }

    /// <summary>The engine run.</summary>
    public EngineHost Host { get; }

    /// <summary>The headless platform: its input is what <see cref="Click"/> and <see cref="Drag"/> move.</summary>
    public HeadlessBackend Backend { get; } = new();

    /// <summary>The temporary folder holding the data folder (and the resources, unless shipped ones are read).</summary>
    public string Root { get; }

    /// <summary>The data folder: the save file, preferences and the activity log.</summary>
    public string DataDir { get; }

    /// <summary>The folder resources are read from.</summary>
    public string ResourcesRoot { get; }

    /// <summary>What the game's clock says; <see cref="SaveBuilder.FixedTime"/> unless a test moves it.</summary>
    public DateTime Now { get; set; } = SaveBuilder.FixedTime;

    /// <summary>The save record in play.</summary>
    public PlayerData Save => GameManager.pData;

    /// <summary>Every engine log line since the host started.</summary>
    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    /// <summary>The error lines of the log.</summary>
    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>The warning lines of the log.</summary>
    public IEnumerable<string> Warnings => Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Every toast shown, in order (they are shown as well).</summary>
    public List<string> Toasts { get; } = new();

    /// <summary>Game time scale (0 pauses the game; the UI runs on real time).</summary>
    public float TimeScale
    {
        get => GameTime.TimeScale;
        set => GameTime.TimeScale = value;
    }

    /// <summary>The save file as it is on disk now (null when there is none).</summary>
    public PlayerData? SavedFile() => GameManager.Load<PlayerData>(Const.SaveName, out var record) ? record : null;

    /// <summary>Opens a screen through <see cref="UIManager.OpenPanelGo"/> and runs one frame, so it has started and is laid out.</summary>
    public PanelBase Open(PanelName name, object? data = null)
    {
        var panel = UIManager.OpenPanelGo(name, data, null, false)
            ?? throw new ScreenStepException($"screen {name} did not open{ErrorsSuffix()}");
        Step();
        return panel;
    }

    /// <summary>Opens a screen and answers it as its class.</summary>
    public T Open<T>(PanelName name, object? data = null)
        where T : PanelBase => As<T>(Open(name, data), name.ToString());

    /// <summary>Opens one of the framework's own screens (dialogs, tips, loading) through <see cref="UIManager.OpenPanel"/>.</summary>
    public PanelBase OpenFramework(PanelName name, object? data = null)
    {
        UIManager.OpenPanel(name, data);
        if (!UIManager.TryGetPanel(name, out var panel))
        {
            throw new ScreenStepException($"screen {name} did not open{ErrorsSuffix()}");
        }

        Step();
        return panel!;
    }

    /// <summary>Opens a sub-view under <paramref name="parent"/> (a full-screen canvas of its own when null) and runs one frame.</summary>
    public WidgetBase OpenWidget(WidgetName name, object? data = null, Node? parent = null)
    {
        parent ??= WidgetCanvas();
        var widget = UIManager.OpenWidgetGo(parent, name, data, null, false)
            ?? throw new ScreenStepException($"sub-view {name} did not open{ErrorsSuffix()}");
        Step();
        return widget;
    }

    /// <summary>Opens a sub-view and answers it as its class.</summary>
    public T OpenWidget<T>(WidgetName name, object? data = null, Node? parent = null)
        where T : WidgetBase => As<T>(OpenWidget(name, data, parent), name.ToString());

    /// <summary>True while a live instance of the screen is registered and active.</summary>
    public bool IsOpen(PanelName name) =>
        (UIManager.PanelCacheGo.TryGetValue(name, out var node) && EngineObject.IsAlive(node) && node.ActiveInHierarchy)
        || (UIManager.PanelCache.TryGetValue(name, out var panel) && EngineObject.IsAlive(panel) && panel.Node.ActiveInHierarchy);

    /// <summary>
    /// The node at <paramref name="path"/>: its first name is an open screen or sub-view (by its name), or a root node of
    /// the scene; the rest are child names. A missing step fails with the names that are there.
    /// </summary>
    public Node Find(string path)
    {
        string[] names = path.Split('/');
        var node = Top(names[0]) ?? throw new ScreenStepException(
            $"no element \"{path}\": nothing called \"{names[0]}\" is open (open: {string.Join(", ", TopNames())})");
        for (int i = 1; i < names.Length; i++)
        {
            var next = node.Find(names[i]);
            if (next is null)
            {
                var children = Enumerable.Range(0, node.ChildCount).Select(c => node.GetChild(c).Name);
                throw new ScreenStepException(
                    $"no element \"{path}\": \"{string.Join('/', names[..i])}\" has no child \"{names[i]}\" (it has: {string.Join(", ", children)})");
            }

            node = next;
        }

        return node;
    }

    /// <summary>The <typeparamref name="T"/> on the node at <paramref name="path"/>; fails when it has none.</summary>
    public T Get<T>(string path)
        where T : Component =>
        Find(path).GetComponent<T>() ?? throw new ScreenStepException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>The text of the <see cref="Duneward.Engine.UI.Text"/> at <paramref name="path"/>.</summary>
    public string Text(string path) => Get<Text>(path).Content;

    /// <summary>
    /// Presses and releases the pointer on the middle of the element at <paramref name="path"/>, one frame each, through
    /// the pointer router. Fails, naming the path, when the element is inactive, not interactable, or something else
    /// takes the pointer there.
    /// </summary>
    public void Click(string path)
    {
        var at = Reachable(path);
        PointerAt(at, down: true);
        PointerAt(at, down: false);
    }

    /// <summary>Presses on the element at <paramref name="path"/>, moves by <paramref name="by"/> over <paramref name="steps"/> frames and lets go.</summary>
    public void Drag(string path, Vector2 by, int steps = 6)
    {
        var from = Reachable(path);
        DragBetween(from, from + by, steps);
    }

    /// <summary>Drags the element at <paramref name="path"/> onto the middle of the element at <paramref name="targetPath"/>.</summary>
    public void DragTo(string path, string targetPath, int steps = 6)
    {
        var from = Reachable(path);
        var to = Middle(Find(targetPath), targetPath);
        DragBetween(from, to, steps);
    }

    /// <summary>
    /// Presses and releases the pointer on the middle of <paramref name="node"/> (a row of a list, whose clones share
    /// one name), with the same checks as <see cref="Click(string)"/>.
    /// </summary>
    public void Click(Node node)
    {
        var at = Reachable(node, PathOf(node));
        PointerAt(at, down: true);
        PointerAt(at, down: false);
    }

    /// <summary>Presses on the element at <paramref name="path"/>, moves to the canvas point <paramref name="to"/> over <paramref name="steps"/> frames and lets go.</summary>
    public void DragToPoint(string path, Vector2 to, int steps = 6)
    {
        var from = Reachable(path);
        DragBetween(from, to, steps);
    }

    /// <summary>Drags <paramref name="node"/> (with the checks of <see cref="Click(string)"/>) to the canvas point <paramref name="to"/>.</summary>
    public void DragToPoint(Node node, Vector2 to, int steps = 6)
    {
        var from = Reachable(node, PathOf(node));
        DragBetween(from, to, steps);
    }

    /// <summary>Presses at canvas point <paramref name="from"/>, moves to <paramref name="to"/> and lets go, whatever is there (a list scrolled by hand).</summary>
    public void DragAt(Vector2 from, Vector2 to, int steps = 6) => DragBetween(from, to, steps);

    /// <summary>Presses and releases at a point of the canvas (540x960), whatever is there.</summary>
    public void ClickAt(Vector2 at)
    {
        PointerAt(at, down: true);
        PointerAt(at, down: false);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> real seconds each (a slow or uneven machine).</summary>
    public void Step(int frames, double seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(seconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed; game time passes scaled by <see cref="TimeScale"/>.</summary>
    public void Wait(double seconds)
    {
        int frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.RunFrame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Writes a resource (a template, a table) below the resources folder; needs <see cref="HostResources.WritableCopy"/> or <see cref="HostResources.None"/>.</summary>
    public void WriteResource(string resourcePath, string json)
    {
        if (ResourcesRoot == ShippedResources)
        {
            throw new InvalidOperationException("the shipped resources are read-only here; start the host with HostResources.WritableCopy");
        }

        string path = Path.Combine(ResourcesRoot, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        Duneward.Engine.Content.Resources.ClearCache();
    }

    /// <summary>The path of a node from its root, as <see cref="Find"/> takes it.</summary>
    public static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Ends the run and puts every static of the game and the engine back, even when the run fails to end.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Host.Shutdown();
        }
        finally
        {
            Log.RemoveSink(sink);
            GameStatics.ResetForTests();
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static T As<T>(object screen, string name)
        where T : class =>
        screen as T ?? throw new ScreenStepException($"{name} is a {screen.GetType().Name}, not a {typeof(T).Name}");

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static Vector2 Middle(Node node, string path)
    {
        var rect = node.GetComponent<RectTransform>() ?? throw new ScreenStepException($"\"{path}\" is not a screen element (no RectTransform)");
        Canvas.ForceUpdateCanvases();
        var r = rect.CanvasRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    private Node? Top(string name)
    {
        if (Enum.TryParse<PanelName>(name, out var panel))
        {
            if (UIManager.PanelCacheGo.TryGetValue(panel, out var node) && EngineObject.IsAlive(node))
            {
                return node;
            }

            if (UIManager.PanelCache.TryGetValue(panel, out var own) && EngineObject.IsAlive(own))
            {
                return own.Node;
            }
        }

        if (Enum.TryParse<WidgetName>(name, out var widget) && UIManager.WidgetCacheGo.TryGetValue(widget, out var view) && EngineObject.IsAlive(view))
        {
            return view;
        }

        return SceneManager.ActiveScene.RootNodes.Concat(SceneManager.PersistentScene.RootNodes)
            .FirstOrDefault(n => n.Name == name && EngineObject.IsAlive(n));
    }

    private IEnumerable<string> TopNames() =>
        UIManager.PanelCacheGo.Keys.Select(k => k.ToString())
            .Concat(UIManager.PanelCache.Keys.Select(k => k.ToString()))
            .Concat(UIManager.WidgetCacheGo.Keys.Select(k => k.ToString()))
            .Concat(SceneManager.ActiveScene.RootNodes.Concat(SceneManager.PersistentScene.RootNodes).Where(EngineObject.IsAlive).Select(n => n.Name))
            .Distinct();

    // The point a pointer must press to reach the element, after checking that it can be reached there.
    private Vector2 Reachable(string path) => Reachable(Find(path), path);

    private static Vector2 Reachable(Node node, string path)
    {
        if (!node.ActiveInHierarchy)
        {
            var off = node;
            for (var n = node; n is not null; n = n.Parent)
            {
                if (!n.ActiveSelf)
                {
                    off = n;
                }
            }

            throw new ScreenStepException($"\"{path}\" is inactive (\"{PathOf(off)}\" is switched off)");
        }

        if (node.GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            throw new ScreenStepException($"\"{path}\" is not interactable");
        }

        var at = Middle(node, path);
        var hit = PointerRouter.Raycast(at, out bool isWorld);
        if (hit is null)
        {
            throw new ScreenStepException($"\"{path}\" takes no pointer at {Point(at)}: nothing there is a pointer target");
        }

        if (isWorld || !hit.IsSelfOrDescendantOf(node))
        {
            throw new ScreenStepException($"\"{path}\" is covered at {Point(at)} by \"{PathOf(hit)}\"");
        }

        return at;
    }

    private void DragBetween(Vector2 from, Vector2 to, int steps)
    {
        PointerAt(from, down: true);
        for (int i = 1; i <= steps; i++)
        {
            PointerAt(Vector2.Lerp(from, to, i / (float)steps), down: true);
        }

        PointerAt(to, down: false);
    }

    private void PointerAt(Vector2 at, bool down)
    {
        Backend.Input.Position = at;
        Backend.Input.IsDown = down;
        Host.RunFrame(FrameSeconds);
    }

    private Node WidgetCanvas()
    {
        const string name = "ScreenHost widgets";
        if (SceneManager.ActiveScene.RootNodes.FirstOrDefault(n => n.Name == name && EngineObject.IsAlive(n)) is { } made)
        {
            return made;
        }

        var root = SceneManager.ActiveScene.CreateNode(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        return root;
    }

    private string ErrorsSuffix()
    {
        var errors = Errors.ToList();
        return errors.Count == 0 ? string.Empty : " (log errors: " + string.Join(" | ", errors) + ")";
    }

    private static string Point(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"({at.X:0.#}, {at.Y:0.#})");
}

/// <summary>Which resources a <see cref="ScreenHost"/> reads.</summary>
internal enum HostResources
{
    /// <summary>The shipped resources beside the test assembly, as they are.</summary>
    Shipped,

    /// <summary>A copy of the shipped templates, UI sprites and tables that a test may add to.</summary>
    WritableCopy,

    /// <summary>An empty folder that a test fills; no tables are loaded.</summary>
    None,
}

/// <summary>A screen-test step that could not be done (an element missing, inactive or covered, a screen that did not open).</summary>
internal sealed class ScreenStepException : Exception
{
    public ScreenStepException(string message)
        : base(message)
    {
    }
}
