/*
 * Checks that rows which build on each other leave no holes: upgrade rows per kind, class changes
 * between kinds, card and weapon levels, offline income, chest pools and shop goods. Each test
 * walks one or two tables, compares the levels it finds with the range the parent row promises,
 * and collects findings in a TableProblems that is asserted at the end. Many conditions are
 * written as "not A, or B", which means B is demanded only of rows where A holds.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Level rows of heroes, monsters, cards and weapons are contiguous, class changes chain up, and the economy tables cover what the game looks up.</summary>
public class ProgressionContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    [Fact]
    public void Every_kind_has_exactly_one_upgrade_row_per_level_from_MinLv_to_MaxLv()
    {
        var p = new TableProblems();
        const string f = "mapitemconfig";
        // Upgrade rows belong to a key and not directly to a map item, so they are grouped by key
        // once and looked up for each kind below.
        var byKey = T.SoldierUpgradeConfig.DataList.GroupBy(u => u.SoldierItemUpgradeKeyId).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var m in T.MapItemConfig.DataList.Where(m => !CampaignRules.IsEffect(m)))
        {
            p.Check(m.MinLv >= 1 && m.MinLv <= m.MaxLv && m.MaxLv <= CampaignRules.HeroLevelCeiling, f, m.Id, "MinLv/MaxLv", $"{m.MinLv}..{m.MaxLv}", "levels must lie in 1..100");
            // A key without rows gives an empty list, so the coverage check below reports it as 0
            // rows found instead of the lookup throwing.
            var rows = byKey.GetValueOrDefault(m.UpgradeKeyId) ?? new List<cfg.SoldierUpgradeConfigData>();
            var levels = rows.Select(u => u.Lv).Order().ToList();
            // Duplicates are kept on purpose of the comparison. MinLv 11 and MaxLv 20 expect
            // exactly 11 to 20, so a second row for level 15 fails just as a missing one does.
            p.Check(levels.SequenceEqual(Enumerable.Range(m.MinLv, m.MaxLv - m.MinLv + 1)), f, m.Id, "UpgradeKeyId", m.UpgradeKeyId,
                $"upgrade rows must cover levels {m.MinLv}..{m.MaxLv} once each, found {levels.Count} rows");
            foreach (var u in rows)
            {
                p.Check(u.MaxPeople >= 1 && u.HealthValue >= 1, "soldierupgradeconfig", u.Id, "MaxPeople/HealthValue", $"{u.MaxPeople}/{u.HealthValue}", "a group needs soldiers with health");
                p.Check(u.AttackValue > 0 || u.MagicAttackValue > 0, "soldierupgradeconfig", u.Id, "AttackValue", u.AttackValue, "deals no damage at all");
                p.Check(u.AttackCooldown > 0 && u.AttackRange > 0, "soldierupgradeconfig", u.Id, "AttackCooldown", u.AttackCooldown, "needs a cooldown and a range");
                // Only heroes must pay, and not for their first row or for level 1. The cost of a
                // later kind's first row is demanded by the class-change test instead.
                p.Check(u.Lv == m.MinLv || u.Lv == 1 || !CampaignRules.IsHero(m) || u.SoldierToLvNeed.Count > 0, "soldierupgradeconfig", u.Id, "SoldierToLvNeed", u.SoldierToLvNeed, "a hero level-up should cost something");
            }
        }

        // The reverse direction: a group of upgrade rows whose key no fighting kind uses is
        // reported once, under its first row.
        var usedKeys = T.MapItemConfig.DataList.Where(m => !CampaignRules.IsEffect(m)).Select(m => m.UpgradeKeyId).ToHashSet();
        foreach (var key in byKey.Keys.Where(k => !usedKeys.Contains(k)))
        {
            p.Add("soldierupgradeconfig", byKey[key][0].Id, "SoldierItemUpgradeKeyId", key, "no map item uses this upgrade key");
        }

        p.AssertNone();
    }

    [Fact]
    public void Class_changes_lead_to_kinds_that_start_where_their_source_ends()
    {
        var p = new TableProblems();
        // Maps each class-change target to the kind that leads to it, so a second source for the
        // same target can be detected.
        var targetedBy = new Dictionary<int, int>();
        foreach (var m in T.MapItemConfig.DataList.Where(m => !CampaignRules.IsEffect(m)))
        {
            foreach (var u in T.SoldierUpgradeConfig.DataList.Where(u => u.SoldierItemUpgradeKeyId == m.UpgradeKeyId && u.ChangeList.Count > 0))
            {
                p.Check(u.Lv == m.MaxLv, "soldierupgradeconfig", u.Id, "ChangeList", u.ChangeList, "a class change is only possible at the kind's MaxLv");
                foreach (int target in u.ChangeList)
                {
                    var t = T.MapItemConfig.GetOrDefault(target);
                    if (t == null)
                    {
                        p.Add("soldierupgradeconfig", u.Id, "ChangeList", target, "no mapitemconfig row");
                        // The checks below all read the target row, so a missing one is reported
                        // and skipped.
                        continue;
                    }

                    // Levels continue across the change: a source with MaxLv 20 needs targets with
                    // MinLv 21.
                    p.Check(t.MinLv == m.MaxLv + 1, "mapitemconfig", t.Id, "MinLv", t.MinLv, $"a change from {m.Id} at level {m.MaxLv} continues at {m.MaxLv + 1}");
                    p.Check(t.OriginMapItemId == m.Id, "mapitemconfig", t.Id, "OriginMapItemId", t.OriginMapItemId, $"the reset walks back to {m.Id}");
                    // TryAdd returns false when the target is already present. One source per
                    // target matters because OriginMapItemId can name only one kind to walk back
                    // to.
                    p.Check(targetedBy.TryAdd(target, m.Id), "soldierupgradeconfig", u.Id, "ChangeList", target, "already the target of another kind");
                    // The price of a class change is read from the target's own row at its MinLv,
                    // not from the source's last row. The pattern below is also false when no such
                    // row exists.
                    var entry = T.SoldierUpgradeConfig.GetByKeyAndLv(t.UpgradeKeyId, t.MinLv);
                    p.Check(entry is { SoldierToLvNeed.Count: > 0 }, "mapitemconfig", t.Id, "UpgradeKeyId", t.UpgradeKeyId, "the class-change cost row at MinLv is missing or free");
                }
            }
        }

        foreach (var m in T.MapItemConfig.DataList.Where(CampaignRules.IsHero))
        {
            var origin = m;
            // A base kind names itself as its origin, which ends the walk. The limit of ten steps
            // stops a cycle from looping forever. A missing origin row leaves the walk where it
            // is, so the check after the loop fails for it.
            for (int steps = 0; origin.OriginMapItemId != origin.Id && steps < 10; steps++)
            {
                origin = T.MapItemConfig.GetOrDefault(origin.OriginMapItemId) ?? origin;
            }

            p.Check(origin.OriginMapItemId == origin.Id && origin.MinLv == 1, "mapitemconfig", m.Id, "OriginMapItemId", m.OriginMapItemId, "the origin chain must end at a base kind of level 1");
        }

        p.AssertNone();
    }

    [Fact]
    public void Card_levels_run_from_one_to_MaxLv_and_their_effects_are_valid()
    {
        var p = new TableProblems();
        foreach (var c in T.CardConfig.DataList)
        {
            var levels = T.CardInfoConfig.GetAllOfCard(c.Id).Select(r => r.Lv).ToList();
            // The levels are sorted for the comparison but reported in table order. MaxLv 3 needs
            // exactly 1, 2, 3.
            p.Check(levels.Order().SequenceEqual(Enumerable.Range(1, c.MaxLv)), "cardconfig", c.Id, "MaxLv", c.MaxLv, $"level rows found: [{string.Join(",", levels)}]");
            p.Check(c.CardType is >= 1 and <= 4, "cardconfig", c.Id, "CardType", c.CardType, "not a card type");
            // The limit is either one of four fixed codes or the id of a hero; an id without a
            // row, or of a non-hero, fails.
            p.Check(c.SpecialSoldierTypeLimit is 0 or 101 or 102 or 200 || T.MapItemConfig.GetOrDefault(c.SpecialSoldierTypeLimit) is { } m && CampaignRules.IsHero(m),
                "cardconfig", c.Id, "SpecialSoldierTypeLimit", c.SpecialSoldierTypeLimit, "the card would never be offered");
            // An UnlockLv of 0 is looked up as level 1, since the card is there from the start.
            // The first condition catches negative values, which Math.Max would otherwise hide.
            p.Check(c.UnlockLv >= 0 && T.LevelConfig.GetOrDefault(LevelGate.LevelIdOf(Math.Max(1, c.UnlockLv))) != null, "cardconfig", c.Id, "UnlockLv", c.UnlockLv, "no main level unlocks it");
        }

        // Counts the cards open to any first battle: no unlock level, no soldier restriction and
        // no soldier level above 1.
        int startCards = T.CardConfig.DataList.Count(c => c.UnlockLv == 0 && c.SpecialSoldierTypeLimit == 0 && c.SpecialSoldierLevelLimit <= 1);
        Assert.True(startCards >= 3, $"only {startCards} cards can be offered in the first battle; an offer shows three");

        const string f = "cardinfoconfig";
        foreach (var r in T.CardInfoConfig.DataList)
        {
            p.Check(r.Lv == 1 || r.CardToLvNeed.Count > 0, f, r.Id, "CardToLvNeed", r.CardToLvNeed, "an upgrade should cost something");
            // A value of 0 or below means the card makes no circles, and the three circle checks
            // then pass without looking further.
            bool circles = r.SpwanCicleType > 0;
            p.Check(!circles || r.SpwanCicleType is 101 or 102 or 103 or 999, f, r.Id, "SpwanCicleType", r.SpwanCicleType, "not a circle type");
            p.Check(!circles || (r.SpwanCircleCount > 0 && r.SpwanCircleRange > 0 && r.SpwanCircleTime > 0), f, r.Id, "SpwanCircleCount", r.SpwanCircleCount, "circles need a count, radius and time");
            p.Check(!circles || (r.BuffOrDebuff <= 0 && r.HpRecoverPercent <= 0 && r.ChangeProperty != 1), f, r.Id, "SpwanCicleType", r.SpwanCicleType, "a circle card applies nothing else, so it must carry nothing else");
            // EffectRange is only tested against the healing and buff codes when the card heals or
            // buffs; revival has its own code list below.
            bool targets = r.BuffOrDebuff > 0 || r.HpRecoverPercent > 0;
            p.Check(!targets || r.EffectRange is >= 101 and <= 107 or >= 201 and <= 205, f, r.Id, "EffectRange", r.EffectRange, "not a target code of healing and buffs");
            // Codes from 201 upward aim at the enemy, so they are accepted for buffs and debuffs
            // but not on a card that also heals.
            p.Check(!(r.HpRecoverPercent > 0 && r.EffectRange >= 201), f, r.Id, "EffectRange", r.EffectRange, "would heal the enemy");
            p.Check(r.RebornSoldier <= 0 || r.EffectRange is 101 or 102 or 103 or 106 or 107 or 108, f, r.Id, "EffectRange", r.EffectRange, "not a revival target code");
            // Which codes need a count depends on the effect. Code 106 needs EffectCount for
            // healing or buffs but not for revival, 107 needs it for both, and 108 for revival
            // only. A card that only revives with code 106 may therefore leave EffectCount at 0.
            bool countedBuff = targets && r.EffectRange is 104 or 105 or 106 or 107 or 204 or 205;
            bool countedRevival = r.RebornSoldier > 0 && r.EffectRange is 107 or 108;
            p.Check(!(countedBuff || countedRevival) || r.EffectCount > 0, f, r.Id, "EffectCount", r.EffectCount, "this target code picks EffectCount targets");
        }

        p.AssertNone();
    }

    [Fact]
    public void Weapon_levels_run_from_one_to_MaxLv_with_stages_that_never_drop()
    {
        var p = new TableProblems();
        foreach (var w in T.WeaponConfig.DataList)
        {
            // Integer division drops the last five digits, so 700100123 gives 7001.
            p.Check(w.Id / 100000 == 7001, "weaponconfig", w.Id, "id", w.Id, "weapon ids lie in 7001xxxxx");
            // Sorting by level comes first because the stage checks below take rows[0] as the
            // lowest level and compare neighbours.
            var rows = T.WeaponInfoConfig.GetAllOfWeapon(w.Id).OrderBy(r => r.Level).ToList();
            p.Check(rows.Select(r => r.Level).SequenceEqual(Enumerable.Range(1, w.MaxLv)), "weaponconfig", w.Id, "MaxLv", w.MaxLv, $"level rows found: [{string.Join(",", rows.Select(r => r.Level))}]");
            // A weapon without rows passes here, as the level check above covers it. The arguments
            // are evaluated either way, so they use FirstOrDefault and fall back to id 0.
            p.Check(rows.Count == 0 || rows[0].Mark == 1, "weaponinfoconfig", rows.FirstOrDefault()?.Id ?? 0, "Mark", rows.FirstOrDefault()?.Mark, "stages start at 1");
            for (int i = 1; i < rows.Count; i++)
            {
                p.Check(rows[i].Mark >= rows[i - 1].Mark, "weaponinfoconfig", rows[i].Id, "Mark", rows[i].Mark, "a stage may not drop");
            }
        }

        foreach (var r in T.WeaponInfoConfig.DataList)
        {
            p.Check(r.Level == 1 || r.ConsumeNum.Count > 0, "weaponinfoconfig", r.Id, "consumeNum", r.ConsumeNum, "an upgrade should cost something");
            // The battle ignores these three; a shown bonus that does nothing would mislead the player.
            p.Check(r.BurnDefenceValue == 0 && r.PosionDefenceValue == 0 && r.FrozonValue == 0, "weaponinfoconfig", r.Id, "BurnDefenceValue", r.BurnDefenceValue, "resistances on weapons are not applied in battle");
        }

        p.AssertNone();
    }

    [Fact]
    public void Offline_income_has_a_row_for_every_level_a_hero_can_reach()
    {
        var p = new TableProblems();
        // The highest MaxLv among heroes sets how far the income table must reach, so raising a
        // hero's cap also calls for new income rows.
        int top = T.MapItemConfig.DataList.Where(CampaignRules.IsHero).Max(m => m.MaxLv);
        for (int lv = 1; lv <= top; lv++)
        {
            var row = T.OfflineExpConfig.GetOrDefault(CampaignRules.OfflineBase + lv);
            p.Check(row != null, "offlineexpconfig", CampaignRules.OfflineBase + lv, "id", lv, "no income row for this hero level");
            // The row is found by its id, so its Lv field is compared too; otherwise a row could
            // sit under the id of another level.
            p.Check(row == null || (row.Lv == lv && row.CoinValue > 0), "offlineexpconfig", CampaignRules.OfflineBase + lv, "CoinValue", row?.CoinValue, "income must be above 0");
        }

        p.AssertNone();
    }

    [Fact]
    public void Every_chest_can_be_drawn_at_every_main_level()
    {
        var p = new TableProblems();
        foreach (var c in T.ChestConfig.DataList)
        {
            foreach (var level in ShippedContent.MainChain())
            {
                // Entries with fewer than four values are ignored, as e[3] is read below. One
                // entry with a non-zero e[0], a positive e[2] and an open gate at this level is
                // enough.
                bool drawable = c.RewardsPool.Any(e => e.Count >= 4 && e[0] != 0 && e[2] > 0 && LevelGate.IsChestEntryUnlocked(e[3], level.Id));
                p.Check(drawable, "chestconfig", c.Id, "RewardsPool", level.Id, "nothing can be drawn at this level");
            }

            p.Check(c.AdCountPerDay >= 0, "chestconfig", c.Id, "AdCountPerDay", c.AdCountPerDay, "negative");
        }

        p.AssertNone();
    }

    [Fact]
    public void Shop_goods_sort_into_their_parts_and_chapter_gifts_ascend()
    {
        var p = new TableProblems();
        const string f = "shopitemconfig";
        // The gifts keep their table order and are not sorted, because that order is what the loop
        // below tests.
        var gifts = T.ShopItemConfig.DataList.Where(s => s.ShopTyoe == 3).ToList();
        for (int i = 1; i < gifts.Count; i++)
        {
            p.Check(gifts[i].MainLevelLimit > gifts[i - 1].MainLevelLimit, f, gifts[i].Id, "MainLevelLimit", gifts[i].MainLevelLimit, "chapter gifts must stand in ascending, distinct level order");
        }

        foreach (var s in T.ShopItemConfig.DataList)
        {
            // ShopType 0 is the daily pool: a gift or diamond offer with 0 there would leak into it.
            p.Check(s.ShopTyoe is 1 or 2 or 3, f, s.Id, "ShopTyoe", s.ShopTyoe, "not a shop part");
            // ShopTyoe and ShopType are two different fields. ShopTyoe 1 must go with ShopType 0,
            // and ShopTyoe 2 or 3 with any other ShopType.
            p.Check(s.ShopTyoe == 1 ? s.ShopType == 0 : s.ShopType != 0, f, s.Id, "ShopType", s.ShopType, "only daily goods carry ShopType 0");
            // A limit of 0 or below is looked up as level 1, so goods without a level requirement
            // pass.
            p.Check(T.LevelConfig.GetOrDefault(LevelGate.LevelIdOf(Math.Max(1, s.MainLevelLimit))) != null, f, s.Id, "MainLevelLimit", s.MainLevelLimit, "no main level reaches it");
        }

        // Goods limited to level 1 or lower are available from the start, and at least six are
        // needed to fill the daily part.
        int earlyDaily = T.ShopItemConfig.DataList.Count(s => s.ShopType == 0 && s.MainLevelLimit <= 1);
        p.Check(earlyDaily >= 6, f, 0, "ShopType", earlyDaily, "the daily part offers six goods from the start");
        p.Check(gifts.Count > 0 && T.ShopItemConfig.DataList.Any(s => s.ShopTyoe == 2), f, 0, "ShopTyoe", null, "diamond goods and chapter gifts are both needed");
        p.AssertNone();
    }
}
