using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Content;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.UI;

/// <summary>
/// A group preview standing on a board dot: labelled with its name and level, and draggable to another dot (it moves,
/// or swaps with the group there) or off the board (before the first round it leaves the board; between rounds it goes
/// back where it stood).
/// </summary>
public class PreBattle_Soilder_Map : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Radius of the circle a group drag grabs, world units; suits a group of a full hero's size.</summary>
    public const float GrabRadius = 2.5f;

    /// <summary>The label's template.</summary>
    public const string LabelTemplate = "MapItemPrefab/Fbx/PreBattleItemCanvas";

    public BattleSingleLineData? data;
    public DotData? currentDot;

    /// <summary>Where the current drag began.</summary>
    public Vector3 tempOriginBeginDragPos;

    /// <summary>The label, created once.</summary>
    public Node? canvas;

    /// <summary>Makes this preview the group of line <paramref name="d"/> standing on dot (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Init(BattleSingleLineData d, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(d);
        data = d;
        currentDot = new DotData { X = x, Y = y, data = d };
        var grab = Node.GetOrAddComponent<CircleCollider2D>();
        grab.Radius = GrabRadius;
        grab.IsTrigger = true;
        if (canvas != null)
        {
            return;
        }

        if (Resources.Load<Template>(LabelTemplate) is not { } template)
        {
            Log.Error("无法加载ui");
            return;
        }

        canvas = template.Instantiate(Node);
        canvas.LocalPosition = Vector3.Zero;
        var group = d.originLineData;
        canvas.GetComponent<PreBattleItemCanvas>()?.Init(Node, string.Format(CultureInfo.InvariantCulture, "{0}\nLv:{1}", group.Name, d.Level), group.Config.Type);
    }

    /// <summary>Moves the preview to the pointer.</summary>
    public void AsynPosition(PointerEventData pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        Node.Position = new Vector3(pointer.WorldPosition, 0);
    }

    /// <summary>Does nothing.</summary>
    public void Kill()
    {
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        var preload = BattlePreloadManager.Instance;
        preload?.SetMapDotTrigger(true);
        preload?.SetMapSolderTrigger(false, Node);
        tempOriginBeginDragPos = Node.Position;
        SetGrab(false);
        AsynPosition(pointer);
        if (currentDot != null)
        {
            preload?.GetMapDotPos((currentDot.X, currentDot.Y))?.CallTriggerBool(true);
        }

        SoundManager.Instance?.PlayClickEfm();
    }

    public void OnDrag(PointerEventData pointer) => AsynPosition(pointer);

    public void OnEndDrag(PointerEventData pointer)
    {
        var hit = BoardHit.Resolve(pointer, Node);
        Drop(hit);
    }

    /// <summary>The drop rules for a drag that ended on <paramref name="hit"/> (null: nothing under the pointer).</summary>
    public void Drop(Node? hit)
    {
        var preload = BattlePreloadManager.Instance;
        if (hit == null)
        {
            // An ordinary drop on open ground, not a fault: a warning, as the battle logs its other notes.
            Log.Warning("没有物品");
            DropOffBoard();
        }
        else if (BoardHit.IsDot(hit))
        {
            DropOnDot(hit.GetComponent<PreBattle_dot_Map>()!, preload);
        }
        else
        {
            DropOffBoard();
        }

        // Every drop ends here, a group that left the board included: the drag switched every dot on and every other
        // group off, and only these resets give the board back its drops and its grabs.
        SetGrab(true);
        preload?.SetMapSolderTrigger(true, null);
        preload?.ResetUnArrangeStateMapDot();
    }

    private void DropOnDot(PreBattle_dot_Map dot, BattlePreloadManager? preload)
    {
        if (currentDot == null || data == null)
        {
            return;
        }

        var target = dot.pos;
        var origin = (currentDot.X, currentDot.Y);
        if (target == origin)
        {
            Node.Position = dot.Node.Position;
            return;
        }

        BattleArrangeDataCenter.SetOut(origin.X, origin.Y);
        var occupant = preload?.ReplaceSoldierPos(Node, target, origin);
        if (occupant != null && occupant.GetComponent<PreBattle_Soilder_Map>() is { data: { } other } swapped)
        {
            occupant.Position = tempOriginBeginDragPos;
            swapped.currentDot = new DotData { X = origin.X, Y = origin.Y, data = other };
            BattleArrangeDataCenter.SetIn(origin.X, origin.Y, other);
        }

        dot.SetIn(data, false);
        currentDot = new DotData { X = target.X, Y = target.Y, data = data };
        SoundManager.Instance?.PlayEfmMult(SoundManager.RewardItemId, false);
        Node.Position = dot.Node.Position;
    }

    private void DropOffBoard()
    {
        Node.Position = BattleArrangeDataCenter.OnCaseMapItemMoveToVoid(currentDot, tempOriginBeginDragPos);
    }

    private void SetGrab(bool on)
    {
        if (Node.GetComponent<Collider2D>() is { } grab)
        {
            grab.Enabled = on;
        }
    }
}
