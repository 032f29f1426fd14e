using System.Diagnostics;
using Duneward.TestSupport;
using Xunit.Abstractions;

namespace Duneward.Game.Tests.Campaign;

/// <summary>
/// The main campaign from a new game, through the real screens only, on the headless host with a fixed seed: every
/// level is won, and the save after the last one holds exactly what the screens granted and charged.
/// </summary>
public class CampaignPlaythroughTests
{
    private readonly ITestOutputHelper output;

    public CampaignPlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_first_chapter_is_won_level_by_level_and_the_save_holds_exactly_what_the_screens_granted_and_charged()
    {
        using var host = new ScreenHost(SaveBuilder.NewGame(), seed: 7, fast: true, draw: false);
        var clock = Stopwatch.StartNew();
        var player = new CampaignPlayer(host);
        player.StartNewGame();
        player.AnswerDialogues();
        for (int n = 1; n <= 10; n++)
        {
            player.RaiseHeroes();
            var play = player.PlayLevel();
            output.WriteLine(play.ToString());
            var differences = player.Ledger.Differences(host.SavedFile()!);
            Assert.True(differences.Count == 0, $"level {n}: " + string.Join("; ", differences));
        }

        output.WriteLine($"{clock.Elapsed.TotalSeconds:F1} s; upgrades {string.Join(" ", player.Upgrades)}");
        foreach (var play in player.Plays)
        {
            Assert.True(play.Won, play.ToString());
        }

        var saved = host.SavedFile()!;
        Assert.Empty(player.Ledger.Differences(saved));
    }
}
