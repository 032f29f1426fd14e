/// <summary>Loads the picture of a resource-table id for the records and look-ups that show one.</summary>
internal static class SpriteLookup
{
    // Pictures stay untyped until the engine has a sprite type; this is the one place that names the asset kind.
    public static object? Load(int resId) => ConfigManager.GetGoResourceById<object>(resId);
}
