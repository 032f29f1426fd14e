using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Ads;

/// <summary>A headless host with an <see cref="AdManager"/> in its scene, toasts and dialogs recorded, and every static of the ads put back when disposed.</summary>
internal sealed class AdScope : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "duneward-ads-" + Guid.NewGuid().ToString("N"));
    private readonly Action<string> savedPop = UIManager.SystemPop;
    private readonly Action<string, string, Action?, string, string, Action?> savedChoice = UIManager.ChoiceDialog;
    private readonly IRewardVideoSdk savedSdk = AdManager.Sdk;

    public AdScope(IRewardVideoSdk? sdk = null, bool logMode = false)
    {
        Directory.CreateDirectory(folder);
        Host = new EngineHost(Backend, new EngineOptions { DataDir = folder, Fast = true, Seed = 5 });
        OutsideServiceSettings.Current = new OutsideServiceSettings { AdAppId = "5000001", RewardVideoSlotId = "900000001", AdIsLogMode = logMode };
        AdManager.Sdk = sdk ?? new SimulatedRewardVideoSdk();
        AdManager.AdCounter = 0;
        UIManager.SystemPop = Toasts.Add;
        UIManager.ChoiceDialog = (title, content, _, ok, no, _) => Dialogs.Add(title + "|" + content + "|" + ok + "|" + no);
        Manager = SceneManager.ActiveScene.CreateNode("AdManager").AddComponent<AdManager>();
        Step();
    }

    public HeadlessBackend Backend { get; } = new();

    public EngineHost Host { get; }

    public AdManager Manager { get; }

    public List<string> Toasts { get; } = new();

    public List<string> Dialogs { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(0);
        }
    }

    public void Dispose()
    {
        Host.Shutdown();
        UIManager.SystemPop = savedPop;
        UIManager.ChoiceDialog = savedChoice;
        AdManager.Sdk = savedSdk;
        AdManager.AdCounter = 0;
        OutsideServiceSettings.Current = null!;
        Directory.Delete(folder, recursive: true);
    }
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
