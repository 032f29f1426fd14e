/*
 * Tests the two texts a run log is built from: the reason a run ended and the header lines. Both
 * come back as plain values, so no window or log file is needed.
 */
namespace Duneward.Desktop.Tests;

public class RunLogTests
{
    [Theory]
    [InlineData("quit from the hub", true, true, "quit from the hub")]
    [InlineData(null, true, false, "window closed")]
    [InlineData(null, false, true, "the script ran to its end (--quit-after-script)")]
    [InlineData(null, false, false, "the frame budget was spent (--frames 30)")]
    public void A_run_ends_as_the_game_asked_else_as_the_player_or_the_command_line_ended_it(string? quitReason, bool closedByPlayer, bool scriptEnded, string expected)
    {
        // The rows fix the precedence: the game's own reason wins even when both flags are set,
        // then the player's closing, then the script's end. The 30 shows up just in the last case,
        // as the frame budget.
        Assert.Equal(expected, RunLog.Ending(quitReason, closedByPlayer, scriptEnded, 30));
    }

    [Fact]
    public void The_header_names_the_version_system_runtime_command_line_and_data_folder_and_keeps_options_with_blanks_whole()
    {
        var lines = RunLog.Header(["--data-dir", "/tmp/my saves", "--mute"], "/tmp/my saves");

        Assert.Equal(5, lines.Count);
        Assert.Matches(@"^Duneward \d+\.\d+\.\d+", lines[0]);
        Assert.StartsWith("system: " + System.Runtime.InteropServices.RuntimeInformation.OSDescription, lines[1]);
        Assert.StartsWith("runtime: .NET ", lines[2]);
        // The value with a blank gains quotes, so the line still shows where that argument ends.
        Assert.Equal("command line: --data-dir \"/tmp/my saves\" --mute", lines[3]);
        Assert.Equal("data folder: /tmp/my saves", lines[4]);
        Assert.Equal("command line: (no options)", RunLog.Header([], "/d")[3]);
    }
}
