/*
 * Starts the real game through WindowRun with differing command lines and checks what comes out:
 * exit code, error text, screenshots, log and engine state. WindowRun's constructor plays the run
 * to its end, so the asserts look at a finished run. Because the game runs in the test process,
 * statics such as GameRandom and Pointer keep their last values and can be read afterwards, but
 * only until the next WindowRun resets them. Files in the run's folder must be read before the run
 * is disposed, as disposal deletes that folder.
 */
using Duneward.Game;

namespace Duneward.Desktop.Tests.Window;

public class StartWindowTests
{
    [Fact]
    public void A_first_start_shows_the_privacy_terms_over_the_start_screen_in_a_portrait_window()
    {
        using var run = new WindowRun("--frames", "30");

        Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
        var (width, height, pixels) = run.ReadScreenshot();
        Assert.Equal((540, 960), (width, height));
        Assert.True(pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count() > 4, "the window is blank");

        // The privacy box's dark page fills the middle of the window.
        int page = 0;
        // The sampled area is 420 by 400, or 168,000 pixels, so the limit of 100,000 asks for an
        // exact colour match on about 60 percent of it and leaves the rest to text and other
        // colours.
        for (int y = 300; y < 700; y++)
        {
            for (int x = 60; x < 480; x++)
            {
                var p = pixels[(y * width) + x];
                page += p.R == 0x3A && p.G == 0x2B && p.B == 0x2F ? 1 : 0;
            }
        }

        Assert.True(page > 100_000, $"only {page} pixels of the privacy page");
    }

    [Fact]
    public void The_seed_and_the_data_folder_reach_the_engine()
    {
        using var run = new WindowRun("--frames", "2", "--seed", "4242");

        Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
        Assert.Equal(4242, Duneward.Engine.GameRandom.Seed);
        Assert.Equal(Path.Combine(run.Folder, "data"), Duneward.Engine.Storage.DataFolder.Root);
    }

    [Fact]
    public void A_run_writes_its_log_into_the_data_folder_and_lets_the_folder_go_at_the_end()
    {
        using var run = new WindowRun("--frames", "3");

        Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
        var data = Path.Combine(run.Folder, "data");
        var lines = File.ReadAllLines(Path.Combine(data, Duneward.Engine.LogFile.FileName));
        Assert.Contains(lines, l => l.EndsWith("[Info] 配置表已全部加载", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[Info] DunewardSave 存档已保存", StringComparison.Ordinal));
        // A null result fails the test with the reason from error. Being declared after run, next
        // is disposed first, so the lock is released before the folder is deleted.
        using var next = Duneward.Engine.Storage.DataFolderLock.TryAcquire(data, out string error);
        Assert.True(next != null, error);
    }

    [Fact]
    public void Two_launches_without_a_seed_draw_differently_and_a_given_seed_repeats()
    {
        // Continues the static generator from wherever the run left it, so it must be called
        // before the next WindowRun resets that state. Equal results for one seed therefore also
        // need both runs to have drawn equally often.
        int[] Draws()
        {
            return Enumerable.Range(0, 8).Select(_ => Duneward.Engine.GameRandom.Range(0, 1_000_000)).ToArray();
        }

        int[] first, second, seededA, seededB;
        using (new WindowRun("--frames", "1"))
        {
            first = Draws();
        }

        using (new WindowRun("--frames", "1"))
        {
            second = Draws();
        }

        using (new WindowRun("--frames", "1", "--seed", "77"))
        {
            seededA = Draws();
        }

        using (new WindowRun("--frames", "1", "--seed", "77"))
        {
            seededB = Draws();
        }

        Assert.NotEqual(first, second);
        Assert.Equal(seededA, seededB);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_its_name()
    {
        using var run = new WindowRun("--frames", "1", "--scene", "Nowhere");

        Assert.Equal(DesktopRunner.ExitBadCommandLine, run.ExitCode);
        Assert.Contains("unknown scene: Nowhere", run.Errors);
    }

    [Fact]
    public void A_scripted_click_reaches_the_game_as_pointer_input()
    {
        string script = Path.GetTempFileName();
        // The waits add up to 32 frames against a budget of 5, so the run ends after the press
        // with the pointer still down. Without --quit-after-script, the unfinished script does not
        // change the exit code.
        File.WriteAllText(script, """[{ "wait": 2 }, { "press": [100, 200] }, { "wait": 30 }]""");
        try
        {
            using var run = new WindowRun("--frames", "5", "--script", script);
            Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
            Assert.True(Duneward.Engine.Core.Pointer.IsDown);
            Assert.Equal(new System.Numerics.Vector2(100, 200), Duneward.Engine.Core.Pointer.Position);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Screenshot_steps_write_the_window_into_the_shot_folder_and_the_final_shot_still_comes()
    {
        string script = Path.GetTempFileName();
        // The second shot has the same file name as the run's final screenshot. As --shot-dir
        // sends it to another folder, only the final shot can satisfy the check on ScreenshotPath.
        File.WriteAllText(script, """[{ "wait": 2 }, { "screenshot": "early.png" }, { "screenshot": "frame.png" }]""");
        string shots = Directory.CreateTempSubdirectory("duneward-shots-").FullName;
        try
        {
            using var run = new WindowRun("--frames", "6", "--script", script, "--shot-dir", shots);

            Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
            // GetFiles promises no order, so the names are sorted before the comparison.
            Assert.Equal(["early.png", "frame.png"], Directory.GetFiles(shots).Select(Path.GetFileName).Order());
            var image = Raylib_cs.Raylib.LoadImage(Path.Combine(shots, "early.png"));
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The image's pixels lie in native memory, which the garbage collector does not free.
            Raylib_cs.Raylib.UnloadImage(image);
            Assert.True(File.Exists(run.ScreenshotPath));
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(shots, recursive: true);
        }
    }

    [Fact]
    public void A_run_logs_its_start_up_steps_up_to_the_first_frame_in_the_order_they_ran()
    {
        using var run = new WindowRun("--frames", "2");

        Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
        // Single fails the test if the summary line is missing and also if it was logged twice.
        var line = File.ReadAllLines(Path.Combine(run.DataDir, Duneward.Engine.LogFile.FileName))
            .Single(l => l.Contains("[Info] start-up: first frame drawn at ", StringComparison.Ordinal));
        string[] steps = ["runtime", "command line and data folder", "window", "audio", "wait for the table check", "table check on a worker", "engine host", "font characters", "font atlas", "scenes", "first scene", "start screen", "save", "tables"];
        // The space after the name keeps a step from matching the start of a longer word.
        var at = steps.Select(step => line.IndexOf(step + " ", StringComparison.Ordinal)).ToArray();
        // A missing step gives -1, which the order check alone could let through: with the first
        // step missing, -1, 5, 9 is still ascending.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
    }

    /// <summary>
    /// The first script runs to its end, the second waits for a node that does not turn up before
    /// the timeout, and the third clicks a missing node, which fails the run although a valid wait
    /// follows.
    /// </summary>
    [Theory]
    [InlineData("""[{ "wait": 3 }]""", DesktopRunner.ExitOk)]
    [InlineData("""[{ "waitUntilActive": "Nowhere", "timeout": 3 }]""", DesktopRunner.ExitFailed)]
    [InlineData("""[{ "clickNode": "Nowhere" }, { "wait": 3 }]""", DesktopRunner.ExitFailed)]
    public void Quit_after_script_ends_the_run_with_the_script_and_fails_a_script_that_did_not_run_to_its_end(string steps, int exitCode)
    {
        string script = Path.GetTempFileName();
        File.WriteAllText(script, steps);
        try
        {
            // The frame budget would run far longer than any of these scripts.
            using var run = new WindowRun("--frames", "100000", "--script", script, "--quit-after-script");

            Assert.True(run.ExitCode == exitCode, run.Errors);
            // At most 10 frames out of a budget of 100,000 shows that the script ended the run, in
            // the failing cases too.
            Assert.InRange(Duneward.Engine.Time.GameTime.FrameCount, 1, 10);
            Assert.True(File.Exists(run.ScreenshotPath), "no final screenshot");
            if (exitCode != DesktopRunner.ExitOk)
            {
                Assert.Contains("the script did not run to its end", run.Errors);
            }
        }
        finally
        {
            File.Delete(script);
        }
    }
}
