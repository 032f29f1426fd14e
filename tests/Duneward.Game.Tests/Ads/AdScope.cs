using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Ads;

/// <summary>The screen test host with an <see cref="AdManager"/> in its scene and toasts and dialogs recorded instead of shown.</summary>
internal sealed class AdScope : IDisposable
{
    private readonly ScreenHost screen;

    public AdScope(IRewardVideoSdk? sdk = null, bool logMode = false)
    {
        screen = new ScreenHost(seed: 5, fast: true);
        OutsideServiceSettings.Current = new OutsideServiceSettings { AdAppId = "5000001", RewardVideoSlotId = "900000001", AdIsLogMode = logMode };
        AdManager.Sdk = sdk ?? new SimulatedRewardVideoSdk();
        UIManager.SystemPop = Toasts.Add;
        UIManager.ChoiceDialog = (title, content, _, ok, no, _) => Dialogs.Add(title + "|" + content + "|" + ok + "|" + no);
        Manager = SceneManager.ActiveScene.CreateNode("AdManager").AddComponent<AdManager>();
        Step();
    }

    public HeadlessBackend Backend => screen.Backend;

    /// <summary>Every engine log line since the scope started.</summary>
    public List<(Duneward.Engine.LogLevel Level, string Message)> Logs => screen.Logs;

    public EngineHost Host => screen.Host;

    public AdManager Manager { get; }

    public List<string> Toasts { get; } = new();

    public List<string> Dialogs { get; } = new();

    public void Step(int frames = 1) => screen.Step(frames);

    public void Dispose() => screen.Dispose();
}

/// <summary>A rewarded-video service the test answers by hand: loads wait until <see cref="AnswerLoad"/>.</summary>
internal sealed class ScriptedRewardSdk : IRewardVideoSdk
{
    public List<RewardVideoRequest> Requests { get; } = new();

    public List<ScriptedAd> Ads { get; } = new();

    public IRewardVideoAdListener? LoadListener { get; private set; }

    public AdSdkConfig? Config { get; private set; }

    public void Init(AdSdkConfig config, Action<bool, string> onStarted)
    {
        Config = config;
        onStarted(true, "");
    }

    public void LoadRewardVideoAd(RewardVideoRequest request, IRewardVideoAdListener listener)
    {
        Requests.Add(request);
        LoadListener = listener;
    }

    public ScriptedAd AnswerLoad()
    {
        var ad = new ScriptedAd();
        Ads.Add(ad);
        LoadListener!.OnRewardVideoAdLoad(ad);
        return ad;
    }
}

/// <summary>A video that records its showing; the test plays the service's part through <see cref="Listener"/>.</summary>
internal sealed class ScriptedAd : IRewardVideoAd
{
    public IRewardAdInteractionListener? Listener { get; private set; }

    public bool Disposed { get; private set; }

    public void ShowRewardVideoAd(IRewardAdInteractionListener listener) => Listener = listener;

    public void Dispose() => Disposed = true;
}
