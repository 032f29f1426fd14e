using System.Collections;
using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The arrangement between rounds: the surviving and waiting groups stand on the board again and can be moved between
/// open dots; OK makes the board the battle's lineup and starts the next rounds with the picked card.
/// </summary>
public partial class BattleRoundArrangePanel : PanelBase
{
    /// <summary>The picked card, or null when the round had none to offer.</summary>
    public PlayerCardData? cardCache;

    /// <summary>The map's board dots.</summary>
    public List<PreBattle_dot_Map> meDots = new();

    // The title ends a quarter of the screen above the middle.
    private const float TitleHeightShare = 0.25f;

    private bool committed;

    public List<DotData> meData
    {
        get => BattleArrangeDataCenter.meData;
        set => BattleArrangeDataCenter.meData = value;
    }

    /// <summary>Opens the board for the next round with the picked card (<paramref name="data"/>).</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        committed = false;
        if (IsAlive(okBtn))
        {
            okBtn.Interactable = true;
            okBtn.AddEvent(ClickOk);
        }

        cardCache = data as PlayerCardData;
        BattleArrangeDataCenter.ActiveArrange(BattleArrangeDataCenter.ArrangeType.BattleRound);
        UnLoadAll();
        PutMapDot();
        StartSequence(GatherLoad(BattleDataCenter.CurrentLineup));
        if (BattlePanel.Instance is { } hud && IsAlive(hud))
        {
            hud.Hide();
        }
    }

    /// <summary>Forgets the arrangement being edited.</summary>
    public void UnLoadAll()
    {
        meData = new List<DotData>();
        meDots = new List<PreBattle_dot_Map>();
    }

    /// <summary>Opens the dots the level and the round allow and closes the others.</summary>
    public void PutMapDot()
    {
        var preload = BattlePreloadManager.Instance;
        meDots = preload?.mapDotPositions ?? new List<PreBattle_dot_Map>();

        // The save's level, not the battle's: the columns follow the player's campaign, also in a replay.
        int current = GameManager.pData.CurrentLevelId;
        int level = ConfigManager.m_tables?.LevelConfig.GetOrDefault(current)?.Id ?? current;
        int meRound = GameStateManager.Instance?.CurrentMeRound ?? 1;
        var lineup = BattleDataCenter.CurrentLineup;
        foreach (var dot in meDots)
        {
            if (!IsAlive(dot))
            {
                continue;
            }

            dot.Unlock();
            if (RoundArrangeRules.IsDotLocked(dot.x, dot.y, level, GateValue, lineup, meRound))
            {
                dot.Lock();
            }
        }

        preload?.ResetUnArrangeStateMapDot();
    }

    /// <summary>At the end of the frame, puts every line with soldiers left on the board.</summary>
    public IEnumerator GatherLoad(List<BattleSingleLineData> lineup)
    {
        ArgumentNullException.ThrowIfNull(lineup);
        yield return Wait.EndOfFrame;
        var open = meDots.Where(d => IsAlive(d) && !d.IsLock).Select(d => (d.x, d.y)).ToList();
        var placements = RoundArrangeRules.Placements(lineup, open, out var unplaced);
        foreach (var (line, x, y) in placements)
        {
            if (x != line.DotX || y != line.DotY)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} 的阵地({1},{2})不可用，改放到({3},{4})", line.originLineData.Name, line.DotX, line.DotY, x, y));
            }

            BattlePreloadManager.Instance?.GetMapDotPos((x, y))?.SetIn(line, true);
        }

        foreach (var line in unplaced)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} 没有可用的阵地，本回合不出战", line.originLineData.Name));
        }
    }

    /// <summary>Takes the board as the lineup and starts the next rounds, once.</summary>
    public void ClickOk()
    {
        // A second press before the screen is gone would spawn the next rounds twice.
        if (committed)
        {
            return;
        }

        committed = true;
        if (IsAlive(okBtn))
        {
            okBtn.Interactable = false;
        }

        StartBattle();
        StartSequence(DelayStart());
    }

    /// <summary>The board becomes the battle's lineup (the saved lineup stays) and the battle screen shows again.</summary>
    public void StartBattle()
    {
        BattleDataCenter.CurrentLineup = RoundArrangeRules.Commit(meData);
        if (BattlePanel.Instance is { } hud && IsAlive(hud))
        {
            hud.RecoverShow();
        }
    }

    /// <summary>The title grows, shrinks, waits and rises a quarter of the screen; nothing starts it, the board opens without it.</summary>
    public void PlayCenterToTopAnimation()
    {
        if (titleGo?.RectTransform is { } rect)
        {
            TitleCenterToTop.Play(this, rect, TitleHeightShare, null);
        }
    }

    private IEnumerator DelayStart()
    {
        yield return Wait.EndOfFrame;
        GameStateManager.Instance?.ChooseSkillWhenRound(cardCache);
        base.Close(false);
    }

    private static int? GateValue(int id) => ConfigManager.m_tables?.StaticConfig.GetOrDefault(id)?.IntValue;
}
