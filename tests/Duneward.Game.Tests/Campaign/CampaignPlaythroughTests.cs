using System.Diagnostics;
using Duneward.TestSupport;
using Xunit.Abstractions;

namespace Duneward.Game.Tests.Campaign;

/// <summary>
/// The whole main campaign from a new game, through the real screens only, on the headless host with a fixed seed:
/// every level is won, and the save after each level holds exactly what the screens granted and charged.
/// </summary>
public class CampaignPlaythroughTests
{
    // A player who loses a level spends the loss share and tries again; a level lost this often is not won. Over seeds
    // 1-13 the hardest levels (16 and 21) were lost up to six times running (seed 1 loses 16 five times, seed 7 loses
    // 15 twice and 21 six times); no other level was lost more than three times running.
    private const int TriesPerLevel = 7;

    private readonly ITestOutputHelper output;

    public CampaignPlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_main_level_is_won_from_a_new_game_and_each_save_holds_exactly_what_the_screens_granted_and_charged()
    {
        using var host = new ScreenHost(SaveBuilder.NewGame(), seed: 7, fast: true, draw: false);
        var clock = Stopwatch.StartNew();
        var player = new CampaignPlayer(host);
        player.StartNewGame();
        player.AnswerDialogues();
        int last = LevelGate.LevelIdOf(MainLevels(ConfigManager.m_tables));
        for (int level = PlayerData.FirstLevelId; ; level = ConfigManager.m_tables.LevelConfig.Get(level).NextLevelId)
        {
            LevelPlay play;
            int tries = 0;
            do
            {
                player.SpendBetweenLevels();
                play = player.PlayLevel();
                tries++;
                output.WriteLine(play.ToString());
                Assert.Equal(level, play.LevelId);
                var differences = player.Ledger.Differences(host.SavedFile()!);
                Assert.True(differences.Count == 0, $"level {level % 1000} try {tries}: " + string.Join("; ", differences));
            }
            while (!play.Won && tries < TriesPerLevel);

            Assert.True(play.Won, $"level {level % 1000} lost {TriesPerLevel} times: {play}");
            if (level == last)
            {
                break;
            }
        }

        output.WriteLine($"{player.Plays.Count} battles for {player.Plays.Count(p => p.Won)} levels in {clock.Elapsed.TotalSeconds:F1} s; lost: "
            + string.Join(", ", player.Plays.Where(p => !p.Won).GroupBy(p => p.LevelId % 1000).Select(g => g.Count() == 1 ? $"{g.Key}" : $"{g.Key} x{g.Count()}")));
        output.WriteLine("ledger: " + string.Join(", ", player.Ledger.Lines.Select(l => l.Contains(" wears ", StringComparison.Ordinal) ? "wear" : l.Split(' ')[0].TrimEnd(':'))
            .Select(k => k is "wear" or "level-up" or "class" or "weapon" or "card" or "goods" or "chest" or "video" or "chapter" or "level" ? k : "other").GroupBy(k => k).Select(g => $"{g.Key} {g.Count()}")));
        Assert.Equal(last, host.SavedFile()!.CurrentLevelId);
        Assert.Empty(host.Errors);
    }

    private static int MainLevels(cfg.Tables tables)
    {
        int n = 1;
        while (tables.LevelConfig.GetOrDefault(LevelGate.LevelIdOf(n + 1)) is { Type: 0 })
        {
            n++;
        }

        return n;
    }
}
