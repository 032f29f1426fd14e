using Duneward.Engine;
using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>Toasts and the reward flight.</summary>
public static partial class UIManager
{
    /// <summary>The coin item, whose flight lands on the header's coin image.</summary>
    public const int CoinItemId = 600100001;

    /// <summary>The experience item, whose flight lands on the header's experience image.</summary>
    public const int ExpItemId = 600100109;

    /// <summary>Shows a toast. Tests replace it to record the toasts.</summary>
    internal static Action<string> SystemPop = ShowToast;

    /// <summary>Where the reward flight lands: the hub's images, or null while no hub is alive. The hub screen supplies them.</summary>
    internal static Func<IRewardFlightTargets?> RewardFlightTargets = NoFlightTargets;

    /// <summary>Shows a short toast message above the screens and returns at once.</summary>
    public static void ShowSystemPop(string str) => SystemPop(str);

    /// <summary>The toast screen, built or shown on demand; null (with an error line) when its instance is not one.</summary>
    public static UIAnimationPanel? GetUIAnimationPanel()
    {
        OpenPanel(PanelName.UIAnimationPanel, null);
        TryGetPanel(PanelName.UIAnimationPanel, out var panel);
        if (panel is UIAnimationPanel toasts)
        {
            return toasts;
        }

        Log.Error("出现了错误1");
        return null;
    }

    /// <summary>Flies the icons of <paramref name="rewards"/>, in list order, from the flight screen's start point to the hub's images.</summary>
    public static void ShowRewardAnim(List<RewardData> rewards)
    {
        if (OpenPanelGo(PanelName.UIAnimationPanel, null, null, true) is not UIAnimationPanel flight)
        {
            return;
        }

        var start = flight.FlightStart;
        var targets = RewardFlightTargets();
        if (targets is null)
        {
            if (rewards.Count > 0)
            {
                Log.Warning("奖励飞行没有目标：主界面不在");
            }

            return;
        }

        foreach (var reward in rewards)
        {
            var end = RewardFlight.TargetOf(reward, targets);
            int count = RewardFlight.IconCount(reward);
            var sprite = reward.Img;
            flight.MovePropItem(sprite, start, end, () => RewardFlight.Landed(end, targets), count, 350, 500, 1500);
        }
    }

    private static IRewardFlightTargets? NoFlightTargets() => null;

    private static void ShowToast(string str)
    {
        Log.Info("提示：" + str);
        GetUIAnimationPanel()?.ShowSystemMsg(str);
    }
}

/// <summary>The hub's images the reward flight lands on, and the header it refreshes.</summary>
public interface IRewardFlightTargets
{
    /// <summary>Where items other than coins and experience land.</summary>
    Node? BagImage { get; }

    /// <summary>Where coins land.</summary>
    Node? CoinImage { get; }

    /// <summary>Where experience lands.</summary>
    Node? ExpImage { get; }

    /// <summary>Shows the new counts in the header.</summary>
    void RefreshHeader();
}
