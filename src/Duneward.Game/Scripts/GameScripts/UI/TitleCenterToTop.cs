using System.Collections;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>The boards' title animation: from the middle of the screen the title grows, shrinks, waits and rises towards the top.</summary>
public static class TitleCenterToTop
{
    public const float MoveTime = 0.4f;
    public const float PauseTime = 0.1f;
    public const float ScaleTime = 1f;
    public const float TopScale = 1.5f;

    /// <summary>
    /// Puts <paramref name="title"/> in the middle at scale 1 and plays the animation as a sequence of
    /// <paramref name="owner"/>: it ends <paramref name="heightShare"/> of the screen's height above the middle, then
    /// shows <paramref name="intro"/> when there is one.
    /// </summary>
    public static void Play(Behaviour owner, RectTransform title, float heightShare, Node? intro)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(title);
        title.AnchorMin = new Vector2(0.5f, 0.5f);
        title.AnchorMax = new Vector2(0.5f, 0.5f);
        title.Pivot = new Vector2(0.5f, 0.5f);
        title.AnchoredPosition = Vector2.Zero;
        title.Node.LocalScale = Vector3.One;
        owner.StartSequence(Run(title, heightShare, intro));
    }

    private static IEnumerator Run(RectTransform rect, float heightShare, Node? intro)
    {
        var title = rect.Node;
        yield return Tween.Over(ScaleTime, share =>
        {
            float scale = PreBattleRules.TitleScale(share * ScaleTime, ScaleTime, TopScale);
            title.LocalScale = new Vector3(scale, scale, 1);
        });

        title.LocalScale = Vector3.One;
        yield return Wait.Seconds(PauseTime);

        // Upwards, in the panel's own canvas units (y runs down).
        var start = rect.AnchoredPosition;
        var end = new Vector2(0, -Canvas.ReferenceHeight * heightShare);
        yield return Tween.Over(MoveTime, eased => rect.AnchoredPosition = start + (end - start) * eased, PreBattleRules.EaseOutCubic);

        rect.AnchoredPosition = end;
        intro?.SetActive(true);
        Log.Info("动画播放完成");
    }
}
