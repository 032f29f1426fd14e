using System.Text.RegularExpressions;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.TestSupport.RandomPlay;

/// <summary>
/// Where the run stands and how a player gets back to the hub from there: the screens open now, whether that is the
/// hub itself, and which button on top leads out (a close or back button first, then the one a screen is
/// acknowledged with, then cancel or no).
/// </summary>
internal static partial class WayOut
{
    // Screens that may stand over the hub without taking it away: the transition once done, the hint overlay (it takes
    // no pointer) and the toasts and reward flights.
    private static readonly HashSet<PanelName> OverHub = new() { PanelName.MainPanel, PanelName.GapPanel, PanelName.GuildPanel, PanelName.UIAnimationPanel };

    /// <summary>The screens open now (live and active), in the order of their names.</summary>
    public static List<PanelName> OpenScreens()
    {
        var open = new SortedSet<PanelName>();
        foreach (var (name, node) in UIManager.PanelCacheGo)
        {
            if (EngineObject.IsAlive(node) && node.ActiveInHierarchy)
            {
                open.Add(name);
            }
        }

        foreach (var (name, panel) in UIManager.PanelCache)
        {
            if (EngineObject.IsAlive(panel) && panel.Node.ActiveInHierarchy)
            {
                open.Add(name);
            }
        }

        return open.ToList();
    }

    /// <summary>The scene and the screens open, in one short text ("Main: MainPanel+SettingPanel").</summary>
    public static string Where()
    {
        var open = OpenScreens();
        return SceneManager.ActiveScene.Name + ": " + (open.Count == 0 ? "-" : string.Join('+', open));
    }

    /// <summary>
    /// <see cref="Where"/> with a digest of every text shown: a press that moved a dialogue on to its next line, or
    /// changed what a screen says, leads to a new state even when the same screens are open.
    /// </summary>
    public static string State()
    {
        var texts = new System.Text.StringBuilder();
        foreach (var root in SceneManager.ActiveScene.RootNodes.Concat(SceneManager.PersistentScene.RootNodes).Where(EngineObject.IsAlive).ToList())
        {
            AppendTexts(root, texts);
        }

        return Where() + " #" + System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(texts.ToString()))[..6]
            .Aggregate(string.Empty, (hex, b) => hex + b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>True while no transition runs: the scene has settled on what it shows.</summary>
    public static bool Settled => !GapPanel.InProgress && UIManager.ReadyLoadPanel.Count == 0;

    /// <summary>The hub's first tab: while a press there reaches it, nothing covers the hub.</summary>
    public const string HubTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabBattleBg";

    /// <summary>
    /// In the hub: its scene, its screen open with nothing but the hint, a toast or a finished transition over it, and
    /// its tabs taking presses.
    /// </summary>
    public static bool InHub() =>
        SceneManager.ActiveScene.Name == Duneward.Game.DunewardGame.MainScene
        && Settled
        && OpenScreens() is var open && open.Contains(PanelName.MainPanel) && open.All(OverHub.Contains)
        && Duneward.Engine.Input.ClickTarget.TryLocate(HubTab, out _, out _);

    /// <summary>
    /// The rank of a button as a way out, lower first; null for a button that is not one. A menu button leaves for the
    /// hub; a close or back button shuts its screen; then the button a screen is acknowledged or answered with (a
    /// dialogue's answer, a result's ok, a round's card); then the pause button, whose screen leads out of a battle;
    /// cancel and no last.
    /// </summary>
    public static int? Rank(string nodeName)
    {
        Regex[] ranks = { MenuName(), CloseName(), AcknowledgeName(), PauseName(), CancelName() };
        for (int rank = 0; rank < ranks.Length; rank++)
        {
            if (ranks[rank].IsMatch(nodeName))
            {
                return rank;
            }
        }

        return null;
    }

    /// <summary>The ways out on top now, best first (ties in tree order).</summary>
    public static List<PlayTarget> Candidates(IEnumerable<PlayTarget> onTop) =>
        onTop.Where(t => t.Taps && !t.IsWorld && Rank(t.Name) is not null)
            .Select((t, order) => (t, order))
            .OrderBy(p => Rank(p.t.Name)).ThenBy(p => p.order)
            .Select(p => p.t).ToList();

    private static void AppendTexts(Node node, System.Text.StringBuilder texts)
    {
        if (!EngineObject.IsAlive(node) || !node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<Duneward.Engine.UI.Text>() is { } text)
        {
            texts.Append(text.Content).Append('\n');
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            AppendTexts(node.GetChild(i), texts);
        }
    }

    [GeneratedRegex("^(menu|home)(btn|button)?$", RegexOptions.IgnoreCase)]
    private static partial Regex MenuName();

    [GeneratedRegex("^pause(btn|button)?$", RegexOptions.IgnoreCase)]
    private static partial Regex PauseName();

    [GeneratedRegex("(close|^exit|^back(btn|button)?$|^return)", RegexOptions.IgnoreCase)]
    private static partial Regex CloseName();

    [GeneratedRegex("^(ok|yes|start|confirm)(btn|button)?$|^AnswertItem|^BattleRoundPanelCard", RegexOptions.IgnoreCase)]
    private static partial Regex AcknowledgeName();

    [GeneratedRegex("^(cancel|no)(btn|button)?$", RegexOptions.IgnoreCase)]
    private static partial Regex CancelName();
}
