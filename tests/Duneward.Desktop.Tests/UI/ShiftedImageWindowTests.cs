/*
 * Draws a sprite with a red left and a blue right half through a material with a texture offset,
 * and checks that the halves have changed sides. The picture is made on the fly, shown on a canvas
 * by the engine host, and captured by the renderer. The colours are read from the screenshot after
 * the host has shut down.
 */
using Duneward.Desktop.Tests.Window;
using System.Numerics;
using Duneward.Desktop.Platform;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Tests.UI;

/// <summary>An image whose material shifts its sprite, drawn in a real window: the halves of the sprite change sides.</summary>
public sealed class ShiftedImageWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("duneward-shifted-").FullName;

    [Fact]
    public void A_sprite_shifted_by_half_its_width_shows_its_right_half_on_the_left()
    {
        if (!DisplayGuard.HasDisplay())
        {
            return;
        }

        // Left half red, right half blue.
        string png = Path.Combine(folder, "halves.png");
        var picture = RL.GenImageColor(32, 32, Raylib_cs.Color.Red);
        RL.ImageDrawRectangle(ref picture, 16, 0, 16, 32, Raylib_cs.Color.Blue);
        RL.ExportImage(picture, png);
        RL.UnloadImage(picture);

        using var backend = RaylibBackend.Open(null, mute: true);
        var host = new EngineHost(backend, new EngineOptions { DataDir = Path.Combine(folder, "data"), Fast = true, Mute = true });
        string shot = Path.Combine(folder, "shifted.png");
        try
        {
            var texture = backend.Renderer.LoadTexture(png);
            var root = new Node("Screen");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var node = new Node("Band", root);
            var rect = node.AddComponent<RectTransform>();
            // With anchors and pivot at zero, position and size give the rectangle directly: 100
            // to 300 across and 100 to 200 down in the screenshot.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(200, 100);
            rect.AnchoredPosition = new Vector2(100, 100);
            var image = node.AddComponent<Image>();
            image.Sprite = new Sprite("halves", texture, new RectF(0, 0, 32, 32), Vector2.Zero);
            // The offset is a fraction of the texture: 0.5 of 32 pixels is 16, so drawing starts
            // at the blue half and wraps round to the red one.
            image.Material = new Material { TextureOffset = new Vector2(0.5f, 0) };

            host.RunFrame(1.0 / 60);
            // The request is made between frames, and further frames have to run for the picture
            // to be taken and written.
            backend.RaylibRenderer.RequestScreenshot(shot);
            host.RunFrame(1.0 / 60);
            host.RunFrame(1.0 / 60);
        }
        finally
        {
            host.Shutdown();
        }

        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, "ui-shifted-image.png"), overwrite: true);

        var pixels = Screenshot.Read(shot);
        // Each half is 100 by 100 pixels. The samples of 92 by 92 stay 4 pixels clear of its
        // borders, so a blended edge cannot add a colour. The triples are raylib's Blue and Red.
        Assert.Equal(new HashSet<(byte, byte, byte)> { (0, 121, 241) }, pixels.Colours(104, 104, 92, 92));
        Assert.Equal(new HashSet<(byte, byte, byte)> { (230, 41, 55) }, pixels.Colours(204, 104, 92, 92));
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed; the folder is then left
        // behind.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
