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

/// <summary>The mediation's part of the configuration: its local configuration text, passed on unchanged.</summary>
public sealed record MediationConfig(string LocalConfig);

/// <summary>What the advertising service may use on the device; the game lets it read neither phone state nor location.</summary>
public sealed record AdPrivacyConfig(bool CanUsePhoneState, bool CanUseLocation, bool CanUseMessages);

/// <summary>One request for a rewarded video.</summary>
public sealed record RewardVideoRequest(string CodeId, string UserId, bool Vertical, string MediaExtra, string ScenarioId, bool BidNotify, bool CallbackOnMainThread);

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
