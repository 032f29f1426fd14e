using Duneward.Engine;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>
/// Opens, refreshes, hides and destroys screens and sub-views by name. Live instances are kept in registries, so a screen
/// asked for again while it is alive is refreshed in place; an entry whose instance was destroyed counts as absent.
/// </summary>
public static partial class UIManager
{
    /// <summary>Opens a screen: (name, data, onLoadFinished, killWhenClosePanel) → the screen, or null. Tests replace it to record the calls.</summary>
    internal static Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> OpenScreen = OpenPanelGoNow;

    /// <summary>The live screen of a name in the screen registry, or null. Tests replace it together with <see cref="OpenScreen"/>.</summary>
    internal static Func<PanelName, PanelBase?> FindPanel = FindRegistered;

    /// <summary>Plays a dialogue: (chatId, onFinish), the action running once the dialogue was played to its end. Tests replace it.</summary>
    internal static Action<int, Action?> PlayChat = PlayChatOnScreen;

    private static Dictionary<PanelName, PanelBase>? panelCache;
    private static Dictionary<PanelName, Node>? panelCacheGo;
    private static Dictionary<WidgetName, Node>? widgetCacheGo;
    private static HashSet<PanelName>? readyLoadPanel;

    /// <summary>Screens opened with <see cref="OpenPanel"/>: the framework's dialogs and the toast screen.</summary>
    public static Dictionary<PanelName, PanelBase> PanelCache => panelCache ??= new();

    /// <summary>Screens opened with <see cref="OpenPanelGo"/>, by the root node of their instance.</summary>
    public static Dictionary<PanelName, Node> PanelCacheGo => panelCacheGo ??= new();

    /// <summary>One sub-view instance per name; never removed.</summary>
    public static Dictionary<WidgetName, Node> WidgetCacheGo => widgetCacheGo ??= new();

    /// <summary>Names whose <see cref="OpenPanelGo"/> is running (an open of the same name meanwhile answers null).</summary>
    public static HashSet<PanelName> ReadyLoadPanel => readyLoadPanel ??= new();

    /// <summary>Opens the screen <paramref name="panelName"/> with <paramref name="data"/>, or refreshes its live copy; null while it cannot be opened.</summary>
    public static PanelBase? OpenPanelGo(PanelName panelName, object? data, Action<PanelBase?>? onLoadFinished, bool killWhenClosePanel) =>
        OpenScreen(panelName, data, onLoadFinished, killWhenClosePanel);

    /// <summary>True when a live instance of <paramref name="panelName"/> is registered; <paramref name="resp"/> is its screen (null when it has none).</summary>
    public static bool TryGetPanelGo(PanelName panelName, out PanelBase? resp)
    {
        if (FindPanel != FindRegistered)
        {
            resp = FindPanel(panelName);
            return resp != null;
        }

        // A live instance without a screen component is still there: true, with no screen.
        resp = null;
        if (PanelCacheGo.TryGetValue(panelName, out var node) && EngineObject.IsAlive(node))
        {
            resp = node.GetComponent<PanelBase>();
            return true;
        }

        return false;
    }

    /// <summary>True and the screen when <paramref name="panelName"/> has a live screen opened by <see cref="OpenPanel"/>.</summary>
    public static bool TryGetPanel(PanelName panelName, out PanelBase? resp)
    {
        resp = null;
        if (PanelCache.TryGetValue(panelName, out var panel) && EngineObject.IsAlive(panel))
        {
            resp = panel;
            return true;
        }

        return false;
    }

    /// <summary>Opens a framework screen whose template carries its own screen component, or refreshes its live copy.</summary>
    public static void OpenPanel(PanelName panelName, object? data)
    {
        if (TryGetPanel(panelName, out var live))
        {
            live!.Refresh(data);
            return;
        }

        var node = Build(panelName, null);
        if (node is null)
        {
            return;
        }

        var panel = node.GetComponent<PanelBase>();
        if (panel is null)
        {
            Log.Error($"界面 {panelName} 的模板没有界面组件");
            EngineObject.Destroy(node);
            return;
        }

        PanelCache[panelName] = panel;
        panel.Init(data);
        panel.Refresh(data);
    }

    /// <summary>Hides (<paramref name="respwanInPool"/> true) or destroys every registered instance of <paramref name="panelName"/>.</summary>
    public static void ClosePanel(PanelName panelName, bool respwanInPool)
    {
        if (!respwanInPool)
        {
            KillPanel(panelName);
            return;
        }

        if (TryGetPanel(panelName, out var panel))
        {
            panel!.Node.SetActive(false);
        }
        else
        {
            Log.Error("cant find in dic:" + panelName);
        }

        if (PanelCacheGo.TryGetValue(panelName, out var node) && EngineObject.IsAlive(node))
        {
            node.SetActive(false);
        }
        else
        {
            Log.Error("cant find in dic:" + panelName);
        }
    }

    /// <summary>Destroys every registered instance of <paramref name="panelName"/> and forgets it; a later open builds anew.</summary>
    public static void KillPanel(PanelName panelName)
    {
        if (TryGetPanel(panelName, out var panel))
        {
            EngineObject.Destroy(panel!.Node);
            PanelCache.Remove(panelName);
        }

        if (PanelCacheGo.TryGetValue(panelName, out var node) && EngineObject.IsAlive(node))
        {
            EngineObject.Destroy(node);
            PanelCacheGo.Remove(panelName);
        }
    }

    /// <summary>Shows the sub-view <paramref name="wdigetName"/> under <paramref name="parent"/>, built once and reused, then refreshes it.</summary>
    public static WidgetBase? OpenWidgetGo(Node parent, WidgetName wdigetName, object? data, Action<WidgetBase?>? onLoadFinished, bool setParentFirst)
    {
        WidgetBase? widget;
        if (WidgetCacheGo.TryGetValue(wdigetName, out var node) && EngineObject.IsAlive(node))
        {
            widget = node.GetComponent<WidgetBase>()!;
            node.SetActive(true);
            MoveUnder(node, parent, setParentFirst);
            onLoadFinished?.Invoke(widget);
        }
        else
        {
            node = ResourcesLoader.GetAndInstantiateWidgetPrefab(wdigetName, parent);
            if (node is null)
            {
                return null;
            }

            Attach(node, ScreenClasses.Of(wdigetName));
            widget = node.GetComponent<WidgetBase>();
            if (widget is null)
            {
                // Kept, an instance without its class would answer every later open with a refresh of nothing.
                DevelopHelper.LogError("没有WidgetBase");
                EngineObject.Destroy(node);
                WidgetCacheGo.Remove(wdigetName);
                return null;
            }

            WidgetCacheGo[wdigetName] = node;
            node.SetActive(true);
            MoveUnder(node, parent, setParentFirst);
            widget.Init(data);
            onLoadFinished?.Invoke(widget);
        }

        widget.Refresh(data);
        return widget;
    }

    /// <summary>Keeps at most two sub-views in <paramref name="WidetQueue"/>: <paramref name="wd"/> goes to the front when held, else to the back.</summary>
    public static void CallOpenWidget(ref Queue<WidgetBase> WidetQueue, WidgetBase wd)
    {
        if (WidetQueue.Contains(wd))
        {
            var rest = WidetQueue.Where(w => w != wd).ToList();
            WidetQueue.Clear();
            WidetQueue.Enqueue(wd);
            foreach (var w in rest)
            {
                WidetQueue.Enqueue(w);
            }
        }
        else
        {
            WidetQueue.Enqueue(wd);
        }

        if (WidetQueue.Count >= 3)
        {
            var oldest = WidetQueue.Dequeue();
            if (EngineObject.IsAlive(oldest))
            {
                EngineObject.Destroy(oldest.Node);
            }
        }
    }

    /// <summary>Attaches the screen class of <paramref name="panelName"/> to <paramref name="instance"/> unless it carries one already.</summary>
    public static void SetPrefabScript(PanelName panelName, Node instance) => Attach(instance, ScreenClasses.Of(panelName));

    /// <summary>Attaches the sub-view class of <paramref name="widgetName"/> to <paramref name="instance"/> unless it carries one already.</summary>
    public static void SetWidgetScript(WidgetName widgetName, Node instance) => Attach(instance, ScreenClasses.Of(widgetName));

    /// <summary>Opens the dialogue screen with dialogue <paramref name="chatId"/>; <paramref name="onFinish"/> runs when it has been played to its end.</summary>
    public static void ShowChat(int chatId, Action? onFinish) => PlayChat(chatId, onFinish);

    /// <summary>Plays the dialogue of <paramref name="chatPackage"/> on the dialogue screen; a dialogue screen already open takes the new request.</summary>
    public static void ShowChat(ChatPanelDataPackage chatPackage)
    {
        if (OpenPanelGo(PanelName.ChatPanel, chatPackage, null, true) is not ChatPanel)
        {
            // Without its screen the dialogue cannot be shown; whoever waits for its end (a battle, the first hub entry) goes on.
            Log.Error("对话界面无法打开，跳过对话 " + chatPackage.chatId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            chatPackage.onFinish?.Invoke();
        }
    }

    /// <summary>Hides or destroys the registry entries that hold <paramref name="panel"/> itself, leaving other instances of its name alone.</summary>
    internal static void CloseInstance(PanelBase panel, bool respwanInPool)
    {
        var name = panel.m_PanelName;
        bool held = false;
        if (PanelCache.TryGetValue(name, out var cached) && cached == panel)
        {
            held = true;
            if (!respwanInPool)
            {
                PanelCache.Remove(name);
            }
        }

        if (PanelCacheGo.TryGetValue(name, out var node) && node == panel.Node)
        {
            held = true;
            if (!respwanInPool)
            {
                PanelCacheGo.Remove(name);
            }
        }

        if (!held)
        {
            // A screen built outside the registries (a test, a scene) closes all the same.
            Log.Warning("cant find in dic:" + name);
        }

        if (respwanInPool)
        {
            panel.Node.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(panel.Node);
        }
    }

    /// <summary>Forgets every registry entry (a new run in tests).</summary>
    internal static void ResetRegistries()
    {
        panelCache = null;
        panelCacheGo = null;
        widgetCacheGo = null;
        readyLoadPanel = null;
        SortOrders.Reset();
    }

    /// <summary>Puts every seam and registry back as a new run has them (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        ResetRegistries();
        OpenScreen = OpenPanelGoNow;
        FindPanel = FindRegistered;
        PlayChat = PlayChatOnScreen;
        ChoiceDialog = OpenChoice;
        SystemPop = ShowToast;
        RewardFlightTargets = NoFlightTargets;
    }

    private static void PlayChatOnScreen(int chatId, Action? onFinish) => ShowChat(new ChatPanelDataPackage(chatId) { onFinish = onFinish });

    private static PanelBase? FindRegistered(PanelName name) =>
        PanelCacheGo.TryGetValue(name, out var node) && EngineObject.IsAlive(node) ? node.GetComponent<PanelBase>() : null;

    private static PanelBase? OpenPanelGoNow(PanelName panelName, object? data, Action<PanelBase?>? onLoadFinished, bool killWhenClosePanel)
    {
        if (!ReadyLoadPanel.Add(panelName))
        {
            return null;
        }

        // The guard goes whatever happens inside the open: a screen that failed once can be opened again.
        try
        {
            if (PanelCacheGo.TryGetValue(panelName, out var live) && EngineObject.IsAlive(live))
            {
                var shown = live.GetComponent<PanelBase>();
                shown?.Refresh(data);
                return shown;
            }

            var node = Build(panelName, ScreenClasses.Of(panelName));
            if (node is null)
            {
                return null;
            }

            PanelCacheGo[panelName] = node;
            var panel = node.GetComponent<PanelBase>();
            if (panel is null)
            {
                DevelopHelper.LogError("没有pb");
                return null;
            }

            panel.m_PanelName = panelName;
            panel.KillPanelWhenClose = killWhenClosePanel;
            try
            {
                panel.Init(data);
                panel.Refresh(data);
            }
            catch
            {
                // A half-built screen is not kept: the next open builds it anew and runs Init again.
                PanelCacheGo.Remove(panelName);
                EngineObject.Destroy(node);
                throw;
            }

            onLoadFinished?.Invoke(panel);
            return panel;
        }
        finally
        {
            ReadyLoadPanel.Remove(panelName);
        }
    }

    private static Node? Build(PanelName panelName, Type? screenClass)
    {
        var node = ResourcesLoader.GetAndInstantiatePanelPrefab(panelName);
        if (node is null)
        {
            return null;
        }

        Attach(node, screenClass);
        SortOrders.Apply(panelName, node);
        return node;
    }

    private static void Attach(Node instance, Type? screenClass)
    {
        if (screenClass is null)
        {
            return;
        }

        for (int i = 0; i < instance.ComponentCount; i++)
        {
            if (screenClass.IsInstanceOfType(instance.GetComponentAt(i)))
            {
                return;
            }
        }

        instance.AddComponent(screenClass);
    }

    private static void MoveUnder(Node node, Node parent, bool first)
    {
        if (node.Parent == parent)
        {
            node.SiblingIndex = first ? 0 : parent.ChildCount - 1;
            return;
        }

        var world = node.Position;
        node.SetParent(parent, first ? 0 : null);
        node.Position = world;
    }

}
