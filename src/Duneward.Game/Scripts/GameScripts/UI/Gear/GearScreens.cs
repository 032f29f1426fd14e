/// <summary>The statics of the bag, weapon and card screens, put back between runs.</summary>
internal static class GearScreens
{
    /// <summary>Forgets the published screens (a new run in tests).</summary>
    internal static void ResetStatics()
    {
        BagWidget.Instance = null;
    }
}
