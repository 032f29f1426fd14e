using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>Builds the rewarded-video requests of <see cref="AdManager"/> and the listeners that carry the service's answers back to it.</summary>
public static class RewardAd_Game
{
    /// <summary>Lets go of a held video and asks the service for a new one, unless a load is already under way.</summary>
    public static void LoadReward(AdManager example, bool isVertical)
    {
        // One load at a time: every answer of a second load would replace the first video and leak it.
        if (example.IsLoading)
        {
            return;
        }

        example.rewardAd?.Dispose();
        example.rewardAd = null;
        example.IsLoading = true;

        // The video is always portrait, whatever the caller asks: the game has no landscape screen.
        var request = new RewardVideoRequest(
            AdManager.Settings.RewardVideoSlotId,
            "user" + AdManager.InstallId,
            Vertical: true,
            MediaExtra: "media_extra",
            MediationSlot(),
            ScenarioId: "reward-m-scenarioId",
            BidNotify: true,
            UseSurfaceView: false,
            CallbackOnMainThread: true);
        AdManager.Sdk.LoadRewardVideoAd(request, new RewardVideoAdListener_Game(example));
    }

    /// <summary>The mediation's extras of every video request: the configured reward extra and custom data, load errors in detail, and the two-stage reward.</summary>
    public static MediationAdSlot MediationSlot() => new(
        AdManager.Settings.AdRewardServerExtra,
        AdManager.Settings.AdRewardCustomData,
        new Dictionary<string, string>
        {
            ["show_adn_load_error_detail"] = "1",
            ["TwoStageInfo"] = TwoStageInfo,
        });

    /// <summary>The two-stage reward of a video, as the JSON text the mediation reads.</summary>
    public static readonly string TwoStageInfo = JsonSerializer.Serialize(
        new Dictionary<string, string>
        {
            ["two_stage_reward_type"] = "1",
            ["two_stage_basic_reward"] = "888",
            ["two_stage_basic_unit"] = "元",
            ["two_stage_advanced_reward"] = "33333",
            ["two_stage_advanced_unit"] = "元",
        },
        new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });

    /// <summary>Shows the loaded video for the waiting request; with none loaded it says so and starts a load, and the request is not kept.</summary>
    public static void ShowReward(AdManager example)
    {
        if (example.rewardAd == null)
        {
            example.OnAdLog("请先加载广告");
            example.NoVideoReady();
            LoadReward(example, true);
            return;
        }

        var listener = new RewardAdInteractionListener_Game(example, example.rewardAd);
        example.BeginShow(listener);
        example.rewardAd.ShowRewardVideoAd(listener);
    }

    /// <summary>Does nothing.</summary>
    public static void LogMediationInfo(AdManager example)
    {
    }

    private static string TrueFalse(bool value) => value ? "True" : "False";

    /// <summary>Hears how a load went; every answer is handled on the main thread, whichever thread it came on.</summary>
    public sealed class RewardVideoAdListener_Game : IRewardVideoAdListener
    {
        private readonly AdManager example;

        public RewardVideoAdListener_Game(AdManager example) => this.example = example;

        public void OnError(int code, string message) => example.Queue.Post(() =>
        {
            example.IsLoading = false;
            example.OnAdError("OnRewardError: " + message);
        });

        public void OnRewardVideoAdLoad(IRewardVideoAd ad) => example.Queue.Post(() =>
        {
            example.IsLoading = false;
            example.OnAdLog("OnRewardVideoAdLoad");
            example.rewardAd = ad;
        });

        public void OnRewardVideoCached() => example.Queue.Post(() => example.OnAdLog("OnRewardVideoCached"));

        public void OnRewardVideoCached(IRewardVideoAd ad)
        {
        }
    }

    /// <summary>
    /// Hears one showing of one video. The reward is paid once, on the main thread, only when the video completed and
    /// the service reported a valid reward; answers that came on another thread wait for the main thread instead of being dropped.
    /// </summary>
    public sealed class RewardAdInteractionListener_Game : IRewardAdInteractionListener
    {
        private readonly AdManager example;
        private readonly IRewardVideoAd ad;

        public RewardAdInteractionListener_Game(AdManager example, IRewardVideoAd ad)
        {
            this.example = example;
            this.ad = ad;
        }

        /// <summary>Whether the video played to its end.</summary>
        public bool Completed { get; private set; }

        /// <summary>Whether the service reported a valid reward for this showing.</summary>
        public bool RewardValid { get; private set; }

        /// <summary>Whether this showing paid its reward.</summary>
        public bool Paid { get; private set; }

        /// <summary>Whether this showing has closed.</summary>
        public bool Closed { get; private set; }

        public void OnAdShow() => example.Queue.Post(() => example.OnAdLog("rewardVideoAd show"));

        public void OnAdVideoBarClick() => example.Queue.Post(() => example.OnAdLog("rewardVideoAd bar click"));

        public void OnAdClose()
        {
            bool onMain = example.Queue.IsMainThread;
            example.Queue.Post(() =>
            {
                if (Closed)
                {
                    return;
                }

                Closed = true;
                example.OnAdLog("rewardVideoAd close");
                if (!Paid)
                {
                    example.OnAdManualClose(string.Format(CultureInfo.InvariantCulture, "是否主线程？{0}", TrueFalse(onMain)));
                }

                // The video that closed is let go of only now, never while it is still on screen.
                if (ReferenceEquals(example.rewardAd, ad))
                {
                    example.rewardAd = null;
                }

                ad.Dispose();
                example.EndShow(this);
                LoadReward(example, true);
            });
        }

        public void OnVideoComplete() => example.Queue.Post(() =>
        {
            Completed = true;
            TryPay();
        });

        public void OnVideoSkip() => example.Queue.Post(() => example.OnAdLog("rewardVideoAd skip"));

        public void OnVideoError() => example.Queue.Post(() =>
        {
            example.OnAdError("rewardVideoAd error");
            example.EndShow(this);
        });

        public void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo)
        {
            var text = "OnRewardArrived verify:" + TrueFalse(isRewardValid) + " rewardType:" + rewardType.ToString(CultureInfo.InvariantCulture) +
                " extraInfo: " + extraInfo + string.Format(CultureInfo.InvariantCulture, " on main thread: {0}", TrueFalse(example.Queue.IsMainThread));
            example.Queue.Post(() =>
            {
                example.OnAdLog(text);
                if (!isRewardValid)
                {
                    // A report that the reward is not valid is a failure, not a payout.
                    example.OnAdError("rewardVideoAd reward invalid");
                    example.EndShow(this);
                    return;
                }

                RewardValid = true;
                TryPay();
            });
        }

        // The service may report the reward before or after the video's end, and may report it twice.
        private void TryPay()
        {
            if (Paid || Closed || !Completed || !RewardValid)
            {
                return;
            }

            Paid = true;
            example.OnSuccessPlayAd();
        }
    }
}
