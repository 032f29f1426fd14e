using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>One side's troop bar: soldiers left out of the round's total, and the side's round out of its rounds.</summary>
public partial class BattlePanelHpBar : ItemWithPoolBase
{
    /// <summary>The round's total.</summary>
    public int MaxCnt;

    /// <summary>The last count shown.</summary>
    public int currentSoldier;

    // The round's count texts, made with the round (BattleBarView.CountTexts).
    private string[]? countTexts;

    /// <summary>Starts a round: the round text, an empty marker list, and a full bar of <paramref name="max"/>.</summary>
    public void Init(int roundCnt, int max, TeamSide side)
    {
        var battle = GameStateManager.Instance;
        int round = battle == null ? 0 : side == TeamSide.Left ? battle.CurrentMeRound : battle.CurrentEnemyRound;
        if (IsAlive(roundTxt))
        {
            roundTxt.Content = BattleBarView.RoundText(round, roundCnt);
        }

        ClearPool();
        MaxCnt = max;
        if (countTexts is null || countTexts.Length != Math.Max(0, max) + 1)
        {
            countTexts = BattleBarView.CountTexts(max);
        }

        currentSoldier = max;
        Refresh(max);
    }

    /// <summary>Shows <paramref name="current"/> soldiers left.</summary>
    public void Refresh(int current)
    {
        currentSoldier = current;
        if (IsAlive(barImg))
        {
            barImg.FillAmount = BattleBarView.Fill(current, MaxCnt);
        }

        if (IsAlive(cntTxt))
        {
            cntTxt.Content = BattleBarView.CountText(current, MaxCnt, countTexts);
        }
    }
}
