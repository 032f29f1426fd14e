using System.Collections;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using EngineColor = Duneward.Engine.Rendering.Color;

/// <summary>
/// One owned card in detail: picture, weight and draw chance, the line of every level and the next level's cost. The
/// card is upgraded here, and weight points from the player's budget are put on it or taken back; changed lines flash.
/// </summary>
public partial class CardDetailPanel : NormalPanel
{
    public const int ShortTextId = PicTxtPair.ShortTextId;
    public const int NoPointsTextId = 100100093;
    public const int ResetTitleTextId = 100100102;
    public const int ResetContentTextId = 100100103;
    public const int ChanceTextId = 100100106;
    public const string SpendFailedText = "出现了问题，报告给开发者cardDtlPnl";

    /// <summary>The snapshot the next refresh compares with: the lines shown last, or the lines before the last action.</summary>
    public List<CardSkillCache>? oldCache;

    /// <summary>The template of the cost-cell pool.</summary>
    public Node? need_item => needRows.Template;

    /// <summary>The parent of the cost cells.</summary>
    public Node? need_itemContainer => needRows.Container;

    private ChangeHighlight? highlight;
    private PlayerCardData? shown;

    /// <summary>The cells of the cost-cell pool.</summary>
    public List<Node> SkillPool => needRows.Rows;

    /// <summary>The running highlight of each text.</summary>
    public Dictionary<Text, Sequence> highlightDic => Highlight.highlightCoroutineDic;

    private ChangeHighlight Highlight => highlight ??= new ChangeHighlight(this);

    /// <summary>The level lines of <paramref name="pd"/> as the panel shows them (grey above the card's level).</summary>
    public static List<CardSkillCache> GetCardSkillCache(PlayerCardData pd) =>
        pd.GetSkillStringList().ConvertAll(line => new CardSkillCache
        {
            skillText = line.Text,
            lv = line.Lv,
            color = GearLines.Colour(pd.CardLv, line.Lv),
            power = pd.CustomPower,
        });

    /// <summary>Shows card <paramref name="data"/> (a <see cref="PlayerCardData"/>) and flashes the lines changed since it was last shown.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (data is not PlayerCardData pd)
        {
            Log.Error("空数据，失败");
            return;
        }

        var pData = GameManager.pData;
        UiElements.SetText(powerTxt, CardRules.WeightText(pd.TotalWeightValue, pd.CustomPower));
        UiElements.SetText(lastpowerTxt, CardRules.AddPowerCaption(pData.AvaluablePower));
        ClearPool();
        UiElements.SetText(nameTxt, pd.CardName);
        var now = GetCardSkillCache(pd);
        foreach (var line in now)
        {
            GearLines.Show(LoadOneItemInPool(true, true), line.skillText, line.color, line.lv.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        upgradeBtn?.AddEvent(() => OnClickUpgrade(pd));
        if (IsAlive(insideBg))
        {
            insideBg.Sprite = Const.CardTypeBgInsideIcon(pd.GetCardType);
        }

        if (IsAlive(img))
        {
            img.Sprite = pd.Img;
        }

        bool canUp = CardRules.HasNextLevel(pd);
        ShowUpNeed(!canUp, pd);
        UiElements.SetShown(upgradeBtn, canUp);
        addPowerBtn?.AddEvent(() => OnClickAddPower(pd));
        resetPowerBtn?.AddEvent(() => OnClickResetPowerBtn(pd));
        if (IsAlive(powerTxt))
        {
            powerTxt.Node.GetComponent<Duneward.Engine.Animation.Animator>()?.SetTrigger("do");
        }

        if (!ReferenceEquals(pd, shown))
        {
            oldCache = null;
        }

        shown = pd;
        if (oldCache != null)
        {
            StartSequence(DelayShowCardHighlight(oldCache, now, pd));
        }

        oldCache = now;
        UiElements.SetText(ChanceTxt, GetLanguage(ChanceTextId).Replace("[a]", CardRules.DetailChance(Util.GetCardChance(pd.CardConfigId)), StringComparison.Ordinal));
    }

    /// <summary>
    /// Upgrades the card through <see cref="CardRules.TryUpgrade"/> and shows it; a refused upgrade plays nothing and
    /// toasts a cost not held.
    /// </summary>
    public void OnClickUpgrade(PlayerCardData? pd)
    {
        oldCache = null;
        if (pd == null)
        {
            Log.Error("空数据，失败");
            return;
        }

        oldCache = GetCardSkillCache(pd);
        switch (CardRules.TryUpgrade(pd))
        {
            case CardUpgradeResult.NoNextLevel:
                return;
            case CardUpgradeResult.NotEnough:
                UIManager.ShowSystemPop(GetLanguage(ShortTextId));
                return;
            case CardUpgradeResult.SpendFailed:
                UIManager.ShowSystemPop(SpendFailedText);
                return;
        }

        Refresh(pd);
        RefreshList();
        Assets.Scripts.RedDotManager.CheckAllTerminalTrigger();
        GearScreens.RefreshHeader();
        HeroScreenEffects.PlayUpgradeSound();
    }

    /// <summary>Puts one weight point from the budget on the card; with none left, a toast and nothing else.</summary>
    public void OnClickAddPower(PlayerCardData? pd)
    {
        oldCache = null;
        if (pd == null)
        {
            Log.Error("空数据，失败");
            return;
        }

        oldCache = GetCardSkillCache(pd);
        if (CardRules.TryAddPower(pd) == CardPowerResult.NoPointLeft)
        {
            UIManager.ShowSystemPop(GetLanguage(NoPointsTextId));
            return;
        }

        Refresh(pd);
        RefreshList();
    }

    /// <summary>Asks, then takes every weight point back from the card; declining changes and logs nothing.</summary>
    public void OnClickResetPowerBtn(PlayerCardData? pd)
    {
        if (pd == null)
        {
            Log.Error("空数据，失败");
            return;
        }

        UIManager.ShowChoicePanel(GetLanguage(ResetTitleTextId), GetLanguage(ResetContentTextId), () => ResetPower(pd), string.Empty, string.Empty, null);
    }

    /// <summary>Ends every highlight and pending sequence, then closes.</summary>
    public override void Close(bool immidiately)
    {
        StopAllSequences();
        Highlight.StopAll();
        base.Close(immidiately);
    }

    /// <summary>Shows one cost cell per entry of the next level's cost, unless <paramref name="needChangeState"/> (nothing to pay).</summary>
    public void ShowUpNeed(bool needChangeState, PlayerCardData d)
    {
        ClearNeedPool();
        if (needChangeState || d.upgradeConfig is not { } next)
        {
            return;
        }

        foreach (var cost in RewardData.FromPairs(next.CardToLvNeed))
        {
            LoadOneNeedItemInPool(true, true)?.GetOrAddComponent<PicTxtPair>().Refresh(cost, true);
        }
    }

    public void ClearNeedPool() => needRows.Clear();

    public Node? LoadOneNeedItemInPool(bool isSetTrue, bool defaulPutInContainer) => needRows.Take(isSetTrue, defaulPutInContainer);

    /// <summary>One frame later, flashes each line whose text, level or colour differs; weight points change no line.</summary>
    public IEnumerator DelayShowCardHighlight(List<CardSkillCache> oldData, List<CardSkillCache> newData, PlayerCardData pd)
    {
        yield return Wait.NextFrame;
        if (!IsAlive(this))
        {
            yield break;
        }

        Highlight.PlayChangedLines(GetPool, oldData, newData, (was, now) => was.Differs(now));
    }

    public void PlayHighlight(Text? txt) => Highlight.Play(txt);

    public IEnumerator HighlightAnim(Text? txt) => Highlight.Anim(txt);

    private static void RefreshList()
    {
        if (IsAlive(CardListWidget.Instance))
        {
            CardListWidget.Instance.Refresh(null);
        }
    }

    private void ResetPower(PlayerCardData pd)
    {
        CardRules.ResetPower(pd);
        if (IsAlive(this))
        {
            Refresh(pd);
        }

        RefreshList();
    }

    /// <summary>One level line as shown.</summary>
    public sealed class CardSkillCache
    {
        public string skillText = string.Empty;
        public int lv;
        public EngineColor color;
        public int power;

        /// <summary>Whether <paramref name="other"/> shows differently: another text, level or colour (the points are not compared).</summary>
        public bool Differs(CardSkillCache other) => skillText != other.skillText || lv != other.lv || GearLines.ColourDiffers(color, other.color);
    }
}
