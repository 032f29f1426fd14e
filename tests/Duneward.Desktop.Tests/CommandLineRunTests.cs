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
        var (code, _, err) = Run(new[] { "--colour", "red" }, Environment.GetEnvironmentVariable);

        Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
        Assert.Contains("unknown option: --colour", err);
        Assert.Contains("Usage:", err);
    }

    [Fact]
    public void A_broken_script_is_refused_before_the_window_opens()
    {
        string file = Path.GetTempFileName();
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
