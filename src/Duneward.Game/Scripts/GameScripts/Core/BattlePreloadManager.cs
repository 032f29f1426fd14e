using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;

/// <summary>
/// Shows groups on the battlefield before they fight: the coming enemy round at its battle positions and the
/// player's lines on their board dots, as still copies of the soldiers. Keeps which preview stands under which key:
/// a player's preview under its dot (x, y), an enemy's under (−x, −y) of its position.
/// </summary>
public class BattlePreloadManager : Behaviour
{
    /// <summary>Distance between neighbouring bodies of a preview, as in a deployed group.</summary>
    public const float PreviewSpacing = 1.5f;

    /// <summary>The preview map; an entry may hold none once its preview was cleared.</summary>
    public Dictionary<(int X, int Y), Node?> settedGos = new();

    /// <summary>The board dots of the placed map.</summary>
    public List<PreBattle_dot_Map> mapDotPositions = new();

    /// <summary>The enemy's battle positions that previews stand on.</summary>
    public List<BattlePos> enemyPosPositions = new();

    /// <summary>The preload manager of the loaded battle scene, or null.</summary>
    public static BattlePreloadManager? Instance { get; internal set; }

    /// <summary>Starts an empty preview map.</summary>
    public void Init() => settedGos = new Dictionary<(int X, int Y), Node?>();

    /// <summary>Takes the board dots ("Board") and the enemy's battle positions ("EnemyPositions") of a placed level map.</summary>
    public void CollectDots(Node map)
    {
        ArgumentNullException.ThrowIfNull(map);
        mapDotPositions.Clear();
        enemyPosPositions.Clear();
        if (map.Find("Board") is { } board)
        {
            board.GetComponentsInChildren(mapDotPositions, true);
        }

        if (map.Find("EnemyPositions") is { } enemy)
        {
            enemy.GetComponentsInChildren(enemyPosPositions, true);
        }
    }

    /// <summary>Shows every enemy group of round <paramref name="round"/> of level <paramref name="levelCfgId"/> at its battle position.</summary>
    public void LoadEnemyPreview(int levelCfgId, int round) => LoadEnemyPreview(ConfigManager.m_tables?.LevelConfig.GetOrDefault(levelCfgId), round);

    /// <summary>Shows every enemy group of round <paramref name="round"/> of the level of row <paramref name="level"/> at its battle position; nothing without a row.</summary>
    public void LoadEnemyPreview(cfg.LevelConfigData? level, int round)
    {
        if (level == null)
        {
            return;
        }

        foreach (var entry in level.EnemyInfo)
        {
            if (entry.Count < 5 || entry[4] != round)
            {
                continue;
            }

            int x = entry[3] / 10, y = entry[3] % 10;
            var at = GetEnmeyPos(x, y);
            var preview = PreLoadOneSoldierGroup(entry[0], entry[1], TeamSide.Right, at.Y);
            preview.Position = at;
            SetInNewInstancedOne(preview, (-x, -y));
        }
    }

    /// <summary>
    /// A still copy of <paramref name="count"/> soldiers of map item <paramref name="id"/> in the square spiral around the
    /// world origin; the caller moves it. The bodies are made new from the kind's template rather than taken from the
    /// pool, whose bodies may still carry a former soldier's crowd agent, bars and buff marks.
    /// </summary>
    public Node PreLoadOneSoldierGroup(int id, int count, TeamSide side, float basePosY)
    {
        var preview = new Node("temp" + id.ToString(CultureInfo.InvariantCulture));
        preview.Position = Vector3.Zero;
        var row = ConfigManager.m_tables?.MapItemConfig.GetOrDefault(id);
        var template = row == null ? null : ResourcesLoader.GetGoFromResId(row.PrefabPathId) as Template;
        if (template == null)
        {
            Log.Error("找不配表资源id=" + id.ToString(CultureInfo.InvariantCulture));
            return preview;
        }

        for (int i = 0; i < count; i++)
        {
            var body = template.Instantiate(preview);
            body.LocalPosition = TeamManager.GetPos(Vector3.Zero, i, PreviewSpacing);
            if (body.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.FlipX = side == TeamSide.Left;
                sprite.SortingOrder = (int)((body.LocalPosition.Y + basePosY) * -100);
            }

            // A preview never fights nor joins a team list.
            if (body.GetComponent<SoldierController>() is { } soldier)
            {
                Destroy(soldier);
            }

            body.GetComponent<Animator>()?.SetTrigger("idle");
        }

        return preview;
    }

    /// <summary>The world position of the first enemy battle position (<paramref name="x"/>, <paramref name="y"/>); the origin when there is none (logged).</summary>
    public Vector3 GetEnmeyPos(int x, int y)
    {
        if (BattlePos.FindIn(enemyPosPositions, x, y) is { } marker)
        {
            return marker.Position;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "敌方预览位置不存在：{0},{1}", x, y));
        return Vector3.Zero;
    }

    /// <summary>The first board dot at <paramref name="pos"/>, or null (logged).</summary>
    public PreBattle_dot_Map? GetMapDotPos((int X, int Y) pos)
    {
        foreach (var dot in mapDotPositions)
        {
            if (IsAlive(dot) && dot.x == pos.X && dot.y == pos.Y)
            {
                return dot;
            }
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "怎么回事啊？{0},{1}", pos.X, pos.Y));
        return null;
    }

    /// <summary>The board dots of the map.</summary>
    public List<PreBattle_dot_Map> GetAllDot() => mapDotPositions;

    /// <summary>Whether a live preview is registered under <paramref name="key"/>.</summary>
    public bool HasPreviewAt((int X, int Y) key) => settedGos.TryGetValue(key, out var go) && IsAlive(go);

    /// <summary>Switches the drop trigger of every board dot.</summary>
    public void SetMapDotTrigger(bool v)
    {
        foreach (var dot in mapDotPositions)
        {
            if (IsAlive(dot))
            {
                dot.CallTriggerBool(v);
            }
        }
    }

    /// <summary>Switches the collider of every live registered preview that has one, except <paramref name="noGo"/>.</summary>
    public void SetMapSolderTrigger(bool v, Node? noGo)
    {
        foreach (var go in settedGos.Values)
        {
            if (go == null || !IsAlive(go) || ReferenceEquals(go, noGo))
            {
                continue;
            }

            if (go.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = v;
            }
        }
    }

    /// <summary>Each dot's drop trigger on exactly when no live preview stands on it.</summary>
    public void ResetUnArrangeStateMapDot()
    {
        foreach (var dot in mapDotPositions)
        {
            if (IsAlive(dot))
            {
                dot.CallTriggerBool(!HasPreviewAt(dot.pos));
            }
        }
    }

    /// <summary>
    /// Registers <paramref name="go"/> under <paramref name="key"/>. A live preview already there is destroyed (logged):
    /// left out of the map it would stand on the field for the rest of the battle.
    /// </summary>
    public void SetInNewInstancedOne(Node go, (int X, int Y) key)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (settedGos.TryGetValue(key, out var old) && old != null && IsAlive(old) && !ReferenceEquals(old, go))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0},{1}怎么回事啊old={2},new ={3}", key.X, key.Y, old.Name, go.Name));
            Destroy(old);
        }

        settedGos[key] = go;
    }

    /// <summary>A dragged preview dropped on another dot: it takes <paramref name="newPos"/>, and what stood there (returned, or none) takes <paramref name="oldPos"/>.</summary>
    public Node? ReplaceSoldierPos(Node go, (int X, int Y) newPos, (int X, int Y) oldPos)
    {
        ArgumentNullException.ThrowIfNull(go);
        var previous = settedGos.TryGetValue(newPos, out var there) && there != null && IsAlive(there) ? there : null;
        if (previous != null && !ReferenceEquals(previous, go))
        {
            // Dropping on an occupied dot is the swap itself.
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0},{1}怎么回事啊old={2},new ={3}", newPos.X, newPos.Y, previous.Name, go.Name));
        }

        // The two previews swap dots, so the one that stood there is kept, not destroyed.
        settedGos[newPos] = go;
        settedGos[oldPos] = ReferenceEquals(previous, go) ? null : previous;
        return previous;
    }

    /// <summary>Swaps the entries of two keys when both are in the map.</summary>
    public void ChangePos((int X, int Y) newPos, (int X, int Y) oldPos)
    {
        if (settedGos.TryGetValue(newPos, out var a) && settedGos.TryGetValue(oldPos, out var b))
        {
            settedGos[newPos] = b;
            settedGos[oldPos] = a;
        }
    }

    /// <summary>Destroys the preview under <paramref name="key"/>; the entry stays, holding none.</summary>
    public void ClearOneSoldier((int X, int Y) key)
    {
        if (!settedGos.TryGetValue(key, out var go))
        {
            return;
        }

        if (go != null && IsAlive(go))
        {
            Destroy(go);
        }
        else
        {
            Log.Warning("怎么回事啊");
        }

        settedGos[key] = null;
    }

    /// <summary>
    /// The one place the board is cleared: destroys every preview, hides every board dot (the board screens show the
    /// ones they offer when they open) and empties the map.
    /// </summary>
    public void ClearAll()
    {
        foreach (var go in settedGos.Values)
        {
            if (go != null && IsAlive(go))
            {
                Destroy(go);
            }
        }

        for (int i = mapDotPositions.Count - 1; i >= 0; i--)
        {
            if (IsAlive(mapDotPositions[i]))
            {
                mapDotPositions[i].Node.SetActive(false);
            }
        }

        settedGos.Clear();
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
