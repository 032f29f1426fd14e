using Duneward.Engine.Core;

namespace Duneward.Engine.Rendering;

/// <summary>Collects the live drawables, sorts them by layer, sorting order and tree order, and draws them into the frame's list.</summary>
internal static class RenderPass
{
    // A cached delegate: sorting a span with a comparer object makes a new delegate (and boxes a struct comparer) every call.
    private static readonly Comparison<Entry> byDrawOrder = EntryComparer.Compare;
    private static Entry[] entries = new Entry[64];
    private static int orderedVersion = -1;

    // The entries hold the drawables of the last frame; a new run starts from none.
    internal static void Reset()
    {
        entries = new Entry[64];
        orderedVersion = -1;
    }

    internal static void Render(DrawList list)
    {
        list.Clear();
        int count = DrawableRegistry.Count;
        if (count == 0)
        {
            return;
        }

        if (orderedVersion != World.HierarchyVersion)
        {
            AssignTraversalOrder();
        }

        if (entries.Length < count)
        {
            Array.Resize(ref entries, Math.Max(count, entries.Length * 2));
        }

        for (int i = 0; i < count; i++)
        {
            var component = DrawableRegistry.Get(i);
            var drawable = (IDrawable)component;
            var node = component.Node;
            entries[i] = new Entry(drawable, drawable.RenderLayer, drawable.SortingOrder, node.TraversalIndex, IndexOnNode(node, component));
        }

        // The key is total (tree order breaks every tie), so an unstable sort still gives a stable result.
        entries.AsSpan(0, count).Sort(byDrawOrder);
        for (int i = 0; i < count; i++)
        {
            var drawable = entries[i].Drawable;
            entries[i] = default;
            try
            {
                drawable.Draw(list);
            }
            catch (Exception ex)
            {
                Log.Error($"Drawing {drawable} failed: {ex}");
            }
        }
    }

    private static void AssignTraversalOrder()
    {
        int next = 0;
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            root.AssignTraversalOrder(ref next);
        }

        foreach (var root in SceneManager.PersistentScene.Roots)
        {
            root.AssignTraversalOrder(ref next);
        }

        orderedVersion = World.HierarchyVersion;
    }

    private static int IndexOnNode(Node node, Component component)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) == component)
            {
                return i;
            }
        }

        return 0;
    }

    private readonly record struct Entry(IDrawable Drawable, int Layer, int Order, int Traversal, int ComponentIndex);

    private static class EntryComparer
    {
        public static int Compare(Entry a, Entry b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }

            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }

            c = a.Traversal.CompareTo(b.Traversal);
            return c != 0 ? c : a.ComponentIndex.CompareTo(b.ComponentIndex);
        }
    }
}
