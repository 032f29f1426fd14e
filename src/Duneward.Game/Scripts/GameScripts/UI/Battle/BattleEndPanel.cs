using System.Collections;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// The battle result: the win or loss heading and the rewards granted, one row every <see cref="RowInterval"/> seconds
/// of real time with a sound; then the save is written and the button back to the camp shows.
/// </summary>
public partial class BattleEndPanel : NormalPanel
{
    /// <summary>Real seconds between two rows.</summary>
    public const float RowInterval = 0.3f;

    /// <summary>Real seconds from the last row to the back button.</summary>
    public const float EndWait = 0.2f;

    public const int WinAudioId = 300130007;
    public const int LossAudioId = 300130008;

    /// <summary>Language text under a lost battle's heading: what helps next time.</summary>
    public const int LossTipText = 100109001;

    private const string HubSceneName = "Main";

    private Sequence? rowsRoutine;
    private bool leaving;

    /// <summary>The result shown, or null.</summary>
    public BattleEndPanelData? ShownResult => internalData as BattleEndPanelData;

    /// <summary>Shows the result of <paramref name="data"/> (a <see cref="BattleEndPanelData"/>).</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (IsAlive(backBtn))
        {
            backBtn.AddEvent(ClickBack);
        }

        var d = data as BattleEndPanelData;
        if (d != null)
        {
            LoadReward(d);
        }

        bool won = d?.IsWin == true;
        SetShown(winGo, won);
        SetShown(failGo, !won);
        SetShown(failTip, !won);
        if (!won && IsAlive(failTip))
        {
            failTip.Content = GetLanguage(LossTipText);
        }

        if (BattlePanel.Instance is { } hud && IsAlive(hud))
        {
            hud.Hide();
        }

        SoundManager.Instance?.PlayEfmMult(won ? WinAudioId : LossAudioId, false);
    }

    /// <summary>Lists the rows of <paramref name="d"/> one by one, with the back button hidden until they are all there.</summary>
    public void LoadReward(BattleEndPanelData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        ClearPool();

        // A second result for the same screen starts over rather than interleaving its rows with the first's.
        StopSequence(rowsRoutine);
        SetShown(backBtn, false);
        rowsRoutine = StartSequence(DelayLoadRwd(BattleEndRewards.Rows(d)));
    }

    /// <summary>Shows each reward in turn in real time, then writes the save and shows the back button.</summary>
    public IEnumerator DelayLoadRwd(List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        for (int i = 0; i < rewards.Count; i++)
        {
            // The rows come 0.3 s apart and the button 0.2 s after the last one, not 0.5 s.
            if (i > 0)
            {
                yield return Wait.RealSeconds(RowInterval);
            }

            var reward = rewards[i];
            if (LoadOneItemInPool(true, true) is { } row)
            {
                row.GetOrAddComponent<RewardItem_UI>().Refresh(reward);
            }

            SoundManager.Instance?.PlayEfmMult(SoundManager.RewardItemId, false);
        }

        yield return Wait.RealSeconds(EndWait);
        rowsRoutine = null;
        SetShown(backBtn, true);
        GameManager.SaveDataJustNow();
    }

    /// <summary>Goes back to the camp through the scene transition, once.</summary>
    public void ClickBack()
    {
        if (leaving || GapPanel.InProgress)
        {
            return;
        }

        leaving = true;
        GapPanel.ShowLoadingPanel(HubSceneName, null);
    }
}
