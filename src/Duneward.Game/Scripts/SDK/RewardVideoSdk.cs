/// <summary>The advertising service's configuration, passed once when it starts.</summary>
public sealed record AdSdkConfig(
    string AppId,
    string AppName,
    bool UseMediation,
    bool Debug,
    MediationConfig MediationConfig,
    AdPrivacyConfig PrivacyConfig,
    int AgeGroup,
    bool Paid,
    int TitleBarTheme,
    string KeyWords);

/// <summary>The mediation's part of the configuration: its local configuration text, passed on unchanged, and who the player is taken to be.</summary>
public sealed record MediationConfig(string LocalConfig, MediationUserInfoForSegment UserInfoForSegment);

/// <summary>The player as the mediation groups its audience: the sample values the game was set up with, no real data of the player.</summary>
public sealed record MediationUserInfoForSegment(
    int Age,
    string Gender,
    string Channel,
    string SubChannel,
    string UserId,
    string UserValueGroup,
    IReadOnlyDictionary<string, string> CustomInfos);

/// <summary>What the advertising service may use on the device: neither phone state nor location (it gets a fixed place instead).</summary>
public sealed record AdPrivacyConfig(
    bool CanUsePhoneState,
    bool CanUseLocation,
    AdLocation Location,
    bool CanUseMessages,
    IReadOnlyDictionary<string, string> UserPrivacyConfig,
    MediationPrivacyConfig MediationPrivacy);

/// <summary>The place handed to the service in place of the device's own.</summary>
public sealed record AdLocation(double Latitude, double Longitude);

/// <summary>The mediation's own privacy switches.</summary>
public sealed record MediationPrivacyConfig(bool ProgrammaticRecommend, bool CanUseOaid, bool LimitPersonalAds);

/// <summary>
/// One request for a rewarded video. <paramref name="UseSurfaceView"/> off: the video draws into an ordinary view.
/// </summary>
public sealed record RewardVideoRequest(
    string CodeId,
    string UserId,
    bool Vertical,
    string MediaExtra,
    MediationAdSlot MediationSlot,
    string ScenarioId,
    bool BidNotify,
    bool UseSurfaceView,
    bool CallbackOnMainThread);

/// <summary>The mediation's extras of a video request: the reward extra its server reads, the network's custom data and further named extras.</summary>
public sealed record MediationAdSlot(string RewardServerExtra, string CustomData, IReadOnlyDictionary<string, string> Extras);

/// <summary>The rewarded-video service: starts once, then loads videos on request.</summary>
public interface IRewardVideoSdk
{
    /// <summary>Starts the service; <paramref name="onStarted"/> hears whether it did and why not.</summary>
    void Init(AdSdkConfig config, Action<bool, string> onStarted);

    /// <summary>Loads one rewarded video and tells <paramref name="listener"/> when it is ready or failed, on any thread.</summary>
    void LoadRewardVideoAd(RewardVideoRequest request, IRewardVideoAdListener listener);
}

/// <summary>One loaded rewarded video.</summary>
public interface IRewardVideoAd : IDisposable
{
    /// <summary>Shows the video; what happens while it plays reaches <paramref name="listener"/>, on any thread.</summary>
    void ShowRewardVideoAd(IRewardAdInteractionListener listener);
}

/// <summary>Hears how loading a rewarded video went.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(IRewardVideoAd ad);

    void OnRewardVideoCached();

    void OnRewardVideoCached(IRewardVideoAd ad);
}

/// <summary>Hears what happens while a rewarded video is shown.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoSkip();

    void OnVideoError();

    void OnRewardArrived(bool isRewardValid, int rewardType, string extraInfo);
}
