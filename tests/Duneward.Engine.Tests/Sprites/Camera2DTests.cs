/*
 * Pins down the mapping between world units and a 540 by 960 canvas: the world y axis points up,
 * the canvas y axis down, and the camera position lands on the canvas centre (270, 480).
 */
using System.Numerics;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Engine.Tests.Sprites;

public class Camera2DTests
{
    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(1f, 0f, 286f, 480f)]
    [InlineData(0f, 1f, 270f, 464f)]
    [InlineData(-16.875f, 30f, 0f, 0f)]
    [InlineData(16.875f, -30f, 540f, 960f)]
    public void Default_camera_shows_one_sprite_pixel_per_canvas_pixel_with_y_flipped(float wx, float wy, float sx, float sy)
    {
        var camera = new Camera2D();

        Assert.Equal(16f, camera.PixelsPerWorldUnit);
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), camera.ScreenToWorld(new Vector2(sx, sy)));
    }

    [Fact]
    public void Position_and_size_move_and_zoom_the_view()
    {
        var camera = new Camera2D { Position = new Vector2(10, -5), OrthographicSize = 15 };

        // Size is half the visible height in world units, so 960 / (2 * 15) = 32 pixels per unit.
        Assert.Equal(32f, camera.PixelsPerWorldUnit);
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreen(new Vector2(10, -5)));
        // One unit right adds 32 to 270; two units up take 64 from 480.
        Assert.Equal(new Vector2(302, 416), camera.WorldToScreen(new Vector2(11, -3)));
        Assert.Equal(new Vector2(540f / 32f, 30f), camera.ViewSizeInWorld);
        var back = camera.ScreenToWorld(camera.WorldToScreen(new Vector2(3.25f, 7.5f)));
        Assert.Equal(3.25f, back.X, 4);
        Assert.Equal(7.5f, back.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_size_that_is_not_positive_is_ignored(float size)
    {
        var camera = new Camera2D { OrthographicSize = 5 };
        // Starting from 5 shows that the earlier value stays, rather than a default returning.
        camera.OrthographicSize = size;
        Assert.Equal(5f, camera.OrthographicSize);
    }
}
