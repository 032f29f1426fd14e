/*
 * Runs the red-dot conditions against built saves and watches both their answers and the entries
 * they write. Some tests call a single condition through Check, while others go through the hub or
 * CheckAllTerminalTrigger to cover the tree and repeated checks. host.Save is the record in memory
 * and host.SavedFile() the one on disk; comparing them shows that a check changes only the first
 * until a save point is reached. The host must be created before a condition is asked, since
 * conditions read its save and the loaded tables.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Assets.Scripts;
using Duneward.Engine;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.RedDot;

/// <summary>
/// The conditions over the shipped tables and fixture saves, and what their checks change in the save: the hub's
/// refresh checks every leaf, and the next save point writes what the checks changed.
/// </summary>
public class RedDotConditionTests
{
    /// <summary>
    /// Forms the save keys too: "LastClickDate600400004" holds the day of the last draw and
    /// "ClickCount600400004" the draws used on it.
    /// </summary>
    private const int AdChest = 600400004;

    /// <summary>
    /// Asks the condition directly, without the tree, so no node or marker changes; the condition
    /// may still write to the save. It needs a kind that has a registered condition.
    /// </summary>
    private static RedDotTriggerData Check(RedDotTriggerType kind) => RedDotManager.GetTrigger(kind)!.CheckRedDot();

    [Fact]
    public void A_fresh_save_past_the_shop_gate_lights_the_ad_chest_and_its_first_check_writes_the_days_counter()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).Hero(SaveBuilder.Recruits), draw: false);

        Assert.True(Check(RedDotTriggerType.ShopAdChest).isActive);
        // The save was built without this key, so the fallback "x" would come back if the check
        // had not written the date.
        Assert.Equal("20261227", host.Save.GetStringStringPairKeyValue("LastClickDate" + AdChest, "x"));
        // Searches the raw pairs, because an entry holding 0 has to be told apart from a missing
        // one.
        Assert.Contains(host.Save.StringKeyPair!, p => p.Key == "ClickCount" + AdChest && p.Value == 0);

        // The key chests are behind later gates: they are not asked, so nothing of theirs is written.
        Assert.DoesNotContain(host.Save.StringStringKeyPair!, p => p.Key == "LastClickDate600400001" || p.Key == "LastClickDate600400002");
    }

    /// <summary>
    /// The host's day is 20261227. One draw used today with the gift of 500100003 claimed is dark;
    /// the same draw with no gift claimed is lit by the gift; a draw dated the day before no longer
    /// counts, so the chest is lit again.
    /// </summary>
    [Theory]
    [InlineData("20261227", 1, 500100003, false)]
    [InlineData("20261227", 1, 0, true)]
    [InlineData("20261226", 1, 500100003, true)]
    public void The_ad_chest_goes_out_once_todays_draws_are_used_and_no_gift_waits(string date, int used, int lastChapter, bool lit)
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).LastChapter(lastChapter)
            .Text("LastClickDate" + AdChest, date).Flag("ClickCount" + AdChest, used), draw: false);

        Assert.Equal(lit, Check(RedDotTriggerType.ShopAdChest).isActive);
    }

    /// <summary>
    /// At level 1 a level-up takes 40 coins with 20 experience, so 39 coins fall one short. At
    /// level 20 the same coins and experience light the leaf only with the class-change item in the
    /// bag.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Heroes() => new()
    {
        // level, coins, experience, class-change item: lit?
        { 1, 40, 20, 0, true },
        { 1, 39, 20, 0, false },
        { 20, 1500, 800, 1, true },
        { 20, 1500, 800, 0, false },
    };

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_lights_its_leaf_when_it_can_level_up_or_pay_its_class_change(int level, int coins, int exp, int badge, bool lit)
    {
        var save = new SaveBuilder().Level(500100010).Hero(SaveBuilder.Recruits, level).Coins(coins).Experience(exp);
        using var host = new ScreenHost(badge > 0 ? save.Item(600100201, badge) : save, draw: false);

        Assert.Equal(lit, Check(RedDotTriggerType.HeroUp).isActive);
        // The count is 1 even in the unlit cases, so a reader must go by isActive and not by the
        // count.
        Assert.Equal(1, Check(RedDotTriggerType.HeroUp).Count);
    }

    [Fact]
    public void Every_condition_of_the_game_counts_one_and_asks_for_the_plain_dot()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100010).Hero(SaveBuilder.Recruits), draw: false);
        // The test kinds are left out because their count may differ from one: the marker tests
        // drive Test111 up to 12.
        var kinds = Enum.GetValues<RedDotTriggerType>().Where(k => k is not (RedDotTriggerType.Test111 or RedDotTriggerType.Test112 or RedDotTriggerType.Test121));

        foreach (var kind in kinds)
        {
            // A kind may have no condition at all and is then passed over; ShopCardKey, checked
            // below, is one.
            if (RedDotManager.GetTrigger(kind) is { } condition)
            {
                var answer = condition.CheckRedDot();
                Assert.Equal((1, 0), (answer.Count, answer.Type));
            }
        }

        Assert.False(Check(RedDotTriggerType.Temp).isActive);
        Assert.Null(RedDotManager.GetTrigger(RedDotTriggerType.ShopCardKey));
    }

    [Fact]
    public void A_condition_that_throws_on_a_missing_row_counts_as_unlit_and_is_logged_once()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004), draw: false);
        // Swapped in once the host is up, so that reading the ad chest's row throws while the rest
        // of the data stays as shipped.
        ConfigManager.m_tables = TablesWithout("chestconfig", AdChest);
        // A tree of one root and one leaf keeps other conditions out of the log. The leaf's id 2
        // and its tempStr both appear in the expected error line.
        RedDotManager.Build(new RedDotTree { trees = { new RedDotData { Id = 1, childs = new() { new RedDotData { Id = 2, tempStr = "广告宝箱", TerminalTrigger = RedDotTriggerType.ShopAdChest } } } } }, null);

        // Checked twice on purpose: a failure logged at every check would give two lines and break
        // the Assert.Single below.
        RedDotManager.CheckAllTerminalTrigger();
        RedDotManager.CheckAllTerminalTrigger();

        Assert.False(RedDotManager.Get(2)!.IsActive);
        Assert.False(RedDotManager.Get(1)!.IsActive);
        var line = Assert.Single(host.Errors, e => e.Contains("红点2-广告宝箱检查失败", StringComparison.Ordinal));
        Assert.Contains("KeyNotFoundException", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hubs_check_resets_the_day_once_in_memory_and_the_next_save_point_writes_it()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100004).LastChapter(500100003)
            .Text("LastClickDate" + AdChest, "20261226").Flag("ClickCount" + AdChest, 1));

        var hub = (MainPanel)host.Open(PanelName.MainPanel);
        // Opening the hub and refreshing it puts the day change through more than one check; the
        // reset must leave one counter entry, not add a second under the same key.
        hub.Refresh(null);

        Assert.Single(host.Save.StringKeyPair!, p => p.Key == "ClickCount" + AdChest);
        Assert.Equal(0, host.Save.GetStringIntPairKeyValue("ClickCount" + AdChest));
        // The file still holds the old day, so the check itself does not save.
        Assert.Equal("20261226", host.SavedFile()!.GetStringStringPairKeyValue("LastClickDate" + AdChest, ""));

        // Switching to the camp tab is the save point that writes the changed record to disk.
        host.Click("MainPanel/Bg/Container/TabContainer/tabDownPart/tabBattleBg");

        var saved = host.SavedFile()!;
        Assert.Equal("20261227", saved.GetStringStringPairKeyValue("LastClickDate" + AdChest, ""));
        Assert.Single(saved.StringKeyPair!, p => p.Key == "ClickCount" + AdChest && p.Value == 0);
    }

    [Fact]
    public void A_card_the_hubs_check_grants_on_reaching_its_level_is_owned_once_shown_unlocked_and_saved_at_the_next_save_point()
    {
        const int card = 800100005;
        // Takes the threshold from the shipped table, so the test follows the data if the card's
        // unlock level is changed there.
        int unlockLv = ShippedTables().CardConfig.Get(card).UnlockLv;
        int level = LevelGate.LevelIdOf(unlockLv);
        using var host = new ScreenHost(new SaveBuilder().Level(level).Hero(SaveBuilder.Recruits));

        host.Open(PanelName.MainPanel);
        // A further check after the hub has opened: the card is already owned by now and must not
        // be granted again.
        RedDotManager.CheckAllTerminalTrigger();

        Assert.Single(host.Save.PlayerCards, c => c.CardConfigId == card);
        Assert.DoesNotContain(host.SavedFile()!.PlayerCards, c => c.CardConfigId == card);

        // One threshold: the level that grants the card is the level that shows it unlocked and lets the battle deal it.
        Assert.False(LevelGate.IsCardShownLocked(unlockLv, host.Save.CurrentLevelId));
        // Level ids run on by one, so level - 1 is the last level at which the card still shows as
        // locked.
        Assert.True(LevelGate.IsCardShownLocked(unlockLv, level - 1));

        host.Click("MainPanel/Bg/Container/TabContainer/tabDownPart/tabBattleBg");

        Assert.Single(host.SavedFile()!.PlayerCards, c => c.CardConfigId == card);
    }

    private static cfg.Tables ShippedTables() => new(file => JsonDocument.Parse(File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", file + ".json"))));

    /// <summary>
    /// The loader is called with a table's file name; only the named table is edited and the others
    /// pass through unchanged. First throws if no row has the id, so a wrong id fails at once and
    /// does not leave the table whole.
    /// </summary>
    private static cfg.Tables TablesWithout(string table, int id) => new(file =>
    {
        string text = File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", file + ".json"));
        if (file != table)
        {
            return JsonDocument.Parse(text);
        }

        var rows = JsonNode.Parse(text)!.AsArray();
        rows.Remove(rows.First(r => (int)r!["id"]! == id));
        return JsonDocument.Parse(rows.ToJsonString());
    });
}
