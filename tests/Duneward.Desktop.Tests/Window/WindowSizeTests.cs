using Xunit.Abstractions;
using Duneward.Desktop.Platform;
using Duneward.Desktop.Tests.UI;
using Duneward.TestSupport;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// The hub in windows smaller than the canvas: the window a 1366x768 screen opens (360x640) and a hand-made 1000x700.
/// Shrunk, each window pixel must hold the average of the canvas pixels it covers, so the header's figures keep every
/// stroke; point sampling would drop whole rows and columns of them. The shots are kept beside the test binaries.
/// </summary>
public class WindowSizeTests(ITestOutputHelper output)
{
    // The currency header across the top of the hub: coins, experience, troops.
    private const int HeaderHeight = 64;

    [Theory]
    [InlineData(360, 640)]
    [InlineData(1000, 700)]
    public void A_shrunk_window_shows_the_header_as_an_area_average_of_the_full_size_frame(int width, int height)
    {
        var full = Shot(Letterbox.CanvasWidth, Letterbox.CanvasHeight, "hub-540x960.png");
        var shrunk = Shot(width, height, $"hub-{width}x{height}.png");
        Assert.Equal((width, height), (shrunk.Width, shrunk.Height));

        var box = Letterbox.For(width, height);
        var averaged = Downscale(full, box, AreaAverage);
        var sampled = Downscale(full, box, Nearest);
        double shown = Difference(shrunk, averaged, box);
        double dropped = Difference(sampled, averaged, box);
        output.WriteLine($"{width}x{height}: window {shown:F2}, point sampling {dropped:F2} per channel off the area average");

        // The window matches the average to a rounding; point sampling is far off it, so the check can tell them apart.
        Assert.True(shown < 3, $"the shrunk header is {shown:F1} per channel off the average of the full frame");
        Assert.True(dropped > 3 * Math.Max(shown, 1), $"point sampling is only {dropped:F1} off the average; the check proves nothing");
    }

    [Fact]
    public void At_full_size_beside_bars_every_canvas_pixel_is_one_window_pixel()
    {
        // A window wider than the canvas: scale 1, bars of 80 pixels left and right.
        var full = Shot(Letterbox.CanvasWidth, Letterbox.CanvasHeight, "hub-540x960.png");
        var barred = Shot(Letterbox.CanvasWidth + 160, Letterbox.CanvasHeight, "hub-700x960.png");

        for (int y = 0; y < HeaderHeight; y++)
        {
            for (int x = 0; x < Letterbox.CanvasWidth; x++)
            {
                var (p, q) = (full.At(x, y), barred.At(x + 80, y));
                Assert.True((p.R, p.G, p.B) == (q.R, q.G, q.B), $"canvas pixel ({x}, {y}) is not the window pixel ({x + 80}, {y})");
            }
        }
    }

    private static Screenshot Shot(int width, int height, string keptName)
    {
        using var run = new WindowRun(
            dataDir => new SaveBuilder().Coins(12345).Experience(678).Mission(MissionKeyEnum.FirstEnterGame).WriteTo(dataDir),
            () => Raylib_cs.Raylib.SetWindowSize(width, height),
            "--scene", "Main", "--seed", "5", "--frames", "40");
        Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "window-sizes", keptName);
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(run.ScreenshotPath, kept, overwrite: true);
        return Screenshot.Read(kept);
    }

    private delegate (double R, double G, double B) Sampler(Screenshot full, double left, double top, double size);

    // The full-size frame as the window shows it shrunk: each window pixel of the header from the canvas square under it.
    private static (double R, double G, double B)[,] Downscale(Screenshot full, Letterbox box, Sampler sample)
    {
        var (x0, y0, x1, y1) = HeaderWindowArea(box);
        var result = new (double, double, double)[x1 - x0, y1 - y0];
        double size = 1 / box.Scale;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                double cx = (x + 0.5 - box.Area.X) * size, cy = (y + 0.5 - box.Area.Y) * size;
                result[x - x0, y - y0] = sample(full, cx - (size / 2), cy - (size / 2), size);
            }
        }

        return result;
    }

    private static (double R, double G, double B) AreaAverage(Screenshot full, double left, double top, double size)
    {
        double r = 0, g = 0, b = 0, total = 0;
        for (int y = (int)Math.Floor(top); y < Math.Ceiling(top + size); y++)
        {
            double wy = Math.Min(top + size, y + 1) - Math.Max(top, y);
            for (int x = (int)Math.Floor(left); x < Math.Ceiling(left + size); x++)
            {
                double w = Math.Max(0, Math.Min(left + size, x + 1) - Math.Max(left, x)) * Math.Max(0, wy);
                var p = full.At(Math.Clamp(x, 0, full.Width - 1), Math.Clamp(y, 0, full.Height - 1));
                (r, g, b, total) = (r + (p.R * w), g + (p.G * w), b + (p.B * w), total + w);
            }
        }

        return (r / total, g / total, b / total);
    }

    private static (double R, double G, double B) Nearest(Screenshot full, double left, double top, double size)
    {
        var p = full.At(Math.Clamp((int)(left + (size / 2)), 0, full.Width - 1), Math.Clamp((int)(top + (size / 2)), 0, full.Height - 1));
        return (p.R, p.G, p.B);
    }

    // Mean difference per channel over the header.
    private static double Difference(Screenshot window, (double R, double G, double B)[,] expected, Letterbox box)
    {
        var (x0, y0, _, _) = HeaderWindowArea(box);
        return Difference((x, y) =>
        {
            var p = window.At(x0 + x, y0 + y);
            return (p.R, p.G, p.B);
        }, expected);
    }

    private static double Difference((double R, double G, double B)[,] actual, (double R, double G, double B)[,] expected, Letterbox box) =>
        Difference((x, y) => actual[x, y], expected);

    private static double Difference(Func<int, int, (double R, double G, double B)> actual, (double R, double G, double B)[,] expected)
    {
        double sum = 0;
        int w = expected.GetLength(0), h = expected.GetLength(1);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = actual(x, y);
                var e = expected[x, y];
                sum += Math.Abs(r - e.R) + Math.Abs(g - e.G) + Math.Abs(b - e.B);
            }
        }

        return sum / (3.0 * w * h);
    }

    // The window pixels wholly inside the canvas's header rows.
    private static (int X0, int Y0, int X1, int Y1) HeaderWindowArea(Letterbox box) => (
        (int)Math.Ceiling(box.Area.X),
        (int)Math.Ceiling(box.Area.Y),
        (int)Math.Floor(box.Area.X + box.Area.Width),
        (int)Math.Floor(box.Area.Y + (HeaderHeight * box.Scale)));
}
