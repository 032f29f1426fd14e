/*
 * Checks the shipped tables against the ids that CampaignRules names by number, then runs the
 * start-up reference rules and a few row rules for map items and shop items. The first and last
 * tests gather their findings in a TableProblems of their own and assert only at the end, so one
 * run can report several bad ids. The tests share the static tables and only read them, so they
 * can run in any order.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Every id that a field names exists in its table, and every id the code names by number exists.</summary>
public class IdContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    [Fact]
    public void Ids_the_code_names_exist()
    {
        var p = new TableProblems();
        foreach (int id in CampaignRules.CodeTextIds)
        {
            p.Check(T.LanguageConfig.GetOrDefault(id) != null, "languageconfig", id, "id", id, "text named by the code is missing");
        }

        // The resource checks get the same collector as the direct row checks, so the single
        // AssertNone at the end covers both.
        var refs = new TableReferences(T, p);
        foreach (int id in CampaignRules.CodeSpriteIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Sprite);
        }

        foreach (int id in CampaignRules.CodeSoundIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Sound);
        }

        foreach (int id in CampaignRules.CodeTemplateIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Template);
        }

        // The start hero is also a map item row, so its id joins the effect ids and gets the same
        // lookup.
        foreach (int id in CampaignRules.CodeEffectIds.Append(CampaignRules.StartHeroId))
        {
            p.Check(T.MapItemConfig.GetOrDefault(id) != null, "mapitemconfig", id, "id", id, "map item named by the code is missing");
        }

        foreach (int id in new[] { CampaignRules.Coins, CampaignRules.Experience })
        {
            p.Check(T.PackageItemConfig.GetOrDefault(id) != null, "packageitemconfig", id, "id", id, "item named by the code is missing");
        }

        foreach (int id in CampaignRules.ChestIds)
        {
            p.Check(T.ChestConfig.GetOrDefault(id) != null, "chestconfig", id, "id", id, "chest named by the code is missing");
        }

        foreach (int id in CampaignRules.StaticIds)
        {
            var row = T.StaticConfig.GetOrDefault(id);
            p.Check(row != null, "staticconfig", id, "id", id, "static named by the code is missing");
            // A missing row passes here because the check above has reported it. The reported
            // value is evaluated even when the check holds, hence the null-conditional access.
            p.Check(row == null || T.LevelConfig.GetOrDefault(row.IntValue) != null, "staticconfig", id, "IntValue", row?.IntValue, "must be a level id");
        }

        foreach (int id in CampaignRules.BranchPartIds)
        {
            p.Check(T.BranchPartConfig.GetOrDefault(id) != null, "branchpartconfig", id, "id", id, "folder named by the code is missing");
        }

        p.Check(T.LevelConfig.GetOrDefault(CampaignRules.FirstLevelId) != null, "levelconfig", CampaignRules.FirstLevelId, "id", null, "the first level is missing");
        p.AssertNone();
    }

    [Fact]
    public void Every_reference_between_rows_resolves_by_the_rules_start_up_checks()
    {
        TableReferenceRules.Check(T).AssertNone();
    }

    [Fact]
    public void Fighting_kinds_carry_a_sound_a_skill_a_soldier_type_and_a_speed()
    {
        var p = new TableProblems();
        const string f = "mapitemconfig";
        foreach (var m in T.MapItemConfig.DataList.Where(m => !CampaignRules.IsEffect(m)))
        {
            p.Check(m.AttackAudioResId.Count > 0, f, m.Id, "AttackAudioResId", m.AttackAudioResId, "a fighting kind needs an attack sound");
            // The count is tested first, so an empty list is reported instead of throwing on [0].
            // A list whose first entry is 0 counts as carrying no skill.
            p.Check(m.SkillListId.Count > 0 && m.SkillListId[0] != 0, f, m.Id, "SkillListId", m.SkillListId, "a fighting kind carries at least one skill");
            p.Check(m.Type is >= 0 and <= 5, f, m.Id, "type", m.Type, "a fighting kind needs a soldier type 0 to 5");
            p.Check(m.MoveSpeed > 0, f, m.Id, "MoveSpeed", m.MoveSpeed, "must move");
        }

        foreach (var s in T.ShopItemConfig.DataList)
        {
            // Only the presence of a first reward is tested here, not what it refers to.
            p.Check(s.Rewards.Count > 0, "shopitemconfig", s.Id, "Rewards", s.Rewards, "a shop cell shows the first reward");
        }

        p.AssertNone();
    }
}
