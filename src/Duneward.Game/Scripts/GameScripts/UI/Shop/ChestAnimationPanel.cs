using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The chest opening: the chest falls from above onto its resting place with an ease-out, shakes, then the screen runs
/// the caller's finish action and closes itself. The player cannot close it early.
/// </summary>
public partial class ChestAnimationPanel : PanelBase
{
    public float dropHeight = 1800f;
    public float dropDuration = 0.6f;
    public float shakeDuration = 0.8f;
    public float shakeStrength = 15f;

    /// <summary>The chest's resting place, taken once from the layout before the chest first moves.</summary>
    public Vector2 originalPos;

    public Action? onFinish;

    private readonly List<RewardData> pendingRewards = new();
    private bool restingKnown;
    private Sequence? running;

    public RectTransform? chest => IsAlive(chestImg) ? chestImg.Node.GetComponent<RectTransform>() : null;

    /// <summary>Whether an opening is playing.</summary>
    public bool IsPlaying => running != null;

    /// <summary>The ease-out of the drop: the share of the distance covered at <paramref name="t"/> of its time, 1 − (1 − t)³ within [0, 1].</summary>
    public static float DropEase(float t) => Math.Clamp(1f - ((1f - t) * (1f - t) * (1f - t)), 0f, 1f);

    /// <summary>Hides the close button and shows the screen; the data is not read.</summary>
    public override void Refresh(object? data)
    {
        if (IsAlive(closeBtn))
        {
            closeBtn.Node.SetActive(false);
        }

        KeepRestingPlace();
        base.Refresh(data);
    }

    /// <summary>
    /// Plays the opening with <paramref name="chestPic"/> and runs <paramref name="call"/> at its end. An opening still
    /// playing is stopped and its finish action replaced; the chest starts again from above its resting place.
    /// </summary>
    public void PlayAnimation(Action? call, Sprite? chestPic)
    {
        onFinish = call;
        if (IsAlive(chestImg))
        {
            chestImg.Sprite = chestPic;
        }

        StopAllSequences();
        running = null;

        // The resting place is the layout's, never where a stopped opening left the chest (up to the whole drop above it).
        KeepRestingPlace();
        if (chest is { } rect)
        {
            rect.AnchoredPosition = originalPos + new Vector2(0, -dropHeight);
        }

        running = StartSequence(Play());
    }

    /// <summary>
    /// Plays the opening and then lists <paramref name="rewards"/> in the reward panel. While an earlier opening still
    /// plays, its rewards join this one's list, so the reward panel at the end shows both and none is lost.
    /// </summary>
    public void PlayRewards(List<RewardData> rewards, Sprite? chestPic)
    {
        if (!IsPlaying)
        {
            pendingRewards.Clear();
        }

        pendingRewards.AddRange(rewards);
        var shown = pendingRewards.ToList();
        PlayAnimation(() => UIManager.OpenPanelGo(PanelName.RewardPanel, shown, null, true), chestPic);
    }

    private void KeepRestingPlace()
    {
        if (!restingKnown && chest is { } rect)
        {
            originalPos = rect.AnchoredPosition;
            restingKnown = true;
        }
    }

    private IEnumerator Play()
    {
        var rect = chest;
        if (rect != null)
        {
            // Drop: scaled frame time, eased out.
            var start = rect.AnchoredPosition;
            var end = originalPos;
            yield return Tween.Over(dropDuration, eased => rect.AnchoredPosition = start + ((end - start) * eased), DropEase, step: TweenStep.AdvanceShareThenApply);
            rect.AnchoredPosition = end;

            // Shake about the resting place, the vertical amplitude a third of the horizontal.
            yield return Tween.Over(shakeDuration, _ =>
            {
                float r1 = Duneward.Engine.GameRandom.Range(-1f, 1f);
                float r2 = Duneward.Engine.GameRandom.Range(-1f, 1f);
                rect.AnchoredPosition = originalPos + new Vector2(r1 * shakeStrength, r2 * shakeStrength * 0.3f);
            });

            rect.AnchoredPosition = originalPos;
        }

        running = null;
        var finish = onFinish;
        onFinish = null;
        pendingRewards.Clear();
        finish?.Invoke();
        Close(false);
    }
}
