namespace Duneward.Engine.Core;

/// <summary>
/// Behaviours of one update phase in the order they were enabled. Removal leaves a hole (no shifting
/// while the list is being walked); holes are compacted at the end of the frame.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int holes;

    internal BehaviourList(Phase phase) => Which = phase;

    internal enum Phase
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }

    internal Phase Which { get; }

    internal int Count { get; private set; }

    internal Behaviour? this[int index] => items[index];

    internal void Add(Behaviour behaviour)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        behaviour.SetSlot(Which, Count);
        items[Count++] = behaviour;
    }

    internal void Remove(Behaviour behaviour)
    {
        int slot = behaviour.GetSlot(Which);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        behaviour.SetSlot(Which, -1);
        holes++;
    }

    internal void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            item.SetSlot(Which, write);
            items[write++] = item;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    internal void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
