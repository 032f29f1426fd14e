using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;

/// <summary>
/// One dot of the pre-battle board in the level map (tagged "dot", with a 2D collider that takes drops). A dot is
/// offered (active) or locked (hidden); an occupied dot's collider is off, so it takes no drops.
/// </summary>
public class PreBattle_dot_Map : Behaviour
{
    /// <summary>The tag every dot object carries; the drop rules look for it.</summary>
    public const string DotTag = "dot";

    public int x;
    public int y;

    /// <summary>True from <see cref="Lock"/> until <see cref="Unlock"/>.</summary>
    public bool IsLock { get; private set; }

    /// <summary>The key under which the preview standing on this dot is registered.</summary>
    public (int X, int Y) pos => (x, y);

    /// <summary>Hides the dot: it neither shows nor takes drops.</summary>
    public void Lock()
    {
        IsLock = true;
        Node.SetActive(false);
    }

    /// <summary>Shows the dot again.</summary>
    public void Unlock()
    {
        IsLock = false;
        Node.SetActive(true);
    }

    /// <summary>Switches the dot's drop trigger (its 2D collider) on or off.</summary>
    public void CallTriggerBool(bool isActive)
    {
        if (Node.GetComponent<Collider2D>() is { } trigger)
        {
            trigger.Enabled = isActive;
        }
    }

    /// <summary>
    /// Puts line <paramref name="d"/> on this dot: the arrangement's record and, with <paramref name="NeedNew"/>, a new
    /// preview of the group standing here. A new preview is refused (false, logged) while one stands here already:
    /// laid over it, the first would be left on the field as a group that never fights.
    /// </summary>
    public bool SetIn(BattleSingleLineData d, bool NeedNew)
    {
        ArgumentNullException.ThrowIfNull(d);
        var preload = BattlePreloadManager.Instance;
        if (NeedNew && preload != null && preload.HasPreviewAt(pos))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "阵地({0},{1})已有队伍，不能再放", x, y));
            return false;
        }

        BattleArrangeDataCenter.SetIn(x, y, d);
        if (NeedNew && preload != null)
        {
            var preview = preload.PreLoadOneSoldierGroup(d.originLineData.MapItemId, d.NowSoldierCount, TeamSide.Left, 0);
            preview.Position = Node.Position;
            preview.GetOrAddComponent<PreBattle_Soilder_Map>().Init(d, x, y);
            preload.SetInNewInstancedOne(preview, pos);
        }

        CallTriggerBool(false);
        if (PreBattlePanel.Live is { } panel)
        {
            panel.OnBoardPlaced();
        }

        return true;
    }
}
