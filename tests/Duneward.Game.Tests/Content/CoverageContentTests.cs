/*
 * Checks the shipped tables from two sides. The cover tests gather the codes found in heroes,
 * monsters, skills and cards and hand them to AssertCovers, which fails on a wanted code that no
 * row uses. The trigger-rule test goes the other way: it walks the skills row by row, collects
 * broken rules in a TableProblems and lets AssertNone turn them into one failure. The tests share
 * only the loaded tables, which they just read, so they need no order.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// The content exercises every rule the battle and the screens have: each soldier kind, skill trigger, buff, range
/// code, circle, card type, target code and offer condition appears somewhere, so none goes untried in play.
/// </summary>
public class CoverageContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    /// <summary>
    /// The check runs one way: a wanted code absent from present fails, while an unlisted code in
    /// present is ignored, so a new code is covered only once it is added to the wanted list.
    /// Repeats do not matter. With 0 to 5 wanted and 0, 1, 1, 3 present, the message names 2, 4, 5.
    /// </summary>
    private static void AssertCovers(string what, IEnumerable<int> wanted, IEnumerable<int> present)
    {
        var missing = wanted.Except(present).ToList();
        Assert.True(missing.Count == 0, $"{what} never used: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Heroes_and_monsters_cover_all_six_soldier_kinds_and_monsters_include_big_units()
    {
        var heroes = T.MapItemConfig.DataList.Where(CampaignRules.IsHero).ToList();
        var monsters = T.MapItemConfig.DataList.Where(CampaignRules.IsMonster).ToList();
        // A hero row whose OriginMapItemId is its own id is a base kind; any other is a changed
        // one. The two checks split the heroes by that, so a type found only among base kinds
        // still fails the second check.
        AssertCovers("hero base kind of type", Enumerable.Range(0, 6), heroes.Where(h => h.OriginMapItemId == h.Id).Select(h => h.Type));
        AssertCovers("hero kind changed from another of type", Enumerable.Range(0, 6), heroes.Where(h => h.OriginMapItemId != h.Id).Select(h => h.Type));
        AssertCovers("monster of type", Enumerable.Range(0, 6), monsters.Select(m => m.Type));
        // The limit is exclusive: id 200101999 still counts as an ordinary monster, 200102000 as a
        // big unit. Both sides must be present.
        Assert.Contains(monsters, m => m.Id > CampaignRules.SuperCampAbove);
        Assert.Contains(monsters, m => m.Id <= CampaignRules.SuperCampAbove);
    }

    [Fact]
    public void Skills_cover_every_trigger_buff_range_code_and_circle()
    {
        var skills = T.SoldierSkillConfig.DataList;
        AssertCovers("skill trigger", Enumerable.Range(0, 5), skills.Select(s => s.ActiveTimeType));
        // The two columns are pooled, so a code counts as used whether it stands in DebuffType or
        // in BuffType.
        AssertCovers("buff or debuff", new[] { 101, 102, 103, 104, 201, 301, 302, 303, 401, 402, 911, 921 },
            skills.Select(s => s.DebuffType).Concat(skills.Select(s => s.BuffType)));
        // Rows without a debuff are left out first, since a range code standing on such a row
        // would count as used without ever taking effect. The buff range and kill wording checks
        // filter for the same reason.
        AssertCovers("debuff range", new[] { 101, 102 }, skills.Where(s => s.DebuffType > 0).Select(s => s.DebuffRange));
        AssertCovers("buff range", new[] { 601, 602, 603 }, skills.Where(s => s.BuffType > 0).Select(s => s.BuffRange));
        AssertCovers("circle", new[] { 101, 102, 103, 999 }, skills.Select(s => s.SpwanCircleType));
        AssertCovers("kill wording", new[] { 0, 1, 2 }, skills.Where(s => s.KillMinValue > 0).Select(s => s.KillType));

        // What an arrow or fireball carries: the circle and the debuff of an attack skill of a ranged kind.
        var ranged = T.MapItemConfig.DataList.Where(m => m.Type is 1 or 4).SelectMany(m => m.SkillListId).ToHashSet();
        // A skill qualifies only with trigger 1 and only if some map item of type 1 or 4 lists its
        // id.
        var payload = skills.Where(s => s.ActiveTimeType == 1 && ranged.Contains(s.Id)).ToList();
        // Type and chance must both be positive on the same skill; the debuff asked for next may
        // sit on a different one.
        Assert.Contains(payload, s => s.SpwanCircleType > 0 && s.SpwanCircleChance > 0);
        Assert.Contains(payload, s => s.DebuffType > 0);
        Assert.Contains(skills, s => s.MultAttackFarMinCnt > 0);
        Assert.Contains(skills, s => s.ContinueKillMinTime > 0);
    }

    [Fact]
    public void Skills_follow_the_trigger_rules_the_battle_keeps()
    {
        var p = new TableProblems();
        const string f = "soldierskillconfig";
        foreach (var s in T.SoldierSkillConfig.DataList)
        {
            p.Check(s.ActiveTimeType is >= 0 and <= 4, f, s.Id, "ActiveTimeType", s.ActiveTimeType, "not a trigger");
            // Most rules here read "does not apply, or holds": a skill with another trigger passes
            // at once, and only trigger 0 goes on to need a positive CoolTime.
            p.Check(s.ActiveTimeType != 0 || s.CoolTime > 0, f, s.Id, "CoolTime", s.CoolTime, "a cooldown skill needs a cooldown");
            p.Check(s.ActiveTimeType != 4 || s.SpwanCircleType <= 0, f, s.Id, "SpwanCircleType", s.SpwanCircleType, "a round-start skill cannot lay a circle");
            p.Check(s.ActiveTimeType != 3 || (s.BuffType <= 0 && s.DebuffType <= 0), f, s.Id, "BuffType", s.BuffType, "a dead soldier's buffs and debuffs never apply");
            // The upper bound is never drawn, so min 3 with max 3 leaves nothing to draw and is
            // reported, while min 3 with max 4 always gives 3. A min of 0 or less switches the
            // rule off.
            p.Check(s.KillMinValue <= 0 || s.KillMaxValue > s.KillMinValue, f, s.Id, "KillMaxValue", s.KillMaxValue, "draws are [min, max): max must exceed min");
            p.Check(s.ContinueKillMinTime <= 0 || s.ContinueKillMaxTime > s.ContinueKillMinTime, f, s.Id, "ContinueKillMaxTime", s.ContinueKillMaxTime, "draws are [min, max)");
            p.Check(s.MultAttackFarMinCnt <= 0 || s.MultAttackFarMaxCnt > s.MultAttackFarMinCnt, f, s.Id, "MultAttackFarMaxCnt", s.MultAttackFarMaxCnt, "draws are [min, max)");
            p.Check(s.DebuffType <= 0 || s.DebuffRange is 101 or 102, f, s.Id, "DebuffRange", s.DebuffRange, "would reach nobody");
            p.Check(s.BuffType <= 0 || s.BuffRange is 601 or 602 or 603, f, s.Id, "BuffRange", s.BuffRange, "would reach nobody");
            p.Check(s.SpwanCircleType <= 0 || (s.SpwanCircleRange > 0 && s.SpwanCircleTime > 0), f, s.Id, "SpwanCircleRange", s.SpwanCircleRange, "a circle needs a radius and a time");
        }

        // Asserting after the loop lets one run list the problems of all rows instead of stopping
        // at the first.
        p.AssertNone();
    }

    [Fact]
    public void Cards_cover_every_card_type_target_code_and_offer_condition()
    {
        var infos = T.CardInfoConfig.DataList;
        AssertCovers("card type", new[] { 1, 2, 3, 4 }, T.CardConfig.DataList.Select(c => c.CardType));
        AssertCovers("healing or buff target", new[] { 101, 102, 103, 104, 105, 106, 107, 201, 202, 203, 204, 205 },
            infos.Where(i => i.BuffOrDebuff > 0 || i.HpRecoverPercent > 0).Select(i => i.EffectRange));
        // Revival has its own list because its targets differ: 108 is wanted only here, and 104,
        // 105 and 201 to 205 only for healing or buffs. A row that does both counts towards both
        // lists.
        AssertCovers("revival target", new[] { 101, 102, 103, 106, 107, 108 }, infos.Where(i => i.RebornSoldier > 0).Select(i => i.EffectRange));
        AssertCovers("card circle", new[] { 101, 102, 103, 999 }, infos.Select(i => i.SpwanCicleType));
        AssertCovers("offer condition", new[] { 0, 101, 102, 200 }, T.CardConfig.DataList.Select(c => c.SpecialSoldierTypeLimit));
        Assert.Contains(T.CardConfig.DataList, c => c.SpecialSoldierTypeLimit > 1000);
        Assert.Contains(infos, i => i.ChangeProperty == 1);
        Assert.Contains(infos, i => i.SpwanSoldierId > 0);
    }
}
