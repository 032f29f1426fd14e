using System.Collections;
using System.Numerics;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>One card of the offer: its type's frames, picture, name and what it does at its level; pressing it picks it.</summary>
public partial class BattleRoundPanelCard : Behaviour
{
    public Button? btn => Node.GetComponent<Button>();

    /// <summary>The card this cell shows.</summary>
    public PlayerCardData? Card { get; private set; }

    /// <summary>Shows <paramref name="cardData"/> and binds the press to <paramref name="onClick"/> with it.</summary>
    public void Refresh(PlayerCardData cardData, Action<PlayerCardData> onClick)
    {
        ArgumentNullException.ThrowIfNull(cardData);
        ArgumentNullException.ThrowIfNull(onClick);
        Card = cardData;
        if (IsAlive(nameTxt))
        {
            nameTxt.Content = cardData.CardName;
        }

        if (IsAlive(introTxt))
        {
            introTxt.Content = cardData.CardIntro;
        }

        var type = cardData.GetCardType;
        SetSprite(bg, Const.CardTypeBgIcon(type));
        SetSprite(bgInside, Const.CardTypeBgInsideIcon(type));
        SetSprite(icon, cardData.Img);
        if (IsAlive(btn))
        {
            btn.AddEvent(() => onClick(cardData));
        }
    }

    /// <summary>Plays the deal: the cell's animator gets "pop"; a cell without one grows into place over 0.15 s of real time.</summary>
    public void Pop()
    {
        if (Node.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("pop");
            return;
        }

        StartSequence(Grow());
    }

    private IEnumerator Grow()
    {
        const float duration = 0.15f;
        yield return Tween.Over(duration, share =>
        {
            float s = 0.6f + (0.4f * share);
            Node.LocalScale = new Vector3(s, s, 1);
        }, realTime: true, step: TweenStep.ApplyThenAdvance);

        Node.LocalScale = Vector3.One;
    }

    private static void SetSprite(Image? image, Duneward.Engine.Rendering.Sprites.Sprite? sprite)
    {
        if (IsAlive(image) && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
