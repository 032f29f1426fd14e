using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The tutorial hint overlay: a pulsing pointer over the element to tap, or a hand sliding from one point to another,
/// with a caption. The overlay takes no pointer hits, so the press meant for the element reaches it; any press after
/// the hint appeared closes the overlay.
/// </summary>
public partial class GuildPanel : PanelBase
{
    /// <summary>Seconds the hand takes from start to end.</summary>
    public const float SlideTime = 0.8f;

    /// <summary>Seconds the hand rests at the end, twice, before it starts again.</summary>
    public const float RestTime = 0.2f;

    /// <summary>The running pulse or slide, or none.</summary>
    public Sequence? moveRoutine;

    // Presses count from the frame after the hint was shown: the press that led to the hint must not close it.
    private int shownFrame = int.MaxValue;

    /// <summary>The pointer's scale at pulse time <paramref name="time"/> (4 per second of game time): between 0.9 and 1.1.</summary>
    public static float PulseScale(float time) => 1 + (0.1f * MathF.Sin(time));

    /// <summary>The hand's position at slide progress <paramref name="t"/>, clamped to the way from start to end.</summary>
    public static Vector3 SlidePosition(Vector3 start, Vector3 end, float t) => start + ((end - start) * Math.Clamp(t, 0, 1));

    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
    }

    /// <summary>Stops the pulse or slide, then closes the overlay.</summary>
    public override void Close(bool immidiately)
    {
        StopSequence(moveRoutine);
        moveRoutine = null;
        base.Close(immidiately);
    }

    /// <summary>Points at <paramref name="target"/> with <paramref name="content"/> as caption; false, and the overlay closed, when there is nothing to point at.</summary>
    public bool ShowBtn(Node? target, string content)
    {
        // An overlay with nothing to point at would only wait for a press that the player cannot know to make.
        if (!IsShown(target) || pointGo is not { } pointer)
        {
            Close(false);
            return false;
        }

        pointer.SetActive(true);
        moveGo?.SetActive(false);
        SetCaption(content);

        // A screen built this frame has not been laid out yet; its next layout would move the pointer back.
        Canvas.ForceUpdateCanvases();
        pointer.Position = target.Position;
        StopAllSequences();
        moveRoutine = StartSequence(PointPulse(pointer));
        shownFrame = GameTime.FrameCount;
        return true;
    }

    /// <summary>Slides the hand from element <paramref name="from"/> to element <paramref name="to"/>; false, and the overlay closed, when one is missing.</summary>
    public bool ShowMoveGuild(Node? from, Node? to, string content)
    {
        if (!IsShown(from) || !IsShown(to) || moveGo is null)
        {
            Close(false);
            return false;
        }

        return StartSlide(from.Position, to.Position, content);
    }

    /// <summary>Slides the hand between two world points.</summary>
    public bool ShowMoveGuild(Vector3 from, Vector3 to, string content)
    {
        if (moveGo is null)
        {
            Close(false);
            return false;
        }

        return StartSlide(from, to, content);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Pointer.WentDown && GameTime.FrameCount > shownFrame)
        {
            Close(false);
        }
    }

    private static bool IsShown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Node? element) => IsAlive(element) && element.ActiveInHierarchy;

    private bool StartSlide(Vector3 from, Vector3 to, string content)
    {
        Canvas.ForceUpdateCanvases();
        SetCaption(content);
        pointGo?.SetActive(false);
        var hand = moveGo!;
        hand.SetActive(true);
        StopSequence(moveRoutine);
        moveRoutine = StartSequence(MoveGuideRoutine(hand, from, to));
        shownFrame = GameTime.FrameCount;
        return true;
    }

    private void SetCaption(string content)
    {
        UiElements.SetText(txt, content);

        // A hint without a caption shows no empty caption box.
        UiElements.SetShown(m_Image_title, content.Length > 0);
    }

    // No tween: the pulse has no length, it beats for as long as the hint shows.
    private IEnumerator PointPulse(Node pointer)
    {
        float time = 0;
        while (true)
        {
            time += 4 * GameTime.DeltaTime;
            float scale = PulseScale(time);
            pointer.LocalScale = new Vector3(scale, scale, scale);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator MoveGuideRoutine(Node hand, Vector3 from, Vector3 to)
    {
        while (true)
        {
            yield return Tween.Over(SlideTime, t => hand.Position = SlidePosition(from, to, t), step: TweenStep.AdvanceShareThenApply);

            yield return Wait.Seconds(RestTime);
            yield return Wait.Seconds(RestTime);
        }
    }
}
