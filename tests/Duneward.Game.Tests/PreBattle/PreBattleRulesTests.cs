/*
 * Checks the rules of the pre-battle board without opening the panel: which dots are locked, what
 * the go button demands and hands over, the title's motion, which node a drop lands on and how
 * placement records are kept. PreBattleRules and BoardHit get their input as arguments, with Gate
 * standing in for the constants table. BattleArrangeDataCenter is static, so its records carry
 * over from one call to the next.
 */
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.PreBattle;

public class PreBattleRulesTests
{
    // Gate values of the shipped constants' shape: rows 1 and 4 of column 1, then columns 2, 3 and 4.
    private static int? Gate(int id) => id switch
    {
        900100001 => 500100002,
        900100002 => 500100003,
        900100003 => 500100005,
        900100004 => 500100009,
        _ => null,
    };

    /// <summary>
    /// A dot stays locked while the level is at or below its gate: column 3 has gate 500100005, so
    /// it is locked at that level and open at 500100006. Rows 2 and 3 of column 1 have no gate, nor
    /// has column 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 500100001, false)]
    [InlineData(1, 3, 500100001, false)]
    [InlineData(1, 1, 500100002, true)]
    [InlineData(1, 4, 500100002, true)]
    [InlineData(1, 1, 500100003, false)]
    [InlineData(2, 2, 500100003, true)]
    [InlineData(2, 2, 500100004, false)]
    [InlineData(3, 1, 500100005, true)]
    [InlineData(3, 1, 500100006, false)]
    [InlineData(4, 4, 500100009, true)]
    [InlineData(4, 4, 500100010, false)]
    [InlineData(5, 1, 500100001, false)]
    public void A_gated_dot_opens_only_once_the_level_is_past_its_gate(int x, int y, int level, bool locked) =>
        Assert.Equal(locked, PreBattleRules.IsDotLocked(x, y, level, Gate, new List<BattleSingleLineData>()));

    [Fact]
    public void A_missing_gate_constant_closes_nothing_and_the_card_dots_open_only_for_a_card_line()
    {
        using var tables = new Duneward.Game.Tests.PreBattle.TableScope();
        Assert.False(PreBattleRules.IsDotLocked(4, 1, 500100001, _ => null, new List<BattleSingleLineData>()));
        // The card dots in column 9 need a line and not just a level: one at (9, 2) opens that dot
        // alone, and (9, 1) stays locked even at 500100030.
        var summoned = new List<BattleSingleLineData> { new(tables.Group(), 9, 2) };
        Assert.True(PreBattleRules.IsDotLocked(9, 1, 500100030, Gate, summoned));
        Assert.False(PreBattleRules.IsDotLocked(9, 2, 500100030, Gate, summoned));
        Assert.True(PreBattleRules.IsDotLocked(9, 2, 500100030, Gate, new List<BattleSingleLineData>()));
    }

    [Theory]
    [InlineData("", PreBattleRules.EmptyBoardText)]
    [InlineData("3,1 4,2", PreBattleRules.NoFirstRoundText)]
    [InlineData("3,1 1,2", 0)]
    [InlineData("2,4", 0)]
    public void Go_needs_a_group_on_the_board_and_one_in_a_first_round_column(string dots, int toast)
    {
        using var tables = new TableScope();
        var records = new List<DotData>();
        foreach (string dot in dots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = dot.Split(',').Select(int.Parse).ToArray();
            records.Add(new DotData { X = xy[0], Y = xy[1], data = new BattleSingleLineData(tables.Group(), 0, 0) });
        }

        // An emptied record stays in the list with null data. It sits in first-round column 1, so
        // counting it would let 3,1 4,2 pass; the lineup therefore holds one line fewer than the
        // records.
        records.Add(new DotData { X = 1, Y = 1, data = null });

        Assert.Equal(toast, PreBattleRules.CheckGo(records, out var lineup));
        Assert.Equal(toast == 0 ? records.Count - 1 : 0, lineup.Count);
    }

    [Fact]
    public void Go_hands_over_the_lines_in_record_order_at_their_records_dots()
    {
        using var tables = new TableScope();
        // A line's own position goes stale while it is dragged about: the record is the truth.
        var first = new BattleSingleLineData(tables.Group(), 4, 4);
        var second = new BattleSingleLineData(tables.Group(), 4, 4);
        var records = new List<DotData> { new() { X = 2, Y = 3, data = first }, new() { X = 1, Y = 1, data = null }, new() { X = 1, Y = 2, data = second } };

        Assert.Equal(0, PreBattleRules.CheckGo(records, out var lineup));
        // The lines were built at (4, 4); CheckGo puts each record's dot into the line itself, as
        // the same object comes back.
        Assert.Equal(new[] { (2, 3), (1, 2) }, lineup.Select(l => (l.DotX, l.DotY)));
        Assert.Same(first, lineup[0]);
    }

    /// <summary>
    /// The scale is linear each way: at 0.25 of 1 second it is halfway to the peak, 1 + 0.5 * 0.5 =
    /// 1.25, and from the end on it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0.75f, 1.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_title_grows_to_one_and_a_half_and_back_in_a_second(float elapsed, float scale) =>
        Assert.Equal(scale, PreBattleRules.TitleScale(elapsed, 1f, 1.5f), 4);

    /// <summary>
    /// The curve is 1 - (1 - t)^3 with t held between 0 and 1: at 0.5 that is 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_title_rises_with_a_cubic_ease_out(float t, float eased) => Assert.Equal(eased, PreBattleRules.EaseOutCubic(t), 4);

    [Fact]
    public void A_drop_takes_an_open_dot_before_a_preview_and_never_the_dragged_object()
    {
        using var tables = new TableScope();
        var preview = new Node("temp200100101");
        var body = new Node("body");
        body.SetParent(preview);
        var dot = new Node("pos_1_3") { Tag = PreBattle_dot_Map.DotTag };
        dot.AddComponent<PreBattle_dot_Map>();
        // It has the dot component but not DotTag, and without the tag Pick does not treat a node
        // as an open dot.
        var untagged = new Node("pos_1_4");
        untagged.AddComponent<PreBattle_dot_Map>();
        var dragged = new Node("dragged");
        var draggedBody = new Node("draggedBody");
        draggedBody.SetParent(dragged);

        // The dot wins although the preview comes first in the list.
        Assert.Same(dot, BoardHit.Pick(new[] { preview, dot }, null));
        Assert.Same(preview, BoardHit.Pick(new[] { body.Parent!, untagged }, null));
        Assert.Null(BoardHit.Pick(new[] { dragged, draggedBody }, dragged));
        Assert.Same(dot, BoardHit.Pick(new[] { draggedBody, dot }, dragged));
        Assert.Null(BoardHit.Pick(Array.Empty<Node>(), null));
    }

    [Fact]
    public void A_dot_filled_again_keeps_its_one_record_in_its_first_place()
    {
        using var tables = new TableScope();
        var line = new BattleSingleLineData(tables.Group(), 1, 2);
        BattleArrangeDataCenter.SetIn(1, 2, line);
        BattleArrangeDataCenter.SetIn(2, 2, line);
        // Emptying (1, 2) leaves its record in the list, so filling it again reuses the first
        // entry; a new one would come after (2, 2).
        BattleArrangeDataCenter.SetOut(1, 2);
        BattleArrangeDataCenter.SetIn(1, 2, line);

        Assert.Equal(new[] { (1, 2), (2, 2) }, BattleArrangeDataCenter.meData.Select(r => (r.X, r.Y)));
        Assert.All(BattleArrangeDataCenter.meData, r => Assert.Same(line, r.data));
    }
}
