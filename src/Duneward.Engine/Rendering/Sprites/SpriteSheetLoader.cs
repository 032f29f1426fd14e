using Duneward.Engine.Backend;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>Loads a PNG and the slicing JSON beside it (same name, ".json") into a <see cref="SpriteSheet"/>.</summary>
public static class SpriteSheetLoader
{
    /// <summary>
    /// Loads the sheet at <paramref name="pngPath"/>: null when the texture cannot be read or its JSON is unreadable;
    /// a PNG with no JSON beside it becomes one sprite covering the whole texture.
    /// </summary>
    public static SpriteSheet? Load(IRenderer renderer, string pngPath)
    {
        var texture = renderer.LoadTexture(pngPath);
        if (!texture.IsValid)
        {
            Log.Error($"Sprite sheet texture '{pngPath}' cannot be loaded.");
            return null;
        }

        string name = Path.GetFileNameWithoutExtension(pngPath);
        string jsonPath = Path.ChangeExtension(pngPath, ".json");
        if (!File.Exists(jsonPath))
        {
            return SpriteSheet.FromTexture(texture, name);
        }

        string json;
        try
        {
            json = File.ReadAllText(jsonPath);
        }
        catch (IOException e)
        {
            Log.Error($"Sprite sheet '{jsonPath}' cannot be read: {e.Message}");
            return null;
        }

        return SpriteSheet.Parse(json, texture, name);
    }

    /// <summary>Loads the first sprite of the sheet at <paramref name="pngPath"/> (the whole image when it has no JSON), or null.</summary>
    public static Sprite? LoadSprite(IRenderer renderer, string pngPath)
    {
        var sheet = Load(renderer, pngPath);
        return sheet is { Sprites.Count: > 0 } ? sheet.Sprites[0] : null;
    }

    /// <summary>A loader function bound to <paramref name="renderer"/>, in the shape the resource registry takes.</summary>
    public static Func<string, SpriteSheet?> SheetLoader(IRenderer renderer) => path => Load(renderer, path);

    /// <summary>A single-sprite loader function bound to <paramref name="renderer"/>, in the shape the resource registry takes.</summary>
    public static Func<string, Sprite?> SpriteLoader(IRenderer renderer) => path => LoadSprite(renderer, path);
}
