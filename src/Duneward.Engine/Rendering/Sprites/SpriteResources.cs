using Duneward.Engine.Backend;
using Duneward.Engine.Content;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>Registers the resource loaders for sprites and sprite sheets on a renderer.</summary>
public static class SpriteResources
{
    /// <summary>Makes <c>Resources.Load&lt;SpriteSheet&gt;</c> and <c>Resources.Load&lt;Sprite&gt;</c> read PNG files (with their slicing JSON) through <paramref name="renderer"/>.</summary>
    public static void Register(IRenderer renderer)
    {
        Resources.RegisterLoader([".png"], SpriteSheetLoader.SheetLoader(renderer));
        Resources.RegisterLoader([".png"], SpriteSheetLoader.SpriteLoader(renderer));
    }
}
