/*
 * Plays battles to the end, or holds one between rounds, to check how cards are offered, chosen
 * and carried from round to round. In the played battles BattleTestDriver answers the panels,
 * CardChooser picks from an offer where a test sets it, and RunUntil advances the battle until its
 * condition holds. The held battles call battle.State directly: GetNowCard draws an offer,
 * ShowRoundArrangement takes a choice and cardHistory counts what was offered.
 */
using Duneward.Game.Tests.Battle;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Cards;

public class CardFlowTests
{
    private const int TwoRoundLevel = 500100004;
    private const int ThreeRoundLevel = 500100013;
    private const int AttackCard = 800100002;
    private const int DefenceCard = 800100003;
    private const int HealCard = 800100001;

    [Fact]
    public void Bonuses_of_an_earlier_card_hold_on_the_soldiers_deployed_after_a_later_card_of_another_kind()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100103, 80);
        }

        // Only the two wanted cards can be offered (the others are at a level without a row): the first choice is a
        // bonus, the second a heal.
        GameManager.pData.CurrentLevelId = ThreeRoundLevel;
        var preferred = new Queue<int>(new[] { AttackCard, HealCard });
        foreach (var card in GameManager.pData.GetPlayerCards())
        {
            card.CardLv = card.CardConfigId is AttackCard or HealCard ? 1 : 99;
        }

        var chosen = new List<int>();
        BattleTestDriver.CardChooser = offer =>
        {
            // The wanted cards are taken in turn. If one is not in the offer, the first card is
            // taken instead, and the comparison of the chosen cards at the end fails.
            int want = preferred.Count > 0 ? preferred.Dequeue() : offer[0].CardConfigId;
            var card = offer.Find(c => c.CardConfigId == want) ?? offer[0];
            chosen.Add(card.CardConfigId);
            return card;
        };

        // The assertion on the bonus runs inside the wait condition, so this set proves that it
        // really ran in rounds two and three.
        var checkedRounds = new HashSet<int>();
        battle.StartMainLevel(ThreeRoundLevel);
        Assert.True(battle.RunUntil(() =>
        {
            var state = GameStateManager.Instance;
            // One stored upgrade is required in both rounds: the attack bonus is kept, while the
            // later heal is not, so the count is still 1 in round three.
            if (state is { currentState: GameState.Playing, CurrentEnemyRound: > 1 } && battle.Living(TeamSide.Left) > 0 && UpgradeSystem.availableUpgrades.Count == 1)
            {
                Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left).Where(s => !s.IsDead()), s => Assert.Equal(10, s.card_AttackAdd));
                checkedRounds.Add(state.CurrentEnemyRound);
            }

            return state?.currentState == GameState.GameOver;
        }), "battle is over");

        Assert.Equal(new[] { AttackCard, HealCard }, chosen);
        Assert.Equal(new[] { 2, 3 }, checkedRounds.Order());
        Assert.Single(battle.Results);
    }

    [Fact]
    public void With_no_card_to_offer_the_battle_skips_the_card_choice_and_goes_on()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        // Levels without a row can never be applied, so no owned card is offerable.
        GameManager.pData.CurrentLevelId = TwoRoundLevel;
        foreach (var card in GameManager.pData.GetPlayerCards())
        {
            card.CardLv = 99;
        }

        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver), "battle is over");

        // Only the choice panel is skipped; the arranging panel still opens, and round two is
        // played and won.
        Assert.DoesNotContain(PanelName.BattleRoundPanel, BattleTestDriver.OpenedPanels);
        Assert.Contains(PanelName.BattleRoundArrangePanel, BattleTestDriver.OpenedPanels);
        Assert.Equal(2, battle.State.CurrentEnemyRound);
        Assert.Empty(UpgradeSystem.availableUpgrades);
        Assert.Equal(new[] { "WinMainLevel " + TwoRoundLevel }, battle.Results);
    }

    [Fact]
    public void Survivors_of_a_won_round_come_back_with_the_health_they_kept()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        // A heal would alter the healths this test compares, so it is taken only when nothing else
        // is offered.
        BattleTestDriver.CardChooser = offer => offer.Find(c => c.CardConfigId == DefenceCard) ?? offer.Find(c => c.CardConfigId != HealCard) ?? offer[0];
        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.UpgradePhase), "round one won");
        // Healths are keyed by objId because the soldiers are looked up afresh in round two and
        // must be matched to their earlier selves.
        var kept = battle.Teams.GetTeamSoldiers(TeamSide.Left).Where(s => !s.IsDead())
            .ToDictionary(s => s.GetData().objId, s => s.GetCurrentHealth());
        // At least one survivor must be wounded; if all were at full health, a refill between
        // rounds would pass unnoticed.
        Assert.Contains(kept, k => k.Value < battle.Teams.GetTeamSoldiers(TeamSide.Left).First(s => s.GetData().objId == k.Key).GetMaxHealth());

        Assert.True(battle.RunUntil(() => battle.State.CurrentEnemyRound == 2 && battle.Teams.GetTeamSoldiers(TeamSide.Left).Any(s => kept.ContainsKey(s.GetData().objId))), "survivors back");
        var back = battle.Teams.GetTeamSoldiers(TeamSide.Left).Where(s => kept.ContainsKey(s.GetData().objId)).ToList();
        Assert.Equal(kept.Count, back.Count);
        Assert.All(back, s => Assert.Equal(kept[s.GetData().objId], s.GetCurrentHealth()));
    }

    [Fact]
    public void A_second_summoning_choice_closes_summoning_for_the_battle_but_an_offer_does_not()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var summon = new PlayerCardData(800100007);
        Assert.True(battle.State.CardCanAddIn(summon));
        // Drawing five offers may show the summoning card but chooses nothing, so the limit is
        // untouched.
        for (int i = 0; i < 5; i++)
        {
            battle.State.GetNowCard();
        }

        Assert.True(battle.State.CardCanAddIn(summon));
        // ShowRoundArrangement is what counts as a choice: after one the card may still be added,
        // after two it may not.
        battle.State.ShowRoundArrangement(summon);
        Assert.True(battle.State.CardCanAddIn(summon));
        battle.State.ShowRoundArrangement(summon);
        Assert.False(battle.State.CardCanAddIn(summon));
    }

    [Fact]
    public void An_offer_never_repeats_a_card_and_counts_what_it_offered()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var offer = battle.State.GetNowCard();
        Assert.Equal(3, offer.Count);
        Assert.Equal(3, offer.Select(c => c.CardConfigId).Distinct().Count());
        // The history rises by one for each card offered, so three distinct cards give a sum of 3.
        Assert.All(offer, c => Assert.Equal(1, battle.State.GetCardShowedCount(c.CardConfigId)));
        Assert.Equal(3, battle.State.cardHistory.Values.Sum());
    }

    [Fact]
    public void Weight_points_the_player_put_on_a_card_count_in_the_draw()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var card = new PlayerCardData(HealCard) { CustomPower = 5 };
        int power = card.CardConfig.ShowPower;
        // The draw weight uses the table's ShowPower plus the player's points. With a ShowPower of
        // 5, the 5 points make 10, which weighs 10 at first and 5 after one earlier offer.
        Assert.Equal(CardOffer.Weight(power + 5, 0), battle.State.GetCardTempWeight(card));
        battle.State.cardHistory[HealCard] = 1;
        Assert.Equal(CardOffer.Weight(power + 5, 1), battle.State.GetCardTempWeight(card));
    }

    [Fact]
    public void The_battle_record_holds_the_offers_and_choices_and_goes_to_the_activity_log_at_the_end()
    {
        using var battle = new BattleScope();
        for (int row = 0; row < 4; row++)
        {
            battle.AddGroup(200100101, 20);
        }

        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => battle.State?.currentState == GameState.GameOver), "battle is over");
        // The record is looked up only after the battle is over, when it has been stored; First
        // throws if no entry has the key.
        var record = GameManager.pData.GetGatherData().StringStringPair.Where(p => p.Key == BattleDataCenter.BattleMsgKey).Select(p => p.Value).First();
        Assert.StartsWith("开始记录：type=Main,mainId=" + TwoRoundLevel, record);
        Assert.Contains("三选一结果=Round 1 =", record);
        Assert.Contains("【选择卡牌】===》", record);
        Assert.Contains("【赢得了此主线关卡】===" + TwoRoundLevel, record);
    }
}
