/*
 * Checks what data-driven skills do in a battle: ground circles, buffs and debuffs, volleys,
 * chained hits and the payloads carried by projectiles. A test builds a skill from a few named row
 * values, gives it to a probe soldier and then sets it off through an attack, a death, a round
 * call or a direct Activate. Some effects appear within that call, while chained hits and
 * projectile payloads need battle steps. Tests clear the field when the level's own soldiers could
 * be hit or chosen, and empty the circle pools so that the circles they find are their own.
 */
using System.Numerics;
using Duneward.Engine.Core;
using static Duneward.Game.Tests.Battle.SkillFixtures;

namespace Duneward.Game.Tests.Battle;

public class SkillEffectTests
{
    private static readonly Vector3 Here = new(50, 50, 0);

    [Fact]
    public void A_death_circle_is_left_where_the_soldier_fell_and_an_attack_circle_under_the_target()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        // The row numbers choose the element: 102 gives a poison circle here and 101 a fire
        // circle. Range becomes the circle's radius and time its duration.
        var onDead = Skill(("ActiveTimeType", (int)SkillType.OnDead), ("SpwanCircleType", 102), ("SpwanCircleRange", 2), ("SpwanCircleTime", 4));
        var onAttack = Skill(("ActiveTimeType", (int)SkillType.Attack), ("SpwanCircleType", 101), ("SpwanCircleRange", 3), ("SpwanCircleTime", 2));
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here, onDead, onAttack);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(3, 1, 0));
        me.currentTarget = foe;

        me.TryActivateAttackSkill();
        // The damage is far above any health, so the soldier dies inside this call and the death
        // skill runs with it; no battle step is needed before the circles are read.
        me.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, foe);

        var circles = Circles();
        Assert.Equal(2, circles.Count);
        var fire = circles.Single(c => c.type == ElementCircleType.Fire);
        var poison = circles.Single(c => c.type == ElementCircleType.Poison);
        Assert.Equal((foe.Node.Position, 3f, 2f, TeamSide.Left), (fire.Node.Position, fire.radius, fire.duration, fire.owner));
        Assert.Equal((Here, 2f, 4f), (poison.Node.Position, poison.radius, poison.duration));
        // Circles are drawn in the map's ground layer.
        Assert.Equal(Const.MapFbxGroundLayer, poison.Node.GetComponent<Duneward.Engine.Rendering.Sprites.SpriteRenderer>()!.SortingOrder);
    }

    [Theory]
    [InlineData(SkillType.RoundStart)]
    [InlineData(SkillType.Normal)]
    public void A_skill_with_a_ground_circle_and_no_target_leaves_no_circle_and_still_gives_its_buff(SkillType kind)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        // The buff has a chance of 100 and goes to the caster, so it must arrive even though the
        // circle has no target to lie under.
        var skill = Skill(("ActiveTimeType", (int)kind), ("CoolTime", 1f), ("SpwanCircleType", 103), ("SpwanCircleRange", 3),
            ("SpwanCircleTime", 4), ("BuffType", (int)BuffType.ShieldCare), ("BuffRange", 601), ("BuffChance", 100), ("BuffTime", 3f));
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here, skill);
        me.currentTarget = null;

        // Both triggers are called in both rows, and the skill's own type decides which one sets
        // it off. The cooldown is cleared in between so that the normal skill is ready.
        me.CallRoundSkill();
        skill.cooldown = 0;
        me.BatchNormalSkillActive();

        Assert.Empty(Circles());
        Assert.True(me.ContainActiveBuff(BuffType.ShieldCare), "buff given");
    }

    [Fact]
    public void A_volley_whose_maximum_is_below_its_minimum_shoots_the_minimum()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        // A minimum of 3 with a maximum of 2 is an empty range, and the count must then fall back
        // to 3 instead of failing.
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here, Skill(("ActiveTimeType", 1), ("MultAttackFarMinCnt", 3), ("MultAttackFarMaxCnt", 2)));
        me.TryActivateAttackSkill();
        me.TryActivateAttackSkill();
        Assert.Equal(new[] { 3, 3 }, me.Volleys);
    }

    [Fact]
    public void Attacks_in_a_row_land_a_tenth_apart_and_stop_with_their_soldiers_death()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        // The upper bound is not included, so 2 to 3 always gives two hits. Equal bounds, as in
        // the next chain, give exactly that number.
        var chain = Skill(("ActiveTimeType", 1), ("ContinueKillMinTime", 2), ("ContinueKillMaxTime", 3));
        var longChain = Skill(("ActiveTimeType", 1), ("ContinueKillMinTime", 5), ("ContinueKillMaxTime", 5));
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here, chain);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 0, 0));
        // The target must outlive every hit, or the chain would end for want of a target.
        foe.ManualSetHealth(1e6f);
        me.currentTarget = foe;
        battle.State.currentState = GameState.Playing;

        me.TryActivateAttackSkill();
        // The first hit comes with the call. Four frames are 0.067 s, too soon for the second;
        // eight frames are 0.133 s, past the tenth of a second.
        Assert.Equal(1, me.Hits);
        battle.Step(4);
        Assert.Equal(1, me.Hits);
        battle.Step(4);
        Assert.Equal(2, me.Hits);
        battle.Step(30);
        Assert.Equal(2, me.Hits); // [2, 3) is always 2

        me.activeSkill = new List<SkillBase> { longChain };
        me.TryActivateAttackSkill();
        // The two earlier hits stay in the count, and eight frames bring the first two of the new
        // chain, which makes 4 at death. The three hits still to come must not land afterwards.
        battle.Step(8);
        me.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
        int atDeath = me.Hits;
        battle.Step(60);
        Assert.Equal(4, atDeath);
        Assert.Equal(atDeath, me.Hits);
    }

    [Fact]
    public void Two_soldiers_whose_hit_answers_answer_each_other_cannot_hit_back_and_forth_without_end()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        // Each call builds a new skill, so the two soldiers do not share one skill's state.
        SkillBase Answer() => Skill(("ActiveTimeType", (int)SkillType.Defence), ("ContinueKillMinTime", 3), ("ContinueKillMaxTime", 3));
        var a = Probe<RecordingSoldier>(TeamSide.Left, Here, Answer());
        var b = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 0, 0), Answer());
        foreach (var s in new[] { a, b })
        {
            // Invincible: every hit does nothing, so only the guard can end the exchange.
            s.Buffs.Add(new BUFF { type = BuffType.Invincible, leftTime = 100 });
        }

        a.currentTarget = b;
        b.currentTarget = a;
        battle.State.currentState = GameState.Playing;

        a.PerformAttack();
        battle.Step(60);

        // The first soldier strikes once and the second answers with its three hits. Those three
        // do not set off the first soldier's own answer, and that ends the exchange.
        Assert.Equal((1, 3), (a.Hits, b.Hits));
        Assert.Equal(a.GetMaxHealth(), a.GetCurrentHealth());
    }

    [Fact]
    public void Debuffs_reach_the_target_or_its_neighbours_and_buffs_the_caster_its_neighbours_or_its_side()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here);
        var friendNear = Probe<RecordingSoldier>(TeamSide.Left, Here + new Vector3(2, 0, 0));
        var friendFar = Probe<RecordingSoldier>(TeamSide.Left, Here + new Vector3(20, 0, 0));
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 0, 0));
        var foeNear = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 1.5f, 0));
        var foeFar = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 9, 0));

        // Each row is built into a new skill and activated directly, so no trigger or cooldown has
        // a part in the result.
        void Fire(params (string, object)[] row) => Skill([("ActiveTimeType", 1), .. row]).Activate(me, foe);
        // Debuff range 101 reaches the target alone, and 102 reaches enemies within the range
        // value of the target: 2 takes in the one 1.5 away but not the one 9 away. The row with
        // 103 lands on none of these soldiers.
        Fire(("DebuffType", (int)BuffType.Curse), ("DebuffRange", 101), ("DebuffChance", 100), ("debuffTime", 3f));
        Fire(("DebuffType", (int)BuffType.Burn), ("DebuffRange", 102), ("DebuffRangeValue", 2), ("DebuffChance", 100), ("debuffTime", 3f));
        Fire(("DebuffType", (int)BuffType.Poison), ("DebuffRange", 103), ("DebuffChance", 100), ("debuffTime", 3f));
        // Buff range 601 is the caster alone, 602 adds friends within the range value, so 3 takes
        // in the one 2 away but not the one 20 away, and 603 is the whole side. The last row has a
        // chance of 0 and must give nothing.
        Fire(("BuffType", (int)BuffType.ShieldCare), ("BuffRange", 601), ("BuffChance", 100), ("BuffTime", 3f));
        Fire(("BuffType", (int)BuffType.Crazy), ("BuffRange", 602), ("BuffRangeValue", 3), ("BuffChance", 100), ("BuffTime", 3f));
        Fire(("BuffType", (int)BuffType.Cure), ("BuffRange", 603), ("BuffChance", 100), ("BuffTime", 3f));
        Fire(("BuffType", (int)BuffType.Invincible), ("BuffRange", 601), ("BuffChance", 0), ("BuffTime", 3f));

        // The types are sorted by their enum value, so the order in which they landed does not
        // matter, and the expected lists are written in that order.
        BuffType[] On(SoldierController s) => s.Buffs.Select(b => b.type).Order().ToArray();
        Assert.Equal(new[] { BuffType.Burn, BuffType.Curse }, On(foe));
        Assert.Equal(new[] { BuffType.Burn }, On(foeNear));
        Assert.Empty(On(foeFar));
        Assert.Equal(new[] { BuffType.ShieldCare, BuffType.Crazy, BuffType.Cure }, On(me));
        Assert.Equal(new[] { BuffType.Crazy, BuffType.Cure }, On(friendNear));
        Assert.Equal(new[] { BuffType.Cure }, On(friendFar));
    }

    [Fact]
    public void A_healers_skills_aim_at_its_nearest_enemy_not_at_the_friend_it_heals()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        var hex = Skill(("ActiveTimeType", 1), ("DebuffType", (int)BuffType.Curse), ("DebuffRange", 101), ("DebuffChance", 100), ("debuffTime", 3f));
        var nurse = Probe<NurseSoldier>(TeamSide.Left, Here, hex);
        var friend = Probe<RecordingSoldier>(TeamSide.Left, Here + new Vector3(1, 0, 0));
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(4, 0, 0));
        // The nurse's current target is a friend, so a skill that simply took the current target
        // would put the curse on the wrong side.
        nurse.currentTarget = friend;

        nurse.TryActivateAttackSkill();

        Assert.Empty(friend.Buffs);
        Assert.True(foe.ContainActiveBuff(BuffType.Curse), "the enemy is cursed");
    }

    [Fact]
    public void An_arrow_lands_its_payload_on_an_enemy_but_one_whose_target_died_lands_nothing()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(4, 0, 0));
        var gone = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(4, 4, 0));
        foe.ManualSetHealth(1e6f);
        var payload = new BulletEffectData(TeamSide.Left);
        // Every chance in the payload is 100, so whatever is missing afterwards was held back by a
        // rule and not by luck.
        payload.SetDebuff(BuffType.Curse, 101, 0, 3, 100);
        payload.SetElementCircle(ElementCircleType.Fire, 100, 2, 3);
        payload.SetRecover(50, 100);
        float health = foe.GetCurrentHealth();

        Shoot(Here, foe, payload);
        Shoot(Here, gone, payload);
        // The second target dies after its arrow has left and before any frame has passed, so that
        // arrow spends its whole flight without a living target.
        gone.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
        battle.Step(30);

        Assert.True(foe.ContainActiveBuff(BuffType.Curse), "debuff on the enemy");
        // The arrow itself does 1 damage, and a recovery of 50 would have hidden it.
        Assert.Equal(health - 1, foe.GetCurrentHealth()); // the recovery is for friends only
        // One circle in all means that the second arrow left none. The two targets stood 4 units
        // apart, so the limit of 1.5 also tells which arrow it came from.
        var circle = Assert.Single(Circles());
        Assert.True(Vector3.Distance(foe.Node.Position, circle.Node.Position) < 1.5f, "the circle lies where the enemy was hit");
    }

    [Fact]
    public void A_circle_from_the_team_manager_lasts_its_own_time_and_goes_back_to_its_pool()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        battle.Teams.SpwanElementCircle(Here, TeamSide.Left, ElementCircleType.Fire, 2, 3);
        var circle = Assert.Single(Circles());

        battle.Step(120); // the body's own timed switch-off would have ended it after 1 s
        Assert.True(circle.Node.ActiveSelf, "circle still on the ground");

        battle.State.currentState = GameState.Playing;
        // These 200 frames are 3.33 s, enough to cover the circle's time even if none of it had
        // run down before the battle was playing.
        battle.Step(200);
        Assert.False(circle.Node.ActiveSelf, "circle ended");
        Assert.Equal(1, ObjectPoolManager.Instance!.GetPoolSize(Const.CircleResId_Fire));
    }

    [Fact]
    public void The_hurt_colour_goes_back_to_the_bodys_own_tint()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        // The tint is not plain white, so going back to a default colour instead of the body's own
        // would be noticed.
        var tint = new Duneward.Engine.Rendering.Color(120, 200, 255);
        var body = new Node("tinted") { Position = Here };
        // The tinted renderer is on the body before the soldier is added and initialised, so the
        // tint is there to be taken as the soldier's own colour.
        body.AddComponent<Duneward.Engine.Rendering.Sprites.SpriteRenderer>().Color = tint;
        var soldier = body.AddComponent<InfantrySoldier>();
        soldier.Initialize(new PlayerBattleSoldierData(new SingleLineupData { MapItemId = Recruit, Level = 1 }), TeamSide.Left);

        soldier.TakeDamage(new DamageStruct { NormalDamageValue = 1, type = DamageType.Near }, null);
        // The colour changes within the hit itself, and the 12 frames below, 0.2 s, are enough for
        // it to be put back.
        Assert.NotEqual(tint, soldier.spriteRenderer!.Color);
        battle.Step(12);
        Assert.Equal(tint, soldier.spriteRenderer.Color);
    }

    [Fact]
    public void A_kind_without_attack_sounds_hits_in_silence()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        // A sound manager is present, so an empty record of played sounds comes from the empty
        // sound list and not from a missing player.
        var sound = new Node("sound").AddComponent<SoundManager>();
        var me = Probe<RecordingSoldier>(TeamSide.Left, Here);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(1, 0, 0));
        me.data.ConfigId = ArcherSoldier.DefaultArrowResId; // a map item whose sound list is empty
        // Confirms that the chosen map item has no attack sounds, as the test would prove nothing
        // otherwise.
        Assert.Empty(ConfigManager.m_tables.MapItemConfig.Get(me.data.ConfigId).AttackAudioResId);
        me.currentTarget = foe;
        float health = foe.GetCurrentHealth();

        me.PerformAttack();

        Assert.True(foe.GetCurrentHealth() < health, "the hit landed");
        Assert.Empty(sound.efmLastPlayTime);
    }

    [Fact]
    public void An_archers_attack_skill_gives_its_buff_at_once_and_sends_its_circle_and_debuff_on_the_next_arrow()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        // Circle type 103 gives an ice circle. The chances are 100, so the timing of each effect
        // is the only thing under test.
        var frostArrow = Skill(("ActiveTimeType", 1), ("SpwanCircleType", 103), ("SpwanCircleRange", 2), ("SpwanCircleTime", 3),
            ("SpwanCircleChance", 100), ("DebuffType", (int)BuffType.Curse), ("DebuffRange", 101), ("DebuffChance", 100),
            ("debuffTime", 3f), ("BuffType", (int)BuffType.Crazy), ("BuffRange", 601), ("BuffChance", 100), ("BuffTime", 3f));
        var archer = Probe<ArcherSoldier>(TeamSide.Left, Here, frostArrow);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(4, 0, 0));
        foe.ManualSetHealth(1e6f);
        archer.currentTarget = foe;

        archer.TryActivateAttackSkill();
        Assert.True(archer.ContainActiveBuff(BuffType.Crazy), "buff at once");
        // The circle and the debuff wait for the arrow: nothing may be on the ground or on the
        // enemy until one has landed.
        Assert.Empty(Circles());
        Assert.Empty(foe.Buffs);

        archer.ShootArrow();
        // The enemy is 4 units away, a flight of about 0.2 s, so 30 frames let the arrow arrive.
        battle.Step(30);
        Assert.Equal(ElementCircleType.Ice, Assert.Single(Circles()).type);
        Assert.True(foe.ContainActiveBuff(BuffType.Curse), "debuff on arrival");
    }

    [Fact]
    public void A_mages_attack_skill_acts_only_through_the_fireballs_it_throws()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        // The skill also carries a certain buff for the caster, which shows the difference from
        // the archer: the mage does not get it when the skill is set off.
        var flame = Skill(("ActiveTimeType", 1), ("SpwanCircleType", 101), ("SpwanCircleRange", 2), ("SpwanCircleTime", 3),
            ("SpwanCircleChance", 100), ("BuffType", (int)BuffType.Crazy), ("BuffRange", 601), ("BuffChance", 100), ("BuffTime", 3f));
        var mage = Probe<MageSoldier>(TeamSide.Left, Here, flame);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, Here + new Vector3(4, 0, 0));
        foe.ManualSetHealth(1e6f);
        mage.currentTarget = foe;

        mage.TryActivateAttackSkill();
        Assert.Empty(mage.Buffs);
        Assert.Empty(Circles());

        mage.CastFireball();
        battle.Step(30);
        Assert.Equal(ElementCircleType.Fire, Assert.Single(Circles()).type);
    }

    [Fact]
    public void Card_circles_go_under_an_enemy_other_than_the_last_of_the_list()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right);
        // With a single enemy the set of allowed places below would be empty and no circle could
        // pass.
        Assert.True(enemies.Count >= 2, "several enemies");
        // The target is picked at random, so repeating the call gives a wrong choice many chances
        // to show.
        for (int i = 0; i < 20; i++)
        {
            battle.Teams.SpwanCircleToRandomEnemyArea(ElementCircleType.Poison, 1, 5, i);
        }

        var circles = Circles();
        Assert.Equal(20, circles.Count);
        // The last enemy of the list is never picked, so its place is not among the allowed ones.
        var allowed = enemies.Take(enemies.Count - 1).Select(e => e.Node.Position).ToHashSet();
        Assert.All(circles, c => Assert.Contains(c.Node.Position, allowed));
        Assert.All(circles, c => Assert.Equal(TeamSide.Left, c.owner));
    }

    [Fact]
    public void A_circle_of_an_element_no_circle_has_goes_back_to_the_pool_it_was_taken_from()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        ClearTheField(battle);
        int before = ObjectPoolManager.Instance!.GetPoolSize(Const.CircleResId_Fire);

        // For this value a body is still taken from the fire pool. It has to go back there
        // switched off, which leaves the pool one larger than before, as that body was newly made.
        battle.Teams.SpwanElementCircle(Here, TeamSide.Left, (ElementCircleType)105, 2, 3);

        Assert.Empty(Circles());
        Assert.Equal(before + 1, ObjectPoolManager.Instance.GetPoolSize(Const.CircleResId_Fire));
    }

    [Fact]
    public void An_archer_whose_death_skill_looses_a_volley_shoots_it_and_stays_dead_in_its_animation_state()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var volley = Skill(("ActiveTimeType", (int)SkillType.OnDead), ("MultAttackFarMinCnt", 2), ("MultAttackFarMaxCnt", 2));
        var archer = Probe<ArcherSoldier>(TeamSide.Left, Here, volley);
        var foe = battle.Teams.GetTeamSoldiers(TeamSide.Right).First();
        // One foe is brought next to the archer so that the volley has a target in reach; its move
        // agent is set to the same spot.
        foe.Node.Position = Here + new Vector3(1, 0, 0);
        foe.moveAgent?.SetNewPosition(foe.Node.Position);
        var pool = ObjectPoolManager.Instance!;

        archer.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);

        Assert.True(archer.IsDead());
        // The volley is shot while the archer is dying, and shooting must not put it back into the
        // attack state.
        Assert.NotEqual(SoldierState.Attack, archer.NowState);
        var arrows = pool.poolParentTrans.GetValueOrDefault(ArcherSoldier.DefaultArrowResId);
        // One active arrow is enough as proof, because arrow pools are not emptied here and may
        // hold switched-off spares.
        Assert.True(arrows != null && Enumerable.Range(0, arrows.ChildCount).Any(i => arrows.GetChild(i).ActiveSelf), "the volley flies");
    }

    /// <summary>
    /// Sends an arrow with 1 damage and no bonus, so the rest of what happens to the target comes
    /// from the payload.
    /// </summary>
    private static void Shoot(Vector3 from, SoldierController target, BulletEffectData payload)
    {
        var body = ObjectPoolManager.Instance!.GetPooledObject(ArcherSoldier.DefaultArrowResId)!;
        body.Position = from;
        body.GetComponent<ArrowProjectile>()!.Initialize(target.Node, 1, TeamSide.Left, 0, payload);
    }

    // A battle warms the pools of its element circles before it starts; these tests count what one object does to its pool, so
    // they start from pools with no spares.
    private static void NoSpares()
    {
        // Only the circle pools are emptied; the projectile pools keep the spares the battle gave
        // them.
        foreach (int tag in new[] { Const.CircleResId_Fire, Const.CircleResId_Poison, Const.CircleResId_Ice })
        {
            ObjectPoolManager.Instance!.ClearPool(tag);
        }
    }
}
