using Duneward.Engine.Core;

namespace Duneward.Engine.Rendering;

/// <summary>The live drawable components, kept up to date as components go live and dead, so a frame never walks the tree to find them.</summary>
internal static class DrawableRegistry
{
    private static Component[] items = new Component[64];

    internal static int Count { get; private set; }

    internal static Component Get(int index) => items[index];

    internal static void Add(Component component)
    {
        if (component is not IDrawable || component.DrawSlot >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        component.DrawSlot = Count;
        items[Count++] = component;
    }

    // Swap-remove: the draw order comes from sorting, not from this array.
    internal static void Remove(Component component)
    {
        int slot = component.DrawSlot;
        if (slot < 0)
        {
            return;
        }

        var last = items[--Count];
        items[slot] = last;
        last.DrawSlot = slot;
        items[Count] = null!;
        component.DrawSlot = -1;
    }

    internal static void Reset()
    {
        Array.Clear(items);
        Count = 0;
    }
}
