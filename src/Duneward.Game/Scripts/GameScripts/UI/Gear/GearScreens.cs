using Duneward.Engine.Core;

/// <summary>The statics of the bag, weapon and card screens, and what they refresh beyond themselves.</summary>
internal static class GearScreens
{
    /// <summary>Refreshes the hub's currency header when a hub is alive (an upgrade spent from the counts it shows).</summary>
    public static void RefreshHeader()
    {
        if (EngineObject.IsAlive(MainPanel.Instance))
        {
            MainPanel.Instance.RefreshHeader();
        }
    }

    /// <summary>Forgets the published screens (a new run in tests).</summary>
    internal static void ResetStatics()
    {
        BagWidget.Instance = null;
        WeaponListWidget.Instance = null;
        CardListWidget.Instance = null;
    }
}
