/// <summary>One slot of the shop: its shop-table row and when it was last bought.</summary>
public class ShopItemData
{
    public int ShopItemId;
    public int LastBuyTime;

    public cfg.ShopItemConfigData Config => ConfigManager.m_tables.ShopItemConfig.Get(ShopItemId);

    /// <summary>The price, from the row's [item id, count].</summary>
    public RewardData Need
    {
        get
        {
            var price = Config.PayPrice;
            return new RewardData(price[0], price[1]);
        }
    }

    /// <summary>The goods, one entry per [item id, count] pair of the row, in order.</summary>
    public List<RewardData> Rewards => Config.Rewards.ConvertAll(pair => new RewardData(pair[0], pair[1]));
}
