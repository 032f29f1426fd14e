using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;

/// <summary>
/// Pools of short-lived battle objects, each named by a map-item id that is also the key of the object's template;
/// a pool makes a new copy when it has no spare one.
/// </summary>
public class ObjectPoolManager : Behaviour
{
    public Dictionary<int, Queue<Node>> poolDictionary = new();
    public Dictionary<int, Node> poolParentTrans = new();

    // Objects waiting in a queue: one handed back twice would otherwise be handed out to two owners at once.
    private readonly HashSet<Node> waiting = new();

    // Objects made per pool: the queues and the set get room for all of them when one is made, so that handing them
    // back in the fight never grows either.
    private readonly Dictionary<int, int> made = new();
    private int madeInAll;

    // Copies made ahead for a pool's peaks, under an inactive holder in the pool: one is taken only when no spare waits,
    // in the order they were made, and is put where a copy made then would go, so a fight hands out its objects, and
    // draws them, as if it had made them in its busy frames.
    private readonly Dictionary<int, Queue<Node>> reserves = new();

    /// <summary>The pool manager of the loaded battle scene, or null.</summary>
    public static ObjectPoolManager? Instance { get; internal set; }

    /// <summary>A spare or new object of pool <paramref name="tag"/>, activated; null (logged) when its template cannot be loaded.</summary>
    public Node? GetPooledObject(int tag)
    {
        CreateNewPool(tag);
        var queue = poolDictionary[tag];
        Node? found = null;
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            waiting.Remove(next);
            if (IsAlive(next))
            {
                found = next;
                break;
            }
        }

        if (found == null && reserves.TryGetValue(tag, out var reserve))
        {
            while (found == null && reserve.Count > 0)
            {
                var next = reserve.Dequeue();
                if (IsAlive(next))
                {
                    found = next;
                    found.SetParent(poolParentTrans[tag]);
                }
            }
        }

        if (found == null)
        {
            var row = ConfigManager.m_tables?.MapItemConfig.GetOrDefault(tag);
            if (row == null)
            {
                Log.Error("Load missing: " + tag.ToString(CultureInfo.InvariantCulture));
                return null;
            }

            if (ResourcesLoader.GetGoFromResId(row.PrefabPathId) is not Template template)
            {
                Log.Error("Load missing: " + row.PrefabPathId.ToString(CultureInfo.InvariantCulture));
                return null;
            }

            found = template.Instantiate(poolParentTrans[tag]);
            CountMade(tag, queue);
        }

        found.SetActive(true);
        return found;
    }

    /// <summary>Hands an object back: inactive, at the origin, unrotated (bodies are moved by code, so none has a velocity); an unknown tag destroys it.</summary>
    public void ReturnObjectToPool(Node? obj, int tag)
    {
        if (obj == null)
        {
            Log.Error("ObjectPoolManager: 尝试归还空对象");
            return;
        }

        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ObjectPoolManager: 对象池中没有标签 {0}，销毁对象", tag));
            Destroy(obj);
            return;
        }

        if (!waiting.Add(obj))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ObjectPoolManager: 对象已在池中，标签 {0}", tag));
            return;
        }

        obj.SetActive(false);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalRotation = 0;
        queue.Enqueue(obj);
    }

    /// <summary>
    /// Hands back an object that hangs elsewhere in the battle (a buff effect, a health bar) under its pool's parent; one
    /// whose pool is gone is destroyed.
    /// </summary>
    public void HandBack(Node obj, int tag)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (poolParentTrans.TryGetValue(tag, out var holder) && IsAlive(holder))
        {
            obj.SetParent(holder);
            ReturnObjectToPool(obj, tag);
        }
        else
        {
            Destroy(obj);
        }
    }

    /// <summary>Makes the parent object and the queue of <paramref name="tag"/> when missing.</summary>
    internal void CreateNewPool(int tag)
    {
        if (!poolParentTrans.TryGetValue(tag, out var parent) || !IsAlive(parent))
        {
            poolParentTrans[tag] = new Node("Pool_" + tag.ToString(CultureInfo.InvariantCulture), Node);
        }

        if (!poolDictionary.ContainsKey(tag))
        {
            poolDictionary[tag] = new Queue<Node>();
        }
    }

    /// <summary>
    /// Makes spare objects of pool <paramref name="tag"/> until it holds <paramref name="count"/>, and copies for its
    /// peaks until it keeps <paramref name="reserve"/> aside (taken only when no spare waits, each where a copy made
    /// then would go). They are built under an inactive holder, so nothing of theirs runs before they are taken, as if
    /// they had just been handed back; a battle fills its pools at its start instead of in its busy frames. A template
    /// that cannot be loaded makes nothing (logged).
    /// </summary>
    public void WarmPool(int tag, int count, int reserve = 0)
    {
        CreateNewPool(tag);
        var queue = poolDictionary[tag];
        var kept = reserves.GetValueOrDefault(tag);
        if (queue.Count >= count && (kept?.Count ?? 0) >= reserve)
        {
            return;
        }

        if (ConfigManager.m_tables?.MapItemConfig.GetOrDefault(tag) is not { } row || ResourcesLoader.GetGoFromResId(row.PrefabPathId) is not Template template)
        {
            Log.Error("Load missing: " + tag.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var parent = poolParentTrans[tag];
        var holder = new Node("Warming", parent);
        holder.SetActive(false);
        while (queue.Count < count)
        {
            var spare = MakeCopy(template, holder, tag, queue);
            spare.SetParent(parent);
            waiting.Add(spare);
            queue.Enqueue(spare);
        }

        Destroy(holder);
        if (reserve > 0)
        {
            kept ??= reserves[tag] = new Queue<Node>();
            var aside = parent.Find("Reserve") ?? new Node("Reserve", parent);
            aside.SetActive(false);
            while (kept.Count < reserve)
            {
                kept.Enqueue(MakeCopy(template, aside, tag, queue));
            }

            // Room under the pool for all of them, which move there when taken.
            parent.ReserveChildren(parent.ChildCount + kept.Count);
        }
    }

    private Node MakeCopy(Template template, Node holder, int tag, Queue<Node> queue)
    {
        var copy = template.Instantiate(holder);
        foreach (var animator in copy.GetComponentsInChildren<Duneward.Engine.Animation.Animator>(true))
        {
            animator.PrepareFrames();
        }

        copy.SetActive(false);
        CountMade(tag, queue);
        return copy;
    }

    private void CountMade(int tag, Queue<Node> queue)
    {
        int ofTag = made[tag] = made.GetValueOrDefault(tag) + 1;
        madeInAll++;
        queue.EnsureCapacity(ofTag);
        waiting.EnsureCapacity(madeInAll);
    }

    /// <summary>Warms every pool whose objects a battle of this size takes while it is fought (<see cref="BattlePoolSpares"/>), and the spare buff records.</summary>
    public void WarmForBattle(int playerSoldiers, int enemySoldiers, int mostAtOnce)
    {
        foreach (var (tag, count, queued) in BattlePoolSpares.For(playerSoldiers, enemySoldiers, mostAtOnce))
        {
            WarmPool(tag, queued, count - queued);
        }

        SoldierController.WarmSpareBuffs(BattlePoolSpares.Buffs(mostAtOnce));
    }

    public bool HasPool(int tag) => poolDictionary.ContainsKey(tag);

    /// <summary>The objects pool <paramref name="tag"/> can hand out without making one: its spares and the copies kept for its peaks.</summary>
    public int GetPoolSize(int tag) => (poolDictionary.TryGetValue(tag, out var queue) ? queue.Count : 0) + (reserves.TryGetValue(tag, out var kept) ? kept.Count : 0);

    /// <summary>Destroys the spare objects and the parent of one pool.</summary>
    public void ClearPool(int tag)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ObjectPoolManager: 无法清空不存在的池，标签: {0}", tag));
            return;
        }

        foreach (var obj in queue)
        {
            waiting.Remove(obj);
            if (IsAlive(obj))
            {
                Destroy(obj);
            }
        }

        queue.Clear();
        if (poolParentTrans.Remove(tag, out var parent) && IsAlive(parent))
        {
            Destroy(parent);
        }

        poolDictionary.Remove(tag);
        reserves.Remove(tag);
        madeInAll -= made.GetValueOrDefault(tag);
        made.Remove(tag);
    }

    /// <summary>Clears every pool.</summary>
    public void ClearAllPools()
    {
        foreach (int tag in poolDictionary.Keys.ToList())
        {
            ClearPool(tag);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            ClearAllPools();
            Instance = null;
        }
    }
}
