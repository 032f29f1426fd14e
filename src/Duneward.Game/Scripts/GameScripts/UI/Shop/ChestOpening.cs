using System.Globalization;
using Assets.Scripts;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>What every chest does once its prizes are granted: the odds button, the opening, the reward list and the toasts of refusals.</summary>
public static class ChestOpening
{
    /// <summary>The chest-opening sound.</summary>
    public const int OpenSoundId = 300130006;

    /// <summary>Opens the odds of <paramref name="chestId"/>.</summary>
    public static void ShowOdds(int chestId) => UIManager.OpenPanelGo(PanelName.ChestChancePanel, chestId, null, true);

    /// <summary>
    /// Shows <paramref name="adBtn"/> while today's video draws of <paramref name="chestId"/> last, with the draws left
    /// in <paramref name="adTimeTxt"/>, or hides it once they are used up; answers today's count.
    /// </summary>
    public static int ShowAdDraws(Button adBtn, Text? adTimeTxt, int chestId)
    {
        int count = ChestShop.AdDrawsToday(GameManager.pData, chestId);
        int perDay = ConfigManager.m_tables.ChestConfig.Get(chestId).AdCountPerDay;
        adBtn.Node.SetActive(count < perDay);
        if (count < perDay && EngineObject.IsAlive(adTimeTxt))
        {
            adTimeTxt.Content = (perDay - count).ToString(CultureInfo.InvariantCulture);
        }

        return count;
    }

    /// <summary>The picture of a chest.</summary>
    public static Sprite? Picture(int chestId) => ConfigManager.GetGoResourceById<Sprite>(ConfigManager.m_tables.ChestConfig.Get(chestId).PicResId);

    /// <summary>Plays the opening of <paramref name="chestId"/>, then shows <paramref name="granted"/> in the reward list.</summary>
    public static void ShowAnim(int chestId, List<RewardData> granted, bool sound)
    {
        var pic = Picture(chestId);
        if (UIManager.OpenPanelGo(PanelName.ChestAnimationPanel, null, null, true) is ChestAnimationPanel panel)
        {
            panel.PlayRewards(granted, pic);
        }
        else
        {
            // Without the opening the prizes are still shown: they were granted already.
            UIManager.OpenPanelGo(PanelName.RewardPanel, granted, null, true);
        }

        if (sound)
        {
            SoundManager.Instance?.PlayEfmMult(OpenSoundId, false);
        }
    }

    /// <summary>Toasts a refused purchase; answers whether it went through.</summary>
    public static bool Report(ChestBuyResult result, int chestId)
    {
        var refusal = ChestShop.RefusalText(result, chestId);
        if (refusal != null)
        {
            Log.Info("宝箱购买未完成：" + result + " " + chestId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UIManager.ShowSystemPop(refusal);
            return false;
        }

        return true;
    }

    /// <summary>The rewarded video of a draw, or a toast when the advertising service is not there.</summary>
    public static void PlayAd(Action onSuccess)
    {
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Log.Warning("广告服务未启动，视频开箱无法进行");
            UIManager.ShowSystemPop(AdManager.NoVideoText);
            return;
        }

        ads.TryPlayAd(onSuccess);
    }

    /// <summary>Tells the red dots what the player did, so the leaves tied to it are checked again.</summary>
    public static void ReportRedDotAction(string useActionName) => RedDotManager.OnPlayerDoSomething(useActionName);

    /// <summary>Re-checks every red dot.</summary>
    public static void CheckRedDots() => RedDotManager.CheckAllTerminalTrigger();
}
