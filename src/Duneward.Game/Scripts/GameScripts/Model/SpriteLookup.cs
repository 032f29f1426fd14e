using Duneward.Engine.Rendering.Sprites;

/// <summary>Loads the picture of a resource-table id for the records and look-ups that show one.</summary>
internal static class SpriteLookup
{
    public static Sprite? Load(int resId) => ConfigManager.GetGoResourceById<Sprite>(resId);
}
