/*
 * Checks how skill table rows turn into GeneralSkill objects and on which occasions soldiers fire
 * them. The row tests need no battle: they build a skill through SkillFixtures and read back its
 * corrected values or the payload its shots carry. The trigger tests hold a battle between rounds,
 * so nobody acts unasked, and call the soldier's skill methods by hand. Firing is observed through
 * RecordingSoldier.Volleys, which grows when a volley skill goes off.
 */
using System.Numerics;
using Duneward.Engine.Time;
using static Duneward.Game.Tests.Battle.SkillFixtures;

namespace Duneward.Game.Tests.Battle;

public class SkillRowTests
{
    [Theory]
    [InlineData("DebuffChance", 150, 100)]
    [InlineData("DebuffChance", -5, 0)]
    [InlineData("BuffChance", 150, 100)]
    [InlineData("BuffChance", 50, 50)]
    public void Chances_are_brought_into_zero_to_a_hundred(string field, int row, int expected)
    {
        var skill = Skill((field, row));
        Assert.Equal(expected, field == "DebuffChance" ? skill.DebuffChance : skill.BuffChance);
    }

    /// <summary>
    /// The minimum wins a conflict: a row of 10 to 5 becomes 10 to 10, while a valid 2 to 3 keeps
    /// its 3.
    /// </summary>
    [Theory]
    [InlineData("KillMinValue", 10, "KillMaxValue", 5, 10)]
    [InlineData("ContinueKillMinTime", 3, "ContinueKillMaxTime", 2, 3)]
    [InlineData("ContinueKillMinTime", 2, "ContinueKillMaxTime", 3, 3)]
    [InlineData("MultAttackFarMinCnt", 3, "MultAttackFarMaxCnt", 2, 3)]
    public void A_maximum_below_its_minimum_is_raised_to_it(string minField, int min, string maxField, int max, int expectedMax)
    {
        var skill = Skill((minField, min), (maxField, max));
        // The skill exposes the MultAttackFarMaxCnt column as MultKillMaxTime, so that row falls
        // to the default arm.
        int actual = maxField switch
        {
            "KillMaxValue" => skill.KillMaxValue,
            "ContinueKillMaxTime" => skill.ContinueKillMaxTime,
            _ => skill.MultKillMaxTime,
        };
        Assert.Equal(expectedMax, actual);
    }

    [Fact]
    public void A_periodic_skill_without_a_cool_time_waits_a_tenth_instead_of_firing_every_frame()
    {
        Assert.Equal(GeneralSkill.MinNormalCooldown, Skill(("CoolTime", 0f)).cooldownConfig);
        // An attack skill may keep a cool time of 0 because it goes off on attacks; the floor is
        // only for the periodic kind, which the line above gets by leaving ActiveTimeType at 0.
        Assert.Equal(0f, Skill(("CoolTime", 0f), ("ActiveTimeType", (int)SkillType.Attack)).cooldownConfig);
        // The running timer starts full, not at 0, so a periodic skill has to wait out its cool
        // time before it first fires.
        Assert.Equal(5f, Skill(("CoolTime", 5f)).cooldown);
    }

    [Fact]
    public void The_payload_carries_the_circle_and_the_debuff_and_dumps_every_group()
    {
        var skill = Skill(("ActiveTimeType", 1), ("SpwanCircleType", 103), ("SpwanCircleRange", 2), ("SpwanCircleTime", 3),
            ("SpwanCircleChance", 25), ("DebuffType", 103), ("DebuffRange", 102), ("DebuffRangeValue", 2), ("DebuffChance", 20),
            ("debuffTime", 2.5f));
        var payload = skill.GenerateBulletSkillData(TeamSide.Right);

        Assert.True(payload.HaveElementCircle && payload.HaveDebuff, "circle and debuff present");
        Assert.False(payload.HaveExtraDamage || payload.HaveRecover, "no extra damage or recovery from a skill");
        // The dump is compared character by character, so a changed label, order or line break in
        // ToString fails here. Groups that are absent must still be printed, with 有效=False.
        Assert.Equal(
            "=== BulletEffectData ===\n阵营: Right\n额外伤害: 数值=0, 概率=0, 有效=False\n"
            + "减益效果: 类型=FrostBite, 范围=102, 数值=2, 概率=20, 持续时间=2.5, 有效=True\n"
            + "元素圈: 类型=Ice, 半径=2, 持续时间=3, 概率=25, 有效=True\n恢复: 数值=0, 概率=0, 有效=False\n"
            + "========================",
            payload.ToString());
        Assert.False(Skill(("ActiveTimeType", 1)).GenerateBulletSkillData(TeamSide.Left).HaveElementCircle);
    }

    [Fact]
    public void Every_shot_of_a_side_carries_the_one_payload_made_from_the_skill_as_it_stands()
    {
        var skill = Skill(("ActiveTimeType", 1), ("DebuffType", 103), ("DebuffChance", 20));
        var right = skill.GenerateBulletSkillData(TeamSide.Right);

        // Payloads are kept per side and handed out again by reference, so a shot must not write
        // to the one it carries.
        Assert.Same(right, skill.GenerateBulletSkillData(TeamSide.Right));
        Assert.Equal(TeamSide.Left, skill.GenerateBulletSkillData(TeamSide.Left).ownerSide);

        // Fields changed and checked again give the next shots a payload of the new values.
        skill.DebuffChance = 150;
        // ValidateValues does two things here: it brings 150 down to 100, and it makes the next
        // GenerateBulletSkillData call build a new payload instead of returning the kept one.
        skill.ValidateValues();
        Assert.Equal(100, skill.GenerateBulletSkillData(TeamSide.Right).DebuffChance);
        // The earlier payload keeps its 20, so shots that already hold it are not altered by the
        // change.
        Assert.Equal(20, right.DebuffChance);
    }
}

public class SkillTriggerTests
{
    public static TheoryData<SkillType, string> Kinds => new()
    {
        { SkillType.Normal, "cool-down" },
        { SkillType.Attack, "attack" },
        { SkillType.Defence, "hit" },
        { SkillType.RoundStart, "round" },
        { SkillType.OnDead, "death" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_trigger_kind_fires_at_its_own_occasion_and_no_other(SkillType kind, string occasion)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        // Minimum and maximum are both 1, so the volley count does not depend on a draw.
        var volley = Skill(("ActiveTimeType", (int)kind), ("CoolTime", 5f), ("MultAttackFarMinCnt", 1), ("MultAttackFarMaxCnt", 1));
        var me = Probe<RecordingSoldier>(TeamSide.Left, new Vector3(50, 50, 0), volley);
        var foe = Probe<RecordingSoldier>(TeamSide.Right, new Vector3(51, 50, 0));
        var fired = new List<string>();
        // Runs one occasion and notes its name if the volley list grew meanwhile. Comparing counts
        // lets the occasions share one soldier without clearing the list between them.
        void Occasion(string name, Action act)
        {
            int before = me.Volleys.Count;
            act();
            if (me.Volleys.Count > before)
            {
                fired.Add(name);
            }
        }

        Occasion("cool-down", () =>
        {
            // The timer starts at 5 s and no time passes here, so it is emptied by hand to make
            // the periodic skill due.
            volley.cooldown = 0;
            me.BatchNormalSkillActive();
        });
        Occasion("attack", me.TryActivateAttackSkill);
        // No kind in the table is paired with this name, so a far hit that set off a skill would
        // put an extra entry in the list and fail the test.
        Occasion("projectile hit", () => me.TakeDamage(new DamageStruct { NormalDamageValue = 1, type = DamageType.FarNormal }, null));
        Occasion("hit", () => me.TakeDamage(new DamageStruct { NormalDamageValue = 1, type = DamageType.Near }, foe));
        Occasion("round", me.CallRoundSkill);
        // This must come last, as it kills the soldier. The blow is also a near hit, yet a Defence
        // skill must not answer it: its expected list holds "hit" alone.
        Occasion("death", () => me.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, foe));

        Assert.Equal(new[] { occasion }, fired);
    }

    [Theory]
    [InlineData(0f, 5f, 10f)]
    [InlineData(5f, 7f, 12f)] // attacking from 5 s to 7 s: it fires at 7 s and waits the full 5 s again
    public void A_periodic_skill_first_fires_after_its_cool_time_at_a_frame_without_attack(float attackFrom, float firstAt, float secondAt)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var volley = Skill(("CoolTime", 5f), ("MultAttackFarMinCnt", 1), ("MultAttackFarMaxCnt", 1));
        var me = Probe<RecordingSoldier>(TeamSide.Left, new Vector3(50, 50, 0), volley);
        double start = GameTime.Time;
        var firedAt = new List<double>();
        // 13 s leaves room for exactly two firings: the next would come at 15 s in the first case
        // and at 17 s in the second.
        while (GameTime.Time - start < 13)
        {
            battle.Step();
            double t = GameTime.Time - start;
            // The attack begins 0.05 s early, so the soldier is surely attacking on the frame
            // where the 5 s run out. The skill then stays due until the state returns to Stay at 7
            // s.
            me.NowState = attackFrom > 0 && t > attackFrom - 0.05 && t < 7 ? SoldierState.Attack : SoldierState.Stay;
            // The timer is advanced before the skill is tried, so a wait that ends in this frame
            // can fire in this frame.
            me.UpdateSkillCooldown();
            int before = me.Volleys.Count;
            me.BatchNormalSkillActive();
            if (me.Volleys.Count > before)
            {
                firedAt.Add(t);
            }
        }

        Assert.Equal(2, firedAt.Count);
        // The tolerance is one and a half frames, as firing can only happen on a frame and summed
        // frame times need not hit 5 s exactly.
        Assert.Equal(firstAt, firedAt[0], 1.5 / 60);
        Assert.Equal(secondAt, firedAt[1], 1.5 / 60);
    }

    [Fact]
    public void Soldiers_take_their_skills_from_their_map_item_row_and_their_weapon()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var recruit = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        var skill = Assert.IsType<GeneralSkill>(Assert.Single(recruit.activeSkill));
        Assert.Equal(400100001, skill.SkillConfigId);
        Assert.Equal(SkillType.Attack, skill.type);
        Assert.Equal((20, 40), (skill.KillMinValue, skill.KillMaxValue));

        int normal = 100;
        for (int i = 0; i < 50; i++)
        {
            // The row says 20 to 40 but the top is left out of the draw, hence 39. It is drawn
            // fifty times because one result would say little about the range.
            Assert.InRange(recruit.GetSkillBonusDamage(normal), 20, 39);
        }

        var weapon = ConfigManager.m_tables.WeaponInfoConfig.DataList.First(w => w.SkillId != 0);
        var data = new PlayerBattleSoldierData(new SingleLineupData { MapItemId = Recruit, Level = 1 })
        {
            weaponData = new PlayerWeaponData { WeaponConfigId = weapon.EquipmentId, WeaponLv = weapon.Level },
        };
        recruit.Initialize(data, TeamSide.Left);
        // Initializing a second time replaces the skill list instead of adding to it: the map
        // item's skill comes first, then the weapon's, with no duplicate.
        Assert.Equal(new[] { 400100001, weapon.SkillId }, recruit.activeSkill.Select(s => s.SkillConfigId));
    }

    [Fact]
    public void The_payload_of_a_shooter_is_that_of_its_last_attack_skill()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var fire = Skill(("ActiveTimeType", 1), ("SpwanCircleType", 101));
        var ice = Skill(("ActiveTimeType", 1), ("SpwanCircleType", 103));
        var periodic = Skill(("SpwanCircleType", 102), ("CoolTime", 5f));
        var me = Probe<RecordingSoldier>(TeamSide.Left, new Vector3(50, 50, 0), fire, ice, periodic);
        // Ice beats fire because it comes later among the attack skills; the periodic skill is
        // last in the list but is passed over.
        Assert.Equal(ElementCircleType.Ice, me.GetBulletSkillData()!.elementCircleType);
        Assert.Equal(TeamSide.Left, me.GetBulletSkillData()!.ownerSide);
        me.activeSkill = new List<SkillBase> { periodic };
        Assert.Null(me.GetBulletSkillData());
    }
}
