using System.Collections;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Kestrel.UiFramework;

/// <summary>
/// Shows rewards that were already granted, one row every <see cref="RowInterval"/> seconds with a sound, and its close
/// button once all are shown; closing sends them flying to the hub's header.
/// </summary>
public partial class RewardPanel : NormalPanel
{
    /// <summary>Seconds between two rows, and after the last one before the close button shows.</summary>
    public const float RowInterval = 0.2f;

    private Sequence? rowsRoutine;

    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        ClearPool();

        // A new list replaces the one still arriving: its rows would otherwise interleave with the new ones, and its
        // close button would show before the new rows are all there.
        StopSequence(rowsRoutine);
        rowsRoutine = null;
        if (data is List<RewardData> { Count: > 0 } rewards)
        {
            SetCloseShown(false);
            rowsRoutine = StartSequence(ShowRows(rewards));
        }
        else
        {
            SetCloseShown(true);
        }
    }

    /// <summary>Starts the reward flight when the hub is there, then destroys the panel.</summary>
    public override void Close(bool immidiately)
    {
        if (IsAlive(MainPanel.Instance) && internalData is List<RewardData> rewards)
        {
            UIManager.ShowRewardAnim(rewards);
        }

        base.Close(immidiately);
    }

    private IEnumerator ShowRows(List<RewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            if (LoadOneItemInPool(true, true) is { } row)
            {
                row.GetOrAddComponent<RewardItem_UI>().Refresh(reward);
            }

            SoundManager.Instance?.PlayEfmMult(SoundManager.RewardItemId, false);
            yield return Wait.Seconds(RowInterval);
        }

        rowsRoutine = null;
        SetCloseShown(true);
    }

    private void SetCloseShown(bool shown)
    {
        if (IsAlive(closeButton))
        {
            closeButton.Node.SetActive(shown);
        }
    }
}
