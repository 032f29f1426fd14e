using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.Tests.Battle;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>
/// A battle of scene "Game" with the real battle screens (no stand-in), a few hero groups of the player, and pointer
/// drags played through the scripted input's drag step into the headless pointer, so every drop goes through the
/// engine's pointer router and the board's colliders.
/// </summary>
internal sealed class PreBattleScope : IDisposable
{
    public const int Recruits = 200100101;
    public const int Archers = 200100201;
    public const int Shields = 200100301;

    /// <summary>A level whose gates open columns 1 and 2 and close 3 and 4, and which brings a new monster.</summary>
    public const int TwoColumnLevel = 500100005;

    public PreBattleScope(int groups = 3)
    {
        Battle = new BattleScope(standIn: false);
        UIManager.ResetRegistries();
        int[] kinds = { Recruits, Archers, Shields, Recruits };
        for (int i = 0; i < groups; i++)
        {
            Groups.Add(Battle.AddGroup(kinds[i % kinds.Length], 1));
        }
    }

    public BattleScope Battle { get; }

    public List<SingleLineupData> Groups { get; } = new();

    public PreBattlePanel Panel => PreBattlePanel.Live ?? throw new InvalidOperationException("no pre-battle panel");

    public BattlePreloadManager Preload => BattlePreloadManager.Instance!;

    /// <summary>Loads the level and runs until the pre-battle panel has opened and restored its lineup (dismissing the notice when one shows).</summary>
    public void OpenBoard(int levelId = TwoColumnLevel)
    {
        Battle.StartMainLevel(levelId);
        Assert.True(Battle.RunUntil(() => PreBattlePanel.Live != null || Notice != null, 600), "a battle screen opened");
        if (Notice is { } notice)
        {
            Battle.Step(2);
            Click(Centre(notice.okBnt!.Node));
        }

        Assert.True(Battle.RunUntil(() => PreBattlePanel.Live != null, 60), "the board opened");
        Battle.Step(3);
    }

    public BattleNewMonsterPanel? Notice =>
        UIManager.TryGetPanelGo(PanelName.BattleNewMonsterPanel, out var panel) ? panel as BattleNewMonsterPanel : null;

    /// <summary>Where dot (x, y) is on the screen.</summary>
    public Vector2 DotScreen(int x, int y)
    {
        var dot = Preload.GetMapDotPos((x, y))!;
        return Camera2D.Main.WorldToScreen(new Vector2(dot.Node.Position.X, dot.Node.Position.Y));
    }

    /// <summary>Where the bar icon of a group is on the screen.</summary>
    public Vector2 IconScreen(SingleLineupData group)
    {
        return Centre(Panel.GetButtomIcon(group.ObjId)!.Node);
    }

    /// <summary>Where the bar is on the screen, away from every icon.</summary>
    public Vector2 BarGap => new(500, 930);

    public void DragIcon(SingleLineupData group, int x, int y) => Drag(IconScreen(group), DotScreen(x, y));

    public void DragGroup(int fromX, int fromY, Vector2 to) => Drag(DotScreen(fromX, fromY), to);

    /// <summary>Plays the scripted drag step from <paramref name="from"/> to <paramref name="to"/> and one frame after it.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12) => PointerPlayer.Drag(Battle.Input, () => Battle.Step(), from, to, frames);

    /// <summary>The centre of a screen element in canvas pixels.</summary>
    public static Vector2 Centre(Node element)
    {
        var rect = element.GetComponent<Duneward.Engine.UI.RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    public void Click(Node element) => Click(Centre(element));

    public void Click(Vector2 at) => PointerPlayer.Click(Battle.Input, () => Battle.Step(), at);

    /// <summary>The group standing on dot (x, y) by the arrangement, or null.</summary>
    public SingleLineupData? At(int x, int y) =>
        BattleArrangeDataCenter.meData.Find(r => r.X == x && r.Y == y)?.data?.originLineData;

    /// <summary>Live previews of the player's groups in the scene (named "temp" + map item).</summary>
    public int LivePlayerPreviews() =>
        Preload.settedGos.Where(e => e.Key.X > 0 && EngineObject.IsAlive(e.Value)).Count();

    public bool IconShown(SingleLineupData group) => Panel.GetButtomIcon(group.ObjId)!.childIcon!.Node.ActiveSelf;

    public void Dispose()
    {
        Battle.Input.IsDown = false;
        Battle.Dispose();
        UIManager.ResetRegistries();
        BattleArrangeDataCenter.meData = new List<DotData>();
        BattleArrangeDataCenter.ArgType = BattleArrangeDataCenter.ArrangeType.None;
        PreBattlePanel.Instance = null;
    }
}
