/*
 * Tests the second look at the command line: values that parse well but name something unusable,
 * such as a folder that is a file or a level the table does not list as a main level. xUnit makes
 * a new instance for each case, so the constructor lays out a fresh temporary folder and Dispose
 * deletes it with whatever the checks left there. The table-driven test sends a value through
 * OptionParser and then OptionChecks, and compares the error. The last test goes through
 * DesktopRunner instead, to see the refusal arrive as an exit code and an error line.
 */
using Duneward.Desktop.CommandLine;

namespace Duneward.Desktop.Tests;

public sealed class OptionCheckTests : IDisposable
{
    private static readonly string LevelTable = Path.Combine(AppContext.BaseDirectory, "Resources", "Config", "Jsons", "levelconfig.json");

    private readonly string folder = Directory.CreateTempSubdirectory("duneward-options-").FullName;

    public OptionCheckTests()
    {
        // Serves as the path that is a file where a folder is wanted, and as the parent under
        // which no folder can be made.
        File.WriteAllText(Path.Combine(folder, "plain.txt"), "");
        Directory.CreateDirectory(Path.Combine(folder, "shots"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, string?> Cases => new()
    {
        // option, value ({f} is a fresh folder holding plain.txt and shots/), the start of the error or null when fine
        { "--data-dir", "", "--data-dir needs a folder" },
        { "--data-dir", " ", "--data-dir needs a folder" },
        { "--data-dir", "{f}/plain.txt", "--data-dir {f}/plain.txt is a file" },
        { "--data-dir", "{f}/plain.txt/data", "--data-dir {f}/plain.txt/data lies under the file {f}/plain.txt" },
        { "--data-dir", "{f}/new/data", null },
        { "--screenshot", "{f}/shots", "--screenshot {f}/shots is a folder" },
        { "--screenshot", "{f}/plain.txt/shot.png", "--screenshot {f}/plain.txt/shot.png lies under the file" },
        { "--screenshot", "", "--screenshot needs a file path" },
        { "--screenshot", "{f}/more/shot.png", null },
        { "--shot-dir", "", "--shot-dir needs a folder" },
        { "--shot-dir", "{f}/plain.txt", "--shot-dir {f}/plain.txt is a file" },
        { "--shot-dir", "{f}/plain.txt/shots", "--shot-dir {f}/plain.txt/shots lies under the file {f}/plain.txt" },
        { "--shot-dir", "{f}/new/shots", null },
        { "--level", "500199999", "--level 500199999 is not a level id of levelconfig.json" },
        { "--level", "500100001", null },
        { "--level", "500100030", null },
        { "--level", "500102001", "--level 500102001 is a branch level (type 102); --level takes main levels only" },
        { "--level", "500101004", "--level 500101004 is a branch level (type 101)" },
        { "--level", "0", "--level 0 is not a level id of levelconfig.json" },
        { "--shot-dir", "/proc/duneward-shots", "--shot-dir /proc/duneward-shots cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Options_that_name_something_unusable_are_refused_naming_the_option(string option, string value, string? problem)
    {
        // The value is an array element of its own, so an empty or blank one reaches the parser as
        // it stands. Parsing has to succeed here, or the case would say nothing about TryCheck.
        Assert.True(OptionParser.TryParse(new[] { option, value.Replace("{f}", folder, StringComparison.Ordinal) }, out var options, out string parseError), parseError);

        bool ok = OptionChecks.TryCheck(options, LevelTable, out string error);

        if (problem == null)
        {
            Assert.True(ok, error);
        }
        else
        {
            Assert.False(ok);
            // Comparing the start lets a row leave out the tail of a message, such as the file
            // named after "lies under the file".
            Assert.StartsWith(problem.Replace("{f}", folder, StringComparison.Ordinal), error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_screenshot_probe_leaves_no_file_behind_and_an_existing_file_untouched()
    {
        var fresh = Path.Combine(folder, "shots", "new.png");
        var old = Path.Combine(folder, "shots", "old.png");
        // Text that the probe would destroy if it opened the existing file by creating it anew.
        File.WriteAllText(old, "picture");

        Assert.True(OptionChecks.TryCheck(new DesktopOptions { ScreenshotPath = fresh }, LevelTable, out _));
        Assert.True(OptionChecks.TryCheck(new DesktopOptions { ScreenshotPath = old }, LevelTable, out _));

        Assert.False(File.Exists(fresh));
        Assert.Equal("picture", File.ReadAllText(old));
    }

    [Fact]
    public void An_unknown_level_fails_with_exit_code_2_before_any_window_or_data_folder()
    {
        var errors = new StringWriter();
        var data = Path.Combine(folder, "data");

        // The environment is handed in as a function that answers for DISPLAY alone, so the result
        // does not depend on the machine's own variables.
        int code = DesktopRunner.Run(new[] { "--level", "123", "--data-dir", data }, name => name == "DISPLAY" ? ":99" : null, new StringWriter(), errors);

        Assert.Equal(DesktopRunner.ExitBadCommandLine, code);
        Assert.Equal("duneward: --level 123 is not a level id of levelconfig.json", errors.ToString().TrimEnd());
        // A run that made its data folder before checking the level would leave one here.
        Assert.False(Directory.Exists(data));
    }
}
