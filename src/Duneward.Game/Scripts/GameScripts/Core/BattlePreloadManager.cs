using System.Numerics;
using Duneward.Engine.Core;

/// <summary>The pre-battle board of the level map: its dots by column and row. Group previews on it come with the board screen.</summary>
public class BattlePreloadManager : Behaviour
{
    private readonly List<BattlePos> dots = new();

    /// <summary>The preload manager of the loaded battle scene, or null.</summary>
    public static BattlePreloadManager? Instance { get; private set; }

    public void Init()
    {
    }

    /// <summary>Takes the board dots of a placed level map: the markers under "Board".</summary>
    public void CollectDots(Node map)
    {
        ArgumentNullException.ThrowIfNull(map);
        dots.Clear();
        if (map.Find("Board") is { } board)
        {
            board.GetComponentsInChildren(dots, true);
        }
    }

    /// <summary>Would show the groups of an enemy round on the board; the previews come with the board screen.</summary>
    public void LoadEnemyPreview(int levelId, int round)
    {
    }

    /// <summary>The world position of board dot (<paramref name="x"/>, <paramref name="y"/>), or null.</summary>
    public Vector3? GetMapDotPos(int x, int y)
    {
        foreach (var dot in dots)
        {
            if (IsAlive(dot) && dot.PosX == x && dot.PosY == y)
            {
                return dot.Position;
            }
        }

        return null;
    }

    /// <summary>Takes the previews off the board.</summary>
    public void ClearAll()
    {
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
