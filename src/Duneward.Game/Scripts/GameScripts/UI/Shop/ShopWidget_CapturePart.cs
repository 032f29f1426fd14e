using Duneward.Engine;
using Kestrel.UiFramework;

/// <summary>
/// The chapter gift: the first gift by level that the player has reached and not claimed, with its rewards, claimed
/// for a rewarded video; the part hides while no gift is on offer.
/// </summary>
public partial class ShopWidget_CapturePart : ItemWithPoolBase
{
    /// <summary>Rebuilds the part for the gift on offer now, or hides it.</summary>
    public void SelfRefresh()
    {
        var pData = GameManager.pData;
        var row = ShopRules.ChapterGift(ConfigManager.m_tables.ShopItemConfig.DataList, pData.CurrentLevelId, pData.LastChapterId);
        if (row == null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        if (IsAlive(nameTxt))
        {
            nameTxt.Content = ConfigManager.GetLanguage(row.NameId);
        }

        ClearPool();
        var rewards = new List<RewardData>();
        foreach (var pair in row.Rewards)
        {
            var reward = RewardData.ToRewardByParam(pair);
            LoadOneItemInPool(true)?.GetOrAddComponent<RewardItem_UI>().Refresh(reward);
            rewards.Add(reward);
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(() => Claim(row, rewards));
        }

        if (IsAlive(img))
        {
            img.Sprite = ConfigManager.GetGoResourceById<Duneward.Engine.Rendering.Sprites.Sprite>(row.IconResId);
        }
    }

    /// <summary>Asks for a rewarded video that pays the gift <paramref name="row"/>.</summary>
    public void Claim(cfg.ShopItemConfigData row, List<RewardData> rewards)
    {
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Log.Warning("广告服务未启动，章节礼包无法领取");
            UIManager.ShowSystemPop(AdManager.NoVideoText);
            return;
        }

        ads.TryPlayAd(() => Grant(row, rewards));
    }

    /// <summary>Claims the gift <paramref name="row"/> through <see cref="ShopRules.TryClaimChapterGift"/> and shows what it gave; a refused claim shows nothing.</summary>
    public void Grant(cfg.ShopItemConfigData row, List<RewardData> rewards)
    {
        if (ShopRules.TryClaimChapterGift(row, rewards) != GiftClaimResult.Done)
        {
            return;
        }

        UIManager.OpenPanelGo(PanelName.RewardPanel, rewards, null, true);
        if (IsAlive(this) && IsAlive(Node))
        {
            SelfRefresh();
        }

        if (IsAlive(ShopWidget.instance))
        {
            ShopWidget.instance.Refresh(null);
        }
    }
}
