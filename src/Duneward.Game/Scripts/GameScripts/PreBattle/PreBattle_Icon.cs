using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.UI;

/// <summary>
/// The draggable avatar of a bar cell: dragged, it turns invisible and a preview of its group follows the pointer
/// over the board; dropped on an open dot, the group is placed there and the icon stays hidden until the group leaves
/// the board.
/// </summary>
public class PreBattle_Icon : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SingleLineupData? data;

    /// <summary>The preview following the pointer during a drag, or none.</summary>
    public Node? spawnedObject;

    /// <summary>Keeps the group this icon stands for.</summary>
    public void Init(SingleLineupData d) => data = d;

    /// <summary>Shows the icon again in its cell, as it was before its group went on the board.</summary>
    public void ReInit()
    {
        Node.SetActive(true);
        Reset();
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (Image is { } image)
        {
            image.RaycastTarget = false;
            image.Color = new Color(255, 255, 255, 0);
        }

        Node.Position = new Vector3(pointer.Position, 0);
        if (data != null && BattlePreloadManager.Instance is { } preload)
        {
            spawnedObject = preload.PreLoadOneSoldierGroup(data.MapItemId, data.CurrentSoldierCount, TeamSide.Left, 0);
            spawnedObject.Position = new Vector3(pointer.WorldPosition, 0);
        }

        SoundManager.Instance?.PlayClickEfm();
    }

    public void OnDrag(PointerEventData pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        Node.Position = new Vector3(pointer.Position, 0);
        if (IsAlive(spawnedObject))
        {
            spawnedObject.Position = new Vector3(pointer.WorldPosition, 0);
        }
    }

    public void OnEndDrag(PointerEventData pointer) => Drop(BoardHit.Resolve(pointer, spawnedObject));

    /// <summary>The drop rules for an icon drag that ended on <paramref name="hit"/>: an open dot takes the group; anything else changes nothing.</summary>
    public void Drop(Node? hit)
    {
        bool placed = false;
        if (data != null && BoardHit.IsDot(hit) && hit!.GetComponent<PreBattle_dot_Map>() is { } dot)
        {
            SoundManager.Instance?.PlayEfmMult(SoundManager.RewardItemId, false);
            placed = dot.SetIn(new BattleSingleLineData(data, dot.x, dot.y), true);
        }

        Reset();
        if (placed)
        {
            Node.SetActive(false);
        }

        if (IsAlive(spawnedObject))
        {
            Destroy(spawnedObject);
        }

        spawnedObject = null;
    }

    private Image? Image => Node.GetComponent<Image>();

    private void Reset()
    {
        // Its place in the cell: the icon is laid out at the cell's centre.
        if (Node.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            Node.LocalPosition = Vector3.Zero;
        }

        if (Image is { } image)
        {
            image.Color = new Color(255, 255, 255, 255);
            image.RaycastTarget = true;
        }
    }
}
