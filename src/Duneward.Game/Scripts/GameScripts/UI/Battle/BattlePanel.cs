using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The battle screen over the field: one troop bar per side and the pause button. The battle feeds it through
/// <see cref="Instance"/>: the totals after every spawn, one soldier less at every death.
/// </summary>
public partial class BattlePanel : PanelBase
{
    /// <summary>The player's soldiers left on the bar.</summary>
    public int meNowSoldierCnt;

    /// <summary>The enemy's soldiers left on the bar.</summary>
    public int enemyNowSoldierCnt;

    /// <summary>The battle screen last built; callers test it with the engine's null test.</summary>
    public static BattlePanel? Instance { get; internal set; }

    public BattlePanelHpBar? meBar => BarOn(m_Image_BattlePanelHpBar_prefab);

    public BattlePanelHpBar? enemyBar => BarOn(m_Image_BattlePanelHpBar_r_prefab);

    /// <summary>Binds the pause button and starts the battle music.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (IsAlive(pauseBtn))
        {
            pauseBtn.AddEvent(ClickPause);
        }

        SoundManager.Instance?.PlayBattleBgm();
    }

    /// <summary>Opens the pause screen, only while the battle is being fought.</summary>
    public void ClickPause()
    {
        // Outside a fought round the pause would freeze nothing, and its quit could end a battle that is already
        // over or about to spawn its next round.
        if (GameStateManager.Instance is not { } battle || !IsAlive(battle) || battle.currentState != GameState.Playing)
        {
            Log.Info("战斗未在进行，暂停无效");
            return;
        }

        UIManager.OpenPanelGo(PanelName.BattlePausePanel, null, null, true);
    }

    /// <summary>Starts the bars of a round: the player's always, the enemy's only when <paramref name="isEnmeyRound"/>.</summary>
    public void InitBar(int meTotal, int meRound, int enemyTotal, int enemyRound, bool isEnmeyRound)
    {
        meBar?.Init(Math.Max(0, meRound), meTotal, TeamSide.Left);
        meNowSoldierCnt = meTotal;
        if (!isEnmeyRound)
        {
            return;
        }

        enemyBar?.Init(Math.Max(0, enemyRound), enemyTotal, TeamSide.Right);
        enemyNowSoldierCnt = enemyTotal;
    }

    /// <summary>One soldier of <paramref name="side"/> left the field.</summary>
    public void CallEnemyDead(TeamSide side)
    {
        switch (side)
        {
            case TeamSide.Right:
                enemyNowSoldierCnt--;
                enemyBar?.Refresh(enemyNowSoldierCnt);
                if (enemyNowSoldierCnt < 0)
                {
                    Log.Error("奇怪2");
                }

                break;
            case TeamSide.Left:
                meNowSoldierCnt--;
                meBar?.Refresh(meNowSoldierCnt);
                if (meNowSoldierCnt < 0)
                {
                    Log.Error("奇怪1");
                }

                break;
        }
    }

    /// <summary>Hides both bars and the pause button.</summary>
    public void Hide() => ShowParts(false);

    /// <summary>Shows both bars and the pause button again.</summary>
    public void RecoverShow() => ShowParts(true);

    /// <summary>Forgets the battle screen (tests, between runs).</summary>
    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    private void ShowParts(bool shown)
    {
        foreach (var part in new Component?[] { m_Image_BattlePanelHpBar_prefab, m_Image_BattlePanelHpBar_r_prefab, pauseBtn })
        {
            if (IsAlive(part))
            {
                part.Node.SetActive(shown);
            }
        }
    }

    private static BattlePanelHpBar? BarOn(Image? image) => IsAlive(image) ? image.Node.GetOrAddComponent<BattlePanelHpBar>() : null;
}
