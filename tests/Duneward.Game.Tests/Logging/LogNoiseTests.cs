/*
 * Runs three pieces of play and judges only the log text they leave behind. Each test builds its
 * scope first, adds a collecting sink just before the action and removes it in a finally block, so
 * lines written during setup are not collected and the collector does not outlive the test. The
 * assertions then read the collected strings; the log level is dropped, so a line counts as noise
 * at whatever level it was written.
 */
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Game.Tests.Battle;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.Logging;

/// <summary>
/// The log a player attaches to a bug report says what happened, once: no listing of the red-dot tree at every hub
/// entry, no pool clearing at every battle exit, no half-written or misleading developer lines.
/// </summary>
public sealed class LogNoiseTests
{
    [Fact]
    public void A_battle_and_the_way_back_to_the_hub_name_the_chosen_cards_and_log_none_of_the_noise()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string text) => lines.Add(text);
        using var battle = new BattleScope();
        Log.AddSink(Collect);
        try
        {
            for (int row = 0; row < 4; row++)
            {
                battle.AddGroup(200100101, 20);
            }

            battle.StartMainLevel(500100004);
            Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver, 36000), "the battle ends");
            // The main scene is loaded twice, with five steps after each load, so lines written on
            // a second entry are collected too.
            SceneManager.LoadScene(DunewardGame.MainScene);
            battle.Step(5);
            SceneManager.LoadScene(DunewardGame.MainScene);
            battle.Step(5);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }

        var bought = lines.Where(l => l.Contains("购买了升级", StringComparison.Ordinal)).ToList();
        Assert.Equal(["WinMainLevel 500100004"], battle.Results);
        // Assert.All passes on an empty list, so without this check a battle that bought nothing
        // would make the next assertion meaningless.
        Assert.NotEmpty(bought);
        // After the colon comes a name without blanks, "(" or "#", then a number in parentheses
        // that ends the line: "X (91)" matches, "X#2 (91)" does not.
        Assert.All(bought, l => Assert.Matches(@"购买了升级: [^\s(#]+ \(\d+\)$", l));
        Assert.DoesNotContain(lines, l => l.Contains("UpgradeData", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("ObjectPoolManager: 清空", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("【", StringComparison.Ordinal) || l.StartsWith("添加事件", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l == "全检测终端红点");
    }

    [Fact]
    public void A_fixed_card_row_logs_no_nameless_line()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string text) => lines.Add(text);
        using var host = new ScreenHost(draw: false);
        Log.AddSink(Collect);
        try
        {
            FixedCards.Apply([new PlayerCardData(800100005)], [[800100005, 1, 1], [800100005, 3, 1]], 2);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }

        Assert.DoesNotContain(lines, l => l.StartsWith("get card", StringComparison.Ordinal));
    }

    [Fact]
    public void The_camps_income_line_names_the_coins_it_pays_and_no_experience()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string text) => lines.Add(text);
        using var host = new ScreenHost(new SaveBuilder().Hero(SaveBuilder.Recruits, 5, out int objId), draw: false);
        var group = GameManager.pData.GetLineData(objId)!;
        // Moves the last collection back by 6 × 3600 = 21600, so that there is income to collect.
        group.LastGatherTime -= 6 * 3600;
        Log.AddSink(Collect);
        int coins, exp;
        try
        {
            (coins, exp) = MainMapExpGatherUtil.Collect(objId);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }

        // Experience must really be earned; with none, its absence from the line below would prove
        // nothing.
        Assert.True(coins > 0 && exp > 0, "the fixture earns both");
        var line = Assert.Single(lines, l => l.StartsWith("营地收益：", StringComparison.Ordinal));
        Assert.DoesNotContain("经验", line, StringComparison.Ordinal);
        Assert.EndsWith("金币" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
    }
}
