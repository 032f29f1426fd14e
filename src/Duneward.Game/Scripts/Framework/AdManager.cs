using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Kestrel.UiFramework;

/// <summary>
/// Pays for rewards with rewarded videos: starts the advertising service, keeps a video loaded, and runs the caller's
/// reward action once the video was watched to its end. After a paid video the next one to three requests are granted without one.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string AppName = "青石远征队广告";

    /// <summary>The toast of a request made while no video is loaded yet.</summary>
    public static readonly string NoVideoText = "广告还在加载，请稍后再试";

    private const string InstallIdKey = "InstallId";

    private static AdManager? instance;

    public static int MainThreadId;
    public static int AdCounter;
    public static bool useMediation = true;

    public bool IsRelease;
    public bool IsLogMode;
    public IRewardVideoAd? rewardAd;
    public Action? call;
    public string log = string.Empty;

    /// <summary>The rewarded-video service: the desktop stand-in unless a test puts another in.</summary>
    internal static IRewardVideoSdk Sdk = new SimulatedRewardVideoSdk();

    /// <summary>The live manager, or null.</summary>
    public static AdManager? Instance => IsAlive(instance) ? instance : null;

    /// <summary>The ids and flags of this build.</summary>
    internal static OutsideServiceSettings Settings => OutsideServiceSettings.Current;

    /// <summary>This installation's own id, made once and kept in the preferences; the desktop has no device id to offer.</summary>
    internal static string InstallId
    {
        get
        {
            var id = Prefs.GetString(InstallIdKey);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                Prefs.SetString(InstallIdKey, id);
            }

            return id;
        }
    }

    /// <summary>Where the service's answers wait for the main thread.</summary>
    internal MainThreadQueue Queue { get; private set; } = new(Environment.CurrentManagedThreadId);

    /// <summary>Whether a video is being loaded.</summary>
    internal bool IsLoading { get; set; }

    /// <summary>The showing that waits for its outcome, or null.</summary>
    internal RewardAd_Game.RewardAdInteractionListener_Game? Showing { get; private set; }

    /// <summary>Whether this run started the advertising service already.</summary>
    internal bool SdkStarted { get; private set; }

    /// <summary>Starts the advertising service with this build's configuration; later calls in the run do nothing.</summary>
    public void InitAdMode()
    {
        // The start screen asks at every refresh with consent stored; a second start would set the service up anew.
        if (SdkStarted)
        {
            return;
        }

        SdkStarted = true;
        log = string.Empty;
        var config = new AdSdkConfig(
            Settings.AdAppId,
            AppName,
            useMediation,
            Debug: !IsRelease,
            GetMediationConfig(),
            GetPrivacyConfiguration(),
            AgeGroup: 0,
            Paid: false,
            TitleBarTheme: 0,
            KeyWords: string.Empty);
        Sdk.Init(config, SdkInitCallback);
    }

    /// <summary>Does nothing.</summary>
    public void SdkInitCallback(bool success, string message)
    {
    }

    /// <summary>The mediation's configuration: its local configuration text of this build and the segment the player is filed under.</summary>
    public MediationConfig GetMediationConfig() => new(
        Settings.MediationLocalConfig,
        new MediationUserInfoForSegment(
            Age: 18,
            Gender: "male",
            Settings.AdSegmentChannel,
            Settings.AdSegmentSubChannel,
            Settings.AdSegmentUserId,
            Settings.AdSegmentUserValueGroup,
            new Dictionary<string, string> { ["customKey"] = "customValue" }));

    /// <summary>What the service may use: neither phone state nor location, which it is given as a fixed place.</summary>
    public AdPrivacyConfig GetPrivacyConfiguration() => new(
        CanUsePhoneState: false,
        CanUseLocation: false,
        new AdLocation(Latitude: 39.4, Longitude: 115.7),
        CanUseMessages: true,
        new Dictionary<string, string>
        {
            ["motion_info"] = "1",
            ["bum_limit_personal_cpus"] = "0",
            ["installUninstallListen"] = "1",
            ["forbidden_idfa"] = "1",
        },
        new MediationPrivacyConfig(ProgrammaticRecommend: false, CanUseOaid: false, LimitPersonalAds: false));

    /// <summary>Asks for the first video.</summary>
    public void LoadMediationRewardAd() => RewardAd_Game.LoadReward(this, true);

    /// <summary>Asks for a rewarded video that pays <paramref name="onSuccess"/>; while ad-free requests are left it pays at once.</summary>
    public void TryPlayAd(Action onSuccess)
    {
        if (onSuccess == null)
        {
            UIManager.ShowSystemPop("貌似出现一些问题");
            return;
        }

        if (AdCounter > 0)
        {
            AdCounter--;
            onSuccess();
            UIManager.ShowSystemPop(string.Format(CultureInfo.InvariantCulture, "额外的奖励，本次免广告，剩余免广告{0}次", AdCounter));
            return;
        }

        // The overlay of a video in progress takes every press; a request that still slips through is not a second showing.
        if (Showing != null)
        {
            return;
        }

        call = onSuccess;
        RewardAd_Game.ShowReward(this);
    }

    /// <summary>Runs the waiting reward action once and grants one to three ad-free requests.</summary>
    public void OnSuccessPlayAd()
    {
        if (call == null)
        {
            UIManager.ShowSystemPop("貌似没有被领取，汇报给开发者");
            return;
        }

        // Taken before it runs: a second report, or one that comes after the requesting screen closed, finds nothing to pay.
        var reward = call;
        call = null;
        reward();
        AdCounter = GameRandom.Range(1, 4);
        UIManager.ShowSystemPop(string.Format(CultureInfo.InvariantCulture, "成功获得奖励，触发额外奖励！接下来的{0}次广告时刻直接跳过！", AdCounter));
    }

    /// <summary>Shows the error toast, and in log mode the error itself in a dialog.</summary>
    public void OnAdError(string str)
    {
        if (IsLogMode)
        {
            UIManager.ShowChoicePanel("系统", str, null, "ok", "ok", null);
        }

        UIManager.ShowSystemPop("貌似出现了错误");
    }

    /// <summary>In log mode, says that the video was closed before it paid.</summary>
    public void OnAdManualClose(string str)
    {
        if (IsLogMode)
        {
            UIManager.ShowSystemPop("广告被提前终止" + str);
        }
    }

    /// <summary>In log mode, adds a line to the log and shows the whole log in a dialog.</summary>
    public void OnAdLog(string str)
    {
        if (!IsLogMode)
        {
            return;
        }

        log += str + "\n";
        UIManager.ShowChoicePanel("系统", log, null, "ok", "ok", null);
    }

    internal void NoVideoReady()
    {
        // The request is not kept: the player asks again once the video has loaded.
        call = null;
        UIManager.ShowSystemPop(NoVideoText);
    }

    internal void BeginShow(RewardAd_Game.RewardAdInteractionListener_Game listener) => Showing = listener;

    // A showing that ended without paying leaves no reward behind for a later report to run.
    internal void EndShow(RewardAd_Game.RewardAdInteractionListener_Game listener)
    {
        if (Showing != listener)
        {
            return;
        }

        Showing = null;
        if (!listener.Paid)
        {
            call = null;
        }
    }

    /// <summary>Keeps the first manager for the whole run and notes the main thread; a later copy removes its own object.</summary>
    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(Node);
            return;
        }

        instance = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        Queue = new MainThreadQueue(MainThreadId);
        IsRelease = Settings.AdIsRelease;
        IsLogMode = Settings.AdIsLogMode;
        DontDestroyOnLoad(Node);
    }

    protected override void Update() => Queue.Drain();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Forgets the live manager, the counters and the service stand-in (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        MainThreadId = 0;
        AdCounter = 0;
        useMediation = true;
        Sdk = new SimulatedRewardVideoSdk();
    }
}
