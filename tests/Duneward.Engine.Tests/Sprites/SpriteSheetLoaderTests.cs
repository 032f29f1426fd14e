/*
 * Checks the step from a PNG path to a sheet or sprite: the texture comes from the renderer, the
 * slicing from a JSON file of the same name, and the sheet's name from the file name. FakeRenderer
 * supplies the sizes, so only the JSON has to exist on disk.
 */
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public sealed class SpriteSheetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder, deleted in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("duneward-sheets-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Loads_the_texture_through_the_renderer_and_slices_it_with_the_json_beside_it()
    {
        string png = Path.Combine(folder, "hero.png");
        File.WriteAllText(Path.Combine(folder, "hero.json"), """{ "grid": { "w": 16, "h": 16 } }""");
        var renderer = new FakeRenderer().With(png, 32, 16);

        // SheetLoader returns a function from path to sheet, which is called at once.
        var sheet = SpriteSheetLoader.SheetLoader(renderer)(png)!;

        Assert.Equal([png], renderer.Loaded);
        Assert.Equal("hero", sheet.Name);
        Assert.Equal(["hero_0", "hero_1"], sheet.Sprites.Select(s => s.Name));
    }

    [Fact]
    public void A_png_without_json_is_one_centred_sprite_over_the_whole_texture()
    {
        string png = Path.Combine(folder, "icon.png");
        var sprite = SpriteSheetLoader.SpriteLoader(new FakeRenderer().With(png, 20, 12))(png)!;

        Assert.Equal("icon", sprite.Name);
        Assert.Equal(new RectF(0, 0, 20, 12), sprite.Source);
        Assert.Equal(0.5f, sprite.Pivot.X);
    }

    [Fact]
    public void A_texture_that_cannot_load_answers_null()
    {
        using var log = new LogCapture();
        // No size was registered, so the renderer answers an invalid handle.
        Assert.Null(SpriteSheetLoader.Load(new FakeRenderer(), Path.Combine(folder, "missing.png")));
        Assert.True(log.Has(LogLevel.Error, "missing.png"));
    }
}
