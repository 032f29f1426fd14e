using System.Text.Encodings.Web;
using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>
/// The desktop stand-in for the rewarded-video service: it starts at once, every load succeeds at once, and showing a
/// video opens <see cref="RewardVideoOverlay"/>, where the player completes it, closes it early or lets it fail.
/// </summary>
public sealed class SimulatedRewardVideoSdk : IRewardVideoSdk
{
    // A log line, never a page: texts as they are, quotes inside texts escaped the plain way.
    private static readonly JsonSerializerOptions LogJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <inheritdoc/>
    public void Init(AdSdkConfig config, Action<bool, string> onStarted)
    {
        Log.Info("模拟广告服务已启动：" + Describe(config));
        onStarted(true, string.Empty);
    }

    /// <inheritdoc/>
    public void LoadRewardVideoAd(RewardVideoRequest request, IRewardVideoAdListener listener)
    {
        Log.Info("模拟广告请求：" + Describe(request));
        var ad = new SimulatedRewardVideoAd(request.CodeId);
        listener.OnRewardVideoAdLoad(ad);
        listener.OnRewardVideoCached();
        listener.OnRewardVideoCached(ad);
    }

    // Everything the game handed over, as the service would read it, Chinese texts as they are.
    private static string Describe<T>(T handed) => JsonSerializer.Serialize(handed, LogJson);

    /// <summary>
    /// Writes a configuration and a request of empty values to texts that are thrown away, so that the log lines'
    /// writer is built before the service starts (most of its first line's time); it touches no state of the run.
    /// </summary>
    internal static void PrepareLogFormat()
    {
        var none = new Dictionary<string, string>();
        var segment = new MediationUserInfoForSegment(0, "", "", "", "", "", none);
        var privacy = new AdPrivacyConfig(false, false, new AdLocation(0, 0), false, none, new MediationPrivacyConfig(false, false, false));
        Describe(new AdSdkConfig("", "", false, false, new MediationConfig("", segment), privacy, 0, false, 0, ""));
        Describe(new RewardVideoRequest("", "", false, "", new MediationAdSlot("", "", none), "", false, false, false));
    }
}

/// <summary>A simulated rewarded video: showing it opens the overlay on the screen.</summary>
public sealed class SimulatedRewardVideoAd : IRewardVideoAd
{
    private RewardVideoOverlay? overlay;

    public SimulatedRewardVideoAd(string codeId) => CodeId = codeId;

    /// <summary>The slot the video was loaded for.</summary>
    public string CodeId { get; }

    /// <summary>Whether the video was let go of.</summary>
    public bool IsDisposed { get; private set; }

    /// <inheritdoc/>
    public void ShowRewardVideoAd(IRewardAdInteractionListener listener)
    {
        if (IsDisposed)
        {
            listener.OnVideoError();
            return;
        }

        var node = SceneManager.ActiveScene.CreateNode("RewardVideoOverlay");
        EngineObject.DontDestroyOnLoad(node);

        // A modal canvas above every screen: while the video plays no press reaches the screens below.
        node.AddComponent<RectTransform>();
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = RewardVideoOverlay.CanvasSortOrder;
        canvas.BlocksInputBelow = true;
        overlay = node.AddComponent<RewardVideoOverlay>();
        overlay.Listener = listener;
        listener.OnAdShow();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        IsDisposed = true;
        overlay?.Close();
        overlay = null;
    }
}
