/*
 * Checks what a bought card does to a battle held between two rounds. The tests build an
 * UpgradeData with Card, sometimes overwrite its fields, and hand it to
 * UpgradeSystem.PurchaseUpgrade or GatherEffectSoldiers. They then read the soldiers, the pooled
 * circles or the lineup. Bonus cards stay in the static availableUpgrades, and their effect must
 * also reach soldiers summoned afterwards.
 */
using Duneward.Engine;
using Duneward.Game.Tests.Battle;

namespace Duneward.Game.Tests.Cards;

public class CardEffectTests
{
    private const int HealCard = 800100001;
    private const int AttackCard = 800100002;
    private const int FireCircleCard = 800100004;
    private const int ReinforcementCard = 800100007;

    [Fact]
    public void A_property_card_chosen_twice_counts_twice_for_every_living_soldier()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        UpgradeSystem.PurchaseUpgrade(Card(AttackCard));
        UpgradeSystem.PurchaseUpgrade(Card(AttackCard));
        Assert.Equal(2, UpgradeSystem.availableUpgrades.Count);
        // One attack card adds 10, so two purchases give 20, and the enemy side stays at 0.
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => Assert.Equal(20, s.card_AttackAdd));
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Right), s => Assert.Equal(0, s.card_AttackAdd));
    }

    [Fact]
    public void A_circle_card_places_its_circles_and_gives_no_buff_healing_or_bonus()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var card = Card(FireCircleCard);
        // These fields ask for a buff, a heal and an attack bonus; because the card places
        // circles, none of them may take effect.
        card.BuffType = (int)BuffType.Crazy;
        card.BuffDuration = 5;
        card.HpRecoverPercent = 50;
        card.ChangeProperty = 1;
        card.AttackAdd = 10;
        var soldier = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        // From health 1, even a small heal would show.
        soldier.ManualSetHealth(1);

        Assert.True(UpgradeSystem.PurchaseUpgrade(card));

        Assert.Empty(UpgradeSystem.availableUpgrades);
        Assert.Equal(1, soldier.GetCurrentHealth());
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => Assert.Empty(s.Buffs));
        var circles = ActiveCircles();
        Assert.Equal(card.SpwanCircleCount, circles.Count);
        Assert.All(circles, c => Assert.Equal((TeamSide.Left, ElementCircleType.Fire), (c.owner, c.type)));
    }

    [Fact]
    public void A_summoned_group_joins_column_nine_and_carries_the_bonuses_chosen_before()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        UpgradeSystem.PurchaseUpgrade(Card(AttackCard));
        int before = battle.Teams.GetTeamSoldiers(TeamSide.Left).Count;

        UpgradeSystem.PurchaseUpgrade(Card(ReinforcementCard));

        var line = Assert.Single(BattleDataCenter.CurrentLineup, l => l.DotX == 9);
        Assert.Equal(1, line.DotY);
        var summoned = battle.Teams.GetTeamSoldiers(TeamSide.Left).Where(s => s.GetData().originObjId == line.originLineData.ObjId).ToList();
        Assert.Equal(line.originLineData.MaxSoldierCount, summoned.Count);
        Assert.Equal(before + summoned.Count, battle.Teams.GetTeamSoldiers(TeamSide.Left).Count);
        // The attack card was bought before the summoned soldiers existed, so 10 on the whole left
        // team shows that newcomers receive earlier bonuses too.
        Assert.All(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => Assert.Equal(10, s.card_AttackAdd));
    }

    [Fact]
    public void A_healing_card_heals_its_targets_by_their_maximum()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var soldier = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        soldier.ManualSetHealth(1);
        var card = Card(HealCard);
        UpgradeSystem.PurchaseUpgrade(card);
        // The healed amount is a share of the maximum cut to a whole number: with a maximum of 95
        // and 10 percent, 9.5 becomes 9 and the health ends at 10.
        Assert.Equal(1 + (int)(soldier.GetMaxHealth() * card.HpRecoverPercent / 100), soldier.GetCurrentHealth(), 0.001);
    }

    /// <summary>
    /// The columns are range code, count and expected label; an empty label means nobody is chosen.
    /// Code 104 takes the lowest healths and 105 the highest, while 107 returns the whole team even
    /// with a count of 1.
    /// </summary>
    public static TheoryData<int, int, string> Targets => new()
    {
        // Player healths set to 10, 20, ... by list position; enemies untouched.
        { 101, 0, "all player" },
        { 104, 3, "10 20 30" },
        { 105, 2, "highest two" },
        { 104, 0, "" },
        { 107, 1, "all player" },
        { 106, 5, "all player" },
        { 102, 0, "all player" },
        { 103, 0, "" },
        { 201, 0, "all enemy" },
        { 203, 0, "" },
        { 301, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Target_codes_pick_their_soldiers_without_reordering_the_team_lists(int code, int count, string expected)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var player = battle.Teams.GetTeamSoldiers(TeamSide.Left);
        for (int i = 0; i < player.Count; i++)
        {
            player[i].ManualSetHealth(10 * (i + 1));
        }

        // This copy is taken before the selection, so a selection that sorted the team list in
        // place would be caught by the comparison below.
        var order = player.ToList();
        // A selection that finds nobody is a note below error level: cards that miss are part of normal play.
        var notes = new List<string>();
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (level == LogLevel.Info)
            {
                notes.Add(message);
            }
        };
        Log.AddSink(sink);
        try
        {
            var upgrade = Card(HealCard);
            upgrade.EffectRange = code;
            upgrade.EffectCount = count;
            var chosen = UpgradeSystem.GatherEffectSoldiers(upgrade);
            // A label stands for a comparison, and "other" makes the assertion fail. With 12
            // soldiers, "highest two" means "120 110". The enemy case also demands a non-empty
            // choice, since two empty lists would match.
            string actual = expected switch
            {
                "all player" => chosen.SequenceEqual(player) ? expected : "other",
                "highest two" => string.Join(" ", chosen.Select(s => s.GetCurrentHealth())) == $"{10 * player.Count} {10 * (player.Count - 1)}" ? expected : "other",
                "all enemy" => chosen.SequenceEqual(battle.Teams.GetTeamSoldiers(TeamSide.Right)) && chosen.Count > 0 ? expected : "other",
                _ => string.Join(" ", chosen.Select(s => s.GetCurrentHealth())),
            };
            Assert.Equal(expected, actual);
            Assert.Equal(order, player);
            // The note is exactly the code followed by the suffix, and it must be absent when
            // somebody was found.
            Assert.Equal(expected == "", notes.Contains(code + "有效值0"));
        }
        finally
        {
            // Log is static, so the sink has to go even when an assertion throws, or it would stay
            // attached during later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_healthiest_squads_come_first_by_their_average_percent()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var soldiers = battle.Teams.GetTeamSoldiers(TeamSide.Left);
        var squads = CardTargets.Squads(soldiers);
        var squad = Assert.Single(squads);
        soldiers[0].ManualSetHealth(soldiers[0].GetMaxHealth() / 2);
        // One soldier at half health lowers the mean by 50 divided by the squad size: with 10
        // soldiers it reads 95. Squads is called again to take in the changed health.
        Assert.Equal(100 - 50.0 / soldiers.Count, CardTargets.Squads(soldiers)[0].AvgHealthPercent, 6);
        Assert.Equal(soldiers.Count, squad.Soldiers.Count);
    }

    /// <summary>
    /// Searches below the pool's node and keeps only circles active in the hierarchy, so idle ones
    /// are not counted.
    /// </summary>
    private static List<ElementCircleArea> ActiveCircles() =>
        ObjectPoolManager.Instance!.Node.GetComponentsInChildren<ElementCircleArea>(false).Where(c => c.Node.ActiveInHierarchy).ToList();

    private static UpgradeData Card(int id) => new(new PlayerCardData(id));
}
