using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// A key chest: bought with its keys (one draw, or ten once ten keys are held), with coins while no key is held, or
/// with a rewarded video a few times a day. Weapons the player owns, or that come twice in one batch, become material.
/// A locked chest shows its level and refuses to sell.
/// </summary>
public partial class ShopWidget_ChestPartItem : Behaviour
{
    public int ChestId;

    /// <summary>Today's video draws as last read.</summary>
    public int currentClickCount;

    private cfg.ChestConfigData Chest => ConfigManager.m_tables.ChestConfig.Get(ChestId);

    /// <summary>Shows the chest <paramref name="chstId"/>: its lock, its price for the keys held and the video draws left today.</summary>
    public void Refresh(int chstId)
    {
        ChestId = chstId;
        if (IsAlive(buyBtn))
        {
            buyBtn.AddEvent(OnClickBuy);
        }

        if (IsAlive(adBtn))
        {
            adBtn.AddEvent(OnClickBuyByAd);
        }

        var chest = Chest;
        if (chstId is ChestShop.WeaponChest or ChestShop.CardChest)
        {
            ChestOpening.ReportRedDotAction(chstId == ChestShop.WeaponChest ? "weanponChange" : "cardChange");
        }
        if (IsAlive(lockGoTxt))
        {
            lockGoTxt.Content = ChestShop.LockText(chstId);
        }

        if (IsAlive(lockGo))
        {
            lockGo.Node.SetActive(ChestShop.IsLocked(chstId, GameManager.pData.CurrentLevelId));
        }

        int keys = GameManager.pData.GetPackageItemCount(chest.PayPrice[0]);
        SetShown(GemGo, keys <= 0);
        SetShown(keyGo, keys > 0);
        if (keys <= 0)
        {
            if (IsAlive(coinNeedTxt))
            {
                coinNeedTxt.Content = chest.PayPriceByCoin[1].ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            if (IsAlive(keyImg))
            {
                keyImg.Sprite = new RewardData(chest.PayPrice[0], 1).Img;
            }

            if (IsAlive(keyTxt))
            {
                keyTxt.Content = ChestShop.KeyText(keys);
            }
        }

        LoadAndCheckDateReset();
        if (IsAlive(infoBtn))
        {
            infoBtn.AddEvent(() => ChestOpening.ShowOdds(ChestId));
        }
    }

    /// <summary>Buys with the keys held (ten draws from ten keys on), or with coins while no key is held.</summary>
    public void OnClickBuy()
    {
        // The overlay only shows the lock; a press that reaches the buttons anyway is refused by the purchase.
        var result = ChestShop.TryBuyKeyChest(ChestId, out var granted);
        if (!ChestOpening.Report(result, ChestId))
        {
            return;
        }

        Opened(granted);
    }

    /// <summary>Draws once for a rewarded video, while today's video draws last.</summary>
    public void OnClickBuyByAd()
    {
        if (RefusedWhileLocked())
        {
            return;
        }

        int chestId = ChestId;
        ChestOpening.PlayAd(() => OnAdWatched(chestId));
    }

    /// <summary>The reward of a watched video: one draw, unless the chest is locked or today's video draws were used up by then.</summary>
    public void OnAdWatched(int chestId)
    {
        var result = ChestShop.TryKeyChestAdDraw(chestId, out var granted);
        if (!ChestOpening.Report(result, chestId))
        {
            RefreshIfAlive();
            return;
        }

        Opened(granted);
    }

    /// <summary>
    /// Draws <paramref name="count"/> times for <paramref name="price"/>, which is taken only together with the draws:
    /// refused (toasted, nothing taken) when it is not held or the chest cannot give every draw. Owned or repeated
    /// weapons become material; then the cell refreshes, the chest opens and the prizes go to the activity log.
    /// </summary>
    public bool ExecuteBuyChest(int count, List<RewardData> price)
    {
        var result = ChestShop.TryBuyKeyChestDraws(ChestId, price, count, out var granted);
        if (!ChestOpening.Report(result, ChestId))
        {
            return false;
        }

        Opened(granted);
        return true;
    }

    /// <summary>The chest's opening, with its sound, and then <paramref name="filter"/> in the reward list.</summary>
    public void ShowAnim(List<RewardData> filter) => ChestOpening.ShowAnim(ChestId, filter, sound: true);

    /// <summary>Reads today's video draws and shows the video button with the draws left, or hides it once they are used up.</summary>
    public void LoadAndCheckDateReset()
    {
        if (!IsAlive(adBtn))
        {
            return;
        }

        currentClickCount = ChestOpening.ShowAdDraws(adBtn, adTimeTxt, ChestId);
    }

    /// <summary>Counts one more video draw today.</summary>
    public void AddOneAdTime() => ChestShop.AddAdDraw(GameManager.pData, ChestId);

    private bool RefusedWhileLocked()
    {
        // The overlay only shows the lock; a press that reaches the buttons anyway must not sell a locked chest.
        if (!ChestShop.IsLocked(ChestId, GameManager.pData.CurrentLevelId))
        {
            return false;
        }

        ChestOpening.Report(ChestBuyResult.Locked, ChestId);
        return true;
    }

    private void Opened(List<RewardData> granted)
    {
        RefreshIfAlive();
        ShowAnim(granted);
    }

    private void RefreshIfAlive()
    {
        if (IsAlive(this) && IsAlive(Node))
        {
            Refresh(ChestId);
        }
    }
}
