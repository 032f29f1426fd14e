using System.Collections;
using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The pre-battle panel: the bar of hero icons to drag onto the board, the total troops, GO and the close button that
/// leaves the battle. It opens the dots the level gates allow, puts the lineup of the last battle start back on the
/// board at the end of its first frame, and starts the battle with exactly the groups standing on the board.
/// </summary>
public partial class PreBattlePanel : NormalPanel
{
    // The title ends a third of the screen above the middle.
    private const float TitleHeightShare = 0.34f;
    private const int FirstLevel = 500100001;
    private const int GoHintText = 100100099;
    private const int DragHintText = 100100100;

    /// <summary>The panel of the last refresh; never cleared, so callers go through <see cref="Live"/>.</summary>
    public static PreBattlePanel? Instance;

    /// <summary>The bar cells, in bar order.</summary>
    public List<PreBattle_IconImg> heroImgs = new();

    /// <summary>The map's dots.</summary>
    public List<PreBattle_dot_Map> meDots = new();

    // Set by the first GO that starts the battle or the first press of close: the panel is on its way out and a
    // second press during the transition must not start the battle or the scene change again.
    private bool leaving;

    /// <summary>The pre-battle panel while it lives, else null.</summary>
    public static PreBattlePanel? Live => IsAlive(Instance) ? Instance : null;

    /// <summary>The arrangement being edited.</summary>
    public List<DotData> meData
    {
        get => BattleArrangeDataCenter.meData;
        set => BattleArrangeDataCenter.meData = value;
    }

    public Node? hContainer => heroIcon?.Parent;

    /// <summary>Whether the lineup buttons B and C are offered: their saved lineups are never written, so they are not.</summary>
    public static bool OffersLineupsBAndC => false;

    public override void Refresh(object? data)
    {
        base.Refresh(data);

        // A second open of a live panel starts over: its own previews go first, so none is left behind.
        if (ReferenceEquals(Live, this))
        {
            UnLoadAll();
        }

        BattleArrangeDataCenter.ArgType = BattleArrangeDataCenter.ArrangeType.BattleStart;
        meData = new List<DotData>();
        Instance = this;
        leaving = false;
        goBtn?.AddEvent(StartBattle);
        argBtn1?.AddEvent(() => JustLoadArrage(1));
        argBtn2?.AddEvent(static () => { });
        argBtn3?.AddEvent(static () => { });
        helpBtn?.AddEvent(static () => UIManager.OpenPanelGo(PanelName.BoardHelpPanel, null, null, true));
        argBtn2?.Node.SetActive(OffersLineupsBAndC);
        argBtn3?.Node.SetActive(OffersLineupsBAndC);
        introGo?.Node.SetActive(false);
        PutMapDot();
        InitHeroIcon();
        RefreshTotol();
        StopAllSequences();
        StartSequence(DelayLoadLast());
        PlayCenterToTopAnimation();
    }

    /// <summary>GO: starts the battle with the groups on the board, or says why it cannot.</summary>
    public void StartBattle()
    {
        if (leaving)
        {
            return;
        }

        int toast = PreBattleRules.CheckGo(meData, out var lineup);
        if (toast != 0)
        {
            UIManager.ShowSystemPop(GetLanguage(toast));
            return;
        }

        Leave();
        GameManager.SetCurrentLineup(lineup);

        // The battle's start clears the board: its previews give way to the soldiers they stand for.
        GameStateManager.Instance?.DoStartBattle();

        // The base close: leaving for the battle keeps the battle record and the scene.
        base.Close(false);
    }

    /// <summary>The close button: leaves the battle for the hub, storing the battle record; the save is not written.</summary>
    public override void Close(bool immidiately)
    {
        if (leaving)
        {
            return;
        }

        Leave();
        BattleDataCenter.AddBattleMsg("玩家手动退出");
        BattleDataCenter.EndGatherBattleMsg();
        base.Close(immidiately);
        GapPanel.ShowLoadingPanel(Duneward.Game.DunewardGame.MainScene, null);
    }

    /// <summary>Shows the bar icon of the group with <paramref name="objId"/> again.</summary>
    public void SetOutButtomCard(int objId) => GetButtomIcon(objId)?.childIcon?.ReInit();

    /// <summary>The bar cell of the group with <paramref name="objId"/>, or null (logged).</summary>
    public PreBattle_IconImg? GetButtomIcon(int objId)
    {
        foreach (var cell in heroImgs)
        {
            if (IsAlive(cell) && cell.data?.ObjId == objId)
            {
                return cell;
            }
        }

        Log.Error("????");
        return null;
    }

    /// <summary>The map's dot (<paramref name="x"/>, <paramref name="y"/>), or null.</summary>
    public PreBattle_dot_Map? GetPos(int x, int y)
    {
        foreach (var dot in meDots)
        {
            if (IsAlive(dot) && dot.x == x && dot.y == y)
            {
                return dot;
            }
        }

        return null;
    }

    /// <summary>Puts saved lineup <paramref name="index"/> (A for 1 and any other, B for 2, C for 3) on an emptied board.</summary>
    public void JustLoadArrage(int index)
    {
        var pData = GameManager.pData;
        var slots = index switch
        {
            3 => pData.LineupDataC,
            2 => pData.LineupDataB,
            _ => pData.LineupDataA,
        };

        var lines = LineupStruct.ToClassList(slots);
        UnLoadAll();
        PutArrage(lines);
    }

    /// <summary>Takes every group off the board: their previews go, their records are emptied and their icons come back.</summary>
    public void UnLoadAll()
    {
        var preload = BattlePreloadManager.Instance;
        foreach (var record in meData)
        {
            if (record.data == null)
            {
                continue;
            }

            preload?.ClearOneSoldier((record.X, record.Y));
            record.data = null;
        }

        foreach (var cell in heroImgs)
        {
            if (IsAlive(cell))
            {
                cell.childIcon?.ReInit();
            }
        }

        preload?.ResetUnArrangeStateMapDot();
        RefreshTotol();
    }

    /// <summary>
    /// Puts <paramref name="lines"/> on their dots. A line whose dot the map lacks, is locked or is taken, or whose group
    /// stands on the board already, is skipped (logged) and its icon stays in the bar.
    /// </summary>
    public void PutArrage(List<BattleSingleLineData> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var preload = BattlePreloadManager.Instance;
        foreach (var line in lines)
        {
            var dot = GetPos(line.DotX, line.DotY);
            var cell = GetButtomIcon(line.originLineData.ObjId);
            var skip = SkipOf(line, dot, cell, preload);
            if (skip != PreBattleRules.RestoreSkip.None)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "上次阵容：{0}({1}) 放不到 ({2},{3})：{4}", line.originLineData.Name, line.originLineData.ObjId, line.DotX, line.DotY, skip));
                continue;
            }

            if (dot!.SetIn(line, true))
            {
                cell!.childIcon!.Node.SetActive(false);
            }
        }

        RefreshTotol();
    }

    /// <summary>Writes the total troops on the board.</summary>
    public void RefreshTotol()
    {
        if (meTotol != null)
        {
            meTotol.Content = PreBattleRules.TotalText(PreBattleRules.TotalTroops(meData));
        }
    }

    /// <summary>A group was set on a dot of the board: the total follows, and on the first level the hint points at GO.</summary>
    public void OnBoardPlaced()
    {
        RefreshTotol();
        if (GameManager.pData.CurrentLevelId == FirstLevel && goBtn != null)
        {
            UIManager.ShowGuildClick(goBtn.Node, GetLanguage(GoHintText));
        }
    }

    /// <summary>Opens the dots the level allows and closes the others.</summary>
    public void PutMapDot()
    {
        var preload = BattlePreloadManager.Instance;
        meDots = preload?.mapDotPositions ?? new List<PreBattle_dot_Map>();

        // The save's level, not the battle's: the columns follow the player's campaign, also in a replay.
        int current = GameManager.pData.CurrentLevelId;
        int level = ConfigManager.m_tables?.LevelConfig.GetOrDefault(current)?.Id ?? current;
        var lineup = BattleDataCenter.CurrentLineup;
        foreach (var dot in meDots)
        {
            if (!IsAlive(dot))
            {
                continue;
            }

            dot.Unlock();
            if (PreBattleRules.IsDotLocked(dot.x, dot.y, level, GateValue, lineup))
            {
                dot.Lock();
            }
        }

        preload?.ResetUnArrangeStateMapDot();
    }

    /// <summary>Fills the bar with one icon per owned hero group, in list order.</summary>
    public void InitHeroIcon()
    {
        ClearPool();
        heroImgs = new List<PreBattle_IconImg>();
        foreach (var group in GameManager.pData.PlayerSoldierList)
        {
            if (LoadOneItemInPool(true, true)?.GetComponent<PreBattle_IconImg>() is not { } cell)
            {
                continue;
            }

            cell.Init(group);
            cell.childIcon?.ReInit();
            heroImgs.Add(cell);
        }
    }

    /// <summary>The title grows, shrinks, waits and rises to the top, then shows its intro.</summary>
    public void PlayCenterToTopAnimation()
    {
        if (titleGo?.RectTransform is { } rect)
        {
            TitleCenterToTop.Play(this, rect, TitleHeightShare, introGo?.Node);
        }
    }

    /// <summary>Does nothing.</summary>
    public void LoadArrageByBtn(int index)
    {
    }

    private static int? GateValue(int id) => ConfigManager.m_tables?.StaticConfig.GetOrDefault(id)?.IntValue;

    private PreBattleRules.RestoreSkip SkipOf(BattleSingleLineData line, PreBattle_dot_Map? dot, PreBattle_IconImg? cell, BattlePreloadManager? preload)
    {
        if (dot == null)
        {
            return PreBattleRules.RestoreSkip.MissingDot;
        }

        if (dot.IsLock || !dot.Node.ActiveInHierarchy)
        {
            return PreBattleRules.RestoreSkip.LockedDot;
        }

        int objId = line.originLineData.ObjId;
        foreach (var record in meData)
        {
            if (record.data == null)
            {
                continue;
            }

            if (record.data.originLineData.ObjId == objId)
            {
                return PreBattleRules.RestoreSkip.GroupTwice;
            }

            if (record.X == dot.x && record.Y == dot.y)
            {
                return PreBattleRules.RestoreSkip.TakenDot;
            }
        }

        if (preload != null && preload.HasPreviewAt(dot.pos))
        {
            return PreBattleRules.RestoreSkip.TakenDot;
        }

        return cell?.childIcon == null ? PreBattleRules.RestoreSkip.NoIcon : PreBattleRules.RestoreSkip.None;
    }

    private void Leave()
    {
        leaving = true;
        foreach (var button in new[] { goBtn, m_Button_CloseBtn })
        {
            if (button != null)
            {
                button.Interactable = false;
            }
        }
    }

    private IEnumerator DelayLoadLast()
    {
        yield return Wait.EndOfFrame;
        if (GameManager.pData.LineupDataA != null)
        {
            JustLoadArrage(1);
        }

        if (GameManager.pData.CurrentLevelId == FirstLevel)
        {
            ShowDragHint();
        }
    }

    // The hand slides from the first icon still in the bar (the restore may have placed the first group already)
    // to dot (1, 3); with no icon left, or no such dot, there is nothing to show.
    private void ShowDragHint()
    {
        var icon = heroImgs.Find(c => IsAlive(c) && c.childIcon != null && c.childIcon.Node.ActiveInHierarchy);
        if (icon == null || GetPos(1, 3) is not { } dot || !dot.Node.ActiveInHierarchy)
        {
            return;
        }

        var at = Duneward.Engine.Rendering.Sprites.Camera2D.Main.WorldToScreen(new Vector2(dot.Node.Position.X, dot.Node.Position.Y));
        UIManager.ShowGuildMove(icon.Node.Position, new Vector3(at, 0), GetLanguage(DragHintText));
    }
}
