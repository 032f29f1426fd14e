/*
 * Plays CrowdScene in a real window for 90 frames and judges it twice: by the counters the scene
 * leaves in its statics, and by the pixels of the run's screenshot. The seed is fixed because the
 * walkers' places and speeds are drawn from GameRandom.
 */
using Duneward.Desktop.Tests.Fixtures;
using Duneward.Desktop.Tests.Window;

namespace Duneward.Desktop.Tests.Sprites;

public class CrowdWindowTests
{
    [Fact]
    public void Five_hundred_animated_walkers_move_bump_flash_white_and_the_camera_pans()
    {
        string art = Directory.CreateTempSubdirectory("duneward-crowd-art-").FullName;
        try
        {
            // Being declared inside the try, the run is disposed before the finally block deletes
            // the art it was drawn from.
            using var run = new WindowRun(() => CrowdScene.Register(art), "--scene", CrowdScene.Name, "--frames", "90", "--seed", "7");

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
            Assert.Equal(CrowdScene.WalkerCount, CrowdScene.Walkers);
            Assert.True(CrowdScene.TriggerEnters > 100, $"only {CrowdScene.TriggerEnters} trigger enters");
            Assert.True(CrowdScene.TriggerExits > 50, $"only {CrowdScene.TriggerExits} trigger exits");
            // The pan gets to PanTo once GameTime.Time reaches 1.5 s and is held there, so this
            // also needs the 90 frames to cover that much game time.
            Assert.Equal(CrowdScene.PanTo, CrowdScene.CameraAtEnd.X, precision: 3);

            var (width, height, pixels) = run.ReadScreenshot();
            Assert.Equal((540, 960), (width, height));
            // A flash lasts 0.15 s, so these pixels come from bumps shortly before the screenshot.
            int white = pixels.Count(p => p is { R: 255, G: 255, B: 255 });
            Assert.True(white > 200, $"only {white} white pixels: hit flashes do not turn sprites white");

            // Every walk frame has a body colour of its own: several on screen at once means the animators run out of step.
            var framesSeen = CrowdArt.BodyColours.Select(c => pixels.Count(p => p.R == c.R && p.G == c.G && p.B == c.B)).ToArray();
            Assert.True(framesSeen.Count(n => n > 500) >= 3, $"body pixels per walk frame: {string.Join(", ", framesSeen)}");

            string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "sprite-crowd.png");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Copy(run.ScreenshotPath, kept, overwrite: true);
        }
        finally
        {
            Directory.Delete(art, recursive: true);
        }
    }
}
