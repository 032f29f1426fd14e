/*
 * Exercises three skill classes directly, by constructing each one and calling Activate with a
 * caster and a target. Each test opens a battle held between rounds, puts probe soldiers at known
 * offsets from one spot, fires the skill and reads positions, health or pooled bodies. The dash
 * needs battle steps to play out, while the spread shot and the circle skill are judged straight
 * after the call. The probes and the circle listing come from the shared skill fixtures.
 */
using System.Numerics;
using static Duneward.Game.Tests.Battle.SkillFixtures;

namespace Duneward.Game.Tests.Battle;

/// <summary>The skill classes no skill row builds: a dash with a strike, a spread shot, and a circle skill that leaves nothing.</summary>
public class NeverBuiltSkillTests
{
    private static readonly Vector3 Here = new(50, 50, 0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_charge_runs_to_the_targets_spot_and_strikes_it_for_half_the_attack_unless_it_died_on_the_way(bool targetDies)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        ClearTheField(battle);
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(8, 0, 0));
        var spot = foe.Node.Position;
        float health = foe.GetCurrentHealth();
        var charge = new ChargeSkill();
        Assert.Equal((10f, 10f), (charge.cooldown, charge.cooldownConfig));

        charge.Activate(me, foe);
        battle.Step(30); // half of the one-second dash
        var halfway = me.Node.Position;
        if (targetDies)
        {
            foe.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
            battle.Step(30); // the rest of the dash
        }

        // In the row where the target dies, its health is already below the starting value, so
        // this wait ends at once and its result is used only for the living target.
        bool struck = battle.RunUntil(() => foe.GetCurrentHealth() < health, 45);

        // Half of the 8 units is 4, and the range allows half a unit either way.
        Assert.InRange(halfway.X, Here.X + 3.5f, Here.X + 4.5f);
        if (targetDies)
        {
            // A finished dash would have added about 4 more units after halfway, so less than 2
            // shows that it broke off.
            Assert.True(me.Node.Position.X < halfway.X + 2, $"the dash stops where the target fell: {me.Node.Position}");
        }
        else
        {
            Assert.True(struck, "struck on arrival");
            Assert.True(Vector3.Distance(spot, me.Node.Position) < 0.5f, $"the caster reaches the spot: {me.Node.Position}");
            Assert.Equal(health - (0.5f * me.FinalAttack), foe.GetCurrentHealth(), 3);
        }
    }

    [Fact]
    public void A_spread_shot_sends_weaker_plain_arrows_at_the_first_enemies_in_reach_and_only_from_an_archer()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        ClearTheField(battle);
        var archer = Probe<ArcherSoldier>(TeamSide.Left, Here);
        var foes = Enumerable.Range(0, 4).Select(i => Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(0.5f + (i * 0.1f), 0, 0))).ToList();
        var shot = new MultiShotSkill();

        // The same skill fired by a soldier that is not an archer must leave no arrow in the air.
        shot.Activate(Probe<RecordingSoldier>(TeamSide.Left, Here), foes[0]);
        Assert.Empty(FlyingArrows());

        shot.Activate(archer, foes[0]);
        var arrows = FlyingArrows();
        // The foes stand 0.5, 0.6, 0.7 and 0.8 away; the first three get one arrow each, in that
        // order, and the fourth gets none.
        Assert.Equal(foes.Take(3).Select(f => f.Node), arrows.Select(a => a.target));
        Assert.All(arrows, a => Assert.Equal((0.7f * archer.FinalAttack, 0f, (BulletEffectData?)null), (a.damage, a.bonusDamage, a.effect)));
    }

    [Theory]
    [InlineData(ElementCircleType.Fire, Const.CircleResId_Fire)]
    [InlineData(ElementCircleType.Poison, Const.CircleResId_Poison)]
    [InlineData(ElementCircleType.Ice, Const.CircleResId_Ice)]
    [InlineData(ElementCircleType.Random, Const.CircleResId_Fire)]
    public void A_circle_skill_names_its_circles_pool_and_leaves_nothing_when_fired(ElementCircleType type, int pool)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here);
        var skill = new ElementCircleSkill { circleType = type };

        skill.Activate(me, me);

        Assert.Equal(pool, skill.GetCircleResId());
        Assert.Empty(Circles());
    }

    private static List<ArrowProjectile> FlyingArrows()
    {
        // The pool's parent may not exist before a first arrow, and the list is then empty.
        var parent = ObjectPoolManager.Instance!.poolParentTrans.GetValueOrDefault(ArcherSoldier.DefaultArrowResId);
        return Enumerable.Range(0, parent?.ChildCount ?? 0)
            .Select(i => parent!.GetChild(i))
            .Where(b => b.ActiveSelf)
            .Select(b => b.GetComponent<ArrowProjectile>()!)
            .ToList();
    }
}
