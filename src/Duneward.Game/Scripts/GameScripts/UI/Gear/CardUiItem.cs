using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>A card row: a locked card with the level that unlocks it, or an owned card with its level, weight, chance and description.</summary>
public partial class CardUiItem : Behaviour
{
    public const int UnlockTextId = 100100057;

    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows card row <paramref name="cfg"/> as locked: its cover with the unlock level; a tap only clicks.</summary>
    public void Lock(cfg.CardConfigData cfg)
    {
        lockGo?.SetActive(true);
        UiElements.SetText(unlockTxt, CardRules.UnlockText(ConfigManager.GetLanguage(UnlockTextId), cfg.UnlockLv));
        lvImgGo?.SetActive(false);

        // Under the cover the row is this card's, whatever the row showed before: never another card's upgrade dot.
        canUpReddot?.SetActive(false);
        UiElements.SetText(txt, ConfigManager.GetLanguage(cfg.NameId));
        SetSprites(SpriteLookup.Load(cfg.ImageId), (CardType)cfg.CardType);
        btn?.AddEvent(DoNothing);
    }

    /// <summary>Shows owned card <paramref name="rd"/>; a tap opens its detail.</summary>
    public void Refresh(PlayerCardData rd)
    {
        lockGo?.SetActive(false);
        lvImgGo?.SetActive(true);
        UiElements.SetText(txt, rd.CardName);
        UiElements.SetText(lvTxt, rd.CardLv.ToString(CultureInfo.InvariantCulture));
        UiElements.SetText(powerTxt, CardRules.WeightText(rd.TotalWeightValue, rd.CustomPower));
        UiElements.SetText(introTxt, rd.CardIntro);
        SetSprites(rd.Img, rd.GetCardType);
        btn?.AddEvent(() => UIManager.OpenPanelGo(PanelName.CardDetailPanel, rd, null, true));
        canUpReddot?.SetActive(rd.EnoughUp);
        UiElements.SetText(chanceTxt, CardRules.Percent(Util.GetCardChance(rd.CardConfigId).Item1));
    }

    private static void DoNothing()
    {
    }

    private void SetSprites(Duneward.Engine.Rendering.Sprites.Sprite? picture, CardType type)
    {
        if (IsAlive(img))
        {
            img.Sprite = picture;
        }

        if (IsAlive(bg))
        {
            bg.Sprite = Const.CardTypeBgIcon(type);
        }

        if (IsAlive(insideBg))
        {
            insideBg.Sprite = Const.CardTypeBgInsideIcon(type);
        }
    }
}
