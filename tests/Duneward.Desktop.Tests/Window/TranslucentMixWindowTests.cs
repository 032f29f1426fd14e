using Duneward.Desktop.Platform;
using Duneward.Desktop.Tests.UI;
using Duneward.Engine.Rendering;
using EngineColor = Duneward.Engine.Rendering.Color;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// A translucent fill mixes into the colour under it once: the canvas already holds the mixed colour, so putting the
/// canvas into the window must not mix it a second time over the black bars (every dim and fade once came out darker).
/// </summary>
public sealed class TranslucentMixWindowTests : IDisposable
{
    // A translucent fill over an opaque one: (under, over with its alpha).
    private static readonly (EngineColor Under, EngineColor Over)[] MixCases =
    [
        (new(0, 0, 0), new(255, 255, 255, 128)),
        (new(255, 255, 255), new(0, 0, 0, 128)),
        (new(20, 40, 60), new(200, 100, 50, 64)),
        (new(240, 200, 10), new(10, 90, 250, 200)),
        (new(90, 90, 90), new(255, 0, 0, 1)),
        (new(90, 90, 90), new(255, 0, 0, 0)),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("duneward-mix-").FullName;

    [Fact]
    public void A_translucent_fill_shows_in_the_window_as_its_colour_mixed_once_into_the_one_under_it()
    {
        if (!DisplayGuard.HasDisplay())
        {
            return;
        }

        string shot = Path.Combine(folder, "mix.png");
        using (var backend = RaylibBackend.Open(null, mute: true))
        {
            var renderer = backend.RaylibRenderer;
            var list = new DrawList();
            for (int i = 0; i < MixCases.Length; i++)
            {
                var (under, over) = MixCases[i];
                list.FillRect(new RectF(20, 20 + (i * 60), 100, 50), under);
                list.FillRect(new RectF(20, 20 + (i * 60), 100, 50), over);
            }

            renderer.RequestScreenshot(shot);
            renderer.Render(list);
            Assert.Null(renderer.ScreenshotError);
        }

        var pixels = Screenshot.Read(shot);
        for (int i = 0; i < MixCases.Length; i++)
        {
            var (under, over) = MixCases[i];
            var seen = pixels.At(70, 45 + (i * 60));
            int[] expected = [Over(under.R, over.R, over.A), Over(under.G, over.G, over.A), Over(under.B, over.B, over.A)];
            int[] got = [seen.R, seen.G, seen.B];
            for (int c = 0; c < 3; c++)
            {
                Assert.True(Math.Abs(expected[c] - got[c]) <= 1, $"case {i}: expected ({string.Join(", ", expected)}), saw ({string.Join(", ", got)})");
            }
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Over(int under, int over, int alpha) => (int)Math.Round(((over * alpha) + (under * (255 - alpha))) / 255.0);
}
