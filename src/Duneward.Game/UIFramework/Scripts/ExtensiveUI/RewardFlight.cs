using Duneward.Engine.Animation;
using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>The rules of the reward flight: how many icons a reward flies, where they land and what the landing does.</summary>
public static class RewardFlight
{
    /// <summary>One icon per ten coins or experience points, one to five; any other item flies one icon.</summary>
    public static int IconCount(RewardData reward) =>
        reward.TargetItemId is UIManager.CoinItemId or UIManager.ExpItemId ? Math.Clamp(reward.Count / 10, 1, 5) : 1;

    /// <summary>The coin image for coins, the experience image for experience, the bag image for the rest.</summary>
    public static Node? TargetOf(RewardData reward, IRewardFlightTargets targets) => reward.TargetItemId switch
    {
        UIManager.CoinItemId => targets.CoinImage,
        UIManager.ExpItemId => targets.ExpImage,
        _ => targets.BagImage,
    };

    /// <summary>A reward's last-made icon landed: the target pops and the header shows the new counts, unless the target is gone.</summary>
    public static void Landed(Node? end, IRewardFlightTargets targets)
    {
        if (!EngineObject.IsAlive(end))
        {
            return;
        }

        end.GetComponent<Animator>()?.SetTrigger("pop");
        targets.RefreshHeader();
    }
}
