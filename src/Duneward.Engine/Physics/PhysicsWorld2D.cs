using System.Numerics;

namespace Duneward.Engine.Physics;

/// <summary>
/// Kinematic 2D overlap world without gravity: code places circle and box colliders, and each <see cref="Step"/>
/// finds the overlapping pairs (sort and sweep on x, then exact tests) and reports one event per pair:
/// enter, stay or exit, in order of the pair's ids. A pair with a trigger reports as a trigger; two solid colliders
/// report a contact with its normal and depth. Removing or disabling a collider is safe at any time (the events of
/// the last step stay valid) and ends its pairs with exit events at the next step.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>How many collision layers there are.</summary>
    public const int LayerCount = 32;

    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private readonly List<PhysicsCollider> colliders = new();
    private readonly uint[] layerMasks = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();
    private Proxy[] proxies = new Proxy[64];
    private float[] proxyKeys = new float[64];
    private Pair[] previous = new Pair[64];
    private Pair[] current = new Pair[64];
    private Pair[] found = new Pair[64];
    private ulong[] foundKeys = new ulong[64];
    private int[] foundOrder = new int[64];
    private PhysicsEvent[] events = new PhysicsEvent[64];
    private int previousCount;
    private int eventCount;
    private int proxyCount;
    private int stepNumber;
    private int nextId = 1;

    /// <summary>The colliders in the world, enabled or not.</summary>
    public int Count => colliders.Count;

    /// <summary>What the last <see cref="Step"/> found, valid until the next step.</summary>
    public ReadOnlySpan<PhysicsEvent> Events => events.AsSpan(0, eventCount);

    /// <summary>Adds a circle of <paramref name="radius"/> at <paramref name="position"/>.</summary>
    public PhysicsCollider AddCircle(Vector2 position, float radius, bool isTrigger = false) =>
        Add(new PhysicsCollider(ColliderShape.Circle, nextId++, this) { Position = position, Radius = radius, IsTrigger = isTrigger });

    /// <summary>Adds an axis-aligned box of full <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public PhysicsCollider AddBox(Vector2 position, Vector2 size, bool isTrigger = false) =>
        Add(new PhysicsCollider(ColliderShape.Box, nextId++, this) { Position = position, Size = size, IsTrigger = isTrigger });

    /// <summary>Takes a collider out of the world; its pairs report exit at the next step. Removing twice does nothing.</summary>
    public void Remove(PhysicsCollider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        int slot = collider.Slot;
        var last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.World = null;
    }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (every pair meets by default).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
    }

    /// <summary>True when colliders on the two layers meet.</summary>
    public bool LayersCollide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1u << b)) != 0;
    }

    /// <summary>Finds this step's overlapping pairs and fills <see cref="Events"/>.</summary>
    public void Step()
    {
        BuildProxies();
        int currentCount = FindPairs();
        SortFoundIntoCurrent(currentCount);
        MergeIntoEvents(currentCount);
        (previous, current) = (current, previous);
        previousCount = currentCount;

        // Drop references so removed colliders are not kept alive by the spare buffer.
        Array.Clear(current, 0, current.Length);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enabled colliders containing the point, edges included, by id.</summary>
    public int OverlapPoint(Vector2 point, List<PhysicsCollider> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (c.Enabled && InMask(c, layerMask) && Overlap.ContainsPoint(c, point))
            {
                results.Add(c);
            }
        }

        results.Sort(IdOrder.Instance);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enabled colliders overlapping the circle, by id.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<PhysicsCollider> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if (c.Enabled && InMask(c, layerMask) && Overlap.CircleOverlaps(c, center, radius))
            {
                results.Add(c);
            }
        }

        results.Sort(IdOrder.Instance);
        return results.Count;
    }

    private static bool InMask(PhysicsCollider c, int layerMask) => (layerMask & (1 << c.Layer)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private static ulong KeyOf(PhysicsCollider a, PhysicsCollider b, bool isTrigger) =>
        ((ulong)(uint)a.Id << 32) | ((ulong)(uint)b.Id << 1) | (isTrigger ? 1ul : 0ul);

    private PhysicsCollider Add(PhysicsCollider collider)
    {
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        return collider;
    }

    // Colliders move little between steps, so last step's order is nearly sorted: an insertion sort then costs about
    // one pass, where sorting afresh would cost n log n every step. Teleports and a first step fall back to a full sort.
    private void BuildProxies()
    {
        int step = ++stepNumber;
        Grow(ref proxies, colliders.Count);
        Grow(ref proxyKeys, colliders.Count);
        int count = 0;
        for (int i = 0; i < proxyCount; i++)
        {
            var c = proxies[i].Collider;
            if (c.World == this && c.Enabled)
            {
                AddProxy(ref count, c, step);
            }
        }

        foreach (var c in colliders)
        {
            if (c.Enabled && c.SweptAt != step)
            {
                AddProxy(ref count, c, step);
            }
        }

        Array.Clear(proxies, count, proxyCount > count ? proxyCount - count : 0);
        proxyCount = count;
        if (!TryInsertionSort(count))
        {
            Array.Sort(proxyKeys, proxies, 0, count);
        }
    }

    private void AddProxy(ref int count, PhysicsCollider c, int step)
    {
        c.SweptAt = step;
        var (min, max) = c.Bounds;
        // A NaN would stop the sweep early for everything sorted before it; at the front it only loses its own pairs.
        proxyKeys[count] = float.IsNaN(min.X) ? float.NegativeInfinity : min.X;
        proxies[count++] = new Proxy(min, max, c);
    }

    // Gives up once the moves exceed a few per collider: the order was far from sorted.
    private bool TryInsertionSort(int count)
    {
        long budget = 8L * count;
        for (int i = 1; i < count; i++)
        {
            float key = proxyKeys[i];
            if (proxyKeys[i - 1] <= key)
            {
                continue;
            }

            var proxy = proxies[i];
            int j = i - 1;
            while (j >= 0 && proxyKeys[j] > key)
            {
                proxyKeys[j + 1] = proxyKeys[j];
                proxies[j + 1] = proxies[j];
                j--;
                if (--budget < 0)
                {
                    proxyKeys[j + 1] = key;
                    proxies[j + 1] = proxy;
                    return false;
                }
            }

            proxyKeys[j + 1] = key;
            proxies[j + 1] = proxy;
        }

        return true;
    }

    private int FindPairs()
    {
        // Locals, not fields, in the hot loop: the JIT then keeps them in registers and drops repeated bounds checks.
        var sweep = proxies.AsSpan(0, proxyCount);
        var keys = proxyKeys.AsSpan(0, proxyCount);
        int count = 0;
        for (int i = 0; i < sweep.Length; i++)
        {
            ref readonly var p = ref sweep[i];
            float maxX = p.Max.X, minY = p.Min.Y, maxY = p.Max.Y;

            // Bounds that only touch still go to the exact test, which decides about touching shapes.
            for (int j = i + 1; j < keys.Length && keys[j] <= maxX; j++)
            {
                // One non-short-circuit test: about half the candidates fail each side at random, which a branch
                // per side would mispredict; together they rarely pass, which predicts well.
                ref readonly var q = ref sweep[j];
                if ((q.Min.Y <= maxY) & (minY <= q.Max.Y) && TryPair(p.Collider, q.Collider, count))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private bool TryPair(PhysicsCollider p, PhysicsCollider q, int count)
    {
        if (!LayersCollide(p, q))
        {
            return false;
        }

        var (a, b) = p.Id < q.Id ? (p, q) : (q, p);
        if (!Overlap.Test(a, b, out var normal, out float depth))
        {
            return false;
        }

        bool isTrigger = a.IsTrigger || b.IsTrigger;
        Grow(ref found, count + 1);
        Grow(ref foundKeys, count + 1);
        foundKeys[count] = KeyOf(a, b, isTrigger);
        found[count] = isTrigger
            ? new Pair(KeyOf(a, b, true), a, b, default, 0)
            : new Pair(KeyOf(a, b, false), a, b, normal, depth);
        return true;
    }

    private bool LayersCollide(PhysicsCollider a, PhysicsCollider b) => (layerMasks[a.Layer] & (1u << b.Layer)) != 0;

    // Sorting plain indices by a key array moves no references (so no write barriers) and allocates nothing.
    private void SortFoundIntoCurrent(int count)
    {
        Grow(ref foundOrder, count);
        Grow(ref current, count);
        for (int i = 0; i < count; i++)
        {
            foundOrder[i] = i;
        }

        Array.Sort(foundKeys, foundOrder, 0, count);
        for (int i = 0; i < count; i++)
        {
            current[i] = found[foundOrder[i]];
        }

        Array.Clear(found, 0, count);
    }

    private void MergeIntoEvents(int currentCount)
    {
        Grow(ref events, currentCount + previousCount);
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
        int i = 0, j = 0;
        while (i < currentCount || j < previousCount)
        {
            ulong now = i < currentCount ? current[i].Key : ulong.MaxValue;
            ulong before = j < previousCount ? previous[j].Key : ulong.MaxValue;
            if (now == before)
            {
                events[eventCount++] = current[i++].ToEvent(CollisionPhase.Stay);
                j++;
            }
            else if (now < before)
            {
                events[eventCount++] = current[i++].ToEvent(CollisionPhase.Enter);
            }
            else
            {
                var gone = previous[j++];
                events[eventCount++] = new PhysicsEvent(CollisionPhase.Exit, (gone.Key & 1) != 0, gone.A, gone.B, default, 0);
            }
        }
    }

    private readonly record struct Proxy(Vector2 Min, Vector2 Max, PhysicsCollider Collider);

    private readonly record struct Pair(ulong Key, PhysicsCollider A, PhysicsCollider B, Vector2 Normal, float Depth)
    {
        public PhysicsEvent ToEvent(CollisionPhase phase) => new(phase, (Key & 1) != 0, A, B, Normal, Depth);
    }

    private sealed class IdOrder : IComparer<PhysicsCollider>
    {
        public static readonly IdOrder Instance = new();

        public int Compare(PhysicsCollider? x, PhysicsCollider? y) => x!.Id.CompareTo(y!.Id);
    }
}
