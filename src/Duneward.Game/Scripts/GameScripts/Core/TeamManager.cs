using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;

/// <summary>
/// Holds both sides of a battle, drives every living soldier once a frame while the battle plays, answers the
/// nearest-enemy and radius questions, tells when a round is over and places new soldiers in square-spiral slots.
/// </summary>
public class TeamManager : Behaviour
{
    /// <summary>Distance between neighbouring soldiers of a deployed group.</summary>
    public const float SlotSpacing = 1.5f;

    /// <summary>Debuff range code: the target alone.</summary>
    public const int DebuffRangeTarget = 101;

    /// <summary>Debuff range code: every enemy of the caster near the target.</summary>
    public const int DebuffRangeAround = 102;

    /// <summary>Buff range code: the caster alone.</summary>
    public const int BuffRangeSelf = 601;

    /// <summary>Buff range code: the caster's side within a distance of it.</summary>
    public const int BuffRangeAround = 602;

    /// <summary>Buff range code: the caster's whole side.</summary>
    public const int BuffRangeSide = 603;

    // Farther than any two soldiers of one battle stand apart.
    private const float WholeSideReach = 9999;

    public Dictionary<TeamSide, List<SoldierController>>? teamSoldiers;
    public List<BattlePos> MePositions = new();
    public List<BattlePos> EnemyPositions = new();

    // Soldiers may leave (or join) a list while it is walked, so a walk goes over a snapshot of the list taken when the
    // list last changed; a frame in which nobody joins or leaves copies nothing.
    private readonly Snapshot[] snapshots = [new(), new()];

    // Snapshots an outer walk let go of, kept for the next change of a list during its own walk.
    private readonly Stack<Snapshot> spareSnapshots = new();

    // The nearest-enemy searches read each side's places, gathered again when the side's list or any transform changed.
    private readonly SideGrid[] grids = [new(), new()];
    private int listVersion;

    // Lists for the radius queries made here; a query made while another one's list is walked gets a list of its own.
    // Queries lend lists inside one another (a buff given around a soldier whose effect asks again): a few deep.
    private const int SpareQueryLists = 4;

    private readonly Stack<List<SoldierController>> spareLists = new();

    /// <summary>The team manager of the loaded battle scene, or null.</summary>
    public static TeamManager? Instance { get; internal set; }

    /// <summary>The square-spiral slot of the <paramref name="step"/>-th soldier of a group, <paramref name="spacing"/> apart, around <paramref name="originPos"/>.</summary>
    public static Vector3 GetPos(Vector3 originPos, int step, float spacing)
    {
        var slot = SpiralSlot(step);
        return originPos + new Vector3(slot.X * spacing, slot.Y * spacing, 0);
    }

    /// <summary>The square-spiral slot of index <paramref name="n"/> in whole units (x right, y up).</summary>
    public static (int X, int Y) SpiralSlot(int n)
    {
        if (n <= 0)
        {
            return (0, 0);
        }

        int k = 1;
        while ((2 * k + 1) * (2 * k + 1) <= n)
        {
            k++;
        }

        int o = n - (2 * k - 1) * (2 * k - 1);
        if (o < 2 * k - 1)
        {
            return (k, o - k + 1);
        }

        if (o < 4 * k - 1)
        {
            return (3 * k - 1 - o, k);
        }

        if (o < 6 * k - 1)
        {
            return (-k, 5 * k - 1 - o);
        }

        return (o - 7 * k + 1, -k);
    }

    /// <summary>Replaces both team lists by empty ones; the battle calls it once when it starts.</summary>
    public void Initialize()
    {
        teamSoldiers = new Dictionary<TeamSide, List<SoldierController>>
        {
            [TeamSide.Left] = new List<SoldierController>(),
            [TeamSide.Right] = new List<SoldierController>(),
        };
        ListsChanged();
    }

    /// <summary>Takes the battle positions of a placed level map: the markers under "MePositions" and "EnemyPositions".</summary>
    public void CollectPositions(Node map)
    {
        ArgumentNullException.ThrowIfNull(map);
        MePositions.Clear();
        EnemyPositions.Clear();
        if (map.Find("MePositions") is { } me)
        {
            me.GetComponentsInChildren(MePositions, true);
        }

        if (map.Find("EnemyPositions") is { } enemy)
        {
            enemy.GetComponentsInChildren(EnemyPositions, true);
        }
    }

    /// <summary>Appends a soldier to its side's list unless it is there already.</summary>
    public void RegisterSoldier(SoldierController soldier, TeamSide team)
    {
        if (teamSoldiers == null || !teamSoldiers.TryGetValue(team, out var list) || list.Contains(soldier))
        {
            return;
        }

        list.Add(soldier);
        soldier.InTeamList = true;
        grids[(int)team].Reserve(list.Count);
        ReserveQueryLists();
        ListsChanged();
    }

    /// <summary>Takes a soldier out of its side's list; nothing when it is not there.</summary>
    public void UnregisterSoldier(SoldierController soldier, TeamSide team)
    {
        if (teamSoldiers != null && teamSoldiers.TryGetValue(team, out var list) && list.Remove(soldier))
        {
            soldier.InTeamList = false;
            ListsChanged();
        }
    }

    /// <summary>The live list of a side (not a copy); a new empty list when the side has none.</summary>
    public List<SoldierController> GetTeamSoldiers(TeamSide team) =>
        teamSoldiers != null && teamSoldiers.TryGetValue(team, out var list) ? list : new List<SoldierController>();

    /// <summary>The living soldier of the other side nearest to <paramref name="seeker"/>, at any distance; the earlier one on a tie.</summary>
    public SoldierController? FindNearestEnemy(SoldierController seeker, float maxRange)
    {
        ArgumentNullException.ThrowIfNull(seeker);
        var other = seeker.GetTeamSide().Other();
        if (teamSoldiers == null || !teamSoldiers.TryGetValue(other, out var list))
        {
            return null;
        }

        return PlacesOf(other, list).Nearest(seeker.PlanePosition);
    }

    /// <summary>The living soldiers of the side opposite to <paramref name="seekerTeam"/> at most <paramref name="radius"/> from <paramref name="position"/>.</summary>
    public List<SoldierController> FindEnemiesInRadius(TeamSide seekerTeam, Vector3 position, float radius)
    {
        var found = new List<SoldierController>();
        FindEnemiesInRadius(seekerTeam, position, radius, found);
        return found;
    }

    /// <summary>
    /// Fills <paramref name="found"/> (cleared first) with the living soldiers of the side opposite to
    /// <paramref name="seekerTeam"/> at most <paramref name="radius"/> from <paramref name="position"/>, in list order;
    /// callers that ask every frame keep one list and allocate nothing.
    /// </summary>
    public void FindEnemiesInRadius(TeamSide seekerTeam, Vector3 position, float radius, List<SoldierController> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        var other = seekerTeam.Other();
        if (teamSoldiers == null || !teamSoldiers.TryGetValue(other, out var list))
        {
            return;
        }

        var centre = new Vector2(position.X, position.Y);
        float radiusSquared = radius * radius;
        foreach (var candidate in list)
        {
            if (Lives(candidate) && Vector2.DistanceSquared(centre, candidate.PlanePosition) <= radiusSquared)
            {
                found.Add(candidate);
            }
        }
    }

    /// <summary>Whether one side has no living soldier; a mutual wipe is the player's win.</summary>
    public bool IsGameRoundOver(out TeamSide winTeam)
    {
        winTeam = TeamSide.Left;
        bool leftAlive = HasLiving(TeamSide.Left);
        bool rightAlive = HasLiving(TeamSide.Right);
        if (rightAlive)
        {
            winTeam = TeamSide.Right;
        }

        return !leftAlive || !rightAlive;
    }

    /// <summary>Every living soldier of both sides goes back to its spawn position.</summary>
    public void TryReSetAllSoldierPosition()
    {
        Walk<ResetPositionStep>(TeamSide.Left);
        Walk<ResetPositionStep>(TeamSide.Right);
    }

    /// <summary>Places one new soldier at the battle position <paramref name="pos"/> in the slot of <paramref name="posSubIndex"/>.</summary>
    public void DeploySoldier(TeamSide team, PlayerBattleSoldierData soldierData, (int X, int Y) pos, int posSubIndex)
    {
        ArgumentNullException.ThrowIfNull(soldierData);
        var offset = GetPos(Vector3.Zero, posSubIndex, SlotSpacing);
        var marker = GetDotPosition(team, pos.X, pos.Y);
        if (marker == null)
        {
            return;
        }

        var soldier = SoldierFactory.CreateSoldier(soldierData, team, marker.Position + offset);
        if (soldier == null)
        {
            Log.Error("并没有产出" + posSubIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        soldier.ManualSetHealth(BattleDataCenter.TryGetRemenberHpValue(soldierData.objId, soldier.GetMaxHealth()));
    }

    /// <summary>The first battle position of the side at (x, y), or null (logged).</summary>
    internal BattlePos? GetDotPosition(TeamSide side, int x, int y)
    {
        if (BattlePos.FindIn(side == TeamSide.Left ? MePositions : EnemyPositions, x, y) is { } marker)
        {
            return marker;
        }

        Log.Error(side + "没有配置" + x.ToString(CultureInfo.InvariantCulture) + ":" + y.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// Gives a debuff cast by <paramref name="offerSide"/>: range code 101 to the target alone, 102 to every enemy of the
    /// caster within <paramref name="buffValue"/> of the target (the target included); other codes give nothing.
    /// </summary>
    public void TrySetDebuff(TeamSide offerSide, SoldierController? target, BuffType debuffType, float range, float buffValue, float debuffTime)
    {
        // A debuff never lands on the caster's own side, whoever aimed it there.
        if (target == null || !Lives(target) || target.GetTeamSide() == offerSide)
        {
            return;
        }

        switch ((int)range)
        {
            case DebuffRangeTarget:
                target.TrySetBuffIn(debuffType, debuffTime, 0);
                break;
            case DebuffRangeAround:
                var enemies = RentList();
                FindEnemiesInRadius(offerSide, target.Node.Position, buffValue, enemies);
                foreach (var enemy in enemies)
                {
                    enemy.TrySetBuffIn(debuffType, debuffTime, 0);
                }

                ReturnList(enemies);
                break;
        }
    }

    /// <summary>
    /// Gives a buff around a living caster: range code 601 to the caster, 602 to its side within
    /// <paramref name="rangeLenght"/> of it (itself included), 603 to its whole side; other codes give nothing.
    /// </summary>
    public void TrySetBuff(SoldierController? caster, BuffType buffType, int range, int rangeLenght, float buffTime)
    {
        if (caster == null || !Lives(caster))
        {
            return;
        }

        float reach;
        switch (range)
        {
            case BuffRangeSelf:
                caster.TrySetBuffIn(buffType, buffTime, 0);
                return;
            case BuffRangeAround:
                reach = rangeLenght;
                break;
            case BuffRangeSide:
                reach = WholeSideReach;
                break;
            default:
                return;
        }

        // The radius query finds the side opposite to the one it is given: asking for the other side's enemies gives the caster's own.
        var otherSide = caster.GetTeamSide().Other();
        var allies = RentList();
        FindEnemiesInRadius(otherSide, caster.Node.Position, reach, allies);
        foreach (var ally in allies)
        {
            ally.TrySetBuffIn(buffType, buffTime, 0);
        }

        ReturnList(allies);
    }

    /// <summary>Purification of a side; it has no effect.</summary>
    public void TryPure(TeamSide targetSide, float range)
    {
    }

    /// <summary>Puts one element circle of <paramref name="type"/> owned by <paramref name="owner"/> on the ground at <paramref name="spawnPos"/>.</summary>
    public void SpwanElementCircle(Vector3 spawnPos, TeamSide owner, ElementCircleType type, float radius, float duration)
    {
        if (type == ElementCircleType.Random)
        {
            type = Util.GetRandomCircle();
        }

        int id = GetCircleResId(type);
        if (ObjectPoolManager.Instance?.GetPooledObject(id) is not { } body)
        {
            Log.Error("取不出资源" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var circle = body.GetComponent<ElementCircleArea>() ?? body.AddComponent<ElementCircleArea>();
        circle.Initialize(owner, type, radius, duration);
        body.Position = spawnPos;
        if (body.GetComponent<Duneward.Engine.Rendering.Sprites.SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = Const.MapFbxGroundLayer;
        }

        // An element the circle refused has already ended; it goes back to the pool it came from, which is not
        // the circle's own for an element no circle has.
        if (circle.IsRunning)
        {
            body.SetActive(true);
        }
        else
        {
            ObjectPoolManager.Instance.ReturnObjectToPool(body, id);
        }
    }

    /// <summary>The pool tag of an element circle: ice, poison, and fire for any other element.</summary>
    internal static int GetCircleResId(ElementCircleType circleType) => GeneralSkill.GetCircleResId(circleType);

    /// <summary>
    /// Puts one card circle into the enemy's area: under a drawn enemy (never the last of the list when there are
    /// several), or with no enemy left near the enemy round's battle positions; it belongs to the player's side.
    /// </summary>
    public void SpwanCircleToRandomEnemyArea(ElementCircleType type, float radius, float duration, int countSeed)
    {
        var enemies = GetTeamSoldiers(TeamSide.Right);
        Vector3 centre;
        if (enemies.Count >= 1)
        {
            centre = enemies[GameRandom.Range(0, enemies.Count - 1)].Node.Position;
        }
        else if (EnemyRoundCentre(radius, countSeed) is { } place)
        {
            centre = place;
        }
        else
        {
            return;
        }

        SpwanElementCircle(centre, TeamSide.Left, type, radius, duration);
    }

    /// <summary>Adds a card-summoned group of map item <paramref name="id"/> at level <paramref name="lv"/> to the player's side.</summary>
    public void SpwanTempRoundSoldier(int id, int lv)
    {
        int x = 9, y = 1;
        foreach (var line in BattleDataCenter.CurrentLineup)
        {
            if (line.DotX == 9 && line.DotY == 1)
            {
                y = 2;
                break;
            }
        }

        var group = new SingleLineupData { MapItemId = id, Level = lv, ObjId = GameManager.pData.NewBattleMapItemObjId() };
        for (int i = 0; i < group.MaxSoldierCount; i++)
        {
            DeploySoldier(TeamSide.Left, new PlayerBattleSoldierData(group), (x, y), i);
        }

        if (GameStateManager.Instance is { } state)
        {
            // The fight runs already: the enemy's bar keeps its count, which a new start would put back to the round's full.
            state.RecaculateHpBarToUi(false);
            state.MeAdditionSoldierCount = CountMath.Add(state.MeAdditionSoldierCount, group.MaxSoldierCount);
        }

        BattleDataCenter.AddTempLine(group, x, y);
    }

    /// <summary>Takes every soldier of the player's side off the field for the re-arrangement; the list is empty afterwards.</summary>
    public void ClearThisRoundMySoldierForArrange()
    {
        Walk<ManualDestroyStep>(TeamSide.Left);
        GetTeamSoldiers(TeamSide.Left).Clear();
        ListsChanged();
    }

    // With no enemy on the field, the card circle goes near the battle positions of the current enemy round's rows.
    private Vector3? EnemyRoundCentre(float radius, int countSeed)
    {
        var spots = new List<(int X, int Y)>();
        if (GameStateManager.Instance is { levelCfg: { } level } state)
        {
            foreach (var row in level.EnemyInfo)
            {
                if (row.Count >= 5 && row[4] == state.CurrentEnemyRound)
                {
                    spots.Add((row[3] / 10, row[3] % 10));
                }
            }
        }

        if (countSeed < spots.Count)
        {
            var marker = GetDotPosition(TeamSide.Right, spots[countSeed].X, spots[countSeed].Y);
            return marker == null ? null : marker.Position - new Vector3(1, 0, 0);
        }

        var fallback = GameRandom.Range(0, 100) < 50 ? GetDotPosition(TeamSide.Right, 1, 2) : GetDotPosition(TeamSide.Right, 1, 3);
        if (fallback == null)
        {
            return null;
        }

        var at = fallback.Position;
        return new Vector3(at.X - (2 * radius * (countSeed - spots.Count - 1)), at.Y, at.Z);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (GameStateManager.Instance is not { currentState: GameState.Playing })
        {
            return;
        }

        Walk<BatchUpdateStep>(TeamSide.Left);
        Walk<BatchUpdateStep>(TeamSide.Right);
    }

    /// <summary>
    /// A list for one radius query (a buff around a soldier, a volley's targets, a circle's tick), handed back with
    /// <see cref="ReturnList"/> when read; the spares are sized for both sides while soldiers deploy, so a query in the
    /// fight neither makes nor grows one.
    /// </summary>
    internal List<SoldierController> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<SoldierController>();

    /// <summary>Hands back a list of <see cref="RentList"/>, emptied. A walk that threw leaves its list out; the next query makes another.</summary>
    internal void ReturnList(List<SoldierController> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private void ReserveQueryLists()
    {
        int soldiers = 0;
        foreach (var side in teamSoldiers!.Values)
        {
            soldiers += side.Count;
        }

        while (spareLists.Count < SpareQueryLists)
        {
            spareLists.Push(new List<SoldierController>(soldiers));
        }

        foreach (var spare in spareLists)
        {
            spare.EnsureCapacity(soldiers);
        }
    }

    private bool HasLiving(TeamSide side)
    {
        if (teamSoldiers == null || !teamSoldiers.TryGetValue(side, out var list))
        {
            return false;
        }

        foreach (var soldier in list)
        {
            if (Lives(soldier))
            {
                return true;
            }
        }

        return false;
    }

    // From the last soldier to the first, as the lists were always walked; a soldier that left its list (or died)
    // since the walk began is skipped, so no soldier is driven twice or after it was removed.
    private void Walk<TStep>(TeamSide side)
        where TStep : struct, ISoldierStep
    {
        if (teamSoldiers == null || !teamSoldiers.TryGetValue(side, out var list))
        {
            return;
        }

        var snapshot = SnapshotOf(side, list);
        snapshot.Walkers++;
        try
        {
            var soldiers = snapshot.Soldiers;
            for (int i = snapshot.Count - 1; i >= 0; i--)
            {
                var soldier = soldiers[i];
                if (IsAlive(soldier) && soldier.InTeamList && !soldier.IsDead())
                {
                    TStep.Run(soldier);
                }
            }
        }
        finally
        {
            snapshot.Walkers--;
            if (snapshot.Walkers == 0 && snapshots[(int)side] != snapshot)
            {
                // Its soldiers stay in it until it is filled anew; they are bodies of this battle, kept by their pools anyway.
                snapshot.Stale = true;
                spareSnapshots.Push(snapshot);
            }
        }
    }

    private void ListsChanged()
    {
        listVersion++;
        snapshots[0].Stale = true;
        snapshots[1].Stale = true;
    }

    // The list as it stands now; a snapshot still walked by an outer walk (a death inside an update changed the list)
    // is left to it and a new one taken.
    private Snapshot SnapshotOf(TeamSide side, List<SoldierController> list)
    {
        var snapshot = snapshots[(int)side];
        if (!snapshot.Stale && snapshot.Count == list.Count)
        {
            return snapshot;
        }

        if (snapshot.Walkers > 0)
        {
            snapshot = spareSnapshots.Count > 0 ? spareSnapshots.Pop() : new Snapshot();
            snapshots[(int)side] = snapshot;
        }

        if (snapshot.Soldiers.Length < list.Count)
        {
            snapshot.Soldiers = new SoldierController[Math.Max(list.Count, snapshot.Soldiers.Length * 2)];
        }

        list.CopyTo(snapshot.Soldiers);
        Array.Clear(snapshot.Soldiers, list.Count, snapshot.Count > list.Count ? snapshot.Count - list.Count : 0);
        snapshot.Count = list.Count;
        snapshot.Stale = false;
        return snapshot;
    }

    // A soldier counts while its body stands and it has not died.
    private static bool Lives(SoldierController soldier) => IsAlive(soldier) && !soldier.IsDead();

    // The side's places as they stand now, read from the bodies again only when the list or any transform changed.
    private SideGrid PlacesOf(TeamSide side, List<SoldierController> list)
    {
        var places = grids[(int)side];
        if (places.ListVersion != listVersion || places.TransformVersion != Node.TransformVersion || places.Soldiers.Count != list.Count)
        {
            places.Gather(list);
            places.ListVersion = listVersion;
            places.TransformVersion = Node.TransformVersion;
        }

        return places;
    }

    private interface ISoldierStep
    {
        static abstract void Run(SoldierController soldier);
    }

    private struct BatchUpdateStep : ISoldierStep
    {
        public static void Run(SoldierController soldier) => soldier.BatchUpdate();
    }

    private struct ResetPositionStep : ISoldierStep
    {
        public static void Run(SoldierController soldier) => soldier.TryResetPosition();
    }

    private struct ManualDestroyStep : ISoldierStep
    {
        public static void Run(SoldierController soldier) => soldier.ManualDestroy();
    }

    private readonly struct LivingFilter : INearestFilter
    {
        private readonly List<SoldierController> soldiers;

        public LivingFilter(List<SoldierController> soldiers) => this.soldiers = soldiers;

        public bool Accepts(int index) => Lives(soldiers[index]);
    }

    // A side's soldiers and their places read in one pass over the bodies, which lie scattered in memory: the searches
    // that follow read the compact places instead, and answer as a scan of the living in list order with a strict
    // "closer than" would (the earlier soldier wins a tie; a soldier may die between two searches without anything
    // moving). Once the places have served many searches the grid is built over them and answers the rest: up to some
    // dozens of searches, scans of the compact places cost less than a build and the grid's searches.
    private sealed class SideGrid
    {
        // Searches one gathering serves by scan before the grid is built over its places.
        private const int ScansBeforeGrid = 32;

        public readonly NearestGrid Grid = new();
        public readonly List<SoldierController> Soldiers = new();
        public readonly List<Vector2> Points = new();
        public int ListVersion = -1;
        public int TransformVersion;
        private int searches;
        private bool gridBuilt;

        // Room for a side of this size, made while it deploys rather than at its first contact in the fight.
        public void Reserve(int soldiers)
        {
            Soldiers.EnsureCapacity(soldiers);
            Points.EnsureCapacity(soldiers);
            Grid.Reserve(soldiers);
        }

        public void Gather(List<SoldierController> list)
        {
            Soldiers.Clear();
            Soldiers.AddRange(list);
            Points.Clear();
            foreach (var soldier in list)
            {
                Points.Add(IsAlive(soldier) ? soldier.PlanePosition : default);
            }

            searches = 0;
            gridBuilt = false;
        }

        public SoldierController? Nearest(Vector2 from)
        {
            var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Points);
            if (!gridBuilt && ++searches > ScansBeforeGrid)
            {
                Grid.Build(points);
                gridBuilt = true;
            }

            if (gridBuilt)
            {
                var living = new LivingFilter(Soldiers);
                int found = Grid.Nearest(from, ref living);
                return found < 0 ? null : Soldiers[found];
            }

            // A soldier leaves its list as it dies, so the nearest of the list is nearly always the answer: it is found
            // without asking anyone whether they live, and only when it turns out dead is the list scanned again, asking.
            int nearest = Scan(from, points, checkLife: false);
            if (nearest >= 0 && !Lives(Soldiers[nearest]))
            {
                nearest = Scan(from, points, checkLife: true);
            }

            return nearest < 0 ? null : Soldiers[nearest];
        }

        // The first of the points nearest to the seeker, in list order with a strict "closer than", of the living only
        // when asked. The distance is the root of the squared one, and the root never falls as its argument rises: a
        // point whose squared distance is no smaller than the best's cannot be closer, and is passed over without the root.
        private int Scan(Vector2 from, ReadOnlySpan<Vector2> points, bool checkLife)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            float bestSquared = float.PositiveInfinity;
            for (int i = 0; i < points.Length; i++)
            {
                float squared = Vector2.DistanceSquared(from, points[i]);
                if (squared >= bestSquared)
                {
                    continue;
                }

                float distance = MathF.Sqrt(squared);
                if (distance < bestDistance && (!checkLife || Lives(Soldiers[i])))
                {
                    bestDistance = distance;
                    bestSquared = squared;
                    best = i;
                }
            }

            return best;
        }
    }

    private sealed class Snapshot
    {
        public SoldierController[] Soldiers = [];
        public int Count;
        public bool Stale = true;
        public int Walkers;
    }
}
