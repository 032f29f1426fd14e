/*
 * Pins the arithmetic of CardOffer without a running battle. IsEligible filters cards by lineup
 * levels and by the summoning cards already chosen, Weight turns power and earlier offers into a
 * number of at least 1, and Draw picks by such weights and updates the history passed in. Random
 * numbers come from a function the test supplies, so a draw is repeatable.
 */
namespace Duneward.Game.Tests.Cards;

public class CardOfferTests
{
    private const int Shield = (int)SoldierType.Shield;

    /// <summary>
    /// With code 0 an empty lineup passes level 1 but not level 2. Code 101 accepts type 2 but not
    /// type 1, 102 accepts types 1 and 5 but not 2, and 200 ignores the level. A group id needs
    /// that very group: level 10 meets 10, level 9 does not.
    /// </summary>
    public static TheoryData<string, int, int, bool> Eligibility => new()
    {
        // lineup: "id:level" or "type:level" entries; T; L; eligible
        { "", 0, 1, true },
        { "", 0, 2, false },
        { "id200100101:2", 0, 2, true },
        { "t0:1 t2:5", 101, 5, true },
        { "t0:1 t1:5", 101, 5, false },
        { "t1:5", 102, 5, true },
        { "t5:5", 102, 5, true },
        { "t2:9", 102, 5, false },
        { "id200100201:10", 200100201, 10, true },
        { "id200100201:9", 200100201, 10, false },
        { "id200100101:30", 200100201, 1, false },
        { "", 200, 99, true },
        { "t0:50", 103, 1, false },
        { "t0:50", 999, 1, false },
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void A_card_is_offered_by_its_lineup_condition(string lineup, int typeLimit, int levelLimit, bool eligible)
    {
        var byId = new Dictionary<int, int>();
        var byType = new Dictionary<SoldierType, int>();
        // Dropping empty entries matters for the empty lineup, which would otherwise yield one
        // blank entry without a level part.
        foreach (string entry in lineup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            int level = int.Parse(parts[1]);
            if (parts[0].StartsWith("id"))
            {
                byId[int.Parse(parts[0][2..])] = level;
            }
            else
            {
                byType[(SoldierType)int.Parse(parts[0][1..])] = level;
            }
        }

        Assert.Equal(eligible, CardOffer.IsEligible(typeLimit, levelLimit, byId, byType, spawnCardsChosen: 0));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Summoning_cards_stop_after_two_were_chosen(int chosen, bool eligible)
    {
        Assert.Equal(eligible, CardOffer.IsEligible(200, 1, new Dictionary<int, int>(), new Dictionary<SoldierType, int> { [(SoldierType)Shield] = 50 }, chosen));
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1, 2)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 3, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(7, 1, 4)]
    [InlineData(10, 3, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(-3, 0, 1)]
    public void Weight_falls_with_every_earlier_offer_rounding_halves_to_even_and_never_below_one(int power, int offered, int weight)
    {
        // The power is divided by one more than the earlier offers, then rounded: 5 / 2 = 2.5
        // gives 2, 7 / 2 = 3.5 gives 4. Zero and negative powers come out as 1.
        Assert.Equal(weight, CardOffer.Weight(power, offered));
    }

    [Fact]
    public void A_draw_walks_the_running_sum_never_repeats_a_card_and_counts_each_offer()
    {
        var cards = new[] { (Id: 1, Power: 10), (Id: 2, Power: 10), (Id: 3, Power: 4), (Id: 4, Power: 6) };
        var history = new Dictionary<int, int> { [2] = 1 };
        var asked = new List<int>();

        // Weights 10, 5, 4, 6 (total 25): r 12 falls in card 2; then 10, 4, 6: r 19 falls in card 4; then 10, 4: r 0 is card 1.
        var draws = new Queue<int>(new[] { 12, 19, 0 });
        var offer = CardOffer.Draw(cards, c => c.Id, c => c.Power, history, n => { asked.Add(n); return draws.Dequeue(); });

        Assert.Equal(new[] { 2, 4, 1 }, offer.Select(c => c.Id));
        // The bound falls by the weight of the card just taken: 25 - 5 = 20, then 20 - 6 = 14.
        Assert.Equal(new[] { 25, 20, 14 }, asked);
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 2, [4] = 1 }, history);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_candidates_than_three_give_a_shorter_offer(int count)
    {
        var cards = Enumerable.Range(1, count).ToList();
        // n - 1 is the highest draw and picks the last card left, so the offer arrives reversed
        // and is sorted before the comparison.
        var offer = CardOffer.Draw(cards, c => c, _ => 5, new Dictionary<int, int>(), n => n - 1);
        Assert.Equal(cards, offer.OrderBy(c => c));
    }
}
