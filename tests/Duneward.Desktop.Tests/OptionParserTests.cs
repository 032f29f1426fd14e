/*
 * Tests how the argument array becomes a DesktopOptions, without looking at whether the values are
 * usable. One test gives a long line of options and compares the whole result, one looks at a
 * default, and the table gives bad lines with a fragment of the reason expected.
 */
using Duneward.Desktop.CommandLine;

namespace Duneward.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // "-7" is taken as the value of --seed although it starts with a dash; a following option
        // such as "--mute" is not taken as a value, as the "--scene --mute" case below shows.
        string[] args =
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--mute", "--script", "s.json", "--screenshot", "o.png",
            "--frames", "12", "--fast", "--scene", "Main", "--level", "500100003", "--shot-dir", "/tmp/shots",
            "--quit-after-script", "--crowd-workers", "3",
        };

        Assert.True(OptionParser.TryParse(args, out var o, out string error), error);
        // Compared by value as a whole, so an option that lands in the wrong property fails the
        // test too.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d",
            Seed = -7,
            Mute = true,
            ScriptFile = "s.json",
            ScreenshotPath = "o.png",
            Frames = 12,
            Fast = true,
            Scene = "Main",
            Level = 500100003,
            ShotDir = "/tmp/shots",
            QuitAfterScript = true,
            CrowdWorkers = 3,
        }, o);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_thirty_frames()
    {
        Assert.True(OptionParser.TryParse(new[] { "--screenshot", "x.png" }, out var o, out _));
        Assert.Equal(30, o.Frames);
    }

    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "whole number")]
    [InlineData("--frames 0", "count of 1 or more")]
    [InlineData("--frames -3", "count of 1 or more")]
    [InlineData("--level 5001x", "level id")]
    [InlineData("--crowd-workers 0", "thread count of 1 or more")]
    [InlineData("--crowd-workers two", "thread count of 1 or more")]
    [InlineData("--scene --mute", "--scene needs a value")]
    [InlineData("Main", "unknown option: Main")]
    [InlineData("--quit-after-script --mute", "--quit-after-script needs a --script FILE")]
    public void Bad_command_lines_are_refused_with_the_reason(string line, string expected)
    {
        // Splitting at blanks turns "--seed abc" into two arguments, so a row here cannot hold a
        // value with a blank in it.
        Assert.False(OptionParser.TryParse(line.Split(' '), out _, out string error));
        Assert.Contains(expected, error);
    }
}
