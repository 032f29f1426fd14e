/*
 * Covers the monster codex at two levels: the rules of MonsterCodex, fed with rows built in
 * memory, and the MonsterDetailPanel opened in a ScreenHost. Row builds the table entries, while
 * the panel tests find the cells under Cells and read their MonsterCardItem. The failure test
 * swaps the static MonsterDetailPanel.SkillIntro, so it puts the real function back before it
 * expects the codex to fill again.
 */
using System.Text.Json;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.PreBattle;

public class MonsterCodexTests
{
    private const string Cells = "MonsterDetailPanel/panel/Widget/CardListWidget/Viewport/Content";

    /// <summary>
    /// The row goes through JSON since the config type is built from a JsonElement; skills is
    /// pasted in raw, so it has to be a JSON array such as [0, 400100001].
    /// </summary>
    private static cfg.MapItemConfigData Row(int id, int mark, int appear, int nameId = 100102001, string skills = "[0]") =>
        new(JsonDocument.Parse($$"""
            {"id": {{id}}, "notes": "n{{id}}", "UpgradeKeyId": 0, "MinLv": 1, "MaxLv": 1, "nameId": {{nameId}}, "descId": 100102101,
             "AvatarPathId": 300105201, "PrefabPathId": 0, "OriginMapItemId": {{id}}, "type": 0, "MoveSpeed": 1, "SkillListId": {{skills}},
             "AnimatorName": "", "AttackAudioResId": [], "MarkIndex": {{mark}}, "AppearLv": {{appear}}}
            """).RootElement);

    private static IEnumerable<Node> Children(Node node) => Enumerable.Range(0, node.ChildCount).Select(node.GetChild);

    [Fact]
    public void The_codex_lists_marks_one_and_two_by_first_level_keeping_table_order_within_a_level()
    {
        var table = new[] { Row(1, 1, 500100003), Row(2, 0, 500100001), Row(3, 2, 500100002), Row(4, 3, 500100001), Row(5, 1, 500100003), Row(6, 1, 500100002) };

        // Rows 2 and 4 drop out for marks 0 and 3. Of the rest, 3 and 6 share level 500100002 and
        // stay in table order though their marks differ, then 1 and 5 follow at 500100003.
        Assert.Equal(new[] { 3, 6, 1, 5 }, MonsterCodex.Rows(table).Select(r => r.Id));
    }

    [Theory]
    [InlineData(500100005, 500100005, true)]
    [InlineData(500100005, 500100006, false)]
    [InlineData(500100006, 500100005, true)]
    public void A_monster_is_known_from_the_level_it_first_fights_in(int current, int appear, bool known) =>
        Assert.Equal(known, MonsterCodex.IsKnown(current, appear));

    [Fact]
    public void The_listing_names_a_skill_it_cannot_describe_and_goes_on()
    {
        var rows = new[] { Row(1, 1, 500100001, skills: "[400100001, 499999999]"), Row(2, 1, 500100001, skills: "[0, 400100001]"), Row(3, 1, 500100001, skills: "[]") };

        // The lookup throws for 499999999 alone, which must cost one line and not the listing.
        // Skill 0 in the second row yields no line, and neither does the empty list in the third.
        string listing = MonsterCodex.Listing(rows, id => id == 499999999 ? throw new KeyNotFoundException() : "skill" + id);

        Assert.Equal("[n1]\n@ skill400100001\n@ 技能499999999无法描述\n[n2]\n[n3]\n", listing);
    }

    [Fact]
    public void The_codex_shows_every_monster_once_and_the_ones_ahead_as_silhouettes()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100005));
        host.Open(PanelName.MonsterDetailPanel);

        var rows = MonsterCodex.Rows(ConfigManager.m_tables.MapItemConfig.DataList);
        // Inactive children are skipped, so a cell that is kept but not in use is not taken for a
        // monster.
        var shown = Children(host.Find(Cells)).Where(c => c.ActiveSelf).Select(c => c.GetComponent<MonsterCardItem>()!).ToList();

        Assert.Equal(rows.Count, shown.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // The save stands at level 500100005, and a monster first appearing on that very level
            // counts as known.
            bool known = rows[i].AppearLv <= 500100005;
            Assert.Equal(known ? ConfigManager.GetLanguage(rows[i].NameId) : "???", shown[i].nameTxt!.Content);
            Assert.Equal(known ? ConfigManager.GetLanguage(rows[i].DescId) : new string('?', 18), shown[i].introTxt!.Content);
            Assert.Equal(known ? new Color(255, 255, 255, 255) : new Color(0, 0, 0, 204), shown[i].img!.Color);
            Assert.NotNull(shown[i].img!.Sprite);
        }

        host.Click("MonsterDetailPanel/panel/Widget/closeBtn");
        host.Step(2);
        Assert.False(host.IsOpen(PanelName.MonsterDetailPanel));
    }

    [Fact]
    public void A_cell_tolerates_a_monster_without_its_name_text()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100005));
        host.Open(PanelName.MonsterDetailPanel);
        var cell = Children(host.Find(Cells)).First(c => c.ActiveSelf).GetComponent<MonsterCardItem>()!;

        // No text has the id 100999999, so the name falls back to # and the id, while the
        // description is still looked up.
        cell.Refresh(Row(9, 1, 500100001, nameId: 100999999));

        Assert.Equal("#100999999", cell.nameTxt!.Content);
        Assert.Equal(ConfigManager.GetLanguage(100102101), cell.introTxt!.Content);
    }

    [Fact]
    public void A_failure_while_the_codex_fills_never_keeps_it_from_opening_again()
    {
        using var host = new ScreenHost(new SaveBuilder().Level(500100005));
        MonsterDetailPanel.SkillIntro = _ => throw new InvalidOperationException("no skill row");
        host.Open(PanelName.MonsterDetailPanel);
        Assert.True(host.IsOpen(PanelName.MonsterDetailPanel), "a skill it cannot describe does not stop the codex");
        host.Click("MonsterDetailPanel/panel/Widget/closeBtn");
        host.Step(2);

        // The plain Exception escapes from OpenPanelGo, unlike the InvalidOperationException
        // above, and the panel must still be able to open afterwards.
        MonsterDetailPanel.SkillIntro = _ => throw new Exception("anything else");
        Assert.ThrowsAny<Exception>(() => UIManager.OpenPanelGo(PanelName.MonsterDetailPanel, null, null, true));
        host.Step(2);
        MonsterDetailPanel.SkillIntro = Util.GetSkillIntroString;

        Assert.NotNull(UIManager.OpenPanelGo(PanelName.MonsterDetailPanel, null, null, true));
        Assert.True(host.IsOpen(PanelName.MonsterDetailPanel));
    }
}
