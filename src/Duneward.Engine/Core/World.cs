namespace Duneward.Engine.Core;

/// <summary>
/// The engine's running state shared by nodes and components: the update lists, the start queue,
/// the destroy queue and held-back activations. Reset by every new host.
/// </summary>
internal static class World
{
    private static readonly List<EngineObject> destroyQueue = new();
    private static readonly List<Behaviour> startQueue = new();
    private static readonly List<Component> heldBack = new();
    private static int holdDepth;

    internal static BehaviourList UpdateList { get; } = new(BehaviourList.Phase.Update);

    internal static BehaviourList LateUpdateList { get; } = new(BehaviourList.Phase.LateUpdate);

    internal static BehaviourList FixedUpdateList { get; } = new(BehaviourList.Phase.FixedUpdate);

    /// <summary>Bumped on every change of tree shape, so traversal order is recomputed only when needed.</summary>
    internal static int HierarchyVersion { get; set; }

    /// <summary>True between the start and the end of <see cref="EngineHost.RunFrame"/>.</summary>
    internal static bool InFrame { get; set; }

    internal static bool HoldingActivations => holdDepth > 0;

    internal static void Reset()
    {
        destroyQueue.Clear();
        startQueue.Clear();
        heldBack.Clear();
        holdDepth = 0;
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
        HierarchyVersion++;
        InFrame = false;
    }

    internal static void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    /// <summary>Runs every destruction asked for so far, including those asked for by OnDestroy callbacks.</summary>
    internal static void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.IsDestroyed)
            {
                obj.DestroyNow();
            }
        }

        destroyQueue.Clear();
    }

    internal static void QueueStart(Behaviour behaviour) => startQueue.Add(behaviour);

    /// <summary>Runs Start for every behaviour enabled since the last call, in the order they were enabled.</summary>
    internal static void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            startQueue[i].RunStartIfDue();
        }

        startQueue.Clear();
    }

    internal static void HoldActivations() => holdDepth++;

    internal static void HoldBack(Component component) => heldBack.Add(component);

    internal static void ReleaseActivations()
    {
        if (holdDepth == 0 || --holdDepth > 0)
        {
            return;
        }

        // Depth is zero now, so components added by these Awakes activate at once instead of joining the list.
        for (int i = 0; i < heldBack.Count; i++)
        {
            var component = heldBack[i];
            component.ActivationHeld = false;
            component.Refresh();
        }

        heldBack.Clear();
    }

    /// <summary>Drops the holes left by behaviours disabled during the frame; never called mid-iteration.</summary>
    internal static void CompactLists()
    {
        UpdateList.Compact();
        LateUpdateList.Compact();
        FixedUpdateList.Compact();
    }

    /// <summary>Calls a game callback, logging its exception so one faulty object cannot stop the frame.</summary>
    internal static void Guard(Action<Behaviour> callback, Behaviour target, string what)
    {
        try
        {
            callback(target);
        }
        catch (Exception ex)
        {
            Log.Error($"{what} of {target} failed: {ex}");
        }
    }
}
