/*
 * Drives the pre-battle panel inside a running battle and checks the board, the bar and the battle
 * state after each action. A PreBattleScope supplies the battle, its groups and the drag and click
 * helpers; OpenBoard brings up the panel, so saved lineups and extra groups are set before it.
 * Results are read from BattleArrangeDataCenter for placements, BattleDataCenter for the lineup
 * and message record, and UIManager for open panels. Some tests repeat StartBattle or Close on a
 * kept panel reference to prove that only the first call acts.
 */
using Duneward.Engine;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>The pre-battle panel on a real battle: restoring lineup A, the total troops, GO, close and the lineup buttons.</summary>
public class PreBattlePanelTests
{
    [Fact]
    public void The_title_rises_a_third_of_the_screen_from_the_middle_and_then_shows_its_intro()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var title = board.Panel.titleGo!.RectTransform;

        Assert.True(board.Battle.RunUntil(() => board.Panel.introGo!.Node.ActiveSelf, 200), "the intro shows once the title has risen");
        // Up is negative Y here: the title ends 960 * 0.34 = 326.4 above its middle position,
        // checked to two decimals.
        Assert.Equal(-960 * 0.34f, title.AnchoredPosition.Y, 2);
        Assert.Equal(0, title.AnchoredPosition.X);
    }

    [Fact]
    public void Restoring_lineup_A_skips_a_missing_dot_a_locked_dot_a_taken_dot_and_a_group_named_twice()
    {
        using var board = new PreBattleScope(groups: 4);
        var g = board.Groups;
        // The slots are tried in list order and each fails alone. Slots two to five are refused,
        // which gives the four warnings, while g[3] is refused on the taken dot (1, 2) and still
        // gets (2, 3) from its later slot.
        GameManager.pData.LineupDataA = new List<LineupStruct>
        {
            new(g[0].ObjId, 1, 2),
            new(g[1].ObjId, 7, 7),   // no such dot on the map
            new(g[2].ObjId, 3, 1),   // column 3 is closed at this level
            new(g[3].ObjId, 1, 2),   // taken by the first slot
            new(g[0].ObjId, 2, 2),   // the first group again
            new(g[3].ObjId, 2, 3),
        };
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, text) => warnings.AddRange(level == LogLevel.Warning && text.StartsWith("上次阵容", StringComparison.Ordinal) ? new[] { text } : Array.Empty<string>());
        Log.AddSink(sink);

        // The restore runs while the board opens, so the saved lineup and the log sink both have
        // to be in place before this call.
        board.OpenBoard();
        Log.RemoveSink(sink);

        Assert.Equal(new[] { (1, 2, g[0].ObjId), (2, 3, g[3].ObjId) }, BattleArrangeDataCenter.Placed().Select(r => (r.X, r.Y, r.data!.originLineData.ObjId)));
        // A group on the board leaves the bar: the placed groups 0 and 3 show no icon, the refused
        // 1 and 2 still do.
        Assert.Equal(new[] { false, true, true, false }, g.Select(board.IconShown));
        Assert.Equal(4, warnings.Count);
        Assert.Equal(2, board.LivePlayerPreviews());
        Assert.Equal(PreBattleRules.TotalText(g[0].CurrentSoldierCount + g[3].CurrentSoldierCount), board.Panel.meTotol!.Content);
    }

    [Fact]
    public void The_panel_and_its_bar_cells_fit_their_texts_with_a_group_of_the_top_level_and_a_full_count()
    {
        using var board = new PreBattleScope(groups: 0);
        // Both extremes, level 100 with a count of 88 and level 1, are added before the board
        // opens and its texts are measured.
        board.Groups.Add(board.Battle.AddGroup(200100203, 100, count: 88));
        board.Groups.Add(board.Battle.AddGroup(PreBattleScope.Recruits, 1));
        board.OpenBoard();

        var faults = Duneward.TestSupport.ScreenCheck.TextFit("PreBattlePanel", board.Panel.Node);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_total_troops_follow_every_placement_move_and_removal()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var (a, b) = (board.Groups[0], board.Groups[1]);
        string Total() => board.Panel.meTotol!.Content;

        Assert.Equal(PreBattleRules.TotalText(0), Total());
        board.DragIcon(a, 1, 2);
        board.DragIcon(b, 1, 3);
        Assert.Equal(PreBattleRules.TotalText(a.CurrentSoldierCount + b.CurrentSoldierCount), Total());
        // Moving b from (1, 3) to (2, 1) must neither drop nor double its soldiers; only the drop
        // on the bar below takes a's count off.
        board.DragGroup(1, 3, board.DotScreen(2, 1));
        Assert.Equal(PreBattleRules.TotalText(a.CurrentSoldierCount + b.CurrentSoldierCount), Total());
        board.DragGroup(1, 2, board.BarGap);
        Assert.Equal(PreBattleRules.TotalText(b.CurrentSoldierCount), Total());
    }

    [Fact]
    public void Go_on_an_empty_board_toasts_and_starts_nothing()
    {
        using var board = new PreBattleScope();
        var toasts = new List<string>();
        UIManager.SystemPop = toasts.Add;
        board.OpenBoard();

        board.Click(board.Panel.goBtn!.Node);

        Assert.Equal(new[] { ConfigManager.GetLanguage(PreBattleRules.EmptyBoardText) }, toasts);
        Assert.Equal(GameState.PreparingBattle, board.Battle.State.currentState);
        Assert.NotNull(PreBattlePanel.Live);
    }

    [Fact]
    public void Go_pressed_twice_and_close_after_it_start_one_battle_and_never_leave_for_the_hub()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        board.DragIcon(board.Groups[0], 1, 2);
        var panel = board.Panel;

        // The first call starts the battle; the second StartBattle and the Close must find the
        // panel already done. A rebuilt lineup would be a different object and fail Assert.Same.
        panel.StartBattle();
        var lineup = BattleDataCenter.CurrentLineup;
        panel.StartBattle();
        panel.Close(false);
        board.Battle.Step(2);

        Assert.Same(lineup, BattleDataCenter.CurrentLineup);
        Assert.Equal(1, Count(BattleDataCenter.BattleMsg, "[首次战斗]"));
        Assert.DoesNotContain("玩家手动退出", BattleDataCenter.BattleMsg);
        // Leaving for the hub brings up a GapPanel, as the close test shows, so its absence means
        // the late Close did not leave.
        Assert.Null(GapPanel.persistentInstance);
        Assert.False(EngineObject.IsAlive(panel));
        Assert.True(board.Battle.RunUntil(() => board.Battle.Living(TeamSide.Left) == board.Groups[0].CurrentSoldierCount, 60), "one group deployed once");
    }

    [Fact]
    public void Close_pressed_twice_stores_the_battle_record_once_and_leaves_once()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        var panel = board.Panel;

        panel.Close(false);
        var gap = GapPanel.persistentInstance;
        panel.Close(false);
        panel.StartBattle();

        // The record is found by its key and opening words in the saved data; one entry holding
        // the exit line once proves that neither later call wrote it again.
        var stored = GameManager.pData.GetGatherData().StringStringPair.Where(p => p.Key == "【战斗数据】" && p.Value!.StartsWith("开始记录", StringComparison.Ordinal)).ToList();
        Assert.Single(stored);
        Assert.Equal(1, Count(stored[0].Value!, "玩家手动退出"));
        Assert.NotNull(gap);
        Assert.Same(gap, GapPanel.persistentInstance);
        Assert.Equal(GameState.PreparingBattle, board.Battle.State.currentState);
    }

    [Fact]
    public void Lineup_button_A_puts_the_saved_lineup_back_and_B_and_C_are_not_offered()
    {
        using var board = new PreBattleScope();
        var (a, b) = (board.Groups[0], board.Groups[1]);
        GameManager.pData.LineupDataA = new List<LineupStruct> { new(a.ObjId, 1, 2), new(b.ObjId, 2, 2) };
        board.OpenBoard();
        // Both groups are displaced first, a back to the bar and b to (1, 3), so the button has to
        // return one from each place. Two live previews afterwards mean the one on (1, 3) is gone.
        board.DragGroup(1, 2, board.BarGap);
        board.DragGroup(2, 2, board.DotScreen(1, 3));

        board.Click(board.Panel.argBtn1!.Node);

        Assert.Equal(new[] { (1, 2, a.ObjId), (2, 2, b.ObjId) }, BattleArrangeDataCenter.Placed().Select(r => (r.X, r.Y, r.data!.originLineData.ObjId)));
        Assert.Equal(2, board.LivePlayerPreviews());
        Assert.False(board.IconShown(a) || board.IconShown(b));
        Assert.False(board.Panel.argBtn2!.Node.ActiveSelf);
        Assert.False(board.Panel.argBtn3!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("corner")]
    [InlineData("backdrop")]
    public void Help_explains_the_rounds_the_rows_behind_go_and_the_lineup_button_and_closes_back_to_the_board(string closeBy)
    {
        using var board = new PreBattleScope();
        board.OpenBoard();

        board.Click(board.Panel.helpBtn!.Node);
        board.Battle.Step(2);

        Assert.True(UIManager.TryGetPanelGo(PanelName.BoardHelpPanel, out var shown) && shown is BoardHelpPanel, "the help opened");
        var help = (BoardHelpPanel)shown!;
        var texts = new[] { help.m_Text_titleTxt, help.m_Text_roundsTxt, help.m_Text_backRowTxt, help.m_Text_goTxt, help.m_Text_lineupTxt, help.m_Text_firstRoundTxt, help.m_Text_secondRoundTxt }
            .Select(t => t!.Content).ToList();
        Assert.Equal(new[] { BoardHelpPanel.TitleText, BoardHelpPanel.RoundsText, BoardHelpPanel.BackRowText, BoardHelpPanel.GoText, BoardHelpPanel.LineupText, BoardHelpPanel.FirstRoundText, BoardHelpPanel.SecondRoundText }
            .Select(ConfigManager.GetLanguage), texts);
        // GetLanguage returns # and the id when a text is missing, so a # here would mean an id
        // without its text.
        Assert.All(texts, t => Assert.DoesNotContain("#", t));
        Assert.Contains("弓手", help.m_Text_backRowTxt!.Content);
        // The help must quote the captions actually on the buttons, so changing a caption without
        // the help text fails here.
        Assert.Contains(board.Panel.goBtn!.Node.GetComponentInChildren<Duneward.Engine.UI.Text>()!.Content, help.m_Text_goTxt!.Content);
        Assert.Contains(board.Panel.argBtn1!.Node.GetComponentInChildren<Duneward.Engine.UI.Text>()!.Content, help.m_Text_lineupTxt!.Content);

        // Values other than ok and corner fall to the fixed point (20, 900), which must lie on the
        // backdrop, clear of the help's window.
        var by = closeBy switch
        {
            "ok" => PreBattleScope.Centre(help.m_Button_okBtn!.Node),
            "corner" => PreBattleScope.Centre(help.m_Button_closeBtn!.Node),
            _ => new System.Numerics.Vector2(20, 900),
        };
        board.Click(by);
        board.Battle.Step(2);

        Assert.False(UIManager.TryGetPanelGo(PanelName.BoardHelpPanel, out _), "the help closed");
        Assert.NotNull(PreBattlePanel.Live);
        Assert.Empty(BattleArrangeDataCenter.Placed());
    }

    [Fact]
    public void The_notice_lists_each_new_monster_once_and_ok_opens_the_board_once()
    {
        using var board = new PreBattleScope();
        board.Battle.StartMainLevel(PreBattleScope.TwoColumnLevel);
        Assert.True(board.Battle.RunUntil(() => board.Notice != null, 600), "notice shown");
        var notice = board.Notice!;
        var cells = notice.GetPool.Where(n => n.ActiveSelf).ToList();
        // The expected list is worked out from the tables: the first entry of each EnemyInfo row,
        // duplicates removed, then only monsters whose AppearLv is this very level. A monster in
        // several rows thus counts once.
        var newMonsters = ConfigManager.m_tables.LevelConfig.Get(PreBattleScope.TwoColumnLevel).EnemyInfo
            .Select(e => e[0]).Distinct().Where(id => ConfigManager.m_tables.MapItemConfig.Get(id).AppearLv == PreBattleScope.TwoColumnLevel).ToList();

        Assert.Equal(newMonsters.Count, cells.Count);
        Assert.Equal(ConfigManager.GetLanguage(ConfigManager.m_tables.MapItemConfig.Get(newMonsters[0]).NameId), cells[0].GetComponent<MonsterCardItem>()!.nameTxt!.Content);

        notice.Close(false);
        // The second Close must not open the board again; the check for exactly one live icon of
        // the group guards against that.
        notice.Close(false);
        board.Battle.Step(2);
        Assert.NotNull(PreBattlePanel.Live);
        Assert.Equal(1, board.Panel.heroImgs.Count(c => EngineObject.IsAlive(c) && c.data == board.Groups[0]));
        Assert.False(UIManager.TryGetPanelGo(PanelName.BattleNewMonsterPanel, out _));
    }

    [Fact]
    public void Before_round_one_the_gates_close_columns_three_and_four_and_the_card_dots()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();

        // Tuples sort by column and then by row, which makes the comparison independent of the
        // order GetAllDot returns.
        var open = board.Preload.GetAllDot().Where(d => d.Node.ActiveSelf).Select(d => (d.x, d.y)).OrderBy(d => d).ToList();

        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3), (1, 4), (2, 1), (2, 2), (2, 3), (2, 4) }, open);
        Assert.True(board.Preload.GetMapDotPos((9, 1))!.IsLock);
    }

    [Fact]
    public void On_the_first_level_the_hand_slides_from_the_bar_to_the_board_and_each_placement_points_at_go()
    {
        using var board = new PreBattleScope(groups: 2);
        // The chat is replaced by one that finishes at once, so whatever waits for onFinish goes
        // on without anybody clicking through it.
        UIManager.PlayChat = (_, onFinish) => onFinish?.Invoke();
        board.OpenBoard(500100001);
        Assert.True(UIManager.TryGetPanelGo(PanelName.GuildPanel, out var hint) && hint is GuildPanel { moveGo.ActiveSelf: true }, "the drag hint");
        Assert.Equal(ConfigManager.GetLanguage(100100100), ((GuildPanel)hint!).txt!.Content);

        board.DragIcon(board.Groups[0], 1, 3);

        Assert.True(UIManager.TryGetPanelGo(PanelName.GuildPanel, out hint) && hint is GuildPanel { pointGo.ActiveSelf: true }, "the go hint");
        Assert.Equal(ConfigManager.GetLanguage(100100099), ((GuildPanel)hint!).txt!.Content);
    }

    [Fact]
    public void Past_the_first_level_the_board_shows_no_hint()
    {
        using var board = new PreBattleScope();
        board.OpenBoard();
        // The same drop brings up the go hint on the first level, so the check covers both the
        // opening and the placement.
        board.DragIcon(board.Groups[0], 1, 3);

        Assert.False(UIManager.TryGetPanelGo(PanelName.GuildPanel, out _));
    }

    /// <summary>
    /// Counts occurrences that do not overlap, by ordinal comparison: the search resumes after each
    /// hit, so "aa" is found twice in "aaaa". The part must not be empty, since each hit has to
    /// move the search on.
    /// </summary>
    private static int Count(string text, string part)
    {
        int count = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
