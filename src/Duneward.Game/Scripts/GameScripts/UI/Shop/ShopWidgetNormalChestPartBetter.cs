using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The better chest offer: one draw for gems or for a rewarded video a few times a day, shown by the opening.</summary>
public partial class ShopWidgetNormalChestPartBetter : ShopWidgetNormalChestBase
{
    public override PicTxtPair? BuyOneNeed => IsAlive(m_Image_ChestPartBetterBuyOnePicTxtPair_prefab) ? m_Image_ChestPartBetterBuyOnePicTxtPair_prefab.Node.GetOrAddComponent<PicTxtPair>() : null;

    /// <inheritdoc/>
    public override void Refresh(int chestId)
    {
        base.Refresh(chestId);
        if (IsAlive(adBtn))
        {
            adBtn.AddEvent(OnClickBuyAdBtn);
        }
    }

    /// <inheritdoc/>
    public override void OnSuccessBuyOne(List<RewardData> list)
    {
        if (IsAlive(ShopWidget.instance))
        {
            ShopWidget.instance.Refresh(null);
        }

        if (IsAlive(this) && IsAlive(Node))
        {
            Refresh(ChestId);
        }

        ChestOpening.ShowAnim(ChestId, list, sound: false);
        ChestOpening.CheckRedDots();
    }

    /// <summary>Draws once for a rewarded video, while today's video draws last.</summary>
    public void OnClickBuyAdBtn()
    {
        int chestId = ChestId;
        ChestOpening.PlayAd(() => OnAdWatched(chestId));
    }

    /// <summary>The reward of a watched video: one draw, unless today's video draws were used up by then.</summary>
    public void OnAdWatched(int chestId)
    {
        var result = ChestShop.TryOfferAdDraw(chestId, out var granted);
        if (!ChestOpening.Report(result, chestId))
        {
            if (IsAlive(this) && IsAlive(Node))
            {
                Refresh(ChestId);
            }

            return;
        }

        ChestId = chestId;
        OnSuccessBuyOne(granted);
    }
}
