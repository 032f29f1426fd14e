/*
 * Runs the desktop program's entry point inside the test process with command lines it must
 * refuse, then checks the exit code and the text written to the error stream. The tests go through
 * Run, which swaps the real console for in-memory writers and the real environment for a lookup
 * function. That lookup decides whether a display seems to exist: answering null hides it,
 * answering ":99" pretends there is one, so a test can tell a refused argument from a missing
 * display.
 */
namespace Duneward.Desktop.Tests;

public class CommandLineRunTests
{
    private static (int Code, string Out, string Err) Run(string[] args, Func<string, string?> env)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = DesktopRunner.Run(args, env, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Without_a_display_it_explains_how_to_run_and_fails_without_opening_a_window()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, _, err) = Run(new[] { "--mute" }, _ => null);

        Assert.Equal(DesktopRunner.ExitNoDisplay, code);
        Assert.Contains("xvfb-run", err);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage()
    {
        // The real environment is passed here because the expected answer is the same with or
        // without a display.
        var (code, _, err) = Run(new[] { "--colour", "red" }, Environment.GetEnvironmentVariable);

        Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
        Assert.Contains("unknown option: --colour", err);
        Assert.Contains("Usage:", err);
    }

    // Each refused before the window opens (no display is given, so reaching the window would answer 3, not 2).
    public static TheoryData<string[], string> RefusedBeforeTheWindow => new()
    {
        { new[] { "--scene", "Nowhere" }, "unknown scene: Nowhere (the game's scenes are Start, Main, Game)" },
        { new[] { "--level", "500102001" }, "--level 500102001 is a branch level" },
        { new[] { "--level", "500199999" }, "--level 500199999 is not a level id" },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeTheWindow))]
    public void A_scene_or_level_that_does_not_exist_is_refused_with_exit_2_before_anything_opens(string[] args, string message)
    {
        var (code, _, err) = Run(args, _ => null);

        Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
        Assert.Contains(message, err);
    }

    public static TheoryData<string, byte[], string> BadScriptFiles => new()
    {
        { "not UTF-8", [.. "[{ \"wait\": 1 },\n { \"clickNode\": \"Main\u00e9\" }]"u8.ToArray().Take(30), 0xC3, 0x28, .. "\" }]"u8.ToArray()], "the script is not UTF-8 text: byte 30 (line 2) is 0xC3" },
        { "a comment", "[{ \"wait\": 1 }, // start\n { \"wait\": 2 }]"u8.ToArray(), "the script is not valid JSON at line 1" },
        { "a trailing comma", "[{ \"wait\": 1 },\n]"u8.ToArray(), "the script is not valid JSON at line 2" },
        { "a duplicate member", "[{ \"wait\": 1, \"wait\": 2 }]"u8.ToArray(), "step 0: the member \"wait\" appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadScriptFiles))]
    public void A_script_that_is_not_plain_utf8_json_is_refused_naming_the_place(string label, byte[] bytes, string message)
    {
        string file = Path.GetTempFileName();
        File.WriteAllBytes(file, bytes);
        try
        {
            // Every variable reads ":99", so a missing display cannot be what causes the refusal.
            var (code, _, err) = Run(new[] { "--script", file }, _ => ":99");
            // Assert.True rather than Assert.Equal, so that a failure names the row and prints the
            // program's own error text.
            Assert.True(code == DesktopRunner.ExitBadCommandLine, label + ": " + err);
            Assert.Contains("bad script " + file + ": " + message, err);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_exits_2_with_what_is_wrong_and_not_as_another_copy()
    {
        // Linux lets nobody create a folder under /proc, so the path fails whichever user runs the
        // tests.
        var (code, _, err) = Run(new[] { "--data-dir", "/proc/duneward-data" }, _ => ":99");

        Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
        Assert.Contains("the data folder /proc/duneward-data cannot", err);
        Assert.DoesNotContain("another copy", err);
    }

    [Fact]
    public void A_broken_script_is_refused_before_the_window_opens()
    {
        string file = Path.GetTempFileName();
        // This is well-formed JSON, so the refusal has to come from reading the step itself; steps
        // are numbered from 0.
        File.WriteAllText(file, """[{ "click": "here" }]""");
        try
        {
            var (code, _, err) = Run(new[] { "--script", file }, _ => ":99");
            Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
            Assert.Contains("step 0", err);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_script_that_takes_screenshots_without_a_folder_for_them_is_refused_before_the_window_opens()
    {
        string file = Path.GetTempFileName();
        // The screenshot is the second step, yet the missing folder must be reported before the
        // first one runs.
        File.WriteAllText(file, """[{ "wait": 2 }, { "screenshot": "hud.png" }]""");
        try
        {
            var (code, _, err) = Run(new[] { "--script", file }, _ => ":99");
            Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
            Assert.Contains("takes screenshots; give them a folder with --shot-dir DIR", err);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
