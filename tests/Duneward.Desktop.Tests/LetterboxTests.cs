using System.Numerics;
using Duneward.Desktop.Platform;
using Duneward.Engine.Rendering;

namespace Duneward.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall window: bars above and below
    [InlineData(270, 960, 0, 240, 270, 480)]
    public void The_canvas_keeps_its_shape_and_is_centred(int w, int h, float x, float y, float cw, float ch)
    {
        Assert.Equal(new RectF(x, y, cw, ch), Letterbox.For(w, h).Area);
    }

    [Fact]
    public void Window_points_map_back_to_canvas_pixels()
    {
        var box = Letterbox.For(1280, 1920); // scale 2, bars of 100 px left and right
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(100, 0)));
        Assert.Equal(new Vector2(270, 480), box.ToCanvas(new Vector2(640, 960)));
        Assert.True(box.ToCanvas(new Vector2(50, 10)).X < 0); // on the bar: outside the canvas
    }
}
