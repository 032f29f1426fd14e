using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using EngineColor = Duneward.Engine.Rendering.Color;

namespace Duneward.TestSupport;

/// <summary>
/// Shows the gallery's screens one at a time on a running engine (headless or in a window): a plain backdrop scene
/// below, the entry's save and set-up applied, the screen opened and run for its seconds; the next show removes
/// every screen, sub-view and toast the last one left behind, and disposing it puts the save back.
/// </summary>
internal sealed class GalleryStage : IDisposable
{
    /// <summary>The scene under every screen (the transition screen loads it too).</summary>
    public const string SceneName = "ScreenGallery";

    /// <summary>The backdrop's colour: a screen shot that holds only it shows nothing.</summary>
    public static readonly EngineColor Backdrop = new(0x4A, 0x3F, 0x35);

    private const double Frame = 1.0 / 60;
    private readonly EngineHost host;
    private readonly Func<IRewardFlightTargets?> savedTargets = UIManager.RewardFlightTargets;
    private readonly PlayerData savedSave = GameManager.pData;
    private readonly List<Node> props = new();
    private Node? widgetParent;

    public GalleryStage(EngineHost host)
    {
        this.host = host;
        // Always the shipped tables: a window test that ran before may have left a broken set of its own loaded.
        ConfigManager.Init();

        if (!SceneManager.IsRegistered(SceneName))
        {
            SceneManager.Register(SceneName, BuildScene);
        }

        SceneManager.LoadScene(SceneName);
        host.RunFrame(Frame);
    }

    /// <summary>Clears the stage, then opens <paramref name="entry"/> and runs it for its seconds; answers the node to look at.</summary>
    public Node Show(GalleryEntry entry)
    {
        Clear();
        GameManager.pData = (entry.Save ?? ScreenGallery.Fixture)().Build();
        entry.Setup?.Invoke(this);
        var node = entry.Open(this) ?? throw new InvalidOperationException($"{entry.Name}: the screen did not open (see the log)");
        Step(entry.Seconds);
        return node;
    }

    /// <summary>Runs the engine for <paramref name="seconds"/> in 60 Hz frames.</summary>
    public void Step(double seconds)
    {
        for (int i = 0; i < Math.Max(1, (int)Math.Ceiling(seconds / Frame)); i++)
        {
            host.RunFrame(Frame);
        }
    }

    /// <summary>A full-screen canvas for sub-views.</summary>
    public Node WidgetParent()
    {
        if (!EngineObject.IsAlive(widgetParent))
        {
            widgetParent = Canvas(SceneName + "Widgets");
        }

        return widgetParent;
    }

    /// <summary>A 60x60 element at canvas point (<paramref name="x"/>, <paramref name="y"/>), for a message box to point at.</summary>
    public Node Prop(string name, float x, float y)
    {
        var canvas = Canvas(SceneName + name);
        var node = new Node(name, canvas);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(60, 60);
        rect.AnchoredPosition = new Vector2(x, y);
        Duneward.Engine.UI.Canvas.ForceUpdateCanvases();
        return node;
    }

    /// <summary>Keeps <paramref name="node"/> until the next show, which removes it (world objects a screen stands over).</summary>
    public Node Own(Node node)
    {
        props.Add(node);
        return node;
    }

    /// <summary>Hides the backdrop until the next show, so the world below the screens is seen.</summary>
    public void ShowWorld() => SetBackdrop(false);

    /// <summary>Removes every screen, sub-view and prop, forgets the registries and the flight targets, and runs one frame.</summary>
    public void Clear()
    {
        foreach (var name in Enum.GetValues<PanelName>())
        {
            UIManager.KillPanel(name);
        }

        foreach (var widget in UIManager.WidgetCacheGo.Values)
        {
            EngineObject.Destroy(widget);
        }

        GapPanel.Cleanup();
        RewardVideoOverlay.Open?.Close();
        foreach (var node in props.Append(widgetParent))
        {
            if (EngineObject.IsAlive(node))
            {
                EngineObject.Destroy(node);
            }
        }

        props.Clear();
        widgetParent = null;
        SetBackdrop(true);
        UIManager.ResetRegistries();
        UIManager.RewardFlightTargets = savedTargets;
        host.RunFrame(Frame);
    }

    /// <summary>Clears the stage and puts the save back that was in place before it.</summary>
    public void Dispose()
    {
        Clear();
        GameManager.pData = savedSave;
    }

    private static void SetBackdrop(bool shown)
    {
        if (SceneManager.ActiveScene.Find("Backdrop")?.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Enabled = shown;
        }
    }

    private static void BuildScene(Scene scene)
    {
        var node = scene.CreateNode("Backdrop");
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<Duneward.Engine.UI.Canvas>().SortOrder = -10;
        node.AddComponent<Image>().Color = Backdrop;
    }

    private Node Canvas(string name)
    {
        var node = new Node(name);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<Duneward.Engine.UI.Canvas>();
        props.Add(node);
        return node;
    }
}
