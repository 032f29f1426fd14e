using Duneward.Engine;
using Duneward.Game.Tests.Battle;
using Duneward.Game.Tests.Content;
using Duneward.Game.Tests.Hub;
using Duneward.Tools.CampaignTool;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Logging;

/// <summary>
/// A normal battle and a normal hub visit write no line at error level, so that a real error stands out: the notes
/// the battle writes on its way (the new monsters counted, a summon begun, a card that found nobody, a line waiting
/// for its own round) are logged below it.
/// </summary>
public sealed class NormalPlayLogTests
{
    [Fact]
    public void A_whole_level_with_both_own_rounds_a_summon_card_and_new_monsters_logs_no_error()
    {
        using var battle = new BattleScope();
        var lines = new List<(LogLevel Level, string Text)>();
        void Collect(LogLevel level, string text) => lines.Add((level, text));
        Log.ResetOnce();
        Log.AddSink(Collect);
        try
        {
            GameManager.pData = Progression.Before(ShippedContent.Tables, 8);

            // A player's lineup: the last group waits in own round 2 (column 3) while the others fight round 1.
            BattleTestDriver.LineupBuilder = () =>
            {
                var groups = GameManager.pData.PlayerSoldierList;
                return groups.Select((g, i) => i < groups.Count - 1 ? new BattleSingleLineData(g, 1 + (i / 4), 1 + (i % 4)) : new BattleSingleLineData(g, 3, 1)).ToList();
            };
            BattleTestDriver.CardChooser = offer => offer.FirstOrDefault(c => c.InfoConfig is { SpwanCicleType: > 0 }) ?? offer[0];
            battle.StartMainLevel(LevelGate.LevelIdOf(8));
            Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver, 36000), "the battle ends");
            Assert.Single(battle.Results);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }

        Assert.Contains(lines, l => l.Text.StartsWith("召唤开始", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.StartsWith("i.DotX=3", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.StartsWith("cnt=", StringComparison.Ordinal));
        var errors = lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_start_into_the_hub_through_its_tabs_and_settings_logs_no_error()
    {
        const string tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
        using var game = new HubScope();

        game.Click("PrivacyPanel/BoxContainer/yesBtn");
        game.Step();
        game.Click("StartPanel/Bg/startBtn");
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel)), "hub opened");
        foreach (string tab in new[] { "tabEquipementBg", "tabTrainBg", "tabBranchBg", "tabShopBg", "tabBattleBg" })
        {
            game.Click(tabs + tab);
        }

        game.Click("MainPanel/Bg/Container/BackSizer/setting");
        game.Click("SettingPanel/BoxContainer/closeBtn");
        game.Step(600);
        game.Host.Shutdown();

        var errors = game.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
