/*
 * Checks how a level's fixed cards enter the offer made after a won round, and how the card choice
 * screen deals, refreshes, closes and hands over to the next round. The rule tests pass hand-built
 * offers to FixedCards.Apply, which edits the list in place. The battle tests start from
 * AtCardChoice, which plays a round until the screen opens, and then read it through Card and
 * Cells. Log sinks, dialog hooks and battle messages are reached through static members, so a test
 * sets its hooks before the action that uses them.
 */
using Duneward.Engine.Core;
using Duneward.Game.Tests.Battle;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.BattleScreens;

public class BattleRoundPanelTests
{
    // Two enemy rounds; after the first is won its fixed card 800100005 takes the first slot.
    private const int TwoRoundLevel = 500100004;
    private const int FixedCard = 800100005;

    /// <summary>
    /// Dealt cards get level 4 because a placed fixed card comes out at level 1, so the expected
    /// levels show which slots the rule touched.
    /// </summary>
    private static List<PlayerCardData> Offer(params int[] ids) => ids.Select(id => new PlayerCardData(id) { CardLv = 4 }).ToList();

    /// <summary>
    /// Each row reads card, round won, slot counted from 1; it applies when its round is one below
    /// enemyRound. With [1, 2, 3], row [9, 1, 2] and enemyRound 2, card 9 takes slot 2 and gives
    /// [1, 9, 3]. A card already in the offer trades places instead: card 1 sent to slot 3 gives
    /// [3, 2, 1], and only the moved card drops to level 1.
    /// </summary>
    public static TheoryData<string, int[], int[][], int, int[], int[]> Rows => new()
    {
        { "the round just won replaces its slot", [1, 2, 3], [[9, 1, 2]], 2, [1, 9, 3], [4, 1, 4] },
        { "a row of another round is skipped", [1, 2, 3], [[9, 2, 2]], 2, [1, 2, 3], [4, 4, 4] },
        { "two rows of the round apply in order", [1, 2, 3], [[9, 1, 1], [8, 1, 1], [7, 1, 3]], 2, [8, 2, 7], [1, 4, 1] },
        { "a slot just past a short offer appends", [1, 2], [[9, 1, 3]], 2, [1, 2, 9], [4, 4, 1] },
        { "a slot further out is skipped", [1, 2], [[9, 1, 4]], 2, [1, 2], [4, 4] },
        { "slot 0 is skipped", [1, 2], [[9, 1, 0]], 2, [1, 2], [4, 4] },
        { "a card already dealt swaps into the slot", [1, 2, 3], [[1, 1, 3]], 2, [3, 2, 1], [4, 4, 1] },
        { "a card already dealt is not appended twice", [1, 2], [[1, 1, 3]], 2, [2, 1], [4, 1] },
        { "an empty offer takes its first slot", [], [[9, 1, 1]], 2, [9], [1] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Fixed_cards_take_their_slot_without_ever_doubling_a_card(string why, int[] dealt, int[][] rows, int enemyRound, int[] ids, int[] levels)
    {
        var offer = Offer(dealt);

        FixedCards.Apply(offer, rows, enemyRound);

        Assert.True(ids.SequenceEqual(offer.Select(c => c.CardConfigId)), why + ": " + string.Join(",", offer.Select(c => c.CardConfigId)));
        Assert.Equal(levels, offer.Select(c => c.CardLv));
        // Compares the count with the distinct ids, so a doubled card fails even if a row's
        // expected ids were written with the same mistake.
        Assert.Equal(offer.Count, offer.Select(c => c.CardConfigId).Distinct().Count());
    }

    /// <summary>
    /// Against three dealt cards, slot 2 replaces, slot 4 is the next free place and appends, and
    /// slot 9 would leave a gap, so only that one counts as an error.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(9, 1)]
    public void Only_a_fixed_card_row_that_cannot_be_placed_logs_an_error(int slot, int errors)
    {
        var lines = new List<(Duneward.Engine.LogLevel Level, string Text)>();
        void Collect(Duneward.Engine.LogLevel level, string text) => lines.Add((level, text));
        // The sink is registered on the shared log, so it must come off in the finally block or
        // later tests would keep writing into this list.
        Duneward.Engine.Log.AddSink(Collect);
        try
        {
            // A row of the round just won and one of another round are a normal deal; slot 9 lies past the offer.
            FixedCards.Apply(Offer(1, 2, 3), [[9, 1, slot], [8, 3, 1]], 2);
        }
        finally
        {
            Duneward.Engine.Log.RemoveSink(Collect);
        }

        // The "jump card" line is expected in all three cases, so placing or refusing a card
        // leaves a trace whether or not an error is logged.
        Assert.Contains(lines, l => l.Text.StartsWith("jump card", StringComparison.Ordinal));
        Assert.Equal(errors, lines.Count(l => l.Level == Duneward.Engine.LogLevel.Error));
    }

    /// <summary>
    /// The flat numbers are cut into threes: [9, 1] becomes one row without a slot, and [9, 1, 6]
    /// asks for slot 6 when an offer of three can grow only to slot 4.
    /// </summary>
    [Theory]
    [InlineData("a row too short", new[] { 9, 1 }, 1)]
    [InlineData("a slot past the offer", new[] { 9, 1, 6 }, 1)]
    public void A_malformed_fixed_card_row_logs_one_error(string why, int[] flat, int errors)
    {
        // Rows of three, except a short last one.
        var rows = flat.Chunk(3).Select(r => (IReadOnlyList<int>)r.ToList()).ToList();
        var lines = new List<Duneward.Engine.LogLevel>();
        void Collect(Duneward.Engine.LogLevel level, string text) => lines.Add(level);
        Duneward.Engine.Log.AddSink(Collect);
        try
        {
            FixedCards.Apply(Offer(1, 2, 3), rows, 2);
        }
        finally
        {
            Duneward.Engine.Log.RemoveSink(Collect);
        }

        Assert.True(lines.Count(l => l == Duneward.Engine.LogLevel.Error) == errors, why);
    }

    [Fact]
    public void Cards_are_dealt_a_sixth_of_a_second_apart_in_real_time_with_the_fixed_card_first_and_the_offer_recorded()
    {
        using var battle = AtCardChoice();
        var panel = Card(battle);
        var dealt = new List<(int Frame, int Cells)>();
        for (int frame = 0; frame < 30; frame++)
        {
            // The count is taken before the step, so entry 0 holds what is on screen as the panel
            // is found, which is one card already.
            dealt.Add((frame, Cells(panel).Count));
            battle.Screen.Step();
        }

        Assert.Equal(3, panel.Offer.Count);
        Assert.Equal(FixedCard, panel.Offer[0].CardConfigId);
        Assert.Equal(1, panel.Offer[0].CardLv);
        Assert.Equal(1, dealt[0].Cells);
        // The second and third cards are looked for nine frames apart, with a frame of slack on
        // either side, because the deal need not start exactly on the first sampled frame.
        Assert.InRange(dealt.First(d => d.Cells == 2).Frame, 8, 10);
        Assert.InRange(dealt.First(d => d.Cells == 3).Frame, 17, 19);
        Assert.True(battle.Screen.Find("BattleRoundPanel/refreshBtn").ActiveSelf);
        Assert.Empty(battle.Teams.GetTeamSoldiers(TeamSide.Left));
        Assert.Contains(FixedCards.RecordLine(1, panel.Offer.Select(c => c.CardName)), BattleDataCenter.BattleMsg);
        Assert.Equal(panel.Offer.Select(c => c.CardName), Cells(panel).Select(c => c.nameTxt!.Content));
    }

    [Fact]
    public void Picking_a_card_before_the_deal_ends_closes_the_screen_and_the_next_round_starts_with_it()
    {
        using var battle = AtCardChoice();
        var panel = Card(battle);
        var first = panel.Offer[0];

        // No frame has run since the panel was found, so only the first card is out; clicking it
        // proves that a pick need not wait for the rest of the deal.
        battle.Screen.ClickAt(Middle(Cells(panel)[0].Node));
        Assert.False(battle.Screen.IsOpen(PanelName.BattleRoundPanel));
        Assert.True(battle.RunUntil(() => BattleDataCenter.BattleMsg.Contains("【选择卡牌】===》" + first.CardName, StringComparison.Ordinal), 120), "next round starts with the card");

        Assert.Equal(GameState.Playing, battle.State.currentState);
        Assert.DoesNotContain("三选一结果", BattleDataCenter.BattleMsg);
        Assert.Equal(2, battle.State.CurrentEnemyRound);
    }

    [Fact]
    public void A_video_deals_a_new_offer_while_the_choice_is_open_and_one_paid_after_it_closed_does_nothing()
    {
        using var battle = AtCardChoice();
        // The component is created by hand so that the test can call OnSuccessPlayAd itself and
        // decide when a video pays out.
        var ads = SceneManager.ActiveScene.CreateNode("AdManager").AddComponent<AdManager>();
        AdManager.AdCounter = 0;
        string? asked = null;
        Action? ok = null;
        // Keeps the dialog's texts and its confirm action instead of showing anything; calling ok
        // later stands for the player's yes.
        UIManager.ChoiceDialog = (title, content, onOk, okText, noText, _) => (asked, ok) = (title + "|" + content + "|" + okText + "|" + noText, onOk);
        var panel = Card(battle);
        // Two gaps of a sixth of a second make a third, so after half a second the whole offer is
        // out.
        battle.Screen.Wait(0.5);

        battle.Screen.Click("BattleRoundPanel/refreshBtn");
        Assert.Equal("提示|观看一段广告，然后刷新一下卡牌，可以吗|好|不", asked);
        // With the counter at 1, confirming refreshes within the call: the record line is checked
        // with no step in between. The second confirmation has no such credit and stays open until
        // OnSuccessPlayAd.
        AdManager.AdCounter = 1;
        ok!();
        Assert.Contains(BattleRoundPanel.RefreshRecordLine, BattleDataCenter.BattleMsg);
        Assert.Equal(FixedCard, panel.Offer[0].CardConfigId);
        Assert.Equal(panel.Offer.Count, Cells(panel).Count);

        // The second video is still running when the player picks; its payout comes during the next round.
        battle.Screen.Click("BattleRoundPanel/refreshBtn");
        ok!();
        battle.Screen.ClickAt(Middle(Cells(panel)[0].Node));
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing && battle.Living(TeamSide.Left) > 0, 120), "next round plays");
        int fighting = battle.Living(TeamSide.Left);
        ads.OnSuccessPlayAd();

        Assert.Equal(fighting, battle.Living(TeamSide.Left));
        // Split yields one more part than there are matches, so a single part after the first
        // means the line was recorded exactly once, despite two confirmations.
        Assert.Single(BattleDataCenter.BattleMsg.Split(BattleRoundPanel.RefreshRecordLine)[1..]);
    }

    [Fact]
    public void An_offer_that_comes_out_empty_goes_on_to_the_arrangement_without_a_card()
    {
        using var battle = AtCardChoice();
        Card(battle).Close(false);
        foreach (var card in GameManager.pData.GetPlayerCards())
        {
            // At level 99 none of the player's own cards is drawn any more, which leaves the fixed
            // card as the only other source.
            card.CardLv = 99;
        }

        // Without the level's fixed card nothing is left to offer.
        var level = battle.State.levelCfg;
        // The offer is built while the panel opens, so the config is missing just for that call
        // and is put back before the battle steps on.
        battle.State.levelCfg = null;
        // The list also holds panels opened earlier, so the test compares against this count
        // rather than expecting one entry.
        var arrangements = BattleTestDriver.OpenedPanels.Count(p => p == PanelName.BattleRoundArrangePanel);
        UIManager.OpenPanelGo(PanelName.BattleRoundPanel, null, null, true);
        battle.State.levelCfg = level;
        battle.Step();

        Assert.False(battle.Screen.IsOpen(PanelName.BattleRoundPanel));
        Assert.Equal(arrangements + 1, BattleTestDriver.OpenedPanels.Count(p => p == PanelName.BattleRoundArrangePanel));
        Assert.True(battle.RunUntil(() => BattleDataCenter.BattleMsg.Contains("【无卡可选】", StringComparison.Ordinal), 120), "round goes on without a card");
    }

    [Fact]
    public void Every_card_at_every_level_fits_its_name_and_text_on_a_dealt_card_without_a_lone_last_character()
    {
        using var host = new Duneward.TestSupport.ScreenHost();
        // A one-card draw gives a single cell, which is then refilled with each table row instead
        // of opening the screen again; faults are gathered so that one failure names them all.
        BattleRoundPanel.DrawCards = () => Offer(800100001);
        var panel = host.Open<BattleRoundPanel>(PanelName.BattleRoundPanel);
        host.Step(30);
        var cell = Cells(panel).Single();
        var faults = new List<string>();

        foreach (var row in ConfigManager.m_tables.CardInfoConfig.DataList)
        {
            cell.Refresh(new PlayerCardData(row.MainCardId) { CardLv = row.Lv }, _ => { });
            faults.AddRange(Duneward.TestSupport.ScreenCheck.TextFit($"card {row.Id}", cell.Node));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(host.Errors);
    }

    private static BattleScope AtCardChoice()
    {
        var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        // Without this the driver would answer the card choice by itself and the panel would not
        // stay open for the test; it must happen before the level starts.
        BattleTestDriver.Answers.Remove(PanelName.BattleRoundPanel);
        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => UIManager.FindPanel(PanelName.BattleRoundPanel) != null), "card choice opens");
        return battle;
    }

    /// <summary>
    /// Valid only while the panel is open, since FindPanel gives null otherwise; callers that need
    /// it after the close keep the reference.
    /// </summary>
    private static BattleRoundPanel Card(BattleScope battle) => (BattleRoundPanel)UIManager.FindPanel(PanelName.BattleRoundPanel)!;

    /// <summary>
    /// The pool also holds inactive nodes, so only active ones count as dealt. Their order matches
    /// the offer, which lets tests pair cell 0 with Offer[0].
    /// </summary>
    private static List<BattleRoundPanelCard> Cells(BattleRoundPanel panel) =>
        panel.GetPool.Where(n => n.ActiveSelf).Select(n => n.GetComponent<BattleRoundPanelCard>()!).ToList();

    private static System.Numerics.Vector2 Middle(Node node)
    {
        // Layout is brought up to date first, because a card dealt in this frame could otherwise
        // still report an old rectangle and the click would miss it.
        Duneward.Engine.UI.Canvas.ForceUpdateCanvases();
        var rect = node.GetComponent<Duneward.Engine.UI.RectTransform>()!.CanvasRect;
        return new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
