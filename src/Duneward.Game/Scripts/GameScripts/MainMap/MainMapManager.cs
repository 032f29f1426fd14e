using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Kestrel.UiFramework;

/// <summary>
/// The camp map behind the hub: the current chapter's camp picture, one wandering figure per hero group, and the
/// collection of every hero's offline coins when any of them is tapped.
/// </summary>
public class MainMapManager : Behaviour
{
    /// <summary>The camp of the scene now shown; never cleared, so a camp destroyed by a scene change counts as absent.</summary>
    public static MainMapManager? Instance;

    // Enough draws to find a free spot in any sensible camp; past them the area is searched in a grid.
    private const int SpawnDraws = 30;
    private const int SpawnGrid = 24;

    public Node? charactorParent;
    public Node? mapContainer;
    public Vector2 areaMin = new(-35, -8);
    public Vector2 areaMax = new(35, 8);
    public List<Node> soldierPool = new();

    // The walking area and blocked rectangles the camp map gives its figures; none keeps the figures' own.
    private MainMapArea? mapArea;

    /// <summary>Puts the statics back (tests, between runs).</summary>
    internal static void ResetStatics() => Instance = null;

    /// <summary>Tells the camp that a hero group was replaced by a new record (a reset): its figure stands for the new one.</summary>
    public static void HeroReplaced(int oldObjId, SingleLineupData fresh)
    {
        if (EngineObject.IsAlive(Instance))
        {
            Instance.ReplaceFigure(oldObjId, fresh);
        }
    }

    /// <summary>Builds the camp: the map of the current level, then one figure per hero group at a free random spot.</summary>
    public void Init()
    {
        soldierPool = new List<Node>();
        charactorParent = new Node("charactorPool");
        charactorParent.Position = Vector3.Zero;

        // The camera is shared by every scene: a battle leaves it framed on its board.
        Camera2D.Main.Position = Vector2.Zero;
        Camera2D.Main.OrthographicSize = Camera2D.DefaultViewportHeight / (2f * Sprite.DefaultPixelsPerUnit);

        // The map comes first so that its blocked rectangles are known before anyone is placed.
        ShowMap();
        foreach (var group in GameManager.pData.PlayerSoldierList)
        {
            var figure = Spawn(group, null);
            if (figure != null)
            {
                soldierPool.Add(figure);
            }
        }
    }

    /// <summary>Collects the offline coins of every hero, refreshes the hub once and plays the reward flight.</summary>
    public void TryGatherCoin()
    {
        int sum = 0;
        foreach (var figure in soldierPool)
        {
            if (EngineObject.IsAlive(figure) && figure.GetComponent<MainMapSoldierController>() is { } controller)
            {
                sum = CountMath.Add(sum, controller.TryGatherRwd());
            }
        }

        if (sum <= 0)
        {
            return;
        }

        MainMapExpGatherUtil.RefreshHub();
        int flights = OfflineIncome.FlightCount(sum);
        for (int i = 0; i < flights; i++)
        {
            UIManager.ShowRewardAnim(new List<RewardData> { new(MainMapExpGatherUtil.CoinItemId, sum) });
        }
    }

    /// <summary>Does nothing.</summary>
    public void SwitchCameraToCamp()
    {
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        // A class change puts a new record of the same id in the group's place: its figure follows it.
        var record = GameManager.pData;
        if (record == null)
        {
            return;
        }

        for (int i = 0; i < soldierPool.Count; i++)
        {
            if (EngineObject.IsAlive(soldierPool[i]) && soldierPool[i].GetComponent<MainMapSoldierController>() is { sdata: { } shown }
                && record.GetLineData(shown.ObjId) is { } live && !ReferenceEquals(live, shown))
            {
                ReplaceFigure(shown.ObjId, live);
            }
        }
    }

    private void ReplaceFigure(int oldObjId, SingleLineupData fresh)
    {
        int index = soldierPool.FindIndex(f => EngineObject.IsAlive(f) && f.GetComponent<MainMapSoldierController>()?.sdata?.ObjId == oldObjId);
        if (index < 0)
        {
            return;
        }

        var old = soldierPool[index];
        var figure = Spawn(fresh, old.Position);

        // The old figure lives on until the frame ends, and its minute tick in this frame would look up a group that
        // the record no longer has; it forgets the group now.
        old.GetComponent<MainMapSoldierController>()?.Forget();
        Destroy(old);
        if (figure == null)
        {
            soldierPool.RemoveAt(index);
            return;
        }

        soldierPool[index] = figure;
    }

    private Node? Spawn(SingleLineupData group, Vector3? at)
    {
        var kind = ConfigManager.m_tables.MapItemConfig.GetOrDefault(group.MapItemId);
        if (kind == null || ResourcesLoader.GetGoFromResId(kind.PrefabPathId) is not Template template)
        {
            // One hero that cannot be drawn leaves the rest of the camp standing.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "营地英雄形象加载失败，跳过：{0}（{1}）", group.ObjId, group.MapItemId));
            return null;
        }

        var figure = template.Instantiate(charactorParent);
        var controller = figure.GetOrAddComponent<MainMapSoldierController>();
        if (mapArea != null)
        {
            controller.areaMin = mapArea.areaMin;
            controller.areaMax = mapArea.areaMax;
            controller.obstacles = mapArea.Obstacles();
        }

        var spot = at ?? SpawnPoint(controller);
        figure.Position = new Vector3(spot.X, spot.Y, 0);
        controller.Refresh(group);
        return figure;
    }

    /// <summary>A uniform random point of the area where the figure may stand; a crowded area is searched in a grid, and a fully blocked one gives its centre.</summary>
    private Vector3 SpawnPoint(MainMapSoldierController controller)
    {
        for (int i = 0; i < SpawnDraws; i++)
        {
            var p = new Vector2(GameRandom.Range(areaMin.X, areaMax.X), GameRandom.Range(areaMin.Y, areaMax.Y));
            if (!controller.IsBlocked(p))
            {
                return new Vector3(p, 0);
            }
        }

        for (int gx = 0; gx <= SpawnGrid; gx++)
        {
            for (int gy = 0; gy <= SpawnGrid; gy++)
            {
                var p = areaMin + (new Vector2(gx, gy) / SpawnGrid * (areaMax - areaMin));
                if (!controller.IsBlocked(p))
                {
                    return new Vector3(p, 0);
                }
            }
        }

        Log.Warning("营地没有空地，英雄放在中央");
        return new Vector3((areaMin + areaMax) / 2, 0);
    }

    private void ShowMap()
    {
        mapArea = null;
        var level = ConfigManager.m_tables.LevelConfig.GetOrDefault(GameManager.pData.CurrentLevelId);
        int resId = level?.NormalMalResId ?? 0;
        if (level == null || ResourcesLoader.GetGoFromResId(resId) is not Template template)
        {
            Log.Error("加载失败！！！" + resId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var map = template.Instantiate(mapContainer);
        map.LocalPosition = Vector3.Zero;
        mapArea = map.GetComponent<MainMapArea>();
        if (mapArea != null)
        {
            areaMin = mapArea.areaMin;
            areaMax = mapArea.areaMax;
        }
    }
}
