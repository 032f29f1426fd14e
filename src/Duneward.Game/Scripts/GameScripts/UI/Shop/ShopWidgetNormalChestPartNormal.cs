using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The normal chest offer: one or ten draws for coins, their prizes listed at once.</summary>
public partial class ShopWidgetNormalChestPartNormal : ShopWidgetNormalChestBase
{
    public override Button? adBtn => null;

    public override Text? adTimeTxt => null;

    public override PicTxtPair? BuyOneNeed => IsAlive(m_Image_NormalChestPartNormalPicTxtPair_prefab) ? m_Image_NormalChestPartNormalPicTxtPair_prefab.Node.GetOrAddComponent<PicTxtPair>() : null;

    public PicTxtPair? BuyTenNeed => IsAlive(m_Image_BuyTenPicTxtPair_prefab) ? m_Image_BuyTenPicTxtPair_prefab.Node.GetOrAddComponent<PicTxtPair>() : null;

    /// <inheritdoc/>
    public override void Refresh(int chestId)
    {
        base.Refresh(chestId);
        if (IsAlive(BuyTenBtn))
        {
            BuyTenBtn.AddEvent(OnClickBuyTenBtn);
        }

        BuyTenNeed?.Refresh(ChestShop.Price(Chest.PayPriceOtherWay)[0], false);
    }

    /// <inheritdoc/>
    public override void OnSuccessBuyOne(List<RewardData> list)
    {
        UIManager.OpenPanelGo(PanelName.RewardPanel, list, null, true);
        ChestOpening.CheckRedDots();
    }

    /// <summary>Buys ten draws for the ten-draw price; a price not held is toasted and nothing happens.</summary>
    public void OnClickBuyTenBtn()
    {
        var result = ChestShop.TryBuyOfferTen(ChestId, out var granted);
        if (!ChestOpening.Report(result, ChestId))
        {
            return;
        }

        OnSuccessBuyTen(granted);
        ChestOpening.CheckRedDots();
    }

    /// <summary>Lists the ten prizes that were bought and granted.</summary>
    public void OnSuccessBuyTen(List<RewardData> list) => UIManager.OpenPanelGo(PanelName.RewardPanel, list, null, true);
}
