using Duneward.Engine;
using Duneward.Engine.Text;
using Duneward.Game.Boot;

namespace Duneward.Game.Tests.Startup;

/// <summary>The readers warmed while the window opens: on any files, the warm-up neither throws nor tells the log anything: the game's own load tells.</summary>
public sealed class StartupWarmUpTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("duneward-warmup-").FullName;
    private readonly List<string> lines = new();

    public StartupWarmUpTests() => Log.AddSink(Keep);

    public void Dispose()
    {
        Log.RemoveSink(Keep);
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string> Contents => new()
    {
        // What every file the warm-up reads holds: broken JSON, JSON of the wrong shape, a lone null, no bytes.
        "{ not json",
        "[1, 2, 3]",
        "null",
        "",
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Broken_files_are_left_for_the_games_own_load_to_report(string content)
    {
        foreach (string file in new[] { "RedDot/RedDotDataBase.json", "RedDot/RedDotActionEffect.json", "Settings/OutsideServices.json", "ChatFiles/chat101.json", GameFont.FontFile })
        {
            string path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }

        DunewardGame.WarmUpReaders(root);

        Assert.Empty(lines);
        Assert.Null(FontMetrics.Load(Path.Combine(root, GameFont.FontFile), GameFont.BaseSize));
        Assert.StartsWith("Font metrics could not be read from ", Assert.Single(lines));
    }

    [Fact]
    public void A_folder_without_the_files_is_no_fault_either()
    {
        DunewardGame.WarmUpReaders(root);
        DunewardGame.WarmUpReaders(Path.Combine(root, "nowhere"));

        Assert.Empty(lines);
    }

    private void Keep(LogLevel level, string text) => lines.Add(text);
}
