using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>
/// A chest offer of the shop: its name, description, one-draw price and odds button; each offer names its own
/// elements and says what a bought draw does.
/// </summary>
public abstract class ShopWidgetNormalChestBase : Behaviour
{
    public int ChestId;

    /// <summary>Today's video draws as last read.</summary>
    public int currentClickCount;

    public abstract Button? BuyOneBtn { get; }

    public abstract Button? adBtn { get; }

    /// <summary>The caption over the video button ("每日限次"); it goes with the button, or it would caption nothing.</summary>
    public virtual Text? adLabel => null;

    public abstract Text? adTimeTxt { get; }

    public abstract PicTxtPair? BuyOneNeed { get; }

    public abstract Text? IntroTxt { get; }

    public abstract Text? nameTxt { get; }

    public abstract Button? infoBtn { get; }

    protected cfg.ChestConfigData Chest => ConfigManager.m_tables.ChestConfig.Get(ChestId);

    /// <summary>Shows the offer of chest <paramref name="chestId"/>.</summary>
    public virtual void Refresh(int chestId)
    {
        ChestId = chestId;
        var chest = Chest;
        if (IsAlive(nameTxt))
        {
            nameTxt.Content = ConfigManager.GetLanguage(chest.NameId);
        }

        if (IsAlive(IntroTxt))
        {
            IntroTxt.Content = ConfigManager.GetLanguage(chest.IntroId);
        }

        if (IsAlive(BuyOneBtn))
        {
            BuyOneBtn.AddEvent(OnClickBuyOneBtn);
        }

        BuyOneNeed?.Refresh(ChestShop.Price(chest.PayPrice)[0], false);
        LoadAndCheckDateReset();
        if (IsAlive(infoBtn))
        {
            infoBtn.AddEvent(() => ChestOpening.ShowOdds(ChestId));
        }
    }

    /// <summary>Buys one draw for the offer's price; a price not held is toasted and nothing happens.</summary>
    public virtual void OnClickBuyOneBtn()
    {
        var result = ChestShop.TryBuyOfferOnce(ChestId, out var granted);
        if (!ChestOpening.Report(result, ChestId))
        {
            return;
        }

        OnSuccessBuyOne(granted);
    }

    /// <summary>What the offer does with one draw that was bought and granted.</summary>
    public abstract void OnSuccessBuyOne(List<RewardData> list);

    /// <summary>Reads today's video draws and shows the video button with the draws left, or hides it; nothing for an offer without one.</summary>
    public void LoadAndCheckDateReset()
    {
        if (!IsAlive(adBtn))
        {
            return;
        }

        currentClickCount = ChestOpening.ShowAdDraws(adBtn, adTimeTxt, ChestId);
        if (IsAlive(adLabel))
        {
            adLabel.Node.SetActive(adBtn.Node.ActiveSelf);
        }
    }

    /// <summary>Counts one more video draw today.</summary>
    public void AddOneAdTime() => ChestShop.AddAdDraw(GameManager.pData, ChestId);
}
