/*
 * Checks the text log that a game run leaves in its data folder, mainly its first and last lines,
 * for three endings: a spent frame budget, a quit confirmed in the game and a crash. The first two
 * tests let WindowRun start the game and read the log through Lines while the run's folder still
 * exists. The crash test calls DesktopRunner.Run itself, since an exception escaping WindowRun's
 * constructor would leave no run object to ask for the folder.
 */
using Duneward.TestSupport;

namespace Duneward.Desktop.Tests.Window;

/// <summary>The log a player attaches to a bug report: what ran where first, how the run ended last.</summary>
public class RunLogWindowTests
{
    /// <summary>
    /// Cuts the first 20 characters off each line so that the asserts can start at the [Info] tag;
    /// a line of 20 characters or fewer stays whole.
    /// </summary>
    private static string[] Lines(WindowRun run) =>
        File.ReadAllLines(Path.Combine(run.DataDir, Duneward.Engine.LogFile.FileName))
            .Select(l => l.Length > 20 ? l[20..] : l)
            .ToArray();

    [Fact]
    public void The_first_lines_say_what_ran_where_and_the_last_that_the_frame_budget_ended_it()
    {
        using var run = new WindowRun("--frames", "3");

        Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
        var lines = Lines(run);
        Assert.StartsWith("[Info] Duneward 1.", lines[0]);
        Assert.StartsWith("[Info] system: ", lines[1]);
        Assert.StartsWith("[Info] runtime: .NET ", lines[2]);
        // WindowRun puts --fast at index 1 and the test's own arguments last, and the expected
        // text follows that order.
        Assert.Equal($"[Info] command line: --mute --fast --data-dir {run.DataDir} --screenshot {run.ScreenshotPath} --frames 3", lines[3]);
        Assert.Equal("[Info] data folder: " + run.DataDir, lines[4]);
        Assert.Equal("[Info] run ended: the frame budget was spent (--frames 3)", lines[^1]);
    }

    [Fact]
    public void A_quit_through_the_hubs_question_ends_the_log_with_it_after_the_save()
    {
        string script = Path.GetTempFileName();
        File.WriteAllText(script, """
            [
              { "waitUntilActive": "MainPanel/Bg/Container/BackSizer/GoBtn" },
              { "wait": 30 },
              { "key": "Escape" },
              { "waitUntilActive": "ChoicePanel/Bg/okBtn", "timeout": 30 },
              { "wait": 10 },
              { "clickNode": "ChoicePanel/Bg/okBtn" },
              { "wait": 600 }
            ]
            """);
        try
        {
            using var run = new WindowRun(
                dataDir => new SaveBuilder().Mission(MissionKeyEnum.FirstEnterGame).WriteTo(dataDir),
                null,
                "--scene", "Main", "--script", script, "--frames", "2000");

            Assert.Equal(DesktopRunner.ExitOk, run.ExitCode);
            var lines = Lines(run);
            Assert.Equal("[Info] run ended: " + BackKey.QuitReason, lines[^1]);
            Assert.Equal("[Info] DunewardSave 存档已保存", lines[^2]);
            // A count of at most 1000 under a budget of 2000 shows that the quit, not the budget,
            // stopped the run.
            Assert.InRange(Duneward.Engine.Time.GameTime.FrameCount, 1, 1000);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void A_crash_ends_the_log_with_its_exception_after_the_stack()
    {
        using var folder = new TempFolder();
        var args = new[] { "--mute", "--fast", "--data-dir", folder.Path, "--frames", "5" };
        // WindowRun's constructor does this reset for the other tests; a direct call to Run must
        // do it first.
        GameStatics.ResetForTests();

        // The callback that registers extra scenes throws, and the exception must reach the caller
        // as well as the log.
        var thrown = Assert.Throws<InvalidOperationException>(() => DesktopRunner.Run(
            args, Environment.GetEnvironmentVariable, TextWriter.Null, TextWriter.Null, () => throw new InvalidOperationException("the test's crash")));

        var lines = File.ReadAllLines(Path.Combine(folder.Path, Duneward.Engine.LogFile.FileName));
        Assert.Equal("the test's crash", thrown.Message);
        // These lines still carry their prefix, so only the end is compared.
        Assert.EndsWith("[Info] run ended: crashed: InvalidOperationException: the test's crash", lines[^1]);
        Assert.Contains(lines, l => l.Contains("[Error] the game crashed: System.InvalidOperationException: the test's crash", StringComparison.Ordinal));
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("duneward-crash-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
