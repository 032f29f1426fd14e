/*
 * Tests the rows of the level table as a campaign: how main levels link up, what each level's
 * enemy and card rows hold, when monsters first appear and when branch levels unlock. Most tests
 * collect their findings in a TableProblems and assert at the end, with direct asserts for
 * properties of the whole campaign. MainChain supplies the main levels in play order, and several
 * tests cut it into chapters of ten. Enemy rows are plain integer lists read by position: map
 * item, count, level, position, round.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>The campaign's shape: the main chain, the enemy rounds, the forced cards, the branch folders and the difficulty curve.</summary>
public class LevelContentTests
{
    private const string F = "levelconfig";
    private static readonly cfg.Tables T = ShippedContent.Tables;

    [Fact]
    public void Main_levels_form_one_ascending_chain_from_the_first_level_to_a_last_level()
    {
        var p = new TableProblems();
        // The chain and the table's own main levels are gathered separately, so the two can be
        // compared in both directions further down.
        var chain = ShippedContent.MainChain();
        var mains = T.LevelConfig.DataList.Where(l => l.Type == 0).ToList();
        foreach (var l in T.LevelConfig.DataList)
        {
            p.Check(CampaignRules.LevelTypes.Contains(l.Type), F, l.Id, "Type", l.Type, "not a level kind");
            p.Check(l.Type == 0 || l.NextLevelId == -1, F, l.Id, "NextLevelId", l.NextLevelId, "a branch level leads nowhere");
            p.Check(l.LvMaxLimit is >= 1 and <= CampaignRules.HeroLevelCeiling, F, l.Id, "LvMaxLimit", l.LvMaxLimit, "hero level cap out of 1..100");
        }

        for (int i = 1; i < chain.Count; i++)
        {
            // Neighbours are compared strictly, so a repeated id fails as well as a falling one.
            // The finding goes to the earlier level, because its NextLevelId is the value to
            // correct. The cap finding below goes to the later level.
            p.Check(chain[i].Id > chain[i - 1].Id, F, chain[i - 1].Id, "NextLevelId", chain[i - 1].NextLevelId, "levels count as passed by id, so the chain must ascend");
            p.Check(chain[i].LvMaxLimit >= chain[i - 1].LvMaxLimit, F, chain[i].Id, "LvMaxLimit", chain[i].LvMaxLimit, "the hero cap never drops along the campaign");
        }

        // This needs at least one level in the chain, since indexing the end of an empty list
        // throws.
        var last = chain[^1];
        p.Check(last.NextLevelId == -1, F, last.Id, "NextLevelId", last.NextLevelId, "the chain loops instead of ending in -1");
        // This finds main levels that no link leads to, and the next loop finds the opposite case:
        // levels linked into the chain that are not main levels.
        foreach (var l in mains.Where(l => !chain.Contains(l)))
        {
            p.Add(F, l.Id, "id", l.Id, "a main level that the chain never reaches");
        }

        foreach (var l in chain.Where(l => l.Type != 0))
        {
            p.Add(F, l.Id, "Type", l.Type, "a branch level inside the main chain");
        }

        p.AssertNone();
        Assert.True(chain.Count >= 30, $"the campaign has {chain.Count} main levels, want three chapters of ten");
    }

    [Fact]
    public void Enemy_rounds_run_from_one_without_gaps_on_positions_the_maps_have()
    {
        var p = new TableProblems();
        foreach (var l in T.LevelConfig.DataList)
        {
            p.Check(l.EnemyInfo.Count > 0, F, l.Id, "EnemyInfo", l.EnemyInfo, "a level without enemies");
            foreach (var e in l.EnemyInfo)
            {
                // Short rows are reported and skipped, because the checks below index up to e[3]
                // and would throw on them.
                if (e.Count < 5)
                {
                    p.Add(F, l.Id, "EnemyInfo", e, "an enemy row needs [map item, count, level, position, round]");
                    continue;
                }

                var unit = T.MapItemConfig.GetOrDefault(e[0]);
                p.Check(unit != null && CampaignRules.IsMonster(unit), F, l.Id, "EnemyInfo", e, "enemies are codex monsters (MarkIndex 1 or 2)");
                p.Check(e[1] >= 1, F, l.Id, "EnemyInfo", e, "count below 1");
                p.Check(CampaignRules.IsEnemyPosition(e[3]), F, l.Id, "EnemyInfo", e, "position is not on the map's enemy grid (columns 1-4, rows 1-4)");
            }

            // Short rows are still in the list, so they are filtered out again before e[4] is
            // read. Rounds 1, 1, 2, 4 reduce to 1, 2, 4, which differs from the expected 1, 2, 3
            // and fails. With no usable rows both sequences are empty and the check passes; the
            // checks above have already reported that level.
            var rounds = l.EnemyInfo.Where(e => e.Count >= 5).Select(e => e[4]).Distinct().Order().ToList();
            p.Check(rounds.SequenceEqual(Enumerable.Range(1, rounds.Count)), F, l.Id, "EnemyInfo", rounds, "rounds must run 1..N without gaps");
            foreach (var round in l.EnemyInfo.Where(e => e.Count >= 5).GroupBy(e => e[4]))
            {
                // Positions are compared within one round only, so groups of different rounds may
                // use the same position.
                var taken = round.GroupBy(e => e[3]).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
                p.Check(taken.Count == 0, F, l.Id, "EnemyInfo", taken, $"two groups of round {round.Key} share a position");
            }
        }

        p.AssertNone();
    }

    [Fact]
    public void Forced_cards_name_cards_and_a_round_after_which_an_offer_is_shown()
    {
        var p = new TableProblems();
        foreach (var l in T.LevelConfig.DataList)
        {
            // DefaultIfEmpty keeps Max from throwing when a level has no usable enemy row. The
            // last round is then 0, and no card round can pass the check below.
            int lastRound = l.EnemyInfo.Where(e => e.Count >= 5).Select(e => e[4]).DefaultIfEmpty(0).Max();
            foreach (var c in l.SpecificalCardPool)
            {
                if (c.Count < 3)
                {
                    p.Add(F, l.Id, "SpecificalCardPool", c, "a forced card needs [card, round, slot]");
                    continue;
                }

                // With a last round of 5, a forced card may name rounds 1 to 4. A level with a
                // single round can therefore force no card.
                p.Check(c[1] >= 1 && c[1] < lastRound, F, l.Id, "SpecificalCardPool", c, "cards are offered only after a round that is not the last");
                p.Check(c[2] is >= 1 and <= 3, F, l.Id, "SpecificalCardPool", c, "the offer has slots 1 to 3");
            }
        }

        p.AssertNone();
    }

    [Fact]
    public void Each_monster_appears_first_in_the_main_level_its_AppearLv_names()
    {
        var p = new TableProblems();
        // Maps a monster id to the first main level that fights it. TryAdd ignores later
        // sightings, so the result depends on walking the chain in campaign order.
        var first = new Dictionary<int, int>();
        foreach (var l in ShippedContent.MainChain())
        {
            foreach (var e in l.EnemyInfo)
            {
                first.TryAdd(e[0], l.Id);
            }
        }

        foreach (var m in T.MapItemConfig.DataList.Where(CampaignRules.IsMonster))
        {
            // Monsters that no main level fights have no entry and are skipped, so their AppearLv
            // is not compared here.
            if (first.TryGetValue(m.Id, out int levelId))
            {
                p.Check(m.AppearLv == levelId, "mapitemconfig", m.Id, "AppearLv", m.AppearLv, $"first fought in main level {levelId}");
            }
        }

        p.AssertNone();

        // Chunk leaves a shorter last chapter when the count is not a multiple of ten: 31 levels
        // give chapters of 10, 10, 10 and 1. Every chapter, short or not, must introduce a monster
        // by AppearLv and hold an enemy whose id is above SuperCampAbove.
        var chapters = ShippedContent.MainChain().Chunk(10).ToList();
        Assert.All(chapters, chapter => Assert.Contains(chapter, l => T.MapItemConfig.DataList.Any(m => CampaignRules.IsMonster(m) && m.AppearLv == l.Id)));
        Assert.All(chapters, chapter => Assert.Contains(chapter, l => l.EnemyInfo.Any(e => e[0] > CampaignRules.SuperCampAbove)));
    }

    /// <summary>
    /// Sums count times level over each chapter's enemy rows, with a weight of 10 for ids above
    /// SuperCampAbove: 20 soldiers of level 3 count 60, or 600 with the weight. The cast to long
    /// comes first, so the whole product is computed in long and cannot overflow int.
    /// </summary>
    [Fact]
    public void Enemy_strength_grows_chapter_over_chapter()
    {
        // Soldiers times level is a rough strength measure; the balance pass tunes the real numbers.
        var strength = ShippedContent.MainChain().Chunk(10)
            .Select(chapter => chapter.Sum(l => l.EnemyInfo.Sum(e => (long)e[1] * e[2] * (e[0] > CampaignRules.SuperCampAbove ? 10 : 1))))
            .ToList();

        // Each chapter must be strictly stronger than the one before; equal strength fails.
        for (int i = 1; i < strength.Count; i++)
        {
            Assert.True(strength[i] > strength[i - 1], $"chapter {i + 1} strength {strength[i]} is not above chapter {i} strength {strength[i - 1]}");
        }
    }

    [Fact]
    public void Every_branch_folder_holds_several_levels_that_unlock_during_the_campaign()
    {
        var p = new TableProblems();
        // Turns the last main level's id into its campaign number, the scale BranchLvLimit uses.
        // If that number is 30, limits 1 to 29 pass and 30 fails.
        int lastNumber = ShippedContent.MainChain()[^1].Id - Const.MainLevelConfigIdAdd;
        foreach (var l in T.LevelConfig.DataList.Where(l => l.Type != 0))
        {
            // Listed once BranchLvLimit + 500100000 is below the current level; the last main level is never passed.
            p.Check(l.BranchLvLimit >= 1 && l.BranchLvLimit < lastNumber, F, l.Id, "BranchLvLimit", l.BranchLvLimit, "the folder would never list it");
            p.Check(l.BranchWinReward.Count > 0, F, l.Id, "BranchWinReward", l.BranchWinReward, "a branch level pays its first win");
        }

        foreach (int type in new[] { 101, 102, 103 })
        {
            // The finding concerns a whole folder and not one row, so it is reported with row id
            // 0.
            int count = T.LevelConfig.DataList.Count(l => l.Type == type);
            p.Check(count >= 3, F, 0, "Type", type, $"only {count} levels in this folder");
        }

        p.AssertNone();
    }

    [Fact]
    public void Dialogue_ids_are_minus_one_or_have_a_dialogue_file()
    {
        var p = new TableProblems();
        foreach (var l in T.LevelConfig.DataList)
        {
            foreach (var (field, id) in new[] { ("StartDialogId", l.StartDialogId), ("EndDialogId", l.EndDialogId) })
            {
                // The -1 test comes first, so no file is looked up for a level without a dialogue.
                p.Check(id == -1 || File.Exists(Path.Combine(ShippedContent.ResourcesRoot, "ChatFiles", $"chat{id}.json")), F, l.Id, field, id, "no dialogue file ChatFiles/chat" + id);
            }
        }

        p.AssertNone();
    }
}
